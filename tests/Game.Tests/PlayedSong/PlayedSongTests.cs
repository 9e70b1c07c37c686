/*
 * Steps real songs and small inline charts frame by frame and compares where and when notes meet
 * the tap line with their chart times. A PlayedSongRun sets up the scene and runs its first frame;
 * the tests then poll the controller inside StepUntil conditions, which are evaluated before each
 * frame, and NoteArrivals collects the arrivals from the Observe calls made there. Later tests
 * disturb the run with pauses, a long frame, odd stream rates or extreme speeds and expect the
 * same timing. Inline charts must be installed in beforeStart, before that first frame.
 */
using Engine.Animations;
using Game.Gameplay.Characters;
using Game.Gameplay.Controller;

namespace Game.Tests.PlayedSong;

/// <summary>Whole songs played headless through the real game scene, from the set-up through the count-in to the end.</summary>
public sealed class PlayedSongTests
{
    /// <summary>
    /// Seconds between a note's chart time and its meeting the line, 0.225 in all: a note charted
    /// at 10.0 arrives at song time 10.225. It holds while the player's own delay is zero.
    /// </summary>
    private const float Offsets = 0.05f + 0.175f;

    // Counted from the count-in: a frame for the song clock to start and a frame of placement.
    private const float OneFrame = 1f / 60f + 0.002f;

    [Fact]
    public void EveryNoteOfASongReachesTheTapLineAtItsChartTimePlusTheOffsets()
    {
        using var run = new PlayedSongRun("amp-up");
        var arrivals = new NoteArrivals(run);

        // AutoHit stays off, so the player's notes travel on to the line untouched; without the
        // HUD their misses cannot end the song early.
        Assert.True(run.StepUntil(() => { arrivals.Observe(); return run.Controller.gameState == GameState.PRE_GAME_OVER; }, 400), "the song ends");

        Assert.Equal(arrivals.ChartNoteCount, run.Controller.spawnedNoteCount);
        // Checked before the timing, because a note that never arrived has no entry and the worst
        // error below would not show it.
        Assert.Equal(arrivals.ChartNoteCount, arrivals.Arrivals.Count);
        var worst = arrivals.Arrivals.Select(a => (Id: a.Key, Error: a.Value - (arrivals.ChartTimeOf(a.Key) + Offsets)))
            .OrderByDescending(e => MathF.Abs(e.Error)).First();
        Assert.True(MathF.Abs(worst.Error) <= OneFrame,
            "note " + worst.Id + " of chart time " + arrivals.ChartTimeOf(worst.Id) + " reached the line " + worst.Error + " s off");
    }

    public static TheoryData<string> Songs => new() { "tutorial", "amp-up", "static-spark", "riff-raff", "neon-nights", "velvet-pulse", "skyline-rush" };

