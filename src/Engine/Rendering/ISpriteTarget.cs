using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Something that shows a sprite in a colour (a world sprite renderer, a UI image, or any component of a stage). Animation clips write their
/// sprite and colour tracks through it, and the fade and colour tweens animate it.
/// </summary>
public interface ISpriteTarget
{
    Sprite? sprite { get; set; }

    Color color { get; set; }
}
