using Engine.UI;
using Game.Gameplay.Revival;

namespace Game.Scenes.Sandboxes;

/// <summary>The boost offer a replay from the game-over panel shows before the song starts (the video is always watched).</summary>
public sealed class BoostOfferSandbox : PanelSandbox
{
    public override string Name => "BoostOffer";

    public override string Description => "the health boost offered before a replayed song";

    protected override void Show(RectTransform canvas)
    {
        var panel = GameOverController.Create(canvas, Song, Song, Song, Song);
        panel.gameObject.SetActive(true);
        panel.ShowBoostItemAutoUse();
    }
}
