/*
 * Decodes a controller file as UTF-8 JSON and has it parsed, passing a callback so that clip
 * references resolve against the same source.
 */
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
            // The resource path becomes the controller's name.
            return AnimatorController.FromJson(Encoding.UTF8.GetString(bytes), resourcePath, clipPath => AnimationClipLoader.Read(source, clipPath));
        }
        catch (FormatException e)
        {
            // Only a malformed file is logged here; it then gives null just as absent bytes do,
            // while other exceptions reach the caller.
            Log.Error("Animator controller " + e.Message);
            return null;
        }
    }
}
