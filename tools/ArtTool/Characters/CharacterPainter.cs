/*
 * Converts a recipe once into colours and measurements, then renders poses as a full-body frame or
 * a head-only icon. For a frame, the canvas origin is set on the floor at the frame's centre,
 * Rig.Solve turns the pose into joint positions, and DrawFigure paints the limbs, torso and head
 * from back to front. Joints are solved in order of dependence: hips, shoulders, head, mouth,
 * hands, elbows, then legs. Each frame builds its own Rig and the painter's fields are readonly,
 * so frames can be drawn in any order. Mirroring is left to the canvas, so drawing code can treat
 * +x as forward.
 */
using ArtTool.Core;
using SkiaSharp;

namespace ArtTool.Characters;

/// <summary>
/// Draws a character from its recipe in a given pose: a small puppet rig (hips, torso, head, two-bone arms and
/// legs solved toward their targets) dressed with flat outlined shapes. Everything is drawn facing +x and then
/// mirrored for a character that faces left, so one set of poses serves both sides of the stage.
/// </summary>
public sealed partial class CharacterPainter
{
    private readonly CharacterRecipe recipe;
    private readonly BodyRecipe body;
    private readonly SKColor skin;
    private readonly SKColor skinShade;
    private readonly SKColor hair;
    private readonly SKColor hairLight;
    private readonly SKColor top;
    private readonly SKColor topAccent;
    private readonly SKColor bottom;
    private readonly SKColor shoes;
    private readonly SKColor shoeAccent;
    private readonly SKColor eyes;
    private readonly SKColor accent;
    /// <summary>
    /// Outline width shared by the body shapes. DrawFrame also lifts the floor line by it, so a
    /// thicker outline moves the whole figure up.
    /// </summary>
    private readonly float ow;

    public CharacterPainter(CharacterRecipe recipe)
    {
        this.recipe = recipe;
        body = recipe.Body;
        skin = Palette.Hex(recipe.Skin);
        // Shadow tones are mixed from the skin itself, so a new skin colour needs no second value
        // in the recipe.
        skinShade = Palette.Mix(skin, Palette.Hex("#7a3a6a"), 0.28f);
        hair = Palette.Hex(recipe.Hair.Color);
        hairLight = Palette.Hex(recipe.Hair.Highlight);
        top = Palette.Hex(recipe.Clothes.TopColor);
        topAccent = Palette.Hex(recipe.Clothes.TopAccent);
        bottom = Palette.Hex(recipe.Clothes.BottomColor);
        shoes = Palette.Hex(recipe.Clothes.Shoes);
        shoeAccent = Palette.Hex(recipe.Clothes.ShoeAccent);
        eyes = Palette.Hex(recipe.Eyes);
        accent = Palette.Hex(recipe.Accent);
        ow = body.Outline;
    }

    /// <summary>+1 when the recipe faces right, -1 when it faces left.</summary>
    public int FacingSign => recipe.Facing.Equals("left", StringComparison.OrdinalIgnoreCase) ? -1 : 1;

    /// <summary>
    /// Compared exactly, unlike Facing, which ignores case. It both draws the box and raises the
    /// ground in Rig.Solve; the two must agree or the character would float or stand inside the
    /// speaker.
    /// </summary>
    private bool OnSpeaker => recipe.Prop == "speaker";

    private bool Gown => recipe.Clothes.Bottom == "gown";

    /// <summary>
    /// Used for the box and for the ground level in Rig.Solve, so the feet stay on top when it
    /// changes.
    /// </summary>
    private const float SpeakerHeight = 128;

