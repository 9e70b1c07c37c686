/*
 * Defines the poses behind a character's sprite frames, as data only; drawing happens elsewhere.
 * Frames lazily yields 28 named poses, four idle ones and six for each of four directions, and
 * ControllerWriter's clips refer to those names. Idle variants start from Rest, sung variants are
 * copies of one Sing pose changed through "with", and releases blend Sing halfway back to Rest.
 * Sideways poses multiply by facing, so it has to be +1 for a character looking right and -1 for
 * one looking left.
 */
using SkiaSharp;

namespace ArtTool.Characters;

/// <summary>
/// Every frame a character needs, named as the controllers and the game expect. Directions are on screen:
/// 0 left, 1 down, 2 up, 3 right; a pose that leans "left" leans left on screen whichever way the character faces.
/// </summary>
public static class PoseLibrary
{
    /// <summary>
    /// Both branches of Idle yield exactly idle0 to idle3, and ControllerWriter keys the same four,
    /// so a change in the count touches all of them.
    /// </summary>
    public const int IdleFrames = 4;

    public static readonly string[] Directions = ["0", "1", "2", "3"];

    public static IEnumerable<(string Name, Pose Pose)> Frames(CharacterRecipe recipe, int facing)
    {
        foreach (var f in Idle(recipe))
        {
            yield return f;
        }

        for (var d = 0; d < 4; d++)
        {
            var sing = Sing(d, facing, recipe);
            // Replaced before the variants are derived, so the long-note frames inherit the raised
            // hand too. Miss builds its pose separately and is not affected.
            if (recipe.Mic.Length == 0)
            {
                // Nothing to hold: the second hand cheers instead of bringing a mic to the mouth.
                sing = sing with { MicHand = d switch { 1 => new SKPoint(56, 64), 2 => new SKPoint(46, -74), _ => new SKPoint(58, -36) } };
            }

            yield return ($"sing{d}", sing);
            yield return ($"longStart{d}", sing with { Mouth = Mouth.Wide, MouthOpen = 1f, Eyes = Eyes.Shut, Brows = Brows.Raised });
            // The two loop frames differ in mouth opening and have opposite Shake and HairLift, so
            // alternating them makes the held note tremble around the sung pose.
            yield return ($"longLoop{d}", sing with { Mouth = Mouth.Wide, MouthOpen = 0.75f, Eyes = Eyes.Shut, Shake = -3, HairLift = 2, Brows = Brows.Raised });
            yield return ($"longLoop{d}_1", sing with { Mouth = Mouth.Wide, MouthOpen = 1f, Eyes = Eyes.Shut, Shake = 3, HairLift = -2, Brows = Brows.Raised });
            // Halfway to Rest: singing up has HipDrop -6, so its release has -3. The face is then
            // set explicitly because Blend does not mix it.
            yield return ($"longEnd{d}", Blend(sing, Rest(recipe), 0.5f) with { Mouth = Mouth.Oh, Eyes = Eyes.Happy, Brows = Brows.Relaxed, Sparkle = false });
            yield return ($"miss{d}", Miss(d, facing));
        }
    }

    /// <summary>
    /// An empty Mic colour means no microphone, which lowers the second hand. "hip" then overrides
    /// only the free hand, scaled to the body: a torso of 84 puts it 65.52 below the shoulder.
    /// </summary>
    public static Pose Rest(CharacterRecipe recipe)
    {
        var rest = recipe.Mic.Length == 0
            ? new Pose { FreeHand = new SKPoint(-20, 60), MicHand = new SKPoint(40, 104), Mouth = Mouth.Smile }
            : new Pose();
        return recipe.RestHand == "hip" ? rest with { FreeHand = new SKPoint(6, recipe.Body.TorsoHeight * 0.78f) } : rest;
    }

    private static IEnumerable<(string, Pose)> Idle(CharacterRecipe recipe)
    {
        var rest = Rest(recipe);
        var b = recipe.Bounce;
        if (recipe.Prop == "speaker")
        {
            // A head-bob: nod down hard on the beat, spring back up with the hair trailing, settle.
            yield return ("idle0", rest with { HeadTilt = 12, HipDrop = b, Stretch = 0.94f, HairLift = 7, Eyes = Eyes.Happy, Mouth = Mouth.Grin });
            yield return ("idle1", rest with { HeadTilt = -5, HipDrop = -b * 0.3f, Stretch = 1.03f, HairLift = -4, Mouth = Mouth.Grin });
            yield return ("idle2", rest with { HeadTilt = 2, HipDrop = b * 0.15f, HairLift = 2 });
            yield return ("idle3", rest);
            yield break;
        }

        // With a Bounce of 9 the hips sink 9, rise 3.15, sink 1.8 and then settle. The hand offset
        // is added to the resting hand, so a hand on the hip stays near it. Ending on plain rest
        // lets the one-shot clip stop without a jump.
        yield return ("idle0", rest with { HipDrop = b, Stretch = 0.95f, HeadTilt = 3, HairLift = 6, FreeHand = rest.FreeHand + new SKPoint(-6, -4) });
        yield return ("idle1", rest with { HipDrop = -b * 0.35f, Stretch = 1.03f, HeadTilt = -2, HairLift = -4 });
        yield return ("idle2", rest with { HipDrop = b * 0.2f, HairLift = 1.5f });
        yield return ("idle3", rest);
    }

