/*
 * Drives the ad service through a headless host and two fake ad networks, checking which callback
 * a rewarded request gives, when and on which thread, and what becomes of the loading cover. A
 * test scripts the fakes, starts the service with StartAds, makes its request with callbacks from
 * Record, and steps the host so that videos, reloads and timeouts play out. The callbacks append
 * to one list, so comparing the whole list catches a missing, a wrong and a repeated answer alike.
 * The fakes and the game constants are reached through static members, and the constructor puts
 * the constants back to their defaults.
 */
using Engine.Services;
using Engine.Services.Fakes;
using Game.Ads;
using Game.Core.Remote;
using Game.Menus.Switching;

namespace Game.Tests.Ads;

public sealed class AdsManagerTests : IDisposable
{
    private readonly HeadlessHost host = new(HeadlessHost.FindAssetsFolder());
    private readonly List<string> outcomes = new();
    /// <summary>
    /// The thread that builds the test object. Record compares it with the thread each callback
    /// arrives on.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the constants are
    /// reset.
    /// </summary>
    public AdsManagerTests() => GameConstants.ResetToDefaults();

    /// <summary>
    /// What the secondary network can offer when a request reaches it: nothing, its rewarded
    /// placement, or only its default placement, which is reported as an interstitial.
    /// </summary>
    public enum Secondary
    {
        NoneReady,
        RewardedReady,
        DefaultReady,
    }

    private static FakeRewardedAdNetwork Primary => FakeServices.PrimaryAds;

    private static FakeSecondaryAdNetwork SecondaryAds => FakeServices.SecondaryAds;

    private static bool CoverIsUp => EngineObject.FindObjectOfType<AlphaLoading>(true) != null;

    public void Dispose() => host.Dispose();

    // Columns: whether the primary ad loads, how a shown primary video ends, its events raised off the main loop,
    // which secondary placement is ready, how a secondary video ends, the one outcome heard, the ad event sent.
    [Theory]
    [InlineData(true, FakeAdShow.Rewarded, false, Secondary.NoneReady, AdFinishResult.Completed, "success", "Show RewardedVideo house-primary lane-duel-rewarded")]
    [InlineData(true, FakeAdShow.Rewarded, true, Secondary.NoneReady, AdFinishResult.Completed, "success", "Show RewardedVideo house-primary lane-duel-rewarded")]
    [InlineData(true, FakeAdShow.Skipped, false, Secondary.RewardedReady, AdFinishResult.Completed, "skip", "")]
    [InlineData(true, FakeAdShow.Skipped, true, Secondary.NoneReady, AdFinishResult.Completed, "skip", "")]
    [InlineData(true, FakeAdShow.FailsToShow, false, Secondary.NoneReady, AdFinishResult.Completed, "fail", "")]
    [InlineData(false, FakeAdShow.Rewarded, false, Secondary.RewardedReady, AdFinishResult.Completed, "success", "Show RewardedVideo house-secondary rewardedVideo")]
    [InlineData(false, FakeAdShow.Rewarded, false, Secondary.RewardedReady, AdFinishResult.Skipped, "skip", "")]
    [InlineData(false, FakeAdShow.Rewarded, false, Secondary.RewardedReady, AdFinishResult.Failed, "fail", "")]
    [InlineData(false, FakeAdShow.Rewarded, false, Secondary.DefaultReady, AdFinishResult.Completed, "success", "Show Interstitial house-secondary lane-duel")]
    [InlineData(false, FakeAdShow.Rewarded, false, Secondary.DefaultReady, AdFinishResult.Skipped, "skip", "Show Interstitial house-secondary lane-duel")]
    [InlineData(false, FakeAdShow.Rewarded, false, Secondary.DefaultReady, AdFinishResult.Failed, "fail", "Show Interstitial house-secondary lane-duel")]
    [InlineData(false, FakeAdShow.Rewarded, false, Secondary.NoneReady, AdFinishResult.Completed, "fail", "FailedShow RewardedVideo house-primary lane-duel-rewarded")]
    public void A_rewarded_request_answers_one_outcome_on_the_main_loop_and_takes_the_cover_away(
        bool primaryLoads, FakeAdShow primaryShow, bool workerThread, Secondary ready, AdFinishResult secondaryResult, string expected, string adEvent)
    {
        // The fakes are scripted before StartAds because starting the service already triggers the
        // first load, which uses the outcome set here.
        Primary.LoadOutcome = primaryLoads ? FakeAdLoad.Loads : FakeAdLoad.Fails;
        Primary.ShowOutcome = primaryShow;
        Primary.EventsOnWorkerThread = workerThread;
        if (ready != Secondary.NoneReady)
        {
            // A null placement selects the network's default one. The same value goes to SetReady
            // and SetResult, so the scripted ending belongs to the placement that is ready.
            var placement = ready == Secondary.RewardedReady ? AdsManager.SecondaryRewardedPlacement : null;
            SecondaryAds.SetReady(placement).SetResult(placement, secondaryResult);
        }

        var ads = StartAds();
        // The callbacks go in the order success, fail, skip. The last argument asks the service to
        // take the cover away after a success too.
        ads.ShowRewardedAd(Record("success"), Record("fail"), Record("skip"), true);
        host.StepSeconds(1);

        Assert.Equal(new[] { expected }, outcomes);
        Assert.Equal(AdSource.None, ads.showing);
        // The ad event does not simply follow the outcome. A rewarded placement sends its Show
        // event only when the reward is earned, but the default placement sends it for skipped and
        // failed endings as well. A FailedShow event is expected only when neither network has a
        // video.
        var sent = FakeServices.Analytics.OfKind("ad").Select(AdEventText);
        // An empty expected text means that no ad event may be sent, so it becomes an empty list
        // and not a list holding one empty string.
        Assert.Equal(adEvent == string.Empty ? Array.Empty<string>() : new[] { adEvent }, sent);

        // Nothing else is heard later (reloads, late events), and the cover is gone.
        host.StepSeconds(AdsManager.NeverClosedTimeout + 5);
        Assert.Equal(new[] { expected }, outcomes);
        Assert.False(CoverIsUp, "the fading cover is taken away");
    }

