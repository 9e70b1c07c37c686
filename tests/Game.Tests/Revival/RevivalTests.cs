/*
 * Covers what follows a lost song: the revival offer, the game-over panel, the boost items and the
 * rewarded videos they depend on. The panels get fakes in place of the game: SongCallLog records
 * the calls made on the song in order, SoundLog the sounds, and ScriptedVideo answers with the
 * outcome a test has set. ScriptedVideo answers inside the call, so many tests need no time to
 * pass; the delayed replay and home actions and the fake ad network do need StepSeconds.
 */
using System.Globalization;
using Engine.Services;
using Engine.Services.Fakes;
using Engine.UI;
using Game.Core.Remote;
using Game.Gameplay.Revival;
using Game.Tests.Result;

namespace Game.Tests.Revival;

public sealed class RevivalTests : IDisposable
{
    private readonly HeadlessHost host = new(HeadlessHost.FindAssetsFolder());
    private readonly Canvas canvas;
    private readonly SongCallLog song = new();
    private readonly SoundLog sounds = new();
    private readonly ScriptedVideo video = new();

    public RevivalTests()
    {
        // GameConstants is static and outlives the test instance. Resetting it here and in Dispose
        // keeps a changed revival limit from reaching another test.
        GameConstants.ResetToDefaults();
        canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
    }

    public void Dispose()
    {
        host.Dispose();
        GameConstants.ResetToDefaults();
    }

    // Columns: remote limit ("NUMREVIVAL"), revivals used, whether another is offered.
    [Theory]
    [InlineData(5, 0, true)]
    [InlineData(5, 4, true)]
    [InlineData(5, 5, false)]
    [InlineData(0, 0, false)]
    [InlineData(-2, 0, false)]
    [InlineData(1, 0, true)]
    public void Revivals_are_offered_up_to_the_remote_limit(int limit, int used, bool offered)
    {
        // A revival is offered while used is below the limit: with 5, the fifth (used = 4) is
        // offered and the sixth (used = 5) is not. A limit of zero or less offers none.
        GameConstants.maxRevivals = limit;

        Assert.Equal(offered, RevivalRules.HasRevivalLeft(used));
    }

    [Fact]
    public void With_the_default_limit_the_sixth_loss_goes_straight_to_game_over()
    {
        int offers = 0;
        // Each pass stands for one loss that was revived. The loop stops at used = 5, which is the
        // sixth loss.
        for (int used = 0; RevivalRules.HasRevivalLeft(used); used++)
            offers++;

        Assert.Equal(5, offers);
    }

    [Theory]
    [InlineData(ScriptedVideo.Outcome.Success, "revival,fade 0.5")]
    [InlineData(ScriptedVideo.Outcome.Fail, "gameOver,fade 0.5")]
    [InlineData(ScriptedVideo.Outcome.Skip, "gameOver,fade 0.5")]
    public void The_video_outcome_revives_or_ends_the_song(ScriptedVideo.Outcome outcome, string expected)
    {
        var offer = RevivalOffer.Create(canvas.transform, song, video, sounds);
        // Has to be set before the click, because the video answers while the click is still being
        // handled.
        video.next = outcome;
        offer.Show();

        offer.watchButton!.onClick.Invoke();

        // The joined text checks order as well as content: the song is revived or ended first,
        // then the overlay fades. Only a success stops the music.
        Assert.Equal(expected, string.Join(",", song.Calls));
        Assert.False(offer.gameObject.activeSelf, "the revival screen hides");
        Assert.Equal(outcome == ScriptedVideo.Outcome.Success ? 1 : 0, sounds.MusicStops);
    }

    [Fact]
    public void A_double_press_on_the_revival_screen_acts_once_and_a_new_loss_rearms_it()
    {
        var offer = RevivalOffer.Create(canvas.transform, song, video, sounds);
        offer.Show();

        // The first call gets its success at once and uses up the offer, so the second call and
        // the Decline after it do nothing. Show arms the offer again, which lets the last Decline
        // end the song.
        offer.ShowAdsRewardToRevival();
        offer.ShowAdsRewardToRevival();
        offer.Decline();
        offer.Show();
        offer.Decline();

        Assert.Equal(new[] { "revival", "fade 0.5", "gameOver" }, song.Calls);
        Assert.Equal(1, video.Shown);
    }

