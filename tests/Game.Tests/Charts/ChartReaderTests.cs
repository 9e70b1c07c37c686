/*
 * Checks how chart JSON becomes a LevelData: key expansion, defaults, number conversion, dropped
 * groups and refusal of broken input. ChartReader.Read fills a model passed in by the caller and
 * returns null on success or a reason on failure. Tests of good charts go through the Read helper,
 * which asserts that null, while failure tests call ChartReader.Read directly. Seeded charts come
 * from ChartText, whose Dump turns two models into comparable text, and ChartTreeReader serves as
 * the reference reader.
 */
using System.Text;
using Game.Content.Charts;
using Game.Core.Remote;

namespace Game.Tests.Charts;

public class ChartReaderTests
{
    /// <summary>
    /// Fails the calling test when the chart is refused. The fixed songID gives compared models the
    /// same header line in ChartText.Dump.
    /// </summary>
    private static LevelData Read(string text, List<string>? warnings = null)
    {
        var model = new LevelData { songID = "song" };
        string? error = ChartReader.Read(text, model, warnings);
        Assert.Null(error);
        return model;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ShortKeyAndLongKeyChartsGiveEqualModels(int seed)
    {
        string longText = ChartText.Random(seed);
        string shortText = ChartText.ToShortKeys(longText);
        // Guards the comparison below: if no key had been shortened, the test would compare a text
        // with itself and pass for nothing.
        Assert.NotEqual(longText, shortText);

        Assert.Equal(ChartText.Dump(Read(longText)), ChartText.Dump(Read(shortText)));
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void StreamingReadMatchesWholeTextExpansionWhenNoValueHoldsAToken(int seed)
    {
        // The two readers can agree only because ChartText keeps short keys out of its values; a
        // value such as "Ca1m" would be altered by whole-text expansion.
        string shortText = ChartText.ToShortKeys(ChartText.Random(seed, segments: 5, groupsPerSegment: 6));

        var reference = new LevelData { songID = "song" };
        Assert.Null(ChartTreeReader.Read(shortText, reference));

        Assert.Equal(ChartText.Dump(reference), ChartText.Dump(Read(shortText)));
    }

    [Fact]
    public void ValuesThatLookLikeShortKeysAreKept()
    {
        // Whole-text expansion would turn "Ca1m" into "Csingerm" and the number 1e1 into "1num_note".
        var model = Read("""
            {"songName":"Ca1m","singer":"o1 and p1","bpm":1e1,
             "g1":[{"segment_name":"b1","o1":[[{"h1":2,"q1":"k1","o1":[{"h1":2,"b1":1e1}]}]]}]}
            """);

        Assert.Equal("Ca1m", model.songName);
        Assert.Equal("o1 and p1", model.singer);
        // The exponent form 1e1 is read as the whole number 10, although it contains the
        // characters of a short key.
        Assert.Equal(10, model.bpm);
        ChartSegment segment = Assert.Single(model.segments);
        Assert.Equal("b1", segment.segmentName);
        NoteItem item = Assert.Single(Assert.Single(segment.notes).items);
        // Here "k1" is a value and survives, while in key position it would expand to "size_y".
        Assert.Equal("k1", item.noteTag);
        Assert.Equal(10f, item.notes[0].startTime);
    }

    [Fact]
    public void KeysThatHoldAShortKeyExpandAsTheWholeKey()
    {
        // "extra_o1" expands to "extra_notes" and "sub_k1" to "sub_size_y", exactly as a whole-text expansion does.
        var model = Read("""
            {"track_1":[{"notes":[[{"notes":[{"note_id":1}],"extra_o1":[{"note_id":3,"sub_k1":0.5}]}]]}]}
            """);

        // The short key is replaced inside the longer key, so "extra_o1" lands in extraNotes and
        // leaves the item's own notes list alone.
        NoteEntry extra = Assert.Single(model.segments[0].notes[0].items[0].extraNotes);
        Assert.Equal(3, extra.id);
        Assert.Equal(0.5f, extra.subSizeY);
    }

    [Fact]
    public void MissingKeysReadAsDefaults()
    {
        var model = Read("""
            {"score_star_1":55,"num_note":10,
             "track_1":[{"notes":[[{"note_tag":null,"notes":[{}]},{"notes":[{"note_id":1}]}]]}]}
            """);

        Assert.Equal(string.Empty, model.songName);
        Assert.Equal(string.Empty, model.singer);
        Assert.Equal(0, model.bpm);
        Assert.Equal(0f, model.speedOffset);
        Assert.Equal(55, model.scoreStar1);
        // Each star score falls back on its own: giving score_star_1 does not stop the other two
        // from taking their constants.
        Assert.Equal(GameConstants.defaultScoreStar2, model.scoreStar2);
        Assert.Equal(GameConstants.defaultScoreStar3, model.scoreStar3);
        // The chart text holds no star note counts; they are derived from num_note, and 10 notes
        // give 2, 5 and 10.
        Assert.Equal((2, 5, 10), (model.starNoteCount1, model.starNoteCount2, model.starNoteCount3));

        ChartSegment segment = Assert.Single(model.segments);
        Assert.Equal(string.Empty, segment.segmentName);
        NoteItem first = segment.notes[0].items[0];
        NoteItem second = segment.notes[0].items[1];
        // The first item writes note_tag as null and the second leaves it out; both must end as an
        // empty string, never null.
        Assert.Equal(string.Empty, first.noteTag);
        Assert.Equal(string.Empty, second.noteTag);
        Assert.Empty(first.extraNotes);
        NoteEntry entry = Assert.Single(first.notes);
        Assert.Equal((0, 0f, 0f, 0f, 0, 0f), (entry.id, entry.volume, entry.startTime, entry.length, entry.offsetTime, entry.subSizeY));
        Assert.False(entry.isSpawned);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{"track_1":[]}""")]
    [InlineData("""{"track_1":null}""")]
    public void AChartWithoutTrackHasNoSegments(string text)
    {
        // Assert.Empty rejects null as well, so segments must be an empty list for a missing,
        // empty or null track.
        Assert.Empty(Read(text).segments);
    }

    [Fact]
    public void ItemsTakeTheSegmentSpeedEvenWhenItComesAfterTheNotes()
    {
        // JSON keys may come in any order, so a streaming reader meets these items before it knows
        // the speed. It has to give them the value once the segment's speed has been read.
        var model = Read("""{"track_1":[{"notes":[[{"notes":[{}]},{"notes":[{}]}]],"speed":2.5}]}""");

        Assert.All(model.segments[0].notes[0].items, item => Assert.Equal(2.5f, item.speed));
    }

    [Fact]
    public void NotesEntriesIgnoreOffsetTimeButExtraNotesKeepIt()
    {
        var model = Read("""
            {"track_1":[{"notes":[[{"notes":[{"offset_time":9,"vol":0.5,"length":1.25,"sub_size_y":2}],
                                   "extra_notes":[{"offset_time":9}]}]]}]}
            """);

        NoteItem item = model.segments[0].notes[0].items[0];
        // Both lists write offset_time 9; an entry under notes stays at 0 while one under
        // extra_notes keeps the 9.
        Assert.Equal(0, item.notes[0].offsetTime);
        Assert.Equal((0.5f, 1.25f, 2f), (item.notes[0].volume, item.notes[0].length, item.notes[0].subSizeY));
        Assert.Equal(9, item.extraNotes[0].offsetTime);
    }

    // Columns: chart text, expected bpm, expected segment start_time.
    [Theory]
    [InlineData("""{"bpm":120.9}""", 120)]
    [InlineData("""{"bpm":-3.9}""", -3)]
    [InlineData("""{"bpm":"150"}""", 150)]
    [InlineData("""{"bpm":null}""", 0)]
    [InlineData("""{"bpm":1e2}""", 100)]
    public void WholeNumbersAcceptDecimalsAndNumericTexts(string text, int bpm)
    {
        // Decimals are cut toward zero, so 120.9 gives 120 and -3.9 gives -3, not -4. A quoted
        // number is parsed and null counts as 0.
        Assert.Equal(bpm, Read(text).bpm);
    }

    [Fact]
    public void GroupsThatCouldNeverBeHandedOutAreDroppedWithAWarning()
    {
        var warnings = new List<string>();
        var model = Read("""
            {"track_1":[{"notes":[[],[{"notes":[]},{"notes":[{}]}],[{"notes":[{"note_id":4}]}]]}]}
            """, warnings);

        // Group 1 is dropped whole because its first item has no entries, even though its second
        // item has one. Only the group with note_id 4 is left.
        NoteGroup kept = Assert.Single(model.segments[0].notes);
        Assert.Equal(4, kept.LeadEntry.id);
        Assert.Equal(2, warnings.Count);
        // Warnings count groups as written, so the second dropped group is still called 1 after
        // group 0 has gone.
        Assert.Contains("empty note group 0", warnings[0]);
        Assert.Contains("group 1", warnings[1]);
    }

    [Fact]
    public void AByteOrderMarkIsSkipped()
    {
        // Uses the byte overload, since the three UTF-8 preamble bytes would sit in front of the
        // opening brace.
        byte[] bytes = [.. Encoding.UTF8.GetPreamble(), .. """{"bpm":90}"""u8.ToArray()];
        var model = new LevelData();

        Assert.Null(ChartReader.Read(bytes, model));
        Assert.Equal(90, model.bpm);
    }

    /// <summary>
    /// Each text is built by a function, so the large ones, such as the 50 MB case, are created
    /// only when their own test runs.
    /// </summary>
    private static readonly Dictionary<string, Func<string>> Broken = new()
    {
        ["empty text"] = () => "",
        ["blank text"] = () => "   ",
        ["truncated"] = () => ChartText.Random(7)[..(ChartText.Random(7).Length / 2)],
        ["truncated before the last brace"] = () => ChartText.Random(7)[..^1],
        ["not an object"] = () => "[1,2,3]",
        ["text after the chart"] = () => ChartText.Random(7) + "{}",
        ["track is a number"] = () => """{"track_1":5}""",
        ["notes is an object"] = () => """{"track_1":[{"notes":{}}]}""",
        ["group is not an array"] = () => """{"track_1":[{"notes":[{"note_id":1}]}]}""",
        ["item is not an object"] = () => """{"track_1":[{"notes":[[1]]}]}""",
        ["entry is not an object"] = () => """{"track_1":[{"notes":[[{"notes":[true]}]]}]}""",
        ["bpm is a word"] = () => """{"bpm":"fast"}""",
        ["bpm is an object"] = () => """{"bpm":{}}""",
        ["flag is a text"] = () => """{"track_1":[{"notes":[[{"mustHitSection":"yes","notes":[{}]}]]}]}""",
        ["name is a list"] = () => """{"songName":["a"]}""",
        ["huge whole number"] = () => """{"bpm":1e300}""",
        ["whole number past int"] = () => """{"num_note":3000000000}""",
        ["huge decimal"] = () => """{"track_1":[{"speed":1e39}]}""",
        ["huge exponent"] = () => """{"speed_offset":1e99999}""",
        ["deep nesting"] = () => "{\"x\":" + new string('[', 5000) + new string(']', 5000) + "}",
        ["single quotes"] = () => "{'bpm':1}",
        ["50 MB text"] = () => "{\"songName\":\"" + new string('x', 50 * 1024 * 1024) + "\"}",
    };

    /// <summary>
    /// Passes names alone as theory data, which keeps the huge texts out of test names and output.
    /// </summary>
    public static TheoryData<string> BrokenChartNames() => new(Broken.Keys);

    [Theory]
    [MemberData(nameof(BrokenChartNames))]
    public void BrokenChartsFailWithAReason(string caseName)
    {
        // The model is filled by a good chart first, so the empty segments below prove that a
        // failed read clears what the model held before.
        var model = Read(ChartText.Random(3));
        string? error = ChartReader.Read(Broken[caseName](), model);

        Assert.False(string.IsNullOrEmpty(error), caseName + " was read without an error");
        Assert.Empty(model.segments);
    }

    [Fact]
    public void AChartWithTooManyNotesFails()
    {
        var sb = new StringBuilder("{\"track_1\":[{\"notes\":[[");
        // The loop runs up to and including MaxNotes, which writes MaxNotes + 1 items, one past
        // the limit. The items are bare "{}", so they count even without entries.
        for (int i = 0; i <= ChartReader.MaxNotes; i++)
            sb.Append(i == 0 ? "{}" : ",{}");
        sb.Append("]]}]}");

        var model = new LevelData();
        string? error = ChartReader.Read(sb.ToString(), model);

        Assert.NotNull(error);
        Assert.Contains("notes", error);
    }
}
