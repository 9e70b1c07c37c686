/*
 * Paints everything attached to the head in two passes, so that the body can go between them:
 * DrawHeadBack lays down hair that hangs behind, and DrawHead later covers it with skull, ear,
 * face, front hair and headwear. Both move and rotate the canvas to the head, so the helpers work
 * in local coordinates, mostly as fractions of the head radius r, with y growing downward. There
 * is no depth other than paint order, so moving a call changes what hides what. Hair style and
 * accessories are chosen by string, and a name that matches no case simply draws nothing. Nothing
 * is kept between calls: the look depends on the recipe fields and the pose passed in.
 */
using ArtTool.Core;
using SkiaSharp;

namespace ArtTool.Characters;

// Head, face, hair and headwear. Drawn in head space: origin at the head centre, +x toward the face.
public sealed partial class CharacterPainter
{
    private bool Has(string accessory) => recipe.Accessories.Contains(accessory);

    /// <summary>Hair that hangs behind the body (long hair, ponytails).</summary>
    private void DrawHeadBack(SKCanvas canvas, SKPoint at, float angle, Pose pose)
    {
        var r = body.HeadRadius;
        // The cases below leave the switch with break rather than return, because the Restore at
        // the end must run. A return would leave the head's transform on the canvas for the legs
        // and arms drawn next.
        canvas.Save();
        canvas.Translate(at);
        canvas.RotateDegrees(angle);
        // Subtracted from y, so a positive lift raises hair tips. Roots are drawn without it and
        // stay attached to the skull while the ends swing.
        var lift = pose.HairLift;
        switch (recipe.Hair.Style)
        {
            case "long":
            {
                using var back = new SKPath();
                back.MoveTo(-r * 0.2f, -r * 1.05f);
                // The side curve ends at the hem, which follows the lift: with r = 100 and lift =
                // 10 the end point is y = 175 - 10 = 165. The later hem points take the same
                // shift, so the wavy edge moves as one piece.
                back.CubicTo(-r * 1.5f, -r * 1.1f, -r * 1.45f, r * 0.6f, -r * 1.35f, (r * 1.75f) - lift);
                back.QuadTo(-r * 1.0f, (r * 1.95f) - lift, -r * 0.7f, (r * 1.7f) - lift);
                back.QuadTo(-r * 0.4f, (r * 1.95f) - lift, -r * 0.05f, (r * 1.65f) - lift);
                back.QuadTo(r * 0.3f, (r * 1.9f) - lift, r * 0.55f, (r * 1.55f) - lift);
                back.CubicTo(r * 1.0f, r * 1.1f, r * 1.3f, -r * 0.2f, r * 0.9f, -r * 0.8f);
                back.Close();
                // Filled with a darkened hair colour, so the strands in the plain colour below
                // stand out and the mass reads as lying behind the head.
                Ink.Outlined(canvas, back, Palette.Darker(hair, 0.18f), ow);
                using var strand = Ink.Stroke(hair, 6);
                canvas.DrawLine(-r * 0.9f, r * 0.2f, -r * 1.0f, (r * 1.5f) - lift, strand);
                canvas.DrawLine(-r * 0.3f, r * 0.8f, -r * 0.35f, (r * 1.6f) - lift, strand);
                break;
            }

            case "ponytail":
            {
                using var tail = new SKPath();
                var root = new SKPoint(-r * 0.55f, -r * 0.85f);
                tail.MoveTo(root.X + (r * 0.15f), root.Y - (r * 0.25f));
                // The tip takes one and a half times the lift and the control points take it once,
                // so the tail whips rather than sliding rigidly. With r = 100 and lift = 10 the
                // tip moves from y = 90 to 75.
                tail.CubicTo(-r * 1.6f, -r * 1.4f - lift, -r * 2.1f, -r * 0.3f - lift, -r * 1.75f, (r * 0.9f) - (lift * 1.5f));
                tail.QuadTo(-r * 1.65f, (r * 0.3f) - lift, -r * 1.35f, (r * 0.6f) - lift);
                tail.CubicTo(-r * 1.45f, -r * 0.1f, -r * 1.1f, -r * 0.6f, root.X - (r * 0.05f), root.Y + (r * 0.3f));
                tail.Close();
                Ink.Outlined(canvas, tail, hair, ow);
                using var strand = Ink.Stroke(hairLight, 5);
                using var s = new SKPath();
                s.MoveTo(-r * 0.9f, -r * 0.95f);
                s.QuadTo(-r * 1.6f, -r * 0.6f - lift, -r * 1.6f, (r * 0.4f) - lift);
                canvas.DrawPath(s, strand);
                break;
            }

            case "bun":
            {
                // Moves by only half the lift, since a bun is tied tight. Its lower edge is at
                // -0.63r, below the skull top at -r, so the head painted later hides the join.
                using var bun = Ink.Circle(new SKPoint(-r * 0.35f, -r * 1.05f - (lift * 0.5f)), r * 0.42f);
                Ink.Outlined(canvas, bun, hair, ow);
                break;
            }
        }

        canvas.Restore();
    }

