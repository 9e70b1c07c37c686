using Game.Content.Catalogue;
using Game.Content.Charts;

namespace Game.Progression;

/// <summary>Charts load at the difficulty of the run in progress (normal when no progression controller lives).</summary>
public sealed class RunChartDifficulty : IChartDifficulty
{
    public DifficultMode Current => LevelController.ins?.gameDifficultMode ?? DifficultMode.normal;
}
