using System.Collections.Concurrent;
using Engine.Assets;
using Engine.Audio;
using Engine.InputSystem;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Preferences;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.Services.Fakes;

namespace Engine;

/// <summary>
/// The platform pieces a runtime is built from, chosen by its host. The defaults are the deterministic headless
/// ones (a manual clock, the scripted audio, assets read on the calling thread, fakes of every service), so a
/// bare runtime in a test or a tool needs nothing set; the desktop host passes its real ones.
/// </summary>
public sealed class EngineBackends
{
    public IClock Clock { get; init; } = new ManualClock();

    public IWindow Window { get; init; } = new FixedWindow();

    public IRenderer? Renderer { get; init; }

    public IInputBackend? Input { get; init; }

    public IPreferenceStore Preferences { get; init; } = new MemoryPreferenceStore();

    public string ResourceRoot { get; init; } = AppContext.BaseDirectory;

    /// <summary>Makes the audio backend of the runtime (the deterministic headless audio by default).</summary>
    public Func<EngineRuntime, IAudioBackend> Audio { get; init; } = static runtime => new HeadlessAudio(runtime);

    /// <summary>True to read asset files on a worker thread (the desktop); false reads them at once, in order.</summary>
    public bool ReadAssetsOffThread { get; init; }

    /// <summary>
    /// Registers the platform services (web, analytics, ads...) while the runtime is built; the fakes by default.
    /// A host that registers its services later passes <see cref="NoServices"/>.
    /// </summary>
    public Action<EngineRuntime> Services { get; init; } = FakeServices.Install;

    /// <summary>Registers no platform service.</summary>
    public static void NoServices(EngineRuntime runtime)
    {
    }
}

/// <summary>
/// The engine's frame loop and the owner of all its state. One runtime is current in each async flow (the
/// desktop has one; every headless host makes its own, current in the test that made it), so hosts on different
/// threads never meet. Per-runtime values behind static names live in <see cref="RuntimeScoped{T}"/> slots.
/// </summary>
/// <remarks>
/// The order of one frame, written down here and nowhere else:
/// <list type="number">
/// <item>time advances from the clock; input is polled; work posted from other threads runs;
/// <see cref="FramePhase.EarlyUpdate"/> hooks run;</item>
/// <item>fixed steps: 0.02 s of scaled time each, at most 5 a frame, each running FixedUpdate, the
/// <see cref="FramePhase.FixedStep"/> hooks (trigger checks) and the routines waiting on a fixed step;</item>
/// <item>pending Starts (a component created during Update starts here in the next frame);</item>
/// <item>Update, in hierarchy order, objects kept across loads first;</item>
/// <item>routines waiting on a frame, on time or on a condition; delayed calls;</item>
/// <item><see cref="FramePhase.Tweens"/>;</item>
/// <item>LateUpdate;</item>
/// <item><see cref="FramePhase.Layout"/> (UI layout);</item>
/// <item>draw: the renderer's frame with the <see cref="FramePhase.Draw"/> hooks;</item>
/// <item>routines waiting on the end of the frame, then <see cref="FramePhase.EndOfFrame"/> hooks;</item>
/// <item>deferred destroys;</item>
/// <item>scene activation.</item>
/// </list>
/// </remarks>
public sealed partial class EngineRuntime
{
    private const int MaxFixedStepsPerFrame = 5;

    // The current runtime flows with the async context (a test, a host's thread), so two runtimes on two threads
    // never see each other. The thread-static copy follows every change of the flowing value and is what the
    // per-frame facades read: a field read, no execution-context lookup.
    [ThreadStatic]
    private static EngineRuntime? threadCurrent;

    private static readonly AsyncLocal<EngineRuntime?> FlowingCurrent = new(static change => threadCurrent = change.CurrentValue);

    // The frame loop's calls into behaviours, made with the runtime's type rather than on their first use: the
    // first behaviour with a FixedUpdate is a note of the first song, and its first step would make the call.
    private static readonly Action<Behaviour> UpdateHook = static x => x.InvokeUpdate();
    private static readonly Action<Behaviour> LateUpdateHook = static x => x.InvokeLateUpdate();
    private static readonly Action<Behaviour> FixedUpdateHook = static x => x.InvokeFixedUpdate();
    private static readonly Action<Behaviour> StartHook = static x => x.InvokeStart();

