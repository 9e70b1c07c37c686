using ArtTool.Core;
using ArtTool.Hud;
using ArtTool.Sheets;
using SkiaSharp;

namespace ArtTool.Skin;

/// <summary>
/// The word game's letters (assets/UI/letters): A to Z and "?" as bold word-art on a tile, two frames each for a
/// glint that runs while the letter shows. Frames are "&lt;letter&gt;_0" and "&lt;letter&gt;_1"; the question mark is
/// "1QUESTION_0" and "1QUESTION_1", the name the word game looks the character up by.
/// </summary>
public static class LetterBuilder
{
    public const int Width = 120;
    public const int Height = 150;
    public const string Question = "1QUESTION";

    public static void Build(RepoPaths paths)
    {
        using var atlas = new Atlas(2048);
        var bold = Fonts.Bold(paths);
        foreach (var (name, shown) in Letters())
        {
            for (var frame = 0; frame < 2; frame++)
            {
                var glint = frame == 1;
                atlas.Draw(name + "_" + frame.ToString(System.Globalization.CultureInfo.InvariantCulture), Width, Height, c => Tile(c, shown, bold, glint));
            }
        }

        atlas.Save(paths.Asset("UI", "letters.png"));
        ContactSheet.Save(Path.Combine(paths.Out, "letters.png"), "UI/letters", atlas.Frames, bold, 9, 1f);
    }

    private static IEnumerable<(string Name, string Shown)> Letters()
    {
        for (var c = 'A'; c <= 'Z'; c++)
            yield return (c.ToString(), c.ToString());
        yield return (Question, "?");
    }

    // A rounded tile fading from plum to night with a light rim, the letter in warm word-art; the glint frame
    // lightens the tile's top and the letter's upper colour.
    private static void Tile(SKCanvas c, string letter, SKTypeface bold, bool glint)
    {
        var rect = new SKRect(6, 6, Width - 6, Height - 6);
        using var shape = Ink.RoundRect(rect, 22);
        var top = glint ? Palette.Lighter(Palette.Plum, 0.25f) : Palette.Plum;
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), [top, Palette.Night], SKShaderTileMode.Clamp),
        };
        c.DrawPath(shape, fill);
        using var rim = Ink.Stroke(Palette.Outline, 6);
        c.DrawPath(shape, rim);
        using var inner = Ink.Stroke(Palette.WithAlpha(Palette.White, glint ? (byte)190 : (byte)110), 3);
        c.DrawRoundRect(new SKRoundRect(new SKRect(14, 14, Width - 14, Height - 14), 16), inner);
        var upper = glint ? Palette.White : Palette.Yellow;
        WordArt.Draw(c, letter, bold, 96, new SKPoint(Width / 2f, Height / 2f + 4), upper, Palette.Orange, 7, skew: 0f, maxWidth: Width - 24);
    }
}
