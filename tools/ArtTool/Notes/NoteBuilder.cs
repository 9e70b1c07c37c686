/*
 * Builds one note atlas per theme, each with the same frame names, and a contact sheet beside the
 * other previews. Build loops over the four lanes and gives Atlas.Draw a delegate for every arrow,
 * receptor, hold piece and splash. DrawArrow serves notes and receptors alike: it rotates one
 * up-pointing path for the lane, then stacks shadow, outline, gloss and rim according to the
 * style. Hold bodies and caps share their column positions so they line up when joined, and
 * DrawSplash derives a whole burst from its step number.
 */
using ArtTool.Core;
using ArtTool.Sheets;
using SkiaSharp;

namespace ArtTool.Notes;

/// <summary>
/// The note themes (assets/Notes/&lt;theme&gt;/notes): player and opponent arrows, long-note bodies and caps,
/// receptors with their idle/press/hit states and the tap splash flip-book, all lane-coloured. Each theme of
/// <see cref="NoteTheme.All"/> has its own colours and arrow outline; the frames are named alike in every atlas.
/// </summary>
public static class NoteBuilder
{
    public const int ArrowCell = 150;
    /// <summary>
    /// Larger than the arrow cell to leave room for the blurred glow of the hit state; the arrow
    /// itself is sized by scale, not by the cell.
    /// </summary>
    public const int ReceptorCell = 170;
    public const int SplashCell = 240;
    public const int HoldWidth = 50;
    public const int HoldHeight = 64;
    /// <summary>
    /// Taken from both top and bottom of the 64 pixel body, which leaves 32 pixels in the middle to
    /// stretch.
    /// </summary>
    public const int HoldBorder = 16;
    /// <summary>
    /// Also the divisor for splash progress in DrawSplash, so changing it alters the growth and
    /// fade of each frame as well as their number.
    /// </summary>
    public const int SplashFrames = 4;

    /// <summary>Rotation of the up-pointing arrow for each lane: 0 left, 1 down, 2 up, 3 right.</summary>
    private static readonly float[] LaneRotation = [-90, 180, 0, 90];

    public static void Build(RepoPaths paths)
    {
        foreach (var theme in NoteTheme.All)
        {
            Build(paths, theme);
        }
    }

