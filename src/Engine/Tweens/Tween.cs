using System.Collections;
using Engine.Objects;

namespace Engine.Tweens;

/// <summary>
/// A running change over time: a value tween, a shake, a sequence or a delayed call. Tweens are made by
/// <see cref="Tweens"/> and the extension methods, run in the frame's tween phase and are killed once complete.
/// </summary>
/// <remarks>
/// A tween made during a frame's update takes its first step in that frame's tween phase without advancing,
/// so a zero-duration tween completes in the frame it starts; a tween made between frames advances by the whole
/// next frame. A tween whose target is a destroyed engine object dies silently, without any callback.
/// Handles stay valid after a kill (tweens are not recycled), so a stale handle can never touch another tween.
/// </remarks>
public abstract class Tween
{
    private double elapsed;
    private int lastCycle = -1;

    internal TweenSystem? system;
    internal Sequence? parent;
    internal int createdFrame;
    internal bool ticked;
    internal bool relative;
    internal bool isFrom;
    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onComplete;
    internal Action? onKill;

    /// <summary>The object the tween animates; a destroyed engine object as target kills the tween silently.</summary>
    public object? target { get; internal set; }

    /// <summary>An id for <see cref="Tweens.Kill"/> (a string, a number or any object).</summary>
    public object? id { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float duration { get; protected set; }

    /// <summary>Seconds waited before the first loop starts.</summary>
    public float delay { get; internal set; }

    /// <summary>Number of loops (1 = play once, -1 = endless).</summary>
    public int loops { get; internal set; } = 1;

    public LoopType loopType { get; internal set; }

    public Ease ease { get; internal set; } = Ease.OutQuad;

    /// <summary>True to run on real time, through pauses and time scale changes.</summary>
    public bool isUnscaled { get; internal set; }

    public bool isPaused { get; private set; }

    /// <summary>True once the start values are taken (after the delay).</summary>
    public bool hasStarted { get; private set; }

    public bool isComplete { get; private set; }

    /// <summary>False once killed (completed tweens are killed).</summary>
    public bool IsActive() => !isKilled;

    public bool IsPlaying() => !isKilled && !isPaused && !isComplete;

    /// <summary>Seconds played since the delay ended, all loops included.</summary>
    public float Elapsed() => (float)Math.Max(0.0, elapsed - delay);

    /// <summary>Length of the tween without its delay; infinity for endless loops.</summary>
    public float Duration(bool includeLoops = true) =>
        !includeLoops ? duration : EffectiveLoops < 0 ? float.PositiveInfinity : duration * EffectiveLoops;

    internal bool isKilled { get; private set; }

    /// <summary>Endless loops inside a sequence play once (a sequence must have an end).</summary>
    internal int EffectiveLoops => loops == 0 ? 1 : parent != null && loops < 0 ? 1 : loops;

    /// <summary>Delay plus all loops; what a sequence reserves for this tween.</summary>
    internal float NestedLength => delay + duration * Math.Max(1, EffectiveLoops);

    public void Pause() => isPaused = true;

    public void Play() => isPaused = false;

    public void TogglePause() => isPaused = !isPaused;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and calls OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (isKilled)
        {
            return;
        }

        if (complete && !isComplete && IsTargetAlive())
        {
            GotoEnd();
        }

        MarkKilled(callBack: IsTargetAlive());
    }

    /// <summary>Jumps to the end value, calls OnComplete and kills the tween (an endless tween ends its current loop).</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Yield this from a routine to wait until the tween is complete or killed.</summary>
    public IEnumerator WaitForCompletion()
    {
        while (!isKilled && !isComplete)
        {
            yield return null;
        }
    }

    /// <summary>Takes the start values when the tween starts (after its delay).</summary>
    internal abstract void Startup();

    /// <summary>Applies the value at a time inside one loop (0..duration); <paramref name="cycle"/> counts loops from 0.</summary>
    internal abstract void ApplyCycle(float cycleTime, int cycle);

    /// <summary>A loop has ended and another begins (sequences reset their children here).</summary>
    internal virtual void OnCycleChanged(int previousCycle, int cycle)
    {
    }

    internal bool IsTargetAlive() => target is not EngineObject o || o.IsAlive();

    /// <summary>Advances a top-level tween by a frame's delta; the system calls this in the tween phase.</summary>
    internal void Advance(double dt)
    {
        elapsed += dt;
        if (elapsed < delay)
        {
            return;
        }

        Goto(elapsed - delay);
    }

    /// <summary>Puts the tween at a position (seconds since its delay ended), firing the callbacks it crosses.</summary>
    internal void Goto(double position)
    {
        if (isKilled)
        {
            return;
        }

        if (!hasStarted)
        {
            hasStarted = true;
            Startup();
            Invoke(onStart, "OnStart");
        }

        var loopCount = EffectiveLoops;
        var finite = loopCount > 0;
        var full = finite ? (double)duration * loopCount : double.PositiveInfinity;
        position = Math.Max(0.0, position);
        int cycle;
        float cycleTime;
        var reachedEnd = false;
        if (duration <= 0f)
        {
            // Nothing to play: the tween is at its end at once (an endless one ends too, or it would never stop).
            cycle = finite ? loopCount - 1 : 0;
            cycleTime = duration;
            reachedEnd = true;
        }
        else if (finite && position >= full - 1e-6)
        {
            cycle = loopCount - 1;
            cycleTime = duration;
            reachedEnd = true;
        }
        else
        {
            cycle = (int)Math.Floor(position / duration);
            cycleTime = (float)(position - cycle * (double)duration);
        }

        if (lastCycle >= 0 && cycle != lastCycle)
        {
            OnCycleChanged(lastCycle, cycle);
        }

        lastCycle = cycle;
        ApplyCycle(cycleTime, cycle);
        Invoke(onUpdate, "OnUpdate");
        if (reachedEnd && !isComplete)
        {
            isComplete = true;
            Invoke(onComplete, "OnComplete");
        }
    }

    /// <summary>Rewinds a nested tween for a sequence's next loop: it completes (and calls back) again.</summary>
    internal void ResetForLoop()
    {
        isComplete = false;
        lastCycle = -1;
    }

    /// <summary>Marks the tween dead; OnKill runs unless the target died.</summary>
    internal void MarkKilled(bool callBack)
    {
        if (isKilled)
        {
            return;
        }

        isKilled = true;
        if (callBack)
        {
            Invoke(onKill, "OnKill");
        }
    }

    internal static void Invoke(Action? callback, string what)
    {
        if (callback == null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Tween " + what);
        }
    }

    private void GotoEnd()
    {
        if (!hasStarted)
        {
            hasStarted = true;
            Startup();
            Invoke(onStart, "OnStart");
        }

        var loopCount = EffectiveLoops;
        ApplyCycle(duration, loopCount > 0 ? loopCount - 1 : 0);
        Invoke(onUpdate, "OnUpdate");
        isComplete = true;
        Invoke(onComplete, "OnComplete");
    }
}
