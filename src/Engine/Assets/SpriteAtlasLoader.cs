using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// Loads an atlas: the .xml file and its picture, named by the root's "imagePath" relative to the XML's folder
/// (the .png of the same name when absent). The texture is loaded through the source's owner so the atlas and
/// a plain load of the picture share one texture.
/// </summary>
public sealed class SpriteAtlasLoader : IAssetLoader
{
    private static readonly string[] Exts = { ".xml" };

    public Type AssetType => typeof(SpriteAtlas);

    public IReadOnlyList<string> Extensions => Exts;

    public object? Load(AssetSource source, string resourcePath, string extension) => LoadAtlas(source, resourcePath);

    public static SpriteAtlas? LoadAtlas(AssetSource source, string resourcePath)
    {
        var bytes = source.ReadAllBytes(resourcePath, ".xml");
        if (bytes == null)
        {
            return null;
        }

        var xml = new TextAsset(resourcePath, bytes).text;
        var doc = SpriteAtlas.ParseDocument(xml, resourcePath, out var error);
        if (doc == null)
        {
            Log.Error(error);
            return null;
        }

        var imagePath = (string?)doc.Root!.Attribute("imagePath");
        if (!TryPicturePath(resourcePath, imagePath, out var picturePath, out var pictureExt))
        {
            Log.Error("Atlas " + resourcePath + ": imagePath '" + ResourceStore.Sanitize(imagePath) + "' is not a picture beside the atlas");
            return null;
        }

        Texture2D? texture;
        if (source.Owner != null)
        {
            texture = source.Owner.Load(typeof(Texture2D), picturePath, logMissing: true) as Texture2D;
        }
        else
        {
            texture = TextureLoader.LoadTexture(source, picturePath, pictureExt);
        }

        if (texture == null)
        {
            Log.Error("Atlas " + resourcePath + ": its picture " + picturePath + pictureExt + " is missing or unreadable");
            return null;
        }

        return SpriteAtlas.FromXml(xml, texture, TextureLoader.LastSegment(resourcePath));
    }

    /// <summary>The resource path of the atlas picture; false when imagePath would leave the checked layout.</summary>
    internal static bool TryPicturePath(string atlasPath, string? imagePath, out string picturePath, out string extension)
    {
        var slash = atlasPath.LastIndexOf('/');
        var folder = slash < 0 ? string.Empty : atlasPath[..(slash + 1)];
        if (string.IsNullOrEmpty(imagePath))
        {
            picturePath = atlasPath;
            extension = ".png";
            return true;
        }

        var dot = imagePath.LastIndexOf('.');
        extension = dot < 0 ? string.Empty : imagePath[dot..].ToLowerInvariant();
        picturePath = folder + (dot < 0 ? imagePath : imagePath[..dot]);
        return extension is ".png" or ".jpg" or ".jpeg" && ResourcePath.IsValid(picturePath) && !picturePath.Contains('#');
    }
}
