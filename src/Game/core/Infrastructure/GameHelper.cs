using System.Collections;

namespace Game.Core.Infrastructure;

/// <summary>Null-safe callbacks and Unix time.</summary>
public static class GameHelper
{
    /// <summary>1970-01-01 00:00:00 UTC.</summary>
    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Runs the action when it is set.</summary>
    public static void InvokeSafe(Action? action) => action?.Invoke();

    /// <summary>
    /// Whole seconds since the epoch, truncated toward zero. A local time is converted to UTC first; an unspecified
    /// time is taken as UTC. Unlock start times are stored in UTC seconds, so a player's time zone never shifts them.
    /// </summary>
    public static long ToUnixTimeSeconds(DateTime dateTime)
    {
        DateTime utc = dateTime.Kind == DateTimeKind.Local ? dateTime.ToUniversalTime() : dateTime;
        return (utc.Ticks - Epoch.Ticks) / TimeSpan.TicksPerSecond;
    }

    /// <summary>A routine that waits the seconds (scaled game time), then runs the action when it is set.</summary>
    public static IEnumerator InvokeAfterSeconds(float seconds, Action? action)
    {
        yield return Wait.Seconds(seconds);
        InvokeSafe(action);
    }

    /// <summary>A routine that waits one frame, then runs the action when it is set.</summary>
    public static IEnumerator InvokeNextFrame(Action? action)
    {
        yield return null;
        InvokeSafe(action);
    }

    /// <summary>The current time in whole Unix seconds.</summary>
    public static long NowUnixSeconds() => ToUnixTimeSeconds(DateTime.UtcNow);
}
