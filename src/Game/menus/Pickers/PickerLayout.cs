/*
 * Builds the whole picker screen in code and hands the finished pieces back to its caller. Build
 * makes the parts shared by every kind (backdrop, canvas, top band, tabs, preview frame), then
 * runs BuildPicker once per kind, in the order given. BuildPicker makes a card, gets its scrolling
 * row from CellRow, and wires a CharacterSelect to them; cells come from BuildCell, except that
 * the stage picker gets one template cell and a list loader. Each picker's panel and preview
 * holder are left switched off, so nothing is open until a caller opens a picker.
 */
using Engine.UI;
using Game.Menus.Widgets;
using Game.UI;

namespace Game.Menus.Pickers;

/// <summary>
/// What the pickers look like: back and the title along the top, a tab per picker, the live preview standing in
/// the open middle of the screen (the world shows through there), and at the bottom a card with the model's name
/// and description, the use button and the row of cells. The stage behind is a world picture, so the preview
/// draws over it and under the UI.
/// </summary>
public static class PickerLayout
{
    public const string CanvasName = "Pickers";
    public const string Title = "CHARACTERS";
    public const string Backdrop = "Stages/week1/back";
    public const string InUseCaption = "IN USE";

    /// <summary>
    /// Also the upper limit of the preview frame: Build uses it for the band, the frame's top inset
    /// and the frame's share, so all three move together.
    /// </summary>
    public const float TopBandHeight = 360f;
    public const float CardHeight = 760f;
    public static readonly Vector2 CellSize = new(230f, 400f);

    /// <summary>Side of a cell's picture.</summary>
    public const float PictureSide = 170f;

    /// <summary>The world backdrop's tint: darker than the stage, so the preview stands out.</summary>
    public static readonly Color BackdropTint = new(0.42f, 0.38f, 0.55f, 1f);

    /// <summary>
    /// MapList is set for the stage picker and null for the other kinds, whose cells are already
    /// built.
    /// </summary>
    public sealed record Picker(PickerKind Kind, CharacterSelect Select, GameObject UseButton, MapSelectListLoad? MapList);

    /// <summary>
    /// Tabs and Pickers both follow the order of the kinds passed to Build, so one index means the
    /// same kind in both; PickerScreen relies on that pairing when tab i opens picker i.
    /// </summary>
    public sealed record Parts(Canvas Canvas, ModalStack Modals, Button Back, Toggle[] Tabs, IReadOnlyList<Picker> Pickers, RectTransform PreviewFrame);

