using Game.Gameplay.Controller;
using Game.Progression;

namespace Game.DevTools;

/// <summary>
/// Plays one stage straight away: a free-play run of the song the stage belongs to, the game scene loaded at once
/// with no loading overlay. Only in developer mode; a stage the song list does not have is refused with a log
/// line instead of playing some other song.
/// </summary>
public sealed class TestStageLauncher : Behaviour
{
    /// <summary>The stage to play when this component starts (its song's id); empty: it waits for <see cref="Launch"/>.</summary>
    public string mapData = string.Empty;

    protected override void Start()
    {
        if (mapData.Length > 0)
            Launch(mapData);
    }

    /// <summary>True when the game scene was asked for.</summary>
    public static bool Launch(string stageId)
    {
        if (!Application.developerMode)
        {
            Log.Error("The test-stage launcher works only in developer mode (--dev)");
            return false;
        }

        var level = LevelController.ins;
        if (level == null)
        {
            Log.Error("Test stage " + stageId + ": no progression controller");
            return false;
        }

        if (level.listSong.FindIndex(s => s.id == stageId) < 0)
        {
            Log.Error("Test stage " + stageId + " is not a stage of the song list; nothing is played");
            return false;
        }

        level.StartGame(GameMode.FreePlay, stageId, false);
        SceneManager.LoadScene(GameController.SceneGame);
        return true;
    }
}
