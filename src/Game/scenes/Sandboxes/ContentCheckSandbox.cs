/*
 * Selects the content tab of the developer screen; the inherited Build hands Tab to the controller
 * before binding its parts.
 */
using Game.DevTools;

namespace Game.Scenes.Sandboxes;

/// <summary>The content check over the built-in content.</summary>
public sealed class ContentCheckSandbox : DevToolsSandbox
{
    public override string Name => "ContentCheck";

    public override string Description => "the content check over the built-in catalogue: what is missing, if anything";

    protected override int Tab => DevToolsController.ContentTab;
}
