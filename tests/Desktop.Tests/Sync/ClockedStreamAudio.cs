using Engine.Audio;
using Engine.Raylib.Audio;

namespace Desktop.Tests;

/// <summary>
/// An audio backend whose voices are the desktop's raylib voices over <see cref="ClockedStream"/>s of a clip's
/// decode, with the lead the desktop finds for it. The last stream made is kept so a test can ask what sounds.
/// </summary>
internal sealed class ClockedStreamAudio : IAudioBackend
{
    private readonly Func<double> now;
    private readonly long frames;
    private readonly int rate;
    private readonly StreamLead lead;
    private readonly List<RaylibVoice> voices = new();

    public ClockedStreamAudio(Func<double> now, long frames, int rate, StreamLead lead)
    {
        this.now = now;
        this.frames = frames;
        this.rate = rate;
        this.lead = lead;
    }

    public ClockedStream? Stream { get; private set; }

    public bool HasDevice => true;

    public float MasterVolume { get; set; } = 1f;

    public string? Prepare(AudioClip clip) => null;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        Stream = new ClockedStream(now, rate, frames);
        var voice = new RaylibVoice(Stream, lead, null);
        voices.Add(voice);
        return voice;
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
    }

    public void Update()
    {
        foreach (var voice in voices)
        {
            voice.Feed();
        }
    }

    public void Release(AudioClip clip)
    {
    }

    public void Dispose()
    {
    }
}
