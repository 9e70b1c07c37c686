/*
 * Drives the controller of a played song through its states by calling it directly and stepping
 * the headless host between calls. Most tests begin with a helper that returns once play is
 * running; the count-in tests build the run themselves to catch the earlier phase. Where timing
 * matters, a note watcher must observe after every frame, and its arrival times are compared with
 * the chart. Settings that must hold from the start, such as coins, mode or song order, go into
 * the callback that runs before the song begins.
 */
using Engine.Animations;
using Game.Core.Progress;
using Game.Core.Remote;
using Game.Gameplay.Controller;
using Game.Progression;

namespace Game.Tests.PlayedSong;

/// <summary>The states of a played song: count-in, pauses, loss, revival and leaving, on the real game scene.</summary>
public sealed class GameControllerLifecycleTests
{
    /// <summary>
    /// Seconds added to a note's chart time to get the song time at which it is expected at the
    /// line: a note at 10 is due at 10.225.
    /// </summary>
    private const float Offsets = 0.225f;
    /// <summary>
    /// Arrivals are only seen once per frame, so a note may be noted up to one frame late; 1/60 s
    /// plus 2 ms of slack is about 0.0187 s.
    /// </summary>
    private const float OneFrame = 1f / 60f + 0.002f;

    /// <summary>
    /// Returns with play already running and fails if that takes longer than the limit of 10. The
    /// caller owns the run and has to dispose it.
    /// </summary>
    private static PlayedSongRun Playing(string songId = "amp-up", Action<PlayedSongRun>? beforeStart = null)
    {
        var run = new PlayedSongRun(songId, beforeStart: beforeStart);
        Assert.True(run.StepUntil(() => run.Controller.isPlaying(), 10), "play began");
        return run;
    }

    [Fact]
    public void TheFirstCountInStartsTheNotesThenTheMusicAtTheTimingOfTheTravelTime()
    {
        using var run = new PlayedSongRun("amp-up");
        var c = run.Controller;
        Assert.True(run.StepUntil(() => c.IsCountInPending, 5), "the count-in began");
        // Taken on the frame the count-in is first seen, so the measured delays can be off by
        // about a frame. That is why they are compared to one decimal only.
        var begin = run.Host.Runtime.Time.time;

        run.StepUntil(() => c.isPlaying(), 10);
        var notesAt = run.Host.Runtime.Time.time - begin;
        // Song time leaves 0 when the music starts, which is a later moment than the start of the
        // notes.
        run.StepUntil(() => run.SongTime > 0f, 10);
        var musicAt = run.Host.Runtime.Time.time - begin;

        Assert.Equal(PlayTiming.NotesStartDelay(c.timeMoving), notesAt, 1);
        Assert.Equal(PlayTiming.MusicStartDelay(c.timeMoving), musicAt, 1);
    }

    [Fact]
    public void APauseDuringTheFirstCountInHoldsUntilResumedAndTheFirstStartTimingRunsAgain()
    {
        using var run = new PlayedSongRun("amp-up");
        var c = run.Controller;
        run.StepUntil(() => c.IsCountInPending, 5);
        // Pauses with the count-in under way, so there is a pending start to cancel.
        run.Step(30);

        c.PauseGame();
        // Time goes on while paused, to show that the cancelled count-in starts neither play nor
        // music.
        run.Host.StepSeconds(6);
        Assert.Equal(GameState.PAUSE, c.gameState);
        Assert.False(c.IsCountInPending, "the count-in was cancelled");
        Assert.Equal(0f, run.SongTime);

        c.ResumeGame();
        // Created only now because it reads the loaded level data; no note can have arrived before
        // the first play.
        var arrivals = new NoteArrivals(run);
        Assert.True(run.StepUntil(() => { arrivals.Observe(); return run.SongTime > 25f; }, 40), "play went on");
        Assert.NotEmpty(arrivals.Arrivals);
        Assert.True(arrivals.Arrivals.All(a => MathF.Abs(a.Value - (arrivals.ChartTimeOf(a.Key) + Offsets)) <= OneFrame), "notes stayed on time");
    }

    /// <summary>
    /// Kept as names and parsed back into GameState in the test, which also gives readable case
    /// names.
    /// </summary>
    public static TheoryData<string> NotPausable => new() { "PAUSE_TUTORIAL", "GAME_OVER", "PRE_GAME_OVER" };

    [Theory]
    [MemberData(nameof(NotPausable))]
    public void PauseActsOnlyFromPlayOrACountIn(string state)
    {
        using var run = Playing();
        var c = run.Controller;
        // The state is forced rather than played to, so only the check inside PauseGame is tested.
        c.gameState = Enum.Parse<GameState>(state);

        c.PauseGame();

        Assert.Equal(Enum.Parse<GameState>(state), c.gameState);
    }

    [Fact]
    public void ResumeActsOnlyFromPause()
    {
        using var run = Playing();
        var c = run.Controller;

        c.ResumeGame();

        Assert.Equal(GameState.PLAYING, c.gameState);
        Assert.False(c.IsCountInPending, "no second count-in");
    }

