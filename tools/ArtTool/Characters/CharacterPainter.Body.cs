/*
 * Paints a posed character's legs, arms, torso and clothes from the joints of a Rig, with colours
 * and body measures shared across the class. Later shapes cover earlier ones, so the order of
 * calls decides which seams and edges stay visible. Torso details are placed with rig.Torso(x, y),
 * where x runs sideways and y runs from 0 at the hips to TorsoLength at the shoulders, so they
 * follow the pose. DrawTorso builds the torso outline and hands it to the method for the chosen
 * top, which uses it to bound its shading.
 */
using ArtTool.Core;
using SkiaSharp;

namespace ArtTool.Characters;

// Legs, arms, torso and clothes.
public sealed partial class CharacterPainter
{
    /// <summary>
    /// Under a gown the legs are left out but the shoes are still drawn. Each shoe follows its own
    /// leg and covers the end of it, and the second leg with its shoe goes over the first.
    /// </summary>
    private void DrawLegs(SKCanvas canvas, Rig rig)
    {
        var w = body.LimbWidth * 1.12f;
        for (var i = 0; i < 2; i++)
        {
            if (!Gown)
            {
                Ink.Limb(canvas, [rig.HipJoints[i], rig.Knees[i], rig.Feet[i]], w, bottom, ow);
                if (recipe.Clothes.Bottom == "shorts")
                {
                    // Bare shins below the shorts' hem.
                    var hem = Ink.Lerp(rig.HipJoints[i], rig.Knees[i], 0.85f);
                    // The shin starts at the hem, 85% of the way from hip to knee. The thigh is
                    // painted after it and is wider (1.05 against 0.82 of w), so the cloth
                    // overlaps the skin at the hem.
                    Ink.Limb(canvas, [hem, rig.Knees[i], rig.Feet[i]], w * 0.82f, skin, ow);
                    Ink.Limb(canvas, [rig.HipJoints[i], hem], w * 1.05f, bottom, ow);
                }
            }

            DrawShoe(canvas, rig.Feet[i], i);
        }
    }

    /// <summary>
    /// Builds the shoe around a centre 9 right of and 3 below the foot joint, with a steep heel on
    /// the left and a low toe on the right. Sizes scale with the limb: a LimbWidth of 20 gives
    /// half-widths of 21 across and 11.6 down.
    /// </summary>
    private void DrawShoe(SKCanvas canvas, SKPoint foot, int index)
    {
        var c = new SKPoint(foot.X + 9, foot.Y + 3);
        var rx = body.LimbWidth * 1.05f;
        var ry = body.LimbWidth * 0.58f;
        using var shoe = new SKPath();
        shoe.MoveTo(c.X - rx, c.Y + ry);
        shoe.LineTo(c.X - rx, c.Y - (ry * 0.4f));
        shoe.QuadTo(c.X - (rx * 0.9f), c.Y - ry, c.X - (rx * 0.2f), c.Y - ry);
        shoe.QuadTo(c.X + (rx * 0.6f), c.Y - (ry * 0.9f), c.X + rx, c.Y + (ry * 0.1f));
        shoe.QuadTo(c.X + (rx * 1.1f), c.Y + ry, c.X + (rx * 0.7f), c.Y + ry);
        shoe.Close();
        Ink.Outlined(canvas, shoe, shoes, ow);
        using var sole = new SKPath();
        // The rectangle overshoots the shoe at the sides and below; shading it within the shoe's
        // path turns it into a sole that follows the rounded toe.
        sole.AddRect(new SKRect(c.X - rx - 2, c.Y + (ry * 0.45f), c.X + rx + 4, c.Y + ry + 2));
        Ink.Shade(canvas, shoe, sole, shoeAccent);
        using var lace = Ink.Stroke(Palette.Mix(shoes, Palette.Outline, 0.45f), 3);
        canvas.DrawLine(c.X - (rx * 0.15f), c.Y - (ry * 0.55f), c.X + (rx * 0.25f), c.Y - (ry * 0.2f), lace);
        _ = index;
    }

