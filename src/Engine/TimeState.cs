namespace Engine;

/// <summary>The runtime's time values, advanced once per frame from its clock.</summary>
public sealed class TimeState
{
    private double lastNow;
    private double startNow;
    private double levelLoadTime;
    private double scaledTime;
    private double unscaledTimeValue;

    /// <summary>Scaled seconds since the last frame (clamped to <see cref="maximumDeltaTime"/>).</summary>
    public float deltaTime { get; private set; }

    public float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up; routines and tweens wait on it.</summary>
    public double time => scaledTime;

    public double unscaledTime => unscaledTimeValue;

    /// <summary>Real seconds since start-up, read from the clock at the moment of the call.</summary>
    public double realtimeSinceStartup => Clock.Now - startNow;

    public double timeSinceLevelLoad => scaledTime - levelLoadTime;

    public float timeScale { get; set; } = 1f;

    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>A frame longer than this (a stall, a debugger) counts as this long.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Time of the current fixed step while fixed updates run; otherwise the time of the last one.</summary>
    public double fixedTime { get; internal set; }

    public int frameCount { get; private set; }

    /// <summary>The frame rate the desktop loop aims for (0 or less = as fast as vsync allows).</summary>
    public int targetFrameRate { get; set; } = 60;

    internal IClock Clock { get; set; }

    internal TimeState(IClock clock)
    {
        Clock = clock;
        startNow = clock.Now;
        lastNow = startNow;
    }

    internal void BeginFrame()
    {
        var now = Clock.Now;
        var real = now - lastNow;
        lastNow = now;
        if (real < 0)
        {
            real = 0;
        }

        var clamped = Math.Min(real, maximumDeltaTime);
        unscaledDeltaTime = (float)clamped;
        deltaTime = (float)(clamped * Math.Max(0f, timeScale));
        scaledTime += deltaTime;
        unscaledTimeValue += clamped;
        frameCount++;
    }

    internal void MarkLevelLoaded() => levelLoadTime = scaledTime;
}
