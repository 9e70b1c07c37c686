using Game.Content.Catalogue;
using Game.Progression;

namespace Game.Gameplay.Context;

/// <summary>
/// What one played song is played with: the mode, difficulty, boosts, song, week, the player's settings and a
/// snapshot of the tuning values. The set-up builds it once and hands it to the judge, the notes, the HUD, the
/// health and the rating, so none of them reads the run or the game constants on its own.
/// </summary>
public sealed class PlayContext
{
    public GameMode mode { get; init; } = GameMode.FreePlay;

    public DifficultMode difficulty { get; init; } = DifficultMode.normal;

    public PlayBoosts boosts { get; init; } = PlayBoosts.None;

    /// <summary>The song played (none before the set-up found one).</summary>
    public Song? song { get; init; }

    public int week { get; init; }

    /// <summary>Index of the song in the run's song list.</summary>
    public int songIndex { get; init; }

    /// <summary>The event the song belongs to; empty outside event mode.</summary>
    public string eventId { get; init; } = string.Empty;

    public PlaySettings settings { get; init; } = PlaySettings.Default;

    public PlayTuning tuning { get; init; } = PlayTuning.FromConstants();

    /// <summary>
    /// The run the song belongs to, for what lives beyond the song: the carried score, the week's songs and the
    /// boosts bought on the game-over panel. None when the song is played on its own (tests, sandboxes).
    /// </summary>
    public LevelController? run { get; init; }

    /// <summary>0 easy, 1 normal, 2 hard: what a hit adds to its note's score.</summary>
    public int DifficultyLevel => (int)difficulty;

    /// <summary>The first song of a story run: the tutorial, which cannot be lost.</summary>
    public bool IsTutorialSong => mode == GameMode.StoryMode && songIndex == 0;

    /// <summary>A song played on its own: free play on normal, no boosts, default settings, the constants as they stand.</summary>
    public static PlayContext Standalone(Song? song = null) => new() { song = song };

    /// <summary>Takes the run's choices as they stand now, with the given settings and tuning.</summary>
    public static PlayContext FromRun(LevelController? run, Song? song, PlaySettings settings, PlayTuning tuning)
    {
        if (run == null)
            return new PlayContext { song = song, settings = settings, tuning = tuning };

        return new PlayContext
        {
            mode = run.gameMode,
            difficulty = run.gameDifficultMode,
            boosts = new PlayBoosts
            {
                health = run.isBoostHealth,
                speedDown = run.isBoostSpeedDown,
                speedUp = run.isBoostSpeedUp,
                healthRate = run.GetBoostHealthRate(),
                speedRate = run.GetBoostSpeedRate(),
            },
            song = song,
            week = run.currentWeek,
            songIndex = run.currentSongId,
            eventId = run.eventId ?? string.Empty,
            settings = settings,
            tuning = tuning,
            run = run,
        };
    }
}
