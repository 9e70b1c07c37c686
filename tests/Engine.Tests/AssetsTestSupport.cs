namespace Engine.Tests;

/// <summary>Collects log lines while alive, for tests that check what was reported.</summary>
public sealed class AssetsLogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public AssetsLogCapture() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public IEnumerable<string> Messages => lines.Select(static l => l.Message);

    public IEnumerable<string> Errors => lines.Where(static l => l.Level == LogLevel.Error).Select(static l => l.Message);

    public void Write(LogLevel level, string message)
    {
        lock (lines)
        {
            lines.Add((level, message));
        }
    }

    public int Count(string fragment) => lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => lines.Clear();

    public void Dispose() => Log.RemoveSink(this);
}

/// <summary>A folder under the system temp folder that disappears with the test; files are written by resource path.</summary>
public sealed class AssetsTempFolder : IDisposable
{
    public AssetsTempFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "laneduel-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public string PathOf(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    public string Write(string relative, byte[] bytes)
    {
        var file = PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return file;
    }

    public string Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

/// <summary>The smallest picture files the loaders accept: a PNG signature and IHDR, a JPEG with a frame header.</summary>
public static class AssetsTestImages
{
    public static byte[] Png(int width, int height)
    {
        var bytes = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' };
        bytes.AddRange(BigEndian(width));
        bytes.AddRange(BigEndian(height));
        bytes.AddRange(new byte[] { 8, 6, 0, 0, 0, 0, 0, 0, 0 });
        return bytes.ToArray();
    }

    /// <summary>SOI, an APP0 segment, then a frame header (SOF0, or SOF2 for a progressive file).</summary>
    public static byte[] Jpeg(int width, int height, byte frameMarker = 0xC0)
    {
        var bytes = new List<byte> { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10 };
        bytes.AddRange(new byte[14]);
        bytes.AddRange(new byte[] { 0xFF, frameMarker, 0x00, 0x11, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x03 });
        bytes.AddRange(new byte[9]);
        bytes.AddRange(new byte[] { 0xFF, 0xD9 });
        return bytes.ToArray();
    }

    private static byte[] BigEndian(int v) => new[] { (byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v };
}
