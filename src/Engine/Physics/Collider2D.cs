using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// A 2D collider. Overlaps are checked each fixed step; a pair reports OnTriggerEnter2D / Stay2D / Exit2D when at
/// least one side is a trigger and at least one side has a <see cref="Rigidbody2D"/> (on it or a parent), as in
/// the physics the game was designed with; two static colliders never report. Pointer presses over it report
/// OnMouseDown and friends (see <see cref="IMouseHandler"/>).
/// </summary>
public abstract class Collider2D : Behaviour, IPhysicsShape
{
    private static int nextId;
    private readonly int id = Interlocked.Increment(ref nextId);

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool isTrigger;

    /// <summary>Centre of the shape in the object's local units.</summary>
    public Vector2 offset;

    /// <summary>The body this collider moves with: on its object or the nearest parent.</summary>
    public Rigidbody2D? attachedRigidbody => GetComponentInParent<Rigidbody2D>();

    /// <summary>World-space bounding rectangle of the shape.</summary>
    public Rect bounds => WorldShape().Bounds();

    int IPhysicsShape.physicsId => id;

    bool IPhysicsShape.is3D => false;

    bool IPhysicsShape.isTrigger => isTrigger;

    Component? IPhysicsShape.body => attachedRigidbody;

    /// <summary>True when a world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point) => WorldShape().Contains(point);

    /// <summary>True when this and another 2D collider overlap now.</summary>
    public bool IsTouching(Collider2D other) => Shape2D.Overlap(WorldShape(), other.WorldShape());

    internal abstract Shape2D WorldShape();

    Shape2D IPhysicsShape.WorldShape() => WorldShape();

    void IPhysicsShape.Deliver(TriggerPhase phase, IPhysicsShape other)
    {
        if (other is Collider2D c)
        {
            PhysicsDelivery.Trigger(gameObject, attachedRigidbody, phase, c, null);
        }
    }

    void IPhysicsShape.DeliverMouse(MouseEvent e) => PhysicsDelivery.Mouse(gameObject, e);

    protected override void OnEnable() => PhysicsSystem.ForCurrent()?.Register(this);

    protected override void OnDisable() => PhysicsSystem.ForCurrent()?.Unregister(this);
}
