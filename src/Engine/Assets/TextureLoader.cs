using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// Loads .png and .jpg files as textures. Only the header is read, for the size; the desktop backend uploads
/// the file named by <see cref="Texture2D.sourcePath"/> (or the bytes, for a file inside a zip pack) when the
/// texture is first drawn.
/// </summary>
public sealed class TextureLoader : IAssetLoader
{
    private static readonly string[] Exts = { ".png", ".jpg", ".jpeg" };

    public Type AssetType => typeof(Texture2D);

    public IReadOnlyList<string> Extensions => Exts;

    public object? Load(AssetSource source, string resourcePath, string extension) => LoadTexture(source, resourcePath, extension);

    /// <summary>The texture of a picture file of a source; null after one log line when it is not a readable picture.</summary>
    public static Texture2D? LoadTexture(AssetSource source, string resourcePath, string extension)
    {
        var name = LastSegment(resourcePath);
        var local = source.LocalFilePath(resourcePath, extension);
        if (local != null && File.Exists(local))
        {
            using var stream = source.OpenRead(resourcePath, extension);
            if (stream == null)
            {
                return null;
            }

            if (!ImageHeader.TryReadSize(stream, out var w, out var h, out var error))
            {
                Log.Error("Picture " + resourcePath + extension + " cannot be used: " + error);
                return null;
            }

            return new Texture2D(w, h, name) { sourcePath = local };
        }

        var bytes = source.ReadAllBytes(resourcePath, extension);
        if (bytes == null)
        {
            return null;
        }

        if (!ImageHeader.TryReadSize(bytes, out var width, out var height, out var reason))
        {
            Log.Error("Picture " + resourcePath + extension + " cannot be used: " + reason);
            return null;
        }

        return new Texture2D(width, height, name) { encodedBytes = bytes };
    }

    internal static string LastSegment(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
