using Engine.Audio;

namespace Engine.Raylib.Audio;

/// <summary>
/// A source's voice on raylib: its own music stream over the clip's bytes, so it can seek, pause and report a
/// position (raylib's plain sounds can do neither). The backend feeds it every frame. Positions are song time:
/// the stream starts at the clip's first real sample, its reports have the decoder's lead taken off and seeks
/// have it added, so an MP3's info frame and encoder delay are never heard or counted.
/// </summary>
internal sealed class RaylibVoice : IAudioVoice
{
    private readonly RaylibAudio? owner;
    private readonly IMusicStream stream;
    private readonly StreamLead lead;
    private bool open;
    private bool paused;
    private float volume = 1f;
    private float pitch = 1f;

    public RaylibVoice(RaylibAudio owner, ClipData data)
        : this(new RaylibMusicStream(data), data.Lead, owner)
    {
    }

    /// <summary>A voice over any stream; without an owner nothing feeds it but <see cref="Feed"/> calls.</summary>
    internal RaylibVoice(IMusicStream stream, StreamLead lead, RaylibAudio? owner)
    {
        this.owner = owner;
        this.stream = stream;
        this.lead = lead;
        open = stream.IsOpen;
        if (open)
        {
            owner?.Track(this);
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
                stream.SetVolume(value);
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
                stream.SetPitch(Math.Max(0.01f, value));
            }
        }
    }

    public bool Loop
    {
        get => stream.Looping;
        set => stream.Looping = value;
    }

    public double Position => open ? lead.SongTime(stream.TimePlayed) : 0;

    public bool IsPlaying => open && !paused && stream.IsPlaying;

    public void Play(double fromSeconds)
    {
        if (!open)
        {
            return;
        }

        stream.Stop();
        stream.Play();
        var at = lead.StreamTime(fromSeconds);
        if (at > 0)
        {
            stream.Seek(at);
        }

        paused = false;
    }

    public void Pause()
    {
        if (open && IsPlaying)
        {
            stream.Pause();
            paused = true;
        }
    }

    public void Resume()
    {
        if (open && paused)
        {
            stream.Resume();
            paused = false;
        }
    }

    public void Stop()
    {
        if (open)
        {
            stream.Stop();
        }

        paused = false;
    }

    public void Seek(double seconds)
    {
        if (open)
        {
            stream.Seek(lead.StreamTime(Math.Max(0, seconds)));
        }
    }

    /// <summary>Refills the stream's buffers; called by the backend once per frame.</summary>
    public void Feed()
    {
        if (open && !paused)
        {
            stream.Update();
        }
    }

    public void Dispose()
    {
        if (!open)
        {
            return;
        }

        open = false;
        owner?.Forget(this);
        stream.Dispose();
    }
}
