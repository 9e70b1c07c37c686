/*
 * Opens run folders with and without a given path and checks what is left after disposal. A null
 * path gives a new empty folder that is deleted on Dispose, while a named folder is used as given
 * and outlives the run.
 */
using Desktop;

namespace Desktop.Tests;

/// <summary>Runs without a window play in a data folder of their own, never in one left by an earlier run.</summary>
public sealed class RunDataFolderTests : IDisposable
{
    private readonly string named = Path.Combine(Path.GetTempPath(), "laneduel-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(named))
            Directory.Delete(named, recursive: true);
    }

    [Fact]
    public void EachRunGetsAFreshPrivateFolderThatGoesAtExit()
    {
        string first;
        using (var run = RunDataFolder.Open(null))
        using (var other = RunDataFolder.Open(null))
        {
            // Kept outside the using block because the folder is checked after both runs are
            // disposed.
            first = run.Path;
            Assert.NotEqual(run.Path, other.Path);
            Assert.Empty(Directory.EnumerateFileSystemEntries(run.Path));
            // Leaves a file behind so that the clean-up has to remove a folder that is not empty.
            File.WriteAllText(Path.Combine(run.Path, "left.txt"), "x");
        }

        Assert.False(Directory.Exists(first));
    }

    [Fact]
    public void AFolderNamedWithDataIsUsedAndKept()
    {
        using (var run = RunDataFolder.Open(named))
        {
            Assert.Equal(Path.GetFullPath(named), run.Path);
            File.WriteAllText(Path.Combine(run.Path, "kept.txt"), "x");
        }

        Assert.True(File.Exists(Path.Combine(named, "kept.txt")));
    }

    [Theory]
    [InlineData("--data")]
    [InlineData("--data", "")]
    [InlineData("--data", "--headless")]
    public void DataNeedsAFolder(params string[] args)
    {
        // An option following --data is not taken as its folder, and an empty path is refused too.
        Assert.Throws<FormatException>(() => CommandLine.Parse(args));
    }
}
