using System.Globalization;
using Engine.Services;
using Engine.UI;
using Game.Core.Progress;
using Game.Core.Remote;
using Game.Gameplay.Revival;
using Game.Menus.ModeSelect;
using Game.Menus.Toasts;
using Game.UI;

namespace Game.Ads;

/// <summary>
/// The coin popup of a menu screen: the player watches a rewarded video for <see cref="GameConstants.coinsPerAd"/>
/// coins. A video that fails or is skipped grants nothing and says so; the popup stays open either way, so the
/// player can watch another. It sits on an object that stays active, so the coin counter's plus button finds it
/// from the screen's first frame while its panel is still hidden.
/// </summary>
public sealed class BuyCoinPopup : Behaviour, ICoinPopup
{
    public const string SuccessToast = "Success!!!";
    public const string ErrorToast = "An error happend, please try again!!!";
    public const string SuccessEvent = "Shop:Coin:Ads:Success";
    public const string FailEvent = "Shop:Coin:Ads:Fail";

    private static readonly RuntimeScoped<BuyCoinPopup> Live = new();

    /// <summary>The panel shown and hidden as the popup.</summary>
    public UiPanel? container;

    /// <summary>The text over the watch button.</summary>
    public Text? getCoinByAdsGuideText;

    /// <summary>The rewarded video; unset, the ad service's.</summary>
    [NonSerializedState]
    public IRewardedVideo? video;

    /// <summary>The popup of the current screen.</summary>
    public static BuyCoinPopup? ins => Live.Value;

    public bool isShown => container != null && container.isShown;

    /// <summary>"Watch Ads To Get 10 Coin Free" with the coins a video grants now.</summary>
    public static string GuideText(int coins) => "Watch Ads To Get " + coins.ToString(CultureInfo.InvariantCulture) + " Coin Free";

    /// <summary>Adds coins to the store and shows them on the screen's coin counter, when the screen has one.</summary>
    public static void AddCoins(int amount)
    {
        PlayerProgress.SetCoin(PlayerProgress.GetCoin() + amount);
        PlayerCoin.ins?.UpdateInfo();
    }

    public void Show()
    {
        WriteGuide();
        container?.Show();
    }

    public void Hide() => container?.Hide();

    /// <summary>The watch button.</summary>
    public void WatchAdsToGetCoin()
    {
        var ads = video ?? AdsManager.ins ?? ServiceLocator.Find<IRewardedVideo>();
        if (ads == null)
        {
            Log.Warning("Coin popup: no ad service, so no video to watch");
            OnVideoFailed();
            return;
        }

        ads.ShowRewardedAd(OnVideoWatched, OnVideoFailed, OnVideoFailed, true);
    }

    /// <summary>Binds the close and watch buttons; called once the popup's pieces are set.</summary>
    public void Wire(Button close, Button watch)
    {
        close.onClick.AddListener(Hide);
        watch.onClick.AddListener(WatchAdsToGetCoin);
    }

    protected override void Awake()
    {
        Live.Set(this);
        PlayerCoin.RegisterPopup(this);
    }

    protected override void Start() => WriteGuide();

    protected override void OnDestroy()
    {
        Live.Release(this);
        PlayerCoin.ReleasePopup(this);
    }

    private static void OnVideoWatched()
    {
        ToastManager.Instance?.ShowToast(SuccessToast);
        AddCoins(GameConstants.coinsPerAd);
        ServiceLocator.Find<IAnalytics>()?.DesignEvent(SuccessEvent);
    }

    // A skipped video and a failed one get the same answer.
    private static void OnVideoFailed()
    {
        ToastManager.Instance?.ShowToast(ErrorToast);
        ServiceLocator.Find<IAnalytics>()?.DesignEvent(FailEvent);
    }

    private void WriteGuide()
    {
        if (getCoinByAdsGuideText != null)
            getCoinByAdsGuideText.text = GuideText(GameConstants.coinsPerAd);
    }
}
