/*
 * Pins how a Song derives its file and clip names, defaults, search names and unlock state, and
 * how SongData adds, parses and clears its list. Most tests build a Song or SongData in memory and
 * assert on it directly. Two go through the headless host: one reads the preference store behind
 * host.Prefs, the other points host.ResourceRoot at a temporary folder before loading. xUnit
 * builds a new instance of the class for each test and disposes it afterwards, so preferences and
 * the resource root start fresh with a new host.
 */
using Game.Content.Catalogue;

namespace Game.Tests.Charts;

public sealed class SongTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // Columns: id, fileId, hasVocal, expected file name, instrumental clip, voices clip.
    [Theory]
    [InlineData("abc", "", true, "abc", "abc_Inst", "abc_Voices")]
    [InlineData("abc", "", false, "abc", "abc", "abc")]
    [InlineData("abc", "x", true, "x", "x_Inst", "x_Voices")]
    public void NamesDeriveFromTheFileName(string id, string fileId, bool hasVocal, string file, string inst, string voices)
    {
        // With an empty fileId the name falls back to the id. With vocals the two clips gain the
        // suffixes _Inst and _Voices; without them both clip names are the plain file name.
        var song = new Song(id, fileId, "Name", "Singer", false, false, true, hasVocal);

        Assert.Equal((file, inst, voices), (song.GetFileName(), song.GetInstClipName(), song.GetVoiceClipName()));
    }

    [Fact]
    public void SpeedMultiplePicksTheDifficulty()
    {
        var song = new Song { speedMultipleEasy = 0.5f, speedMultiple = 1.5f, speedMultipleHard = 2.5f };

        Assert.Equal(0.5f, song.GetSpeedMultiple(DifficultMode.easy));
        Assert.Equal(1.5f, song.GetSpeedMultiple(DifficultMode.normal));
        Assert.Equal(2.5f, song.GetSpeedMultiple(DifficultMode.hard));
        // A cast value such as 7 has to fall back to the normal multiplier, 1.5, rather than
        // throw.
        Assert.Equal(1.5f, song.GetSpeedMultiple((DifficultMode)7));
        Assert.Equal(1f, new Song().GetSpeedMultiple(DifficultMode.hard));
    }

    [Fact]
    public void ANewSongHasTheDefaultsAndNoNullText()
    {
        var song = new Song();

        Assert.Equal((1, true, true, true, 100, true), (song.week, song.hasVocal, song.isIncludeInBuild, song.hasSongData, song.coinUnlock, song.canUnlockByCoin));
        // Text fields have to start as empty strings, so code that reads a song with nothing
        // filled in needs no null checks.
        Assert.Equal(new[] { "", "", "", "", "", "", "" },
            new[] { song.songName, song.singer, song.id, song.fileId, song.weekId, song.songNameUnicode, song.singerUnicode });
    }

    [Fact]
    public void TheConstructorFillsTheSearchNames()
    {
        var song = new Song("s", "", "Đường Ấm", "Ơn", false, false, true, true);

        // The search names drop the Vietnamese marks. Đ has no Unicode decomposition into D plus a
        // mark, so stripping combining marks alone would leave it in place; it needs a mapping of
        // its own.
        Assert.Equal(("Duong Am", "On"), (song.songNameUnicode, song.singerUnicode));
    }

    [Fact]
    public void TheSecondCharacterIsOpenForTheTutorialAndAfterAnUnlock()
    {
        var tutorial = new Song { id = "tutorial" };
        var other = new Song { id = "other" };
        Assert.True(tutorial.IsSecondCharacterUnlocked());
        Assert.False(other.IsSecondCharacterUnlocked());
        var store = (MemoryPreferenceStore)host.Prefs;
        // The test compares against this count, so saves made before the unlock do not matter.
        int savesBefore = store.SaveCount;

        other.UnlockSecondCharacter();

        Assert.True(other.IsSecondCharacterUnlocked());
        Assert.Equal(savesBefore + 1, store.SaveCount);
        // The flag is stored under IsUnlockChar2 followed by the song id. Changing that key would
        // orphan unlocks already stored. A missing key reads as 0 here and fails the assertion.
        Assert.Equal(1, host.Prefs.TryGetInt("IsUnlockChar2other", out int stored) ? stored : 0);
    }

    [Fact]
    public void AddSongGivesALockedSongWithDataAndVocals()
    {
        var data = new SongData();

        // The order is name, file, singer, id, unlike the constructor, which takes the id first.
        // All four are strings, so a swap would still compile.
        data.AddSong("Name", "file", "Singer", "id1");

        Song song = Assert.Single(data.listSong);
        Assert.Equal(("id1", "file", "Name", "Singer"), (song.id, song.fileId, song.songName, song.singer));
        Assert.Equal((false, false, true, true), (song.unlock, song.IsOnline, song.hasSongData, song.hasVocal));
    }

    [Fact]
    public void ACatalogueReadsFieldsByNameAndKeepsDefaultsForMissingOnes()
    {
        SongData? data = SongData.FromJson("""
            { "listSong": [
                { "id": "tutorial", "fileId": "tutorial", "songName": "First Steps", "singer": "Coach",
                  "week": 0, "hasVocal": true, "unlock": true, "speedMultiple": 1.25, "unknownKey": 5 },
                { "id": "b", "songName": null },
                null ] }
            """);

        Assert.NotNull(data);
        // Three entries go in and two come out, because the null entry is dropped.
        Assert.Equal(2, data.listSong.Count);
        Song first = data.listSong[0];
        Assert.Equal(("tutorial", "First Steps", 0, 1.25f, true), (first.id, first.songName, first.week, first.speedMultiple, first.unlock));
        Assert.Equal((1f, 100, true), (first.speedMultipleHard, first.coinUnlock, first.isIncludeInBuild));
        Song second = data.listSong[1];
        // A null songName becomes empty text, the missing fileId falls back to the id, and the
        // missing week keeps its default of 1, while the explicit week 0 of the first song is
        // kept.
        Assert.Equal(("", "b", 1), (second.songName, second.GetFileName(), second.week));
    }

    [Fact]
    public void ACatalogueAssetLoadsThroughTheResources()
    {
        string root = Directory.CreateTempSubdirectory("catalogue-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Data"));
            // The comma after the only song is part of the test: the reader has to accept a
            // trailing comma. The load path below leaves out the .asset.json ending.
            File.WriteAllText(Path.Combine(root, "Data", "SongCatalog.asset.json"),
                "{ \"listSong\": [ { \"id\": \"a\", \"week\": 2, \"singer\": null }, ] }");
            host.ResourceRoot = root;

            SongData? data = Resources.Load<SongData>("Data/SongCatalog");

            Assert.NotNull(data);
            Song song = Assert.Single(data.listSong);
            Assert.Equal(("a", 2, "", 1f), (song.id, song.week, song.singer, song.speedMultiple));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"listSong\":5}")]
    [InlineData("{\"listSong\":[{\"week\":\"one\"}]}")]
    public void ABrokenCatalogueGivesNothing(string json)
    {
        // Empty text, a number in place of the list and a word in place of a week all have to give
        // null, not an exception.
        Assert.Null(SongData.FromJson(json));
    }

    [Fact]
    public void ClearSongsLeavesAnEmptyList()
    {
        var data = new SongData();
        data.AddSong("a", "a", "a", "a");

        data.ClearSongs();

        Assert.Empty(data.listSong);
    }
}
