/*
 * Drives a MusicController frame by frame through host.Step and reads its state between steps. The
 * constructor wires the controller to an Owner, which supplies the clips through StageMusic and
 * collects the start calls in starts, and to a MusicPlayer on the same object. The order matters:
 * StageMusic is set first, then LoadMusic is called, then the host is stepped so that the load can
 * finish, and only then is the song played or moved. LoadAndPlay wraps that sequence for the tests
 * that need a running song.
 */
using Engine.Audio;
using static Game.Tests.MusicFixtures;

using Game.Gameplay.Music;
using Game.Core.Remote;

namespace Game.Tests;

/// <summary>The song clock over a played song in the headless host: song time, the end of the song, the start call.</summary>
public sealed class ClockTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so the host exists by the time the
    /// first GameObject is created.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Owner owner = new();
    private readonly MusicController clock;

    public ClockTests()
    {
        // These constants are static, so values changed by another test would otherwise carry over
        // into this one.
        GameConstants.ResetToDefaults();
        clock = new GameObject("Clock").AddComponent<MusicController>();
        clock.gameController = owner;
        clock.musicPlayer = clock.gameObject.AddComponent<MusicPlayer>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AStageSongStartsItsOwnerOnceTheAudioIsReady()
    {
        owner.StageMusic = new Stage { musicInst = Clip("inst", 100), musicVoice = Clip("voices", 100) };

        clock.LoadMusic(Song("song"));
        // LoadMusic returns before the song is ready; the owner is called during the steps that
        // follow, and just once.
        Assert.Empty(owner.starts);
        host.Step(2);

        Assert.Equal(new[] { 1 }, owner.starts);
        Assert.True(clock.CanStartGame());
        Assert.Equal(100f, clock.songLength, 3);
    }

    [Fact]
    public void TheChartIsFittedToTheMusicOnceItsLengthIsKnown()
    {
        owner.StageMusic = new Stage { musicInst = Clip("inst", 100), musicVoice = Clip("voices", 100) };
        clock.levelData = Chart(new[] { 10f, 99f, 1000f });
        // The note at 99 s gets an absurd length. Fitting has to cut it to what is left of the
        // music, 100 - 99 = 1 s, and drop the note at 1000 s altogether.
        clock.levelData.segments[0].notes[1].items[0].length = 1e30f;

        clock.LoadMusic(Song("song"));
        host.Step(2);

        Assert.Equal(new[] { 10f, 99f }, clock.levelData.segments[0].notes.Select(g => g.FirstItem.startTime));
        Assert.Equal(1f, clock.levelData.segments[0].notes[1].items[0].length, 3);
    }

    [Fact]
    public void TheSongTimeMovesSmoothlyWithTheMusic()
    {
        LoadAndPlay(100);
        var deltas = new List<float>();
        float last = clock.GetCurrentTimePlay();
        for (int frame = 0; frame < 120; frame++)
        {
            host.Step();
            float now = clock.GetCurrentTimePlay();
            deltas.Add(now - last);
            last = now;
        }

        // Checking each frame's delta catches a clock that stalls and then jumps, which the total
        // alone would miss. At 1/60 s a frame, 120 frames make 2 s.
        Assert.All(deltas, d => Assert.Equal(1f / 60f, d, 3));
        Assert.Equal(2f, last, 2);
    }

    [Fact]
    public void APausedSongKeepsItsTimeAndASeekMovesBothTracks()
    {
        LoadAndPlay(100);
        host.StepSeconds(1);
        clock.PauseMusic();
        float paused = clock.GetCurrentTimePlay();
        host.StepSeconds(1);
        Assert.Equal(paused, clock.GetCurrentTimePlay(), 4);

        // The seek happens while paused, so playing on for half a second has to give 40 + 0.5 =
        // 40.5 s.
        clock.SetTimePlayMusic(40f);
        clock.PlayMusic();
        host.StepSeconds(0.5);

        Assert.Equal(40.5f, clock.GetCurrentTimePlay(), 2);
        // The voice track is checked by itself, because a seek that moved only the instrumental
        // could still satisfy the line above.
        Assert.Equal(40.5f, clock.musicPlayer!.voiceSource!.time, 2);
    }

    [Fact]
    public void At60FramesASecondA100SecondSongStopsSpawningThenEnds()
    {
        LoadAndPlay(100);
        // Starting at 98 s keeps the run short: the 180 frames below cover 3 s, enough to pass the
        // end, and the cap stops the loop if the end is not reported.
        clock.SetTimePlayMusic(98f);
        float? spawningStopped = null;
        float? ended = null;
        for (int frame = 0; frame < 180 && ended == null; frame++)
        {
            host.Step();
            bool over = clock.CheckEndSong();
            float t = clock.GetCurrentTimePlay();
            // Only the first frame on which spawning is refused is recorded.
            if (spawningStopped == null && !clock.CanGenerateNextNote())
                spawningStopped = t;
            if (over)
                ended = t;
        }

        // end = 100 - 2/60 - 0.1 = 99.8667 s; spawning stops one second before.
        Assert.NotNull(spawningStopped);
        Assert.NotNull(ended);
        // The state is polled once a frame, so a change may be seen up to 1/60 s late. The window
        // is that one frame plus a small rounding allowance.
        Assert.InRange(spawningStopped.Value, 98.8666f, 98.8667f + 1f / 60f + 1e-3f);
        Assert.InRange(ended.Value, 99.8666f, 99.8667f + 1f / 60f + 1e-3f);
        Assert.False(clock.musicPlayer!.audioSource!.isPlaying);
    }

    [Fact]
    public void ALoadThatNeverFinishesFailsAfterTenSecondsAndALateFinishDoesNotStartTheSong()
    {
        var go = new GameObject("Stalled");
        // This player stays in its loading state until FinishLate is called, which lets the test
        // run past the time limit.
        var player = go.AddComponent<StalledPlayer>();
        var stalledClock = go.AddComponent<MusicController>();
        stalledClock.gameController = owner;
        stalledClock.musicPlayer = player;
        var failures = new List<string>();
        stalledClock.onSongAudioLoadFailed += failures.Add;

        stalledClock.LoadMusic(Song("stalled"));
        // 9.9 s and then 10.2 s in total bracket the 10 s limit, so the test does not depend on
        // the exact frame of the failure.
        host.StepSeconds(9.9);
        Assert.Empty(failures);
        host.StepSeconds(0.3);
        Assert.Single(failures);
        Assert.Contains("10 s", failures[0]);

        // Once the load has been given up, a clip that arrives later may neither start the owner
        // nor report a second failure.
        player.FinishLate(Clip("late", 60));
        host.StepSeconds(1);

        Assert.Single(failures);
        Assert.Empty(owner.starts);
        Assert.False(stalledClock.CanStartGame());
    }

    [Fact]
    public void AResetRevivalReplaysTheCursorUpToTheTime()
    {
        clock.levelData = Chart(new[] { 0.5f, 1f, 1.5f, 2.5f });

        int notes = clock.resetDataForRevival(2f);

        // The notes at 0.5, 1 and 1.5 s lie before the revival time of 2 s and are counted; the
        // one at 2.5 s is still to come.
        Assert.Equal(3, notes);
        Assert.True(clock.CanStartGame());
    }

    private void LoadAndPlay(double seconds)
    {
        owner.StageMusic = new Stage { musicInst = Clip("inst", seconds), musicVoice = Clip("voices", seconds) };
        clock.LoadMusic(Song("song"));
        // Two frames let the load complete; PlayMusic is called only after that.
        host.Step(2);
        clock.PlayMusic();
    }
}
