using Engine.Assets;

namespace Engine.Video;

/// <summary>Registers the video clip loader in every runtime.</summary>
public sealed class VideoModule : IEngineModule
{
    public int Order => 40;

    public void Install(EngineRuntime runtime) => runtime.Assets.RegisterLoader(new VideoClipLoader());
}