    /// <summary>Draws the whole character into a frame of the recipe's size, feet on the bottom edge.</summary>
    public void DrawFrame(SKCanvas canvas, Pose pose)
    {
        canvas.Save();
        // The floor sits ow + 1 above the frame's bottom edge, leaving room for outlines and the
        // shadow. Translating before the mirroring below makes the flip turn about the frame's
        // centre.
        canvas.Translate(recipe.FrameWidth / 2f, recipe.FrameHeight - ow - 1);
        canvas.Scale(FacingSign, 1);
        // On the speaker the shadow belongs to the box: 135 is slightly more than half its width
        // of 250. Otherwise it follows the spread of the feet.
        DrawShadow(canvas, OnSpeaker ? 135 : (body.Stance + (body.LimbWidth * 1.6f)));
        // The Bounce test prevents a division by zero for characters that don't bob. A drop of 6
        // with a Bounce of 12 gives a thump of 0.5, and an upward move clamps to 0.
        if (OnSpeaker)
        {
            // The woofers push out on the beat frame, so the speaker thumps with the bob.
            DrawSpeaker(canvas, recipe.Bounce > 0 ? Math.Clamp(pose.HipDrop / recipe.Bounce, 0, 1) : 0);
        }

        // The figure is painted into a layer that gets the filter when it is restored, so
        // overlapping parts are tinted together. Shadow and speaker are already drawn and the
        // effects come afterwards, so they keep their colours.
        if (pose.Grey)
        {
            using var grey = new SKPaint { ColorFilter = MissFilter() };
            canvas.SaveLayer(grey);
        }

        var rig = Rig.Solve(this, pose);
        DrawFigure(canvas, pose, rig);
        // Must test the same flag as the SaveLayer above: an unmatched Restore would undo the
        // floor and mirror transform before the effects are drawn.
        if (pose.Grey)
        {
            canvas.Restore();
        }

        if (pose.Sweat)
        {
            // The head's own transform is gone by now, so the offset behind the brow is rotated by
            // hand to stay with a tilted head.
            DrawSweat(canvas, rig.Head + Ink.Rotate(new SKPoint(-body.HeadRadius * 0.95f, -body.HeadRadius * 0.35f), rig.HeadAngle), body.HeadRadius * 0.2f);
        }

        if (pose.Sparkle)
        {
            DrawSparkles(canvas, rig, pose);
        }

        canvas.Restore();
    }

    /// <summary>Draws just the head, scaled to fit a square icon of <paramref name="size"/> pixels.</summary>
    public void DrawIcon(SKCanvas canvas, Pose pose, int size)
    {
        var r = body.HeadRadius;
        // Makes the head radius 0.29 of the icon's side whatever the recipe's size: an icon of 150
        // gets a radius of 43.5. Outlines scale along with it.
        var scale = size * 0.29f / r;
        canvas.Save();
        // A ponytail reaches far behind the head, so slide the face forward to keep the tail in the square.
        var lead = recipe.Hair.Style == "ponytail" ? size * 0.08f * FacingSign : 0;
        canvas.Translate((size / 2f) + lead, size * 0.54f);
        canvas.Scale(scale * FacingSign, scale);
        // Same order as in DrawFigure, back hair before head, but at the origin and upright, as no
        // rig is solved for an icon.
        DrawHeadBack(canvas, SKPoint.Empty, 0, pose);
        DrawHead(canvas, SKPoint.Empty, 0, pose);
        // An icon adds a tear under the front eye, which a full frame does not. The points are in
        // head space and need no rotation since the angle is 0.
        if (pose.Sweat)
        {
            DrawSweat(canvas, new SKPoint(-r * 0.95f, -r * 0.3f), r * 0.22f);
            DrawTear(canvas, new SKPoint(r * 0.22f + (r * 0.3f), r * 0.2f), r * 0.12f);
        }

        canvas.Restore();
    }

    /// <summary>
    /// The call order decides what overlaps. Back hair and the free arm lie behind the torso, the
    /// head covers the neck, and the microphone arm comes last so that the hand can pass in front
    /// of the face.
    /// </summary>
    private void DrawFigure(SKCanvas canvas, Pose pose, Rig rig)
    {
        DrawHeadBack(canvas, rig.Head, rig.HeadAngle, pose);
        DrawLegs(canvas, rig);
        DrawArm(canvas, rig.FreeShoulder, rig.FreeElbow, rig.FreeHand, false, pose);
        DrawNeck(canvas, rig);
        DrawTorso(canvas, rig);
        DrawHead(canvas, rig.Head, rig.HeadAngle, pose);
        DrawArm(canvas, rig.MicShoulder, rig.MicElbow, rig.MicHand, recipe.Mic.Length > 0, pose, rig);
    }

    private static SKColorFilter MissFilter()
    {
        // Mostly grey with a cold blue cast, a bit darker: the singer visibly deflates on a miss.
        const float s = 0.35f;
        const float k = 0.78f;
        // Brightness weights that add up to 1, scaled by 1 - s. With s added back on the diagonal
        // each colour row sums to 1 before the darkening and blue boost, so 35 percent of the
        // original colour survives.
        float lr = 0.2126f * (1 - s), lg = 0.7152f * (1 - s), lb = 0.0722f * (1 - s);
        // Each row produces one channel, and its last number is an added offset. With offsets on a
        // 0 to 1 scale, white becomes about (0.80, 0.81, 0.93). The fourth row leaves alpha as it
        // was, so soft edges survive.
        float[] m =
        [
            k * (lr + s), k * lg, k * lb, 0, 0.02f,
            k * lr, k * (lg + s), k * lb, 0, 0.03f,
            k * lr * 1.05f, k * lg * 1.05f, k * (lb + s) * 1.1f, 0, 0.10f,
            0, 0, 0, 1, 0,
        ];
        return SKColorFilter.CreateColorMatrix(m);
    }

