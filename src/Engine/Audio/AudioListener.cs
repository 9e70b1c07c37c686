using Engine.Objects;

namespace Engine.Audio;

/// <summary>The ears of the scene. Its static <see cref="volume"/> scales every sound of the game.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume, 0..1.</summary>
    public static float volume
    {
        get => AudioModule.Of(EngineRuntime.Current).ListenerVolume;
        set => AudioModule.Of(EngineRuntime.Current).ListenerVolume = value;
    }
}
