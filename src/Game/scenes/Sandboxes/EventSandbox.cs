using Game.Content.Catalogue;
using Game.Content.Events;
using Game.Menus.Event;

namespace Game.Scenes.Sandboxes;

/// <summary>
/// The event screen with a made-up four-week event standing at week 2: week 0's rewards claimed, week 1's waiting
/// to be claimed (their row glows), one reward of every kind. Play and quit lead nowhere here. The claim sandbox
/// opens the claim panel over it. The sandbox writes only records of its own made-up event and models (no picker
/// reads them), and removes them again when it closes.
/// </summary>
public class EventSandbox : ISandbox
{
    public const string EventId = "sandbox-cup";

    public virtual string Name => "Event";

    public virtual string Description => "the event screen: weeks with their rewards, the current week, a claimable row";

    public void Build(Scene scene)
    {
        PlayerPrefs.SetInt(EventData.CurrentWeekKey(EventId), 2);
        PlayerPrefs.SetInt(EventReward.ClaimKey(EventId, 0), 1);
        PlayerPrefs.DeleteKey(EventReward.ClaimKey(EventId, 1));
        var catalogue = Catalogue();
        var controller = EventScene.Build(EventId, catalogue);
        controller.gameObject.AddComponent<ForgetOnClose>().catalogue = catalogue;
        if (OpensClaim)
            controller.gameObject.AddComponent<ClaimOnStart>();
    }

    protected virtual bool OpensClaim => false;

    public static SongData Catalogue()
    {
        var data = new EventData { eventId = EventId, eventName = "Sandbox Cup" };
        string[] weeks = { "Warm Up", "Heats", "Semi Final", "Grand Final" };
        var catalogue = new SongData { eventData = data };
        for (var w = 0; w < weeks.Length; w++)
        {
            data.listWeekSetting.Add(new EventWeekSetting { index = w, weekName = weeks[w], hardMode = (DifficultMode)Math.Min(w, 2) });
            for (var i = 0; i <= w % 3; i++)
                catalogue.listSong.Add(new Song { id = "s" + w + i, songName = "Track " + (char)('A' + i) + " of " + weeks[w], week = w });
        }

        data.listEventReward.Add(Reward(0, EventRewardType.MyCharacter, "sandbox-rook", "char-rook"));
        data.listEventReward.Add(Reward(1, EventRewardType.GirlFriend, "sandbox-jade", "char-jade"));
        data.listEventReward.Add(Reward(1, EventRewardType.ArrowTheme, "sandbox-candy", "note-candy"));
        data.listEventReward.Add(Reward(3, EventRewardType.OpponentCharacter, "sandbox-shade", "char-shade"));
        return catalogue;
    }

    private static EventReward Reward(int week, EventRewardType type, string id, string badge) =>
        new() { weekIndex = week, rewardType = type, rewardId = id, rewardName = id, rewardIcon = "UI/rewards#" + badge };

    // The made-up event's records leave the player's preferences with the sandbox.
    private sealed class ForgetOnClose : Behaviour
    {
        public SongData? catalogue;

        protected override void OnApplicationQuit() => Forget();

        protected override void OnDestroy() => Forget();

        private void Forget()
        {
            var data = catalogue?.eventData;
            if (data == null)
                return;

            PlayerPrefs.DeleteKey(EventData.CurrentWeekKey(EventId));
            foreach (var reward in data.listEventReward)
            {
                PlayerPrefs.DeleteKey(EventReward.ClaimKey(EventId, reward.weekIndex));
                PlayerPrefs.DeleteKey(EventRewardKinds.UnlockRecordKey(reward.rewardType, reward.rewardId));
            }

            PlayerPrefs.Save();
        }
    }

    // The claimable row pressed once the screen has started.
    private sealed class ClaimOnStart : Behaviour
    {
        protected override void Start()
        {
            var screen = GetComponent<EventController>();
            var data = Game.Progression.LevelController.ins?.eventSongData?.eventData;
            if (screen != null && data != null)
                screen.ReceiveReward(data.GetWeekReward(1), 1);
        }
    }
}

/// <summary>The claim panel over the event screen, showing week 1's two rewards.</summary>
public sealed class EventClaimSandbox : EventSandbox
{
    public override string Name => "EventClaim";

    public override string Description => "the event screen's claim panel with two rewards";

    protected override bool OpensClaim => true;
}
