/*
 * Loads week packs over HTTP from a development backend through FolderAssetDelivery, both directly
 * and through AssetDeliveryDownload, which the game uses. Open prepares a content folder, starts
 * the server on it and registers the delivery, so that the singleton finds it in the services. The
 * tests then run frames until the load or request is over and check its state and the files in the
 * local packs folder. The last two use the server's own content instead and create a
 * LevelController to see which songs are listed.
 */
using DevBackend;
using Engine.Services;
using Engine.Services.Desktop;
using Game.Content.Backend;
using Game.Content.Catalogue;
using Game.Menus.Switching;
using Game.Tests.WeekPacks;

namespace Game.Tests.Backend;

/// <summary>Week packs downloaded from the development backend through the desktop's pack delivery.</summary>
public sealed class WeekPackServerTests
{
    /// <summary>A server whose packs folder holds the given packs, and the game's pack delivery pointed at it.</summary>
    private static (BackendHarness Harness, FolderAssetDelivery Delivery) Open(Action<string> fillPacks, long maxPackBytes = 0)
    {
        // With this prefix the harness removes the folder when it is disposed, so the caller must
        // dispose the harness it gets back.
        var content = Path.Combine(Path.GetTempPath(), BackendHarness.TestContentPrefix + Guid.NewGuid().ToString("N"));
        var packs = Path.Combine(content, "packs");
        Directory.CreateDirectory(packs);
        // The packs are written before the server starts, so they are in place for the first
        // request.
        fillPacks(packs);
        var harness = new BackendHarness(new DevServerOptions { Port = 0, ContentFolder = content });
        // Two folders named packs are in play: this one, below the data folder, receives the
        // downloads, while the one above is what the server offers.
        var delivery = new FolderAssetDelivery(harness.Host.Runtime, Path.Combine(harness.DataFolder, "packs"), harness.Web, harness.Server.BaseUrl + "/packs");
        if (maxPackBytes > 0)
            delivery.MaxPackBytes = maxPackBytes;
        harness.Host.Runtime.Services.Register<IAssetDelivery>(delivery);
        return (harness, delivery);
    }

    /// <summary>
    /// A song that is not included in the build is one whose stage has to come from the pack of its
    /// week.
    /// </summary>
    private static Song PackSong(string weekId) => new() { id = "harbor-song", weekId = weekId, isIncludeInBuild = false };

    [Fact]
    public void A_pack_downloads_from_the_backend_shows_progress_and_opens()
    {
        var (harness, delivery) = Open(packs => WeekPackFixture.Zip(packs, "harbor", WeekPackFixture.Flaw.None, "harbor-song"));
        using var _ = harness;
        var shown = new List<string>();

        AssetDeliveryDownload.Instance!.LoadPack(PackSong("harbor"), null, null);
        // The text is read before any frame has run, so the progress must be shown as soon as the
        // load starts and not only when data arrives.
        shown.Add(AssetDeliveryDownload.Instance.statusText);
        Assert.True(harness.RunUntil(() => AssetDeliveryDownload.Instance.isDone));

        Assert.StartsWith("Downloading data...", shown[0], StringComparison.Ordinal);
        Assert.Equal("harbor", AssetDeliveryDownload.Instance.weekId);
        // The pack is kept as a file named after its week id.
        Assert.True(File.Exists(Path.Combine(delivery.PacksFolder, "harbor.zip")));
    }

