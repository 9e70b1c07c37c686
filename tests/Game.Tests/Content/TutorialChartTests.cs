namespace Game.Tests.Content;

/// <summary>
/// The tutorial's charts teach, on every difficulty: the player's first section is a few plain taps, and then the
/// kinds of note come one lesson at a time - a long note, then two lanes at once, then a fast pair.
/// </summary>
public class TutorialChartTests
{
    [Theory]
    [InlineData("tutorial-easy")]
    [InlineData("tutorial")]
    [InlineData("tutorial-hard")]
    public void The_tutorial_brings_one_kind_of_note_after_another(string chart)
    {
        var c = ChartFiles.Load(chart);
        double beat = 60.0 / (int)c["bpm"]!;
        var player = ChartFiles.Items(c).Where(x => (bool)x.Item["mustHitSection"]!)
            .Select(x => (x.Segment, Time: (double)x.Item["start_time"]!, Hold: (double)x.Item["length"]!)).ToList();

        var first = player.Where(p => p.Segment == player[0].Segment).ToList();
        Assert.InRange(first.Count, 1, 8);
        Assert.All(first, p => Assert.Equal(0, p.Hold));
        Assert.Equal(first.Count, first.Select(p => p.Time).Distinct().Count());

        var times = player.Select(p => p.Time).Distinct().Order().ToList();
        double longNote = player.Where(p => p.Hold > 0).Select(p => p.Time).DefaultIfEmpty(double.NaN).Min();
        double chord = player.GroupBy(p => p.Time).Where(g => g.Count() > 1).Select(g => g.Key).DefaultIfEmpty(double.NaN).Min();
        double pair = times.Zip(times.Skip(1)).Where(t => t.Second - t.First <= beat / 2 + 1e-6).Select(t => t.First).DefaultIfEmpty(double.NaN).Min();

        Assert.False(double.IsNaN(longNote), $"{chart}: no long note");
        Assert.False(double.IsNaN(chord), $"{chart}: no two-lane note");
        Assert.False(double.IsNaN(pair), $"{chart}: no fast pair");
        Assert.True(first[^1].Time < longNote, $"{chart}: the long note at {longNote} s comes before the taps are over");
        Assert.True(longNote < chord, $"{chart}: two lanes at {chord} s come before the long note at {longNote} s");
        Assert.True(chord < pair, $"{chart}: the fast pair at {pair} s comes before two lanes at {chord} s");
    }
}
