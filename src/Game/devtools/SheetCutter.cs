using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Game.DevTools;

/// <summary>
/// Cuts a sprite sheet into the frames its atlas XML lists, in document order, for the atlas tool to play.
/// </summary>
/// <remarks>
/// Numbers are read in the invariant culture whatever the machine's language ("." is the decimal point, "," groups
/// thousands, so "10,5" reads as 105). Frames at the same whole-pixel sheet position share one sprite: 10.2 and
/// 10.9 are the same column. A frame listed again at a position already seen is a held frame, so the sequence shows
/// that sprite once more rather than dropping the beat. Rectangles keep the atlas's top-left origin, which is our
/// textures' origin too. An element whose number cannot be read is skipped with a log line; the rest still play.
/// </remarks>
public static class SheetCutter
{
    public const float PixelsPerUnit = 100f;

    /// <summary>The frames in play order (held frames repeat their sprite) and how many distinct sprites were made.</summary>
    public sealed record Sheet(IReadOnlyList<Sprite> Frames, int SpriteCount, IReadOnlyList<string> Problems);

    public static Sheet Cut(Texture2D texture, string? atlasXml)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var frames = new List<Sprite>();
        var problems = new List<string>();
        var byPosition = new Dictionary<(long X, long Y), Sprite>();

        XDocument doc;
        try
        {
            // No DTD and no external entities: an atlas is plain data.
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(atlasXml ?? string.Empty), settings);
            doc = XDocument.Load(reader);
        }
        catch (XmlException e)
        {
            Problem(problems, "Sheet " + texture.name + ": the atlas is not valid XML (" + e.Message + "); no frame is shown");
            return new Sheet(frames, 0, problems);
        }

        var index = 0;
        foreach (var element in doc.Descendants("SubTexture"))
        {
            index++;
            var name = GetAttribute(element, "name", string.Empty);
            if (!TryFloat(element, "x", out var x, out var bad) || !TryFloat(element, "y", out var y, out bad))
            {
                Problem(problems, "Sheet " + texture.name + ": frame " + index + " '" + name + "' has a bad number " + bad + "; it is skipped");
                continue;
            }

            Log.Info(name);
            var key = ((long)Math.Truncate(x), (long)Math.Truncate(y));
            if (byPosition.TryGetValue(key, out var held))
            {
                frames.Add(held);
                continue;
            }

            if (!TryFloat(element, "width", out var width, out bad) || !TryFloat(element, "height", out var height, out bad))
            {
                Problem(problems, "Sheet " + texture.name + ": frame " + index + " '" + name + "' has a bad number " + bad + "; it is skipped");
                continue;
            }

            var sprite = new Sprite(texture, new Rect(x, y, width, height), new Vector2(0.5f, 0.5f), PixelsPerUnit, default, name);
            byPosition[key] = sprite;
            frames.Add(sprite);
        }

        return new Sheet(frames, byPosition.Count, problems);
    }

    /// <summary>The attribute's text, or the fallback when the element has none.</summary>
    public static string GetAttribute(XElement node, string name, string fallback) => (string?)node.Attribute(name) ?? fallback;

    /// <summary>The attribute as an invariant-culture number (thousands separators allowed); the fallback when absent.</summary>
    /// <exception cref="FormatException">The attribute is there but is not a finite number.</exception>
    public static float GetFloatAttribute(XElement node, string name, float fallback)
    {
        var text = (string?)node.Attribute(name);
        if (text == null)
            return fallback;

        if (float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
            return value;

        throw new FormatException("'" + name + "' is not a number: \"" + Clip(text) + "\"");
    }

    public static bool HasAttribute(XElement node, string name) => node.Attribute(name) != null;

    private static bool TryFloat(XElement element, string name, out float value, out string bad)
    {
        try
        {
            value = GetFloatAttribute(element, name, 0f);
            bad = string.Empty;
            return true;
        }
        catch (FormatException)
        {
            value = 0f;
            bad = name + "=\"" + Clip((string?)element.Attribute(name) ?? string.Empty) + "\"";
            return false;
        }
    }

    private static void Problem(List<string> problems, string message)
    {
        problems.Add(message);
        Log.Error(message);
    }

    private static string Clip(string text) => text.Length > 40 ? text[..40] + "..." : text;
}
