namespace Engine.Animations;

/// <summary>How a condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A trigger is set, a bool is true, a number is not zero.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEquals,
}

/// <summary>One test of a transition.</summary>
public readonly record struct AnimatorCondition(int ParameterIndex, AnimatorConditionMode Mode, float Threshold);

/// <summary>A move from one state (or any state) to another when all conditions hold, optionally only at the clip's end.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(int from, int to, bool onClipEnd, AnimatorCondition[] conditions)
    {
        fromState = from;
        toState = to;
        this.onClipEnd = onClipEnd;
        conditionArray = conditions;
        foreach (var c in conditions)
        {
            hasTriggerCondition |= c.Mode == AnimatorConditionMode.If;
        }
    }

    /// <summary>Index of the source state; -1 for any state.</summary>
    public int fromState { get; }

    public int toState { get; }

    public bool onClipEnd { get; }

    public IReadOnlyList<AnimatorCondition> conditions => conditionArray;

    internal bool hasTriggerCondition { get; }

    /// <summary>The conditions as an array: the animator walks them every frame without an enumerator.</summary>
    internal AnimatorCondition[] conditionArray { get; }
}
