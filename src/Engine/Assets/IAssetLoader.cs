namespace Engine.Assets;

/// <summary>
/// Turns a file of the resource root (or a pack) into an asset of one type. Loaders are registered on the
/// resource store by the engine's modules (text, pictures, audio, templates...).
/// </summary>
public interface IAssetLoader
{
    Type AssetType { get; }

    /// <summary>File extensions tried in order, with the dot (".png", ".prefab.json").</summary>
    IReadOnlyList<string> Extensions { get; }

    /// <summary>Loads the asset from a file; null (after one log line) when the file is unusable.</summary>
    object? Load(AssetSource source, string resourcePath, string extension);
}

/// <summary>
/// Something that hands out cached assets by path: the runtime's resource store or a pack. Loaders use the owner
/// of their source to load what an asset refers to (an atlas's texture, a template's "@" references) from the
/// same place and through the same cache.
/// </summary>
public interface IAssetProvider
{
    /// <summary>The cached asset (loaded on first use); null when missing, logged once when <paramref name="logMissing"/>.</summary>
    object? Load(Type type, string path, bool logMissing);
}

/// <summary>Where assets are read from: the resource root folder or a pack.</summary>
public abstract class AssetSource
{
    public abstract string Name { get; }

    /// <summary>The store or pack that caches what is loaded from this source; null for a bare source.</summary>
    public IAssetProvider? Owner { get; set; }

    /// <summary>True when the file resourcePath + extension exists in this source.</summary>
    public abstract bool Exists(string resourcePath, string extension);

    /// <summary>The whole file; null when missing or unreadable.</summary>
    public abstract byte[]? ReadAllBytes(string resourcePath, string extension);

    /// <summary>
    /// A forward-only stream over the file (for loaders that need only a header); null when missing or unreadable.
    /// The caller disposes it.
    /// </summary>
    public virtual Stream? OpenRead(string resourcePath, string extension)
    {
        var bytes = ReadAllBytes(resourcePath, extension);
        return bytes == null ? null : new MemoryStream(bytes, writable: false);
    }

    /// <summary>A path on disk for backends that load by file name (audio streams); null when there is none.</summary>
    public virtual string? LocalFilePath(string resourcePath, string extension) => null;
}

/// <summary>A folder on disk laid out like the resource root.</summary>
public sealed class FolderAssetSource : AssetSource
{
    public FolderAssetSource(string root)
    {
        Root = root;
    }

    public string Root { get; }

    public override string Name => Root;

    public override bool Exists(string resourcePath, string extension)
    {
        var file = ResourcePath.ToFile(Root, resourcePath, extension);
        return file != null && File.Exists(file);
    }

    public override byte[]? ReadAllBytes(string resourcePath, string extension)
    {
        var file = ResourcePath.ToFile(Root, resourcePath, extension);
        if (file == null || !File.Exists(file))
        {
            return null;
        }

        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot read resource " + resourcePath + extension + ": " + e.Message);
            return null;
        }
    }

    public override Stream? OpenRead(string resourcePath, string extension)
    {
        var file = ResourcePath.ToFile(Root, resourcePath, extension);
        if (file == null || !File.Exists(file))
        {
            return null;
        }

        try
        {
            return new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 4096);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot read resource " + resourcePath + extension + ": " + e.Message);
            return null;
        }
    }

    public override string? LocalFilePath(string resourcePath, string extension) =>
        ResourcePath.ToFile(Root, resourcePath, extension);
}
