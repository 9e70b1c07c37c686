using Engine.Services;
using Game.Banners;
using Game.Core.Remote;
using Game.Gameplay.Revival;
using Game.Menus.Switching;

namespace Game.Ads;

/// <summary>
/// The game's one ad service, made once and kept across scene loads. It plays the rewarded videos the player asks
/// for (coins, revival, boosts, unlocks, a tried week) from the primary network, else the secondary network's
/// rewarded placement, else its default placement, and reports each request once: success, failure or skip.
/// It shows no interstitial and no banner; those hooks answer at once that nothing was shown, and the banner
/// calls (the full-screen house banner hides the ad banner while it shows, and lets it back when closed) change
/// nothing on screen.
/// <para>
/// One request is tracked at a time: a new one replaces the pending callbacks, and the first outcome clears all
/// three, so a late event (a reload failing after a success, a video closing after it timed out) reports nothing.
/// Only the network serving the request can end it. The primary network's events are handed to the main loop in
/// the order they came, so a reward is always seen before the close that follows it.
/// </para>
/// </summary>
public sealed class AdsManager : Behaviour, IRewardedVideo, ISceneAds, IAdBannerView, ISecondaryAdListener
{
    public const string PrimaryRewardedAdUnitId = "lane-duel-rewarded";
    public const string SecondaryGameId = "lane-duel";
    public const string SecondaryRewardedPlacement = "rewardedVideo";
    public const string PrimaryNetworkName = "house-primary";
    public const string SecondaryNetworkName = "house-secondary";
    public const string SecondaryRewardedLabel = "rewardedVideo";

    /// <summary>Real seconds after which a shown video that has not ended counts as skipped.</summary>
    public const float NeverClosedTimeout = 60f;

    /// <summary>Real seconds before the first reload after a failed load; each further failure doubles it up to <see cref="MaxReloadDelay"/>.</summary>
    public const float FirstReloadDelay = 2f;

    public const float MaxReloadDelay = 60f;

    public const float OverlayFadeSeconds = 0.5f;

    private static readonly RuntimeScoped<AdsManager> Live = new();

    private IRewardedAdNetwork? primary;
    private ISecondaryAdNetwork? secondary;

    private Action? adsRewardSuccessCb;
    private Action? adsRewardFailCb;
    private Action? adsRewardSkipCb;
    private bool hideLoadingOnSuccess;

    private float reloadIn = -1f;
    private float nextReloadDelay = FirstReloadDelay;
    private float watchdog = -1f;

    // The primary ad on show, so events of any other ad are told apart; kept until that ad ends.
    private IRewardedAd? shownAd;

    /// <summary>The service of the current runtime, or null before one is made.</summary>
    public static AdsManager? ins => Live.Value;

    /// <summary>The primary network's rewarded ad of the current load; replaced by every <see cref="RequestRewarded"/>.</summary>
    public IRewardedAd? rewardedAd { get; private set; }

    /// <summary>Set when the video on show earned its reward; cleared when a request starts.</summary>
    public bool isRewardEarned { get; private set; }

    /// <summary>Which network plays the video of the pending request; <see cref="AdSource.None"/> when nothing is pending on a video.</summary>
    public AdSource showing { get; private set; }

    /// <summary>The running service, or a new one kept across scene loads.</summary>
    public static AdsManager Ensure() => ins ?? new GameObject("AdsManager").AddComponent<AdsManager>();

    /// <summary>Starts both networks; the flag has no effect. Called once when the service starts.</summary>
    public void Init(bool flag)
    {
        _ = flag;
        primary = ServiceLocator.Find<IRewardedAdNetwork>();
        secondary = ServiceLocator.Find<ISecondaryAdNetwork>();
        if (primary == null)
        {
            Log.Warning("Ads: no primary ad network; rewarded videos come from the secondary network only");
        }
        else
        {
            primary.Initialize(OnPrimaryInitComplete);
            primary.SetApplicationVolume(0.5f);
        }

        if (secondary == null)
        {
            Log.Warning("Ads: no secondary ad network");
        }
        else
        {
            secondary.Initialize(SecondaryGameId, GameConstants.isTestMode);
            secondary.AddListener(this);
        }
    }

