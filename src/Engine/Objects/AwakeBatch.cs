namespace Engine.Objects;

/// <summary>
/// Holds back Awake and OnEnable of components added inside the batch until it ends, so a builder (a scene, a copy,
/// a template) can wire every field first. Batches nest; the outermost one wakes everything in creation order.
/// </summary>
public readonly struct AwakeBatch : IDisposable
{
    private readonly EngineRuntime runtime;

    private AwakeBatch(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    public static AwakeBatch Begin()
    {
        var runtime = EngineRuntime.Current;
        runtime.BeginAwakeBatch();
        return new AwakeBatch(runtime);
    }

    public void Dispose() => runtime?.EndAwakeBatch();
}
