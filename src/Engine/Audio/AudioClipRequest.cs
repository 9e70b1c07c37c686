using Engine.Routines;

namespace Engine.Audio;

/// <summary>An asynchronous clip load: <see cref="clip"/> is set when it is done; a failure says why in <c>error</c>.</summary>
public sealed class AudioClipRequest : AsyncOperation
{
    public AudioClip? clip { get; internal set; }
}