    [Theory]
    [MemberData(nameof(Songs))]
    public void ASongPlaysFromItsSetUpThroughTheCountInToItsEnd(string songId)
    {
        using var run = new PlayedSongRun(songId) { AutoHit = true };
        var c = run.Controller;
        var map = c.mapData!;
        Assert.Equal(GameState.PREPARING, c.gameState);

        var beats = 0;
        // The handler is added after the run's first frame but before the count-in is over, so the
        // song's beats are still to come.
        c.musicController!.onBPMTick += _ => beats++;
        var sung = new HashSet<string>();
        var partnerRestarts = 0;
        var lastPartnerTime = 0f;
        var focusSides = new HashSet<int>();
        var countInSeen = false;
        var opponentSpawned = new HashSet<int>();
        var opponentHit = new HashSet<int>();

        var ended = run.StepUntil(() =>
        {
            // The flag stays set once seen, since the count-in is long over when it is asserted.
            countInSeen |= c.IsCountInPending && c.gameState == GameState.PREPARING;
            Sample(map.myPlayer!, "player", sung);
            Sample(map.opPlayer!, "opponent", sung);
            // A drop in normalizedTime while Idle means the clip began again. Outside Idle the
            // remembered time goes back to 0, so entering Idle from another state is not taken for
            // a restart.
            var partner = map.girlFriendPlayer!.animator!.GetCurrentAnimatorStateInfo(0);
            if (partner.IsName("Idle") && partner.normalizedTime < lastPartnerTime)
                partnerRestarts++;
            lastPartnerTime = partner.IsName("Idle") ? partner.normalizedTime : 0f;
            var x = c.background!.transform.position.X;
            // Positions within 0.5 of the centre are ignored, so a side counts once the background
            // has clearly moved there, and the sign is then -1 or 1.
            if (MathF.Abs(x) > 0.5f)
                focusSides.Add(MathF.Sign(x));
            foreach (var note in run.ActiveNotes())
            {
                if (!note.isOpponent)
                    continue;
                // A note is seen over many frames, so ids go into sets. AutoHit leaves opponent
                // notes alone, which means a touched one was hit by the game itself.
                opponentSpawned.Add(note.boxID);
                if (note.isTouched)
                    opponentHit.Add(note.boxID);
            }

            return c.gameState == GameState.PRE_GAME_OVER;
        }, 400);

        Assert.True(countInSeen, "a count-in ran");
        Assert.True(ended, "the song reached its end (state " + c.gameState + ")");
        Assert.Equal(c.musicController.levelData!.numNote, c.spawnedNoteCount);
        Assert.NotEmpty(opponentSpawned);
        Assert.Equal(opponentSpawned.Count, opponentHit.Count);
        Assert.Contains("player sings", sung);
        Assert.Contains("opponent sings", sung);
        Assert.True(beats > 8, "beats were raised: " + beats);
        // Half the beats is enough, and the division rounds down: 9 beats ask for 4 restarts.
        Assert.True(partnerRestarts >= beats / 2, "the partner bobbed " + partnerRestarts + " times on " + beats + " beats");
        // A HashSet promises no order, hence the sort before comparing. Both signs must be there:
        // the focus went to each singer's side.
        Assert.Equal(new[] { -1, 1 }, focusSides.OrderBy(s => s).ToArray());
        Assert.True(c.score > 0, "hits scored");
    }

    /// <summary>
    /// Adds a line for the singer when the current state's name starts with "Sing". Repeats fall
    /// together in the set, so it tells whether the singer sang, not how often.
    /// </summary>
    private static void Sample(Character singer, string who, HashSet<string> sung)
    {
        var state = singer.animator!.GetCurrentAnimatorStateInfo(0);
        if (state.name.StartsWith("Sing", StringComparison.Ordinal))
            sung.Add(who + " sings");
    }

    [Fact]
    public void APauseAndResumeKeepNotesAndMusicTogether()
    {
        using var run = new PlayedSongRun("riff-raff");
        var c = run.Controller;
        var arrivals = new NoteArrivals(run);
        Assert.True(run.StepUntil(() => { arrivals.Observe(); return run.SongTime > 20f; }, 60), "the song plays past 20 s");

        c.PauseGame();
        var pausedAt = run.SongTime;
        // The host is stepped for two seconds while paused; song time must not move with it.
        run.Host.StepSeconds(2);
        Assert.Equal(GameState.PAUSE, c.gameState);
        Assert.Equal(pausedAt, run.SongTime, 3);

        c.ResumeGame();
        Assert.Equal(GameState.PREPARING, c.gameState);
        // Resuming does not go straight back to play: the state is still PREPARING 2.9 s later, as
        // a new count-in runs first.
        run.Host.StepSeconds(2.9);
        Assert.Equal(GameState.PREPARING, c.gameState);
        Assert.True(run.StepUntil(() => { arrivals.Observe(); return run.SongTime > 40f; }, 40), "the song plays on");

        // Leaves out notes that were due around the pause. Those kept are charted more than 1 s
        // after it and so arrive at least 1.225 s of song time later.
        var after = arrivals.Arrivals.Where(a => arrivals.ChartTimeOf(a.Key) > pausedAt + 1f).ToList();
        Assert.NotEmpty(after);
        var worst = after.Max(a => MathF.Abs(a.Value - (arrivals.ChartTimeOf(a.Key) + Offsets)));
        Assert.True(worst <= OneFrame, "after the resume a note reached the line " + worst + " s off its time");
    }

