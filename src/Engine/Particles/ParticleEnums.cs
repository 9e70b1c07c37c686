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

/// <summary>A number of particles emitted at a time of the system's cycle, optionally repeated.</summary>
public struct ParticleBurst
{
    public ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f)
    {
        this.time = time;
        this.count = count;
        this.cycles = cycles;
        this.interval = interval;
    }

    /// <summary>Seconds into the cycle.</summary>
    public float time;

    public int count;

    /// <summary>How many times the burst repeats (at least once).</summary>
    public int cycles;

    /// <summary>Seconds between repeats.</summary>
    public float interval;
}

/// <summary>One live particle.</summary>
public struct Particle
{
    public System.Numerics.Vector2 position;
    public System.Numerics.Vector2 velocity;
    public float age;
    public float lifetime;
    public float size;
    public float rotation;
    public Mathematics.Color color;
}

/// <summary>A small fast random generator with a fixed sequence for a seed, so effects replay the same.</summary>
internal struct ParticleRandom
{
    private uint state;

    public ParticleRandom(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A float in [0, 1).</summary>
    public float Next()
    {
        // xorshift32
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>The value spread by up to ± variation (a fraction of it).</summary>
    public float Vary(float value, float variation) => variation <= 0f ? value : value * (1f + Range(-variation, variation));
}
