namespace Engine.Assets;

/// <summary>
/// The files of one asset, read ahead (on a worker thread for asynchronous loads) so the loader can make the
/// asset on the main loop without touching the disk. Everything else is asked of the source it was read from.
/// </summary>
internal sealed class PrefetchedSource : AssetSource
{
    private readonly AssetSource inner;
    private readonly string path;
    private readonly Dictionary<string, byte[]> files;

    private PrefetchedSource(AssetSource inner, string path, Dictionary<string, byte[]> files)
    {
        this.inner = inner;
        this.path = path;
        this.files = files;
        Owner = inner.Owner;
    }

    public override string Name => inner.Name;

    /// <summary>Reads every candidate file of the path; safe on any thread as long as the source is.</summary>
    public static PrefetchedSource? Read(AssetSource source, string path, string[] extensions)
    {
        if (extensions.Length == 0)
        {
            return null;
        }

        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        try
        {
            foreach (var ext in extensions)
            {
                if (source.Exists(path, ext))
                {
                    var bytes = source.ReadAllBytes(path, ext);
                    if (bytes != null)
                    {
                        files[ext] = bytes;
                    }
                }
            }
        }
        catch (Exception e)
        {
            // The main loop loads the plain way instead.
            Log.Exception(e, "Reading " + path + " ahead");
            return null;
        }

        return new PrefetchedSource(source, path, files);
    }

    public override bool Exists(string resourcePath, string extension) =>
        resourcePath == path ? files.ContainsKey(extension) : inner.Exists(resourcePath, extension);

    public override byte[]? ReadAllBytes(string resourcePath, string extension)
    {
        if (resourcePath != path)
        {
            return inner.ReadAllBytes(resourcePath, extension);
        }

        return files.TryGetValue(extension, out var bytes) ? bytes : null;
    }

    public override Stream? OpenRead(string resourcePath, string extension)
    {
        if (resourcePath != path)
        {
            return inner.OpenRead(resourcePath, extension);
        }

        return files.TryGetValue(extension, out var bytes) ? new MemoryStream(bytes, writable: false) : null;
    }

    public override string? LocalFilePath(string resourcePath, string extension) => inner.LocalFilePath(resourcePath, extension);
}
