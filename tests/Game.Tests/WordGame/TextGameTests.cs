using Engine.UI;
using Game.StageFx.WordGame;
using Game.Tests.Core;
using Game.Tests.PlayedSong;

namespace Game.Tests.WordGame;

/// <summary>
/// The word game: the word chosen for the time a cut-scene allows, the slots and shuffled letter buttons, taps in
/// and out of order, the countdown, and the note taps a press on a letter button holds back.
/// </summary>
public sealed class TextGameTests
{
    private static readonly TextGameTextList Cat = new() { time = 10f, percent = 1f, listText = new[] { "CAT" } };
    private static readonly TextGameTextList Horse = new() { time = 20f, percent = 3f, listText = new[] { "HORSE" } };

    /// <summary>The word game on its canvas, with the shipped letters, a fixed word and letters shuffled in place (button i holds letter i).</summary>
    private static TextGameController Game(params TextGameTextList[] rows)
    {
        var game = TextGameLayout.Build(null, rows);
        game.randomIndex = static _ => 0;
        game.randomFloat = static _ => 0f;
        return game;
    }

    private static TextGameController GameOf(string word, float seconds = 10f) =>
        Game(new TextGameTextList { time = seconds, percent = 1f, listText = new[] { word } });

    private static List<string> Record(TextGameController game)
    {
        var events = new List<string>();
        game.onTrueText.AddListener(() => events.Add("true"));
        game.onWrongText.AddListener(() => events.Add("wrong"));
        game.onCompleteText.AddListener(() => events.Add("complete"));
        game.onOutOfTime.AddListener(() => events.Add("out of time"));
        game.onClose.AddListener(() => events.Add("close"));
        return events;
    }

    private static OnTapSprite Button(TextGameController game, int i) => game.textList[i]!.GetComponentInParent<OnTapSprite>()!;

    /// <summary>Taps, for each letter, the first letter button still shown that carries it.</summary>
    private static void TapLetters(TextGameController game, string letters)
    {
        foreach (var letter in letters)
        {
            var button = game.textList.Select((t, i) => (t, i)).First(b => Button(game, b.i).gameObject.activeSelf && b.t!.text == letter.ToString()).i;
            game.OnLetterTapped(Button(game, button));
        }
    }

    // Columns: the cut-scene's seconds, the roll (0 to the eligible rows' total weight), the word and its countdown.
    [Theory]
    [InlineData(15f, 0f, "CAT", 10)]
    [InlineData(15f, 0.99f, "CAT", 10)]
    [InlineData(15f, 1f, "HAHA", 12)]
    [InlineData(25f, 0.5f, "CAT", 10)]
    [InlineData(25f, 1f, "HORSE", 20)]
    [InlineData(25f, 3.99f, "HORSE", 20)]
    [InlineData(25f, 4f, "HAHA", 12)]
    [InlineData(9.5f, 0f, "HAHA", 12)]
    public void RandomTextPicksAWeightedRowThatFitsTheTime(float maxTime, float roll, string word, int seconds)
    {
        using var host = new HeadlessHost();
        var game = Game(Cat, Horse);
        game.randomFloat = _ => roll;

        Assert.Equal((word, seconds), (game.RandomText(maxTime), game.time));
    }

