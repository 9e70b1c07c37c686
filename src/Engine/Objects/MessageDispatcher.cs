using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Objects;

/// <summary>Delivers a method call by name (animation events, SendMessage, Invoke), with reflection cached per type.</summary>
internal static class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), Receiver[]> Cache = new();

    /// <summary>Calls every method of that name that takes no argument or one argument the value fits.</summary>
    /// <remarks>
    /// Methods are found once per type and called through typed delegates made then, so a message allocates
    /// nothing from its first delivery on (a reflection invoker would build its fast path on its second call, in the
    /// middle of a song). A text argument converted for a method is kept with the receiver while the same text comes.
    /// </remarks>
    public static bool Deliver(Component target, string methodName, object? argument)
    {
        var receivers = Cache.GetOrAdd((target.GetType(), methodName), static key => Array.ConvertAll(Lookup(key.Item1, key.Item2), static m => new Receiver(m)));
        foreach (var receiver in receivers)
        {
            object? converted = null;
            if (receiver.ParameterType != null && !receiver.TryConvert(argument, out converted))
            {
                continue;
            }

            try
            {
                receiver.Invoke(target, converted);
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
        private static readonly MethodInfo NoArgumentFactory = typeof(Receiver).GetMethod(nameof(NoArgument), BindingFlags.NonPublic | BindingFlags.Static)!;
        private static readonly MethodInfo OneArgumentFactory = typeof(Receiver).GetMethod(nameof(OneArgument), BindingFlags.NonPublic | BindingFlags.Static)!;

        private readonly Action<Component, object?>? call;
        private readonly MethodInvoker? invoker;

        // The last argument converted from another type, and what it became (one object, so both change together).
        private Conversion? lastConversion;

        public Receiver(MethodInfo method)
        {
            var parameters = method.GetParameters();
            ParameterType = parameters.Length == 1 ? parameters[0].ParameterType : null;
            call = TypedCall(method, ParameterType);
            if (call == null)
            {
                invoker = MethodInvoker.Create(method);
            }
        }

        public Type? ParameterType { get; }

        public void Invoke(Component target, object? argument)
        {
            if (call != null)
            {
                call(target, argument);
            }
            else if (ParameterType == null)
            {
                invoker!.Invoke(target);
            }
            else
            {
                invoker!.Invoke(target, argument);
            }
        }

        public bool TryConvert(object? value, out object? converted)
        {
            var type = ParameterType!;
            if (value == null || type.IsInstanceOfType(value))
            {
                return MessageDispatcher.TryConvert(value, type, out converted);
            }

            // A stage's or a clip's argument arrives as the same text or number each time: its value is made once.
            if (lastConversion is { } last && (ReferenceEquals(last.From, value) || (value is string text && last.From is string before && string.Equals(text, before, StringComparison.Ordinal))))
            {
                converted = last.To;
                return true;
            }

            if (!MessageDispatcher.TryConvert(value, type, out converted))
            {
                return false;
            }

            lastConversion = new Conversion(value, converted);
            return true;
        }

        /// <summary>A delegate that calls the method straight, for a method that returns nothing; none for other kinds.</summary>
        private static Action<Component, object?>? TypedCall(MethodInfo method, Type? parameter)
        {
            var owner = method.DeclaringType;
            if (owner == null || owner.IsValueType || method.ReturnType != typeof(void) || method.ContainsGenericParameters)
            {
                return null;
            }

            if (parameter != null && (parameter.IsByRef || parameter.IsPointer || parameter.IsByRefLike || parameter.ContainsGenericParameters))
            {
                return null;
            }

            try
            {
                var factory = parameter == null ? NoArgumentFactory.MakeGenericMethod(owner) : OneArgumentFactory.MakeGenericMethod(owner, parameter);
                return (Action<Component, object?>?)factory.Invoke(null, new object[] { method });
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or TargetInvocationException)
            {
                return null;
            }
        }

        private static Action<Component, object?> NoArgument<TOwner>(MethodInfo method)
            where TOwner : class
        {
            var direct = method.CreateDelegate<Action<TOwner>>();
            return (target, _) => direct((TOwner)(object)target);
        }

        private static Action<Component, object?> OneArgument<TOwner, TArgument>(MethodInfo method)
            where TOwner : class
        {
            var direct = method.CreateDelegate<Action<TOwner, TArgument>>();
            return (target, argument) => direct((TOwner)(object)target, (TArgument)argument!);
        }

        private sealed record Conversion(object From, object? To);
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
