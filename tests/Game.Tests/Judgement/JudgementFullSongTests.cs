/*
 * Plays real songs to a win, a loss, a revival and a wrong tap, and checks the controller's
 * counters together with the HUD panels. Each test builds a PlayedSongRun whose setup callback
 * attaches the HUD, then advances the song with StepUntil. In the winning runs the condition given
 * to StepUntil is also the player: it taps through lesson boxes, lets Press work the lane keys,
 * and then tests for the end state. The key flags, the pointer flag and the seen note ids live in
 * the test and carry over from one call to the next.
 */
using Game.Gameplay.Controller;
using Game.Gameplay.Hud;
using Game.Progression;
using Game.Tests.PlayedSong;

namespace Game.Tests.Judgement;

/// <summary>
/// Whole songs in the headless host with the in-song HUD, played through the lane keys (D F J K) like a player:
/// a key goes down when a note of its lane is about to reach the tap line and comes up at once, or once a held
/// long note has ended.
/// </summary>
public sealed class JudgementFullSongTests
{
    /// <summary>
    /// The index is the lane number that notes carry in n.lane, so the order of the keys matters.
    /// </summary>
    private static readonly KeyCode[] LaneKeyCodes = { KeyCode.D, KeyCode.F, KeyCode.J, KeyCode.K };

