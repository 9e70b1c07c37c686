/*
 * Draws five of the backdrop pieces a recipe can ask for, each as one method that DrawBack calls
 * with its canvas. The methods take their colours mainly from the fields set in the constructor,
 * so fixed shapes follow the week's palette. Overlap is settled by drawing order alone: later
 * calls cover earlier ones. Wherever a method clips or transforms the canvas it pairs Save with
 * Restore, because the next piece relies on an unchanged canvas. The sea and the lanterns draw
 * random numbers from Seeded under their own salts, while the other three have fixed layouts.
 */
using ArtTool.Core;
using SkiaSharp;

namespace ArtTool.Stages;

/// <summary>
/// The back pieces that make a week's place: a workshop's roll-up door and tool boards, a sunset sea with palms,
/// an observatory dome under planets, market lanterns over striped stalls, and a concert organ under a chandelier.
/// Each sits behind the singers (the middle of the picture) and stays flat, like the other pieces.
/// </summary>
public sealed partial class StagePainter
{
    private void Garage(SKCanvas c)
    {
        // The roll-up door: slats in the wall's colour with an accent handle and hazard stripes at its foot.
        var door = new SKRect(640, 230, 1760, Horizon - 70);
        // Horizon is 1060, so the door runs from y 230 to 990. The frame stands out 30 pixels at
        // the left, top and right but not at the foot, and the slats then cover its middle.
        using var frame = Ink.RoundRect(new SKRect(door.Left - 30, door.Top - 30, door.Right + 30, door.Bottom), 16);
        Ink.Outlined(c, frame, Palette.Darker(skyBottom, 0.45f), 8);
        using var slat = Ink.Fill(Palette.Lighter(skyBottom, 0.12f));
        using var groove = Ink.Fill(Palette.WithAlpha(Palette.Night, 120));
        // Each step is a 62-pixel slat plus an 8-pixel groove. The loop draws ten, the last from
        // 860 to 930, exactly where the hazard band begins. That fit holds only while the door's
        // height is 60 plus a multiple of 70.
        for (var y = door.Top; y < door.Bottom - 60; y += 70)
        {
            c.DrawRect(new SKRect(door.Left, y, door.Right, y + 62), slat);
            c.DrawRect(new SKRect(door.Left, y + 62, door.Right, y + 70), groove);
        }

        c.Save();
        c.ClipRect(new SKRect(door.Left, door.Bottom - 60, door.Right, door.Bottom));
        using var yellow = Ink.Fill(Palette.Yellow);
        using var dark = Ink.Fill(Palette.Outline);
        c.DrawRect(new SKRect(door.Left, door.Bottom - 60, door.Right, door.Bottom), dark);
        // Starting 60 pixels left of the door makes up for the lean: the first stripe has its foot
        // at 580 to 620 but its top at 640 to 680. The clip trims what hangs over at either end,
        // and the dark band shows between stripes.
        for (var x = door.Left - 60; x < door.Right; x += 80)
        {
            using var stripe = new SKPath();
            stripe.MoveTo(x, door.Bottom);
            stripe.LineTo(x + 40, door.Bottom);
            stripe.LineTo(x + 100, door.Bottom - 60);
            stripe.LineTo(x + 60, door.Bottom - 60);
            stripe.Close();
            c.DrawPath(stripe, yellow);
        }

        c.Restore();
        // Needs the clip gone, since the handle lies wholly above the band.
        using var handle = Ink.RoundRect(new SKRect(door.MidX - 90, door.Bottom - 120, door.MidX + 90, door.Bottom - 90), 12);
        Ink.Outlined(c, handle, accent, 5);

        // Tool boards on both sides: pegboard holes, wrenches and hammers in the two neon colours.
        foreach (var left in new[] { true, false })
        {
            var board = left ? new SKRect(120, 300, 520, 760) : new SKRect(1880, 300, 2280, 760);
            using var boardPath = Ink.RoundRect(board, 12);
            Ink.Outlined(c, boardPath, Palette.Mix(skyBottom, Palette.Hex("#c8a070"), 0.35f), 6);
            using var hole = Ink.Fill(Palette.WithAlpha(Palette.Night, 110));
            // Holes start 30 pixels in and sit 40 apart, which gives 11 rows of 9 on a board of
            // 400 by 460.
            for (var y = board.Top + 30; y < board.Bottom - 10; y += 40)
            {
                for (var x = board.Left + 30; x < board.Right - 10; x += 40)
                {
                    c.DrawCircle(x, y, 5, hole);
                }
            }

            for (var k = 0; k < 3; k++)
            {
                var x = board.Left + 80 + (k * 120);
                var color = k % 2 == 0 ? accent : accent2;
                using var shaft = Ink.RoundRect(new SKRect(x - 12, board.Top + 90, x + 12, board.Top + 330), 10);
                Ink.Outlined(c, shaft, color, 5);
                // Tool 1 gets the flat hammer head; tools 0 and 2 get the round head of a wrench.
                using var head = k == 1
                    ? Ink.RoundRect(new SKRect(x - 50, board.Top + 60, x + 50, board.Top + 110), 10)
                    : Ink.Circle(new SKPoint(x, board.Top + 80), 36);
                Ink.Outlined(c, head, color, 5);
                if (k != 1)
                {
                    // The jaw is not cut out but painted over the top of the round head in the
                    // board's own colour. This mix must match the one used for the board, or the
                    // jaw shows as a patch.
                    using var jaw = Ink.Fill(Palette.Mix(skyBottom, Palette.Hex("#c8a070"), 0.35f));
                    c.DrawRect(new SKRect(x - 12, board.Top + 36, x + 12, board.Top + 80), jaw);
                }
            }
        }
    }

