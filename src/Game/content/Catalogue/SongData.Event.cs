using System.Text.Json.Serialization;
using Schema;
using Game.Content.Events;

namespace Game.Content.Catalogue;

public partial class SongData
{
    /// <summary>The event this catalogue belongs to; null in the story and free-play catalogue.</summary>
    [JsonPropertyName(EventKeys.EventData)]
    public EventData? eventData;
}