    [Fact]
    public void With_no_video_anywhere_fail_is_heard_before_the_call_returns_without_a_cover_and_a_new_ad_loads()
    {
        Primary.LoadOutcome = FakeAdLoad.Fails;
        var ads = StartAds();
        // StartAds has already made at least one failed load, so the new ad is counted against
        // this number.
        var adsBefore = Primary.Ads.Count;

        ads.ShowRewardedAd(Record("success"), Record("fail"), Record("skip"), true);

        // No step is made between the request and this check, which proves that fail is called
        // inside ShowRewardedAd itself.
        Assert.Equal(new[] { "fail" }, outcomes);
        Assert.False(CoverIsUp, "no cover for a video that never showed");
        Assert.Equal(adsBefore + 1, Primary.Ads.Count);
        Assert.Equal(1, Primary.Ads[^1].LoadCount);
    }

    [Fact]
    public void A_success_without_hide_loading_leaves_the_cover_for_the_caller()
    {
        var ads = StartAds();
        ads.ShowRewardedAd(Record("success"), Record("fail"), Record("skip"), false);
        host.StepSeconds(2);

        Assert.Equal(new[] { "success" }, outcomes);
        Assert.True(CoverIsUp, "the cover stays until the caller ends it");
        // Full alpha shows that the cover has not even begun to fade.
        Assert.Equal(1f, AlphaLoading.Instance.alpha);
    }