    // Columns: mode, week of a story or event run, the song to play (empty: the week's first), event id. The last
    // song of story week 2 clears the week.
    public static TheoryData<GameMode, int, string, string> Runs => new()
    {
        { GameMode.FreePlay, 0, "static-spark", "" },
        { GameMode.StoryMode, 0, "", "" },
        { GameMode.StoryMode, 2, "skyline-rush", "" },
        { GameMode.EventMode, 1, "", "night-fair" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_player_on_the_lane_keys_hits_every_note_and_wins(GameMode mode, int week, string songId, string eventId)
    {
        GameUI? ui = null;
        using var run = new PlayedSongRun(songId, mode, r =>
        {
            // Before the first frame: the run starts again on the week (or the event) of this case.
            r.Level.currentWeek = week;
            r.Level.eventId = eventId;
            r.Level.StartGame(mode, songId, false);
            // Outside free play the song is chosen by its position in listSong, so the id is
            // turned into an index here; FindIndex gives -1 for an id that is not in the list.
            if (mode != GameMode.FreePlay && songId.Length > 0)
                r.Level.currentSongId = r.Level.listSong.FindIndex(s => s.id == songId);
            ui = GameHud.Attach(r.Controller);
        });
        var c = run.Controller;
        var expectedSong = songId.Length > 0 ? songId : run.Level.GetWeekSong(week)[0].id;
        // Confirms that the setup selected the intended song before any of it is played.
        Assert.Equal(expectedSong, run.Level.GetCurrentSong()!.id);

        // A high score stored under the id the progression controller writes (event id + song id).
        PlayerPrefs.SetInt(GameStatic.HighScorePrefix + eventId + expectedSong, 999999);
        // A set, because the same note is seen again on many calls; its final size is the number
        // of player notes that appeared.
        var playerNotes = new HashSet<int>();
        var held = new bool[4];
        var boxPressed = false;

        bool ended = run.StepUntil(() =>
        {
            boxPressed = TapThroughLesson(run, boxPressed);
            Press(run, held, playerNotes);
            return c.gameState == GameState.PRE_GAME_OVER;
        }, 400);

        // Misses are left out of this sum, so its equality with the number of notes seen means
        // that each of them was hit.
        int judged = c.perfectCount + c.goodCount + c.coolCount + c.badCount;
        Assert.True(ended, "the song reached its end (state " + c.gameState + ")");
        Assert.Equal(playerNotes.Count, judged);
        Assert.Equal(0, c.missCount);
        // Nine in ten without fractions: with 200 judged, 180 perfect hits give 1800 >= 1800 and
        // pass, while 179 fail.
        Assert.True(c.perfectCount * 10 >= judged * 9, "at least nine in ten hits are perfect: " + c.perfectCount + " of " + judged);
        Assert.True(c.score > 0, "the hits scored");
        Assert.True(ui!.gGameResult!.gameObject.activeSelf, "the result panel shows");
        // 360 more frames, six seconds at 1/60 s each, pass before the panel's texts are read.
        run.Step(60 * 6);
        Assert.Contains("Sick:" + c.perfectCount, ui.gGameResult.txtResult!.text);
        Assert.Contains("High score: 999,999", ui.gGameResult.txtResult.text);
        // The title must agree with the coin bonus, whichever row is running; the check below then
        // demands the bonus for story week 2.
        Assert.Equal(c.coinBonusClearWeek >= 1 ? "CLEAR WEEK" : "VICTORY", ui.gGameResult.titleResultText!.text);
        if (mode == GameMode.StoryMode && week == 2)
            Assert.True(c.coinBonusClearWeek >= 1, "the week's last song clears it with coins");
    }

    [Fact]
    public void A_player_who_never_taps_loses_and_is_offered_a_revival()
    {
        GameUI? ui = null;
        using var run = new PlayedSongRun("amp-up", GameMode.FreePlay, r => ui = GameHud.Attach(r.Controller));
        var c = run.Controller;

        bool lost = run.StepUntil(() => c.gameState == GameState.GAME_OVER, 400);
        run.Step(5);

        Assert.True(lost, "the song was lost");
        Assert.True(c.missCount > 0, "notes were missed");
        Assert.Equal(0, c.combo);
        Assert.Equal(0, ((Game.Gameplay.Health.HealthBar)c.healthBar!).currentHealth);
        Assert.True(ui!.gReplayScreen!.gameObject.activeSelf, "the revival screen shows");

        ui.gReplayScreen.Decline();
        run.Step();

        Assert.True(ui.gGameOver!.gameObject.activeSelf, "the game-over panel shows after giving up");
        Assert.False(ui.gReplayScreen.gameObject.activeSelf, "the revival screen hides");
    }

    [Fact]
    public void A_watched_video_revives_the_lost_song_with_full_health_and_play_goes_on()
    {
        GameUI? ui = null;
        using var run = new PlayedSongRun("amp-up", GameMode.FreePlay, r => ui = GameHud.Attach(r.Controller));
        var c = run.Controller;
        Assert.True(run.StepUntil(() => c.gameState == GameState.GAME_OVER, 400), "the song was lost");
        run.Step(5);
        // Read before the revival, so the later comparison shows that reviving leaves the carried
        // score as it was.
        int carriedBefore = run.Level.currentScore;
        float lostAt = run.SongTime;

        ui!.ShowAdsRewardToRevival();
        // The revival does not resume play at once, so the test waits through the count-in before
        // it reads health and revival count.
        bool playing = run.StepUntil(() => c.isPlaying(), 10);
        var bar = (Game.Gameplay.Health.HealthBar)c.healthBar!;

        Assert.True(playing, "play goes on after the count-in");
        Assert.Equal(1, run.Level.numRevival);
        Assert.Equal(bar.maxHealth, bar.currentHealth);
        Assert.Equal(carriedBefore, run.Level.currentScore);
        Assert.True(run.StepUntil(() => run.SongTime > lostAt + 0.5f, 10), "the music goes on from where the song was lost");
    }

    [Fact]
    public void Wrong_taps_on_empty_lanes_count_as_misses_and_end_the_streak()
    {
        using var run = new PlayedSongRun("amp-up", GameMode.FreePlay, r => GameHud.Attach(r.Controller));
        var c = run.Controller;
        Assert.True(run.StepUntil(() => c.isPlaying(), 20), "play begins");
        run.Step(3);
        var lane = EmptyLane(run);

        // The key is down for one step and up for the next; exactly one miss is expected, so the
        // lift must not add another.
        run.Host.KeyDown(LaneKeyCodes[lane]);
        run.Step();
        run.Host.KeyUp(LaneKeyCodes[lane]);
        run.Step();

        Assert.Equal(1, c.missCount);
        Assert.Equal(0, c.combo);
    }

    /// <summary>
    /// Gives the lowest lane without an active player note, or 0 when all four have one. Opponent
    /// notes do not make a lane occupied.
    /// </summary>
    private static int EmptyLane(PlayedSongRun run)
    {
        for (int lane = 0; lane < 4; lane++)
        {
            if (!run.ActiveNotes().Any(n => !n.isOpponent && n.lane == lane))
                return lane;
        }

        return 0;
    }

    /// <summary>
    /// The tutorial's lesson boxes are tapped through like a player does, a frame down and a frame up; true while
    /// the pointer is down.
    /// </summary>
    private static bool TapThroughLesson(PlayedSongRun run, bool pressed)
    {
        // The lift comes before the box is looked at, so the touch also ends when the tap has
        // already closed the dialog.
        if (pressed)
        {
            run.Host.Release();
            return false;
        }

        var box = run.Controller.Tutorial?.OpenDialog;
        var catcher = box?.screenBox?.transform.Find("TapCatcher");
        // A missing tutorial, dialog, box or child ends up as null here, and a box is touched only
        // while the tutorial holds the song.
        if (catcher == null || run.Controller.gameState != GameState.PAUSE_TUTORIAL)
            return false;

        var point = Engine.UI.UiSystem.ScreenCentre(catcher.gameObject);
        if (point == null)
            return false;

        run.Host.Touch(point.Value);
        return true;
    }

    /// <summary>
    /// One turn of the simulated player: it records the ids of the active player notes, then
    /// decides for each lane whether to lift a held key or press a free one.
    /// </summary>
    private static void Press(PlayedSongRun run, bool[] held, HashSet<int> playerNotes)
    {
        var c = run.Controller;
        float line = c.TapLineWorldY;
        var notes = run.ActiveNotes().Where(n => !n.isOpponent).ToList();
        foreach (var n in notes)
            playerNotes.Add(n.boxID);

        for (int lane = 0; lane < 4; lane++)
        {
            if (held[lane])
            {
                // A touched long note that has not ended keeps the key down; after a short note
                // nothing matches, so the key comes up on the next call.
                bool holding = notes.Any(n => n.lane == lane && n.isTouched && n.canTouchLong && !n.isTouchEnded);
                if (!holding)
                {
                    run.Host.KeyUp(LaneKeyCodes[lane]);
                    held[lane] = false;
                }

                // A lane lifted in this call is not pressed until a later one, so the key is seen
                // up between two notes.
                continue;
            }

            // The window runs from 0.2 above the line to 0.6 below it. A note 0.25 above waits and
            // one 0.15 above is pressed, well within the 0.5 that rates PERFECT at speed 8. The
            // lower part still catches a note that arrived while the key was held for the one
            // before.
            bool due = c.isPlaying() && notes.Any(n => n.lane == lane && !n.isTouched
                && n.transform.position.Y - line <= 0.2f && n.transform.position.Y - line >= -0.6f);
            if (due)
            {
                run.Host.KeyDown(LaneKeyCodes[lane]);
                held[lane] = true;
            }
        }
    }
}
