using Engine.UI;

namespace Game.Menus.Widgets;

/// <summary>
/// Keeps a canvas's whole portrait reference in view: it follows the width on a screen as narrow as 9:16 or
/// narrower, and the height on a wider one. The rule is applied again whenever the window size changes.
/// </summary>
public sealed class CanvasScaleMatchModifier : Behaviour
{
    /// <summary>The 9:16 portrait shape the rule compares the screen with.</summary>
    public Vector2 referenceResolution = new(640f, 1137.7778f);

    public float lastWidth;
    public float lastHeight;
    public CanvasScaler? scaler;

    /// <summary>
    /// 0 (match the width) or 1 (match the height, for a screen wider than the reference). The comparison is made in
    /// single floats, so a screen of exactly the reference shape matches the width.
    /// </summary>
    public static float MatchFor(Vector2 reference, float width, float height) =>
        reference.Y > reference.X * height / width ? 1f : 0f;

    public void UpdateMatch()
    {
        float w = Screen.width;
        float h = Screen.height;
        if (w <= 0f || h <= 0f || (w == lastWidth && h == lastHeight))
            return;

        lastWidth = w;
        lastHeight = h;
        if (scaler == null)
            return;

        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        scaler.matchWidthOrHeight = MatchFor(referenceResolution, w, h);
    }

    protected override void Awake()
    {
        scaler ??= GetComponent<CanvasScaler>();
        UpdateMatch();
    }

    protected override void Update() => UpdateMatch();
}
