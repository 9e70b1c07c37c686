namespace Engine.Audio;

/// <summary>Where a clip's data is: not yet read, being read, ready to play, or unusable.</summary>
public enum AudioDataLoadState
{
    Unloaded,
    Loading,
    Loaded,
    Failed,
}
