using System.Text.Json.Nodes;
using Game.Content.Catalogue;

namespace Game.Tests.Content;

/// <summary>
/// The built-in song list: the catalogue file holds the game's fixed list of songs in its order, the tutorial
/// alone in week 0 and three songs in each story week, each at a tempo the charts can be played at.
/// </summary>
public class BuiltInSongsTests
{
    static JsonArray Catalogue() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(ChartFiles.Assets, "Data", "SongCatalog.asset.json")))!["listSong"]!.AsArray();

    [Fact]
    public void The_catalogue_lists_the_built_in_songs_in_their_fixed_order()
    {
        Assert.Equal(BuiltInSongs.listSongIds, Catalogue().Select(s => (string)s!["id"]!));
        Assert.Equal(BuiltInSongs.listSongIds.Length, BuiltInSongs.listSongIds.Distinct().Count());
    }

    [Fact]
    public void The_tutorial_opens_week_0_and_every_story_week_has_three_songs_in_order()
    {
        var weeks = Catalogue().Select(s => (int)s!["week"]!).ToList();
        Assert.Equal(0, weeks[0]);
        Assert.Equal(1, weeks.Count(w => w == 0));
        Assert.Equal(weeks.Order(), weeks);
        for (int week = 1; week <= 7; week++)
            Assert.True(weeks.Count(w => w == week) == 3, $"week {week} has {weeks.Count(w => w == week)} songs");
    }

    [Fact]
    public void Every_built_in_song_is_played_between_80_and_200_bpm()
    {
        foreach (var song in Catalogue())
        {
            string file = string.IsNullOrEmpty((string?)song!["fileId"]) ? (string)song["id"]! : (string)song["fileId"]!;
            int bpm = (int)ChartFiles.Load(file)["bpm"]!;
            Assert.InRange(bpm, 80, 200);
        }
    }
}
