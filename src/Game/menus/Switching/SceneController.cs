using System.Collections;
using Game.Content.Catalogue;
using Game.Core.Progress;
using Game.Core.Remote;
using Game.Core.Sound;
using Game.Gameplay.Controller;
using Game.Progression;
using Game.Menus.Toasts;
using Game.StageFx.Triggers;

namespace Game.Menus.Switching;

/// <summary>
/// The base of the menu screens' controllers: every change of screen and every start of a song from a menu goes
/// through it. A switch fires the screen's exit triggers, loads the next scene behind the loading overlay with its
/// activation held back, waits, passes the ad gate and lets the new scene in. One switch per screen: a second
/// request while one runs is ignored. A switch that cannot happen (a scene the game does not have, a song whose
/// pack fails) leaves the screen answering again.
/// </summary>
public class SceneController : Behaviour
{
    public const string SceneHome = "Home";
    public const string SceneModeSelect = GameController.SceneModeSelect;
    public const string SceneLevelSelect = GameController.SceneLevelSelect;
    public const string SceneGame = GameController.SceneGame;

    /// <summary>The pickers of the own character, partner, opponent, note theme and stage.</summary>
    public const string SceneCharacterSelect = "CharacterSelect";

    public const string ConfirmSound = "confirmMenu";
    public const string PackFailToast = "Load asset fail, please try again!";

    /// <summary>Real seconds a pack download may go without any news before it counts as failed.</summary>
    public const float PackStallSeconds = 30f;

    /// <summary>Stage reactions set off as the screen is left (a door that closes, a light that dims), in order.</summary>
    public DoTrigger?[] listTrigger = Array.Empty<DoTrigger?>();

    /// <summary>Seconds between the exit triggers and the overlay.</summary>
    public float delayTimeBeforeLoading;

    /// <summary>Seconds between the overlay and the ad gate.</summary>
    public float delayLoadingTime = 1f;

    public bool isLoading;

    [NonSerializedState]
    public AsyncOperation? loadingOperation;

    /// <summary>Switches to <paramref name="scene"/> (once, however often it is asked while the switch runs).</summary>
    public void LoadScene(string scene) => StartRoutine(LoadSceneCor(scene));

    /// <summary>Lets the held scene in.</summary>
    public void ActivateScene()
    {
        if (loadingOperation != null)
            loadingOperation.allowSceneActivation = true;
    }

    /// <summary>Lets the held scene in unless an ad is showing (it comes in when the ad closes).</summary>
    public void ActivateSceneIfNoAd(bool adShown)
    {
        if (!adShown)
            ActivateScene();
    }

    public IEnumerator LoadSceneCor(string scene)
    {
        if (isLoading)
            yield break;

        if (!SceneManager.Exists(scene))
        {
            // Nothing is held or shown, so the screen stays as it was and takes the next request.
            Log.Error("Scene '" + scene + "' does not exist; the switch is called off");
            yield break;
        }

        isLoading = true;
        StartRoutine(PreloadSceneCor(scene));
        AudioManager2.Instance.PlaySFX(ConfirmSound, string.Empty, -1f);
        FireTriggers();
        yield return Wait.Seconds(delayTimeBeforeLoading);
        SceneLoading.Instance.StartLoading();
        yield return Wait.Seconds(delayLoadingTime);
        PassAdGate();
    }

    /// <summary>
    /// Plays <paramref name="song"/> in mode <paramref name="mod"/> at difficulty <paramref name="mode"/> (once);
    /// <paramref name="levelId"/> names the song of a free-play run (a week run plays its week's first song).
    /// </summary>
    public IEnumerator StartGameCor(Song song, GameMode mod, DifficultMode mode, bool isTryWeek, string levelId = "")
    {
        if (isLoading)
            yield break;

        isLoading = true;
        FireTriggers();
        yield return Wait.Seconds(delayTimeBeforeLoading);
        SceneLoading.Instance.StartLoading();
        yield return Wait.Seconds(delayLoadingTime);
        var level = LevelController.ins;
        if (level != null)
            level.gameDifficultMode = mode;

        if (!song.isIncludeInBuild)
        {
            Log.Info("This song is load from server");
            var loaded = false;
            yield return LoadPack(song, ok => loaded = ok);
            if (!loaded)
            {
                FailStart();
                yield break;
            }
        }

        StartRoutine(PreloadSceneCor(SceneGame));
        AudioManager2.Instance.PlaySFX(ConfirmSound, string.Empty, -1f);
        level?.StartGame(mod, levelId, isTryWeek);
        PassAdGate();
    }

    /// <summary>Loads <paramref name="scene"/> with its activation held; lives until the scene has come in.</summary>
    public IEnumerator PreloadSceneCor(string scene)
    {
        var operation = SceneManager.LoadSceneAsync(scene);
        operation.allowSceneActivation = false;
        loadingOperation = operation;
        while (!operation.isFinished)
            yield return null;
    }

    /// <summary>Called when a song could not be started (its pack failed); the screen clears its own start flags here.</summary>
    protected virtual void OnStartFailed()
    {
    }

    private void FailStart()
    {
        ToastManager.Instance?.ShowToast(PackFailToast);
        SceneLoading.Instance.EndLoading();
        isLoading = false;
        OnStartFailed();
    }

    private IEnumerator LoadPack(Song song, Action<bool> done)
    {
        var packs = ServiceLocator.Find<IWeekPackDownload>() ?? AssetDeliveryDownload.Instance;
        if (packs == null)
        {
            Log.Error("No week pack service: the song '" + song.id + "' cannot be fetched");
            done(false);
            yield break;
        }

        packs.LoadPack(song, null, null);
        var lastStatus = packs.statusText;
        var lastNews = Time.realtimeSinceStartup;
        while (!packs.isDone)
        {
            yield return Wait.FixedStep;
            var status = packs.statusText;
            SceneLoading.Instance.ShowCustomLoadingText(status);
            if (!string.Equals(status, lastStatus, StringComparison.Ordinal))
            {
                lastStatus = status;
                lastNews = Time.realtimeSinceStartup;
            }
            else if (Time.realtimeSinceStartup - lastNews > PackStallSeconds)
            {
                Log.Error("The pack of '" + song.id + "' made no progress for " + PackStallSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s; given up");
                done(false);
                yield break;
            }
        }

        done(!string.IsNullOrEmpty(packs.currentAsset));
    }

    private void FireTriggers()
    {
        foreach (var trigger in listTrigger)
        {
            if (trigger.IsAlive())
                trigger.Trigger();
        }
    }

    private void PassAdGate()
    {
        var ads = ServiceLocator.Find<ISceneAds>();
        if (PlayerProgress.GetPlayGameCount() < GameConstants.minGamesForSceneAds || ads == null)
        {
            ActivateScene();
            return;
        }

        ads.ShowAdsAndLoading(false, ActivateSceneIfNoAd, ActivateScene);
    }
}
