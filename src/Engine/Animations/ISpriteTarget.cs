using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Animations;

/// <summary>
/// Something that shows a sprite in a colour (a world sprite renderer, a UI image). Animation clips write their
/// sprite and colour tracks through it, and the fade and colour tweens animate it.
/// </summary>
public interface ISpriteTarget
{
    Sprite? sprite { get; set; }

    Color color { get; set; }
}
