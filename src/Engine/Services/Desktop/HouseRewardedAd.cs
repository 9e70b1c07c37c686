/*
 * Plays the network's shared video as a rewarded ad, with the network's mode read afresh at each
 * Load and Show. Load results and show failures are posted to the runtime, while the opened event
 * is raised inside Show itself.
 */
namespace Engine.Services.Desktop;

/// <summary>One rewarded ad of the house network; its events come on the main loop.</summary>
public sealed class HouseRewardedAd : RewardedAdBase
{
    private readonly HouseRewardedAdNetwork network;
    private bool destroyed;

    internal HouseRewardedAd(HouseRewardedAdNetwork network, string adUnitId)
        : base(adUnitId)
    {
        this.network = network;
    }

    public override void Load() => network.RunOnMainThread(() =>
    {
        // Checked inside the posted action, because Destroy may run between the Load call and this
        // point.
        if (destroyed)
        {
            return;
        }

        if (network.Mode == HouseVideoMode.Unavailable)
        {
            RaiseFailedToLoad("no house video is available");
            return;
        }

        RaiseLoaded();
    });

    public override void Show()
    {
        if (!IsLoaded || destroyed)
        {
            network.RunOnMainThread(() => RaiseFailedToShow("no video is loaded"));
            return;
        }

        // Cleared before the checks below, so a failed show uses up the load too.
        IsLoaded = false;
        if (network.Mode == HouseVideoMode.Fail)
        {
            network.RunOnMainThread(() => RaiseFailedToShow("the house video failed to play"));
            return;
        }

        if (!network.Video.Play(RaiseClosed))
        {
            network.RunOnMainThread(() => RaiseFailedToShow("another video is playing"));
            return;
        }

        RaiseOpened();
    }

    public override void Destroy()
    {
        destroyed = true;
        IsLoaded = false;
    }
}
