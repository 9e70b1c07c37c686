using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Objects;

/// <summary>Delivers a method call by name (animation events, SendMessage, Invoke), with reflection cached per type.</summary>
internal static class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), Receiver[]> Cache = new();

    /// <summary>Calls every method of that name that takes no argument or one argument the value fits.</summary>
    /// <remarks>Methods are found once per type and called through cached invokers, so a message allocates nothing.</remarks>
    public static bool Deliver(Component target, string methodName, object? argument)
    {
        var receivers = Cache.GetOrAdd((target.GetType(), methodName), static key => Array.ConvertAll(Lookup(key.Item1, key.Item2), static m => new Receiver(m)));
        foreach (var receiver in receivers)
        {
            object? converted = null;
            if (receiver.ParameterType != null && !TryConvert(argument, receiver.ParameterType, out converted))
            {
                continue;
            }

            try
            {
                if (receiver.ParameterType == null)
                {
                    receiver.Invoker.Invoke(target);
                }
                else
                {
                    receiver.Invoker.Invoke(target, converted);
                }
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                Log.Exception(e.InnerException, "Message '" + methodName + "' to '" + target.name + "'");
            }
            catch (Exception e)
            {
                Log.Exception(e, "Message '" + methodName + "' to '" + target.name + "'");
            }

            return true;
        }

        return false;
    }

    private sealed class Receiver
    {
        public Receiver(MethodInfo method)
        {
            Invoker = MethodInvoker.Create(method);
            var parameters = method.GetParameters();
            ParameterType = parameters.Length == 1 ? parameters[0].ParameterType : null;
        }

        public MethodInvoker Invoker { get; }

        public Type? ParameterType { get; }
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
