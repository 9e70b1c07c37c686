using Engine.Assets;

namespace Engine.Video;

/// <summary>Lets content name video files (.mp4, .webm): they load as <see cref="VideoClip"/> without being read.</summary>
internal sealed class VideoClipLoader : IAssetLoader
{
    private static readonly string[] Exts = { ".mp4", ".webm", ".mov" };

    public Type AssetType => typeof(VideoClip);

    public IReadOnlyList<string> Extensions => Exts;

    public object? Load(AssetSource source, string resourcePath, string extension) => new VideoClip(resourcePath);
}
