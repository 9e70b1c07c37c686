using Engine.UI;

namespace Game.UI;

/// <summary>
/// Builds the look shared by the game's dialogs (pause, revival, game over, result, offers): a shade over the
/// whole canvas that takes every press behind the dialog, a centred card, a title at the top, a body, and a row
/// of buttons at the bottom. The dialog starts hidden; what its buttons do is up to its behaviour.
/// </summary>
public static class DialogBuilder
{
    public const float TitleHeight = 120f;
    public const float ButtonWidth = 360f;

    public static DialogView Build(Transform parent, string name, string title, float cardHeight, PanelStyle style, PanelTransition? transition = null)
    {
        var root = UiKit.Rect(parent, name);
        root.gameObject.SetActive(false);
        var shade = UiKit.Blocker(root, "Shade", GameTheme.ShadeColor);
        var card = GameUi.Panel(root, "Card", style);
        card.rectTransform.Pin(Anchors.Centre, new Vector2(GameTheme.PanelWidth, cardHeight));

        var column = UiKit.Column(card.transform, "Column", GameTheme.Spacing, new RectOffset(GameTheme.Padding, GameTheme.Padding, GameTheme.Padding, GameTheme.Padding));
        var titleLabel = GameUi.FittedLabel(column.transform, "Title", title, LabelStyle.Title);
        titleLabel.rectTransform.Prefer(-1f, TitleHeight);
        var bodyHeight = cardHeight - 2f * GameTheme.Padding - TitleHeight - GameTheme.ButtonHeight - 2f * GameTheme.Spacing;
        var body = UiKit.Rect(column.transform, "Body").Prefer(-1f, Math.Max(0f, bodyHeight));
        var buttons = UiKit.Row(column.transform, "Buttons", GameTheme.Spacing);
        buttons.childForceExpand = true;
        ((RectTransform)buttons.transform).Prefer(-1f, GameTheme.ButtonHeight);

        var panel = root.gameObject.AddComponent<UiPanel>();
        panel.transition = transition ?? PanelTransition.Pop;
        panel.card = card.rectTransform;
        return new DialogView(root, panel, shade, card, titleLabel, body, buttons);
    }
}
