using System.Text.Json.Serialization;
using Schema;
using Game.Content.Catalogue;

namespace Game.Content.Events;

/// <summary>One week of an event: its number, its name and the difficulty it is played at.</summary>
public sealed class EventWeekSetting
{
    [JsonPropertyName(EventKeys.Index)]
    public int index;
    [JsonPropertyName(EventKeys.WeekName)]
    public string weekName = string.Empty;
    [JsonPropertyName(EventKeys.HardMode)]
    public DifficultMode hardMode = DifficultMode.normal;
}
