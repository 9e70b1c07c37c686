namespace Game.Core.Infrastructure;

/// <summary>
/// Base of service components reached through <see cref="Instance"/>: found in the loaded scenes or created on
/// demand, kept across scene loads, created under a lock. Once the application quits, no instance is handed out.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>
{
    private static readonly object InstanceLock = new();
    // Each runtime holds its own instance; one of an earlier runtime (a finished test host) is never seen.
    private static readonly RuntimeScoped<T> Held = new();

    /// <summary>True once the application has started to quit; then no instance is handed out.</summary>
    protected static bool applicationIsQuitting => Application.isQuitting;

    /// <summary>The live instance, found or created; null only while the application quits.</summary>
    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }

            lock (InstanceLock)
            {
                // A held instance that was destroyed (its scene unloaded, say) is dropped and found or made again.
                return Held.Value ?? Held.GetOrCreate(FindOrCreate);
            }
        }
    }

    /// <summary>The live instance when there is one; nothing is found or made for it.</summary>
    public static T? Existing => applicationIsQuitting ? null : Held.Value;

    private static T FindOrCreate()
    {
        T? found = FindObjectOfType<T>();
        if (found != null && FindObjectsOfType<T>().Length > 1)
        {
            Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
            return found;
        }

        if (found == null)
        {
            var go = new GameObject("(singleton) " + typeof(T).FullName);
            T created = go.AddComponent<T>();
            created.OnAutoCreated();
            DontDestroyOnLoad(go);
            Log.Info("[Singleton] An instance of " + typeof(T).FullName + " was needed, so '" + go.name + "' was created and kept across scene loads.");
            return created;
        }

        Log.Info("[Singleton] Using instance already created: " + found.gameObject.name);
        DontDestroyOnLoad(found.gameObject);
        return found;
    }

    /// <summary>Called on a component right after <see cref="Instance"/> created it.</summary>
    protected virtual void OnAutoCreated()
    {
    }

    /// <summary>
    /// A component that is created becomes the held instance (a later one replaces an earlier one). A derived class
    /// that overrides this or <see cref="OnDestroy"/> calls the base.
    /// </summary>
    protected override void Awake()
    {
        lock (InstanceLock)
        {
            Held.Set((T)this);
        }
    }

    protected override void OnDestroy()
    {
        lock (InstanceLock)
        {
            Held.Release((T)this);
        }
    }
}
