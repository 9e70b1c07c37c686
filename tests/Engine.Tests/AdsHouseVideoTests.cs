/*
 * Tests a rewarded video of the house kind on a headless host, where time moves only when a test
 * steps it. One HouseVideo is shared by a primary network, whose ads raise events, and a secondary
 * network, which reports to a listener by placement. Tests of the primary get their ad from
 * LoadedAd, which writes each event into one list, so a whole run is checked as an ordered
 * sequence of words. The secondary tests do the same through Listener, which must be added before
 * Initialize to hear the ready report.
 */
using Engine.Services;
using Engine.Services.Desktop;

namespace Engine.Tests;

/// <summary>The desktop's house video behind both ad networks: reward only when watched to the end.</summary>
public sealed class AdsHouseVideoTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the host, the video and the event
    /// list start fresh and no sequence carries over.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly HouseVideo video;
    private readonly HouseRewardedAdNetwork primary;
    private readonly HouseSecondaryAdNetwork secondary;
    private readonly List<string> events = new();

    public AdsHouseVideoTests()
    {
        // The step times in the tests are chosen around these 3 seconds; changing the length means
        // reworking them.
        video = new HouseVideo(host.Runtime) { DurationSeconds = 3f };
        primary = new HouseRewardedAdNetwork(host.Runtime, video);
        secondary = new HouseSecondaryAdNetwork(host.Runtime, video);
    }

    public void Dispose() => host.Dispose();

    private Vector2 CloseButton => video.CloseButtonRect.center;

    /// <summary>
    /// Attaches the handlers before Load, so the load result is recorded too, then runs one frame
    /// for it to arrive. The ad comes back even when loading failed: with the primary set to
    /// Unavailable the list holds "load failed" and IsLoaded is false.
    /// </summary>
    private IRewardedAd LoadedAd()
    {
        var ad = primary.CreateRewardedAd("unit");
        ad.Loaded += () => events.Add("loaded");
        ad.FailedToLoad += e => events.Add("load failed");
        ad.Opened += () => events.Add("opened");
        ad.Rewarded += () => events.Add("rewarded");
        ad.Closed += () => events.Add("closed");
        ad.FailedToShow += e => events.Add("show failed");
        ad.Load();
        host.Step();
        return ad;
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_the_reward_then_closes_even_with_the_game_paused()
    {
        var ad = LoadedAd();
        // With the time scale at zero, game time stands still, so the video can only reach its end
        // on unscaled time.
        host.Runtime.Time.timeScale = 0f;
        ad.Show();
        host.StepSeconds(2.9);
        Assert.Equal(new[] { "loaded", "opened" }, events);
        Assert.True(video.IsPlaying);

        // 2.9 + 0.2 = 3.1 s, just past the 3 s length: the reward must come first and the close
        // after it.
        host.StepSeconds(0.2);
        Assert.Equal(new[] { "loaded", "opened", "rewarded", "closed" }, events);
        Assert.False(video.IsPlaying);
    }

    [Fact]
    public void Closing_early_is_a_skip_without_reward_and_the_press_does_not_reach_the_game()
    {
        var ad = LoadedAd();
        ad.Show();
        host.StepSeconds(1);
        host.Touch(CloseButton);
        host.Step();

        // Checked while the finger is still down, before Release ends the press that the game must
        // not see.
        Assert.True(host.Runtime.Input.IsConsumed(InputState.MouseFinger), "the press on the close button was not consumed");
        Assert.Equal(new[] { "loaded", "opened", "closed" }, events);
        host.Release();
        // 1 s before the close and 3 s after it pass the full length, so a countdown that kept
        // running after the skip would show up as a late reward.
        host.StepSeconds(3);
        Assert.DoesNotContain("rewarded", events);
    }

    [Fact]
    public void A_press_outside_the_button_is_taken_but_does_not_close_and_escape_skips()
    {
        var ad = LoadedAd();
        ad.Show();
        // The point lies away from the close button, so the video must go on playing.
        host.Tap(new Vector2(100, 100));
        Assert.True(video.IsPlaying);
        Assert.DoesNotContain("closed", events);

        host.Press(KeyCode.Escape);
        Assert.Equal(new[] { "loaded", "opened", "closed" }, events);
    }

    [Fact]
    public void The_panel_is_drawn_above_everything_while_it_plays()
    {
        var ad = LoadedAd();
        ad.Show();
        host.StepSeconds(1.2);

        // At 1.2 s of 3 s there are 1.8 s left, which the label shows as 2.
        var texts = host.Renderer.Texts().ToList();
        Assert.Contains("Close", texts);
        Assert.Contains("Reward in 2 s", texts);
        // The first rectangle of the frame must cover the whole window, so no part of the game
        // shows around the panel.
        var first = host.Renderer.Frame.First(r => r.Kind == DrawKind.Rect);
        Assert.Equal(new Rect(0, 0, host.Window.Width, host.Window.Height), first.ScreenRect);

        // 1.2 + 2.5 = 3.7 s is past the end, so the button must be gone from the frame.
        host.StepSeconds(2.5);
        Assert.DoesNotContain("Close", host.Renderer.Texts());
    }

    // Columns: mode of the primary network, expected events after load and show.
    [Theory]
    [InlineData(HouseVideoMode.Unavailable, new[] { "load failed", "show failed" })]
    [InlineData(HouseVideoMode.Fail, new[] { "loaded", "show failed" })]
    public void A_primary_network_set_to_fail_or_be_unavailable_never_rewards(HouseVideoMode mode, string[] expected)
    {
        // Set before LoadedAd, because the mode decides the load result as well: Unavailable fails
        // at load and again at show, while Fail loads normally and fails only at show.
        primary.Mode = mode;
        var ad = LoadedAd();
        ad.Show();
        host.StepSeconds(4);
        Assert.Equal(expected, events);
        // In Fail mode the ad did load, so this also checks that a failed show uses it up.
        Assert.False(ad.IsLoaded);
    }

    [Fact]
    public void Showing_an_ad_that_is_not_loaded_fails_and_one_video_plays_at_a_time()
    {
        var first = LoadedAd();
        var second = primary.CreateRewardedAd("unit");
        var secondEvents = new List<string>();
        second.FailedToShow += e => secondEvents.Add("show failed");
        // The second ad has had no Load call yet, so this show must fail although no video is
        // playing.
        second.Show();
        host.Step();
        Assert.Equal(new[] { "show failed" }, secondEvents);

        // From here the second ad shows itself as soon as it loads. The first is shown before that
        // load starts, so the second failure comes from the video already playing. Two frames
        // leave room for the load report and then the failure.
        second.Loaded += () => second.Show();
        first.Show();
        second.Load();
        host.Step();
        host.Step();
        Assert.Equal(new[] { "show failed", "show failed" }, secondEvents);
    }

    private sealed class Listener : ISecondaryAdListener
    {
        public List<string> Heard { get; } = new();

        public void OnAdsReady(string placementId) => Heard.Add("ready " + placementId);

        public void OnAdsDidStart(string placementId) => Heard.Add("start " + placementId);

        /// <summary>
        /// The result is joined as its enum name, which is what the expected lines such as "finish
        /// rewardedVideo Skipped" match.
        /// </summary>
        public void OnAdsDidFinish(string placementId, AdFinishResult result) => Heard.Add("finish " + placementId + " " + result);

        public void OnAdsDidError(string message) => Heard.Add("error");
    }

    // Columns: secondary mode, whether the player presses close after 1 s, expected finish line.
    [Theory]
    [InlineData(HouseVideoMode.Available, false, "finish rewardedVideo Completed")]
    [InlineData(HouseVideoMode.Available, true, "finish rewardedVideo Skipped")]
    [InlineData(HouseVideoMode.Fail, false, "finish rewardedVideo Failed")]
    [InlineData(HouseVideoMode.Unavailable, false, "finish rewardedVideo Failed")]
    public void The_secondary_network_finishes_with_the_result_of_the_video(HouseVideoMode mode, bool close, string expected)
    {
        var listener = new Listener();
        secondary.AddListener(listener);
        secondary.Mode = mode;
        secondary.Initialize("game", testMode: true);
        host.Step();
        // Fail still counts as ready and goes wrong only at show; Unavailable is never ready, yet
        // Show must still end in a Failed finish.
        Assert.Equal(mode != HouseVideoMode.Unavailable, secondary.IsReady("rewardedVideo"));

        secondary.Show("rewardedVideo");
        host.StepSeconds(1);
        if (close)
        {
            host.Tap(CloseButton);
        }

        // 1 + 3 = 4 s outlasts the video, so a second finish after a skip or failure would be
        // caught by the Single check below.
        host.StepSeconds(3);
        Assert.Equal(expected, listener.Heard.Last());
        Assert.Single(listener.Heard, l => l.StartsWith("finish", StringComparison.Ordinal));
    }

    [Fact]
    public void The_secondary_default_placement_is_used_when_none_is_named()
    {
        var listener = new Listener();
        secondary.AddListener(listener);
        secondary.Initialize("game", testMode: false);
        host.Step();
        secondary.Show();
        host.StepSeconds(3.5);
        // The full list is compared, so the default placement "video" must appear in all three
        // reports, in this order.
        Assert.Equal(new[] { "ready video", "start video", "finish video Completed" }, listener.Heard);
    }
}
