using System.Diagnostics;
using DevBackend;
using Engine.Services;
using Engine.Services.Desktop;
using Game.Banners;
using Game.Content.Backend;
using Game.Gameplay.Controller;
using Game.Menus.Switching;
using Game.Progression;
using Game.Tests.Backend;

namespace Game.Tests.Menus;

/// <summary>
/// The harbor week, which is not built in, reached the way a player reaches it: with the development backend
/// running in-process, free play lists its song (or home's week banner opens its story panel), pressing play
/// downloads its pack with the progress on the loading overlay, and the song plays on the pack's stage.
/// </summary>
public sealed class PackedWeekJourneyTests
{
    private const string List = "LevelSelect/Screen/Songs/Viewport/Content/";
    private const string Result = "GameController/GameUI/HudCanvas/GameResult/Card/Column/Buttons/Next";

    [Fact]
    public async Task On_a_first_run_with_the_backend_home_shows_its_banners_and_the_week_banner_opens_the_harbor_week_whose_play_downloads_its_pack()
    {
        await using var backend = await BackendRun.StartAsync(new DevServerOptions { Port = 0 });
        var server = backend.Server;

        // A fresh install: the switch that allows backend calls comes from the backend's remote values.
        using var journey = backend.Journey(withRemoteValues: true);
        journey.Start().WaitForScene(SceneController.SceneHome);
        RunUntil(journey, () => EngineObject.FindObjectsOfType<BannerAds>().Any(b => b.id == BannerMatch.FullscreenId && b.gShow!.activeSelf), "the full-screen banner");
        journey.Click("Home/HouseBanner/Shown/Card/Close").Click("Home/Screen/Play");
        journey.PlaySong();
        journey.Click(Result).WaitForScene(SceneController.SceneModeSelect)
            .Click("ModeSelect/TopBar/Home").WaitForScene(SceneController.SceneHome);

        RunUntil(journey, () => GameObject.Find("Home/WeekBanner/Card")?.activeInHierarchy == true, "home's week banner");
        journey.Click("Home/WeekBanner/Card").WaitForScene(SceneController.SceneModeSelect);
        var level = LevelController.ins!;
        Assert.Equal("harbor", level.GetWeekSong(level.currentWeek).Single().weekId);
        journey.Click("ModeSelect/WeekSelect/Card/Column/Buttons/Play");

        RunUntil(journey, () => EngineObject.FindObjectOfType<AssetDeliveryDownload>()?.isDone == true && journey.Scene == GameController.SceneGame, "the harbor week's pack and its song");
        var played = journey.PlayFor(3);
        Assert.Equal(("harbor-lights", GameMode.StoryMode), (level.GetCurrentSong()!.id, level.gameMode));
        Assert.Equal("harbor", LevelController.loadedWeekPackId);
        Assert.False(played.IsOver);
        Assert.Equal(1, server.Requests.Count(r => r == "GET packs/harbor.zip"));
    }

    /// <summary>Runs the game's frames in real time (the backend answers over the network) until <paramref name="done"/> holds.</summary>
    private static void RunUntil(MenuJourney journey, Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < 20, "waited for " + what);
            journey.Host.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public async Task With_the_backend_a_player_finds_the_packed_song_in_free_play_sees_its_download_and_plays_it()
    {
        await using var backend = await BackendRun.StartAsync(new DevServerOptions { Port = 0, PackBytesPerSecond = 400 * 1024 });
        var server = backend.Server;
        using var journey = backend.Journey(withRemoteValues: false);
        journey.Start().WaitForScene(SceneController.SceneHome).Click("Home/Screen/Play");
        journey.PlaySong();
        journey.Click(Result).WaitForScene(SceneController.SceneModeSelect)
            .Click("ModeSelect/Screen/Modes/FreePlay").WaitForScene(SceneController.SceneLevelSelect)
            .Click("LevelSelect/Screen/Search").Type("harbor")
            .Click(List + "Song-harbor-lights/Play");

        // The pack comes over the network in real time while the game's clock runs on.
        var shown = new List<string>();
        var clock = Stopwatch.StartNew();
        while (EngineObject.FindObjectOfType<AssetDeliveryDownload>()?.isDone != true || journey.Scene != GameController.SceneGame)
        {
            Assert.True(clock.Elapsed.TotalSeconds < 20, "the pack never arrived; the overlay showed: " + string.Join(" | ", shown.Distinct()));
            journey.Host.Step();
            if (SceneLoading.Existing?.loadingText?.text is { } text && text.StartsWith("Downloading data...", StringComparison.Ordinal))
                shown.Add(text);
            Thread.Sleep(1);
        }

        Assert.Contains(shown, t => t != PackProgress.Text(1f));
        var played = journey.PlayFor(5);
        Assert.Equal("harbor-lights", LevelController.ins!.GetCurrentSong()!.id);
        Assert.Equal("harbor", LevelController.loadedWeekPackId);
        Assert.False(played.IsOver);
        Assert.Equal(1, server.Requests.Count(r => r == "GET packs/harbor.zip"));
    }

    /// <summary>
    /// A journey's backend: a fresh data folder, the development backend in-process and the game's web services
    /// pointed at it; all of it goes when the run is disposed.
    /// </summary>
    private sealed class BackendRun : IAsyncDisposable
    {
        private readonly string previousData;
        private readonly string data;
        private HttpWebRequests? web;

        private BackendRun(DevServer server, string data, string previousData)
        {
            Server = server;
            this.data = data;
            this.previousData = previousData;
        }

        public DevServer Server { get; }

        public static async Task<BackendRun> StartAsync(DevServerOptions options)
        {
            var previousData = Application.persistentDataPath;
            var data = Path.Combine(Path.GetTempPath(), "laneduel-journey-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(data);
            Application.persistentDataPath = data;
            return new BackendRun(await DevServer.StartAsync(options), data, previousData);
        }

        /// <summary>A journey whose web requests and packs go to the server; with its remote values when asked.</summary>
        public MenuJourney Journey(bool withRemoteValues) => new(services: host =>
        {
            web = new HttpWebRequests(host.Runtime);
            host.Runtime.Services.Register<IWebRequests>(web);
            host.Runtime.Services.Register<IAssetDelivery>(new FolderAssetDelivery(host.Runtime, Path.Combine(data, "packs"), web, Server.BaseUrl + "/packs"));
            host.Runtime.Services.Register(BackendHarness.SettingsFor(Server, 5f));
            if (withRemoteValues)
                host.Runtime.Services.Register<IAnalytics>(new FileAnalytics(host.Runtime, data, web, Server.BaseUrl + "/remote-values"));
        });

        public async ValueTask DisposeAsync()
        {
            web?.Dispose();
            await Server.DisposeAsync();
            Application.persistentDataPath = previousData;
            Directory.Delete(data, recursive: true);
        }
    }
}
