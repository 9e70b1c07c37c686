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

/// <summary>Where assets are read from: the resource root folder or a pack.</summary>
public abstract class AssetSource
{
    public abstract string Name { get; }

    /// <summary>True when the file resourcePath + extension exists in this source.</summary>
    public abstract bool Exists(string resourcePath, string extension);

    /// <summary>The whole file; null when missing or unreadable.</summary>
    public abstract byte[]? ReadAllBytes(string resourcePath, string extension);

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
        catch (IOException e)
        {
            Log.Error("Cannot read resource " + resourcePath + extension + ": " + e.Message);
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error("Cannot read resource " + resourcePath + extension + ": " + e.Message);
            return null;
        }
    }

    public override string? LocalFilePath(string resourcePath, string extension) =>
        ResourcePath.ToFile(Root, resourcePath, extension);
}
