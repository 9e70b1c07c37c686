using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.Gameplay.Hooks;

/// <summary>
/// The report of a note moment as a JSON object: {"note_id": integer, "note_tag": string, "mustHitSection":
/// boolean}, the members in that order. The played song reports through the typed path of the hooks and builds
/// none of these; they are for reporters that speak JSON (stage content, tools).
/// </summary>
public static class NotePayload
{
    public const string IdKey = "note_id";
    public const string TagKey = "note_tag";
    public const string SideKey = "mustHitSection";

    public static JsonObject Make(int id, string tag, bool mustHitSection) => new()
    {
        [IdKey] = id,
        [TagKey] = tag,
        [SideKey] = mustHitSection,
    };

    /// <summary>
    /// The three values of a report; false when the report has no note tag (such a report matches no hook).
    /// An id that is not a whole number is truncated; an id or side that cannot be read reads as 0 or false.
    /// </summary>
    public static bool TryRead(JsonNode? payload, out int id, out string tag, out bool mustHitSection)
    {
        id = 0;
        tag = string.Empty;
        mustHitSection = false;
        if (payload is not JsonObject o)
            return false;

        id = ReadInt(o[IdKey]);
        mustHitSection = ReadBool(o[SideKey]);
        if (!o.TryGetPropertyValue(TagKey, out var tagNode) || tagNode == null)
            return false;

        tag = TextOf(tagNode);
        return true;
    }

    /// <summary>
    /// A tag as text: a JSON string gives its value (escapes decoded, no quotes), any other value its JSON text
    /// without double quotes (the number 12 gives "12").
    /// </summary>
    public static string TextOf(JsonNode node)
    {
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String)
            return v.GetValue<string>();
        return node.ToJsonString().Replace("\"", string.Empty, StringComparison.Ordinal);
    }

    private static int ReadInt(JsonNode? node)
    {
        if (node is not JsonValue v)
            return 0;

        switch (v.GetValueKind())
        {
            case JsonValueKind.Number:
                return Truncated(v.ToJsonString());
            case JsonValueKind.String:
                return Truncated(v.GetValue<string>());
            default:
                return 0;
        }
    }

    // Numbers may be held as any numeric type; their JSON text reads the same whichever it is.
    private static int Truncated(string number) =>
        double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)
            ? (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue)
            : 0;

    private static bool ReadBool(JsonNode? node)
    {
        if (node is not JsonValue v)
            return false;

        return v.GetValueKind() switch
        {
            JsonValueKind.True => true,
            JsonValueKind.String => string.Equals(v.GetValue<string>(), "true", StringComparison.OrdinalIgnoreCase),
            JsonValueKind.Number => Truncated(v.ToJsonString()) != 0,
            _ => false,
        };
    }
}
