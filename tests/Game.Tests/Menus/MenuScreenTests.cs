/*
 * Drives the real home and mode select menus in a headless host, pressing buttons and keys and
 * stepping time, then checks which scene is active and what the progression, music, popup and
 * toasts look like. Each test builds its own Screens, opens a scene through it, acts, steps long
 * enough for the scene change to finish, and asserts. Much of the state is reached through static
 * access such as LevelController.ins, so tests prepare progression after building Screens and,
 * where a scene reads it on entering, before opening that scene.
 */
using Game.Content.Catalogue;
using Game.Core.Progress;
using Game.Core.Remote;
using Game.Core.Sound;
using Game.Gameplay.Revival;
using Game.Menus;
using Game.Progression;
using Game.Scenes;
using Game.Menus.Home;
using Game.Menus.ModeSelect;
using Game.Menus.Switching;
using Game.Menus.Toasts;

namespace Game.Tests.Menus;

public class MenuScreenTests
{
    private const string LevelSelect = SceneController.SceneLevelSelect;

    /// <summary>
    /// Home and mode select as the game builds them; the scenes they lead to are empty stand-ins that count their
    /// loads and, as every arriving scene does, take the loading overlay away.
    /// </summary>
    private sealed class Screens : IDisposable
    {
        /// <summary>
        /// With the default of -1 the stored count of opened games is left as the new host has it;
        /// zero or more overwrites it. Most tests pass 3 so that they do not run as a first open.
        /// </summary>
        public Screens(int gamesOpened = -1)
        {
            // The constants are static and outlive a host, so they are reset before the host and
            // scenes are built.
            GameConstants.ResetToDefaults();
            Host = new HeadlessHost();
            if (gamesOpened >= 0)
                PlayerProgress.SetPlayGameCount(gamesOpened);
            HomeScene.Register(Host.Runtime.Scenes);
            ModeSelectScene.Register(Host.Runtime.Scenes);
            foreach (var name in new[] { SceneController.SceneGame, LevelSelect })
            {
                Host.Runtime.Scenes.Register(name, _ =>
                {
                    // A scene that has not loaded yet has no entry and reads as 0, so the first
                    // load stores 1.
                    Loads[name] = Loads.GetValueOrDefault(name) + 1;
                    SceneLoading.Existing?.EndLoading();
                });
            }
        }

        public HeadlessHost Host { get; }

        public Dictionary<string, int> Loads { get; } = new();

        public void Open(string scene)
        {
            // Two frames run after the load, so callers click and search only once the scene has
            // been stepped.
            Host.LoadScene(scene);
            Host.Step(2);
        }

