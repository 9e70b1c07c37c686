using Engine.Assets;
using Engine.Objects;

namespace Engine.Animations;

/// <summary>
/// The legacy player: a list of clips played by name on this object, without a state machine. Plays its
/// default <see cref="clip"/> when it starts and each time it is enabled again, if <see cref="playAutomatically"/> is set.
/// </summary>
public sealed class Animation : Behaviour, IAnimationPlayer, IAssetHolder
{
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = new();
    private AnimationClip? playing;
    private float playTime;
    private bool justStarted;

    /// <summary>The clip played by <see cref="Play()"/> and on enable.</summary>
    public AnimationClip? clip;

    /// <summary>The clips that can be played by name (the default clip counts too).</summary>
    public List<AnimationClip> clips = new();

    public bool playAutomatically = true;

    public WrapMode wrapMode = WrapMode.Default;

    public float speed = 1f;

    /// <summary>Follow real time (through pauses) instead of scaled time.</summary>
    public bool unscaledTime;

    public bool isPlaying { get; private set; }

    /// <summary>Seconds into the playing clip.</summary>
    public float time
    {
        get => playTime;
        set => playTime = Math.Max(0f, value);
    }

    bool IAnimationPlayer.unscaledTime => unscaledTime;

    string IAnimationPlayer.ownerName => name;

    /// <summary>The clip of that name, or null.</summary>
    public AnimationClip? GetClip(string clipName)
    {
        if (clip != null && clip.name == clipName)
        {
            return clip;
        }

        foreach (var c in clips)
        {
            if (c.name == clipName)
            {
                return c;
            }
        }

        return null;
    }

    public void AddClip(AnimationClip newClip)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        if (!clips.Contains(newClip))
        {
            clips.Add(newClip);
        }
    }

    public int GetClipCount() => clips.Count;

    /// <summary>Plays the default clip from its start; false without one.</summary>
    public bool Play() => clip != null && Begin(clip);

    /// <summary>Plays a clip by name from its start; an unknown name logs and returns false.</summary>
    public bool Play(string clipName)
    {
        var c = GetClip(clipName);
        if (c == null)
        {
            Log.Warning("Animation on '" + name + "' has no clip '" + clipName + "'.");
            return false;
        }

        return Begin(c);
    }

    public bool IsPlaying(string clipName) => isPlaying && playing != null && playing.name == clipName;

    /// <summary>Stops playing; the pose stays as it is.</summary>
    public void Stop()
    {
        isPlaying = false;
        playing = null;
    }

    public void Stop(string clipName)
    {
        if (IsPlaying(clipName))
        {
            Stop();
        }
    }

    /// <summary>Writes the pose of a clip at a time without playing it.</summary>
    public void Sample(string clipName, float atTime)
    {
        var c = GetClip(clipName);
        if (c != null)
        {
            Binding(c).Apply(Math.Clamp(atTime, 0f, c.length));
        }
    }

    void IAnimationPlayer.Tick(float deltaTime)
    {
        var c = playing;
        if (!isPlaying || c == null || !isActiveAndEnabled)
        {
            return;
        }

        var before = playTime;
        var after = before + Math.Max(0f, speed) * deltaTime;
        var length = c.length;
        var mode = wrapMode == WrapMode.Default ? c.loop ? WrapMode.Loop : WrapMode.Once : wrapMode;
        var binding = Binding(c);
        if (length <= 0f)
        {
            binding.FireEvents(0f, 0f, justStarted);
            binding.Apply(0f);
            justStarted = false;
            if (mode is WrapMode.Once)
            {
                Stop();
            }

            return;
        }

        switch (mode)
        {
            case WrapMode.Loop:
                {
                    var wrapped = after % length;
                    if (after >= length)
                    {
                        binding.FireEvents(before, length, justStarted);
                        binding.FireEvents(0f, wrapped, true);
                    }
                    else
                    {
                        binding.FireEvents(before, after, justStarted);
                    }

                    playTime = wrapped;
                    binding.Apply(wrapped);
                    break;
                }

            case WrapMode.PingPong:
                {
                    // Time runs on through the back-and-forth; events fire on the forward legs only.
                    playTime = after;
                    var leg = (int)(after / length);
                    var local = after - leg * length;
                    var pose = (leg & 1) == 0 ? local : length - local;
                    if ((leg & 1) == 0 && (int)(before / length) == leg)
                    {
                        binding.FireEvents(before - leg * length, local, justStarted);
                    }

                    binding.Apply(pose);
                    break;
                }

            default:
                {
                    var end = Math.Min(after, length);
                    if (before < length || justStarted)
                    {
                        binding.FireEvents(before, end, justStarted);
                    }

                    playTime = end;
                    binding.Apply(end);
                    if (after >= length && mode == WrapMode.Once)
                    {
                        Stop();
                    }

                    break;
                }
        }

        justStarted = false;
    }

    protected override void OnEnable()
    {
        EngineRuntime.Current.Module<AnimationSystem>().Add(this);

        // The first time it waits for Start, so a clip assigned right after AddComponent still plays.
        if (started && playAutomatically && clip != null)
        {
            Begin(clip);
        }
    }

    protected override void Start()
    {
        if (playAutomatically && clip != null && !isPlaying)
        {
            Begin(clip);
        }
    }

    protected override void OnDisable()
    {
        isPlaying = false;
        EngineRuntime.Current.FindModule<AnimationSystem>()?.Remove(this);
    }

    private bool Begin(AnimationClip c)
    {
        playing = c;
        playTime = 0f;
        isPlaying = true;
        justStarted = true;
        return true;
    }

    private ClipBinding Binding(AnimationClip c)
    {
        if (!bindings.TryGetValue(c, out var b))
        {
            b = ClipBinding.Bind(c, transform);
            bindings[c] = b;
        }

        return b;
    }

    /// <summary>The frames its clips have loaded: a later step draws them, so they stay with it.</summary>
    public void CollectHeldAssets(List<object> held)
    {
        clip?.CollectLoadedSprites(held);
        foreach (var c in clips)
        {
            c.CollectLoadedSprites(held);
        }
    }
}
