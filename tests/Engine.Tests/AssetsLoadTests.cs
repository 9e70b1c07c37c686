/*
 * Checks Resources end to end against real files: loading textures, sprites, atlas frames and
 * text, caching, misses, asynchronous loads and unloading. The constructor fills a temporary
 * folder and starts a HeadlessHost on it, which the static Resources calls then use. Asynchronous
 * work finishes only when the test steps the host, so these tests look at the request before and
 * after a step. Unloading is decided by in-use checks that the tests register, not by references
 * held in local variables.
 */
namespace Engine.Tests;

public sealed class AssetsLoadTests : IDisposable
{
    /// <summary>
    /// Two 20x30 frames side by side, so idle1 differs from idle0 only in starting at x = 20.
    /// imagePath names the picture written next to this file.
    /// </summary>
    private const string HeroXml =
        "<TextureAtlas imagePath=\"hero.png\">" +
        "<SubTexture name=\"idle0\" x=\"0\" y=\"0\" width=\"20\" height=\"30\"/>" +
        "<SubTexture name=\"idle1\" x=\"20\" y=\"0\" width=\"20\" height=\"30\"/>" +
        "</TextureAtlas>";

    /// <summary>
    /// xUnit builds a new instance for each test case, so each has its own folder, host and empty
    /// cache.
    /// </summary>
    private readonly AssetsTempFolder temp = new();
    private readonly HeadlessHost host;

    public AssetsLoadTests()
    {
        temp.Write("Ui/logo.png", AssetsTestImages.Png(64, 32));
        temp.Write("Ui/photo.jpg", AssetsTestImages.Jpeg(300, 200));
        temp.Write("Characters/hero/hero.png", AssetsTestImages.Png(128, 64));
        temp.Write("Characters/hero/hero.xml", HeroXml);
        temp.Write("Texts/hello.txt", "xin chào");
        host = new HeadlessHost(temp.Root);
    }

    public void Dispose()
    {
        // The host goes first, so that nothing is still using the folder when it is deleted.
        host.Dispose();
        temp.Dispose();
    }

    // path, width, height
    [Theory]
    [InlineData("Ui/logo", 64, 32)]
    [InlineData("Ui/photo", 300, 200)]
    [InlineData("Characters/hero/hero", 128, 64)]
    public void Textures_know_their_size_and_file(string path, int width, int height)
    {
        var texture = Resources.Load<Texture2D>(path);
        Assert.NotNull(texture);
        Assert.Equal((width, height), (texture.width, texture.height));
        Assert.NotNull(texture.sourcePath);
        Assert.True(File.Exists(texture.sourcePath), texture.sourcePath);
    }

    [Fact]
    public void A_whole_picture_loads_as_a_centred_sprite_on_the_shared_texture()
    {
        var sprite = Resources.Load<Sprite>("Ui/logo");
        Assert.NotNull(sprite);
        Assert.Equal(new Rect(0, 0, 64, 32), sprite.rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.pivot);
        // The sprite and the plain texture come from separate loads by type, yet must share one
        // Texture2D, so the picture is held once.
        Assert.Same(Resources.Load<Texture2D>("Ui/logo"), sprite.texture);
    }

    [Fact]
    public void An_atlas_frame_loads_by_path_and_frame_and_shares_the_atlas_texture()
    {
        // The part after # names a frame inside the atlas, and the part before it is the atlas
        // path.
        var idle1 = Resources.Load<Sprite>("Characters/hero/hero#idle1");
        Assert.NotNull(idle1);
        Assert.Equal(new Rect(20, 0, 20, 30), idle1.rect);
        Assert.Equal("idle1", idle1.name);
        var atlas = Resources.Load<SpriteAtlas>("Characters/hero/hero");
        Assert.NotNull(atlas);
        Assert.Equal(new[] { "idle0", "idle1" }, atlas.Names);
        Assert.Same(atlas.texture, idle1.texture);
        // The atlas and its picture have the same path and differ only in the type asked for, so
        // the type has to be part of the lookup.
        Assert.Same(Resources.Load<Texture2D>("Characters/hero/hero"), atlas.texture);
    }

