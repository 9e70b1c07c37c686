using System.Text.Json;
using Engine.Services;
using Engine.UI;
using Game.Content.Backend;
using Game.Core.Infrastructure;
using Game.Core.Remote;
using Game.UI;

namespace Game.Banners;

/// <summary>
/// The forced-update check. Made on a fresh object when mode select starts and when a won song moves on, it asks
/// the backend for the banner list once (while the calls to the backend are switched on and no live check
/// exists); when the list holds this game's forced-update record, it covers the screen with a black notice that
/// opens the record's link when tapped and cannot be closed. It lasts until its scene goes.
/// </summary>
/// <remarks>
/// An answer that arrives after the check's scene was unloaded is dropped. A check made while the calls are
/// switched off asks once the run's fresh remote values switch them on, if its scene is still there.
/// </remarks>
public sealed class FrcUpdt : Behaviour
{
    public const string NoticeText = "Please download new version!!!";
    public const int NoticeOrder = 100;
    public static readonly Vector2 PanelSize = new(2000f, 2000f);
    public static readonly Vector2 TextSize = new(500f, 100f);

    private static readonly RuntimeScoped<FrcUpdt> Live = new();
    private static readonly RuntimeScoped<List<BannerData>> Received = new();

    public string gameId = string.Empty;
    public string adsId = BannerMatch.ForcedUpdateId;
    public bool isShown;

    // Listens for the run's fresh remote values while a request could not go out yet.
    private readonly FreshRemoteValuesWait freshValues = new();

    /// <summary>Whether this check's request went out.</summary>
    public bool isRequested { get; private set; }

    /// <summary>The live check of the runtime, or null.</summary>
    public static FrcUpdt? Instance => Live.Value is { } live && live.IsAlive() ? live : null;

    /// <summary>The list the last answer carried, for the run; null until one arrives.</summary>
    public static List<BannerData>? listBanner => Received.Value;

    /// <summary>The notice's panel once built.</summary>
    public Button? notice { get; private set; }

    public BannerData? entry { get; private set; }

    /// <summary>Adds a check on a new object of the current scene.</summary>
    public static FrcUpdt Create() => new GameObject("FrcUpdt").AddComponent<FrcUpdt>();

    protected override void Awake()
    {
        if (!TryRequest() && Instance == null)
            freshValues.Start(OnFreshValues);
    }

    protected override void OnDestroy()
    {
        freshValues.Stop();
        Live.Release(this);
    }

    // The switch that allows backend calls came on with the run's fresh values: a check still in its scene asks now.
    private void OnFreshValues()
    {
        if (this.IsAlive())
            TryRequest();
    }

    /// <summary>Becomes the live check and asks, while calls to the backend are switched on and no live check exists; true when it did.</summary>
    private bool TryRequest()
    {
        if (GameConstants.isCallApi <= 0 || Instance != null)
            return false;

        Live.Set(this);
        gameId = GameIdentity.BannerGameId;
        var client = GSRestAPI.Instance ?? GSRestAPI.Create();
        // No backup object: the forced-update check never reads the backup file server.
        isRequested = client.GetRequest(BannerRequest.Body(gameId, adsId), OnAnswer, null, string.Empty);
        return true;
    }

    private void OnAnswer(string reply)
    {
        var list = BackendReply.ReadBannerList(reply)?.list;
        if (list == null)
            return;

        Received.Set(list);
        if (!this.IsAlive() || !gameObject.activeInHierarchy || list.Count == 0)
            return;

        var found = BannerMatch.ForcedUpdate(list, gameId);
        if (found != null)
            BuildNotice(found);
    }

    /// <summary>Covers the screen with the notice for <paramref name="data"/> (its link opens when the notice is tapped).</summary>
    public void BuildNotice(BannerData data)
    {
        entry = data;
        Log.Info("Force update " + JsonSerializer.Serialize(new { data.gameId, data.adsId, data.url, data.imageUrl, data.bgUrl, data.text, data.week }));
        var canvas = UiKit.Canvas("ForceUpdateCanvas", GameTheme.ReferenceResolution, NoticeOrder, transform);

        // At least 2000 by 2000 units, and stretched over the whole window whatever its shape.
        var panel = UiKit.Button(canvas.transform, "Notice", null, Color.black);
        var rect = (RectTransform)panel.transform;
        rect.Inset(0f);
        rect.sizeDelta = Vector2.Max(Vector2.Zero, PanelSize - canvas.rectTransform.rect.size);
        var label = UiKit.Label(panel.transform, "Text", NoticeText, GameTheme.HeadingSize, Color.white);
        label.rectTransform.PinCentre(Anchors.Centre, TextSize);
        label.resizeTextForBestFit = true;
        label.raycastTarget = false;
        panel.onClick.AddListener(OnNoticeClick);
        notice = panel;
        isShown = true;
    }

    private void OnNoticeClick()
    {
        if (entry == null)
            return;

        Application.OpenURL(entry.url);
        ServiceLocator.Find<IAnalytics>()?.DesignEvent(BannerAds.ClickEventPrefix + entry.adsId);
    }
}
