namespace Game.Content.Charts;

/// <summary>One element of a chart's "track_1": a run of note groups sharing a speed.</summary>
public sealed class ChartSegment
{
    public int startTime;
    public int endTime;
    public float speed;
    public int offsetTime;

    /// <summary>"segment_name" as written in the chart ("" when absent).</summary>
    public string segmentName = string.Empty;

    public List<NoteGroup> notes = new();
}
