/*
 * Draws the menu icons as vector shapes around the point (0, 0). All pairs each frame name with
 * its drawing method, and SkinBuilder walks that table, moving the origin to the middle of a 96 px
 * frame before each call. Shapes therefore have to stay within 48 px of the origin, outline
 * included. Each method paints from back to front, and star and heart outlines come from shared
 * path helpers whose result the caller disposes.
 */
using ArtTool.Core;
using SkiaSharp;

namespace ArtTool.Skin;

/// <summary>The menu icons, each drawn centred on the origin inside a 96 px square.</summary>
public static class Icons
{
    /// <summary>
    /// Outline width shared by the main shapes; inner details pass 0 or a smaller width instead.
    /// </summary>
    private const float Line = 6;

    /// <summary>
    /// The names become frame names in the skin atlas, and the order here is the order in which the
    /// frames are added. A new icon needs only an entry here and a drawing method.
    /// </summary>
    public static readonly (string Name, Action<SKCanvas> Draw)[] All =
    [
        ("icon-coin", Coin),
        ("icon-star", c => Star(c, Palette.Yellow)),
        ("icon-heart", c => Heart(c, Palette.Hex("#ff3d6e"), true)),
        ("icon-lock", Lock),
        ("icon-play", Play),
        ("icon-pause", Pause),
        ("icon-back", Back),
        ("icon-settings", Settings),
        ("icon-favourite", c => Favourite(c, true)),
        ("icon-favourite-off", c => Favourite(c, false)),
        ("icon-video", Video),
        ("icon-close", Close),
    ];

    private static void Coin(SKCanvas c)
    {
        using var rim = Ink.Circle(SKPoint.Empty, 40);
        Ink.Outlined(c, rim, Palette.Hex("#e8a020"), Line);
        // The face sits 2 px higher than the rim's centre, leaving 5 px of rim above it but 9 px
        // below, which gives the coin its thickness.
        using var face = Ink.Circle(new SKPoint(0, -2), 33);
        Ink.Outlined(c, face, Palette.Yellow, 0);
        using var star = StarPath(SKPoint.Empty, 20, 9);
        Ink.Outlined(c, star, Palette.Hex("#ffb830"), 3, Palette.Hex("#b86a10"));
        using var shine = Ink.Stroke(Palette.WithAlpha(Palette.White, 200), 5);
        // Angles run clockwise from the right-hand side, so 200 to 260 degrees is the upper left
        // of the coin.
        c.DrawArc(new SKRect(-26, -28, 26, 24), 200, 60, false, shine);
    }

    private static void Star(SKCanvas c, SKColor color)
    {
        // The centre is 3 px low because a five-pointed star reaches its full radius upward but
        // only about 0.81 of it downward. With radius 42 it spans y -39 to 37, close to centred.
        using var star = StarPath(new SKPoint(0, 3), 42, 19);
        Ink.Outlined(c, star, color, Line);
        using var inner = StarPath(new SKPoint(0, 3), 26, 12);
        Ink.Outlined(c, inner, Palette.Lighter(color, 0.45f), 0);
    }

    private static SKPath StarPath(SKPoint center, float outer, float inner)
    {
        var pts = new SKPoint[10];
        for (var i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, starting straight up. Even ones take the outer radius
            // and odd ones the inner, so i = 0 is the top tip at (center.X, center.Y - outer).
            var a = (i * MathF.PI / 5) - (MathF.PI / 2);
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(center.X + (MathF.Cos(a) * r), center.Y + (MathF.Sin(a) * r));
        }

        return Ink.Rounded(pts, 4);
    }

    /// <summary>
    /// Starts at the bottom tip, curves up the left side to the notch, then mirrors that down the
    /// right. With s = 40 the tip is at y 38 and the notch at y -18.
    /// </summary>
    private static SKPath HeartPath(float s)
    {
        var p = new SKPath();
        p.MoveTo(0, s * 0.95f);
        p.CubicTo(-s * 1.25f, s * 0.05f, -s * 1.0f, -s * 1.05f, 0, -s * 0.45f);
        p.CubicTo(s * 1.0f, -s * 1.05f, s * 1.25f, s * 0.05f, 0, s * 0.95f);
        p.Close();
        return p;
    }

    private static void Heart(SKCanvas c, SKColor color, bool shine)
    {
        using var heart = HeartPath(40);
        Ink.Outlined(c, heart, color, Line);
        if (shine)
        {
            using var s = Ink.Fill(Palette.WithAlpha(Palette.White, 170));
            c.DrawOval(new SKRect(-28, -24, -12, -12), s);
        }
    }

