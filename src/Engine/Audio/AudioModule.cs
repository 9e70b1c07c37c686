namespace Engine.Audio;

/// <summary>
/// Audio of a runtime: the backend, the clip loader and the per-frame clock of every enabled source. The backend
/// is the one the host chose (<see cref="EngineBackends.Audio"/>: the deterministic <see cref="HeadlessAudio"/>
/// headless, the device or the silent clock on the desktop).
/// </summary>
public sealed class AudioModule : IEngineModule
{
    /// <summary>Mixing period of the silent fallback, like a device's (10 ms).</summary>
    public const double SilentMixPeriod = 0.01;

    private readonly List<AudioSource> sources = new();
    private EngineRuntime? runtime;
    private IAudioBackend backend = new ClockAudio(static () => 0);
    private float listenerVolume = 1f;

    public int Order => 20;

    /// <summary>The backend in use. Setting it carries the listener volume over; sources make new voices on their next Play.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            backend = value ?? throw new ArgumentNullException(nameof(value));
            backend.MasterVolume = listenerVolume;
        }
    }

    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = Math.Clamp(value, 0f, 1f);
            backend.MasterVolume = listenerVolume;
        }
    }

    /// <summary>The real-time clock the sources run on (seconds since start-up).</summary>
    public double Now => runtime?.Time.realtimeSinceStartup ?? 0;

    public static AudioModule Of(EngineRuntime runtime) => runtime.Module<AudioModule>();

    public void Install(EngineRuntime target)
    {
        runtime = target;
        target.Assets.RegisterLoader(new AudioClipLoader());
        Backend = target.Backends.Audio(target);
        target.AddHook(FramePhase.EarlyUpdate, Tick, -100);
    }

    /// <summary>Makes a clip playable on the current backend once; false (logged once) when it cannot be.</summary>
    internal bool Prepare(AudioClip clip)
    {
        if (clip.preparedBy == backend)
        {
            return true;
        }

        if (clip.loadState == AudioDataLoadState.Failed)
        {
            return false;
        }

        var problem = backend.Prepare(clip);
        if (problem != null)
        {
            clip.loadState = AudioDataLoadState.Failed;
            clip.error = problem;
            Log.Error("Audio clip '" + clip.name + "' cannot be played: " + problem);
            return false;
        }

        clip.preparedBy = backend;
        return true;
    }

    internal void Add(AudioSource source) => sources.Add(source);

    internal void Remove(AudioSource source) => sources.Remove(source);

    private void Tick()
    {
        backend.Update();
        var now = Now;
        for (var i = 0; i < sources.Count; i++)
        {
            sources[i].Tick(now);
        }
    }
}