    /// <summary>
    /// Shows a rewarded video. Exactly one of the callbacks follows, on the main loop: at once (fail) when no video
    /// is available. While a video plays the fading overlay covers the game; skip and failure take it away, and
    /// success does when <paramref name="hideLoading"/> is set (otherwise the caller ends it).
    /// </summary>
    public void ShowRewardedAd(Action? success, Action? fail, Action? skip, bool hideLoading)
    {
        hideBannerView(true);
        adsRewardSuccessCb = success;
        adsRewardFailCb = fail;
        adsRewardSkipCb = skip;
        hideLoadingOnSuccess = hideLoading;
        isRewardEarned = false;
        showing = AdSource.None;
        watchdog = -1f;

        if (rewardedAd is { IsLoaded: true } ad)
        {
            Begin(AdSource.Primary);
            shownAd = ad;
            ad.Show();
        }
        else if (secondary is { IsInitialized: true } && secondary.IsReady(SecondaryRewardedPlacement))
        {
            Begin(AdSource.SecondaryRewarded);
            secondary.Show(SecondaryRewardedPlacement);
        }
        else if (secondary is { IsInitialized: true } && secondary.IsReady())
        {
            Begin(AdSource.SecondaryDefault);
            ServiceLocator.Find<IAnalytics>()?.AdEvent(AdAction.Show, AdType.Interstitial, SecondaryNetworkName, SecondaryGameId);
            secondary.Show();
        }
        else
        {
            Finish(AdOutcome.Failed, hideOverlay: false);
            RequestRewarded();
            ServiceLocator.Find<IAnalytics>()?.AdEvent(AdAction.FailedShow, AdType.RewardedVideo, PrimaryNetworkName, PrimaryRewardedAdUnitId);
            Log.Info("No video available");
        }
    }

    /// <summary>The interstitial hook of a screen: no interstitial is ever loaded, so <paramref name="shown"/> hears false before this returns and <paramref name="closed"/> never runs.</summary>
    public void ShowAdsAndLoading(bool isMain, Action<bool>? shown, Action? closed)
    {
        _ = isMain;
        _ = closed;
        shown?.Invoke(false);
    }

    public bool IsRewardedInterstitialAdReady() => false;

    /// <summary>No ad banner is ever loaded: the call is logged and nothing shows.</summary>
    public void showBannerView() => Log.Info("showBannerView");

    /// <summary>No banner is shown, so there is nothing to hide.</summary>
    public void hideBannerView(bool force) => _ = force;

    void ISecondaryAdListener.OnAdsReady(string placementId)
    {
    }

    void ISecondaryAdListener.OnAdsDidStart(string placementId)
    {
    }

    void ISecondaryAdListener.OnAdsDidError(string message)
    {
    }

    void ISecondaryAdListener.OnAdsDidFinish(string placementId, AdFinishResult result)
    {
        var rewardedPlacement = placementId == SecondaryRewardedPlacement;
        if (rewardedPlacement && showing == AdSource.SecondaryRewarded)
            HandleSecondaryRewardResult(result);
        else if (!rewardedPlacement && showing == AdSource.SecondaryDefault)
            OnFullScreenAdClosed(result);
        else
            EndStaleVideo();
    }

    protected override void Awake()
    {
        var live = ins;
        if (live != null && live != this)
        {
            Destroy(gameObject);
            return;
        }

        Live.Set(this);
        DontDestroyOnLoad(gameObject);

        // A host or test that chose its own answers for these seams keeps them.
        var services = EngineRuntime.Current.Services;
        if (!services.Has<IRewardedVideo>())
            services.Register<IRewardedVideo>(this);
        if (!services.Has<ISceneAds>())
            services.Register<ISceneAds>(this);
        if (!services.Has<IAdBannerView>())
            services.Register<IAdBannerView>(this);
    }

    protected override void Start()
    {
        // A duplicate made while the service runs is on its way out.
        if (ins == this)
            Init(false);
    }

    protected override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        if (reloadIn >= 0f)
        {
            reloadIn -= dt;
            if (reloadIn < 0f)
                RequestRewarded();
        }

