using System.Text;
using Engine.Assets;

namespace Engine.Animations;

/// <summary>Loads .anim.json files as <see cref="AnimationClip"/> (legacy animations, clips shared by controllers).</summary>
internal sealed class AnimationClipLoader : IAssetLoader
{
    public const string Extension = ".anim.json";

    private static readonly string[] Exts = { Extension };

    public Type AssetType => typeof(AnimationClip);

    public IReadOnlyList<string> Extensions => Exts;

    public object? Load(AssetSource source, string resourcePath, string extension)
    {
        try
        {
            return Read(source, resourcePath);
        }
        catch (FormatException e)
        {
            Log.Error("Animation clip " + e.Message);
            return null;
        }
    }

    /// <summary>Reads a clip file; null when it does not exist, a <see cref="FormatException"/> when it is broken.</summary>
    internal static AnimationClip? Read(AssetSource source, string resourcePath)
    {
        if (!ResourcePath.IsValid(resourcePath) || resourcePath.Contains('#'))
        {
            return null;
        }

        var bytes = source.ReadAllBytes(resourcePath, Extension);
        return bytes == null ? null : AnimationClip.FromJson(Encoding.UTF8.GetString(bytes), resourcePath);
    }
}