    /// <summary>
    /// Strokes the whole arm once in the outline colour, then lays the forearm and upper arm over
    /// it, so no dark line crosses the elbow. The microphone needs the rig for the mouth and head
    /// angle: with holdsMic set but no rig, the arm is drawn without one.
    /// </summary>
    private void DrawArm(SKCanvas canvas, SKPoint shoulder, SKPoint elbow, SKPoint hand, bool holdsMic, Pose pose, Rig? rig = null)
    {
        var w = body.LimbWidth;
        // Tank and dress leave the arm bare. LongSleeves then changes nothing for them, since the
        // forearm takes this same skin colour and the cuff below is skipped.
        var sleeve = recipe.Clothes.Top == "tank" || recipe.Clothes.Top == "dress" ? skin : top;
        var forearm = recipe.Clothes.LongSleeves ? sleeve : skin;
        using (var all = Ink.Polyline([shoulder, elbow, hand]))
        using (var o = Ink.Stroke(Palette.Outline, w + (ow * 2)))
        {
            // The extra width of twice ow leaves ow showing on either side of the limb: with w =
            // 20 and ow = 4 the stroke is 28 wide.
            canvas.DrawPath(all, o);
        }

        using (var lower = Ink.Stroke(forearm, w))
        {
            canvas.DrawLine(elbow, hand, lower);
        }

        using (var up = Ink.Stroke(sleeve, w * 1.06f))
        {
            // Slightly wider than the forearm and painted after it, so the sleeve's end overlaps
            // at the elbow.
            canvas.DrawLine(shoulder, elbow, up);
        }

        if (recipe.Clothes.Top == "tracksuit")
        {
            using var stripe = Ink.Stroke(topAccent, w * 0.22f);
            canvas.DrawLine(shoulder, elbow, stripe);
            // Stops at 80% of the forearm, just short of the cuff, which covers 82% to 90%.
            canvas.DrawLine(elbow, Ink.Lerp(elbow, hand, 0.8f), stripe);
        }

        if (recipe.Clothes.LongSleeves && sleeve != skin)
        {
            // Cuff.
            var cuff = Ink.Lerp(elbow, hand, 0.82f);
            using var c = Ink.Stroke(Palette.Darker(sleeve, 0.25f), w * 1.05f);
            // Flat ends keep the cuff to exactly its two points; round ones would bulge along the
            // arm, as the stroke is much wider than it is long.
            c.StrokeCap = SKStrokeCap.Butt;
            canvas.DrawLine(cuff, Ink.Lerp(elbow, hand, 0.9f), c);
        }

        if (holdsMic && rig != null)
        {
            // A pose with MicAim turns the upward direction by that angle. Otherwise the
            // microphone points from the hand to a spot beside and below the mouth, turned with
            // the head: for a HeadRadius of 50 the offset is 15 across and 27.5 down before
            // turning.
            var dir = pose.MicAim is float aim
                ? Ink.Rotate(new SKPoint(0, -1), aim)
                : Normalize(rig.Mouth + Ink.Rotate(new SKPoint(body.HeadRadius * 0.3f, body.HeadRadius * 0.55f), rig.HeadAngle) - hand);
            DrawMic(canvas, hand, dir);
        }

        // Comes after the microphone so that the fist closes over its handle.
        using var fist = Ink.Circle(hand, w * 0.66f);
        Ink.Outlined(canvas, fist, skin, ow * 0.8f);
        using var knuckle = Ink.Stroke(skinShade, 2.5f);
        // Skia measures from the right and clockwise, so 200 to 310 degrees runs over the top of
        // the fist.
        canvas.DrawArc(new SKRect(hand.X - (w * 0.35f), hand.Y - (w * 0.35f), hand.X + (w * 0.35f), hand.Y + (w * 0.35f)), 200, 110, false, knuckle);
    }