        if (watchdog >= 0f)
        {
            watchdog -= dt;
            if (watchdog < 0f)
                OnVideoNeverClosed();
        }
    }

    protected override void OnDestroy()
    {
        secondary?.RemoveListener(this);
        Live.Release(this);
    }

    private void OnPrimaryInitComplete() => primary?.RunOnMainThread(OnAdsInitialized);

    private void OnAdsInitialized() => RequestRewarded();

    /// <summary>Starts loading a fresh primary rewarded ad in place of the last one.</summary>
    private void RequestRewarded()
    {
        reloadIn = -1f;
        if (primary == null)
            return;

        var old = rewardedAd;
        if (old != null && old != shownAd)
            old.Destroy();

        IRewardedAd ad;
        try
        {
            ad = primary.CreateRewardedAd(PrimaryRewardedAdUnitId);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Ads: the primary rewarded ad could not be made");
            ScheduleReload();
            return;
        }

        rewardedAd = ad;
        var network = primary;

        // Every event is handed to the main loop in the order it came, whatever thread raised it.
        ad.Loaded += () => network.RunOnMainThread(() => HandleRewardBasedVideoLoaded(ad));
        ad.FailedToLoad += reason => network.RunOnMainThread(() => HandleRewardBasedVideoFailedToLoad(ad, reason));
        ad.Rewarded += () => network.RunOnMainThread(() => HandleRewardBasedVideoRewarded(ad));
        ad.Closed += () => network.RunOnMainThread(() => HandleRewardBasedVideoClosed(ad));
        ad.FailedToShow += reason => network.RunOnMainThread(() => HandleRewardBasedVideoFailedToShow(ad, reason));
        ad.Load();
    }

    private void HandleRewardBasedVideoLoaded(IRewardedAd ad)
    {
        if (ad == rewardedAd)
            nextReloadDelay = FirstReloadDelay;
    }

    private void HandleRewardBasedVideoFailedToLoad(IRewardedAd ad, string reason)
    {
        if (ad != rewardedAd)
            return;

        Log.Warning("Fail to load. Try load again (" + reason + ")");
        ScheduleReload();

        // A load concerns only the next video: it never ends a request another video is serving.
        if (showing == AdSource.Primary && shownAd == ad)
            RewardError();
    }

    private void HandleRewardBasedVideoRewarded(IRewardedAd ad)
    {
        if (ad == shownAd)
            isRewardEarned = true;
    }

    private void HandleRewardBasedVideoClosed(IRewardedAd ad)
    {
        if (ad != shownAd)
            return;

        shownAd = null;
        RequestRewarded();
        Log.Info("Done reward video. Try load again");
        if (showing != AdSource.Primary)
        {
            EndStaleVideo();
            return;
        }

        if (isRewardEarned)
        {
            Reward();
            ServiceLocator.Find<IAnalytics>()?.AdEvent(AdAction.Show, AdType.RewardedVideo, PrimaryNetworkName, PrimaryRewardedAdUnitId);
        }
        else
        {
            RewardSkip();
        }
    }

    // The network took the video but could not present it: nothing else would ever end the request.
    private void HandleRewardBasedVideoFailedToShow(IRewardedAd ad, string reason)
    {
        if (ad != shownAd)
            return;

        Log.Warning("Ads: the rewarded video did not show (" + reason + ")");
        shownAd = null;
        RequestRewarded();
        if (showing == AdSource.Primary)
            RewardError();
        else
            EndStaleVideo();
    }

    private void HandleSecondaryRewardResult(AdFinishResult result)
    {
        switch (result)
        {
            case AdFinishResult.Failed:
                RewardError();
                break;
            case AdFinishResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                RewardSkip();
                break;
            case AdFinishResult.Completed:
                Log.Info("The ad was successfully shown.");
                Reward();
                ServiceLocator.Find<IAnalytics>()?.AdEvent(AdAction.Show, AdType.RewardedVideo, SecondaryNetworkName, SecondaryRewardedLabel);
                break;
        }
    }

    // The default placement stands in for a rewarded video, so it pays only when it was watched to its end.
    private void OnFullScreenAdClosed(AdFinishResult result)
    {
        switch (result)
        {
            case AdFinishResult.Completed:
                Reward();
                break;
            case AdFinishResult.Skipped:
                RewardSkip();
                break;
            default:
                RewardError();
                break;
        }
    }

    private void OnVideoNeverClosed()
    {
        Log.Warning("Ads: the video did not end within " + NeverClosedTimeout.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s; it counts as skipped");
        var wasPrimary = showing == AdSource.Primary;
        shownAd = null;
        RewardSkip();
        if (wasPrimary)
            RequestRewarded();
    }

    private void Reward()
    {
        isRewardEarned = true;
        Finish(AdOutcome.Rewarded, hideOverlay: false);
    }

    private void RewardSkip() => Finish(AdOutcome.Skipped, hideOverlay: true);

    private void RewardError() => Finish(AdOutcome.Failed, hideOverlay: true);

    private void Begin(AdSource source)
    {
        showing = source;
        watchdog = NeverClosedTimeout;
        var cover = AlphaLoading.Instance;
        cover.Init();
        cover.StartLoading(OverlayFadeSeconds);
    }

    /// <summary>Ends the request: every pending callback is cleared before the chosen one runs, so it may start a new request.</summary>
    private void Finish(AdOutcome outcome, bool hideOverlay)
    {
        var callback = outcome switch
        {
            AdOutcome.Rewarded => adsRewardSuccessCb,
            AdOutcome.Skipped => adsRewardSkipCb,
            _ => adsRewardFailCb,
        };
        var endOverlay = outcome == AdOutcome.Rewarded ? hideLoadingOnSuccess : hideOverlay;
        adsRewardSuccessCb = null;
        adsRewardFailCb = null;
        adsRewardSkipCb = null;
        showing = AdSource.None;
        watchdog = -1f;

        // The cover goes first, so a callback that asks for the next video keeps the cover it puts up.
        if (endOverlay)
            AlphaLoading.Existing?.Hide(OverlayFadeSeconds);
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Ads: the " + outcome + " callback");
        }

        showBannerView();
    }

    // A video whose request was replaced has ended: with no other video pending, its cover must not stay up.
    private void EndStaleVideo()
    {
        if (showing == AdSource.None)
            AlphaLoading.Existing?.Hide(OverlayFadeSeconds);
    }

    private void ScheduleReload()
    {
        reloadIn = nextReloadDelay;
        nextReloadDelay = Math.Min(nextReloadDelay * 2f, MaxReloadDelay);
    }

    private enum AdOutcome
    {
        Rewarded,
        Skipped,
        Failed,
    }
}
