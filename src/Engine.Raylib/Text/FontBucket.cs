using Raylib_cs;

namespace Engine.Raylib.Text;

/// <summary>One face rasterised at one size: raylib's atlas and where each code point's glyph sits in it.</summary>
internal sealed class FontBucket
{
    public FontBucket(int emSize)
    {
        EmSize = emSize;
    }

    /// <summary>The font size (em, pixels) this bucket serves; sizes in between are drawn scaled.</summary>
    public int EmSize { get; }

    /// <summary>The em size the atlas was really rasterised at (raylib rounds the pixel height).</summary>
    public float RasterEm { get; set; }

    public Font Font { get; set; }

    /// <summary>The face's code point set version this atlas holds.</summary>
    public int Version { get; set; } = -1;

    public Dictionary<int, int> GlyphOfCodepoint { get; } = new();
}
