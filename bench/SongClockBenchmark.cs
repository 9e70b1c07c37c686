// song-clock: how smooth AudioSource.time is while a 60 s stream plays at 60 frames a second. The backend is the
// silent device, whose reported position moves one 10 ms mixing period at a time like a real device's; with
// --device the real raylib device is used when one opens (measuring starts once its stream moves). For every frame it compares the song-time step with
// the frame's clock step (their difference should spread under 1 ms), measures how far the smooth time strays
// from the backend's raw report (under 5 ms) and whether it ever ran backwards (never). The raw position's own
// step spread is printed beside it. --period MS sets the silent device's mixing period (default 10 ms). --realtime runs on the real clock for the full minute (always so with
// --device); otherwise a simulated clock with frame jitter steps through the minute in a moment.
// A report that moves in 10 ms steps lags the sound by 0..10 ms when a frame reads it, so the distance measured
// at frame time cannot fall much below half a step; the silent device also knows when each report was true,
// and the distance measured there shows how closely the clock follows the stream itself.
using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Objects;
using Engine.Raylib.Audio;

namespace Bench;

public sealed class SongClockBenchmark : IBenchmark
{
    private const double SongSeconds = 60;
    private const double FrameSeconds = 1.0 / 60.0;

    public string Name => "song-clock";

    public void Run(string[] args)
    {
        var device = args.Contains("--device");
        var realtime = device || args.Contains("--realtime");
        var at = Array.IndexOf(args, "--period");
        var period = at >= 0 && at + 1 < args.Length ? double.Parse(args[at + 1], CultureInfo.InvariantCulture) / 1000 : AudioModule.SilentMixPeriod;
        IClock clock = realtime ? new StopwatchClock() : new ManualClock();
        var runtime = new EngineRuntime(new EngineBackends { Clock = clock });
        EngineRuntime.Current = runtime;
        var module = AudioModule.Of(runtime);
        IAudioBackend backend = device
            ? new RaylibAudio(() => runtime.Time.realtimeSinceStartup)
            : new ClockAudio(() => runtime.Time.realtimeSinceStartup, period);
        module.Backend = backend;
        var mode = backend.HasDevice ? "device" : realtime ? "silent-realtime" : "silent-simulated";

        var clip = new AudioClip("song", new AudioFileInfo(AudioFormat.Wav, 2, 44100, (long)(SongSeconds * 44100)), SilentWav(SongSeconds));
        var source = new GameObject("Song").AddComponent<AudioSource>();
        source.clip = clip;
        source.Play();

        var frames = (int)((SongSeconds - 3) / FrameSeconds);
        var smooth = new List<double>(frames);
        var raw = new List<double>(frames);
        double maxDistance = 0, maxAlignedDistance = 0, lastSong = source.timeAsDouble, lastRaw = source.rawTime, lastNow = clock.Now;
        var backwards = false;
        var startedAt = -1;
        var random = new Random(1);
        for (var i = 0; i < frames; i++)
        {
            if (clock is ManualClock manual)
            {
                // Frame pacing as a desktop sees it: 60 Hz with a millisecond of jitter either way.
                manual.Advance(FrameSeconds + (random.NextDouble() * 2 - 1) * 0.001);
            }
            else
            {
                Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, FrameSeconds - (clock.Now - lastNow))));
            }

            runtime.RunFrame();
            var now = clock.Now;
            var frameStep = (now - lastNow) * source.pitch;
            var song = source.timeAsDouble;
            var report = source.rawTime;
            if (startedAt < 0 && report > 0.0001)
            {
                startedAt = i; // a device may take a while before its stream moves; the song time waits for it
            }

            if (startedAt >= 0 && i > startedAt + 30)
            {
                // Half a second after the stream started lets the clock settle on it.
                smooth.Add((song - lastSong - frameStep) * 1000);
                raw.Add((report - lastRaw - frameStep) * 1000);
                maxDistance = Math.Max(maxDistance, Math.Abs(song - report) * 1000);
                if (!backend.HasDevice)
                {
                    // The silent device's report was true at its last mixing tick: compare the clock there too.
                    var tick = Math.Floor(now / period) * period;
                    maxAlignedDistance = Math.Max(maxAlignedDistance, Math.Abs(source.TimeAt(tick) - report) * 1000);
                }
            }

            backwards |= song < lastSong;
            lastSong = song;
            lastRaw = report;
            lastNow = now;
        }

        backend.Dispose();
        var (sd, max) = Spread(smooth);
        var (rawSd, rawMax) = Spread(raw);
        var met = sd < 1 && max < 1 && maxDistance < 5 && !backwards;
        var aligned = backend.HasDevice ? "null" : maxAlignedDistance.ToString("0.0000", CultureInfo.InvariantCulture);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mode {mode}, mixing period {period * 1000:0.#} ms, stream moved after {startedAt} frames, {smooth.Count} frames measured"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"song-time step minus frame step: sd {sd:0.000} ms, max {max:0.000} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"raw position step minus frame step: sd {rawSd:0.000} ms, max {rawMax:0.000} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"largest distance from the raw position: {maxDistance:0.000} ms at frame time, {aligned} ms at the moment each report was true; ran backwards: {backwards}"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"benchmark\":\"song-clock\",\"mode\":\"{mode}\",\"period_ms\":{period * 1000:0.###},\"start_frames\":{startedAt},\"frames\":{smooth.Count},\"step_sd_ms\":{sd:0.0000},\"step_max_ms\":{max:0.0000},\"raw_step_sd_ms\":{rawSd:0.0000},\"raw_step_max_ms\":{rawMax:0.0000},\"max_distance_ms\":{maxDistance:0.0000},\"max_distance_at_report_ms\":{aligned},\"ran_backwards\":{(backwards ? "true" : "false")},\"targets_met\":{(met ? "true" : "false")}}}"));
    }

    private static (double Sd, double Max) Spread(List<double> values)
    {
        if (values.Count == 0)
        {
            return (0, 0);
        }

        var mean = values.Average();
        var sd = Math.Sqrt(values.Sum(v => (v - mean) * (v - mean)) / values.Count);
        return (sd, values.Max(Math.Abs));
    }

    /// <summary>A silent 16-bit stereo WAV, so the device backend has a real stream to play.</summary>
    private static byte[] SilentWav(double seconds)
    {
        var frames = (int)(seconds * 44100);
        var data = frames * 4;
        var bytes = new byte[44 + data];
        using var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        w.Write(36 + data);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)2);
        w.Write(44100);
        w.Write(44100 * 4);
        w.Write((short)4);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        return bytes;
    }
}
