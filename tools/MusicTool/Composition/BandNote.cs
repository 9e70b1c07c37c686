namespace MusicTool.Composition;

/// <summary>A note of a band part (bass, keys or arpeggio), in beats, with its pitches and velocity 0..1.</summary>
public sealed record BandNote(double Start, double Length, int[] Pitches, float Velocity);
