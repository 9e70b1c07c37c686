using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>A 3D body for trigger volumes: kinematic, optionally moving by its velocity each fixed step.</summary>
public sealed class Rigidbody : Behaviour
{
    public bool isKinematic = true;

    /// <summary>World units per second, applied each fixed step.</summary>
    public Vector3 velocity;

    internal bool IsSimulatedBody => isActiveAndEnabled;

    protected override void OnEnable() => PhysicsSystem.ForCurrent()?.RegisterBody(this);

    protected override void OnDisable() => PhysicsSystem.ForCurrent()?.UnregisterBody(this);
}
