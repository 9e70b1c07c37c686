namespace Game.Content.Stages;

/// <summary>A stage's video: the music player starts and pauses it together with the song.</summary>
public interface IStageVideoPlayer
{
    /// <summary>When true the video starts by itself as soon as its stage appears.</summary>
    bool playOnAwake { get; set; }

    void Play();

    void Pause();
}
