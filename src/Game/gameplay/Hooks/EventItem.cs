using Game.Gameplay.Notes;

namespace Game.Gameplay.Hooks;

/// <summary>A hook of a stage: the kind of note moment it answers and what it does then, at once or after a delay.</summary>
[Serializable]
public class EventItem
{
    public NoteEventType eventType;

    /// <summary>The operations the stage wired, called with no argument.</summary>
    public List<HookCall> onTrigger = new();

    /// <summary>Seconds after the match at which <see cref="onTrigger"/> fires; 0 or less fires it at once.</summary>
    public float delayTime;

    /// <summary>What code adds to the operations (a sandbox, a test); fired after the wired ones.</summary>
    [NonSerializedState] public Action? onTriggerAction;

    public void FireTrigger()
    {
        for (int i = 0; i < onTrigger.Count; i++)
            onTrigger[i].Invoke();
        onTriggerAction?.Invoke();
    }
}