    private static void Favourite(SKCanvas c, bool on)
    {
        if (on)
        {
            Heart(c, Palette.Magenta, true);
            using var spark = Ink.Fill(Palette.Yellow);
            using var sparkLine = Ink.Stroke(Palette.Outline, 3);
            using var p = StarPath(new SKPoint(28, -28), 13, 5);
            // The dark line goes first, so the yellow fill covers its inner half and 1.5 px remain
            // around the star.
            c.DrawPath(p, sparkLine);
            c.DrawPath(p, spark);
            return;
        }

        using var heart = HeartPath(40);
        // Two strokes on the same path: 14 px dark under 8 px grey leaves a 3 px dark edge on both
        // sides of the grey. Nothing is filled, so the heart's inside stays transparent.
        using var o = Ink.Stroke(Palette.Outline, Line + 8);
        c.DrawPath(heart, o);
        using var g = Ink.Stroke(Palette.Grey, 8);
        c.DrawPath(heart, g);
    }

    private static void Lock(SKCanvas c)
    {
        using var shackle = Ink.Stroke(Palette.Outline, 20);
        using var shackleFill = Ink.Stroke(Palette.Hex("#c9c4dc"), 9);
        using var arc = new SKPath();
        arc.MoveTo(-20, 0);
        arc.LineTo(-20, -14);
        // The arc is the top half of an oval centred at y -14, so it starts where the left leg
        // ends and finishes at (20, -14), above the right leg.
        arc.ArcTo(new SKRect(-20, -36, 20, 8), 180, 180, false);
        arc.LineTo(20, 0);
        c.DrawPath(arc, shackle);
        c.DrawPath(arc, shackleFill);
        // Drawn after the shackle, because its top edge at y -6 has to hide the open leg ends at y
        // 0.
        using var body = Ink.RoundRect(new SKRect(-32, -6, 32, 40), 10);
        Ink.Outlined(c, body, Palette.Yellow, Line);
        using var hole = Ink.Fill(Palette.Outline);
        c.DrawCircle(0, 12, 7, hole);
        c.DrawRect(new SKRect(-3, 12, 3, 26), hole);
    }

    private static void Play(SKCanvas c)
    {
        using var tri = Ink.Rounded([new(-24, -36), new(38, 0), new(-24, 36)], 10);
        Ink.Outlined(c, tri, Palette.Lime, Line);
        using var shine = Ink.Stroke(Palette.WithAlpha(Palette.White, 150), 5);
        c.DrawLine(-15, -20, -15, 8, shine);
    }

    private static void Pause(SKCanvas c)
    {
        foreach (var x in new[] { -18f, 18f })
        {
            // Each bar is 24 px wide around x = -18 or 18, leaving 12 px between them before the
            // outlines.
            using var bar = Ink.RoundRect(new SKRect(x - 12, -34, x + 12, 34), 7);
            Ink.Outlined(c, bar, Palette.Cyan, Line);
        }
    }

    private static void Back(SKCanvas c)
    {
        using var arrow = Ink.Rounded([new(-38, 0), new(-4, -34), new(-4, -14), new(36, -14), new(36, 14), new(-4, 14), new(-4, 34)], 7);
        Ink.Outlined(c, arrow, Palette.Magenta, Line);
    }

    private static void Settings(SKCanvas c)
    {
        var pts = new List<SKPoint>();
        const int teeth = 8;
        for (var i = 0; i < teeth * 4; i++)
        {
            var a = i * MathF.PI * 2 / (teeth * 4);
            // Four points make one tooth and one gap: the first two at radius 40, the next two at
            // 30. The points are 11.25 degrees apart, and the added 0.1 radian turns the gear, so
            // the first tooth spans about 5.7 to 17 degrees.
            var r = (i % 4) < 2 ? 40f : 30f;
            pts.Add(new SKPoint(MathF.Cos(a + 0.1f) * r, MathF.Sin(a + 0.1f) * r));
        }

        using var gear = Ink.Rounded([.. pts], 3);
        Ink.Outlined(c, gear, Palette.Hex("#b9b0ff"), Line);
        using var hub = Ink.Circle(SKPoint.Empty, 13);
        Ink.Outlined(c, hub, Palette.Violet, Line * 0.8f);
    }

    private static void Video(SKCanvas c)
    {
        using var body = Ink.RoundRect(new SKRect(-40, -24, 16, 28), 10);
        Ink.Outlined(c, body, Palette.Orange, Line);
        // The lens starts at x 16, the body's right edge, so the two shapes meet there.
        using var lens = Ink.Rounded([new(16, -4), new(40, -20), new(40, 24), new(16, 8)], 4);
        Ink.Outlined(c, lens, Palette.Orange, Line);
        // Centred on y 2, the middle of the body, which runs from -24 to 28.
        using var play = Ink.Rounded([new(-20, -10), new(-2, 2), new(-20, 14)], 3);
        Ink.Outlined(c, play, Palette.White, 0);
    }

    private static void Close(SKCanvas c)
    {
        using var disc = Ink.Circle(SKPoint.Empty, 38);
        Ink.Outlined(c, disc, Palette.Hex("#ff3d5e"), Line);
        using var cross = Ink.Stroke(Palette.White, 10);
        c.DrawLine(-15, -15, 15, 15, cross);
        c.DrawLine(15, -15, -15, 15, cross);
    }
}
