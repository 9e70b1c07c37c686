/*
 * Turns one stage recipe into four layers, each painted by its own public method onto a canvas the
 * caller supplies: DrawBack, DrawFloor, DrawLights and DrawFront. The constructor parses the
 * recipe's colours into fields, and the four methods can then run in any order, since none changes
 * those fields. Each layer picks its drawing code by matching names from the recipe, and an
 * unknown name throws InvalidDataException. Random details come from Seeded, which starts a fresh
 * generator on each call, so one piece cannot disturb another. Coordinates are pixels with y
 * pointing down, and what is drawn later covers what came before.
 */
using ArtTool.Core;
using SkiaSharp;

namespace ArtTool.Stages;

/// <summary>
/// Paints the layers of one stage from its recipe. Flat shapes and smooth gradients only, which keeps the PNGs
/// small; scattered details (stars, windows, the crowd) come from a generator seeded by the week number.
/// </summary>
public sealed partial class StagePainter
{
    private const int W = StageBuilder.Width;

    /// <summary>Where the floor's back edge meets the backdrop, in back.png pixels.</summary>
    private const float Horizon = (11.5f - 0.9f) * 100;

    private readonly StageRecipe recipe;
    /// <summary>
    /// These five colours are parsed once and only read afterwards. Fixed tones such as the moon's
    /// face or the truss metal do not depend on them.
    /// </summary>
    private readonly SKColor skyTop;
    private readonly SKColor skyBottom;
    private readonly SKColor accent;
    private readonly SKColor accent2;
    private readonly SKColor floor;
    /// <summary>
    /// Needed by NeonSign alone; with null the sign is left out.
    /// </summary>
    private readonly SKTypeface? font;

    /// <summary>
    /// Colours are parsed here, so a bad one shows up before any drawing, while the names of
    /// pieces, floor, lights and front are checked only when their layer is painted. The typeface
    /// is not disposed by this class: it stays the caller's and must live as long as the painter
    /// draws.
    /// </summary>
    public StagePainter(StageRecipe recipe, SKTypeface? font = null)
    {
        this.recipe = recipe;
        this.font = font;
        skyTop = Palette.Hex(recipe.SkyTop);
        skyBottom = Palette.Hex(recipe.SkyBottom);
        accent = Palette.Hex(recipe.Accent);
        accent2 = Palette.Hex(recipe.Accent2);
        floor = Palette.Hex(recipe.FloorColor);
    }

    /// <summary>
    /// The same week and salt give the same sequence on each call, so a piece can be redrawn
    /// identically. Week 2 with salt 3 gives seed 15841. The salt separates pieces within a week,
    /// and weeks lie 7919 apart, so salts below that cannot make two weeks share a seed. A new
    /// piece should take an unused salt, or its numbers will match another piece's.
    /// </summary>
    private Random Seeded(int salt) => new((recipe.Week * 7919) + salt);

    /// <summary>
    /// Paints the sky, then the recipe's pieces in list order, which therefore is their depth
    /// order. A "wall" covers the full width from the top to below Horizon, so whatever is listed
    /// before it disappears there. An empty list leaves just the sky, and a repeated name is
    /// painted twice.
    /// </summary>
    public void DrawBack(SKCanvas c)
    {
        // The gradient ends at Horizon, and Clamp carries skyBottom on down to the layer's lower
        // edge.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Horizon), [skyTop, skyBottom], null, SKShaderTileMode.Clamp))
        using (var sky = new SKPaint { Shader = shader })
        {
            c.DrawRect(new SKRect(0, 0, W, StageBuilder.BackHeight), sky);
        }

        foreach (var piece in recipe.Back)
        {
            switch (piece)
            {
                case "stars":
                    Stars(c, new SKRect(0, 0, W, Horizon - 300), 140);
                    break;
                case "moon":
                    Moon(c, new SKPoint(1780, 330), 120);
                    break;
                case "skyline":
                    Skyline(c, new SKRect(0, 0, W, Horizon + 40), 1f);
                    break;
                case "wall":
                    Wall(c);
                    break;
                case "window":
                    Window(c, new SKRect(660, 330, 1740, 760));
                    break;
                case "neonSign":
                    NeonSign(c, new SKPoint(W / 2f, 215));
                    break;
                case "screen":
                    Screen(c, new SKRect(640, 200, 1760, 860));
                    break;
                case "curtains":
                    Curtains(c);
                    break;
                case "spotlights":
                    Spotlights(c);
                    break;
                case "garage":
                    Garage(c);
                    break;
                case "sea":
                    Sea(c);
                    break;
                case "observatory":
                    Observatory(c);
                    break;
                case "lanterns":
                    Lanterns(c);
                    break;
                case "organ":
                    Organ(c);
                    break;
                default:
                    // Thrown in the middle of the list, when the sky and the earlier pieces are
                    // already on the canvas.
                    throw new InvalidDataException($"Stage week{recipe.Week}: unknown back piece \"{piece}\"");
            }
        }
    }

