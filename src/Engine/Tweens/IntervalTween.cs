namespace Engine.Tweens;

/// <summary>A tween with no value: it only waits its duration (a delayed call is one with an OnComplete).</summary>
public sealed class IntervalTween : Tween
{
    internal IntervalTween(float duration)
    {
        this.duration = Math.Max(0f, duration);
    }

    internal override void Startup()
    {
    }

    internal override void ApplyCycle(float cycleTime, int cycle)
    {
    }
}
