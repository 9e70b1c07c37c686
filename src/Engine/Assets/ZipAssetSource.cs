using System.IO.Compression;

namespace Engine.Assets;

/// <summary>
/// A zip file laid out like the resource root. Entries are found by their checked resource path only, so a
/// hostile entry name ("../x", "/etc/x") can never be reached; reads are serialised because a zip archive is
/// not safe to read from two threads.
/// </summary>
internal sealed class ZipAssetSource : AssetSource, IDisposable
{
    /// <summary>No single file of a pack may unpack to more than this (a guard against zip bombs).</summary>
    public const long MaxEntryBytes = 256L * 1024 * 1024;

    private readonly object gate = new();
    private readonly ZipArchive archive;
    private readonly Dictionary<string, ZipArchiveEntry> entries = new(StringComparer.Ordinal);
    private readonly string file;
    private bool disposed;

    /// <summary>Opens the archive; throws (InvalidDataException, IOException...) when it is not a readable zip.</summary>
    public ZipAssetSource(string file)
    {
        this.file = file;
        var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        try
        {
            archive = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: false);
            foreach (var entry in archive.Entries)
            {
                var name = entry.FullName.Replace('\\', '/');
                if (name.Length == 0 || name.EndsWith('/'))
                {
                    continue;
                }

                entries.TryAdd(name, entry);
            }
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    public override string Name => file;

    public int EntryCount => entries.Count;

    public override bool Exists(string resourcePath, string extension)
    {
        lock (gate)
        {
            return !disposed && ResourcePath.IsValid(resourcePath) && !resourcePath.Contains('#') && entries.ContainsKey(resourcePath + extension);
        }
    }

    public override byte[]? ReadAllBytes(string resourcePath, string extension)
    {
        lock (gate)
        {
            if (disposed || !ResourcePath.IsValid(resourcePath) || resourcePath.Contains('#') || !entries.TryGetValue(resourcePath + extension, out var entry))
            {
                return null;
            }

            if (entry.Length > MaxEntryBytes)
            {
                Log.Error("Pack " + Path.GetFileName(file) + ": " + resourcePath + extension + " is too large to unpack");
                return null;
            }

            try
            {
                using var input = entry.Open();
                using var output = new MemoryStream((int)Math.Max(0, entry.Length));
                var buffer = new byte[81920];
                int n;
                while ((n = input.Read(buffer, 0, buffer.Length)) > 0)
                {
                    if (output.Length + n > MaxEntryBytes)
                    {
                        Log.Error("Pack " + Path.GetFileName(file) + ": " + resourcePath + extension + " unpacks to more than it declares");
                        return null;
                    }

                    output.Write(buffer, 0, n);
                }

                var bytes = output.ToArray();
                if (bytes.Length != entry.Length || Crc32.Of(bytes) != entry.Crc32)
                {
                    Log.Error("Pack " + Path.GetFileName(file) + ": " + resourcePath + extension + " is damaged (its checksum does not match)");
                    return null;
                }

                return bytes;
            }
            catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException)
            {
                Log.Error("Pack " + Path.GetFileName(file) + ": " + resourcePath + extension + " is damaged: " + e.Message);
                return null;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (!disposed)
            {
                disposed = true;
                archive.Dispose();
            }
        }
    }
}