    /// <summary>
    /// Runs after the torso and neck are painted, so the skull covers the neck's upper end. Expects
    /// the canvas in figure space and restores it before returning.
    /// </summary>
    private void DrawHead(SKCanvas canvas, SKPoint at, float angle, Pose pose)
    {
        var r = body.HeadRadius;
        canvas.Save();
        canvas.Translate(at);
        canvas.RotateDegrees(angle);
        using (var head = HeadShape(r))
        {
            Ink.Outlined(canvas, head, skin, ow);
            // This ellipse spans x from -1.5r to -0.4r, past the back of the skull at -r, which is
            // why the head path is handed to Ink.Shade along with it.
            using var shade = Ink.Ellipse(new SKPoint(-r * 0.95f, r * 0.15f), r * 0.55f, r * 1.2f);
            Ink.Shade(canvas, head, shade, skinShade);
        }

        // The order of these four calls is the layering: front hair must come after the face so
        // that the fringe can fall over the forehead, and headwear comes last so that it sits on
        // the hair.
        DrawEar(canvas, r);
        DrawFace(canvas, r, pose);
        DrawHairFront(canvas, r, pose);
        DrawHeadwear(canvas, r, pose);
        canvas.Restore();
    }

    /// <summary>
    /// Traces the skull clockwise from the crown in four curves. It is not symmetric: the face side
    /// reaches 1.05r, the back only -1.0r, and the chin lies at x = 0.12r. The caller owns the
    /// returned path and must dispose it.
    /// </summary>
    private static SKPath HeadShape(float r)
    {
        // A soft rounded head with a fuller cheek toward the face side and a gentle chin.
        var p = new SKPath();
        p.MoveTo(0, -r);
        p.CubicTo(r * 0.62f, -r, r * 1.05f, -r * 0.62f, r * 1.05f, -r * 0.05f);
        p.CubicTo(r * 1.05f, r * 0.55f, r * 0.72f, r * 0.98f, r * 0.12f, r * 0.98f);
        p.CubicTo(-r * 0.55f, r * 0.98f, -r * 1.0f, r * 0.55f, -r * 1.0f, -r * 0.02f);
        p.CubicTo(-r * 1.0f, -r * 0.6f, -r * 0.6f, -r, 0, -r);
        p.Close();
        return p;
    }

    private void DrawEar(SKCanvas canvas, float r)
    {
        // The headphone cup ends at x = -0.56r while the ear would reach -0.43r and show beside
        // it, so the ear is left out. Returning here also drops the earrings, which hang from the
        // ear.
        if (Has("headphones"))
        {
            return;
        }

        var center = new SKPoint(-r * 0.6f, r * 0.06f);
        using var ear = Ink.Ellipse(center, r * 0.17f, r * 0.22f);
        Ink.Outlined(canvas, ear, skin, ow * 0.75f);
        using var inner = Ink.Stroke(skinShade, 3);
        // Skia measures arc angles in degrees clockwise from +x, so 100 plus a sweep of 200 covers
        // the rear side and leaves the ear fold open toward the face.
        canvas.DrawArc(new SKRect(center.X - (r * 0.08f), center.Y - (r * 0.1f), center.X + (r * 0.08f), center.Y + (r * 0.1f)), 100, 200, false, inner);
        if (Has("earrings"))
        {
            using var star = Ink.Fill(Palette.Yellow);
            using var ring = Ink.Stroke(Palette.Outline, 3);
            var s = new SKPoint(center.X - (r * 0.04f), center.Y + (r * 0.34f));
            // The outline star goes first and slightly larger; the yellow one then covers its
            // middle and leaves a dark rim.
            DrawStar(canvas, s, r * 0.17f, ring);
            DrawStar(canvas, s, r * 0.15f, star);
        }
    }

