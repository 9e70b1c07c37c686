/*
 * Drives coroutines by stepping their enumerators and keeping the unfinished ones in one list.
 * Start runs a body at once up to its first real wait, and the three Resume entry points later
 * pick the routines whose wait kind belongs to that point of the frame. For each of these, IsReady
 * tests the wait and Step advances the body, which records the next wait on the routine. Stopping,
 * faulting and owner loss only set isDone; the sweep that ends each Resume pass does the removal.
 */
using System.Collections;
using Engine.Objects;

namespace Engine.Routines;

/// <summary>Runs every routine of the runtime: starts, resumes at the right point of the frame, stops.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> running = new();
    private readonly EngineRuntime runtime;

    internal RoutineScheduler(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>
    /// Counts stopped routines too, until the next Resume pass sweeps them out.
    /// </summary>
    public int Count => running.Count;

    /// <summary>Starts a routine owned by a behaviour (null = detached) and runs it up to its first yield.</summary>
    public Routine Start(Behaviour? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        // The caller still gets a handle, already done, and the body never runs.
        if (owner != null && (owner.destroyed || !owner.isActiveAndEnabled))
        {
            Log.Warning("Routine not started: '" + owner.name + "' (" + owner.GetType().Name + ") is inactive or disabled.");
            routine.isDone = true;
            return routine;
        }

        // The first step comes before the routine joins the list, so a body that ends without
        // waiting is never listed.
        Step(routine);
        if (!routine.isDone)
        {
            running.Add(routine);
        }

        return routine;
    }

    /// <summary>
    /// Only the flag changes, so a body may stop itself or others while Resume is walking the list
    /// by index.
    /// </summary>
    public void Stop(Routine routine) => routine.isDone = true;

    public void StopAll(Behaviour owner)
    {
        foreach (var r in running)
        {
            if (r.owner == owner)
            {
                r.isDone = true;
            }
        }
    }

    /// <summary>Resumes routines waiting on a frame, on time or on a condition.</summary>
    internal void ResumeFrameWaits() => Resume(static kind => kind is not (WaitKind.EndOfFrame or WaitKind.FixedStep));

    internal void ResumeEndOfFrame() => Resume(static kind => kind == WaitKind.EndOfFrame);

    internal void ResumeFixedStep() => Resume(static kind => kind == WaitKind.FixedStep);

    private void Resume(Func<WaitKind, bool> phase)
    {
        // Routines started while this runs are appended and checked in the same pass (their wait decides).
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.isDone || !phase(r.waitKind))
            {
                continue;
            }

            // A disabled owner ends the routine for good; enabling it again does not continue the
            // body.
            if (r.owner != null && (r.owner.destroyed || !r.owner.isActiveAndEnabled))
            {
                r.isDone = true;
                continue;
            }

            if (IsReady(r))
            {
                Step(r);
            }
        }

        running.RemoveAll(static r => r.isDone);
    }

    /// <summary>
    /// Both the wait kind and any awaited routine or operation must allow the step. With Frames(3)
    /// armed in frame 10, waitFrame is 13 and the step comes in frame 13.
    /// </summary>
    private bool IsReady(Routine r)
    {
        var time = runtime.Time;
        // Conditions are caller code: one that throws faults its own routine and the pass goes on
        // to the others.
        try
        {
            return r.waitKind switch
            {
                WaitKind.NextFrame => time.frameCount > r.lastStepFrame,
                WaitKind.ScaledSeconds => time.time >= r.waitUntil,
                WaitKind.RealSeconds => time.realtimeSinceStartup >= r.waitUntil,
                WaitKind.Frames => time.frameCount >= r.waitFrame,
                WaitKind.Until => r.waitCondition!(),
                WaitKind.While => !r.waitCondition!(),
                WaitKind.EndOfFrame or WaitKind.FixedStep => true,
                _ => true,
            } && WaitedOnIsFinished(r);
        }
        catch (Exception e)
        {
            Fault(r, e);
            return false;
        }
    }

    private static bool WaitedOnIsFinished(Routine r)
    {
        if (r.waitRoutine != null)
        {
            return r.waitRoutine.isDone;
        }

        // A failed operation also counts as finished, so the body resumes and has to check for
        // failure itself.
        return r.waitOperation == null || r.waitOperation.isFinished;
    }

    private void Step(Routine r)
    {
        var time = runtime.Time;
        // NextFrame compares against this, so a routine stepped in frame 10 is not stepped again
        // by a null yield until frame 11.
        r.lastStepFrame = time.frameCount;
        r.waitRoutine = null;
        r.waitOperation = null;
        r.waitCondition = null;
        while (r.stack.Count > 0 && !r.isDone)
        {
            var top = r.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Fault(r, e);
                return;
            }

            if (!moved)
            {
                // A finished nested body hands control back to its parent within the same step,
                // without costing a frame.
                r.stack.Pop();
                continue;
            }

            var yielded = top.Current;
            switch (yielded)
            {
                case null:
                    r.waitKind = WaitKind.NextFrame;
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                case Routine other:
                    r.waitKind = WaitKind.NextFrame;
                    r.waitRoutine = other;
                    // The lowest value makes the frame test pass at once, so only the awaited
                    // routine's isDone holds this one back, and it can resume in the frame the
                    // other ends.
                    r.lastStepFrame = int.MinValue;
                    return;
                case AsyncOperation operation:
                    r.waitKind = WaitKind.NextFrame;
                    r.waitOperation = operation;
                    r.lastStepFrame = int.MinValue;
                    return;
                case WaitInstruction wait:
                    Arm(r, wait);
                    return;
                default:
                    r.waitKind = WaitKind.NextFrame;
                    return;
            }
        }

        r.isDone = true;
    }

    /// <summary>
    /// Turns a yielded instruction into an absolute deadline, frame number or test. EndOfFrame and
    /// FixedStep match no case because their kind alone selects the pass.
    /// </summary>
    private void Arm(Routine r, WaitInstruction wait)
    {
        var time = runtime.Time;
        r.waitKind = wait.Kind;
        switch (wait)
        {
            case Wait.Duration d when d.Kind == WaitKind.ScaledSeconds:
                r.waitUntil = time.time + d.seconds;
                break;
            case Wait.Duration d:
                r.waitUntil = time.realtimeSinceStartup + d.seconds;
                break;
            case Wait.FrameCount f:
                r.waitFrame = time.frameCount + f.frames;
                break;
            case Wait.Condition c:
                r.waitCondition = c.test;
                break;
        }
    }

    /// <summary>
    /// Ends the whole routine, nested bodies included; since isDone is set, routines waiting on it
    /// carry on.
    /// </summary>
    private static void Fault(Routine r, Exception e)
    {
        r.isDone = true;
        r.faulted = true;
        Log.Exception(e, "Routine of '" + r.OwnerName + "'");
    }
}
