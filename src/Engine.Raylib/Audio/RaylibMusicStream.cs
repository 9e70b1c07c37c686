/*
 * Adapts raylib's music calls to IMusicStream, with times in the decoder's own seconds;
 * RaylibVoice does the conversion to song time. The voice calls Play, Stop, Seek and Update only
 * when IsOpen was true at its creation.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>A raylib music stream over a clip's bytes.</summary>
internal sealed class RaylibMusicStream : IMusicStream
{
    /// <summary>
    /// Music is a struct passed by value, so Looping is written into this field and raylib sees it
    /// at the next Update.
    /// </summary>
    private Music music;

    public RaylibMusicStream(ClipData data)
    {
        music = data.OpenStream();
        // A stream that failed to open reports zero frames.
        IsOpen = music.FrameCount > 0;
    }

    public bool IsOpen { get; private set; }

    public bool IsPlaying => IsOpen && RL.IsMusicStreamPlaying(music);

    public bool Looping
    {
        get => music.Looping;
        set => music.Looping = value;
    }

    public double TimePlayed => IsOpen ? RL.GetMusicTimePlayed(music) : 0;

    public void Play() => RL.PlayMusicStream(music);

    public void Stop() => RL.StopMusicStream(music);

    public void Pause() => RL.PauseMusicStream(music);

    public void Resume() => RL.ResumeMusicStream(music);

    public void Seek(double seconds) => RL.SeekMusicStream(music, (float)seconds);

    public void SetVolume(float volume) => RL.SetMusicVolume(music, volume);

    public void SetPitch(float pitch) => RL.SetMusicPitch(music, pitch);

    public void Update() => RL.UpdateMusicStream(music);

    public void Dispose()
    {
        if (IsOpen)
        {
            // Cleared first, so a second Dispose does not unload the stream again.
            IsOpen = false;
            RL.UnloadMusicStream(music);
        }
    }
}