    private void DrawFace(SKCanvas canvas, float r, Pose pose)
    {
        // Features are centred 0.24r forward of the skull's middle, which gives the three-quarter
        // view. The same 0.24 is written out in DrawEye, for telling the eyes apart, and in
        // Rig.Solve, for the mouth, so change all three together.
        var fx = r * 0.24f;
        var eyeY = r * 0.02f;
        // Index 0 is the eye toward the back of the head, at -0.06r, and index 1 the one toward
        // the front, at 0.56r. DrawBrows relies on this order.
        SKPoint[] eyePos = [new(fx - (r * 0.3f), eyeY), new(fx + (r * 0.32f), eyeY)];
        using (var blush = Ink.Fill(Palette.WithAlpha(Palette.Hex("#ff5fa2"), 70)))
        {
            canvas.DrawOval(new SKRect(fx - (r * 0.62f), r * 0.3f, fx - (r * 0.3f), r * 0.46f), blush);
            canvas.DrawOval(new SKRect(fx + (r * 0.42f), r * 0.3f, fx + (r * 0.7f), r * 0.46f), blush);
        }

        var shades = Has("shades");
        for (var i = 0; i < 2; i++)
        {
            if (!shades)
            {
                // The front eye is a little larger, 0.165r against 0.15r, which adds to the turned
                // look of the head.
                DrawEye(canvas, eyePos[i], r * (i == 0 ? 0.15f : 0.165f), pose);
            }
        }

        if (shades)
        {
            DrawShades(canvas, r, fx, eyeY);
        }

        // Drawn after the shades and told about them, so that the brows stay visible above the
        // frames and can still carry the expression when the eyes are hidden.
        DrawBrows(canvas, r, eyePos, pose.Brows, shades);
        using (var nose = Ink.Stroke(skinShade, 4))
        {
            canvas.DrawArc(new SKRect(fx + (r * 0.04f), r * 0.12f, fx + (r * 0.2f), r * 0.3f), -60, 160, false, nose);
        }

        // Lands at (0.26r, 0.5r). Rig.Solve aims the microphone hand from its own mouth point at
        // (0.24r, 0.45r), so a change here should be matched there or the hand will miss the lips.
        DrawMouth(canvas, new SKPoint(fx + (r * 0.02f), r * 0.5f), r, pose);
        // This accessory adds a moustache and no chin hair. It is painted after the mouth because
        // a wide open mouth can reach up to about 0.31r, into the space the moustache occupies.
        if (Has("beard"))
        {
            DrawMoustache(canvas, new SKPoint(fx + (r * 0.04f), r * 0.34f), r);
        }
    }

    private void DrawMoustache(SKCanvas canvas, SKPoint c, float r)
    {
        // A thick, slightly upturned coach's moustache sitting just above the mouth.
        using var m = new SKPath();
        // Goes from the top centre over to the front tip, back along the underside to the rear tip
        // and home again. The halves mirror each other about c.X, so a change to one side needs
        // the same change on the other.
        m.MoveTo(c.X, c.Y - (r * 0.05f));
        m.CubicTo(c.X + (r * 0.15f), c.Y - (r * 0.14f), c.X + (r * 0.36f), c.Y - (r * 0.1f), c.X + (r * 0.42f), c.Y + (r * 0.06f));
        m.CubicTo(c.X + (r * 0.3f), c.Y + (r * 0.02f), c.X + (r * 0.15f), c.Y + (r * 0.1f), c.X, c.Y + (r * 0.05f));
        m.CubicTo(c.X - (r * 0.15f), c.Y + (r * 0.1f), c.X - (r * 0.3f), c.Y + (r * 0.02f), c.X - (r * 0.42f), c.Y + (r * 0.06f));
        m.CubicTo(c.X - (r * 0.36f), c.Y - (r * 0.1f), c.X - (r * 0.15f), c.Y - (r * 0.14f), c.X, c.Y - (r * 0.05f));
        m.Close();
        Ink.Outlined(canvas, m, hair, 3);
    }

    /// <summary>
    /// Happy and Shut are just a line and return early, before the canvas is saved. The other moods
    /// build a full eyeball, with s as the base half width, and must reach the Restore at the end.
    /// </summary>
    private void DrawEye(SKCanvas canvas, SKPoint c, float s, Pose pose)
    {
        using var line = Ink.Stroke(Palette.Outline, 5);
        switch (pose.Eyes)
        {
            case Eyes.Happy:
                // From 200 degrees clockwise through 340 the arc passes over the top at 270,
                // giving an upward arch like a smiling eye.
                canvas.DrawArc(new SKRect(c.X - s, c.Y - (s * 0.7f), c.X + s, c.Y + (s * 1.1f)), 200, 140, false, line);
                return;
            case Eyes.Shut:
            {
                // Squeezed shut: a chevron pointing at the nose.
                var d = c.X < body.HeadRadius * 0.24f ? 1 : -1;
                // The tip lies on the d side. With r = 100 the dividing line is x = 24: the eye at
                // -6 gets d = 1 and points forward, the eye at 56 gets d = -1 and points back, so
                // both aim at the nose.
                using var p = Ink.Polyline([new SKPoint(c.X - (d * s), c.Y - (s * 0.7f)), new SKPoint(c.X + (d * s * 0.7f), c.Y), new SKPoint(c.X - (d * s), c.Y + (s * 0.7f))]);
                canvas.DrawPath(p, line);
                return;
            }
        }

        var wide = pose.Eyes == Eyes.Wide ? 1.15f : 1f;
        var rx = s * 0.82f * wide;
        var ry = s * 1.15f * wide;
        using var white = Ink.Ellipse(c, rx, ry);
        Ink.Outlined(canvas, white, Palette.White, 3);
        // A Look.X of 1 shifts the iris by 0.35 of the eye's half width. The constant 0.12 is
        // added even for a neutral look, so that the gaze leans toward the face side.
        var look = new SKPoint(c.X + (pose.Look.X * rx * 0.35f) + (rx * 0.12f), c.Y + (pose.Look.Y * ry * 0.3f));
        // A startled eye grows while its iris shrinks. For s = 10 the normal iris radius is 8.2 *
        // 0.68 = 5.6, but the wide one is 9.43 * 0.48 = 4.5, leaving more white around it.
        var pr = pose.Eyes == Eyes.Wide ? rx * 0.48f : rx * 0.68f;
        canvas.Save();
        // Needed because the iris can outgrow the eyeball: at Look.X = 1 its front edge reaches
        // 0.47 + 0.68 = 1.15 half widths. The clip also trims the sad lid to the eye's outline.
        canvas.ClipPath(white, SKClipOperation.Intersect, true);
        using (var iris = Ink.Fill(eyes))
        {
            canvas.DrawOval(new SKRect(look.X - pr, look.Y - (pr * 1.2f), look.X + pr, look.Y + (pr * 1.2f)), iris);
        }

        using (var glint = Ink.Fill(Palette.White))
        {
            canvas.DrawCircle(look.X + (pr * 0.3f), look.Y - (pr * 0.45f), pr * 0.38f, glint);
        }

        if (pose.Eyes == Eyes.Sad)
        {
            // Heavy upper lid.
            using var lid = Ink.Fill(skin);
            // Covers the eye from its top down to just above the centre in skin colour, so it has
            // to follow the iris and glint. The extra 2 units make sure no white rim is left at
            // the edge; the clip removes the surplus.
            canvas.DrawRect(new SKRect(c.X - rx - 2, c.Y - ry - 2, c.X + rx + 2, c.Y - (ry * 0.15f)), lid);
            using var lidLine = Ink.Stroke(Palette.Outline, 4);
            canvas.DrawLine(c.X - rx, c.Y - (ry * 0.15f), c.X + rx, c.Y - (ry * 0.15f), lidLine);
        }

        canvas.Restore();
    }

