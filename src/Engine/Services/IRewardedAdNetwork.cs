namespace Engine.Services;

/// <summary>
/// The primary rewarded-video network. It may raise its events on another thread; <see cref="RunOnMainThread"/>
/// hands work to the main loop (it runs at the next frame).
/// </summary>
public interface IRewardedAdNetwork
{
    bool IsInitialized { get; }

    /// <summary>Starts the network; <paramref name="onComplete"/> follows later, possibly on another thread.</summary>
    void Initialize(Action onComplete);

    /// <summary>Volume of the network's videos, 0 to 1.</summary>
    void SetApplicationVolume(float volume);

    /// <summary>A new rewarded ad for an ad unit; call <see cref="IRewardedAd.Load"/> to fetch it.</summary>
    IRewardedAd CreateRewardedAd(string adUnitId);

    /// <summary>Runs an action on the main loop at the next frame; safe from any thread.</summary>
    void RunOnMainThread(Action action);
}

/// <summary>
/// One rewarded video of the primary network. A watched video raises <see cref="Rewarded"/> and then
/// <see cref="Closed"/>; one closed early raises only <see cref="Closed"/>. Events may come from another thread.
/// </summary>
public interface IRewardedAd
{
    string AdUnitId { get; }

    /// <summary>True once loaded and until shown.</summary>
    bool IsLoaded { get; }

    event Action? Loaded;

    /// <summary>The load failed; the argument is the network's reason.</summary>
    event Action<string>? FailedToLoad;

    event Action? Opened;

    /// <summary>The player watched enough to earn the reward.</summary>
    event Action? Rewarded;

    /// <summary>The video went away (watched or not).</summary>
    event Action? Closed;

    /// <summary>A loaded video could not be presented; no <see cref="Closed"/> follows.</summary>
    event Action<string>? FailedToShow;

    void Load();

    /// <summary>Presents the loaded video; without one it raises <see cref="FailedToShow"/>.</summary>
    void Show();

    void Destroy();
}