    [Fact]
    public void Loads_are_cached_per_type_and_path()
    {
        var a = Resources.Load<Sprite>("Characters/hero/hero#idle0");
        var b = Resources.Load<Sprite>("Characters/hero/hero#idle0");
        Assert.Same(a, b);
        Assert.Same(Resources.Load<TextAsset>("Texts/hello"), Resources.Load<TextAsset>("Texts/hello"));
        Assert.Equal("xin chào", Resources.Load<TextAsset>("Texts/hello")!.text);
    }

    // path, type
    [Theory]
    [InlineData("Ui/none", typeof(Texture2D))]
    [InlineData("Ui/none", typeof(Sprite))]
    [InlineData("Characters/hero/hero#nope", typeof(Sprite))]
    [InlineData("Nowhere/atlas#idle", typeof(Sprite))]
    [InlineData("Texts/hello", typeof(Texture2D))]
    public void A_missing_asset_is_null_with_one_line_naming_the_path(string path, Type type)
    {
        using var log = new AssetsLogCapture();
        Assert.Null(Resources.Load(type, path));
        // The second miss must stay silent: the count below covers both loads and lines of every
        // level. "Texts/hello" shows that a miss depends on the type, since the file is there but
        // is no picture.
        Assert.Null(Resources.Load(type, path));
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("Not found: " + path + " (", line.Message);
    }

