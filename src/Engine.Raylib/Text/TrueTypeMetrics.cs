using System.Buffers.Binary;

namespace Engine.Raylib.Text;

/// <summary>
/// The metrics of a TrueType font read straight from its tables (head, hhea, hmtx, cmap): the line box and
/// every glyph's advance, in fractions of the font size. Text is measured from these, at any size, without
/// rasterising anything, so layout and drawing agree to the pixel.
/// </summary>
public sealed class TrueTypeMetrics
{
    private readonly byte[] data;
    private readonly int unitsPerEm;
    private readonly int hmtx;
    private readonly int metricCount;
    private readonly int cmapTable;
    private readonly int cmapFormat;
    private readonly float[] bmpAdvances = new float[0x10000];
    private readonly Dictionary<int, float> otherAdvances = new();

    public TrueTypeMetrics(byte[] fontFile)
    {
        data = fontFile;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        int head = -1, hhea = -1, cmap = -1;
        hmtx = -1;
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }

        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0)
        {
            throw new InvalidDataException("not a TrueType font with head, hhea, hmtx and cmap tables");
        }

        unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(head + 18));
        Ascent = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4)) / (float)unitsPerEm;
        Descent = -BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6)) / (float)unitsPerEm;
        LineGap = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 8)) / (float)unitsPerEm;
        metricCount = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hhea + 34));
        (cmapTable, cmapFormat) = FindCharacterMap(cmap);
        Array.Fill(bmpAdvances, float.NaN);
    }

    /// <summary>Height above the baseline, as a fraction of the font size.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline (positive), as a fraction of the font size.</summary>
    public float Descent { get; }

    public float LineGap { get; }

    /// <summary>One line: ascent, descent and gap, as a fraction of the font size.</summary>
    public float LineHeight => Ascent + Descent + LineGap;

    /// <summary>Ascent plus descent: the size raylib rasterises at for one em of font size.</summary>
    public float PixelHeightPerEm => Ascent + Descent;

    /// <summary>The font's glyph for a code point; 0 (the missing-glyph box) when it has none.</summary>
    public int GlyphIndex(int codepoint) => cmapFormat switch
    {
        4 => Format4(codepoint),
        12 => Format12(codepoint),
        _ => 0,
    };

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Advance of a code point as a fraction of the font size.</summary>
    public float Advance(int codepoint)
    {
        if (codepoint is >= 0 and < 0x10000)
        {
            var cached = bmpAdvances[codepoint];
            if (!float.IsNaN(cached))
            {
                return cached;
            }

            return bmpAdvances[codepoint] = ReadAdvance(GlyphIndex(codepoint));
        }

        if (!otherAdvances.TryGetValue(codepoint, out var value))
        {
            value = ReadAdvance(GlyphIndex(codepoint));
            otherAdvances[codepoint] = value;
        }

        return value;
    }

    private float ReadAdvance(int glyph)
    {
        var index = Math.Min(glyph, metricCount - 1);
        return BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hmtx + index * 4)) / (float)unitsPerEm;
    }

    private (int Table, int Format) FindCharacterMap(int cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(cmap + 2));
        int best = -1, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(record));
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(record + 2));
            var table = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 4));
            var format = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(table));
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || (format != 4 && format != 12))
            {
                continue;
            }

            // The full-range map (format 12) wins over the basic-plane one.
            if (best < 0 || (format == 12 && bestFormat != 12))
            {
                best = table;
                bestFormat = format;
            }
        }

        return (best, bestFormat);
    }

    private int Format4(int c)
    {
        if (c > 0xFFFF)
        {
            return 0;
        }

        var t = cmapTable;
        var segments = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(t + 6)) / 2;
        var ends = t + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var ranges = deltas + segments * 2;
        int lo = 0, hi = segments - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(ends + mid * 2)) < c)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        var start = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(starts + lo * 2));
        if (start > c)
        {
            return 0;
        }

        var delta = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(deltas + lo * 2));
        var rangeAt = ranges + lo * 2;
        var range = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(rangeAt));
        if (range == 0)
        {
            return (c + delta) & 0xFFFF;
        }

        var glyph = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(rangeAt + range + 2 * (c - start)));
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private int Format12(int c)
    {
        var t = cmapTable;
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(t + 12));
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var g = t + 16 + mid * 12;
            var first = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(g));
            var last = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(g + 4));
            if (c < first)
            {
                hi = mid - 1;
            }
            else if (c > last)
            {
                lo = mid + 1;
            }
            else
            {
                return (int)(BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(g + 8)) + (c - first));
            }
        }

        return 0;
    }
}
