namespace Game.Content.Charts;

/// <summary>
/// What the chart loader needs from a song's stage: its chart texts, one per difficulty in the order easy, normal,
/// hard. The stage record implements it; an empty or null list means the stage carries no charts.
/// </summary>
public interface IStageCharts
{
    IReadOnlyList<string?>? NoteDatas { get; }
}
