/*
 * Builds the object tree of mode select in one call and returns the pieces that a caller needs to
 * drive it. Build takes canvas, modal stack and column from MenuLayout, then adds a bar on the
 * canvas and the modes and carousel in the column. CoinCounter and ModeButton make the repeated or
 * self-contained parts. Only the carousel arrows, the plus button and the exit popup get their
 * handlers here; home, characters and the three modes come back in Parts without any.
 */
using Engine.UI;
using Game.UI;
using Game.Menus.Home;

namespace Game.Menus.ModeSelect;

/// <summary>
/// What mode select looks like: the home button, the characters button and the coin counter along the top, the logo, the three modes
/// as large buttons (story first), and the difficulty carousel below them; the exit popup waits hidden on top.
/// </summary>
public static class ModeSelectLayout
{
    public const string CanvasName = "ModeSelect";
    public const string Backdrop = "Stages/week2/back";
    /// <summary>
    /// Paired by index with DifficultyColors: the loop in Build runs over the captions and reads
    /// the colour at the same index, so a caption without a colour would throw.
    /// </summary>
    public static readonly string[] DifficultyCaptions = { "EASY", "NORMAL", "HARD" };
    public static readonly Color[] DifficultyColors =
    {
        new(0.55f, 1f, 0.55f, 1f),
        GameTheme.GoldColor,
        new(1f, 0.5f, 0.5f, 1f),
    };

    public static readonly Vector2 ModeButtonSize = new(760f, 180f);

    public sealed record Parts(
        Canvas Canvas,
        ModalStack Modals,
        Button Home,
        Button Characters,
        PlayerCoin Coins,
        Button Story,
        Button FreePlay,
        Button Events,
        SelectMode Difficulty,
        Button Previous,
        Button Next,
        ExitGamePopup Exit);

    public static Parts Build()
    {
        var screen = MenuLayout.Build(CanvasName, Backdrop);
        var column = screen.Column;

        // The top bar spans the window, so on a wide one home and the coins sit in its corners.
        var bar = UiKit.Rect(screen.Canvas.rectTransform, "TopBar");
        // The bar was made after the column and so would draw over it; taking the column's index
        // moves it just beneath, still above the backdrop and shade.
        bar.SetSiblingIndex(column.GetSiblingIndex());
        var home = GameUi.IconButton(bar, "Home", Icons.Back, ButtonStyle.Plain);
        ((RectTransform)home.transform).Pin(Anchors.TopLeft, new Vector2(150f, 150f), new Vector2(40f, -40f));
        var characters = GameUi.Button(bar, "Characters", "CHARACTERS", ButtonStyle.Plain with { CaptionSize = GameTheme.SmallSize });
        ((RectTransform)characters.transform).Pin(Anchors.TopLeft, new Vector2(320f, 130f), new Vector2(210f, -50f));
        var coins = CoinCounter(bar);

        var logo = UiKit.Icon(column, "Logo", GameSprites.Load("UI/logo"), Color.white);
        // The logo's top edge, 190 below the screen's top, meets the lower edge of the home button
        // (40 + 150), so the two don't overlap even in a narrow window.
        logo.rectTransform.Pin(Anchors.Top, new Vector2(720f, 340f), new Vector2(0f, -190f));

        // The spacing of 44 is repeated in the height below: three buttons of 180 and two gaps
        // make 628. Another button or a new gap must change both.
        var modes = UiKit.Column(column, "Modes", 44f);
        ((RectTransform)modes.transform).PinCentre(Anchors.Centre, new Vector2(ModeButtonSize.X, 3f * ModeButtonSize.Y + 2f * 44f), new Vector2(0f, 40f));
        var story = ModeButton(modes.transform, "Story", "STORY", ButtonStyle.Primary);
        var freePlay = ModeButton(modes.transform, "FreePlay", "FREE PLAY", ButtonStyle.Plain);
        var events = ModeButton(modes.transform, "Events", "EVENTS", ButtonStyle.Plain);

        var caption = GameUi.Label(column, "DifficultyCaption", "DIFFICULTY", LabelStyle.Small);
        caption.rectTransform.PinCentre(Anchors.Bottom, new Vector2(600f, 60f), new Vector2(0f, 470f));
        // Of the 760 width the arrows take 170 at each end, leaving 420; the 380 panel between
        // them keeps 20 clear on either side.
        var carousel = UiKit.Rect(column, "Difficulty").PinCentre(Anchors.Bottom, new Vector2(760f, 170f), new Vector2(0f, 340f));
        var arrows = ButtonStyle.Plain with { CaptionSize = GameTheme.HeadingSize };
        var previous = GameUi.Button(carousel, "Previous", "<", arrows);
        ((RectTransform)previous.transform).Pin(Anchors.Left, new Vector2(170f, 170f));
        var next = GameUi.Button(carousel, "Next", ">", arrows);
        ((RectTransform)next.transform).Pin(Anchors.Right, new Vector2(170f, 170f));
        var shown = GameUi.Panel(carousel, "Shown", PanelStyle.Dark);
        // The panel only displays the difficulty, so it takes no presses.
        shown.raycastTarget = false;
        shown.rectTransform.PinCentre(Anchors.Centre, new Vector2(380f, 150f));
        var modeObjects = new GameObject[DifficultyCaptions.Length];
        for (var i = 0; i < DifficultyCaptions.Length; i++)
        {
            // The labels all fill the same panel, stacked on one another, so just one should be
            // active at a time.
            var label = GameUi.FittedLabel(shown.transform, "Mode" + DifficultyCaptions[i], DifficultyCaptions[i], LabelStyle.Heading with { Color = DifficultyColors[i] });
            label.rectTransform.Inset(16f);
            modeObjects[i] = label.gameObject;
        }

        var selectMode = carousel.gameObject.AddComponent<SelectMode>();
        // The array keeps the order of DifficultyCaptions, so index 0 is EASY and index 2 is HARD.
        selectMode.listDifficultMode = modeObjects;
        previous.onClick.AddListener(selectMode.PreviousMode);
        next.onClick.AddListener(selectMode.NextMode);

        // Later siblings draw on top, so the popup comes after the bar and column, and the toasts
        // after the popup.
        var exit = ExitPopupLayout.Build(screen.Canvas.rectTransform);
        MenuLayout.AddToastHolder(screen.Canvas);
        return new Parts(screen.Canvas, screen.Modals, home, characters, coins, story, freePlay, events, selectMode, previous, next, exit);
    }

