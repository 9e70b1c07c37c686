namespace Engine.Animations;

/// <summary>What an animator is playing: the state, how far into it, its clip length and speed.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string name, float normalizedTime, float length, float speed, float speedMultiplier, bool loop)
    {
        this.name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.speedMultiplier = speedMultiplier;
        this.loop = loop;
    }

    /// <summary>The state's name; empty when the animator has no controller.</summary>
    public string name { get; }

    /// <summary>Played time over the clip length: 1 at the end of the first play, counting up through loops.</summary>
    public float normalizedTime { get; }

    /// <summary>Clip length in seconds.</summary>
    public float length { get; }

    /// <summary>The state's own speed.</summary>
    public float speed { get; }

    /// <summary>The value of the state's speed parameter (1 without one).</summary>
    public float speedMultiplier { get; }

    public bool loop { get; }

    public int shortNameHash => Animator.StringToHash(name);

    public bool IsName(string stateName) => string.Equals(name, stateName, StringComparison.Ordinal);
}

/// <summary>Which clock an animator follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled time: a pause with time scale 0 freezes it.</summary>
    Normal,

    /// <summary>Real time: it keeps playing through a pause.</summary>
    UnscaledTime,
}