    // Columns: seconds of sound the audio stream plays per second of the clock.
    [Theory]
    [InlineData(0.9)]
    [InlineData(1.0)]
    [InlineData(1.1)]
    public void NotesStandWhereTheSongTimeSaysWhateverTheStreamsRate(double streamRate)
    {
        using var run = new PlayedSongRun("riff-raff", audioStreamRate: streamRate);
        var c = run.Controller;
        var arrivals = new NoteArrivals(run);
        var worst = (Error: 0f, Id: 0, SongTime: 0f);
        var checkedNotes = new HashSet<int>();

        Assert.True(run.StepUntil(() =>
        {
            var songTime = run.SongTime;
            if (c.isPlaying() && songTime > 1f)
            {
                foreach (var note in run.ActiveNotes())
                {
                    // Where the note must stand now for it to meet the line at its chart time, in seconds of travel.
                    var due = arrivals.ChartTimeOf(note.boxID) + Offsets - songTime;
                    // Distance to the line divided by speed gives seconds of travel. At speed 8, a
                    // note 4 units above the line stands at 0.5, which is right for chart time
                    // 10.0 at song time 9.725.
                    var stands = (note.transform.position.Y - c.TapLineWorldY) / c.boxSpeed;
                    var error = stands - due;
                    checkedNotes.Add(note.boxID);
                    if (MathF.Abs(error) > MathF.Abs(worst.Error))
                        worst = (error, note.boxID, songTime);
                }
            }

            return songTime > 30f;
        }, 60), "the song plays past 30 s");

        Assert.True(checkedNotes.Count > 20, "notes were watched: " + checkedNotes.Count);
        // Far tighter than OneFrame, because position and song time are read at the same moment;
        // no wait for the frame that notices a crossing enters into it.
        Assert.True(MathF.Abs(worst.Error) <= 0.002f,
            "note " + worst.Id + " stood " + worst.Error + " s of travel off its place at song time " + worst.SongTime);
    }

    // Columns: seconds the one long frame (a hitch) lasts.
    [Theory]
    [InlineData(0.25)]
    [InlineData(1.0)]
    public void AfterAHitchEveryDueGroupIsSpawnedAtOnceEachInItsOwnPlace(double hitch)
    {
        // Twenty groups 0.05 s apart from 3 s on, lanes 0 1 2 3 0 ...; the hitch falls before the first is due.
        var chart = new Judgement.InlineChart();
        for (var i = 0; i < 20; i++)
            chart.Player(3f + 0.05f * i, i % 4);
        // The shared loader is replaced before the run's first frame, so the set-up reads the
        // inline chart in place of the song's shipped one.
        using var run = new PlayedSongRun("amp-up", beforeStart: _ => Game.Content.Charts.ChartLoader.Shared = new Game.Content.Charts.ChartLoader(chart));
        var c = run.Controller;
        // Stops within 0.1 s of the first group at 3.0, so that nothing has been spawned yet and
        // whatever appears next is the long frame's work.
        Assert.True(run.StepUntil(() => c.isPlaying() && c.spawnCursorTime > 2.9f, 30), "the song plays");
        Assert.Equal(0, c.spawnedNoteCount);

        var step = run.Host.FrameStep;
        // One frame advances by the whole hitch, then the normal step is put back for the frames
        // that follow.
        run.Host.FrameStep = hitch;
        run.Step();
        run.Host.FrameStep = step;

        // Due groups are counted from the cursor as the long frame left it. A cursor at 3.17, for
        // example, has passed 3.00, 3.05, 3.10 and 3.15, so four notes must be out.
        var due = Enumerable.Range(0, 20).Count(i => 3f + 0.05f * i <= c.spawnCursorTime);
        Assert.True(due > 1, "the hitch made " + due + " groups due");
        Assert.Equal(due, c.spawnedNoteCount);
        var songTime = run.SongTime;
        foreach (var note in run.ActiveNotes())
        {
            // Box ids count from 1 in chart order, so id 1 is the note at 3.0 and id 5 the one at
            // 3.2. Notes spawned together must still stand 0.05 s of travel apart.
            var chartTime = 3f + 0.05f * (note.boxID - 1);
            var stands = (note.transform.position.Y - c.TapLineWorldY) / c.boxSpeed;
            Assert.True(MathF.Abs(stands - (chartTime + Offsets - songTime)) <= 0.002f,
                "note " + note.boxID + " stands " + stands + " s of travel from the line, not " + (chartTime + Offsets - songTime));
        }
    }