    private static Button ModeButton(Transform parent, string name, string caption, ButtonStyle style)
    {
        // Replaces only the caption size of the given style. The size is set as a preferred one
        // because the column places its children itself.
        var button = GameUi.Button(parent, name, caption, style with { CaptionSize = GameTheme.HeadingSize });
        ((RectTransform)button.transform).Prefer(ModeButtonSize.X, ModeButtonSize.Y);
        return button;
    }

    /// <summary>The coin counter: a dark pill with the coin icon, the number and the plus button that opens the coin popup.</summary>
    private static PlayerCoin CoinCounter(RectTransform parent)
    {
        var pill = GameUi.Panel(parent, "Coins", PanelStyle.Dark);
        pill.raycastTarget = false;
        pill.rectTransform.Pin(Anchors.TopRight, new Vector2(440f, 130f), new Vector2(-40f, -50f));
        var icon = GameUi.Icon(pill.transform, "Icon", Icons.Coin);
        icon.rectTransform.Pin(Anchors.Left, new Vector2(100f, 100f), new Vector2(18f, 0f));
        var number = GameUi.FittedLabel(pill.transform, "Number", "0", LabelStyle.Highlight with { FontSize = GameTheme.ButtonSize });
        // The side insets clear the icon, which ends at 118, and the plus button, which begins 120
        // from the right edge; 174 of the 440 width is left for the number.
        number.rectTransform.Inset(130f, 10f, 136f, 10f);
        var plus = GameUi.Button(pill.transform, "Plus", "+", ButtonStyle.Primary with { CaptionSize = GameTheme.HeadingSize });
        ((RectTransform)plus.transform).Pin(Anchors.Right, new Vector2(110f, 110f), new Vector2(-10f, 0f));
        var counter = pill.gameObject.AddComponent<PlayerCoin>();
        counter.numText = number;
        plus.onClick.AddListener(counter.OnGetMoreCoin);
        return counter;
    }
}
