namespace Engine.Services.Fakes;

/// <summary>
/// The secondary ad network for tests. No placement is ready until <see cref="SetReady"/>; a show finishes in the
/// next frame with the result scripted for its placement (<see cref="SetResult"/>, default Completed), or stays
/// open for <see cref="Finish"/> when <see cref="AutoFinish"/> is false. Listeners are called on the main loop.
/// </summary>
public sealed class FakeSecondaryAdNetwork : ISecondaryAdNetwork
{
    private readonly EngineRuntime runtime;
    private readonly List<ISecondaryAdListener> listeners = new();
    private readonly HashSet<string> ready = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AdFinishResult> results = new(StringComparer.Ordinal);

    public FakeSecondaryAdNetwork(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    public bool IsInitialized { get; private set; }

    public string GameId { get; private set; } = string.Empty;

    public bool TestMode { get; private set; }

    public string DefaultPlacementId { get; set; } = "video";

    public bool AutoFinish { get; set; } = true;

    /// <summary>Placements shown, in order (the default placement by its id).</summary>
    public List<string> Shown { get; } = new();

    public IReadOnlyList<ISecondaryAdListener> Listeners => listeners;

    /// <summary>Makes a placement (null: the default one) ready or not.</summary>
    public FakeSecondaryAdNetwork SetReady(string? placementId, bool isReady = true)
    {
        var id = placementId ?? DefaultPlacementId;
        if (isReady)
        {
            ready.Add(id);
        }
        else
        {
            ready.Remove(id);
        }

        return this;
    }

    public FakeSecondaryAdNetwork SetResult(string? placementId, AdFinishResult result)
    {
        results[placementId ?? DefaultPlacementId] = result;
        return this;
    }

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
    }

    public void AddListener(ISecondaryAdListener listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void RemoveListener(ISecondaryAdListener listener) => listeners.Remove(listener);

    public bool IsReady(string? placementId = null) => IsInitialized && ready.Contains(placementId ?? DefaultPlacementId);

    public void Show(string? placementId = null)
    {
        var id = placementId ?? DefaultPlacementId;
        Shown.Add(id);
        if (!IsReady(id))
        {
            runtime.Post(() => Finish(id, AdFinishResult.Failed));
            return;
        }

        foreach (var l in listeners.ToArray())
        {
            l.OnAdsDidStart(id);
        }

        if (AutoFinish)
        {
            var result = results.TryGetValue(id, out var r) ? r : AdFinishResult.Completed;
            runtime.Post(() => Finish(id, result));
        }
    }

    /// <summary>Tells every listener that a placement finished.</summary>
    public void Finish(string placementId, AdFinishResult result)
    {
        foreach (var l in listeners.ToArray())
        {
            l.OnAdsDidFinish(placementId, result);
        }
    }
}
