namespace Engine.Routines;

/// <summary>
/// A delayed call kept by the runtime itself, so it lives across scene loads. Scaled by default; an unscaled
/// timer runs on real time (through a pause).
/// </summary>
public sealed class DelayedAction
{
    internal DelayedAction(double dueAt, Action action, bool unscaled)
    {
        this.dueAt = dueAt;
        this.action = action;
        this.unscaled = unscaled;
    }

    internal double dueAt { get; }

    internal Action action { get; }

    internal bool unscaled { get; }

    public bool isDone { get; internal set; }

    /// <summary>Calls the action after that many seconds (0 = in this frame's routine phase).</summary>
    public static DelayedAction Run(float seconds, Action action, bool unscaled = false) =>
        EngineRuntime.Current.AddTimer(seconds, action, unscaled);

    public void Cancel() => isDone = true;
}
