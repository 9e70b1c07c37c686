/*
 * Builds the event screen's object tree in code and hands back the pieces a controller needs as
 * one Parts record. Build lays out the fixed controls and the scrolling column, then the row
 * templates under an inactive holder, then the claim panel on the canvas itself. Week and reward
 * rows share the card, glow and arrow helpers and differ only in what is put on the card. Texts
 * start empty or with a default caption, and EventController copies the templates and fills them
 * from the event's data.
 */
using System.Globalization;
using Engine.UI;
using Game.Menus.ModeSelect;
using Game.UI;

namespace Game.Menus.Event;

/// <summary>
/// What the event screen looks like: quit and the event's title along the top, the scrolling column of week and
/// reward rows, and the next button at the bottom; the row templates wait hidden, and the claim panel, a dialog
/// showing the claimed rewards, waits hidden on top.
/// </summary>
public static class EventLayout
{
    public const string CanvasName = "Event";
    public const string Backdrop = "Stages/week4/back";
    /// <summary>
    /// The tracks start 120 below the row's top and take 56 each, so three end at 288 of the row's
    /// 330. A fourth would end at 344, so raising this needs a taller WeekRowHeight as well.
    /// </summary>
    public const int TrackSlots = 3;
    public const float WeekRowHeight = 330f;
    public const float RewardRowHeight = 330f;
    public static readonly Vector2 RewardIconSize = new(190f, 250f);
    public const string NextArrow = "\u25BC";

    /// <summary>
    /// Rows is the scrolled content inside List, so row copies go under Rows. The two templates are
    /// there to be copied, while ClaimPanel is the live object that EventController fills and
    /// switches on.
    /// </summary>
    public sealed record Parts(
        Canvas Canvas,
        ModalStack Modals,
        Button Quit,
        Text Title,
        ScrollRect List,
        RectTransform Rows,
        Button Next,
        Text NextCaption,
        WeekEventItem WeekTemplate,
        WeekEventItem RewardTemplate,
        WeekEventItem ClaimPanel);

    public static Parts Build()
    {
        var screen = MenuLayout.Build(CanvasName, Backdrop);
        var column = screen.Column;

        var quit = GameUi.IconButton(column, "Quit", Icons.Back, ButtonStyle.Plain);
        ((RectTransform)quit.transform).Pin(Anchors.TopLeft, new Vector2(150f, 150f), new Vector2(40f, -40f));
        var title = GameUi.FittedLabel(column, "Title", string.Empty, LabelStyle.Title with { Color = GameTheme.GoldColor });
        title.rectTransform.Pin(Anchors.Top, new Vector2(700f, 150f), new Vector2(60f, -40f));

        // Both vertical insets of the list clear the controls around it: the title and quit end
        // 190 below the top, and the next button, 170 high and centred at 140, reaches 225 above
        // the bottom.
        var (list, rows) = ScrollColumn(column);
        ((RectTransform)list.transform).Inset(40f, 290f, 40f, 230f);

        var next = GameUi.Button(column, "Next", EventController.PlayCaption, ButtonStyle.Primary with { CaptionSize = GameTheme.HeadingSize });
        ((RectTransform)next.transform).PinCentre(Anchors.Bottom, new Vector2(GameTheme.WideButtonWidth + 120f, 170f), new Vector2(0f, 140f));

        // One inactive parent hides the templates without switching each off. A copy made under
        // another parent no longer inherits that state.
        var templates = UiKit.Rect(screen.Canvas.rectTransform, "Templates");
        templates.gameObject.SetActive(false);
        // The icon comes first because the reward row and the claim panel both keep a reference to
        // this single template.
        var icon = RewardIcon(templates);
        var week = WeekRow(templates);
        var reward = RewardRow(templates, icon);
        // Parented to the canvas and not to the inactive holder, since activating the panel would
        // show nothing under an inactive parent.
        var claim = ClaimPanel(screen.Canvas.rectTransform, icon);

        MenuLayout.AddToastHolder(screen.Canvas);
        return new Parts(screen.Canvas, screen.Modals, quit, title, list, rows, next, next.GetComponentInChildren<Text>()!, week, reward, claim);
    }

    /// <summary>A clipped, dragged and wheel-scrolled column whose content grows with its rows.</summary>
    private static (ScrollRect List, RectTransform Rows) ScrollColumn(RectTransform parent)
    {
        var root = UiKit.Rect(parent, "List");
        var viewport = UiKit.ScrollViewport(root);
        // Anchored and pivoted at the top edge, so added rows push the content's bottom down and
        // the first row keeps its place.
        var content = UiKit.Rect(viewport, "Content").Span(new Vector2(0f, 1f), new Vector2(1f, 1f));
        content.pivot = new Vector2(0.5f, 1f);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 44f;
        layout.padding = new RectOffset(10f, 10f, 10f, 40f);
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.childForceExpand = false;
        // The fitter takes its height from the layout group. Two rows, for example, want 10 + 330
        // + 44 + 330 + 40 = 754. Width is left to the anchors.
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;

        return (UiKit.ClampedScroll(root, viewport, content, horizontal: false), content);
    }