    private readonly List<(EngineObject Target, double Due)> destroyQueue = new();
    private readonly List<(EngineObject Target, double Due)> destroyDue = new();
    // Lists lent to the walks of a destroyed tree, one per level; made ahead for trees as deep as a stage's.
    private readonly Stack<List<Component>> componentLists = new(Enumerable.Range(0, 12).Select(static _ => new List<Component>(16)));
    private readonly Stack<List<Transform>> childLists = new(Enumerable.Range(0, 12).Select(static _ => new List<Transform>(16)));
    private readonly List<Behaviour> pendingStarts = new(256);
    private readonly List<Behaviour> startingNow = new(256);
    private readonly List<Behaviour> awakeQueue = new();
    // Room for a busy scene up front: a list that grows mid-song is an allocation in a played frame.
    private readonly List<Behaviour> updateList = new(1024);
    private readonly List<Behaviour> lateUpdateList = new(1024);
    private readonly List<Behaviour> fixedUpdateList = new(1024);
    private readonly List<DelayedAction> timers = new();
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly Dictionary<FramePhase, List<(int Order, Action Hook)>> hooks = new();
    private readonly Dictionary<Type, IEngineModule> modules = new();
    private static Type[]? moduleTypes;
    private static int slotsAllocated;
    private object?[] slots = new object?[32];
    private int awakeBatchDepth;
    private int hierarchyVersion = 1;
    private int snapshotVersion;
    private double fixedAccumulator;
    private bool quitRequested;

    public EngineRuntime(EngineBackends backends)
    {
        Backends = backends;
        Time = new TimeState(backends.Clock);
        Input = new InputState { Backend = backends.Input };
        Window = backends.Window;
        Renderer = backends.Renderer;
        Preferences = backends.Preferences;
        Assets = new ResourceStore(backends.ResourceRoot);
        Services = new ServiceRegistry();
        Routines = new RoutineScheduler(this);
        using (Enter(this))
        {
            Scenes = new SceneRegistry(this);
        }

        AdoptIfNoneCurrent();
        foreach (FramePhase phase in Enum.GetValues<FramePhase>())
        {
            hooks[phase] = new List<(int, Action)>();
        }

        InstallModules();
    }

    /// <summary>
    /// The runtime the static facades (Time, Input, Resources...) talk to in this async flow (a test, the desktop
    /// loop's thread and the work it starts). Made on first use if none. Setting it changes it for the rest of the
    /// calling flow; prefer <see cref="Enter"/>, which gives the previous one back.
    /// </summary>
    public static EngineRuntime Current
    {
        get => threadCurrent ?? MakeDefault();
        set => FlowingCurrent.Value = value;
    }

    /// <summary>True when this flow has a runtime (a facade call would not create one).</summary>
    public static bool HasCurrent => threadCurrent != null;

    /// <summary>
    /// Makes <paramref name="runtime"/> current in this flow until the scope is disposed, which restores the
    /// runtime that was current before. Hosts hold one for their lifetime; tests may nest them.
    /// </summary>
    public static RuntimeScope Enter(EngineRuntime runtime) => Enter(runtime, threadCurrent);

