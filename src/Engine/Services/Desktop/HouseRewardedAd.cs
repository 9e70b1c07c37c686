namespace Engine.Services.Desktop;

/// <summary>One rewarded ad of the house network; its events come on the main loop.</summary>
public sealed class HouseRewardedAd : IRewardedAd
{
    private readonly HouseRewardedAdNetwork network;
    private bool destroyed;

    internal HouseRewardedAd(HouseRewardedAdNetwork network, string adUnitId)
    {
        this.network = network;
        AdUnitId = adUnitId;
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opened;

    public event Action? Rewarded;

    public event Action? Closed;

    public event Action<string>? FailedToShow;

    public string AdUnitId { get; }

    public bool IsLoaded { get; private set; }

    public void Load() => network.RunOnMainThread(() =>
    {
        if (destroyed)
        {
            return;
        }

        if (network.Mode == HouseVideoMode.Unavailable)
        {
            IsLoaded = false;
            FailedToLoad?.Invoke("no house video is available");
            return;
        }

        IsLoaded = true;
        Loaded?.Invoke();
    });

    public void Show()
    {
        if (!IsLoaded || destroyed)
        {
            network.RunOnMainThread(() => FailedToShow?.Invoke("no video is loaded"));
            return;
        }

        IsLoaded = false;
        if (network.Mode == HouseVideoMode.Fail)
        {
            network.RunOnMainThread(() => FailedToShow?.Invoke("the house video failed to play"));
            return;
        }

        if (!network.Video.Play(OnEnded))
        {
            network.RunOnMainThread(() => FailedToShow?.Invoke("another video is playing"));
            return;
        }

        Opened?.Invoke();
    }

    public void Destroy()
    {
        destroyed = true;
        IsLoaded = false;
    }

    private void OnEnded(bool watchedToEnd)
    {
        if (watchedToEnd)
        {
            Rewarded?.Invoke();
        }

        Closed?.Invoke();
    }
}
