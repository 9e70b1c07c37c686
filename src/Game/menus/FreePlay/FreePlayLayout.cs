/*
 * Builds the free-play screen's object tree in code and hands back references to the pieces a
 * scene has to wire. Build lays the fixed parts into the column that MenuLayout supplies, then
 * puts the new-song dialog on the canvas itself. BuildRow makes a single SongUI row; Build calls
 * it for the dialog's card, and ListSongController falls back to it when it has no rowFactory of
 * its own. No state is kept between calls, so each call gives a separate set of objects. Positions
 * are fixed numbers that depend on one another, so moving one band usually means moving those
 * below it.
 */
using Game.Menus.Home;
using Game.Menus.Switching;
using Game.Menus.Toasts;
using Engine.UI;
using Game.Menus.Widgets;
using Game.UI;

namespace Game.Menus.FreePlay;

/// <summary>
/// What free play looks like: back along the top, the search box, the four tab headers, and the scrolling list of
/// song rows below (number, name, singer, stars, best, favourite star, side choice, play). The new-song screen
/// waits hidden on top.
/// </summary>
public static class FreePlayLayout
{
    public const string CanvasName = "LevelSelect";
    public const string Backdrop = "Stages/week1/back";
    public const string NothingFound = "No song matches your search";
    /// <summary>
    /// Captions pair by position with FreePlayController.TabOrder, which maps header i to a tab
    /// number: index 2, "ONLINE", opens YOUTUBE_SONGS. Reorder both arrays together, or a header
    /// opens the wrong list.
    /// </summary>
    public static readonly string[] TabCaptions = { "ALL", "FAVOURITES", "ONLINE", "NEWS" };
    public const int StarCount = 3;

    /// <summary>
    /// Build attaches no listeners to the buttons, tabs or search field in here, and the song list
    /// has no data source until ListSongController.LoadListSong sets one.
    /// </summary>
    public sealed record Parts(Canvas Canvas, ModalStack Modals, Button Back, InputField Search, Toggle[] Tabs, RecyclingListView Songs, GameObject Inform, GameObject NewSongScreen, SongUI NewSongCard, Button NewSongClose);

