using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// A 3D trigger volume. The game is flat, so the volume is checked on its x/y projection against other 3D
/// volumes, with the same rules as <see cref="Collider2D"/> (a trigger on one side, a <see cref="Rigidbody"/> on
/// one side) and OnTriggerEnter / Stay / Exit callbacks. It answers pointer presses too.
/// </summary>
public abstract class Collider : Behaviour, IPhysicsShape
{
    private static int nextId;
    private readonly int id = -Interlocked.Increment(ref nextId);

    public bool isTrigger;

    /// <summary>Centre of the volume in local units (z is ignored).</summary>
    public Vector3 center;

    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();

    int IPhysicsShape.physicsId => id;

    bool IPhysicsShape.is3D => true;

    bool IPhysicsShape.isTrigger => isTrigger;

    Component? IPhysicsShape.body => attachedRigidbody;

    internal abstract Shape2D WorldShape();

    Shape2D IPhysicsShape.WorldShape() => WorldShape();

    void IPhysicsShape.Deliver(TriggerPhase phase, IPhysicsShape other)
    {
        if (other is Collider c)
        {
            PhysicsDelivery.Trigger(gameObject, attachedRigidbody, phase, null, c);
        }
    }

    void IPhysicsShape.DeliverMouse(MouseEvent e) => PhysicsDelivery.Mouse(gameObject, e);

    protected override void OnEnable() => PhysicsSystem.ForCurrent()?.Register(this);

    protected override void OnDisable() => PhysicsSystem.ForCurrent()?.Unregister(this);
}
