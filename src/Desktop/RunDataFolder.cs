using Engine;

namespace Desktop;

/// <summary>
/// The data folder of a run without a window: the folder named with --data, kept; else a fresh private folder
/// in the temporary folder, removed when the run ends, so no earlier run or other user's files change a result.
/// </summary>
public sealed class RunDataFolder : IDisposable
{
    private readonly bool removeAtExit;

    private RunDataFolder(string path, bool removeAtExit)
    {
        Path = path;
        this.removeAtExit = removeAtExit;
    }

    public string Path { get; }

    /// <summary>The named folder (made when missing), or a new private one when none is named.</summary>
    public static RunDataFolder Open(string? named)
    {
        if (named != null)
        {
            var full = System.IO.Path.GetFullPath(named);
            Directory.CreateDirectory(full);
            return new RunDataFolder(full, removeAtExit: false);
        }

        return new RunDataFolder(Directory.CreateTempSubdirectory("laneduel-run-").FullName, removeAtExit: true);
    }

    public void Dispose()
    {
        if (!removeAtExit)
        {
            return;
        }

        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The run's data folder " + Path + " could not be removed: " + e.Message);
        }
    }
}
