namespace Engine.Services.Fakes;

/// <summary>How a fake rewarded ad's load ends.</summary>
public enum FakeAdLoad
{
    Loads,
    Fails,

    /// <summary>The load never ends by itself; the test calls <see cref="FakeRewardedAd.CompleteLoad"/> or <see cref="FakeRewardedAd.FailLoad"/>.</summary>
    Pending,
}

/// <summary>How a fake rewarded ad's show ends.</summary>
public enum FakeAdShow
{
    /// <summary>Rewarded, then closed.</summary>
    Rewarded,

    /// <summary>Closed before the reward.</summary>
    Skipped,

    /// <summary>Failed to show; no close follows.</summary>
    FailsToShow,

    /// <summary>Stays open until the test calls <see cref="FakeRewardedAd.FinishShow"/>.</summary>
    Pending,
}
