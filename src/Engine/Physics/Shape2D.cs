using System.Numerics;
using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>
/// A collider's shape in world space on the x/y plane: a box given by its centre and two half-axis vectors (which
/// carry rotation and scale), or a circle. An empty shape (zero scale) touches nothing.
/// </summary>
internal readonly struct Shape2D
{
    public readonly bool isCircle;
    public readonly Vector2 center;
    public readonly Vector2 halfX;
    public readonly Vector2 halfY;
    public readonly float radius;

    private Shape2D(bool isCircle, Vector2 center, Vector2 halfX, Vector2 halfY, float radius)
    {
        this.isCircle = isCircle;
        this.center = center;
        this.halfX = halfX;
        this.halfY = halfY;
        this.radius = radius;
    }

    public bool IsEmpty => isCircle ? radius <= 0f : MathF.Abs(Cross(halfX, halfY)) <= 1e-12f;

    /// <summary>A box of a local size around a local offset, under a local-to-world matrix.</summary>
    public static Shape2D Box(Matrix3x2 m, Vector2 offset, Vector2 size)
    {
        var c = Vector2.Transform(offset, m);
        var hx = new Vector2(m.M11, m.M12) * (size.X * 0.5f);
        var hy = new Vector2(m.M21, m.M22) * (size.Y * 0.5f);
        return new Shape2D(false, c, hx, hy, 0f);
    }

    /// <summary>A circle of a local radius around a local offset; the radius grows with the larger axis scale.</summary>
    public static Shape2D Circle(Matrix3x2 m, Vector2 offset, float radius)
    {
        var c = Vector2.Transform(offset, m);
        var sx = new Vector2(m.M11, m.M12).Length();
        var sy = new Vector2(m.M21, m.M22).Length();
        return new Shape2D(true, c, Vector2.Zero, Vector2.Zero, MathF.Abs(radius) * MathF.Max(sx, sy));
    }

    public Rect Bounds()
    {
        if (isCircle)
        {
            return new Rect(center.X - radius, center.Y - radius, radius * 2f, radius * 2f);
        }

        var ex = MathF.Abs(halfX.X) + MathF.Abs(halfY.X);
        var ey = MathF.Abs(halfX.Y) + MathF.Abs(halfY.Y);
        return new Rect(center.X - ex, center.Y - ey, ex * 2f, ey * 2f);
    }

    public bool Contains(Vector2 p)
    {
        if (IsEmpty)
        {
            return false;
        }

        var d = p - center;
        if (isCircle)
        {
            return d.LengthSquared() <= radius * radius;
        }

        // Solve d = u·halfX + v·halfY; inside when |u| and |v| are at most 1.
        var det = Cross(halfX, halfY);
        var u = Cross(d, halfY) / det;
        var v = Cross(halfX, d) / det;
        return MathF.Abs(u) <= 1f && MathF.Abs(v) <= 1f;
    }

    public static bool Overlap(in Shape2D a, in Shape2D b)
    {
        if (a.IsEmpty || b.IsEmpty)
        {
            return false;
        }

        if (a.isCircle && b.isCircle)
        {
            var r = a.radius + b.radius;
            return (a.center - b.center).LengthSquared() <= r * r;
        }

        if (a.isCircle)
        {
            return CircleBox(a, b);
        }

        if (b.isCircle)
        {
            return CircleBox(b, a);
        }

        // Separating axes: the edge normals of both boxes.
        return !Separated(a, b, Perp(a.halfX)) && !Separated(a, b, Perp(a.halfY))
            && !Separated(a, b, Perp(b.halfX)) && !Separated(a, b, Perp(b.halfY));
    }

    private static bool CircleBox(in Shape2D circle, in Shape2D box)
    {
        // The nearest point of the box to the circle's centre, in the box's own axes.
        var d = circle.center - box.center;
        var closest = box.center;
        closest += ClampAlong(d, box.halfX);
        closest += ClampAlong(d, box.halfY);
        return (circle.center - closest).LengthSquared() <= circle.radius * circle.radius;
    }

    private static Vector2 ClampAlong(Vector2 d, Vector2 half)
    {
        var len2 = half.LengthSquared();
        if (len2 <= 0f)
        {
            return Vector2.Zero;
        }

        var t = Math.Clamp(Vector2.Dot(d, half) / len2, -1f, 1f);
        return half * t;
    }

    private static bool Separated(in Shape2D a, in Shape2D b, Vector2 axis)
    {
        if (axis.LengthSquared() <= 0f)
        {
            return false;
        }

        var ra = MathF.Abs(Vector2.Dot(a.halfX, axis)) + MathF.Abs(Vector2.Dot(a.halfY, axis));
        var rb = MathF.Abs(Vector2.Dot(b.halfX, axis)) + MathF.Abs(Vector2.Dot(b.halfY, axis));
        var dist = MathF.Abs(Vector2.Dot(b.center - a.center, axis));
        return dist > ra + rb;
    }

    private static Vector2 Perp(Vector2 v) => new(-v.Y, v.X);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
