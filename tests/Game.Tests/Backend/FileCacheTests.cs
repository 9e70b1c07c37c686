/*
 * Downloads pictures and text from a development server into the game's data folder and reads them
 * back through ImageDownloader. ServerFolder writes the content a server is to offer, Download
 * runs one request to its end, and the tests then compare the cached bytes, sprites and texts. The
 * harness must exist before any cache call, because it points the persistent data path at a fresh
 * folder and restores it when disposed. The remaining tests call the cache directly, without a
 * download, to cover unreadable entries and forbidden names.
 */
using DevBackend;
using Engine.Services;
using Game.Content.Backend;

namespace Game.Tests.Backend;

/// <summary>The file cache: what a download writes (and never writes), and what reading the cache gives back.</summary>
public sealed class FileCacheTests
{
    /// <summary>
    /// Compared with the first eight bytes of a stored picture to show that it was converted and
    /// not copied.
    /// </summary>
    private static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>A server folder with a JPEG, a PNG, a picture too large a side, and a JSON file.</summary>
    private static string ServerFolder()
    {
        // The prefix matters: the harness deletes a server folder on disposal only when its name
        // starts with it.
        var folder = Path.Combine(Path.GetTempPath(), BackendHarness.TestContentPrefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "pictures"));
        File.WriteAllBytes(Path.Combine(folder, "pictures", "photo.jpg"), Jpeg(320, 180));
        File.WriteAllBytes(Path.Combine(folder, "pictures", "small.png"), SizeOnlyPictureCodec.Grey(6, 4));
        // Only 2 pixels high but 5000 wide, so it is refused for its side and not for its number
        // of pixels.
        File.WriteAllBytes(Path.Combine(folder, "pictures", "huge.png"), SizeOnlyPictureCodec.Grey(5000, 2));
        File.WriteAllText(Path.Combine(folder, "pictures", "chart.json"), """{"song":{"notes":[]}}""");
        return folder;
    }

    /// <summary>
    /// Height and width are split into a high and a low byte, height first: 180 becomes 0 and 180,
    /// 320 becomes 1 and 64. The whole array has 29 bytes, which the test with a cap of 20 bytes
    /// relies on.
    /// </summary>
    private static byte[] Jpeg(int width, int height) => new byte[]
    {
        0xFF, 0xD8,
        0xFF, 0xE0, 0x00, 0x06, (byte)'J', (byte)'F', (byte)'I', (byte)'F',
        0xFF, 0xC0, 0x00, 0x11, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x03,
        0x01, 0x22, 0x00, 0x02, 0x11, 0x01, 0x03, 0x11, 0x01,
    };

    /// <summary>Downloads into the cache and runs until the download and its saving are over; whether it called back.</summary>
    private static bool Download(BackendHarness harness, string file, string name, string kind)
    {
        var called = false;
        // The callback's argument is kept, so the result is false both when it never runs and when
        // it reports a failure.
        var request = ImageDownloader.download(harness.Server.BaseUrl + "/pictures/" + file, name, kind, ok => called = ok, false);
        Assert.NotNull(request);
        Assert.True(harness.RunUntil(() => request.result != WebResult.InProgress), "the download never ended");
        // The request can be over before the saving is, so a few more frames run before the caller
        // looks at the files.
        harness.RunFor(0.05);
        return called;
    }

    [Fact]
    public void A_JPEG_banner_is_stored_as_a_PNG_of_its_size_and_loads_back_as_a_centred_sprite()
    {
        using var harness = new BackendHarness(new DevServerOptions { Port = 0, ContentFolder = ServerFolder() });

        Assert.True(Download(harness, "photo.jpg", "home-fullscreen", ImageDownloader.KindImage));

        // The cached file has the bare slot name without an extension, so its format can be told
        // only from its content.
        var stored = File.ReadAllBytes(harness.CacheFile("home-fullscreen"));
        Assert.Equal(PngSignature, stored.Take(8).ToArray());
        Assert.True(ImageHeader.TryReadSize(stored, out var width, out var height, out _));
        Assert.Equal((320, 180), (width, height));
        var sprite = ImageDownloader.loadSprite("home-fullscreen");
        Assert.NotNull(sprite);
        // The pivot of 0.5 on both axes is what centres the sprite, and 100 pixels make one world
        // unit, so this one is 3.2 by 1.8 units.
        Assert.Equal((320f, 180f, 0.5f, 0.5f, 100f), (sprite.rect.width, sprite.rect.height, sprite.pivot.X, sprite.pivot.Y, sprite.pixelsPerUnit));
    }

    // Columns: the file asked for, the kind, server garbage mode, cap in bytes (0: default). None of these is written
    // and none calls back; a good file already cached under the name stays as it was.
    [Theory]
    [InlineData("missing.png", "image", false, 0)]
    [InlineData("missing.json", "json", false, 0)]
    [InlineData("small.png", "image", true, 0)]
    [InlineData("chart.json", "image", false, 0)]
    [InlineData("huge.png", "image", false, 0)]
    [InlineData("photo.jpg", "image", false, 20)]
    [InlineData("small.png", "sound", false, 0)]
    public void An_error_page_a_broken_or_oversized_picture_never_replaces_the_cached_file(string file, string kind, bool garbage, long cap)
    {
        using var harness = new BackendHarness(new DevServerOptions { Port = 0, ContentFolder = ServerFolder(), Garbage = garbage });
        // The new settings replace the harness settings as a whole. That does no harm here,
        // because Download builds the full address from the server itself. A cap of 20 bytes is
        // below the 29 of the JPEG.
        if (cap > 0)
            harness.Use(new BackendSettings { MaxDownloadBytes = cap });
        var good = SizeOnlyPictureCodec.Grey(2, 2);
        // A good file is put under the name first, so that the test notices an overwritten or
        // deleted file as well as a wrongly written one.
        File.WriteAllBytes(harness.CacheFile("slot"), good);

        Assert.False(Download(harness, file, "slot", kind));

        Assert.Equal(good, File.ReadAllBytes(harness.CacheFile("slot")));
        // The folder must hold nothing but the old file, so a half-finished download left under
        // another name fails as well.
        Assert.Equal(new[] { "slot" }, Directory.GetFiles(harness.DataFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_chart_downloads_unchanged_under_its_doubled_separator_name_and_reads_back_as_text()
    {
        using var harness = new BackendHarness(new DevServerOptions { Port = 0, ContentFolder = ServerFolder() });

        // The leading slash belongs to the cache name. The file still lands inside the data
        // folder, and the same spelling has to be used for looking it up.
        Assert.True(Download(harness, "chart.json", "/night-drive.json", ImageDownloader.KindJson));

        Assert.True(ImageDownloader.isFileExist("/night-drive.json"));
        Assert.Equal("""{"song":{"notes":[]}}""", ImageDownloader.loadText("/night-drive.json"));
    }

    [Fact]
    public void Reading_what_is_not_cached_gives_nothing_and_writing_where_it_cannot_reports_false()
    {
        using var harness = new BackendHarness();
        // A folder already has this name, so no file can be written there; that is how the failing
        // write below is brought about.
        Directory.CreateDirectory(harness.CacheFile("taken"));
        File.WriteAllBytes(harness.CacheFile("empty"), Array.Empty<byte>());
        File.WriteAllText(harness.CacheFile("words"), "not a picture");

        Assert.Null(ImageDownloader.loadSprite("absent"));
        Assert.Null(ImageDownloader.loadSprite("empty"));
        Assert.Null(ImageDownloader.loadSprite("words"));
        // A missing text reads as an empty string, whereas a missing sprite is null, so callers
        // have to test the two differently.
        Assert.Equal(string.Empty, ImageDownloader.loadText("absent"));
        Assert.False(ImageDownloader.isFileExist("absent"));
        Assert.False(ImageDownloader.writeText("taken", "{}"));
        // The folder "notes" does not exist yet, so writing must create it first.
        Assert.True(ImageDownloader.writeText("notes/fresh.json", "{}"));
        Assert.Equal("{}", ImageDownloader.loadText("notes/fresh.json"));
    }

    // Cache names come from slot ids and replies: only plain names are let through.
    [Theory]
    [InlineData("home-fullscreen", true)]
    [InlineData("home-fullscreenbg", true)]
    [InlineData("/week 2.json", true)]
    [InlineData("result-Rocker", true)]
    [InlineData("../outside", false)]
    [InlineData("a/../../outside", false)]
    [InlineData("..", false)]
    [InlineData(".hidden", false)]
    [InlineData("", false)]
    [InlineData("/", false)]
    [InlineData("c:\\windows", false)]
    [InlineData("a\\..\\b", false)]
    [InlineData("name\u0000x", false)]
    [InlineData("résumé", false)]
    public void Only_plain_cache_names_resolve_inside_the_data_folder(string name, bool allowed)
    {
        using var harness = new BackendHarness();

        // A refused name gives null together with a reason, an accepted one the full path.
        var full = CachePath.Resolve(name, out var error);

        Assert.Equal(allowed, full != null);
        // The separator at the end of the expected start matters: without it a sibling folder
        // whose name merely begins like the data folder would pass too.
        if (allowed)
            Assert.StartsWith(Path.GetFullPath(harness.DataFolder) + Path.DirectorySeparatorChar, full);
        else
            Assert.NotEmpty(error);
        // Writing must follow the same decision as Resolve, so a refused name reports false
        // instead of throwing.
        Assert.Equal(allowed, ImageDownloader.writeText(name, "x"));
    }
}
