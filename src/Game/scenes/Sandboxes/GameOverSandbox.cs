using Engine.UI;
using Game.Gameplay.Revival;

namespace Game.Scenes.Sandboxes;

/// <summary>The game-over panel with its default art: replay or go home.</summary>
public sealed class GameOverSandbox : PanelSandbox
{
    public override string Name => "GameOver";

    public override string Description => "the game-over panel with replay and home";

    protected override void Show(RectTransform canvas) =>
        GameOverController.Create(canvas, Song, Song, Song, Song).gameObject.SetActive(true);
}
