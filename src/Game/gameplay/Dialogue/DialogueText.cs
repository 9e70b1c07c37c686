using System.Text;
using System.Text.Json;

namespace Game.Gameplay.Dialogue;

/// <summary>
/// Dialogue texts: one line per shown line, each ":speaker:text" (the text may hold further colons and rich-text
/// tags), or a JSON object whose "dialogue" array holds { "portrait", "text" } elements in order.
/// </summary>
public static class DialogueText
{
    /// <summary>Lines shorter than this are no shown lines (blank lines, stray line ends).</summary>
    public const int MinLineLength = 4;

    /// <summary>The speaker of the player's own character.</summary>
    public const string PlayerSpeaker = "bf";

    /// <summary>The lines of a text in order, carriage returns taken out; a JSON text that cannot be read gives none.</summary>
    public static string[] Lines(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.StartsWith('{'))
            text = FromJson(text);

        return text.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n');
    }

    public static bool IsShownLine(string? line) => line != null && line.Length >= MinLineLength;

    /// <summary>
    /// Splits a shown line into its speaker and its text: the first character is dropped, the speaker runs to the
    /// next colon and the text is everything after it. A line without that colon is all text, said by no one named.
    /// </summary>
    public static (string Speaker, string Text) Split(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (line.Length == 0)
            return (string.Empty, string.Empty);

        var body = line[1..];
        var colon = body.IndexOf(':', StringComparison.Ordinal);
        return colon < 0 ? (string.Empty, body) : (body[..colon], body[(colon + 1)..]);
    }

    /// <summary>The JSON form as plain lines: ":" + portrait + ":" + text per element, joined by line feeds.</summary>
    public static string FromJson(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (!doc.RootElement.TryGetProperty("dialogue", out var items) || items.ValueKind != JsonValueKind.Array)
            {
                Log.Error("Dialogue text has no \"dialogue\" list");
                return string.Empty;
            }

            var plain = new StringBuilder();
            foreach (var item in items.EnumerateArray())
            {
                if (plain.Length > 0)
                    plain.Append('\n');
                plain.Append(':').Append(Member(item, "portrait")).Append(':').Append(Member(item, "text"));
            }

            return plain.ToString();
        }
        catch (JsonException e)
        {
            Log.Error("Dialogue text is not valid JSON: " + e.Message);
            return string.Empty;
        }
    }

    private static string Member(JsonElement item, string name) =>
        item.ValueKind == JsonValueKind.Object && item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString() ?? string.Empty
            : string.Empty;
}
