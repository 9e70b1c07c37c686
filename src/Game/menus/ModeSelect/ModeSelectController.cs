using Engine.Services;
using System.Globalization;
using Game.Content.Catalogue;
using Game.Core.Remote;
using Game.Core.Sound;
using Game.Gameplay.Revival;
using Game.Progression;
using Game.Menus.Home;
using Game.Menus.Switching;
using Game.Menus.Toasts;

namespace Game.Menus.ModeSelect;

/// <summary>
/// Mode select: free play, the story weeks, trying a week through a rewarded video, and events, each started at
/// the carousel's difficulty. One start per visit: the first free-play or story start blocks the others (a start
/// that fails to fetch its song lets the screen answer again).
/// </summary>
public sealed class ModeSelectController : SceneController
{
    public const string NoAdsToast = "No ads! Please try again later!";
    public const string SkippedAdToast = "You skip ads! Finish ads to unlock character!";

    public SelectMode? selectMode;

    /// <summary>The story week panel; without one the story button plays the current week at once.</summary>
    public GameObject? weekSelect;

    public GameObject? gCharacterButton;

    public bool hasStarted;

    /// <summary>The rewarded video of the try button; unset, the ad service's, else the video network's.</summary>
    [NonSerializedState]
    public IRewardedVideo? video;

    private DifficultMode ChosenDifficulty => selectMode != null ? selectMode.currentDifficultMode : LevelController.ins?.gameDifficultMode ?? DifficultMode.normal;

    public void OnClickHome() => LoadScene(SceneHome);

    /// <summary>The characters button: the pickers of the own character, partner, opponent, note theme and stage.</summary>
    public void OnClickCharacterSelect() => LoadScene(SceneCharacterSelect);

    public void OnClickFreePlay()
    {
        if (hasStarted)
            return;

        hasStarted = true;
        if (LevelController.ins != null)
            LevelController.ins.gameDifficultMode = ChosenDifficulty;
        LoadScene(SceneLevelSelect);
    }

    public void OnClickStoryMode()
    {
        AudioManager2.Instance.PlaySFX(ConfirmSound, string.Empty, -1f);
        if (weekSelect.IsAlive())
        {
            weekSelect!.SetActive(true);
            return;
        }

        OnClickStartStoryMode();
    }

    /// <summary>Plays the current week from its first song.</summary>
    public void OnClickStartStoryMode()
    {
        if (hasStarted)
            return;

        var first = FirstSongOfCurrentWeek();
        if (first == null)
            return;

        AudioManager2.Instance.StopBGM();
        hasStarted = true;
        StartRoutine(StartGameCor(first, GameMode.StoryMode, ChosenDifficulty, false));
    }

    /// <summary>Plays the current week as a tried week once a rewarded video has been watched to its end.</summary>
    public void OnClickTryWeekWithAds()
    {
        AudioManager2.Instance.StopBGM();
        var video = this.video ?? ServiceLocator.Find<IRewardedVideo>() ?? NetworkRewardedVideo.FromServices();
        if (video == null)
        {
            OnTryWeekAdsFailed(NoAdsToast);
            return;
        }

        video.ShowRewardedAd(OnTryWeekAdsRewarded, () => OnTryWeekAdsFailed(NoAdsToast), () => OnTryWeekAdsFailed(SkippedAdToast), true);
    }

    public void OnTryWeekAdsRewarded()
    {
        var first = FirstSongOfCurrentWeek();
        if (first == null)
            return;

        hasStarted = true;
        StartRoutine(StartGameCor(first, GameMode.StoryMode, ChosenDifficulty, true));
        var week = LevelController.ins?.currentWeek ?? 0;
        ServiceLocator.Find<IAnalytics>()?.DesignEvent("WeekSelect:TryWeek:" + week.ToString(CultureInfo.InvariantCulture));
    }

    public void OnClickEvent(string scene) => LoadScene(scene);

    protected override void Start()
    {
        SceneLoading.Instance.EndLoading();
        // Every visit asks whether this version must be replaced.
        Banners.FrcUpdt.Create();
        if (gCharacterButton != null)
            gCharacterButton.SetActive(GameConstants.showCharacterSelect > 0);

        var level = LevelController.ins;
        if (level != null && level.isForceOpenWeekSelect)
        {
            level.isForceOpenWeekSelect = false;
            if (weekSelect.IsAlive())
                weekSelect!.SetActive(true);
        }
    }

    protected override void OnStartFailed() => hasStarted = false;

    // Nothing was started: the menu music that the try button stopped comes back.
    private static void OnTryWeekAdsFailed(string toast)
    {
        ToastManager.Instance?.ShowToast(toast);
        AudioManager2.Instance.PlayBGMusic(HomeController.MenuMusic);
    }

    /// <summary>The first song of the current week; null (logged) for a week without songs, which starts nothing.</summary>
    private static Song? FirstSongOfCurrentWeek()
    {
        var level = LevelController.ins;
        if (level == null)
        {
            Log.Error("No progression controller: no week can be started");
            return null;
        }

        var songs = level.GetWeekSong(level.currentWeek);
        if (songs.Count == 0)
        {
            Log.Error("Week " + level.currentWeek.ToString(CultureInfo.InvariantCulture) + " has no songs; nothing is started");
            return null;
        }

        return songs[0];
    }
}
