using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// Loads sprites: a whole picture ("Ui/logo", centred pivot, 100 pixels per unit) or a named frame of an atlas
/// ("Characters/hero/hero#idle0"). The texture and the atlas come through the source's owner, so they are cached
/// once and shared by every sprite cut from them.
/// </summary>
public sealed class SpriteLoader : IAssetLoader
{
    private static readonly string[] Exts = { ".png", ".jpg", ".jpeg" };

    public Type AssetType => typeof(Sprite);

    public IReadOnlyList<string> Extensions => Exts;

    public object? Load(AssetSource source, string resourcePath, string extension)
    {
        var (path, frame) = ResourcePath.Split(resourcePath);
        if (frame != null)
        {
            var atlas = source.Owner != null
                ? source.Owner.Load(typeof(SpriteAtlas), path, logMissing: false) as SpriteAtlas
                : SpriteAtlasLoader.LoadAtlas(source, path);
            return atlas?.GetSprite(frame);
        }

        var texture = source.Owner != null
            ? source.Owner.Load(typeof(Texture2D), path, logMissing: false) as Texture2D
            : TextureLoader.LoadTexture(source, path, extension);
        return texture == null ? null : Sprite.Create(texture);
    }
}
