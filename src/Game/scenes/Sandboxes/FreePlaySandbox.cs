using System.Globalization;
using Game.Content.Catalogue;
using Game.Menus.FreePlay;

namespace Game.Scenes.Sandboxes;

/// <summary>
/// The free-play list with thirty made-up songs (some with stars and a best score, some
/// favourites); a chosen song is only logged.
/// </summary>
public class FreePlaySandbox : ISandbox
{
    public const int SongCount = 30;

    public static List<Song> FakeSongs()
    {
        var songs = new List<Song>(SongCount);
        for (var i = 0; i < SongCount; i++)
        {
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            songs.Add(new Song { id = "song-" + n, songName = "Made-up Song " + n, singer = "Rocker", week = 1 + i / 8 });
        }

        return songs;
    }

    /// <summary>Every third song has a best score.</summary>
    public static int FakeBest(string songId)
    {
        var n = int.Parse(songId.AsSpan(songId.LastIndexOf('-') + 1), CultureInfo.InvariantCulture);
        return n % 3 == 0 ? n * 41237 : 0;
    }

    public virtual string Name => "FreePlay";

    public virtual string Description => "the free-play list with made-up songs: tabs, search, stars, best scores, favourites";

    /// <summary>The tab the list opens on.</summary>
    internal virtual int Tab => ListSongController.ALL_SONGS;

    /// <summary>Text typed into the search box once the list is up ("" for none).</summary>
    internal virtual string Query => string.Empty;

    public void Build(Scene scene)
    {
        MenuScenes.EnsureProgression();
        MenuScenes.Camera();
        var parts = FreePlayLayout.Build();
        var list = parts.Canvas.gameObject.AddComponent<ListSongController>();
        LevelSelectScene.Wire(parts, list);
        list.songsToShow = FakeSongs();
        list.highScoreOf = FakeBest;
        list.starsOf = static id => FakeBest(id) > 0 ? 1 + id.Length % 3 : 0;
        list.favourites = new SandboxFavourites();
        var controller = parts.Canvas.gameObject.AddComponent<FreePlayController>();
        controller.listSongController = list;
        controller.tabs = parts.Tabs;
        controller.onSongChosen = static song => Log.Info("Sandbox: chose " + song.id);
        controller.headerTabDefault = Tab;
        if (Query.Length > 0)
            parts.Canvas.gameObject.AddComponent<TypeQuery>().Setup(parts.Search, Query);
    }

    // Types the query once the list has started, as a player would.
    private sealed class TypeQuery : Behaviour
    {
        private Engine.UI.InputField? field;
        private string query = string.Empty;

        public void Setup(Engine.UI.InputField box, string text)
        {
            field = box;
            query = text;
        }

        protected override void Start()
        {
            if (field == null)
                return;

            field.ActivateInputField();
            field.text = query;
        }
    }

    /// <summary>Every fourth made-up song starts as a favourite; toggles last for the sandbox's run.</summary>
    private sealed class SandboxFavourites : IFavouriteStore
    {
        private readonly HashSet<string> ids = new() { "song-4", "song-8", "song-12" };

        public bool IsFavourite(string songId) => ids.Contains(songId);

        public void SetFavourite(string songId, bool favourite)
        {
            if (favourite)
                ids.Add(songId);
            else
                ids.Remove(songId);
        }
    }
}

/// <summary>The free-play list on its favourites tab.</summary>
public sealed class FreePlayFavouritesSandbox : FreePlaySandbox
{
    public override string Name => "FreePlayFavourites";

    public override string Description => "the free-play list on its favourites tab";

    internal override int Tab => ListSongController.FAVOURITE_SONGS;
}

/// <summary>The free-play list on its online tab (empty, with its toast).</summary>
public sealed class FreePlayOnlineSandbox : FreePlaySandbox
{
    public override string Name => "FreePlayOnline";

    public override string Description => "the free-play list on its online tab";

    internal override int Tab => ListSongController.YOUTUBE_SONGS;
}

/// <summary>The free-play list on its news tab (empty).</summary>
public sealed class FreePlayNewsSandbox : FreePlaySandbox
{
    public override string Name => "FreePlayNews";

    public override string Description => "the free-play list on its news tab";

    internal override int Tab => ListSongController.NEWS_SONGS;
}

/// <summary>The free-play list with a search typed.</summary>
public sealed class FreePlaySearchSandbox : FreePlaySandbox
{
    public override string Name => "FreePlaySearch";

    public override string Description => "the free-play list with \"song 1\" typed in its search box";

    internal override string Query => "song 1";
}
