using System.Collections;
using System.Globalization;
using Engine.Animations;
using Engine.Video;
using Game.Core.Sound;
using Game.Progression;

namespace Game.Gameplay.Controller;

/// <summary>Leaving the song: the next, previous or replayed song, and home; each acts once however often it is pressed.</summary>
public sealed partial class GameController
{
    public void NextLevel()
    {
        if (!BeginLeaving())
            return;

        ReportProgression(Engine.Services.ProgressionStatus.Complete, score);
        ReportScoreOnce();
        var level = LevelController.ins;
        if (level != null && level.NextSong() != null && level.gameMode != GameMode.FreePlay)
        {
            StartRoutine(NextLevelCor());
        }
        else
        {
            AudioManager2.Instance.PlaySFX("confirmMenu", string.Empty, -1f);
            StartGoingHome();
        }

        // Moving on after a won song asks again whether this version must be replaced.
        Banners.FrcUpdt.Create();
    }

    public void ReplayLevel()
    {
        if (!BeginLeaving())
            return;

        if (LevelController.ins?.ReplaySong() != null)
            StartRoutine(NextLevelCor());
        else
            StartGoingHome();
    }

    public void PreviousLevel()
    {
        if (!BeginLeaving())
            return;

        ReportScoreOnce();
        if (LevelController.ins?.PreviousSong() != null)
            StartRoutine(NextLevelCor());
        else
            StartGoingHome();
    }

    public void GoToHome()
    {
        if (isLeaving)
            return;

        isLeaving = true;
        StartGoingHome();
    }

    /// <summary>
    /// Marks that a fresh game scene follows. Scenes here are built in one step, so nothing is loaded ahead: a
    /// load held back in the engine's queue would stand in front of every later scene change (going home).
    /// </summary>
    public void StartLoadNextLevel() => nextLevelRequested = true;

    /// <summary>Switches to a fresh game scene (once).</summary>
    public void AllowActiveScene()
    {
        nextLevelRequested = true;
        loadingOperation ??= SceneManager.LoadSceneAsync(SceneGame);
    }

    /// <summary>
    /// The last step of moving on. A replay chosen on the game-over panel without the health boost first offers
    /// the boosts; everything else lets the next scene in.
    /// </summary>
    public void NextLevelCorFinish()
    {
        var gameOver = gGameOver != null ? gGameOver.GetComponent<Revival.GameOverController>() : null;
        var boosted = LevelController.ins?.isBoostHealth ?? false;
        if (gameOver == null || boosted || !gameOver.isReplayPress)
        {
            AllowActiveScene();
            return;
        }

        hideLoading?.Invoke();
        gameOver.ShowBoostItemAutoUse();
    }

    // While enabled, the controller is the scene hub's game controller (the debug commands reload through it).
    protected override void OnEnable()
    {
        if (GameStatic.ins != null)
            GameStatic.ins.gameController = this;
    }

    protected override void OnDisable()
    {
        if (GameStatic.ins != null && ReferenceEquals(GameStatic.ins.gameController, this))
            GameStatic.ins.gameController = null;
    }

    public void ReloadScene()
    {
        AudioManager2.Instance.StopBGM();
        SceneManager.LoadScene(SceneGame);
    }

    /// <summary>The scene the player goes to from the song: the event's own scene, else by the mode.</summary>
    public static string HomeScene(GameMode mode, string? eventId, Func<string, bool> sceneExists)
    {
        if (!string.IsNullOrEmpty(eventId))
            return sceneExists(eventId) ? eventId : SceneModeSelect;
        return mode == GameMode.StoryMode ? SceneModeSelect : SceneLevelSelect;
    }

    private bool BeginLeaving()
    {
        if (isLeaving)
            return false;

        isLeaving = true;
        CancelCountIn();
        gameState = GameState.PRE_GAME_OVER;
        return true;
    }

    private void StartGoingHome()
    {
        AudioManager2.Instance.StopBGM();
        showLoading?.Invoke();
        StartRoutine(GoToHomeCor());
    }

    private IEnumerator NextLevelCor()
    {
        showLoading?.Invoke();
        StartLoadNextLevel();
        yield return Wait.Seconds(0.6f);
        AudioManager2.Instance.StopBGM();
        NextLevelCorFinish();
    }

    private IEnumerator GoToHomeCor()
    {
        yield return Wait.Seconds(1f);
        var level = LevelController.ins;
        var scenes = EngineRuntime.Current.Scenes;
        SceneManager.LoadScene(HomeScene(level?.gameMode ?? GameMode.FreePlay, level?.eventId, scenes.Exists));
    }
}
