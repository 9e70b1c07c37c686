using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// Scenes are C# builders registered by name. Loading replaces the active scene at the end of a frame: the old
/// scene's objects are destroyed (except those kept across loads), the builder runs, every new component wakes,
/// and only then is the load done. Starts follow in the next frame.
/// </summary>
public static class SceneManager
{
    public static Scene activeScene => EngineRuntime.Current.Scenes.ActiveScene;

    /// <summary>Raised after a scene has been built and woken.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => EngineRuntime.Current.Scenes.SceneLoaded += value;
        remove => EngineRuntime.Current.Scenes.SceneLoaded -= value;
    }

    public static void Register(string name, Action<Scene> build) => EngineRuntime.Current.Scenes.Register(name, build);

    public static bool Exists(string name) => EngineRuntime.Current.Scenes.Exists(name);

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public static AsyncOperation LoadScene(string name) => EngineRuntime.Current.Scenes.Load(name);

    /// <summary>Starts a load whose activation the caller may hold with <see cref="AsyncOperation.allowSceneActivation"/>.</summary>
    public static AsyncOperation LoadSceneAsync(string name) => EngineRuntime.Current.Scenes.Load(name);
}
