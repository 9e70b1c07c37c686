using System.Numerics;

namespace Engine.Physics;

/// <summary>Queries of the current runtime's 2D colliders.</summary>
public static class Physics2D
{
    /// <summary>The topmost enabled 2D collider under a world point (nearest the camera), or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point) =>
        PhysicsSystem.ForCurrent()?.HitTest(point, only2D: true) as Collider2D;
}
