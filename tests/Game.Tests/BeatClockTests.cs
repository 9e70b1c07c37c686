using Game.Core.Remote;
using Game.Gameplay.Music;

namespace Game.Tests;

/// <summary>
/// The beat clock of the song clock on a fake clock: song and scene times are handed in frame by frame, so each
/// case says exactly which beat falls on which frame. With the default offsets beat k is due once the song time
/// passes k × beat + 0.225 s.
/// </summary>
public sealed class BeatClockTests : IDisposable
{
    private const float Offsets = 0.225f;
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost host = new();

    public BeatClockTests() => GameConstants.ResetToDefaults();

    public void Dispose() => host.Dispose();

    // Columns: tempo. Ten seconds of song at 60 fps: every beat is raised exactly once, in the first frame past it.
    [Theory]
    [InlineData(60)]
    [InlineData(120)]
    [InlineData(180)]
    [InlineData(300)]
    public void EveryBeatIsRaisedOnceInTheFirstFrameAfterIt(int bpm)
    {
        (MusicController clock, List<float> beats) = Clock(bpm);
        for (int frame = 1; frame <= 600; frame++)
        {
            float t = frame * Frame;
            int before = beats.Count;
            clock.AdvanceBeatClock(t, t, 100f);
            if (beats.Count > before)
                beats[^1] = t;
        }

        float beat = 60f / bpm;
        int expected = (int)MathF.Floor((600 * Frame - Offsets) / beat - 1e-4f) + 1;
        Assert.Equal(expected, beats.Count);
        for (int k = 0; k < beats.Count; k++)
        {
            float due = k * beat + Offsets;
            Assert.InRange(beats[k], due, due + Frame + 1e-4f);
        }
    }

    [Fact]
    public void AJumpFromOneSecondToTwoPointThreeRaisesOneBeatAndMovesTheCounterOn()
    {
        (MusicController clock, List<float> beats) = Clock(120);
        for (int frame = 1; frame <= 60; frame++)
            clock.AdvanceBeatClock(frame * Frame, frame * Frame, 100f);
        Assert.Equal(2, beats.Count);
        Assert.Equal(2, clock.musicBeatCount);

        clock.AdvanceBeatClock(2.3f, 2.3f, 100f);

        Assert.Equal(3, beats.Count);
        Assert.Equal(5, clock.musicBeatCount);
        clock.AdvanceBeatClock(2.3f + Frame, 2.3f + Frame, 100f);
        Assert.Equal(3, beats.Count);
    }

    // Columns: tempo. A tempo of 0 or less never raises a beat, on the music clock or the scene clock.
    [Theory]
    [InlineData(0)]
    [InlineData(-60)]
    public void ATempoOfZeroOrLessRaisesNoBeats(int bpm)
    {
        (MusicController clock, List<float> beats) = Clock(bpm);
        for (int frame = 1; frame <= 300; frame++)
        {
            clock.AdvanceBeatClock(frame * Frame, frame * Frame, 100f);
            clock.AdvanceBeatClock(0f, frame * Frame, 0f);
        }

        Assert.Empty(beats);
    }

    [Fact]
    public void APausedSongRaisesNoBeats()
    {
        (MusicController clock, List<float> beats) = Clock(120);
        clock.AdvanceBeatClock(1.0f, 1.0f, 100f);
        int raised = beats.Count;

        for (int frame = 1; frame <= 120; frame++)
            clock.AdvanceBeatClock(1.0f, 1.0f + frame * Frame, 100f);

        Assert.Equal(raised, beats.Count);
    }

    [Fact]
    public void BeforeTheAudioLoadsTheSceneClockKeepsTheBeat()
    {
        (MusicController clock, List<float> beats) = Clock(120);
        clock.canStartGame = false;

        for (int frame = 1; frame <= 60; frame++)
            clock.AdvanceBeatClock(0f, frame * Frame, 0f);

        Assert.Equal(2, beats.Count);
        Assert.Equal(2, clock.idleBeatCount);
        Assert.Equal(0, clock.musicBeatCount);
    }

    [Fact]
    public void TheMusicClockWaitsForTheAudio()
    {
        (MusicController clock, List<float> beats) = Clock(120);
        clock.canStartGame = false;

        for (int frame = 12; frame <= 60; frame++)
            clock.AdvanceBeatClock(frame * Frame, 0f, 100f);

        Assert.Empty(beats);
    }

    [Fact]
    public void EachBeatRaisesTheSongBeatBeforeTheTickersBeat()
    {
        (MusicController clock, _) = Clock(120);
        var order = new List<string>();
        clock.onBPMTick += _ => order.Add("bpm");
        clock.onTick += _ => order.Add("tick");

        clock.AdvanceBeatClock(0.3f, 0.3f, 100f);

        Assert.Equal(new[] { "bpm", "tick" }, order);
    }

    [Fact]
    public void TheStandaloneTickerReachesItsListedAndLaterAddedObjects()
    {
        var ticker = new GameObject("Ticker").AddComponent<BPMTick>();
        ticker.bpm = 120;
        var listed = new GameObject("Listed").AddComponent<TickCounter>();
        ticker.listTick.Add(listed.gameObject);
        host.Step();
        var late = new GameObject("Late").AddComponent<TickCounter>();
        ticker.AddTick(late.gameObject);

        host.Step(118);

        // Beats at ticker times above 0, 0.5, 1.0 and 1.5 s; the late object joined after the first.
        Assert.Equal(4, listed.ticks);
        Assert.Equal(3, late.ticks);
        Assert.Equal(120, listed.lastBpm);
    }

    private (MusicController Clock, List<float> Beats) Clock(int bpm)
    {
        var clock = new GameObject("Clock").AddComponent<MusicController>();
        clock.bpm = bpm;
        clock.canStartGame = true;
        var beats = new List<float>();
        clock.onBPMTick += _ => beats.Add(0f);
        return (clock, beats);
    }

    private sealed class TickCounter : Behaviour, ITickable
    {
        public int ticks;
        public int lastBpm;

        public void Tick(int bpm)
        {
            ticks++;
            lastBpm = bpm;
        }
    }
}
