namespace Engine.Assets;

/// <summary>
/// The runtime's built-in resources: typed loads by path over the resource root, with a cache. A missing asset
/// answers null and logs one line naming the path; a bad path is an error and never reaches the disk.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<(Type, string), object> cache = new();
    private readonly List<IAssetLoader> loaders = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public ResourceStore(string root)
    {
        Root = root;
        Source = new FolderAssetSource(root);
        RegisterLoader(new TextAssetLoader());
    }

    public string Root { get; private set; }

    public AssetSource Source { get; private set; }

    public IReadOnlyList<IAssetLoader> Loaders => loaders;

    /// <summary>Points the store at another folder and forgets the cache.</summary>
    public void SetRoot(string root)
    {
        Root = root;
        Source = new FolderAssetSource(root);
        cache.Clear();
        reportedMissing.Clear();
    }

    /// <summary>Adds a loader; a later loader for the same type is tried first.</summary>
    public void RegisterLoader(IAssetLoader loader) => loaders.Insert(0, loader);

    public T? Load<T>(string path)
        where T : class => (T?)Load(typeof(T), path);

    public object? Load(Type type, string path)
    {
        if (!ResourcePath.IsValid(path))
        {
            Log.Error("Refused resource path '" + Sanitize(path) + "'");
            return null;
        }

        if (cache.TryGetValue((type, path), out var cached))
        {
            return cached;
        }

        var asset = LoadUncached(type, path, Source);
        if (asset == null)
        {
            if (reportedMissing.Add(type.Name + ":" + path))
            {
                Log.Warning("Not found: " + path + " (" + type.Name + ")");
            }

            return null;
        }

        cache[(type, path)] = asset;
        return asset;
    }

    /// <summary>Loads from any source with the registered loaders (packs use it), without the cache.</summary>
    public object? LoadUncached(Type type, string path, AssetSource source)
    {
        foreach (var loader in loaders)
        {
            if (!type.IsAssignableFrom(loader.AssetType) && loader.AssetType != type)
            {
                continue;
            }

            foreach (var ext in loader.Extensions)
            {
                if (path.Contains('#') || source.Exists(path, ext))
                {
                    var asset = loader.Load(source, path, ext);
                    if (asset != null)
                    {
                        return asset;
                    }
                }

                if (path.Contains('#'))
                {
                    break;
                }
            }
        }

        if (!path.Contains('#') && type.IsClass && type != typeof(string) && source.Exists(path, DataAssetLoader.Extension))
        {
            return DataAssetLoader.Load(type, source, path);
        }

        return null;
    }

    /// <summary>Keeps an asset made elsewhere under a path (tests, generated content).</summary>
    public void Put<T>(string path, T asset)
        where T : class => cache[(typeof(T), path)] = asset;

    public bool IsCached(Type type, string path) => cache.ContainsKey((type, path));

    /// <summary>Drops one cached asset.</summary>
    public void Forget(Type type, string path) => cache.Remove((type, path));

    /// <summary>Drops every cached asset (loaded again on the next request).</summary>
    public void ForgetAll() => cache.Clear();

    public IEnumerable<KeyValuePair<(Type, string), object>> Cached => cache;

    private static string Sanitize(string? path) =>
        path == null ? "(null)" : path.Length > 80 ? path[..80] + "..." : path;
}
