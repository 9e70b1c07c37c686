using System.Collections;
using Engine.Routines;

namespace Engine.Objects;

/// <summary>
/// A component with a lifecycle. Override the hooks you need; the engine calls them in the order written down in
/// <see cref="EngineRuntime"/>. Update, LateUpdate and FixedUpdate are called only on types that override them.
/// </summary>
public abstract class Behaviour : Component
{
    private bool isEnabled = true;

    internal bool awoken;
    internal bool started;
    internal bool startQueued;

    // Which frame hooks the type overrides, looked up (by reflection, the first time for a type) when the behaviour
    // is made, so a type first woken in the middle of a song costs its frame nothing.
    internal readonly BehaviourHooks.Hook hooks;

    protected Behaviour()
    {
        hooks = BehaviourHooks.For(GetType());
    }

    /// <summary>True between OnEnable and OnDisable: enabled, awake and active in the hierarchy.</summary>
    public bool isActiveAndEnabled { get; internal set; }

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value || destroyed)
            {
                return;
            }

            isEnabled = value;
            EngineRuntime.Current.HierarchyChanged();
            Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Starts a routine; its body runs at once up to its first yield.</summary>
    /// <remarks>On an inactive or disabled behaviour nothing runs and a finished handle comes back.</remarks>
    public Routine StartRoutine(IEnumerator body) => EngineRuntime.Current.Routines.Start(this, body);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null)
        {
            EngineRuntime.Current.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => EngineRuntime.Current.Routines.StopAll(this);

    /// <summary>Calls a method of this behaviour by name after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => StartRoutine(InvokeLater(methodName, delay));

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    // The engine calls the hooks through these; game code overrides the protected hooks above.
    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void InvokeOnApplicationFocus(bool focused) => OnApplicationFocus(focused);

    internal void InvokeOnApplicationQuit() => OnApplicationQuit();

    private IEnumerator InvokeLater(string methodName, float delay)
    {
        yield return Wait.Seconds(delay);
        MessageDispatcher.Deliver(this, methodName, null);
    }
}
