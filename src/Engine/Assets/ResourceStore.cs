using Engine.Rendering;
using Engine.Routines;

namespace Engine.Assets;

/// <summary>
/// The runtime's built-in resources: typed loads by path over the resource root, with a cache. A missing asset
/// answers null and logs one line naming the path; a bad path is an error and never reaches the disk.
/// </summary>
public sealed class ResourceStore : IAssetProvider
{
    private readonly Dictionary<(Type, string), object> cache = new();
    private readonly List<IAssetLoader> loaders = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly List<Func<object, bool>> inUseChecks = new();

    public ResourceStore(string root)
    {
        Root = root;
        Source = new FolderAssetSource(root) { Owner = this };
        RegisterLoader(new TextAssetLoader());
    }

    public string Root { get; private set; }

    public AssetSource Source { get; private set; }

    public IReadOnlyList<IAssetLoader> Loaders => loaders;

    /// <summary>
    /// True when <see cref="LoadAsync"/> reads files on a worker thread (the desktop). The headless host reads
    /// them at once, so a request completes at the start of the next frame, every run the same.
    /// </summary>
    public bool ReadOffThread { get; set; }

    /// <summary>The runtime whose main loop completes asynchronous requests (set when the assets module installs).</summary>
    internal EngineRuntime? Runtime { get; set; }

    /// <summary>Points the store at another folder and forgets the cache.</summary>
    public void SetRoot(string root)
    {
        Root = root;
        Source = new FolderAssetSource(root) { Owner = this };
        cache.Clear();
        reportedMissing.Clear();
    }

    /// <summary>Adds a loader; a later loader for the same type is tried first.</summary>
    public void RegisterLoader(IAssetLoader loader) => loaders.Insert(0, loader);

    /// <summary>
    /// Adds a check that answers true for an asset something still draws or plays (a renderer's sprite or its
    /// texture, an audio source's clip). Unloading never drops or releases an asset a check claims.
    /// </summary>
    public void AddInUseCheck(Func<object, bool> isInUse) => inUseChecks.Add(isInUse);

    public void RemoveInUseCheck(Func<object, bool> isInUse) => inUseChecks.Remove(isInUse);

    /// <summary>True when any registered check claims the asset.</summary>
    public bool IsInUse(object asset)
    {
        for (var i = 0; i < inUseChecks.Count; i++)
        {
            try
            {
                if (inUseChecks[i](asset))
                {
                    return true;
                }
            }
            catch (Exception e)
            {
                // A broken check must not let an asset be freed under a renderer: count it as in use.
                Log.Exception(e, "Asset in-use check");
                return true;
            }
        }

        return false;
    }

    public T? Load<T>(string path)
        where T : class => (T?)Load(typeof(T), path);

    public object? Load(Type type, string path) => Load(type, path, logMissing: true);

    public object? Load(Type type, string path, bool logMissing)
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