    private void Sea(SKCanvas c)
    {
        const float seaTop = 700;
        // A low sun half in the water, and the water in bands that catch its light.
        var sun = new SKPoint(W / 2f, seaTop + 20);
        using (var glow = new SKPaint { Color = Palette.WithAlpha(accent, 120), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 60) })
        {
            c.DrawCircle(sun, 330, glow);
        }

        using (var disc = Ink.Fill(Palette.Lighter(accent, 0.2f)))
        {
            // The disc spans y 460 to 980. The water painted next starts at 700 and covers the
            // lower part, so no clip is needed.
            c.DrawCircle(sun, 260, disc);
        }

        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, seaTop), new SKPoint(0, Horizon + 40), [Palette.Mix(accent2, skyTop, 0.35f), Palette.Darker(accent2, 0.55f)], null, SKShaderTileMode.Clamp))
        using (var water = new SKPaint { Shader = shader })
        {
            c.DrawRect(new SKRect(0, seaTop, W, Horizon + 40), water);
        }

        using var shine = Ink.Fill(Palette.WithAlpha(Palette.Lighter(accent, 0.5f), 170));
        using var crest = Ink.Stroke(Palette.WithAlpha(Palette.White, 150), 6);
        // One generator serves all the rows, so each row's waves fall in different places. An
        // extra draw anywhere shifts every wave after it.
        var rng = Seeded(11);
        for (var y = seaTop + 30; y < Horizon; y += 55)
        {
            // The reflection narrows toward the viewer: half is 252.5 in the first row at y 730
            // and 183.75 in the sixth and last at y 1005.
            var half = 260 - ((y - seaTop) * 0.25f);
            c.DrawRoundRect(new SKRect(sun.X - half, y, sun.X + half, y + 10), 5, 5, shine);
            // A wave is 120 pixels wide and the step is at least 260, so waves in one row cannot
            // touch.
            for (var x = (float)(rng.NextDouble() * 200); x < W; x += 260 + (float)(rng.NextDouble() * 120))
            {
                using var wave = new SKPath();
                wave.MoveTo(x, y + 26);
                wave.QuadTo(x + 30, y + 8, x + 60, y + 26);
                wave.QuadTo(x + 90, y + 44, x + 120, y + 26);
                c.DrawPath(wave, crest);
            }
        }

        // Palms lean in from both edges: one drawn, the other its mirror image.
        foreach (var left in new[] { true, false })
        {
            c.Save();
            if (!left)
            {
                // Flips x about the middle of the picture, so the coordinates below serve both
                // palms. The Restore at the end of the pass undoes it.
                c.Scale(-1, 1, W / 2f, 0);
            }

            var foot = new SKPoint(300, Horizon + 40);
            var top = new SKPoint(520, 260);
            using var trunk = new SKPath();
            trunk.MoveTo(foot.X - 34, foot.Y);
            trunk.QuadTo(foot.X - 40, 600, top.X - 14, top.Y);
            trunk.LineTo(top.X + 14, top.Y);
            trunk.QuadTo(foot.X + 20, 600, foot.X + 34, foot.Y);
            trunk.Close();
            Ink.Outlined(c, trunk, Palette.Darker(skyTop, 0.5f), 6);
            for (var k = 0; k < 6; k++)
            {
                var a = (k * 60f) + 15f;
                // Tips lie on a flattened ellipse, moved 60 down so that the crown droops. For k =
                // 0 the angle is 15 degrees, and the tip lands about 290 right of the trunk's top
                // and 91 below it.
                var tip = new SKPoint(top.X + (MathF.Cos(a * MathF.PI / 180) * 300), top.Y + (MathF.Sin(a * MathF.PI / 180) * 120) + 60);
                using var leaf = new SKPath();
                leaf.MoveTo(top);
                // Both edges of the leaf bow upward between the same two points. Their control
                // points lie 60 apart, which makes the leaf 30 pixels thick at its middle.
                leaf.QuadTo(Ink.Lerp(top, tip, 0.5f) + new SKPoint(0, -70), tip);
                leaf.QuadTo(Ink.Lerp(top, tip, 0.5f) + new SKPoint(0, -10), top);
                leaf.Close();
                Ink.Outlined(c, leaf, Palette.Darker(skyTop, 0.45f), 5);
            }

            c.Restore();
        }
    }

    private void Observatory(SKCanvas c)
    {
        // Planets in the sky: a ringed giant and a small moon-like world.
        var giant = new SKPoint(470, 330);
        // The whole ring goes down first, the planet then hides its middle, and ringFront repaints
        // the lower half on top. This order makes the ring pass behind the planet and in front of
        // it.
        using (var ringBack = Ink.Stroke(Palette.WithAlpha(accent2, 200), 16))
        {
            c.DrawOval(new SKRect(giant.X - 230, giant.Y - 50, giant.X + 230, giant.Y + 50), ringBack);
        }

        using (var body = Ink.Fill(Palette.Mix(accent2, accent, 0.4f)))
        {
            c.DrawCircle(giant, 140, body);
        }

        using (var band = Ink.Fill(Palette.WithAlpha(Palette.Lighter(accent, 0.4f), 140)))
        {
            c.Save();
            using var clip = Ink.Circle(giant, 140);
            // The bands reach 150 pixels either side of a planet of radius 140, so the clip is
            // what gives them its curved edge.
            c.ClipPath(clip, SKClipOperation.Intersect, true);
            c.DrawRect(new SKRect(giant.X - 150, giant.Y - 40, giant.X + 150, giant.Y - 10), band);
            c.DrawRect(new SKRect(giant.X - 150, giant.Y + 30, giant.X + 150, giant.Y + 52), band);
            c.Restore();
        }

        using (var ringFront = Ink.Stroke(Palette.Lighter(accent2, 0.3f), 16))
        {
            // Angles run clockwise from the right because y points down, so 0 to 180 is the lower
            // half.
            c.DrawArc(new SKRect(giant.X - 230, giant.Y - 50, giant.X + 230, giant.Y + 50), 0, 180, false, ringFront);
        }

        using (var small = Ink.Fill(Palette.Lighter(accent, 0.3f)))
        {
            c.DrawCircle(1960, 250, 60, small);
        }

        // The dome with its open slit, the telescope looking out of it, and the drum it stands on.
        var center = new SKPoint(W / 2f, 700);
        const float r = 420;
        using var drum = Ink.RoundRect(new SKRect(center.X - r, center.Y, center.X + r, Horizon - 40), 10);
        Ink.Outlined(c, drum, Palette.Mix(skyBottom, Palette.Grey, 0.35f), 8);
        using var dome = new SKPath();
        dome.AddArc(new SKRect(center.X - r, center.Y - r, center.X + r, center.Y + r), 180, 180);
        dome.Close();
        Ink.Outlined(c, dome, Palette.Mix(skyBottom, Palette.White, 0.35f), 8);
        using var rib = Ink.Stroke(Palette.WithAlpha(Palette.Night, 90), 6);
        // Each rib is half an ellipse as tall as the dome but only 147 or 294 pixels to either
        // side, which suggests a round surface.
        foreach (var f in new[] { 0.35f, 0.7f })
        {
            c.DrawArc(new SKRect(center.X - (r * f), center.Y - r, center.X + (r * f), center.Y + r), 180, 180, false, rib);
        }

        using var slit = new SKPath();
        // At 70 pixels off centre the dome's edge is near y 286, so a slit starting at 290 stays
        // just inside it.
        slit.MoveTo(center.X - 70, center.Y - r + 10);
        slit.LineTo(center.X + 70, center.Y - r + 10);
        slit.LineTo(center.X + 90, center.Y);
        slit.LineTo(center.X - 90, center.Y);
        slit.Close();
        Ink.Outlined(c, slit, skyTop, 6);
        c.Save();
        // Set before the rotation, so the clip keeps the upright shape of the slit. The tilted
        // tube's top swings about 99 pixels to the right, past the slit's edge, and is cut off
        // there.
        c.ClipPath(slit, SKClipOperation.Intersect, true);
        using (var starDot = Ink.Fill(Palette.WithAlpha(Palette.White, 220)))
        {
            c.DrawCircle(center.X - 20, center.Y - 300, 4, starDot);
            c.DrawCircle(center.X + 30, center.Y - 200, 3, starDot);
        }

        using var tube = Ink.RoundRect(new SKRect(center.X - 36, center.Y - 360, center.X + 36, center.Y - 40), 14);
        // Together the three calls turn the canvas 18 degrees clockwise about the middle of the
        // tube's lower end. In another order the pivot would move.
        c.Translate(center.X, center.Y - 40);
        c.RotateDegrees(18);
        c.Translate(-center.X, -(center.Y - 40));
        Ink.Outlined(c, tube, accent, 6);
        c.Restore();
        using var door = Ink.RoundRect(new SKRect(center.X - 70, Horizon - 240, center.X + 70, Horizon - 40), 60);
        Ink.Outlined(c, door, Palette.Darker(skyBottom, 0.3f), 6);
    }

    private void Lanterns(SKCanvas c)
    {
        // Striped stall awnings along the back of the market.
        for (var x = -60f; x < W; x += 380)
        {
            var stall = new SKRect(x, Horizon - 330, x + 340, Horizon - 40);
            using var counter = Ink.RoundRect(new SKRect(stall.Left + 20, stall.Top + 110, stall.Right - 20, stall.Bottom), 8);
            Ink.Outlined(c, counter, Palette.Darker(skyBottom, 0.35f), 6);
            c.Save();
            using var awning = new SKPath();
            awning.MoveTo(stall.Left, stall.Top + 110);
            awning.LineTo(stall.Left + 30, stall.Top);
            awning.LineTo(stall.Right - 30, stall.Top);
            awning.LineTo(stall.Right, stall.Top + 110);
            awning.Close();
            // Eight stripes of 44 pixels cover 352, slightly more than the 340 of the awning, and
            // the clip trims them to its slanted sides.
            c.ClipPath(awning, SKClipOperation.Intersect, true);
            using var white = Ink.Fill(Palette.White);
            using var red = Ink.Fill(accent);
            for (var k = 0; k < 8; k++)
            {
                c.DrawRect(new SKRect(stall.Left + (k * 44), stall.Top, stall.Left + ((k + 1) * 44), stall.Top + 110), k % 2 == 0 ? red : white);
            }

            c.Restore();
            using var edge = Ink.Stroke(Palette.Outline, 6);
            // Drawn after Restore, because the clip would remove the outer half of the stroke.
            c.DrawPath(awning, edge);
        }

        // Lanterns on three sagging strings, warm light glowing round each.
        var rng = Seeded(13);
        float[] heights = [170, 330, 490];
        for (var row = 0; row < heights.Length; row++)
        {
            var y0 = heights[row];
            using var wire = Ink.Stroke(Palette.WithAlpha(Palette.Night, 200), 5);
            using var line = new SKPath();
            line.MoveTo(0, y0);
            line.QuadTo(W / 2f, y0 + 120, W, y0);
            c.DrawPath(line, wire);
            for (var x = 90f + (row * 70); x < W; x += 240)
            {
                var t = x / W;
                // Follows the wire's own curve, then hangs the lantern's centre 40 lower. The
                // control point sits at half the width, so x grows evenly and t is simply x / W.
                // At the middle the wire is at y0 + 60 and the lantern at y0 + 100. The 240 must
                // stay twice the 120 used for the wire.
                var y = y0 + (240 * t * (1 - t)) + 40;
                var color = (int)(rng.NextDouble() * 2) == 0 ? accent : accent2;
                using var glow = new SKPaint { Color = Palette.WithAlpha(color, 90), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 30) };
                c.DrawCircle(x, y, 80, glow);
                using var body = Ink.Ellipse(new SKPoint(x, y), 46, 56);
                Ink.Outlined(c, body, color, 5);
                using var ribs = Ink.Stroke(Palette.WithAlpha(Palette.Darker(color, 0.4f), 160), 4);
                c.DrawOval(new SKRect(x - 22, y - 56, x + 22, y + 56), ribs);
                using var cap = Ink.Fill(Palette.Outline);
                c.DrawRect(new SKRect(x - 22, y - 64, x + 22, y - 50), cap);
                c.DrawRect(new SKRect(x - 22, y + 50, x + 22, y + 64), cap);
            }
        }
    }

    private void Organ(SKCanvas c)
    {
        // Pipes rising in a mirrored arch behind the stage, gold with a bright seam.
        var pipes = 17;
        var width = 62f;
        var left = (W / 2f) - (pipes * width / 2);
        for (var i = 0; i < pipes; i++)
        {
            var fromCentre = Math.Abs(i - (pipes / 2));
            // Whole-number division makes pipe 8 the middle one. Going outward the tops are at
            // 200, 264, 268, 332 and 336: each step adds 34, and odd steps add 30 more, which
            // staggers the arch.
            var top = 200 + (fromCentre * 34) + ((fromCentre % 2) * 30);
            var r = new SKRect(left + (i * width) + 6, top, left + ((i + 1) * width) - 6, Horizon - 150);
            using var pipe = Ink.RoundRect(r, 22);
            // Dark, light and dark across the width make the pipe look round. The tones derive
            // from accent, so the metal follows the recipe.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0), [Palette.Darker(accent, 0.35f), Palette.Lighter(accent, 0.35f), Palette.Darker(accent, 0.25f)], null, SKShaderTileMode.Clamp);
            using var fill = new SKPaint { Shader = shader, IsAntialias = true };
            c.DrawPath(pipe, fill);
            using var edge = Ink.Stroke(Palette.Outline, 5);
            c.DrawPath(pipe, edge);
            using var mouth = Ink.Fill(Palette.Outline);
            c.DrawOval(new SKRect(r.Left + 12, r.Bottom - 150, r.Right - 12, r.Bottom - 118), mouth);
        }

        // Begins 20 pixels above the pipes' lower ends and so hides them.
        using var console = Ink.RoundRect(new SKRect(left - 40, Horizon - 170, W - left + 40, Horizon - 40), 14);
        Ink.Outlined(c, console, Palette.Darker(accent2, 0.35f), 8);

        // The chandelier: tiers of candles on arcs, each flame lit in the accent colour.
        var hang = new SKPoint(W / 2f, 0);
        using var chain = Ink.Stroke(Palette.Outline, 6);
        c.DrawLine(hang.X, 0, hang.X, 110, chain);
        foreach (var (rx, y) in new[] { (260f, 150f), (180f, 200f) })
        {
            using var arm = Ink.Stroke(Palette.Lighter(accent, 0.1f), 10);
            c.DrawArc(new SKRect(hang.X - rx, y - 60, hang.X + rx, y + 60), 0, 180, false, arm);
            for (var k = -2; k <= 2; k++)
            {
                var x = hang.X + (k * rx / 2.2f);
                // Solves the arm's ellipse for its height at x and puts the candle's foot 30 above
                // it: y + 30 for the middle candle, about y - 5 for the outer ones. With k up to 2
                // the value under the root stays above 0.17; a k of 3 would make it negative, and
                // Max then prevents NaN.
                var cy = y + (60 * MathF.Sqrt(Math.Max(0, 1 - ((x - hang.X) * (x - hang.X) / (rx * rx))))) - 30;
                using var candle = Ink.Fill(Palette.White);
                c.DrawRect(new SKRect(x - 8, cy - 36, x + 8, cy), candle);
                using var flame = new SKPaint { Color = Palette.Yellow, IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) };
                c.DrawOval(new SKRect(x - 7, cy - 62, x + 7, cy - 38), flame);
            }
        }
    }
}
