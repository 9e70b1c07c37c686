/*
 * Builds the developer screen's object tree in code and hands back the live controls. Build lays
 * the top strip and the tabs row on the menu column, then passes one dark body panel to the three
 * private builders. Each of those adds its own root over the same inset area, so the tool panels
 * overlap and all three come back without being hidden here. No click handlers are attached and
 * most texts start blank; whoever receives Parts wires the buttons, fills the labels and picks
 * which Root shows.
 */
using Engine.UI;
using Game.Menus;
using Game.UI;

namespace Game.DevTools;

/// <summary>
/// What the developer screen looks like: the back button and the title along the top, a row of three tool tabs
/// (atlas, content, stages) and one tool's panel below them. The atlas panel plays a sheet's frames in a picture
/// with arrows to change the sheet; the content panel runs the check and lists what is missing; the stage panel
/// picks a stage between arrows and plays it.
/// </summary>
public static class DevToolsLayout
{
    public const string CanvasName = "DevTools";
    public const string Backdrop = "Stages/week3/back";
    /// <summary>
    /// The order matters: Build makes one button per caption at the same index, so Parts.Tabs[0] is
    /// ATLAS. Three preferred widths of 310 take 930 of the row's 980; a fourth caption would ask
    /// for 1240.
    /// </summary>
    public static readonly string[] TabCaptions = { "ATLAS", "CONTENT", "STAGES" };
    /// <summary>
    /// The width also sizes the tabs row, so changing X moves both.
    /// </summary>
    public static readonly Vector2 BodySize = new(980f, 1340f);

    /// <summary>
    /// Root holds the whole tool, so switching that one object shows or hides everything in it.
    /// </summary>
    public sealed record AtlasParts(GameObject Root, Image Frame, Text Sheet, Text Caption, Button Previous, Button Next, Button Replay);

    public sealed record ContentParts(GameObject Root, Button Run, Text Summary, Text Problems);

    public sealed record StageParts(GameObject Root, Text Stage, Text Details, Image Preview, Button Previous, Button Next, Button Play);

    public sealed record Parts(Canvas Canvas, ModalStack Modals, Button Home, Button[] Tabs, AtlasParts Atlas, ContentParts Content, StageParts Stages);

    /// <summary>
    /// Vertical offsets count down from the top edge as negative y. The title covers 40 to 190, the
    /// tabs 230 to 370, and the body starts at 400, so a taller row means moving all those below
    /// it.
    /// </summary>
    public static Parts Build()
    {
        var screen = MenuLayout.Build(CanvasName, Backdrop);
        var column = screen.Column;
        var home = GameUi.IconButton(column, "Home", Icons.Back, ButtonStyle.Plain);
        ((RectTransform)home.transform).Pin(Anchors.TopLeft, new Vector2(150f, 150f), new Vector2(40f, -40f));
        var title = GameUi.FittedLabel(column, "Title", "DEVELOPER TOOLS", LabelStyle.Title with { Color = GameTheme.GoldColor });
        title.rectTransform.Pin(Anchors.Top, new Vector2(700f, 150f), new Vector2(60f, -40f));

        var tabsRow = UiKit.Row(column, "Tabs", 20f);
        ((RectTransform)tabsRow.transform).Pin(Anchors.Top, new Vector2(BodySize.X, 140f), new Vector2(0f, -230f));
        var tabs = new Button[TabCaptions.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            // The object name is the caption with only its first letter kept upper case: "ATLAS"
            // becomes "Atlas". An empty caption would throw at the [0] index.
            tabs[i] = GameUi.Button(tabsRow.transform, TabCaptions[i][0] + TabCaptions[i][1..].ToLowerInvariant(), TabCaptions[i], ButtonStyle.Plain);
            ((RectTransform)tabs[i].transform).Prefer(310f, 140f);
        }

        var body = GameUi.Panel(column, "Body", PanelStyle.Dark);
        // The panel is only a background, so it does not take pointer hits.
        body.raycastTarget = false;
        body.rectTransform.Pin(Anchors.Top, BodySize, new Vector2(0f, -400f));
        var atlas = BuildAtlas(body.rectTransform);
        var content = BuildContent(body.rectTransform);
        var stages = BuildStages(body.rectTransform);
        MenuLayout.AddToastHolder(screen.Canvas);
        return new Parts(screen.Canvas, screen.Modals, home, tabs, atlas, content, stages);
    }

