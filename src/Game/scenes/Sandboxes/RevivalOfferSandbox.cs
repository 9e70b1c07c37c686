using Engine.UI;
using Game.Gameplay.Revival;

namespace Game.Scenes.Sandboxes;

/// <summary>The revival offer of a lost song: revive (the made-up video is always watched) or give up.</summary>
public sealed class RevivalOfferSandbox : PanelSandbox
{
    public override string Name => "RevivalOffer";

    public override string Description => "the offer to watch a video and play on after a loss";

    protected override void Show(RectTransform canvas) => RevivalOffer.Create(canvas, Song, Song, Song).Show();
}
