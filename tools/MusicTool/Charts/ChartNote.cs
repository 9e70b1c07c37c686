namespace MusicTool.Charts;

/// <summary>One note of a chart: start in beats, lane 0..3 (left, down, up, right), hold in seconds (0 = tap).</summary>
public sealed record ChartNote(double Beat, int Lane, double Hold, bool Player, int Section);
