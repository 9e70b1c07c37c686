using Game.Progression;

namespace Game.Scenes;

/// <summary>
/// Starts a free-play run of one song when the game scene wakes (a song named on the command line). It wakes
/// after the progression controller built in the same scene, so the song list is there.
/// </summary>
public sealed class SongPick : Behaviour
{
    public string songId = string.Empty;

    protected override void Awake()
    {
        var level = LevelController.ins;
        if (level == null || songId.Length == 0)
            return;

        level.StartGame(GameMode.FreePlay, songId, false);
    }
}
