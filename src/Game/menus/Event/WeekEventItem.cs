using Engine.UI;
using Game.Content.Events;
using Game.Progression;

namespace Game.Menus.Event;

/// <summary>
/// A row of the event screen. A week row shows the week's name, difficulty and tracks, glows on the current week
/// and is marked done before it. A reward row shows its week's rewards, glows while they can be claimed (their
/// week lies behind the current week and they were not claimed) and then takes a press to claim them; it is
/// marked done once claimed. Every row but the last week's rewards points on to the next row.
/// </summary>
public sealed class WeekEventItem : Behaviour
{
    public WeekEventItemType type;
    public Text? txtName;
    public Text? txtHardMode;
    public GameObject? gGlow;
    public GameObject? gFinished;
    public GameObject? gNext;
    public Text[] listTxtTrackName = Array.Empty<Text>();
    public Transform? tRewardHolder;
    public EventRewardIcon? rewardItemTemplate;

    /// <summary>The press of a reward row; it answers only while the row is claimable (it is not greyed out meanwhile).</summary>
    public Button? button;

    [NonSerializedState]
    public EventWeekSetting? weekSetting;

    [NonSerializedState]
    public List<EventReward> listReward = new();

    /// <summary>A reward row whose rewards a press claims now.</summary>
    public bool isClaimable;

    protected override void Awake() => button?.onClick.AddListener(OnClick);

    /// <summary>Shows a week (a week row); a missing setting shows the row empty, logged.</summary>
    public void SetData(EventWeekSetting? setting)
    {
        weekSetting = setting;
        var level = LevelController.ins;
        if (setting == null || level == null)
        {
            Log.Error("An event week row was given no week to show");
            return;
        }

        if (txtName != null)
            txtName.text = setting.weekName.ToUpperInvariant();
        if (txtHardMode != null)
            txtHardMode.text = setting.hardMode.ToString().ToUpperInvariant();
        gGlow?.SetActive(setting.index == level.currentWeek);
        gFinished?.SetActive(setting.index < level.currentWeek);
        gNext?.SetActive(type == WeekEventItemType.week || level.GetMaxWeekLocal() == setting.index + 1);

        var songs = level.GetWeekSong(setting.index);
        for (var i = 0; i < listTxtTrackName.Length; i++)
        {
            var shown = i < songs.Count;
            listTxtTrackName[i].gameObject.SetActive(shown);
            if (shown)
                listTxtTrackName[i].text = songs[i].songName;
        }
    }

    /// <summary>Shows a week's rewards (a reward row); the list holds at least one reward.</summary>
    public void SetData(List<EventReward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        listReward = rewards;
        var level = LevelController.ins;
        if (rewards.Count == 0 || level == null)
        {
            Log.Error("An event reward row was given no rewards to show");
            isClaimable = false;
            return;
        }

        var first = rewards[0];
        var received = first.IsReceived(level.eventId);
        isClaimable = first.weekIndex < level.currentWeek && !received;
        gGlow?.SetActive(isClaimable);
        gFinished?.SetActive(received);
        gNext?.SetActive(type == WeekEventItemType.week || first.weekIndex != level.GetMaxWeekLocal());

        if (tRewardHolder == null || rewardItemTemplate == null)
            return;

        foreach (var reward in rewards)
        {
            var icon = Instantiate(rewardItemTemplate, tRewardHolder);
            icon.gameObject.name = "Reward-" + reward.rewardId;
            icon.gameObject.SetActive(true);
            if (icon.image != null)
                icon.image.sprite = reward.Icon;
            if (icon.label != null)
                icon.label.text = EventRewardKinds.Label(reward.rewardType);
        }
    }

    /// <summary>A press on a claimable reward row claims its rewards through the screen.</summary>
    public void OnClick()
    {
        if (!isClaimable || listReward.Count == 0)
            return;

        var screen = FindObjectOfType<EventController>();
        if (screen == null)
        {
            Log.Error("A reward row was pressed outside the event screen");
            return;
        }

        screen.ReceiveReward(listReward, listReward[0].weekIndex);
    }
}
