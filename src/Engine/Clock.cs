using System.Diagnostics;

namespace Engine;

/// <summary>The source of real time in seconds. The desktop reads a high-resolution timer; tests step by hand.</summary>
public interface IClock
{
    double Now { get; }
}

/// <summary>The high-resolution timer of the machine.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public double Now => watch.Elapsed.TotalSeconds;
}

/// <summary>A clock that moves only when told to: the headless host advances it one fixed step per frame.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A clock never runs backwards.");
        }

        Now += seconds;
    }
}
