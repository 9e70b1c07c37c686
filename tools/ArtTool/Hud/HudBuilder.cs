/*
 * Draws the in-song overlay frames into one atlas and saves it as hud.png with its XML, plus a
 * contact sheet for viewing. Words, digits and count-in numbers go through WordArt with different
 * sizes, slants and gradients, while the two health bar pieces are drawn from plain shapes.
 * Atlas.Draw runs each drawing delegate at once, so the loops can capture their own variables
 * freely.
 */
using System.Globalization;
using ArtTool.Core;
using ArtTool.Sheets;
using SkiaSharp;

namespace ArtTool.Hud;

/// <summary>In-song overlay art (assets/UI/hud): rating words, combo digits, count-in and the health bar.</summary>
public static class HudBuilder
{
    public static void Build(RepoPaths paths)
    {
        // Loaded first because the words, digits and contact sheet share this face; it throws if
        // the font file is missing from the assets.
        var font = Fonts.Bold(paths);
        using var atlas = new Atlas(2048);
        (string Name, string Text, SKColor Top, SKColor Bottom, float Rotate)[] ratings =
        [
            ("rating-sick", "Sick", Palette.Cyan, Palette.Magenta, -4),
            ("rating-good", "Good", Palette.Lime, Palette.Hex("#1fb88a"), -2),
            ("rating-bad", "Bad", Palette.Orange, Palette.Hex("#d8324a"), 2),
            ("rating-shit", "Shit", Palette.Hex("#b49a7a"), Palette.Hex("#5e4a52"), 4),
        ];
        foreach (var (name, text, top, bottom, rotate) in ratings)
        {
            // The centre is the middle of the 340 x 150 cell. WordArt takes three outline widths
            // off maxWidth, so the letters shrink if they are wider than 320 - 24 = 296 pixels.
            atlas.Draw(name, 340, 150, c => WordArt.Draw(c, text, font, 104, new SKPoint(170, 75), top, bottom, 8, -0.2f, rotate, maxWidth: 320));
        }

        for (var d = 0; d <= 9; d++)
        {
            var text = d.ToString(CultureInfo.InvariantCulture);
            // Digits share one cell size whatever the glyph's width, and have no slant or width
            // limit.
            atlas.Draw("digit" + text, 78, 100, c => WordArt.Draw(c, text, font, 82, new SKPoint(39, 50), Palette.White, Palette.Hex("#b9b0ff"), 6, 0));
        }

        (string Name, string Text, SKColor Top, SKColor Bottom)[] counts =
        [
            ("count-ready", "Ready?", Palette.Magenta, Palette.Hex("#8a2ad0")),
            ("count-set", "Set", Palette.Yellow, Palette.Orange),
            ("count-go", "Go!", Palette.Lime, Palette.Hex("#1fb8a0")),
        ];
        foreach (var (name, text, top, bottom) in counts)
        {
            atlas.Draw(name, 500, 190, c => WordArt.Draw(c, text, font, 140, new SKPoint(250, 95), top, bottom, 10, -0.15f, maxWidth: 490));
        }

        (string Name, string Text, SKColor Color)[] numbers = [("count-3", "3", Palette.Lanes[0]), ("count-2", "2", Palette.Lanes[1]), ("count-1", "1", Palette.Lanes[3])];
        foreach (var (name, text, color) in numbers)
        {
            atlas.Draw(name, 200, 230, c => WordArt.Draw(c, text, font, 190, new SKPoint(100, 115), Palette.Lighter(color, 0.2f), Palette.Darker(color, 0.2f), 11, -0.1f));
        }

        // Health bar: a frame drawn over a white fill that the game tints with each side's colour.
        atlas.Draw("healthbar-frame", 420, 44, DrawHealthFrame, border: [22, 22, 22, 22]);
        // The corner radius of 14 is half the height, which makes both ends semicircles. The
        // border of 14 matches it, leaving 64 - 28 = 36 pixels of straight middle to stretch
        // sideways.
        atlas.Draw("healthbar-fill", 64, 28, c =>
        {
            using var fill = Ink.Fill(Palette.White);
            c.DrawRoundRect(new SKRect(0, 0, 64, 28), 14, 14, fill);
            using var shade = Ink.Fill(Palette.WithAlpha(Palette.Hex("#c8c0e8"), 255));
            c.Save();
            // Keeps the darker band along the bottom 10 pixels from spilling past the rounded
            // ends.
            c.ClipRoundRect(new SKRoundRect(new SKRect(0, 0, 64, 28), 14), SKClipOperation.Intersect, true);
            c.DrawRect(new SKRect(0, 18, 64, 28), shade);
            c.Restore();
        }, border: [14, 14, 14, 14]);

        atlas.Save(paths.Asset("UI", "hud.png"));
        // Reads the frames' bitmaps, so it has to come before the atlas is disposed at the end of
        // the method.
        ContactSheet.Save(Path.Combine(paths.Out, "hud.png"), "UI/hud", atlas.Frames, font, 6, 1f);
    }

    private static void DrawHealthFrame(SKCanvas c)
    {
        // Inset by 3 because the 6 pixel outline is centred on this edge, so it just reaches the
        // border of the 420 x 44 cell.
        var outer = new SKRoundRect(new SKRect(3, 3, 417, 41), 19);
        var inner = new SKRoundRect(new SKRect(11, 11, 409, 33), 11);
        using var ring = new SKPath();
        ring.AddRoundRect(outer);
        ring.AddRoundRect(inner, SKPathDirection.CounterClockwise);
        // Even-odd filling leaves the inner rounded rectangle empty, so a fill drawn underneath
        // shows through the window.
        ring.FillType = SKPathFillType.EvenOdd;
        using var o = Ink.Stroke(Palette.Outline, 6);
        c.DrawRoundRect(outer, o);
        using var fill = Ink.Fill(Palette.Hex("#2a1e5c"));
        c.DrawPath(ring, fill);
        using var rim = Ink.Stroke(Palette.Cyan, 3);
        // Centred 6 pixels in, the line covers about 4.5 to 7.5 and so lies on the ring between
        // its edges at 3 and 11. It must follow the ring fill, which would otherwise cover it.
        c.DrawRoundRect(new SKRoundRect(new SKRect(6, 6, 414, 38), 16), rim);
        using var innerLine = Ink.Stroke(Palette.Outline, 3);
        c.DrawRoundRect(inner, innerLine);
    }
}
