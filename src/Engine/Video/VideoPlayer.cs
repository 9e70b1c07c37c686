using Engine.Assets;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Video;

/// <summary>
/// Stands in for a video player: this game ships no video decoder, so every video has <see cref="length"/> 0 and
/// finishes at once. Play logs once per run that video is not supported, and in the next frame raises
/// <see cref="started"/> and then <see cref="loopPointReached"/>, so code waiting for the end of a clip goes on.
/// </summary>
public sealed class VideoPlayer : Behaviour, IAssetHolder
{
    // The warning is once per run (per runtime); tests reset it.
    private static readonly RuntimeScoped<object> Warned = new();

    internal static void ForgetWarning() => Warned.Set(null);
    private int playFrame = -1;
    private bool preparing;

    /// <summary>A file or address of the video (kept, never opened).</summary>
    public string url = string.Empty;

    /// <summary>The video asset (known by name only; its length is 0).</summary>
    public VideoClip? clip;

    /// <summary>The camera the video would be drawn on (kept; nothing is drawn).</summary>
    public Camera? targetCamera;

    public bool playOnAwake = true;

    public bool isLooping;

    public bool waitForFirstFrame = true;

    /// <summary>Raised in the frame after Prepare (or Play).</summary>
    public event Action<VideoPlayer>? prepareCompleted;

    /// <summary>Raised in the frame after Play, before <see cref="loopPointReached"/>.</summary>
    public new event Action<VideoPlayer>? started;

    /// <summary>Raised when the video has played to its end: in the frame after Play.</summary>
    public event Action<VideoPlayer>? loopPointReached;

    /// <summary>Seconds; always 0.</summary>
    public double length => 0.0;

    public double time => 0.0;

    public bool isPlaying { get; private set; }

    public bool isPrepared { get; private set; }

    /// <summary>Starts the video, which ends in the next frame.</summary>
    public void Play()
    {
        if (Warned.Value == null)
        {
            Warned.Set(true);
            // Only the object's name: a video address may carry a path or a query that must not reach the log.
            Log.Warning("Video is not supported in this build; the video of '" + name + "' finishes at once.");
        }

        isPlaying = true;
        playFrame = Time.frameCount;
    }

    public void Prepare()
    {
        preparing = true;
        playFrame = playFrame < 0 ? Time.frameCount : playFrame;
    }

    public void Pause() => isPlaying = false;

    public void Stop()
    {
        isPlaying = false;
        preparing = false;
        playFrame = -1;
    }

    protected override void OnEnable()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (playFrame < 0 || Time.frameCount <= playFrame)
        {
            return;
        }

        playFrame = -1;
        if (preparing || isPlaying)
        {
            preparing = false;
            isPrepared = true;
            prepareCompleted?.Invoke(this);
        }

        if (!isPlaying)
        {
            return;
        }

        started?.Invoke(this);
        isPlaying = false;
        loopPointReached?.Invoke(this);
    }

    public void CollectHeldAssets(List<object> held)
    {
        if (clip != null)
        {
            held.Add(clip);
        }
    }
}
