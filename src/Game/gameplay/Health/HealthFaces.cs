namespace Game.Gameplay.Health;

/// <summary>Which of the two faces on the health bar show their losing picture.</summary>
public readonly record struct HealthFaces(bool playerLosing, bool opponentLosing);
