/*
 * Fills the real song list component with generated songs and supplies its best scores through a
 * callback. The two halves agree on the id format: the number that ends each id is what the score
 * is worked out from.
 */
using System.Globalization;
using Game.Content.Catalogue;

namespace Game.Scenes.Sandboxes;

/// <summary>The song list with thirty made-up songs over four weeks, some with a best score; a chosen song is only logged.</summary>
public sealed class SongListSandbox : ISandbox
{
    public const int SongCount = 30;

    public string Name => "SongList";

    public string Description => "the scrolling song list with made-up songs, weeks and best scores";

    public static List<Song> FakeSongs()
    {
        var songs = new List<Song>(SongCount);
        for (var i = 0; i < SongCount; i++)
        {
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            // Integer division puts eight songs in a week: i 0 to 7 give week 1, and i 24 to 29
            // give week 4, which has only six.
            songs.Add(new Song { id = "song-" + n, songName = "Made-up Song " + n, singer = "Rocker", week = 1 + i / 8 });
        }

        return songs;
    }

    /// <summary>Every third song has a best score.</summary>
    public static int FakeBest(string songId)
    {
        // The id must end in a number or the parse throws; "song-12" gives 12 and a best of
        // 494844, "song-13" gives 0.
        var n = int.Parse(songId.AsSpan(songId.LastIndexOf('-') + 1), CultureInfo.InvariantCulture);
        return n % 3 == 0 ? n * 41237 : 0;
    }

    public void Build(Scene scene)
    {
        SandboxArt.Camera(new Color(0.08f, 0.05f, 0.16f));
        var parts = SongListLayout.Build();
        var list = parts.Canvas.gameObject.AddComponent<SongList>();
        list.songsToShow = FakeSongs();
        list.highScoreOf = FakeBest;
        list.difficultyTabs = parts.Difficulties;
        list.songList = parts.Songs;
        list.onSongChosen = static (id, difficulty) => Log.Info("Sandbox: chose " + id + " at " + difficulty);
    }
}