    [Fact]
    public void ABackgroundPauseEndsOnReturnButAPlayerPauseStays()
    {
        using var run = Playing();
        var c = run.Controller;

        c.OnBackground(true, true);
        Assert.Equal(GameState.PAUSE, c.gameState);
        c.OnBackground(false, true);
        // Coming back does not drop the player straight into play: the controller prepares first,
        // and play follows after further frames.
        Assert.Equal(GameState.PREPARING, c.gameState);
        run.StepUntil(() => c.isPlaying(), 5);

        // The player's pause is already in place when the game goes to the background, so the
        // return must not lift it. The tutorial pause below follows the same rule.
        c.PauseGame();
        c.OnBackground(true, true);
        c.OnBackground(false, true);
        Assert.Equal(GameState.PAUSE, c.gameState);

        c.ResumeGame();
        run.StepUntil(() => c.isPlaying(), 5);
        c.PauseTutorial();
        c.OnBackground(true, true);
        c.OnBackground(false, true);
        Assert.Equal(GameState.PAUSE_TUTORIAL, c.gameState);
    }

    [Fact]
    public void TheTutorialSongCannotBeLostButAnotherFirstSongCan()
    {
        // The block disposes the tutorial run before the second run is created, so the two never
        // overlap.
        using (var tutorial = Playing("tutorial"))
        {
            tutorial.Controller.PreGameOver();
            Assert.Equal(GameState.PLAYING, tutorial.Controller.gameState);
        }

        using var run = Playing("amp-up", r =>
        {
            // Moves the song to index 0 and points the current index at it, to show that being
            // first in the list is not what protects the tutorial.
            var song = r.Level.GetCurrentSong()!;
            r.Level.listSong.Remove(song);
            r.Level.listSong.Insert(0, song);
            r.Level.currentSongId = 0;
        });
        Assert.Equal("amp-up", run.Controller.songID);
        run.Controller.PreGameOver();
        Assert.Equal(GameState.GAME_OVER, run.Controller.gameState);
    }

    [Fact]
    public void ARevivalResumesLikeThePauseEndWithNotesAndMusicTogether()
    {
        using var run = Playing("riff-raff");
        var c = run.Controller;
        var arrivals = new NoteArrivals(run);
        run.StepUntil(() => { arrivals.Observe(); return run.SongTime > 20f; }, 40);

        // A revival asked for during play is refused and must not use one up.
        c.Revival();
        Assert.Equal(0, run.Level.numRevival);

        c.PreGameOver();
        var lostAt = run.SongTime;
        Assert.Equal(GameState.GAME_OVER, c.gameState);
        run.Host.StepSeconds(2);

        // The revival is counted at once, but the state stays GAME_OVER for at least the next 2.9
        // s before play comes back.
        c.Revival();
        Assert.Equal(1, run.Level.numRevival);
        run.Host.StepSeconds(2.9);
        Assert.Equal(GameState.GAME_OVER, c.gameState);
        Assert.True(run.StepUntil(() => { arrivals.Observe(); return run.SongTime > lostAt + 15f; }, 30), "the song went on after the revival");

        // The watcher records each note only once, so notes that arrived before the loss keep
        // their old times. Only notes due more than 1 s after the loss say anything about the
        // resumed timing.
        var after = arrivals.Arrivals.Where(a => arrivals.ChartTimeOf(a.Key) > lostAt + 1f).ToList();
        Assert.NotEmpty(after);
        var worst = after.Max(a => MathF.Abs(a.Value - (arrivals.ChartTimeOf(a.Key) + Offsets)));
        Assert.True(worst <= OneFrame, "after the revival a note reached the line " + worst + " s off its time");
    }

    [Fact]
    public void NoRevivalIsLeftAfterTheLast()
    {
        using var run = Playing();
        var c = run.Controller;
        // Uses up the allowance directly; the refused revival must leave both the state and the
        // count as they were.
        run.Level.numRevival = GameConstants.maxRevivals;
        c.PreGameOver();

        c.Revival();

        Assert.Equal(GameState.GAME_OVER, c.gameState);
        Assert.Equal(GameConstants.maxRevivals, run.Level.numRevival);
        Assert.False(c.IsCountInPending, "no count-in");
    }

    [Fact]
    public void AWonSongReportsItsScoreOnceAtTheEndAndLeavingActsOnce()
    {
        var loads = 0;
        using var run = Playing(beforeStart: r => r.Host.Runtime.Scenes.Register("LevelSelect", _ =>
        {
            loads++;
            new GameObject("Songs");
        }));
        var c = run.Controller;
        c.score = 50;

        c.EndSong();
        Assert.Equal(50, run.Level.currentScore);

        // Four requests to leave in a row: the first one wins, and the others must neither load a
        // scene again nor add the score a second time.
        c.NextLevel();
        c.NextLevel();
        c.ReplayLevel();
        c.GoToHome();
        run.Host.StepSeconds(2);

        Assert.Equal(50, run.Level.currentScore);
        Assert.Equal(1, loads);
        Assert.Equal("LevelSelect", run.Host.ActiveScene.name);
    }

