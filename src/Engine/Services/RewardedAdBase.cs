namespace Engine.Services;

/// <summary>
/// The events of a rewarded ad and the order they come in, shared by the networks' ads. A network's ad decides
/// when each happens (on which thread, after which outcome) and calls the matching <c>Raise</c> method.
/// </summary>
public abstract class RewardedAdBase : IRewardedAd
{
    /// <summary>An ad, not loaded yet, for one ad unit.</summary>
    protected RewardedAdBase(string adUnitId)
    {
        AdUnitId = adUnitId;
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opened;

    public event Action? Rewarded;

    public event Action? Closed;

    public event Action<string>? FailedToShow;

    public string AdUnitId { get; }

    public bool IsLoaded { get; protected set; }

    public abstract void Load();

    public abstract void Show();

    public abstract void Destroy();

    /// <summary>The video is ready: <see cref="IsLoaded"/> turns true before <see cref="Loaded"/> is raised.</summary>
    protected void RaiseLoaded()
    {
        IsLoaded = true;
        Loaded?.Invoke();
    }

    /// <summary>The load failed: <see cref="IsLoaded"/> turns false before <see cref="FailedToLoad"/> is raised.</summary>
    protected void RaiseFailedToLoad(string reason)
    {
        IsLoaded = false;
        FailedToLoad?.Invoke(reason);
    }

    protected void RaiseOpened() => Opened?.Invoke();

    /// <summary>The video went away: a watched one earns the reward first, then both kinds close.</summary>
    protected void RaiseClosed(bool rewarded)
    {
        if (rewarded)
        {
            Rewarded?.Invoke();
        }

        Closed?.Invoke();
    }

    protected void RaiseFailedToShow(string reason) => FailedToShow?.Invoke(reason);
}
