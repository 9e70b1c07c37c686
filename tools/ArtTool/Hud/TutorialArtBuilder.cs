using ArtTool.Core;
using ArtTool.Sheets;
using SkiaSharp;

namespace ArtTool.Hud;

/// <summary>
/// The tutorial's hints (assets/UI/tutorial): a hand whose fingertip points up at a note (pivot at the fingertip)
/// and a warning mark, a rounded triangle with an exclamation mark (pivot at its foot).
/// </summary>
public static class TutorialArtBuilder
{
    public static void Build(RepoPaths paths)
    {
        var font = Fonts.Bold(paths);
        using var atlas = new Atlas(1024);
        atlas.Draw("hand", 180, 240, DrawHand, pivotX: 0.5f, pivotY: 1f);
        atlas.Draw("warning", 200, 184, DrawWarning, pivotX: 0.5f, pivotY: 0f);
        atlas.Save(paths.Asset("UI", "tutorial.png"));
        ContactSheet.Save(Path.Combine(paths.Out, "tutorial.png"), "UI/tutorial", atlas.Frames, font, 2, 1f);
    }

    private static void DrawHand(SKCanvas c)
    {
        // A glow behind the fingertip so the hand reads on every stage.
        using (var glow = Ink.Fill(Palette.WithAlpha(Palette.Cyan, 90)))
            c.DrawCircle(90, 26, 24, glow);

        var skin = Palette.Hex("#ffe0c4");
        var shade = Palette.Hex("#f2b894");
        const float outline = 7;

        // The palm and folded fingers: a rounded block under the raised index finger.
        using var palm = Ink.RoundRect(new SKRect(42, 108, 150, 222), 34);
        Ink.Outlined(c, palm, skin, outline);
        using var thumb = Ink.Rounded([new SKPoint(44, 140), new SKPoint(18, 118), new SKPoint(10, 138), new SKPoint(40, 182)], 14);
        Ink.Outlined(c, thumb, skin, outline);
        using var index = Ink.RoundRect(new SKRect(72, 10, 110, 150), 19);
        Ink.Outlined(c, index, skin, outline);

        // Knuckle lines of the folded fingers.
        using var line = Ink.Stroke(shade, 6);
        for (var i = 0; i < 2; i++)
        {
            var x = 116 + (i * 16);
            c.DrawLine(x, 128, x, 160, line);
        }

        using var nail = Ink.Fill(Palette.Hex("#fff3ea"));
        c.DrawRoundRect(new SKRect(80, 20, 102, 42), 8, 8, nail);

        // A cuff in the game's colours.
        using var cuff = Ink.RoundRect(new SKRect(50, 204, 142, 236), 10);
        Ink.Outlined(c, cuff, Palette.Magenta, outline);
    }

    private static void DrawWarning(SKCanvas c)
    {
        using var triangle = Ink.Rounded([new SKPoint(100, 10), new SKPoint(190, 174), new SKPoint(10, 174)], 22);
        Ink.Outlined(c, triangle, Palette.Yellow, 9);
        using var inner = Ink.Rounded([new SKPoint(100, 34), new SKPoint(168, 160), new SKPoint(32, 160)], 14);
        using (var rim = Ink.Stroke(Palette.Orange, 5))
            c.DrawPath(inner, rim);
        using var ink = Ink.Fill(Palette.Outline);
        c.DrawRoundRect(new SKRect(88, 62, 112, 124), 12, 12, ink);
        c.DrawCircle(100, 145, 13, ink);
    }
}
