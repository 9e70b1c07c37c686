using Engine.UI;
using Game.Menus.Rate;

namespace Game.Scenes.Sandboxes;

/// <summary>The rate popup on its first question; yes leads to the store question, whose yes stores the rating.</summary>
public sealed class RatePopupSandbox : PanelSandbox
{
    public override string Name => "RatePopup";

    public override string Description => "the rate popup: do you like the game, then an invitation to the store page";

    protected override void Show(RectTransform canvas) => RatePopupLayout.Build(canvas).ShowPopup();
}
