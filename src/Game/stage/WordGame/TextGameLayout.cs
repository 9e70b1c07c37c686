using Engine.Rendering;
using Engine.UI;
using Game.StageFx.Effects;
using Game.UI;

namespace Game.StageFx.WordGame;

/// <summary>
/// What the word game looks like, on its own canvas over the song: a card in the upper half with the countdown,
/// a row of covered letter slots and, under them, two rows of letter buttons. The game panel (child 0 of the
/// controller's object) starts hidden; a cut-scene shows it through <see cref="TextGameController.Play"/>.
/// </summary>
public static class TextGameLayout
{
    public const string CanvasName = "WordGame";
    public const string LettersAtlas = "UI/letters";
    public const int Slots = 8;
    // Under the HUD's canvas, so the pause panel and the song's other dialogs cover the game and its letters.
    public const int CanvasOrder = GameTheme.HudOrder - 1;
    public static readonly Vector2 SlotSize = new(104f, 130f);
    public static readonly Vector2 LetterSize = new(180f, 150f);

    public static TextGameController Build(Transform? parent, IEnumerable<TextGameTextList> words, string lettersAtlas = LettersAtlas)
    {
        var canvas = GameUi.Canvas(CanvasName, CanvasOrder, parent);
        var game = canvas.gameObject.AddComponent<TextGameController>();
        game.dataConfig.AddRange(words);
        game.missingAlphaBet.AddRange(LoadLetters(lettersAtlas));

        // Child 0 is the game panel; nothing else of the canvas may come before it.
        var panel = UiKit.Rect(canvas.rectTransform, "Panel");
        panel.gameObject.SetActive(false);
        var card = GameUi.Panel(panel, "Card", PanelStyle.Light);
        card.rectTransform.Pin(Anchors.Top, new Vector2(1000f, 780f), new Vector2(0f, -330f));
        var column = UiKit.Column(card.transform, "Column", GameTheme.Spacing, new RectOffset(GameTheme.Padding, GameTheme.Padding, 36f, 36f));

        var title = GameUi.FittedLabel(column.transform, "Title", "TAP THE LETTERS IN ORDER", LabelStyle.Heading with { FontSize = GameTheme.ButtonSize });
        title.rectTransform.Prefer(-1f, 70f);
        var clock = GameUi.Label(column.transform, "Countdown", string.Empty, LabelStyle.Heading with { Color = GameTheme.GoldColor });
        clock.rectTransform.Prefer(-1f, 80f);
        game.timeCountDown = clock.gameObject.AddComponent<TimeCountDown>();
        game.timeCountDown.text = clock;
        game.timeCountDown.endTxt = "s";
        game.timeCountDown.holdWhile = TextGameController.SongIsHeld;

        var slots = UiKit.Row(column.transform, "Slots", 8f);
        ((RectTransform)slots.transform).Prefer(-1f, SlotSize.Y);
        game.missingTextList = new ImageAnimate?[Slots];
        for (var i = 0; i < Slots; i++)
            game.missingTextList[i] = Slot(slots.transform, i);

        game.textList = new Text?[Slots];
        var half = Slots / 2;
        for (var r = 0; r < 2; r++)
        {
            var row = UiKit.Row(column.transform, "Letters" + r.ToString(System.Globalization.CultureInfo.InvariantCulture), GameTheme.Spacing);
            ((RectTransform)row.transform).Prefer(-1f, LetterSize.Y);
            for (var i = r * half; i < (r + 1) * half; i++)
                game.textList[i] = Letter(row.transform, i);
        }

        return game;
    }

    /// <summary>Every frame of a letter atlas, in the atlas's order; none (logged) when the atlas is missing.</summary>
    public static List<Sprite> LoadLetters(string atlasPath)
    {
        var found = new List<Sprite>();
        var atlas = Resources.Load<SpriteAtlas>(atlasPath);
        if (atlas == null)
        {
            Log.Warning("Word game: no letter artwork at " + atlasPath + "; no letter can be shown");
            return found;
        }

        foreach (var name in atlas.Names)
        {
            if (atlas.GetSprite(name) is { } sprite)
                found.Add(sprite);
        }

        return found;
    }

    private static ImageAnimate Slot(Transform row, int index)
    {
        var slot = UiKit.Image(row, "Slot" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), null, Color.white);
        slot.rectTransform.Prefer(SlotSize.X, SlotSize.Y);
        slot.rectTransform.sizeDelta = SlotSize;
        slot.preserveAspect = true;
        var animate = slot.gameObject.AddComponent<ImageAnimate>();
        animate.timeChange = 0.45f;
        animate.autoPlay = false;
        // The cover hides the letter until it is found.
        var cover = UiKit.Image(slot.transform, "Cover", GameSprites.Skin("panelDark"), Color.white);
        cover.rectTransform.Fill();
        var mark = GameUi.Label(cover.transform, "Mark", "?", LabelStyle.Heading with { Color = GameTheme.SoftTextColor });
        mark.rectTransform.Fill();
        slot.gameObject.SetActive(false);
        return animate;
    }

    private static Text Letter(Transform row, int index)
    {
        var back = UiKit.Image(row, "Letter" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), GameSprites.Skin("button"), Color.white);
        back.raycastTarget = true;
        back.rectTransform.Prefer(LetterSize.X, LetterSize.Y);
        back.gameObject.AddComponent<OnTapSprite>();
        var label = GameUi.Label(back.transform, "Text", string.Empty, LabelStyle.Title);
        label.rectTransform.Fill();
        back.gameObject.SetActive(false);
        return label;
    }
}
