/*
 * Simulates playback by arithmetic: startPosition and startTime form an anchor, and the position
 * is worked out from the owner's clock when it is asked for. Play, a Seek while running and a
 * pitch change move the anchor, while Pause freezes the value in pausedPosition for Resume to play
 * from. The running and paused flags are never both true; both false means stopped.
 */
namespace Engine.Audio;

/// <summary>A voice of a <see cref="ClockAudio"/> backend: its position is the clock time it has played for.</summary>
internal sealed class ClockVoice : IAudioVoice
{
    private readonly ClockAudio owner;
    private readonly double length;
    private double startPosition;
    private double startTime;
    private double pausedPosition;
    private bool running;
    private bool paused;
    private float pitch = 1f;

    public ClockVoice(ClockAudio owner, double length)
    {
        this.owner = owner;
        this.length = length;
    }

    public float Volume { get; set; } = 1f;

    public float Pitch
    {
        get => pitch;
        set
        {
            if (running)
            {
                // Moves the anchor to now under the old pitch first; otherwise 10 s played at
                // pitch 1 would read as 20 s once the pitch became 2.
                Rebase(owner.Now());
            }

            pitch = Math.Max(0f, value);
        }
    }

    public bool Loop { get; set; }

    public bool IsPlaying
    {
        get
        {
            if (!running)
            {
                return false;
            }

            // The end is noticed only when this getter is read, on exact clock time; it clears
            // running, after which Position reads 0.
            if (!Loop && Played(owner.Now()) >= length)
            {
                running = false;
                return false;
            }

            return true;
        }
    }

    public double Position
    {
        get
        {
            if (paused)
            {
                return pausedPosition;
            }

            if (!running)
            {
                return 0;
            }

            var now = owner.Now();
            // The last mixing tick can precede the start: with a 0.02 s period, a start at 1.005
            // and now at 1.015, the tick is 1.00, so startTime is used and the voice reports its
            // start position.
            var played = Played(owner.MixedUpTo(now) < startTime ? startTime : owner.MixedUpTo(now));
            if (Loop && length > 0)
            {
                return played % length;
            }

            return Math.Min(played, length);
        }
    }

    public void Play(double fromSeconds)
    {
        startPosition = Math.Clamp(fromSeconds, 0, Math.Max(length, 0));
        startTime = owner.Now();
        running = true;
        paused = false;
    }

    public void Pause()
    {
        if (!running)
        {
            return;
        }

        // Read before running is cleared, since Position answers 0 for a voice that is neither
        // running nor paused.
        pausedPosition = Position;
        running = false;
        paused = true;
    }

    public void Resume()
    {
        if (!paused)
        {
            return;
        }

        Play(pausedPosition);
    }

    public void Stop()
    {
        running = false;
        paused = false;
    }

    public void Seek(double seconds)
    {
        var target = Math.Clamp(seconds, 0, Math.Max(length, 0));
        if (paused)
        {
            pausedPosition = target;
        }
        else if (running)
        {
            startPosition = target;
            startTime = owner.Now();
        }
    }

    public void Dispose() => Stop();

    /// <summary>
    /// Neither wrapped nor capped: from 2 s at pitch 1.5, 4 s later gives 8, which Position turns
    /// into 3 for a looping 5 s clip.
    /// </summary>
    private double Played(double at) => startPosition + (at - startTime) * pitch;

    private void Rebase(double now)
    {
        startPosition = Played(now);
        startTime = now;
    }
}