    private void DrawShades(SKCanvas canvas, float r, float fx, float eyeY)
    {
        using var glasses = new SKPath();
        // With r = 100 and fx = 24 the lenses span -34 to 18 and 28 to 86, so they sit around the
        // eye centres at -6 and 56. Moving the eyes in DrawFace means moving these as well.
        glasses.AddRoundRect(new SKRect(fx - (r * 0.58f), eyeY - (r * 0.2f), fx - (r * 0.06f), eyeY + (r * 0.2f)), r * 0.1f, r * 0.1f);
        glasses.AddRoundRect(new SKRect(fx + (r * 0.04f), eyeY - (r * 0.2f), fx + (r * 0.62f), eyeY + (r * 0.2f)), r * 0.1f, r * 0.1f);
        Ink.Outlined(canvas, glasses, Palette.Hex("#161026"), ow * 0.8f);
        using var bridge = Ink.Stroke(Palette.Outline, 5);
        canvas.DrawLine(fx - (r * 0.06f), eyeY - (r * 0.08f), fx + (r * 0.04f), eyeY - (r * 0.08f), bridge);
        // The temple arm runs back to -0.5r, which falls on the ear, so the glasses appear to hook
        // over it.
        canvas.DrawLine(fx - (r * 0.58f), eyeY - (r * 0.1f), -r * 0.5f, eyeY - (r * 0.12f), bridge);
        using var glint = Ink.Stroke(Palette.WithAlpha(accent, 220), 4);
        canvas.DrawLine(fx - (r * 0.48f), eyeY + (r * 0.08f), fx - (r * 0.32f), eyeY - (r * 0.1f), glint);
        canvas.DrawLine(fx + (r * 0.14f), eyeY + (r * 0.08f), fx + (r * 0.3f), eyeY - (r * 0.1f), glint);
    }

    private void DrawBrows(SKCanvas canvas, float r, SKPoint[] eyePos, Brows brows, bool shades)
    {
        using var pen = Ink.Stroke(Palette.Darker(hair, 0.35f), r * 0.1f);
        // Brows normally sit 0.3r above the eyes and the shades reach 0.2r above them; the extra
        // 0.1r keeps the thick brow stroke clear of the frame.
        var lift = shades ? r * 0.1f : 0;
        for (var i = 0; i < 2; i++)
        {
            var c = eyePos[i];
            // Direction from each eye toward the nose: forward for the rear eye, backward for the
            // front one. It lets both brows share one formula and still mirror each other.
            var inner = i == 0 ? 1 : -1;
            var y = c.Y - (r * 0.3f) - lift;
            // Offset of the brow end nearest the nose. As y grows downward, the positive Fierce
            // value pulls the inner ends down into a V, and the negative Worried value pushes them
            // up.
            float innerDy = brows switch
            {
                Brows.Fierce => r * 0.1f,
                Brows.Worried => -r * 0.1f,
                Brows.Raised => -r * 0.04f,
                _ => 0,
            };
            if (brows == Brows.Raised)
            {
                y -= r * 0.08f;
            }

            var a = new SKPoint(c.X - (inner * r * 0.16f), y);
            var b = new SKPoint(c.X + (inner * r * 0.14f), y + innerDy);
            using var p = new SKPath();
            p.MoveTo(a);
            // The control point sits slightly above the line for a natural arch and follows 0.3 of
            // the inner offset, so the bend stays smooth when the brow slopes.
            p.QuadTo(new SKPoint(c.X, y - (r * 0.06f) + (innerDy * 0.3f)), b);
            canvas.DrawPath(p, pen);
        }
    }

