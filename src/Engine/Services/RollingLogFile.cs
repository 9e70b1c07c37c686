using System.Globalization;
using System.Text;

namespace Engine.Services;

/// <summary>
/// Log lines to "game.log" in a folder, each stamped with UTC time and level. When the file passes
/// <see cref="MaxBytes"/> it becomes "game.1.log" (the older ones move up, the oldest beyond
/// <see cref="KeptFiles"/> is deleted) and a new file starts. Each line is flushed, so a crash loses nothing.
/// A sink that cannot write says so once on standard error and stops.
/// </summary>
public sealed class RollingLogFile : ILogSink, IDisposable
{
    private readonly object gate = new();
    private FileStream? stream;
    private bool broken;

    public RollingLogFile(string folder, string baseName = "game", long maxBytes = 1024 * 1024, int keptFiles = 3)
    {
        Folder = folder;
        BaseName = baseName;
        MaxBytes = maxBytes;
        KeptFiles = Math.Max(1, keptFiles);
    }

    public string Folder { get; }

    public string BaseName { get; }

    public long MaxBytes { get; }

    /// <summary>Files kept in all, the current one included.</summary>
    public int KeptFiles { get; }

    public string CurrentPath => Path.Combine(Folder, BaseName + ".log");

    public void Write(LogLevel level, string message)
    {
        var line = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " [" + level + "] " + message + "\n";
        var bytes = Encoding.UTF8.GetBytes(line);
        lock (gate)
        {
            if (broken)
            {
                return;
            }

            try
            {
                stream ??= Open();
                if (stream.Length > 0 && stream.Length + bytes.Length > MaxBytes)
                {
                    Roll();
                }

                stream.Write(bytes);
                stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                broken = true;
                stream?.Dispose();
                stream = null;
                Console.Error.WriteLine("The log file cannot be written, file logging stops: " + e.Message);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stream?.Dispose();
            stream = null;
        }
    }

    private string RolledPath(int index) => Path.Combine(Folder, BaseName + "." + index.ToString(CultureInfo.InvariantCulture) + ".log");

    private FileStream Open()
    {
        Directory.CreateDirectory(Folder);
        var file = new FileStream(CurrentPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return file;
    }

    private void Roll()
    {
        stream!.Dispose();
        stream = null;
        var oldest = KeptFiles - 1;
        if (oldest == 0)
        {
            File.Delete(CurrentPath);
        }
        else
        {
            if (File.Exists(RolledPath(oldest)))
            {
                File.Delete(RolledPath(oldest));
            }

            for (var i = oldest - 1; i >= 1; i--)
            {
                if (File.Exists(RolledPath(i)))
                {
                    File.Move(RolledPath(i), RolledPath(i + 1));
                }
            }

            File.Move(CurrentPath, RolledPath(1));
        }

        stream = Open();
    }
}
