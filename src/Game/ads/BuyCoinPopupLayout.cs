using Engine.UI;
using Game.Core.Remote;
using Game.UI;

namespace Game.Ads;

/// <summary>What the coin popup looks like: a dialog with a large coin, the offer, and close and watch buttons.</summary>
public static class BuyCoinPopupLayout
{
    public const string Name = "BuyCoinPopup";
    public const float CardHeight = 900f;

    public static BuyCoinPopup Build(Transform parent)
    {
        // The popup's component stays active over the hidden dialog, so the screen finds it at once.
        var holder = UiKit.Rect(parent, Name);
        var dialog = DialogBuilder.Build(holder, "Dialog", "FREE COINS", CardHeight, PanelStyle.Light);
        var coin = GameUi.Icon(dialog.Body, "Coin", Icons.Coin);
        coin.rectTransform.Pin(Anchors.Top, new Vector2(GameTheme.IconSize, GameTheme.IconSize), new Vector2(0f, -10f));
        var guide = GameUi.Label(dialog.Body, "Guide", BuyCoinPopup.GuideText(GameConstants.coinsPerAd), LabelStyle.Body with { Alignment = TextAnchor.MiddleCenter });
        guide.rectTransform.Inset(0f, 0f, 0f, GameTheme.IconSize + 20f);
        // A video badge on the coin says what the coins cost.
        var video = GameUi.Icon(coin.transform, "Video", Icons.Video);
        video.rectTransform.Pin(Anchors.BottomRight, new Vector2(90f, 90f), new Vector2(40f, -10f));
        var close = dialog.AddButton("Close", "CLOSE", ButtonStyle.Plain);
        var watch = dialog.AddButton("Watch", "WATCH", ButtonStyle.Primary);

        var popup = holder.gameObject.AddComponent<BuyCoinPopup>();
        popup.container = dialog.Panel;
        popup.getCoinByAdsGuideText = guide;
        popup.Wire(close, watch);
        return popup;
    }
}
