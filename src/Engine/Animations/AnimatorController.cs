namespace Engine.Animations;

/// <summary>Kinds of animator parameters.</summary>
public enum AnimatorControllerParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}

/// <summary>A declared parameter with its default value.</summary>
public sealed class AnimatorControllerParameter
{
    public AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultValue)
    {
        this.name = name;
        this.type = type;
        this.defaultValue = defaultValue;
    }

    public string name { get; }

    public AnimatorControllerParameterType type { get; }

    public float defaultValue { get; }

    public float defaultFloat => defaultValue;

    public int defaultInt => (int)defaultValue;

    public bool defaultBool => defaultValue != 0f;

    /// <summary>The parameter's hash, as <see cref="Animator.StringToHash"/> makes it.</summary>
    public int nameHash => Animator.StringToHash(name);
}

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

/// <summary>
/// A state machine asset: parameters, states, transitions, the default state and the clips, read from a
/// .controller.json file (see docs/asset-formats.md). Many animators can share one controller.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> parameterByHash = new();
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> stateByHash = new();

    internal AnimatorController(string name, AnimatorControllerParameter[] parameters, AnimatorState[] states, AnimatorTransition[] transitions, int defaultState, AnimationClip[] clips)
    {
        this.name = name;
        parameterArray = parameters;
        stateArray = states;
        transitionArray = transitions;
        defaultStateIndex = defaultState;
        animationClips = clips;
        for (var i = 0; i < parameters.Length; i++)
        {
            parameterIndex[parameters[i].name] = i;
            parameterByHash[Animator.StringToHash(parameters[i].name)] = i;
        }

        for (var i = 0; i < states.Length; i++)
        {
            stateIndex[states[i].name] = i;
            stateByHash[Animator.StringToHash(states[i].name)] = i;
        }
    }

    public string name { get; }

    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterArray;

    public IReadOnlyList<AnimatorState> states => stateArray;

    public IReadOnlyList<AnimatorTransition> transitions => transitionArray;

    // Arrays for the per-frame paths (no interface enumerators).
    internal AnimatorControllerParameter[] parameterArray { get; }

    internal AnimatorState[] stateArray { get; }

    internal AnimatorTransition[] transitionArray { get; }

    public int defaultStateIndex { get; }

    public IReadOnlyList<AnimationClip> animationClips { get; }

    /// <summary>Reads a controller file's text; throws <see cref="FormatException"/> naming the fault.</summary>
    /// <param name="loadExternalClip">Resolves "@path" clip references (null: such a state has no clip).</param>
    public static AnimatorController FromJson(string json, string name, Func<string, AnimationClip?>? loadExternalClip = null) =>
        AnimationJson.ParseController(json, name, loadExternalClip);

    public int FindParameter(string parameterName) => parameterIndex.TryGetValue(parameterName, out var i) ? i : -1;

    public int FindParameter(int hash) => parameterByHash.TryGetValue(hash, out var i) ? i : -1;

    public int FindState(string stateName) => stateIndex.TryGetValue(stateName, out var i) ? i : -1;

    public int FindState(int hash) => stateByHash.TryGetValue(hash, out var i) ? i : -1;

    public override string ToString() => name;
}
