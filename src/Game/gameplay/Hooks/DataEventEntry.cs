namespace Game.Gameplay.Hooks;

/// <summary>One timed event of a stage: a note moment reported once, the first frame after its song time.</summary>
public sealed class DataEventEntry
{
    public int id;
    public string tag = string.Empty;

    /// <summary>Song seconds.</summary>
    public float startTime;
    public bool mustHitSection;
    public bool isTriggered;
}
