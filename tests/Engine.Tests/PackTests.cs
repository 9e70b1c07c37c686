/*
 * Checks Pack, which loads assets from a folder or a zip apart from the built-in resources. The
 * constructor writes two trees, one that the host uses as its resources and one that becomes the
 * pack, and zips the second, so theories can run the same checks on both forms. Later tests cover
 * unloading and broken archives. Unload frees what nothing draws and leaves the rest to later
 * frames, so those tests register an in-use check, flip a local flag and step the host. Failures
 * show up as a status, a null asset or a log line, not as exceptions.
 */
using System.IO.Compression;

namespace Engine.Tests;

public sealed class PackTests : IDisposable
{
    /// <summary>
    /// An atlas with one frame, named a, covering 8 by 8 pixels of the sheet; tests address it as
    /// Stage/sheet#a.
    /// </summary>
    private const string SheetXml =
        "<TextureAtlas imagePath=\"sheet.png\"><SubTexture name=\"a\" x=\"0\" y=\"0\" width=\"8\" height=\"8\"/></TextureAtlas>";

    private readonly AssetsTempFolder temp = new();
    private readonly HeadlessHost host;

    public PackTests()
    {
        // Only the built-in tree has Ui/shared and only the pack has Texts/hello, so a test can
        // tell where an asset came from.
        temp.Write("builtin/Ui/shared.png", AssetsTestImages.Png(4, 4));
        temp.Write("pack/Texts/hello.txt", "from the pack");
        temp.Write("pack/Stage/sheet.png", AssetsTestImages.Png(32, 16));
        temp.Write("pack/Stage/sheet.xml", SheetXml);
        temp.Write("pack/Stage/prop.prefab.json", """
            { "name": "Prop", "components": [ { "type": "TemplateProbe", "fields": { "icon": "@Stage/sheet#a", "text": "@Texts/hello" } } ] }
            """);
        // Refers to a picture that the pack itself lacks, to force the fallback to the built-in
        // resources.
        temp.Write("pack/Stage/mixed.prefab.json", """
            { "name": "Mixed", "components": [ { "type": "TemplateProbe", "fields": { "icon": "@Ui/shared" } } ] }
            """);
        // Has to follow the writes above, since the zip copies the folder as it is at this moment.
        ZipFile.CreateFromDirectory(temp.PathOf("pack"), temp.PathOf("pack.zip"));
        host = new HeadlessHost(temp.PathOf("builtin"));
    }

