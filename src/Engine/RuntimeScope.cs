namespace Engine;

/// <summary>
/// A runtime made current by <see cref="EngineRuntime.Enter"/>; disposing it gives the flow its previous runtime
/// back. The default value is an empty scope whose disposal does nothing.
/// </summary>
public readonly struct RuntimeScope : IDisposable
{
    private readonly EngineRuntime? entered;
    private readonly EngineRuntime? previous;

    internal RuntimeScope(EngineRuntime entered, EngineRuntime? previous)
    {
        this.entered = entered;
        this.previous = previous;
    }

    public void Dispose()
    {
        if (entered != null)
        {
            EngineRuntime.Restore(entered, previous);
        }
    }
}
