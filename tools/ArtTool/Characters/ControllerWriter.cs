/*
 * Builds one character's animator controller as an indented JSON string, in memory and without
 * touching any file. Build writes parameters, the default state, states, transitions and clips in
 * turn, passing a single Utf8JsonWriter to small helpers that each emit one object, so the calls
 * must keep their order for the arrays to nest properly. The sections refer to each other only by
 * name: a transition names states, a state names its clip and perhaps a speed parameter, and a
 * clip names sprites. Those sprite names match the frame names PoseLibrary.Frames yields, so
 * renaming a frame means changing both classes.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace ArtTool.Characters;

/// <summary>
/// Writes a character's animator controller with its clips inline: every trigger jumps to its pose from any
/// state, one-shot poses fall back to "Idle" when their clip ends, and a held note loops until its end trigger.
/// </summary>
public static class ControllerWriter
{
    /// <summary>
    /// Length of the idle clip in seconds. The last idle key sits at 0.28, so the resting frame
    /// holds for the final 0.12; a shorter length must still leave room for that key.
    /// </summary>
    public const float IdleLength = 0.4f;

    public static string Build(string id)
    {
        // Prefix for each sprite reference: id "hero" with frame "sing0" gives
        // "Characters/hero/hero#sing0".
        var sprite = $"Characters/{id}/{id}#";
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffered JSON into the stream.
        // Reading the stream before that point would return truncated text.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("parameters");
            Parameter(w, "Idle", "trigger");
            Parameter(w, "IdleSpeed", "float", 1);
            // Four directions, numbered as in PoseLibrary: 0 left, 1 down, 2 up, 3 right.
            for (var d = 0; d < 4; d++)
            {
                Parameter(w, $"Sing{d}", "trigger");
                Parameter(w, $"SingLongStart{d}", "trigger");
                Parameter(w, $"SingLongEnd{d}", "trigger");
                Parameter(w, $"MissNote{d}", "trigger");
                Parameter(w, $"SingLongSpeed{d}", "float", 1);
            }

            w.WriteEndArray();
            w.WriteString("defaultState", "Idle");

            w.WriteStartArray("states");
            State(w, "Idle", "idle", "IdleSpeed", false);
            for (var d = 0; d < 4; d++)
            {
                State(w, $"Sing{d}", $"sing{d}", null, false);
                State(w, $"SingLongStart{d}", $"longStart{d}", null, false);
                // The loop state has no trigger of its own: it is entered when SingLongStart's
                // clip ends and has no clip-end transition, so it holds until some trigger fires.
                State(w, $"SingLongLoop{d}", $"longLoop{d}", $"SingLongSpeed{d}", true);
                State(w, $"SingLongEnd{d}", $"longEnd{d}", null, false);
                State(w, $"MissNote{d}", $"miss{d}", null, false);
            }

            w.WriteEndArray();

            w.WriteStartArray("transitions");
            OnTrigger(w, "Idle");
            for (var d = 0; d < 4; d++)
            {
                OnTrigger(w, $"Sing{d}");
                OnTrigger(w, $"SingLongStart{d}");
                OnTrigger(w, $"SingLongEnd{d}");
                OnTrigger(w, $"MissNote{d}");
                OnClipEnd(w, $"Sing{d}", "Idle");
                OnClipEnd(w, $"SingLongStart{d}", $"SingLongLoop{d}");
                OnClipEnd(w, $"SingLongEnd{d}", "Idle");
                OnClipEnd(w, $"MissNote{d}", "Idle");
            }

            w.WriteEndArray();

            w.WriteStartArray("clips");
            // The game retriggers "Idle" on every beat, so the bounce is short, one-shot and ends at rest.
            Clip(w, "idle", IdleLength, false, [(0f, sprite + "idle0"), (0.08f, sprite + "idle1"), (0.18f, sprite + "idle2"), (0.28f, sprite + "idle3")]);
            for (var d = 0; d < 4; d++)
            {
                Clip(w, $"sing{d}", 0.5f, false, [(0f, sprite + $"sing{d}")]);
                Clip(w, $"longStart{d}", 0.12f, false, [(0f, sprite + $"longStart{d}")]);
                // Two keys 0.1 apart in a 0.2 clip give both vibrato frames equal time on each
                // pass.
                Clip(w, $"longLoop{d}", 0.2f, true, [(0f, sprite + $"longLoop{d}"), (0.1f, sprite + $"longLoop{d}_1")]);
                Clip(w, $"longEnd{d}", 0.3f, false, [(0f, sprite + $"longEnd{d}")]);
                Clip(w, $"miss{d}", 0.5f, false, [(0f, sprite + $"miss{d}")]);
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void Parameter(Utf8JsonWriter w, string name, string type, float? value = null)
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        w.WriteString("type", type);
        // A null value leaves "default" out, as for the triggers, while an explicit 0 would still
        // be written.
        if (value is float v)
        {
            w.WriteNumber("default", v);
        }

        w.WriteEndObject();
    }

    private static void State(Utf8JsonWriter w, string name, string clip, string? speedParameter, bool loop)
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        w.WriteString("clip", clip);
        w.WriteNumber("speed", 1);
        if (speedParameter != null)
        {
            w.WriteString("speedParameter", speedParameter);
        }

        // Written only when true. The looping clip carries its own flag as well, so the two
        // arguments in Build have to agree.
        if (loop)
        {
            w.WriteBoolean("loop", true);
        }

        w.WriteEndObject();
    }

    /// <summary>
    /// The trigger's name doubles as the target state's name, so each trigger needs a state spelled
    /// identically.
    /// </summary>
    private static void OnTrigger(Utf8JsonWriter w, string trigger)
    {
        w.WriteStartObject();
        w.WriteString("from", "*");
        w.WriteString("to", trigger);
        w.WriteStartArray("conditions");
        w.WriteStartObject();
        w.WriteString("parameter", trigger);
        w.WriteEndObject();
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void OnClipEnd(Utf8JsonWriter w, string from, string to)
    {
        w.WriteStartObject();
        w.WriteString("from", from);
        w.WriteString("to", to);
        w.WriteBoolean("onClipEnd", true);
        w.WriteEndObject();
    }

    private static void Clip(Utf8JsonWriter w, string name, float length, bool loop, (float Time, string Sprite)[] keys)
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        // Length and key times both pass through Round, which keeps at most three decimals; a
        // finer time would be rounded.
        w.WriteNumber("length", Round(length));
        w.WriteNumber("frameRate", 24);
        w.WriteBoolean("loop", loop);
        w.WriteStartArray("tracks");
        w.WriteStartObject();
        w.WriteString("path", "");
        w.WriteString("property", "sprite");
        w.WriteStartArray("keys");
        foreach (var (time, sprite) in keys)
        {
            w.WriteStartObject();
            w.WriteNumber("time", Round(time));
            w.WriteString("sprite", sprite);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteEndObject();
        w.WriteEndArray();
        w.WriteEndObject();
    }

    // Keep printed times short and exact ("0.08", not "0.07999999821186066").
    private static decimal Round(float v) => decimal.Parse(v.ToString("0.###", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