    // Columns: mode, week bonus paid.
    [Theory]
    [InlineData(GameMode.StoryMode, true)]
    [InlineData(GameMode.FreePlay, false)]
    public void WinningTheLastSongOfAStoryWeekPaysTheWeekBonus(GameMode mode, bool paid)
    {
        using var run = Playing("riff-raff", r =>
        {
            PlayerProgress.SetCoin(500);
            r.Level.gameMode = mode;
            r.Level.currentWeek = 1;
            // The current song is an index into the list, so it is looked up by id instead of
            // being written as a number.
            r.Level.currentSongId = r.Level.listSong.FindIndex(s => s.id == "riff-raff");
        });
        var c = run.Controller;
        // Bonus and clear count are read before EndSong, because a win in story mode changes the
        // count.
        var bonus = run.Level.GetCoinBonusClearWeek(1);
        var clears = PlayerProgress.GetWeekClearCount(1);
        Assert.True(bonus > 0, "the week has a clear bonus");

        c.EndSong();

        Assert.Equal(paid ? 500 + bonus : 500, PlayerProgress.GetCoin());
        Assert.Equal(paid ? clears + 1 : clears, PlayerProgress.GetWeekClearCount(1));
        Assert.Equal(paid ? bonus : 0, c.coinBonusClearWeek);
        Assert.Equal(GameState.PRE_GAME_OVER, c.gameState);
        Assert.True(c.IsNextLevelRequested, "the result panel leads on to a fresh game scene");
    }

    [Fact]
    public void TheNoDeathCheatExistsOnlyInDeveloperMode()
    {
        // Both flags are static and outlive the test, hence the finally block below.
        var before = Application.developerMode;
        try
        {
            Application.developerMode = false;
            GameController.notDie = true;
            Assert.False(GameController.notDie);

            Application.developerMode = true;
            GameController.notDie = true;
            Assert.True(GameController.notDie);

            // The cheat was switched on just before, so this shows that reading it depends on the
            // mode as well, not just setting it.
            Application.developerMode = false;
            Assert.False(GameController.notDie);
        }
        finally
        {
            Application.developerMode = before;
            GameController.notDie = false;
        }
    }

    [Fact]
    public void SkippingUsesTheSkipActionOnce()
    {
        using var run = Playing();
        var c = run.Controller;
        var calls = 0;
        // Counts its calls: the first skip has to use the action up, leaving the second with
        // nothing to run.
        c.skipAnimationAction = () => calls++;

        c.SkipAnimation();
        c.SkipAnimation();

        Assert.Equal(1, calls);
    }

    [Fact]
    public void AFrozenAnimatorCountsAsFinished()
    {
        using var host = new HeadlessHost();
        var animator = new GameObject("Cut").AddComponent<Animator>();
        animator.runtimeAnimatorController = AnimatorController.FromJson(
            """{ "parameters": [], "defaultState": "A", "states": [ { "name": "A", "clip": "a" } ], "clips": [ { "name": "a", "length": 2, "frameRate": 24, "loop": false, "tracks": [] } ] }""", "cut");

        Assert.Equal(2f, GameController.AnimationLength(animator), 3);
        // At speed 0 the clip would never reach its end, so a length of 0 is expected instead of
        // one that keeps a caller waiting.
        animator.speed = 0f;
        Assert.Equal(0f, GameController.AnimationLength(animator));
    }

    // Columns: how the song ends ("won": the player moves on from the result; "lost": health ran out), the
    // progression events sent, whether the failure haptic plays.
    [Theory]
    [InlineData("won", "Start Complete", false)]
    [InlineData("lost", "Start Fail", true)]
    public void TheSongsProgressionGoesToTheAnalyticsServiceWithTheScoreAndALossVibrates(string ending, string statuses, bool failureHaptic)
    {
        using var run = Playing();
        var c = run.Controller;
        var analytics = (Engine.Services.Fakes.FakeAnalytics)ServiceLocator.Find<Engine.Services.IAnalytics>()!;
        var haptics = (Engine.Services.Fakes.FakeHaptics)ServiceLocator.Find<Engine.Services.IHaptics>()!;
        c.score = 1234;
        // Noted before the song ends, since moving on may change the current index.
        var name = "song_index_" + run.Level.currentSongId;

        // A win takes two calls, ending the song and then moving on from the result; a loss needs
        // only PreGameOver.
        if (ending == "won")
        {
            c.EndSong();
            c.NextLevel();
        }
        else
        {
            c.PreGameOver();
        }

        var progression = analytics.OfKind("progression");
        Assert.Equal(statuses, string.Join(" ", progression.Select(e => e.Status)));
        Assert.All(progression, e => Assert.Equal(name, e.Name));
        // The start event goes out without a score, and only the closing event carries the one set
        // above.
        Assert.Null(progression[0].Score);
        Assert.Equal(1234, progression[1].Score);
        Assert.Equal(failureHaptic, haptics.Played.Contains("failure"));
    }
}
