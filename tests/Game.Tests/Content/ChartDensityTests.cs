using System.Text.Json.Nodes;
using MusicTool.Charts;

namespace Game.Tests.Content;

/// <summary>
/// How busy the built-in charts are for the player: every chart of a story week sits in its week's row of the
/// density table (easy, normal and hard rise with the weeks; hard has its bursts), measured on the committed
/// files. The measure itself is checked on small charts whose figures are known.
/// </summary>
public class ChartDensityTests
{
    static readonly string[] Suffixes = ["-easy", "", "-hard"];

    // Every chart of the catalogue's story weeks: chart name, week, difficulty (0 easy, 1 normal, 2 hard).
    public static TheoryData<string, int, int> WeekCharts()
    {
        var data = new TheoryData<string, int, int>();
        var catalog = JsonNode.Parse(File.ReadAllText(Path.Combine(ChartFiles.Assets, "Data", "SongCatalog.asset.json")))!;
        foreach (var song in catalog["listSong"]!.AsArray())
        {
            int week = (int)song!["week"]!;
            if (week < 1) continue;
            string file = string.IsNullOrEmpty((string?)song["fileId"]) ? (string)song["id"]! : (string)song["fileId"]!;
            for (int d = 0; d < Suffixes.Length; d++) data.Add(file + Suffixes[d], week, d);
        }
        return data;
    }

    public static ChartDensity.Figures Measure(JsonObject chart)
    {
        double beat = 60.0 / (int)chart["bpm"]!;
        var notes = ChartFiles.Items(chart).Where(x => (bool)x.Item["mustHitSection"]!)
            .Select(x => new ChartDensity.Note((double)x.Item["start_time"]!, (double)x.Item["length"]!)).ToList();
        return ChartDensity.Measure(notes, beat);
    }

    [Theory]
    [MemberData(nameof(WeekCharts))]
    public void A_story_chart_sits_in_its_weeks_row_of_the_density_table(string chart, int week, int difficulty)
    {
        var figures = Measure(ChartFiles.Load(chart));
        var band = ChartDensity.BandFor(week, difficulty)!.Value;
        Assert.True(band.Holds(figures),
            $"{chart} (week {week}): {figures.Density:0.00} notes/s, peak {figures.Peak} in 2 s; the row asks {band}");
    }

    // Columns: the player notes as "start:hold" seconds, beat length, notes, sections' seconds, peak, longest hold.
    [Theory]
    // One note: a section of one beat.
    [InlineData("10:0", 0.5, 1, 0.5, 1, 0)]
    // Both notes of a chord count; the section still lasts one beat.
    [InlineData("10:0 10:0", 0.5, 2, 0.5, 2, 0)]
    // A rest of exactly a bar (2 s at 0.5 s beats) stays inside the section: 10 to 12 plus a beat.
    [InlineData("10:0 12:0", 0.5, 2, 2.5, 1, 0)]
    // A longer rest starts a new section: two sections of one beat each.
    [InlineData("10:0 12.5:0", 0.5, 2, 1.0, 1, 0)]
    // A held note bridges the rest after its start, and its end closes the section when it outlasts the beat.
    [InlineData("10:1.5 13.4:0", 0.5, 2, 3.9, 1, 1.5)]
    [InlineData("10:3", 0.5, 1, 3.0, 1, 3)]
    // The peak counts notes starting within two seconds: the note at exactly 2 s after the first is out.
    [InlineData("0:0 0.5:0 1:0 1.5:0 2:0", 0.5, 5, 2.5, 4, 0)]
    // The order of the notes in the file does not matter.
    [InlineData("1:0 0:0 0.5:0", 0.5, 3, 1.5, 3, 0)]
    public void The_measure_splits_sections_at_rests_longer_than_a_bar(string notes, double beat, int count, double seconds, int peak, double hold)
    {
        var list = notes.Split(' ').Select(p => p.Split(':'))
            .Select(p => new ChartDensity.Note(double.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), double.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)))
            .ToList();
        var f = ChartDensity.Measure(list, beat);
        Assert.Equal(count, f.Notes);
        Assert.Equal(seconds, f.SectionSeconds, 6);
        Assert.Equal(count / seconds, f.Density, 6);
        Assert.Equal(peak, f.Peak);
        Assert.Equal(hold, f.LongestHold, 6);
    }

    // Columns: week, difficulty, a density and a peak, whether the row holds them.
    [Theory]
    [InlineData(1, 2, 3.0, 10, true)]
    [InlineData(1, 2, 3.0, 9, false)]
    [InlineData(2, 1, 2.6, 0, false)]
    [InlineData(3, 0, 0.9, 0, false)]
    [InlineData(5, 2, 4.6, 12, true)]
    [InlineData(6, 2, 4.1, 20, false)]
    [InlineData(7, 1, 3.8, 0, true)]
    public void The_table_rises_with_the_weeks(int week, int difficulty, double density, int peak, bool holds)
    {
        var band = ChartDensity.BandFor(week, difficulty)!.Value;
        Assert.Equal(holds, band.Holds(new ChartDensity.Figures(10, 10 / density, density, peak, 0)));
    }
}
