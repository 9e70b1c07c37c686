/*
 * Follows SceneController from a request to the scene that ends up active: the ad gate, the wait
 * behind the overlay, an unknown scene, and a song that may need a pack first. Open starts a host
 * on a small scene that carries the controller and registers empty target scenes. Tests then put
 * ScriptedAds or ScriptedPacks into the ServiceLocator before making the request, so they decide
 * when an ad closes or a fetch ends. Time moves only when the host is stepped, so the seconds
 * given are part of each test.
 */
using Game.Content.Catalogue;
using Game.Core.Progress;
using Game.Core.Remote;
using Game.Menus;
using Game.Progression;
using Game.Tests.Core;
using Game.Menus.Switching;
using Game.Menus.Toasts;

namespace Game.Tests.Menus;

public class SceneSwitchTests
{
    private const string Start = "Start";
    private const string First = "First";
    private const string Second = "Second";

    /// <summary>An ad gate that records what it was asked and answers as told.</summary>
    private sealed class ScriptedAds : ISceneAds
    {
        public bool ShowAd { get; init; }

        public List<bool> Asked { get; } = new();

        public Action? Close { get; private set; }

        /// <summary>
        /// Answers at once whether an ad shows, but only keeps the closing callback. The ad stays
        /// open until the test calls Close.
        /// </summary>
        public void ShowAdsAndLoading(bool isMain, Action<bool>? shown, Action? closed)
        {
            Asked.Add(isMain);
            Close = closed;
            shown?.Invoke(ShowAd);
        }
    }

    /// <summary>A pack service that ends (with or without a pack) when the test says so, or never.</summary>
    private sealed class ScriptedPacks : IWeekPackDownload
    {
        public bool isDone { get; set; }

        public string currentAsset { get; set; } = string.Empty;

        public string statusText { get; set; } = "0%";

        public int Loads { get; private set; }

        /// <summary>
        /// Counts the call and drops both callbacks, so the controller can learn of the end only by
        /// reading isDone.
        /// </summary>
        public void LoadPack(Song song, Action? success, Action? fail) => Loads++;
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. Extra services are registered after
    /// this call and before the first request.
    /// </summary>
    private static (HeadlessHost Host, SceneController Controller) Open()
    {
        GameConstants.ResetToDefaults();
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register(First, static _ => new GameObject("FirstRoot"));
        host.Runtime.Scenes.Register(Second, static _ => new GameObject("SecondRoot"));
        host.Runtime.Scenes.Register(SceneController.SceneGame, static _ => new GameObject("GameRoot"));
        host.LoadScene(Start, static _ => new GameObject("Screen").AddComponent<SceneController>());
        host.Step();
        return (host, EngineObject.FindObjectOfType<SceneController>()!);
    }

    // Columns: games opened so far, whether the ad service shows an ad, asked at all, scene switched before the ad closes.
    [Theory]
    [InlineData(0, false, false, true)]
    [InlineData(1, true, false, true)]
    [InlineData(2, false, true, true)]
    [InlineData(5, false, true, true)]
    [InlineData(2, true, true, false)]
    public void The_ad_gate_asks_only_from_the_set_number_of_games_and_an_ad_holds_the_switch_until_it_closes(int opened, bool adShows, bool asked, bool switchesAtOnce)
    {
        var (host, controller) = Open();
        using var _ = host;
        PlayerProgress.SetPlayGameCount(opened);
        var ads = new ScriptedAds { ShowAd = adShows };
        ServiceLocator.Register<ISceneAds>(ads);

        controller.LoadScene(First);
        // Runs slightly past the controller's own delay, so only an open ad can still hold the
        // switch back.
        host.StepSeconds(controller.delayLoadingTime + 0.2);

        // With 1 game opened the service is not asked even though it has an ad; from 2 on it is
        // asked once, with isMain false.
        Assert.Equal(asked ? new[] { false } : Array.Empty<bool>(), ads.Asked);
        Assert.Equal(switchesAtOnce ? First : Start, host.ActiveScene.name);
        if (!switchesAtOnce)
        {
            ads.Close!();
            host.Step();
            Assert.Equal(First, host.ActiveScene.name);
        }
    }

