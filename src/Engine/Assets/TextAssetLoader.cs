/*
 * Wraps a file's undecoded bytes in a TextAsset, which decodes them when its text is first read.
 */
namespace Engine.Assets;

/// <summary>Loads .txt, .json and .xml files as text assets.</summary>
internal sealed class TextAssetLoader : IAssetLoader
{
    /// <summary>
    /// Tried in this order, so a.txt wins over a.json for path "a".
    /// </summary>
    private static readonly string[] Exts = { ".txt", ".json", ".xml" };

    public Type AssetType => typeof(TextAsset);

    public IReadOnlyList<string> Extensions => Exts;

    public object? Load(AssetSource source, string resourcePath, string extension)
    {
        var bytes = source.ReadAllBytes(resourcePath, extension);
        // Null sends ResourceStore on to the next extension.
        return bytes == null ? null : new TextAsset(resourcePath, bytes);
    }
}
