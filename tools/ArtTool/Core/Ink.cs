using SkiaSharp;

namespace ArtTool.Core;

/// <summary>Drawing helpers for the flat cartoon look: filled shapes with a chunky dark outline and cel shading.</summary>
public static class Ink
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>Fills <paramref name="path"/> and rings it with an outline <paramref name="outline"/> pixels wide outside the shape.</summary>
    public static void Outlined(SKCanvas canvas, SKPath path, SKColor fill, float outline, SKColor? outlineColor = null)
    {
        if (outline > 0)
        {
            using var s = Stroke(outlineColor ?? Palette.Outline, outline * 2);
            canvas.DrawPath(path, s);
        }

        using var f = Fill(fill);
        canvas.DrawPath(path, f);
    }

    /// <summary>Paints <paramref name="shade"/> over the part of <paramref name="area"/> covered by <paramref name="shape"/>.</summary>
    public static void Shade(SKCanvas canvas, SKPath shape, SKPath area, SKColor shade)
    {
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var f = Fill(shade);
        canvas.DrawPath(area, f);
        canvas.Restore();
    }

    /// <summary>A thick stroked polyline (a limb, a cord) with an outline around it.</summary>
    public static void Limb(SKCanvas canvas, SKPoint[] points, float width, SKColor fill, float outline)
    {
        using var path = Polyline(points);
        using (var o = Stroke(Palette.Outline, width + (outline * 2)))
        {
            canvas.DrawPath(path, o);
        }

        using var f = Stroke(fill, width);
        canvas.DrawPath(path, f);
    }

    public static SKPath Polyline(SKPoint[] points)
    {
        var path = new SKPath();
        path.MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            path.LineTo(points[i]);
        }

        return path;
    }

    public static SKPath Circle(SKPoint c, float r)
    {
        var p = new SKPath();
        p.AddCircle(c.X, c.Y, r);
        return p;
    }

    public static SKPath Ellipse(SKPoint c, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(c.X - rx, c.Y - ry, c.X + rx, c.Y + ry));
        return p;
    }

    public static SKPath RoundRect(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    /// <summary>A closed polygon with its corners rounded by <paramref name="radius"/>.</summary>
    public static SKPath Rounded(SKPoint[] points, float radius)
    {
        using var raw = Polyline(points);
        raw.Close();
        if (radius <= 0)
        {
            return new SKPath(raw);
        }

        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        paint.GetFillPath(raw, result);
        return result;
    }

    /// <summary>A bold text run as a path, so it can be outlined and gradient-filled like any shape.</summary>
    public static SKPath TextPath(string text, SKTypeface typeface, float size, SKPoint center, float skewX = 0)
    {
        using var font = new SKFont(typeface, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var path = font.GetTextPath(text, new SKPoint(0, 0));
        var b = path.TightBounds;
        var m = SKMatrix.CreateTranslation(-b.MidX, -b.MidY);
        if (skewX != 0)
        {
            m = m.PostConcat(SKMatrix.CreateSkew(skewX, 0));
        }

        m = m.PostConcat(SKMatrix.CreateTranslation(center.X, center.Y));
        path.Transform(m);
        return path;
    }

    public static SKPoint Rotate(SKPoint v, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var c = MathF.Cos(a);
        var s = MathF.Sin(a);
        return new SKPoint((v.X * c) - (v.Y * s), (v.X * s) + (v.Y * c));
    }

    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));

    public static float Length(SKPoint v) => MathF.Sqrt((v.X * v.X) + (v.Y * v.Y));
}