    [Fact]
    public void Replay_confirms_starts_the_load_at_once_and_replays_a_second_later_once()
    {
        var panel = GameOverController.Create(canvas.transform, song, sounds, null, video);
        panel.gameObject.SetActive(true);
        host.Step();

        // Three presses come before any time passes. Only the first may count, and the home press
        // shows that both buttons share the same guard.
        panel.replayButton!.onClick.Invoke();
        panel.replayButton.onClick.Invoke();
        panel.homeButton!.onClick.Invoke();
        // Taken before time moves on, to tell the load, which starts with the press, from the
        // replay, which waits about a second.
        var atPress = string.Join(",", song.Calls);
        host.StepSeconds(1.1);

        Assert.Equal("load", atPress);
        Assert.Equal(new[] { "load", "replay" }, song.Calls);
        Assert.True(panel.isReplayPress, "the panel remembers the replay");
        Assert.Equal(new[] { GameOverController.EndSound }, sounds.Played);
        Assert.Equal(1, sounds.MusicStops);
    }

    [Fact]
    public void Home_goes_home_a_second_later_without_loading_the_game()
    {
        var panel = GameOverController.Create(canvas.transform, song, sounds, null, video);
        panel.gameObject.SetActive(true);
        host.Step();

        panel.OnBtnHomeClick();
        // The checks at 0.5 s and 1.1 s lie on either side of the one-second delay: nothing is
        // called at the first, "home" at the second.
        host.StepSeconds(0.5);
        int before = song.Calls.Count;
        host.StepSeconds(0.6);

        Assert.Equal(0, before);
        Assert.Equal(new[] { "home" }, song.Calls);
        Assert.False(panel.isReplayPress, "home is no replay");
    }

    [Fact]
    public void A_stage_game_over_animation_hides_the_default_art()
    {
        var panel = GameOverController.Create(canvas.transform, song, sounds, null, video);
        var custom = new GameObject("StageGameOver").AddComponent<Engine.Animations.Animator>();

        // Called before the panel is activated, so activation must not bring the default art back.
        panel.UseCustomAnimator(custom);
        panel.gameObject.SetActive(true);

        Assert.All(panel.listGameOverObject, o => Assert.False(o!.activeSelf));
        Assert.Same(custom, panel.animator);
    }

    [Fact]
    public void Without_a_stage_animation_the_default_art_stays()
    {
        var panel = GameOverController.Create(canvas.transform, song, sounds, null, video);

        // Null means the stage has no animation of its own; the default art must then be left on.
        panel.UseCustomAnimator(null);
        panel.gameObject.SetActive(true);

        Assert.All(panel.listGameOverObject, o => Assert.True(o!.activeSelf));
    }

    [Fact]
    public void The_boost_offer_shows_and_its_play_button_lets_the_song_in()
    {
        var panel = GameOverController.Create(canvas.transform, song, sounds, null, video);
        panel.gameObject.SetActive(true);

        panel.ShowBoostItemAutoUse();
        var offer = panel.transform.Find(GameOverController.BoostOfferName)!;
        // "allow" must come from this press alone; showing the offer must not let the song in by
        // itself.
        panel.playAfterBoostButton!.onClick.Invoke();

        Assert.True(offer.gameObject.activeSelf, "the boost offer shows");
        Assert.Equal(new[] { "allow" }, song.Calls);
    }