    // Columns: what the second request finds while the first one's primary video still shows, what is heard in all.
    [Theory]
    [InlineData(Secondary.NoneReady, "fail2")]
    [InlineData(Secondary.RewardedReady, "success2")]
    public void A_second_request_replaces_the_first_ones_callbacks(Secondary ready, string expected)
    {
        // A pending show stays open until the test calls FinishShow, which leaves room for a
        // second request in between.
        Primary.ShowOutcome = FakeAdShow.Pending;
        var ads = StartAds();
        ads.ShowRewardedAd(Record("success1"), Record("fail1"), Record("skip1"), true);
        host.Step(2);
        var first = Primary.Ads.Single(static a => a.IsShowing);
        // The secondary video becomes ready only now, so the second request alone can find it.
        // Without it that request has nothing to play, since the primary video is still showing,
        // and hears fail2.
        if (ready == Secondary.RewardedReady)
            SecondaryAds.SetReady(AdsManager.SecondaryRewardedPlacement);

        ads.ShowRewardedAd(Record("success2"), Record("fail2"), Record("skip2"), true);
        host.StepSeconds(1);
        // The first video earns its reward after its callbacks were replaced. Neither success1 nor
        // an extra success2 may be heard, so the list keeps its single entry.
        first.FinishShow(FakeAdShow.Rewarded);
        host.StepSeconds(1);

        Assert.Equal(new[] { expected }, outcomes);
        host.StepSeconds(1);
        Assert.False(CoverIsUp, "no cover outlives the videos");
    }

    [Fact]
    public void A_video_that_never_closes_goes_to_skip_after_a_minute_and_its_late_close_pays_nothing()
    {
        Primary.ShowOutcome = FakeAdShow.Pending;
        var ads = StartAds();
        ads.ShowRewardedAd(Record("success"), Record("fail"), Record("skip"), true);
        // Stops a second short of the limit, where nothing may be decided yet. The two seconds
        // stepped later end about a second past it.
        host.StepSeconds(AdsManager.NeverClosedTimeout - 1);
        Assert.Empty(outcomes);
        Assert.True(CoverIsUp, "the cover stays while the video may still end");

        host.StepSeconds(2);
        Assert.Equal(new[] { "skip" }, outcomes);

        // The fake still counts the video as showing, although the service has already answered
        // skip. Its late reward must add nothing to the list.
        Primary.Ads.Single(static a => a.IsShowing).FinishShow(FakeAdShow.Rewarded);
        host.StepSeconds(1);
        Assert.Equal(new[] { "skip" }, outcomes);
        Assert.False(CoverIsUp, "the cover is gone");
    }

    [Fact]
    public void A_reload_that_fails_after_a_success_reports_no_error()
    {
        var ads = StartAds();
        Primary.ShowOutcome = FakeAdShow.Rewarded;
        ads.ShowRewardedAd(Record("success"), Record("fail"), Record("skip"), true);
        // Changed only after the request, so the ad already loaded still plays and the load that
        // follows it is the one that fails. Ten seconds leave time for several retries.
        Primary.LoadOutcome = FakeAdLoad.Fails;
        host.StepSeconds(10);

        Assert.Equal(new[] { "success" }, outcomes);
    }

    [Fact]
    public void A_primary_load_failure_does_not_end_a_secondary_video_on_show()
    {
        // A pending load keeps the primary ad unready, so the request goes to the secondary
        // network, and lets the test choose when the load fails.
        Primary.LoadOutcome = FakeAdLoad.Pending;
        // Without this the secondary video would end by itself, and the load failure could not
        // arrive while it shows.
        SecondaryAds.AutoFinish = false;
        SecondaryAds.SetReady(AdsManager.SecondaryRewardedPlacement);
        var ads = StartAds();
        ads.ShowRewardedAd(Record("success"), Record("fail"), Record("skip"), true);

        Primary.LastAd!.FailLoad("no fill");
        host.StepSeconds(1);
        Assert.Empty(outcomes);
        Assert.True(CoverIsUp, "the cover stays over the secondary video");

        SecondaryAds.Finish(AdsManager.SecondaryRewardedPlacement, AdFinishResult.Completed);
        host.Step();
        Assert.Equal(new[] { "success" }, outcomes);
    }

