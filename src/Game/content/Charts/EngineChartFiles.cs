using Engine;
using Engine.Assets;

namespace Game.Content.Charts;

/// <summary>Chart files of the running game: the persistent data folder and the built-in resources.</summary>
public sealed class EngineChartFiles : IChartFiles
{
    public byte[]? ReadDataFile(string chartName)
    {
        string root = Application.persistentDataPath;
        if (string.IsNullOrEmpty(root))
            return null;

        string path = Path.Combine(root, chartName + ".json");
        var info = new FileInfo(path);
        if (!info.Exists)
            return null;
        if (info.Length > ChartReader.MaxChartBytes)
            throw new InvalidDataException("the chart file is larger than " + ChartReader.MaxChartBytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes");
        return File.ReadAllBytes(path);
    }

    // The resource cache keeps the bytes, so reading them costs no copy of the text.
    public byte[]? LoadBuiltIn(string resourcePath) => Resources.Load<TextAsset>(resourcePath)?.bytes;
}
