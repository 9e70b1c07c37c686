using System.Diagnostics;

namespace Bench;

/// <summary>Times frames one by one and counts the bytes they allocate (timing buffers made before the count starts).</summary>
public static class FrameSampler
{
    public readonly record struct Result(double MedianMs, double P99Ms, double BytesPerFrame);

    public static Result Measure(int frames, Action<int> frame)
    {
        var times = new double[frames];
        var watch = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var t0 = watch.Elapsed.TotalMilliseconds;
            frame(i);
            times[i] = watch.Elapsed.TotalMilliseconds - t0;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return new Result(times[frames / 2], times[(int)(frames * 0.99)], (double)allocated / frames);
    }
}
