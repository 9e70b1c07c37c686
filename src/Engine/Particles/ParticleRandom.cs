namespace Engine.Particles;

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
