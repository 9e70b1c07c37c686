// played-song-window: one song played to its end by the perfect autoplay bot in the desktop window (run it under
// Xvfb: `xvfb-run -a dotnet run -c Release --project bench -- played-song-window`), in this fresh process with no
// warm-up run, the way a player meets it. From the frame the set-up finishes (the count-in starts) to the song's
// end, the period of every frame is timed (wall clock between frame starts: drawing, uploads, the frame-rate wait);
// from the first note on, the bytes each frame allocates on the main thread are counted.
// Targets: no frame over 20 ms from the count-in to the end, and 0 bytes per frame from the first note on.
// Arguments: [SONG] (default amp-up) and --difficulty easy|normal|hard (default hard); --worst N lists the N
// longest frames with their song time.
using Game.Scenes.Autoplay;
using System.Diagnostics;
using System.Globalization;
using Engine.Raylib;
using Engine.Services.Desktop;
using Game.Content.Catalogue;
using Game.Gameplay.Autoplay;
using Game.Progression;
using Game.Scenes;

namespace Bench;

public sealed class PlayedSongWindowBenchmark : IBenchmark
{
    private const double LongFrameMs = 20.0;

    public string Name => "played-song-window";

    public void Run(string[] args)
    {
        var songId = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal) && !IsValueOf(args, a)) ?? "amp-up";
        var difficulty = Enum.Parse<DifficultMode>(Option(args, "--difficulty") ?? "hard");
        var worst = int.Parse(Option(args, "--worst") ?? "0", CultureInfo.InvariantCulture);

        var data = Path.Combine(Path.GetTempPath(), "laneduel-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(data);
        try
        {
            Measure(songId, difficulty, worst, data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Measure(string songId, DifficultMode difficulty, int worst, string data)
    {
        using var host = new RaylibHost(new RaylibHostOptions
        {
            Title = "played-song-window",
            ResourceRoot = Engine.Headless.HeadlessHost.FindAssetsFolder() ?? throw new InvalidOperationException("assets folder not found"),
            Preferences = new Engine.Preferences.JsonFilePreferenceStore(data),
        });
        using var services = DesktopServices.RegisterAll(host.Runtime, data, (IReadOnlyDictionary<string, string>?)null);
        GameScene.Register(host.Runtime.Scenes);
        var runtime = host.Runtime;
        var session = AutoplaySession.Start(runtime, host.RunFrame, () => runtime.Time.unscaledDeltaTime > 0f ? runtime.Time.unscaledDeltaTime : 1.0 / 60, songId, difficulty, AutoplaySettings.Perfect);
        var song = session.Song;

        var coldStart = Stopwatch.StartNew();
        while (!session.IsOver && host.IsRunning && !song.isSetUpDone)
            session.Advance();
        var setUpMs = coldStart.Elapsed.TotalMilliseconds;

        const int capacity = 60 * 60 * 10;
        var periods = new double[capacity];
        var bytes = new long[capacity];
        var songTimes = new float[capacity];
        var noteFrame = -1;
        var n = 0;
        var ticksToMs = 1000.0 / Stopwatch.Frequency;
        var last = Stopwatch.GetTimestamp();
        while (!session.IsOver && host.IsRunning && n < capacity)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            session.Advance();
            var after = GC.GetAllocatedBytesForCurrentThread();
            var now = Stopwatch.GetTimestamp();
            if (!song.isPlaying() && noteFrame >= 0)
                break; // the frame that ends the song builds the result panel
            if (noteFrame < 0 && song.musicController != null && song.musicController.GetCurrentTimePlay() > 0f && HasNoteOnScreen(song))
                noteFrame = n;
            periods[n] = (now - last) * ticksToMs;
            bytes[n] = after - before;
            songTimes[n] = song.musicController?.GetCurrentTimePlay() ?? 0f;
            last = now;
            n++;
        }

        // The song may still be closing (its result panel, a pause at the very end): it is played to its end
        // outside the measurement, so the reported result is the song's own.
        var endedAt = n > 0 ? songTimes[n - 1] : 0f;
        var result = session.PlayToEnd();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"measured up to song time {endedAt:0.000} s"));
        runtime.Shutdown();
        Report(result, setUpMs, periods, bytes, songTimes, n, Math.Max(0, noteFrame), worst);
    }

    private static bool HasNoteOnScreen(Game.Gameplay.Controller.GameController song) => song.spawnedNoteCount > 0;

    private static void Report(AutoplayResult result, double setUpMs, double[] periods, long[] bytes, float[] songTimes, int n, int noteFrame, int worst)
    {
        var inv = CultureInfo.InvariantCulture;
        var longFrames = 0;
        double max = 0;
        for (var i = 0; i < n; i++)
        {
            if (periods[i] > LongFrameMs)
                longFrames++;
            max = Math.Max(max, periods[i]);
        }

        long total = 0;
        var allocating = 0;
        for (var i = noteFrame; i < n; i++)
        {
            total += bytes[i];
            if (bytes[i] > 0)
                allocating++;
        }

        if (worst > 0)
        {
            Console.WriteLine("longest frames:");
            foreach (var i in Enumerable.Range(0, n).OrderByDescending(i => periods[i]).Take(worst))
                Console.WriteLine(string.Create(inv, $"  frame {i,5} at {songTimes[i],7:0.000} s: {periods[i],7:0.00} ms, {bytes[i],6} B"));
            Console.WriteLine("frames that allocated from the first note on:");
            foreach (var i in Enumerable.Range(noteFrame, n - noteFrame).Where(i => bytes[i] > 0).OrderByDescending(i => bytes[i]).Take(worst))
                Console.WriteLine(string.Create(inv, $"  frame {i,5} at {songTimes[i],7:0.000} s: {periods[i],7:0.00} ms, {bytes[i],6} B"));
        }

        var sorted = periods[..n];
        Array.Sort(sorted);
        var median = n > 0 ? sorted[n / 2] : 0;
        var p99 = n > 0 ? sorted[Math.Min(n - 1, (int)(n * 0.99))] : 0;
        var noteFrames = Math.Max(1, n - noteFrame);
        var perFrame = (double)total / noteFrames;
        Console.WriteLine("result   " + result.ToJson());
        Console.WriteLine("measure                       value   target");
        Console.WriteLine(string.Create(inv, $"set-up (cold) ms          {setUpMs,9:0.0}"));
        Console.WriteLine(string.Create(inv, $"frames from the count-in  {n,9}"));
        Console.WriteLine(string.Create(inv, $"median period ms          {median,9:0.00}"));
        Console.WriteLine(string.Create(inv, $"p99 period ms             {p99,9:0.00}"));
        Console.WriteLine(string.Create(inv, $"max period ms             {max,9:0.00}   <= {LongFrameMs:0}"));
        Console.WriteLine(string.Create(inv, $"frames over {LongFrameMs:0} ms         {longFrames,9}   0"));
        Console.WriteLine(string.Create(inv, $"bytes per frame (notes)   {perFrame,9:0.0}   0"));
        Console.WriteLine(string.Create(inv, $"allocating frames (notes) {allocating,9}"));
        Console.WriteLine(string.Create(inv,
            $"{{\"benchmark\":\"played-song-window\",\"song\":\"{result.Song}\",\"state\":\"{result.State}\",\"frames\":{n},\"max_ms\":{max:0.00},\"over_{LongFrameMs:0}ms\":{longFrames},\"p99_ms\":{p99:0.00},\"bytes_per_frame\":{perFrame:0.0},\"allocating_frames\":{allocating}}}"));
    }

    private static string? Option(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static bool IsValueOf(string[] args, string value)
    {
        var at = Array.IndexOf(args, value);
        return at > 0 && args[at - 1].StartsWith("--", StringComparison.Ordinal);
    }
}
