/*
 * Checks the committed chart files and song catalogue as plain JSON, without the game's loader.
 * Charts() yields a case for each file in the Level folder and Songs() one for each catalogue
 * entry, so new content is covered without editing the tests. ChartFiles.Load expands the short
 * object keys first, which is why the tests use long names only, and ChartFiles.Items flattens a
 * chart into notes tagged with segment and group in file order.
 */
using System.Text.Json.Nodes;

namespace Game.Tests.Content;

/// <summary>
/// The built-in charts and the song catalogue, as the music tool writes them: every chart parses, counts its
/// notes right, keeps each note on its song's beat grid and gives both sides something to play; every song of
/// the catalogue has its three charts and its audio.
/// </summary>
public class ChartAssetTests
{
    /// <summary>
    /// In seconds, so a note may lie up to one millisecond off the grid.
    /// </summary>
    const double Tolerance = 0.001;

    public static IEnumerable<object[]> Charts() => ChartFiles.Names();

    public static IEnumerable<object[]> Songs()
    {
        var catalog = LoadCatalog();
        return (catalog["listSong"]?.AsArray() ?? []).Select(s => new object[] { (string)s!["id"]! });
    }

    static JsonObject LoadCatalog() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(ChartFiles.Assets, "Data", "SongCatalog.asset.json")))!.AsObject();

    /// <summary>
    /// Null when no stage has the song's id; the caller asserts on that.
    /// </summary>
    static JsonObject? StageOf(string songId)
    {
        var cast = JsonNode.Parse(File.ReadAllText(Path.Combine(ChartFiles.Assets, "Data", "StageCast.asset.json")))!.AsObject();
        return cast["stages"]!.AsArray().Select(s => s!.AsObject()).FirstOrDefault(s => (string?)s["songId"] == songId);
    }

    [Theory]
    [MemberData(nameof(Charts))]
    public void Header_counts_every_note_item(string chart)
    {
        var c = ChartFiles.Load(chart);
        // A missing bpm reads as null, and null > 0 is false, so it fails with this message
        // instead of an exception.
        Assert.True((int?)c["bpm"] > 0, $"{chart}: bpm is {c["bpm"]}");
        Assert.False(string.IsNullOrWhiteSpace((string?)c["songName"]), $"{chart}: no songName");
        Assert.Equal(ChartFiles.Items(c).Count(), (int)c["num_note"]!);
    }

    [Theory]
    [MemberData(nameof(Charts))]
    public void Every_note_falls_on_a_subdivision_of_the_beat(string chart)
    {
        var c = ChartFiles.Load(chart);
        double beat = 60.0 / (int)c["bpm"]!;
        foreach (var (_, _, item) in ChartFiles.Items(c))
        {
            // Worked example at 120 bpm: a beat is 0.5 s and a sixteenth 0.125 s. A note at 0.38 s
            // is 3.04 sixteenths, 0.04 × 0.125 = 5 ms off, and about 47 ms off the nearest
            // triplet, so it fails.
            double t = (double)item["start_time"]!;
            // Sixteenths (a quarter beat) or triplets (a third of a beat).
            double quarter = Math.Abs(t / (beat / 4) - Math.Round(t / (beat / 4))) * beat / 4;
            double third = Math.Abs(t / (beat / 3) - Math.Round(t / (beat / 3))) * beat / 3;
            // The nearer grid counts for each note on its own, so one chart may mix sixteenths and
            // triplets.
            Assert.True(Math.Min(quarter, third) <= Tolerance, $"{chart}: note at {t} s is {Math.Min(quarter, third) * 1000:0.0} ms off the grid of {beat} s beats");
        }
    }

    [Theory]
    [MemberData(nameof(Charts))]
    public void Groups_run_in_time_order_and_hold_one_time_each(string chart)
    {
        var c = ChartFiles.Load(chart);
        // Lets the first group start at any time, 0 included.
        double previous = double.NegativeInfinity;
        // Group indexes restart in each segment, so the key needs both numbers. GroupBy keeps the
        // order of first appearance, so times are compared in file order and across segment
        // borders; groups without items do not show up.
        foreach (var group in ChartFiles.Items(c).GroupBy(x => (x.Segment, x.Group)))
        {
            var times = group.Select(x => (double)x.Item["start_time"]!).Distinct().ToList();
            Assert.Single(times);
            // Strictly later: two groups at the same time fail, since notes struck together belong
            // in one group.
            Assert.True(times[0] > previous, $"{chart}: group at {times[0]} s comes after one at {previous} s");
            previous = times[0];
            var lanes = group.Select(x => (int)x.Item["note_id"]!).ToList();
            // A lane may occur once in a group: lanes 0, 0, 2 give two distinct values against
            // three notes.
            Assert.Equal(lanes.Distinct().Count(), lanes.Count);
        }
    }

    [Theory]
    [MemberData(nameof(Charts))]
    public void Notes_use_the_four_lanes_and_mirror_their_entry(string chart)
    {
        var c = ChartFiles.Load(chart);
        foreach (var (_, _, item) in ChartFiles.Items(c))
        {
            int lane = (int)item["note_id"]!;
            double length = (double)item["length"]!;
            Assert.InRange(lane, 0, 3);
            Assert.True(length >= 0, $"{chart}: note at {item["start_time"]} s has length {length}");
            // The song clock marks a group as handed out on the first entry of its first item.
            var entry = Assert.Single(item["notes"]!.AsArray())!;
            Assert.Equal(lane, (int)entry["note_id"]!);
            // Compared without a tolerance, so the item and its entry must hold the very same
            // number.
            Assert.Equal((double)item["start_time"]!, (double)entry["start_time"]!);
            Assert.Equal(length, (double)entry["length"]!);
        }
    }

    [Theory]
    [MemberData(nameof(Charts))]
    public void Both_sides_have_notes(string chart)
    {
        var sides = ChartFiles.Items(ChartFiles.Load(chart)).Select(x => (bool)x.Item["mustHitSection"]!).ToList();
        Assert.Contains(true, sides);
        Assert.Contains(false, sides);
    }

    [Theory]
    [MemberData(nameof(Charts))]
    public void No_text_value_holds_a_short_key_token(string chart)
    {
        // The game expands the tokens anywhere in the text, so a token inside a name would change the name.
        var c = ChartFiles.Load(chart);
        // Only values are searched, not keys. A song named "Club1" would fail, because it contains
        // the token "b1".
        foreach (var text in ChartFiles.Texts(c))
            foreach (var token in ChartFiles.Tokens)
                Assert.False(text.Contains(token, StringComparison.Ordinal), $"{chart}: the value \"{text}\" contains {token}");
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void Catalogue_song_has_three_charts_and_its_audio(string songId)
    {
        var song = LoadCatalog()["listSong"]!.AsArray().First(s => (string?)s!["id"] == songId)!;
        // An absent or empty fileId falls back to the song's id as the base of the file names.
        string file = string.IsNullOrEmpty((string?)song["fileId"]) ? songId : (string)song["fileId"]!;
        foreach (var chart in new[] { file + "-easy", file, file + "-hard" })
            Assert.True(File.Exists(Path.Combine(ChartFiles.Assets, "Level", chart + ".json")), $"{songId}: chart Level/{chart} is missing");

        var stage = StageOf(songId);
        Assert.NotNull(stage);
        string inst = (string?)stage["instClip"] ?? "", voices = (string?)stage["voicesClip"] ?? "";
        // A stage with an instClip must have both clips, in any format FindClip knows; otherwise
        // both MP3 files under MusicData are required.
        if (inst.Length > 0)
        {
            Assert.True(FindClip(inst), $"{songId}: stage clip {inst} is missing");
            Assert.True(FindClip(voices), $"{songId}: stage clip {voices} is missing");
        }
        else
        {
            foreach (var p in new[] { $"MusicData/{file}_Inst.mp3", $"MusicData/{file}_Voices.mp3" })
                Assert.True(File.Exists(Path.Combine(ChartFiles.Assets, p)), $"{songId}: {p} is missing");
        }
    }

    /// <summary>
    /// Clips are named without an extension, so one file with any of these three endings is enough.
    /// </summary>
    static bool FindClip(string clip) =>
        new[] { ".ogg", ".mp3", ".wav" }.Any(ext => File.Exists(Path.Combine(ChartFiles.Assets, clip + ext)));
}