    // Columns: what the server holds as the pack, the cap of a pack download (0: default), the error expected.
    // None leaves a file behind, so the next try downloads again.
    [Theory]
    [InlineData(WeekPackFixture.Flaw.NotAZip, 0L, AssetPackError.CorruptPack)]
    [InlineData(WeekPackFixture.Flaw.EntryOutside, 0L, AssetPackError.CorruptPack)]
    [InlineData(WeekPackFixture.Flaw.None, 200L, AssetPackError.TooLarge)]
    public void A_corrupt_or_oversized_pack_from_the_backend_fails_and_leaves_no_file(WeekPackFixture.Flaw flaw, long cap, AssetPackError expected)
    {
        var (harness, delivery) = Open(packs => WeekPackFixture.Zip(packs, "harbor", flaw, "harbor-song"), cap);
        using var _ = harness;

        // The delivery is asked directly, because its request carries the status and the error
        // code that the rows expect.
        var request = delivery.RetrievePack("harbor");
        Assert.True(harness.RunUntil(() => request.isFinished));

        // The third row serves an intact pack and lowers the cap to 200 bytes, so only the size
        // can make it fail; the first two rows keep the default cap and fail for their content.
        Assert.Equal(AssetPackStatus.Failed, request.status);
        Assert.Equal(expected, request.errorCode);
        // The packs folder may not have been created at all after a failure, and listing a missing
        // folder throws, so its existence is checked first.
        Assert.Empty(Directory.Exists(delivery.PacksFolder) ? Directory.GetFiles(delivery.PacksFolder) : Array.Empty<string>());
    }

    [Fact]
    public void A_pack_missing_from_the_backend_or_a_backend_that_answers_garbage_ends_the_load_without_a_pack()
    {
        // Nothing is put into the packs folder, so the server is running but has no pack to give.
        var (harness, _) = Open(static _ => { });
        using var __ = harness;

        AssetDeliveryDownload.Instance!.LoadPack(PackSong("harbor"), null, null);
        Assert.True(harness.RunUntil(() => AssetDeliveryDownload.Instance.isDone));
        // The load still reports that it is done, so a caller has to look at the current asset,
        // which is empty when no pack was opened.
        Assert.Equal(string.Empty, AssetDeliveryDownload.Instance.currentAsset);

        harness.Server.Options.Garbage = true;
        // A different week is requested on the same singleton, so a failed load must not block the
        // next one.
        AssetDeliveryDownload.Instance.LoadPack(PackSong("summit"), null, null);
        Assert.True(harness.RunUntil(() => AssetDeliveryDownload.Instance.isDone));
        Assert.Equal(string.Empty, AssetDeliveryDownload.Instance.currentAsset);
    }

    [Fact]
    public void The_backends_harbor_week_downloads_passes_its_checks_and_its_song_is_listed_with_its_pack()
    {
        // Without options the harness serves the server's own content folder, which the harness
        // leaves in place on disposal.
        using var harness = new BackendHarness();
        var delivery = new FolderAssetDelivery(harness.Host.Runtime, Path.Combine(harness.DataFolder, "packs"), harness.Web, harness.Server.BaseUrl + "/packs");
        harness.Host.Runtime.Services.Register<IAssetDelivery>(delivery);
        var level = new GameObject("LevelController").AddComponent<Game.Progression.LevelController>();
        // Exactly one listed song must come from a pack; Single fails on none as well as on two.
        var song = Assert.Single(level.listSong, s => !s.isIncludeInBuild);
        Assert.Equal(("harbor-lights", "harbor"), (song.id, song.weekId));

        AssetDeliveryDownload.Instance!.LoadPack(song, null, null);
        Assert.True(harness.RunUntil(() => AssetDeliveryDownload.Instance.isDone, 10));

        Assert.Equal("harbor", AssetDeliveryDownload.Instance.weekId);
        // The opened pack is held by LevelController as a static value, and the stage prefab lies
        // in it under maps/ followed by the song id.
        var stage = Game.Progression.LevelController.loadedWeekPack.LoadFromPack<Prefab>("maps/harbor-lights")!.Instantiate();
        var map = stage!.GetComponent<Game.Gameplay.Stage.MapData>()!;
        // The stage must be complete enough to play: it has its music and three note charts.
        Assert.NotNull(map.musicInst);
        Assert.Equal(3, map.noteDatas.Count);
    }

    [Fact]
    public void Without_a_backend_the_packed_weeks_are_not_listed()
    {
        using var harness = new BackendHarness();
        // The settings are replaced before the controller is created, because its song list is
        // read straight afterwards without running a frame.
        harness.Use(BackendSettings.Offline);

        var level = new GameObject("LevelController").AddComponent<Game.Progression.LevelController>();

        Assert.DoesNotContain(level.listSong, s => !s.isIncludeInBuild);
        // The songs that come with the build must remain, so an empty list does not count as
        // success.
        Assert.NotEmpty(level.listSong);
    }
}
