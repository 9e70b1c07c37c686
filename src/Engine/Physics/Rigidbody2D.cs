using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>How a 2D body moves.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by its velocity or by code; nothing pushes it.</summary>
    Kinematic,

    /// <summary>Treated as kinematic: this engine has no forces, only trigger checks.</summary>
    Dynamic,

    /// <summary>Does not move and never makes a pair with another static collider report.</summary>
    Static,
}

/// <summary>
/// Makes the colliders on its object and children a moving body, so their overlaps report triggers. A body with a
/// <see cref="velocity"/> moves by it each fixed step (in world units per second).
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    public RigidbodyType2D bodyType = RigidbodyType2D.Kinematic;

    /// <summary>World units per second, applied each fixed step.</summary>
    public Vector2 velocity;

    /// <summary>False takes the body out of the simulation (its colliders count as static).</summary>
    public bool simulated = true;

    public bool isKinematic
    {
        get => bodyType != RigidbodyType2D.Dynamic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public Vector2 position
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }

        set => transform.position = new Vector3(value, transform.position.Z);
    }

    /// <summary>Moves the body to a world point (at once; triggers see it at the next fixed step).</summary>
    public void MovePosition(Vector2 target) => position = target;

    internal bool IsSimulatedBody => simulated && bodyType != RigidbodyType2D.Static && isActiveAndEnabled;

    protected override void OnEnable() => PhysicsSystem.ForCurrent()?.RegisterBody(this);

    protected override void OnDisable() => PhysicsSystem.ForCurrent()?.UnregisterBody(this);
}