    private static WeekEventItem WeekRow(Transform parent)
    {
        var (row, item, card) = Row(parent, "WeekRow", WeekRowHeight, PanelStyle.Light, WeekEventItemType.week);
        item.txtName = GameUi.FittedLabel(card, "Name", string.Empty, LabelStyle.Heading with { Alignment = TextAnchor.MiddleLeft });
        item.txtName.rectTransform.Pin(Anchors.TopLeft, new Vector2(560f, 90f), new Vector2(40f, -24f));
        item.txtHardMode = GameUi.FittedLabel(card, "Difficulty", string.Empty, LabelStyle.Highlight with { FontSize = GameTheme.BodySize });
        item.txtHardMode.rectTransform.Pin(Anchors.TopRight, new Vector2(300f, 90f), new Vector2(-40f, -24f));

        // Each slot is a 52 high label plus the 4 spacing, hence 56 in the height; three labels
        // and two gaps need 164 of the 168.
        var tracks = UiKit.Column(card, "Tracks", 4f, childAlignment: TextAnchor.UpperLeft);
        ((RectTransform)tracks.transform).Pin(Anchors.TopLeft, new Vector2(620f, TrackSlots * 56f), new Vector2(60f, -120f));
        item.listTxtTrackName = new Text[TrackSlots];
        for (var i = 0; i < TrackSlots; i++)
        {
            var track = GameUi.FittedLabel(tracks.transform, "Track" + (i + 1).ToString(CultureInfo.InvariantCulture), string.Empty, LabelStyle.Body with { Alignment = TextAnchor.MiddleLeft, Color = GameTheme.SoftTextColor });
            track.rectTransform.Prefer(-1f, 52f);
            item.listTxtTrackName[i] = track;
        }

        item.gFinished = Badge(card, "Finished", "DONE").gameObject;
        AddArrow(row, item);
        return item;
    }

    private static WeekEventItem RewardRow(Transform parent, EventRewardIcon icon)
    {
        var (row, item, card) = Row(parent, "RewardRow", RewardRowHeight, PanelStyle.Dark, WeekEventItemType.reward);
        var caption = GameUi.FittedLabel(card, "Caption", "REWARDS", LabelStyle.Small with { Alignment = TextAnchor.MiddleLeft });
        caption.rectTransform.Pin(Anchors.TopLeft, new Vector2(300f, 50f), new Vector2(40f, -16f));
        // The 620 width holds three icons: 3 × 190 + 2 × 24 = 618. Without forced expansion, fewer
        // icons stay together at the left.
        var holder = UiKit.Row(card, "Rewards", 24f, childAlignment: TextAnchor.MiddleLeft);
        holder.childForceExpand = false;
        ((RectTransform)holder.transform).Pin(Anchors.Left, new Vector2(620f, RewardIconSize.Y), new Vector2(40f, -16f));
        item.tRewardHolder = holder.transform;
        item.rewardItemTemplate = icon;

        // A child of the glow, so the hint shows and hides with it and needs no switch of its own.
        // Row has already set gGlow, which makes the null-forgiving access valid.
        var hint = GameUi.FittedLabel(item.gGlow!.transform, "Hint", "TAP TO CLAIM", LabelStyle.Highlight with { Alignment = TextAnchor.MiddleCenter, FontSize = GameTheme.BodySize });
        hint.rectTransform.Pin(Anchors.Right, new Vector2(260f, 120f), new Vector2(-40f, 0f));
        item.gFinished = Badge(card, "Finished", "CLAIMED").gameObject;
        // The button sits on the card, so the whole card takes the tap; week rows get no button.
        item.button = card.gameObject.AddComponent<Button>();
        item.button.targetGraphic = card.GetComponent<Image>();
        AddArrow(row, item);
        return item;
    }

