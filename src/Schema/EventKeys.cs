/*
 * Supplies the JSON property names that the event records in EventCatalogue put in their
 * JsonPropertyName attributes, which accept only compile-time constants. Changing a value here
 * changes what those records write and read alike, so event files already written would stop
 * matching.
 */
namespace Schema;

/// <summary>The keys of an event catalogue's event description, as the game's event records read them.</summary>
public static class EventKeys
{
    public const string EventData = "eventData";
    public const string EventId = "eventId";
    public const string EventName = "eventName";
    public const string ListEventReward = "listEventReward";
    public const string ListWeekSetting = "listWeekSetting";
    public const string Index = "index";
    public const string WeekName = "weekName";
    public const string HardMode = "hardMode";
    public const string WeekIndex = "weekIndex";
    public const string RewardType = "rewardType";
    public const string RewardId = "rewardId";
    public const string RewardName = "rewardName";
    public const string RewardIcon = "rewardIcon";
    public const string Number = "number";
}
