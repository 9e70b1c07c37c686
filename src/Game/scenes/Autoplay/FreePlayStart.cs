using Game.Gameplay.Autoplay;
using Game.Content.Catalogue;
using Game.Progression;

namespace Game.Scenes.Autoplay;

/// <summary>
/// Starts a free-play run of one song at a difficulty before the "Game" scene is loaded (the command line and the
/// autoplay harness, until the menus pick songs): the progression controller is made when there is none, and it
/// outlives scene loads.
/// </summary>
public static class FreePlayStart
{
    /// <summary>
    /// Sets the run up; an id that is not in the song list is an <see cref="ArgumentException"/> naming the known
    /// ids. No difficulty keeps the game's default one.
    /// </summary>
    public static LevelController Prepare(string songId, DifficultMode? difficulty)
    {
        ArgumentNullException.ThrowIfNull(songId);
        var level = MenuScenes.EnsureProgression();
        if (level.songData == null)
        {
            throw new ArgumentException("The song catalogue (" + LevelController.CatalogueResource + " in the assets) is missing, so no song can be played.");
        }

        if (level.listSong.FindIndex(s => s.id == songId) < 0)
        {
            var known = string.Join(", ", level.listSong.ConvertAll(s => s.id));
            throw new ArgumentException("Unknown song '" + songId + "'; the songs are: " + known + ".");
        }

        if (difficulty is { } d)
            level.gameDifficultMode = d;
        level.StartGame(GameMode.FreePlay, songId, false);
        return level;
    }
}
