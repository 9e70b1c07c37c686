using Engine.Raylib.Audio;

namespace Desktop.Tests;

/// <summary>
/// A decoder stream as a device plays it, on the headless clock: it plays its frames one after another from where
/// it was seeked to (a seek is cut down to a whole frame, as raylib does) and stops after its last frame. Its
/// reports are exact, so what a source reads on top of it is the voice's own arithmetic.
/// </summary>
internal sealed class ClockedStream : IMusicStream
{
    private readonly Func<double> now;
    private readonly int rate;
    private readonly long frames;
    private long startFrame;
    private double startTime;
    private bool running;

    public ClockedStream(Func<double> now, int rate, long frames)
    {
        this.now = now;
        this.rate = rate;
        this.frames = frames;
    }

    public bool IsOpen => true;

    public bool IsPlaying => running && FrameNow < frames;

    public bool Looping { get; set; }

    public double TimePlayed => (double)FrameNow / rate;

    /// <summary>The decoder frame that sounds at this moment.</summary>
    public long FrameNow => running ? Math.Min(frames, startFrame + (long)Math.Floor((now() - startTime) * rate)) : startFrame;

    public void Play()
    {
        startTime = now();
        running = true;
    }

    public void Stop()
    {
        running = false;
        startFrame = 0;
    }

    public void Pause()
    {
        startFrame = FrameNow;
        running = false;
    }

    public void Resume() => Play();

    public void Seek(double seconds)
    {
        startFrame = Math.Min(frames, (long)((float)seconds * rate));
        startTime = now();
    }

    public void SetVolume(float volume)
    {
    }

    public void SetPitch(float pitch)
    {
    }

    public void Update()
    {
    }

    public void Dispose() => running = false;
}
