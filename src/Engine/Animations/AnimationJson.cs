/*
 * Turns JSON text into the clip and controller objects that playback runs on, checking names and
 * value kinds as it goes. ParseController works in a fixed order (clips, parameters, states,
 * transitions), because states look up clips and parameters, and transitions look up states and
 * parameters. Names of parameters and states become list indexes, so the arrays handed to
 * AnimatorController must keep file order. Both entry points open the document through Open and
 * share ParseClip, which hands tracks to ParseTrack. Nothing is kept between calls; the source
 * text is passed down only to prefix fault messages.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine.Animations;

/// <summary>
/// Reads controller (.controller.json) and clip (.anim.json) files. Faults throw a <see cref="FormatException"/>
/// that names the file and the place; the loaders turn it into one log line.
/// </summary>
internal static class AnimationJson
{
    /// <summary>
    /// Comments and a comma after the last item are accepted in these files. Nesting deeper than 32
    /// levels makes the parser throw a JsonException, which Open converts into a fault.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 32,
    };

    public static AnimationClip ParseClipDocument(string json, string source)
    {
        // The document is disposed on return, and its JsonElements die with it. The result may
        // hold only copied strings and numbers, never an element.
        using var doc = Open(json, source);
        return ParseClip(doc.RootElement, source);
    }

    public static AnimatorController ParseController(string json, string source, Func<string, AnimationClip?>? loadExternalClip)
    {
        using var doc = Open(json, source);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Fault(source, "the file is not a JSON object");
        }

        var clips = new List<AnimationClip>();
        if (root.TryGetProperty("clips", out var clipArray))
        {
            foreach (var c in Array(clipArray, source, "clips"))
            {
                clips.Add(ParseClip(c, source));
            }
        }

        var parameters = new List<AnimatorControllerParameter>();
        if (root.TryGetProperty("parameters", out var paramArray))
        {
            foreach (var p in Array(paramArray, source, "parameters"))
            {
                // RequiredString also proves that p is an object, which the plain TryGetProperty
                // call for "default" below relies on, since that call throws on other kinds. The
                // state, condition and clip parsers read their name first for the same reason.
                var name = RequiredString(p, "name", source, "a parameter");
                var typeText = RequiredString(p, "type", source, "parameter '" + name + "'");
                var type = typeText switch
                {
                    "trigger" => AnimatorControllerParameterType.Trigger,
                    "float" => AnimatorControllerParameterType.Float,
                    "bool" => AnimatorControllerParameterType.Bool,
                    "int" => AnimatorControllerParameterType.Int,
                    _ => throw Fault(source, "parameter '" + name + "' has the unknown type '" + typeText + "'"),
                };
                // Defaults are held as a float whatever the parameter type: true becomes 1, an int
                // default of 3 becomes 3, and an omitted one stays 0.
                var def = 0f;
                if (p.TryGetProperty("default", out var d))
                {
                    def = d.ValueKind switch
                    {
                        JsonValueKind.True => 1f,
                        JsonValueKind.False => 0f,
                        JsonValueKind.Number => d.GetSingle(),
                        _ => throw Fault(source, "parameter '" + name + "' has a default that is not a number or a boolean"),
                    };
                }

                // Lookups by name stop at the first match, so a second parameter of the same name
                // could never be reached.
                if (parameters.Exists(x => x.name == name))
                {
                    throw Fault(source, "parameter '" + name + "' is declared twice");
                }

                parameters.Add(new AnimatorControllerParameter(name, type, def));
            }
        }

        int FindParam(string name) => parameters.FindIndex(p => p.name == name);

        var states = new List<AnimatorState>();
        foreach (var s in Array(Required(root, "states", source, "the controller"), source, "states"))
        {
            var name = RequiredString(s, "name", source, "a state");
            var where = "state '" + name + "'";
            AnimationClip? clip = null;
            // A state may have no clip: a missing "clip", or one that is not a text, leaves it
            // null.
            if (s.TryGetProperty("clip", out var clipRef) && clipRef.ValueKind == JsonValueKind.String)
            {
                var clipName = clipRef.GetString()!;
                if (clipName.StartsWith('@'))
                {
                    clip = loadExternalClip?.Invoke(clipName[1..])
                        ?? throw Fault(source, where + " uses the clip file '" + clipName[1..] + "', which cannot be loaded");
                }
                else
                {
                    clip = clips.Find(c => c.name == clipName) ?? throw Fault(source, where + " uses the unknown clip '" + clipName + "'");
                }
            }

            var speed = OptionalFloat(s, "speed", 1f, source, where);
            // -1 means the speed comes from no parameter. FindParam also returns -1 for an unknown
            // name, so the check below tests for it before indexing the list.
            var speedParam = -1;
            if (s.TryGetProperty("speedParameter", out var sp) && sp.ValueKind == JsonValueKind.String)
            {
                speedParam = FindParam(sp.GetString()!);
                if (speedParam < 0 || parameters[speedParam].type != AnimatorControllerParameterType.Float)
                {
                    throw Fault(source, where + " takes its speed from '" + sp.GetString() + "', which is not a float parameter");
                }
            }

            // An explicit true or false on the state overrides the clip's own flag. Otherwise the
            // clip's flag is used, or false without a clip.
            var loop = s.TryGetProperty("loop", out var l) && l.ValueKind is JsonValueKind.True or JsonValueKind.False
                ? l.GetBoolean()
                : clip?.loop ?? false;
            if (states.Exists(x => x.name == name))
            {
                throw Fault(source, "state '" + name + "' is declared twice");
            }

            states.Add(new AnimatorState(name, clip, speed, speedParam, loop));
        }

        // The fallback default state is index 0, so at least one state must exist before it is
        // chosen.
        if (states.Count == 0)
        {
            throw Fault(source, "the controller has no states");
        }

        // Returns an index into states, so it may be called only once that list is complete. The
        // where text becomes the start of the fault message.
        int FindState(string name, string where) =>
            states.FindIndex(x => x.name == name) is var i and >= 0 ? i : throw Fault(source, where + " names the unknown state '" + name + "'");

        var defaultState = root.TryGetProperty("defaultState", out var ds) && ds.ValueKind == JsonValueKind.String
            ? FindState(ds.GetString()!, "defaultState")
            : 0;

        var transitions = new List<AnimatorTransition>();
        if (root.TryGetProperty("transitions", out var transArray))
        {
            var n = 0;
            foreach (var t in Array(transArray, source, "transitions"))
            {
                // Transitions have no names, so faults identify them by zero-based position: the
                // first is "transition 0".
                var where = "transition " + n++;
                var fromName = RequiredString(t, "from", source, where);
                // "*" is stored as -1 instead of a state index; other names must be declared
                // states.
                var from = fromName == "*" ? -1 : FindState(fromName, where);
                var to = FindState(RequiredString(t, "to", source, where), where);
                var onClipEnd = t.TryGetProperty("onClipEnd", out var e) && e.ValueKind == JsonValueKind.True;
                var conditions = new List<AnimatorCondition>();
                if (t.TryGetProperty("conditions", out var condArray))
                {
                    foreach (var c in Array(condArray, source, where + " conditions"))
                    {
                        conditions.Add(ParseCondition(c, parameters, source, where));
                    }
                }

                // An empty condition list is accepted only together with onClipEnd set to true.
                if (!onClipEnd && conditions.Count == 0)
                {
                    throw Fault(source, where + " has neither conditions nor onClipEnd, so it would fire at once forever");
                }

                transitions.Add(new AnimatorTransition(from, to, onClipEnd, conditions.ToArray()));
            }
        }

        return new AnimatorController(source, parameters.ToArray(), states.ToArray(), transitions.ToArray(), defaultState, clips.ToArray());
    }

    private static AnimatorCondition ParseCondition(JsonElement c, List<AnimatorControllerParameter> parameters, string source, string where)
    {
        var name = RequiredString(c, "parameter", source, where + " condition");
        var index = parameters.FindIndex(p => p.name == name);
        if (index < 0)
        {
            throw Fault(source, where + " tests the undeclared parameter '" + name + "'");
        }

        // A condition without a "mode" text tests for true, so naming just the parameter is enough
        // to test a bool or a trigger.
        var modeText = c.TryGetProperty("mode", out var m) && m.ValueKind == JsonValueKind.String ? m.GetString()! : "true";
        var mode = modeText switch
        {
            "true" => AnimatorConditionMode.If,
            "false" => AnimatorConditionMode.IfNot,
            "greater" => AnimatorConditionMode.Greater,
            "less" => AnimatorConditionMode.Less,
            "equals" => AnimatorConditionMode.Equals,
            "notEquals" => AnimatorConditionMode.NotEquals,
            _ => throw Fault(source, where + " has the unknown condition mode '" + modeText + "'"),
        };
        var value = OptionalFloat(c, "value", 0f, source, where);
        // The value is read before this check, so a malformed "value" is reported even for modes
        // that have no use for one.
        if (parameters[index].type == AnimatorControllerParameterType.Trigger && mode != AnimatorConditionMode.If)
        {
            throw Fault(source, where + " compares the trigger '" + name + "'; a trigger can only be tested as set");
        }

        return new AnimatorCondition(index, mode, value);
    }

    private static AnimationClip ParseClip(JsonElement c, string source)
    {
        var name = RequiredString(c, "name", source, "a clip");
        var where = "clip '" + name + "'";
        // A missing length becomes 0. The AnimationClip constructor raises a negative length to 0
        // and replaces a frame rate of 0 or less with 24.
        var length = OptionalFloat(c, "length", 0f, source, where);
        var frameRate = OptionalFloat(c, "frameRate", 24f, source, where);
        var loop = c.TryGetProperty("loop", out var l) && l.ValueKind == JsonValueKind.True;
        var tracks = new List<AnimationTrack>();
        if (c.TryGetProperty("tracks", out var trackArray))
        {
            var n = 0;
            foreach (var t in Array(trackArray, source, where + " tracks"))
            {
                tracks.Add(ParseTrack(t, source, where + " track " + n++));
            }
        }

        var events = new List<AnimationEvent>();
        if (c.TryGetProperty("events", out var eventArray))
        {
            foreach (var e in Array(eventArray, source, where + " events"))
            {
                var function = RequiredString(e, "function", source, where + " event");
                var time = OptionalFloat(e, "time", 0f, source, where + " event '" + function + "'");
                object? argument = null;
                // The first of "int", "float" and "string" with a fitting kind wins. The boxed
                // type matters because AnimationEvent tests it exactly: "float": 3 boxes a float,
                // so floatParameter gives 3 while intParameter gives 0. An "int" of 1.5 is a
                // fault.
                if (e.TryGetProperty("int", out var i) && i.ValueKind == JsonValueKind.Number)
                {
                    argument = i.TryGetInt32(out var iv) ? iv : throw Fault(source, where + " event '" + function + "' has an int argument that is not a whole number");
                }
                else if (e.TryGetProperty("float", out var f) && f.ValueKind == JsonValueKind.Number)
                {
                    argument = f.GetSingle();
                }
                else if (e.TryGetProperty("string", out var s) && s.ValueKind == JsonValueKind.String)
                {
                    argument = s.GetString();
                }

                // Events may stand in any order in the file, since the AnimationClip constructor
                // sorts them by time; track keys get no such sorting.
                events.Add(new AnimationEvent(time, function, argument));
            }
        }

        return new AnimationClip(name, length, frameRate, loop, tracks, events);
    }

    private static AnimationTrack ParseTrack(JsonElement t, string source, string where)
    {
        var path = t.TryGetProperty("path", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString()! : string.Empty;
        var propertyText = RequiredString(t, "property", source, where);
        var property = propertyText switch
        {
            "sprite" => AnimatedProperty.Sprite,
            "position.x" => AnimatedProperty.PositionX,
            "position.y" => AnimatedProperty.PositionY,
            "scale.x" => AnimatedProperty.ScaleX,
            "scale.y" => AnimatedProperty.ScaleY,
            "rotation.z" => AnimatedProperty.RotationZ,
            "color.r" => AnimatedProperty.ColorR,
            "color.g" => AnimatedProperty.ColorG,
            "color.b" => AnimatedProperty.ColorB,
            "color.a" => AnimatedProperty.ColorA,
            "active" => AnimatedProperty.Active,
            _ => throw Fault(source, where + " animates the unknown property '" + propertyText + "'"),
        };
        // Copied to a list because the keys are walked twice, by index: once for times, once for
        // values. An empty list passes and gives a track without keys.
        var keys = Array(Required(t, "keys", source, where), source, where + " keys").ToList();
        var times = new float[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            times[i] = OptionalFloat(keys[i], "time", 0f, source, where);
            // Equal times are allowed, so 0, 0.5, 0.5 passes and 0.5, 0.2 does not. A key without
            // a time counts as 0 and so fails after a later one.
            if (i > 0 && times[i] < times[i - 1])
            {
                throw Fault(source, where + " has keys out of time order");
            }
        }

        // Sprite keys carry a text under "sprite", the other properties a number under "value",
        // hence the two AnimationTrack constructors.
        if (property == AnimatedProperty.Sprite)
        {
            var sprites = new string[keys.Count];
            for (var i = 0; i < keys.Count; i++)
            {
                sprites[i] = RequiredString(keys[i], "sprite", source, where + " key " + i);
            }

            return new AnimationTrack(path, times, sprites);
        }

        var values = new float[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            if (!keys[i].TryGetProperty("value", out var v))
            {
                throw Fault(source, where + " key " + i + " has no value");
            }

            // Booleans are stored as 1 and 0, so an "active" track can be written with true and
            // false.
            values[i] = v.ValueKind switch
            {
                JsonValueKind.Number => v.GetSingle(),
                JsonValueKind.True => 1f,
                JsonValueKind.False => 0f,
                _ => throw Fault(source, where + " key " + i + " has a value that is not a number"),
            };
        }

        return new AnimationTrack(path, property, times, values);
    }

    /// <summary>
    /// The caller owns the returned document and must dispose it.
    /// </summary>
    private static JsonDocument Open(string json, string source)
    {
        try
        {
            return JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw Fault(source, "not valid JSON (" + e.Message + ")");
        }
    }

    /// <summary>
    /// Not an iterator method, so the kind check runs at the call itself and not at the first step
    /// of the loop.
    /// </summary>
    private static IEnumerable<JsonElement> Array(JsonElement e, string source, string where) =>
        e.ValueKind == JsonValueKind.Array ? e.EnumerateArray() : throw Fault(source, where + " is not a list");

    /// <summary>
    /// The kind is tested first because TryGetProperty throws on anything but an object. A property
    /// present as null counts as found here, and is left to the caller to reject.
    /// </summary>
    private static JsonElement Required(JsonElement e, string property, string source, string where) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(property, out var v) ? v : throw Fault(source, where + " has no \"" + property + "\"");

    private static string RequiredString(JsonElement e, string property, string source, string where)
    {
        var v = Required(e, property, source, where);
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Fault(source, where + ": \"" + property + "\" is not a text");
    }

    /// <summary>
    /// The fallback covers only an absent property or a non-object element. A property that is
    /// present with the wrong kind, null included, is a fault.
    /// </summary>
    private static float OptionalFloat(JsonElement e, string property, float fallback, string source, string where)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(property, out var v))
        {
            return fallback;
        }

        if (v.ValueKind != JsonValueKind.Number)
        {
            throw Fault(source, where + ": \"" + property + "\" is not a number");
        }

        var f = v.GetSingle();
        // A number too large for a float, such as 1e39, is read as infinity and rejected here.
        return float.IsFinite(f) ? f : throw Fault(source, where + ": \"" + property + "\" is not finite");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it in throw expressions
    /// inside switch arms and after ??. Source "x" gives "x: the controller has no states".
    /// </summary>
    private static FormatException Fault(string source, string what) =>
        new(string.Create(CultureInfo.InvariantCulture, $"{source}: {what}"));
}