    public void Dispose()
    {
        host.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// Names under the temporary folder: the plain folder and the zip made from it.
    /// </summary>
    public static IEnumerable<object[]> Kinds()
    {
        yield return new object[] { "pack" };
        yield return new object[] { "pack.zip" };
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_pack_loads_like_resources_with_its_own_cache(string where)
    {
        var pack = Pack.Open(temp.PathOf(where));
        Assert.Equal(PackStatus.Open, pack.status);
        Assert.Equal("from the pack", pack.Load<TextAsset>("Texts/hello")!.text);
        Assert.Same(pack.Load<TextAsset>("Texts/hello"), pack.Load<TextAsset>("Texts/hello"));
        // An open pack does not add its assets to Resources.
        Assert.Null(Resources.Load<TextAsset>("Texts/hello"));

        var frame = pack.Load<Sprite>("Stage/sheet#a");
        Assert.NotNull(frame);
        // This is the size of the whole sheet, not of the 8 by 8 frame: a frame refers to the
        // shared texture and has no picture of its own.
        Assert.Equal((32, 16), (frame.texture.width, frame.texture.height));
        Assert.Same(pack.Load<Texture2D>("Stage/sheet"), frame.texture);
        Assert.False(host.Runtime.Assets.IsCached(typeof(Texture2D), "Stage/sheet"));
    }

    [Fact]
    public void A_picture_inside_a_zip_carries_its_bytes_for_the_backend()
    {
        var pack = Pack.Open(temp.PathOf("pack.zip"));
        var texture = pack.Load<Texture2D>("Stage/sheet")!;
        // An entry in a zip has no file path to hand on, so the texture carries the encoded PNG
        // bytes unchanged instead.
        Assert.Null(texture.sourcePath);
        Assert.Equal(AssetsTestImages.Png(32, 16), texture.encodedBytes);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_pack_template_finds_its_assets_in_the_pack_then_built_in(string where)
    {
        var pack = Pack.Open(temp.PathOf(where));
        var prop = pack.Load<Prefab>("Stage/prop")!.Instantiate()!.GetComponent<TemplateProbe>()!;
        // The same instance as a direct load, so templates go through the pack's own cache.
        Assert.Same(pack.Load<Sprite>("Stage/sheet#a"), prop.icon);
        Assert.Equal("from the pack", prop.text!.text);

        var mixed = pack.Load<Prefab>("Stage/mixed")!.Instantiate()!.GetComponent<TemplateProbe>()!;
        // The fallback also returns the cached built-in sprite and not a second copy.
        Assert.Same(Resources.Load<Sprite>("Ui/shared"), mixed.icon);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_missing_asset_or_bad_path_is_null_with_a_line(string where)
    {
        var pack = Pack.Open(temp.PathOf(where));
        using var log = new AssetsLogCapture();
        Assert.Null(pack.Load<TextAsset>("Texts/none"));
        // The file exists on disk, but the path climbs out of the pack, so it is refused with a
        // message of its own and not reported as missing.
        Assert.Null(pack.Load<TextAsset>("../builtin/Ui/shared"));
        Assert.Equal(1, log.Count("Not found in pack " + where + ": Texts/none"));
        Assert.Equal(1, log.Count("Refused resource path"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Unload_releases_the_pack_assets_and_stops_loading(string where)
    {
        var pack = Pack.Open(temp.PathOf(where));
        var texture = pack.Load<Texture2D>("Stage/sheet")!;
        _ = pack.Load<Sprite>("Stage/sheet#a");
        pack.Unload();
        // Nothing draws these assets, so the unload is complete on return, without a step.
        Assert.Equal(PackStatus.Unloaded, pack.status);
        Assert.True(texture.released);
        using var log = new AssetsLogCapture();
        Assert.Null(pack.Load<TextAsset>("Texts/hello"));
        Assert.Contains(log.Messages, m => m.Contains("unloaded", StringComparison.Ordinal));
    }

    [Fact]
    public void Assets_still_drawn_are_released_only_once_nothing_draws_them()
    {
        var pack = Pack.Open(temp.PathOf("pack.zip"));
        var frame = pack.Load<Sprite>("Stage/sheet#a")!;
        var other = pack.Load<TextAsset>("Texts/hello")!;
        var drawing = true;
        // Claims only the sprite as in use, so the pack must work out for itself that the sprite's
        // texture has to stay too. Clearing the flag later ends the claim without removing the
        // check.
        Resources.AddInUseCheck(asset => drawing && ReferenceEquals(asset, frame));

        pack.Unload();
        Assert.Equal(PackStatus.Unloading, pack.status);
        Assert.False(frame.texture.released);
        // The frame and the texture it draws with.
        Assert.Equal(2, pack.pendingReleaseCount);
        // Passing frames alone must not release anything; the claim still holds.
        host.Step(3);
        Assert.False(frame.texture.released);

        drawing = false;
        // One step is enough for the pack to notice that the claim has ended and finish unloading.
        host.Step();
        Assert.True(frame.texture.released);
        Assert.Equal(PackStatus.Unloaded, pack.status);
        Assert.NotNull(other);
    }

    [Fact]
    public void A_texture_a_renderer_draws_holds_back_its_atlas_frames_too()
    {
        var pack = Pack.Open(temp.PathOf("pack"));
        var frame = pack.Load<Sprite>("Stage/sheet#a")!;
        var drawn = true;
        // The reverse of the test above: the claim names the texture, not the frame cut from it.
        host.Runtime.Assets.AddInUseCheck(asset => drawn && ReferenceEquals(asset, frame.texture));
        pack.Unload();
        Assert.False(frame.texture.released);
        drawn = false;
        host.Step();
        Assert.True(frame.texture.released);
    }

    public static IEnumerable<object[]> Broken()
    {
        // file name, bytes, part of the error
        yield return new object[] { "garbage.zip", "this is not a zip file at all, just text"u8.ToArray(), "not a readable zip" };
        yield return new object[] { "empty.zip", Array.Empty<byte>(), "not a readable zip" };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_corrupt_zip_fails_with_a_clear_status_and_never_throws(string file, byte[] bytes, string expected)
    {
        temp.Write(file, bytes);
        using var log = new AssetsLogCapture();
        var pack = Pack.Open(temp.PathOf(file));
        Assert.Equal(PackStatus.Failed, pack.status);
        Assert.Contains(expected, pack.error);
        // The log line names the file, so a player's broken pack can be told from the others.
        Assert.Contains(log.Errors, m => m.Contains(file, StringComparison.Ordinal));
        Assert.Null(pack.Load<TextAsset>("Texts/hello"));
        pack.Unload();
        // Unloading a failed pack leaves the status alone, so the failure is not hidden behind
        // Unloaded.
        Assert.Equal(PackStatus.Failed, pack.status);
    }

    [Fact]
    public void A_truncated_zip_fails_with_a_clear_status()
    {
        var whole = File.ReadAllBytes(temp.PathOf("pack.zip"));
        // A zip keeps its directory at the end, so the first half may hold intact entries but has
        // no index to find them by.
        temp.Write("cut.zip", whole[..(whole.Length / 2)]);
        var pack = Pack.Open(temp.PathOf("cut.zip"));
        Assert.Equal(PackStatus.Failed, pack.status);
        Assert.Contains("zip", pack.error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("nothing-here")]
    public void A_missing_pack_fails_with_a_status(string name)
    {
        // An empty name goes to Open as it is, not joined to the temporary folder, so the empty
        // path itself is tested.
        var pack = Pack.Open(name.Length == 0 ? string.Empty : temp.PathOf(name));
        Assert.Equal(PackStatus.Failed, pack.status);
        Assert.NotEmpty(pack.error);
    }

    [Fact]
    public void A_damaged_entry_is_null_with_a_line_and_the_rest_still_loads()
    {
        var file = temp.PathOf("damaged.zip");
        using (var zip = ZipFile.Open(file, ZipArchiveMode.Create))
        {
            WriteEntry(zip, "Texts/good.txt", "fine");
            // Stored without compression, so the entry keeps its full length and the offset used
            // below is sure to fall inside its data.
            WriteEntry(zip, "Texts/bad.txt", Original, CompressionLevel.NoCompression);
        }

        // Flip bytes in the middle of the second entry's compressed data.
        var bytes = File.ReadAllBytes(file);
        // The first match is the name in the entry's own header, ahead of its data; the copy in
        // the zip's directory comes later. The name has 13 bytes, so adding 100 lands well past it
        // and within the 1600 bytes of text.
        var at = IndexOf(bytes, "Texts/bad.txt"u8.ToArray()) + 100;
        for (var i = 0; i < 8; i++)
        {
            // XOR with a value other than zero is certain to change the byte, so the contents no
            // longer match the entry's checksum.
            bytes[at + i] ^= 0x5A;
        }

        File.WriteAllBytes(file, bytes);
        var pack = Pack.Open(file);
        // The directory at the end is untouched, so the pack opens; the damage shows only when the
        // entry is read.
        Assert.Equal(PackStatus.Open, pack.status);
        using var log = new AssetsLogCapture();
        var bad = pack.Load<TextAsset>("Texts/bad");
        Assert.Null(bad);
        Assert.Contains(log.Errors, m => m.Contains("Texts/bad.txt is damaged", StringComparison.Ordinal));
        Assert.Equal("fine", pack.Load<TextAsset>("Texts/good")!.text);
    }

    [Fact]
    public void Entries_with_hostile_names_are_never_reached()
    {
        var file = temp.PathOf("hostile.zip");
        using (var zip = ZipFile.Open(file, ZipArchiveMode.Create))
        {
            WriteEntry(zip, "../evil.txt", "evil");
            WriteEntry(zip, "/abs.txt", "abs");
            // Backslashes as separators are legitimate in some archives, so this entry must be
            // reachable under the usual forward slash.
            WriteEntry(zip, "Texts\\win.txt", "windows separators");
        }

        var pack = Pack.Open(file);
        Assert.Null(pack.Load<TextAsset>("../evil"));
        Assert.Null(pack.Load<TextAsset>("/abs"));
        Assert.Equal("windows separators", pack.Load<TextAsset>("Texts/win")!.text);
        // Unpacking the first entry into a folder beside the zip would have put the file here.
        Assert.False(File.Exists(Path.Combine(temp.Root, "evil.txt")));
    }

    /// <summary>
    /// The numbers 0000 to 0399 in a row, 1600 characters, long enough to hold the damaged stretch.
    /// </summary>
    private static readonly string Original = string.Concat(Enumerable.Range(0, 400).Select(static i => i.ToString("D4", System.Globalization.CultureInfo.InvariantCulture)));

    private static void WriteEntry(ZipArchive zip, string name, string text, CompressionLevel level = CompressionLevel.Optimal)
    {
        // Disposed on return, which matters because an archive in create mode allows only one
        // entry to be open for writing at a time.
        using var stream = zip.CreateEntry(name, level).Open();
        stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
    }

    /// <summary>
    /// Returns the position of the first match, or -1 if there is none. The loop bound keeps the
    /// slice inside the array, so a needle longer than the haystack gives -1 without a comparison.
    /// </summary>
    private static int IndexOf(byte[] haystack, byte[] needle)
    {
        for (var i = 0; i + needle.Length <= haystack.Length; i++)
        {
            if (haystack.AsSpan(i, needle.Length).SequenceEqual(needle))
            {
                return i;
            }
        }

        return -1;
    }
}
