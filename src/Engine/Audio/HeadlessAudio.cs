namespace Engine.Audio;

/// <summary>
/// The headless host's audio: positions follow the runtime's stepped clock, so tests are repeatable. A stream rate
/// other than 1 plays the voices that much slower or faster than that clock, like a device whose stream does not
/// keep real time (a busy machine's null sink runs well under it).
/// </summary>
public sealed class HeadlessAudio : ClockAudio
{
    public HeadlessAudio(EngineRuntime runtime, double streamRate = 1.0)
        : base(() => runtime.Time.realtimeSinceStartup * streamRate)
    {
    }
}
