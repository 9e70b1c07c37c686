using Engine.Services;

namespace Game.Progression;

// Debug-console commands to jump between songs and weeks; registered only in developer mode (--dev).
public sealed partial class LevelController
{
    private static void RegisterDebugCommands()
    {
        DebugConsole.Register("cl", "Change level", typeof(LevelController), nameof(ChangeLevel));
        DebugConsole.Register("nl", "Next level", typeof(LevelController), nameof(NextLevel));
        DebugConsole.Register("cw", "Change week", typeof(LevelController), nameof(ChangeWeek));
        DebugConsole.Register("cli", "Change level id", typeof(LevelController), nameof(ChangeLevelId));
        DebugConsole.Register("uw", "Unlock week", typeof(LevelController), nameof(DebugUnlockWeek));
    }

    /// <summary>Plays the song at an index of the list; an index outside the list changes nothing.</summary>
    public static void ChangeLevel(int index)
    {
        LevelController? live = ins;
        if (live == null || index < 0 || index >= live.listSong.Count)
            return;

        live.currentSongId = index;
        ReloadGame();
    }

    public static void NextLevel()
    {
        LevelController? live = ins;
        if (live == null || live.currentSongId >= live.listSong.Count - 1)
            return;

        live.currentSongId++;
        ReloadGame();
    }

    /// <summary>Plays the first song of a week; a week without songs changes nothing.</summary>
    public static void ChangeWeek(int week)
    {
        LevelController? live = ins;
        if (live == null)
            return;

        int index = live.listSong.FindIndex(s => s.week == week);
        if (index < 0)
            return;

        live.currentSongId = index;
        ReloadGame();
    }

    public static void ChangeLevelId(string id)
    {
        LevelController? live = ins;
        if (live == null)
            return;

        int index = live.IndexOfSong(id, null);
        if (index < 0)
        {
            live.currentSongId = 0;
            Log.Error(LevelNotFound + id);
            return;
        }

        live.currentSongId = index;
        ReloadGame();
    }

    public static void DebugUnlockWeek(int week) => UnlockWeek(week);

    /// <summary>
    /// Plays the chosen song by loading the open game scene again: through the scene hub when there is one, else
    /// through the game scene's own controller (the game's scenes make no hub). Outside a game scene the choice
    /// waits for the next song, which the log says.
    /// </summary>
    private static void ReloadGame()
    {
        if (GameStatic.ins != null)
        {
            GameStatic.ins.ReloadGameScene();
            return;
        }

        var scene = FindObjectOfType<IGameSceneController>();
        if (scene == null)
        {
            Log.Warning("Console: no song is playing; the next song played is the one chosen");
            return;
        }

        scene.ReloadScene();
    }
}