    /// <summary>
    /// Smile, Frown and Wobbly are open strokes that return from the first switch. The remaining
    /// moods get a size from the second switch and become a filled mouth with teeth and tongue
    /// clipped inside.
    /// </summary>
    private void DrawMouth(SKCanvas canvas, SKPoint m, float r, Pose pose)
    {
        using var line = Ink.Stroke(Palette.Outline, 5);
        switch (pose.Mouth)
        {
            case Mouth.Smile:
            {
                using var p = new SKPath();
                p.MoveTo(m.X - (r * 0.2f), m.Y - (r * 0.04f));
                p.QuadTo(m.X, m.Y + (r * 0.14f), m.X + (r * 0.2f), m.Y - (r * 0.06f));
                canvas.DrawPath(p, line);
                return;
            }

            case Mouth.Frown:
            {
                using var p = new SKPath();
                p.MoveTo(m.X - (r * 0.18f), m.Y + (r * 0.08f));
                p.QuadTo(m.X, m.Y - (r * 0.08f), m.X + (r * 0.18f), m.Y + (r * 0.08f));
                canvas.DrawPath(p, line);
                return;
            }

            case Mouth.Wobbly:
            {
                using var p = Ink.Polyline([new(m.X - (r * 0.2f), m.Y + (r * 0.06f)), new(m.X - (r * 0.1f), m.Y - (r * 0.02f)), new(m.X, m.Y + (r * 0.06f)), new(m.X + (r * 0.1f), m.Y - (r * 0.02f)), new(m.X + (r * 0.2f), m.Y + (r * 0.06f))]);
                canvas.DrawPath(p, line);
                return;
            }
        }

        float rx, ry;
        // MouthOpen affects Wide and the default mouth here, while Oh and Grin have fixed sizes.
        // The value is used as it comes, without clamping, so its range is up to the pose.
        switch (pose.Mouth)
        {
            case Mouth.Oh:
                rx = r * 0.11f;
                ry = r * 0.13f;
                break;
            case Mouth.Grin:
                rx = r * 0.24f;
                ry = r * 0.13f;
                break;
            case Mouth.Wide:
                rx = r * 0.25f;
                // Grows from 0.2r with MouthOpen at 0 to 0.32r at 1; the width stays put, so the
                // mouth opens like a dropping jaw.
                ry = r * (0.2f + (0.12f * pose.MouthOpen));
                break;
            default:
                rx = r * (0.19f + (0.06f * pose.MouthOpen));
                ry = r * (0.11f + (0.16f * pose.MouthOpen));
                break;
        }

        using var mouth = new SKPath();
        if (pose.Mouth == Mouth.Grin)
        {
            mouth.MoveTo(m.X - rx, m.Y - (ry * 0.4f));
            mouth.LineTo(m.X + rx, m.Y - (ry * 0.5f));
            mouth.QuadTo(m.X + (rx * 0.7f), m.Y + (ry * 1.5f), m.X, m.Y + (ry * 1.2f));
            mouth.QuadTo(m.X - (rx * 0.8f), m.Y + (ry * 1.2f), m.X - rx, m.Y - (ry * 0.4f));
            mouth.Close();
        }
        else
        {
            // The oval runs from 0.6ry above the mouth point to 1.4ry below it. Its height is
            // still 2ry, but opening extends it mostly downward and the upper lip moves less.
            mouth.AddOval(new SKRect(m.X - rx, m.Y - (ry * 0.6f), m.X + rx, m.Y + (ry * 1.4f)));
        }

        Ink.Outlined(canvas, mouth, Palette.Hex("#5a1030"), 3.5f);
        canvas.Save();
        // Teeth and tongue are larger than the opening: the tongue reaches 1.9ry down while the
        // oval ends at 1.4ry. Without this clip they would spill over the chin and cheeks.
        canvas.ClipPath(mouth, SKClipOperation.Intersect, true);
        using (var teeth = Ink.Fill(Palette.White))
        {
            // The small round mouth shows no teeth; in the oval moods the visible strip is 0.35ry
            // high, from -0.6ry to -0.25ry.
            if (pose.Mouth != Mouth.Oh)
            {
                canvas.DrawRect(new SKRect(m.X - rx, m.Y - ry, m.X + rx, m.Y - (ry * 0.25f)), teeth);
            }
        }

        using (var tongue = Ink.Fill(Palette.Hex("#ff6f9a")))
        {
            canvas.DrawOval(new SKRect(m.X - (rx * 0.6f), m.Y + (ry * 0.6f), m.X + (rx * 0.7f), m.Y + (ry * 1.9f)), tongue);
        }

        canvas.Restore();
    }

