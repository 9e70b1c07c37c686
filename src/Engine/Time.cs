/*
 * Forwards each read and write to the TimeState of the current runtime, looked up on every access,
 * so nothing is cached here.
 */
namespace Engine;

/// <summary>Time of the current runtime: frame deltas, scaled and real time, time scale and frame count.</summary>
public static class Time
{
    private static TimeState State => EngineRuntime.Current.Time;

    public static float deltaTime => State.deltaTime;

    public static float unscaledDeltaTime => State.unscaledDeltaTime;

    /// <summary>
    /// Narrowed from double: past 65536 seconds, float steps are about 0.008 s, so long runs need
    /// timeAsDouble.
    /// </summary>
    public static float time => (float)State.time;

    public static float unscaledTime => (float)State.unscaledTime;

    public static double timeAsDouble => State.time;

    /// <summary>
    /// Reads the clock on each call, so it moves within a frame and ignores timeScale.
    /// </summary>
    public static float realtimeSinceStartup => (float)State.realtimeSinceStartup;

    public static double realtimeSinceStartupAsDouble => State.realtimeSinceStartup;

    public static float timeSinceLevelLoad => (float)State.timeSinceLevelLoad;

    public static float fixedDeltaTime
    {
        get => State.fixedDeltaTime;
        set => State.fixedDeltaTime = value;
    }

    public static float timeScale
    {
        get => State.timeScale;
        // Takes effect at the next BeginFrame, where a negative scale counts as 0; the current
        // deltaTime stays.
        set => State.timeScale = value;
    }

    public static int frameCount => State.frameCount;

    public static int targetFrameRate
    {
        get => State.targetFrameRate;
        set => State.targetFrameRate = value;
    }
}
