using Game.Gameplay.Context;

namespace Game.Gameplay.Judgement;

/// <summary>
/// The hit zones of a note against the tap line and the rating of a hit, as plain arithmetic on world heights.
/// Faster notes get proportionally wider windows (the scale k), up to the song's <see cref="PlayTuning.maxHitWindowScale"/>.
/// The one source of the zones' sizes: the touch search and the rating both use it.
/// </summary>
/// <remarks>
/// Heights are world units: <c>lineY</c> is the tap area's world y, <c>noteY</c> the note's world y (its base),
/// <c>sizeY</c> its length on screen; <c>dx</c> is the touch's world x minus the note's x.
/// </remarks>
public readonly struct HitWindows
{
    /// <summary>Half width of the strict zone: a finger this far beside a note's middle still hits it.</summary>
    public const float StrictHalfWidth = 0.79f;

    /// <summary>What the wide zone adds to each side of the strict one.</summary>
    public const float WideExtraWidth = 0.3f;

    public readonly float scale;
    public readonly float boxSize;
    public readonly float windowHeight;

    public HitWindows(float scale, float boxSize, float windowHeight)
    {
        this.scale = scale;
        this.boxSize = boxSize;
        this.windowHeight = windowHeight;
    }

    /// <summary>The windows for a note speed with the song's tuning.</summary>
    public static HitWindows ForSpeed(float boxSpeed, in PlayTuning tuning) =>
        new(Scale(boxSpeed, tuning), tuning.defaultBoxSize, tuning.hitWindowHeight);

    /// <summary>k = min(max scale, note speed / default note speed); 1 when the default speed is not positive.</summary>
    public static float Scale(float boxSpeed, in PlayTuning tuning)
    {
        float baseSpeed = tuning.defaultBoxSpeed;
        if (!(baseSpeed > 0f) || float.IsNaN(boxSpeed))
            return 1f;
        return MathF.Min(tuning.maxHitWindowScale, boxSpeed / baseSpeed);
    }

    /// <summary>Rates a hit by the distance between note and line: 0.5 k, 0.75 k and 0.9 k are the inclusive bounds.</summary>
    public static TouchRating Rate(float noteY, float lineY, float scale)
    {
        float d = MathF.Abs(noteY - lineY);
        if (d <= 0.5f * scale)
            return TouchRating.PERFECT;
        if (d <= 0.75f * scale)
            return TouchRating.GOOD;
        if (d <= 0.9f * scale)
            return TouchRating.COOL;
        return TouchRating.BAD;
    }

    public TouchRating Rate(float noteY, float lineY) => Rate(noteY, lineY, scale);

    /// <summary>
    /// Strict zone: within the note's width, from half a note below it to half a note (or the long note's length)
    /// above it. A late tap on a long note stays in here until its base is its whole length below the line.
    /// </summary>
    public bool InStrictZone(float dx, float noteY, float sizeY, float lineY) =>
        MathF.Abs(dx) <= StrictHalfWidth
        && noteY - 0.5f * boxSize <= lineY
        && lineY <= noteY + MathF.Max(0.5f * boxSize, sizeY);

    /// <summary>Wide zone: a little wider, and hitWindowHeight × k below and above (or the long note's length).</summary>
    public bool InWideZone(float dx, float noteY, float sizeY, float lineY)
    {
        float reach = windowHeight * scale;
        return MathF.Abs(dx) <= StrictHalfWidth + WideExtraWidth
            && noteY - reach <= lineY
            && lineY <= noteY + MathF.Max(reach, sizeY);
    }

    /// <summary>The note's top has gone below the line (it can no longer be hit in the strict zone).</summary>
    public bool HasPassed(float dx, float noteY, float sizeY, float lineY) =>
        MathF.Abs(dx) <= StrictHalfWidth + WideExtraWidth
        && lineY > noteY + MathF.Max(0.5f * boxSize, sizeY);
}