    public static void Build(RepoPaths paths, NoteTheme theme)
    {
        using var atlas = new Atlas(2048);
        for (var lane = 0; lane < 4; lane++)
        {
            // A copy per pass, since a for loop's variable is shared by all delegates made in it.
            var l = lane;
            atlas.Draw($"arrow{lane}", ArrowCell, ArrowCell, c => DrawArrow(c, l, ArrowCell, 1f, ArrowStyle.Player, theme));
        }

        for (var lane = 0; lane < 4; lane++)
        {
            var l = lane;
            atlas.Draw($"arrowOp{lane}", ArrowCell, ArrowCell, c => DrawArrow(c, l, ArrowCell, 1f, ArrowStyle.Opponent, theme));
        }

        for (var lane = 0; lane < 4; lane++)
        {
            var l = lane;
            atlas.Draw($"receptor{lane}", ReceptorCell, ReceptorCell, c => DrawArrow(c, l, ReceptorCell, 1f, ArrowStyle.Receptor, theme));
            // Pressing shrinks the arrow to 0.9 (half-size 55.8) and a hit swells it to 1.06
            // (about 65.7), both about the same cell centre, so swapping frames reads as movement.
            atlas.Draw($"receptorPress{lane}", ReceptorCell, ReceptorCell, c => DrawArrow(c, l, ReceptorCell, 0.9f, ArrowStyle.Pressed, theme));
            atlas.Draw($"receptorHit{lane}", ReceptorCell, ReceptorCell, c => DrawArrow(c, l, ReceptorCell, 1.06f, ArrowStyle.Hit, theme));
        }

        // The order is left, bottom, right, top, so only the two ends are protected; the sides
        // need no border.
        int[] holdBorder = [0, HoldBorder, 0, HoldBorder];
        for (var lane = 0; lane < 4; lane++)
        {
            var color = theme.Lanes[lane];
            // Passed as the base colour of the rival's body and cap, which therefore match the
            // fill of the rival's arrows.
            var dark = OpponentFill(color);
            var mark = theme.RivalMark;
            atlas.Draw($"hold{lane}", HoldWidth, HoldHeight, c => DrawHold(c, color, false, mark), border: holdBorder);
            // The pivot is the middle of the bottom edge, where the flat side of the cap meets the
            // body.
            atlas.Draw($"holdEnd{lane}", HoldWidth, 44, c => DrawHoldEnd(c, color, false, mark), 0.5f, 0f);
            atlas.Draw($"holdOp{lane}", HoldWidth, HoldHeight, c => DrawHold(c, dark, true, mark), border: holdBorder);
            atlas.Draw($"holdEndOp{lane}", HoldWidth, 44, c => DrawHoldEnd(c, dark, true, mark), 0.5f, 0f);
        }

        for (var lane = 0; lane < 4; lane++)
        {
            var color = theme.Lanes[lane];
            // The still splash uses step 1 and so is the same picture as the frame ending in _1.
            // Capturing lane directly works because Atlas.Draw runs the delegate before the loop
            // moves on.
            atlas.Draw($"splash{lane}", SplashCell, SplashCell, c => DrawSplash(c, color, 1, lane));
            for (var k = 0; k < SplashFrames; k++)
            {
                var step = k;
                var l = lane;
                atlas.Draw($"splash{lane}_{k}", SplashCell, SplashCell, c => DrawSplash(c, color, step, l));
            }
        }

        atlas.Save(paths.Asset("Notes", theme.Name, "notes.png"));
        // Theme names keep the previews apart in the shared output folder; the default theme takes
        // the plain name.
        var sheet = theme == NoteTheme.Default ? "notes.png" : "notes-" + theme.Name + ".png";
        ContactSheet.Save(Path.Combine(paths.Out, sheet), "notes/" + theme.Name, atlas.Frames, Fonts.Bold(paths), 8, 1f);
    }

    /// <summary>
    /// Selects the layers DrawArrow paints. Player and Opponent get a drop shadow, and Hit gets a
    /// glow in its place.
    /// </summary>
    public enum ArrowStyle
    {
        Player,
        Opponent,
        Receptor,
        Pressed,
        Hit,
    }

    /// <summary>
    /// Darkens the lane colour, then pulls it a quarter of the way to a muted brown-red, so the
    /// lane stays recognisable. A red channel of 255 goes to 145 after darkening and to 131 after
    /// the mix.
    /// </summary>
    public static SKColor OpponentFill(SKColor lane) => Palette.Mix(Palette.Darker(lane, 0.45f), Palette.Hex("#5a3a40"), 0.25f);

    /// <summary>An up-pointing arrow of the theme's shape centred at the origin, about 2 * <paramref name="half"/> across.</summary>
    public static SKPath ArrowPath(float half, NoteTheme.ArrowShape shape = NoteTheme.ArrowShape.Chunky)
    {
        var h = half;
        // All three outlines start at the tip and run clockwise, staying within half of the origin
        // on both axes; Gloss relies on that for its rectangle. The corner radius scales with
        // half, so at 62 it is about 21 here, 3.7 for the chevron and 12.4 for the default shape.
        // The caller owns the returned path.
        if (shape == NoteTheme.ArrowShape.Round)
        {
            return Ink.Rounded(
            [
                new(0, -h), new(h * 0.96f, -h * 0.02f), new(h * 0.5f, -h * 0.02f), new(h * 0.5f, h * 0.9f),
                new(-h * 0.5f, h * 0.9f), new(-h * 0.5f, -h * 0.02f), new(-h * 0.96f, -h * 0.02f),
            ], h * 0.34f);
        }

        if (shape == NoteTheme.ArrowShape.Chevron)
        {
            // The point at (0, 0.62h) lies above the two tail corners at 0.92h, which cuts the
            // notch into the tail.
            return Ink.Rounded(
            [
                new(0, -h), new(h, h * 0.1f), new(h * 0.56f, h * 0.1f), new(h * 0.56f, h * 0.92f),
                new(0, h * 0.62f), new(-h * 0.56f, h * 0.92f), new(-h * 0.56f, h * 0.1f), new(-h, h * 0.1f),
            ], h * 0.06f);
        }

        return Ink.Rounded(
        [
            new(0, -h), new(h, -h * 0.04f), new(h * 0.42f, -h * 0.04f), new(h * 0.42f, h * 0.92f),
            new(-h * 0.42f, h * 0.92f), new(-h * 0.42f, -h * 0.04f), new(-h, -h * 0.04f),
        ], h * 0.2f);
    }