    /// <summary>
    /// The bands are stacked by offset from the top: the search box covers 220 to 350, the tab
    /// headers 380 to 500, and the list begins at 530.
    /// </summary>
    public static Parts Build()
    {
        var screen = MenuLayout.Build(CanvasName, Backdrop);
        var column = screen.Column;
        var canvas = screen.Canvas;
        // Adds a modal stack only when the canvas does not already carry one.
        var modals = canvas.gameObject.GetComponent<ModalStack>() ?? canvas.gameObject.AddComponent<ModalStack>();

        var back = GameUi.IconButton(column, "Back", Icons.Back, ButtonStyle.Plain);
        ((RectTransform)back.transform).Pin(Anchors.TopLeft, new Vector2(150f, 150f), new Vector2(40f, -40f));
        var title = GameUi.FittedLabel(column, "Title", "FREE PLAY", LabelStyle.Title);
        title.rectTransform.Pin(Anchors.Top, new Vector2(640f, 150f), new Vector2(60f, -40f));

        var searchBack = GameUi.Panel(column, "Search", PanelStyle.Dark);
        searchBack.rectTransform.Pin(Anchors.Top, new Vector2(980f, 130f), new Vector2(0f, -220f));
        // The panel is the input field's target graphic, so it has to receive the press that
        // starts typing.
        searchBack.raycastTarget = true;
        var typed = GameUi.Label(searchBack.transform, "Text", string.Empty, LabelStyle.Caption with { Alignment = TextAnchor.MiddleLeft });
        typed.rectTransform.Inset(40f, 10f, 40f, 10f);
        var hint = GameUi.Label(searchBack.transform, "Placeholder", "Search songs or singers", LabelStyle.Caption with { Color = GameTheme.SoftTextColor, Alignment = TextAnchor.MiddleLeft });
        // Same inset as the typed text, so the hint sits exactly where the typing will appear.
        hint.rectTransform.Inset(40f, 10f, 40f, 10f);
        var search = searchBack.gameObject.AddComponent<InputField>();
        search.targetGraphic = searchBack;
        search.textComponent = typed;
        search.placeholder = hint;
        search.characterLimit = 40;

        // The name "Tabs" is also the key by which the next line finds the header row to place it.
        // Four headers of 235 take 940 of its 1000 width.
        var tabs = GameUi.Tabs(column, "Tabs", TabStyle.Remote(), TabCaptions);
        ((RectTransform)column.Find("Tabs")!).Pin(Anchors.Top, new Vector2(1000f, 120f), new Vector2(0f, -380f));
        foreach (var tab in tabs)
            ((RectTransform)tab.transform).Prefer(235f, -1f);

        var songs = UiKit.ScrollList(column, "Songs", null, 24f);
        ((RectTransform)songs.transform).Inset(30f, 40f, 30f, 530f);
        var inform = GameUi.FittedLabel(column, "Inform", NothingFound, LabelStyle.Body with { Color = GameTheme.SoftTextColor });
        inform.rectTransform.Pin(Anchors.Top, new Vector2(900f, 100f), new Vector2(0f, -600f));
        // Starts hidden; LoadListSong shows its informText only when a search matches no song, and
        // hides it again at the start of each load.
        inform.gameObject.SetActive(false);

        var newSong = DialogBuilder.Build(canvas.rectTransform, "NewSong", "NEW SONG", 900f, PanelStyle.Light, PanelTransition.Fade);
        // The card is an ordinary song row, so FreePlayController.ShowUnlockSong can fill it with
        // the same SetInfo call the list uses.
        var card = BuildRow(newSong.Body);
        ((RectTransform)card.transform).Inset(0f);
        var close = newSong.AddButton("Close", "OK", ButtonStyle.Primary, GameTheme.WideButtonWidth);
        // Hidden only after its card and button are in place; ShowUnlockSong activates the screen
        // when a queued song is to be shown.
        newSong.Root.gameObject.SetActive(false);
        MenuLayout.AddToastHolder(canvas);
        return new Parts(canvas, modals, back, search, tabs, songs, inform.gameObject, newSong.Root.gameObject, card, close);
    }

