/*
 * Drives FolderAssetDelivery against a real folder on disk and a scripted web service, so no
 * network is needed. The constructor makes an empty packs folder inside the base class's temporary
 * folder; a test then puts a zip or folder there, or scripts a reply, and gets its delivery from
 * the Delivery helper. A pack already on disk is answered within RetrievePack, while a download
 * moves on only as the host is stepped. The request handed back is updated in place, so tests keep
 * it and read it again after stepping.
 */
using System.IO.Compression;
using System.Text;
using Engine.Services;
using Engine.Services.Desktop;
using Engine.Services.Fakes;

namespace Engine.Tests;

/// <summary>The desktop packs folder: local zips and folders, downloads from a base address, damaged packs.</summary>
public sealed class DeliveryPackTests : HostWithTempFolder
{
    private readonly string packs;

    public DeliveryPackTests()
    {
        // The base class's field initialisers have run by now, so temp is ready to use.
        packs = temp.File("packs");
        Directory.CreateDirectory(packs);
    }

    private static byte[] ZipWith(string entry, string text)
    {
        using var memory = new MemoryStream();
        // The inner block closes the writer first and then the archive. The archive writes its
        // directory only when disposed, so taking the bytes any earlier would give an unreadable
        // zip. The option leaveOpen keeps the memory stream usable afterwards.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var writer = new StreamWriter(zip.CreateEntry(entry).Open());
            writer.Write(text);
        }

