using Engine.UI;

namespace Game.UI;

/// <summary>
/// Builds the game's UI pieces in its theme on top of the engine's kit: the canvas, panels, buttons, labels, icons
/// and tabs. Every piece covers its parent when made; place it with the anchors of <see cref="RectPlacement"/> or
/// inside a row or column.
/// </summary>
public static class GameUi
{
    /// <summary>A canvas for the theme's reference resolution.</summary>
    public static Canvas Canvas(string name, int sortingOrder = GameTheme.ScreenOrder, Transform? parent = null) =>
        UiKit.Canvas(name, GameTheme.ReferenceResolution, sortingOrder, parent);

    /// <summary>A panel background that takes the pointers landing on it (nothing behind a panel gets them).</summary>
    public static Image Panel(Transform parent, string name, PanelStyle style)
    {
        var image = UiKit.Image(parent, name, GameSprites.Skin(style.Frame), style.Tint);
        image.raycastTarget = true;
        return image;
    }

    /// <summary>A button with a centred caption (an empty caption makes no label).</summary>
    public static Button Button(Transform parent, string name, string caption, ButtonStyle style)
    {
        var button = UiKit.Button(parent, name, GameSprites.Skin(style.Frame), Color.white);
        if (caption.Length > 0)
        {
            var label = UiKit.Label(button.transform, "Caption", caption, style.CaptionSize, style.CaptionColor);
            label.bold = true;
            label.rectTransform.Inset(24f, 8f, 24f, 8f);
            FitOneLine(label, style.CaptionSize);
        }

        return button;
    }

    /// <summary>A button that shows an icon of the skin atlas instead of a caption.</summary>
    public static Button IconButton(Transform parent, string name, string icon, ButtonStyle style)
    {
        var button = Button(parent, name, string.Empty, style);
        Icon(button.transform, "Icon", icon).rectTransform.Inset(22f);
        return button;
    }

    public static Text Label(Transform parent, string name, string text, LabelStyle style)
    {
        var label = UiKit.Label(parent, name, text, style.FontSize, style.Color, style.Alignment);
        label.bold = style.Bold;
        return label;
    }

    /// <summary>A label on one line that shrinks its font (down to half) rather than spill out of its rectangle.</summary>
    public static Text FittedLabel(Transform parent, string name, string text, LabelStyle style)
    {
        var label = Label(parent, name, text, style);
        FitOneLine(label, style.FontSize);
        return label;
    }

    /// <summary>An icon of the skin atlas, kept in its shape.</summary>
    public static Image Icon(Transform parent, string name, string icon) =>
        UiKit.Icon(parent, name, GameSprites.Skin(icon), Color.white);

    /// <summary>A picture of the HUD atlas (in-song art: digits, ratings, the count-in); a null frame leaves it empty.</summary>
    public static Image HudImage(Transform parent, string name, string? frame, Color? tint = null)
    {
        var image = UiKit.Image(parent, name, frame != null ? GameSprites.Hud(frame) : null, tint ?? Color.white);
        return image;
    }

    /// <summary>
    /// A row of tab headers in a toggle group: exactly one is on, and its header shows the style's active frame
    /// and caption colour. Answers the toggles in caption order; the first is on.
    /// </summary>
    public static Toggle[] Tabs(Transform parent, string name, TabStyle style, params string[] captions)
    {
        var row = UiKit.Row(parent, name, GameTheme.Spacing);
        var group = row.gameObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = false;
        var tabs = new Toggle[captions.Length];
        var active = GameSprites.Skin(style.ActiveFrame);
        var inactive = GameSprites.Skin(style.InactiveFrame);
        for (var i = 0; i < captions.Length; i++)
        {
            var back = UiKit.Image(row.transform, "Tab" + captions[i], inactive, Color.white);
            back.raycastTarget = true;
            var caption = UiKit.Label(back.transform, "Caption", captions[i], style.CaptionSize, style.InactiveCaption);
            caption.bold = true;
            FitOneLine(caption, style.CaptionSize);
            var toggle = back.gameObject.AddComponent<Toggle>();
            toggle.targetGraphic = back;
            toggle.onValueChanged.AddListener(on =>
            {
                back.sprite = on ? active : inactive;
                caption.color = on ? style.ActiveCaption : style.InactiveCaption;
            });
            toggle.group = group;
            tabs[i] = toggle;
        }

        if (tabs.Length > 0)
            tabs[0].isOn = true;
        return tabs;
    }

    private static void FitOneLine(Text label, int size)
    {
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.resizeTextForBestFit = true;
        label.resizeTextMaxSize = size;
        label.resizeTextMinSize = Math.Max(8, size / 2);
    }
}
