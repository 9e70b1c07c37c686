using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.UI;

/// <summary>
/// Where an object shows on the screen, for scripted clicks (tests, the autoplay bot): the centre of a UI
/// object's rectangle, else the centre of its first enabled collider through the main camera.
/// </summary>
public static class ScreenLocator
{
    /// <summary>The screen point to aim at, or null for an object that is neither UI nor a collider.</summary>
    public static Vector2? Centre(GameObject go) => UiSystem.ScreenCentre(go) ?? PhysicsSystem.ColliderScreenCentre(go);
}
