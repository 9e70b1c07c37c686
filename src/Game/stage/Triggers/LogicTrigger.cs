namespace Game.StageFx.Triggers;

/// <summary>
/// Raises its wired events: <see cref="OnTrigger"/> when fired, and the others when the component starts, is
/// disabled or is destroyed. An event with no calls and no listeners does nothing.
/// </summary>
public sealed class LogicTrigger : DoTrigger
{
    public StageEvent OnTrigger = new();
    public StageEvent OnStart = new();
    public StageEvent OnDisableEvent = new();
    public StageEvent OnDestroyEvent = new();

    public override void Trigger() => OnTrigger.Invoke();

    protected override void Start() => OnStart.Invoke();

    protected override void OnDisable() => OnDisableEvent.Invoke();

    protected override void OnDestroy() => OnDestroyEvent.Invoke();
}
