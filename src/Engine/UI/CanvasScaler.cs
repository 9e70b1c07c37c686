using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Sets the scale factor of the canvas on its object from the window size, again whenever the window changes.
/// With <see cref="ScaleMode.ScaleWithScreenSize"/> the layout is made for <see cref="referenceResolution"/> and
/// scaled: <see cref="matchWidthOrHeight"/> 0 follows the width, 1 the height, values between blend the two on a
/// logarithmic scale (so 0.5 keeps the area ratio fair for wide and tall windows).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode
    {
        ConstantPixelSize,
        ScaleWithScreenSize,
    }

    public enum ScreenMatchMode
    {
        MatchWidthOrHeight,

        /// <summary>The whole reference area stays visible (the smaller ratio).</summary>
        Expand,

        /// <summary>The reference area fills the window (the larger ratio).</summary>
        Shrink,
    }

    [SerializeField]
    private ScaleMode mode = ScaleMode.ScaleWithScreenSize;

    [SerializeField]
    private Vector2 reference = new(1080f, 1920f);

    [SerializeField]
    private ScreenMatchMode match = ScreenMatchMode.MatchWidthOrHeight;

    [SerializeField]
    private float matchValue;

    [SerializeField]
    private float constantScale = 1f;

    public ScaleMode uiScaleMode
    {
        get => mode;
        set
        {
            mode = value;
            Refresh();
        }
    }

    /// <summary>The canvas size the layout was made for, in canvas units.</summary>
    public Vector2 referenceResolution
    {
        get => reference;
        set
        {
            reference = value;
            Refresh();
        }
    }

    public ScreenMatchMode screenMatchMode
    {
        get => match;
        set
        {
            match = value;
            Refresh();
        }
    }

    /// <summary>0 = match the width, 1 = match the height.</summary>
    public float matchWidthOrHeight
    {
        get => matchValue;
        set
        {
            matchValue = Mathematics.Mathf.Clamp01(value);
            Refresh();
        }
    }

    /// <summary>The scale factor used in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor
    {
        get => constantScale;
        set
        {
            constantScale = value;
            Refresh();
        }
    }

    /// <summary>The scale factor for a window of that size; a degenerate size or reference gives 1.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (mode == ScaleMode.ConstantPixelSize)
        {
            return constantScale > 0f && float.IsFinite(constantScale) ? constantScale : 1f;
        }

        if (screenWidth <= 0 || screenHeight <= 0 || reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }

        var wr = screenWidth / reference.X;
        var hr = screenHeight / reference.Y;
        switch (match)
        {
            case ScreenMatchMode.Expand:
                return MathF.Min(wr, hr);
            case ScreenMatchMode.Shrink:
                return MathF.Max(wr, hr);
            default:
                var log = (1f - matchValue) * MathF.Log2(wr) + matchValue * MathF.Log2(hr);
                return MathF.Pow(2f, log);
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => Refresh();

    private void Refresh()
    {
        var canvas = gameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.isActiveAndEnabled)
        {
            if (!isActiveAndEnabled)
            {
                canvas.scaleFactor = 1f;
            }
            else
            {
                canvas.Apply();
            }
        }
    }
}
