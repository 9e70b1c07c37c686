namespace Game.StageFx.Effects;

/// <summary>
/// The sway of <see cref="MovingLoop"/> and <see cref="MovingLopUI"/>: x goes from −range to +range and back
/// along a cosine, at a random phase and in a random direction drawn each time the mover is enabled.
/// </summary>
public static class SwayMotion
{
    private static readonly Random Draw = new();

    /// <summary>Draws a new phase for the speed, and flips the speed's sign at random (the sign is kept by the caller).</summary>
    public static (float Phase, float Speed) Restart(float speed, Random? random = null)
    {
        var source = random ?? Draw;
        var phase = speed != 0f ? (float)source.NextDouble() / speed : 0f;
        var sign = source.NextDouble() > 0.5 ? 1f : -1f;
        return (phase, speed * sign);
    }

    /// <summary>x at game time <paramref name="t"/>: always within [−range, +range].</summary>
    public static float X(float range, float speed, float phase, float t)
    {
        var along = (MathF.Cos((t + phase) * speed) + 1f) / 2f;
        return -range + (2f * range * along);
    }
}
