namespace Game.UI;

/// <summary>
/// A straight fade of one alpha value toward a target over some seconds. The owner steps it each frame with the
/// clock it lives on (scaled or real time) and writes the value it gives; a fade of 0 s lands at once.
/// </summary>
public struct AlphaFade
{
    private float from;
    private float to;
    private float seconds;
    private float elapsed;

    /// <summary>True while the fade has not reached its target.</summary>
    public readonly bool IsRunning => seconds > 0f && elapsed < seconds;

    /// <summary>Starts from the current value; answers the value to write now (the target for a fade of 0 s).</summary>
    public float Start(float current, float target, float fadeSeconds)
    {
        from = current;
        to = target;
        elapsed = 0f;
        seconds = fadeSeconds;
        return fadeSeconds > 0f ? current : target;
    }

    /// <summary>Calls the fade off where it stands.</summary>
    public void Stop() => seconds = 0f;

    /// <summary>Moves the fade on by <paramref name="dt"/>; answers the value to write.</summary>
    public float Step(float dt)
    {
        elapsed += dt;
        return from + ((to - from) * Math.Clamp(elapsed / seconds, 0f, 1f));
    }
}
