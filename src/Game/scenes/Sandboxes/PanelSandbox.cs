using Engine.UI;
using Game.UI;

namespace Game.Scenes.Sandboxes;

/// <summary>
/// The stage every panel sandbox opens on: a camera clearing to a stage-like colour and the theme's canvas with
/// its modal stack (the back key works as in the game), over which the sandbox builds and shows its panel.
/// </summary>
public abstract class PanelSandbox : ISandbox
{
    public static readonly Color StageColour = new(0.16f, 0.1f, 0.26f, 1f);

    public abstract string Name { get; }

    public abstract string Description { get; }

    /// <summary>The made-up song the panel talks to.</summary>
    protected SandboxSong Song { get; } = new();

    public void Build(Scene scene)
    {
        SandboxArt.Camera(StageColour);
        var canvas = GameUi.Canvas("Canvas");
        canvas.gameObject.AddComponent<ModalStack>();
        Show(canvas.rectTransform);
    }

    /// <summary>Builds the panel under the canvas and shows it.</summary>
    protected abstract void Show(RectTransform canvas);
}