    // Columns: boost type (default factors), label.
    [Theory]
    [InlineData(BoostType.Health, "x2")]
    [InlineData(BoostType.SpeedDown, "x0.8")]
    [InlineData(BoostType.SpeedUp, "x2")]
    public void Boost_labels_give_the_factor_in_invariant_text(BoostType type, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        // A comma culture: the label must not follow the machine's number format.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        // With this culture, formatting 0.8 without naming a culture would give "x0,8" and fail
        // the SpeedDown row.
        CultureInfo.CurrentCulture = comma;
        try
        {
            Assert.Equal(expected, BoostItem.Label(type));
        }
        finally
        {
            // The culture belongs to the thread, which other tests may use later, so it is put
            // back even when the assertion throws.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_watched_boost_video_sets_the_flag_shows_the_mark_and_reports_the_boost()
    {
        var boosts = new BoostLog();
        var item = BoostItem.Create(canvas.transform, BoostType.SpeedDown, boosts, video);
        host.Step();

        // The scripted video succeeds by default and answers within the click, so flag, mark and
        // event can be checked straight away. The event name joins the boost type and the song id
        // from BoostLog.
        item.GetComponent<Button>()!.onClick.Invoke();

        Assert.True(boosts.On.Contains(BoostType.SpeedDown), "the flag is set");
        Assert.True(item.gInUse!.activeSelf, "the mark shows");
        Assert.Equal("x0.8", item.txtInfo!.text);
        Assert.Equal(new[] { "BoostItem:SpeedDown:amp-up" }, boosts.Events);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_failed_boost_video_leaves_the_mark_following_the_flag(bool alreadyOn, bool markShown)
    {
        var boosts = new BoostLog();
        // Set before the item is created, so its mark starts out on. The failed video must then
        // neither clear a flag that was on nor set one that was off.
        if (alreadyOn)
            boosts.On.Add(BoostType.Health);
        var item = BoostItem.Create(canvas.transform, BoostType.Health, boosts, video);
        host.Step();
        video.next = ScriptedVideo.Outcome.Fail;

        item.OnBtnClick();

        Assert.Equal(markShown, item.gInUse!.activeSelf);
        Assert.Equal(alreadyOn, boosts.On.Contains(BoostType.Health));
        Assert.Empty(boosts.Events);
    }

    [Fact]
    public void A_second_press_while_a_boost_video_is_pending_shows_no_second_video()
    {
        var item = BoostItem.Create(canvas.transform, BoostType.Health, new BoostLog(), video);
        // Pending calls none of the callbacks, so the first press is still waiting when the second
        // one comes.
        video.next = ScriptedVideo.Outcome.Pending;

        item.OnBtnClick();
        item.OnBtnClick();

        Assert.Equal(1, video.Shown);
    }

    // Columns: how the fake network's video ends, the outcome answered.
    [Theory]
    [InlineData(FakeAdShow.Rewarded, "success")]
    [InlineData(FakeAdShow.Skipped, "skip")]
    [InlineData(FakeAdShow.FailsToShow, "fail")]
    public void The_engine_video_network_answers_one_outcome(FakeAdShow show, string expected)
    {
        // The cast reaches the fake's settings; the code under test sees only the interface it
        // gets from the same services.
        var network = (FakeRewardedAdNetwork)host.Runtime.Services.Get<IRewardedAdNetwork>();
        network.ShowOutcome = show;
        var outcomes = new List<string>();
        var videos = NetworkRewardedVideo.FromServices()!;

        videos.ShowRewardedAd(() => outcomes.Add("success"), () => outcomes.Add("fail"), () => outcomes.Add("skip"), true);
        host.StepSeconds(0.5);

        // Comparing the whole list also catches a second answer, such as a skip followed by a
        // fail.
        Assert.Equal(new[] { expected }, outcomes);
    }

    [Fact]
    public void The_engine_video_network_answers_fail_when_nothing_loads()
    {
        var network = (FakeRewardedAdNetwork)host.Runtime.Services.Get<IRewardedAdNetwork>();
        // Here the failure comes from loading, before any video could be shown. The caller must
        // still get its one "fail" and not be left waiting.
        network.LoadOutcome = FakeAdLoad.Fails;
        var outcomes = new List<string>();

        NetworkRewardedVideo.FromServices()!.ShowRewardedAd(() => outcomes.Add("success"), () => outcomes.Add("fail"), () => outcomes.Add("skip"), true);
        host.StepSeconds(0.5);

        Assert.Equal(new[] { "fail" }, outcomes);
    }

    /// <summary>
    /// Keeps the boost flags in memory. A set is enough, as switching on a boost that is already on
    /// changes nothing.
    /// </summary>
    private sealed class BoostLog : IBoostHost
    {
        public readonly HashSet<BoostType> On = new();
        public readonly List<string> Events = new();

        public bool IsBoostOn(BoostType type) => On.Contains(type);

        public void SetBoostOn(BoostType type) => On.Add(type);

        public string CurrentSongId => "amp-up";

        public void SendDesignEvent(string name) => Events.Add(name);
    }
}

/// <summary>A rewarded video whose outcome the test picks; it answers at once.</summary>
public sealed class ScriptedVideo : IRewardedVideo
{
    public enum Outcome
    {
        Success,
        Fail,
        Skip,
        /// <summary>
        /// Has no case in ShowRewardedAd, so the video counts as shown but never answers.
        /// </summary>
        Pending,
    }

    /// <summary>
    /// Stays as set until a test changes it, so repeated videos end the same way.
    /// </summary>
    public Outcome next = Outcome.Success;
    public int Shown;

    public void ShowRewardedAd(Action success, Action fail, Action skip, bool hideLoading)
    {
        // Counted before the outcome is looked at, so failed, skipped and pending videos count as
        // well.
        Shown++;
        switch (next)
        {
            case Outcome.Success:
                success();
                break;
            case Outcome.Fail:
                fail();
                break;
            case Outcome.Skip:
                skip();
                break;
        }
    }
}
