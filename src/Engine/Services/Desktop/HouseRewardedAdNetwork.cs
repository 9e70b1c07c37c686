/*
 * Creates rewarded ads that share one video and one mode, and gives them the runtime's queue for
 * raising their events.
 */
namespace Engine.Services.Desktop;

/// <summary>The primary ad network on the desktop: rewarded ads that play the <see cref="HouseVideo"/>.</summary>
public sealed class HouseRewardedAdNetwork : IRewardedAdNetwork
{
    private readonly EngineRuntime runtime;

    public HouseRewardedAdNetwork(EngineRuntime runtime, HouseVideo video)
    {
        this.runtime = runtime;
        Video = video;
    }

    public HouseVideo Video { get; }

    /// <summary>
    /// Ads read this at each load and show, so a change applies to existing ads as well.
    /// </summary>
    public HouseVideoMode Mode { get; set; } = HouseVideoMode.Available;

    public bool IsInitialized { get; private set; }

    public float ApplicationVolume { get; private set; } = 1f;

    public void Initialize(Action onComplete)
    {
        IsInitialized = true;
        // The flag is already true when the posted callback runs.
        runtime.Post(onComplete);
    }

    public void SetApplicationVolume(float volume) => ApplicationVolume = Math.Clamp(volume, 0f, 1f);

    public IRewardedAd CreateRewardedAd(string adUnitId) => new HouseRewardedAd(this, adUnitId);

    public void RunOnMainThread(Action action) => runtime.Post(action);
}
