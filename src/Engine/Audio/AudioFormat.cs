namespace Engine.Audio;

/// <summary>The encodings the engine plays.</summary>
public enum AudioFormat
{
    Unknown,
    Wav,
    OggVorbis,
    Mp3,
}