    /// <summary>
    /// Makes <paramref name="runtime"/> current until the scope is disposed, which gives <paramref name="restoreTo"/>
    /// back. A host passes what was current before it built its runtime (a runtime built where none is current
    /// makes itself current, so asking afterwards would answer the host's own).
    /// </summary>
    public static RuntimeScope Enter(EngineRuntime runtime, EngineRuntime? restoreTo)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!ReferenceEquals(threadCurrent, runtime))
        {
            FlowingCurrent.Value = runtime;
        }

        return new RuntimeScope(runtime, restoreTo);
    }

    internal static void Restore(EngineRuntime entered, EngineRuntime? previous)
    {
        if (ReferenceEquals(threadCurrent, entered) && !ReferenceEquals(previous, entered))
        {
            FlowingCurrent.Value = previous;
        }
    }

    public EngineBackends Backends { get; }

    public TimeState Time { get; }

    public InputState Input { get; }

    public IWindow Window { get; }

    public IRenderer? Renderer { get; set; }

    public IPreferenceStore Preferences { get; set; }

    public ResourceStore Assets { get; }

    public ServiceRegistry Services { get; }

    public SceneRegistry Scenes { get; }

    public RoutineScheduler Routines { get; }

    public bool IsQuitting { get; private set; }

    /// <summary>True while the window has the focus (see <see cref="SetApplicationFocus"/>).</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>Raised when the application goes to the background (true) or comes back.</summary>
    public event Action<bool>? PauseChanged;

    public bool QuitRequested => quitRequested;

    internal bool IsBatchingAwake => awakeBatchDepth > 0;

    internal Scene SceneForNewObjects => Scenes.SceneForNewObjects;

    /// <summary>The installed engine module of that type (see <see cref="IEngineModule"/>).</summary>
    public T Module<T>()
        where T : class, IEngineModule =>
        modules.TryGetValue(typeof(T), out var m) ? (T)m : throw new InvalidOperationException("Engine module " + typeof(T).Name + " is not installed.");

    public T? FindModule<T>()
        where T : class, IEngineModule => modules.TryGetValue(typeof(T), out var m) ? (T)m : null;

    /// <summary>Hooks a module into a point of the frame; lower order runs first.</summary>
    public void AddHook(FramePhase phase, Action hook, int order = 0)
    {
        var list = hooks[phase];
        list.Add((order, hook));
        list.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public void RemoveHook(FramePhase phase, Action hook) => hooks[phase].RemoveAll(h => h.Hook == hook);

    /// <summary>Runs an action on the main loop at the start of the next frame; safe from any thread.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Builds the named scene at once (start-up and tests); an unknown name is logged.</summary>
    public bool StartScene(string name)
    {
        if (!Scenes.Exists(name))
        {
            Log.Error("Scene '" + name + "' is not registered.");
            return false;
        }

        Scenes.Activate(name);
        return true;
    }

    /// <summary>Runs one whole frame in the documented order.</summary>
    public void RunFrame()
    {
        // Entering only when another runtime is current keeps a host's own frames free of context changes.
        var entered = ReferenceEquals(threadCurrent, this) ? default : Enter(this);
        try
        {
            Time.BeginFrame();
            Input.Update(Time.realtimeSinceStartup);
            while (posted.TryDequeue(out var action))
            {
                Safe(action, "Main-loop work");
            }

            RunHooks(FramePhase.EarlyUpdate);
            RunFixedSteps();
            RunStarts();
            RefreshSnapshots();
            foreach (var b in updateList)
            {
                if (b.isActiveAndEnabled && !b.destroyed)
                {
                    Lifecycle.Call(b, UpdateHook, "Update");
                }
            }

            Routines.ResumeFrameWaits();
            RunTimers();
            RunHooks(FramePhase.Tweens);
            RefreshSnapshots();
            foreach (var b in lateUpdateList)
            {
                if (b.isActiveAndEnabled && !b.destroyed)
                {
                    Lifecycle.Call(b, LateUpdateHook, "LateUpdate");
                }
            }

            RunHooks(FramePhase.Layout);
            if (Renderer != null)
            {
                Renderer.BeginFrame(Camera.main?.backgroundColor ?? Color.black);
                RunHooks(FramePhase.Draw);
                Renderer.EndFrame();
            }

            Routines.ResumeEndOfFrame();
            RunHooks(FramePhase.EndOfFrame);
            RunDestroys();
            Scenes.ProcessActivation();
        }
        finally
        {
            entered.Dispose();
            AdoptIfNoneCurrent();
        }
    }

    /// <summary>Quit hooks and a final save; the loop calls this once when it stops.</summary>
    public void Shutdown()
    {
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        ForEachBehaviour(static b => b.InvokeOnApplicationQuit(), "OnApplicationQuit", includeInactive: false);
        try
        {
            Preferences.Save();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Saving preferences on quit");
        }
    }

    public void RequestQuit() => quitRequested = true;

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SetApplicationPaused(bool paused)
    {
        ForEachBehaviour(b => b.InvokeOnApplicationPause(paused), "OnApplicationPause", includeInactive: false);
        PauseChanged?.Invoke(paused);
        if (paused)
        {
            try
            {
                Preferences.Save();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Saving preferences on pause");
            }
        }
    }

    public void SetApplicationFocus(bool focused)
    {
        IsFocused = focused;
        ForEachBehaviour(b => b.InvokeOnApplicationFocus(focused), "OnApplicationFocus", includeInactive: false);
    }

    internal DelayedAction AddTimer(float seconds, Action action, bool unscaled)
    {
        var now = unscaled ? Time.realtimeSinceStartup : Time.time;
        var timer = new DelayedAction(now + Math.Max(0f, seconds), action, unscaled);
        timers.Add(timer);
        return timer;
    }

    private void InstallModules()
    {
        moduleTypes ??= typeof(EngineRuntime).Assembly.GetTypes()
            .Where(static t => typeof(IEngineModule).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) != null)
            .ToArray();
        var made = moduleTypes.Select(static t => (IEngineModule)Activator.CreateInstance(t)!).OrderBy(static m => m.Order).ToList();
        using (Enter(this))
        {
            foreach (var module in made)
            {
                modules[module.GetType()] = module;
                module.Install(this);
            }
        }

        AdoptIfNoneCurrent();
    }

    /// <summary>A new slot index for a <see cref="RuntimeScoped{T}"/>; every runtime has room for every slot.</summary>
    internal static int AllocateSlot() => Interlocked.Increment(ref slotsAllocated) - 1;

    internal object? ReadSlot(int slot)
    {
        var held = slots;
        return slot < held.Length ? held[slot] : null;
    }

    internal void WriteSlot(int slot, object? value)
    {
        if (slot >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(slot + 1, slots.Length * 2));
        }

        slots[slot] = value;
    }

    private static EngineRuntime MakeDefault()
    {
        var made = new EngineRuntime(new EngineBackends());
        FlowingCurrent.Value = made;
        return made;
    }

    // A runtime built or run where none is current becomes the current one (a tool or a bare test needs no scope).
    private void AdoptIfNoneCurrent()
    {
        if (threadCurrent == null)
        {
            FlowingCurrent.Value = this;
        }
    }

    private void RunHooks(FramePhase phase)
    {
        var list = hooks[phase];
        for (var i = 0; i < list.Count; i++)
        {
            var hook = list[i].Hook;
            try
            {
                hook();
            }
            catch (Exception e)
            {
                Log.Exception(e, phase + " hook");
            }
        }
    }

    private void RunFixedSteps()
    {
        var step = Time.fixedDeltaTime <= 0f ? 0.02f : Time.fixedDeltaTime;
        fixedAccumulator += Time.deltaTime;
        var steps = 0;
        while (fixedAccumulator >= step && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= step;
            steps++;
            Time.fixedTime += step;
            RefreshSnapshots();
            foreach (var b in fixedUpdateList)
            {
                if (b.isActiveAndEnabled && !b.destroyed && b.started)
                {
                    Lifecycle.Call(b, FixedUpdateHook, "FixedUpdate");
                }
            }

            RunHooks(FramePhase.FixedStep);
            Routines.ResumeFixedStep();
        }

        if (steps == MaxFixedStepsPerFrame && fixedAccumulator > step)
        {
            // A long stall: drop the backlog rather than spiral.
            fixedAccumulator = 0;
        }
    }

    private void RunStarts()
    {
        while (pendingStarts.Count > 0)
        {
            startingNow.Clear();
            startingNow.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var b in startingNow)
            {
                b.startQueued = false;
                if (b.destroyed || b.started || !b.isActiveAndEnabled)
                {
                    continue;
                }

                b.started = true;
                Lifecycle.Call(b, StartHook, "Start");
            }

            HierarchyChanged();
        }
    }

    private void RunTimers()
    {
        for (var i = 0; i < timers.Count; i++)
        {
            var t = timers[i];
            if (t.isDone)
            {
                continue;
            }

            var now = t.unscaled ? Time.realtimeSinceStartup : Time.time;
            if (now >= t.dueAt)
            {
                t.isDone = true;
                Safe(t.action, "Delayed call");
            }
        }

        timers.RemoveAll(static t => t.isDone);
    }

    /// <summary>Rebuilds the Update / LateUpdate / FixedUpdate lists when the hierarchy changed.</summary>
    private void RefreshSnapshots()
    {
        if (snapshotVersion == hierarchyVersion)
        {
            return;
        }

        snapshotVersion = hierarchyVersion;
        updateList.Clear();
        lateUpdateList.Clear();
        fixedUpdateList.Clear();
        CollectScene(Scenes.PersistentScene);
        CollectScene(Scenes.ActiveScene);
    }

    private void CollectScene(Scene scene)
    {
        foreach (var root in scene.roots)
        {
            Collect(root);
        }
    }

    private void Collect(GameObject go)
    {
        if (!go.activeSelf || go.destroyed)
        {
            return;
        }

        foreach (var c in go.components)
        {
            if (c is not Behaviour b || !b.started || !b.isActiveAndEnabled)
            {
                continue;
            }

            var h = b.hooks;
            if ((h & BehaviourHooks.Hook.Update) != 0)
            {
                updateList.Add(b);
            }

            if ((h & BehaviourHooks.Hook.LateUpdate) != 0)
            {
                lateUpdateList.Add(b);
            }

            if ((h & BehaviourHooks.Hook.FixedUpdate) != 0)
            {
                fixedUpdateList.Add(b);
            }
        }

        foreach (var child in go.transform.children)
        {
            Collect(child.gameObject);
        }
    }

    private void ForEachBehaviour(Action<Behaviour> action, string hookName, bool includeInactive)
    {
        foreach (var b in FindAll<Behaviour>(includeInactive))
        {
            if (b.awoken && !b.destroyed)
            {
                Lifecycle.Call(b, action, hookName);
            }
        }
    }

    private static void Safe(Action action, string context)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, context);
        }
    }
}
