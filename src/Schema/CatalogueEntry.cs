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
    [property: JsonPropertyName(CatalogueKeys.CoinUnlock)] int CoinUnlock);

/// <summary>The catalogue file: the songs in play order.</summary>
public sealed record SongCatalogue([property: JsonPropertyName(CatalogueKeys.ListSong)] IReadOnlyList<CatalogueEntry> ListSong);
