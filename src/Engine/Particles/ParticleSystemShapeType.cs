namespace Engine.Particles;

/// <summary>Where new particles appear and which way they fly.</summary>
public enum ParticleSystemShapeType
{
    /// <summary>Along a base of width 2 × radius, flying up (the emitter's +y) spread by up to the angle.</summary>
    Cone,

    /// <summary>Inside a circle (or on its edge), flying outwards.</summary>
    Circle,

    /// <summary>Inside a box, flying up.</summary>
    Box,
}

/// <summary>Whether live particles follow the emitter (local) or stay where they were emitted (world).</summary>
public enum ParticleSystemSimulationSpace
{
    Local,
    World,
}
