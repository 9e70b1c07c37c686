/*
 * Draws a titled grid of atlas frames into one picture, with every cell sized to fit the largest
 * frame, and saves it to the given path.
 */
using ArtTool.Core;
using SkiaSharp;

namespace ArtTool.Sheets;

/// <summary>Lays frames out in a labelled grid on the stage colour so a person can check them at a glance.</summary>
public static class ContactSheet
{
    public static void Save(string path, string title, IReadOnlyList<AtlasFrame> frames, SKTypeface font, int columns = 6, float scale = 1f)
    {
        // Max throws on an empty list, so at least one frame is required. The extra 16 and 34
        // pixels leave room for the side margins and the label.
        var cellW = (int)(frames.Max(f => f.Image.Width) * scale) + 16;
        var cellH = (int)(frames.Max(f => f.Image.Height) * scale) + 34;
        // Rounds up, so 7 frames in 6 columns give (7 + 5) / 6 = 2 rows.
        var rows = (frames.Count + columns - 1) / columns;
        // Fewer frames than columns narrow the sheet, but never below 400 pixels.
        var width = Math.Max(cellW * Math.Min(columns, frames.Count), 400);
        using var surface = PngFile.NewSurface(width, (cellH * rows) + 50);
        var c = surface.Canvas;
        c.Clear(Palette.Indigo);
        using var titleFont = new SKFont(font, 28);
        using var labelFont = new SKFont(font, 16);
        using var white = Ink.Fill(Palette.White);
        using var dim = Ink.Fill(Palette.Grey);
        using var cell = Ink.Fill(Palette.Violet);
        using var ground = Ink.Stroke(Palette.WithAlpha(Palette.Cyan, 120), 2);
        c.DrawText(title, 12, 34, SKTextAlign.Left, titleFont, white);
        for (var i = 0; i < frames.Count; i++)
        {
            var f = frames[i];
            var x = (i % columns) * cellW;
            var y = 50 + ((i / columns) * cellH);
            var w = f.Image.Width * scale;
            var h = f.Image.Height * scale;
            var rect = new SKRect(x + 8, y, x + 8 + w, y + h);
            c.DrawRect(rect, cell);
            using (var image = SKImage.FromBitmap(f.Image))
            {
                c.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear));
            }

            if (f.PivotY is float py)
            {
                var gy = rect.Bottom - (py * h);
                c.DrawLine(rect.Left, gy, rect.Right, gy, ground);
            }

            c.DrawText(f.Name, x + 10, y + h + 22, SKTextAlign.Left, labelFont, i % 2 == 0 ? white : dim);
        }

        PngFile.Save(surface, path);
    }
}