    /// <summary>
    /// The lane indexes both the theme's colours and the rotation table, so it must be 0 to 3. A
    /// null theme means the default one.
    /// </summary>
    public static void DrawArrow(SKCanvas canvas, int lane, int cell, float scale, ArrowStyle style, NoteTheme? theme = null)
    {
        theme ??= NoteTheme.Default;
        var color = theme.Lanes[lane];
        // Size depends on scale alone: at scale 1 an arrow spans the same 124 pixels in a 150 cell
        // as in a 170 cell.
        var half = 62f * scale;
        canvas.Save();
        canvas.Translate(cell / 2f, cell / 2f);
        // Positive angles turn clockwise on a canvas whose y axis points down, so -90 aims the
        // arrow left. Everything drawn from here to the Restore turns with it.
        canvas.RotateDegrees(LaneRotation[lane]);
        // Optical centring: the arrow's mass sits toward its tip, so nudge it back a little.
        canvas.Translate(0, -half * 0.06f);
        using var path = ArrowPath(half, theme.Shape);
        switch (style)
        {
            case ArrowStyle.Player:
                // Layers go bottom to top: the outline and fill cover most of the shadow, the
                // gloss tints the fill, and the rim goes last to stay crisp over the gloss.
                Shadow(canvas, path);
                Ink.Outlined(canvas, path, color, 7);
                Gloss(canvas, path, half, Palette.Lighter(color, 0.45f), Palette.Darker(color, 0.3f));
                Rim(canvas, path, Palette.WithAlpha(Palette.White, 235), 5);
                break;
            case ArrowStyle.Opponent:
            {
                Shadow(canvas, path);
                var fill = OpponentFill(color);
                Ink.Outlined(canvas, path, fill, 7);
                Gloss(canvas, path, half, Palette.Mix(fill, color, 0.35f), Palette.Darker(fill, 0.3f));
                // The rim carries the full lane colour, which the darkened fill no longer shows
                // clearly.
                Rim(canvas, path, color, 6);
                // A warm notch across the shaft marks the rival's notes at a glance.
                using var notch = Ink.RoundRect(new SKRect(-half * 0.28f, half * 0.3f, half * 0.28f, half * 0.46f), 4);
                // An outline of 0 skips the stroke, leaving just the filled notch.
                Ink.Outlined(canvas, notch, theme.RivalMark, 0);
                break;
            }

            case ArrowStyle.Receptor:
                // Uses no lane colour, so idle receptors of one theme differ just by rotation.
                Ink.Outlined(canvas, path, Palette.WithAlpha(Palette.Hex("#2a2152"), 215), 6, Palette.Hex("#0d0820"));
                Rim(canvas, path, Palette.Hex("#8f88b8"), 6);
                break;
            case ArrowStyle.Pressed:
                Ink.Outlined(canvas, path, Palette.Darker(color, 0.45f), 6, Palette.Hex("#0d0820"));
                Rim(canvas, path, color, 7);
                break;
            case ArrowStyle.Hit:
            {
                using var glow = new SKPaint
                {
                    Color = Palette.WithAlpha(color, 200), IsAntialias = true,
                    MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9),
                    Style = SKPaintStyle.Stroke, StrokeWidth = 18, StrokeJoin = SKStrokeJoin.Round,
                };
                // Goes down first so that the fill hides its inner half. The 18 pixel stroke
                // reaches 9 pixels past the edge before blurring, which keeps it visible beyond
                // the 6 pixel white outline.
                canvas.DrawPath(path, glow);
                Ink.Outlined(canvas, path, Palette.Lighter(color, 0.25f), 6, Palette.White);
                Gloss(canvas, path, half, Palette.Lighter(color, 0.7f), color);
                Rim(canvas, path, Palette.White, 6);
                break;
            }
        }

