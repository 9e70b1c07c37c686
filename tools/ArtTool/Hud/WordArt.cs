using ArtTool.Core;
using SkiaSharp;

namespace ArtTool.Hud;

/// <summary>Chunky outlined text with a two-colour gradient and a drop shadow: the look of every popup word.</summary>
public static class WordArt
{
    /// <summary>Draws <paramref name="text"/> centred on <paramref name="center"/>, shrunk to fit within
    /// <paramref name="maxWidth"/> pixels (outline included) when given.</summary>
    public static void Draw(SKCanvas canvas, string text, SKTypeface typeface, float size, SKPoint center, SKColor top, SKColor bottom, float outline, float skew = -0.18f, float rotate = 0, SKColor? outlineColor = null, float maxWidth = 0)
    {
        using var path = Ink.TextPath(text, typeface, size, SKPoint.Empty, skew);
        var room = maxWidth - (outline * 3);
        if (maxWidth > 0 && path.TightBounds.Width > room)
        {
            var k = room / path.TightBounds.Width;
            path.Transform(SKMatrix.CreateScale(k, k));
        }

        canvas.Save();
        canvas.Translate(center);
        canvas.RotateDegrees(rotate);
        var b = path.TightBounds;
        using (var shadow = Ink.Stroke(Palette.WithAlpha(Palette.Night, 170), outline * 2))
        using (var shadowFill = Ink.Fill(Palette.WithAlpha(Palette.Night, 170)))
        {
            canvas.Save();
            canvas.Translate(outline * 0.5f, outline * 0.9f);
            canvas.DrawPath(path, shadow);
            canvas.DrawPath(path, shadowFill);
            canvas.Restore();
        }

        using (var o = Ink.Stroke(outlineColor ?? Palette.Outline, outline * 2))
        {
            canvas.DrawPath(path, o);
        }

        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [Palette.Lighter(top, 0.35f), top, bottom], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawPath(path, fill);
        // Inner shine along the top of the letters.
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using var shine = Ink.Fill(Palette.WithAlpha(Palette.White, 80));
        canvas.DrawRect(new SKRect(b.Left - 10, b.Top - 10, b.Right + 10, b.Top + (b.Height * 0.3f)), shine);
        canvas.Restore();
        canvas.Restore();
    }
}