    [Fact]
    public void After_load_failures_the_primary_ad_reloads_with_a_growing_delay_and_a_load_resets_it()
    {
        Primary.LoadOutcome = FakeAdLoad.Fails;
        StartAds();

        // Loads at about 0 s, then 2, 4 and 8 s after each failure: 0, 2, 6, 14.
        var loads = new List<int>();
        // These are clock times, not durations. Each lies a second after an expected load, except
        // 13, which lies a second before the one at 14 and so proves that the third wait is not
        // cut short.
        foreach (var at in new[] { 1.0, 3.0, 7.0, 13.0, 15.0 })
        {
            // StepSeconds takes a duration, so the time already passed is subtracted. StartAds has
            // used about 0.2 s, which makes the first step about 0.8 s.
            host.StepSeconds(at - host.Runtime.Time.unscaledTime);
            loads.Add(Primary.Ads.Count);
        }

        Assert.Equal(new[] { 1, 2, 3, 3, 4 }, loads);

        // A good load brings the first delay back: the next reload after a failure waits 2 s, not 16.
        Primary.LoadOutcome = FakeAdLoad.Loads;
        // The fourth failure, at 14 s, is followed by a wait of 16 s. The next load therefore
        // comes at 30 s, and 31 is just past it.
        host.StepSeconds(31 - host.Runtime.Time.unscaledTime);
        Assert.True(Primary.LastAd!.IsLoaded, "the reload at 30 s loaded");
        // The loaded ad can still be shown, but the load after its close fails, which starts the
        // delay measured below.
        Primary.LoadOutcome = FakeAdLoad.Fails;
        AdsManager.ins!.ShowRewardedAd(null, null, null, true);
        host.Step(3);
        // Taken once the video has closed and the failed load after it has been counted, so the
        // next increase is the delayed retry.
        var afterClose = Primary.Ads.Count;
        // Half a second past the first delay allows exactly one retry. A second one would need the
        // doubled delay on top.
        host.StepSeconds(AdsManager.FirstReloadDelay + 0.5);
        Assert.Equal(afterClose + 1, Primary.Ads.Count);
    }

    [Fact]
    public void The_interstitial_hooks_answer_at_once_that_nothing_was_shown()
    {
        var ads = StartAds();
        var heard = new List<string>();

        // The shown callback hears False and the closed callback must stay silent, or the list
        // would gain a second entry. The next call checks that both callbacks may be null.
        ads.ShowAdsAndLoading(true, shown => heard.Add("shown " + shown), () => heard.Add("closed"));
        ads.ShowAdsAndLoading(false, null, null);
        host.StepSeconds(1);

        Assert.Equal(new[] { "shown False" }, heard);
        Assert.False(ads.IsRewardedInterstitialAdReady());
        Assert.False(CoverIsUp, "no cover for an interstitial");
    }

    [Fact]
    public void The_service_starts_both_networks_once_and_answers_the_video_seams()
    {
        var ads = StartAds();
        Assert.Same(ads, AdsManager.Ensure());
        // A second component added by hand must neither replace the running service nor start the
        // networks again, so the checks below expect one initialisation and one listener.
        new GameObject("Second").AddComponent<AdsManager>();
        host.Step(3);

        Assert.Same(ads, AdsManager.ins);
        Assert.Equal(1, Primary.InitializeCount);
        Assert.Equal(0.5f, Primary.ApplicationVolume);
        Assert.Equal(AdsManager.SecondaryGameId, SecondaryAds.GameId);
        Assert.Single(SecondaryAds.Listeners);
        Assert.Same(ads, ServiceLocator.Find<Game.Gameplay.Revival.IRewardedVideo>());
        Assert.Same(ads, ServiceLocator.Find<ISceneAds>());
    }

    /// <summary>
    /// The word order must match the expected texts in the test data: action, type, network, name.
    /// </summary>
    private static string AdEventText(AnalyticsRecord e) => e.Action + " " + e.Type + " " + e.Network + " " + e.Name;

    /// <summary>
    /// Script the first load before calling this. The short step lets that load finish or fail, so
    /// a request made afterwards meets a settled state.
    /// </summary>
    private AdsManager StartAds()
    {
        var ads = AdsManager.Ensure();
        host.StepSeconds(0.2);
        return ads;
    }

    /// <summary>
    /// Builds a callback that notes its name. On a wrong thread the assertion throws before the
    /// name is added, so the test's list check fails even if the exception itself is swallowed on
    /// that thread.
    /// </summary>
    private Action Record(string what) => () =>
    {
        Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
        outcomes.Add(what);
    };
}