    /// <summary>
    /// Expects dir to have length 1, because the offsets are distances along it. The handle runs
    /// from 12 behind the hand to 24 ahead; the head is centred at 34 with radius 13 and so starts
    /// at 21, overlapping the handle by 3.
    /// </summary>
    private void DrawMic(SKCanvas canvas, SKPoint hand, SKPoint dir)
    {
        var micColor = Palette.Hex(recipe.Mic);
        var tail = hand - Rig.Scale(dir, 12);
        var neck = hand + Rig.Scale(dir, 24);
        Ink.Limb(canvas, [tail, neck], 10, micColor, ow * 0.8f);
        var ball = hand + Rig.Scale(dir, 34);
        using var head = Ink.Circle(ball, 13);
        Ink.Outlined(canvas, head, Palette.Hex("#c9c4dc"), ow * 0.8f);
        using var grid = Ink.Stroke(Palette.Hex("#7d7697"), 2);
        canvas.Save();
        canvas.ClipPath(head, SKClipOperation.Intersect, true);
        // Five lines each way, 5 apart, make the mesh. They reach 14 from the centre line against
        // a radius of 13, so the clip, not the line ends, shapes the edge; Restore lifts it again
        // for the glint and ring.
        for (var k = -2; k <= 2; k++)
        {
            canvas.DrawLine(ball.X + (k * 5) - 14, ball.Y - 14, ball.X + (k * 5) + 14, ball.Y + 14, grid);
            canvas.DrawLine(ball.X + (k * 5) + 14, ball.Y - 14, ball.X + (k * 5) - 14, ball.Y + 14, grid);
        }

        canvas.Restore();
        using var glint = Ink.Fill(Palette.White);
        canvas.DrawCircle(ball.X - 4, ball.Y - 5, 3.5f, glint);
        using var ring = Ink.Stroke(accent, 4);
        canvas.DrawLine(neck - Rig.Scale(dir, 2), neck + Rig.Scale(dir, 2), ring);
    }

    /// <summary>
    /// Scales v to length 1, so (3, 4) gives (0.6, 0.8). A hand practically on its target has no
    /// direction, and straight up is returned rather than dividing by almost zero.
    /// </summary>
    private static SKPoint Normalize(SKPoint v)
    {
        var l = Ink.Length(v);
        return l < 0.001f ? new SKPoint(0, -1) : new SKPoint(v.X / l, v.Y / l);
    }