    [Fact]
    public void A_file_that_is_not_a_picture_is_refused_with_its_name()
    {
        // Written after the host has started and still found, so files are looked up at load time
        // and not from a list made at start. The extension is right, so only the content can cause
        // the refusal.
        temp.Write("Ui/fake.png", "not a picture at all");
        using var log = new AssetsLogCapture();
        Assert.Null(Resources.Load<Texture2D>("Ui/fake"));
        Assert.Contains(log.Errors, m => m.Contains("Ui/fake.png", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadAsync_completes_on_the_main_loop_at_the_next_frame()
    {
        var request = Resources.LoadAsync<Sprite>("Ui/logo");
        // Nothing may complete inside the LoadAsync call itself, which leaves the caller time to
        // subscribe to completed.
        Assert.False(request.isDone);
        Assert.Null(request.asset);
        // -1 is no frame number, so a callback that never runs fails the comparison below.
        var completedInFrame = -1;
        request.completed += _ => completedInFrame = Time.frameCount;
        host.Step();
        Assert.True(request.isDone);
        // The callback saw the same frame count that is read after the step, so it ran within that
        // frame.
        Assert.Equal(host.Runtime.Time.frameCount, completedInFrame);
        Assert.Same(Resources.Load<Sprite>("Ui/logo"), request.asset);
    }

    [Fact]
    public void LoadAsync_of_a_missing_asset_completes_with_null()
    {
        using var log = new AssetsLogCapture();
        var request = Resources.LoadAsync<Texture2D>("Ui/none");
        host.Step();
        // A miss still completes the request. Otherwise a routine waiting on it would never go on.
        Assert.True(request.isDone);
        Assert.Null(request.asset);
        Assert.Equal(1, log.Count("Not found: Ui/none"));
    }

    [Fact]
    public void LoadAsync_of_a_refused_path_completes_with_null_and_never_reads()
    {
        using var log = new AssetsLogCapture();
        var request = Resources.LoadAsync<TextAsset>("../Texts/hello");
        host.Step();
        Assert.True(request.isDone);
        Assert.Null(request.asset);
        // The path is refused by its form and logged as such, and the request completes with null
        // like any other miss.
        Assert.Equal(1, log.Count("Refused resource path"));
    }

    [Fact]
    public void LoadAsync_of_a_cached_asset_answers_the_same_object()
    {
        var cached = Resources.Load<Sprite>("Characters/hero/hero#idle0");
        var request = Resources.LoadAsync<Sprite>("Characters/hero/hero#idle0");
        host.Step();
        // The asynchronous route shares the cache with Load and must not build a second sprite.
        Assert.Same(cached, request.asset);
    }

    [Fact]
    public void LoadAsync_read_off_the_main_thread_still_completes_on_it()
    {
        // Reading now takes real time on another thread, so the test waits through ServiceWait
        // with a limit instead of counting on one step.
        host.Runtime.Assets.ReadOffThread = true;
        var mainThread = Environment.CurrentManagedThreadId;
        var completedOn = -1;
        var request = Resources.LoadAsync<TextAsset>("Texts/hello");
        request.completed += _ => completedOn = Environment.CurrentManagedThreadId;
        Assert.True(ServiceWait.Until(host, () => request.isDone), "the read off the main thread never completed");
        // Only the reading may move to another thread. Callbacks must stay on the thread that
        // steps the host, so subscribers need no locking.
        Assert.Equal(mainThread, completedOn);
        Assert.Equal("xin chào", request.GetAsset<TextAsset>()!.text);
    }

    [Fact]
    public void A_routine_can_wait_for_a_load()
    {
        var go = new GameObject("loader");
        var waiter = go.AddComponent<AsyncWaiter>();
        waiter.StartRoutine(waiter.LoadLogo());
        // Several steps, because the routine has to start, wait for its request and then be
        // resumed before it sets loaded.
        host.Step(3);
        Assert.NotNull(waiter.loaded);
        Assert.Equal(64, waiter.loaded.texture.width);
    }

    [Fact]
    public void UnloadUnusedAssets_drops_what_nothing_holds_and_releases_its_textures()
    {
        var held = Resources.Load<Sprite>("Characters/hero/hero#idle0")!;
        // This local reference does not keep the sprite loaded, as only the registered checks
        // count.
        var logo = Resources.Load<Sprite>("Ui/logo")!;
        var photo = Resources.Load<Texture2D>("Ui/photo")!;
        // Claims the one sprite and nothing else, so its texture can survive only because the
        // store follows the sprite to the texture it uses.
        Resources.AddInUseCheck(asset => ReferenceEquals(asset, held));

        var operation = Resources.UnloadUnusedAssets();
        // The unload is put off until the next step, so nothing has been dropped yet at this
        // point.
        Assert.False(operation.isDone);
        host.Step();
        Assert.True(operation.isDone);

        var store = host.Runtime.Assets;
        Assert.True(store.IsCached(typeof(Sprite), "Characters/hero/hero#idle0"));
        Assert.False(store.IsCached(typeof(Sprite), "Ui/logo"));
        Assert.False(store.IsCached(typeof(Texture2D), "Ui/photo"));

        // The held frame still draws with the atlas texture, even though the atlas itself was dropped.
        Assert.False(held.texture.released);
        Assert.True(logo.texture.released);
        Assert.True(photo.released);
        // A released asset must not come back from the cache, so loading again builds a new
        // object.
        Assert.NotSame(logo, Resources.Load<Sprite>("Ui/logo"));
    }

    [Fact]
    public void A_texture_claimed_by_a_check_is_never_released()
    {
        var photo = Resources.Load<Texture2D>("Ui/photo")!;
        // Claims the texture itself, by a name that is the last part of its path, without any
        // sprite using it.
        host.Runtime.Assets.AddInUseCheck(asset => asset is Texture2D t && t.name == "photo");
        // Runs at once, with no step needed, unlike Resources.UnloadUnusedAssets.
        host.Runtime.Assets.UnloadUnusedNow();
        Assert.False(photo.released);
    }

    [Fact]
    public void A_failing_check_counts_as_in_use()
    {
        var photo = Resources.Load<Texture2D>("Ui/photo")!;
        using var log = new AssetsLogCapture();
        // The exception must not escape UnloadUnusedNow. With no clear answer the asset is kept,
        // since releasing one still in use does more harm than holding it longer.
        host.Runtime.Assets.AddInUseCheck(_ => throw new InvalidOperationException("broken check"));
        host.Runtime.Assets.UnloadUnusedNow();
        Assert.False(photo.released);
        Assert.Contains(log.Errors, m => m.Contains("broken check", StringComparison.Ordinal));
    }

    public sealed class AsyncWaiter : Behaviour
    {
        public Sprite? loaded;

        public System.Collections.IEnumerator LoadLogo()
        {
            var request = Resources.LoadAsync<Sprite>("Ui/logo");
            // Yielding the request suspends the routine until the load completes, so the asset is
            // ready on the next line.
            yield return request;
            loaded = request.GetAsset<Sprite>();
        }
    }
}
