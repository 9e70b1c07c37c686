using Engine.Assets;
using Engine.Objects;

namespace Engine.Audio;

/// <summary>
/// Plays a clip on its object. <see cref="time"/> is the smooth play position: it moves every frame with the
/// high-resolution clock, follows the backend's reports gently, never goes backwards while playing and snaps
/// on play, seek, pause and stop. One-shots overlap and leave the main clip alone.
/// </summary>
public sealed class AudioSource : Behaviour, IAssetHolder
{
    private readonly PlaybackClock clock = new();

    // Saved fields: templates set them and copies (Instantiate) carry them over; the playing state is not copied.
    [SerializeField]
    private AudioClip? clipValue;

    [SerializeField]
    private float volumeValue = 1f;

    [SerializeField]
    private float pitchValue = 1f;

    [SerializeField]
    private bool loopValue;

    [SerializeField]
    private bool muteValue;

    private IAudioVoice? voice;
    private AudioClip? voiceClip;
    private State state;
    private double stoppedTime;
    private double lastRaw;
    private double smoothTime;
    private bool registered;

    private enum State
    {
        Stopped,
        Playing,
        Paused,
    }

    /// <summary>Plays the clip as soon as the source is enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>The clip to play. Changing it stops the source.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (clipValue == value)
            {
                return;
            }

            Stop();
            clipValue = value;
        }
    }

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Playback speed (1 = normal); the time runs at this rate.</summary>
    public float pitch
    {
        get => pitchValue;
        set
        {
            pitchValue = Math.Max(0f, value);
            if (voice != null)
            {
                voice.Pitch = pitchValue;
            }

            clock.SetRate(pitchValue, Now);
        }
    }

    public bool loop
    {
        get => loopValue;
        set
        {
            loopValue = value;
            if (voice != null)
            {
                voice.Loop = value;
            }
        }
    }

    public bool mute
    {
        get => muteValue;
        set
        {
            muteValue = value;
            ApplyVolume();
        }
    }

    /// <summary>True while the clip plays (false when paused or stopped).</summary>
    public bool isPlaying => state == State.Playing;

    /// <summary>Play position in seconds. Set it to seek (also before Play: the clip then starts there).</summary>
    public float time
    {
        get => (float)timeAsDouble;
        set => timeAsDouble = value;
    }

    public double timeAsDouble
    {
        get => state switch
        {
            State.Playing => smoothTime,
            State.Paused => clock.Position,
            _ => stoppedTime,
        };
        set
        {
            var length = clipValue?.lengthAsDouble ?? 0;
            var target = Math.Clamp(double.IsFinite(value) ? value : 0, 0, length);
            switch (state)
            {
                case State.Playing:
                    voice?.Seek(target);
                    clock.Seek(target, Now);
                    smoothTime = target;
                    lastRaw = target;
                    break;
                case State.Paused:
                    voice?.Seek(target);
                    clock.Hold(target);
                    break;
                default:
                    stoppedTime = target;
                    break;
            }
        }
    }

    /// <summary>The backend's own last position report (it moves in buffer-sized jumps); for diagnostics.</summary>
    public double rawTime => state == State.Playing ? lastRaw : timeAsDouble;

    private static AudioModule Module => AudioModule.Of(EngineRuntime.Current);

    private double Now => Module.Now;

    /// <summary>
    /// The smooth position at a moment of the real-time clock (a touch's time stamp), so input can be judged at
    /// the song time it happened rather than the frame's.
    /// </summary>
    public double TimeAt(double realtime) => state == State.Playing ? clock.Predict(realtime) : timeAsDouble;

    /// <summary>Plays the clip from the start (or from the time set while stopped).</summary>
    public void Play()
    {
        if (clipValue == null || !Module.Prepare(clipValue))
        {
            return;
        }

        var from = state == State.Stopped ? stoppedTime : 0;
        EnsureVoice();
        voice!.Stop();
        voice.Play(from);
        state = State.Playing;
        clock.SetRate(pitchValue, Now);
        clock.Start(from, Now);
        smoothTime = from;
        lastRaw = from;
    }

    public void Pause()
    {
        if (state != State.Playing || voice == null)
        {
            return;
        }

        voice.Pause();
        state = State.Paused;
        clock.Hold(voice.Position);
    }

    public void UnPause()
    {
        if (state != State.Paused || voice == null)
        {
            return;
        }

        var from = clock.Position;
        voice.Resume();
        state = State.Playing;
        clock.Start(from, Now);
        smoothTime = from;
        lastRaw = from;
    }

    /// <summary>Stops the clip; the time goes back to 0. One-shots already playing finish.</summary>
    public void Stop()
    {
        voice?.Stop();
        state = State.Stopped;
        stoppedTime = 0;
        clock.Hold(0);
    }

    /// <summary>Plays a clip once on top of whatever plays; the volume is this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !Module.Prepare(oneShot))
        {
            return;
        }

        Module.Backend.PlayOneShot(oneShot, muteValue ? 0f : volumeValue * Math.Max(0f, volumeScale), pitchValue);
    }

    protected override void OnEnable()
    {
        Module.Add(this);
        registered = true;
        if (playOnAwake && clipValue != null)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        if (registered)
        {
            Module.Remove(this);
            registered = false;
        }
    }

    protected override void OnDestroy()
    {
        voice?.Dispose();
        voice = null;
        voiceClip = null;
    }

    /// <summary>Once per frame, before anything updates: takes the backend's report and moves the smooth time.</summary>
    internal void Tick(double now)
    {
        if (state != State.Playing || voice == null || clipValue == null)
        {
            return;
        }

        if (!voice.IsPlaying)
        {
            // The clip played to its end.
            state = State.Stopped;
            stoppedTime = 0;
            clock.Hold(0);
            return;
        }

        var length = clipValue.lengthAsDouble;
        var raw = voice.Position;
        if (loopValue && raw < lastRaw - length * 0.5)
        {
            clock.Seek(raw, now); // the loop came round
        }

        lastRaw = raw;
        var t = clock.Update(now, raw);
        if (loopValue && length > 0 && t >= length)
        {
            t %= length;
        }
        else if (t > length)
        {
            t = length;
        }

        smoothTime = t;
    }

    private void EnsureVoice()
    {
        if (voice != null && voiceClip == clipValue)
        {
            return;
        }

        voice?.Dispose();
        voice = Module.Backend.CreateVoice(clipValue!);
        voiceClip = clipValue;
        voice.Loop = loopValue;
        voice.Pitch = pitchValue;
        ApplyVolume();
    }

    private void ApplyVolume()
    {
        if (voice != null)
        {
            voice.Volume = muteValue ? 0f : volumeValue;
        }
    }

    public void CollectHeldAssets(List<object> held)
    {
        if (clipValue != null)
        {
            held.Add(clipValue);
        }
    }
}
