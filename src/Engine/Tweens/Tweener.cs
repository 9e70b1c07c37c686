namespace Engine.Tweens;

/// <summary>
/// A tween of one value (float, Vector2, Vector3 or Color) read and written through a getter and a setter. The
/// start value is read when the tween starts, after its delay.
/// </summary>
public sealed class Tweener<T> : Tween
    where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private T endInput;
    private T start;
    private T change;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        endInput = end;
        this.duration = Math.Max(0f, duration);
    }

    /// <summary>The value the tween started from (read at its start).</summary>
    public T startValue => start;

    /// <summary>The value the tween ends at.</summary>
    public T endValue => hasStarted ? TweenMath<T>.Add(start, change) : endInput;

    /// <summary>Moves the end value; a started tween keeps its start and heads for the new end.</summary>
    public Tweener<T> ChangeEndValue(T newEnd)
    {
        endInput = newEnd;
        if (hasStarted)
        {
            change = TweenMath<T>.Subtract(relative ? TweenMath<T>.Add(start, newEnd) : newEnd, start);
        }

        return this;
    }

    internal override void Startup()
    {
        var current = getter();
        var end = relative ? TweenMath<T>.Add(current, endInput) : endInput;
        if (isFrom)
        {
            // A "from" tween jumps to the given value and plays back to where the target was.
            start = end;
            change = TweenMath<T>.Subtract(current, end);
            setter(start);
        }
        else
        {
            start = current;
            change = TweenMath<T>.Subtract(end, current);
        }
    }

    internal override void ApplyCycle(float cycleTime, int cycle)
    {
        var t = duration <= 0f ? 1f : cycleTime / duration;
        if (loopType == LoopType.Yoyo && (cycle & 1) == 1)
        {
            t = 1f - t;
        }

        var eased = Easing.Evaluate(ease, t);
        var from = loopType == LoopType.Incremental && cycle > 0 ? TweenMath<T>.Add(start, TweenMath<T>.Times(change, cycle)) : start;
        setter(TweenMath<T>.Lerp(from, TweenMath<T>.Add(from, change), eased));
    }
}
