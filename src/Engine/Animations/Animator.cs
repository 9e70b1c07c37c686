using Engine.Assets;
using Engine.Objects;

namespace Engine.Animations;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: the current state's clip advances each frame (state
/// speed × its speed parameter × <see cref="speed"/>), transitions fire when their conditions hold (a trigger is
/// used up when its transition fires) or when a clip has played to its end, and events call methods by name on
/// this object's components.
/// </summary>
/// <remarks>
/// Each frame: the transitions whose conditions hold are tried first (transitions from any state, then from the
/// current state, each in file order); then time advances, events are delivered, an ended clip takes its
/// clip-end transition (carrying the time left over) and the pose is written. With <see cref="speed"/> 0 the
/// animator is frozen: time stands and no transition fires (triggers stay set). Setting or reading a parameter
/// the controller does not declare logs once per name and changes nothing. Enabling the animator again starts
/// from the default state with default parameters unless <see cref="keepAnimatorStateOnDisable"/> is set.
/// </remarks>
public sealed class Animator : Behaviour, IAnimationPlayer, IAssetHolder
{
    private const int MaxTransitionsPerFrame = 8;

    [SerializeField]
    private AnimatorController? controller;

    private readonly Dictionary<AnimationClip, ClipBinding> bindings = new();
    private float[] values = Array.Empty<float>();
    private HashSet<string>? reported;
    private AnimatorController? runningController;
    private int state = -1;
    private double stateTime;
    private bool justEntered;
    private bool poseDirty;
    private bool everEnabled;

    /// <summary>Multiplies every state's speed; 0 freezes the animator.</summary>
    public float speed = 1f;

    public AnimatorUpdateMode updateMode;

    /// <summary>Keep the state and parameters through a disable (default: start over when enabled again).</summary>
    public bool keepAnimatorStateOnDisable;

