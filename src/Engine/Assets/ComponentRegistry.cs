using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Engine.Objects;

namespace Engine.Assets;

/// <summary>
/// Component types by name, for templates. Every concrete component class of the loaded assemblies is found by
/// its class name (or its full name); a name that two classes share is an error naming both, until one of them
/// is registered by name. Explicit registrations win over discovery; they belong to the runtime that makes them,
/// so a registration made under one test host changes no template built under another.
/// </summary>
public static class ComponentRegistry
{
    private static readonly object Gate = new();
    private static readonly RuntimeScoped<Dictionary<string, Type>> RegisteredPerRuntime = new();
    private static Dictionary<string, List<Type>>? discovered;
    private static bool assembliesChanged = true;
    private static bool listening;

    /// <summary>Registers a component type under a name (a short alias or the answer to an ambiguous name).</summary>
    public static void Register(string name, Type type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(type);
        if (!IsConcreteComponent(type))
        {
            throw new ArgumentException("'" + type.FullName + "' is not a concrete component type.", nameof(type));
        }

        lock (Gate)
        {
            (RegisteredPerRuntime.Value ?? RegisteredPerRuntime.GetOrCreate(static () => new Dictionary<string, Type>(StringComparer.Ordinal)))[name] = type;
        }
    }

    public static void Register<T>()
        where T : Component => Register(typeof(T).Name, typeof(T));

    /// <summary>Forgets a registration made with <see cref="Register(string, Type)"/> (discovery still applies).</summary>
    public static void Unregister(string name)
    {
        lock (Gate)
        {
            RegisteredPerRuntime.Value?.Remove(name);
        }
    }

    /// <summary>The component type for a name; false with the reason (unknown, or ambiguous naming both types).</summary>
    public static bool TryResolve(string name, [NotNullWhen(true)] out Type? type, out string error)
    {
        type = null;
        if (string.IsNullOrEmpty(name))
        {
            error = "an empty component type name";
            return false;
        }

        lock (Gate)
        {
            if (RegisteredPerRuntime.Value is { } registered && registered.TryGetValue(name, out type))
            {
                error = string.Empty;
                return true;
            }

            var table = Discovered();
            if (!table.TryGetValue(name, out var candidates))
            {
                error = "unknown component type '" + name + "'";
                return false;
            }

            if (candidates.Count > 1)
            {
                error = "the component type name '" + name + "' is ambiguous: " + candidates[0].FullName + " and " + candidates[1].FullName +
                    (candidates.Count > 2 ? " (and " + (candidates.Count - 2) + " more)" : string.Empty) + "; use the full name or register one";
                return false;
            }

            type = candidates[0];
            error = string.Empty;
            return true;
        }
    }

    /// <summary>The component type for a name, or null (no log) when it is unknown or ambiguous.</summary>
    public static Type? Find(string name) => TryResolve(name, out var type, out _) ? type : null;

    private static Dictionary<string, List<Type>> Discovered()
    {
        if (!listening)
        {
            listening = true;
            AppDomain.CurrentDomain.AssemblyLoad += static (_, _) =>
            {
                lock (Gate)
                {
                    assembliesChanged = true;
                }
            };
        }

        if (discovered != null && !assembliesChanged)
        {
            return discovered;
        }

        assembliesChanged = false;
        var table = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic || !References(assembly))
            {
                continue;
            }

            foreach (var t in TypesOf(assembly))
            {
                if (!IsConcreteComponent(t))
                {
                    continue;
                }

                Add(table, t.Name, t);
                if (t.FullName != null)
                {
                    Add(table, t.FullName, t);
                    if (t.IsNested)
                    {
                        Add(table, t.FullName.Replace('+', '.'), t);
                    }
                }
            }
        }

        discovered = table;
        return table;
    }

    private static bool References(Assembly assembly)
    {
        var engine = typeof(Component).Assembly;
        if (assembly == engine)
        {
            return true;
        }

        var engineName = engine.GetName().Name;
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (reference.Name == engineName)
            {
                return true;
            }
        }

        return false;
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(static t => t != null)!;
        }
    }

    private static void Add(Dictionary<string, List<Type>> table, string name, Type type)
    {
        if (!table.TryGetValue(name, out var list))
        {
            list = new List<Type>(1);
            table[name] = list;
        }

        if (!list.Contains(type))
        {
            list.Add(type);
        }
    }

    private static bool IsConcreteComponent(Type t) =>
        typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters;
}
