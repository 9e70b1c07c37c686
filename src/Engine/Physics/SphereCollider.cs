using System.Numerics;

namespace Engine.Physics;

/// <summary>A sphere volume, checked as the circle it casts on the x/y plane.</summary>
public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    internal override Shape2D WorldShape() => Shape2D.Circle(transform.LocalToWorld2D(), new Vector2(center.X, center.Y), radius);
}
