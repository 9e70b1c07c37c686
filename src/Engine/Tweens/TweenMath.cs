/*
 * Supplies the add, subtract, scale and blend steps that Tweener runs on its generic value, which
 * C# operators cannot do on a bare T. The static constructor picks four delegates by the type of T
 * on first use, and they stay fixed from then on. Tweener stores a start and a change built with
 * Subtract, then rebuilds each frame's value with Times, Add and Lerp.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweens;

/// <summary>The arithmetic a value tween needs for one value type, picked once per type.</summary>
internal static class TweenMath<T>
    where T : struct
{
    /// <summary>a + (b - a) × t, unclamped (back and elastic eases overshoot).</summary>
    public static readonly Func<T, T, float, T> Lerp;

    /// <summary>
    /// Tweener gets its end as start plus change, so this must undo Subtract.
    /// </summary>
    public static readonly Func<T, T, T> Add;

    /// <summary>
    /// First minus second: from 2 to 5 the change is 3.
    /// </summary>
    public static readonly Func<T, T, T> Subtract;

    /// <summary>
    /// Shifts incremental loops: with start 2 and change 3, cycle 2 runs from 8 to 11.
    /// </summary>
    public static readonly Func<T, int, T> Times;

    static TweenMath()
    {
        // Held as object because the compiler rejects a direct cast from a float delegate to one
        // of T.
        object lerp, add, sub, times;
        if (typeof(T) == typeof(float))
        {
            lerp = (Func<float, float, float, float>)((a, b, t) => a + (b - a) * t);
            add = (Func<float, float, float>)((a, b) => a + b);
            sub = (Func<float, float, float>)((a, b) => a - b);
            times = (Func<float, int, float>)((a, n) => a * n);
        }
        else if (typeof(T) == typeof(Vector2))
        {
            lerp = (Func<Vector2, Vector2, float, Vector2>)((a, b, t) => a + (b - a) * t);
            add = (Func<Vector2, Vector2, Vector2>)((a, b) => a + b);
            sub = (Func<Vector2, Vector2, Vector2>)((a, b) => a - b);
            times = (Func<Vector2, int, Vector2>)((a, n) => a * n);
        }
        else if (typeof(T) == typeof(Vector3))
        {
            lerp = (Func<Vector3, Vector3, float, Vector3>)((a, b, t) => a + (b - a) * t);
            add = (Func<Vector3, Vector3, Vector3>)((a, b) => a + b);
            sub = (Func<Vector3, Vector3, Vector3>)((a, b) => a - b);
            times = (Func<Vector3, int, Vector3>)((a, n) => a * n);
        }
        else if (typeof(T) == typeof(Color))
        {
            lerp = (Func<Color, Color, float, Color>)((a, b, t) =>
                new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t));
            add = (Func<Color, Color, Color>)((a, b) => new Color(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a));
            sub = (Func<Color, Color, Color>)((a, b) => new Color(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a));
            times = (Func<Color, int, Color>)((a, n) => a * n);
        }
        else
        {
            // Surfaces wrapped in a TypeInitializationException, at first use rather than when the
            // Tweener is constructed.
            throw new NotSupportedException("Tweens animate float, Vector2, Vector3 and Color values, not " + typeof(T).Name + ".");
        }

        // These casts succeed because the branch taken proved T to be the delegate's own type.
        Lerp = (Func<T, T, float, T>)lerp;
        Add = (Func<T, T, T>)add;
        Subtract = (Func<T, T, T>)sub;
        Times = (Func<T, int, T>)times;
    }
}
