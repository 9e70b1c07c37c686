using Game.Content.Charts;

namespace Game.Gameplay.Music;

/// <summary>
/// Hands out a chart's note groups in order as their start times are reached, one group per call. A group is
/// due when its first item's start time is reached; the group's lead entry keeps the mark that it was handed
/// out. Segments without groups, and groups without a first entry, are stepped over.
/// </summary>
public struct ChartCursor
{
    /// <summary>Segment of the next group.</summary>
    public int segmentIndex;

    /// <summary>Group within that segment.</summary>
    public int noteIndex;

    public void Reset()
    {
        segmentIndex = 0;
        noteIndex = 0;
    }

    /// <summary>
    /// The next group when it is due at <paramref name="time"/>, else null. <paramref name="testMark"/> uses the
    /// entries' test mark instead of the spawn mark, for a second cursor that must not disturb play.
    /// </summary>
    public NoteGroup? Next(LevelData? chart, float time, bool testMark = false)
    {
        if (chart == null)
            return null;

        List<ChartSegment> segments = chart.segments;
        while (segmentIndex < segments.Count)
        {
            List<NoteGroup> groups = segments[segmentIndex].notes;
            if (noteIndex >= groups.Count)
            {
                segmentIndex++;
                noteIndex = 0;
                continue;
            }

            NoteGroup group = groups[noteIndex];
            if (group.items.Count == 0 || group.items[0].notes.Count == 0)
            {
                Step(groups.Count);
                continue;
            }

            NoteEntry lead = group.items[0].notes[0];
            if (testMark ? lead.isTestSpawned : lead.isSpawned)
                return null;

            if (group.items[0].startTime > time)
                return null;

            if (testMark)
                lead.isTestSpawned = true;
            else
                lead.isSpawned = true;

            Step(groups.Count);
            return group;
        }

        return null;
    }

    private void Step(int groupCount)
    {
        noteIndex++;
        if (noteIndex >= groupCount)
        {
            segmentIndex++;
            noteIndex = 0;
        }
    }
}
