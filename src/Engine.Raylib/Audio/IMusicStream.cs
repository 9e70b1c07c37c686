namespace Engine.Raylib.Audio;

/// <summary>
/// The calls a voice makes on one decoder stream, in the decoder's own seconds (its lead included). raylib's music
/// streams implement it; tests put a stream there that plays decoded frames on a clock, to check a voice's song time.
/// </summary>
internal interface IMusicStream : IDisposable
{
    /// <summary>False when the stream could not be opened; every other call then does nothing.</summary>
    bool IsOpen { get; }

    bool IsPlaying { get; }

    bool Looping { get; set; }

    /// <summary>Seconds of the decoder's output played so far.</summary>
    double TimePlayed { get; }

    /// <summary>Starts from the stream's current position (the start after <see cref="Stop"/>).</summary>
    void Play();

    void Stop();

    void Pause();

    void Resume();

    /// <summary>Moves to a position in seconds of the decoder's output; decoders cut it down to a whole frame.</summary>
    void Seek(double seconds);

    void SetVolume(float volume);

    void SetPitch(float pitch);

    /// <summary>Refills the stream's buffers; once per frame while it plays.</summary>
    void Update();
}
