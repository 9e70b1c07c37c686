/*
 * Stacks samples of the theme's styles in one centred column, from labels at the top to a scroll
 * list at the bottom. Small helpers create the repeated pieces and set the one dimension that
 * matters: a height for lines and rows, a width for widgets inside a row. The list gets its
 * content from a nested data source, which is asked for the count, the size and the cell of each
 * index and reuses cells the list hands back.
 */
using System.Globalization;
using Engine.UI;
using Game.UI;

namespace Game.Scenes.Sandboxes;

/// <summary>
/// Every style of the game's theme on one screen: the label styles, both panels, the three buttons and an icon
/// button, the tabs, every icon, a toggle, a slider and a pooled scroll list of a hundred rows.
/// </summary>
public sealed class UiKitSandbox : ISandbox
{
    public const int ListRows = 100;

    public string Name => "UiKit";

    public string Description => "every panel, button, label, tab and icon style of the theme, a toggle, a slider and a scroll list";

    public void Build(Scene scene)
    {
        SandboxArt.Camera(PanelSandbox.StageColour);
        var canvas = GameUi.Canvas("Canvas");
        canvas.gameObject.AddComponent<ModalStack>();
        // The column is centred and as tall as the canvas; its width is the theme's reference
        // width, because the anchors themselves span no width. Samples are stacked in the order
        // they are created below.
        var column = UiKit.Column(canvas.transform, "Styles", 20f, new RectOffset(40f, 40f, 40f, 40f));
        ((RectTransform)column.transform).Span(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f)).sizeDelta = new Vector2(GameTheme.ReferenceResolution.X, 0f);
        var c = column.transform;

        Line(c, "Title", "Title", LabelStyle.Title, 110f);
        Line(c, "Heading", "Heading", LabelStyle.Heading, 80f);
        Line(c, "Body", "Body: the lines of a panel", LabelStyle.Body with { Alignment = TextAnchor.MiddleCenter }, 56f);
        Line(c, "Caption", "Caption", LabelStyle.Caption, 56f);
        Line(c, "Small", "Small: a note under something", LabelStyle.Small, 44f);
        Line(c, "Highlight", "Highlight 12,345", LabelStyle.Highlight with { Alignment = TextAnchor.MiddleCenter }, 44f);

        var panels = Row(c, "Panels", 180f);
        PanelWithName(panels, "Light", PanelStyle.Light);
        PanelWithName(panels, "Dark", PanelStyle.Dark);

        var buttons = Row(c, "Buttons", GameTheme.ButtonHeight);
        Sized(GameUi.Button(buttons, "Plain", "PLAIN", ButtonStyle.Plain), 260f);
        Sized(GameUi.Button(buttons, "Primary", "PRIMARY", ButtonStyle.Primary), 260f);
        Sized(GameUi.Button(buttons, "Danger", "DANGER", ButtonStyle.Danger), 260f);
        Sized(GameUi.IconButton(buttons, "IconButton", Icons.Settings, ButtonStyle.Plain), GameTheme.ButtonHeight);

        var tabs = GameUi.Tabs(c, "Tabs", TabStyle.Standard, "ONE", "TWO", "THREE");
        ((RectTransform)tabs[0].transform.parent!).Prefer(-1f, 130f);
        foreach (var tab in tabs)
            Sized(tab, 280f);

        // Six icons to a row: row 0 takes indexes 0 to 5 and row 1 takes 6 to 11. The length check
        // lets a row end early when there are fewer icons.
        for (var row = 0; row < 2; row++)
        {
            var icons = Row(c, "Icons" + row.ToString(CultureInfo.InvariantCulture), 110f);
            // Each icon's entry in Icons.All serves as both its object name and the icon to draw.
            for (var i = row * 6; i < row * 6 + 6 && i < Icons.All.Length; i++)
                ((RectTransform)GameUi.Icon(icons, Icons.All[i], Icons.All[i]).transform).Prefer(110f, -1f);
        }

        var controls = Row(c, "Controls", 100f);
        var toggle = UiKit.Toggle(controls, "Toggle", GameSprites.Skin("button"), Color.white, GameSprites.Skin(Icons.Star), Color.white, isOn: true);
        Sized(toggle, 100f);
        var slider = UiKit.Slider(controls, "Slider", GameSprites.Skin("bar-bg"), GameSprites.Skin("bar-fill"), GameSprites.Skin(Icons.Heart), Color.white, Color.white, Color.white, 90f);
        slider.value = 0.6f;
        Sized(slider, 600f);

        // The data source is passed in at creation and holds its own captions, so nothing has to
        // be filled in afterwards.
        var list = UiKit.ScrollList(c, "List", new NumberedRows(), 10f);
        ((RectTransform)list.transform).Prefer(-1f, 300f);
    }

    private static void Line(Transform parent, string name, string text, LabelStyle style, float height) =>
        GameUi.FittedLabel(parent, name, text, style).rectTransform.Prefer(-1f, height);

    /// <summary>
    /// Returns the transform rather than the row component, since callers only need a parent for
    /// their widgets.
    /// </summary>
    private static Transform Row(Transform parent, string name, float height)
    {
        var row = UiKit.Row(parent, name, GameTheme.Spacing);
        ((RectTransform)row.transform).Prefer(-1f, height);
        return row.transform;
    }

    /// <summary>
    /// Sets only the preferred width; -1 leaves the height unset, so the fixed height given to the
    /// surrounding row governs it.
    /// </summary>
    private static void Sized(Component widget, float width) => ((RectTransform)widget.transform).Prefer(width, -1f);

    private static void PanelWithName(Transform row, string name, PanelStyle style)
    {
        var panel = GameUi.Panel(row, name, style);
        panel.rectTransform.Prefer(440f, -1f);
        GameUi.Label(panel.transform, "Name", name, LabelStyle.Caption);
    }

    /// <summary>A hundred rows on a few pooled cells; the captions are made once.</summary>
    private sealed class NumberedRows : IListViewDataSource
    {
        /// <summary>
        /// Captions count from 1 while cell indexes count from 0, so index 0 shows "Row 1" and
        /// index 99 shows "Row 100".
        /// </summary>
        private readonly string[] captions = Enumerable.Range(1, ListRows).Select(static i => "Row " + i.ToString(CultureInfo.InvariantCulture)).ToArray();

        public int GetCellCount(RecyclingListView list) => captions.Length;

        public float GetCellSize(RecyclingListView list, int index) => 90f;

        public RectTransform GetCell(RecyclingListView list, int index)
        {
            // A null result means there is no cell to reuse, so a new one is built; otherwise the
            // earlier button and its label are kept.
            var cell = list.DequeueCell();
            if (cell == null)
            {
                var button = GameUi.Button(list.transform, "Row", "", ButtonStyle.Plain);
                // The button's own caption stays empty and this child carries the text; its name
                // must match the one looked up below.
                GameUi.Label(button.transform, "Caption", string.Empty, LabelStyle.Caption);
                cell = (RectTransform)button.transform;
            }

            // Set on new and reused cells alike, because a reused cell still shows the caption of
            // the row it served before.
            cell.Find("Caption")!.GetComponent<Text>()!.text = captions[index];
            return cell;
        }
    }
}