        return Remember(type, path, LoadUncached(type, path, Source), logMissing);
    }

    /// <summary>
    /// Starts loading an asset: the file is read off the main loop where the backend allows, the asset is made
    /// and the request completes on the main loop (its <see cref="ResourceRequest.asset"/> is null when the asset
    /// is missing; the usual log line names the path).
    /// </summary>
    public ResourceRequest LoadAsync(Type type, string path)
    {
        var request = new ResourceRequest(type, path);
        var runtime = Runtime ?? EngineRuntime.Current;
        if (!ResourcePath.IsValid(path))
        {
            Log.Error("Refused resource path '" + Sanitize(path) + "'");
            runtime.Post(() => request.Finish(null));
            return request;
        }

        if (cache.TryGetValue((type, path), out var cached))
        {
            runtime.Post(() => request.Finish(cached));
            return request;
        }

        var source = Source;
        var candidates = CandidateExtensions(type, path);
        if (!ReadOffThread)
        {
            var files = PrefetchedSource.Read(source, path, candidates);
            runtime.Post(() => FinishAsync(request, source, files));
            return request;
        }

        Task.Run(() =>
        {
            var files = PrefetchedSource.Read(source, path, candidates);
            runtime.Post(() => FinishAsync(request, source, files));
        });
        return request;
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
                    object? asset;
                    try
                    {
                        asset = loader.Load(source, path, ext);
                    }
                    catch (Exception e)
                    {
                        // A loader's bug or a hostile file must not take the frame down with it.
                        Log.Exception(e, "Loading " + path + ext);
                        asset = null;
                    }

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

    /// <summary>
    /// Drops every cached asset that no live object draws or plays and no in-use check claims, on the next frame;
    /// textures nothing draws any more are released (the backend frees them).
    /// </summary>
    public AsyncOperation UnloadUnusedAssets()
    {
        var operation = new AsyncOperation();
        (Runtime ?? EngineRuntime.Current).Post(() =>
        {
            UnloadUnusedNow();
            operation.Complete();
        });
        return operation;
    }

    /// <summary>The work of <see cref="UnloadUnusedAssets"/>, at once; answers how many assets were dropped.</summary>
    public int UnloadUnusedNow()
    {
        var kept = new List<object>();
        var dropped = new List<(Type, string)>();
        var live = LiveAssets.Of(Runtime);
        foreach (var (key, asset) in cache)
        {
            // What the scenes' objects draw or play counts as in use as much as what a check claims.
            if (AssetRelease.IsHeld(asset, this, live))
            {
                kept.Add(asset);
            }
            else
            {
                dropped.Add(key);
            }
        }

        // A texture stays cached while a kept sprite or atlas draws with it, so a later load shares it again.
        var keptTextures = AssetRelease.TexturesOf(kept);
        keptTextures.UnionWith(live.Textures);
        dropped.RemoveAll(key => cache[key] is Texture2D t && keptTextures.Contains(t));
        foreach (var key in dropped)
        {
            var asset = cache[key];
            cache.Remove(key);
            AssetRelease.ReleaseUnlessKept(asset, keptTextures, this);
        }

        reportedMissing.Clear();
        return dropped.Count;
    }

    /// <summary>Keeps an asset made elsewhere under a path (tests, generated content).</summary>
    public void Put<T>(string path, T asset)
        where T : class => cache[(typeof(T), path)] = asset;

    public bool IsCached(Type type, string path) => cache.ContainsKey((type, path));

    /// <summary>Drops one cached asset.</summary>
    public void Forget(Type type, string path) => cache.Remove((type, path));

    public IEnumerable<KeyValuePair<(Type, string), object>> Cached => cache;

    /// <summary>Asks the renderer to make ready every texture the loaded assets draw with; the count asked.</summary>
    public int PrepareTextures(IRenderer renderer)
    {
        var textures = AssetRelease.TexturesOf(cache.Values);
        var asked = 0;
        foreach (var texture in textures)
        {
            if (!texture.released && texture.nativeHandle == null)
            {
                renderer.Prepare(texture);
                asked++;
            }
        }

        return asked;
    }

    internal static string Sanitize(string? path) =>
        path == null ? "(null)" : path.Length > 80 ? path[..80] + "..." : path;

    private object? Remember(Type type, string path, object? asset, bool logMissing)
    {
        if (asset == null)
        {
            if (logMissing && reportedMissing.Add(type.Name + ":" + path))
            {
                Log.Warning("Not found: " + path + " (" + type.Name + ")");
            }

            return null;
        }

        cache[(type, path)] = asset;
        return asset;
    }

    private void FinishAsync(ResourceRequest request, AssetSource source, PrefetchedSource? files)
    {
        if (cache.TryGetValue((request.assetType, request.path), out var cached))
        {
            request.Finish(cached);
            return;
        }

        // The root may have moved while the file was read; then the read is stale and the load starts over.
        var from = ReferenceEquals(source, Source) && files != null ? files : Source;
        request.Finish(Remember(request.assetType, request.path, LoadUncached(request.assetType, request.path, from), logMissing: true));
    }

    private string[] CandidateExtensions(Type type, string path)
    {
        if (path.Contains('#'))
        {
            return Array.Empty<string>();
        }

        var list = new List<string>();
        foreach (var loader in loaders)
        {
            if (type.IsAssignableFrom(loader.AssetType) || loader.AssetType == type)
            {
                foreach (var ext in loader.Extensions)
                {
                    if (!list.Contains(ext))
                    {
                        list.Add(ext);
                    }
                }
            }
        }

        if (type.IsClass && type != typeof(string) && !list.Contains(DataAssetLoader.Extension))
        {
            list.Add(DataAssetLoader.Extension);
        }

        return list.ToArray();
    }
}
