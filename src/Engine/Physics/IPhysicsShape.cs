using Engine.Objects;

namespace Engine.Physics;

/// <summary>What the physics module knows of a 2D or 3D collider: its world shape on x/y and who hears about it.</summary>
internal interface IPhysicsShape
{
    /// <summary>Unique per collider, for remembering touching pairs.</summary>
    int physicsId { get; }

    bool is3D { get; }

    bool isTrigger { get; }

    GameObject gameObject { get; }

    /// <summary>The body it moves with (a Rigidbody2D or Rigidbody on it or a parent), or null for a static collider.</summary>
    Component? body { get; }

    Shape2D WorldShape();

    /// <summary>Delivers a trigger callback to the components of this collider's object (and its body's, if apart).</summary>
    void Deliver(TriggerPhase phase, IPhysicsShape other);

    void DeliverMouse(MouseEvent e);
}

internal enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}

internal enum MouseEvent
{
    Down,
    Up,
    UpAsButton,
    Drag,
}
