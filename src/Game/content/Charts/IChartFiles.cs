namespace Game.Content.Charts;

/// <summary>Where chart texts come from besides the stage: the data folder and the built-in resources.</summary>
public interface IChartFiles
{
    /// <summary>The bytes of "chartName.json" directly under the data folder, or null when there is no such file.</summary>
    byte[]? ReadDataFile(string chartName);

    /// <summary>The UTF-8 bytes of a built-in text resource ("Level/abc"), or null when it is missing.</summary>
    byte[]? LoadBuiltIn(string resourcePath);
}