        canvas.Restore();
    }

    private static void Shadow(SKCanvas canvas, SKPath path)
    {
        using var shadow = new SKPaint { Color = Palette.WithAlpha(Palette.Night, 120), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeJoin = SKStrokeJoin.Round };
        canvas.Save();
        // The shift is made in the arrow's rotated space, so it runs toward the tail.
        canvas.Translate(0, 5);
        canvas.DrawPath(path, shadow);
        canvas.Restore();
    }

    /// <summary>Light toward the tip, darker toward the tail, plus a glossy highlight band.</summary>
    private static void Gloss(SKCanvas canvas, SKPath path, float half, SKColor light, SKColor dark)
    {
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, -half), new SKPoint(0, half), [light, dark], null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true, BlendMode = SKBlendMode.SrcOver, Color = SKColors.White };
        // The paint's alpha scales the whole gradient, so at 150 of 255 the fill beneath still
        // contributes about 41 percent.
        paint.Color = paint.Color.WithAlpha(150);
        canvas.DrawRect(new SKRect(-half, -half, half, half), paint);
        using var band = Ink.Fill(Palette.WithAlpha(Palette.White, 70));
        // Set off centre toward the tip and one side; the clip trims whatever leaves the arrow.
        canvas.DrawOval(new SKRect(-half * 0.75f, -half * 0.95f, half * 0.35f, -half * 0.2f), band);
        canvas.Restore();
    }

    /// <summary>A line just inside the edge of <paramref name="path"/>.</summary>
    private static void Rim(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        // A stroke is centred on the path and the clip removes its outer half, so the pen is
        // doubled: a width of 5 uses a 10 pixel pen.
        using var pen = Ink.Stroke(color, width * 2);
        canvas.DrawPath(path, pen);
        canvas.Restore();
    }

    private static void DrawHold(SKCanvas canvas, SKColor color, bool opponent, SKColor rivalMark)
    {
        // Edges run the full height so the middle stretches without seams; the top and bottom 16 px are the
        // 9-slice border where the body meets its note head and its end cap.
        var w = HoldWidth;
        using var body = Ink.Fill(Palette.Darker(color, 0.1f));
        canvas.DrawRect(new SKRect(6, 0, w - 6, HoldHeight), body);
        using var core = Ink.Fill(Palette.WithAlpha(opponent ? rivalMark : Palette.White, (byte)(opponent ? 140 : 150)));
        // The centre stripe spans 20 to 30 of the 50 pixel width, the same columns as the stripe
        // in the end cap.
        canvas.DrawRect(new SKRect((w / 2f) - 5, 0, (w / 2f) + 5, HoldHeight), core);
        using var side = Ink.Fill(Palette.Darker(color, 0.35f));
        canvas.DrawRect(new SKRect(6, 0, 14, HoldHeight), side);
        using var edge = Ink.Fill(Palette.Outline);
        // Dark edges fill 0 to 6 and 44 to 50, meeting the body exactly without overlap.
        canvas.DrawRect(new SKRect(0, 0, 6, HoldHeight), edge);
        canvas.DrawRect(new SKRect(w - 6, 0, w, HoldHeight), edge);
    }

    private static void DrawHoldEnd(SKCanvas canvas, SKColor color, bool opponent, SKColor rivalMark)
    {
        // The cap closes the far end of a held note: rounded on top, flat where it joins the body below.
        var w = HoldWidth;
        const float h = 44;
        using var shape = new SKPath();
        shape.MoveTo(3, h);
        shape.LineTo(3, 22);
        // The oval is centred at y = 22, where the left side stops, so the half turn over the top
        // continues it without a kink and ends at the right side. Passing false keeps it in the
        // same contour.
        shape.ArcTo(new SKRect(3, 3, w - 3, w - 9), 180, 180, false);
        shape.LineTo(w - 3, h);
        shape.Close();
        using (var o = Ink.Fill(Palette.Outline))
        {
            canvas.DrawPath(shape, o);
        }

        using var inner = new SKPath();
        inner.MoveTo(6, h);
        inner.LineTo(6, 24);
        // This arc peaks at y = 7 against 3 for the outer shape, leaving 4 pixels of outline on
        // top and 3 at the sides. Both shapes run to the bottom edge, so no dark line crosses the
        // join with the body.
        inner.ArcTo(new SKRect(6, 7, w - 6, w - 12), 180, 180, false);
        inner.LineTo(w - 6, h);
        inner.Close();
        using var fill = Ink.Fill(Palette.Darker(color, 0.1f));
        canvas.DrawPath(inner, fill);
        canvas.Save();
        canvas.ClipPath(inner, SKClipOperation.Intersect, true);
        using var side = Ink.Fill(Palette.Darker(color, 0.35f));
        canvas.DrawRect(new SKRect(6, 0, 14, h), side);
        using var core = Ink.Fill(Palette.WithAlpha(opponent ? rivalMark : Palette.White, (byte)(opponent ? 140 : 150)));
        // The rectangle ends 6 pixels below the cap, which pushes its lower rounded corners out of
        // the picture and lets the stripe meet the body at full width.
        canvas.DrawRoundRect(new SKRect((w / 2f) - 5, 14, (w / 2f) + 5, h + 6), 5, 5, core);
        canvas.Restore();
    }

    /// <summary>Tap splash: a star burst that blooms out and fades over the flip-book frames.</summary>
    private static void DrawSplash(SKCanvas canvas, SKColor color, int step, int lane)
    {
        // Steps 0 to 3 give 0.25, 0.5, 0.75 and 1, so the first frame already shows a partly
        // opened burst.
        var t = (step + 1) / (float)SplashFrames;
        var c = SplashCell / 2f;
        // Fades slowly at first, then faster: 243, 207, 147 and 63 over the four steps. The last
        // frame is still faintly visible.
        var fade = (byte)(255 * (1 - (t * t * 0.75f)));
        canvas.Save();
        canvas.Translate(c, c);
        // Each lane starts 11 degrees further round and each step adds 6, so the burst turns as it
        // opens.
        canvas.RotateDegrees((lane * 11) + (step * 6));
        using var glow = new SKPaint { Color = Palette.WithAlpha(color, (byte)(fade * 0.55f)), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14) };
        canvas.DrawCircle(0, 0, 40 + (50 * t), glow);

        var rays = 8;
        var outer = 48 + (62 * t);
        var inner = 18 + (26 * t);
        using var burst = new SKPath();
        for (var i = 0; i < rays * 2; i++)
        {
            var a = i * MathF.PI / rays;
            // Sixteen points alternate between ray tips and valleys, and every other tip is cut to
            // 78 percent. At the last step that gives four rays of 110, four of about 86 and
            // valleys at 44, all within the half cell of 120.
            var r = i % 2 == 0 ? outer * (i % 4 == 0 ? 1f : 0.78f) : inner;
            var p = new SKPoint(MathF.Cos(a) * r, MathF.Sin(a) * r);
            if (i == 0)
            {
                burst.MoveTo(p);
            }
            else
            {
                burst.LineTo(p);
            }
        }

        burst.Close();
        using var fill = Ink.Fill(Palette.WithAlpha(color, fade));
        canvas.DrawPath(burst, fill);
        using var rim = Ink.Stroke(Palette.WithAlpha(Palette.White, fade), 4);
        canvas.DrawPath(burst, rim);
        // The ring thins from 5.7 to 1.2 pixels as it widens; using 1.2 instead of 1 keeps the
        // width above zero at the last step.
        using var ring = Ink.Stroke(Palette.WithAlpha(Palette.Lighter(color, 0.5f), fade), 6 * (1.2f - t));
        canvas.DrawCircle(0, 0, 70 + (40 * t), ring);
        // The core fades faster than the rest, because its own factor falls to 0.4 on top of the
        // shared fade, while its radius shrinks from 21 to 12.
        using var core = Ink.Fill(Palette.WithAlpha(Palette.White, (byte)(fade * (1 - (t * 0.6f)))));
        canvas.DrawCircle(0, 0, 20 * (1.2f - (t * 0.6f)), core);
        canvas.Restore();
    }
}
