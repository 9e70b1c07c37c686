/*
 * Runs the banner slots, the week panel and the forced-update check against a backend in the same
 * process, stepping the engine host by hand and reading the scene objects afterwards. A case first
 * sets the server options and static switches, then opens a scene whose slots ask for the banner
 * list, waits for the answer and asserts on what shows. That order matters, because the slots
 * start asking as soon as the scene runs. The cases lean on shared static state such as
 * GameConstants, LevelController.ins, HouseBanners.Current and the FakeServices recorders.
 */
using DevBackend;
using Engine.Services;
using Engine.Services.Desktop;
using Engine.Services.Fakes;
using Engine.UI;
using Game.Ads;
using Game.Banners;
using Game.Core.Progress;
using Game.Core.Remote;
using Game.Menus.ModeSelect;
using Game.Menus.Switching;
using Game.Progression;
using Game.Scenes;
using Game.Tests.Backend;

namespace Game.Tests.Banners;

/// <summary>
/// House banners and the forced-update notice against the development backend run in-process: the full-screen
/// banner once per run, promoted weeks in the story, the list asked for only when a request goes out, and the
/// notice that covers the screen. Answers that come after their slot or check is gone change nothing.
/// </summary>
public sealed class HouseBannerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each case, so each starts with its own harness
    /// and the callback counts below hold only that case's requests.
    /// </summary>
    private readonly BackendHarness harness = new();

    /// <summary>
    /// Open loads scenes by name, so they have to be registered before a test body runs.
    /// </summary>
    public HouseBannerTests() => GameScenes.Register(harness.Host.Runtime.Scenes);

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Waits for the scene by name, then steps twice more so that its objects have run before a
    /// test looks at them.
    /// </summary>
    private void Open(string scene)
    {
        harness.Host.LoadScene(scene);
        Assert.True(harness.RunUntil(() => harness.Host.ActiveScene.name == scene), "the scene " + scene + " opened");
        harness.Host.Step(2);
    }

    /// <summary>
    /// Goes through the target's place on screen instead of calling its handler, so an object lying
    /// over the target would take the tap. A target without a place on screen throws here.
    /// </summary>
    private void Tap(GameObject target)
    {
        harness.Host.Tap(ScreenLocator.Centre(target)!.Value);
        harness.Host.Step(2);
    }

    /// <summary>
    /// Searches inactive objects too, since a slot may be there before it shows anything. Single
    /// throws unless exactly one such slot is loaded, so call this only while home is open. Each
    /// call searches afresh, so hold on to the result to follow one slot across a scene change.
    /// </summary>
    private static BannerAds Fullscreen() =>
        EngineObject.FindObjectsOfType<BannerAds>(true).Single(b => b.id == BannerMatch.FullscreenId);

    [Fact]
    public void The_full_screen_banner_shows_on_the_first_home_of_the_run_only()
    {
        Open(HomeScene.SceneName);
        var first = Fullscreen();
        Assert.True(harness.RunUntil(() => first.gShow!.activeSelf), "the full-screen banner showed");
        // The pictures are waited for separately because the slot turns visible without them.
        Assert.True(harness.RunUntil(() => first.image!.sprite != null && first.imageBg!.sprite != null), "its picture and background arrived");
        Assert.True(first.image!.gameObject.activeInHierarchy, "its picture is on screen");
        Assert.True(first.imageBg!.gameObject.activeInHierarchy, "its background is on screen");
        Assert.Equal("New stages every month", first.text!.text);
        // Home also holds a week banner slot, yet one request is counted: its slots share one
        // list.
        Assert.Equal(1, harness.Server.CallbackCount);

        // Its close button takes it away; the next visit home shows it no more and asks for nothing.
        first.Close();
        // Close works at once, so no step is needed before this check.
        Assert.False(first.gShow!.activeSelf);
        Open(HomeScene.SceneName);
        var second = Fullscreen();
        // Gives an unwanted second request time to reach the server before the count is read.
        harness.RunFor(0.5);
        // Home was opened from home, so the scene name alone can't prove a reload; a different
        // slot object does.
        Assert.NotSame(first, second);
        // isShown says that the slot has had its turn, gShow whether anything is visible. Here the
        // first is true and the second false.
        Assert.True(second.isShown, "the second slot took its turn");
        Assert.False(second.gShow!.activeSelf);
        Assert.Equal(1, harness.Server.CallbackCount);
    }

    [Fact]
    public void The_full_screen_banner_reaches_the_ad_service_whose_banner_calls_change_nothing_on_screen()
    {
        Open(HomeScene.SceneName);
        var banner = Fullscreen();
        Assert.True(harness.RunUntil(() => banner.gShow!.activeSelf), "the full-screen banner showed");
        Assert.True(harness.RunUntil(() => banner.image!.sprite != null && banner.imageBg!.sprite != null), "its picture and background arrived");
        Assert.Same(AdsManager.ins, ServiceLocator.Find<IAdBannerView>());

        // Taken only after both pictures have arrived, so that a late picture can't change the set
        // between the two snapshots.
        var shown = ShownObjects();
        AdsManager.ins!.hideBannerView(true);
        AdsManager.ins.showBannerView();
        harness.Host.Step(2);
        Assert.True(shown.SetEquals(ShownObjects()), "the same objects show");

        // The close button lets the ad banner back through the service, which only notes it.
        var before = harness.Log.At(LogLevel.Info).Count(l => l == "showBannerView");
        banner.Close();
        // Compared with the count taken just before Close, because the direct showBannerView call
        // above logs the same line.
        Assert.Equal(before + 1, harness.Log.At(LogLevel.Info).Count(l => l == "showBannerView"));
        Assert.False(banner.gShow!.activeSelf);
    }

    /// <summary>
    /// Compares by object, not by name, and leaves out whatever an inactive parent hides.
    /// </summary>
    private static HashSet<Transform> ShownObjects() =>
        EngineObject.FindObjectsOfType<Transform>(true).Where(t => t.gameObject.activeInHierarchy).ToHashSet();

    [Fact]
    public void A_week_the_build_lacks_extends_the_story_and_the_week_panel_shows_its_banner()
    {
        Open(HomeScene.SceneName);
        // The promoted week joins the story only after the list has come in, so the week counts
        // are read after this wait.
        Assert.True(harness.RunUntil(() => Fullscreen().isShown), "the banners were matched");
        var level = LevelController.ins!;
        var local = level.GetMaxWeekLocal();
        // GetMaxWeekLocal counts the build's own weeks and GetMaxWeek adds the promoted ones, here
        // a single one.
        Assert.Equal(local + 1, level.GetMaxWeek());

        Open(ModeSelectScene.SceneName);
        var panel = EngineObject.FindObjectOfType<WeekSelect>(true)!;
        // Starts on the last local week, set before the panel turns active, so that one NextWeek
        // lands on the promoted week.
        level.currentWeek = local;
        panel.gameObject.SetActive(true);
        panel.NextWeek();

        Assert.Equal(local + 1, level.currentWeek);
        Assert.Equal("HARBOR LIGHTS", panel.currentWeek!.text);
        Assert.True(panel.bannerAds!.activeInHierarchy);
        Assert.Equal("Harbor Lights: a new week is coming", panel.bannerSlot!.text!.text);
        Assert.True(harness.RunUntil(() => panel.bannerSlot.image!.sprite != null), "the week's picture arrived");
        Assert.True(panel.bannerSlot.image!.gameObject.activeInHierarchy, "the week's picture is on screen");
    }

    /// <summary>
    /// Follows the same rule as Fullscreen: exactly one slot with this id must be loaded, shown or
    /// not.
    /// </summary>
    private static BannerAds WeekBanner() =>
        EngineObject.FindObjectsOfType<BannerAds>(true).Single(b => b.id == HomeScene.WeekBannerId);

    /// <summary>Home after an earlier open (so play leads to mode select), its week banner filled and nothing over it.</summary>
    private BannerAds HomeWithWeekBanner()
    {
        PlayerProgress.SetPlayGameCount(1);
        Open(HomeScene.SceneName);
        // Both slots must have had their turn first: closing the full-screen banner before it
        // shows would not keep it from covering home later.
        Assert.True(harness.RunUntil(() => Fullscreen().isShown && WeekBanner().isShown), "the banners were matched");
        Fullscreen().Close();
        return WeekBanner();
    }

    [Fact]
    public void Homes_week_banner_opens_mode_select_on_its_week_where_play_starts_the_weeks_pack()
    {
        var banner = HomeWithWeekBanner();
        Assert.True(banner.gShow!.activeInHierarchy, "the week banner is on home");
        Assert.Equal("Play the harbor week", banner.text!.text);
        Assert.True(harness.RunUntil(() => banner.image!.sprite != null && banner.imageBg!.sprite != null), "its picture and background arrived");
        var level = LevelController.ins!;
        // The week number is looked up from the song list, so the test holds when weeks are added
        // before this pack.
        var packWeek = level.listSong.Single(s => s.weekId == "harbor").week;
        // A record carries its week as text, hence the culture-free conversion before comparing.
        Assert.Equal(packWeek.ToString(System.Globalization.CultureInfo.InvariantCulture), banner.week);
        Assert.Equal(1, harness.Server.CallbackCount);

        Tap(banner.gShow);
        Assert.True(harness.RunUntil(() => harness.Host.ActiveScene.name == ModeSelectScene.SceneName), "mode select opened");
        harness.Host.Step(3);

        var panel = EngineObject.FindObjectOfType<WeekSelect>(true)!;
        Assert.Equal(packWeek, level.currentWeek);
        Assert.True(panel.gStartGame!.activeInHierarchy, "the week panel shows its play button");
        Assert.Equal("Harbor Lights", panel.listTracks[0].text);
        // The tap leads to a scene inside the game, so no address may have reached the opener.
        Assert.Empty(FakeServices.UrlOpener.Opened);
    }

    // Columns: the home banner's week past the last local one (1: the promoted week), and whether it opens.
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Homes_week_banner_opens_a_promoted_week_on_its_promotion_and_refuses_a_week_past_the_story(int pastLocal, bool opens)
    {
        // The reply has to name a week relative to the last local one before any scene is open, so
        // the progression is created here first.
        var local = Game.Scenes.MenuScenes.EnsureProgression().GetMaxWeekLocal();
        var week = (local + pastLocal).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The second record promotes one week, Isle, which makes local + 1 the end of the story.
        // The first is home's banner, pointing at local + 1, which exists, or at local + 2, which
        // does not.
        harness.Server.Options.ScriptedReply = (200, "{\"list\":[" +
            "{\"gameId\":\"game.laneduel.Android\",\"adsId\":\"home-week\",\"text\":\"Soon\",\"week\":\"" + week + "\"}," +
            "{\"gameId\":\"game.laneduel.Android\",\"adsId\":\"week-promo\",\"text\":\"Isle week\",\"week\":\"Isle\"}]}");
        var banner = HomeWithWeekBanner();
        var level = LevelController.ins!;
        // Holds in both cases: the home-week record adds no week of its own, even when it names
        // local + 2.
        Assert.Equal(local + 1, level.GetMaxWeek());

        Tap(banner.gShow!);
        // A fixed time instead of RunUntil, because the refused case has no change of scene to
        // wait for.
        harness.RunFor(1.8);
        harness.Host.Step(3);

        Assert.Equal(opens ? ModeSelectScene.SceneName : HomeScene.SceneName, harness.Host.ActiveScene.name);
        if (!opens)
        {
            // A refusal is logged as an error that quotes the week, which tells it apart from a
            // tap that never arrived.
            Assert.Contains(harness.Log.At(LogLevel.Error), l => l.Contains("'" + week + "'", StringComparison.Ordinal));
            return;
        }

        var panel = EngineObject.FindObjectOfType<WeekSelect>(true)!;
        Assert.Equal(local + 1, level.currentWeek);
        Assert.Equal("ISLE", panel.currentWeek!.text);
        Assert.True(panel.bannerAds!.activeInHierarchy, "the promotion shows");
        Assert.Equal("Isle week", panel.bannerSlot!.text!.text);
        Assert.False(panel.gStartGame!.activeInHierarchy, "a promoted week has nothing to play");
    }

    // Columns: the first singer of the won song's week, and the caption its result banner shows ("" for none).
    [Theory]
    [InlineData("Rocker", "Beat Rocker again on hard")]
    [InlineData("", "")]
    public void The_result_panel_asks_for_its_weeks_banner_when_it_first_shows(string weekSinger, string caption)
    {
        // The panel is built on a bare canvas without opening a scene, so its banner is the only
        // slot that can ask for the list.
        var canvas = Game.UI.GameUi.Canvas("Hud");
        var result = Game.Gameplay.Result.RavoGameResult.Create(canvas.transform, null);
        Game.Gameplay.Hud.GameHud.AddResultBanner(result);
        var banner = result.GetComponentInChildren<BannerAds>(true)!;

        // The singer is Rocker in both cases and only weekFirstSinger changes, which shows that
        // the slot id comes from the week and not from the song.
        result.Show(new Game.Gameplay.Result.ResultInfo { singer = "Rocker", songName = "Amp Up", weekFirstSinger = weekSinger });
        Assert.True(harness.RunUntil(() => banner.isShown), "the result banner took its turn");
        harness.RunFor(0.3);

        // Rocker gives "result-Rocker", which finds its record. An empty singer gives "result-",
        // which finds none, so the slot takes its turn but stays hidden with an empty caption.
        Assert.Equal("result-" + weekSinger, banner.id);
        Assert.Equal(caption.Length > 0, banner.gShow!.activeInHierarchy);
        Assert.Equal(caption, banner.text!.text);
        if (caption.Length > 0)
            Assert.True(harness.RunUntil(() => banner.image!.sprite != null), "its picture arrived");
    }

    [Fact]
    public void The_list_counts_as_asked_for_only_once_a_request_went_out()
    {
        // Must be set before Open, because the slots read the switch once the scene runs.
        GameConstants.isCallApi = 0;
        Open(HomeScene.SceneName);
        harness.RunFor(0.3);
        // A slot held back by the switch must leave this flag false; otherwise the later visit
        // would take the list as already asked for.
        Assert.False(HouseBanners.Current.isBannerListRequested);
        Assert.Equal(0, harness.Server.CallbackCount);

        // Calls switched on later: the next slot that may load asks, and the banner arrives.
        GameConstants.isCallApi = 1;
        Open(HomeScene.SceneName);
        Assert.True(harness.RunUntil(() => Fullscreen().gShow!.activeSelf), "the full-screen banner showed");
        Assert.True(HouseBanners.Current.isBannerListRequested);
        Assert.Equal(1, harness.Server.CallbackCount);
    }

    // Columns: the first screen of the run, and what it shows once the run's fresh remote values switch the calls on.
    [Theory]
    [InlineData("Home", "the full-screen banner and the week banner")]
    [InlineData("ModeSelect", "the forced-update notice")]
    public void On_a_first_run_the_fresh_remote_switches_let_the_open_screen_ask_the_backend_once(string scene, string shows)
    {
        // The switches are the compiled-in ones (calls off) until the development backend's remote values come in.
        GameConstants.isCallApi = 0;
        // The delay keeps the answers away long enough for the two checks after Open to see the
        // switches still off.
        harness.Server.Options.ReplyDelay = TimeSpan.FromSeconds(0.4);
        harness.Server.Options.ForceUpdate = true;
        // Takes the place of the analytics service so that remote values are fetched from the
        // harness's own server; it has to be registered before the scene opens.
        harness.Host.Runtime.Services.Register<IAnalytics>(new FileAnalytics(harness.Host.Runtime, harness.DataFolder, harness.Web, harness.Server.BaseUrl + "/remote-values"));
        Open(scene);
        Assert.Equal(0, GameConstants.isCallApi);
        Assert.Equal(0, harness.Server.CallbackCount);

        // FrcUpdt.Instance may be null while waiting; the comparison with true counts that as not
        // shown yet.
        Func<bool> shown = scene == HomeScene.SceneName
            ? () => Fullscreen().gShow!.activeSelf && WeekBanner().gShow!.activeSelf
            : () => FrcUpdt.Instance?.isShown == true;
        Assert.True(harness.RunUntil(shown), "the screen showed " + shows);
        Assert.Equal(1, GameConstants.isCallApi);
        // Longer than the 0.4 s reply delay, so a second request set off by the first answer would
        // show in the count.
        harness.RunFor(0.6);
        Assert.Equal(1, harness.Server.CallbackCount);
    }

    [Fact]
    public void Offline_no_request_is_counted_and_home_stays_as_it_is()
    {
        harness.Use(Game.Content.Backend.BackendSettings.Offline);
        Open(HomeScene.SceneName);
        harness.RunFor(0.3);

        Assert.False(HouseBanners.Current.isBannerListRequested);
        // The list stays null instead of empty, so "never fetched" can be told from "fetched with
        // no records".
        Assert.Null(HouseBanners.Current.listBanner);
        Assert.False(Fullscreen().gShow!.activeSelf);
    }

    [Fact]
    public void The_forced_update_notice_covers_mode_select_and_opens_only_its_web_link()
    {
        harness.Server.Options.ForceUpdate = true;
        Open(ModeSelectScene.SceneName);
        Assert.True(harness.RunUntil(() => FrcUpdt.Instance?.isShown == true), "the notice was built");
        var check = FrcUpdt.Instance!;
        harness.Host.Step(2);

        // Nothing of mode select can be pressed: the notice is under every point of the screen.
        var freePlay = GameObject.Find("ModeSelect/Screen/Modes/FreePlay")!;
        // Raycast gives the object that a tap at this point would reach. Getting the notice at the
        // centre of the free play button shows that the button lies beneath it.
        var hit = UiSystem.ForCurrent().Raycast(ScreenLocator.Centre(freePlay)!.Value);
        Assert.Same(check.notice!.gameObject, hit);

        Tap(check.notice.gameObject);
        var opened = Assert.Single(FakeServices.UrlOpener.Opened);
        Assert.Equal(harness.Server.BaseUrl + "/promo/update", opened.ToString());
        // The event name ends in the slot id, so clicks on the notice are counted apart from those
        // on other banners.
        Assert.Contains("BannerAds:Click-FrcUpdt", FakeServices.Analytics.Events.Where(e => e.Kind == "design").Select(e => e.Name));
    }

    // Columns: the forced-update record's link.
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=game.laneduel")]
    public void A_link_that_is_not_a_web_address_is_never_opened(string link)
    {
        harness.Server.Options.ScriptedReply = (200, "{\"list\":[{\"gameId\":\"game.laneduel.Android\",\"adsId\":\"FrcUpdt\",\"url\":\"" + link + "\"}]}");
        Open(ModeSelectScene.SceneName);
        // The notice still has to appear when its link can't be opened; only the opening is
        // refused.
        Assert.True(harness.RunUntil(() => FrcUpdt.Instance?.isShown == true), "the notice was built");

        Tap(FrcUpdt.Instance!.notice!.gameObject);

        Assert.Empty(FakeServices.UrlOpener.Opened);
    }

    [Fact]
    public void Answers_that_come_after_their_scene_went_are_dropped()
    {
        harness.Server.Options.ForceUpdate = true;
        harness.Server.Options.ReplyDelay = TimeSpan.FromSeconds(1);
        Open(ModeSelectScene.SceneName);
        var check = FrcUpdt.Instance!;
        // Makes sure that a request is really under way; without it the test could pass with no
        // late answer at all.
        Assert.True(check.isRequested);

        // Leave before the slow answers come: the check dies with its scene, and home's slot with the next one.
        Open(HomeScene.SceneName);
        var slot = Fullscreen();
        Open(SceneController.SceneLevelSelect);
        // The C# references outlive the engine objects, so IsAlive is asked instead of comparing
        // with null.
        Assert.False(check.IsAlive());
        Assert.False(slot.IsAlive());
        // Runs well past the 1 s delay, so the answers to both scenes have come in before the
        // checks.
        harness.RunFor(2.5);

        Assert.Null(EngineObject.FindObjectOfType<FrcUpdt>(true));
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Canvas>(true), c => c.name == "ForceUpdateCanvas");
        // A late answer is an ordinary event, so dropping it must not log an error either.
        Assert.Empty(harness.Log.At(LogLevel.Error));
    }
}