    /// <summary>
    /// Each style returns as soon as it is drawn, which is fine here because this method leaves the
    /// canvas state untouched. The shapes must overlap the skull edge at about r, or skin would
    /// show between head and hair.
    /// </summary>
    private void DrawHairFront(SKCanvas canvas, float r, Pose pose)
    {
        var lift = pose.HairLift;
        using var path = new SKPath();
        switch (recipe.Hair.Style)
        {
            case "spiky":
            {
                // Spikes swept back from the forehead, tips raised a little by the bounce.
                var pts = new List<SKPoint>();
                // The loop runs once more than this, giving seven valleys on the scalp with six
                // tips between them.
                const int spikes = 6;
                for (var i = 0; i <= spikes; i++)
                {
                    var t = i / (float)spikes;
                    // Valleys go from 25 degrees, above the face, to 195 degrees, a little below
                    // the middle at the back. Each step is 170 / 6, about 28.3 degrees.
                    var a = Deg(25 + (t * 170));
                    pts.Add(Polar(a, r * 1.02f));
                    if (i < spikes)
                    {
                        // Halfway to the next valley plus 14 degrees. The first spike has valleys
                        // at 25 and 53.3 and its tip at 53.2, so it leans backward instead of
                        // standing straight.
                        var tipAngle = Deg(25 + ((t + (0.5f / spikes)) * 170) + 14);
                        // The sine varies spike length between about 1.28r and 1.56r. It depends
                        // on the index alone, so the outline is identical in each frame; random
                        // lengths would make the hair flicker.
                        var len = r * (1.42f + (0.14f * MathF.Sin(i * 1.7f)));
                        pts.Add(Polar(tipAngle, len) + new SKPoint(0, -lift * 0.8f));
                    }
                }

                // These points bring the outline back along the hairline from the nape to the
                // forehead. They must run from back to front, continuing where the loop ended, or
                // the shape would cross itself.
                pts.Add(new SKPoint(-r * 0.95f, r * 0.2f));
                pts.Add(new SKPoint(-r * 0.62f, -r * 0.18f));
                pts.Add(new SKPoint(-r * 0.1f, -r * 0.42f));
                pts.Add(new SKPoint(r * 0.35f, -r * 0.52f));
                pts.Add(new SKPoint(r * 0.62f, -r * 0.32f));
                pts.Add(new SKPoint(r * 0.9f, -r * 0.48f));
                using var spiky = Ink.Rounded([.. pts], 5);
                Ink.Outlined(canvas, spiky, hair, ow);
                using var hi = Ink.Stroke(hairLight, 6);
                canvas.DrawArc(new SKRect(-r * 0.75f, -r * 1.05f, r * 0.55f, -r * 0.2f), 200, 90, false, hi);
                return;
            }

            case "mohawk":
            {
                using var buzz = new SKPath();
                // The half oval starts at the back of the head and runs over the crown to the face
                // side; the curve below then returns along the hairline to that starting point.
                buzz.AddArc(new SKRect(-r * 1.0f, -r * 1.0f, r * 1.05f, r * 1.0f), 180, 180);
                buzz.LineTo(r * 0.9f, -r * 0.4f);
                buzz.QuadTo(0, -r * 0.62f, -r * 1.0f, 0);
                buzz.Close();
                // The shaved sides are mixed from the skin colour, so the stubble follows the
                // character's complexion rather than the mohawk colour.
                Ink.Outlined(canvas, buzz, Palette.Mix(skin, Palette.Hex("#3a2a5a"), 0.45f), ow * 0.6f);
                var fin = new List<SKPoint> { new(r * 0.55f, -r * 0.82f) };
                for (var i = 0; i < 5; i++)
                {
                    var x = (r * 0.45f) - (i * r * 0.32f);
                    // Heights peak around the second and third spikes: index 0 gives 1.7r, 1 and 2
                    // give 1.9r, and 4 gives 1.5r.
                    var h = r * (2.0f - (Math.Abs(i - 1.5f) * 0.2f));
                    // Tips farther back swing more: the first rises by the lift itself, the fifth
                    // by 1.8 times as much. The valleys added next stay at -1.05r, so the fin
                    // keeps its footing on the scalp.
                    fin.Add(new SKPoint(x - (r * 0.28f), -h - (lift * (1 + (i * 0.2f)))));
                    fin.Add(new SKPoint(x - (r * 0.2f), -r * 1.05f));
                }

                // Returns along the skull from back to front, following the order in which the
                // spikes were added.
                fin.Add(new SKPoint(-r * 0.95f, -r * 0.45f));
                fin.Add(new SKPoint(-r * 0.6f, -r * 0.95f));
                fin.Add(new SKPoint(r * 0.1f, -r * 1.02f));
                using var mohawk = Ink.Rounded([.. fin], 4);
                Ink.Outlined(canvas, mohawk, hair, ow);
                using var hi = Ink.Stroke(hairLight, 6);
                canvas.DrawLine(r * 0.2f, -r * 1.1f, -r * 0.55f, -r * 1.45f - lift, hi);
                return;
            }

            case "buzz":
            {
                // Starting at 178 degrees and sweeping 184 carries the cap 2 degrees below the
                // middle line at both ends.
                path.AddArc(new SKRect(-r * 1.0f, -r * 1.02f, r * 1.05f, r * 1.0f), 178, 184);
                path.LineTo(r * 0.95f, -r * 0.45f);
                path.QuadTo(r * 0.2f, -r * 0.72f, -r * 0.55f, -r * 0.3f);
                path.LineTo(-r * 1.0f, r * 0.05f);
                path.Close();
                Ink.Outlined(canvas, path, hair, ow);
                return;
            }

            // Four styles share this dome. Ponytail, bun and long get the rest of their hair from
            // DrawHeadBack, while bob has no back piece and lengthens the dome's own side instead.
            case "ponytail":
            case "bun":
            case "long":
            case "bob":
            {
                // Dome with a side-swept fringe over the forehead.
                path.MoveTo(-r * 1.06f, r * (recipe.Hair.Style == "bob" ? 0.75f : 0.25f));
                path.CubicTo(-r * 1.2f, -r * 1.2f, r * 0.6f, -r * 1.45f, r * 1.08f, -r * 0.3f);
                path.QuadTo(r * 1.12f, r * 0.05f, r * 1.0f, r * 0.2f);
                path.QuadTo(r * 0.85f, -r * 0.35f, r * 0.55f, -r * 0.45f);
                path.QuadTo(r * 0.2f, -r * 0.15f, -r * 0.25f, -r * 0.18f);
                path.QuadTo(r * 0.05f, -r * 0.45f, -r * 0.05f, -r * 0.55f);
                path.QuadTo(-r * 0.4f, -r * 0.2f, -r * 0.62f, r * 0.1f);
                // Takes the inner edge down to jaw height. Without this point the closing line
                // would slant from (-0.62r, 0.1r) to the outer corner at 0.75r and cut off most of
                // the side panel.
                if (recipe.Hair.Style == "bob")
                {
                    path.LineTo(-r * 0.62f, r * 0.7f);
                }

                path.Close();
                Ink.Outlined(canvas, path, hair, ow);
                using var hi = Ink.Stroke(hairLight, 6);
                canvas.DrawArc(new SKRect(-r * 0.8f, -r * 1.1f, r * 0.7f, -r * 0.1f), 205, 75, false, hi);
                // Adds a lock in front of the face-side cheek. The back hair is hidden there by
                // the head, so this is what makes long hair frame the face; its tip follows the
                // lift like the hem behind.
                if (recipe.Hair.Style == "long")
                {
                    using var lock1 = new SKPath();
                    lock1.MoveTo(r * 0.95f, -r * 0.2f);
                    lock1.QuadTo(r * 1.25f, r * 0.5f, r * 0.95f, (r * 1.15f) - lift);
                    lock1.QuadTo(r * 0.85f, r * 0.5f, r * 0.8f, r * 0.05f);
                    lock1.Close();
                    Ink.Outlined(canvas, lock1, hair, ow * 0.8f);
                }

                return;
            }
        }
    }

