namespace Game.StageFx.Triggers;

/// <summary>
/// An event wired in a stage template: a list of calls, each a method name sent to an object of the stage, plus
/// listeners added by code. "Trigger" on an object with a <see cref="DoTrigger"/> fires it and "SetActive" with
/// "true" or "false" shows or hides the object, both without a message (they run inside a played song, where a
/// message would allocate); any other name is sent as a message with the call's text argument, if it has one.
/// </summary>
[Serializable]
public sealed class StageEvent
{
    public const string TriggerFunction = "Trigger";
    public const string SetActiveFunction = "SetActive";

    public List<StageCall> calls = new();

    private readonly List<Action> listeners = new();

    public void AddListener(Action listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void Invoke()
    {
        for (var i = 0; i < calls.Count; i++)
            Deliver(calls[i]);
        for (var i = 0; i < listeners.Count; i++)
            listeners[i]();
    }

    private static void Deliver(StageCall? call)
    {
        if (call == null || !call.target.IsAlive() || string.IsNullOrEmpty(call.function))
            return;

        if (call.function == TriggerFunction && call.target.GetComponent<DoTrigger>() is { } reaction)
        {
            reaction.Trigger();
            return;
        }

        if (call.function == SetActiveFunction)
        {
            call.target.SetActive(!string.Equals(call.argument, "false", StringComparison.OrdinalIgnoreCase));
            return;
        }

        call.target.SendMessage(call.function, string.IsNullOrEmpty(call.argument) ? null : call.argument);
    }
}
