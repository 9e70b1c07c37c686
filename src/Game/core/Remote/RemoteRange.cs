namespace Game.Core.Remote;

/// <summary>The values a remote key may take before it is applied.</summary>
public enum RemoteRange
{
    /// <summary>Switches, offsets, positions: any whole or finite number.</summary>
    Any,

    /// <summary>Speeds, sizes, maxima, divisors: above 0.</summary>
    Positive,

    /// <summary>Amounts, counts, times and distances: 0 or more.</summary>
    NonNegative,

    /// <summary>A difficulty: 0, 1 or 2.</summary>
    Difficulty,
}
