using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweens;

/// <summary>
/// Making and controlling tweens of the current runtime. The extension methods (DoMove, DoFade...) are built on
/// <see cref="To(Func{float}, Action{float}, float, float)"/>; settings chain after it (SetEase, SetDelay, OnComplete...).
/// </summary>
public static class Tweens
{
    private static TweenSystem System => EngineRuntime.Current.Module<TweenSystem>();

    /// <summary>Tweens a float from its value at the start to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) => Make(getter, setter, end, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Make(getter, setter, end, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Make(getter, setter, end, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Make(getter, setter, end, duration);

    /// <summary>Shakes a Vector3 value and lands back on its start value.</summary>
    /// <param name="strength">Largest offset on each axis.</param>
    /// <param name="vibrato">Kicks per second.</param>
    /// <param name="randomness">How far (0..180 degrees) each kick may turn away from the opposite of the last one.</param>
    /// <param name="fadeOut">Kicks shrink towards the end.</param>
    public static ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var system = System;
        return system.Add(new ShakeTween(getter, setter, duration, strength, vibrato, randomness, fadeOut, system.Random));
    }

    /// <summary>An empty timeline; add tweens with Append, Join and Insert.</summary>
    public static Sequence Sequence() => System.Add(new Sequence());

    /// <summary>Calls an action after some seconds of game time (held by a pause), or of real time with <paramref name="ignoreTimeScale"/>.</summary>
    public static IntervalTween DelayedCall(float seconds, Action action, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var t = System.Add(new IntervalTween(seconds));
        t.ease = Ease.Linear;
        t.isUnscaled = ignoreTimeScale;
        t.onComplete = action;
        return t;
    }

    /// <summary>Kills every tween whose target is the object or whose id equals it; returns how many died (0 for null).</summary>
    public static int Kill(object? targetOrId, bool complete = false) => System.Kill(targetOrId, complete);

    public static int KillAll(bool complete = false) => System.KillAll(complete);

    /// <summary>Jumps the tweens of a target or id to their end (calling OnComplete) and kills them.</summary>
    public static int Complete(object? targetOrId) => System.Kill(targetOrId, complete: true);

    public static int Pause(object? targetOrId) => System.SetPaused(targetOrId, true);

    public static int Play(object? targetOrId) => System.SetPaused(targetOrId, false);

    public static bool IsTweening(object? targetOrId) => System.IsTweening(targetOrId);

    private static Tweener<T> Make<T>(Func<T> getter, Action<T> setter, T end, float duration)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return System.Add(new Tweener<T>(getter, setter, end, duration));
    }
}
