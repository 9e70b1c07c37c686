using System.Collections;
using System.Globalization;
using Engine.Services;
using Engine.Tweens;
using Engine.UI;
using Game.Content.Events;
using Game.Core.Sound;
using Game.Progression;
using Game.Menus.Switching;

namespace Game.Menus.Event;

/// <summary>
/// The event screen: the event's weeks from first to last, each followed by its rewards, the next button that
/// plays the current week (or first claims the rewards of the week before it) and quit. A claim shows the claim
/// panel for <see cref="ClaimSeconds"/>, during which nothing else answers, then loads the screen again with its
/// new marks. A scene whose catalogue is missing, belongs to another event or cannot be played is logged and
/// left for mode select.
/// </summary>
public sealed class EventController : SceneController
{
    public const string DataNullError = "Event data null error";
    public const float ClaimSeconds = 3f;
    public const float ScrollSeconds = 2f;
    public const string PlayCaption = "PLAY";
    public const string ClaimCaption = "CLAIM";

    /// <summary>The event this scene was built for: the scene's name.</summary>
    public string sceneEventId = string.Empty;

    public Transform? tListHolder;
    public WeekEventItem? gWeekItem;
    public WeekEventItem? gRewardItem;
    public Text? txtName;
    public Button? btnNext;
    public Button? btnQuit;

    /// <summary>The claim panel, a reward row of its own, hidden until a claim.</summary>
    public WeekEventItem? gRewardReceive;

    public ScrollRect? scrollbar;

    /// <summary>The next button's caption: play, or claim when the week before has rewards waiting.</summary>
    public Text? txtNext;

    /// <summary>True from a claim until the screen loads again: no button answers then.</summary>
    public bool isClaiming;

    /// <summary>True once the event could not be shown and the screen is on its way back to mode select.</summary>
    public bool isLeft;

    private EventData? Data => LevelController.ins?.eventSongData?.eventData;

    protected override void Start()
    {
        var level = LevelController.ins;
        if (level == null || level.eventSongData == null)
        {
            Leave(DataNullError);
            return;
        }

        SceneLoading.Instance.EndLoading();
        level.EnterEventMode(level.eventSongData.eventData?.eventId ?? string.Empty);
        var problems = EventContentCheck.Problems(level.eventSongData, sceneEventId, level.GetMaxWeekLocal());
        if (problems.Count > 0)
        {
            Leave("Event '" + sceneEventId + "' cannot be played: " + string.Join("; ", problems));
            return;
        }

        if (txtName != null)
            txtName.text = Data!.eventName.ToUpperInvariant();
        BuildWeekList();
        btnNext?.onClick.AddListener(OnNextClick);
        btnQuit?.onClick.AddListener(OnQuitClick);
        UpdateNextCaption();
    }

    /// <summary>One row per week from 0 to the last, each followed by a row of its rewards when it has any.</summary>
    public void BuildWeekList()
    {
        var level = LevelController.ins;
        var data = Data;
        if (level == null || data == null)
        {
            Leave(DataNullError);
            return;
        }

        var last = level.GetMaxWeekLocal();
        if (tListHolder != null && gWeekItem != null)
        {
            for (var w = 0; w <= last; w++)
            {
                var week = Row(gWeekItem, "Week" + w.ToString(CultureInfo.InvariantCulture));
                week.SetData(data.GetWeekSetting(w));
                var rewards = data.GetWeekReward(w);
                if (rewards.Count > 0 && gRewardItem != null)
                    Row(gRewardItem, "Rewards" + w.ToString(CultureInfo.InvariantCulture)).SetData(rewards);
            }
        }

        scrollbar?.DoVerticalNormalizedPos(EventProgress.ScrollTarget(level.currentWeek, last), ScrollSeconds);
    }

    /// <summary>Plays the current week, or first claims the rewards of the week before it.</summary>
    public void OnNextClick()
    {
        var level = LevelController.ins;
        var data = Data;
        if (isClaiming || isLeft || level == null || data == null)
            return;

        var step = EventNextStep.Decide(data, level.currentWeek, level.GetMaxWeekLocal());
        if (step.IsClaim)
        {
            ReceiveReward(data.GetWeekReward(step.Week), step.Week);
            return;
        }

        if (step.Wrapped)
        {
            level.currentWeek = 0;
            EventProgress.Restart(data.eventId);
        }

        var songs = level.GetWeekSong(level.currentWeek);
        var setting = data.GetWeekSetting(level.currentWeek);
        if (songs.Count == 0 || setting == null)
        {
            // The start check makes this unreachable for a scene's own event; a week is never played without songs.
            Log.Error("Event week " + level.currentWeek.ToString(CultureInfo.InvariantCulture) + " cannot be played");
            return;
        }

        level.gameDifficultMode = setting.hardMode;
        AudioManager2.Instance.StopBGM();
        StartRoutine(StartGameCor(songs[0], GameMode.EventMode, level.gameDifficultMode, false));
        ServiceLocator.Find<IAnalytics>()?.DesignEvent("Event:" + data.eventId + ":play_week_" + step.Week.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Claims a week's rewards: the claim panel for a moment, the records, then the screen again.</summary>
    public void ReceiveReward(List<EventReward> rewards, int week)
    {
        var data = Data;
        if (isClaiming || isLeft || data == null || rewards == null || rewards.Count == 0)
            return;

        isClaiming = true;
        SetButtons(false);
        AudioManager2.Instance.PlaySFX(ConfirmSound, string.Empty, -1f);
        if (gRewardReceive != null)
        {
            gRewardReceive.SetData(rewards);
            gRewardReceive.gNext?.SetActive(false);
            gRewardReceive.gameObject.SetActive(true);
        }

        data.ReceiveReward(week);
        StartRoutine(ReloadAfterRewardCor());
        ServiceLocator.Find<IAnalytics>()?.DesignEvent("Event:" + data.eventId + ":receive_reward_week_" + week.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Back to story mode and mode select.</summary>
    public void OnQuitClick()
    {
        if (isClaiming)
            return;

        LevelController.ins?.QuitEventMode();
        LoadScene(SceneModeSelect);
    }

    private IEnumerator ReloadAfterRewardCor()
    {
        yield return Wait.Seconds(ClaimSeconds);
        gRewardReceive?.gameObject.SetActive(false);
        LoadScene(sceneEventId);
    }

    private WeekEventItem Row(WeekEventItem template, string name)
    {
        var row = Instantiate(template, tListHolder);
        row.gameObject.name = name;
        row.gameObject.SetActive(true);
        return row;
    }

    private void UpdateNextCaption()
    {
        var level = LevelController.ins;
        var data = Data;
        if (txtNext == null || level == null || data == null)
            return;

        txtNext.text = EventNextStep.Decide(data, level.currentWeek, level.GetMaxWeekLocal()).IsClaim ? ClaimCaption : PlayCaption;
    }

    private void SetButtons(bool on)
    {
        if (btnNext != null)
            btnNext.interactable = on;
        if (btnQuit != null)
            btnQuit.interactable = on;
    }

    // The event cannot be shown: say why, leave event mode and go to mode select.
    private void Leave(string error)
    {
        isLeft = true;
        Log.Error(error);
        SetButtons(false);
        LevelController.ins?.QuitEventMode();
        LoadScene(SceneModeSelect);
    }
}
