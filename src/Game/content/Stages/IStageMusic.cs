using Engine.Audio;

namespace Game.Content.Stages;

/// <summary>
/// What the music player needs from a song's stage: the song's own clips, when the stage carries them, and its
/// video, when it has one. The stage record implements it; a stage without clips leaves the song to its music files.
/// </summary>
public interface IStageMusic
{
    /// <summary>The instrumental track; null when the song's audio comes from its music files.</summary>
    AudioClip? musicInst { get; }

    /// <summary>The voices track; null for a stage that carries only the instrumental.</summary>
    AudioClip? musicVoice { get; }

    /// <summary>The stage's video, played and paused together with the music; null for a stage without one.</summary>
    IStageVideoPlayer? videoPlayer { get; }
}