    private static Pose Sing(int direction, int facing, CharacterRecipe recipe)
    {
        var sits = recipe.Prop == "speaker";
        // A character on the speaker moves its hips and lean at 60 percent: singing down drops
        // 14.4 instead of 24. Head, arms and stretch keep their full values.
        var k = sits ? 0.6f : 1f;
        switch (direction)
        {
            case 1:
                return new Pose
                {
                    HipDrop = 24 * k, Lean = 10 * k, Stretch = 0.95f, HeadTilt = 10, Look = new SKPoint(0.3f, 0.9f),
                    FreeSide = -1, FreeHand = new SKPoint(-44, 82), MicHand = new SKPoint(32, 64),
                    Mouth = Mouth.Open, MouthOpen = 0.9f, Eyes = Eyes.Open, Brows = Brows.Fierce, Sparkle = true,
                };
            case 2:
                return new Pose
                {
                    HipDrop = -6 * k, Stretch = 1.07f, HeadTilt = -14, Look = new SKPoint(0.2f, -1f), HairLift = -3,
                    FreeSide = -1, FreeHand = new SKPoint(-72, -66), MicHand = new SKPoint(30, 60),
                    Mouth = Mouth.Open, MouthOpen = 1f, Eyes = Eyes.Open, Brows = Brows.Raised, Sparkle = true,
                };
            // Direction 0 with facing 1 gives s = -1, a lean backward; with facing -1 it gives +1,
            // a lean forward, and both end up leaning left on screen. The hips shift against the
            // lean, and the free arm hangs from the shoulder on the side it points to.
            default:
            {
                // Screen left or right, turned into the character's own space.
                var s = (direction == 0 ? -1 : 1) * facing;
                return new Pose
                {
                    HipX = -8 * s * k, Lean = 14 * s * k, HeadTilt = 8 * s, Look = new SKPoint(s, -0.1f), HairLift = 2,
                    FreeSide = s, FreeHand = new SKPoint(s * 92, -30), MicHand = new SKPoint(s > 0 ? 34 : 22, 62),
                    Mouth = Mouth.Open, MouthOpen = 0.85f, Eyes = Eyes.Open, Brows = Brows.Fierce, Sparkle = true,
                };
            }
        }
    }

    private static Pose Miss(int direction, int facing)
    {
        // Same sign rule as in Sing, with 0 for down and up so that those misses have no sideways
        // part.
        var s = direction switch
        {
            0 => -facing,
            3 => facing,
            _ => 0,
        };
        // Added to a base drop of 12: a missed down sinks 20, a missed up 8, and the sides 12.
        var down = direction == 1 ? 8f : direction == 2 ? -4f : 0f;
        return new Pose
        {
            HipDrop = 12 + down, Lean = (6 * s) + 4, Stretch = 0.92f, HeadTilt = 16 + (4 * s), Look = new SKPoint(s * 0.5f, 0.8f),
            FreeSide = -1, FreeHand = new SKPoint(-4, 80), MicHand = new SKPoint(30, 120), MicAim = 150,
            Mouth = direction % 2 == 0 ? Mouth.Wobbly : Mouth.Frown, Eyes = Eyes.Sad, Brows = Brows.Worried,
            Grey = true, Sweat = true, HairLift = -3,
        };
    }

    /// <summary>Halfway poses for releases: numbers blend, the rest comes from <paramref name="a"/>.</summary>
    public static Pose Blend(Pose a, Pose b, float t)
    {
        float L(float x, float y) => x + ((y - x) * t);
        SKPoint P(SKPoint x, SKPoint y) => new(L(x.X, y.X), L(x.Y, y.Y));
        // HairLift, Shake, FreeSide, MicAim, MouthOpen, the face and the flags stay as in the
        // first pose. Because FreeSide is kept, the blended hand is still measured from the first
        // pose's shoulder.
        return a with
        {
            HipX = L(a.HipX, b.HipX), HipDrop = L(a.HipDrop, b.HipDrop), Lean = L(a.Lean, b.Lean), Stretch = L(a.Stretch, b.Stretch),
            HeadTilt = L(a.HeadTilt, b.HeadTilt), FreeHand = P(a.FreeHand, b.FreeHand), MicHand = P(a.MicHand, b.MicHand), Look = P(a.Look, b.Look),
        };
    }

    /// <summary>
    /// Starts from a default Pose instead of Rest, so the recipe's resting hand has no influence
    /// here.
    /// </summary>
    public static Pose Icon(bool losing) => losing
        ? new Pose { Mouth = Mouth.Wobbly, Eyes = Eyes.Sad, Brows = Brows.Worried, Sweat = true, Look = new SKPoint(0, 0.6f) }
        : new Pose { Mouth = Mouth.Grin, Eyes = Eyes.Open, Brows = Brows.Raised, Look = new SKPoint(0.4f, 0) };
}
