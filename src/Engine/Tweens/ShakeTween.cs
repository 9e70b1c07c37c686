using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Shakes a Vector3 (a position or Euler angles) around the value it had when the shake started, through a path of
/// random points drawn from the tween system's seeded random, and lands exactly back on that value.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3[] points;
    private Vector3 origin;

    internal ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, Random random)
    {
        this.getter = getter;
        this.setter = setter;
        this.duration = Math.Max(0f, duration);
        ease = Ease.Linear;

        // vibrato is shakes per second; the last point is the origin itself.
        var count = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * Math.Max(this.duration, 0.05f)));
        points = new Vector3[count];
        randomness = Math.Clamp(randomness, 0f, 180f);
        var angle = (float)(random.NextDouble() * 360.0);
        for (var i = 0; i < count - 1; i++)
        {
            var fade = fadeOut ? 1f - (float)i / count : 1f;

            // Each kick goes roughly opposite the previous one, turned by up to the randomness.
            angle += 180f + (float)((random.NextDouble() * 2.0 - 1.0) * randomness);
            var rad = angle * (MathF.PI / 180f);
            var c = MathF.Cos(rad);
            points[i] = new Vector3(strength.X * c, strength.Y * MathF.Sin(rad), strength.Z * c) * fade;
        }

        points[count - 1] = Vector3.Zero;
    }

    internal override void Startup() => origin = getter();

    internal override void ApplyCycle(float cycleTime, int cycle)
    {
        var t = duration <= 0f ? 1f : Easing.Evaluate(ease, cycleTime / duration);
        if (t >= 1f)
        {
            setter(origin);
            return;
        }

        var along = t * points.Length;
        var index = Math.Min((int)along, points.Length - 1);
        var from = index == 0 ? Vector3.Zero : points[index - 1];
        setter(origin + Vector3.Lerp(from, points[index], along - index));
    }
}
