namespace Engine.Assets;

/// <summary>Built-in resources of the current runtime, by path without extension ("Level/tutorial").</summary>
public static class Resources
{
    private static ResourceStore Store => EngineRuntime.Current.Assets;

    public static T? Load<T>(string path)
        where T : class => Store.Load<T>(path);

    public static object? Load(Type type, string path) => Store.Load(type, path);

    public static void RegisterLoader(IAssetLoader loader) => Store.RegisterLoader(loader);
}
