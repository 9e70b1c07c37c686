namespace Engine.Services;

/// <summary>How a video of the secondary network ended.</summary>
public enum AdFinishResult
{
    Failed,
    Skipped,
    Completed,
}

/// <summary>Receives the secondary network's events, always on the main loop.</summary>
public interface ISecondaryAdListener
{
    void OnAdsReady(string placementId);

    void OnAdsDidStart(string placementId);

    void OnAdsDidFinish(string placementId, AdFinishResult result);

    void OnAdsDidError(string message);
}

/// <summary>The secondary rewarded-video network: placements by id, or the default placement.</summary>
public interface ISecondaryAdNetwork
{
    bool IsInitialized { get; }

    /// <summary>The id of the default placement (what a null placement means).</summary>
    string DefaultPlacementId { get; }

    void Initialize(string gameId, bool testMode);

    void AddListener(ISecondaryAdListener listener);

    void RemoveListener(ISecondaryAdListener listener);

    /// <summary>True when the placement (null: the default one) can show a video now.</summary>
    bool IsReady(string? placementId = null);

    /// <summary>Shows the placement (null: the default); the listeners hear how it finished.</summary>
    void Show(string? placementId = null);
}
