/*
 * Reflects over a behaviour type to find which of the three frame methods it supplies, and caches
 * the answer as combinable flags that the runtime tests when it fills its per-frame lists.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Objects;

namespace Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type, so idle ones cost nothing.</summary>
internal static class BehaviourHooks
{
    [Flags]
    public enum Hook
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
    }

    private static readonly ConcurrentDictionary<Type, Hook> Cache = new();

    public static Hook For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var hooks = Hook.None;
        if (Overrides(t, "Update"))
        {
            hooks |= Hook.Update;
        }

        if (Overrides(t, "LateUpdate"))
        {
            hooks |= Hook.LateUpdate;
        }

        if (Overrides(t, "FixedUpdate"))
        {
            hooks |= Hook.FixedUpdate;
        }

        return hooks;
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The lookup yields the most derived parameterless match, so a declaring type of Behaviour
        // means no subclass replaced it; a version inherited from an intermediate base class still
        // counts.
        return method != null && method.DeclaringType != typeof(Behaviour);
    }
}
