/*
 * Turns the JSON values of a template into typed values and writes them through reflection.
 * PrefabBuilder makes one instance per build and calls Set for transforms and SetAll for
 * components, once all objects of the tree exist. Set finds the member with FindMember, passes the
 * value to Convert and writes the result back. Convert picks a case by the member's type and calls
 * itself for list and dictionary items; for nested records it goes back through Set. A location
 * text grows along that path, so Fail can name the exact spot, and a depth count bounds the
 * recursion.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Assets;

/// <summary>
/// Sets the fields a template names on a component (or a nested record): public fields, [SerializeField] fields
/// and settable public properties, found by exact name. Values are converted to the member's type; "#a/b" refers
/// to an object of the template being built, "@path" to an asset. Every failure is a <see cref="PrefabException"/>
/// naming the template, the object and the field.
/// </summary>
internal sealed class PrefabFields
{
    /// <summary>
    /// Each list, dictionary or record around a value adds one level: depth 32 still converts,
    /// depth 33 fails.
    /// </summary>
    private const int MaxDepth = 32;
    /// <summary>
    /// Shared by all instances and keyed by exact type and name. A null result is cached too, so an
    /// unknown name is searched for only once per type.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MemberInfo?> Members = new();

    private readonly string template;
    /// <summary>
    /// The root of the tree being built; "#" paths are walked from here.
    /// </summary>
    private readonly GameObject root;
    /// <summary>
    /// Asked first for "@" paths. It may be null, and then only the running engine's assets are
    /// asked.
    /// </summary>
    private readonly IAssetProvider? assets;

    public PrefabFields(string template, GameObject root, IAssetProvider? assets)
    {
        this.template = template;
        this.root = root;
        this.assets = assets;
    }

    /// <summary>Sets every member of a JSON object on a target; <paramref name="where"/> is "object 'Note/Glow', SpriteRenderer".</summary>
    public void SetAll(object target, JsonElement fields, string where, int depth = 0)
    {
        // Members are set in the order the JSON lists them, so a property setter sees the values
        // written before it but not the later ones.
        foreach (var property in fields.EnumerateObject())
        {
            Set(target, property.Name, property.Value, where, depth);
        }
    }

    /// <summary>
    /// Works on components and on nested records alike. A record that is a struct arrives boxed, so
    /// the writes land in the box and the caller must store that box back in its own member.
    /// </summary>
    public void Set(object target, string memberName, JsonElement value, string where, int depth = 0)
    {
        // Grows with each level, for example "object 'Note/Glow', SpriteRenderer.points[2].x", and
        // goes into every message about this value.
        var at = where + "." + memberName;
        var member = FindMember(target.GetType(), memberName)
            ?? throw Fail(at, "unknown field '" + memberName + "' on " + target.GetType().Name);
        var type = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
        // Lets a record field keep the values the template does not name: with a current (1, 2)
        // and JSON that sets only the second member to 5, the result is (1, 5). Property getters
        // are not called, so a record behind a property starts from a new instance.
        var current = member is FieldInfo cf ? cf.GetValue(target) : null;
        var converted = Convert(value, type, current, at, depth);
        try
        {
            // Writing back is needed even for a record changed in place, because GetValue returns
            // a boxed copy of a struct.
            if (member is FieldInfo field)
            {
                field.SetValue(target, converted);
            }
            else
            {
                ((PropertyInfo)member).SetValue(target, converted);
            }
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Reflection wraps what a setter throws, so the inner message is the one that tells
            // the template's author something.
            throw Fail(at, "setting it failed: " + e.InnerException.Message);
        }
        catch (ArgumentException e)
        {
            // Raised by reflection when the converted value does not fit the member's type.
            throw Fail(at, "setting it failed: " + e.Message);
        }
    }

    /// <summary>Public fields, [SerializeField] fields and settable public properties, by exact name.</summary>
    internal static MemberInfo? FindMember(Type type, string name) => Members.GetOrAdd((type, name), static key =>
    {
        var (type, name) = key;
        // Walks from the most derived type upwards one level at a time. This finds private
        // [SerializeField] fields of base classes, which a single lookup on the derived type would
        // not return, and lets a derived member win over a base member of the same name.
        for (var k = type; k != null && k != typeof(object); k = k.BaseType)
        {
            var field = k.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // Readonly and const fields are passed over, as are fields marked as not serialized.
            // The search then goes on with the properties of this level and with the base types.
            if (field != null && !field.IsInitOnly && !field.IsLiteral &&
                (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute))) &&
                !field.IsDefined(typeof(NonSerializedStateAttribute)) && !field.IsDefined(typeof(NonSerializedAttribute)))
            {
                return field;
            }

            foreach (var property in k.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                // Indexers are left out because a value could not be written to them without an
                // index.
                if (property.Name == name && property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
                {
                    return property;
                }
            }
        }

        return null;
    });

    private object? Convert(JsonElement v, Type type, object? current, string at, int depth)
    {
        if (depth > MaxDepth)
        {
            throw Fail(at, "values nest too deep");
        }

        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
        {
            // The underlying type is converted at the same depth, since the nullable wrapper adds
            // no JSON nesting. A nullable record starts from a new instance, as no current value
            // is passed on.
            return v.ValueKind == JsonValueKind.Null ? null : Convert(v, underlying, null, at, depth);
        }

        if (v.ValueKind == JsonValueKind.Null)
        {
            // Null clears a reference member, but a plain struct, number or enum cannot hold it.
            if (type.IsValueType)
            {
                throw Fail(at, "null is not a " + type.Name);
            }

            return null;
        }

        if (type == typeof(string))
        {
            return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Fail(at, "expected a text, got " + Kind(v));
        }

        if (type == typeof(bool))
        {
            return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Fail(at, "expected true or false, got " + Kind(v));
        }

        if (type.IsEnum)
        {
            return ToEnum(v, type, at);
        }

        if (type.IsPrimitive || type == typeof(decimal))
        {
            return ToNumber(v, type, at);
        }

        if (type == typeof(Vector2))
        {
            var n = Numbers(v, 2, 2, at, "[x, y]");
            return new Vector2(n[0], n[1]);
        }

        if (type == typeof(Vector3))
        {
            var n = Numbers(v, 2, 3, at, "[x, y, z]");
            // Two numbers are enough: [1, 2] gives (1, 2, 0).
            return new Vector3(n[0], n[1], n.Length > 2 ? n[2] : 0f);
        }

        if (type == typeof(Vector4))
        {
            var n = Numbers(v, 4, 4, at, "[x, y, z, w]");
            return new Vector4(n[0], n[1], n[2], n[3]);
        }

        if (type == typeof(Color))
        {
            return ToColor(v, at);
        }

        if (type == typeof(Rect))
        {
            var n = Numbers(v, 4, 4, at, "[x, y, width, height]");
            return new Rect(n[0], n[1], n[2], n[3]);
        }

        // An interface member counts as a scene reference only when the text starts with "#"; with
        // "@" it falls through to the asset case below.
        if (typeof(EngineObject).IsAssignableFrom(type) || (type.IsInterface && v.ValueKind == JsonValueKind.String && v.GetString()!.StartsWith('#')))
        {
            return ToSceneReference(v, type, at);
        }

        if (v.ValueKind == JsonValueKind.String && v.GetString()!.StartsWith('@'))
        {
            return ToAsset(v.GetString()![1..], type, at);
        }

        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var items = Items(v, at);
            var array = Array.CreateInstance(element, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                // The array replaces the member's old one as a whole, and its items do not inherit
                // values from the old items.
                array.SetValue(Convert(items[i], element, null, at + "[" + i + "]", depth + 1), i);
            }

            return array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            var items = Items(v, at);
            var list = (IList)Activator.CreateInstance(type)!;
            for (var i = 0; i < items.Count; i++)
            {
                list.Add(Convert(items[i], element, null, at + "[" + i + "]", depth + 1));
            }

            return list;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
        {
            if (v.ValueKind != JsonValueKind.Object)
            {
                throw Fail(at, "expected a JSON object, got " + Kind(v));
            }

            var element = type.GetGenericArguments()[1];
            var map = (IDictionary)Activator.CreateInstance(type)!;
            foreach (var property in v.EnumerateObject())
            {
                // The indexer overwrites, so a key given twice keeps its last value instead of
                // throwing.
                map[property.Name] = Convert(property.Value, element, null, at + "." + property.Name, depth + 1);
            }

            return map;
        }

        if (v.ValueKind == JsonValueKind.Object && IsRecord(type))
        {
            // A class record that already exists is changed in place; otherwise a new one is made
            // and only the named members are set on it.
            var record = current ?? CreateRecord(type, at);
            foreach (var property in v.EnumerateObject())
            {
                Set(record, property.Name, property.Value, at, depth + 1);
            }

            return record;
        }

        // Reached by class types with no case of their own, where the likely mistake is a missing
        // "@"; the message says so.
        if (v.ValueKind == JsonValueKind.String && type.IsClass)
        {
            throw Fail(at, "a " + type.Name + " is given as \"@path\" (an asset), not as plain text");
        }

        throw Fail(at, "cannot set a " + type.Name + " from " + Kind(v));
    }

    private object ToEnum(JsonElement v, Type type, string at)
    {
        var text = v.ValueKind == JsonValueKind.String ? v.GetString()! : null;
        // Enum.TryParse also accepts numeric text, so a leading digit or minus is refused: "2"
        // fails even when 2 is a defined value. Flags enums skip the IsDefined test because a
        // combination such as "A, B" need not have a name of its own.
        if (text != null && text.Length > 0 && !char.IsAsciiDigit(text[0]) && text[0] != '-' &&
            Enum.TryParse(type, text, ignoreCase: false, out var value) &&
            (type.IsDefined(typeof(FlagsAttribute)) || Enum.IsDefined(type, value!)))
        {
            return value!;
        }

        throw Fail(at, "expected one of " + string.Join(", ", Enum.GetNames(type)) + ", got " + Describe(v));
    }

    private object ToNumber(JsonElement v, Type type, string at)
    {
        if (v.ValueKind != JsonValueKind.Number)
        {
            throw Fail(at, "expected a number, got " + Describe(v));
        }

        if (type == typeof(float))
        {
            var d = v.GetDouble();
            // The range is checked on the double, as casting 1e39 to float would quietly give
            // infinity.
            return Math.Abs(d) <= float.MaxValue ? (float)d : throw Fail(at, "the number " + v.GetRawText() + " is out of range for a float");
        }

        if (type == typeof(double))
        {
            return v.GetDouble();
        }

        if (type == typeof(decimal))
        {
            return v.TryGetDecimal(out var m) ? m : throw Fail(at, "the number " + v.GetRawText() + " is out of range");
        }

        // Remaining primitive types go through a long first, so 1.5 is refused rather than
        // rounded.
        if (!v.TryGetInt64(out var whole))
        {
            throw Fail(at, "expected a whole number for " + type.Name + ", got " + v.GetRawText());
        }

        try
        {
            // Checks the range of the smaller types: 300 for a byte overflows and is reported
            // below. The System prefix is needed because this class has its own Convert method.
            return System.Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is OverflowException or InvalidCastException)
        {
            throw Fail(at, "the number " + v.GetRawText() + " does not fit a " + type.Name);
        }
    }

    /// <summary>
    /// Accepts between min and max items and returns as many as were given, so callers test the
    /// length to fill in what is missing.
    /// </summary>
    private float[] Numbers(JsonElement v, int min, int max, string at, string shape)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() < min || v.GetArrayLength() > max)
        {
            throw Fail(at, "expected " + shape + ", got " + Describe(v));
        }

        var result = new float[v.GetArrayLength()];
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number)
            {
                throw Fail(at, "expected " + shape + " of numbers, got " + Describe(v));
            }

            result[i++] = (float)item.GetDouble();
        }

        return result;
    }

    private Color ToColor(JsonElement v, string at)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            var text = v.GetString()!;
            if (text.StartsWith('#') && Color.TryParseHtml(text, out var color))
            {
                return color;
            }

            throw Fail(at, "expected a colour \"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a], got " + Describe(v));
        }

        var n = Numbers(v, 3, 4, at, "a colour [r, g, b, a]");
        // Without a fourth number the colour is opaque: [1, 0, 0] gets alpha 1.
        return new Color(n[0], n[1], n[2], n.Length > 3 ? n[3] : 1f);
    }

    private object ToSceneReference(JsonElement v, Type type, string at)
    {
        var text = v.ValueKind == JsonValueKind.String ? v.GetString()! : null;
        if (text == null || !text.StartsWith('#'))
        {
            throw Fail(at, "a " + type.Name + " is given as \"#path/to/child\" inside the template, got " + Describe(v));
        }

        var target = FindInTemplate(text[1..]) ?? throw Fail(at, "no object '" + text[1..] + "' in the template");
        // The object itself is tried first, then its transform, then its components, so one
        // "#path" form serves all three and the member's type decides which is stored.
        if (type.IsInstanceOfType(target))
        {
            return target;
        }

        if (type.IsInstanceOfType(target.transform))
        {
            return target.transform;
        }

        var component = target.GetComponent(type);
        return component ?? throw Fail(at, "object '" + text[1..] + "' has no " + type.Name);
    }

    /// <summary>
    /// "#" or "#." is the root; otherwise the path walks down from the root (a leading root name is accepted when
    /// the root has no child of that name).
    /// </summary>
    private GameObject? FindInTemplate(string path)
    {
        if (path.Length == 0 || path == ".")
        {
            return root;
        }

        var found = root.transform.Find(path);
        // The path as written is tried first, so a child that shares the root's name wins. With a
        // root "Note", "#Note/Glow" looks for Note/Glow below the root and only then for Glow.
        if (found == null)
        {
            var slash = path.IndexOf('/');
            var head = slash < 0 ? path : path[..slash];
            if (head == root.name)
            {
                // A path that is just the root's name means the root itself.
                found = slash < 0 ? root.transform : root.transform.Find(path[(slash + 1)..]);
            }
        }

        return found?.gameObject;
    }

    private object? ToAsset(string path, Type type, string at)
    {
        if (!ResourcePath.IsValid(path))
        {
            throw Fail(at, "'@" + ResourceStore.Sanitize(path) + "' is not a valid resource path");
        }

        // A pack's templates find their own assets first and built-in ones after.
        var asset = assets?.Load(type, path, logMissing: false);
        // Only this last lookup logs a miss, so an asset absent from the pack but found here
        // leaves no message.
        asset ??= EngineRuntime.Current.Assets.Load(type, path, logMissing: true);
        // A missing asset does not fail the build; the null returned is written to the member and
        // replaces any default it had.
        if (asset == null)
        {
            Log.Warning("Template '" + template + "', " + at + ": asset '@" + path + "' (" + type.Name + ") was not found; the field stays empty");
        }

        return asset;
    }

    private List<JsonElement> Items(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            throw Fail(at, "expected a list, got " + Kind(v));
        }

        return v.EnumerateArray().ToList();
    }

    /// <summary>
    /// Structs count without any attribute; a class must carry [Serializable] itself, since the
    /// attribute is not looked up on its base types. Engine objects are excluded because they are
    /// referenced, not filled in place.
    /// </summary>
    private static bool IsRecord(Type type) =>
        (type.IsValueType && !type.IsPrimitive && !type.IsEnum) ||
        (type.IsClass && type.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(EngineObject).IsAssignableFrom(type));

    private object CreateRecord(Type type, string at)
    {
        if (type.IsValueType)
        {
            return Activator.CreateInstance(type)!;
        }

        // A non-public constructor is accepted, so a record type need not expose one.
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw Fail(at, type.Name + " has no constructor without arguments");
        return ctor.Invoke(null);
    }

    private PrefabException Fail(string at, string problem) => new("Template '" + template + "', " + at + ": " + problem);

    private static string Kind(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Object => "a JSON object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };

    private static string Describe(JsonElement v)
    {
        var raw = v.GetRawText();
        // Keeps messages short when the value is a large list or object: 40 characters, then dots.
        return raw.Length > 40 ? raw[..40] + "..." : raw;
    }
}
