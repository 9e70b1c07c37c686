namespace MusicTool.Composition;

/// <summary>Where a section of the score lies in the song, in beats.</summary>
public sealed record SectionPlan(int Index, string Name, bool Player, double Start, double Length, float Energy, bool AsWritten = false);
