namespace Game.Core.Infrastructure;

/// <summary>
/// A lighter singleton base without a lock: the first component of T stays in use across scene loads and a later
/// duplicate removes its own component (its scene object stays).
/// </summary>
public abstract class PersistentSingleton<T> : Behaviour
    where T : PersistentSingleton<T>
{
    private static T? instance;

    // The runtime the held instance lives in; an instance of an earlier runtime (a finished test host) is stale.
    private static EngineRuntime? instanceRuntime;

    private static bool HeldInstanceIsLive => instance.IsAlive() && ReferenceEquals(instanceRuntime, EngineRuntime.Current);

    /// <summary>The live instance, found in the loaded scenes or created.</summary>
    public static T Instance
    {
        get
        {
            if (!HeldInstanceIsLive)
            {
                T held = FindObjectOfType<T>() ?? new GameObject(typeof(T).FullName ?? typeof(T).Name).AddComponent<T>();
                Hold(held);
            }

            return instance!;
        }
    }

    private static void Hold(T held)
    {
        instance = held;
        instanceRuntime = EngineRuntime.Current;
        DontDestroyOnLoad(held.gameObject);
    }

    /// <summary>The creation step; a derived class that replaces it calls this first.</summary>
    protected override void Awake() => KeepFirstInstance();

    /// <summary>True when this component is the instance; otherwise removes this component and answers false.</summary>
    public bool KeepFirstInstance()
    {
        if (!HeldInstanceIsLive)
            Hold((T)this);

        if (ReferenceEquals(instance, this))
            return true;

        Destroy(this);
        return false;
    }
}