    /// <summary>
    /// Works from back to front: skirt, torso, shading, the top's details, belt, whistle. The skirt
    /// has to come first so that the torso covers its waist.
    /// </summary>
    private void DrawTorso(SKCanvas canvas, Rig rig)
    {
        var t = rig.TorsoLength;
        var sw = body.ShoulderWidth / 2;
        var hw = body.HipWidth / 2;
        if (Gown)
        {
            DrawSkirt(canvas, rig);
        }

        using var shape = Ink.Rounded(
        [
            rig.Torso(-hw, -8), rig.Torso(hw, -8), rig.Torso(hw + 2, t * 0.35f), rig.Torso(sw, t - 2), rig.Torso(sw * 0.3f, t + 4),
            rig.Torso(-sw * 0.3f, t + 4), rig.Torso(-sw, t - 2), rig.Torso(-hw - 2, t * 0.35f),
        ], 16);
        var cloth = top;
        Ink.Outlined(canvas, shape, cloth, ow);
        // Darkens a strip down the negative-x side. Its outer points lie 10 or so beyond the
        // torso, so the strip reaches the edge whatever the corner rounding.
        using (var shade = Ink.Polyline([rig.Torso(-sw - 10, t + 10), rig.Torso(-sw * 0.45f, t + 10), rig.Torso(-hw * 0.5f, -12), rig.Torso(-hw - 10, -12)]))
        {
            shade.Close();
            Ink.Shade(canvas, shape, shade, Palette.Darker(cloth, 0.22f));
        }

        // A top not listed here keeps the plain shaded torso in its own colour.
        switch (recipe.Clothes.Top)
        {
            case "hoodie":
                DrawHoodie(canvas, rig, shape);
                break;
            case "jacket":
                DrawJacket(canvas, rig, shape);
                break;
            case "tracksuit":
                DrawTracksuit(canvas, rig, shape);
                break;
            case "tank":
                DrawTank(canvas, rig, shape);
                break;
            case "dress":
                DrawDressTop(canvas, rig, shape);
                break;
        }

        if (!Gown)
        {
            // Belt line where the top meets the trousers.
            using var belt = Ink.Polyline([rig.Torso(-hw - 3, 4), rig.Torso(hw + 3, 4), rig.Torso(hw + 3, -9), rig.Torso(-hw - 3, -9)]);
            // The band spans from 9 below the hip line to 4 above it, and hides the torso's lower
            // edge at -8.
            belt.Close();
            Ink.Outlined(canvas, belt, Palette.Darker(bottom, 0.15f), ow * 0.6f);
        }

        if (recipe.Accessories.Contains("whistle"))
        {
            var a = rig.Torso(-sw * 0.45f, t - 2);
            var b = rig.Torso(sw * 0.45f, t - 2);
            var c = rig.Torso(sw * 0.12f, t * 0.45f);
            using var cord = Ink.Stroke(Palette.Outline, 5);
            using var cordFill = Ink.Stroke(accent, 2.5f);
            using var path = new SKPath();
            path.MoveTo(a);
            path.QuadTo(rig.Torso(-sw * 0.2f, t * 0.45f), c);
            path.QuadTo(rig.Torso(sw * 0.35f, t * 0.5f), b);
            // The same path is stroked twice: 5 wide in the outline colour, then 2.5 wide in the
            // accent, leaving 1.25 of dark edge on each side.
            canvas.DrawPath(path, cord);
            canvas.DrawPath(path, cordFill);
            // Placed in canvas axes around the cord's lowest point, so it moves with the torso but
            // stays upright when the torso leans.
            using var whistle = Ink.RoundRect(new SKRect(c.X - 8, c.Y - 2, c.X + 14, c.Y + 12), 5);
            Ink.Outlined(canvas, whistle, Palette.Hex("#e6e1f5"), 3);
        }
    }

