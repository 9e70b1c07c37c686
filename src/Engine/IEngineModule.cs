namespace Engine;

/// <summary>
/// A part of the engine (audio, UI, tweens, physics, services...) that hooks itself into every new runtime.
/// Every concrete module class of the engine assembly is made and installed when a runtime is created, in
/// ascending <see cref="Order"/>; find one again with <see cref="EngineRuntime.Module{T}"/>.
/// </summary>
public interface IEngineModule
{
    int Order { get; }

    void Install(EngineRuntime runtime);
}
