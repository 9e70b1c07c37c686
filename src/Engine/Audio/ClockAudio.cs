namespace Engine.Audio;

/// <summary>
/// A backend with no device: voices advance with a clock, exactly as a device would play them. The headless host
/// uses it with the runtime's stepped clock (deterministic); the desktop falls back to it with the real clock when
/// no audio device is present. With a <see cref="MixPeriod"/> the reported positions move one mixing period at a
/// time, like a real device's.
/// </summary>
public class ClockAudio : IAudioBackend
{
    private const int OneShotHistory = 256;
    private readonly List<OneShotRecord> oneShots = new();

    public ClockAudio(Func<double> now, double mixPeriod = 0)
    {
        Now = now;
        MixPeriod = mixPeriod;
    }

    /// <summary>The clock the voices follow, in seconds.</summary>
    public Func<double> Now { get; }

    /// <summary>Seconds of one mixing period; 0 reports exact positions.</summary>
    public double MixPeriod { get; }

    public bool HasDevice => false;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>The latest one-shots played (oldest first), for tests and the debug console.</summary>
    public IReadOnlyList<OneShotRecord> OneShots => oneShots;

    public string? Prepare(AudioClip clip) =>
        clip.loadState == AudioDataLoadState.Failed ? clip.error : clip.frequency <= 0 ? "the clip has no sample rate" : null;

    public IAudioVoice CreateVoice(AudioClip clip) => new ClockVoice(this, clip.lengthAsDouble);

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        if (oneShots.Count == OneShotHistory)
        {
            oneShots.RemoveAt(0);
        }

        oneShots.Add(new OneShotRecord(clip.name, volume, pitch, Now()));
    }

    public void Update()
    {
    }

    public void Release(AudioClip clip) => clip.nativeHandle = null;

    public void Dispose()
    {
    }

    /// <summary>The last mixing tick at or before a moment (the moment itself without a period).</summary>
    internal double MixedUpTo(double now) => MixPeriod > 0 ? Math.Floor(now / MixPeriod) * MixPeriod : now;
}

/// <summary>A one-shot a clock backend was asked to play.</summary>
public readonly record struct OneShotRecord(string Clip, float Volume, float Pitch, double Time);