    private static AtlasParts BuildAtlas(RectTransform body)
    {
        var root = UiKit.Rect(body, "Atlas");
        root.Inset(GameTheme.Padding);
        var sheet = GameUi.FittedLabel(root, "Sheet", string.Empty, LabelStyle.Heading);
        // The heading shares its row with two arrows 130 wide, so the root needs at least 600 + 2
        // × 130 = 860 of width to keep them apart.
        sheet.rectTransform.Pin(Anchors.Top, new Vector2(600f, 120f), new Vector2(0f, 0f));
        var arrows = ButtonStyle.Plain with { CaptionSize = GameTheme.HeadingSize };
        var previous = GameUi.Button(root, "Previous", "<", arrows);
        ((RectTransform)previous.transform).Pin(Anchors.TopLeft, new Vector2(130f, 130f));
        var next = GameUi.Button(root, "Next", ">", arrows);
        ((RectTransform)next.transform).Pin(Anchors.TopRight, new Vector2(130f, 130f));

        var stage = GameUi.Panel(root, "Stage", PanelStyle.Light);
        stage.raycastTarget = false;
        // Spans 170 to 930 below the root's top, which leaves 20 before the caption at 950.
        stage.rectTransform.Pin(Anchors.Top, new Vector2(760f, 760f), new Vector2(0f, -170f));
        var frame = UiKit.Image(stage.transform, "Frame", null, Color.white);
        // An inset of 40 on each side leaves 680 × 680 for the picture.
        frame.rectTransform.Inset(40f);
        // Frames of differing shapes keep their proportions inside the square instead of being
        // stretched.
        frame.preserveAspect = true;
        frame.raycastTarget = false;

        var caption = GameUi.FittedLabel(root, "Caption", string.Empty, LabelStyle.Body with { Alignment = TextAnchor.MiddleCenter });
        caption.rectTransform.Pin(Anchors.Top, new Vector2(860f, 70f), new Vector2(0f, -950f));
        var replay = GameUi.Button(root, "Replay", "REPLAY", ButtonStyle.Primary);
        ((RectTransform)replay.transform).Pin(Anchors.Bottom, new Vector2(GameTheme.WideButtonWidth, GameTheme.ButtonHeight));
        // Arguments are positional, and sheet/caption and the three buttons share types, so a
        // swapped pair would still compile.
        return new AtlasParts(root.gameObject, frame, sheet, caption, previous, next, replay);
    }

    private static ContentParts BuildContent(RectTransform body)
    {
        var root = UiKit.Rect(body, "Content");
        root.Inset(GameTheme.Padding);
        var summary = GameUi.FittedLabel(root, "Summary", string.Empty, LabelStyle.Heading);
        summary.rectTransform.Pin(Anchors.Top, new Vector2(880f, 120f));
        var problems = GameUi.Label(root, "Problems", string.Empty, LabelStyle.Small with { Alignment = TextAnchor.UpperLeft });
        // Stretches with the body rather than having a fixed height; the insets of 200 and 150
        // keep the list clear of the 120-high summary and the button.
        problems.rectTransform.Inset(0f, 200f, 0f, 150f);
        var run = GameUi.Button(root, "Check", "CHECK AGAIN", ButtonStyle.Primary);
        ((RectTransform)run.transform).Pin(Anchors.Bottom, new Vector2(GameTheme.WideButtonWidth, GameTheme.ButtonHeight));
        return new ContentParts(root.gameObject, run, summary, problems);
    }

    private static StageParts BuildStages(RectTransform body)
    {
        var root = UiKit.Rect(body, "Stages");
        root.Inset(GameTheme.Padding);
        var stage = GameUi.FittedLabel(root, "Stage", string.Empty, LabelStyle.Heading with { Color = GameTheme.GoldColor });
        stage.rectTransform.Pin(Anchors.Top, new Vector2(600f, 130f));
        var arrows = ButtonStyle.Plain with { CaptionSize = GameTheme.HeadingSize };
        var previous = GameUi.Button(root, "Previous", "<", arrows);
        ((RectTransform)previous.transform).Pin(Anchors.TopLeft, new Vector2(130f, 130f));
        var next = GameUi.Button(root, "Next", ">", arrows);
        ((RectTransform)next.transform).Pin(Anchors.TopRight, new Vector2(130f, 130f));
        var details = GameUi.Label(root, "Details", string.Empty, LabelStyle.Body with { Alignment = TextAnchor.UpperCenter });
        details.rectTransform.Pin(Anchors.Top, new Vector2(880f, 330f), new Vector2(0f, -170f));
        // Here frame is the border panel and is not returned; in BuildAtlas the same name is the
        // picture itself.
        var frame = GameUi.Panel(root, "Preview", PanelStyle.Light);
        frame.raycastTarget = false;
        frame.rectTransform.Pin(Anchors.Top, new Vector2(840f, 480f), new Vector2(0f, -520f));
        var preview = UiKit.Image(frame.transform, "Backdrop", null, Color.white);
        // Leaves 792 × 432 of the 840 × 480 border for the stage picture.
        preview.rectTransform.Inset(24f);
        preview.preserveAspect = true;
        preview.raycastTarget = false;
        var play = GameUi.Button(root, "Play", "PLAY STAGE", ButtonStyle.Primary);
        ((RectTransform)play.transform).Pin(Anchors.Bottom, new Vector2(GameTheme.WideButtonWidth, GameTheme.ButtonHeight));
        return new StageParts(root.gameObject, stage, details, preview, previous, next, play);
    }
}
