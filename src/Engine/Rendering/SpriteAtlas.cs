using System.Globalization;
using System.Numerics;
using System.Xml;
using System.Xml.Linq;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Named frames cut from one texture, read from atlas XML ("SubTexture" elements: name, x, y, width, height in
/// pixels with a top-left origin; optional trim offsets frameX/frameY/frameWidth/frameHeight, normalised pivot
/// pivotX/pivotY from the frame's bottom-left, default the centre, and a 9-slice border "left,bottom,right,top").
/// </summary>
/// <remarks>
/// A trimmed frame keeps its place inside the untrimmed frame through its pivot, so every frame of an animation
/// stands on the same point whatever was cut away. A frame with a missing or unreadable attribute is left out
/// with one log line naming the atlas, the frame and the attribute; the other frames still load.
/// </remarks>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, SpriteAtlasFrame> frames = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly List<string> names = new();
    private readonly List<string> problems = new();

    private SpriteAtlas(Texture2D texture, string name)
    {
        this.texture = texture;
        this.name = name;
    }

    public string name { get; }

    public Texture2D texture { get; }

    /// <summary>Frame names in file order.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>What was wrong with the XML (each also logged); empty for a clean atlas.</summary>
    public IReadOnlyList<string> Problems => problems;

    public int Count => names.Count;

    /// <summary>Reads atlas XML over a texture. Malformed XML gives an empty atlas and one log line.</summary>
    public static SpriteAtlas FromXml(string xml, Texture2D texture, string name)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var atlas = new SpriteAtlas(texture, name ?? string.Empty);
        var doc = ParseDocument(xml, atlas.name, out var error);
        if (doc == null)
        {
            atlas.Problem(error);
            return atlas;
        }

        foreach (var element in doc.Root!.Descendants("SubTexture"))
        {
            atlas.ReadFrame(element);
        }

        return atlas;
    }

    /// <summary>The sprite of a frame (made once, then shared); null when the atlas has no such frame.</summary>
    public Sprite? GetSprite(string frameName)
    {
        if (sprites.TryGetValue(frameName, out var sprite))
        {
            return sprite;
        }

        if (!frames.TryGetValue(frameName, out var f))
        {
            return null;
        }

        sprite = new Sprite(texture, f.rect, f.pivot, 100f, f.border, f.name);
        sprites[frameName] = sprite;
        return sprite;
    }

    public bool TryGetFrame(string frameName, out SpriteAtlasFrame frame) => frames.TryGetValue(frameName, out frame);

    /// <summary>
    /// Parses atlas XML safely (no DTD, no external entities); null with a reason when it is not an atlas. Loaders
    /// read the root's "imagePath" from it before the texture exists.
    /// </summary>
    public static XDocument? ParseDocument(string xml, string atlasName, out string error)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
        };
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml ?? string.Empty), settings);
            var doc = XDocument.Load(reader);
            if (doc.Root == null || doc.Root.Name.LocalName != "TextureAtlas")
            {
                error = "Atlas " + atlasName + ": the root element is not TextureAtlas";
                return null;
            }

            error = string.Empty;
            return doc;
        }
        catch (XmlException e)
        {
            error = "Atlas " + atlasName + " is not valid XML: " + e.Message;
            return null;
        }
    }

    private void ReadFrame(XElement e)
    {
        var frameName = (string?)e.Attribute("name");
        if (string.IsNullOrEmpty(frameName))
        {
            Problem("Atlas " + name + ": a SubTexture has no name (line " + LineOf(e) + ")");
            return;
        }

        if (frames.ContainsKey(frameName))
        {
            Problem("Atlas " + name + ": frame '" + frameName + "' is listed twice; the first one is kept");
            return;
        }

        if (!Required(e, frameName, "x", out var x) || !Required(e, frameName, "y", out var y) ||
            !Required(e, frameName, "width", out var width) || !Required(e, frameName, "height", out var height))
        {
            return;
        }

        if (x < 0 || y < 0 || width <= 0 || height <= 0)
        {
            Problem("Atlas " + name + ": frame '" + frameName + "' has a negative position or an empty size");
            return;
        }

        if (!Optional(e, frameName, "frameX", 0f, out var frameX) || !Optional(e, frameName, "frameY", 0f, out var frameY) ||
            !Optional(e, frameName, "frameWidth", width, out var frameWidth) || !Optional(e, frameName, "frameHeight", height, out var frameHeight) ||
            !Optional(e, frameName, "pivotX", 0.5f, out var pivotX) || !Optional(e, frameName, "pivotY", 0.5f, out var pivotY))
        {
            return;
        }

        if (frameWidth <= 0 || frameHeight <= 0)
        {
            Problem("Atlas " + name + ": frame '" + frameName + "' has an empty frameWidth or frameHeight");
            return;
        }

        var border = Vector4.Zero;
        var borderText = (string?)e.Attribute("border");
        if (borderText != null && !TryParseBorder(borderText, out border))
        {
            Problem("Atlas " + name + ": frame '" + frameName + "' has a bad border '" + borderText + "' (expected left,bottom,right,top pixels)");
            return;
        }

        // The pivot is given on the untrimmed frame; carry it into the trimmed rectangle. frameX/frameY are the
        // (usually negative) offsets of the frame from the trimmed picture, so the picture starts -frameX from the
        // frame's left and -frameY from its top.
        var left = -frameX;
        var bottom = frameHeight - (-frameY) - height;
        var pivot = new Vector2((pivotX * frameWidth - left) / width, (pivotY * frameHeight - bottom) / height);
        var frame = new SpriteAtlasFrame(frameName, new Rect(x, y, width, height), new Rect(frameX, frameY, frameWidth, frameHeight), new Vector2(pivotX, pivotY), pivot, border);
        frames[frameName] = frame;
        names.Add(frameName);
    }

    private bool Required(XElement e, string frameName, string attribute, out float value)
    {
        var text = (string?)e.Attribute(attribute);
        if (text == null)
        {
            value = 0f;
            Problem("Atlas " + name + ": frame '" + frameName + "' has no " + attribute);
            return false;
        }

        return Number(text, frameName, attribute, out value);
    }

    private bool Optional(XElement e, string frameName, string attribute, float fallback, out float value)
    {
        var text = (string?)e.Attribute(attribute);
        if (text == null)
        {
            value = fallback;
            return true;
        }

        return Number(text, frameName, attribute, out value);
    }

    private bool Number(string text, string frameName, string attribute, out float value)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value))
        {
            return true;
        }

        Problem("Atlas " + name + ": frame '" + frameName + "' has a bad number " + attribute + "=\"" + Clip(text) + "\"");
        return false;
    }

    private static bool TryParseBorder(string text, out Vector4 border)
    {
        border = Vector4.Zero;
        var parts = text.Split(',');
        if (parts.Length != 4)
        {
            return false;
        }

        Span<float> v = stackalloc float[4];
        for (var i = 0; i < 4; i++)
        {
            if (!float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i]) || v[i] < 0)
            {
                return false;
            }
        }

        border = new Vector4(v[0], v[1], v[2], v[3]);
        return true;
    }

    private void Problem(string message)
    {
        problems.Add(message);
        Log.Error(message);
    }

    private static string Clip(string text) => text.Length > 40 ? text[..40] + "..." : text;

    private static int LineOf(XElement e) => e is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;
}

/// <summary>
/// One frame of an atlas as written in its XML: the picture's rectangle in the texture (top-left origin), the
/// untrimmed frame (x, y = frameX, frameY offsets; width, height = frame size), the pivot as written (on the frame)
/// and as used by the sprite (on the trimmed picture), and the 9-slice border (left, bottom, right, top).
/// </summary>
public readonly record struct SpriteAtlasFrame(string name, Rect rect, Rect frame, Vector2 framePivot, Vector2 pivot, Vector4 border);
