using Engine.UI;
using Game.Gameplay.Hud;

namespace Game.Scenes.Sandboxes;

/// <summary>The pause panel of a played song: resume or exit (the back key resumes).</summary>
public sealed class PausePanelSandbox : PanelSandbox
{
    public override string Name => "PausePanel";

    public override string Description => "the pause panel with resume and exit";

    protected override void Show(RectTransform canvas)
    {
        var parts = PausePanelLayout.Build(canvas);
        parts.Resume.onClick.AddListener(parts.Dialog.Panel.Hide);
        parts.Exit.onClick.AddListener(Song.GoToHome);
        parts.Dialog.Panel.onBack = parts.Dialog.Panel.Hide;
        parts.Dialog.Panel.Show();
    }
}
