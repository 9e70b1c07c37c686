/*
 * Takes locks on folders under a unique temporary root and checks who gets one. TryAcquire reports
 * refusal by returning null and filling its out message, and disposing the returned lock frees the
 * folder.
 */
using Desktop;

namespace Desktop.Tests;

/// <summary>One running copy per data folder: a second copy on the same folder is refused, another folder is free.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "laneduel-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The using locals release their locks when a test method ends, before xUnit calls this,
        // so no lock is still held during the delete.
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    [Theory]
    [InlineData("a", "a", false)]
    [InlineData("a", "b", true)]
    public void ASecondCopyIsRefusedOnlyOnTheSameFolder(string first, string second, bool secondRuns)
    {
        using var held = DataFolderLock.TryAcquire(Path.Combine(root, first), out string? problem);
        Assert.NotNull(held);
        Assert.Null(problem);

        // The first lock is still held here; that overlap is what makes the "a", "a" row a
        // refusal.
        using var other = DataFolderLock.TryAcquire(Path.Combine(root, second), out string? otherProblem);

        Assert.Equal(secondRuns, other != null);
        Assert.Equal(secondRuns, otherProblem == null);
        // The refusal must name the folder, so the player can see which one is in use.
        if (!secondRuns)
            Assert.Contains(Path.Combine(root, second), otherProblem);
    }

    [Fact]
    public void TheFolderIsFreeAgainOnceTheFirstCopyStops()
    {
        string folder = Path.Combine(root, "a");
        DataFolderLock.TryAcquire(folder, out _)!.Dispose();

        using var again = DataFolderLock.TryAcquire(folder, out string? problem);

        Assert.NotNull(again);
        Assert.Null(problem);
    }
}
