/*
 * Plays the part of a rewarded ad by reading its scripted outcomes from the owning network. Load
 * and Show queue their result through the network's Later, which runs it from a runtime post, on a
 * worker thread if the network says so. A show needs a loaded ad and ends in FinishShow, reached
 * from that queue or directly from a test.
 */
namespace Engine.Services.Fakes;

/// <summary>A rewarded ad of <see cref="FakeRewardedAdNetwork"/>; tests may also end its load and show by hand.</summary>
public sealed class FakeRewardedAd : RewardedAdBase
{
    private readonly FakeRewardedAdNetwork network;

    internal FakeRewardedAd(FakeRewardedAdNetwork network, string adUnitId)
        : base(adUnitId)
    {
        this.network = network;
    }

    public bool IsShowing { get; private set; }

    public bool Destroyed { get; private set; }

    public int LoadCount { get; private set; }

    public int ShowCount { get; private set; }

    public override void Load()
    {
        LoadCount++;
        switch (network.LoadOutcome)
        {
            case FakeAdLoad.Loads:
                network.Later(CompleteLoad);
                break;
            case FakeAdLoad.Fails:
                // Read now, so a LoadError changed before the queued callback runs does not alter
                // this load's reason.
                var error = network.LoadError;
                network.Later(() => FailLoad(error));
                break;
        }
    }

    public override void Show()
    {
        ShowCount++;
        // The attempt is already counted in ShowCount, even though nothing opens.
        if (!IsLoaded)
        {
            network.Later(() => RaiseFailedToShow("not loaded"));
            return;
        }

        // One load pays for one show: a second Show without a new Load fails as "not loaded", also
        // after FailsToShow.
        IsLoaded = false;
        var outcome = network.ShowOutcome;
        if (outcome == FakeAdShow.FailsToShow)
        {
            network.Later(() => RaiseFailedToShow("failed to show"));
            return;
        }

        IsShowing = true;
        // Raised inside Show on the caller's thread, not queued, so handlers run before Show
        // returns.
        RaiseOpened();
        if (outcome != FakeAdShow.Pending)
        {
            network.Later(() => FinishShow(outcome));
        }
    }

    public override void Destroy()
    {
        Destroyed = true;
        IsLoaded = false;
    }

    public void CompleteLoad() => RaiseLoaded();

    public void FailLoad(string error) => RaiseFailedToLoad(error);

    /// <summary>Ends a show that is open: Rewarded (reward, then close), Skipped (close only) or FailsToShow.</summary>
    public void FinishShow(FakeAdShow outcome)
    {
        // Makes a second ending harmless: if a test finishes the show by hand first, the queued
        // call finds it closed and raises nothing.
        if (!IsShowing)
        {
            return;
        }

        // Cleared before the events, so a handler that looks at IsShowing sees the show as over.
        IsShowing = false;
        switch (outcome)
        {
            case FakeAdShow.Rewarded:
                RaiseClosed(rewarded: true);
                break;
            case FakeAdShow.Skipped:
                RaiseClosed(rewarded: false);
                break;
            case FakeAdShow.FailsToShow:
                RaiseFailedToShow("failed to show");
                break;
        }
    }
}
