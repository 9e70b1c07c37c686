namespace Engine.Services.Fakes;

/// <summary>
/// The primary ad network for tests. Outcomes are scripted with <see cref="LoadOutcome"/> and
/// <see cref="ShowOutcome"/> and arrive in the next frame. With <see cref="EventsOnWorkerThread"/> the ads raise
/// their events from a worker thread (the main loop waits for it), as a real network may, so code that must hand
/// them to the main loop is tested for it.
/// </summary>
public sealed class FakeRewardedAdNetwork : IRewardedAdNetwork
{
    private readonly EngineRuntime runtime;

    public FakeRewardedAdNetwork(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    public bool IsInitialized { get; private set; }

    public int InitializeCount { get; private set; }

    /// <summary>False: Initialize never calls back.</summary>
    public bool InitializeCompletes { get; set; } = true;

    public FakeAdLoad LoadOutcome { get; set; } = FakeAdLoad.Loads;

    public string LoadError { get; set; } = "no fill";

    public FakeAdShow ShowOutcome { get; set; } = FakeAdShow.Rewarded;

    public bool EventsOnWorkerThread { get; set; }

    public float ApplicationVolume { get; private set; } = 1f;

    /// <summary>Every ad created, in order.</summary>
    public List<FakeRewardedAd> Ads { get; } = new();

    public FakeRewardedAd? LastAd => Ads.Count > 0 ? Ads[^1] : null;

    /// <summary>Shows over all ads.</summary>
    public int ShowCount => Ads.Sum(static a => a.ShowCount);

    public void Initialize(Action onComplete)
    {
        InitializeCount++;
        IsInitialized = true;
        if (InitializeCompletes)
        {
            runtime.Post(() => Raise(onComplete));
        }
    }

    public void SetApplicationVolume(float volume) => ApplicationVolume = volume;

    public IRewardedAd CreateRewardedAd(string adUnitId)
    {
        var ad = new FakeRewardedAd(this, adUnitId);
        Ads.Add(ad);
        return ad;
    }

    public void RunOnMainThread(Action action) => runtime.Post(action);

    internal void Later(Action action) => runtime.Post(() => Raise(action));

    /// <summary>Runs an ad event on the main loop, or on a worker thread that the main loop waits for.</summary>
    internal void Raise(Action action)
    {
        if (EventsOnWorkerThread)
        {
            Exception? failure = null;
            var worker = new Thread(() =>
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    failure = e;
                }
            });
            worker.Start();
            worker.Join();
            if (failure != null)
            {
                throw new InvalidOperationException("An ad event handler failed on the worker thread.", failure);
            }
        }
        else
        {
            action();
        }
    }
}
