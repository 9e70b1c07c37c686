using Engine.UI;
using Game.Gameplay.Context;
using Game.Gameplay.Hud;

namespace Game.Scenes.Sandboxes;

/// <summary>The in-song HUD over an empty stage: the score line, the health bar, the pause and skip buttons.</summary>
public sealed class HudSandbox : ISandbox
{
    public const string ScoreLine = "Rocker | Skyline Rush | Speed:x1.3\n Score:1,234,567 | Misses:2 | Accuracy:97.5%";

    public string Name => "Hud";

    public string Description => "the in-song HUD with a made-up score line and a half-full health bar";

    public void Build(Scene scene)
    {
        SandboxArt.Camera(PanelSandbox.StageColour);
        var parts = HudLayout.Build(null);
        parts.ScoreLine.text = ScoreLine;
        parts.HealthBar.SetFacesById("hero", "rocker");
        parts.HealthBar.Reset(100, 1f, PlayTuning.FromConstants());
        parts.Pause.onClick.AddListener(static () => Log.Info("Sandbox: pause"));
        parts.Skip.gameObject.SetActive(true);
    }
}
