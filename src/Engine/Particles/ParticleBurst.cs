namespace Engine.Particles;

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
