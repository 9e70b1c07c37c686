using System.Text.Json;

namespace Game.Gameplay.Hooks;

/// <summary>
/// Reads a stage's timed event text, laid out like a chart: "song"."notes" is a list of sections, each with its
/// side ("mustHitSection", false when missing) and its events ("sectionNotes"), each event [time in ms, note id,
/// tag]. Anything else in the text is ignored.
/// </summary>
public static class TimedEventText
{
    /// <summary>
    /// Appends the events of <paramref name="text"/> to <paramref name="into"/> in their order. Text the JSON
    /// reader refuses, or that lacks "song"."notes", adds nothing and is logged; an event with fewer than two
    /// numbers before its tag is skipped.
    /// </summary>
    public static void Read(string text, List<DataEventEntry> into, string source)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            Log.Error("Timed events '" + source + "' could not be read: " + e.Message);
            return;
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("song", out var song) || song.ValueKind != JsonValueKind.Object
                || !song.TryGetProperty("notes", out var sections) || sections.ValueKind != JsonValueKind.Array)
            {
                Log.Warning("Timed events '" + source + "' hold no \"song\".\"notes\": no timed events");
                return;
            }

            foreach (var section in sections.EnumerateArray())
            {
                if (section.ValueKind != JsonValueKind.Object
                    || !section.TryGetProperty("sectionNotes", out var items) || items.ValueKind != JsonValueKind.Array)
                    continue;

                bool mustHit = section.TryGetProperty("mustHitSection", out var side) && side.ValueKind == JsonValueKind.True;
                foreach (var item in items.EnumerateArray())
                {
                    if (Entry(item, mustHit) is { } entry)
                        into.Add(entry);
                    else
                        Log.Warning("Timed events '" + source + "': an event that is not [time, id, tag] skipped");
                }
            }
        }
    }

    private static DataEventEntry? Entry(JsonElement item, bool mustHit)
    {
        if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() < 2
            || item[0].ValueKind != JsonValueKind.Number || item[1].ValueKind != JsonValueKind.Number)
            return null;

        var ms = item[0].GetDouble();
        var id = item[1].GetDouble();
        if (!double.IsFinite(ms) || !double.IsFinite(id))
            return null;

        return new DataEventEntry
        {
            startTime = (float)(ms / 1000.0),
            id = (int)Math.Clamp(Math.Truncate(id), int.MinValue, int.MaxValue),
            tag = item.GetArrayLength() > 2 ? TagOf(item[2]) : string.Empty,
            mustHitSection = mustHit,
        };
    }

    /// <summary>A string gives its value (escapes decoded, no quotes); any other value its JSON text without double quotes.</summary>
    public static string TagOf(JsonElement tag) =>
        tag.ValueKind == JsonValueKind.String
            ? tag.GetString() ?? string.Empty
            : tag.GetRawText().Replace("\"", string.Empty, StringComparison.Ordinal);
}
