using Game.Core.Sound;
using Game.Gameplay.Autoplay;
using Game.Gameplay.Controller;
using Game.Menus;
using Game.Progression;
using Game.Menus.Switching;

namespace Game.Scenes;

/// <summary>
/// A plain song list that stands in for the free-play screen until it is built: the logo, a difficulty choice and
/// one button per song with its week and best score. A song button starts the song in free play. It is the
/// "LevelSelect" scene, where a free-play song goes home to.
/// </summary>
public static class SongListScene
{
    public static readonly string[] SceneNames = { GameController.SceneLevelSelect };

    public static void Register(SceneRegistry scenes)
    {
        foreach (var name in SceneNames)
        {
            scenes.Register(name, static _ => Build());
        }
    }

    /// <summary>Builds the list; answers the component that holds the choices (tests drive it).</summary>
    public static SongList Build()
    {
        var level = MenuScenes.EnsureProgression();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.08f, 0.05f, 0.16f);

        // The rows are made when the list starts: a progression controller made with this scene wakes only
        // once the scene is built, and its song list is read then.
        var parts = SongListLayout.Build();
        var list = parts.Canvas.gameObject.AddComponent<SongList>();
        list.level = level;
        list.difficultyTabs = parts.Difficulties;
        list.songList = parts.Songs;
        AudioManager2.Instance.PlayBGMusic("lobbyLoop");

        // The overlay of the switch that led here goes; toasts show over the list.
        SceneLoading.Existing?.EndLoading();
        MenuLayout.AddToastHolder(parts.Canvas);

        // A chosen song, and the back key (to mode select), switch behind the loading overlay like every menu.
        var switcher = parts.Canvas.gameObject.AddComponent<SceneController>();
        list.onSongChosen = (songId, difficulty) =>
        {
            if (switcher.isLoading)
                return;

            AudioManager2.Instance.StopBGM();
            FreePlayStart.Prepare(songId, difficulty);
            switcher.LoadScene(GameController.SceneGame);
        };
        parts.Modals.onBack = () => switcher.LoadScene(SceneController.SceneModeSelect);
        return list;
    }
}