    /// <summary>A soft contact shadow on the stage floor, kept inside the frame.</summary>
    private void DrawShadow(SKCanvas canvas, float halfWidth)
    {
        using var shadow = Ink.Fill(Palette.WithAlpha(Palette.Night, 80));
        // The lower edge at ow + 1 is exactly the gap DrawFrame leaves under the floor, so the
        // oval touches the frame's bottom without being cut.
        canvas.DrawOval(new SKRect(-halfWidth, -10, halfWidth, ow + 1), shadow);
    }

    private void DrawNeck(SKCanvas canvas, Rig rig)
    {
        // Ends 0.6 of a radius below the head's centre, inside the skull, so no gap opens between
        // neck and chin when the head tilts.
        var neckTop = rig.Head + Ink.Rotate(new SKPoint(0, body.HeadRadius * 0.6f), rig.HeadAngle);
        Ink.Limb(canvas, [rig.ShoulderCenter, neckTop], body.LimbWidth * 1.1f, skin, ow);
        using var shade = Ink.Stroke(skinShade, body.LimbWidth * 0.5f);
        canvas.DrawLine(rig.ShoulderCenter, Ink.Lerp(rig.ShoulderCenter, neckTop, 0.6f), shade);
    }

    private void DrawSweat(SKCanvas canvas, SKPoint at, float size)
    {
        using var p = new SKPath();
        // The point passed in is the centre of the round part, not the tip: the drop reaches 1.6
        // sizes up and one size down.
        p.MoveTo(at.X, at.Y - (size * 1.6f));
        p.CubicTo(at.X + (size * 1.1f), at.Y - (size * 0.2f), at.X + size, at.Y + size, at.X, at.Y + size);
        p.CubicTo(at.X - size, at.Y + size, at.X - (size * 1.1f), at.Y - (size * 0.2f), at.X, at.Y - (size * 1.6f));
        Ink.Outlined(canvas, p, Palette.Hex("#8fe6ff"), 3);
        using var shine = Ink.Fill(Palette.White);
        canvas.DrawCircle(at.X - (size * 0.3f), at.Y + (size * 0.1f), size * 0.25f, shine);
    }

    private void DrawTear(SKCanvas canvas, SKPoint at, float size)
    {
        using var p = Ink.Ellipse(at, size * 0.8f, size * 1.3f);
        Ink.Outlined(canvas, p, Palette.Hex("#8fe6ff"), 2.5f);
    }

    private void DrawSparkles(SKCanvas canvas, Rig rig, Pose pose)
    {
        var r = body.HeadRadius;
        var mouth = rig.Mouth;
        var dir = Ink.Rotate(new SKPoint(1, -0.25f), rig.HeadAngle);
        // A singer glancing backward gets the sparkles on that side. Only x is flipped, so they
        // still rise slightly.
        if (pose.Look.X < -0.2f)
        {
            dir = new SKPoint(-dir.X, dir.Y);
        }

        var baseAt = mouth + new SKPoint(dir.X * r * 0.9f, dir.Y * r * 0.9f);
        using var pen = Ink.Stroke(accent, 6);
        using var under = Ink.Stroke(Palette.Outline, 11);
        for (var i = -1; i <= 1; i++)
        {
            // Three dashes at -32, 0 and 32 degrees around the main direction, each from 0.15r to
            // 0.55r. The wide dark line goes first so that the accent line on top keeps a rim of
            // 2.5.
            var d = Ink.Rotate(dir, i * 32);
            var a = baseAt + new SKPoint(d.X * r * 0.15f, d.Y * r * 0.15f);
            var b = baseAt + new SKPoint(d.X * r * 0.55f, d.Y * r * 0.55f);
            canvas.DrawLine(a, b, under);
            canvas.DrawLine(a, b, pen);
        }
    }

