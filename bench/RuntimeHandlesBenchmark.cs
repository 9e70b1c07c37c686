// runtime-handles: what a read of the game's static handles costs now that each runtime holds its own objects and
// tuning values, and what it allocates. Each handle a played frame reads is read five million times in a loop: the
// progression controller (LevelController.ins), a tuning value (GameConstants.maxHealth), the sound service
// (AudioManager2.Instance) and the main camera; the current runtime itself and a plain static field, read the same
// way, are the yardsticks. Target: a few nanoseconds a read and 0 bytes allocated by the reads.
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Headless;
using Engine.Objects;
using Engine.Rendering;
using Game.Core.Remote;
using Game.Core.Sound;
using Game.Progression;

namespace Bench;

public sealed class RuntimeHandlesBenchmark : IBenchmark
{
    private const int Reads = 5_000_000;

    private static readonly (string Name, Func<int> Read)[] Handles =
    {
        ("plain static field", static () => plainField),
        ("EngineRuntime.Current", static () => EngineRuntime.Current != null ? 1 : 0),
        ("LevelController.ins", static () => LevelController.ins != null ? 1 : 0),
        ("GameConstants.maxHealth", static () => GameConstants.maxHealth),
        ("AudioManager2.Instance", static () => AudioManager2.Instance != null ? 1 : 0),
        ("Camera.main", static () => Camera.main != null ? 1 : 0),
    };

    private static int plainField = 30;

    public string Name => "runtime-handles";

    public void Run(string[] args)
    {
        Log.EchoWhenNoSink = false;
        using var host = new HeadlessHost(HeadlessHost.FindAssetsFolder());
        new GameObject("Level").AddComponent<LevelController>();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        _ = AudioManager2.Instance;
        host.Step();

        var inv = CultureInfo.InvariantCulture;
        var json = new List<string>();
        long allBytes = 0;
        foreach (var (name, read) in Handles)
        {
            Measure(read, Reads / 10); // warm-up: the first calls pay for compiling the code
            var (ns, bytes) = Measure(read, Reads);
            allBytes += bytes;
            Console.WriteLine(string.Create(inv, $"{name,-26} {ns,6:0.00} ns a read, {bytes} bytes"));
            json.Add(string.Create(inv, $"\"{name}\":{ns:0.000}"));
        }

        Console.WriteLine(string.Create(inv,
            $"{{\"benchmark\":\"runtime-handles\",\"reads\":{Reads},\"ns_per_read\":{{{string.Join(",", json)}}},\"bytes\":{allBytes},\"target_bytes\":0}}"));
    }

    private static (double Ns, long Bytes) Measure(Func<int> read, int reads)
    {
        long sink = 0;
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (int i = 0; i < reads; i++)
            sink += read();
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        GC.KeepAlive(sink);
        return (watch.Elapsed.TotalMilliseconds * 1e6 / reads, bytes);
    }
}