    /// <summary>
    /// The checks are independent, so several items can be worn together and a later one covers an
    /// earlier one. Reordering the blocks changes which item ends up on top.
    /// </summary>
    private void DrawHeadwear(SKCanvas canvas, float r, Pose pose)
    {
        if (Has("headphones"))
        {
            DrawHeadphones(canvas, r);
        }

        if (Has("headband"))
        {
            using var band = new SKPath();
            // Runs forward along the upper edge, then back along the lower one. Both curves bow
            // upward, so the band seems to wrap around a round forehead.
            band.MoveTo(-r * 1.0f, -r * 0.28f);
            band.QuadTo(0, -r * 0.7f, r * 1.03f, -r * 0.42f);
            band.LineTo(r * 1.0f, -r * 0.2f);
            band.QuadTo(0, -r * 0.48f, -r * 1.0f, -r * 0.06f);
            band.Close();
            Ink.Outlined(canvas, band, topAccent, ow * 0.7f);
            // Tails of the band flick behind the head.
            using var tails = Ink.Polyline([new(-r * 0.95f, -r * 0.18f), new(-r * 1.45f, (-r * 0.05f) - pose.HairLift), new(-r * 1.35f, r * 0.15f)]);
            // Closing joins the last point to the first, so there is a triangle to fill. Only the
            // middle point rises with HairLift, which makes the tail flap along with the hair.
            tails.Close();
            Ink.Outlined(canvas, tails, topAccent, ow * 0.7f);
        }

        if (Has("cap"))
        {
            using var dome = new SKPath();
            // The oval's middle is at y = -0.31r, so the upper half ends in a flat brim line
            // there. The bill below begins at about that height and has to move with it.
            dome.AddArc(new SKRect(-r * 1.02f, -r * 1.12f, r * 1.02f, r * 0.5f), 180, 180);
            dome.Close();
            Ink.Outlined(canvas, dome, top, ow);
            using var bill = Ink.Rounded([new(r * 0.2f, -r * 0.34f), new(r * 1.55f, -r * 0.26f), new(r * 1.5f, -r * 0.12f), new(r * 0.2f, -r * 0.2f)], 8);
            Ink.Outlined(canvas, bill, topAccent, ow);
            using var logo = Ink.Circle(new SKPoint(r * 0.1f, -r * 0.7f), r * 0.15f);
            Ink.Outlined(canvas, logo, Palette.White, 3);
        }

        if (Has("tiara"))
        {
            // Three peaks, the tallest at x = 0.05r; the gem below shares that x to stay centred
            // under it.
            using var tiara = Ink.Rounded([new(-r * 0.55f, -r * 0.9f), new(-r * 0.45f, -r * 1.25f), new(-r * 0.2f, -r * 1.05f), new(r * 0.05f, -r * 1.4f), new(r * 0.3f, -r * 1.05f), new(r * 0.55f, -r * 1.22f), new(r * 0.6f, -r * 0.85f), new(0, -r * 0.98f)], 3);
            Ink.Outlined(canvas, tiara, Palette.Yellow, ow * 0.7f);
            using var gem = Ink.Circle(new SKPoint(r * 0.05f, -r * 1.05f), r * 0.08f);
            Ink.Outlined(canvas, gem, accent, 2);
        }

        if (Has("bow"))
        {
            var c = new SKPoint(-r * 0.7f, -r * 0.85f);
            using var bow = Ink.Polyline([c, c + new SKPoint(-r * 0.35f, -r * 0.3f), c + new SKPoint(-r * 0.38f, r * 0.2f), c, c + new SKPoint(r * 0.3f, -r * 0.35f), c + new SKPoint(r * 0.35f, r * 0.12f)]);
            bow.Close();
            // The centre point appears twice in the list, so the outline passes through it and
            // forms two loops. The knot has to be drawn afterwards to cover the crossing.
            using var rounded = Ink.Rounded([c, c + new SKPoint(-r * 0.35f, -r * 0.3f), c + new SKPoint(-r * 0.38f, r * 0.2f), c, c + new SKPoint(r * 0.3f, -r * 0.35f), c + new SKPoint(r * 0.35f, r * 0.12f)], 5);
            Ink.Outlined(canvas, rounded, accent, ow * 0.8f);
            using var knot = Ink.Circle(c, r * 0.1f);
            Ink.Outlined(canvas, knot, Palette.Lighter(accent, 0.3f), 3);
        }
    }