    public static Parts Build(IReadOnlyList<PickerKind> kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        WorldBackdrop();
        var canvas = GameUi.Canvas(CanvasName);
        canvas.gameObject.AddComponent<CanvasScaleMatchModifier>();
        var modals = canvas.gameObject.AddComponent<ModalStack>();
        var root = canvas.rectTransform;

        // The bands above and below the preview are opaque, so a wide stage preview never runs under the title or the cells.
        var top = UiKit.Image(root, "TopBand", null, new Color(0.05f, 0.03f, 0.12f, 0.92f));
        top.rectTransform.Span(new Vector2(0f, 1f), new Vector2(1f, 1f));
        // With the pivot on its top edge, the band hangs down from the screen's top; the zero
        // width delta makes it as wide as the canvas.
        top.rectTransform.pivot = new Vector2(0.5f, 1f);
        top.rectTransform.sizeDelta = new Vector2(0f, TopBandHeight);

        // A centred column of the reference width and full height: a wider window adds space at
        // the sides instead of stretching the controls.
        var column = UiKit.Rect(root, "Screen").Span(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        column.sizeDelta = new Vector2(GameTheme.ReferenceResolution.X, 0f);

        var back = GameUi.IconButton(column, "Back", Icons.Back, ButtonStyle.Plain);
        ((RectTransform)back.transform).Pin(Anchors.TopLeft, new Vector2(150f, 150f), new Vector2(40f, -40f));
        var title = GameUi.FittedLabel(column, "Title", Title, LabelStyle.Title);
        title.rectTransform.Pin(Anchors.Top, new Vector2(640f, 150f), new Vector2(60f, -40f));

        var captions = kinds.Select(static k => k.Caption).ToArray();
        var tabs = GameUi.Tabs(column, "Tabs", TabStyle.Remote(), captions);
        ((RectTransform)column.Find("Tabs")!).Pin(Anchors.Top, new Vector2(1040f, 120f), new Vector2(0f, -215f));
        for (var i = 0; i < tabs.Length; i++)
        {
            tabs[i].gameObject.name = "Tab" + kinds[i].Name;
            ((RectTransform)tabs[i].transform).Prefer(190f, -1f);
        }

        // One frame serves all the pickers. Its insets are 760 + 40 = 800 from the bottom and 360
        // + 20 = 380 from the top, which leaves the gap between card and band.
        var frame = UiKit.Rect(column, "PreviewFrame");
        frame.Span(Vector2.Zero, Vector2.One);
        frame.offsetMin = new Vector2(0f, CardHeight + 40f);
        frame.offsetMax = new Vector2(0f, -TopBandHeight - 20f);
        // The same 1180 units of inset as a fraction of the reference height; at a reference
        // height of 1920, for example, it would be 740 / 1920, about 0.39. PreviewStand divides by
        // it, so a preview has scale 1 at the reference shape. Change it together with the offsets
        // above, or previews come out at the wrong size.
        var frameShare = (GameTheme.ReferenceResolution.Y - TopBandHeight - 20f - CardHeight - 40f) / GameTheme.ReferenceResolution.Y;

        var pickers = new List<Picker>(kinds.Count);
        foreach (var kind in kinds)
            pickers.Add(BuildPicker(column, kind, frame, frameShare));

        MenuLayout.AddToastHolder(canvas);
        return new Parts(canvas, modals, back, tabs, pickers, frame);
    }

    /// <summary>One cell: the model's picture, its name below, a gold bar while previewed and a tag while in use.</summary>
    public static CharacterSelectCell BuildCell(Transform parent, PickerModel? model)
    {
        // A null model gives a blank cell named "Cell-template", with the same parts and click
        // wiring but no id, texts or sprite.
        var button = GameUi.Button(parent, "Cell-" + (model?.Id ?? "template"), string.Empty, ButtonStyle.Plain);
        var rt = (RectTransform)button.transform;
        rt.Prefer(CellSize.X, CellSize.Y);
        var cell = button.gameObject.AddComponent<CharacterSelectCell>();
        cell.image = UiKit.Icon(rt, "Picture", null, Color.white);
        cell.image.raycastTarget = false;
        // Under the in-use tag and above the name, so neither covers the picture.
        cell.image.rectTransform.Pin(Anchors.Top, new Vector2(PictureSide, PictureSide), new Vector2(0f, -60f));
        var label = GameUi.Label(rt, "Label", model?.Name ?? string.Empty, LabelStyle.Small with { Color = GameTheme.TextColor });
        label.raycastTarget = false;
        label.rectTransform.Pin(Anchors.Bottom, new Vector2(210f, 150f), new Vector2(0f, 30f));

        // The bar spans 14 to 24 units above the cell's bottom, just below the name's box, which
        // starts at 30.
        var select = UiKit.Image(rt, "Selected", null, GameTheme.GoldColor);
        select.raycastTarget = false;
        select.rectTransform.Pin(Anchors.Bottom, new Vector2(170f, 10f), new Vector2(0f, 14f));
        cell.gSelect = select.gameObject;
        var inUse = GameUi.FittedLabel(rt, "InUse", InUseCaption, LabelStyle.Highlight with { Alignment = TextAnchor.MiddleCenter });
        inUse.raycastTarget = false;
        inUse.rectTransform.Pin(Anchors.Top, new Vector2(200f, 40f), new Vector2(0f, -16f));
        cell.gInUse = inUse.gameObject;
        select.gameObject.SetActive(false);
        inUse.gameObject.SetActive(false);
        button.onClick.AddListener(cell.OnClick);

        if (model != null)
        {
            cell.characterModel = model.Id;
            cell.characterName = model.Name;
            cell.characterDescription = model.Description;
            cell.sprite = model.Picture != null ? GameSprites.Load(model.Picture) : null;
            cell.image.sprite = cell.sprite;
            // An image without a sprite draws as a plain block of colour, as the top band does, so
            // a cell with no picture hides it.
            cell.image.gameObject.SetActive(cell.sprite != null);
        }

        return cell;
    }

    private static Picker BuildPicker(RectTransform column, PickerKind kind, RectTransform frame, float frameShare)
    {
        // Built switched off: a picker initialises when it first turns on, which must wait for its parts.
        var panel = UiKit.Rect(column, "Picker" + kind.Name);
        panel.gameObject.SetActive(false);

        var card = GameUi.Panel(panel, "Card", PanelStyle.Dark);
        card.rectTransform.Pin(Anchors.Bottom, new Vector2(1040f, CardHeight), new Vector2(0f, 30f));
        var name = GameUi.FittedLabel(card.transform, "Name", string.Empty, LabelStyle.Heading with { Alignment = TextAnchor.MiddleLeft, Color = GameTheme.GoldColor });
        name.rectTransform.Pin(Anchors.TopLeft, new Vector2(640f, 90f), new Vector2(44f, -36f));
        var description = GameUi.Label(card.transform, "Description", string.Empty, LabelStyle.Small with { Alignment = TextAnchor.UpperLeft });
        description.rectTransform.Pin(Anchors.TopLeft, new Vector2(640f, 110f), new Vector2(44f, -136f));

        var inUse = GameUi.FittedLabel(card.transform, "InUse", InUseCaption, LabelStyle.Highlight with { FontSize = GameTheme.ButtonSize, Alignment = TextAnchor.MiddleCenter });
        inUse.rectTransform.Pin(Anchors.TopRight, new Vector2(300f, 140f), new Vector2(-40f, -40f));
        // Takes exactly the same place as the "IN USE" label and is created after it, so it draws
        // over the label whenever it is switched on. Only the button is handed to the picker, as
        // gButtonUse.
        var use = GameUi.Button(card.transform, "Use", "USE", ButtonStyle.Primary);
        ((RectTransform)use.transform).Pin(Anchors.TopRight, new Vector2(300f, 140f), new Vector2(-40f, -40f));
        use.gameObject.SetActive(false);

        var scroll = CellRow(card.rectTransform, out var cells);

        // Made without a parent, because the preview is a world object and not part of the canvas;
        // PreviewStand moves and scales it to follow the frame.
        var holder = new GameObject("Preview" + kind.Name);
        var stand = holder.AddComponent<PreviewStand>();
        stand.frame = frame;
        stand.height = kind.PreviewHeight;
        stand.frameShare = frameShare;
        holder.SetActive(false);

        // The panel is still inactive here, so all these fields are set before the picker first
        // wakes. Switching the panel on earlier would let it start half wired.
        var select = panel.gameObject.AddComponent<CharacterSelect>();
        select.selectId = kind.SelectId;
        select.templateFolder = kind.TemplateFolder;
        select.defaultModel = kind.DefaultModel;
        select.customScale = kind.CustomScale;
        select.tParentIcon = cells;
        select.tCharacterShow = holder.transform;
        select.gButtonUse = use.gameObject;
        select.tName = name;
        select.tDescription = description;
        select.scrollRect = scroll;
        use.onClick.AddListener(select.OnPreviewUse);

        MapSelectListLoad? mapList = null;
        var models = PickerRoster.ModelsOf(kind);
        // The roster returns an empty list for the stage kind. Records compare by value, so a copy
        // with equal fields also takes this branch.
        if (kind == PickerKind.Stage)
        {
            // Parented to the panel rather than the row, so the inactive template never takes part
            // in the row's layout.
            var template = BuildCell(panel, null);
            template.gameObject.SetActive(false);
            mapList = cells.gameObject.AddComponent<MapSelectListLoad>();
            mapList.BGSelect = select;
            mapList.cellTemplate = template.gameObject;
        }
        else
        {
            foreach (var model in models)
            {
                var cell = BuildCell(cells, model);
                cell.BGSelect = select;
                // Ids are added in the same order as the cells, which is the roster's order with
                // the default first.
                select.listSpriteDefault.Add(model.Id);
            }
        }

        return new Picker(kind, select, use.gameObject, mapList);
    }

    /// <summary>The horizontal scroll row at the bottom of the card; <paramref name="content"/> is where the cells go.</summary>
    private static ScrollRect CellRow(RectTransform card, out Transform content)
    {
        // The height is a cell's 400 plus the row's padding of 20 above and 20 below.
        var root = UiKit.Rect(card, "Cells").Pin(Anchors.Bottom, new Vector2(1000f, CellSize.Y + 40f), new Vector2(0f, 30f));
        var viewport = UiKit.ScrollViewport(root);
        var row = UiKit.Row(viewport, "Content", 20f, new RectOffset(20, 20, 20, 20), TextAnchor.MiddleLeft);
        var rt = (RectTransform)row.transform;
        // Anchored to the left edge at full height, with the pivot on the left, so extra width
        // grows to the right and the first cell stays at the start.
        rt.Span(Vector2.Zero, new Vector2(0f, 1f));
        rt.pivot = new Vector2(0f, 0.5f);
        row.childControlSize = true;
        // Sizes the content to its cells, which gives the scroll its range: five cells need 5 ×
        // 230 + 4 × 20 + 40 = 1270 units, more than the 1000 of the row, while three need 770 and
        // fit.
        var fitter = row.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;

        content = rt;
        return UiKit.ClampedScroll(root, viewport, rt, horizontal: true);
    }

    /// <summary>The stage picture behind everything, as a world sprite covering any window shape.</summary>
    private static void WorldBackdrop()
    {
        var back = new GameObject("Backdrop").AddComponent<SpriteRenderer>();
        back.sprite = GameSprites.Load(Backdrop);
        back.color = BackdropTint;
        // Far below the default order of 0, so sprites left at that order, such as a preview's,
        // draw in front.
        back.sortingOrder = -1000;
        back.transform.localScale = new Vector3(0.75f, 0.75f, 1f);
    }
}
