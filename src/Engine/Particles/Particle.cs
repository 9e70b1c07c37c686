/*
 * Holds the per-particle state that ParticleSystem advances and draws.
 */
namespace Engine.Particles;

/// <summary>One live particle.</summary>
public struct Particle
{
    /// <summary>
    /// Emitter-local or world, by simulationSpace.
    /// </summary>
    public System.Numerics.Vector2 position;
    public System.Numerics.Vector2 velocity;
    public float age;
    public float lifetime;
    public float size;
    public float rotation;
    /// <summary>
    /// Start colour; Draw applies endColor.
    /// </summary>
    public Mathematics.Color color;
}
