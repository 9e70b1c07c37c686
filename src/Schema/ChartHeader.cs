using System.Text.Json.Serialization;

namespace Schema;

/// <summary>The values at the top of a chart, before its segments ("track_1").</summary>
public sealed record ChartHeader(
    [property: JsonPropertyName(ChartHeaderKeys.SongName)] string SongName,
    [property: JsonPropertyName(ChartHeaderKeys.Singer)] string Singer,
    [property: JsonPropertyName(ChartHeaderKeys.Bpm)] int Bpm,
    [property: JsonPropertyName(ChartHeaderKeys.NumNote)] int NumNote,
    [property: JsonPropertyName(ChartHeaderKeys.MinLength)] int MinLength,
    [property: JsonPropertyName(ChartHeaderKeys.MaxLength)] int MaxLength,
    [property: JsonPropertyName(ChartHeaderKeys.SpeedOffset)] float SpeedOffset);