        return memory.ToArray();
    }

    /// <summary>
    /// Makes a new delivery at each call, so a test that relies on remembered requests or events
    /// must hold on to one instance. A null base address means that missing packs are not
    /// downloaded.
    /// </summary>
    private FolderAssetDelivery Delivery(string? baseUrl = null) => new(host.Runtime, packs, FakeServices.Web, baseUrl);

    [Fact]
    public void A_zip_in_the_packs_folder_is_read_and_unloaded()
    {
        File.WriteAllBytes(Path.Combine(packs, "week5.zip"), ZipWith("Stages/week5.txt", "stage five"));
        var delivery = Delivery();
        var unloaded = new List<string>();
        delivery.PackUnloaded += unloaded.Add;

        var request = delivery.RetrievePack("week5");

        // No step was needed: the zip is found and opened within the call.
        Assert.Equal(AssetPackStatus.Ready, request.status);
        Assert.True(request.isDone);
        Assert.True(request.isZip);
        var pack = request.pack!;
        Assert.Equal("stage five", pack.Load<TextAsset>("Stages/week5")?.text);
        // While the pack is open, asking again gives the same object and does not open the zip
        // twice.
        Assert.Same(pack, delivery.RetrievePack("week5").pack);

        delivery.Unload("week5");
        host.Step();
        Assert.Equal(new[] { "week5" }, unloaded);
        Assert.Equal(PackStatus.Unloaded, pack.status);
        Assert.Null(pack.Load<TextAsset>("Stages/week5"));
        // Unloading closes the pack but leaves its zip in the folder, so it still counts as ready.
        // The next request opens a new Pack, and the old object stays unloaded for whoever still
        // holds it.
        Assert.Equal(AssetPackStatus.Ready, delivery.GetState("week5").Status);

        var again = delivery.RetrievePack("week5");
        Assert.NotSame(pack, again.pack);
        Assert.Equal("stage five", again.pack!.Load<TextAsset>("Stages/week5")?.text);
    }

    [Fact]
    public void A_scripted_fake_pack_with_a_real_location_is_opened_and_unloaded()
    {
        var folder = Path.Combine(packs, "week4");
        Directory.CreateDirectory(Path.Combine(folder, "Stages"));
        File.WriteAllText(Path.Combine(folder, "Stages", "song.txt"), "from the fake");
        var fake = FakeServices.AssetDelivery.AddPack("week4", folder);
        var request = fake.RetrievePack("week4");
        // Unlike a pack in the desktop folder, the fake's request is read only after a step.
        host.Step();
        Assert.Equal("from the fake", request.pack!.Load<TextAsset>("Stages/song")?.text);
        fake.Unload("week4");
        // No step follows the unload, so the check accepts a pack that is still unloading as well
        // as one that is done.
        Assert.NotEqual(PackStatus.Open, request.pack.status);
    }

    [Fact]
    public void A_folder_pack_is_ready_as_it_is()
    {
        Directory.CreateDirectory(Path.Combine(packs, "week6", "Stages"));
        var request = Delivery().RetrievePack("week6");
        // A folder is used where it lies, so the location is the folder itself; it holds no files
        // here and is still ready.
        Assert.Equal((AssetPackStatus.Ready, Path.Combine(packs, "week6")), (request.status, request.location));
        Assert.False(request.isZip);
        Assert.True(request.pack!.isOpen);
    }

    [Fact]
    public void A_corrupt_zip_fails_with_a_clear_status_and_is_left_in_place()
    {
        var path = Path.Combine(packs, "week7.zip");
        // The bytes begin with the signature of a zip entry, so a look at the first bytes alone
        // would accept them; the rest of the structure is missing.
        File.WriteAllBytes(path, Encoding.ASCII.GetBytes("PK\u0003\u0004 this is not really a zip"));
        var delivery = Delivery();
        var request = delivery.RetrievePack("week7");

        Assert.Equal(AssetPackStatus.Failed, request.status);
        Assert.Equal(AssetPackError.CorruptPack, request.errorCode);
        Assert.StartsWith("pack 'week7' is damaged", request.error);
        Assert.True(request.failed);
        Assert.Equal(AssetPackStatus.Failed, delivery.GetState("week7").Status);
        Assert.True(File.Exists(path), "a pack the player put in the folder must not be deleted");
    }

    [Fact]
    public void A_zip_whose_entries_climb_out_of_the_pack_is_refused()
    {
        // The archive itself is well formed. The entry name alone makes the whole pack count as
        // corrupt.
        File.WriteAllBytes(Path.Combine(packs, "week8.zip"), ZipWith("../outside.txt", "x"));
        var request = Delivery().RetrievePack("week8");
        Assert.Equal(AssetPackError.CorruptPack, request.errorCode);
    }

    // Columns: pack name, expected error.
    [Theory]
    [InlineData("week9", AssetPackError.PackNotFound)]
    [InlineData("../week5", AssetPackError.InvalidName)]
    [InlineData("a/b", AssetPackError.InvalidName)]
    [InlineData("", AssetPackError.InvalidName)]
    [InlineData("..", AssetPackError.InvalidName)]
    public void Without_a_base_address_a_missing_or_badly_named_pack_fails(string name, AssetPackError expected)
    {
        var request = Delivery().RetrievePack(name);
        Assert.Equal((AssetPackStatus.Failed, expected), (request.status, request.errorCode));
        // Only week9 is a well-formed name, so it gets as far as a lookup; the others are turned
        // down by name. In no case is a web request sent.
        Assert.Empty(FakeServices.Web.Sent);
    }

    [Fact]
    public void A_missing_pack_downloads_from_the_base_address_with_progress()
    {
        // The reply takes one second of host time. A step of 0.5 leaves the download about half
        // done, and 0.6 more brings the total to 1.1, past the end.
        FakeServices.Web.Respond("https://cdn.test/packs/week5.zip", FakeWebResponse.Ok(ZipWith("a.txt", "a")).After(1.0));
        // The address ends in a slash here but not in the tests below, and both forms must give a
        // single slash before the file name.
        var delivery = Delivery("https://cdn.test/packs/");
        var request = delivery.RetrievePack("week5");
        // Asking again during the download joins the request under way, which is why just one web
        // request is counted at the end.
        Assert.Same(request, delivery.RetrievePack("week5"));

        host.StepSeconds(0.5);
        var state = delivery.GetState("week5");
        Assert.Equal(AssetPackStatus.Downloading, state.Status);
        Assert.InRange(state.Progress, 0.4f, 0.6f);

        host.StepSeconds(0.6);
        Assert.Equal(AssetPackStatus.Ready, request.status);
        Assert.Equal(Path.Combine(packs, "week5.zip"), request.location);
        Assert.True(File.Exists(request.location));
        Assert.Single(FakeServices.Web.Sent);
    }

    // Columns: scripted reply of the download, expected error.
    [Theory]
    [InlineData(404, AssetPackError.PackNotFound)]
    [InlineData(500, AssetPackError.NetworkError)]
    [InlineData(0, AssetPackError.NetworkError)]
    public void A_failed_download_fails_the_pack(int status, AssetPackError expected)
    {
        // In this table 0 is not an HTTP status but selects a connection that fails. A 404 means
        // the pack does not exist; the other two cases count as network trouble.
        FakeServices.Web.Respond("https://cdn.test/week5.zip", status == 0 ? FakeWebResponse.ConnectionError() : FakeWebResponse.Status(status));
        var request = Delivery("https://cdn.test").RetrievePack("week5");
        host.Step();
        Assert.Equal((AssetPackStatus.Failed, expected), (request.status, request.errorCode));
        Assert.Contains("could not be downloaded", request.error);
    }

    [Fact]
    public void A_damaged_download_fails_and_is_removed_so_the_next_try_downloads_again()
    {
        // The one-time reply serves the first attempt and is then used up, so the second attempt
        // gets the good zip.
        FakeServices.Web.RespondOnce("https://cdn.test/week5.zip", FakeWebResponse.Ok("<html>maintenance</html>"));
        FakeServices.Web.Respond("https://cdn.test/week5.zip", FakeWebResponse.Ok(ZipWith("a.txt", "a")));
        var delivery = Delivery("https://cdn.test");
        var first = delivery.RetrievePack("week5");
        host.Step();
        Assert.Equal(AssetPackError.CorruptPack, first.errorCode);
        // Left on disk, the damaged file would be found by the next request as a local pack and
        // fail again without a download. A zip that was in the folder from the start is kept
        // instead.
        Assert.False(File.Exists(Path.Combine(packs, "week5.zip")));

        var second = delivery.RetrievePack("week5");
        host.Step();
        Assert.Equal(AssetPackStatus.Ready, second.status);
    }

    [Fact]
    public void The_desktop_never_waits_for_wifi()
    {
        // Done at once, with no step and no answer from a player.
        Assert.True(Delivery().ShowCellularDataConfirmation().isDone);
    }
}
