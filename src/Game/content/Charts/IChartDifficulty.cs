using Game.Content.Catalogue;

namespace Game.Content.Charts;

/// <summary>The difficulty that <c>new LevelData(songID, chartName, stage)</c> loads.</summary>
public interface IChartDifficulty
{
    DifficultMode Current { get; }
}

/// <summary>Always the same difficulty (normal until the progression controller registers the run's).</summary>
public sealed class FixedChartDifficulty : IChartDifficulty
{
    public static readonly FixedChartDifficulty Normal = new(DifficultMode.normal);

    public FixedChartDifficulty(DifficultMode difficulty) => Current = difficulty;

    public DifficultMode Current { get; }
}
