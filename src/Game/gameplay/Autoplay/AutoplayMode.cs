namespace Game.Gameplay.Autoplay;

/// <summary>How the autoplay bot plays the player's notes.</summary>
public enum AutoplayMode
{
    /// <summary>Every player note tapped at its due time, long notes held to their end.</summary>
    Perfect,

    /// <summary>Never taps.</summary>
    Miss,

    /// <summary>Taps every note with a seeded timing error of up to ±150 ms.</summary>
    Random,
}