    /// <summary>One song row, made when the list needs one more.</summary>
    public static SongUI BuildRow(Transform parent)
    {
        // Texts start empty because a row is reused for different songs:
        // ListSongController.GetCell calls SetInfo each time it hands one out. The root gets no
        // size here; the offsets below are made for ListSongController.RowHeight, 400. The stars
        // end 275 from the top and the side choice reaches 120 from the bottom, which leaves 5
        // between them.
        var panel = GameUi.Panel(parent, "Song", PanelStyle.Dark);
        var root = panel.rectTransform;
        var row = panel.gameObject.AddComponent<SongUI>();
        row.indexTxt = GameUi.FittedLabel(root, "Index", string.Empty, LabelStyle.Heading with { Color = GameTheme.GoldColor });
        row.indexTxt.rectTransform.Pin(Anchors.TopLeft, new Vector2(120f, 120f), new Vector2(20f, -30f));
        row.songNameTxt = GameUi.FittedLabel(root, "Name", string.Empty, LabelStyle.Heading with { Alignment = TextAnchor.MiddleLeft });
        row.songNameTxt.rectTransform.Pin(Anchors.TopLeft, new Vector2(560f, 90f), new Vector2(150f, -30f));
        row.singerTxt = GameUi.FittedLabel(root, "Singer", string.Empty, LabelStyle.Small with { Alignment = TextAnchor.MiddleLeft });
        row.singerTxt.rectTransform.Pin(Anchors.TopLeft, new Vector2(560f, 60f), new Vector2(150f, -125f));

        var stars = UiKit.Row(root, "Stars", 8f, null, TextAnchor.MiddleLeft);
        ((RectTransform)stars.transform).Pin(Anchors.TopLeft, new Vector2(260f, 80f), new Vector2(150f, -195f));
        row.Stars = new GameObject[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            // Names count from 1 while the array counts from 0, so Stars[0] is "Star1".
            var star = GameUi.Icon(stars.transform, "Star" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Icons.Star);
            ((RectTransform)star.transform).Prefer(70f, 70f);
            row.Stars[i] = star.gameObject;
        }

        row.highScoreTxt = GameUi.FittedLabel(root, "Highscore", string.Empty, LabelStyle.Highlight with { Alignment = TextAnchor.MiddleLeft });
        row.highScoreTxt.rectTransform.Pin(Anchors.TopLeft, new Vector2(420f, 60f), new Vector2(430f, -205f));

        var favourite = GameUi.IconButton(root, "Favourite", Icons.FavouriteOff, ButtonStyle.Plain);
        ((RectTransform)favourite.transform).Pin(Anchors.TopRight, new Vector2(130f, 130f), new Vector2(-30f, -25f));
        var on = GameUi.Icon(favourite.transform, "On", Icons.Favourite);
        // Lets a press on the filled star through to the favourite button beneath it.
        on.raycastTarget = false;
        ((RectTransform)on.transform).Inset(18f);
        var header = favourite.gameObject.AddComponent<TabHeader>();
        // Only the filled star is switched by the header; the button's own FavouriteOff icon stays
        // underneath.
        header.listObjActive = new[] { on.gameObject };
        row.favoriteStar = header;
        row.favoriteButton = favourite;

        var sides = UiKit.Rect(root, "Sides").Pin(Anchors.BottomLeft, new Vector2(560f, 100f), new Vector2(150f, 20f));
        var own = GameUi.Button(sides, "Own", "YOU", ButtonStyle.Plain);
        ((RectTransform)own.transform).Pin(Anchors.Left, new Vector2(200f, 90f));
        // Starts at 220, which leaves a gap of 20 after the 200-wide "YOU" button.
        var rival = GameUi.Button(sides, "Rival", "RIVAL", ButtonStyle.Plain);
        ((RectTransform)rival.transform).Pin(Anchors.Left, new Vector2(220f, 90f), new Vector2(220f, 0f));
        var select1 = Mark(own.transform);
        var select2 = Mark(rival.transform);
        var locked = GameUi.Icon(rival.transform, "Lock", Icons.Lock);
        // The lock overlaps the button's corner, so it must not take presses meant for the button.
        locked.raycastTarget = false;
        ((RectTransform)locked.transform).Pin(Anchors.TopRight, new Vector2(54f, 54f), new Vector2(18f, 18f));
        var side = sides.gameObject.AddComponent<SwapCharacterSelect>();
        side.gSelect1 = select1;
        side.gSelect2 = select2;
        side.gLockChar2 = locked.gameObject;
        // The side choice is wired here, within the row, whereas play and favourites get their
        // targets from GetCell after the row is made.
        own.onClick.AddListener(side.SelectChar1);
        rival.onClick.AddListener(side.SelectChar2);
        row.swapCharacterSelect = side;

        var play = GameUi.Button(root, "Play", "PLAY", ButtonStyle.Primary);
        ((RectTransform)play.transform).Pin(Anchors.BottomRight, new Vector2(260f, 130f), new Vector2(-30f, 30f));
        row.playButton = play;
        return row;
    }

    private static GameObject Mark(Transform parent)
    {
        var mark = UiKit.Image(parent, "Chosen", null, GameTheme.GoldColor);
        // The bar lies over its button and would otherwise catch presses along the lower edge.
        mark.raycastTarget = false;
        ((RectTransform)mark.transform).Pin(Anchors.Bottom, new Vector2(150f, 8f), new Vector2(0f, 6f));
        return mark.gameObject;
    }
}
