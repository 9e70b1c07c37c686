using System.Text.Json.Serialization;

namespace Schema;

/// <summary>
/// One song as the music tool writes it into the catalogue. The game reads the same keys into its song record,
/// which has more fields (they keep their defaults when a catalogue leaves them out).
/// </summary>
public sealed record CatalogueEntry(
    [property: JsonPropertyName(CatalogueKeys.Id)] string Id,
    [property: JsonPropertyName(CatalogueKeys.FileId)] string FileId,
    [property: JsonPropertyName(CatalogueKeys.SongName)] string SongName,
    [property: JsonPropertyName(CatalogueKeys.Singer)] string Singer,
    [property: JsonPropertyName(CatalogueKeys.Week)] int Week,
    [property: JsonPropertyName(CatalogueKeys.HasVocal)] bool HasVocal,
    [property: JsonPropertyName(CatalogueKeys.Unlock)] bool Unlock,
    [property: JsonPropertyName(CatalogueKeys.SpeedMultipleEasy)] float SpeedMultipleEasy,
    [property: JsonPropertyName(CatalogueKeys.SpeedMultiple)] float SpeedMultiple,
    [property: JsonPropertyName(CatalogueKeys.SpeedMultipleHard)] float SpeedMultipleHard,
    [property: JsonPropertyName(CatalogueKeys.CoinUnlock)] int CoinUnlock)
{
    /// <summary>The week pack a song ships in (its week id); not written for a song built into the game.</summary>
    [JsonPropertyName(CatalogueKeys.WeekId)]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? WeekId { get; init; }

    /// <summary>False for a song whose stage, music and charts come from its week pack; not written otherwise.</summary>
    [JsonPropertyName(CatalogueKeys.IsIncludeInBuild)]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public bool? IsIncludeInBuild { get; init; }
}

/// <summary>The catalogue file: the songs in play order.</summary>
public sealed record SongCatalogue([property: JsonPropertyName(CatalogueKeys.ListSong)] IReadOnlyList<CatalogueEntry> ListSong);
