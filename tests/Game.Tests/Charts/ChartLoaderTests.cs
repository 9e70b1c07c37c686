/*
 * Pins down which source a chart comes from and how a failed or odd load is reported. Constructing
 * a LevelData runs the load through the static ChartLoader.Shared, so the class installs a loader
 * over an in-memory FakeFiles and puts the previous one back in Dispose. A test must fill
 * DataFiles, BuiltIn or Throw before it constructs the model, since the outcome is settled by
 * then. Most chart texts name their own source in songName, so one assertion on that field tells
 * which source won.
 */
using System.Text;
using Game.Content.Catalogue;
using Game.Content.Charts;
using Game.Tests.Core;

namespace Game.Tests.Charts;

public sealed class ChartLoaderTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the loader that was
    /// shared before the constructor replaces it.
    /// </summary>
    private readonly ChartLoader previousLoader = ChartLoader.Shared;
    private readonly FakeFiles files = new();
    private readonly LogRecorder log = new();

    public ChartLoaderTests() => ChartLoader.Shared = new ChartLoader(files);

    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so the shared loader
    /// is restored even when an assertion throws.
    /// </summary>
    public void Dispose()
    {
        ChartLoader.Shared = previousLoader;
        log.Dispose();
    }

    /// <summary>
    /// The name is pasted in unescaped, so it must not hold quotes or backslashes. The positive bpm
    /// keeps these charts clear of the bpm warning.
    /// </summary>
    private static string Chart(string name) => "{\"songName\":\"" + name + "\",\"bpm\":100}";

    /// <summary>
    /// Position in the list stands for the difficulty: easy reads text 0, normal 1 and hard 2.
    /// </summary>
    private sealed class Stage(params string?[] texts) : IStageCharts
    {
        public IReadOnlyList<string?>? NoteDatas { get; } = texts;
    }

    private sealed class FakeFiles : IChartFiles
    {
        /// <summary>
        /// Keyed by the bare chart name, such as "abc-hard".
        /// </summary>
        public Dictionary<string, string> DataFiles { get; } = new();

        /// <summary>
        /// Keyed by the resource path, such as "Level/abc-hard", with no file extension.
        /// </summary>
        public Dictionary<string, string> BuiltIn { get; } = new();

        /// <summary>
        /// Filled before the lookup or the throw, so misses and failures are recorded too.
        /// </summary>
        public List<string> Asked { get; } = new();

        /// <summary>
        /// Thrown by ReadDataFile alone; LoadBuiltIn ignores it.
        /// </summary>
        public Exception? Throw { get; set; }

        public byte[]? ReadDataFile(string chartName)
        {
            Asked.Add("file " + chartName);
            if (Throw != null)
                throw Throw;
            // Null means the file is absent, which lets the loader go on to the built-in resource.
            return DataFiles.TryGetValue(chartName, out var t) ? Encoding.UTF8.GetBytes(t) : null;
        }

        public byte[]? LoadBuiltIn(string resourcePath)
        {
            Asked.Add("resource " + resourcePath);
            return BuiltIn.TryGetValue(resourcePath, out var t) ? Encoding.UTF8.GetBytes(t) : null;
        }
    }

    // Columns: stage carries charts, data-folder file exists, built-in resource exists, difficulty, expected source.
    [Theory]
    [InlineData(true, true, true, DifficultMode.easy, "stage 0")]
    [InlineData(true, true, true, DifficultMode.normal, "stage 1")]
    [InlineData(true, true, true, DifficultMode.hard, "stage 2")]
    [InlineData(false, true, true, DifficultMode.easy, "file abc-easy")]
    [InlineData(false, true, true, DifficultMode.normal, "file abc")]
    [InlineData(false, true, true, DifficultMode.hard, "file abc-hard")]
    [InlineData(false, false, true, DifficultMode.easy, "resource Level/abc-easy")]
    [InlineData(false, false, true, DifficultMode.normal, "resource Level/abc")]
    [InlineData(false, false, true, DifficultMode.hard, "resource Level/abc-hard")]
    [InlineData(true, false, false, DifficultMode.hard, "stage 2")]
    public void SourcesArePickedInPriorityOrder(bool stage, bool file, bool builtIn, DifficultMode difficulty, string expected)
    {
        // Easy gives "abc-easy", normal plain "abc" and hard "abc-hard", as the expected column
        // shows.
        string chartName = LevelData.ChartName("abc", difficulty);
        if (file)
            files.DataFiles[chartName] = Chart("file " + chartName);
        if (builtIn)
            files.BuiltIn["Level/" + chartName] = Chart("resource Level/" + chartName);

        // Every source switched on in the row is filled at once, so priority alone decides the
        // result.
        var model = new LevelData("abc", chartName, stage ? new Stage(Chart("stage 0"), Chart("stage 1"), Chart("stage 2")) : null, difficulty);

        Assert.False(model.LoadFailed, model.LoadError);
        Assert.Equal(expected, model.songName);
        Assert.Equal("abc", model.songID);
    }

    // Columns: the stage's chart texts, difficulty, expected source.
    [Theory]
    [InlineData(2, DifficultMode.hard, "file abc")]
    [InlineData(1, DifficultMode.normal, "file abc")]
    [InlineData(0, DifficultMode.easy, "file abc")]
    public void AStageListShorterThanTheDifficultyFallsThrough(int stageTexts, DifficultMode difficulty, string expected)
    {
        // The chart name stays "abc" in each row, so the difficulty affects only the index into
        // the stage list. Two texts with hard ask for index 2, one past the end, and the file is
        // used instead.
        files.DataFiles["abc"] = Chart("file abc");
        var texts = Enumerable.Range(0, stageTexts).Select(i => (string?)Chart("stage " + i)).ToArray();

        var model = new LevelData("abc", "abc", new Stage(texts), difficulty);

        Assert.Equal(expected, model.songName);
    }

    [Fact]
    public void AnEmptyStageTextForTheDifficultyFallsThrough()
    {
        // No data file exists here, so after the empty stage text the loader has to pass the
        // missing file as well before it reaches the resource.
        files.BuiltIn["Level/abc"] = Chart("resource");

        var model = new LevelData("abc", "abc", new Stage(Chart("stage 0"), "", Chart("stage 2")), DifficultMode.normal);

        Assert.Equal("resource", model.songName);
    }

    [Fact]
    public void TheShortConstructorUsesTheCurrentDifficulty()
    {
        // Must be registered before the model is built, because the constructor without a
        // difficulty argument looks it up while loading.
        ServiceLocator.Register<IChartDifficulty>(new FixedChartDifficulty(DifficultMode.hard));

        var model = new LevelData("abc", "abc-hard", new Stage(Chart("stage 0"), Chart("stage 1"), Chart("stage 2")));

        Assert.Equal("stage 2", model.songName);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\b")]
    [InlineData("")]
    [InlineData(null)]
    public void ABadChartNameNeverTouchesTheFiles(string? chartName)
    {
        var model = new LevelData("abc", chartName!, null, DifficultMode.normal);

        Assert.True(model.LoadFailed);
        // An empty list proves the name is checked before either lookup; LoadFailed alone would
        // also be true for a name that was looked up and not found.
        Assert.Empty(files.Asked);
    }

    [Fact]
    public void AMissingChartFailsAndLogsItsName()
    {
        var model = new LevelData("abc", "nothing-here", null, DifficultMode.normal);

        Assert.True(model.LoadFailed);
        Assert.Empty(model.segments);
        // Single also fails on a second error line, so one failed load must log exactly once.
        string line = Assert.Single(log.At(LogLevel.Error));
        Assert.Contains("nothing-here", line);
        Assert.Contains(model.LoadError, line);
    }

    [Fact]
    public void AFileThatCannotBeReadFailsCleanly()
    {
        // The exception leaves ReadDataFile, so the load has to catch it and carry its message
        // into LoadError instead of letting the constructor throw.
        files.Throw = new IOException("disk on fire");

        var model = new LevelData("abc", "abc", null, DifficultMode.normal);

        Assert.True(model.LoadFailed);
        Assert.Contains("disk on fire", model.LoadError);
    }

    [Fact]
    public void ABrokenChartFailsWithItsNameAndReasonInTheLog()
    {
        // The text ends after the first group is closed, leaving the segment, the track and the
        // root object open. The empty segments below therefore show that a half-read chart keeps
        // nothing.
        files.BuiltIn["Level/abc"] = "{\"track_1\":[{\"notes\":[[{\"notes\":[{}]}]]";

        var model = new LevelData("abc", "abc", null, DifficultMode.normal);

        Assert.True(model.LoadFailed);
        Assert.Empty(model.segments);
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("'abc'") && l.Contains("JSON"));
    }

    [Theory]
    [InlineData("{}", 0)]
    [InlineData("{\"bpm\":-5}", -5)]
    public void AChartWithoutAPositiveBpmLoadsAndIsLogged(string text, int bpm)
    {
        files.BuiltIn["Level/abc"] = text;

        var model = new LevelData("abc", "abc", null, DifficultMode.normal);

        Assert.False(model.LoadFailed, model.LoadError);
        // The bpm is kept as written, 0 when missing and -5 when negative; HasBpm is what tells
        // callers it is unusable.
        Assert.Equal(bpm, model.bpm);
        Assert.False(model.HasBpm);
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("bpm"));
    }

    [Fact]
    public void DroppedGroupsAreLogged()
    {
        files.BuiltIn["Level/abc"] = "{\"bpm\":100,\"track_1\":[{\"notes\":[[],[{\"notes\":[{}]}]]}]}";

        var model = new LevelData("abc", "abc", null, DifficultMode.normal);

        // The empty first group is removed, so the second one written moves to index 0.
        Assert.Single(model.segments[0].notes);
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("'abc'") && l.Contains("empty note group"));
    }

    [Fact]
    public void GroupsOutOfTimeOrderAreSortedAtLoadAndLoggedOnce()
    {
        files.BuiltIn["Level/abc"] = "{\"bpm\":100,\"track_1\":[{\"notes\":[" +
            "[{\"start_time\":3,\"notes\":[{}]}],[{\"start_time\":1,\"notes\":[{}]}],[{\"start_time\":2,\"notes\":[{}]}]]}]}";

        var model = new LevelData("abc", "abc", null, DifficultMode.normal);

        Assert.Equal(new[] { 1f, 2f, 3f }, model.segments[0].notes.Select(g => g.FirstItem.startTime));
        // Three groups written at 3, 1 and 2 give one warning for the chart, not one per moved
        // group.
        Assert.Single(log.At(LogLevel.Warning), l => l.Contains("'abc'") && l.Contains("out of time order"));
    }
}