    /// <summary>
    /// Scatters count stars over the area. Window calls this as well, and because the salt is fixed
    /// its stars repeat the pattern of the main sky, scaled to the pane.
    /// </summary>
    private void Stars(SKCanvas c, SKRect area, int count)
    {
        var rng = Seeded(1);
        using var dot = Ink.Fill(Palette.WithAlpha(Palette.White, 200));
        using var spark = Ink.Fill(Palette.WithAlpha(Palette.Lighter(accent, 0.5f), 230));
        for (var i = 0; i < count; i++)
        {
            var x = area.Left + ((float)rng.NextDouble() * area.Width);
            var y = area.Top + ((float)rng.NextDouble() * area.Height);
            // Every ninth star, counting from the first, is a sparkle: 16 of 140, or 5 of 40. Both
            // branches take exactly one more random number, so changing the 9 leaves the positions
            // as they are.
            if (i % 9 == 0)
            {
                Sparkle(c, new SKPoint(x, y), 9 + (float)(rng.NextDouble() * 6), spark);
            }
            else
            {
                c.DrawCircle(x, y, 1.5f + (float)(rng.NextDouble() * 2), dot);
            }
        }
    }

    /// <summary>
    /// Draws a four-pointed star. Each side curves from one tip to the next with the centre as
    /// control point, which pulls its midpoint in to a quarter of r on both axes.
    /// </summary>
    private static void Sparkle(SKCanvas c, SKPoint p, float r, SKPaint paint)
    {
        using var path = new SKPath();
        path.MoveTo(p.X, p.Y - r);
        path.QuadTo(p.X, p.Y, p.X + r, p.Y);
        path.QuadTo(p.X, p.Y, p.X, p.Y + r);
        path.QuadTo(p.X, p.Y, p.X - r, p.Y);
        path.QuadTo(p.X, p.Y, p.X, p.Y - r);
        c.DrawPath(path, paint);
    }

