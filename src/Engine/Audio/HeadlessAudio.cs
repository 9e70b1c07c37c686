namespace Engine.Audio;

/// <summary>The headless host's audio: positions follow the runtime's stepped clock, so tests are repeatable.</summary>
public sealed class HeadlessAudio : ClockAudio
{
    public HeadlessAudio(EngineRuntime runtime)
        : base(() => runtime.Time.realtimeSinceStartup)
    {
    }
}
