/*
 * Turns a colour text into a Color through TryParse, which sends text starting with "#" to the
 * engine's parser and looks up anything else in a fixed name table, reporting failure by its
 * return value instead of throwing.
 */
namespace Game.Core.Infrastructure;

/// <summary>Colour texts of remote configuration: "#rrggbb", "#rrggbbaa" or a colour name.</summary>
public static class HtmlColor
{
    /// <summary>
    /// Channels run from 0 to 1, so byte values are divided by 255f; the float divisor matters, as
    /// 160 / 255 in integers would give 0. Keys ignore case: "Green" finds the half-bright 128 /
    /// 255f entry, while full green is "lime".
    /// </summary>
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new Color(1f, 0f, 0f),
        ["cyan"] = new Color(0f, 1f, 1f),
        ["blue"] = new Color(0f, 0f, 1f),
        ["darkblue"] = new Color(0f, 0f, 160 / 255f),
        ["lightblue"] = new Color(173 / 255f, 216 / 255f, 230 / 255f),
        ["purple"] = new Color(128 / 255f, 0f, 128 / 255f),
        ["yellow"] = new Color(1f, 1f, 0f),
        ["lime"] = new Color(0f, 1f, 0f),
        ["fuchsia"] = new Color(1f, 0f, 1f),
        ["magenta"] = new Color(1f, 0f, 1f),
        ["white"] = new Color(1f, 1f, 1f),
        ["silver"] = new Color(192 / 255f, 192 / 255f, 192 / 255f),
        ["grey"] = new Color(128 / 255f, 128 / 255f, 128 / 255f),
        ["gray"] = new Color(128 / 255f, 128 / 255f, 128 / 255f),
        ["black"] = new Color(0f, 0f, 0f),
        ["orange"] = new Color(1f, 165 / 255f, 0f),
        ["brown"] = new Color(165 / 255f, 42 / 255f, 42 / 255f),
        ["maroon"] = new Color(128 / 255f, 0f, 0f),
        ["green"] = new Color(0f, 128 / 255f, 0f),
        ["olive"] = new Color(128 / 255f, 128 / 255f, 0f),
        ["navy"] = new Color(0f, 0f, 128 / 255f),
        ["teal"] = new Color(0f, 128 / 255f, 128 / 255f),
        ["aqua"] = new Color(0f, 1f, 1f),
    };

    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(text))
            return false;
        // Indexing the first character relies on the empty check above. Names are matched whole
        // and untrimmed, so " red" fails.
        if (text[0] == '#')
            return Color.TryParseHtml(text, out color);
        return Names.TryGetValue(text, out color);
    }
}
