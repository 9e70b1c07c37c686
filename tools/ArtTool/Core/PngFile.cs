using SkiaSharp;

namespace ArtTool.Core;

/// <summary>Writes PNGs with one fixed encoder setting so the same drawing always gives the same bytes.</summary>
public static class PngFile
{
    public static void Save(SKBitmap bitmap, string path)
    {
        using var pixmap = bitmap.PeekPixels();
        Save(pixmap, path);
    }

    public static void Save(SKSurface surface, string path)
    {
        using var image = surface.Snapshot();
        using var raster = image.ToRasterImage();
        using var pixmap = raster.PeekPixels();
        Save(pixmap, path);
    }

    private static void Save(SKPixmap pixmap, string path)
    {
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9);
        using var data = pixmap.Encode(options) ?? throw new InvalidOperationException("PNG encoding failed for " + path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var bytes = data.ToArray();
        // Leave an unchanged file alone so a re-run does not touch timestamps or the git index.
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            return;
        }

        File.WriteAllBytes(path, bytes);
    }

    public static SKSurface NewSurface(int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        return SKSurface.Create(info) ?? throw new InvalidOperationException($"Cannot make a {width}x{height} surface");
    }
}