    /// <summary>
    /// The waist follows the torso, while the hem sits at a fixed canvas height, so the gown
    /// stretches or shortens as the hips move. A positive Lean shifts the hem towards negative x by
    /// 1.4 times its value.
    /// </summary>
    private void DrawSkirt(SKCanvas canvas, Rig rig)
    {
        var hw = body.HipWidth / 2;
        var sway = rig.Lean * 1.4f;
        var ground = -16f;
        var flare = hw + 36;
        using var skirt = new SKPath();
        var l = rig.Torso(-hw - 2, 8);
        var r = rig.Torso(hw + 2, 8);
        skirt.MoveTo(l);
        skirt.LineTo(r);
        skirt.CubicTo(new SKPoint(r.X + 14, r.Y + 60), new SKPoint(rig.Hip.X + flare - sway, ground - 40), new SKPoint(rig.Hip.X + flare - sway, ground));
        // Splits the hem into four equal scallops, drawn right to left. With hw = 30, flare is 66
        // and each is 33 wide, so x ends at the left corner where the closing curve starts. A
        // control point 10 lower makes each dip 5.
        var wave = (flare * 2) / 4;
        var x = rig.Hip.X + flare - sway;
        for (var k = 0; k < 4; k++)
        {
            skirt.QuadTo(x - (wave / 2), ground + 10, x - wave, ground);
            x -= wave;
        }

        skirt.CubicTo(new SKPoint(x, ground - 40), new SKPoint(l.X - 14, l.Y + 60), l);
        skirt.Close();
        Ink.Outlined(canvas, skirt, bottom, ow);
        // Shades the left of the skirt from the waist to a hem stretch between -1 and -0.4 of
        // flare. It runs past the scallops so that no light gap stays at the bottom.
        using var fold = Ink.Polyline([rig.Torso(-hw, 0), new SKPoint(rig.Hip.X - flare - sway, ground + 20), new SKPoint(rig.Hip.X - (flare * 0.4f) - sway, ground + 20)]);
        fold.Close();
        Ink.Shade(canvas, skirt, fold, Palette.Darker(bottom, 0.25f));
        using var glitter = Ink.Fill(Palette.WithAlpha(Palette.White, 200));
        for (var k = 0; k < 7; k++)
        {
            // Fixed sparkle spots on the gown: part of the design, not noise.
            var fx = ((k * 37) % 60) - 30;
            // The remainders scatter the spots yet give the same ones in each frame, so they do
            // not flicker. fy also sets how far from waist to hem a spot lies: k = 1 gives fx = 7
            // and fy = 71, thus 71% of the way down.
            var fy = 18 + ((k * 53) % 70);
            var p = Ink.Lerp(rig.Torso(fx * 0.6f, -fy * 0.2f), new SKPoint(rig.Hip.X + (fx * 1.5f) - sway, ground - 12), fy / 100f);
            DrawStar(canvas, p, 4 + (k % 3), glitter);
        }
    }

    /// <summary>
    /// Eight points 45 degrees apart alternate between r and 0.35 r, starting straight up, which
    /// gives a star of four tips. For r = 16 the inner points lie 5.6 from the centre.
    /// </summary>
    private static void DrawStar(SKCanvas canvas, SKPoint c, float r, SKPaint paint)
    {
        using var p = new SKPath();
        for (var i = 0; i < 8; i++)
        {
            var a = (i * MathF.PI / 4) - (MathF.PI / 2);
            var rr = i % 2 == 0 ? r : r * 0.35f;
            var pt = new SKPoint(c.X + (MathF.Cos(a) * rr), c.Y + (MathF.Sin(a) * rr));
            if (i == 0)
            {
                p.MoveTo(pt);
            }
            else
            {
                p.LineTo(pt);
            }
        }

        p.Close();
        canvas.DrawPath(p, paint);
    }

    private void DrawHoodie(SKCanvas canvas, Rig rig, SKPath shape)
    {
        var t = rig.TorsoLength;
        var sw = body.ShoulderWidth / 2;
        // Hood bunched behind the neck, a front pocket and two drawstrings.
        using var hood = Ink.Rounded([rig.Torso(-sw * 0.75f, t - 8), rig.Torso(-sw * 0.6f, t + 12), rig.Torso(sw * 0.6f, t + 12), rig.Torso(sw * 0.75f, t - 8), rig.Torso(0, t - 18)], 10);
        Ink.Outlined(canvas, hood, Palette.Darker(top, 0.15f), ow * 0.7f);
        using var pocket = Ink.Rounded([rig.Torso(-body.HipWidth * 0.36f, 6), rig.Torso(body.HipWidth * 0.36f, 6), rig.Torso(body.HipWidth * 0.26f, t * 0.36f), rig.Torso(-body.HipWidth * 0.26f, t * 0.36f)], 6);
        Ink.Outlined(canvas, pocket, Palette.Darker(top, 0.1f), ow * 0.55f);
        using var cord = Ink.Stroke(topAccent, 4);
        canvas.DrawLine(rig.Torso(-8, t - 10), rig.Torso(-10, t * 0.6f), cord);
        canvas.DrawLine(rig.Torso(10, t - 10), rig.Torso(12, t * 0.6f), cord);
        // Comes after the pocket, whose lower edge at 6 falls inside this band of 0 to 10. Where
        // DrawTorso adds a belt, that covers the band up to 4.
        using var band = Ink.Polyline([rig.Torso(-body.HipWidth, 0), rig.Torso(body.HipWidth, 0), rig.Torso(body.HipWidth, 10), rig.Torso(-body.HipWidth, 10)]);
        band.Close();
        Ink.Shade(canvas, shape, band, topAccent);
    }

