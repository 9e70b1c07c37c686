using Game.Menus;
using Game.Menus.Home;

namespace Game.Scenes.Sandboxes;

/// <summary>The exit popup shown over the home screen; stay closes it, quit only logs, the back key opens it again.</summary>
public sealed class ExitPopupSandbox : ISandbox
{
    public string Name => "ExitPopup";

    public string Description => "the exit popup over the home screen";

    public void Build(Scene scene)
    {
        MenuScenes.Camera();
        var parts = HomeLayout.Build();
        MenuSandboxes.WireExit(parts.Modals, parts.Exit);
        parts.Exit.Show();
    }
}
