using Engine.Objects;

namespace Engine.UI;

/// <summary>Sizes its object to the preferred size of its content (a text, a layout group) on the chosen axes, every layout pass.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode
    {
        Unconstrained,
        PreferredSize,
    }

    public FitMode horizontalFit = FitMode.Unconstrained;

    public FitMode verticalFit = FitMode.Unconstrained;

    /// <summary>Applies the preferred size now (the layout phase calls it, children first).</summary>
    public void Fit()
    {
        var source = gameObject.GetComponent<ILayoutElement>();
        if (source == null)
        {
            return;
        }

        var rt = UiObjects.Rect(this);
        if (horizontalFit == FitMode.PreferredSize)
        {
            var w = source.preferredWidth;
            if (rt.rect.width != w)
            {
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, w);
            }
        }

        if (verticalFit == FitMode.PreferredSize)
        {
            var h = source.preferredHeight;
            if (rt.rect.height != h)
            {
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, h);
            }
        }
    }

    protected override void OnEnable() => UiSystem.ForCurrent().RegisterLayout(this);

    protected override void OnDisable() => UiSystem.ForCurrent().UnregisterLayout(this);
}
