/*
 * Loads each chart twice, as plain JSON through ChartFiles and through LevelData, and compares the
 * note counts, so notes lost or added by the loader show up.
 */
using Game.Content.Catalogue;
using Game.Content.Charts;

namespace Game.Tests.Content;

/// <summary>Every built-in chart through the game's own loader, the way a played song reads it.</summary>
public class ChartLoaderAssetTests
{
    public static IEnumerable<object[]> Charts() => ChartFiles.Names();

    [Theory]
    [MemberData(nameof(Charts))]
    public void The_game_loader_reads_every_built_in_chart_with_its_header_and_every_note(string chartName)
    {
        using var host = new HeadlessHost(ChartFiles.Assets);
        var json = ChartFiles.Load(chartName);
        var expectedItems = ChartFiles.Items(json).Count();

        var level = new LevelData(chartName, chartName, null, DifficultMode.normal);

        Assert.False(level.LoadFailed, level.LoadError);
        Assert.True(level.bpm > 0, "bpm " + level.bpm);
        // The header's count and the items really loaded are checked separately, since either
        // could be wrong alone.
        Assert.Equal(expectedItems, level.numNote);
        Assert.Equal(expectedItems, level.segments.Sum(s => s.notes.Sum(g => g.items.Count)));
    }
}
