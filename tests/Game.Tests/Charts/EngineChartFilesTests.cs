/*
 * Runs the chart loader over real files through EngineChartFiles. The constructor points the
 * static data path and the headless host at two temporary folders and installs the loader; Dispose
 * restores the statics before it deletes the folders. Tests write JSON files there first and then
 * construct a LevelData, which loads at once.
 */
using Game.Content.Catalogue;
using Game.Content.Charts;

namespace Game.Tests.Charts;

/// <summary>The chart files of the running game: a temporary data folder and a temporary resource root.</summary>
public sealed class EngineChartFilesTests : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("charts-data-").FullName;
    private readonly string resourceRoot = Directory.CreateTempSubdirectory("charts-res-").FullName;
    /// <summary>
    /// Captured before the constructor body overwrites the static path.
    /// </summary>
    private readonly string previousDataPath = Application.persistentDataPath;
    private readonly ChartLoader previousLoader = ChartLoader.Shared;
    private readonly HeadlessHost host;

    public EngineChartFilesTests()
    {
        host = new HeadlessHost(resourceRoot);
        Application.persistentDataPath = dataFolder;
        ChartLoader.Shared = new ChartLoader(new EngineChartFiles());
        // File.WriteAllText does not create missing folders, so the tests need this one in place.
        Directory.CreateDirectory(Path.Combine(resourceRoot, "Level"));
    }

    public void Dispose()
    {
        ChartLoader.Shared = previousLoader;
        Application.persistentDataPath = previousDataPath;
        host.Dispose();
        Directory.Delete(dataFolder, true);
        Directory.Delete(resourceRoot, true);
    }

    [Fact]
    public void ADataFolderFileWinsOverTheBuiltInResource()
    {
        File.WriteAllText(Path.Combine(dataFolder, "abc-hard.json"), "{\"songName\":\"downloaded\"}");
        File.WriteAllText(Path.Combine(resourceRoot, "Level", "abc-hard.json"), "{\"songName\":\"built in\"}");

        var model = new LevelData("abc", "abc-hard", null, DifficultMode.hard);

        Assert.Equal("downloaded", model.songName);
    }

    [Fact]
    public void TheBuiltInResourceIsReadWhenNoFileIsDownloaded()
    {
        // Written with short keys: g1 is the track, o1 the notes at both levels and h1 the note
        // id.
        File.WriteAllText(Path.Combine(resourceRoot, "Level", "abc.json"), "{\"g1\":[{\"o1\":[[{\"o1\":[{\"h1\":3}]}]]}]}");

        var model = new LevelData("abc", "abc", null, DifficultMode.normal);

        Assert.False(model.LoadFailed, model.LoadError);
        Assert.Equal(3, model.segments[0].notes[0].LeadEntry.id);
    }

    [Fact]
    public void AnOversizedFileIsRefusedBeforeItIsRead()
    {
        // SetLength makes the file one byte too long without writing any content. The using block
        // closes it before the loader opens it.
        using (var stream = File.Create(Path.Combine(dataFolder, "abc.json")))
            stream.SetLength(ChartReader.MaxChartBytes + 1L);

        var model = new LevelData("abc", "abc", null, DifficultMode.normal);

        Assert.True(model.LoadFailed);
        Assert.Contains("larger", model.LoadError);
    }
}
