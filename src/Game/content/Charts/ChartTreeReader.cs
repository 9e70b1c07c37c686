/*
 * Reads a chart by parsing its whole text into a node tree and fetching each property by name, so
 * the order of keys does not matter. Read walks segments, groups and items and calls Entry for the
 * innermost objects; small helpers convert one property each, give a missing or null one a
 * default, and throw a FormatException on a wrong type. Read returns that message as the reason.
 * Segments added before a failure stay in the model.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.Content.Charts;

/// <summary>
/// The straightforward way to read a chart: expand the short keys over the whole text, parse a JSON node tree, then
/// copy the tree into the model. The game does not load charts this way (it expands values as well as keys, and
/// costs many copies of the text); it is kept as the reference that <see cref="ChartReader"/> is checked and
/// measured against. Values are converted by the same rules as the streaming reader.
/// </summary>
internal static class ChartTreeReader
{
    /// <summary>Reads a chart; returns null on success, otherwise the reason of the failure.</summary>
    public static string? Read(string text, LevelData model, bool expandShortKeys = true)
    {
        model.ResetForLoad();
        try
        {
            // With the flag off, short keys are not recognised, so their properties read as
            // missing and take the defaults.
            if (expandShortKeys)
                text = ChartKeys.Expand(text);

            // A text that is just null parses to a null node and is refused here, like a list or a
            // plain number.
            if (JsonNode.Parse(text) is not JsonObject root)
                return "chart is not a JSON object";

            model.minLength = Int(root, "min_length");
            model.maxLength = Int(root, "max_length");
            model.songName = Text(root, "songName");
            model.singer = Text(root, "singer");
            model.numNote = Int(root, "num_note");
            model.bpm = Int(root, "bpm");
            model.speedOffset = Float(root, "speed_offset");
            // The indexer gives null both for a missing key and for a JSON null, so either way the
            // model's default stays. Int alone would store 0.
            if (root["score_star_1"] != null)
                model.scoreStar1 = Int(root, "score_star_1");
            if (root["score_star_2"] != null)
                model.scoreStar2 = Int(root, "score_star_2");
            if (root["score_star_3"] != null)
                model.scoreStar3 = Int(root, "score_star_3");
            // The header is complete at this point even if the text has its keys after track_1,
            // since the tree was built first.
            model.ComputeStarNoteCounts();

            // A missing or null track_1 gives an empty list, so such a chart loads without
            // segments and is no failure.
            foreach (JsonNode? segmentNode in List(root, "track_1"))
            {
                if (segmentNode is not JsonObject s)
                    return "a segment is not an object";

                // The speed is known before any item is built, so items can copy it straight away,
                // wherever the key stands in the segment.
                var segment = new ChartSegment
                {
                    startTime = Int(s, "start_time"),
                    endTime = Int(s, "end_time"),
                    speed = Float(s, "speed"),
                    offsetTime = Int(s, "offset_time"),
                    segmentName = Text(s, "segment_name"),
                };

                foreach (JsonNode? groupNode in List(s, "notes"))
                {
                    if (groupNode is not JsonArray g)
                        return "a note group is not an array";

                    var group = new NoteGroup();
                    foreach (JsonNode? itemNode in g)
                    {
                        if (itemNode is not JsonObject i)
                            return "a note item is not an object";

                        var item = new NoteItem
                        {
                            num = Int(i, "num"),
                            noteId = Int(i, "note_id"),
                            mustHitSection = Bool(i, "mustHitSection"),
                            noteTag = Text(i, "note_tag"),
                            length = Float(i, "length"),
                            sizeY = Float(i, "size_y"),
                            startTime = Float(i, "start_time"),
                            speed = segment.speed,
                        };
                        foreach (JsonNode? n in List(i, "notes"))
                            item.notes.Add(Entry(n, withOffset: false));
                        // Only extra entries read offset_time.
                        foreach (JsonNode? n in List(i, "extra_notes"))
                            item.extraNotes.Add(Entry(n, withOffset: true));
                        group.items.Add(item);
                    }

                    // The same rule as in the streaming reader: a group stays only if its first
                    // item has an entry. Here it is dropped without a warning.
                    if (group.items.Count > 0 && group.items[0].notes.Count > 0)
                        segment.notes.Add(group);
                }

                model.segments.Add(segment);
            }

            return null;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            // Parse reports bad JSON and the helpers report bad values through these exception
            // types; kinds outside the filter go on to the caller.
            return e.Message;
        }
    }

    /// <summary>
    /// Has no way to return a reason, so a wrong node is thrown and becomes one in Read. Without
    /// withOffset the offset is 0 and offset_time is not looked at, so a bad one there is no
    /// failure.
    /// </summary>
    private static NoteEntry Entry(JsonNode? node, bool withOffset)
    {
        if (node is not JsonObject e)
            throw new FormatException("an entry is not an object");
        return new NoteEntry(
            Int(e, "note_id"),
            Float(e, "vol"),
            Float(e, "start_time"),
            Float(e, "length"),
            withOffset ? Int(e, "offset_time") : 0,
            Float(e, "sub_size_y"));
    }

    /// <summary>
    /// Returning a new empty list for a missing or null key lets callers loop without a null check.
    /// </summary>
    private static JsonArray List(JsonObject o, string key) => o[key] switch
    {
        null => new JsonArray(),
        JsonArray a => a,
        _ => throw new FormatException(key + " should be a list"),
    };

    /// <summary>
    /// Goes through double and cuts toward zero, so 7.9 gives 7 and -2.9 gives -2. The range is
    /// checked after the cut, which lets 2147483647.9 through as 2147483647.
    /// </summary>
    private static int Int(JsonObject o, string key)
    {
        double d = Number(o, key);
        double t = Math.Truncate(d);
        if (t < int.MinValue || t > int.MaxValue)
            throw new FormatException(key + " is out of range");
        return (int)t;
    }

    private static double Number(JsonObject o, string key)
    {
        // The pattern fails for null as well as for objects and lists; only null counts as 0.
        if (o[key] is not JsonValue v)
            return o[key] == null ? 0 : throw new FormatException(key + " should be a number");
        if (v.GetValueKind() == JsonValueKind.Number)
        {
            double d = v.GetValue<double>();
            // A number such as 1e400 is valid JSON but becomes infinity as a double.
            return double.IsFinite(d) ? d : throw new FormatException(key + " is out of range");
        }

        if (v.GetValueKind() == JsonValueKind.String
            && double.TryParse(v.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed))
            return parsed;
        throw new FormatException(key + " should be a number");
    }

    /// <summary>
    /// Reads the value directly as a float instead of narrowing the double from Number, because
    /// rounding twice could change the last bit and make the result differ from the streaming
    /// reader's.
    /// </summary>
    private static float Float(JsonObject o, string key)
    {
        if (o[key] is not JsonValue v)
            return o[key] == null ? 0f : throw new FormatException(key + " should be a number");
        float f;
        if (v.GetValueKind() == JsonValueKind.Number)
            f = v.GetValue<float>();
        else if (v.GetValueKind() != JsonValueKind.String
            || !float.TryParse(v.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out f))
            throw new FormatException(key + " should be a number");
        // Catches numbers too large for a float, such as 1e50, and texts that parse to NaN or
        // infinity.
        return float.IsFinite(f) ? f : throw new FormatException(key + " is out of range");
    }

    /// <summary>
    /// Only real JSON booleans pass; 0, 1 and "true" are failures.
    /// </summary>
    private static bool Bool(JsonObject o, string key) => o[key] switch
    {
        null => false,
        JsonValue v when v.GetValueKind() == JsonValueKind.True => true,
        JsonValue v when v.GetValueKind() == JsonValueKind.False => false,
        _ => throw new FormatException(key + " should be true or false"),
    };

    /// <summary>
    /// Numbers and booleans become their JSON text, so 7 gives "7" and true gives "true"; an object
    /// or a list is a failure.
    /// </summary>
    private static string Text(JsonObject o, string key) => o[key] switch
    {
        null => string.Empty,
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        JsonValue v => v.ToJsonString(),
        _ => throw new FormatException(key + " should be a text"),
    };
}
