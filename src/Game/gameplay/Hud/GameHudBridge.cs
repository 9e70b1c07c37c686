/*
 * Answers the in-song panels by forwarding to one GameController, reading values at the moment of
 * the call so a panel sees the present song and run. GameHud.Attach makes one bridge and hands it
 * to the HUD, count-in, revival, game-over and result panels, which share it through different
 * interfaces. The run may be null: then no score is carried, boosts read as off and setting one
 * does nothing.
 */
using Engine.Services;
using Game.Content.Catalogue;
using Game.Core.Sound;
using Game.Gameplay.Context;
using Game.Gameplay.Controller;
using Game.Gameplay.Result;
using Game.Gameplay.Revival;
using Game.Progression;

namespace Game.Gameplay.Hud;

/// <summary>
/// The in-song panels' view of the played song and of the run: the played-song controller for the song and its
/// counts, the song's play context for the mode, difficulty and the run (the carried score, the week's songs,
/// the boosts), the sound service for effects.
/// </summary>
public sealed class GameHudBridge : IGameUiHost, IBoostHost, IHudSounds
{
    private readonly GameController song;

    public GameHudBridge(GameController song) => this.song = song ?? throw new ArgumentNullException(nameof(song));

    /// <summary>Fades out the overlay of a rewarded video; the scene-loading overlay hooks in here.</summary>
    public Action<float>? endFadeOverlay;

    private PlayContext Context => song.Context;

    private LevelController? Level => Context.run;

    /// <summary>
    /// The controller's own song wins and the context's fills in while it has none; with neither,
    /// the text properties give an empty string.
    /// </summary>
    private Song? CurrentSong => song.currentSong ?? Context.song;

    public string Singer => CurrentSong?.singer ?? string.Empty;

    public string SongName => CurrentSong?.songName ?? string.Empty;

    public float SpeedRate => song.GetSpeedRate();

    /// <summary>
    /// The parentheses matter because ?? binds looser than +: without them the song's score would
    /// be dropped whenever a run exists. A carried 12000 plus 345 gives 12345; without a run the
    /// total is 345.
    /// </summary>
    public int TotalScore => (Level?.currentScore ?? 0) + song.score;

    public int MissCount => song.missCount;

    public float Accuracy => song.Stats.GetAccuracy();

    public bool IsTutorialSong => Context.IsTutorialSong;

    public Transform? TapArea => song.tTapArea;

    /// <summary>
    /// A null mapData makes the comparison false rather than throwing, and the player is checked
    /// alive before its object is read.
    /// </summary>
    public GameObject? StageVideo => song.mapData?.videoPlayer.IsAlive() == true ? song.mapData.videoPlayer!.gameObject : null;

    public string CurrentSongId => CurrentSong?.id ?? string.Empty;

    /// <summary>
    /// GameUI.ShowResultScreen passes this method on uncalled, so counts and the stored high score
    /// are those at the time the panel invokes it.
    /// </summary>
    public ResultInfo BuildResult()
    {
        var current = CurrentSong;
        var context = Context;
        var level = Level;
        var stats = song.Stats;
        // The week needs both a song and a run; a null or empty week leaves weekFirstSinger empty.
        var week = current == null || level == null ? null : level.GetWeekSong(current.week);
        return new ResultInfo
        {
            singer = current?.singer ?? string.Empty,
            songName = current?.songName ?? string.Empty,
            difficulty = context.difficulty,
            score = song.score,
            storedHighScore = GameStatic.getHighScore(ResultInfo.HighScoreId(context.eventId, current?.id)),
            accuracy = stats.GetAccuracy(),
            perfect = stats.GetPerfectPercent(),
            coinBonusClearWeek = song.coinBonusClearWeek,
            perfectCount = song.perfectCount,
            goodCount = song.goodCount,
            coolCount = song.coolCount,
            badCount = song.badCount,
            missCount = song.missCount,
            weekFirstSinger = week is { Count: > 0 } ? week[0].singer : string.Empty,
        };
    }

    public void PauseGame() => song.PauseGame();

    public void ResumeGame() => song.ResumeGame();

    public void ResetBoostEffect() => Level?.ResetBoostEffect();

    public void SkipAnimation() => song.SkipAnimation();

    public void NextLevel() => song.NextLevel();

    public void StartLoadNextLevel() => song.StartLoadNextLevel();

    public void ReplayLevel() => song.ReplayLevel();

    public void GoToHome() => song.GoToHome();

    public void AllowActiveScene() => song.AllowActiveScene();

    public void Revival() => song.Revival();

    public void gameOver() => song.gameOver();

    public void EndFadeOverlay(float seconds) => endFadeOverlay?.Invoke(seconds);

    public bool IsBoostOn(BoostType type)
    {
        var level = Level;
        // The null test short-circuits the switch. Any type other than Health and SpeedDown counts
        // as speed-up, and SetBoostOn must keep the same fallback so that a boost set is the one
        // read back.
        return level != null && type switch
        {
            BoostType.Health => level.isBoostHealth,
            BoostType.SpeedDown => level.isBoostSpeedDown,
            _ => level.isBoostSpeedUp,
        };
    }

    public void SetBoostOn(BoostType type)
    {
        var level = Level;
        if (level == null)
            return;
        switch (type)
        {
            case BoostType.Health:
                level.isBoostHealth = true;
                break;
            case BoostType.SpeedDown:
                level.isBoostSpeedDown = true;
                break;
            default:
                level.isBoostSpeedUp = true;
                break;
        }
    }

    /// <summary>
    /// The service is looked up on each call, and the event is dropped when no analytics is
    /// registered.
    /// </summary>
    public void SendDesignEvent(string name) => EngineRuntime.Current.Services.Find<IAnalytics>()?.DesignEvent(name);

    public void PlaySFX(string name) => AudioManager2.Instance.PlaySFX(name, string.Empty, -1f);

    public void StopBGM() => AudioManager2.Instance.StopBGM();
}
