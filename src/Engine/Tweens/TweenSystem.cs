using Engine.Objects;

namespace Engine.Tweens;

/// <summary>
/// Runs the runtime's tweens once a frame in <see cref="FramePhase.Tweens"/>. Find it with
/// <c>runtime.Module&lt;TweenSystem&gt;()</c>; game code uses the <see cref="Tweens"/> facade.
/// </summary>
public sealed class TweenSystem : IEngineModule
{
    private readonly List<Tween> running = new();
    private EngineRuntime? runtime;
    private bool updating;

    public int Order => 20;

    /// <summary>The random numbers of shakes; seeded so a run can be replayed.</summary>
    public Random Random { get; private set; } = new(1);

    /// <summary>Top-level tweens still alive.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in running)
            {
                if (t.IsActive())
                {
                    n++;
                }
            }

            return n;
        }
    }

    public void Install(EngineRuntime runtime)
    {
        this.runtime = runtime;
        runtime.AddHook(FramePhase.Tweens, Update);
    }

    public void SetRandomSeed(int seed) => Random = new Random(seed);

    internal T Add<T>(T tween)
        where T : Tween
    {
        tween.system = this;
        tween.createdFrame = runtime?.Time.frameCount ?? 0;
        running.Add(tween);
        return tween;
    }

    /// <summary>Takes a tween out of the frame loop (it joined a sequence).</summary>
    internal void Detach(Tween tween)
    {
        tween.system = null;
        if (!updating)
        {
            running.Remove(tween);
            return;
        }

        var i = running.IndexOf(tween);
        if (i >= 0)
        {
            running[i] = DetachedMarker.Instance;
        }
    }

    internal static bool Matches(Tween tween, object targetOrId) =>
        ReferenceEquals(tween.target, targetOrId) || (tween.id != null && tween.id.Equals(targetOrId));

    /// <summary>Kills every tween whose target or id is the given object; returns how many died.</summary>
    public int Kill(object? targetOrId, bool complete = false)
    {
        if (targetOrId == null)
        {
            return 0;
        }

        var count = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (!t.IsActive())
            {
                continue;
            }

            if (t is Sequence s)
            {
                count += s.KillNested(targetOrId, complete);
            }

            if (Matches(t, targetOrId))
            {
                t.Kill(complete);
                count++;
            }
        }

        return count;
    }

    /// <summary>Kills every tween (with complete: each jumps to its end first).</summary>
    public int KillAll(bool complete = false)
    {
        var count = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.IsActive())
            {
                t.Kill(complete);
                count++;
            }
        }

        return count;
    }

    /// <summary>Pauses (true) or resumes (false) the tweens of a target or id.</summary>
    public int SetPaused(object? targetOrId, bool paused)
    {
        if (targetOrId == null)
        {
            return 0;
        }

        var count = 0;
        foreach (var t in running)
        {
            if (t.IsActive() && Matches(t, targetOrId))
            {
                if (paused)
                {
                    t.Pause();
                }
                else
                {
                    t.Play();
                }

                count++;
            }
        }

        return count;
    }

    /// <summary>True while a live tween has that target or id.</summary>
    public bool IsTweening(object? targetOrId)
    {
        if (targetOrId == null)
        {
            return false;
        }

        foreach (var t in running)
        {
            if (t.IsActive() && Matches(t, targetOrId))
            {
                return true;
            }
        }

        return false;
    }

    private void Update()
    {
        var time = runtime!.Time;
        var frame = time.frameCount;
        updating = true;
        try
        {
            // Tweens added by callbacks during this loop join it (and, made this frame, start without advancing).
            for (var i = 0; i < running.Count; i++)
            {
                var t = running[i];
                if (!t.IsActive() || t.system != this)
                {
                    continue;
                }

                if (!t.IsTargetAlive())
                {
                    t.MarkKilled(callBack: false);
                    continue;
                }

                if (t.isPaused)
                {
                    continue;
                }

                double dt = t.isUnscaled ? time.unscaledDeltaTime : time.deltaTime;
                if (!t.ticked)
                {
                    t.ticked = true;
                    if (t.createdFrame == frame)
                    {
                        dt = 0;
                    }
                }

                try
                {
                    t.Advance(dt);
                }
                catch (Exception e)
                {
                    // A setter that throws (its object is gone) ends that tween only.
                    Log.Exception(e, "Tween on " + Describe(t.target));
                    t.MarkKilled(callBack: false);
                    continue;
                }

                if (t.isComplete)
                {
                    t.MarkKilled(callBack: t.IsTargetAlive());
                }
            }
        }
        finally
        {
            updating = false;
            running.RemoveAll(static t => !t.IsActive() || t.system == null);
        }
    }

    private static string Describe(object? target) => target switch
    {
        null => "(no target)",
        EngineObject o => "'" + o.name + "'",
        _ => target.GetType().Name,
    };

    /// <summary>Fills a detached tween's slot during an update so indexes stay put.</summary>
    private sealed class DetachedMarker : Tween
    {
        public static readonly DetachedMarker Instance = new();

        private DetachedMarker()
        {
            MarkKilled(callBack: false);
        }

        internal override void Startup()
        {
        }

        internal override void ApplyCycle(float cycleTime, int cycle)
        {
        }
    }
}
