using System.Text;
using Engine.Assets;

namespace Engine.Animations;

/// <summary>Loads .controller.json files as <see cref="AnimatorController"/>, with "@path" clips from the same source.</summary>
internal sealed class AnimatorControllerLoader : IAssetLoader
{
    private static readonly string[] Exts = { ".controller.json" };

    public Type AssetType => typeof(AnimatorController);

    public IReadOnlyList<string> Extensions => Exts;

    public object? Load(AssetSource source, string resourcePath, string extension)
    {
        var bytes = source.ReadAllBytes(resourcePath, extension);
        if (bytes == null)
        {
            return null;
        }

        try
        {
            return AnimatorController.FromJson(Encoding.UTF8.GetString(bytes), resourcePath, clipPath => AnimationClipLoader.Read(source, clipPath));
        }
        catch (FormatException e)
        {
            Log.Error("Animator controller " + e.Message);
            return null;
        }
    }
}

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
