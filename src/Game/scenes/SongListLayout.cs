using Engine.UI;
using Game.UI;

namespace Game.Scenes;

/// <summary>
/// What the song list looks like: the backdrop over the whole window, and a column as wide as the reference screen
/// with the logo, the difficulty tabs and the scrolling list of songs (one row per song, its week, name and best).
/// </summary>
public static class SongListLayout
{
    public const string CanvasName = "SongList";
    public const float RowHeight = 150f;
    public const float RowSpacing = 18f;
    public static readonly string[] DifficultyCaptions = { "EASY", "NORMAL", "HARD" };

    public sealed record Parts(Canvas Canvas, ModalStack Modals, UiPanel Screen, Toggle[] Difficulties, RecyclingListView Songs);

    public static Parts Build()
    {
        var canvas = GameUi.Canvas(CanvasName);
        var modals = canvas.gameObject.AddComponent<ModalStack>();
        var root = canvas.rectTransform;
        UiKit.Image(root, "Backdrop", GameSprites.Load("UI/Loading/loading2"), new Color(0.55f, 0.5f, 0.7f, 1f));

        var screen = UiKit.Rect(root, "Screen").Span(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        screen.sizeDelta = new Vector2(GameTheme.ReferenceResolution.X, 0f);
        var panel = screen.gameObject.AddComponent<UiPanel>();
        panel.modal = false;
        panel.transition = PanelTransition.Fade;

        var logo = UiKit.Icon(screen, "Logo", GameSprites.Load("UI/logo"), Color.white);
        logo.rectTransform.Pin(Anchors.Top, new Vector2(840f, 340f), new Vector2(0f, -60f));

        var tabs = GameUi.Tabs(screen, "Difficulty", TabStyle.Remote(), DifficultyCaptions);
        ((RectTransform)screen.Find("Difficulty")!).Pin(Anchors.Top, new Vector2(GameTheme.PanelWidth, 130f), new Vector2(0f, -440f));
        foreach (var tab in tabs)
            ((RectTransform)tab.transform).Prefer(280f, -1f);

        var songs = UiKit.ScrollList(screen, "Songs", null, RowSpacing);
        ((RectTransform)songs.transform).Inset(90f, 90f, 90f, 620f);
        return new Parts(canvas, modals, panel, tabs, songs);
    }

    /// <summary>A song row, made when the list needs one more: a button with the song's caption and its best score.</summary>
    public static SongRowView BuildRow(Transform parent)
    {
        var button = GameUi.Button(parent, "Song", string.Empty, ButtonStyle.Plain);
        var row = button.gameObject.AddComponent<SongRowView>();
        row.button = button;
        row.caption = GameUi.FittedLabel(button.transform, "Caption", string.Empty, LabelStyle.Caption with { Alignment = TextAnchor.MiddleLeft });
        row.caption.rectTransform.Inset(48f, 10f, 300f, 10f);
        row.best = GameUi.FittedLabel(button.transform, "Best", string.Empty, LabelStyle.Highlight);
        row.best.rectTransform.Inset(0f, 10f, 48f, 10f).Pin(Anchors.Right, new Vector2(260f, 80f), new Vector2(-44f, 0f));
        return row;
    }
}
