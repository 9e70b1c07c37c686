using System.Collections;
using System.Globalization;
using Engine.Audio;
using Engine.Services;
using Game.Content.Catalogue;
using Game.Core.Progress;
using Game.Core.Remote;
using Game.Core.Sound;
using Game.Gameplay.Revival;
using Game.Gameplay.Stage;
using Game.Menus.Pickers;
using Game.Menus.Switching;
using Game.Menus.Toasts;
using Game.Progression;

namespace Game.Menus.CustomSong;

/// <summary>
/// Turns an audio file of the player's into a free-play song: the clip is analysed for beats and onsets, the
/// player picks characters, and after a rewarded video the song starts with the clip playing and notes made from
/// the analysis. The feature is dormant: its entry <see cref="StartLoadData"/> does nothing, and nothing else
/// calls the clip loader, so the progression controller's custom song stays empty.
/// </summary>
/// <remarks>
/// When it is connected: a missing clip is refused, the analysis gives up after <see cref="analysisTimeout"/>
/// seconds or when <see cref="CancelAnalysis"/> is called, and the translucent overlay shown for the analysis is the
/// one taken down after it.
/// </remarks>
public sealed class CustomSongConverter : Behaviour
{
    public const string LoadErrorPrefix = "File load error.\n";
    public const string NoAdsLog = "No ads avaiable now";
    public const string NoAdsToast = "No ads! Please try again later!";
    public const string AnalysisFailedToast = "This song could not be read. Please try another one!";
    public const string ConfirmSound = "confirmMenu";

    public IAudioAnalyser? analyzer;

    /// <summary>The character picker opened after the analysis, with <see cref="EnterGame"/> on its next button.</summary>
    public CharacterSelect? characterSelect;

    /// <summary>The rewarded video before the song; unset, the game's service.</summary>
    [NonSerializedState]
    public IRewardedVideo? video;

    /// <summary>Seconds per analysis window.</summary>
    public float analysisLength = 5f;

    /// <summary>Real seconds the analysis may take before it is given up.</summary>
    public float analysisTimeout = 60f;

    public float overlayFadeTime = 0.5f;

    [NonSerializedState]
    public AudioClip? clip;

    [NonSerializedState]
    public ICustomSongAnalysis? analysis;

    private Routine? analysing;

    public bool isAnalysing => analysing != null;

    /// <summary>The screen's button. Dormant: how the player picks a file is not settled, so nothing happens.</summary>
    public void StartLoadData()
    {
    }

    /// <summary>Loads an audio file (a path or an http(s) address) as a clip; onComplete gets null when it cannot be read.</summary>
    public IEnumerator LoadAudioClipCor(string url, Action<AudioClip?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var request = AudioClipLoader.LoadAsync(url);
        while (!request.isFinished)
            yield return null;

        if (request.failed || request.clip == null)
        {
            Log.Error(LoadErrorPrefix + (request.error.Length > 0 ? request.error : "no clip"));
            onComplete(null);
            yield break;
        }

        onComplete(request.clip);
    }

    /// <summary>Keeps the clip and starts its analysis; false, with a log line, for no clip or no analyser.</summary>
    public bool OnAudioClipLoaded(AudioClip? loaded)
    {
        if (loaded == null)
        {
            Log.Error("Custom song: no audio clip was loaded; nothing is analysed");
            return false;
        }

        if (analyzer == null)
        {
            Log.Error("Custom song: no audio analyser; the clip cannot be turned into a song");
            return false;
        }

        if (analysing != null)
        {
            Log.Warning("Custom song: an analysis is already running; the new clip is ignored");
            return false;
        }

        clip = loaded;
        analysing = StartRoutine(AnalyzeCor());
        return true;
    }

    /// <summary>Gives up a running analysis: the analyser stops, the overlay goes and nothing is kept.</summary>
    public void CancelAnalysis()
    {
        if (analysing == null)
            return;

        StopRoutine(analysing);
        EndAnalysis();
        Log.Info("Custom song: the analysis was cancelled");
    }

    public bool IsAnalysisDone() => analyzer?.isDone == true;

    /// <summary>The picker's next button: a rewarded video, then the song.</summary>
    public void EnterGame()
    {
        var ads = video ?? ServiceLocator.Find<IRewardedVideo>() ?? NetworkRewardedVideo.FromServices();
        if (ads == null)
        {
            NoAds();
            return;
        }

        ads.ShowRewardedAd(StartCustomSong, NoAds, static () => { }, true);
    }