    /// <summary>
    /// Expects a thump from 0 to 1. The box stands on the floor at y = 0 and its top is the surface
    /// the character stands on.
    /// </summary>
    private void DrawSpeaker(SKCanvas canvas, float thump)
    {
        const float w = 250;
        var rect = new SKRect(-w / 2, -SpeakerHeight, w / 2, 0);
        using (var box = Ink.RoundRect(rect, 12))
        {
            Ink.Outlined(canvas, box, Palette.Hex("#2a2046"), ow);
            using var side = new SKPath();
            side.AddRect(new SKRect(rect.Right - 22, rect.Top, rect.Right, rect.Bottom));
            Ink.Shade(canvas, box, side, Palette.Hex("#1d1634"));
        }

        using (var trim = Ink.Stroke(accent, 4))
        {
            canvas.DrawRoundRect(new SKRect(rect.Left + 9, rect.Top + 9, rect.Right - 9, rect.Bottom - 9), 7, 7, trim);
        }

        foreach (var cx in new[] { -58f, 58f })
        {
            var c = new SKPoint(cx, -SpeakerHeight * 0.47f);
            using var rim = Ink.Circle(c, 42);
            Ink.Outlined(canvas, rim, Palette.Hex("#3d3263"), 4);
            // At full thump the cone grows from 31 to 36 and the cap from 12 to 15, both still
            // inside the fixed rim of 42.
            using var cone = Ink.Circle(c, 31 + (5 * thump));
            Ink.Outlined(canvas, cone, Palette.Hex("#151026"), 3);
            using var cap = Ink.Circle(c, 12 + (3 * thump));
            Ink.Outlined(canvas, cap, Palette.Mix(accent, Palette.Hex("#151026"), 0.35f), 3);
            using var glint = Ink.Fill(Palette.WithAlpha(Palette.White, 140));
            canvas.DrawCircle(c.X - 4, c.Y - 4, 4, glint);
        }
    }

    /// <summary>The solved joint positions of one pose.</summary>
    private sealed class Rig
    {
        public SKPoint Hip;
        /// <summary>
        /// Unit vectors of the leaning torso. Positions along the body are built from these, so
        /// shoulders and hip joints tilt together.
        /// </summary>
        public SKPoint Up;
        public SKPoint Right;
        public float Lean;
        public float TorsoLength;
        public SKPoint ShoulderCenter;
        public SKPoint Head;
        /// <summary>
        /// Total angle in degrees, torso lean included, so it can go straight to the canvas
        /// rotation.
        /// </summary>
        public float HeadAngle;
        public SKPoint Mouth;
        public SKPoint FreeShoulder;
        public SKPoint FreeElbow;
        public SKPoint FreeHand;
        public SKPoint MicShoulder;
        public SKPoint MicElbow;
        public SKPoint MicHand;
        /// <summary>
        /// In the three leg arrays index 0 is the leg on the -x side and index 1 the one on the +x
        /// side.
        /// </summary>
        public SKPoint[] HipJoints = new SKPoint[2];
        public SKPoint[] Knees = new SKPoint[2];
        public SKPoint[] Feet = new SKPoint[2];

