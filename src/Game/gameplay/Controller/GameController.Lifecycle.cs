using System.Collections;
using System.Globalization;
using Engine.Animations;
using Engine.Video;
using Game.Content.Catalogue;
using Game.Core.Progress;
using Game.Core.Remote;
using Game.Core.Sound;
using Game.Gameplay.Notes;
using Game.Progression;

namespace Game.Gameplay.Controller;

/// <summary>The song's states: start, count-in, pauses, end, loss and revival.</summary>
public sealed partial class GameController
{
    public const string SceneModeSelect = "ModeSelect";
    public const string SceneLevelSelect = "LevelSelect";
    public const string SceneGame = "Game";
    public const string TutorialSongId = "tutorial";

    /// <summary>The longest a stage animation or dialogue is waited for before the song goes on without it.</summary>
    public const float AnimationTimeoutSeconds = 60f;

    private Routine? countInRoutine;
    private bool pausedByBackground;
    private bool isLeaving;
    private bool scoreReported;
    private bool musicStarted;
    private bool countingIn;
    private bool nextLevelRequested;

    /// <summary>A count-in is running (play has not begun yet).</summary>
    public bool IsCountInPending => countingIn && countInRoutine != null && !countInRoutine.isDone;

    /// <summary>A fresh game scene is to follow this one (the result panel's way on).</summary>
    public bool IsNextLevelRequested => nextLevelRequested;

    /// <summary>Starts setting the song up; the text and the number are not used.</summary>
    public void initGame(Song song, string? unusedText, int unusedNumber)
    {
        currentSong = song;
        songID = song.id;
        isDataSwap = song.isDataSwap;
        StartRoutine(LoadMapData(song));
        AddTutorialWhenFirstStorySong();
        coinBonusClearWeek = 0;
    }

    /// <summary>
    /// Starts play once the set-up and the start animations are done and the song can start: mode 1 a first start, 0 after a
    /// revival, 2 without waiting for the song clock. The first start counts in with the first-start timing; a
    /// revival counts in like the end of a pause, so the notes on screen and the music go on together.
    /// </summary>
    public void startGame(int mode)
    {
        // The count-in's timing needs the travel time, known only once the set-up has placed the board; the
        // set-up's end asks again.
        if (!isAnimationDone || !isSetUpDone)
            return;
        if (mode != 2 && (!musicController.IsAlive() || !musicController.CanStartGame()))
            return;
        if (mode >= 1 && hasStarted)
            return;

        hasStarted = true;
        if (mode >= 1)
            musicController?.SetCanGenerateNextNote(true);
        StartCountdown(resume: mode < 1);
    }

    public void PauseGame()
    {
        if (gameState != GameState.PLAYING && !IsCountInPending)
            return;

        pausedByBackground = false;
        CancelCountIn();
        gameState = GameState.PAUSE;
        musicController?.PauseMusic();
    }

    public void ResumeGame()
    {
        if (gameState != GameState.PAUSE)
            return;

        pausedByBackground = false;
        gameState = GameState.PREPARING;
        if (hasStarted)
            StartCountdown(resume: elapsedSinceStart > 0f);
        else
            startGame(1);
    }

    public void PauseTutorial()
    {
        if (gameState != GameState.PLAYING)
            return;

        gameState = GameState.PAUSE_TUTORIAL;
        musicController?.PauseMusic();
    }

    public void ResumeTutorial()
    {
        if (gameState != GameState.PAUSE_TUTORIAL)
            return;

        gameState = GameState.PLAYING;
        if (musicStarted)
            musicController?.PlayMusic();
    }

    /// <summary>The app went to the background (true) or came back; a pause the player made stays.</summary>
    public void OnBackground(bool paused, bool onGameScreen)
    {
        if (!onGameScreen)
            return;

        if (paused)
        {
            if (gameState == GameState.PLAYING || IsCountInPending)
            {
                PauseGame();
                pausedByBackground = true;
            }
        }
        else if (gameState == GameState.PAUSE && pausedByBackground)
        {
            ResumeGame();
        }
    }

    /// <summary>The song has played to its end.</summary>
    public void EndSong()
    {
        Log.Info("Song end. Start bonus time");
        gameState = GameState.PRE_GAME_OVER;
        musicController?.PauseMusic();
        ReportScoreOnce();
        if (mapData == null || mapData.listEndAnimation.Count == 0)
            ShowSongResult();
        else
            StartAnimationRoutine(PlayEndAnimations());

        var level = LevelController.ins;
        if (level != null && level.gameMode == GameMode.StoryMode && level.IsClearWeek())
        {
            coinBonusClearWeek = level.GetCoinBonusClearWeek(level.currentWeek);
            PlayerProgress.SetCoin(PlayerProgress.GetCoin() + coinBonusClearWeek);
            level.CountWeekClear(level.currentWeek);
        }
        else if (level != null && level.gameMode == GameMode.EventMode && level.IsClearWeek())
        {
            level.CompleteEventWeek();
        }
    }

