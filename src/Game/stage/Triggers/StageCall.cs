namespace Game.StageFx.Triggers;

/// <summary>One call of a <see cref="StageEvent"/>: an object of the stage, a method name and an optional text argument.</summary>
[Serializable]
public sealed class StageCall
{
    public GameObject? target;
    public string function = string.Empty;
    public string argument = string.Empty;
}
