namespace Engine.Physics;

/// <summary>A circle of <see cref="radius"/> local units around the offset; the larger axis scale grows it.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    internal override Shape2D WorldShape() => Shape2D.Circle(transform.LocalToWorld2D(), offset, radius);
}
