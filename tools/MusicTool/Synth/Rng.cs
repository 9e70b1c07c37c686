namespace MusicTool.Synth;

/// <summary>Seeded xorshift noise: the same seed gives the same sounds on every machine and run.</summary>
public sealed class Rng
{
    ulong state;

    public Rng(ulong seed) => state = seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL;

    public ulong Next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return state;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public double Bipolar() => (Next() >> 11) * (2.0 / (1UL << 53)) - 1.0;

    /// <summary>Uniform in [0, 1).</summary>
    public double Unit() => (Next() >> 11) * (1.0 / (1UL << 53));
}
