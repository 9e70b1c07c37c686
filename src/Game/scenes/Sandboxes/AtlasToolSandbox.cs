using Game.DevTools;

namespace Game.Scenes.Sandboxes;

/// <summary>The atlas tool playing a character's sheet frame by frame.</summary>
public sealed class AtlasToolSandbox : DevToolsSandbox
{
    public override string Name => "AtlasTool";

    public override string Description => "the atlas tool playing a sheet frame by frame; arrows change the sheet";

    protected override int Tab => DevToolsController.AtlasTab;
}
