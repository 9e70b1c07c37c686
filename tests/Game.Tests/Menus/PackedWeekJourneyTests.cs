using System.Diagnostics;
using DevBackend;
using Engine.Services;
using Engine.Services.Desktop;
using Game.Content.Backend;
using Game.Gameplay.Controller;
using Game.Menus.Switching;
using Game.Progression;
using Game.Tests.Backend;

namespace Game.Tests.Menus;

/// <summary>
/// The harbor week, which is not built in, reached the way a player reaches it: with the development backend
/// running in-process, free play lists its song, pressing play downloads its pack with the progress on the loading
/// overlay, and the song plays on the pack's stage.
/// </summary>
public sealed class PackedWeekJourneyTests
{
    private const string List = "LevelSelect/Screen/Songs/Viewport/Content/";
    private const string Result = "GameController/GameUI/HudCanvas/GameResult/Card/Column/Buttons/Next";

    [Fact]
    public async Task With_the_backend_a_player_finds_the_packed_song_in_free_play_sees_its_download_and_plays_it()
    {
        var previousData = Application.persistentDataPath;
        var data = Path.Combine(Path.GetTempPath(), "laneduel-journey-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        Application.persistentDataPath = data;
        var server = await DevServer.StartAsync(new DevServerOptions { Port = 0, PackBytesPerSecond = 400 * 1024 });
        HttpWebRequests? web = null;
        try
        {
            using var journey = new MenuJourney(services: host =>
            {
                web = new HttpWebRequests(host.Runtime);
                host.Runtime.Services.Register<IWebRequests>(web);
                host.Runtime.Services.Register<IAssetDelivery>(new FolderAssetDelivery(host.Runtime, Path.Combine(data, "packs"), web, server.BaseUrl + "/packs"));
                host.Runtime.Services.Register(BackendHarness.SettingsFor(server, 5f));
            });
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
        finally
        {
            web?.Dispose();
            await server.DisposeAsync();
            Application.persistentDataPath = previousData;
            Directory.Delete(data, recursive: true);
        }
    }
}
