using Engine.Animations;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tweens;

/// <summary>Colour and fade tweens of world sprites; the renderer is the target.</summary>
public static class SpriteTweenExtensions
{
    /// <summary>Tweens the alpha only.</summary>
    public static Tweener<float> DoFade(this SpriteRenderer target, float endAlpha, float duration) =>
        Tweens.To(() => target.color.a, a => target.color = target.color.WithAlpha(a), endAlpha, duration).SetTarget(target);

    public static Tweener<Color> DoColor(this SpriteRenderer target, Color end, float duration) =>
        Tweens.To(() => target.color, c => target.color = c, end, duration).SetTarget(target);

    /// <summary>Tweens the alpha of anything showing a sprite.</summary>
    public static Tweener<float> DoFade(this ISpriteTarget target, float endAlpha, float duration) =>
        Tweens.To(() => target.color.a, a => target.color = target.color.WithAlpha(a), endAlpha, duration).SetTarget(target);

    public static Tweener<Color> DoColor(this ISpriteTarget target, Color end, float duration) =>
        Tweens.To(() => target.color, c => target.color = c, end, duration).SetTarget(target);
}
