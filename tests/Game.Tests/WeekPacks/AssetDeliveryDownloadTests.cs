/*
 * Runs AssetDeliveryDownload against the fake delivery service with week packs zipped into a
 * folder of the test's own. A test registers a pack or a failure, calls LoadPack and steps the
 * host until isDone, then reads the open pack, the week id, the log and the list of unloaded
 * packs. LoadPack only starts the work, so results are valid once isDone is true. The downloader
 * is reached through its static Instance, which belongs to the host of the running test.
 */
using Engine.Services;
using Engine.Services.Fakes;
using Game.Content.Catalogue;
using Game.Menus.Switching;
using Game.Progression;
using Game.Tests.Core;

namespace Game.Tests.WeekPacks;

/// <summary>Loading week packs: progress, the checks before a pack counts as open, overlapping loads, unloading.</summary>
public sealed class AssetDeliveryDownloadTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string folder = WeekPackFixture.Folder();
    private readonly LogRecorder log = new();

    public AssetDeliveryDownloadTests()
    {
        // Menu is the scene the tests start in; Other is only registered, so that a test can leave
        // Menu and have it torn down.
        host.LoadScene("Menu", static _ => new GameObject("Menu"));
        host.Runtime.Scenes.Register("Other", static _ => new GameObject("Other"));
        host.Step();
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        // A folder that cannot be deleted must not turn a passed test into a failed one, so the
        // IOException is dropped.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static Song PackSong(string weekId, string id = "harbor-song") => new() { id = id, weekId = weekId, isIncludeInBuild = false };

    private static AssetDeliveryDownload Packs => AssetDeliveryDownload.Instance!;

    /// <summary>
    /// Writes the zip, with a flaw if asked, and registers it under the week id. Without this call
    /// or SetFailure the fake service has not been told of the week.
    /// </summary>
    private string AddPack(string weekId, WeekPackFixture.Flaw flaw = WeekPackFixture.Flaw.None, string songId = "harbor-song")
    {
        var path = WeekPackFixture.Zip(folder, weekId, flaw, songId);
        FakeServices.AssetDelivery.AddPack(weekId, path);
        return path;
    }

    private void RunUntilDone(double seconds = 5)
    {
        // The limit is counted in stepped game time, at 0.1 seconds a round, so a load that hangs
        // ends in the assertion below after about 50 rounds.
        for (var elapsed = 0.0; !Packs.isDone && elapsed < seconds; elapsed += 0.1)
            host.StepSeconds(0.1);
        Assert.True(Packs.isDone, "the pack load never ended");
    }

    // Columns: download fraction, the line shown.
    [Theory]
    [InlineData(0f, "Downloading data...0%")]
    [InlineData(0.005f, "Downloading data...0%")]
    [InlineData(0.4567f, "Downloading data...45%")]
    [InlineData(0.999f, "Downloading data...99%")]
    [InlineData(1f, "Downloading data...100%")]
    [InlineData(-0.5f, "Downloading data...0%")]
    [InlineData(3f, "Downloading data...100%")]
    [InlineData(float.NaN, "Downloading data...0%")]
    public void The_progress_line_shows_the_whole_percent_cut_not_rounded(float fraction, string expected) =>
        Assert.Equal(expected, PackProgress.Text(fraction));

    [Fact]
    public void A_sound_pack_shows_its_progress_while_it_downloads_and_then_opens_with_its_stage()
    {
        AddPack("harbor");
        FakeServices.AssetDelivery.DownloadSeconds = 1;

        Packs.LoadPack(PackSong("harbor"), null, null);
        // Half of the one second download has passed, so the line should read about 50%; the
        // pattern accepts 40 to 59 because the frame steps need not land on the exact half.
        host.StepSeconds(0.5);

        Assert.False(Packs.isDone);
        Assert.Equal(string.Empty, Packs.currentAsset);
        Assert.Matches("^Downloading data\\.\\.\\.(4|5)[0-9]%$", Packs.statusText);
        RunUntilDone();
        Assert.Equal(("harbor", "harbor"), (Packs.currentAsset, Packs.weekId));
        // LevelController must report the same week and be able to load from the pack, since it is
        // asked here instead of the downloader.
        Assert.Equal("harbor", LevelController.loadedWeekPackId);
        Assert.NotNull(LevelController.loadedWeekPack.LoadFromPack<Prefab>("maps/harbor-song"));
    }

    // A broken pack never opens: the load ends with no pack and no week, and the log says what is wrong.
    [Theory]
    [InlineData(WeekPackFixture.Flaw.NotAZip, "zip")]
    [InlineData(WeekPackFixture.Flaw.EntryOutside, "outside the pack")]
    [InlineData(WeekPackFixture.Flaw.WrongWeek, "another-week")]
    [InlineData(WeekPackFixture.Flaw.NoManifest, "week.json")]
    [InlineData(WeekPackFixture.Flaw.NoStage, "no stage")]
    [InlineData(WeekPackFixture.Flaw.BrokenChart, "hard chart")]
    [InlineData(WeekPackFixture.Flaw.NoMusic, "no music")]
    public void A_broken_pack_ends_the_load_without_a_pack_and_says_why(WeekPackFixture.Flaw flaw, string reason)
    {
        AddPack("harbor", flaw);
        // Both callbacks are counted, so a load that reports failure twice, or success as well as
        // failure, does not pass.
        var failed = 0;
        var succeeded = 0;

        Packs.LoadPack(PackSong("harbor"), () => succeeded++, () => failed++);
        RunUntilDone();

        Assert.Equal((string.Empty, string.Empty), (Packs.currentAsset, Packs.weekId));
        Assert.Null(Packs.currentPack);
        Assert.Equal((0, 1), (succeeded, failed));
        // The message must name the week and the reason in one line; two separate log entries
        // would not match.
        Assert.Contains(log.At(LogLevel.Error), l => l.StartsWith("Couldn't load pack harbor", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void Of_overlapping_loads_only_the_newest_result_is_kept_and_the_older_pack_is_unloaded()
    {
        AddPack("harbor");
        AddPack("summit", songId: "summit-song");
        // With one second per download, the first load ends at 1.0 and the second, begun at 0.5,
        // at 1.5. The checks in between run at 1.2, when only the older one has ended.
        FakeServices.AssetDelivery.DownloadSeconds = 1;

        Packs.LoadPack(PackSong("harbor"), null, null);
        host.StepSeconds(0.5);
        Packs.LoadPack(PackSong("summit", "summit-song"), null, null);
        host.StepSeconds(0.7);

        // The older load has ended; the newer one has not, and nothing of the older one is shown as open.
        Assert.False(Packs.isDone);
        Assert.Equal(string.Empty, Packs.weekId);
        // The older pack did arrive, but its result is no longer wanted, so it is handed back
        // instead of being opened.
        Assert.Contains("harbor", FakeServices.AssetDelivery.Unloaded);
        RunUntilDone();
        Assert.Equal("summit", Packs.weekId);
        Assert.DoesNotContain("summit", FakeServices.AssetDelivery.Unloaded);
    }

    [Fact]
    public void A_pack_the_current_scene_plays_from_is_unloaded_only_once_that_scene_is_torn_down()
    {
        AddPack("harbor");
        AddPack("summit", songId: "summit-song");
        Packs.LoadPack(PackSong("harbor"), null, null);
        RunUntilDone();
        // Kept in a local because currentPack moves on to the new week, while the test still has
        // to watch the old one.
        var open = Packs.currentPack!;
        // Loading something from the pack is what ties it to the current scene; without this line
        // the pack would be unloaded as soon as the next load began.
        Assert.NotNull(Packs.LoadFromPack<Prefab>("maps/harbor-song"));

        Packs.LoadPack(PackSong("summit", "summit-song"), null, null);
        RunUntilDone();

        // The new week is already open here, so for a while both packs are, and objects the scene
        // took from the old one stay usable.
        Assert.True(open.isOpen);
        Assert.DoesNotContain("harbor", FakeServices.AssetDelivery.Unloaded);
        host.LoadScene("Other");
        // The steps give the scene change time to tear Menu down, which is when the old pack is
        // let go.
        host.Step(2);
        Assert.False(open.isOpen);
        Assert.Contains("harbor", FakeServices.AssetDelivery.Unloaded);
        Assert.Equal("summit", Packs.weekId);
    }

    [Fact]
    public void A_pack_no_scene_plays_from_is_unloaded_at_once_and_the_same_week_asked_again_is_retrieved_again()
    {
        AddPack("harbor");
        Packs.LoadPack(PackSong("harbor"), null, null);
        RunUntilDone();
        var first = Packs.currentPack!;

        // Asking for the week that is already open does not reuse it: the open pack is closed and
        // a new retrieval starts.
        Packs.LoadPack(PackSong("harbor"), null, null);

        // Checked before any step, so the old pack is closed within the LoadPack call itself.
        Assert.False(first.isOpen);
        RunUntilDone();
        Assert.Equal(2, FakeServices.AssetDelivery.Requests.Count(r => r == "harbor"));
        Assert.True(Packs.currentPack!.isOpen);
        Assert.Equal("harbor", Packs.weekId);
    }

    [Fact]
    public void A_failed_retrieval_leaves_no_week_so_the_run_does_not_move_on_to_a_packed_song()
    {
        // The failure comes from the service, so there is no file to check and the load ends
        // before any pack could open.
        FakeServices.AssetDelivery.SetFailure("harbor", AssetPackError.NetworkError, "no network");

        Packs.LoadPack(PackSong("harbor"), null, null);
        RunUntilDone();

        // An empty week id is how the rest of the game can tell that no pack is loaded.
        Assert.Equal(string.Empty, LevelController.loadedWeekPackId);
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("NetworkError", StringComparison.Ordinal));
    }

    [Fact]
    public void A_song_whose_pack_is_broken_shows_the_toast_and_leaves_the_screen_answering()
    {
        AddPack("harbor", WeekPackFixture.Flaw.BrokenChart);
        new GameObject("Toasts").AddComponent<Game.Menus.Toasts.ToastHolder>();
        var controller = new GameObject("Screen").AddComponent<SceneController>();
        // The game scene is registered so that a switch made in spite of the broken pack would
        // work, and the check on the active scene's name would catch it.
        host.Runtime.Scenes.Register(SceneController.SceneGame, static _ => new GameObject("GameRoot"));

        controller.StartRoutine(controller.StartGameCor(PackSong("harbor"), GameMode.FreePlay, DifficultMode.normal, false, "harbor-song"));
        // Three seconds leave room for the load to fail and the routine to finish.
        host.StepSeconds(3);

        Assert.Equal("Menu", host.ActiveScene.name);
        // If isLoading stayed true after the failure, the screen would still count as busy.
        Assert.False(controller.isLoading);
        Assert.Contains(EngineObject.FindObjectsOfType<Game.Menus.Toasts.Toast>(true), t => t.infoText == SceneController.PackFailToast);
    }
}