    // Columns: the chart's speed offset, whether the note speed it gives is out of range (and so held, with a log line).
    [Theory]
    [InlineData("0", false)]
    [InlineData("-100", true)]
    [InlineData("-7.999", true)]
    [InlineData("1000", true)]
    [InlineData("3e38", true)]
    public void AnySpeedOffsetCountsInWithinAFewSecondsAndNotesStillMeetTheirTimes(string speedOffset, bool held)
    {
        // Created before the run, so that a warning written during the set-up is recorded too.
        using var log = new Core.LogRecorder();
        var chart = new Judgement.InlineChart { SpeedOffset = speedOffset }.Player(2f, 1).Player(4f, 2);
        using var run = new PlayedSongRun("amp-up", beforeStart: _ => Game.Content.Charts.ChartLoader.Shared = new Game.Content.Charts.ChartLoader(chart));
        var c = run.Controller;
        var arrivals = new NoteArrivals(run);
        Assert.True(run.StepUntil(() => c.IsCountInPending, 10), "a count-in began");
        var countInAt = run.Host.Runtime.Time.realtimeSinceStartup;

        Assert.True(run.StepUntil(() => run.SongTime > 0f, 10), "the music began");
        var waited = run.Host.Runtime.Time.realtimeSinceStartup - countInAt;
        // The wait has the same limit for each offset: a very slow chart must not stretch the
        // count-in by its long travel time.
        Assert.True(waited <= PlayTiming.CountInSeconds + 0.1, "the music began " + waited + " s after the count-in");
        Assert.True(run.StepUntil(() => { arrivals.Observe(); return run.SongTime > 5f; }, 10), "the song plays past its notes");

        Assert.Equal(2, arrivals.Arrivals.Count);
        foreach (var (id, at) in arrivals.Arrivals)
            Assert.True(MathF.Abs(at - (arrivals.ChartTimeOf(id) + Offsets)) <= OneFrame, "note " + id + " met the line at " + at);
        // Works both ways: an offset out of range must leave a warning about the note speed, and
        // the ordinary "0" must leave none.
        Assert.Equal(held, log.At(LogLevel.Warning).Any(l => l.Contains("note speed", StringComparison.Ordinal)));
    }

    // Columns: a state change the song goes through in the window between the notes' start and the music's, and
    // the way back to play. The notes have moved for 0.4 s of their 1.2 s travel when it comes.
    public static TheoryData<string> PreMusicInterruptions => new() { "tutorial pause", "pause", "pre-game-over and revival", "background" };

    [Theory]
    [MemberData(nameof(PreMusicInterruptions))]
    public void AnInterruptionBeforeTheMusicHasStartedStillStartsItAndKeepsTheNotesOnTime(string interruption)
    {
        var chart = new Judgement.InlineChart().Player(1f, 0).Opponent(2f, 1).Player(3f, 2);
        using var run = new PlayedSongRun("amp-up", beforeStart: _ => Game.Content.Charts.ChartLoader.Shared = new Game.Content.Charts.ChartLoader(chart));
        var c = run.Controller;
        var arrivals = new NoteArrivals(run);
        Assert.True(run.StepUntil(() => c.isPlaying() && c.elapsedSinceStart > 0.4f, 30), "the notes move");
        // Confirms that the interruption falls in the intended window: notes are moving while the
        // music still stands at 0.
        Assert.Equal(0f, run.SongTime);

        // Leave runs its first argument at once, so choosing the arm already takes the song out of
        // play; back holds the return step for later.
        Action back = interruption switch
        {
            "tutorial pause" => Leave(c.PauseTutorial, c.ResumeTutorial),
            "pause" => Leave(c.PauseGame, c.ResumeGame),
            "pre-game-over and revival" => Leave(c.PreGameOver, c.Revival),
            _ => Leave(() => c.OnBackground(true, true), () => c.OnBackground(false, true)),
        };
        Assert.NotEqual(GameState.PLAYING, c.gameState);
        run.Host.StepSeconds(1);
        back();

        // The last note is charted at 3 and arrives near 3.225, so by song time 4 the whole chart
        // must have come in.
        Assert.True(run.StepUntil(() => { arrivals.Observe(); return run.SongTime > 4f; }, 20), "the music started and played on (state " + c.gameState + ")");
        Assert.Equal(chart.Count, arrivals.Arrivals.Count);
        foreach (var (id, at) in arrivals.Arrivals)
            Assert.True(MathF.Abs(at - (arrivals.ChartTimeOf(id) + Offsets)) <= OneFrame, "note " + id + " met the line at song time " + at);
    }

    /// <summary>
    /// Performs the first step now and hands the second back unexecuted, which lets each case be
    /// written as a pair in one expression.
    /// </summary>
    private static Action Leave(Action leave, Action back)
    {
        leave();
        return back;
    }

