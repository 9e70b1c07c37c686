namespace Engine.Assets;

/// <summary>Where a pack stands.</summary>
public enum PackStatus
{
    /// <summary>Open: assets load from it.</summary>
    Open,

    /// <summary>It could not be opened (missing, not a folder, a damaged zip); <see cref="Pack.error"/> says why.</summary>
    Failed,

    /// <summary>Unloaded, but some of its assets are still drawn or played; they are released once they are not.</summary>
    Unloading,

    /// <summary>Unloaded and every asset released.</summary>
    Unloaded,
}

/// <summary>
/// Downloadable content: a folder or a .zip file with the layout of the resource root. <see cref="Load{T}"/> works
/// like <see cref="Resources.Load{T}(string)"/> through the same loaders, with the pack's own cache; an atlas or a
/// template in the pack finds the pictures and assets it names inside the pack.
/// </summary>
/// <remarks>
/// Nothing here throws: a pack that cannot be opened has <see cref="status"/> Failed and an <see cref="error"/>
/// text, and its loads answer null. <see cref="Unload"/> releases the pack's assets, except those a renderer or a
/// player still holds (the in-use checks of the resource store): those are released at the end of the first frame
/// in which nothing holds them.
/// </remarks>
public sealed class Pack : IAssetProvider
{
    private readonly Dictionary<(Type, string), object> cache = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly List<object> pending = new();
    private readonly EngineRuntime runtime;
    private AssetSource? source;

    private Pack(string path, EngineRuntime runtime)
    {
        this.path = path;
        this.runtime = runtime;
        name = System.IO.Path.GetFileName(path.TrimEnd('/', '\\'));
    }

    /// <summary>The folder or file the pack was opened from.</summary>
    public string path { get; }

    /// <summary>The folder or file name, for messages.</summary>
    public string name { get; }

    public PackStatus status { get; private set; }

    /// <summary>Why the pack failed to open; empty otherwise.</summary>
    public string error { get; private set; } = string.Empty;

    public bool isOpen => status == PackStatus.Open;

    /// <summary>Assets of an unloaded pack still waiting until nothing draws or plays them.</summary>
    public int pendingReleaseCount => pending.Count;

    /// <summary>Opens a pack folder or zip file. Always answers a pack; check <see cref="status"/>.</summary>
    public static Pack Open(string path)
    {
        var runtime = EngineRuntime.Current;
        var pack = new Pack(path ?? string.Empty, runtime);
        try
        {
            if (string.IsNullOrWhiteSpace(path))
            {
                pack.Fail("no pack path given");
            }
            else if (Directory.Exists(path))
            {
                pack.source = new FolderAssetSource(path) { Owner = pack };
            }
            else if (File.Exists(path))
            {
                pack.source = new ZipAssetSource(path) { Owner = pack };
            }
            else
            {
                pack.Fail("no such folder or file");
            }
        }
        catch (InvalidDataException e)
        {
            pack.Fail("not a readable zip file (" + e.Message + ")");
        }
        catch (Exception e)
        {
            pack.Fail("cannot be opened (" + e.GetType().Name + ": " + e.Message + ")");
        }

        if (pack.status == PackStatus.Open)
        {
            Log.Info("Pack " + pack.name + " opened");
        }

        return pack;
    }

    public T? Load<T>(string assetPath)
        where T : class => Load(typeof(T), assetPath) as T;

    public object? Load(Type type, string assetPath) => Load(type, assetPath, logMissing: true);

    public object? Load(Type type, string assetPath, bool logMissing)
    {
        if (status != PackStatus.Open || source == null)
        {
            if (logMissing)
            {
                Log.Warning("Pack " + name + " is " + status.ToString().ToLowerInvariant() + "; cannot load " + ResourceStore.Sanitize(assetPath));
            }

            return null;
        }

        if (!ResourcePath.IsValid(assetPath))
        {
            Log.Error("Refused resource path '" + ResourceStore.Sanitize(assetPath) + "' in pack " + name);
            return null;
        }

        if (cache.TryGetValue((type, assetPath), out var cached))
        {
            return cached;
        }

        var asset = runtime.Assets.LoadUncached(type, assetPath, source);
        if (asset == null)
        {
            if (logMissing && reportedMissing.Add(type.Name + ":" + assetPath))
            {
                Log.Warning("Not found in pack " + name + ": " + assetPath + " (" + type.Name + ")");
            }

            return null;
        }

        cache[(type, assetPath)] = asset;
        return asset;
    }

    /// <summary>True when the pack has the file (path plus extension, ".png").</summary>
    public bool HasFile(string assetPath, string extension) => status == PackStatus.Open && source != null && source.Exists(assetPath, extension);

    public bool IsCached(Type type, string assetPath) => cache.ContainsKey((type, assetPath));

    /// <summary>
    /// Stops loading from the pack and releases its assets; those still drawn or played are released later, once
    /// free (see the class remarks). Calling it again does nothing.
    /// </summary>
    public void Unload()
    {
        if (status != PackStatus.Open)
        {
            return;
        }

        status = PackStatus.Unloading;
        pending.AddRange(cache.Values);
        cache.Clear();
        if (!ReleaseIdle(runtime.Assets))
        {
            runtime.FindModule<AssetsModule>()?.QueueRelease(this);
            Log.Info("Pack " + name + " unloaded; " + pending.Count + " asset(s) still in use are released later");
        }
    }

    public override string ToString() => name + " (" + status + (error.Length > 0 ? ": " + error : string.Empty) + ")";

    /// <summary>Releases every pending asset nothing holds; true when none is left (the pack is then closed).</summary>
    internal bool ReleaseIdle(ResourceStore store)
    {
        var held = new List<object>();
        var live = LiveAssets.Of(runtime);
        foreach (var asset in pending)
        {
            if (AssetRelease.IsHeld(asset, store, live))
            {
                held.Add(asset);
            }
        }

        var keptTextures = AssetRelease.TexturesOf(held);
        keptTextures.UnionWith(live.Textures);
        var stillPending = new List<object>();
        foreach (var asset in pending)
        {
            // A texture waits for the sprites and atlases still drawn from it.
            if (held.Contains(asset) || (asset is Rendering.Texture2D t && keptTextures.Contains(t)))
            {
                stillPending.Add(asset);
            }
            else
            {
                AssetRelease.ReleaseUnlessKept(asset, keptTextures, store);
            }
        }

        pending.Clear();
        pending.AddRange(stillPending);
        if (pending.Count > 0)
        {
            return false;
        }

        (source as IDisposable)?.Dispose();
        source = null;
        status = PackStatus.Unloaded;
        return true;
    }

    private void Fail(string reason)
    {
        status = PackStatus.Failed;
        error = reason;
        Log.Error("Pack " + name + " " + reason);
    }
}
