using System.Collections.Concurrent;
using System.Reflection;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// Calls trigger and pointer callbacks declared by name ("OnTriggerStay2D(Collider2D)"), through delegates made
/// once per component type, so a callback that fires every fixed step allocates nothing. A method taking the
/// argument is preferred over one without; a component without such a method costs one dictionary lookup.
/// </summary>
internal static class NamedCallbacks
{
    private static readonly ConcurrentDictionary<(Type Type, string Name, Type? Arg), Action<Component, object?>?> Cache = new();

    private static readonly MethodInfo WrapOneMethod = typeof(NamedCallbacks).GetMethod(nameof(WrapOne), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo WrapNoneMethod = typeof(NamedCallbacks).GetMethod(nameof(WrapNone), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>Calls the callback if the component declares it; false when it does not.</summary>
    public static bool Invoke(Component target, string name, object? argument, Type? argumentType)
    {
        var call = Cache.GetOrAdd((target.GetType(), name, argumentType), static key => Build(key.Type, key.Name, key.Arg));
        if (call == null)
        {
            return false;
        }

        call(target, argument);
        return true;
    }

    private static Action<Component, object?>? Build(Type type, string name, Type? argumentType)
    {
        MethodInfo? none = null;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.ReturnType != typeof(void))
                {
                    continue;
                }

                var ps = m.GetParameters();
                if (ps.Length == 1 && argumentType != null && ps[0].ParameterType.IsAssignableFrom(argumentType) && !ps[0].ParameterType.IsByRef)
                {
                    return (Action<Component, object?>)WrapOneMethod.MakeGenericMethod(m.DeclaringType!, ps[0].ParameterType).Invoke(null, new object[] { m })!;
                }

                if (ps.Length == 0)
                {
                    none ??= m;
                }
            }
        }

        return none == null ? null : (Action<Component, object?>)WrapNoneMethod.MakeGenericMethod(none.DeclaringType!).Invoke(null, new object[] { none })!;
    }

    private static Action<Component, object?> WrapOne<TTarget, TArg>(MethodInfo method)
        where TTarget : class
    {
        var call = (Action<TTarget, TArg>)Delegate.CreateDelegate(typeof(Action<TTarget, TArg>), method);
        return (c, a) => call((TTarget)(object)c, (TArg)a!);
    }

    private static Action<Component, object?> WrapNone<TTarget>(MethodInfo method)
        where TTarget : class
    {
        var call = (Action<TTarget>)Delegate.CreateDelegate(typeof(Action<TTarget>), method);
        return (c, _) => call((TTarget)(object)c);
    }
}
