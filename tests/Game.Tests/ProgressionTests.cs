/*
 * Drives LevelController through story and free play runs on small catalogues written as text, and
 * checks the resulting song list, index, scores and coins. Controller builds a controller with its
 * catalogue in place before it wakes, Catalogue parses the text and Describe turns a list back
 * into it, so expected orders can be compared as strings. The controller works with static state
 * such as GameConstants, the remote source and developer mode. Tests therefore set those values
 * before the step that reads them and put them back afterwards.
 */
using Engine.Services;
using Game.Content.Catalogue;
using Game.Core.Progress;
using Game.Core.Remote;
using Game.Progression;
using Game.Tests.Core;

namespace Game.Tests;

/// <summary>
/// The progression controller: week order, moving through a run, scores and week coins. Catalogues are written in
/// the test as song ids with their authored weeks, "a:0" being song a of week 0.
/// </summary>
public sealed class ProgressionTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Fallbacks in the controller are reported as log errors and not as exceptions, so several
    /// tests read this recorder.
    /// </summary>
    private readonly LogRecorder log = new();
    /// <summary>
    /// Captured when the instance is built, before a test body can change the static setting, so
    /// that Dispose can restore it.
    /// </summary>
    private readonly bool previousDeveloperMode = Application.developerMode;

    public ProgressionTests() => GameConstants.ResetToDefaults();

    /// <summary>
    /// The static settings are put back here because they would otherwise carry over into the next
    /// test.
    /// </summary>
    public void Dispose()
    {
        Application.developerMode = previousDeveloperMode;
        GameConstants.ResetToDefaults();
        log.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Each digit names an authored week counted from one, and weeks not named follow in authored
    /// order. For 21, digit 2 puts week 1 (c, d) first as play week 0, digit 1 puts week 0 (a, b)
    /// next, and e follows as week 2. Play weeks are numbered without gaps, so in the default row
    /// authored weeks 5 and 10 become 3 and 4.
    /// </summary>
    public static TheoryData<string, int, string, string> Orders => new()
    {
        // Columns: case, catalogue, order, songs of the list with their play weeks.
        { "default", 123456789, "a:0 b:1 c:2 d:5 e:10", "a:0 b:1 c:2 d:3 e:4" },
        { "213", 213, "a:0 b:1 c:2 d:3", "b:0 a:1 c:2 d:3" },
        { "with 0", 1023, "a:0 b:1 c:2 d:3", "a:0 b:1 c:2 d:3" },
        { "repeated digit", 1213, "a:0 b:1 c:2 d:3", "a:0 b:1 c:2 d:3" },
        { "non-digit", -213, "a:0 b:1 c:2 d:3", "b:0 a:1 c:2 d:3" },
        { "weeks of several songs", 21, "a:0 b:0 c:1 d:1 e:2", "c:0 d:0 a:1 b:1 e:2" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void TheWeekOrderListsAndRenumbersTheSongs(string name, int order, string catalogue, string expected)
    {
        List<Song> songs = Catalogue(catalogue);

        List<Song> list = WeekOrder.Build(songs, order);

        Assert.Equal(expected, Describe(list));
        // The name only labels the row; asserting on it keeps the parameter in use.
        Assert.NotEmpty(name);
    }

    [Fact]
    public void ApplyingAnOrderTwiceGivesTheSameList()
    {
        List<Song> songs = Catalogue("a:0 b:1 c:2 d:3");

        // Both calls get the same song objects. If Build renumbered them in place, the second call
        // would see c as week 1 and b as week 2, and would put b before c again.
        string once = Describe(WeekOrder.Build(songs, 132));
        string twice = Describe(WeekOrder.Build(songs, 132));

        Assert.Equal("a:0 c:1 b:2 d:3", once);
        Assert.Equal(once, twice);
    }

    [Fact]
    public void FreshRemoteValuesRebuildTheListFromTheAuthoredWeeks()
    {
        // Set before the controller is created, since it builds its list from this value as it
        // wakes.
        GameConstants.weekSortOrder = 213;
        LevelController level = Controller("a:0 b:1 c:2 d:3");
        Assert.Equal("b:0 a:1 c:2 d:3", Describe(level.listSong));

        // Applying 213 to the already reordered list would swap the weeks back to a:0 b:1, so an
        // unchanged result shows that each rebuild starts from the authored weeks.
        level.UpdateListSong();
        level.QuitEventMode();

        Assert.Equal("b:0 a:1 c:2 d:3", Describe(level.listSong));
    }

    [Fact]
    public void TheCurrentSongStaysCurrentWhenFreshValuesReorderTheList()
    {
        LevelController level = Controller("a:0 b:1 c:2 d:3");
        level.currentWeek = 1;
        // In story mode the starting song comes from currentWeek, which must be set first; the
        // song id argument can stay empty.
        level.StartGame(GameMode.StoryMode, "", false);
        Assert.Equal("b", level.GetCurrentSong()?.id);

        GameConstants.weekSortOrder = 213;
        level.UpdateListSong();

        Assert.Equal("b:0 a:1 c:2 d:3", Describe(level.listSong));
        // Song b moves from index 1 to index 0, so keeping the old index would have switched the
        // run to a.
        Assert.Equal("b", level.GetCurrentSong()?.id);
    }

    [Fact]
    public void WeekRecordsFollowTheAuthoredWeekWhateverTheOrder()
    {
        // Order 132 plays authored week 2 (c, d) as week 1. The run below is started, scored and
        // cleared under play week 1, but its records must be stored under authored week 2.
        GameConstants.weekSortOrder = 132;
        LevelController level = Controller("a:0 b:1 c:2 d:2");
        Assert.Equal("a:0 c:1 d:1 b:2", Describe(level.listSong));
        // Taken before the clear is counted, so that it holds the first-clear bonus for the two
        // songs c and d.
        int firstClear = level.GetCoinBonusClearWeek(1);
        level.currentWeek = 1;
        level.StartGame(GameMode.StoryMode, "", false);
        level.AddScore(70);
        level.CountWeekClear(1);

        GameConstants.weekSortOrder = 123456789;
        level.UpdateListSong();

        Assert.Equal("a:0 b:1 c:2 d:2", Describe(level.listSong));
        // With the default order back, c and d are play week 2 again and must still count as
        // cleared once.
        Assert.True(level.GetCoinBonusClearWeek(2) < firstClear, "the week cleared before pays the repeat bonus");
        // Play week 1 now holds only b, which has not been cleared, so it must not inherit the
        // clear made when c and d were played as week 1.
        Assert.Equal(WeekClearBonus.Coins(1, 1, 0), level.GetCoinBonusClearWeek(1));
        Assert.Equal(70, GameStatic.getHighScore("week-2"));
        Assert.Equal(0, GameStatic.getHighScore("week-1"));
    }

    [Fact]
    public void FreshRemoteValuesReorderTheListAndResetTheDifficulty()
    {
        var remote = new ReadyLater();
        // The source is static, so the finally block must restore it even when an assertion fails.
        RemoteConfig.Source = remote;
        try
        {
            new GameObject("Remote").AddComponent<RemoteConfig>();
            LevelController level = Controller("a:0 b:1 c:2");
            // Starts away from both the default and the expected value, so that reaching hard can
            // only come from the remote values.
            level.gameDifficultMode = DifficultMode.easy;
            Assert.Equal("a:0 b:1 c:2", Describe(level.listSong));

            remote.values["SDWEEKSRT"] = "312";
            remote.values["DGDMODE"] = "2";
            // The values are filled in before the source reports ready, because the next step is
            // where they are picked up. Order 312 then puts c first, followed by a and b.
            remote.IsReady = true;
            host.Step();

            Assert.Equal("c:0 a:1 b:2", Describe(level.listSong));
            Assert.Equal(DifficultMode.hard, level.gameDifficultMode);
        }
        finally
        {
            RemoteConfig.Source = AnalyticsRemoteValues.Instance;
        }
    }

    [Fact]
    public void TheBuiltInCatalogueIsReadWhenTheSceneGivesNone()
    {
        // The object is active, so the controller wakes as it is added, without any song data
        // assigned.
        var level = new GameObject("Level").AddComponent<LevelController>();

        Assert.Equal(BuiltInSongs.listSongIds, level.listSong.Select(s => s.id));
        Assert.Equal("tutorial", level.listSong[0].id);
        Assert.Equal(DifficultMode.normal, level.gameDifficultMode);
    }

    [Fact]
    public void NextSongAtTheEndOfAStoryWeekEndsTheRunAndLeavesTheIndex()
    {
        LevelController level = Controller("a:0 b:1 c:1 d:2");
        level.currentWeek = 1;
        level.StartGame(GameMode.StoryMode, "ignored", false);
        Assert.Equal(1, level.currentSongId);

        Assert.Equal("c", level.NextSong()?.id);
        Assert.Equal(2, level.currentSongId);
        // Song c is the last of week 1, although d follows it in the list. A story run stops at
        // the week's border, so the next call returns null and the index stays at 2.
        Assert.True(level.IsClearWeek());

        Assert.Null(level.NextSong());
        Assert.Equal(2, level.currentSongId);
    }

    [Fact]
    public void NextSongAtTheEndOfTheListEndsTheRunAndLeavesTheIndex()
    {
        LevelController level = Controller("a:0 b:1 c:1");
        level.StartGame(GameMode.FreePlay, "b", false);

        Assert.Equal("c", level.NextSong()?.id);
        // Free play ends at the end of the list. The index stays on the last song, so the current
        // song remains valid after a null.
        Assert.Null(level.NextSong());
        Assert.Equal(2, level.currentSongId);
    }

    [Fact]
    public void ASongOutsideTheBuildNeedsItsWeekPack()
    {
        LevelController level = Controller("a:0 b:1");
        level.listSong[1].isIncludeInBuild = false;
        level.listSong[1].weekId = "week1";
        level.StartGame(GameMode.FreePlay, "a", false);

        // Song b is next but is neither in the build nor in a loaded pack, so the move is refused
        // and the index stays at 0.
        Assert.Null(level.NextSong());
        Assert.Equal(0, level.currentSongId);

        // The pack's id equals the song's weekId, and the same call now succeeds without
        // restarting the run.
        ServiceLocator.Register<ILoadedWeekPack>(new WeekPackLoaded("week1"));
        Assert.Equal("b", level.NextSong()?.id);
    }

    [Fact]
    public void AStoryWeekWithoutSongsFallsBackToTheFirstSong()
    {
        LevelController level = Controller("a:0 b:1");
        level.currentWeek = 7;

        // Song b exists in the catalogue but is not chosen: in story mode the week decides, and an
        // empty week falls back to index 0 with an error.
        level.StartGame(GameMode.StoryMode, "b", false);

        Assert.Equal(0, level.currentSongId);
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("Week 7"));
    }

    [Fact]
    public void AnUnknownSongIdFallsBackToTheFirstSong()
    {
        LevelController level = Controller("a:0 b:1");

        level.StartGame(GameMode.FreePlay, "zzz", false);

        // An unknown id leaves the run on a valid index instead of none, and the error names the
        // id that was asked for.
        Assert.Equal(0, level.currentSongId);
        Assert.Contains("Can not find level id zzz", log.At(LogLevel.Error));
    }

    [Fact]
    public void ReplayAndPreviousSongMoveInsideTheList()
    {
        // The week holds b, c and d, so the two moves below end on d at index 3. Replay returns to
        // b, the week's first song, and clears the score. Going back from there crosses into week
        // 0 and reaches a, and a further step back gives null with the index still 0.
        LevelController level = Controller("a:0 b:1 c:1 d:1");
        level.currentWeek = 1;
        level.StartGame(GameMode.StoryMode, "", false);
        level.NextSong();
        level.NextSong();
        level.AddScore(50);

        Assert.Equal("b", level.ReplaySong()?.id);
        Assert.Equal(0, level.currentScore);
        Assert.Equal("a", level.PreviousSong()?.id);
        Assert.Null(level.PreviousSong());
        Assert.Equal(0, level.currentSongId);
    }

    [Fact]
    public void ScoresOfAWeekAddUpIntoTheWeekAndRunHighScores()
    {
        LevelController level = Controller("a:0 b:1 c:2 d:3 e:3");
        level.currentWeek = 3;
        level.StartGame(GameMode.StoryMode, "", false);

        level.AddScore(100);
        level.NextSong();
        level.AddScore(200);

        // Songs d and e make up week 3, so the week and story records hold the sum 100 + 200,
        // while each song keeps only its own score.
        Assert.Equal(300, GameStatic.getHighScore("week-3"));
        Assert.Equal(300, GameStatic.getHighScore("mode-story"));
        Assert.Equal(100, GameStatic.getHighScore("d"));
        Assert.Equal(200, GameStatic.getHighScore("e"));
    }

    [Fact]
    public void WeekCoinsPayMoreForTheFirstClearAndNothingForTheTutorial()
    {
        LevelController level = Controller("a:0 b:1 c:1 d:1");

        Assert.Equal(0, level.GetCoinBonusClearWeek(0));
        // The week has three songs and pays 180 for the first clear. One counted clear halves that
        // to 90.
        Assert.Equal(180, level.GetCoinBonusClearWeek(1));
        PlayerProgress.IncrementWeekClearCount(1);
        Assert.Equal(90, level.GetCoinBonusClearWeek(1));
    }

    // Columns: developer mode, whether the song commands are on the console.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheDebugCommandsExistOnlyInDeveloperMode(bool developer, bool registered)
    {
        // Set before the controller is built, so that the flag is already in place when it decides
        // whether to register its commands.
        Application.developerMode = developer;

        Controller("a:0 b:1");

        foreach (string command in new[] { "cl", "nl", "cw", "cli", "uw" })
            Assert.Equal(registered, DebugConsole.Overlay.Commands.Contains(command));
    }

    [Fact]
    public void TheDebugChangeOfLevelByIdFallsBackToTheFirstSong()
    {
        Application.developerMode = true;
        LevelController level = Controller("a:0 b:1 c:1");
        // Starting at the last song makes the fallback to index 0 visible.
        level.currentSongId = 2;

        DebugConsole.Execute("cli nothing");

        Assert.Equal(0, level.currentSongId);
        Assert.Contains("Can not find level id nothing", log.At(LogLevel.Error));
    }

    // Columns: command, song index before, song index after, whether the game scene is reloaded.
    [Theory]
    [InlineData("cl 2", 0, 2, true)]
    [InlineData("cl 9", 0, 0, false)]
    [InlineData("nl", 0, 1, true)]
    [InlineData("nl", 2, 2, false)]
    [InlineData("cw 1", 0, 1, true)]
    [InlineData("cw 7", 0, 0, false)]
    [InlineData("cli c", 0, 2, true)]
    [InlineData("cli nothing", 1, 0, false)]
    public void TheDebugSongCommandsReloadTheGameScene(string command, int before, int after, bool reloaded)
    {
        // The commands are registered only in developer mode, so this must come before the
        // controller is created.
        Application.developerMode = true;
        LevelController level = Controller("a:0 b:1 c:1");
        var scene = new FakeGameScene();
        new GameObject("Hub").AddComponent<GameStatic>().gameController = scene;
        level.currentSongId = before;

        DebugConsole.Execute(command);

        // Index and reload are checked apart because they can differ: the row with an unknown id
        // moves the index from 1 to 0 but does not reload. A step past the last song or a missing
        // week changes neither.
        Assert.Equal(after, level.currentSongId);
        Assert.Equal(reloaded ? 1 : 0, scene.Reloads);
    }

    [Fact]
    public void ThePlayedSongControllerIsTheHubsGameControllerWhileItIsEnabled()
    {
        // The hub must exist before the controller, which attaches itself to it on being added to
        // the active object.
        GameStatic hub = new GameObject("Hub").AddComponent<GameStatic>();
        var scene = new GameObject("Game");
        Game.Gameplay.Controller.GameController controller = scene.AddComponent<Game.Gameplay.Controller.GameController>();
        Assert.Same(controller, hub.gameController);

        scene.SetActive(false);

        Assert.Null(hub.gameController);
        // Without a controller the call only logs a warning, so it can be made while no song is
        // being played.
        hub.ReloadGameScene();
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("No game scene"));
    }

    /// <summary>
    /// Counts reload requests without loading a scene, so a test can tell one reload from none.
    /// </summary>
    private sealed class FakeGameScene : IGameSceneController
    {
        public int Reloads { get; private set; }

        public void ReloadScene() => Reloads++;
    }

    [Fact]
    public void ASecondControllerHandsOverItsEventCatalogueAndGoes()
    {
        LevelController level = Controller("a:0 b:1");
        var eventSongs = new SongData { listSong = Catalogue("x:0 y:1") };

        // An event scene's copy has its catalogue set before it wakes.
        var scene = new GameObject("EventScene");
        scene.SetActive(false);
        var wired = scene.AddComponent<LevelController>();
        wired.eventSongData = eventSongs;
        scene.SetActive(true);
        // The step lets the second controller's removal take effect before its liveness is
        // checked.
        host.Step();

        // The first controller stays the shared instance and only takes over the catalogue, so
        // references to it held elsewhere remain valid.
        Assert.Same(level, LevelController.ins);
        Assert.Same(eventSongs, level.eventSongData);
        Assert.False(wired.IsAlive());

        level.EnterEventMode("spring");
        Assert.Equal("x y", string.Join(" ", level.listSong.Select(s => s.id)));
        Assert.Equal("spring", level.eventId);
    }

    [Fact]
    public void ThePreloadedStageIsOfferedOnlyForExactlyItsSong()
    {
        LevelController level = Controller("a:0 b:1");
        level.mapPreload = Prefab.FromBuilder("stage", parent => new GameObject("stage"));
        level.mapPreloadId = "amp-up";

        Assert.Same(level.mapPreload, level.GetPreloadedMap("amp-up"));
        // The id "up" is a suffix of "amp-up", and "camp-up" contains it, so matching by suffix or
        // by part of the name would fail here.
        Assert.Null(level.GetPreloadedMap("up"));
        Assert.Null(level.GetPreloadedMap("camp-up"));
    }

    /// <summary>
    /// Stands in for a remote service that answers late: it starts not ready, and the test fills in
    /// values before switching it on.
    /// </summary>
    private sealed class ReadyLater : IRemoteValueSource
    {
        public readonly Dictionary<string, string> values = new();

        public bool IsReady { get; set; }

        public string GetValue(string key) => values.TryGetValue(key, out string? value) ? value : string.Empty;
    }

    /// <summary>
    /// The object is inactive while songData is assigned, because the controller reads its
    /// catalogue on waking. Added to an active object, it would load the built-in songs instead.
    /// </summary>
    private static LevelController Controller(string catalogue)
    {
        var go = new GameObject("Level");
        go.SetActive(false);
        var level = go.AddComponent<LevelController>();
        level.songData = new SongData { listSong = Catalogue(catalogue) };
        go.SetActive(true);
        return level;
    }

    /// <summary>
    /// Parts are separated by exactly one space and need an id and a whole week number, so "a:0
    /// b:1" gives a in week 0 and b in week 1. A doubled space would produce a part without a week
    /// and throw.
    /// </summary>
    private static List<Song> Catalogue(string text) =>
        text.Split(' ').Select(part =>
        {
            string[] pieces = part.Split(':');
            return new Song { id = pieces[0], week = int.Parse(pieces[1], System.Globalization.CultureInfo.InvariantCulture) };
        }).ToList();

    // Columns: banner weeks the service reports, weeks beyond the catalogue's own.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(-3, 0)]
    public void BannerWeeksOfTheRuntimeServiceCountAfterTheCatalogueWeeks(int reported, int extra)
    {
        LevelController level = Controller("a:0 b:1 c:2");
        // Measured before the service is registered, so the test depends on the difference and not
        // on how the catalogue's weeks are counted. A reported -3 must add nothing instead of
        // lowering the total.
        int own = level.GetMaxWeek();

        ServiceLocator.Register<IBannerWeeks>(new BannerWeeks(reported));

        Assert.Equal(own + extra, level.GetMaxWeek());
    }

    private sealed class WeekPackLoaded(string weekId) : ILoadedWeekPack
    {
        public string? LoadedWeekId => weekId;
    }

    private sealed class BannerWeeks(int count) : IBannerWeeks
    {
        public int ExtraWeekCount => count;
    }

    /// <summary>
    /// The inverse of Catalogue: it writes id and current week in list order, so one string
    /// comparison covers both order and renumbering. Other song fields are not compared.
    /// </summary>
    private static string Describe(IEnumerable<Song> songs) =>
        string.Join(" ", songs.Select(s => s.id + ":" + s.week.ToString(System.Globalization.CultureInfo.InvariantCulture)));
}
