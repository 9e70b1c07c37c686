namespace Game.Core.Infrastructure;

/// <summary>Runs delayed calls on one persistent object.</summary>
public sealed class RoutineFunction : PersistentSingleton<RoutineFunction>
{
    public void PlayAfterTime(float seconds, Action? action) => StartRoutine(DelayedCall.WaitThenInvoke(seconds, action));
}
