namespace Desktop;

/// <summary>
/// Keeps one running copy of the game per data folder: two copies saving into one folder would overwrite each
/// other's progress. The lock is an exclusively opened file in the folder; the operating system lets it go when
/// the copy ends, even by a crash, so a stale lock file never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "running.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock of the folder, or null with the reason when another copy holds it (or it cannot be taken).</summary>
    public static DataFolderLock? TryAcquire(string folder, out string? problem)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            return new DataFolderLock(stream);
        }
        catch (IOException)
        {
            problem = "Another copy of the game is already running with the data folder " + folder + "; close it first.";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = "The data folder " + folder + " cannot be locked for this copy: " + e.Message;
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
