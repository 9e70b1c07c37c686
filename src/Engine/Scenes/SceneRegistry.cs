using Engine.Objects;
using Engine.Routines;

namespace Engine.Scenes;

/// <summary>The runtime's scene state: registered builders, the active and the persistent scene, pending loads.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly Queue<(string Name, AsyncOperation Operation)> pending = new();
    private readonly EngineRuntime runtime;
    private Scene? building;

    internal SceneRegistry(EngineRuntime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene("DontDestroyOnLoad");
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Objects kept across loads live here; they update before the active scene.</summary>
    public Scene PersistentScene { get; }

    internal event Action<Scene>? SceneLoaded;

    /// <summary>Where a new object goes: the scene being built, else the active scene.</summary>
    internal Scene SceneForNewObjects => building ?? ActiveScene;

    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        builders[name] = build ?? throw new ArgumentNullException(nameof(build));
    }

    public bool Exists(string name) => name != null && builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Queues a load; the caller may hold its activation through the returned operation.</summary>
    internal AsyncOperation Load(string name)
    {
        var operation = new AsyncOperation();
        if (!Exists(name))
        {
            Log.Error("Scene '" + name + "' is not registered; the current scene stays.");
            operation.Fail("unknown scene " + name);
            return operation;
        }

        pending.Enqueue((name, operation));
        return operation;
    }

    /// <summary>The last step of a frame: the oldest pending load reaches 0.9, and activates when allowed.</summary>
    internal void ProcessActivation()
    {
        if (pending.Count == 0)
        {
            return;
        }

        var (name, operation) = pending.Peek();
        if (operation.progress < 0.9f)
        {
            operation.SetProgress(0.9f);
        }

        if (!operation.allowSceneActivation)
        {
            return;
        }

        pending.Dequeue();
        Activate(name);
        operation.Complete();
    }

    /// <summary>Builds a scene at once (the desktop start-up and tests use it).</summary>
    internal void Activate(string name)
    {
        var old = ActiveScene;
        foreach (var root in old.roots.ToArray())
        {
            runtime.DestroyNow(root);
        }

        old.isLoaded = false;
        var scene = new Scene(name);
        ActiveScene = scene;
        building = scene;
        try
        {
            using (AwakeBatch.Begin())
            {
                try
                {
                    builders[name](scene);
                }
                catch (Exception e)
                {
                    Log.Exception(e, "Building scene '" + name + "'");
                }
                finally
                {
                    building = null;
                }
            }
        }
        finally
        {
            building = null;
        }

        runtime.OnSceneActivated();
        SceneLoaded?.Invoke(scene);

        // What the new scene loaded is decoded on worker threads now, side by side, instead of one picture after
        // another in the frame that first draws them.
        if (runtime.Renderer is { } renderer)
        {
            runtime.Assets.PrepareTextures(renderer);
        }
    }
}
