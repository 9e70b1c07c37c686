using Game.Ads;
using Game.Menus;
using Game.Menus.ModeSelect;
using Game.Menus.Toasts;

namespace Game.Scenes.Sandboxes;

/// <summary>
/// The coin popup open over mode select: watch plays the ad service's video (the house video in the window) and
/// adds its coins to the counter, close hides the popup and the counter's plus button opens it again.
/// </summary>
public sealed class CoinPopupSandbox : ISandbox
{
    public string Name => "CoinPopup";

    public string Description => "the coin popup over mode select: watch a video for coins, the counter's plus button";

    public void Build(Scene scene)
    {
        MenuScenes.Camera();
        AdsManager.Ensure();
        var parts = ModeSelectLayout.Build();
        var popup = BuyCoinPopupLayout.Build(parts.Canvas.rectTransform);
        parts.Canvas.rectTransform.Find("Toasts")?.SetAsLastSibling();
        MenuSandboxes.WireExit(parts.Modals, parts.Exit);
        popup.Show();
    }
}
