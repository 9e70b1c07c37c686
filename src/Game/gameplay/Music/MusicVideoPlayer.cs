using Game.Content.Catalogue;
using Game.Content.Stages;

namespace Game.Gameplay.Music;

/// <summary>The music player of a stage that carries a video: the video starts and pauses with the music.</summary>
public class MusicVideoPlayer : MusicPlayer
{
    /// <summary>The stage's video; none until a stage with a video is loaded.</summary>
    public IStageVideoPlayer? videoPlayer;

    public override void LoadSongAudio(Song song, IStageMusic? stage)
    {
        base.LoadSongAudio(song, stage);
        IStageVideoPlayer? video = stage?.videoPlayer;
        if (video == null)
            return;

        videoPlayer = video;

        // The video must wait for the music, or the two would drift apart from the first frame.
        video.playOnAwake = false;
    }

    public override void Play()
    {
        base.Play();
        videoPlayer?.Play();
    }

    public override void Pause()
    {
        base.Pause();
        videoPlayer?.Pause();
    }
}
