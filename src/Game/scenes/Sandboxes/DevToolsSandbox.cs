using Game.DevTools;

namespace Game.Scenes.Sandboxes;

/// <summary>
/// The developer screen opened on one of its tools with the real content; the stage launcher's play only logs,
/// and the back button only logs.
/// </summary>
public abstract class DevToolsSandbox : ISandbox
{
    public abstract string Name { get; }

    public abstract string Description { get; }

    protected abstract int Tab { get; }

    public void Build(Scene scene)
    {
        MenuScenes.EnsureProgression();
        MenuScenes.Camera();
        var parts = DevToolsLayout.Build();
        var controller = new GameObject("DevToolsController").AddComponent<DevToolsController>();
        controller.openTab = Tab;
        controller.Bind(parts);
        parts.Home.onClick.RemoveAllListeners();
        parts.Home.onClick.AddListener(static () => Log.Info("Sandbox: back"));
        parts.Modals.onBack = static () => Log.Info("Sandbox: back");
        controller.launch = static id =>
        {
            Log.Info("Sandbox: play stage " + id);
            return false;
        };
    }
}