        public static Rig Solve(CharacterPainter p, Pose pose)
        {
            var b = p.body;
            var rig = new Rig();
            var shake = new SKPoint(pose.Shake, 0);
            var ground = p.OnSpeaker ? -SpeakerHeight + 2 : 0f;
            // Hips rest at 0.97 of the leg length, which keeps some bend in the knees; a positive
            // HipDrop lowers them. Shake builds up along the body: a value of 10 moves hips by 4,
            // shoulders by 14 and the head by 24, while the feet stay put.
            rig.Hip = new SKPoint(pose.HipX + (pose.Shake * 0.4f), ground - (b.LegLength * 0.97f) + pose.HipDrop);
            rig.Lean = pose.Lean;
            rig.Up = Ink.Rotate(new SKPoint(0, -1), pose.Lean);
            rig.Right = Ink.Rotate(new SKPoint(1, 0), pose.Lean);
            rig.TorsoLength = b.TorsoHeight * pose.Stretch;
            rig.ShoulderCenter = rig.Hip + Scale(rig.Up, rig.TorsoLength) + shake;
            var half = (b.ShoulderWidth / 2) - (b.LimbWidth * 0.45f);
            var back = rig.ShoulderCenter - Scale(rig.Right, half);
            var front = rig.ShoulderCenter + Scale(rig.Right, half);
            rig.HeadAngle = pose.Lean + pose.HeadTilt;
            var headUp = Ink.Rotate(new SKPoint(0, -1), rig.HeadAngle);
            // The neck follows the torso's lean but the head extends along its own tilt, so it
            // pivots at the top of the neck.
            rig.Head = rig.ShoulderCenter + Scale(rig.Up, b.NeckLength) + Scale(headUp, b.HeadRadius * 0.95f) + shake;
            rig.Mouth = rig.Head + Ink.Rotate(new SKPoint(b.HeadRadius * 0.24f, b.HeadRadius * 0.45f), rig.HeadAngle);

            var upper = b.ArmLength * 0.5f;
            // A negative FreeSide gives the free arm the rear shoulder; zero or more gives it the
            // front one. The microphone arm takes the other.
            rig.FreeShoulder = pose.FreeSide < 0 ? back : front;
            rig.MicShoulder = pose.FreeSide < 0 ? front : back;
            var freeTarget = rig.FreeShoulder + pose.FreeHand;
            rig.FreeHand = Reach(rig.FreeShoulder, freeTarget, upper * 2);
            rig.FreeElbow = Knee(rig.FreeShoulder, rig.FreeHand, upper, upper, pose.FreeSide, 0.6f);
            // The free hand is placed relative to its shoulder, but this one relative to the
            // mouth, so the microphone follows the head as it tilts and bobs.
            var micTarget = rig.Mouth + pose.MicHand;
            rig.MicHand = Reach(rig.MicShoulder, micTarget, upper * 2);
            // The opposite sign points away from the free arm, and the heavy downward weight lets
            // this elbow hang, where the free elbow swings more outward.
            rig.MicElbow = Knee(rig.MicShoulder, rig.MicHand, upper, upper, -pose.FreeSide * 0.25f, 1.4f);

            for (var i = 0; i < 2; i++)
            {
                var side = i == 0 ? -1 : 1;
                rig.HipJoints[i] = rig.Hip + Scale(rig.Right, side * ((b.HipWidth / 2) - (b.LimbWidth * 0.55f)));
                // Feet depend on the stance and ground alone, so they stay planted while the hips
                // move and the knees take up the difference.
                var foot = new SKPoint(side * b.Stance, ground - 10);
                var legLen = b.LegLength * 0.5f;
                rig.Feet[i] = foot;
                rig.Knees[i] = Knee(rig.HipJoints[i], foot, legLen, legLen, side, 0.25f);
            }

            return rig;
        }

        /// <summary>Clamps a hand target to the arm's reach.</summary>
        private static SKPoint Reach(SKPoint from, SKPoint target, float reach)
        {
            var d = target - from;
            var len = Ink.Length(d);
            // Stopping at 98 percent keeps a slight bend: with a reach of 200, a target 300 away
            // is pulled in to 196. A target right on the shoulder takes the first branch, so the
            // division never sees a zero length.
            return len <= reach * 0.98f ? target : from + Scale(d, reach * 0.98f / len);
        }

        /// <summary>Two-bone solve: of the two possible middle joints pick the one toward <paramref name="side"/>,
        /// weighting downward bends by <paramref name="down"/>.</summary>
        private static SKPoint Knee(SKPoint a, SKPoint c, float l1, float l2, float side, float down)
        {
            var d = c - a;
            // Keeps the triangle solvable and the divisor below above zero. For two bones of 50
            // the range is 0.01 to 99.99. Math.Clamp throws if its limits cross, so each bone must
            // be at least 0.01 long.
            var dist = Math.Clamp(Ink.Length(d), Math.Abs(l1 - l2) + 0.01f, l1 + l2 - 0.01f);
            var baseAngle = MathF.Atan2(d.Y, d.X);
            // Law of cosines for the angle at the first joint. Two bones of 50 spanning 80 give
            // 6400 / 8000 = 0.8, about 36.9 degrees, which puts the middle joint 30 off the
            // straight line.
            var cos = ((l1 * l1) + (dist * dist) - (l2 * l2)) / (2 * l1 * dist);
            var alpha = MathF.Acos(Math.Clamp(cos, -1f, 1f));
            var k1 = a + new SKPoint(MathF.Cos(baseAngle + alpha) * l1, MathF.Sin(baseAngle + alpha) * l1);
            var k2 = a + new SKPoint(MathF.Cos(baseAngle - alpha) * l1, MathF.Sin(baseAngle - alpha) * l1);
            // Since y grows downward, a positive down weight prefers the lower joint. The sign of
            // side picks left or right, its size sets how much that counts, and a tie goes to k1.
            float Score(SKPoint k) => ((k.X - a.X) * side) + ((k.Y - a.Y) * down);
            return Score(k1) >= Score(k2) ? k1 : k2;
        }

        public static SKPoint Scale(SKPoint v, float s) => new(v.X * s, v.Y * s);

        /// <summary>A point in the torso's frame: x across the shoulders, y up from the hips.</summary>
        public SKPoint Torso(float x, float y) => Hip + Scale(Right, x) + Scale(Up, y);
    }
}
