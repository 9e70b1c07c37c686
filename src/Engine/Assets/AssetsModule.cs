namespace Engine.Assets;

/// <summary>
/// Hooks the asset loaders (pictures, sprites, atlases, templates) into every runtime and finishes the deferred
/// releases of unloaded packs at the end of each frame, once nothing draws or plays their assets any more.
/// </summary>
public sealed class AssetsModule : IEngineModule
{
    private readonly List<Pack> unloading = new();
    private EngineRuntime? runtime;

    public int Order => -100;

    public void Install(EngineRuntime runtime)
    {
        this.runtime = runtime;
        var store = runtime.Assets;
        store.Runtime = runtime;
        store.ReadOffThread = runtime.Backends.ReadAssetsOffThread;
        store.RegisterLoader(new TextureLoader());
        store.RegisterLoader(new SpriteAtlasLoader());
        store.RegisterLoader(new SpriteLoader());
        store.RegisterLoader(new PrefabLoader());
        runtime.AddHook(FramePhase.EndOfFrame, ReleaseDeferred, 1000);
    }

    /// <summary>Packs whose assets are waiting to be released.</summary>
    public int PendingPackCount => unloading.Count;

    internal void QueueRelease(Pack pack)
    {
        if (!unloading.Contains(pack))
        {
            unloading.Add(pack);
        }
    }

    private void ReleaseDeferred()
    {
        if (unloading.Count == 0 || runtime == null)
        {
            return;
        }

        for (var i = unloading.Count - 1; i >= 0; i--)
        {
            if (unloading[i].ReleaseIdle(runtime.Assets))
            {
                unloading.RemoveAt(i);
            }
        }
    }
}
