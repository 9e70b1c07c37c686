namespace Game.Gameplay.Context;

/// <summary>The boosts a song is played with, and the rates they give, as they stood when the song was set up.</summary>
public readonly struct PlayBoosts
{
    public bool health { get; init; }

    public bool speedDown { get; init; }

    public bool speedUp { get; init; }

    /// <summary>Factor on the health maximum (1 without the health boost).</summary>
    public float healthRate { get; init; }

    /// <summary>Factor on the note speed and on a short note's score (1 without a speed boost).</summary>
    public float speedRate { get; init; }

    public static PlayBoosts None => new() { healthRate = 1f, speedRate = 1f };
}
