using Game.Menus;
using Game.Menus.Home;

namespace Game.Scenes.Sandboxes;

/// <summary>The home screen's look alone: play only logs, the back key opens the exit popup (whose quit only logs).</summary>
public sealed class HomeSandbox : ISandbox
{
    public string Name => "Home";

    public string Description => "the home screen: logo, singers and play; the back key opens the exit popup";

    public void Build(Scene scene)
    {
        MenuScenes.Camera();
        var parts = HomeLayout.Build();
        parts.Play.onClick.AddListener(static () => Log.Info("Sandbox: play"));
        MenuSandboxes.WireExit(parts.Modals, parts.Exit);
    }
}
