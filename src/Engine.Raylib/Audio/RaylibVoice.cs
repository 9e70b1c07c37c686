using Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// A source's voice on raylib: its own music stream over the clip's bytes, so it can seek, pause and report a
/// position (raylib's plain sounds can do neither). The backend feeds it every frame. Positions are song time:
/// the stream starts at the clip's first real sample, its reports have the decoder's lead taken off and seeks
/// have it added, so an MP3's info frame and encoder delay are never heard or counted.
/// </summary>
internal sealed class RaylibVoice : IAudioVoice
{
    private readonly RaylibAudio owner;
    private readonly StreamLead lead;
    private Music music;
    private bool open;
    private bool paused;
    private float volume = 1f;
    private float pitch = 1f;

    public RaylibVoice(RaylibAudio owner, ClipData data)
    {
        this.owner = owner;
        lead = data.Lead;
        music = data.OpenStream();
        open = music.FrameCount > 0;
        if (open)
        {
            owner.Track(this);
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            if (open)
            {
                RL.SetMusicVolume(music, value);
            }
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            if (open)
            {
                RL.SetMusicPitch(music, Math.Max(0.01f, value));
            }
        }
    }

    public bool Loop
    {
        get => music.Looping;
        set => music.Looping = value;
    }

    public double Position => open ? lead.SongTime(RL.GetMusicTimePlayed(music)) : 0;

    public bool IsPlaying => open && !paused && RL.IsMusicStreamPlaying(music);

    public void Play(double fromSeconds)
    {
        if (!open)
        {
            return;
        }

        RL.StopMusicStream(music);
        RL.PlayMusicStream(music);
        var at = lead.StreamTime(fromSeconds);
        if (at > 0)
        {
            RL.SeekMusicStream(music, (float)at);
        }

        paused = false;
    }

    public void Pause()
    {
        if (open && IsPlaying)
        {
            RL.PauseMusicStream(music);
            paused = true;
        }
    }

    public void Resume()
    {
        if (open && paused)
        {
            RL.ResumeMusicStream(music);
            paused = false;
        }
    }

    public void Stop()
    {
        if (open)
        {
            RL.StopMusicStream(music);
        }

        paused = false;
    }

    public void Seek(double seconds)
    {
        if (open)
        {
            RL.SeekMusicStream(music, (float)lead.StreamTime(Math.Max(0, seconds)));
        }
    }

    /// <summary>Refills the stream's buffers; called by the backend once per frame.</summary>
    public void Feed()
    {
        if (open && !paused)
        {
            RL.UpdateMusicStream(music);
        }
    }

    public void Dispose()
    {
        if (!open)
        {
            return;
        }

        open = false;
        owner.Forget(this);
        RL.UnloadMusicStream(music);
    }
}