    private void DrawHeadphones(SKCanvas canvas, float r)
    {
        using var band = new SKPath();
        band.AddArc(new SKRect(-r * 1.1f, -r * 1.32f, r * 0.5f, r * 0.5f), 180, 160);
        // The same arc is stroked twice: 17 wide in the outline colour, then 7 wide on top,
        // leaving a rim of 5 on each side. Swapping the two draws would hide the band colour.
        using var o = Ink.Stroke(Palette.Outline, 17);
        using var f = Ink.Stroke(Palette.Hex("#2a2046"), 7);
        canvas.DrawPath(band, o);
        canvas.DrawPath(band, f);
        var cup = new SKRect(-r * 1.0f, -r * 0.26f, -r * 0.56f, r * 0.4f);
        using var c = Ink.RoundRect(cup, r * 0.2f);
        Ink.Outlined(canvas, c, Palette.Hex("#2a2046"), ow);
        // The inset is in fixed units, not a fraction of r. At r = 100 the cup is 44 by 66 and the
        // glow 30 by 48; a smaller head loses proportionally more of the glow.
        using var glow = Ink.RoundRect(new SKRect(cup.Left + 7, cup.Top + 9, cup.Right - 7, cup.Bottom - 9), r * 0.1f);
        Ink.Outlined(canvas, glow, accent, 0);
    }

    /// <summary>
    /// Needed for MathF, which works in radians, whereas Skia's arcs take degrees. Directions
    /// differ too: Polar negates the sine, so its angles run counterclockwise, while arc angles run
    /// clockwise.
    /// </summary>
    private static float Deg(float d) => d * MathF.PI / 180f;

    /// <summary>A point on a circle of radius <paramref name="radius"/>: angle 0 is the face side, 90 degrees is the top.</summary>
    private static SKPoint Polar(float angle, float radius) => new(MathF.Cos(angle) * radius, -MathF.Sin(angle) * radius);
}