    private void Moon(SKCanvas c, SKPoint at, float r)
    {
        using var glow = new SKPaint { Color = Palette.WithAlpha(Palette.Lighter(accent2, 0.3f), 90), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 40) };
        // The glow is laid first and reaches past the disc, so just its soft rim remains visible.
        c.DrawCircle(at, r * 1.35f, glow);
        using var moon = Ink.Fill(Palette.Hex("#fff2d6"));
        c.DrawCircle(at, r, moon);
        using var crater = Ink.Fill(Palette.Hex("#f0d9b8"));
        // Crater places and sizes are fractions of r, so the moon looks alike at 120 in the sky
        // and at 60 in the window.
        c.DrawCircle(at.X - (r * 0.35f), at.Y - (r * 0.2f), r * 0.2f, crater);
        c.DrawCircle(at.X + (r * 0.3f), at.Y + (r * 0.35f), r * 0.14f, crater);
        c.DrawCircle(at.X + (r * 0.4f), at.Y - (r * 0.4f), r * 0.09f, crater);
    }

    /// <summary>
    /// Fills the area's width with two rows of buildings standing on area.Bottom; area.Top is not
    /// used. The scale must be above zero, because the loops move on by scaled widths and would
    /// otherwise never end. Both rows share one generator, so a change to the far row also changes
    /// the near one.
    /// </summary>
    private void Skyline(SKCanvas c, SKRect area, float scale)
    {
        var rng = Seeded(2);
        var baseY = area.Bottom;
        // Far row: soft, close to the sky colour.
        using var far = Ink.Fill(Palette.Mix(skyBottom, skyTop, 0.45f));
        for (float x = area.Left - 40; x < area.Right;)
        {
            var w = (70 + (float)(rng.NextDouble() * 110)) * scale;
            var h = (180 + (float)(rng.NextDouble() * 300)) * scale;
            // The extra 120 lifts the far row above the near one: at scale 1 far buildings are 300
            // to 600 tall and near ones 120 to 400. The block is drawn 6 narrower than its step,
            // which leaves a gap.
            c.DrawRect(new SKRect(x, baseY - h - (120 * scale), x + w - 6, baseY), far);
            x += w;
        }

        // Near row: dark blocks with lit windows in the neon colours.
        using var near = Ink.Fill(Palette.Mix(Palette.Night, skyTop, 0.3f));
        SKColor[] lights = [Palette.WithAlpha(accent, 220), Palette.WithAlpha(accent2, 220), Palette.WithAlpha(Palette.Yellow, 200)];
        for (float x = area.Left - 20; x < area.Right;)
        {
            var w = (120 + (float)(rng.NextDouble() * 160)) * scale;
            var h = (120 + (float)(rng.NextDouble() * 280)) * scale;
            var top = baseY - h;
            c.DrawRect(new SKRect(x, top, x + w - 10, baseY), near);
            if (rng.NextDouble() < 0.35)
            {
                // Rooftop antenna with a blinking tip.
                using var mast = Ink.Stroke(Palette.Mix(Palette.Night, skyTop, 0.3f), 6);
                c.DrawLine(x + (w * 0.5f), top, x + (w * 0.5f), top - (60 * scale), mast);
                using var tip = Ink.Fill(Palette.Magenta);
                c.DrawCircle(x + (w * 0.5f), top - (60 * scale), 6, tip);
            }

            for (var wy = top + 24; wy < baseY - 30; wy += 38 * scale)
            {
                // A window starts before x + w - 36 and is at most 16 wide at the scales used
                // here, so it ends at least 10 pixels inside the block's right edge.
                for (var wx = x + 16; wx < x + w - 36; wx += 34 * scale)
                {
                    var roll = rng.NextDouble();
                    if (roll < 0.28)
                    {
                        // One roll decides both whether a window is lit and its colour. Below 0.1
                        // gives accent, from 0.1 to 0.2 accent2, and from 0.2 to 0.28 yellow, so
                        // yellow is a little rarer.
                        using var lit = Ink.Fill(lights[(int)(roll * 10) % 3]);
                        c.DrawRect(new SKRect(wx, wy, wx + (16 * scale), wy + (20 * scale)), lit);
                    }
                }
            }

            x += w;
        }
    }

    /// <summary>
    /// Covers the sky with a wall of the same two colours, then adds seams, panels and skirting
    /// from back to front.
    /// </summary>
    private void Wall(SKCanvas c)
    {
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Horizon), [skyTop, skyBottom], null, SKShaderTileMode.Clamp))
        using (var wall = new SKPaint { Shader = shader })
        {
            c.DrawRect(new SKRect(0, 0, W, Horizon + 40), wall);
        }

        using var seam = Ink.Fill(Palette.WithAlpha(Palette.Night, 90));
        for (var x = 100; x < W; x += 240)
        {
            c.DrawRect(new SKRect(x, 0, x + 8, Horizon), seam);
        }

        // Acoustic panels in two rows and a bright skirting strip where the wall meets the floor.
        using var panel = Ink.Fill(Palette.WithAlpha(Palette.Lighter(skyBottom, 0.08f), 255));
        using var panelEdge = Ink.Stroke(Palette.WithAlpha(Palette.Night, 150), 5);
        for (var x = 140; x < W - 100; x += 240)
        {
            // Panels step from 140 by 240, and those at 620 to 1580 are skipped. That keeps the
            // middle bare for the window, which spans 660 to 1740, or the screen, and leaves one
            // group of panels on each side.
            if (x > 560 && x < 1800)
            {
                continue;
            }

            var r = new SKRoundRect(new SKRect(x, 320, x + 160, 760), 14);
            c.DrawRoundRect(r, panel);
            c.DrawRoundRect(r, panelEdge);
        }

        using var skirting = Ink.Fill(Palette.Darker(skyBottom, 0.4f));
        c.DrawRect(new SKRect(0, Horizon - 70, W, Horizon + 40), skirting);
        using var strip = Ink.Fill(accent);
        // Eight pixels high and centred on the skirting's upper edge, so it hides the join.
        c.DrawRect(new SKRect(0, Horizon - 74, W, Horizon - 66), strip);
    }

    /// <summary>
    /// Paints a small night scene inside a rounded clip and then the frame over its edge. It reuses
    /// Stars, Moon and Skyline, so changes to those show up here too.
    /// </summary>
    private void Window(SKCanvas c, SKRect r)
    {
        c.Save();
        using var clip = Ink.RoundRect(r, 18);
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [Palette.Night, Palette.Hex("#6a2a8a")], null, SKShaderTileMode.Clamp))
        using (var night = new SKPaint { Shader = shader })
        {
            c.DrawRect(r, night);
        }

        // Stars fill the upper half alone, since the buildings take up the lower part.
        Stars(c, new SKRect(r.Left, r.Top, r.Right, r.MidY), 40);
        Moon(c, new SKPoint(r.Right - 170, r.Top + 120), 60);
        c.Save();
        // Moves x but not y, so the skyline gets an area starting at 0 while its base, r.Bottom +
        // 10, is still in canvas pixels. The extra 10 puts the base out of sight below the pane.
        c.Translate(r.Left, 0);
        Skyline(c, new SKRect(0, 0, r.Width, r.Bottom + 10), 0.55f);
        c.Restore();
        // The inner Restore undid the shift and this one removes the clip, which would otherwise
        // cut away the outer half of the frame.
        c.Restore();
        using var frame = Ink.Stroke(Palette.Outline, 26);
        c.DrawRoundRect(r, 18, 18, frame);
        // The 16-pixel stroke runs along the same line as the 26-pixel one, leaving 5 pixels of
        // outline on either side.
        using var frameFill = Ink.Stroke(Palette.Darker(skyBottom, 0.25f), 16);
        c.DrawRoundRect(r, 18, 18, frameFill);
        c.DrawLine(r.MidX, r.Top, r.MidX, r.Bottom, frameFill);
        c.DrawLine(r.Left, r.MidY + 40, r.Right, r.MidY + 40, frameFill);
    }

    private void NeonSign(SKCanvas c, SKPoint center)
    {
        if (font == null)
        {
            return;
        }

        // The invariant upper-casing keeps the sign the same whatever the language settings of the
        // machine.
        using var path = Ink.TextPath(recipe.Name.ToUpperInvariant(), font, 96, center, -0.12f);
        using var glow = new SKPaint { Color = Palette.WithAlpha(accent2, 150), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 22, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 16) };
        c.DrawPath(path, glow);
        // Three strokes follow the same path from wide to narrow: a 22-pixel blur, the 9-pixel
        // tube and a 3-pixel pale core. Reversing the order would bury the core.
        using var tube = Ink.Stroke(accent2, 9);
        c.DrawPath(path, tube);
        using var core = Ink.Stroke(Palette.Lighter(accent2, 0.65f), 3);
        c.DrawPath(path, core);
    }

    /// <summary>
    /// Everything between Save and Restore is clipped to the rounded screen, so bars, star and scan
    /// lines may run past its edges.
    /// </summary>
    private void Screen(SKCanvas c, SKRect r)
    {
        using var frame = Ink.RoundRect(new SKRect(r.Left - 24, r.Top - 24, r.Right + 24, r.Bottom + 24), 30);
        Ink.Outlined(c, frame, Palette.Hex("#1a1430"), 8);
        c.Save();
        using var inner = Ink.RoundRect(r, 16);
        c.ClipPath(inner, SKClipOperation.Intersect, true);
        // With no positions given the three colours are spread evenly, so the middle one sits
        // halfway out. Night is reached at 0.6 of the width and fills the corners beyond.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY), r.Width * 0.6f, [Palette.Mix(accent2, Palette.Night, 0.2f), Palette.Mix(accent, Palette.Night, 0.6f), Palette.Night], null, SKShaderTileMode.Clamp))
        using (var screen = new SKPaint { Shader = shader })
        {
            c.DrawRect(r, screen);
        }

        // Equaliser bars along the bottom and a big star in the middle.
        var rng = Seeded(3);
        using var bar = Ink.Fill(Palette.WithAlpha(accent, 200));
        for (var x = r.Left + 20; x < r.Right - 20; x += 46)
        {
            var h = 60 + (float)(rng.NextDouble() * 180);
            // The bar ends 10 pixels below the screen, where the clip hides its rounded lower
            // corners.
            c.DrawRoundRect(new SKRect(x, r.Bottom - h, x + 30, r.Bottom + 10), 6, 6, bar);
        }

        using var star = Ink.Fill(Palette.WithAlpha(Palette.Yellow, 235));
        using var starEdge = Ink.Stroke(Palette.WithAlpha(Palette.White, 235), 8);
        using var starPath = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, starting straight up, alternate between radius 190 and
            // 80 and make a five-pointed star. The first lands at r.MidY - 230, as the star's
            // centre is 40 above the middle.
            var a = (i * MathF.PI / 5) - (MathF.PI / 2);
            var rr = i % 2 == 0 ? 190f : 80f;
            var p = new SKPoint(r.MidX + (MathF.Cos(a) * rr), r.MidY - 40 + (MathF.Sin(a) * rr));
            if (i == 0)
            {
                starPath.MoveTo(p);
            }
            else
            {
                starPath.LineTo(p);
            }
        }

        starPath.Close();
        c.DrawPath(starPath, star);
        c.DrawPath(starPath, starEdge);
        // Scan lines sell the LED wall without per-pixel noise.
        using var scan = Ink.Fill(Palette.WithAlpha(Palette.Night, 50));
        // Painted last so that the lines darken the star and bars as well: 4 pixels out of every
        // 12.
        for (var y = r.Top; y < r.Bottom; y += 12)
        {
            c.DrawRect(new SKRect(r.Left, y, r.Right, y + 4), scan);
        }

        c.Restore();
    }

    /// <summary>
    /// Draws each side curtain completely, then the valance and its fringe, which hide the
    /// curtains' upper ends.
    /// </summary>
    private void Curtains(SKCanvas c)
    {
        var cloth = accent2;
        foreach (var left in new[] { true, false })
        {
            using var drape = new SKPath();
            float x0 = left ? 0 : W, x1 = left ? 420 : W - 420;
            drape.MoveTo(x0, 0);
            drape.LineTo(x1, 0);
            // The inner edge starts 420 pixels from the side, draws in and ends 300 from it. The
            // signs flip on the right, so both curtains mirror each other.
            drape.CubicTo(x1 + (left ? -60 : 60), 500, x1 + (left ? -160 : 160), 900, x1 + (left ? -120 : 120), Horizon + 40);
            drape.LineTo(x0, Horizon + 40);
            drape.Close();
            // Runs from the picture's edge inward on either side, because x0 and x1 swap direction
            // with the curtain. The darker tone is therefore at the outer edge.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(x0, 0), new SKPoint(x1, 0), [Palette.Darker(cloth, 0.5f), Palette.Darker(cloth, 0.15f)], null, SKShaderTileMode.Clamp);
            using var fill = new SKPaint { Shader = shader, IsAntialias = true };
            c.DrawPath(drape, fill);
            c.Save();
            // Folds are straight lines while the curtain's edge is curved, so the clip removes the
            // parts that would stick out.
            c.ClipPath(drape, SKClipOperation.Intersect, true);
            using var fold = Ink.Stroke(Palette.WithAlpha(Palette.Night, 90), 18);
            using var shine = Ink.Stroke(Palette.WithAlpha(Palette.Lighter(cloth, 0.3f), 90), 10);
            for (var k = 1; k < 6; k++)
            {
                var fx = left ? k * 75f : W - (k * 75f);
                // Folds lean toward the picture's edge, more so further in: on the left, fold 1
                // moves 12 pixels from top to bottom and fold 5 moves 60.
                c.DrawLine(fx, 0, fx + (left ? -k * 12 : k * 12), Horizon + 40, fold);
                c.DrawLine(fx + (left ? 28 : -28), 0, fx + (left ? 28 - (k * 12) : -28 + (k * 12)), Horizon + 40, shine);
            }

            c.Restore();
            using var edge = Ink.Stroke(Palette.Outline, 8);
            c.DrawPath(drape, edge);
        }

        // Scalloped valance across the top.
        using var valance = new SKPath();
        valance.MoveTo(0, 0);
        valance.LineTo(W, 0);
        valance.LineTo(W, 130);
        for (var x = W; x > 0; x -= 150)
        {
            // Each scallop is 150 wide and hangs to y 170, halfway from 130 to the control point
            // at 210. The path runs right to left, so Close returns to the top left corner.
            valance.QuadTo(x - 75, 210, x - 150, 130);
        }

        valance.Close();
        Ink.Outlined(c, valance, Palette.Darker(cloth, 0.25f), 6);
        using var fringe = Ink.Stroke(Palette.Yellow, 6);
        // Repeats the steps of the valance loop so that each arc sits under its scallop; the two
        // loops must change together.
        for (var x = W; x > 0; x -= 150)
        {
            using var arc = new SKPath();
            arc.MoveTo(x, 150);
            arc.QuadTo(x - 75, 228, x - 150, 150);
            c.DrawPath(arc, fringe);
        }
    }

    private void Spotlights(SKCanvas c)
    {
        (float X, float Target, SKColor Color)[] beams =
        [
            (420, 900, accent), (900, 1200, accent2), (1500, 1200, accent), (1980, 1500, accent2),
        ];
        // Each beam widens from 60 pixels above the picture to 520 around its target below
        // Horizon.
        foreach (var (x, target, color) in beams)
        {
            using var beam = new SKPath();
            beam.MoveTo(x - 30, -10);
            beam.LineTo(x + 30, -10);
            beam.LineTo(target + 260, Horizon + 40);
            beam.LineTo(target - 260, Horizon + 40);
            beam.Close();
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Horizon), [Palette.WithAlpha(color, 110), Palette.WithAlpha(color, 18)], null, SKShaderTileMode.Clamp);
            // Screen blending can only lighten, so crossing beams add up. They light what is
            // already painted, and pieces listed after the spotlights stay unlit.
            using var light = new SKPaint { Shader = shader, IsAntialias = true, BlendMode = SKBlendMode.Screen };
            c.DrawPath(beam, light);
        }
    }

    /// <summary>
    /// Lays a gradient, the recipe's pattern, the pools of light and finally the edge strips, which
    /// cover the ends of the pattern. Here y = 0 is the floor's back edge. x = 0 is still the
    /// picture's left side, so the canvas must be set up to show negative x if the margins are to
    /// appear.
    /// </summary>
    public void DrawFloor(SKCanvas c)
    {
        const int h = StageBuilder.FloorHeight;
        // The floor is drawn out past the picture's edges as well, so its boards and tiles keep receding to the
        // one vanishing point across the whole width of the layer.
        const float left = -StageBuilder.SideMargin;
        const float right = W + StageBuilder.SideMargin;
        var vanish = new SKPoint(W / 2f, -900);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [Palette.Lighter(floor, 0.06f), Palette.Darker(floor, 0.35f)], null, SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { Shader = shader })
        {
            c.DrawRect(new SKRect(left, 0, right, h), fill);
        }

        switch (recipe.Floor)
        {
            case "boards":
            {
                using var seam = Ink.Stroke(Palette.WithAlpha(Palette.Night, 120), 4);
                // The seams start well outside the picture because they spread outward only toward
                // the front.
                for (var x = -2400f; x <= W + 2400; x += 150)
                {
                    // Boards run toward the vanishing point, so the floor reads as receding.
                    var t = (0 - vanish.Y) / (h - vanish.Y);
                    // Extends the line from the vanishing point through (x, 0) down to y = h. It
                    // is the calculation Project does, written as a division by the inverse ratio.
                    var bottomX = vanish.X + ((x - vanish.X) / t);
                    c.DrawLine(x, 0, bottomX, h, seam);
                }

                using var joint = Ink.Stroke(Palette.WithAlpha(Palette.Night, 70), 3);
                // Joints at 40, 60, 90, 135 and so on grow further apart toward the viewer. The
                // start must be above zero, as multiplying zero would never reach h.
                for (var y = 40f; y < h; y *= 1.5f)
                {
                    c.DrawLine(left, y, right, y, joint);
                }

                break;
            }

            case "tiles":
            {
                using var dark = Ink.Fill(Palette.WithAlpha(Palette.Night, 60));
                var rows = new List<float> { 0 };
                // Row edges lie at 0, 34, about 48.3, 68.6 and so on, each 1.42 times the one
                // before. The loop runs past h so that rows continue to the front.
                for (var y = 34f; y < h + 200; y *= 1.42f)
                {
                    rows.Add(y);
                }

                for (var i = 0; i + 1 < rows.Count; i++)
                {
                    for (var k = -24; k < 24; k++)
                    {
                        // Only tiles with an odd i + k are darkened, and the gradient shows
                        // through as the light ones. The bit test also works for the negative k
                        // left of the middle.
                        if (((i + k) & 1) == 0)
                        {
                            continue;
                        }

                        var quad = new SKPoint[4];
                        var y0 = rows[i];
                        var y1 = rows[i + 1];
                        // Columns are 120 wide at y = 0. All four corners go through Project, so
                        // neighbouring tiles share corners exactly and leave no gaps.
                        quad[0] = Project(vanish, k * 120f + (W / 2f), y0);
                        quad[1] = Project(vanish, (k + 1) * 120f + (W / 2f), y0);
                        quad[2] = Project(vanish, (k + 1) * 120f + (W / 2f), y1);
                        quad[3] = Project(vanish, k * 120f + (W / 2f), y1);
                        using var p = Ink.Polyline(quad);
                        p.Close();
                        c.DrawPath(p, dark);
                    }
                }

                break;
            }

            case "gloss":
            {
                using var streak = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Screen };
                (float X, SKColor Color)[] reflections = [(520, accent), (1200, accent2), (1880, accent)];
                foreach (var (x, color) in reflections)
                {
                    using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [Palette.WithAlpha(color, 80), Palette.WithAlpha(color, 0)], null, SKShaderTileMode.Clamp);
                    // One paint is reused for the three streaks, so it needs its new shader before
                    // each draw. The previous one is disposed at the end of its pass.
                    streak.Shader = shader;
                    c.DrawRect(new SKRect(x - 180, 0, x + 180, h), streak);
                }

                break;
            }

            default:
                // The base gradient is already painted when an unknown floor name is found.
                throw new InvalidDataException($"Stage week{recipe.Week}: unknown floor \"{recipe.Floor}\"");
        }

        // Pools of light where the three singers stand (feet at y = 0, which is 90 px below the floor's edge).
        foreach (var (x, color) in new[] { (960f, accent2), (1200f, Palette.White), (1440f, accent) })
        {
            using var pool = new SKPaint { Color = Palette.WithAlpha(color, 60), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12) };
            c.DrawOval(new SKRect(x - 170, 60, x + 170, 130), pool);
        }

        // The front lip of the stage and a neon strip along the back edge.
        using var lip = Ink.Fill(Palette.Darker(floor, 0.55f));
        c.DrawRect(new SKRect(left, h - 70, right, h), lip);
        using var led = Ink.Fill(accent);
        // Ten pixels high, overlapping the lip's upper edge at h - 70, so it must come after the
        // lip.
        c.DrawRect(new SKRect(left, h - 74, right, h - 64), led);
        using var back = Ink.Fill(Palette.WithAlpha(accent2, 200));
        c.DrawRect(new SKRect(left, 0, right, 6), back);
    }

    /// <summary>
    /// Moves a point given at the back edge along its line to the vanishing point until it reaches
    /// depth y. With the vanishing point at -900, y = 450 gives t = 1.5, so a point 120 from the
    /// middle lands 180 from it. At y = 0 nothing moves. The vanishing point's y must not be 0,
    /// since it is the divisor.
    /// </summary>
    private static SKPoint Project(SKPoint vanish, float x, float y)
    {
        var t = (y - vanish.Y) / (0 - vanish.Y);
        return new SKPoint(vanish.X + ((x - vanish.X) * t), y);
    }

    /// <summary>
    /// Draws the overhead layer, either strings of bulbs or a truss with five lamps. The recipe's
    /// name must match a case exactly.
    /// </summary>
    public void DrawLights(SKCanvas c)
    {
        switch (recipe.Lights)
        {
            case "stringLights":
            {
                SKColor[] bulbs = [accent, accent2, Palette.Yellow, Palette.Lime];
                using var wire = Ink.Stroke(Palette.Outline, 4);
                for (var row = 0; row < 2; row++)
                {
                    var span = 600f;
                    // Row 0 starts at -300 and row 1 at 0, which shifts the rows by half a span so
                    // that one row's low points fall under the other's hooks.
                    for (var x0 = (row * 300f) - 300; x0 < W; x0 += span)
                    {
                        var sag = 70 + (row * 30);
                        var top = 20 + (row * 40);
                        using var path = new SKPath();
                        path.MoveTo(x0, top);
                        // The curve goes only halfway to its control point, hence twice the sag.
                        path.QuadTo(x0 + (span / 2), top + (sag * 2), x0 + span, top);
                        c.DrawPath(path, wire);
                        for (var k = 1; k < 8; k++)
                        {
                            var t = k / 8f;
                            var x = x0 + (span * t);
                            // The same curve worked out at t, so bulbs stay on the wire. In row 0,
                            // bulb 4 has t = 0.5 and y = 20 + 70 = 90. Bulbs are then drawn 14
                            // lower, and none hangs at the hooks, since k skips 0 and 8.
                            var y = top + (sag * 2 * 2 * t * (1 - t));
                            var color = bulbs[(k + row) % bulbs.Length];
                            using var glow = new SKPaint { Color = Palette.WithAlpha(color, 120), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) };
                            c.DrawCircle(x, y + 14, 18, glow);
                            using var bulb = Ink.Ellipse(new SKPoint(x, y + 14), 8, 11);
                            Ink.Outlined(c, bulb, Palette.Lighter(color, 0.35f), 3);
                        }
                    }
                }

                break;
            }

            case "truss":
            {
                using var rail = Ink.Fill(Palette.Hex("#3a3358"));
                using var edge = Ink.Stroke(Palette.Outline, 5);
                var r1 = new SKRect(0, 30, W, 46);
                var r2 = new SKRect(0, 96, W, 112);
                c.DrawRect(r1, rail);
                c.DrawRect(r2, rail);
                c.DrawRect(r1, edge);
                c.DrawRect(r2, edge);
                using var strut = Ink.Stroke(Palette.Hex("#3a3358"), 7);
                using var strutEdge = Ink.Stroke(Palette.Outline, 11);
                for (var x = 0f; x < W; x += 60)
                {
                    // Wide dark lines go under narrower ones of 7 pixels, which leaves a 2-pixel
                    // outline on each side of a strut.
                    c.DrawLine(x, 46, x + 30, 96, strutEdge);
                    c.DrawLine(x + 30, 96, x + 60, 46, strutEdge);
                    c.DrawLine(x, 46, x + 30, 96, strut);
                    c.DrawLine(x + 30, 96, x + 60, 46, strut);
                }

                SKColor[] lens = [accent, accent2, Palette.White, accent2, accent];
                for (var i = 0; i < 5; i++)
                {
                    var x = 300 + (i * 450f);
                    // Gives 24, 12, 0, -12 and -24 degrees. A positive turn is clockwise and
                    // swings the lower end to the left, so the lamps fan outward from the middle
                    // one.
                    var tilt = (i - 2) * -12f;
                    c.Save();
                    // Moving first and turning second makes the mounting point, just below the
                    // lower rail, the pivot. The lamp is then drawn around (0, 0).
                    c.Translate(x, 118);
                    c.RotateDegrees(tilt);
                    using var can = Ink.RoundRect(new SKRect(-34, 0, 34, 90), 12);
                    Ink.Outlined(c, can, Palette.Hex("#2a2046"), 5);
                    using var glow = new SKPaint { Color = Palette.WithAlpha(lens[i], 170), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10) };
                    c.DrawOval(new SKRect(-36, 80, 36, 112), glow);
                    using var lensFill = Ink.Ellipse(new SKPoint(0, 92), 28, 10);
                    Ink.Outlined(c, lensFill, Palette.Lighter(lens[i], 0.5f), 3);
                    c.Restore();
                }

                break;
            }

            default:
                throw new InvalidDataException($"Stage week{recipe.Week}: unknown lights \"{recipe.Lights}\"");
        }
    }

    /// <summary>
    /// Draws the layer nearest the viewer, a crowd or two speaker stacks, measured up from its
    /// lower edge h.
    /// </summary>
    public void DrawFront(SKCanvas c)
    {
        const int h = StageBuilder.FrontHeight;
        switch (recipe.Front)
        {
            case "crowd":
            {
                var rng = Seeded(4);
                var body = Palette.Mix(Palette.Night, skyTop, 0.2f);
                using var fill = Ink.Fill(body);
                using var rim = Ink.Stroke(Palette.WithAlpha(accent, 160), 4);
                SKColor[] sticks = [accent, accent2, Palette.Lime, Palette.Yellow];
                for (var row = 0; row < 2; row++)
                {
                    // Row 0 stands 50 pixels higher and is painted first, so the nearer row 1
                    // covers its lower parts.
                    var y0 = row == 0 ? h - 40 : h + 10;
                    // The step is random, and the number of draws per person varies too, so one
                    // more draw anywhere changes everyone who follows.
                    for (var x = -40f + (row * 45); x < W + 40; x += 90 + (float)(rng.NextDouble() * 30))
                    {
                        var headY = y0 - 150 - (float)(rng.NextDouble() * 40);
                        var headR = 34 + (float)(rng.NextDouble() * 8);
                        using var person = new SKPath();
                        person.AddCircle(x, headY, headR);
                        // The shoulders run on to 60 below the layer, which keeps their rounded
                        // lower corners out of sight.
                        person.AddRoundRect(new SKRect(x - 62, headY + headR - 6, x + 62, h + 60), 40, 40);
                        if (rng.NextDouble() < 0.4)
                        {
                            // A raised arm, some with a glow stick.
                            var side = rng.NextDouble() < 0.5 ? -1 : 1;
                            var hand = new SKPoint(x + (side * 70), headY - 90 - (float)(rng.NextDouble() * 40));
                            using var arm = Ink.Stroke(body, 24);
                            using var armPath = Ink.Polyline([new SKPoint(x + (side * 40), headY + 60), hand]);
                            using var armFill = new SKPath();
                            // Turns the stroked arm into a filled outline, so it can join the head
                            // and body in one silhouette.
                            arm.GetFillPath(armPath, armFill);
                            person.AddPath(armFill);
                            // Seven in ten raised arms hold a stick, about 28 percent of the
                            // crowd.
                            if (rng.NextDouble() < 0.7)
                            {
                                var color = sticks[(int)(rng.NextDouble() * sticks.Length) % sticks.Length];
                                using var glow = new SKPaint { Color = Palette.WithAlpha(color, 140), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) };
                                using var stick = Ink.Stroke(Palette.Lighter(color, 0.3f), 9);
                                var tip = new SKPoint(hand.X + (side * 16), hand.Y - 44);
                                // The stick is drawn before its holder, whose hand then covers the
                                // lower end.
                                c.DrawLine(hand, tip, glow);
                                c.DrawLine(hand, tip, stick);
                            }
                        }

                        // Merges the overlapping head, body and arm into one outline; without this
                        // the rim light would also trace the seams inside the figure. Simplify can
                        // return null, and a copy is used then, so each of the two paths has its
                        // own disposal.
                        using var simplified = person.Simplify() ?? new SKPath(person);
                        c.DrawPath(simplified, fill);
                        if (row == 0)
                        {
                            c.Save();
                            c.ClipPath(simplified, SKClipOperation.Intersect, true);
                            // The clip is set before the shift and so stays on the figure. Moved 5
                            // down, the outline falls inside along upper edges and outside along
                            // lower ones, which leaves light on heads and shoulders as if from
                            // above.
                            c.Translate(0, 5);
                            c.DrawPath(simplified, rim);
                            c.Restore();
                        }
                    }
                }

                break;
            }

            case "speakers":
            {
                foreach (var x in new[] { 820f, W - 820f })
                {
                    for (var k = 0; k < 2; k++)
                    {
                        // Box 0 spans h - 270 to h - 131 and box 1 h - 135 to h + 4. The 4 pixels
                        // of overlap close the joint between them and push the lower box past the
                        // layer's edge.
                        var r = new SKRect(x - 130, h - 270 + (k * 135), x + 130, h - 135 + (k * 135) + 4);
                        using var box = Ink.RoundRect(r, 12);
                        Ink.Outlined(c, box, Palette.Hex("#221a3c"), 6);
                        using var cone = Ink.Circle(new SKPoint(r.MidX, r.MidY), 48);
                        Ink.Outlined(c, cone, Palette.Hex("#120d22"), 5);
                        using var cap = Ink.Circle(new SKPoint(r.MidX, r.MidY), 16);
                        Ink.Outlined(c, cap, accent, 3);
                    }
                }

                break;
            }

            default:
                throw new InvalidDataException($"Stage week{recipe.Week}: unknown front \"{recipe.Front}\"");
        }
    }
}
