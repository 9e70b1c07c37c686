using System.Collections.Concurrent;
using System.Reflection;
using Engine.Assets;
using Engine.Objects;

namespace Engine.Animations;

/// <summary>
/// Turns an event's text argument "@path" into an asset when the receiving method takes an asset (an animator
/// controller, an audio clip...) rather than a text: the clip format carries only numbers and texts, and "@path"
/// names an asset as templates do. The asset is loaded through the resources (cached there); a missing one
/// arrives as null, after the resources' own log line.
/// </summary>
internal static class EventArguments
{
    private static readonly ConcurrentDictionary<(Type, string), Type?> AssetParameter = new();

    public static object? For(Component receiver, AnimationEvent e)
    {
        if (e.argument is not string text || text.Length < 2 || text[0] != '@')
        {
            return e.argument;
        }

        var type = AssetParameter.GetOrAdd((receiver.GetType(), e.functionName), static key => Find(key.Item1, key.Item2));
        return type == null ? e.argument : Resources.Load(type, text[1..]);
    }

    /// <summary>The parameter type of a one-argument method of that name that takes an asset; null when one takes a text.</summary>
    private static Type? Find(Type type, string name)
    {
        Type? asset = null;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.GetParameters() is not { Length: 1 } ps)
                {
                    continue;
                }

                var p = ps[0].ParameterType;
                if (p == typeof(string) || p == typeof(object))
                {
                    return null;
                }

                if (p.IsClass && !typeof(EngineObject).IsAssignableFrom(p))
                {
                    asset ??= p;
                }
            }
        }

        return asset;
    }
}
