namespace Engine.Animations;

/// <summary>A method called by name on the animated object's components when playback passes a time of a clip.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName, object? argument)
    {
        this.time = time;
        this.functionName = functionName;
        this.argument = argument;
    }

    public float time { get; }

    public string functionName { get; }

    /// <summary>The one argument (an int, a float or a string, boxed once when the clip is read), or null.</summary>
    public object? argument { get; }

    public int intParameter => argument is int i ? i : 0;

    public float floatParameter => argument is float f ? f : 0f;

    public string stringParameter => argument as string ?? string.Empty;
}