    // Columns: the chosen player character and note theme ("" none), each loaded while the song's audio gets ready.
    [Theory]
    [InlineData("diva", "")]
    [InlineData("", "candy-note")]
    [InlineData("diva", "circuit-note")]
    public void WithAChosenCharacterOrNoteThemeTheCountInWaitsForTheSetUp(string player, string noteTheme)
    {
        var chart = new Judgement.InlineChart().Player(1f, 0).Player(2f, 3);
        using var run = new PlayedSongRun("amp-up", beforeStart: r =>
        {
            Game.Content.Charts.ChartLoader.Shared = new Game.Content.Charts.ChartLoader(chart);
            // An empty column writes no preference at all, so that case runs with the key absent.
            // The values must be in place before the first frame.
            if (player.Length > 0)
                r.Host.Prefs.SetString("InUseCharacter", player);
            if (noteTheme.Length > 0)
                r.Host.Prefs.SetString("NOTE-InUseCharacter", noteTheme);
        });
        var c = run.Controller;
        var arrivals = new NoteArrivals(run);
        Assert.True(run.StepUntil(() => c.IsCountInPending, 10), "a count-in began");
        Assert.True(c.isSetUpDone, "the count-in began before the set-up was done");
        var countInAt = run.Host.Runtime.Time.realtimeSinceStartup;

        Assert.True(run.StepUntil(() => c.isPlaying(), 10), "play began");
        var notesAfter = run.Host.Runtime.Time.realtimeSinceStartup - countInAt;
        Assert.True(run.StepUntil(() => run.SongTime > 0f, 10), "the music began");
        var musicAfter = run.Host.Runtime.Time.realtimeSinceStartup - countInAt;
        Assert.True(run.StepUntil(() => { arrivals.Observe(); return run.SongTime > 3f; }, 10), "the song plays past its notes");

        // Both waits are measured from the first frame that shows the count-in. With a travel time
        // of 1.2 s, notes start after 1.8 s and music after 3 s; the small margins allow for whole
        // frames.
        Assert.InRange(notesAfter, PlayTiming.NotesStartDelay(c.timeMoving), PlayTiming.NotesStartDelay(c.timeMoving) + 0.05);
        Assert.InRange(musicAfter, PlayTiming.CountInSeconds, PlayTiming.CountInSeconds + 0.1);
        Assert.Equal(chart.Count, arrivals.Arrivals.Count);
        foreach (var (id, at) in arrivals.Arrivals)
            Assert.True(MathF.Abs(at - (arrivals.ChartTimeOf(id) + Offsets)) <= OneFrame, "note " + id + " met the line at song time " + at);
    }

    // Columns: seconds into the first count-in when the player pauses (at 2.2 the notes move, the digits still count).
    [Theory]
    [InlineData(0.2)]
    [InlineData(1.2)]
    [InlineData(2.2)]
    public void PausingStopsTheCountInDigitsAndSoundsAndResumingCountsInAgain(double pauseAfter)
    {
        var sounds = new Result.SoundLog();
        // The HUD is needed here because the count-in under test belongs to the GameUI.
        using var run = new PlayedSongRun("amp-up", withHud: true);
        var c = run.Controller;
        var countIn = ((Game.Gameplay.Hud.GameUI)c.gameUI!).countIn!;
        // Swapped in before the count-in starts running, so the log holds its sounds from the
        // first one on.
        countIn.sounds = sounds;
        Assert.True(run.StepUntil(() => countIn.isRunning, 10), "the count-in began");
        run.Host.StepSeconds(pauseAfter);

        c.PauseGame();
        var soundsAtPause = sounds.Played.Count;
        run.Host.StepSeconds(3);

        // Three seconds would be enough for the remaining digits to sound, so an unchanged count
        // shows the sequence was stopped.
        Assert.Equal(soundsAtPause, sounds.Played.Count);
        Assert.False(countIn.isRunning, "the count-in runs under the pause panel");
        Assert.False(countIn.gStartGameCountDown!.activeSelf, "the count-in's digits show under the pause panel");

        c.ResumeGame();
        run.Host.StepSeconds(3);
        // Sounds from before the pause are skipped. The resumed count-in must start over at
        // "intro1" and play the five in order, however far the first one got, with nothing extra
        // in between.
        Assert.Equal(new[] { "intro1", "intro2", "intro3", "intro4", "intro5" }, sounds.Played.Skip(soundsAtPause));
    }
}
