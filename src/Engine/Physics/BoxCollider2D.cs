using System.Numerics;

namespace Engine.Physics;

/// <summary>A rectangle of <see cref="size"/> local units around the offset, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    internal override Shape2D WorldShape() => Shape2D.Box(transform.LocalToWorld2D(), offset, size);
}