    [Fact]
    public void Two_requests_in_quick_succession_switch_to_the_first_scene_only()
    {
        var (host, controller) = Open();
        using var _ = host;
        var loads = 0;
        // Takes the place of the builder set in Open, so loads counts how often the second scene
        // is built.
        host.Runtime.Scenes.Register(Second, _ => loads++);

        controller.LoadScene(First);
        host.Step();
        controller.LoadScene(Second);
        host.StepSeconds(3);

        Assert.Equal(First, host.ActiveScene.name);
        // The active scene alone would not show that Second had been built and then left again.
        Assert.Equal(0, loads);
    }

    [Fact]
    public void The_next_scene_waits_behind_the_overlay_and_comes_in_only_after_the_wait()
    {
        var (host, controller) = Open();
        using var _ = host;

        controller.LoadScene(First);
        host.StepSeconds(0.5);

        Assert.Equal(Start, host.ActiveScene.name);
        Assert.True(SceneLoading.Existing?.isShown, "the overlay covers the wait");
        // The load stands at 0.9 while the scene is ready but not yet let in.
        Assert.Equal(0.9f, controller.loadingOperation!.progress);
        // Brings the total to 0.5 + 0.6 = 1.1 seconds, which is past the wait.
        host.StepSeconds(0.6);
        Assert.Equal(First, host.ActiveScene.name);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_screen_still_answers()
    {
        var (host, controller) = Open();
        using var _ = host;
        using var log = new LogRecorder();

        controller.LoadScene("NoSuchScene");
        host.StepSeconds(1.5);
        Assert.Equal(Start, host.ActiveScene.name);
        // The failed request has to end the loading state; the request below then proves that the
        // controller accepts a new scene.
        Assert.False(controller.isLoading);
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("NoSuchScene", StringComparison.Ordinal));

        controller.LoadScene(First);
        host.StepSeconds(1.5);
        Assert.Equal(First, host.ActiveScene.name);
    }

    // Columns: how the pack fetch ends (finished without a pack, never finishes), seconds to run.
    [Theory]
    [InlineData(true, 3.0)]
    [InlineData(false, SceneController.PackStallSeconds + 3.0)]
    public void A_song_whose_pack_fails_shows_the_toast_ends_the_overlay_and_lets_the_screen_answer_again(bool ends, double seconds)
    {
        var (host, controller) = Open();
        using var _ = host;
        // The toast needs a holder to appear under, and Open does not create one.
        new GameObject("Toasts").AddComponent<ToastHolder>();
        var packs = new ScriptedPacks();
        ServiceLocator.Register<IWeekPackDownload>(packs);
        // Not being in the build is what makes the controller ask for a pack.
        var song = new Song { id = "far-away", isIncludeInBuild = false };

        controller.StartRoutine(controller.StartGameCor(song, GameMode.StoryMode, DifficultMode.hard, false));
        // Lets the fetch begin while isDone is still false, so that both cases start from a
        // running fetch.
        host.StepSeconds(1.5);
        // True ends the fetch without a success call. False leaves it running with an unchanged
        // status, so the controller has to give up by itself after PackStallSeconds.
        packs.isDone = ends;
        host.StepSeconds(seconds);

        Assert.Equal(1, packs.Loads);
        Assert.Equal(Start, host.ActiveScene.name);
        Assert.False(controller.isLoading);
        Assert.Contains(EngineObject.FindObjectsOfType<Toast>(true), t => t.infoText == SceneController.PackFailToast);
        // Were the overlay still shown, it would cover the screen the player is returned to.
        Assert.False(SceneLoading.Existing!.isShown);
    }

    [Fact]
    public void A_song_of_the_application_switches_to_the_game_without_asking_for_a_pack()
    {
        var (host, controller) = Open();
        using var _ = host;
        var packs = new ScriptedPacks();
        ServiceLocator.Register<IWeekPackDownload>(packs);
        // Supplies the catalogue song used below and receives the chosen mode and difficulty.
        var level = new GameObject("LevelController").AddComponent<LevelController>();
        level.currentWeek = 1;

        controller.StartRoutine(controller.StartGameCor(level.GetWeekSong(1)[0], GameMode.StoryMode, DifficultMode.hard, false));
        host.StepSeconds(1.5);

        Assert.Equal(0, packs.Loads);
        Assert.Equal(SceneController.SceneGame, host.ActiveScene.name);
        // The arguments of StartGameCor must have reached the level controller by the time the
        // game scene is active.
        Assert.Equal(DifficultMode.hard, LevelController.ins!.gameDifficultMode);
        Assert.Equal(GameMode.StoryMode, LevelController.ins.gameMode);
    }
}
