namespace Engine.Audio;

/// <summary>
/// The sound side of a platform. Everything is called on the main loop. A backend without a device keeps
/// working silently, with voice positions driven by the clock.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound reaches a real device; false for silent and headless backends.</summary>
    bool HasDevice { get; }

    /// <summary>The listener's volume, 0..1, applied on top of every voice.</summary>
    float MasterVolume { get; set; }

    /// <summary>Makes a loaded clip ready to play (decodes short clips, checks streams). Null on success, else why not.</summary>
    string? Prepare(AudioClip clip);

    /// <summary>A new voice that plays the clip, for one audio source. Stopped until <see cref="IAudioVoice.Play"/>.</summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Plays the clip once from its start; several one-shots overlap freely.</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>Once per frame: feeds streams and retires finished one-shots.</summary>
    void Update();

    /// <summary>Frees what the backend holds for a clip (its voices must be disposed first).</summary>
    void Release(AudioClip clip);
}

/// <summary>One playing stream of a clip, owned by an audio source.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts playing from a position in seconds.</summary>
    void Play(double fromSeconds);

    void Pause();

    void Resume();

    void Stop();

    /// <summary>Moves the playing (or paused) position.</summary>
    void Seek(double seconds);

    /// <summary>
    /// The backend's own report of the play position in seconds of the clip. It may advance in jumps (one mixing
    /// buffer at a time); audio sources smooth it.
    /// </summary>
    double Position { get; }

    /// <summary>True while playing; false when paused, stopped or after a non-looping clip reached its end.</summary>
    bool IsPlaying { get; }

    float Volume { get; set; }

    float Pitch { get; set; }

    bool Loop { get; set; }
}
