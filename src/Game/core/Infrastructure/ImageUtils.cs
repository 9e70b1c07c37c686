using Engine.UI;

namespace Game.Core.Infrastructure;

/// <summary>Fitting a UI image's rectangle to its sprite.</summary>
public static class ImageUtils
{
    /// <summary>
    /// Keeps the rectangle's width and sets its height so the rectangle takes the sprite's aspect ratio. An image
    /// without a sprite, or a sprite of zero width or height, leaves the rectangle as it is.
    /// </summary>
    public static void FitHeightToSpriteAspect(Image? image)
    {
        if (!image.IsAlive() || image.sprite == null)
            return;

        Rect bounds = image.sprite.bounds;
        RectTransform rect = image.rectTransform;
        float? height = FittedHeight(rect.rect.width, bounds.width, bounds.height);
        if (height is float fitted)
            rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, fitted);
    }

    /// <summary>width x h / w, or null when either sprite side is not a positive size (nothing is divided by 0).</summary>
    public static float? FittedHeight(float rectWidth, float spriteWidth, float spriteHeight)
    {
        if (!(spriteWidth > 0f) || !(spriteHeight > 0f) || !float.IsFinite(spriteWidth) || !float.IsFinite(spriteHeight))
            return null;
        return rectWidth * spriteHeight / spriteWidth;
    }
}
