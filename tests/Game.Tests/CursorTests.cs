/*
 * Checks how a chart's note groups are handed out over time: one due group per call, in segment
 * order, and none again until a reset. The first tests call ChartCursor.Next directly; later ones
 * go through MusicController, which needs a HeadlessHost and keeps separate positions for play and
 * for its test method. Chart builds the data from one array of start times per segment.
 */
using static Game.Tests.MusicFixtures;

using Game.Content.Charts;
using Game.Gameplay.Music;

namespace Game.Tests;

/// <summary>
/// The chart cursor, called as the spawner calls it. The chart used by the table:
/// <code>
///   segment 0: groups at 1.0, 2.0
///   segment 1: (no groups)
///   segment 2: groups at 2.0, 5.0
/// </code>
/// </summary>
public sealed class CursorTests
{
    public static TheoryData<string, float[], float?[]> Calls => new()
    {
        // Columns: case, times of the calls in order, start time of the group each call returns (null: none).
        { "not due", new[] { 0.5f, 0.99f }, new float?[] { null, null } },
        { "due once", new[] { 1.0f, 1.0f, 1.5f }, new float?[] { 1.0f, null, null } },
        { "two due in one frame", new[] { 2.5f, 2.5f, 2.5f, 2.5f }, new float?[] { 1.0f, 2.0f, 2.0f, null } },
        { "segment rollover skips the empty segment", new[] { 3f, 3f, 3f, 5f }, new float?[] { 1.0f, 2.0f, 2.0f, 5.0f } },
        { "end", new[] { 9f, 9f, 9f, 9f, 9f, 100f }, new float?[] { 1.0f, 2.0f, 2.0f, 5.0f, null, null } },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void HandsOutOneDueGroupPerCall(string name, float[] times, float?[] expected)
    {
        LevelData chart = Chart(new[] { 1f, 2f }, Array.Empty<float>(), new[] { 2f, 5f });
        var cursor = new ChartCursor();

        var got = new List<float?>();
        // Times may repeat because the spawner can ask several times in one frame; a call that
        // returns no group is recorded as null.
        foreach (float time in times)
            got.Add(cursor.Next(chart, time)?.FirstItem.startTime);

        Assert.Equal(expected, got.ToArray());
        // The name only labels the row in the test output; this assertion gives the parameter a
        // use.
        Assert.NotEmpty(name);
    }

    [Fact]
    public void TheLastGroupOfASegmentMovesTheCursorPastEmptySegments()
    {
        LevelData chart = Chart(new[] { 1f, 2f }, Array.Empty<float>(), Array.Empty<float>(), new[] { 4f });
        var cursor = new ChartCursor();

        // Two calls take the groups at 1.0 and 2.0. Taking the last one moves the cursor at once
        // to the start of segment 1, even though that segment is empty.
        cursor.Next(chart, 3f);
        cursor.Next(chart, 3f);
        Assert.Equal((1, 0), (cursor.segmentIndex, cursor.noteIndex));

        // Nothing is due at 3.0, yet the call still moves the cursor over the empty segments 1 and
        // 2 to segment 3, where the group at 4.0 waits.
        Assert.Null(cursor.Next(chart, 3f));
        Assert.Equal((3, 0), (cursor.segmentIndex, cursor.noteIndex));
        Assert.Equal(4f, cursor.Next(chart, 4f)?.FirstItem.startTime);
    }

    [Fact]
    public void AGroupHandedOutIsNotHandedOutAgainUntilTheClockIsReset()
    {
        LevelData chart = Chart(new[] { 12f });
        using var host = new HeadlessHost();
        var clock = new GameObject("Clock").AddComponent<MusicController>();
        clock.levelData = chart;

        NoteGroup? first = clock.getNextNotes(false, 12f);
        Assert.NotNull(first);
        Assert.True(first.LeadEntry.isSpawned);
        Assert.Null(clock.getNextNotes(false, 30f));

        // The reset must both rewind the cursor and clear the spawned mark. The chart's own group
        // object is handed out again, so a mark left set would carry over into the next run.
        clock.resetData();

        Assert.False(first.LeadEntry.isSpawned);
        Assert.Same(first, clock.getNextNotes(false, 12.5f));
    }

    [Fact]
    public void TheTestCursorRunsOnItsOwnMarks()
    {
        LevelData chart = Chart(new[] { 1f, 2f });
        using var host = new HeadlessHost();
        var clock = new GameObject("Clock").AddComponent<MusicController>();
        clock.levelData = chart;

        // Both groups are used up by the test cursor, which ends past the only segment at (1, 0).
        // The play cursor must still start with the group at 1.0 and end at (0, 1).
        Assert.NotNull(clock.GetNextNoteByDataForTest(5f));
        Assert.NotNull(clock.GetNextNoteByDataForTest(5f));

        Assert.Equal(1f, clock.getNextNotes(false, 5f)?.FirstItem.startTime);
        Assert.Equal((0, 1), (clock.currentSegmentIndex, clock.currentNoteIndex));
        Assert.Equal((1, 0), (clock.testSegmentIndex, clock.testNoteIndex));
    }

    [Fact]
    public void AChartWithNoSegmentsHandsOutNothing()
    {
        var cursor = new ChartCursor();

        // An empty chart and a null chart both give null, however late the time.
        Assert.Null(cursor.Next(new LevelData(), 100f));
        Assert.Null(cursor.Next(null, 100f));
    }
}
