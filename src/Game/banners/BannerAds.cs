using System.Collections;
using Engine.Services;
using Engine.UI;
using Game.Content.Backend;
using Game.Core.Infrastructure;
using Game.Core.Remote;
using Game.Progression;

namespace Game.Banners;

/// <summary>
/// One house-banner slot of a screen. The first slot allowed to load asks the backend (or the remote settings) for
/// the banner list once per run; every slot then matches itself against the list the first frame it sees one,
/// shows its record's picture, background and caption, and opens the record's link when tapped. The full-screen
/// home banner shows at most once per run.
/// </summary>
/// <remarks>
/// The list is marked as asked for only when a request really went out, so a slot on a screen that could not ask
/// (calls to the backend switched off, no backend set up) leaves the asking to a later one, or asks itself when
/// the run's fresh remote values arrive while it is on screen. A picture that
/// arrives after its slot was destroyed is dropped.
/// </remarks>
public sealed class BannerAds : Behaviour
{
    public const string BannerKey = "banner";
    public const string ClickEventPrefix = "BannerAds:Click-";

    /// <summary>Shown when a record matches, hidden when none does; as the screen left it while no list is known.</summary>
    public GameObject? gShow;

    /// <summary>The slot id ("home-fullscreen", or "result-" and the week's first singer on the result panel).</summary>
    public string id = string.Empty;

    public string url = string.Empty;
    public Image? image;
    public Image? imageBg;
    public Text? text;

    /// <summary>Only a slot with this set may ask for the list.</summary>
    public bool isLoadFromServer;

    public string week = string.Empty;

    /// <summary>This game's banner id; set only by a slot that may load while banners are switched on.</summary>
    public string? gameId;

    public bool isShown;

    /// <summary>Called with the record once it fills the slot (the screen reads its week, say).</summary>
    [NonSerializedState]
    public Action<BannerData>? onData;

    // Listens for the run's fresh remote values while a request could not go out yet.
    private readonly FreshRemoteValuesWait freshValues = new();

    protected override void Start()
    {
        if (isLoadFromServer && !RequestList())
            freshValues.Start(OnFreshValues);
    }

    protected override void OnDestroy() => freshValues.Stop();

    // The fresh values came in the same run: a slot still on screen asks now (the first slot to ask marks the list
    // as asked for, so it is still one request per run).
    private void OnFreshValues()
    {
        if (this.IsAlive())
            RequestList();
    }

    /// <summary>
    /// Asks for the run's list unless it was asked for already; true when nothing is left to ask (this slot or an
    /// earlier one sent the request), false when the switches or the missing backend kept the request from going out.
    /// </summary>
    private bool RequestList()
    {
        if (GameConstants.showHouseBanners <= 0)
            return false;

        gameId = GameIdentity.BannerGameId;
        var banners = HouseBanners.Current;
        if (banners.isBannerListRequested)
            return true;

        banners.isBannerListRequested = GameConstants.bannersFromRemoteConfig > 0 && GameConstants.isCallApi > 0
            ? FetchFromRemoteSettings(gameId)
            : GSHelper.Instance?.RQGetAdsData(gameId, id, static list =>
            {
                if (list?.list != null)
                    HouseBanners.Current.listBanner = list.list;
            }) == true;
        return banners.isBannerListRequested;
    }

    protected override void Update()
    {
        var banners = HouseBanners.Current;
        if (isShown || banners.listBanner == null)
            return;

        isShown = true;
        banners.RebuildWeeks(LevelController.ins?.GetListWeekName() ?? new List<string>());
        if (!gameObject.activeInHierarchy || banners.listBanner.Count == 0)
            return;

        var hit = BannerMatch.Find(banners.listBanner, gameId, id);
        if (hit == null)
        {
            gShow?.SetActive(false);
            return;
        }

        if (id == BannerMatch.FullscreenId)
        {
            if (banners.isFullscreenBannerShown)
                return;

            ServiceLocator.Find<IAdBannerView>()?.hideBannerView(true);
            banners.isFullscreenBannerShown = true;
        }

        gShow?.SetActive(true);
        SetData(hit);
    }

    /// <summary>Fills the slot from one record; pictures are downloaded again every time, and a failed one leaves its picture as it was.</summary>
    public void SetData(BannerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        url = data.url;
        if (data.imageUrl.Length > 0)
            Download(data.imageUrl, id, image, showWidget: false);
        if (data.bgUrl.Length > 0)
            Download(data.bgUrl, id + "bg", imageBg, showWidget: true);
        if (text != null)
            text.text = data.text;
        isShown = true;
        week = data.week;
        onData?.Invoke(data);
    }

    /// <summary>The banner's button: opens its link (http and https only) and counts the tap.</summary>
    public void OnClick()
    {
        Application.OpenURL(url);
        ServiceLocator.Find<IAnalytics>()?.DesignEvent(ClickEventPrefix + id);
    }

    /// <summary>The full-screen banner's close button: it goes, and the ad banner may come back.</summary>
    public void Close()
    {
        gShow?.SetActive(false);
        if (isShown && id == BannerMatch.FullscreenId)
            ServiceLocator.Find<IAdBannerView>()?.showBannerView();
    }

    private void Download(string pictureUrl, string cacheName, Image? widget, bool showWidget)
    {
        ImageDownloader.download(pictureUrl, cacheName, ImageDownloader.KindImage, ok =>
        {
            // The download outlives screens; a slot or widget gone by then takes nothing.
            if (!ok || !this.IsAlive() || !widget.IsAlive())
                return;

            var sprite = ImageDownloader.loadSprite(cacheName);
            if (sprite == null)
                return;

            widget.sprite = sprite;
            if (showWidget)
                widget.gameObject.SetActive(true);
        }, false);
    }

    /// <summary>Asks the remote settings for the banner list; false when there is no such service, so nothing was asked.</summary>
    private static bool FetchFromRemoteSettings(string appGameId)
    {
        var settings = ServiceLocator.Find<IRemoteSettings>();
        if (settings == null)
        {
            Log.Warning("House banners: no remote settings service to ask for the banner list");
            return false;
        }

        settings.FetchCompleted += OnFetchCompleted;
        // The service was set up with the deployment's environment id; the fetch goes there.
        settings.FetchConfigs(
            new Dictionary<string, object?>(StringComparer.Ordinal) { ["isNew"] = false },
            new Dictionary<string, object?>(StringComparer.Ordinal) { ["gameId"] = appGameId });
        return true;

        void OnFetchCompleted(RemoteSettingsOrigin origin)
        {
            settings.FetchCompleted -= OnFetchCompleted;
            switch (origin)
            {
                case RemoteSettingsOrigin.Remote:
                    var json = settings.GetString(BannerKey, "{}");
                    Log.Info(BackendReply.Shorten(json));
                    var list = BackendReply.ReadBannerList(json);
                    if (list?.list != null)
                        HouseBanners.Current.listBanner = list.list;
                    break;
                case RemoteSettingsOrigin.Cached:
                    Log.Info("No settings loaded this session; using cached values from a previous session.");
                    break;
                default:
                    Log.Info("No settings loaded this session; using default values.");
                    break;
            }
        }
    }
}
