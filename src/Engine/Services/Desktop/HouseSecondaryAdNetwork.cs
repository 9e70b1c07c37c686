/*
 * Shows the shared video for any placement and reports the outcome to registered listeners.
 * Initialize must come before Show, which otherwise ends in a posted error. A successful show
 * raises the start event directly; the finish event follows from the video's callback.
 */
namespace Engine.Services.Desktop;

/// <summary>The secondary ad network on the desktop: every placement plays the <see cref="HouseVideo"/>.</summary>
public sealed class HouseSecondaryAdNetwork : ISecondaryAdNetwork
{
    private readonly EngineRuntime runtime;
    private readonly List<ISecondaryAdListener> listeners = new();

    public HouseSecondaryAdNetwork(EngineRuntime runtime, HouseVideo video)
    {
        this.runtime = runtime;
        Video = video;
    }

    public HouseVideo Video { get; }

    public HouseVideoMode Mode { get; set; } = HouseVideoMode.Available;

    public bool IsInitialized { get; private set; }

    public string GameId { get; private set; } = string.Empty;

    public bool TestMode { get; private set; }

    public string DefaultPlacementId => "video";

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
        // Listeners are looked up when the posted action runs, so one added after this call but
        // before then is told too.
        runtime.Post(() => ForEachListener(l => l.OnAdsReady(DefaultPlacementId)));
    }

    public void AddListener(ISecondaryAdListener listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void RemoveListener(ISecondaryAdListener listener) => listeners.Remove(listener);

    /// <summary>
    /// The placement is not consulted. Fail mode still counts as ready, so that failure appears
    /// only on Show.
    /// </summary>
    public bool IsReady(string? placementId = null) => IsInitialized && Mode != HouseVideoMode.Unavailable && !Video.IsPlaying;

    public void Show(string? placementId = null)
    {
        var placement = placementId ?? DefaultPlacementId;
        if (!IsReady(placement) || Mode == HouseVideoMode.Fail)
        {
            var reason = Mode == HouseVideoMode.Fail ? "the house video failed to play" : "no house video is ready";
            // One posted action keeps the order: every listener gets the error before any gets the
            // failed finish.
            runtime.Post(() =>
            {
                ForEachListener(l => l.OnAdsDidError(reason));
                ForEachListener(l => l.OnAdsDidFinish(placement, AdFinishResult.Failed));
            });
            return;
        }

        // IsReady has just ruled out a running video, so Play accepts this one. Its callback comes
        // later, when the video ends or is closed.
        Video.Play(watched => ForEachListener(l => l.OnAdsDidFinish(placement, watched ? AdFinishResult.Completed : AdFinishResult.Skipped)));
        ForEachListener(l => l.OnAdsDidStart(placement));
    }

    private void ForEachListener(Action<ISecondaryAdListener> call)
    {
        // Iterates over a copy, so a listener may add or remove listeners during its call. An
        // exception is logged and the remaining listeners are still called.
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                call(listener);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Ad listener");
            }
        }
    }
}