    [Fact]
    public void TheRollSpansOnlyTheRowsThatFitAndARowWithoutWordsIsNeverPicked()
    {
        using var host = new HeadlessHost();
        using var log = new LogRecorder();
        var empty = new TextGameTextList { time = 5f, percent = 50f, listText = Array.Empty<string>() };
        var game = Game(empty, Cat, Horse);
        var totals = new List<float>();
        game.randomFloat = total =>
        {
            totals.Add(total);
            return 0f;
        };

        Assert.Equal("CAT", game.RandomText(15f));
        Assert.Equal(new[] { 1f }, totals);
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("has no words", StringComparison.Ordinal));
    }

    [Fact]
    public void AWordOfARowIsPickedUniformly()
    {
        using var host = new HeadlessHost();
        var game = Game(new TextGameTextList { time = 10f, percent = 1f, listText = new[] { "ONE", "TWO", "SIX" } });
        var counts = new List<int>();
        game.randomIndex = n =>
        {
            counts.Add(n);
            return 2;
        };

        Assert.Equal("SIX", game.RandomText(10f));
        Assert.Equal(new[] { 3 }, counts);
    }

    // Columns: the table's word, the word played (spaces gone, cut to the eight slots).
    [Theory]
    [InlineData("CAT", "CAT")]
    [InlineData("ICE CREAM", "ICECREAM")]
    [InlineData("ICE CREAM SUNDAE", "ICECREAM")]
    [InlineData("WHO?", "WHO?")]
    public void PlayShowsASlotAndAButtonPerLetterOfTheWordCutToTheSlots(string word, string played)
    {
        using var host = new HeadlessHost();
        var game = GameOf(word);

        // The first game plays on the board made as it starts; the stage's first frame makes it ahead of the
        // second one, which must show the same.
        game.Play(10);
        AssertBoard();
        TapLetters(game, played[..1]);
        host.Step();
        game.Play(10);
        AssertBoard();

        void AssertBoard()
        {
            Assert.Equal(played, game.targetWord);
            Assert.True(game.isRunning);
            var shownSlots = game.missingTextList.Count(s => s!.gameObject.activeSelf);
            var shownButtons = Enumerable.Range(0, game.textList.Length).Count(i => Button(game, i).gameObject.activeSelf);
            Assert.Equal((played.Length, played.Length), (shownSlots, shownButtons));
            Assert.Equal(played, string.Concat(game.textList.Take(played.Length).Select(t => t!.text)));
            Assert.All(game.missingTextList.Take(played.Length), s => Assert.True(s!.transform.GetChild(0).gameObject.activeSelf, "covered"));
            Assert.Equal(played[^1] == '?' ? "1QUESTION_0" : played[^1] + "_0", game.missingTextList[played.Length - 1]!.spriteList[0]!.name);
        }
    }

    // Columns: whether the board was made (the stage's first frame) before the letter's artwork went, and made again after.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALetterWithoutArtworkIsLeftOutOfTheWordWithALogLine(bool preparedBefore)
    {
        using var host = new HeadlessHost();
        using var log = new LogRecorder();
        var game = GameOf("QUIZ");
        if (preparedBefore)
            host.Step();
        game.missingAlphaBet.RemoveAll(s => s.name.StartsWith('Q'));
        if (preparedBefore)
            game.PrepareBoard(again: true);

        game.Play(10);
        TapLetters(game, "UIZ");

        Assert.Equal("UIZ", game.targetWord);
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("no letter artwork for 'Q'", StringComparison.Ordinal));
        Assert.False(game.isRunning);
    }

    // Columns: the word, the letters tapped in order, what the game raised.
    [Theory]
    [InlineData("CAT", "CAT", "true true true close complete")]
    [InlineData("HAHA", "HAHA", "true true true true close complete")]
    [InlineData("HAHA", "HAAH", "true true wrong close")]
    [InlineData("CAT", "T", "wrong close")]
    [InlineData("ADD", "ADD", "true true true close complete")]
    public void TappingTheLettersInOrderWinsAndAWrongLetterLoses(string word, string taps, string raised)
    {
        using var host = new HeadlessHost();
        var game = GameOf(word);
        var events = Record(game);
        game.Play(10);

        TapLetters(game, taps);

        Assert.Equal(raised, string.Join(' ', events));
        Assert.False(game.isRunning);
    }

    [Fact]
    public void EitherButtonOfARepeatedLetterFindsEachOfItsPlaces()
    {
        using var host = new HeadlessHost();
        var game = GameOf("HAHA");
        game.Play(10);

        // Buttons hold H A H A: the second H, the second A, then the first H fill the first three places.
        game.OnLetterTapped(Button(game, 2));
        game.OnLetterTapped(Button(game, 3));
        game.OnLetterTapped(Button(game, 0));
        Assert.Equal(3, game.letterIndex);
        Assert.Equal(new[] { false, false, false, true }, game.missingTextList.Take(4).Select(s => s!.transform.GetChild(0).gameObject.activeSelf));
        Assert.Equal(new[] { false, true, false, false }, Enumerable.Range(0, 4).Select(i => Button(game, i).gameObject.activeSelf));
    }

    [Fact]
    public void TheCountdownRunningOutLosesTheGame()
    {
        using var host = new HeadlessHost();
        var game = GameOf("RHYTHM", 5f);
        var events = Record(game);
        game.Play(5);
        TapLetters(game, "RH");

        host.StepSeconds(4.5);
        Assert.Equal("true true", string.Join(' ', events));
        host.StepSeconds(2);

        Assert.Equal("true true out of time close", string.Join(' ', events));
        Assert.False(game.isRunning);
    }

    [Fact]
    public void AFinishedGameRaisesNothingMoreWhenItsTimeWouldHaveRunOut()
    {
        using var host = new HeadlessHost();
        var game = GameOf("CAT", 3f);
        var events = Record(game);
        game.Play(3);
        TapLetters(game, "CAT");

        host.StepSeconds(10);

        Assert.Equal("true true true close complete", string.Join(' ', events));
    }

    [Fact]
    public void ANewPlayStartsOverWithItsOwnCountdown()
    {
        using var host = new HeadlessHost();
        var game = GameOf("CAT", 4f);
        var events = Record(game);
        game.Play(4);
        TapLetters(game, "C");
        host.StepSeconds(3);

        game.Play(4);
        Assert.Equal(0, game.letterIndex);
        Assert.True(Enumerable.Range(0, 3).All(i => Button(game, i).gameObject.activeSelf), "every letter button is back");
        host.StepSeconds(3);
        Assert.Equal("true", string.Join(' ', events));
        host.StepSeconds(3);
        Assert.Equal("true out of time close", string.Join(' ', events));
    }

    // Columns: how the played song is held and let go again. The word's countdown holds with it, then counts on.
    [Theory]
    [InlineData("pause panel")]
    [InlineData("background")]
    [InlineData("tutorial")]
    public void TheCountdownHoldsWhileTheSongIsHeldAndGoesOnWhenItPlaysAgain(string hold)
    {
        using var run = new PlayedSongRun("amp-up") { AutoHit = true };
        var song = run.Controller;
        Assert.True(run.StepUntil(() => song.isPlaying(), 10), "play began");
        var game = GameOf("RHYTHM", 5f);
        var events = Record(game);
        game.Play(5);
        var clock = game.timeCountDown!.text!;
        StepFor(run, 2.5);
        Assert.Equal("3s", clock.text);

        var (pause, resume) = hold switch
        {
            "pause panel" => ((Action)song.PauseGame, (Action)song.ResumeGame),
            "background" => (() => song.OnBackground(true, true), () => song.OnBackground(false, true)),
            _ => ((Action)song.PauseTutorial, (Action)song.ResumeTutorial),
        };
        pause();
        StepFor(run, 20);
        Assert.Equal(("3s", true), (clock.text, game.isRunning));
        Assert.Empty(events);

        resume();
        Assert.True(run.StepUntil(() => song.isPlaying(), 10), "play went on");
        StepFor(run, 1.5);
        Assert.Equal(("2s", true), (clock.text, game.isRunning));
        StepFor(run, 2.5);
        Assert.Equal("out of time close", string.Join(' ', events));
    }

    private static void StepFor(PlayedSongRun run, double seconds) => run.Step((int)Math.Round(seconds / run.Host.FrameStep));

    // Columns: where a tappable sprite sits on screen, whether the song's note taps are held while a press on it lasts.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void APressOnATappableSpriteInTheLowerHalfHoldsTheNoteTapsUntilItEnds(bool upperHalf, bool held)
    {
        using var run = new PlayedSongRun("amp-up");
        var canvas = global::Game.UI.GameUi.Canvas("Taps", global::Game.UI.GameTheme.HudOrder + 2);
        var sprite = UiKit.Image(canvas.rectTransform, "Sprite", null, Color.white);
        sprite.raycastTarget = true;
        sprite.rectTransform.Pin(upperHalf ? Anchors.Top : Anchors.Bottom, new Vector2(300f, 300f), new Vector2(0f, upperHalf ? -400f : 400f));
        var taps = new List<string>();
        var tap = sprite.gameObject.AddComponent<OnTapSprite>();
        tap.onTap.AddListener(() => taps.Add("down"));
        tap.onTapUp.AddListener(() => taps.Add("up"));
        run.Step();

        run.Host.Touch(ScreenLocator.Centre(sprite.gameObject)!.Value);
        run.Step();
        Assert.Equal(!held, run.Controller.canTouchedNote);

        run.Host.Release();
        run.Step();
        Assert.True(run.Controller.canTouchedNote);
        Assert.Equal(new[] { "down", "up" }, taps);
    }

    [Fact]
    public void ATappableSpriteHiddenMidPressGivesTheNoteTapsBack()
    {
        using var run = new PlayedSongRun("amp-up");
        var canvas = global::Game.UI.GameUi.Canvas("Taps", global::Game.UI.GameTheme.HudOrder + 2);
        var sprite = UiKit.Image(canvas.rectTransform, "Sprite", null, Color.white);
        sprite.raycastTarget = true;
        sprite.rectTransform.Pin(Anchors.Bottom, new Vector2(300f, 300f), new Vector2(0f, 400f));
        sprite.gameObject.AddComponent<OnTapSprite>();
        run.Step();
        run.Host.Touch(ScreenLocator.Centre(sprite.gameObject)!.Value);
        run.Step();
        Assert.False(run.Controller.canTouchedNote);

        sprite.gameObject.SetActive(false);

        Assert.True(run.Controller.canTouchedNote);
        run.Host.Release();
        run.Step();
        Assert.True(run.Controller.canTouchedNote);
    }

    // Columns: letters found before the press, whether the press is the right letter (its button is then hidden under
    // the finger) or a wrong one (the game closes under the finger).
    [Theory]
    [InlineData("RHYT", true)]
    [InlineData("", false)]
    public void NoteTapsComeBackWhenTheLetterButtonGoesAwayUnderTheFingerAndAfterItsRelease(string foundBefore, bool right)
    {
        using var run = new PlayedSongRun("amp-up");
        var game = GameOf("RHYTHMIC");
        var events = Record(game);
        game.Play(10);
        TapLetters(game, foundBefore);
        run.Step();

        // Button 4 holds the fifth letter, H; the card is moved down so that it lies in the screen's lower half.
        ((RectTransform)game.Panel!.transform.Find("Card")!).anchoredPosition -= new Vector2(0f, 900f);
        run.Step();
        var pressed = Button(game, 4);
        var at = ScreenLocator.Centre(pressed.gameObject)!.Value;
        Assert.True(at.Y <= Screen.height / 2f, "the button lies in the lower half");
        run.Host.Touch(at);
        run.Step();
        Assert.False(pressed.gameObject.activeInHierarchy);
        Assert.Equal(right ? "true true true true true" : "wrong close", string.Join(' ', events));
        Assert.True(run.Controller.canTouchedNote);

        run.Host.Release();
        run.Step(2);
        Assert.True(run.Controller.canTouchedNote);
    }
}
