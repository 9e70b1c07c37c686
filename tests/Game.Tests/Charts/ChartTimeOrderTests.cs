using Game.Content.Charts;
using Game.Gameplay.Music;
using static Game.Tests.MusicFixtures;

namespace Game.Tests.Charts;

/// <summary>
/// Charts put in time order at load, and fitted to their music once its length is known: a group written out of
/// order, far in the future or in an overlapping segment must not hold back the notes after it.
/// </summary>
public sealed class ChartTimeOrderTests
{
    public static TheoryData<string, float[][], float[]> Charts => new()
    {
        // Columns: case, group start times per segment as written, every start time in the order the clock hands them out.
        { "in order", new[] { new[] { 1f, 2f }, Array.Empty<float>(), new[] { 2f, 5f } }, new[] { 1f, 2f, 2f, 5f } },
        { "out of order in a segment", new[] { new[] { 3f, 1f, 2f } }, new[] { 1f, 2f, 3f } },
        { "one far in the future", new[] { new[] { 1f, 1000f, 2f, 3f } }, new[] { 1f, 2f, 3f, 1000f } },
        { "segments out of order", new[] { new[] { 4f, 5f }, new[] { 1f, 2f } }, new[] { 1f, 2f, 4f, 5f } },
        { "overlapping segments", new[] { new[] { 1f, 4f }, new[] { 2f, 3f } }, new[] { 1f, 2f, 3f, 4f } },
        { "3e38 between segments", new[] { new[] { 1f, 3e38f }, new[] { 2f } }, new[] { 1f, 2f, 3e38f } },
    };

    [Theory]
    [MemberData(nameof(Charts))]
    public void TheClockHandsOutEveryGroupInTimeOrder(string name, float[][] written, float[] expected)
    {
        LevelData chart = Chart(written);
        bool moved = ChartTimeOrder.Apply(chart);

        var cursor = new ChartCursor();
        var handedOut = new List<float>();
        foreach (float time in expected.Distinct())
        {
            while (cursor.Next(chart, time) is { } group)
                handedOut.Add(group.FirstItem.startTime);
        }

        Assert.Equal(expected, handedOut);
        Assert.Equal(name != "in order", moved);
    }

    [Fact]
    public void GroupsAtOneTimeKeepTheirWrittenOrder()
    {
        LevelData chart = Chart(new[] { 2f, 1f, 2f, 2f });
        List<NoteGroup> written = chart.segments[0].notes.ToList();

        ChartTimeOrder.Apply(chart);

        Assert.Equal(new[] { written[1], written[0], written[2], written[3] }, chart.segments[0].notes);
    }

    [Fact]
    public void FittingToTheMusicDropsLateGroupsAndCutsLongNotesAtTheEnd()
    {
        LevelData chart = Chart(new[] { 1f, 50f, 90f }, new[] { 100f, 3e38f });
        chart.segments[0].notes[1].items[0].length = 1e30f;
        chart.segments[0].notes[2].items[0].length = 5f;
        chart.segments[0].notes[0].items[0].length = 2f;

        (int dropped, int cut) = chart.FitToSongLength(92f);

        Assert.Equal((2, 2), (dropped, cut));
        Assert.Equal(new[] { 2f, 42f, 2f }, chart.segments[0].notes.Select(g => g.items[0].length));
        Assert.Empty(chart.segments[1].notes);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AnUnknownMusicLengthLeavesTheChartAlone(float length)
    {
        LevelData chart = Chart(new[] { 1f, 3e38f });
        chart.segments[0].notes[0].items[0].length = 1e30f;

        Assert.Equal((0, 0), chart.FitToSongLength(length));
        Assert.Equal(2, chart.segments[0].notes.Count);
    }
}