    /// <summary>A row: its card, and the glow over it (a gold frame) for the current week or rewards to claim.</summary>
    private static (RectTransform Row, WeekEventItem Item, RectTransform Card) Row(Transform parent, string name, float height, PanelStyle style, WeekEventItemType type)
    {
        var row = UiKit.Rect(parent, name).Prefer(980f, height);
        var item = row.gameObject.AddComponent<WeekEventItem>();
        item.type = type;
        var card = GameUi.Panel(row, "Card", style);
        card.rectTransform.Inset(0f);
        // The glow reaches 14 beyond the card on each side and its bars are 12 thick, which leaves
        // a gap of 2 between frame and card.
        var glow = UiKit.Rect(row, "Glow").Inset(-14f);
        const float edge = 12f;
        GlowEdge(glow, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, edge));
        GlowEdge(glow, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, edge));
        GlowEdge(glow, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(edge, 0f));
        GlowEdge(glow, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(edge, 0f));
        item.gGlow = glow.gameObject;
        return (row, item, card.rectTransform);
    }

    private static void GlowEdge(RectTransform glow, string name, Vector2 min, Vector2 max, Vector2 size)
    {
        // Bars ignore raycasts, so a tap or drag on the frame reaches what lies beneath.
        var bar = UiKit.Image(glow, name, null, GameTheme.GoldColor);
        bar.raycastTarget = false;
        var rt = bar.rectTransform.Span(min, max);
        // On the axis where both anchors coincide, the pivot takes the anchor's value, so the bar
        // grows inwards from that edge. For "Top", Y is 1 and 1, giving pivot (0.5, 1): full
        // width, 12 high, hanging down from the top.
        rt.pivot = new Vector2(min.X == max.X ? min.X : 0.5f, min.Y == max.Y ? min.Y : 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = Vector2.Zero;
    }

    private static RectTransform Badge(RectTransform card, string name, string caption)
    {
        var badge = UiKit.Rect(card, name).Pin(Anchors.BottomRight, new Vector2(250f, 110f), new Vector2(-30f, 24f));
        var star = GameUi.Icon(badge, "Star", Icons.Star);
        star.rectTransform.Pin(Anchors.Left, new Vector2(90f, 90f));
        var text = GameUi.FittedLabel(badge, "Text", caption, LabelStyle.Highlight with { FontSize = GameTheme.BodySize, Alignment = TextAnchor.MiddleLeft });
        // The left inset of 100 clears the 90 wide star.
        text.rectTransform.Inset(100f, 0f, 0f, 0f);
        return badge;
    }

    private static void AddArrow(RectTransform row, WeekEventItem item)
    {
        var arrow = GameUi.Label(row, "Next", NextArrow, LabelStyle.Caption with { Color = GameTheme.GoldColor });
        arrow.raycastTarget = false;
        // Centred 28 below the row's bottom edge, in the 44 gap before the next row, so the arrow
        // depends on the column's spacing.
        arrow.rectTransform.PinCentre(Anchors.Bottom, new Vector2(120f, 50f), new Vector2(0f, -28f));
        item.gNext = arrow.gameObject;
    }

    private static EventRewardIcon RewardIcon(Transform parent)
    {
        var root = UiKit.Rect(parent, "RewardIcon").Prefer(RewardIconSize.X, RewardIconSize.Y);
        // The preferred size serves layout groups; sizeDelta gives the same size where no group
        // sets it.
        root.sizeDelta = RewardIconSize;
        var icon = root.gameObject.AddComponent<EventRewardIcon>();
        icon.image = UiKit.Icon(root, "Image", null, Color.white);
        icon.image.raycastTarget = false;
        // A square of the icon's width, 190, at the top; with the 50 high label at the bottom, 10
        // of the 250 stay free between them.
        icon.image.rectTransform.Pin(Anchors.Top, new Vector2(RewardIconSize.X, RewardIconSize.X));
        icon.label = GameUi.FittedLabel(root, "Label", string.Empty, LabelStyle.Small with { Color = GameTheme.TextColor });
        icon.label.rectTransform.Pin(Anchors.Bottom, new Vector2(RewardIconSize.X + 40f, 50f));
        return icon;
    }

    private static WeekEventItem ClaimPanel(RectTransform parent, EventRewardIcon icon)
    {
        var dialog = DialogBuilder.Build(parent, "RewardReceive", "REWARD UNLOCKED", 760f, PanelStyle.Light);
        // Nothing closes the claim: it ends by itself when the screen loads again.
        dialog.Panel.onBack = static () => { };
        var holder = UiKit.Row(dialog.Body, "Rewards", 40f);
        holder.childForceExpand = false;
        ((RectTransform)holder.transform).Inset(0f);
        // The note stands in the dialog's button strip, at a button's height, because this dialog
        // offers nothing to press.
        var note = GameUi.FittedLabel(dialog.Buttons.transform, "Note", "Find it in the pickers", LabelStyle.Small);
        note.rectTransform.Prefer(-1f, GameTheme.ButtonHeight);
        // Placed on the dialog's root, so switching the item's game object shows or hides the
        // entire dialog. Only the reward fields are set here: gNext stays null, and
        // EventController reaches it through a null check.
        var item = dialog.Root.gameObject.AddComponent<WeekEventItem>();
        item.type = WeekEventItemType.reward;
        item.tRewardHolder = holder.transform;
        item.rewardItemTemplate = icon;
        return item;
    }
}
