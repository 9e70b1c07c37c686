using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Objects;

/// <summary>Delivers a method call by name (animation events, SendMessage, Invoke), with reflection cached per type.</summary>
internal static class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    /// <summary>Calls every method of that name that takes no argument or one argument the value fits.</summary>
    public static bool Deliver(Component target, string methodName, object? argument)
    {
        var methods = Cache.GetOrAdd((target.GetType(), methodName), static key => Lookup(key.Item1, key.Item2));
        foreach (var method in methods)
        {
            var parameters = method.GetParameters();
            object?[]? args = null;
            if (parameters.Length == 1)
            {
                if (!TryConvert(argument, parameters[0].ParameterType, out var converted))
                {
                    continue;
                }

                args = new[] { converted };
            }

            try
            {
                method.Invoke(target, args);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                Log.Exception(e.InnerException, "Message '" + methodName + "' to '" + target.name + "'");
            }

            return true;
        }

        return false;
    }

    private static MethodInfo[] Lookup(Type type, string name)
    {
        var found = new List<MethodInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                {
                    found.Add(m);
                }
            }
        }

        // A method taking the argument is preferred over one without.
        found.Sort(static (a, b) => b.GetParameters().Length.CompareTo(a.GetParameters().Length));
        return found.ToArray();
    }

    private static bool TryConvert(object? value, Type type, out object? converted)
    {
        converted = null;
        if (value == null)
        {
            if (!type.IsValueType)
            {
                return true;
            }

            converted = Activator.CreateInstance(type);
            return true;
        }

        if (type.IsInstanceOfType(value))
        {
            converted = value;
            return true;
        }

        try
        {
            if (value is IConvertible && (type.IsPrimitive || type == typeof(string) || type.IsEnum))
            {
                converted = type.IsEnum
                    ? Enum.ToObject(type, Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture))
                    : Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture);
                return true;
            }
        }
        catch (FormatException)
        {
        }
        catch (InvalidCastException)
        {
        }

        return false;
    }
}
