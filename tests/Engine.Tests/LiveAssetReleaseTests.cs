/*
 * Checks which textures an unload of unused assets may free. The constructor writes small pictures
 * to a temporary folder that serves as the host's resource root. A test ties some of them to
 * components, runs an unload, and reads the released flag of the textures; it then destroys a
 * holder and looks again. Use is judged by what scene objects refer to, so the texture variables
 * in the tests do not keep anything alive. Packs follow the same rule, except that their release
 * is retried as frames run.
 */
using Engine.Animations;
using Engine.Particles;
using Engine.UI;

namespace Engine.Tests;

/// <summary>Unloading unused assets keeps what the scenes' objects still draw, and frees it once they are gone.</summary>
public sealed class LiveAssetReleaseTests : IDisposable
{
    private readonly AssetsTempFolder temp = new();
    private readonly HeadlessHost host;

    public LiveAssetReleaseTests()
    {
        temp.Write("Ui/logo.png", AssetsTestImages.Png(64, 32));
        temp.Write("Ui/badge.png", AssetsTestImages.Png(16, 16));
        temp.Write("Ui/photo.jpg", AssetsTestImages.Jpeg(30, 20));
        // Created after the pictures are written, since this folder is where its resources come
        // from.
        host = new HeadlessHost(temp.Root);
    }

    public void Dispose()
    {
        // The host goes first, because the folder it reads from is deleted next.
        host.Dispose();
        temp.Dispose();
    }

    // how the logo is held, and which texture must survive the unload with it
    [Theory]
    [InlineData("image", "Ui/logo")]
    [InlineData("raw image", "Ui/logo")]
    [InlineData("sprite renderer", "Ui/logo")]
    [InlineData("inactive sprite renderer", "Ui/logo")]
    [InlineData("particles", "Ui/logo")]
    [InlineData("animation frame still to come", "Ui/badge")]
    public void What_a_live_object_draws_survives_an_unload_and_goes_with_the_object(string holder, string kept)
    {
        var shown = Hold(holder);
        var keptTexture = Resources.Load<Texture2D>(kept)!;
        // Loaded but given to no object, so it shows that the unload really frees something.
        var photo = Resources.Load<Texture2D>("Ui/photo")!;

        host.Runtime.Assets.UnloadUnusedNow();

        Assert.True(photo.released);
        Assert.False(keptTexture.released);
        // Getting the same instance proves that the cache entry survived too, and the picture was
        // not read a second time.
        Assert.Same(keptTexture, Resources.Load<Texture2D>(kept));

        // Destroys at once, so the next unload already finds the texture without a holder and no
        // step is needed.
        EngineObject.DestroyImmediate(shown);
        host.Runtime.Assets.UnloadUnusedNow();
        Assert.True(keptTexture.released);
    }

    [Fact]
    public void A_preview_swapped_for_another_frees_only_the_old_picture()
    {
        var screen = new GameObject("screen").AddComponent<Image>();
        screen.sprite = Resources.Load<Sprite>("Ui/badge");
        var oldPreview = new GameObject("preview").AddComponent<SpriteRenderer>();
        oldPreview.sprite = Resources.Load<Sprite>("Ui/photo");
        var oldPicture = oldPreview.sprite!.texture;

        EngineObject.DestroyImmediate(oldPreview.gameObject);
        var newPreview = new GameObject("preview").AddComponent<SpriteRenderer>();
        newPreview.sprite = Resources.Load<Sprite>("Ui/logo");
        // This form returns an operation, which is checked after a step, unlike UnloadUnusedNow,
        // which has done its work on return.
        var operation = Resources.UnloadUnusedAssets();
        host.Step();

        Assert.True(operation.isDone);
        Assert.False(screen.sprite!.texture.released);
        Assert.False(newPreview.sprite!.texture.released);
        Assert.True(oldPicture.released);
    }

    [Fact]
    public void A_pack_picture_on_screen_is_released_after_its_image_goes()
    {
        temp.Write("pack/Stage/back.png", AssetsTestImages.Png(8, 8));
        var pack = Pack.Open(temp.PathOf("pack"));
        var image = new GameObject("back").AddComponent<Image>();
        image.sprite = pack.Load<Sprite>("Stage/back");

        pack.Unload();
        // The steps give the pack a chance to finish, yet it has to stay in Unloading for as long
        // as the image draws its sprite.
        host.Step(2);
        Assert.False(image.sprite!.texture.released);
        Assert.Equal(PackStatus.Unloading, pack.status);

        // Fetched now because the image is about to be destroyed, while the flag has to be read
        // afterwards.
        var texture = image.sprite.texture;
        EngineObject.DestroyImmediate(image.gameObject);
        host.Step();
        Assert.True(texture.released);
        Assert.Equal(PackStatus.Unloaded, pack.status);
    }

    /// <summary>
    /// Builds an object that uses the logo in the way the name says. The name comes from the
    /// theory's data, and an unknown one throws, so a misspelt case fails instead of testing
    /// nothing.
    /// </summary>
    private static GameObject Hold(string holder)
    {
        var go = new GameObject(holder);
        var logo = Resources.Load<Sprite>("Ui/logo")!;
        switch (holder)
        {
            case "image":
                go.AddComponent<Image>().sprite = logo;
                break;
            case "raw image":
                // Holds the texture directly, with no sprite in between.
                go.AddComponent<RawImage>().texture = Resources.Load<Texture2D>("Ui/logo");
                break;
            case "sprite renderer":
                go.AddComponent<SpriteRenderer>().sprite = logo;
                break;
            case "inactive sprite renderer":
                go.AddComponent<SpriteRenderer>().sprite = logo;
                // Inactive objects count as holders too, since they may be shown again later.
                go.SetActive(false);
                break;
            case "particles":
                go.AddComponent<ParticleSystem>().sprite = logo;
                break;
            case "animation frame still to come":
                go.AddComponent<SpriteRenderer>().sprite = logo;
                // The track shows the logo at 0 and the badge at 0.5 seconds. No frame runs before
                // the unload, so the badge has never been on the renderer and survives only
                // through the clip on the Animation component.
                var track = new AnimationTrack(string.Empty, new[] { 0f, 0.5f }, new[] { "Ui/logo", "Ui/badge" });
                track.LoadSprites();
                var clip = new AnimationClip("dance", 1f, 24f, true, new[] { track }, Array.Empty<AnimationEvent>());
                go.AddComponent<Animation>().AddClip(clip);
                break;
            default:
                throw new ArgumentException(holder);
        }

        return go;
    }
}
