using Game.Content.Catalogue;
using Game.Menus.FreePlay;

namespace Game.Scenes.Sandboxes;

/// <summary>
/// The free-play list with the song list sandbox's thirty made-up songs (some with stars and a best score, some
/// favourites); a chosen song is only logged.
/// </summary>
public sealed class FreePlaySandbox : ISandbox
{
    public string Name => "FreePlay";

    public string Description => "the free-play list with made-up songs: tabs, search, stars, best scores, favourites";

    public void Build(Scene scene)
    {
        MenuScenes.EnsureProgression();
        MenuScenes.Camera();
        var parts = FreePlayLayout.Build();
        var list = parts.Canvas.gameObject.AddComponent<ListSongController>();
        LevelSelectScene.Wire(parts, list);
        list.songsToShow = SongListSandbox.FakeSongs();
        list.highScoreOf = SongListSandbox.FakeBest;
        list.starsOf = static id => SongListSandbox.FakeBest(id) > 0 ? 1 + id.Length % 3 : 0;
        list.favourites = new SandboxFavourites();
        var controller = parts.Canvas.gameObject.AddComponent<FreePlayController>();
        controller.listSongController = list;
        controller.tabs = parts.Tabs;
        controller.onSongChosen = static song => Log.Info("Sandbox: chose " + song.id);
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
