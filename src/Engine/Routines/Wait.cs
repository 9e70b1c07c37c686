namespace Engine.Routines;

/// <summary>What a routine waits for. Yield one of these (or null, an IEnumerator, a Routine or an AsyncOperation).</summary>
public abstract class WaitInstruction
{
    internal abstract WaitKind Kind { get; }
}

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Frames,
    EndOfFrame,
    FixedStep,
    Until,
    While,
}

/// <summary>The yields of a routine.</summary>
public static class Wait
{
    /// <summary>Resumes at the end of the frame, after drawing.</summary>
    public static readonly WaitInstruction EndOfFrame = new Simple(WaitKind.EndOfFrame);

    /// <summary>Resumes right after the next fixed step.</summary>
    public static readonly WaitInstruction FixedStep = new Simple(WaitKind.FixedStep);

    /// <summary>Waits that many seconds of scaled time (a pause with time scale 0 holds it).</summary>
    public static WaitInstruction Seconds(float seconds) => new Duration(WaitKind.ScaledSeconds, seconds);

    /// <summary>Waits that many seconds of real time, whatever the time scale.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new Duration(WaitKind.RealSeconds, seconds);

    /// <summary>Waits that many frames (1 is the same as yielding null).</summary>
    public static WaitInstruction Frames(int frames) => new FrameCount(frames);

    /// <summary>Resumes in the first frame in which the condition holds (tested once per frame).</summary>
    public static WaitInstruction Until(Func<bool> condition) => new Condition(WaitKind.Until, condition);

    /// <summary>Resumes in the first frame in which the condition no longer holds.</summary>
    public static WaitInstruction While(Func<bool> condition) => new Condition(WaitKind.While, condition);

    internal sealed class Simple : WaitInstruction
    {
        private readonly WaitKind kind;

        public Simple(WaitKind kind) => this.kind = kind;

        internal override WaitKind Kind => kind;
    }

    internal sealed class Duration : WaitInstruction
    {
        private readonly WaitKind kind;

        public Duration(WaitKind kind, float seconds)
        {
            this.kind = kind;
            this.seconds = seconds;
        }

        public float seconds { get; }

        internal override WaitKind Kind => kind;
    }

    internal sealed class FrameCount : WaitInstruction
    {
        public FrameCount(int frames) => this.frames = Math.Max(1, frames);

        public int frames { get; }

        internal override WaitKind Kind => WaitKind.Frames;
    }

    internal sealed class Condition : WaitInstruction
    {
        private readonly WaitKind kind;

        public Condition(WaitKind kind, Func<bool> test)
        {
            this.kind = kind;
            this.test = test ?? throw new ArgumentNullException(nameof(test));
        }

        public Func<bool> test { get; }

        internal override WaitKind Kind => kind;
    }
}
