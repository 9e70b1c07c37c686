namespace Engine.Assets;

/// <summary>Loads .prefab.json templates; a pack's templates look up their "@" references in the pack first.</summary>
public sealed class PrefabLoader : IAssetLoader
{
    public const string Extension = ".prefab.json";

    private static readonly string[] Exts = { Extension };

    public Type AssetType => typeof(Prefab);

    public IReadOnlyList<string> Extensions => Exts;

    public object? Load(AssetSource source, string resourcePath, string extension)
    {
        var bytes = source.ReadAllBytes(resourcePath, extension);
        if (bytes == null)
        {
            return null;
        }

        // Built-in templates resolve "@" through whichever runtime instantiates them, so only packs are kept.
        var assets = source.Owner is ResourceStore ? null : source.Owner;
        return Prefab.FromJson(new TextAsset(resourcePath, bytes).text, resourcePath, assets);
    }
}
