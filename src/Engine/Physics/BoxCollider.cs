using System.Numerics;

namespace Engine.Physics;

/// <summary>A box volume; its x/y face (size x by y around the centre) is what is checked.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    internal override Shape2D WorldShape() => Shape2D.Box(transform.LocalToWorld2D(), new Vector2(center.X, center.Y), new Vector2(size.X, size.Y));
}
