namespace Engine.Animations;

/// <summary>A state: a clip played at a speed, optionally times a float parameter.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed, int speedParameter, bool loop)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
        speedParameterIndex = speedParameter;
        this.loop = loop;
    }

    public string name { get; }

    public AnimationClip? clip { get; }

    public float speed { get; }

    /// <summary>Index of the float parameter multiplying the speed, or -1.</summary>
    public int speedParameterIndex { get; }

    /// <summary>The state loops (the state's "loop", or else its clip's).</summary>
    public bool loop { get; }

    public float length => clip?.length ?? 0f;

    public int nameHash => Animator.StringToHash(name);
}
