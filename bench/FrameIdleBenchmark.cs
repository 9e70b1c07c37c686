// frame-idle: what one headless frame costs, and what it allocates, with 2,000 active behaviours that do nothing
// but are updated every frame. The target is 0 bytes allocated per frame in steady state.
using System.Globalization;
using Engine.Headless;
using Engine.Objects;

namespace Bench;

public sealed class FrameIdleBenchmark : IBenchmark
{
    public string Name => "frame-idle";

    public void Run(string[] args)
    {
        const int behaviours = 2000;
        const int warmup = 300;
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3000;
        using var host = new HeadlessHost();
        for (var i = 0; i < behaviours; i++)
        {
            var go = new GameObject("idle" + i.ToString(CultureInfo.InvariantCulture));
            go.AddComponent<Idle>();
        }

        host.Step(warmup);
        var (median, p99, perFrame) = FrameSampler.Measure(frames, _ => host.Step());
        Console.WriteLine($"behaviours {behaviours}, frames {frames}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median {median:0.000} ms, p99 {p99:0.000} ms, allocated {perFrame:0.0} B/frame"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"benchmark\":\"frame-idle\",\"behaviours\":{behaviours},\"frames\":{frames},\"median_ms\":{median:0.0000},\"p99_ms\":{p99:0.0000},\"bytes_per_frame\":{perFrame:0.0}}}"));
    }

    private sealed class Idle : Behaviour
    {
        private int ticks;

        protected override void Update() => ticks++;
    }
}
