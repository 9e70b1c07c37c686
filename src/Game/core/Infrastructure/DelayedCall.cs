using System.Collections;

namespace Game.Core.Infrastructure;

/// <summary>A wait-then-call routine for callers to start on their own component.</summary>
public static class DelayedCall
{
    /// <summary>When run: waits the seconds in scaled game time, then invokes the action once if it is set.</summary>
    public static IEnumerator WaitThenInvoke(float seconds, Action? action)
    {
        yield return Wait.Seconds(seconds);
        action?.Invoke();
    }
}
