using System.Runtime.CompilerServices;
using Engine.Objects;

namespace Engine;

/// <summary>
/// One value per runtime behind a static name: the object a static handle (<c>X.ins</c>, <c>X.Instance</c>)
/// stands for. Each runtime keeps its own, so a handle read under one test host never sees another host's
/// object, and an object of a finished runtime is simply gone. A held engine object that was destroyed reads as
/// none. Reads are a slot index into the runtime, no lookup, so hot paths may use them.
/// </summary>
/// <typeparam name="T">The type held; engine objects are checked for being alive on every read.</typeparam>
public sealed class RuntimeScoped<T>
    where T : class
{
    private readonly int slot = EngineRuntime.AllocateSlot();

    // Known once: only engine objects can die while held.
    private readonly bool checkAlive = typeof(EngineObject).IsAssignableFrom(typeof(T)) || typeof(T).IsInterface || typeof(T) == typeof(object);

    /// <summary>The value held by the current runtime, or null.</summary>
    public T? Value => In(EngineRuntime.Current);

    /// <summary>The value held by the given runtime, or null (also for a destroyed engine object).</summary>
    public T? In(EngineRuntime runtime)
    {
        // Only this handle writes its slot, and only with a T, so the cast needs no check.
        var held = Unsafe.As<T?>(runtime.ReadSlot(slot));
        return checkAlive && held is EngineObject o && !o.IsAlive() ? null : held;
    }

    /// <summary>Holds the value in the current runtime (null lets it go).</summary>
    public void Set(T? value) => EngineRuntime.Current.WriteSlot(slot, value);

    /// <summary>Lets the value go when it is the one held (an object leaving on destroy).</summary>
    public void Release(T owner)
    {
        var runtime = EngineRuntime.Current;
        if (ReferenceEquals(runtime.ReadSlot(slot), owner))
        {
            runtime.WriteSlot(slot, null);
        }
    }

    /// <summary>The held value, or the one <paramref name="create"/> makes, which is then held.</summary>
    public T GetOrCreate(Func<T> create)
    {
        var runtime = EngineRuntime.Current;
        var held = In(runtime);
        if (held != null)
        {
            return held;
        }

        var made = create();
        runtime.WriteSlot(slot, made);
        return made;
    }
}
