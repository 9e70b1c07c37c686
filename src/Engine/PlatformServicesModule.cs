namespace Engine;

/// <summary>
/// Registers the platform services the host chose (<see cref="EngineBackends.Services"/>: the fakes for a
/// headless runtime, none for the desktop, whose start-up registers the real ones) after the asset loaders and
/// before the modules that may use them.
/// </summary>
public sealed class PlatformServicesModule : IEngineModule
{
    public int Order => -50;

    public void Install(EngineRuntime runtime) => runtime.Backends.Services(runtime);
}
