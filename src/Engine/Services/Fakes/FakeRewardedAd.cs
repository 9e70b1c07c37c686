namespace Engine.Services.Fakes;

/// <summary>A rewarded ad of <see cref="FakeRewardedAdNetwork"/>; tests may also end its load and show by hand.</summary>
public sealed class FakeRewardedAd : IRewardedAd
{
    private readonly FakeRewardedAdNetwork network;

    internal FakeRewardedAd(FakeRewardedAdNetwork network, string adUnitId)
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

    public bool IsShowing { get; private set; }

    public bool Destroyed { get; private set; }

    public int LoadCount { get; private set; }

    public int ShowCount { get; private set; }

    public void Load()
    {
        LoadCount++;
        switch (network.LoadOutcome)
        {
            case FakeAdLoad.Loads:
                network.Later(CompleteLoad);
                break;
            case FakeAdLoad.Fails:
                var error = network.LoadError;
                network.Later(() => FailLoad(error));
                break;
        }
    }

    public void Show()
    {
        ShowCount++;
        if (!IsLoaded)
        {
            network.Later(() => FailedToShow?.Invoke("not loaded"));
            return;
        }

        IsLoaded = false;
        var outcome = network.ShowOutcome;
        if (outcome == FakeAdShow.FailsToShow)
        {
            network.Later(() => FailedToShow?.Invoke("failed to show"));
            return;
        }

        IsShowing = true;
        Opened?.Invoke();
        if (outcome != FakeAdShow.Pending)
        {
            network.Later(() => FinishShow(outcome));
        }
    }

    public void Destroy()
    {
        Destroyed = true;
        IsLoaded = false;
    }

    public void CompleteLoad()
    {
        IsLoaded = true;
        Loaded?.Invoke();
    }

    public void FailLoad(string error)
    {
        IsLoaded = false;
        FailedToLoad?.Invoke(error);
    }

    /// <summary>Ends a show that is open: Rewarded (reward, then close), Skipped (close only) or FailsToShow.</summary>
    public void FinishShow(FakeAdShow outcome)
    {
        if (!IsShowing)
        {
            return;
        }

        IsShowing = false;
        switch (outcome)
        {
            case FakeAdShow.Rewarded:
                Rewarded?.Invoke();
                Closed?.Invoke();
                break;
            case FakeAdShow.Skipped:
                Closed?.Invoke();
                break;
            case FakeAdShow.FailsToShow:
                FailedToShow?.Invoke("failed to show");
                break;
        }
    }
}
