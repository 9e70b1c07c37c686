using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Text;

/// <summary>
/// A TrueType face with glyph atlases rasterised on demand: one atlas per size bucket, holding every code point
/// the game has shown so far (Latin and Vietnamese from the start). When text brings a new code point the face
/// has, the set grows and the atlas of that size is rebuilt before the text is drawn, so any text renders. Old
/// atlases are freed after the frame that replaced them.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly byte[] file;
    private readonly SortedSet<int> codepoints = new();
    private readonly Dictionary<int, FontBucket> buckets = new();
    private readonly List<Font> retired = new();
    private int[] codepointList = Array.Empty<int>();
    private int version;

    public FontFace(string name, byte[] file)
    {
        Name = name;
        this.file = file;
        Metrics = new TrueTypeMetrics(file);
        foreach (var cp in StartingSet())
        {
            if (Metrics.HasGlyph(cp))
            {
                codepoints.Add(cp);
            }
        }

        codepointList = codepoints.ToArray();
    }

    public string Name { get; }

    public TrueTypeMetrics Metrics { get; }

    /// <summary>Atlases built so far (each rebuild counts), for the debug overlay and tests.</summary>
    public int AtlasBuilds { get; private set; }

    /// <summary>Size buckets: exact to 24 px, then steps of 2, 4 and 8; larger text is drawn scaled up from 128 px.</summary>
    public static int BucketFor(float fontSize)
    {
        var s = (int)MathF.Ceiling(Math.Clamp(fontSize, 4f, 128f));
        return s <= 24 ? s : s <= 48 ? (s + 1) / 2 * 2 : s <= 96 ? (s + 3) / 4 * 4 : Math.Min(128, (s + 7) / 8 * 8);
    }

    /// <summary>The atlas for a size, holding every code point of the given text that the face has.</summary>
    public FontBucket Prepare(float fontSize, ReadOnlySpan<char> text, int start, int length)
    {
        var size = BucketFor(fontSize);
        if (!buckets.TryGetValue(size, out var bucket))
        {
            bucket = new FontBucket(size);
            buckets[size] = bucket;
        }

        if (AddMissing(bucket, text, start, length))
        {
            version++;
            codepointList = codepoints.ToArray();
        }

        if (bucket.Version != version)
        {
            Build(bucket);
        }

        return bucket;
    }

    /// <summary>Frees atlases replaced during the frame (the GPU has drawn with them by now).</summary>
    public void EndFrame()
    {
        foreach (var font in retired)
        {
            RL.UnloadFont(font);
        }

        retired.Clear();
    }

    public void Dispose()
    {
        EndFrame();
        foreach (var bucket in buckets.Values)
        {
            if (bucket.Version >= 0)
            {
                RL.UnloadFont(bucket.Font);
            }
        }

        buckets.Clear();
    }

    private bool AddMissing(FontBucket bucket, ReadOnlySpan<char> text, int start, int length)
    {
        var added = false;
        var end = Math.Min(text.Length, start + length);
        for (var i = Math.Max(0, start); i < end; i++)
        {
            var cp = Codepoints.At(text, ref i, end);

            if (cp < 32 || bucket.GlyphOfCodepoint.ContainsKey(cp) || codepoints.Contains(cp))
            {
                continue;
            }

            if (Metrics.HasGlyph(cp))
            {
                codepoints.Add(cp);
                added = true;
            }
        }

        return added;
    }

    private void Build(FontBucket bucket)
    {
        if (bucket.Version >= 0)
        {
            retired.Add(bucket.Font);
        }

        var pixelHeight = Math.Max(1, (int)MathF.Round(bucket.EmSize * Metrics.PixelHeightPerEm));
        var font = Rasterise(pixelHeight);
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        bucket.Font = font;
        bucket.RasterEm = pixelHeight / Metrics.PixelHeightPerEm;
        bucket.Version = version;
        bucket.GlyphOfCodepoint.Clear();
        for (var i = 0; i < font.GlyphCount; i++)
        {
            bucket.GlyphOfCodepoint[font.Glyphs[i].Value] = i;
        }

        AtlasBuilds++;
    }

    /// <summary>
    /// Rasterises the code point set at a pixel height into one atlas. The glyphs are packed as rectangles
    /// (raylib's row packing assumes no glyph is taller than the size, and Vietnamese capitals with two marks
    /// are), so every glyph keeps all of its marks.
    /// </summary>
    private Font Rasterise(int pixelHeight)
    {
        const int Padding = 4;
        fixed (byte* data = file)
        fixed (int* cps = codepointList)
        {
            var glyphs = RL.LoadFontData(data, file.Length, pixelHeight, cps, codepointList.Length, FontType.Default);
            Rectangle* recs = null;
            var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepointList.Length, pixelHeight, Padding, 1);
            var texture = RL.LoadTextureFromImage(atlas);
            RL.UnloadImage(atlas);
            return new Font
            {
                BaseSize = pixelHeight,
                GlyphCount = codepointList.Length,
                GlyphPadding = Padding,
                Texture = texture,
                Recs = recs,
                Glyphs = glyphs,
            };
        }
    }

    /// <summary>Printable ASCII, Latin-1, the Vietnamese letters and tones, and common punctuation.</summary>
    private static IEnumerable<int> StartingSet()
    {
        for (var c = 32; c < 127; c++)
        {
            yield return c;
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            yield return c;
        }

        foreach (var c in "ĂăĐđĨĩŨũƠơƯư–—‘’“”…•₫←↑→↓★♥")
        {
            yield return c;
        }

        for (var c = 0x1EA0; c <= 0x1EF9; c++)
        {
            yield return c;
        }
    }

    public override string ToString() => Name;
}
