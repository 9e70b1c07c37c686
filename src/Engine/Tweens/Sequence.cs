namespace Engine.Tweens;

/// <summary>
/// Tweens and callbacks on one timeline. Appended tweens play one after another, joined ones with the last
/// appended, inserted ones at a given time. A tween put in a sequence is run by it (not on its own); it takes its
/// start values when the timeline first reaches it. Callbacks fire when the timeline passes them going forward.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private float lastAppendAt;
    private float lastLocal = -1f;

    internal Sequence()
    {
        ease = Ease.Linear;
    }

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        lastAppendAt = duration;
        return Add(duration, tween, null);
    }

    /// <summary>Adds a tween that starts with the last appended one.</summary>
    public Sequence Join(Tween tween) => Add(lastAppendAt, tween, null);

    /// <summary>Adds a tween at a time of the timeline (seconds from its start).</summary>
    public Sequence Insert(float atPosition, Tween tween) => Add(Math.Max(0f, atPosition), tween, null);

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        lastAppendAt = duration;
        duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a call at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => Add(duration, null, callback);

    /// <summary>Adds a call at a time of the timeline.</summary>
    public Sequence InsertCallback(float atPosition, Action callback) => Add(Math.Max(0f, atPosition), null, callback);

    internal override void Startup()
    {
    }

    internal override void OnCycleChanged(int previousCycle, int cycle)
    {
        // Finish the loop that ended so its tweens land on their end values and call back, then rewind them
        // (a yoyo rewinds only before playing forward again, so the way back does not complete them twice).
        ApplyCycle(duration, previousCycle);
        if (loopType == LoopType.Yoyo && (cycle & 1) == 1)
        {
            return;
        }

        foreach (var e in entries)
        {
            e.Tween?.ResetForLoop();
        }

        lastLocal = -1f;
    }

    internal override void ApplyCycle(float cycleTime, int cycle)
    {
        var backwards = loopType == LoopType.Yoyo && (cycle & 1) == 1;
        var local = backwards ? duration - cycleTime : cycleTime;
        if (backwards)
        {
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                Visit(entries[i], local);
            }
        }
        else
        {
            for (var i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Callback != null)
                {
                    if (e.At > lastLocal && e.At <= local)
                    {
                        Invoke(e.Callback, "callback");
                    }

                    continue;
                }

                Visit(e, local);
            }
        }

        lastLocal = backwards ? -1f : local;
    }

    internal bool Contains(Func<Tween, bool> match)
    {
        foreach (var e in entries)
        {
            if (e.Tween != null && match(e.Tween))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Kills the nested tweens matching a target or id; they drop out of the timeline.</summary>
    internal int KillNested(object targetOrId, bool complete)
    {
        var count = 0;
        foreach (var e in entries)
        {
            var t = e.Tween;
            if (t == null || !t.IsActive())
            {
                continue;
            }

            if (t is Sequence inner)
            {
                count += inner.KillNested(targetOrId, complete);
            }

            if (TweenSystem.Matches(t, targetOrId))
            {
                t.Kill(complete);
                count++;
            }
        }

        return count;
    }

    private static void Visit(Entry e, float local)
    {
        var t = e.Tween;
        if (t == null || !t.IsActive())
        {
            return;
        }

        if (!t.IsTargetAlive())
        {
            t.MarkKilled(callBack: false);
            return;
        }

        var position = local - e.At - t.delay;
        if (!t.hasStarted && position < 0f)
        {
            return;
        }

        if (t.isComplete && position >= t.Duration())
        {
            return;
        }

        t.Goto(position);
    }

    private Sequence Add(float at, Tween? tween, Action? callback)
    {
        if (tween == null && callback == null)
        {
            Log.Error("Nothing to add to a sequence (a null tween or callback).");
            return this;
        }

        if (tween != null)
        {
            if (tween == this || tween.parent != null)
            {
                Log.Error("A tween can be in one sequence only, once.");
                return this;
            }

            tween.system?.Detach(tween);
            tween.parent = this;
            duration = Math.Max(duration, at + tween.NestedLength);
        }

        entries.Add(new Entry(at, tween, callback));
        return this;
    }

    private readonly record struct Entry(float At, Tween? Tween, Action? Callback);
}
