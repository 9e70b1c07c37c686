using System.Globalization;
using Engine;
using Game.Content.Catalogue;

namespace Game.Content.Charts;

/// <summary>
/// Picks a chart's source and reads it into a <see cref="LevelData"/>. The stage's text for the difficulty wins
/// over "chartName.json" in the data folder, which wins over the built-in resource "Level/chartName". Nothing
/// escapes: a chart that cannot be loaded is logged with its name and reason and marked failed.
/// </summary>
public sealed class ChartLoader
{
    private const int MaxWarningLines = 10;

    private readonly IChartFiles files;

    public ChartLoader(IChartFiles files) => this.files = files;

    private static readonly RuntimeScoped<ChartLoader> SharedLoader = new();

    /// <summary>
    /// The difficulty that <c>new LevelData(songID, chartName, stage)</c> loads: the runtime's
    /// <see cref="IChartDifficulty"/> (the progression controller registers the run's), else normal.
    /// </summary>
    public static DifficultMode CurrentDifficulty => (ServiceLocator.Find<IChartDifficulty>() ?? FixedChartDifficulty.Normal).Current;

    /// <summary>The loader of the current runtime used by the <see cref="LevelData"/> constructors.</summary>
    public static ChartLoader Shared
    {
        get => SharedLoader.Value ?? SharedLoader.GetOrCreate(static () => new ChartLoader(new EngineChartFiles()));
        set => SharedLoader.Set(value);
    }

    public void Load(LevelData model, string? chartName, IStageCharts? stage, DifficultMode difficulty)
    {
        Log.Info("Load file name " + chartName);
        var warnings = new List<string>(0);
        string? reason;
        try
        {
            reason = ReadFromSources(model, chartName ?? string.Empty, stage, difficulty, warnings);
        }
        catch (Exception e)
        {
            reason = e.GetType().Name + ": " + e.Message;
        }

        if (reason != null)
        {
            model.MarkFailed(reason);
            Log.Error("Chart '" + chartName + "' failed to load: " + reason);
            return;
        }

        for (int i = 0; i < warnings.Count && i < MaxWarningLines; i++)
            Log.Warning("Chart '" + chartName + "': " + warnings[i]);
        if (warnings.Count > MaxWarningLines)
            Log.Warning("Chart '" + chartName + "': " + (warnings.Count - MaxWarningLines).ToString(CultureInfo.InvariantCulture) + " more note groups dropped");

        if (ChartTimeOrder.Apply(model))
            Log.Warning("Chart '" + chartName + "': note groups were out of time order; sorted by time");

        if (model.bpm <= 0)
            Log.Warning("Chart '" + chartName + "' has no positive bpm (" + model.bpm.ToString(CultureInfo.InvariantCulture) + "); no beats will be raised");
    }

    private string? ReadFromSources(LevelData model, string chartName, IStageCharts? stage, DifficultMode difficulty, List<string> warnings)
    {
        string? stageText = StageText(chartName, stage, difficulty);
        if (stageText != null)
            return ChartReader.Read(stageText, model, warnings);

        // The name becomes part of a file path and a resource path, so it must not reach outside either root.
        if (!ResourcePath.IsValid(chartName))
            return "the chart name is not a valid resource path";

        byte[]? fileBytes = files.ReadDataFile(chartName);
        if (fileBytes != null)
            return ChartReader.Read(fileBytes, model, warnings);

        byte[]? builtIn = files.LoadBuiltIn("Level/" + chartName);
        if (builtIn != null)
            return ChartReader.Read(builtIn, model, warnings);

        return "no chart in the stage, the data folder or the built-in resources";
    }

    /// <summary>The stage's chart text for the difficulty, or null to fall through to the data folder.</summary>
    private static string? StageText(string chartName, IStageCharts? stage, DifficultMode difficulty)
    {
        IReadOnlyList<string?>? texts = stage?.NoteDatas;
        if (texts == null || texts.Count == 0)
            return null;

        int index = (int)difficulty;
        if (index >= 0 && index < texts.Count && !string.IsNullOrEmpty(texts[index]))
            return texts[index];

        Log.Warning("Stage of chart '" + chartName + "' holds no chart for difficulty " + difficulty + "; trying the data folder");
        return null;
    }
}
