/*
 * Loads each chart in the Level assets folder through LevelData and reads the same text with
 * ChartTreeReader as a reference. Both models are dumped to text and compared, except where the
 * two methods may differ. The shared chart loader and the data path are static, so both are put
 * back afterwards.
 */
using System.Text.Json;
using Game.Content.Catalogue;
using Game.Content.Charts;

namespace Game.Tests.Charts;

/// <summary>Every chart that ships with the game loads through the loader and reads as the whole-text method reads it.</summary>
public sealed class BuiltInChartTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ChartLoader previousLoader = ChartLoader.Shared;

    public BuiltInChartTests() => ChartLoader.Shared = new ChartLoader(new EngineChartFiles());

    public void Dispose()
    {
        ChartLoader.Shared = previousLoader;
        host.Dispose();
    }

    /// <summary>
    /// Without an assets folder the list is empty. Ordinal sorting keeps the order of cases the
    /// same on each machine.
    /// </summary>
    public static TheoryData<string> ChartNames()
    {
        var names = new TheoryData<string>();
        string? assets = HeadlessHost.FindAssetsFolder();
        string folder = assets == null ? "" : Path.Combine(assets, "Level");
        if (Directory.Exists(folder))
        {
            foreach (string file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
                names.Add(Path.GetFileNameWithoutExtension(file));
        }

        return names;
    }

    // The whole-text method also expands text values; only charts without such values must read the same.
    private static bool AnyTextValueHoldsAShortKey(string text)
    {
        // Only string values are examined; property names are a different token type and are
        // passed over.
        var reader = new Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(text));
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.String && ChartKeys.HasShortKey(reader.GetString()))
                return true;
        }

        return false;
    }

    [Theory]
    [MemberData(nameof(ChartNames))]
    public void ABuiltInChartLoadsAndMatchesTheWholeTextMethod(string chartName)
    {
        // A random folder that is never created, so no downloaded chart can stand in for the
        // built-in one.
        string missingDataFolder = Path.Combine(Path.GetTempPath(), "no-downloads-" + Guid.NewGuid().ToString("N"));
        string previousDataPath = Application.persistentDataPath;
        Application.persistentDataPath = missingDataFolder;
        try
        {
            var model = new LevelData("song", chartName, null, DifficultMode.normal);
            Assert.False(model.LoadFailed, model.LoadError);
            Assert.NotEmpty(model.segments);

            string text = File.ReadAllText(Path.Combine(host.ResourceRoot, "Level", chartName + ".json"));
            var reference = new LevelData { songID = "song" };
            // Read returns null on success, so a failed read shows its error here.
            Assert.Null(ChartTreeReader.Read(text, reference));
            if (!AnyTextValueHoldsAShortKey(text))
                Assert.Equal(ChartText.Dump(reference), ChartText.Dump(model));
        }
        finally
        {
            Application.persistentDataPath = previousDataPath;
        }
    }
}