    public void ShowSongResult()
    {
        AudioManager2.Instance.StopBGM();
        isAnimationDone = true;
        gameUI?.ShowResultScreen();
        if (mapData != null && mapData.musicInst != null)
            AudioManager2.Instance.PlayBGMusic(mapData.musicInst, true);
        StartLoadNextLevel();
        LevelController.ins?.ResetBoostEffect();
    }

    /// <summary>The player's health ran out. The tutorial song cannot be lost, and a song already lost is not lost again.</summary>
    public void PreGameOver()
    {
        if (songID == TutorialSongId || gameState == GameState.GAME_OVER)
            return;

        Log.Info("PreGameOver");
        CancelCountIn();
        gameState = GameState.GAME_OVER;
        boxNumPool.DespawnAll();
        if (mapData == null || mapData.listLoseAnimation.Count == 0)
            OfferRevivalOrGameOver();
        else
            StartAnimationRoutine(PlayLoseAnimations());
        musicController?.PauseMusic();
        ReportProgression(Engine.Services.ProgressionStatus.Fail, score);
        ServiceLocator.Find<Engine.Services.IHaptics>()?.Failure();
    }

    public void OfferRevivalOrGameOver()
    {
        AudioManager2.Instance.StopBGM();
        isAnimationDone = true;
        if (HasRevivalLeft() && gameUI != null)
            gameUI.ShowReplayScreen();
        else
            gameOver();
    }

    public void gameOver()
    {
        Log.Info("GameOver");
        CancelCountIn();
        gameState = GameState.GAME_OVER;
        FocusCharacter(null);
        gameUI?.ShowGameOverScreen(mapData?.animCustomGameOver);
        ReportScoreOnce();
        LevelController.ins?.ResetBoostEffect();
        LevelController.ins?.ResetCustomSong();
    }

    /// <summary>The player earned a revival: health refilled and play resumes after a count-in, music and notes together.</summary>
    public void Revival()
    {
        if (gameState != GameState.GAME_OVER || !HasRevivalLeft())
            return;

        var level = LevelController.ins;
        if (level != null)
            level.numRevival++;
        healthBar?.RefillFull();
        Health.PlayerHealth2.ins?.RecoverFull();
        isAnimationDone = true;
        startGame(0);
    }

    public void replay()
    {
        _Replay();
        musicController?.SetCanStartGame(true);
    }

    private void StartCountdown(bool resume)
    {
        CancelCountIn();
        countingIn = true;
        countInRoutine = StartRoutine(CountIn(resume));
    }

    private void CancelCountIn()
    {
        // The HUD's digits and sounds belong to the count-in (they may run on a moment into play): they stop
        // with it, not under the pause panel.
        gameUI?.StopGameCount();
        StopRoutine(countInRoutine);
        countInRoutine = null;
        countingIn = false;
    }

    /// <summary>
    /// The count-in: 3 s after a pause or a revival, |3 − travel time| s on a first start. Then play. The music
    /// goes on here when it had started; a first start leaves it to the frame update, which starts it once the
    /// notes have travelled a full travel time (so a note meets the tap line at its chart time), however often
    /// play stops and goes on before that.
    /// </summary>
    private IEnumerator CountIn(bool resume)
    {
        yield return Wait.EndOfFrame;
        gameUI?.StartGameCount();
        yield return Wait.Seconds(resume ? PlayTiming.CountInSeconds : PlayTiming.NotesStartDelay(timeMoving));
        if (gameState == GameState.PAUSE)
            yield break;

        countingIn = false;
        ShowPlayfield();
        gameState = GameState.PLAYING;
        if (!resume)
            currentTimeMusic = timeWaitBeforStart;

        if (musicStarted)
            musicController?.PlayMusic();
    }

    /// <summary>Starts the music the first time the notes have travelled a full travel time (called by the frame update).</summary>
    private void StartMusicWhenDue()
    {
        if (musicStarted || elapsedSinceStart < timeMoving || gameState != GameState.PLAYING)
            return;

        musicStarted = true;
        musicController?.PlayMusic();
    }

    private void ShowPlayfield()
    {
        if (gameUI != null)
            gameUI.EndAnimation();
        else if (tTapArea.IsAlive())
            tTapArea.gameObject.SetActive(true);
    }

    private bool HasRevivalLeft() => (LevelController.ins?.numRevival ?? 0) < GameConstants.maxRevivals;

    private void ReportScoreOnce()
    {
        if (scoreReported)
            return;

        scoreReported = true;
        LevelController.ins?.AddScore(score);
    }

    /// <summary>A progression event of the song ("song_index_" + its index), to the log and the analytics service.</summary>
    private void ReportProgression(Engine.Services.ProgressionStatus status, int? withScore)
    {
        var name = "song_index_" + CurrentSongIndexText();
        Log.Info("Progression " + status.ToString().ToLowerInvariant() + ": " + name +
                 (withScore is { } s ? " score " + s.ToString(CultureInfo.InvariantCulture) : string.Empty));
        ServiceLocator.Find<Engine.Services.IAnalytics>()?.ProgressionEvent(status, name, withScore);
    }

    private string CurrentSongIndexText() => (LevelController.ins?.currentSongId ?? 0).ToString(CultureInfo.InvariantCulture);

}
