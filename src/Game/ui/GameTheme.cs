namespace Game.UI;

/// <summary>
/// The look every screen and panel of the game shares: one reference resolution (a 1080x1920 portrait screen,
/// scaled to the window so that all of it stays in view), the colours and the font sizes. Sizes are canvas units of
/// that reference. Pictures come from the skin atlas (panels, buttons, icons) and the HUD atlas (in-song art).
/// </summary>
public static class GameTheme
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public const string SkinAtlas = "UI/skin#";
    public const string HudAtlas = "UI/hud#";

    /// <summary>Sorting orders of the game's canvases: screens under the in-song HUD, overlays over both.</summary>
    public const int ScreenOrder = 0;
    public const int HudOrder = 10;

    public static readonly Color TextColor = Color.white;
    public static readonly Color SoftTextColor = new(0.82f, 0.84f, 0.95f, 1f);
    public static readonly Color GoldColor = new(1f, 0.85f, 0.4f, 1f);

    /// <summary>The colour of an active tab's caption (the remote "maColor" default).</summary>
    public static readonly Color AccentColor = new(0.627451f, 0.8666667f, 1f, 1f);

    /// <summary>The shade behind a modal panel: the stage stays visible but plainly out of reach.</summary>
    public static readonly Color ShadeColor = new(0f, 0f, 0f, 0.6f);

    public static readonly Color ScreenBackground = new(0.08f, 0.05f, 0.16f, 1f);

    /// <summary>Font sizes, largest first.</summary>
    public const int TitleSize = 84;
    public const int HeadingSize = 64;
    public const int ButtonSize = 48;
    public const int BodySize = 42;
    public const int SmallSize = 32;

    /// <summary>Room around and between the pieces of a panel.</summary>
    public const float Padding = 48f;
    public const float Spacing = 28f;

    /// <summary>The sizes of the common pieces.</summary>
    public const float PanelWidth = 900f;
    public const float ButtonHeight = 150f;
    public const float WideButtonWidth = 520f;
    public const float IconSize = 200f;
}
