using System.Text.Json.Serialization;

namespace Schema;

/// <summary>
/// An event's catalogue as the stage tool writes it ("Data/Events/&lt;eventId&gt;"): the event's songs, each with its
/// event week, and the event's description. Difficulty and reward kind are numbers (easy 0, normal 1, hard 2;
/// own character 0, girlfriend 1, opponent 2, note theme 3).
/// </summary>
public sealed record EventCatalogue(
    [property: JsonPropertyName(CatalogueKeys.ListSong)] IReadOnlyList<CatalogueEntry> ListSong,
    [property: JsonPropertyName(EventKeys.EventData)] EventDescription EventData);

public sealed record EventDescription(
    [property: JsonPropertyName(EventKeys.EventId)] string EventId,
    [property: JsonPropertyName(EventKeys.EventName)] string EventName,
    [property: JsonPropertyName(EventKeys.ListEventReward)] IReadOnlyList<EventRewardEntry> ListEventReward,
    [property: JsonPropertyName(EventKeys.ListWeekSetting)] IReadOnlyList<EventWeekEntry> ListWeekSetting);

public sealed record EventWeekEntry(
    [property: JsonPropertyName(EventKeys.Index)] int Index,
    [property: JsonPropertyName(EventKeys.WeekName)] string WeekName,
    [property: JsonPropertyName(EventKeys.HardMode)] int HardMode);

public sealed record EventRewardEntry(
    [property: JsonPropertyName(EventKeys.WeekIndex)] int WeekIndex,
    [property: JsonPropertyName(EventKeys.RewardType)] int RewardType,
    [property: JsonPropertyName(EventKeys.RewardId)] string RewardId,
    [property: JsonPropertyName(EventKeys.RewardName)] string RewardName,
    [property: JsonPropertyName(EventKeys.RewardIcon)] string RewardIcon,
    [property: JsonPropertyName(EventKeys.Number)] int Number);
