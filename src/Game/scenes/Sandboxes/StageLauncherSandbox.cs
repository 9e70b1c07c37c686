using Game.DevTools;

namespace Game.Scenes.Sandboxes;

/// <summary>The test-stage launcher's stage choice (play only logs).</summary>
public sealed class StageLauncherSandbox : DevToolsSandbox
{
    public override string Name => "StageLauncher";

    public override string Description => "the test-stage launcher: a stage between arrows and its play button (logs only)";

    protected override int Tab => DevToolsController.StagesTab;
}
