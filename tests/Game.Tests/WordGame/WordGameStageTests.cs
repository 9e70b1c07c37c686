/*
 * Plays the built-in song through PlayedSongRun until its cut-scene opens the word game, then
 * works the letter buttons by touches at their place on screen, so canvas order and hit testing
 * count as much as the game's own rules. A test builds its run first, because StartedGame reads
 * the game from the static TextGameController.ins, and attaches its listeners before the step that
 * should raise them. AutoHit keeps the song going meanwhile.
 */
using Engine.UI;
using Game.StageFx.WordGame;
using Game.Tests.PlayedSong;

namespace Game.Tests.WordGame;

/// <summary>
/// The built-in stage with a word game: its cut-scene starts the game in the middle of the song, and tapping the
/// letter buttons on screen wins or loses it, with the stage's reactions on the health bar.
/// </summary>
public sealed class WordGameStageTests
{
    private const string Song = "skyline-rush";

    // The stage's cut-scene starts the game this far into the song, for this many seconds.
    private const float CueTime = 24f;
    /// <summary>
    /// An upper bound for the countdown, not its exact value: the game takes the time of the word
    /// row it picked, which may be shorter than the cut-scene.
    /// </summary>
    private const int CueSeconds = 14;

    /// <summary>
    /// Steps the run until the game is running and checks that this fell within a second after the
    /// cue. The message is built after the wait, so on failure it shows the song time reached.
    /// </summary>
    private static TextGameController StartedGame(PlayedSongRun run)
    {
        Assert.True(run.StepUntil(() => TextGameController.ins?.isRunning == true, 60), "the word game started; song time " + run.SongTime);
        var game = TextGameController.ins!;
        Assert.InRange(run.SongTime, CueTime, CueTime + 1f);
        Assert.InRange(game.time, 1, CueSeconds);
        return game;
    }

    /// <summary>
    /// Touch and release each get a step of their own, so that a frame sees the button go down and
    /// a later one sees it come up before the next press.
    /// </summary>
    private static void Press(PlayedSongRun run, GameObject button)
    {
        run.Host.Touch(ScreenLocator.Centre(button)!.Value);
        run.Step();
        run.Host.Release();
        run.Step();
    }

    /// <summary>
    /// Skips hidden buttons, so a repeated letter moves on to its next button once the first is
    /// used up. Throws when no shown button carries the letter.
    /// </summary>
    private static GameObject ButtonWith(TextGameController game, char letter) =>
        game.textList.Select(t => t!.transform.parent!.gameObject).First(b => b.activeInHierarchy && b.GetComponentInChildren<Text>()!.text == letter.ToString());

    [Fact]
    public void TheCutSceneStartsTheWordGameMidSongAndTappingTheLettersInOrderWinsIt()
    {
        using var run = new PlayedSongRun(Song, withHud: true) { AutoHit = true };
        var game = StartedGame(run);
        var raised = new List<string>();
        game.onTrueText.AddListener(() => raised.Add("true"));
        game.onCompleteText.AddListener(() => raised.Add("complete"));
        game.onClose.AddListener(() => raised.Add("close"));
        var word = game.targetWord;

        foreach (var letter in word)
            Press(run, ButtonWith(game, letter));

        Assert.Equal(Enumerable.Repeat("true", word.Length).Append("close").Append("complete"), raised);
        Assert.False(game.isRunning);
        Assert.True(run.Controller.isPlaying(), "the song plays on");
        Assert.True(run.Controller.canTouchedNote, "note taps are back");
    }

    [Fact]
    public void AWrongLetterLosesTheWordGameAndTheStageTakesHealth()
    {
        using var run = new PlayedSongRun(Song, withHud: true) { AutoHit = true };
        var game = StartedGame(run);
        var wrong = game.textList.Select(t => t!.transform.parent!.gameObject)
            .First(b => b.activeInHierarchy && b.GetComponentInChildren<Text>()!.text != game.targetWord[0].ToString());
        var bar = (Game.Gameplay.Health.HealthBar)run.Controller.healthBar!;
        // Both start at -1, so if either event fails to come, the final comparison cannot pass by
        // accident. Reading them inside the press keeps health gained in other frames out of the
        // result.
        var before = -1;
        var after = -1;
        wrong.GetComponent<OnTapSprite>()!.onTap.AddListener(() => before = bar.currentHealth);
        game.onWrongText.AddListener(() => after = bar.currentHealth);

        Press(run, wrong);

        // The stage's reaction is a change of -10 on the bar (health counts in the bar's own units).
        Assert.True(after < before, "health fell from " + before + " to " + after);
        Assert.False(game.isRunning);
    }

    [Fact]
    public void TheWordGameIsLostWhenItsTimeRunsOut()
    {
        using var run = new PlayedSongRun(Song, withHud: true) { AutoHit = true };
        var game = StartedGame(run);
        var outOfTime = 0;
        game.onOutOfTime.AddListener(() => outOfTime++);

        Assert.True(run.StepUntil(() => !game.isRunning, game.time + 3), "the countdown ran out");
        Assert.Equal(1, outOfTime);
        // Many more frames after the loss would show up a second out-of-time event.
        run.Step(600);
        Assert.Equal(1, outOfTime);
    }

    [Fact]
    public void ThePausePanelCoversTheWordGameSoItsLettersCannotBeTappedWhilePaused()
    {
        using var run = new PlayedSongRun(Song, withHud: true) { AutoHit = true };
        var game = StartedGame(run);
        var taps = 0;
        game.onTrueText.AddListener(() => taps++);
        game.onWrongText.AddListener(() => taps++);
        ((Game.Gameplay.Hud.GameUI)run.Controller.gameUI!).OnPauseButtonClick();
        run.Step(30);

        // The letter button is still active under the panel, so it is found and touched at its
        // centre; the panel has to take the touch.
        Press(run, ButtonWith(game, game.targetWord[0]));

        Assert.Equal(0, taps);
        Assert.True(game.isRunning);
    }
}