    /// <summary>The state machine played; assigning one (even the same) starts it at its default state with default parameters.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            bindings.Clear();
            Restart();
        }
    }

    /// <summary>The declared parameters (empty without a controller).</summary>
    public IReadOnlyList<AnimatorControllerParameter> parameters => controller?.parameters ?? Array.Empty<AnimatorControllerParameter>();

    public int parameterCount => parameters.Count;

    /// <summary>The controller's clips, with their names and lengths.</summary>
    public IReadOnlyList<AnimationClip> animationClips => controller?.animationClips ?? Array.Empty<AnimationClip>();

    public bool hasController => controller != null;

    bool IAnimationPlayer.unscaledTime => updateMode == AnimatorUpdateMode.UnscaledTime;

    string IAnimationPlayer.ownerName => name;

    /// <summary>A stable hash of a name, for the id overloads of the parameter and state calls.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a: the same in every process, unlike string.GetHashCode.
        unchecked
        {
            var h = (int)2166136261;
            foreach (var ch in name)
            {
                h = (h ^ ch) * 16777619;
            }

            return h;
        }
    }

    public bool HasParameter(string parameterName) => controller != null && parameterName != null && controller.FindParameter(parameterName) >= 0;

    public void SetTrigger(string parameterName) => Set(Find(parameterName, AnimatorControllerParameterType.Trigger), 1f);

    public void SetTrigger(int id) => Set(Find(id, AnimatorControllerParameterType.Trigger), 1f);

    public void ResetTrigger(string parameterName) => Set(Find(parameterName, AnimatorControllerParameterType.Trigger), 0f);

    public void ResetTrigger(int id) => Set(Find(id, AnimatorControllerParameterType.Trigger), 0f);

    public void SetFloat(string parameterName, float value) => Set(Find(parameterName, AnimatorControllerParameterType.Float), value);

    public void SetFloat(int id, float value) => Set(Find(id, AnimatorControllerParameterType.Float), value);

    public void SetBool(string parameterName, bool value) => Set(Find(parameterName, AnimatorControllerParameterType.Bool), value ? 1f : 0f);

    public void SetBool(int id, bool value) => Set(Find(id, AnimatorControllerParameterType.Bool), value ? 1f : 0f);

    public void SetInteger(string parameterName, int value) => Set(Find(parameterName, AnimatorControllerParameterType.Int), value);

    public void SetInteger(int id, int value) => Set(Find(id, AnimatorControllerParameterType.Int), value);

    public float GetFloat(string parameterName) => Get(Find(parameterName, AnimatorControllerParameterType.Float));

    public float GetFloat(int id) => Get(Find(id, AnimatorControllerParameterType.Float));

    public bool GetBool(string parameterName) => Get(Find(parameterName, AnimatorControllerParameterType.Bool)) != 0f;

    public bool GetBool(int id) => Get(Find(id, AnimatorControllerParameterType.Bool)) != 0f;

    public int GetInteger(string parameterName) => (int)Get(Find(parameterName, AnimatorControllerParameterType.Int));

    public int GetInteger(int id) => (int)Get(Find(id, AnimatorControllerParameterType.Int));

    /// <summary>True while a trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string parameterName) => Get(Find(parameterName, AnimatorControllerParameterType.Trigger)) != 0f;

    /// <summary>
    /// Jumps to a state. With the default <paramref name="normalizedTime"/> the state starts from its beginning,
    /// unless it is already playing (then nothing changes); a given time (0..1 of the clip) always jumps there.
    /// Only layer 0 exists (-1 means it too).
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (controller == null)
        {
            ReportOnce("(no controller)", "Animator on '" + name + "' has no controller; Play(\"" + stateName + "\") ignored.");
            return;
        }

        var index = stateName == null ? -1 : controller.FindState(stateName);
        if (index < 0)
        {
            ReportOnce("state:" + stateName, "Animator on '" + name + "': controller '" + controller.name + "' has no state '" + stateName + "'.");
            return;
        }

        PlayState(index, normalizedTime);
    }

    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var index = controller?.FindState(stateHash) ?? -1;
        if (index < 0)
        {
            ReportOnce("state#" + stateHash, "Animator on '" + name + "' has no state with hash " + stateHash + ".");
            return;
        }

        PlayState(index, normalizedTime);
    }

    /// <summary>Starts a state; there is no blending, so this is <see cref="Play(string, int, float)"/> from the start.</summary>
    public void CrossFade(string stateName, float transitionDuration, int layer = -1) => Play(stateName, layer, 0f);

    /// <summary>No blending exists: an animator is never between two states.</summary>
    public bool IsInTransition(int layer) => false;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (controller == null || state < 0)
        {
            return new AnimatorStateInfo(string.Empty, 0f, 0f, 1f, 1f, false);
        }

        var s = controller.stateArray[state];
        var length = s.length;
        var normalized = length > 0f ? (float)(stateTime / length) : 1f;
        return new AnimatorStateInfo(s.name, normalized, length, s.speed, SpeedMultiplier(s), s.loop);
    }

    /// <summary>Writes the current pose at once (a frozen animator shows a state just played).</summary>
    public void Update(float deltaTime) => ((IAnimationPlayer)this).Tick(deltaTime);

    void IAnimationPlayer.Tick(float deltaTime)
    {
        if (controller != runningController)
        {
            // The controller field was set without the property (a template or a copy): start it now.
            bindings.Clear();
            Restart();
        }

        if (controller == null || state < 0 || !isActiveAndEnabled)
        {
            return;
        }

        var rate = speed * deltaTime;
        if (rate <= 0f || float.IsNaN(rate))
        {
            if (poseDirty)
            {
                ApplyPose();
            }

            return;
        }

        var current = controller.stateArray[state];
        TryTransition(clipEnded: !current.loop && stateTime >= current.length);
        var budget = (double)rate;
        for (var hop = 0; hop < MaxTransitionsPerFrame && budget > 0 && state >= 0; hop++)
        {
            var s = controller.stateArray[state];
            var stateRate = Math.Max(0f, s.speed * SpeedMultiplier(s));
            var length = s.length;
            var before = stateTime;
            var after = before + budget * stateRate;
            budget = 0;
            if (length <= 0f)
            {
                // A clip of no length ends as soon as it plays.
                stateTime = after;
                FireEvents(s, 0f, 0f, justEntered);
                justEntered = false;
                if (stateRate > 0f && TryTransition(clipEnded: true))
                {
                    budget = (after - before) / stateRate;
                }

                break;
            }

            if (s.loop)
            {
                AdvanceLooping(s, before, after);
                if (Math.Floor(after / length) > Math.Floor(before / length) && TryTransition(clipEnded: true))
                {
                    budget = (after - Math.Floor(after / length) * length) / stateRate;
                }

                continue;
            }

            stateTime = after;
            if (before < length)
            {
                FireEvents(s, (float)before, (float)Math.Min(after, length), justEntered);
            }

            justEntered = false;
            if (after >= length && before < length && s.clip != null)
            {
                // Land on the clip's last pose before moving on, so what the next clip leaves alone ends where it should.
                Binding(s.clip).Apply(length);
            }

            if (after >= length && stateRate > 0f && TryTransition(clipEnded: true))
            {
                budget = (after - Math.Max(before, length)) / stateRate;
            }
        }

        ApplyPose();
    }

    protected override void OnEnable()
    {
        if (!everEnabled || !keepAnimatorStateOnDisable || state < 0)
        {
            Restart();
        }

        everEnabled = true;
        EngineRuntime.Current.Module<AnimationSystem>().Add(this);
    }

    protected override void OnDisable() => EngineRuntime.Current.FindModule<AnimationSystem>()?.Remove(this);

    private void AdvanceLooping(AnimatorState s, double before, double after)
    {
        var length = s.length;
        var startLoop = Math.Floor(before / length);
        var endLoop = Math.Floor(after / length);
        var from = (float)(before - startLoop * length);
        if (startLoop == endLoop)
        {
            FireEvents(s, from, (float)(after - endLoop * length), justEntered);
        }
        else
        {
            // Through the end of this loop, whole loops in between (at most one is replayed for events), then the rest.
            FireEvents(s, from, length, justEntered);
            if (endLoop - startLoop > 1)
            {
                FireEvents(s, 0f, length, true);
            }

            FireEvents(s, 0f, (float)(after - endLoop * length), true);
        }

        justEntered = false;
        stateTime = after;
    }

    private void FireEvents(AnimatorState s, float from, float to, bool includeFrom)
    {
        if (s.clip == null || s.clip.events.Count == 0)
        {
            return;
        }

        Binding(s.clip).FireEvents(from, to, includeFrom);
    }

    /// <summary>Fires the first transition that may fire now; true when the state changed.</summary>
    private bool TryTransition(bool clipEnded)
    {
        var transitions = controller!.transitionArray;

        // Any-state transitions take precedence, as in the file's order.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < transitions.Length; i++)
            {
                var t = transitions[i];
                if ((pass == 0) != (t.fromState < 0) || (pass == 1 && t.fromState != state))
                {
                    continue;
                }

                if (t.onClipEnd != clipEnded && t.onClipEnd)
                {
                    continue;
                }

                if (!t.onClipEnd && t.conditionArray.Length == 0)
                {
                    continue;
                }

                // A condition-only any-state transition into the current state restarts it only on a trigger;
                // on a bool it would restart the state every frame.
                if (t.fromState < 0 && t.toState == state && !t.hasTriggerCondition)
                {
                    continue;
                }

                if (!ConditionsHold(t))
                {
                    continue;
                }

                ConsumeTriggers(t);
                Enter(t.toState, 0.0);
                return true;
            }
        }

        return false;
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        foreach (var c in t.conditionArray)
        {
            var v = values[c.ParameterIndex];
            var holds = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEquals => v != c.Threshold,
                _ => false,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        foreach (var c in t.conditionArray)
        {
            if (controller!.parameterArray[c.ParameterIndex].type == AnimatorControllerParameterType.Trigger)
            {
                values[c.ParameterIndex] = 0f;
            }
        }
    }

    private void Restart()
    {
        runningController = controller;
        state = -1;
        stateTime = 0;
        if (controller == null)
        {
            values = Array.Empty<float>();
            return;
        }

        var ps = controller.parameters;
        if (values.Length != ps.Count)
        {
            values = new float[ps.Count];
        }

        for (var i = 0; i < ps.Count; i++)
        {
            values[i] = ps[i].type == AnimatorControllerParameterType.Trigger ? 0f : ps[i].defaultValue;
        }

        Enter(controller.defaultStateIndex, 0.0);
        BindAhead(controller);
    }

    /// <summary>
    /// Binds every clip of the controller now, when the controller starts, so the first time a state plays (a
    /// singer's first note in the middle of a song) finds its objects without a lookup or an allocation.
    /// </summary>
    private void BindAhead(AnimatorController running)
    {
        // The states' clips: they are what plays, clips loaded from other files ("@path") included.
        var states = running.stateArray;
        for (var i = 0; i < states.Length; i++)
        {
            var clip = states[i].clip;
            if (clip != null && !bindings.ContainsKey(clip))
            {
                bindings[clip] = ClipBinding.BindAhead(clip, transform);
            }
        }
    }

    private void PlayState(int index, float normalizedTime)
    {
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (index == state)
            {
                return;
            }

            normalizedTime = 0f;
        }

        Enter(index, Math.Max(0f, normalizedTime) * (double)controller!.states[index].length);
    }

    private void Enter(int index, double time)
    {
        state = index;
        stateTime = time;
        justEntered = true;
        poseDirty = true;
    }

    private void ApplyPose()
    {
        poseDirty = false;
        var s = controller!.stateArray[state];
        if (s.clip == null)
        {
            return;
        }

        var length = s.length;
        var t = length <= 0f ? 0f : s.loop ? (float)(stateTime - Math.Floor(stateTime / length) * length) : (float)Math.Min(stateTime, length);
        Binding(s.clip).Apply(t);
    }

    /// <summary>
    /// Binds every clip of the controller to this object's hierarchy now, which otherwise happens the first time a
    /// state plays: an animator set up ahead of a song then enters its states without allocating.
    /// </summary>
    public void BindClips()
    {
        if (controller == null)
        {
            return;
        }

        foreach (var clip in controller.animationClips)
        {
            Binding(clip);
        }
    }

    private ClipBinding Binding(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out var b))
        {
            b = ClipBinding.Bind(clip, transform);
            bindings[clip] = b;
        }

        return b;
    }

    private float SpeedMultiplier(AnimatorState s) => s.speedParameterIndex >= 0 && s.speedParameterIndex < values.Length ? values[s.speedParameterIndex] : 1f;

    private int Find(string? parameterName, AnimatorControllerParameterType type)
    {
        parameterName ??= "(null)";
        var index = controller?.FindParameter(parameterName) ?? -1;
        return Check(index, parameterName, type);
    }

    private int Find(int id, AnimatorControllerParameterType type)
    {
        var index = controller?.FindParameter(id) ?? -1;
        return Check(index, index >= 0 ? controller!.parameters[index].name : "#" + id, type);
    }

    private int Check(int index, string parameterName, AnimatorControllerParameterType type)
    {
        if (index < 0)
        {
            ReportOnce(parameterName, controller == null
                ? "Animator on '" + name + "' has no controller; parameter '" + parameterName + "' ignored."
                : "Animator on '" + name + "': controller '" + controller.name + "' does not declare the parameter '" + parameterName + "'.");
            return -1;
        }

        var declared = controller!.parameters[index].type;
        if (declared != type && !(declared is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger && type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger))
        {
            ReportOnce(parameterName + ":" + type, "Animator on '" + name + "': parameter '" + parameterName + "' is a " + declared + ", not a " + type + ".");
            return -1;
        }

        return index;
    }

    private void Set(int index, float value)
    {
        if (index >= 0 && index < values.Length)
        {
            values[index] = value;
        }
    }

    private float Get(int index) => index >= 0 && index < values.Length ? values[index] : 0f;

    private void ReportOnce(string key, string message)
    {
        if ((reported ??= new HashSet<string>(StringComparer.Ordinal)).Add(key))
        {
            Log.Warning(message);
        }
    }

    /// <summary>The frames its clips have loaded: a dance steps onto them later, so they stay with it.</summary>
    public void CollectHeldAssets(List<object> held)
    {
        foreach (var c in animationClips)
        {
            c.CollectLoadedSprites(held);
        }
    }
}
