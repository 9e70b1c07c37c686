namespace Game.Content.Charts;

/// <summary>
/// Puts a chart's note groups in time order. The song clock hands groups out in the order they stand and waits
/// for each one, so a group written out of order, or a segment that starts before the previous one ends, would
/// hold back every note after it. Groups are sorted by start time (stable, so groups at one time keep their
/// order), segments by their first group, and a segment that overlaps the one before it is merged into it.
/// </summary>
public static class ChartTimeOrder
{
    /// <summary>Sorts the chart in place; true when anything had to move.</summary>
    public static bool Apply(LevelData chart)
    {
        bool moved = false;
        foreach (ChartSegment segment in chart.segments)
            moved |= StableSortByTime(segment.notes);

        moved |= StableSortSegments(chart.segments);

        for (int i = 1; i < chart.segments.Count; i++)
        {
            ChartSegment before = chart.segments[i - 1];
            ChartSegment segment = chart.segments[i];
            if (segment.notes.Count == 0 || before.notes.Count == 0 || StartOf(segment.notes[0]) >= StartOf(before.notes[^1]))
                continue;

            before.notes.AddRange(segment.notes);
            StableSortByTime(before.notes);
            chart.segments.RemoveAt(i);
            i--;
            moved = true;
        }

        return moved;
    }

    /// <summary>A group's time: its first item's start; a group without items sorts first (the clock steps over it).</summary>
    private static float StartOf(NoteGroup group) => group.items.Count == 0 ? float.NegativeInfinity : group.items[0].startTime;

    private static bool StableSortByTime(List<NoteGroup> groups)
    {
        if (IsOrdered(groups, StartOf))
            return false;

        NoteGroup[] sorted = groups.OrderBy(StartOf).ToArray(); // OrderBy is stable
        groups.Clear();
        groups.AddRange(sorted);
        return true;
    }

    private static bool StableSortSegments(List<ChartSegment> segments)
    {
        // An empty segment stays where it is relative to its neighbours: it takes the time of the group before it.
        var keys = new Dictionary<ChartSegment, float>(segments.Count);
        float last = float.NegativeInfinity;
        foreach (ChartSegment segment in segments)
        {
            if (segment.notes.Count > 0)
                last = StartOf(segment.notes[0]);
            keys[segment] = last;
        }

        if (IsOrdered(segments, s => keys[s]))
            return false;

        ChartSegment[] sorted = segments.OrderBy(s => keys[s]).ToArray();
        segments.Clear();
        segments.AddRange(sorted);
        return true;
    }

    private static bool IsOrdered<T>(List<T> list, Func<T, float> key)
    {
        for (int i = 1; i < list.Count; i++)
        {
            if (key(list[i]) < key(list[i - 1]))
                return false;
        }

        return true;
    }
}