    private void DrawJacket(SKCanvas canvas, Rig rig, SKPath shape)
    {
        var t = rig.TorsoLength;
        var sw = body.ShoulderWidth / 2;
        // Open jacket: shirt showing down the middle, lapels and a few studs.
        using var shirt = Ink.Polyline([rig.Torso(-12, t + 2), rig.Torso(14, t + 2), rig.Torso(8, -8), rig.Torso(-6, -8)]);
        shirt.Close();
        Ink.Shade(canvas, shape, shirt, topAccent);
        using var edge = Ink.Stroke(Palette.Outline, 3.5f);
        // These edges and the lapels reuse the shirt panel's corner points, so a change to the
        // panel's shape has to be made in all of them.
        canvas.DrawLine(rig.Torso(-12, t + 2), rig.Torso(-6, -8), edge);
        canvas.DrawLine(rig.Torso(14, t + 2), rig.Torso(8, -8), edge);
        using var lapel = Ink.Rounded([rig.Torso(-12, t + 2), rig.Torso(-sw * 0.55f, t), rig.Torso(-14, t * 0.55f)], 3);
        Ink.Outlined(canvas, lapel, Palette.Lighter(top, 0.12f), 2.5f);
        using var lapel2 = Ink.Rounded([rig.Torso(14, t + 2), rig.Torso(sw * 0.55f, t), rig.Torso(16, t * 0.55f)], 3);
        Ink.Outlined(canvas, lapel2, Palette.Lighter(top, 0.12f), 2.5f);
        using var stud = Ink.Fill(Palette.Hex("#e8e4f4"));
        for (var k = 0; k < 3; k++)
        {
            // The studs sit at 30%, 50% and 70% of the torso's height, mirrored on both sides.
            canvas.DrawCircle(rig.Torso(-sw * 0.62f, t * (0.3f + (k * 0.2f))), 3, stud);
            canvas.DrawCircle(rig.Torso(sw * 0.62f, t * (0.3f + (k * 0.2f))), 3, stud);
        }

        // A lightning bolt print on the shirt, the rocker's mark.
        using var bolt = Ink.Polyline([rig.Torso(2, t * 0.78f), rig.Torso(-5, t * 0.5f), rig.Torso(3, t * 0.5f), rig.Torso(-2, t * 0.22f), rig.Torso(8, t * 0.56f), rig.Torso(0, t * 0.56f)]);
        bolt.Close();
        using var boltFill = Ink.Fill(Palette.Yellow);
        canvas.DrawPath(bolt, boltFill);
    }

    private void DrawTracksuit(SKCanvas canvas, Rig rig, SKPath shape)
    {
        var t = rig.TorsoLength;
        var sw = body.ShoulderWidth / 2;
        using var zip = Ink.Stroke(Palette.Darker(top, 0.35f), 3.5f);
        canvas.DrawLine(rig.Torso(2, t + 2), rig.Torso(2, -6), zip);
        // Painted over the zip, whose upper end at t + 2 disappears under the collar.
        using var collar = Ink.Rounded([rig.Torso(-sw * 0.5f, t - 4), rig.Torso(-sw * 0.45f, t + 10), rig.Torso(sw * 0.45f, t + 10), rig.Torso(sw * 0.5f, t - 4), rig.Torso(0, t - 12)], 6);
        Ink.Outlined(canvas, collar, Palette.White, ow * 0.6f);
        foreach (var side in new[] { -1f, 1f })
        {
            // side mirrors one stripe to both flanks. It stays 10 wide from shoulder to hip: with
            // sw = 40 it starts between 26 and 36 from the middle.
            using var stripe = Ink.Polyline([rig.Torso(side * (sw - 4), t), rig.Torso(side * (sw - 14), t), rig.Torso(side * (body.HipWidth / 2 - 10), -10), rig.Torso(side * (body.HipWidth / 2), -10)]);
            stripe.Close();
            Ink.Shade(canvas, shape, stripe, topAccent);
        }

        // Team crest.
        using var crest = Ink.Circle(rig.Torso(sw * 0.42f, t * 0.7f), 7);
        Ink.Outlined(canvas, crest, Palette.Yellow, 2.5f);
    }