        public void Click(string path)
        {
            // Asserting here makes a wrong path fail at the click with the path in the message,
            // not later as a puzzling scene mismatch.
            Assert.True(Host.Click(path), path + " was found");
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_first_open_plays_the_tutorial_and_every_later_open_goes_to_mode_select()
    {
        using var screens = new Screens();
        screens.Open(SceneController.SceneHome);
        // The count is already 1 before Play is pressed, so opening home raises it, not starting a
        // song. Play then sees 1 and leads to the game; on the second visit it sees 2 and leads to
        // mode select.
        Assert.Equal(1, PlayerProgress.GetPlayGameCount());
        screens.Click("Home/Screen/Play");
        screens.Host.StepSeconds(1.5);
        Assert.Equal(SceneController.SceneGame, screens.Host.ActiveScene.name);

        screens.Open(SceneController.SceneHome);
        Assert.Equal(2, PlayerProgress.GetPlayGameCount());
        screens.Click("Home/Screen/Play");
        screens.Host.StepSeconds(1.5);
        Assert.Equal(SceneController.SceneModeSelect, screens.Host.ActiveScene.name);
    }

    [Fact]
    public void Home_plays_the_menu_music_and_takes_the_loading_overlay_away()
    {
        using var screens = new Screens();
        // The overlay is raised before home opens; otherwise the final check would pass even if
        // home never took it down.
        SceneLoading.Instance.StartLoading();
        screens.Open(SceneController.SceneHome);
        screens.Host.StepSeconds(0.5);

        Assert.Equal(HomeController.MenuMusic, AudioManager2.Instance.GetBgmClip()?.name);
        Assert.False(SceneLoading.Instance.isShown);
    }

    // Columns: the banner's week text, whether it opens mode select on that week.
    [Theory]
    [InlineData("3", true)]
    [InlineData("0", true)]
    [InlineData("x", false)]
    [InlineData("-1", false)]
    [InlineData("9999", false)]
    [InlineData("", false)]
    [InlineData("2.5", false)]
    public void A_banner_opens_its_week_only_when_the_text_is_a_week_with_songs(string text, bool opens)
    {
        using var screens = new Screens(gamesOpened: 3);
        screens.Open(SceneController.SceneHome);
        var level = LevelController.ins!;
        // No accepted row uses week 1, so a refused text must leave this value and an accepted one
        // must visibly change it.
        level.currentWeek = 1;

        HomeController.ins!.OnClickNewModAds(text);
        screens.Host.StepSeconds(1.5);

        // The text is parsed only on rows that open, so "x" or the empty text never reaches
        // int.Parse.
        Assert.Equal(opens ? int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : 1, level.currentWeek);
        Assert.Equal(opens ? SceneController.SceneModeSelect : SceneController.SceneHome, screens.Host.ActiveScene.name);
    }

    // Columns: week text, last week, weeks with songs, read week (-1: refused).
    [Theory]
    [InlineData("3", 7, "0123", 3)]
    [InlineData("x", 7, "0123", -1)]
    [InlineData("-1", 7, "0123", -1)]
    [InlineData("9999", 7, "0123", -1)]
    [InlineData("7", 7, "0123", -1)]
    [InlineData("8", 7, "8", -1)]
    public void Banner_week_texts(string text, int maxWeek, string weeksWithSongs, int week)
    {
        // The week number becomes a digit character, so week 3 looks for '3' in "0123". The last
        // two rows separate the two rules: 7 is within the last week but has no songs, while 8 has
        // songs but lies past the last week.
        var ok = BannerWeek.TryRead(text, maxWeek, w => weeksWithSongs.Contains((char)('0' + w), StringComparison.Ordinal), out var read);

        Assert.Equal(week >= 0, ok);
        // A refused text must also leave the out value at 0, which is what -1 is raised to here.
        Assert.Equal(Math.Max(week, 0), read);
    }

    // Columns: difficulty on entering, moves (N next, P previous), difficulty shown after them.
    [Theory]
    [InlineData(DifficultMode.normal, "", DifficultMode.normal)]
    [InlineData(DifficultMode.hard, "N", DifficultMode.easy)]
    [InlineData(DifficultMode.easy, "P", DifficultMode.hard)]
    [InlineData(DifficultMode.easy, "NN", DifficultMode.hard)]
    [InlineData(DifficultMode.normal, "PPP", DifficultMode.normal)]
    public void The_difficulty_carousel_starts_on_the_run_difficulty_and_wraps(DifficultMode entering, string moves, DifficultMode shown)
    {
        using var screens = new Screens(gamesOpened: 3);
        // Set before the scene opens, because the carousel takes its starting difficulty on
        // entering.
        MenuScenes.EnsureProgression().gameDifficultMode = entering;
        screens.Open(SceneController.SceneModeSelect);
        foreach (var move in moves)
            screens.Click(move == 'N' ? "ModeSelect/Screen/Difficulty/Next" : "ModeSelect/Screen/Difficulty/Previous");

        var select = EngineObject.FindObjectOfType<SelectMode>()!;
        Assert.Equal(shown, select.currentDifficultMode);
        // The list is indexed by the enum's number, and exactly the shown difficulty's object may
        // be active.
        for (var i = 0; i < select.listDifficultMode.Length; i++)
            Assert.Equal(i == (int)shown, select.listDifficultMode[i].activeSelf);
        // Browsing the carousel must not change the run's difficulty; that happens when a mode is
        // pressed, as the free play test checks.
        Assert.Equal(entering, LevelController.ins!.gameDifficultMode);
    }

    [Fact]
    public void Free_play_pressed_twice_loads_the_song_list_once_at_the_chosen_difficulty()
    {
        using var screens = new Screens(gamesOpened: 3);
        MenuScenes.EnsureProgression().gameDifficultMode = DifficultMode.normal;
        screens.Open(SceneController.SceneModeSelect);
        screens.Click("ModeSelect/Screen/Difficulty/Next");
        screens.Click("ModeSelect/Screen/Modes/FreePlay");
        // No time is stepped between the two presses, so the second arrives before the first one's
        // scene change has been given time to finish.
        screens.Click("ModeSelect/Screen/Modes/FreePlay");
        screens.Host.StepSeconds(2);

        Assert.Equal(1, screens.Loads.GetValueOrDefault(LevelSelect));
        Assert.Equal(LevelSelect, screens.Host.ActiveScene.name);
        Assert.Equal(DifficultMode.hard, LevelController.ins!.gameDifficultMode);
    }

    [Fact]
    public void The_back_key_opens_the_exit_popup_keeps_it_open_and_no_closes_it()
    {
        using var screens = new Screens(gamesOpened: 3);
        screens.Open(SceneController.SceneHome);
        // Passing true includes inactive objects, since the popup is still closed here.
        var popup = EngineObject.FindObjectOfType<ExitGamePopup>(true)!;

        screens.Host.Press(KeyCode.Escape);
        Assert.True(popup.isShown, "the back key opens the popup");
        screens.Host.Press(KeyCode.Escape);
        Assert.True(popup.isShown, "the back key keeps it open");
        screens.Click("Home/ExitPopup/Card/Column/Buttons/No");
        screens.Host.StepSeconds(0.5);
        Assert.False(popup.isShown);
        Assert.False(screens.Host.Runtime.QuitRequested);

        // Opening it again after No shows that closing leaves the popup usable, and the quit flag
        // was still false, so only Yes can have set it.
        screens.Host.Press(KeyCode.Escape);
        screens.Host.StepSeconds(0.5);
        screens.Click("Home/ExitPopup/Card/Column/Buttons/Yes");
        Assert.True(screens.Host.Runtime.QuitRequested);
    }

    private sealed class ScriptedVideo(string outcome) : IRewardedVideo
    {
        /// <summary>
        /// Calls exactly one callback before returning, so the outcome has been handled when the
        /// click returns. Any outcome other than "fail" or "skip" counts as success.
        /// </summary>
        public void ShowRewardedAd(Action success, Action fail, Action skip, bool hideLoading)
        {
            if (outcome == "fail")
                fail();
            else if (outcome == "skip")
                skip();
            else
                success();
        }
    }

    // Columns: how the video ends, the toast shown, whether the menu music plays again, scene at the end.
    [Theory]
    [InlineData("fail", ModeSelectController.NoAdsToast, true, SceneController.SceneModeSelect)]
    [InlineData("skip", ModeSelectController.SkippedAdToast, true, SceneController.SceneModeSelect)]
    [InlineData("success", null, false, SceneController.SceneGame)]
    public void A_tried_week_starts_only_after_a_watched_video_and_otherwise_the_menu_music_comes_back(string outcome, string? toast, bool music, string scene)
    {
        using var screens = new Screens(gamesOpened: 3);
        MenuScenes.EnsureProgression().currentWeek = 1;
        screens.Open(SceneController.SceneModeSelect);
        var controller = EngineObject.FindObjectOfType<ModeSelectController>()!;
        controller.video = new ScriptedVideo(outcome);
        // Music must be playing beforehand, so that silence on the success row shows the
        // controller stopped it.
        AudioManager2.Instance.PlayBGMusic(HomeController.MenuMusic);

        controller.OnClickTryWeekWithAds();
        // Toast texts and music are read before time is stepped, because the success row leaves
        // this scene during the next two seconds.
        var toasts = EngineObject.FindObjectsOfType<Toast>(true).Select(t => t.infoText).ToList();
        Assert.Equal(music, AudioManager2.Instance.bgmSource?.isPlaying == true);
        screens.Host.StepSeconds(2);

        // A null toast means none at all may appear; otherwise exactly one with that text.
        Assert.Equal(toast == null ? Array.Empty<string>() : new[] { toast }, toasts);
        Assert.Equal(scene, screens.Host.ActiveScene.name);
        if (outcome == "success")
            Assert.True(LevelController.ins!.isTryWeek);
    }

    [Fact]
    public void After_a_story_song_whose_pack_fails_the_screen_answers_the_next_press()
    {
        using var screens = new Screens(gamesOpened: 3);
        var level = MenuScenes.EnsureProgression();
        level.currentWeek = 1;
        // Marking the week's first song as not built in makes story mode ask for a pack, which
        // fails in this host and takes the failure path.
        level.GetWeekSong(1)[0].isIncludeInBuild = false;
        screens.Open(SceneController.SceneModeSelect);
        var controller = EngineObject.FindObjectOfType<ModeSelectController>()!;

        controller.OnClickStartStoryMode();
        screens.Host.StepSeconds(2);
        Assert.Equal(SceneController.SceneModeSelect, screens.Host.ActiveScene.name);
        Assert.Contains(EngineObject.FindObjectsOfType<Toast>(true), t => t.infoText == SceneController.PackFailToast);
        // The flag has to be cleared after the failure; the free play press below then proves that
        // the screen really responds.
        Assert.False(controller.hasStarted);

        screens.Click("ModeSelect/Screen/Modes/FreePlay");
        screens.Host.StepSeconds(2);
        Assert.Equal(LevelSelect, screens.Host.ActiveScene.name);
    }
}
