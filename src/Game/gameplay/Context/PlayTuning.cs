using Game.Core.Remote;

namespace Game.Gameplay.Context;

/// <summary>
/// The tuning values a played song judges, scores and heals by, taken once when the song is set up. Remote
/// configuration may change the game constants later; a song in progress keeps the values it started with.
/// </summary>
public readonly struct PlayTuning
{
    /// <summary>Note speed (world units per second) at which the hit windows have their base size.</summary>
    public float defaultBoxSpeed { get; init; }

    /// <summary>World size of a short note; a long note scores and heals per this length held.</summary>
    public float defaultBoxSize { get; init; }

    /// <summary>Reach of the wide hit zone above and below a note at the base speed (world units).</summary>
    public float hitWindowHeight { get; init; }

    /// <summary>The most the hit windows grow with a faster note speed.</summary>
    public float maxHitWindowScale { get; init; }

    /// <summary>The most segments a long note's miss cost and hold health count.</summary>
    public int maxHoldSegments { get; init; }

    /// <summary>Health maximum when the stage sets none.</summary>
    public int maxHealth { get; init; }

    public int healthIncreaseAmount { get; init; }

    public int healthDecreaseAmount { get; init; }

    /// <summary>Local height of the tap line in the scene when no tap area was built.</summary>
    public float tapLineY { get; init; }

    /// <summary>The game constants as they stand now.</summary>
    public static PlayTuning FromConstants() => new()
    {
        defaultBoxSpeed = GameConstants.defaultBoxSpeed,
        defaultBoxSize = GameConstants.defaultBoxSize,
        hitWindowHeight = GameConstants.hitWindowHeight,
        maxHitWindowScale = GameConstants.maxHitWindowScale,
        maxHoldSegments = GameConstants.maxHoldSegments,
        maxHealth = GameConstants.maxHealth,
        healthIncreaseAmount = GameConstants.healthIncreaseAmount,
        healthDecreaseAmount = GameConstants.healthDecreaseAmount,
        tapLineY = GameConstants.tapLineY,
    };
}
