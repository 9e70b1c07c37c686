using System.Diagnostics.CodeAnalysis;

namespace Engine.Objects;

/// <summary>
/// Base of everything that lives in a scene (objects and their components). A destroyed object stays a valid
/// C# reference; ask <see cref="EngineObjectExtensions.IsAlive"/> before using one that may have died.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyQueued;

    /// <summary>The object's name; a component answers its object's name.</summary>
    public abstract string name { get; set; }

    /// <summary>Destroys the object at the end of this frame (after drawing), or after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target == null || target.destroyed)
        {
            return;
        }

        EngineRuntime.Current.QueueDestroy(target, delay);
    }

    /// <summary>Destroys at once, running the same hooks as a deferred destroy. For tests and tools.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target == null || target.destroyed)
        {
            return;
        }

        EngineRuntime.Current.DestroyNow(target);
    }

    /// <summary>Copies an object tree (or the tree of a component's object) under a parent.</summary>
    /// <remarks>
    /// Public and <see cref="SerializeFieldAttribute"/> fields are copied. References that point inside the copied
    /// tree are remapped to the copies; all others are shared. The copy of an inactive original stays inactive.
    /// </remarks>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        return ObjectCloner.Clone(original, parent, worldPositionStays);
    }

    /// <summary>Copies an object tree and places the copy's root at a world position.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, Transform? parent = null)
        where T : EngineObject
    {
        var copy = ObjectCloner.Clone(original, parent, false);
        var root = copy is GameObject go ? go.transform : ((Component)(EngineObject)copy).transform;
        root.position = position;
        return copy;
    }

    /// <summary>Builds a template under a parent; null after one logged error when it cannot be built.</summary>
    public static GameObject? Instantiate(Assets.Prefab prefab, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        return prefab.Instantiate(parent);
    }

    /// <summary>Keeps an object (its root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var go = target as GameObject ?? (target as Component)?.gameObject;
        if (go == null || go.destroyed)
        {
            return;
        }

        EngineRuntime.Current.MakePersistent(go.transform.root.gameObject);
    }

    /// <summary>The first live component (or object implementing T) in the loaded scenes, in hierarchy order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => EngineRuntime.Current.FindFirst<T>(includeInactive);

    /// <summary>All live components implementing T in the loaded scenes, in hierarchy order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => EngineRuntime.Current.FindAll<T>(includeInactive);

    public override string ToString() => name + " (" + GetType().Name + ")";
}

/// <summary>The liveness test: false for null and for destroyed objects.</summary>
public static class EngineObjectExtensions
{
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? target) => target != null && !target.destroyed;
}
