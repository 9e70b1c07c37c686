/*
 * Checks how ImageUtils fits a rectangle's height to its sprite's aspect, first as a plain
 * calculation and then on an Image built in a headless host. The width stays fixed and the height
 * alone may change.
 */
using Engine.UI;
using Game.Core.Infrastructure;

namespace Game.Tests.Core;

public sealed class ImageUtilsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // Columns: rectangle width, sprite width, sprite height, fitted height (null = unchanged).
    [Theory]
    [InlineData(200f, 100f, 50f, 100f)]
    [InlineData(200f, 50f, 100f, 400f)]
    [InlineData(200f, 0f, 100f, null)]
    [InlineData(200f, 100f, 0f, null)]
    [InlineData(200f, 0f, 0f, null)]
    [InlineData(200f, -10f, 5f, null)]
    public void FittedHeightNeverDividesByZero(float rectWidth, float spriteWidth, float spriteHeight, float? expected)
    {
        // The height is the rectangle width times sprite height over sprite width: 200 * 50 / 100
        // = 100. A zero or negative sprite width gives null, and so does a zero sprite height.
        Assert.Equal(expected, ImageUtils.FittedHeight(rectWidth, spriteWidth, spriteHeight));
    }

    private static Image MakeImage(Sprite? sprite)
    {
        var rect = (RectTransform)new GameObject("Image", typeof(RectTransform)).transform;
        rect.sizeDelta = new Vector2(300f, 50f);
        Image image = rect.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        return image;
    }

    [Fact]
    public void TheRectangleTakesTheSpriteAspect()
    {
        // A 200 by 100 sprite in a 300 wide rectangle needs a height of 150, replacing the 50 set
        // by MakeImage.
        Image image = MakeImage(Sprite.Create(new Texture2D(200, 100)));

        ImageUtils.FitHeightToSpriteAspect(image);

        Assert.Equal(new Vector2(300f, 150f), image.rectTransform.sizeDelta);
    }

    [Fact]
    public void AZeroWidthSpriteOrAMissingOneLeavesTheRectangle()
    {
        Image zero = MakeImage(Sprite.Create(new Texture2D(0, 100)));
        Image none = MakeImage(null);

        ImageUtils.FitHeightToSpriteAspect(zero);
        ImageUtils.FitHeightToSpriteAspect(none);
        // A null image must pass without an exception.
        ImageUtils.FitHeightToSpriteAspect(null);

        Assert.Equal(new Vector2(300f, 50f), zero.rectTransform.sizeDelta);
        Assert.Equal(new Vector2(300f, 50f), none.rectTransform.sizeDelta);
    }
}
