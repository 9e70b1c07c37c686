using System.Numerics;
using Engine.Objects;

namespace Engine.Tweens;

/// <summary>Tweens of a transform's position, scale and rotation; the transform is the target.</summary>
public static class TransformTweenExtensions
{
    public static Tweener<Vector3> DoMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.position, v => t.position = v, end, duration).SetTarget(t);

    public static Tweener<float> DoMoveX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.position.X, v => t.position = t.position with { X = v }, end, duration).SetTarget(t);

    public static Tweener<float> DoMoveY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.position.Y, v => t.position = t.position with { Y = v }, end, duration).SetTarget(t);

    public static Tweener<Vector3> DoLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.localPosition, v => t.localPosition = v, end, duration).SetTarget(t);

    public static Tweener<float> DoLocalMoveX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.localPosition.X, v => t.localPosition = t.localPosition with { X = v }, end, duration).SetTarget(t);

    public static Tweener<float> DoLocalMoveY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.localPosition.Y, v => t.localPosition = t.localPosition with { Y = v }, end, duration).SetTarget(t);

    public static Tweener<Vector3> DoScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.localScale, v => t.localScale = v, end, duration).SetTarget(t);

    /// <summary>Scales all three axes to the same value.</summary>
    public static Tweener<Vector3> DoScale(this Transform t, float end, float duration) => t.DoScale(new Vector3(end), duration);

    public static Tweener<float> DoScaleX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.localScale.X, v => t.localScale = t.localScale with { X = v }, end, duration).SetTarget(t);

    public static Tweener<float> DoScaleY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.localScale.Y, v => t.localScale = t.localScale with { Y = v }, end, duration).SetTarget(t);

    /// <summary>Turns to world Euler angles in degrees (straight interpolation, no shortest path).</summary>
    public static Tweener<Vector3> DoRotate(this Transform t, Vector3 endEuler, float duration) =>
        Tweens.To(() => t.eulerAngles, v => t.eulerAngles = v, endEuler, duration).SetTarget(t);

    public static Tweener<Vector3> DoLocalRotate(this Transform t, Vector3 endEuler, float duration) =>
        Tweens.To(() => t.localEulerAngles, v => t.localEulerAngles = v, endEuler, duration).SetTarget(t);

    /// <summary>Shakes the local position in x and y and ends where it began.</summary>
    public static ShakeTween DoShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.DoShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut);

    public static ShakeTween DoShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Shake(() => t.localPosition, v => t.localPosition = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(t);

    /// <summary>Shakes the z rotation by up to <paramref name="strength"/> degrees and ends where it began.</summary>
    public static ShakeTween DoShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Shake(() => t.localEulerAngles, v => t.localEulerAngles = v, duration, new Vector3(0f, 0f, strength), vibrato, randomness, fadeOut).SetTarget(t);

    /// <summary>Shakes the local Euler angles by up to <paramref name="strength"/> degrees per axis (only z is drawn).</summary>
    public static ShakeTween DoShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Shake(() => t.localEulerAngles, v => t.localEulerAngles = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(t);

    /// <summary>Kills the tweens of this transform.</summary>
    public static int DoKill(this Transform t, bool complete = false) => Tweens.Kill(t, complete);
}
