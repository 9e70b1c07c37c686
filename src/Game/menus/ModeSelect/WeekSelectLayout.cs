/*
 * Builds the story week panel as an object tree and hands its parts to a WeekSelect, which fills
 * them in UpdateWeek. Texts start empty and the banner hidden, because what they show depends on
 * the current week. The arrows call the panel, which moves the progression controller's current
 * week, while play goes straight to the mode select controller.
 */
using System.Globalization;
using Engine.UI;
using Game.Menus.Widgets;
using Game.Banners;
using Game.UI;

namespace Game.Menus.ModeSelect;

/// <summary>
/// What the story week panel looks like: a dialog with the week's number and title between two arrows, its track
/// names and best score below, play at the bottom, and the promoted week's banner over the tracks when it has one.
/// </summary>
public static class WeekSelectLayout
{
    public const string Name = "WeekSelect";
    public const float CardHeight = 1100f;
    /// <summary>
    /// The panel fills as many names as there are slots: a week of two songs hides the last two,
    /// and songs past the fourth are not listed.
    /// </summary>
    public const int TrackSlots = 4;

    /// <summary>The week panel's banner slot: the name its pictures are cached under.</summary>
    public const string WeekBannerId = "week-banner";

    public static WeekSelect Build(Transform parent, ModeSelectController? controller)
    {
        var dialog = DialogBuilder.Build(parent, Name, "STORY", CardHeight, PanelStyle.Light, PanelTransition.Fade);
        var body = dialog.Body;
        var arrows = ButtonStyle.Plain with { CaptionSize = GameTheme.HeadingSize };
        var previous = GameUi.Button(body, "Previous", "<", arrows);
        ((RectTransform)previous.transform).Pin(Anchors.TopLeft, new Vector2(130f, 170f), new Vector2(0f, -20f));
        var next = GameUi.Button(body, "Next", ">", arrows);
        ((RectTransform)next.transform).Pin(Anchors.TopRight, new Vector2(130f, 170f), new Vector2(0f, -20f));

        var panel = dialog.Root.gameObject.AddComponent<WeekSelect>();
        panel.weekNumber = GameUi.FittedLabel(body, "Week", string.Empty, LabelStyle.Small);
        panel.weekNumber.rectTransform.Pin(Anchors.Top, new Vector2(520f, 60f), new Vector2(0f, -20f));
        panel.currentWeek = GameUi.FittedLabel(body, "Title", string.Empty, LabelStyle.Heading with { Color = GameTheme.GoldColor });
        panel.currentWeek.rectTransform.Pin(Anchors.Top, new Vector2(520f, 100f), new Vector2(0f, -85f));

        // Four rows of 68 with three gaps of 12 take 308 of the 320 height, so a change to the row
        // height or gap must keep within 80 per slot.
        var tracks = UiKit.Column(body, "Tracks", 12f);
        ((RectTransform)tracks.transform).Pin(Anchors.Top, new Vector2(700f, TrackSlots * 80f), new Vector2(0f, -230f));
        // Each entry has to be filled before the panel updates, as WeekSelect uses them without a
        // null check.
        panel.listTracks = new Text[TrackSlots];
        for (var i = 0; i < TrackSlots; i++)
        {
            var track = GameUi.FittedLabel(tracks.transform, "Track" + (i + 1).ToString(CultureInfo.InvariantCulture), string.Empty, LabelStyle.Body with { Alignment = TextAnchor.MiddleCenter });
            track.rectTransform.Prefer(-1f, 68f);
            panel.listTracks[i] = track;
        }

        var best = UiKit.Rect(body, "Highscore").Pin(Anchors.Bottom, new Vector2(700f, 70f), new Vector2(0f, 10f));
        var bestLabel = GameUi.FittedLabel(best, "Text", string.Empty, LabelStyle.Highlight with { Alignment = TextAnchor.MiddleCenter });
        bestLabel.rectTransform.Inset(0f);
        // UpdateWeek refreshes this with a key such as "week-3" for week 3, and hides its object
        // on a week without songs.
        panel.highScore = best.gameObject.AddComponent<HighScore>();

        var banner = GameUi.Panel(body, "Banner", PanelStyle.Dark);
        // Spans 220 to 640 below the top, so it covers the track area, which runs from 230 to 550.
        banner.rectTransform.Pin(Anchors.Top, new Vector2(760f, 420f), new Vector2(0f, -220f));
        panel.bannerTitle = GameUi.FittedLabel(banner.transform, "Name", string.Empty, LabelStyle.Heading with { Color = GameTheme.GoldColor });
        panel.bannerTitle.rectTransform.Inset(30f);
        // The promoted week's house banner covers the name once its record fills it; the panel shows and hides it.
        var slot = BannerSlotLayout.Build(banner.transform, "HouseBanner", new Vector2(760f, 420f), WeekBannerId, isLoadFromServer: false);
        // The slot's inner object is switched on first and its reference then dropped, leaving
        // visibility to the banner panel alone; in the other order this line would fail on null.
        slot.gShow!.SetActive(true);
        slot.gShow = null;
        panel.bannerSlot = slot;
        banner.gameObject.SetActive(false);
        panel.bannerAds = banner.gameObject;

        var play = dialog.AddButton("Play", "PLAY", ButtonStyle.Primary, GameTheme.WideButtonWidth);
        panel.gNextWeek = next.gameObject;
        panel.gPrevWeek = previous.gameObject;
        panel.gStartGame = play.gameObject;
        next.onClick.AddListener(panel.NextWeek);
        previous.onClick.AddListener(panel.PrevWeek);
        // Play needs no week passed along, because the arrows have already written it to the
        // progression controller. Without a controller the button is shown but starts nothing.
        if (controller != null)
            play.onClick.AddListener(controller.OnClickStartStoryMode);
        return panel;
    }
}
