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
