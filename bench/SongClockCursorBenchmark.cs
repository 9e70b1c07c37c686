// song-clock-cursor: what the song clock and its chart cursor cost per frame while a whole chart plays at 60 fps,
// and what they allocate. Each frame does what the played song asks of the clock: the song time, the beat clock,
// at most one note group from the cursor (spawn time = song time + 1.2 s of note travel) and the end-of-song test.
// A 1,000-note and a 10,000-note chart are played; the targets are the same cost per frame for both and 0 bytes
// allocated per frame.
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Headless;
using Engine.Objects;
using Game.Content.Catalogue;
using Game.Content.Charts;
using Game.Content.Stages;
using Game.Gameplay.Controller;
using Game.Gameplay.Music;

namespace Bench;

public sealed class SongClockCursorBenchmark : IBenchmark
{
    private const float NoteTravel = 1.2f;

    public string Name => "song-clock-cursor";

    public void Run(string[] args)
    {
        int notes = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_000;
        int smallNotes = Math.Max(1, notes / 10);
        Log.EchoWhenNoSink = false;

        Play(smallNotes); // warm-up: the first frames of the first run pay for compiling the code
        Result small = Play(smallNotes);
        Result large = Play(notes);

        var inv = CultureInfo.InvariantCulture;
        foreach (Result r in new[] { small, large })
        {
            Console.WriteLine(string.Create(inv,
                $"{r.Notes} notes: {r.Frames} frames, {r.Groups}/{r.ChartGroups} groups handed out, {r.Beats} beats, median {r.MedianUs:0.000} us, p99 {r.P99Us:0.000} us, max {r.MaxUs:0.0} us, allocated {r.BytesPerFrame:0.00} B/frame"));
        }

        Console.WriteLine(string.Create(inv,
            $"{{\"benchmark\":\"song-clock-cursor\",\"notes\":{large.Notes},\"frames\":{large.Frames},\"median_us\":{large.MedianUs:0.0000},\"p99_us\":{large.P99Us:0.0000},\"bytes_per_frame\":{large.BytesPerFrame:0.00},\"small_notes\":{small.Notes},\"small_median_us\":{small.MedianUs:0.0000},\"small_p99_us\":{small.P99Us:0.0000},\"small_bytes_per_frame\":{small.BytesPerFrame:0.00},\"target_bytes_per_frame\":0}}"));
    }

    private static Result Play(int noteCount)
    {
        var chart = new LevelData();
        string? error = ChartReader.Read(ChartGenerator.Generate(noteCount, shortKeys: false), chart);
        if (error != null)
            throw new InvalidOperationException("generated chart did not load: " + error);

        int chartGroups = 0;
        float lastStart = 0f;
        foreach (ChartSegment segment in chart.segments)
        {
            chartGroups += segment.notes.Count;
            foreach (NoteGroup group in segment.notes)
                lastStart = Math.Max(lastStart, group.FirstItem.startTime);
        }

        using var host = new HeadlessHost();
        var go = new GameObject("Clock");
        var player = go.AddComponent<MusicPlayer>();
        var clock = go.AddComponent<MusicController>();

        // The benchmark drives the clock's frame itself, so only the clock's own work is timed.
        clock.enabled = false;
        clock.musicPlayer = player;
        var owner = new Owner(new Stage(new AudioClip("inst", new AudioFileInfo(AudioFormat.Wav, 1, 1000, (long)((lastStart + 5f) * 1000)), null)));
        clock.gameController = owner;
        clock.LoadMusic(new Song { id = "bench", fileId = "bench", hasVocal = false });
        clock.levelData = chart;
        clock.bpm = chart.bpm;
        host.Step(2);
        clock.PlayMusic();

        int beats = 0;
        clock.onBPMTick += _ => beats++;
        var times = new List<double>(200_000);
        int groups = 0;
        long allocated = 0;
        var watch = Stopwatch.StartNew();
        bool over = false;
        while (!over)
        {
            host.Step();
            long before = GC.GetAllocatedBytesForCurrentThread();
            double t0 = watch.Elapsed.TotalMicroseconds;

            float t = clock.GetCurrentTimePlay();
            clock.AdvanceBeatClock(t, Time.timeSinceLevelLoad, player.GetLength());
            if (clock.CanGenerateNextNote() && clock.getNextNotes(false, t + NoteTravel) != null)
                groups++;
            over = clock.CheckEndSong();

            times.Add(watch.Elapsed.TotalMicroseconds - t0);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        times.Sort();
        return new Result(
            noteCount,
            times.Count,
            groups,
            chartGroups,
            beats,
            times[times.Count / 2],
            times[(int)(times.Count * 0.99)],
            times[^1],
            (double)allocated / times.Count);
    }

    private sealed record Result(int Notes, int Frames, int Groups, int ChartGroups, int Beats, double MedianUs, double P99Us, double MaxUs, double BytesPerFrame);

    private sealed class Stage(AudioClip inst) : IStageMusic
    {
        public AudioClip? musicInst => inst;

        public AudioClip? musicVoice => null;

        public IStageVideoPlayer? videoPlayer => null;
    }

    private sealed class Owner(IStageMusic stage) : ISongClockOwner
    {
        public IStageCharts? StageCharts => null;

        public IStageMusic? StageMusic => stage;

        public float NoteSpeed => 8f;

        public bool IsPlaying => true;

        public void startGame(int mode)
        {
        }
    }
}
