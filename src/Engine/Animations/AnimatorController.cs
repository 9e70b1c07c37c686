namespace Engine.Animations;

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