    /// <summary>
    /// The stage the custom song plays on: the stage chosen in the picker, or, when none is chosen, a random song's
    /// stage, which is then stored as the choice. Null, with a log line, when the song list is empty.
    /// </summary>
    public static string? ChooseStage(IPreferenceStore prefs, Func<Song?> randomSong)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(randomSong);
        var map = prefs.TryGetString(StageChoice.MapKey, out var stored) ? stored : StageChoice.DefaultMap;
        if (map.Length > 0 && map != StageChoice.DefaultMap)
            return map;

        var song = randomSong();
        if (song == null)
        {
            Log.Error("Custom song: the song list is empty, so there is no stage to play on");
            return null;
        }

        prefs.SetString(StageChoice.MapKey, song.id);
        return song.id;
    }

    protected override void OnDestroy()
    {
        if (analysing != null)
            analyzer?.Cancel();
    }

    private IEnumerator AnalyzeCor()
    {
        AlphaLoading.Instance.StartLoading(overlayFadeTime);
        analyzer!.Analyse(clip!, analysisLength);
        var giveUpAt = Time.unscaledTime + analysisTimeout;
        while (!IsAnalysisDone())
        {
            if (Time.unscaledTime >= giveUpAt)
            {
                Log.Error("Custom song: the analysis took longer than " + analysisTimeout.ToString(CultureInfo.InvariantCulture) + " s and was given up");
                EndAnalysis();
                ToastManager.Instance?.ShowToast(AnalysisFailedToast);
                yield break;
            }

            yield return null;
        }

        Log.Info("Onset count " + analyzer.onsetCount.ToString(CultureInfo.InvariantCulture));
        analysing = null;
        analysis = analyzer.result;
        var level = LevelController.ins;
        if (level != null)
        {
            level.customAudioClip = clip;
            level.customSongData = analysis;
        }

        AudioManager2.Instance.PlaySFX(ConfirmSound, string.Empty, -1f);
        characterSelect?.Open(EnterGame);
        // The analysis showed the translucent overlay, so that is the one it takes down.
        AlphaLoading.Instance.EndLoading(overlayFadeTime);
        ServiceLocator.Find<IAnalytics>()?.DesignEvent("DataConvert:end-load-data");
    }

    private void EndAnalysis()
    {
        analysing = null;
        analyzer?.Cancel();
        clip = null;
        AlphaLoading.Instance.EndLoading(overlayFadeTime);
    }

    private void NoAds()
    {
        Log.Info(NoAdsLog);
        ToastManager.Instance?.ShowToast(NoAdsToast);
    }

    private void StartCustomSong()
    {
        StartRoutine(StartGameCor(GameMode.FreePlay, false));
        ServiceLocator.Find<IAnalytics>()?.DesignEvent("DataConvert:start-game");
    }

    private IEnumerator StartGameCor(GameMode mode, bool isTryWeek)
    {
        AudioManager2.Instance.PlaySFX(ConfirmSound, string.Empty, -1f);
        AlphaLoading.Instance.StartLoading(overlayFadeTime);
        yield return Wait.Seconds(1f);
        var level = LevelController.ins;
        var stage = level == null ? null : ChooseStage(EngineRuntime.Current.Preferences, level.SetRandomSong);
        if (level == null || stage == null)
        {
            AlphaLoading.Instance.EndLoading(overlayFadeTime);
            yield break;
        }

        level.StartGame(mode, stage, isTryWeek);
        var ads = ServiceLocator.Find<ISceneAds>();
        if (PlayerProgress.GetPlayGameCount() < GameConstants.minGamesForSceneAds || ads == null)
            LoadGameScene();
        else
            ads.ShowAdsAndLoading(false, shown => { if (!shown) LoadGameScene(); }, LoadGameScene);
    }

    private void LoadGameScene() => StartRoutine(PreloadSceneCor(SceneController.SceneGame));

    private static IEnumerator PreloadSceneCor(string scene)
    {
        var operation = SceneManager.LoadSceneAsync(scene);
        while (!operation.isFinished)
        {
            AlphaLoading.Instance.ShowCustomLoadingText(((int)(operation.progress * 100f)).ToString(CultureInfo.InvariantCulture) + "%");
            yield return null;
        }
    }
}
