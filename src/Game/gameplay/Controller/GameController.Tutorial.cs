using Game.Core.Infrastructure;
using Game.Gameplay.Tutorial;
using Game.Progression;

namespace Game.Gameplay.Controller;

/// <summary>The first song of the story is played as a lesson: the tutorial watches this song and stops it to teach.</summary>
public sealed partial class GameController : ITutorialSong
{
    /// <summary>The lesson of this song, when it is the story's first song; none otherwise.</summary>
    public TutorialController? Tutorial { get; private set; }

    GameState ITutorialSong.gameState => gameState;

    SpawnPool ITutorialSong.ShortNotes => boxSquarePool;

    SpawnPool ITutorialSong.LongNotes => boxSquareLongPool;

    /// <summary>Whether a song played at this place of the run is played as the tutorial: the story's first song.</summary>
    public static bool TeachesTutorial(GameMode mode, int songIndex) => mode == GameMode.StoryMode && songIndex == 0;

    private void AddTutorialWhenFirstStorySong()
    {
        var level = LevelController.ins;
        if (level == null || !TeachesTutorial(level.gameMode, level.currentSongId) || Tutorial != null)
            return;

        Tutorial = gameObject.AddComponent<TutorialController>();
        Tutorial.song = this;
    }
}
