using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Animations;

/// <summary>
/// The one place where animation meets the drawing components: a sprite or colour track writes to the first
/// component of its object that shows a sprite: one implementing <see cref="ISpriteTarget"/>, else a world
/// <see cref="SpriteRenderer"/>, else a UI <see cref="Image"/>.
/// </summary>
internal static class SpriteTargets
{
    public static ISpriteTarget? Find(GameObject go)
    {
        if (go.GetComponent<ISpriteTarget>() is { } own)
        {
            return own;
        }

        if (go.GetComponent<SpriteRenderer>() is { } renderer)
        {
            return new RendererTarget(renderer);
        }

        return go.GetComponent<Image>() is { } image ? new ImageTarget(image) : null;
    }

    private sealed class RendererTarget : ISpriteTarget
    {
        private readonly SpriteRenderer renderer;

        public RendererTarget(SpriteRenderer renderer) => this.renderer = renderer;

        public Sprite? sprite
        {
            get => renderer.sprite;
            set => renderer.sprite = value;
        }

        public Color color
        {
            get => renderer.color;
            set => renderer.color = value;
        }
    }

    private sealed class ImageTarget : ISpriteTarget
    {
        private readonly Image image;

        public ImageTarget(Image image) => this.image = image;

        public Sprite? sprite
        {
            get => image.sprite;
            set => image.sprite = value;
        }

        public Color color
        {
            get => image.color;
            set => image.color = value;
        }
    }
}
