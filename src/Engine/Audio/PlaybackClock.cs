namespace Engine.Audio;

/// <summary>
/// The smooth play position of one source. The backend reports its position in jumps (a mixing buffer at a time)
/// and only when it has news; this clock runs on the machine's high-resolution time between reports, bends
/// gently toward each fresh report, never goes backwards while running, and snaps to the exact value on play,
/// seek, pause and stop. After a snap it waits for the stream to start moving (a device can take a while to
/// begin), so the song never runs ahead of a silent start. All times are seconds; <c>now</c> is any steadily
/// rising clock.
/// </summary>
public sealed class PlaybackClock
{
    /// <summary>A report further than this from the prediction is a real jump, not jitter.</summary>
    public const double JumpThreshold = 0.1;

    /// <summary>Share of the error to a fresh report taken up at once; the rest is left for later reports.</summary>
    public const double CorrectionGain = 0.08;

    /// <summary>The most one report may bend the clock: keeps every frame's step within half a millisecond.</summary>
    public const double MaxCorrection = 0.0005;

    /// <summary>How long the clock waits for a stream that does not move after a snap before it runs on its own.</summary>
    public const double StartTimeout = 3.0;

    private double anchorPosition;
    private double anchorTime;
    private double lastRaw = double.NaN;
    private double rate = 1.0;
    // Reports within this of the snapped value have not moved (a float position read back is not exact).
    private const double StillTolerance = 0.0001;
    private bool waiting;
    private double snapTime;

    public bool IsRunning { get; private set; }

    /// <summary>The value last handed out by <see cref="Update"/> or set by a snap.</summary>
    public double Position { get; private set; }

    /// <summary>Seconds of clip per second of clock (the pitch).</summary>
    public double Rate => rate;

    /// <summary>Snaps to a position and runs from it.</summary>
    public void Start(double position, double now)
    {
        IsRunning = true;
        Snap(position, now);
    }

    /// <summary>Snaps to a position and holds it (pause, stop).</summary>
    public void Hold(double position)
    {
        IsRunning = false;
        Snap(position, anchorTime);
    }

    /// <summary>Snaps to a position, keeping the running state (a seek).</summary>
    public void Seek(double position, double now) => Snap(position, now);

    /// <summary>Changes speed without a jump: the clock goes on from where it is now.</summary>
    public void SetRate(double newRate, double now)
    {
        var here = Predict(now);
        rate = newRate < 0 ? 0 : newRate;
        anchorPosition = Math.Max(here, Position);
        anchorTime = now;
    }

    /// <summary>Where the clock is at a moment, from the last anchor, without taking a report.</summary>
    public double Predict(double now) => IsRunning && !waiting ? anchorPosition + (now - anchorTime) * rate : Position;

    /// <summary>
    /// Takes the backend's position for this frame and answers the smooth position. Called once per frame.
    /// </summary>
    public double Update(double now, double raw)
    {
        if (!IsRunning)
        {
            return Position;
        }

        if (waiting)
        {
            if (Math.Abs(raw - Position) < StillTolerance && now - snapTime < StartTimeout)
            {
                // The stream has not started yet: hold at the snapped value.
                anchorPosition = Position;
                anchorTime = now;
                lastRaw = raw;
                return Position;
            }

            waiting = false;
            if (raw > Position && raw - Position < JumpThreshold)
            {
                // It started: run from where it is now.
                anchorPosition = raw;
                anchorTime = now;
                lastRaw = raw;
            }
        }

        // Only a changed report carries news; repeating one would pull the clock back toward a stale value.
        if (raw != lastRaw)
        {
            lastRaw = raw;
            var error = raw - Predict(now);
            if (error > JumpThreshold)
            {
                // The stream is well ahead (it skipped): follow it.
                anchorPosition = raw;
                anchorTime = now;
            }
            else if (error < -JumpThreshold)
            {
                // The stream stalled: wait for it at the current value rather than run backwards.
                anchorPosition = raw;
                anchorTime = now;
            }
            else
            {
                anchorPosition += Math.Clamp(error * CorrectionGain, -MaxCorrection, MaxCorrection);
            }
        }

        var value = Predict(now);
        if (value < Position)
        {
            value = Position;
        }

        Position = value;
        return value;
    }

    private void Snap(double position, double now)
    {
        anchorPosition = position;
        anchorTime = now;
        Position = position;
        lastRaw = double.NaN;
        waiting = true;
        snapTime = now;
    }
}
