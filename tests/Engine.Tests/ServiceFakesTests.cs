/*
 * Pins down how the scripted service fakes behave, so that other tests can lean on them. A test
 * scripts a fake through FakeServices, makes a request as game code would, steps the host's frames
 * and checks the outcome and what the fake recorded. Results mostly arrive during a step and not
 * inside the call, so many tests look both before and after stepping. Ads, analytics, web
 * requests, remote settings, haptics and asset packs are covered.
 */
using Engine.Services;
using Engine.Services.Fakes;

namespace Engine.Tests;

/// <summary>Every headless host carries scripted fakes of the platform services.</summary>
public sealed class ServiceFakesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts with its own
    /// host, and Dispose ends it afterwards.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_service_has_a_fake_in_a_headless_host()
    {
        var services = host.Runtime.Services;
        Assert.IsType<FakeWebRequests>(services.Get<IWebRequests>());
        Assert.IsType<FakeAnalytics>(services.Get<IAnalytics>());
        Assert.IsType<FakeRemoteSettings>(services.Get<IRemoteSettings>());
        Assert.IsType<FakeRewardedAdNetwork>(services.Get<IRewardedAdNetwork>());
        Assert.IsType<FakeSecondaryAdNetwork>(services.Get<ISecondaryAdNetwork>());
        Assert.IsType<FakeHaptics>(services.Get<IHaptics>());
        Assert.IsType<FakeAssetDelivery>(services.Get<IAssetDelivery>());
        Assert.IsType<FakeUrlOpener>(services.Get<IUrlOpener>());
    }

    [Fact]
    public void A_desktop_runtime_gets_no_fakes()
    {
        var runtime = new EngineRuntime(new EngineBackends { Services = EngineBackends.NoServices });
        // Makes the host's runtime current again, so the second runtime is not left in its place
        // for the rest of the test and the host's disposal.
        EngineRuntime.Current = host.Runtime;
        Assert.False(runtime.Services.Has<IWebRequests>());
    }

    // Columns: address asked, expected result, expected status, expected text.
    [Theory]
    [InlineData("https://api.test/banner", WebResult.Success, 200, "exact")]
    [InlineData("https://cdn.test/files/a.json", WebResult.Success, 200, "deeper prefix")]
    [InlineData("https://cdn.test/other", WebResult.HttpError, 404, "")]
    [InlineData("https://elsewhere.test/", WebResult.ConnectionError, 0, "")]
    [InlineData("ftp://api.test/banner", WebResult.ConnectionError, 0, "")]
    public void Scripted_web_replies_are_found_by_address_then_by_the_longest_prefix(string url, WebResult result, int status, string text)
    {
        // A trailing star marks a prefix. The address files/a.json matches both prefixes and takes
        // the longer one, not the 404 registered before it. An address with no script ends as a
        // connection error with status 0; the ftp case does too, though its https twin is
        // scripted.
        FakeServices.Web
            .Respond("https://api.test/banner", "exact")
            .Respond("https://cdn.test/*", FakeWebResponse.Status(404))
            .Respond("https://cdn.test/files/*", "deeper prefix");
        var request = WebRequest.Get(url);
        // Even a scripted reply waits for the next frame, so callers can't come to depend on an
        // immediate answer.
        Assert.False(request.isFinished);
        host.Step();
        Assert.Equal((result, status, text), (request.result, (int)request.responseCode, request.text));
    }

    [Fact]
    public void A_reply_once_comes_before_the_standing_script_and_requests_are_recorded()
    {
        // The single reply is registered last but used first: the first request takes the timeout
        // and uses it up, and the second falls back to the standing reply. Sent keeps the order of
        // the requests, so index 0 is the POST.
        FakeServices.Web.Respond("https://api.test/x", "standing").RespondOnce("https://api.test/x", FakeWebResponse.Timeout());
        var first = WebRequest.Post("https://api.test/x", "{\"a\":1}");
        var second = WebRequest.Get("https://api.test/x");
        host.Step();
        Assert.Equal(WebResult.Timeout, first.result);
        Assert.Equal("standing", second.text);
        Assert.Equal("{\"a\":1}", FakeWebRequests.BodyText(FakeServices.Web.Sent[0]));
        Assert.Equal("POST", FakeServices.Web.Sent[0].options.method);
    }

    [Fact]
    public void A_delayed_reply_reports_progress_and_a_never_reply_stays_open()
    {
        FakeServices.Web.Respond("https://cdn.test/big", FakeWebResponse.Ok(new byte[1000]).After(1.0));
        FakeServices.Web.Respond("https://cdn.test/hang", FakeWebResponse.Never());
        var big = WebRequest.Get("https://cdn.test/big");
        var hang = WebRequest.Get("https://cdn.test/hang");
        host.StepSeconds(0.5);
        // Halfway through the one-second delay, progress is near 0.5; the range leaves room for
        // whole-frame steps.
        Assert.InRange(big.progress, 0.4f, 0.6f);
        Assert.False(big.isFinished);
        host.StepSeconds(0.6);
        Assert.True(big.isDone);
        Assert.False(hang.isFinished);
        // After 1.1 seconds in all, the big download is done and only the hanging request is still
        // pending.
        Assert.Equal(1, FakeServices.Web.PendingCount);
    }

    [Fact]
    public void A_fake_picture_download_builds_a_texture()
    {
        FakeServices.Web.Respond("https://cdn.test/p.jpg", FakeWebResponse.Ok(WebFixtures.Jpeg(640, 360)));
        var picture = WebRequest.GetPicture("https://cdn.test/p.jpg");
        host.Step();
        // The size comes out of the JPEG bytes themselves, so this also shows that the picture was
        // read and not just stored.
        Assert.Equal((640, 360), (picture.texture!.width, picture.texture.height));
    }

    [Fact]
    public void Fake_analytics_records_events_and_serves_scripted_remote_values_when_delivered()
    {
        var analytics = FakeServices.Analytics;
        analytics.SetRemoteValue("NUMREVIVAL", "3");
        // Counts the notifications, to show that setting a value and initializing raise none and
        // that the delivery raises exactly one.
        var updates = 0;
        analytics.RemoteValuesUpdated += () => updates++;
        analytics.Initialize();
        analytics.ProgressionFail("song_index_2", 1500);
        analytics.DesignEvent("Shop:Coin:Ads:Success");
        analytics.AdEvent(AdAction.FailedShow, AdType.RewardedVideo, "primary", "unit");

        // Initialize alone does not make the fake ready here. Until delivery, a scripted value
        // reads as empty, just like a missing one.
        Assert.False(analytics.IsReady);
        Assert.Equal(string.Empty, analytics.Get("NUMREVIVAL"));
        analytics.DeliverRemoteValues();
        Assert.True(analytics.IsReady);
        Assert.Equal("3", analytics.Get("NUMREVIVAL"));
        Assert.Equal(string.Empty, analytics.Get("MISSING"));
        Assert.Equal(1, updates);
        // Events sent before the fake was ready are kept, and Initialize adds no record of its
        // own, so the progression event comes first. Record equality also checks the fields not
        // named here against their defaults.
        Assert.Equal(new AnalyticsRecord("progression", "song_index_2", Status: ProgressionStatus.Fail, Score: 1500), analytics.Events[0]);
        Assert.Equal(new[] { "Shop:Coin:Ads:Success" }, analytics.DesignEventNames());
        Assert.Equal(AdAction.FailedShow, analytics.OfKind("ad").Single().Action);
    }

    [Fact]
    public void Fake_analytics_can_become_ready_the_frame_after_initialize()
    {
        var analytics = FakeServices.Analytics;
        // With this set, Initialize schedules readiness for the next frame, so no manual delivery
        // is needed.
        analytics.ReadyOnInitialize = true;
        analytics.Initialize();
        Assert.False(analytics.IsReady);
        host.Step();
        Assert.True(analytics.IsReady);
    }

    [Theory]
    [InlineData(RemoteSettingsOrigin.Remote, "{\"list\":[]}")]
    [InlineData(RemoteSettingsOrigin.Cached, "{\"list\":[]}")]
    [InlineData(RemoteSettingsOrigin.Default, "{}")]
    public void Fake_remote_settings_complete_a_fetch_in_the_next_frame_with_the_scripted_origin(RemoteSettingsOrigin origin, string banner)
    {
        var settings = FakeServices.RemoteSettings;
        settings.SetValue("banner", "{\"list\":[]}");
        settings.NextOrigin = origin;
        RemoteSettingsOrigin? heard = null;
        // A nullable origin tells "not called yet" apart from every real origin, which lets the
        // test prove that the callback waits for the step.
        settings.FetchCompleted += o => heard = o;
        settings.FetchConfigs(new Dictionary<string, object?> { ["flag"] = false }, new Dictionary<string, object?> { ["gameId"] = "g" });
        Assert.Null(heard);
        host.Step();
        Assert.Equal(origin, heard);
        // With the Default origin the scripted value is withheld and the caller's fallback "{}"
        // comes back; Remote and Cached both serve the script.
        Assert.Equal(banner, settings.GetString("banner", "{}"));
        Assert.Equal("g", settings.Fetches.Single().App["gameId"]);
    }

    [Fact]
    public void Fake_primary_ads_script_load_and_show_outcomes()
    {
        // The same ad object goes through three rounds: a failed load, a skipped show and a show
        // left open. It is loaded again before each show, and a step follows each call so its
        // outcome can arrive.
        var network = FakeServices.PrimaryAds;
        var heard = new List<string>();
        var ad = network.CreateRewardedAd("unit");
        ad.Rewarded += () => heard.Add("rewarded");
        ad.Closed += () => heard.Add("closed");
        ad.FailedToLoad += e => heard.Add("load failed: " + e);

        network.LoadOutcome = FakeAdLoad.Fails;
        ad.Load();
        host.Step();
        Assert.False(ad.IsLoaded);

        network.LoadOutcome = FakeAdLoad.Loads;
        network.ShowOutcome = FakeAdShow.Skipped;
        ad.Load();
        host.Step();
        ad.Show();
        host.Step();

        network.ShowOutcome = FakeAdShow.Pending;
        ad.Load();
        host.Step();
        ad.Show();
        host.Step();
        // Skipping closes the ad without a reward, and the pending show has raised nothing so far.
        Assert.Equal(new[] { "load failed: no fill", "closed" }, heard);
        ((FakeRewardedAd)ad).FinishShow(FakeAdShow.Rewarded);
        // Finishing the show by hand raises its events at once, without a step, and the reward
        // comes before the close. The failed load never led to a show, so the count is 2.
        Assert.Equal(new[] { "load failed: no fill", "closed", "rewarded", "closed" }, heard);
        Assert.Equal(2, network.ShowCount);
    }

    [Fact]
    public void Fake_primary_ads_can_raise_their_events_off_the_main_thread()
    {
        var network = FakeServices.PrimaryAds;
        network.EventsOnWorkerThread = true;
        var main = Environment.CurrentManagedThreadId;
        // Starts as the main thread's id, so the test also fails if the event is never raised.
        var loadedOn = main;
        var ad = network.CreateRewardedAd("unit");
        ad.Loaded += () => loadedOn = Environment.CurrentManagedThreadId;
        ad.Load();
        host.Step();
        Assert.True(ad.IsLoaded);
        Assert.NotEqual(main, loadedOn);
    }

    /// <summary>
    /// Writes the callbacks into one list, so a single comparison checks their order as well as
    /// their content. The error text is not kept.
    /// </summary>
    private sealed class Listener : ISecondaryAdListener
    {
        public List<string> Heard { get; } = new();

        public void OnAdsReady(string placementId) => Heard.Add("ready " + placementId);

        public void OnAdsDidStart(string placementId) => Heard.Add("start " + placementId);

        public void OnAdsDidFinish(string placementId, AdFinishResult result) => Heard.Add(placementId + " " + result);

        public void OnAdsDidError(string message) => Heard.Add("error");
    }

    [Fact]
    public void Fake_secondary_ads_script_readiness_and_results_per_placement()
    {
        var network = FakeServices.SecondaryAds;
        var listener = new Listener();
        network.AddListener(listener);
        network.Initialize("1234", testMode: true);
        // Readiness and result belong to one placement, so the default placement stays not ready.
        network.SetReady("rewardedVideo").SetResult("rewardedVideo", AdFinishResult.Skipped);
        Assert.True(network.IsReady("rewardedVideo"));
        Assert.False(network.IsReady());

        network.Show("rewardedVideo");
        network.Show();
        host.Step();
        // A ready placement reports a start and then its scripted result. The call without an id
        // uses "video", which is not ready, so it reports Failed with no start before it.
        Assert.Equal(new[] { "start rewardedVideo", "rewardedVideo Skipped", "video Failed" }, listener.Heard);
        Assert.Equal(("1234", true), (network.GameId, network.TestMode));
    }

    [Fact]
    public void Fake_haptics_record_only_while_enabled()
    {
        var haptics = FakeServices.Haptics;
        haptics.Impact(HapticImpact.Medium);
        haptics.Enabled = false;
        haptics.Impact(HapticImpact.Heavy);
        haptics.Failure();
        haptics.Enabled = true;
        haptics.Failure();
        haptics.Stop();
        // The heavy impact and the first failure came while haptics were off and are dropped, not
        // held back for later. Stop has its own counter and leaves no entry in the list.
        Assert.Equal(new[] { "medium", "failure" }, haptics.Played);
        Assert.Equal(1, haptics.StopCount);
    }

    [Fact]
    public void Fake_asset_delivery_reports_progress_then_ready_or_the_scripted_failure()
    {
        var delivery = FakeServices.AssetDelivery;
        delivery.DownloadSeconds = 1.0;
        // Only week5 can succeed: week6 has a scripted failure, and week9 is never added, so it
        // ends as PackNotFound.
        delivery.AddPack("week5", "/packs/week5.zip").SetFailure("week6", AssetPackError.NetworkError, "offline");
        var ready = delivery.RetrievePack("week5");
        var failed = delivery.RetrievePack("week6");
        var unknown = delivery.RetrievePack("week9");

        host.StepSeconds(0.5);
        Assert.Equal(AssetPackStatus.Downloading, delivery.GetState("week5").Status);
        Assert.InRange(ready.progress, 0.4f, 0.6f);
        // Brings the total to 1.1 seconds, just past the one-second download.
        host.StepSeconds(0.6);

        Assert.Equal((AssetPackStatus.Ready, "/packs/week5.zip"), (ready.status, ready.location));
        Assert.Equal((AssetPackStatus.Failed, AssetPackError.NetworkError, "offline"), (failed.status, failed.errorCode, failed.error));
        Assert.Equal(AssetPackError.PackNotFound, unknown.errorCode);
        Assert.True(failed.isFinished);
    }

    [Fact]
    public void Fake_asset_delivery_waits_for_wifi_until_mobile_data_is_allowed()
    {
        var delivery = FakeServices.AssetDelivery;
        delivery.AddPack("week5").RequireWifi("week5");
        // The scripted answer to the mobile-data question. A refusal leaves the request waiting
        // and does not fail it.
        delivery.CellularAnswer = false;
        var request = delivery.RetrievePack("week5");
        host.Step(3);
        Assert.Equal(AssetPackStatus.WaitingForWifi, request.status);
        delivery.ShowCellularDataConfirmation();
        host.Step(3);
        Assert.Equal(AssetPackStatus.WaitingForWifi, request.status);

        delivery.CellularAnswer = true;
        var answered = delivery.ShowCellularDataConfirmation();
        // The same request goes on after consent; there is no second RetrievePack. The count of 2
        // includes the refused confirmation.
        host.Step(3);
        Assert.True(answered.isDone);
        Assert.Equal(AssetPackStatus.Ready, request.status);
        Assert.Equal(2, delivery.ConfirmationsShown);
    }
}
