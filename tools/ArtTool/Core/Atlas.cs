/*
 * Collects named bitmaps and, in Save, turns them into one sheet. Draw paints a new bitmap and
 * hands it to Add, which refuses a name already taken. Save works out a position for each frame,
 * keyed by name, then copies the pixels there and passes the same positions to BuildXml, so
 * picture and XML agree. Bitmaps belong to the atlas from Add until Dispose, so anything that
 * reads Frames has to run before that.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace ArtTool.Core;

/// <summary>
/// Packs frames into one sheet on shelves (tallest first, then by insertion order, so the layout never depends
/// on anything but the frames) and writes the PNG plus its "SubTexture" XML.
/// </summary>
public sealed class Atlas : IDisposable
{
    private const int Padding = 2;
    private readonly List<AtlasFrame> frames = [];
    private readonly int maxWidth;

    public Atlas(int maxWidth = 2048)
    {
        this.maxWidth = maxWidth;
    }

    public IReadOnlyList<AtlasFrame> Frames => frames;

    public void Add(AtlasFrame frame)
    {
        // Save keys positions by name, so a second frame with the same name would overwrite the
        // first one's place.
        if (frames.Exists(f => f.Name == frame.Name))
        {
            throw new InvalidOperationException("Duplicate atlas frame " + frame.Name);
        }

        frames.Add(frame);
    }

    /// <summary>Draws a frame of the given size with <paramref name="draw"/> and adds it.</summary>
    public void Draw(string name, int width, int height, Action<SKCanvas> draw, float? pivotX = null, float? pivotY = null, int[]? border = null)
    {
        // Not disposed here, because the finished frame carries the bitmap into the atlas, which
        // keeps it for Save.
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }

        Add(new AtlasFrame(name, bitmap, pivotX, pivotY, border));
    }

    /// <summary>Writes <paramref name="pngPath"/> and the XML beside it with the same name.</summary>
    public void Save(string pngPath)
    {
        var order = frames.Select((f, i) => (f, i)).OrderByDescending(p => p.f.Image.Height).ThenBy(p => p.i).Select(p => p.f).ToList();
        var placed = new Dictionary<string, SKPointI>();
        int x = Padding, y = Padding, shelf = 0, width = 0;
        foreach (var f in order)
        {
            // Starts a new shelf when the frame and its right padding would pass maxWidth. With a
            // limit of 2048 and frames 150 wide, the fourteenth would start at 1978 and end at
            // 2130, so it wraps. The x > Padding test lets an overwide frame stay first on its
            // shelf; the sheet then grows beyond maxWidth.
            if (x + f.Image.Width + Padding > maxWidth && x > Padding)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }

            placed[f.Name] = new SKPointI(x, y);
            x += f.Image.Width + Padding;
            width = Math.Max(width, x);
            shelf = Math.Max(shelf, f.Image.Height);
        }

        // y is still the top of the last shelf, so that shelf's height is added here.
        var height = y + shelf + Padding;
        // Round up to a multiple of 4 so the sheet size stays friendly to any GPU upload path.
        width = (width + 3) / 4 * 4;
        height = (height + 3) / 4 * 4;
        using var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(SKColors.Transparent);
            // Src copies colour and alpha as they are instead of blending them with the sheet.
            using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
            foreach (var f in frames)
            {
                var p = placed[f.Name];
                canvas.DrawBitmap(f.Image, p.X, p.Y, paint);
            }
        }

        PngFile.Save(sheet, pngPath);
        TextFile.Save(Path.ChangeExtension(pngPath, ".xml"), BuildXml(Path.GetFileName(pngPath), placed));
    }

    /// <summary>
    /// Lists frames in the order they were added, not in packing order. Invariant culture keeps a
    /// point as the decimal sign, so a pivot of 0.5 is written "0.5" on any machine.
    /// </summary>
    private string BuildXml(string imageName, Dictionary<string, SKPointI> placed)
    {
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n");
        sb.Append(ci, $"<TextureAtlas imagePath=\"{imageName}\">\n");
        foreach (var f in frames)
        {
            var p = placed[f.Name];
            sb.Append(ci, $"  <SubTexture name=\"{f.Name}\" x=\"{p.X}\" y=\"{p.Y}\" width=\"{f.Image.Width}\" height=\"{f.Image.Height}\"");
            if (f.PivotX is float px)
            {
                sb.Append(ci, $" pivotX=\"{px:0.###}\"");
            }

            if (f.PivotY is float py)
            {
                sb.Append(ci, $" pivotY=\"{py:0.###}\"");
            }

            if (f.Border is { } b)
            {
                sb.Append(ci, $" border=\"{b[0]},{b[1]},{b[2]},{b[3]}\"");
            }

            sb.Append("/>\n");
        }

        sb.Append("</TextureAtlas>\n");
        return sb.ToString();
    }

    public void Dispose()
    {
        foreach (var f in frames)
        {
            f.Image.Dispose();
        }

        frames.Clear();
    }
}
