using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places a rect transform inside its parent by anchors, so that a layout follows the canvas when the window
/// changes shape. All sizes and offsets are canvas units. Each call answers the same rect transform, so the calls
/// chain after a builder.
/// </summary>
public static class RectPlacement
{
    /// <summary>
    /// Pins the rectangle to one reference point of its parent (anchor and pivot both at <paramref name="point"/>):
    /// an offset of zero puts it flush against that edge or corner, a positive offset moves it right and up.
    /// </summary>
    public static RectTransform Pin(this RectTransform rt, Vector2 point, Vector2 size, Vector2 offset = default)
    {
        rt.anchorMin = point;
        rt.anchorMax = point;
        rt.pivot = point;
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        return rt;
    }

    /// <summary>
    /// Anchors the rectangle at one reference point of its parent and places it by its own centre: an offset of
    /// zero centres it on that point (half of it may hang over an edge).
    /// </summary>
    public static RectTransform PinCentre(this RectTransform rt, Vector2 point, Vector2 size, Vector2 offset = default)
    {
        rt.anchorMin = point;
        rt.anchorMax = point;
        rt.pivot = Anchors.Centre;
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        return rt;
    }

    /// <summary>Stretches the rectangle over its parent inside margins measured inwards from each edge.</summary>
    public static RectTransform Inset(this RectTransform rt, float left, float bottom, float right, float top)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = Anchors.Centre;
        rt.offsetMin = new Vector2(left, bottom);
        rt.offsetMax = new Vector2(-right, -top);
        return rt;
    }

    /// <summary>Stretches the rectangle over its parent inside the same margin on every side.</summary>
    public static RectTransform Inset(this RectTransform rt, float margin) => rt.Inset(margin, margin, margin, margin);

    /// <summary>Covers a band of the parent given as fractions (for example the top fifth: (0, 0.8) to (1, 1)).</summary>
    public static RectTransform Span(this RectTransform rt, Vector2 min, Vector2 max)
    {
        rt.anchorMin = min;
        rt.anchorMax = max;
        rt.pivot = Anchors.Centre;
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = Vector2.Zero;
        return rt;
    }

    /// <summary>Covers the whole parent.</summary>
    public static RectTransform Fill(this RectTransform rt)
    {
        rt.Stretch();
        return rt;
    }

    /// <summary>
    /// The size a layout group gives this child (a negative value keeps the child's own size on that axis); the
    /// rectangle also takes that size now, so it is right before the first layout pass.
    /// </summary>
    public static RectTransform Prefer(this RectTransform rt, float width, float height)
    {
        var element = rt.gameObject.GetComponent<LayoutElement>() ?? rt.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = width;
        element.preferredHeight = height;
        var size = rt.sizeDelta;
        rt.sizeDelta = new Vector2(width >= 0f ? width : size.X, height >= 0f ? height : size.Y);
        return rt;
    }
}
