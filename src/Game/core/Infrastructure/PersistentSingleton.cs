namespace Game.Core.Infrastructure;

/// <summary>
/// A lighter singleton base without a lock: the first component of T stays in use across scene loads and a later
/// duplicate removes its own component (its scene object stays).
/// </summary>
public abstract class PersistentSingleton<T> : Behaviour
    where T : PersistentSingleton<T>
{
    // Each runtime holds its own instance; one of an earlier runtime (a finished test host) is never seen.
    private static readonly RuntimeScoped<T> Held = new();

    /// <summary>The live instance, found in the loaded scenes or created.</summary>
    public static T Instance
    {
        get
        {
            T? held = Held.Value;
            if (held == null)
            {
                held = FindObjectOfType<T>() ?? new GameObject(typeof(T).FullName ?? typeof(T).Name).AddComponent<T>();
                Hold(held);
            }

            return held;
        }
    }

    private static void Hold(T held)
    {
        Held.Set(held);
        DontDestroyOnLoad(held.gameObject);
    }

    /// <summary>The creation step; a derived class that replaces it calls this first.</summary>
    protected override void Awake() => KeepFirstInstance();

    /// <summary>True when this component is the instance; otherwise removes this component and answers false.</summary>
    public bool KeepFirstInstance()
    {
        if (Held.Value == null)
            Hold((T)this);

        if (ReferenceEquals(Held.Value, this))
            return true;

        Destroy(this);
        return false;
    }
}
