using System.Text.Json.Serialization;

namespace Schema;

/// <summary>
/// One song of the stage cast: who sings, on which week's stage, at what tempo, with which clips (empty when the
/// song's own audio files play).
/// </summary>
public sealed record StageCastEntry(
    [property: JsonPropertyName(StageCastKeys.SongId)] string SongId,
    [property: JsonPropertyName(StageCastKeys.Week)] int Week,
    [property: JsonPropertyName(StageCastKeys.Opponent)] string Opponent,
    [property: JsonPropertyName(StageCastKeys.Partner)] string Partner,
    [property: JsonPropertyName(StageCastKeys.Player)] string Player,
    [property: JsonPropertyName(StageCastKeys.Background)] string Background,
    [property: JsonPropertyName(StageCastKeys.Bpm)] int Bpm,
    [property: JsonPropertyName(StageCastKeys.InstClip)] string InstClip,
    [property: JsonPropertyName(StageCastKeys.VoicesClip)] string VoicesClip);

/// <summary>The stage cast file: one entry per song.</summary>
public sealed record StageCast([property: JsonPropertyName(StageCastKeys.Stages)] IReadOnlyList<StageCastEntry> Stages);
