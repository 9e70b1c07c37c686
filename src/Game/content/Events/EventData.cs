using System.Text.Json.Serialization;
using Schema;

namespace Game.Content.Events;

/// <summary>
/// The description of an event inside its catalogue: its id (also its scene's name and the prefix of its stored
/// records), its title, its rewards and one setting per week from week 0 to its last week.
/// </summary>
public sealed class EventData : IJsonOnDeserialized
{
    [JsonPropertyName(EventKeys.EventId)]
    public string eventId = string.Empty;
    [JsonPropertyName(EventKeys.EventName)]
    public string eventName = string.Empty;
    [JsonPropertyName(EventKeys.ListEventReward)]
    public List<EventReward> listEventReward = new();
    [JsonPropertyName(EventKeys.ListWeekSetting)]
    public List<EventWeekSetting> listWeekSetting = new();

    // An event file with a missing or null list reads as an event without those entries.
    void IJsonOnDeserialized.OnDeserialized()
    {
        eventId ??= string.Empty;
        eventName ??= string.Empty;
        listEventReward ??= new List<EventReward>();
        listEventReward.RemoveAll(static r => r == null);
        listWeekSetting ??= new List<EventWeekSetting>();
        listWeekSetting.RemoveAll(static s => s == null);
    }

    /// <summary>"spring-cupcurrent-week-unlock": the week the player has reached in the event.</summary>
    public static string CurrentWeekKey(string eventId) => eventId + "current-week-unlock";

    /// <summary>The rewards of <paramref name="week"/> in list order; empty when it has none.</summary>
    public List<EventReward> GetWeekReward(int week) => listEventReward.FindAll(r => r != null && r.weekIndex == week);

    /// <summary>The first setting of <paramref name="week"/>, or null.</summary>
    public EventWeekSetting? GetWeekSetting(int week) => listWeekSetting.Find(s => s != null && s.index == week);

    /// <summary>Claims every reward of <paramref name="week"/>.</summary>
    public void ReceiveReward(int week)
    {
        foreach (var reward in GetWeekReward(week))
            ReceiveReward(reward);
    }

    /// <summary>Marks the reward's week as claimed and records its model in its picker; saved at once.</summary>
    public void ReceiveReward(EventReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        PlayerPrefs.SetInt(EventReward.ClaimKey(eventId, reward.weekIndex), 1);
        PlayerPrefs.SetInt(EventRewardKinds.UnlockRecordKey(reward.rewardType, reward.rewardId), 1);
        PlayerPrefs.Save();
    }
}