    private void DrawTank(SKCanvas canvas, Rig rig, SKPath shape)
    {
        var t = rig.TorsoLength;
        // The wide end lies above the torso's top edge, so the shape itself trims it and a V of
        // skin remains, with its tip 14 below the shoulder line.
        using var neck = Ink.Polyline([rig.Torso(-16, t + 6), rig.Torso(16, t + 6), rig.Torso(0, t - 14)]);
        neck.Close();
        Ink.Shade(canvas, shape, neck, skin);
        using var star = Ink.Fill(topAccent);
        DrawStar(canvas, rig.Torso(0, t * 0.5f), 16, star);
    }

    private void DrawDressTop(SKCanvas canvas, Rig rig, SKPath shape)
    {
        var t = rig.TorsoLength;
        var sw = body.ShoulderWidth / 2;
        // Sweetheart neckline: skin above, dress colour below, a sash at the waist.
        using var neckline = new SKPath();
        // Encloses the area above the neckline and passes the shoulders by 6, so that the skin
        // colour reaches the torso's edge on both sides.
        neckline.MoveTo(rig.Torso(-sw - 6, t + 10));
        neckline.LineTo(rig.Torso(sw + 6, t + 10));
        neckline.LineTo(rig.Torso(sw + 6, t * 0.7f));
        neckline.QuadTo(rig.Torso(sw * 0.45f, t * 0.5f), rig.Torso(0, t * 0.66f));
        neckline.QuadTo(rig.Torso(-sw * 0.45f, t * 0.5f), rig.Torso(-sw - 6, t * 0.7f));
        neckline.Close();
        Ink.Shade(canvas, shape, neckline, skin);
        using var line = Ink.Stroke(Palette.Outline, 3.5f);
        using var edge = new SKPath();
        // Repeats the neckline's lower curve as an open path, so ink falls between skin and cloth
        // but not around the shoulders. Both curves must keep the same points. The clip cuts off
        // the ends that reach past the torso.
        edge.MoveTo(rig.Torso(sw + 6, t * 0.7f));
        edge.QuadTo(rig.Torso(sw * 0.45f, t * 0.5f), rig.Torso(0, t * 0.66f));
        edge.QuadTo(rig.Torso(-sw * 0.45f, t * 0.5f), rig.Torso(-sw - 6, t * 0.7f));
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        canvas.DrawPath(edge, line);
        canvas.Restore();
        // Wider than the hips and reaching below the torso's edge at -8, so the sash fills the
        // waist from side to side and down to the skirt.
        using var sash = Ink.Polyline([rig.Torso(-body.HipWidth, -10), rig.Torso(body.HipWidth, -10), rig.Torso(body.HipWidth, 10), rig.Torso(-body.HipWidth, 10)]);
        sash.Close();
        Ink.Shade(canvas, shape, sash, topAccent);
        using var glitter = Ink.Fill(Palette.WithAlpha(Palette.White, 220));
        DrawStar(canvas, rig.Torso(-sw * 0.35f, t * 0.35f), 5, glitter);
        DrawStar(canvas, rig.Torso(sw * 0.4f, t * 0.25f), 4, glitter);
    }
}
