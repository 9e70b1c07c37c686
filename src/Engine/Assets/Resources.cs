using Engine.Routines;

namespace Engine.Assets;

/// <summary>Built-in resources of the current runtime, by path without extension ("Level/tutorial").</summary>
public static class Resources
{
    private static ResourceStore Store => EngineRuntime.Current.Assets;

    public static T? Load<T>(string path)
        where T : class => Store.Load<T>(path);

    public static object? Load(Type type, string path) => Store.Load(type, path);

    /// <summary>Loads without holding up the frame; the request completes on the main loop (see <see cref="ResourceRequest"/>).</summary>
    public static ResourceRequest LoadAsync<T>(string path)
        where T : class => Store.LoadAsync(typeof(T), path);

    public static ResourceRequest LoadAsync(Type type, string path) => Store.LoadAsync(type, path);

    /// <summary>Drops cached assets nothing claims (see <see cref="ResourceStore.AddInUseCheck"/>); done on the next frame.</summary>
    public static AsyncOperation UnloadUnusedAssets() => Store.UnloadUnusedAssets();

    /// <summary>
    /// Has the window make ready every texture loaded so far, so none stalls the frame that first draws it (a
    /// scene calls it once its set-up has loaded what it shows). The count asked; 0 without a renderer.
    /// </summary>
    public static int PrepareLoadedTextures()
    {
        var renderer = EngineRuntime.Current.Renderer;
        return renderer == null ? 0 : Store.PrepareTextures(renderer);
    }

    public static void RegisterLoader(IAssetLoader loader) => Store.RegisterLoader(loader);

    /// <summary>Registers a check that claims assets still drawn or played (renderers, audio sources).</summary>
    public static void AddInUseCheck(Func<object, bool> isInUse) => Store.AddInUseCheck(isInUse);
}
