namespace MusicTool.Composition;

/// <summary>One drum hit in beats with its velocity 0..1.</summary>
public readonly record struct DrumHit(double Start, DrumKind Kind, float Velocity);
