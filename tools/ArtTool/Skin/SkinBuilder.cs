/*
 * Draws the menu's stretchable panels, buttons and bars and packs them with the icons into one
 * atlas. Build registers each frame with a callback that paints it, and passes border widths for
 * the frames that are to be stretched. Those widths depend on the corner sizes used in Panel,
 * Button and Bar, so the two must change together. Icons come from Icons.All and get no border.
 */
using ArtTool.Core;
using ArtTool.Sheets;
using SkiaSharp;

namespace ArtTool.Skin;

/// <summary>Menu skin (assets/UI/skin): 9-slice panels, buttons and bars, and the icon set.</summary>
public static class SkinBuilder
{
    /// <summary>
    /// Side of an icon frame in pixels; the icons' coordinates are fixed numbers made for 96.
    /// </summary>
    public const int IconSize = 96;

    public static void Build(RepoPaths paths)
    {
        using var atlas = new Atlas(1024);
        // The border has to hold the whole rounded corner or stretching would distort it. The
        // panel's corner starts at 4 with radius 26 and ends at 30, inside the 36 px border,
        // leaving a 48 px middle to stretch.
        atlas.Draw("panel", 120, 120, c => Panel(c, 120, 120, Palette.Violet, Palette.Cyan), border: [36, 36, 36, 36]);
        atlas.Draw("panelDark", 120, 120, c => Panel(c, 120, 120, Palette.Night, Palette.Plum), border: [36, 36, 36, 36]);
        // Corners end at 5 + 30 = 35, inside the 40 px border. In height that leaves an 8 px band
        // to stretch.
        atlas.Draw("button", 200, 88, c => Button(c, Palette.Magenta, false), border: [40, 40, 40, 40]);
        atlas.Draw("buttonPressed", 200, 88, c => Button(c, Palette.Magenta, true), border: [40, 40, 40, 40]);
        atlas.Draw("buttonGreen", 200, 88, c => Button(c, Palette.Hex("#4fd84a"), false), border: [40, 40, 40, 40]);
        atlas.Draw("buttonRed", 200, 88, c => Button(c, Palette.Hex("#ff3d5e"), false), border: [40, 40, 40, 40]);
        // Borders of 16 above and below use up the full 32 px height, so a bar has only its length
        // left to stretch.
        atlas.Draw("bar-bg", 96, 32, c => Bar(c, Palette.Night, Palette.Outline, false), border: [16, 16, 16, 16]);
        atlas.Draw("bar-fill", 96, 32, c => Bar(c, Palette.Cyan, Palette.Lime, true), border: [16, 16, 16, 16]);
        foreach (var (name, draw) in Icons.All)
        {
            atlas.Draw(name, IconSize, IconSize, c =>
            {
                // Icons draw around (0, 0), so the origin moves to (48, 48) first; without this
                // three quarters of each would fall outside the frame.
                c.Translate(IconSize / 2f, IconSize / 2f);
                draw(c);
            });
        }

        atlas.Save(paths.Asset("UI", "skin.png"));
        ContactSheet.Save(Path.Combine(paths.Out, "skin.png"), "UI/skin", atlas.Frames, Fonts.Bold(paths), 8, 1f);
    }

    private static void Panel(SKCanvas c, int w, int h, SKColor fill, SKColor rim)
    {
        var outer = new SKRoundRect(new SKRect(4, 4, w - 4, h - 4), 26);
        // The 8 px stroke is centred 4 px in, so it just touches the frame's edge. The fill drawn
        // next covers its inner half, leaving a 4 px outline.
        using var o = Ink.Stroke(Palette.Outline, 8);
        c.DrawRoundRect(outer, o);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, h - 4), [Palette.Lighter(fill, 0.12f), fill], null, SKShaderTileMode.Clamp);
        using var f = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawRoundRect(outer, f);
        using var r = Ink.Stroke(rim, 4);
        c.DrawRoundRect(new SKRoundRect(new SKRect(10, 10, w - 10, h - 10), 20), r);
        using var shine = Ink.Stroke(Palette.WithAlpha(Palette.White, 60), 3);
        c.DrawLine(28, 16, w - 28, 16, shine);
    }

    /// <summary>
    /// A button is a body over a darker base of the same height, 70 px. Unpressed, the body spans y
    /// 5 to 75 and the base 13 to 83, showing an 8 px lip; pressed, the body moves to 11 to 81 and
    /// 2 px of lip remain.
    /// </summary>
    private static void Button(SKCanvas c, SKColor color, bool pressed)
    {
        const int w = 200, h = 88;
        var drop = pressed ? 2f : 8f;
        var body = new SKRoundRect(new SKRect(5, 5 + (8 - drop), w - 5, h - 5 - drop), 30);
        var baseRect = new SKRoundRect(new SKRect(5, 13, w - 5, h - 5), 30);
        using var o = Ink.Stroke(Palette.Outline, 8);
        // Both outlines come before both fills, so the fills hide the lines where the shapes
        // overlap and one outline surrounds the pair.
        c.DrawRoundRect(baseRect, o);
        c.DrawRoundRect(body, o);
        using var baseFill = Ink.Fill(Palette.Darker(color, 0.45f));
        c.DrawRoundRect(baseRect, baseFill);
        var top = pressed ? Palette.Darker(color, 0.15f) : color;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, body.Rect.Top), new SKPoint(0, body.Rect.Bottom), [Palette.Lighter(top, 0.3f), top], null, SKShaderTileMode.Clamp);
        using var f = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawRoundRect(body, f);
        using var shine = Ink.Fill(Palette.WithAlpha(Palette.White, pressed ? (byte)40 : (byte)90));
        // Placed from the body's top edge, so the shine moves down 6 px with a pressed button.
        c.DrawRoundRect(new SKRoundRect(new SKRect(22, body.Rect.Top + 6, w - 22, body.Rect.Top + 20), 7), shine);
    }

    /// <summary>
    /// Coordinates are fixed for a 96 x 32 frame. The ends finish at 3 + 13 = 16 px, exactly the
    /// border given in Build.
    /// </summary>
    private static void Bar(SKCanvas c, SKColor a, SKColor b, bool fill)
    {
        var r = new SKRoundRect(new SKRect(3, 3, 93, 29), 13);
        using var o = Ink.Stroke(Palette.Outline, 5);
        c.DrawRoundRect(r, o);
        // The three colours are spaced evenly. A fill runs from light a through a to b; a
        // background starts at b and is plain a from the middle down, which makes it look sunken.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 3), new SKPoint(0, 29), fill ? new[] { Palette.Lighter(a, 0.3f), a, b } : new[] { b, a, a }, null, SKShaderTileMode.Clamp);
        using var f = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawRoundRect(r, f);
        if (fill)
        {
            using var shine = Ink.Fill(Palette.WithAlpha(Palette.White, 110));
            c.DrawRoundRect(new SKRoundRect(new SKRect(12, 7, 84, 12), 3), shine);
        }
    }
}
