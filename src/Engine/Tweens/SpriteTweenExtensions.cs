using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tweens;

/// <summary>Colour and fade tweens of anything showing a sprite (world sprite renderers, UI images); it is the target.</summary>
public static class SpriteTweenExtensions
{
    /// <summary>Tweens the alpha of anything showing a sprite.</summary>
    public static Tweener<float> DoFade(this ISpriteTarget target, float endAlpha, float duration) =>
        Tweens.To(() => target.color.a, a => target.color = target.color.WithAlpha(a), endAlpha, duration).SetTarget(target);

    public static Tweener<Color> DoColor(this ISpriteTarget target, Color end, float duration) =>
        Tweens.To(() => target.color, c => target.color = c, end, duration).SetTarget(target);
}
