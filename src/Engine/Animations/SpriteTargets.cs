using Engine.Objects;

namespace Engine.Animations;

/// <summary>
/// The one place where animation meets the drawing components: a sprite or colour track writes to the first
/// component of its object that shows a sprite (a world sprite renderer or a UI image).
/// </summary>
internal static class SpriteTargets
{
    public static ISpriteTarget? Find(GameObject go) => go.GetComponent<ISpriteTarget>();
}
