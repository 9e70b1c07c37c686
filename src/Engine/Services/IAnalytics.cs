namespace Engine.Services;

/// <summary>
/// The analytics service: progression, design, ad and error events, and the remote values it delivers.
/// Calls come from the main loop; <see cref="RemoteValuesUpdated"/> is raised there too.
/// </summary>
public interface IAnalytics
{
    /// <summary>True once fresh remote values have arrived this run.</summary>
    bool IsReady { get; }

    /// <summary>Raised on the main loop each time fresh remote values arrive.</summary>
    event Action? RemoteValuesUpdated;

    /// <summary>Starts the service and the fetch of remote values; a second call does nothing.</summary>
    void Initialize();

    /// <summary>A remote value, "" when the service has none for the key.</summary>
    string Get(string key);

    void ProgressionEvent(ProgressionStatus status, string name, int? score = null);

    void DesignEvent(string name, float? value = null);

    void AdEvent(AdAction action, AdType type, string network, string placement);

    void ErrorEvent(ErrorSeverity severity, string message);
}

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}

public enum AdAction
{
    Clicked,
    Show,
    FailedShow,
    RewardReceived,
    Request,
    Loaded,
}

public enum AdType
{
    Video,
    RewardedVideo,
    Playable,
    Interstitial,
    OfferWall,
    Banner,
}

public enum ErrorSeverity
{
    Debug,
    Info,
    Warning,
    Error,
    Critical,
}
