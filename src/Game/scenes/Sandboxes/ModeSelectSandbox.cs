using Game.Menus;
using Game.Menus.ModeSelect;

namespace Game.Scenes.Sandboxes;

/// <summary>Mode select's look alone, with a made-up coin count: the modes log, the carousel turns, the back key opens the exit popup.</summary>
public sealed class ModeSelectSandbox : ISandbox
{
    public string Name => "ModeSelect";

    public string Description => "mode select: home, coins, story, free play, events and the difficulty carousel";

    public void Build(Scene scene)
    {
        MenuScenes.Camera();
        var parts = ModeSelectLayout.Build();
        MenuSandboxes.FakeCoinCount(parts.Coins);
        parts.Home.onClick.AddListener(static () => Log.Info("Sandbox: home"));
        parts.Characters.onClick.AddListener(static () => Log.Info("Sandbox: characters"));
        parts.Story.onClick.AddListener(static () => Log.Info("Sandbox: story"));
        parts.FreePlay.onClick.AddListener(static () => Log.Info("Sandbox: free play"));
        parts.Events.onClick.AddListener(static () => Log.Info("Sandbox: events"));
        MenuSandboxes.WireExit(parts.Modals, parts.Exit);
    }
}
