namespace Engine.Tweens;

/// <summary>Settings that chain after a tween is made: <c>t.DoMoveX(2, 0.5f).SetEase(Ease.OutBack).SetDelay(1)</c>.</summary>
public static class TweenSettingsExtensions
{
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Loops (1 = once, -1 = endless); an endless tween inside a sequence plays once.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        tween.loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.loopType = loopType;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.ease = ease;
        return tween;
    }

    /// <summary>True: runs on real time (through pauses and time scale 0).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled)
        where T : Tween
    {
        tween.isUnscaled = unscaled;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id)
        where T : Tween
    {
        tween.id = id;
        return tween;
    }

    /// <summary>The object the tween belongs to: killing by it stops the tween, its destruction kills it silently.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : Tween
    {
        tween.relative = relative;
        return tween;
    }

    /// <summary>Plays from the given value back to the current one (the target jumps there when the tween starts).</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> tween)
        where TValue : struct
    {
        tween.isFrom = true;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action action)
        where T : Tween
    {
        tween.onStart += action;
        return tween;
    }

    /// <summary>Called after every step that changed the value.</summary>
    public static T OnUpdate<T>(this T tween, Action action)
        where T : Tween
    {
        tween.onUpdate += action;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action action)
        where T : Tween
    {
        tween.onComplete += action;
        return tween;
    }

    /// <summary>Called once when the tween dies (after completion or a kill), unless its target was destroyed.</summary>
    public static T OnKill<T>(this T tween, Action action)
        where T : Tween
    {
        tween.onKill += action;
        return tween;
    }
}
