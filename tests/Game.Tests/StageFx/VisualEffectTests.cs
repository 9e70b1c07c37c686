/*
 * Checks the visual effects on objects built in code, with time driven in two ways. The flip-book
 * and the beat pop mostly get their seconds passed straight to Advance or Step, which makes
 * results exact; tweens, parallax and sway run on the host's frames. FlipBook and Widget return a
 * component together with the object it changes, and Pose reduces a widget to the values compared.
 * The host is new for each case and disposed after it.
 */
using Engine.Tweens;
using Engine.UI;
using Game.StageFx.Effects;

namespace Game.Tests.StageFx;

/// <summary>The stage's and menus' visual effects: the flip-book, the beat pop, the show and hide, parallax and sway.</summary>
public sealed class VisualEffectTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // Columns: sprites; seconds per sprite; looping; seconds per rendered frame; rendered frames; the sprite that
    // each frame shows anew ("-" for none). The frame times are exact binary fractions, so "strictly after" is exact.
    [Theory]
    [InlineData(4, 0.25f, false, 0.125f, "--0-1-2-3---")]
    [InlineData(4, 0.25f, true, 0.125f, "--0-1-2-3-0-1")]
    [InlineData(3, 0.25f, false, 0.5f, "012---")]
    [InlineData(2, 0.25f, true, 1f, "010101")]
    [InlineData(0, 0.25f, true, 0.125f, "------")]
    [InlineData(4, 0f, true, 0.125f, "------")]
    [InlineData(4, -1f, true, 0.5f, "------")]
    public void The_flip_book_shows_one_sprite_per_frame_time_after_play(int sprites, float timeChange, bool loop, float frame, string expected)
    {
        var (animate, renderer, list) = FlipBook(sprites, timeChange, loop);
        // Sprite n is due strictly after (n + 1) times the frame time. At 0.25 s with 0.125 s
        // frames, the second frame lands on 0.25 and shows nothing, the third at 0.375 shows
        // sprite 0, and the fifth at 0.625 shows sprite 1. An Advance shows one new sprite at
        // most, however long it is: frames of 1 s still give 0, 1, 0, 1.
        animate.Play();

        var shown = new System.Text.StringBuilder();
        // Read after Play, so a sprite that Play itself put up would not count as newly shown.
        var previous = renderer.sprite;
        for (var i = 0; i < expected.Length; i++)
        {
            animate.Advance(frame);
            var now = renderer.sprite;
            // A change is seen by comparing references, and the index is written as one digit, so
            // a row can use up to ten sprites.
            shown.Append(now != previous && now != null ? (char)('0' + Array.IndexOf(list, now)) : '-');
            previous = now;
        }

        Assert.Equal(expected, shown.ToString());
    }

    [Fact]
    public void Stop_shows_the_last_sprite_at_once_and_does_nothing_without_sprites()
    {
        var (four, renderer, list) = FlipBook(4, 0.1f, true);
        four.Play();
        // Stop jumps to the end even for a looping book: index 3 of four, with the animation off.
        four.Stop();
        Assert.Equal((list[3], 3, false), (renderer.sprite, four.frameIndex, four.isAnimating));

        var (none, emptyRenderer, _) = FlipBook(0, 0.1f, true);
        // With an empty list there is no last sprite and no index 2, so these three calls must
        // return without throwing and leave the renderer empty.
        none.Stop();
        none.ShowFrame(2);
        none.Advance(1f);
        Assert.Null(emptyRenderer.sprite);
    }

    [Fact]
    public void A_flip_book_without_an_image_or_a_sprite_renderer_does_not_advance()
    {
        var animate = new GameObject("Bare").AddComponent<ImageAnimate>();
        animate.spriteList = new Sprite?[] { Sprite.Create(new Texture2D(4, 4)) };
        animate.timeChange = 0.1f;
        host.Step();

        // One second is ten times the frame time, so the index would move if the missing renderer
        // were ignored.
        animate.Advance(1f);

        Assert.Equal(0, animate.frameIndex);
    }

    [Fact]
    public void A_beat_pop_grows_and_shrinks_back_and_a_new_beat_restarts_it_from_the_own_scale()
    {
        var go = new GameObject("Receptor");
        go.transform.localScale = new Vector3(2f, 2f, 1f);
        var pop = go.AddComponent<ImageScaleTick>();
        pop.scale = new Vector2(3f, 3f);
        pop.time = 0.5f;
        host.Step();

        // The time of 0.5 covers one direction: the peak of 3 comes at 0.5 s, 0.75 s lies on the
        // way back, and 1.05 s is past the end, where the scale must be exactly 2 again.
        pop.Tick(150);
        pop.Step(0.5f);
        Assert.Equal(3f, go.transform.localScale.X, 3);
        pop.Step(0.25f);
        Assert.InRange(go.transform.localScale.X, 2.01f, 2.99f);
        pop.Step(0.3f);
        Assert.Equal((2f, false), (go.transform.localScale.X, pop.IsPopping));

        // At 150 bpm the next beat comes 0.4 s after the last, before the pop has peaked.
        pop.Tick(150);
        pop.Step(0.4f);
        var before = go.transform.localScale.X;
        // The pop is cut off between 2.5 and 3, and the scale must read 2 straight after this
        // call. Starting from the enlarged scale instead would let quick beats build on one
        // another.
        pop.Tick(150);
        Assert.InRange(before, 2.5f, 3f);
        Assert.Equal(2f, go.transform.localScale.X);
    }

    [Fact]
    public void A_new_beat_pop_kills_the_tweens_that_run_on_its_transform()
    {
        var go = new GameObject("Popup");
        var pop = go.AddComponent<ImageScaleTick>();
        pop.scale = new Vector2(1.5f, 1.5f);
        host.Step();
        // A rival tween towards 9 that is already running when the beat arrives. It lasts 2 s,
        // longer than the 1.2 s waited below, so it would still be reported if the pop had left it
        // alive.
        go.transform.DoScale(new Vector3(9f, 9f, 1f), 2f);
        host.Step();

        pop.Tick(120);
        host.StepSeconds(1.2f);

        Assert.False(Tweens.IsTweening(go.transform));
        Assert.Equal(1f, go.transform.localScale.X, 3);
    }

    // Column: how the widget comes in (each hides by another property: scale, anchored x or anchored y).
    [Theory]
    [InlineData(ShowAnimType.ZOOM_OUT)]
    [InlineData(ShowAnimType.ZOOM_IN)]
    [InlineData(ShowAnimType.MOVE_FROM_LEFT)]
    [InlineData(ShowAnimType.MOVE_FROM_BOTTOM)]
    public void A_widget_disabled_mid_show_stays_in_its_hidden_pose(ShowAnimType kind)
    {
        var (show, rect) = Widget(kind);
        var hidden = Pose(rect);
        show.enabled = true;
        // Stops partway through the show. The check that the pose has changed proves there is a
        // running movement for the disable to interrupt.
        host.StepSeconds(0.25f);
        Assert.NotEqual(hidden, Pose(rect));

        show.enabled = false;
        // A tween that outlived the disable would use this second to carry the widget away from
        // its hidden pose.
        host.StepSeconds(1f);

        Assert.Equal(hidden, Pose(rect));
        Assert.False(Tweens.IsTweening(show));
    }

    [Fact]
    public void A_zoom_out_widget_grows_to_its_own_scale_in_half_a_second_each_time_it_is_enabled()
    {
        var (show, rect) = Widget(ShowAnimType.ZOOM_OUT);
        Assert.Equal(0f, rect.localScale.X);

        show.enabled = true;
        host.StepSeconds(0.6f);
        Assert.Equal(1f, rect.localScale.X, 3);

        show.enabled = false;
        // Checked without stepping a frame: the widget hides at once, whereas the scene object in
        // the next test is given 0.6 s to drop back.
        Assert.Equal(0f, rect.localScale.X);
    }

    [Fact]
    public void A_scene_object_shown_from_below_rises_to_its_place_and_drops_back_when_disabled()
    {
        var go = new GameObject("Sign");
        // Kept inactive while it is set up, so the show type and position are in place before the
        // component wakes and takes its hidden pose.
        go.SetActive(false);
        go.transform.localPosition = new Vector3(1f, 2f, 0f);
        var show = go.AddComponent<ShowAnimationTranform>();
        show.showAnimType = ShowAnimType.MOVE_FROM_BOTTOM;
        go.SetActive(true);
        // The hidden pose lies 3000 units below the object's own y of 2, and it must be taken on
        // activation, before a frame is stepped.
        Assert.Equal(2f - 3000f, go.transform.localPosition.Y);

        host.StepSeconds(0.6f);
        Assert.Equal(new Vector3(1f, 2f, 0f), go.transform.localPosition);

        show.enabled = false;
        host.StepSeconds(0.6f);
        Assert.Equal(2f - 3000f, go.transform.localPosition.Y);
    }

    [Fact]
    public void A_random_shake_keeps_one_pause_and_its_tweens_die_with_it()
    {
        var go = new GameObject("Crowd");
        var shake = go.AddComponent<ShakeRandom>();
        shake.minTime = 0.5f;
        shake.maxTime = 0.75f;
        host.Step();
        Assert.InRange(shake.pause, 0.5f, 0.75f);
        // Establishes that a tween was running, without which the last assertion would prove
        // nothing.
        Assert.True(Tweens.IsTweening(shake), "the shake runs");

        EngineObject.Destroy(go);
        // Destroy is followed by a frame so that the removal has been carried out before the
        // tweens are looked up.
        host.Step();

        Assert.False(Tweens.IsTweening(shake));
    }

    [Fact]
    public void A_parallax_layer_moves_by_its_share_of_the_followed_background_every_frame()
    {
        var background = new GameObject("Background");
        var layer = new GameObject("Far");
        layer.transform.position = new Vector3(1f, 0f, 0f);
        var parallax = layer.AddComponent<ParallaxBackground>();
        parallax.parallaxEffectMultiplier = 0.5f;
        parallax.Follow(background.transform);
        // Stepped while the background is still at the origin, so that the moves below are
        // measured from there.
        host.Step();

        // A move of (-2, 1) at a share of 0.5 shifts the layer by (-1, 0.5), from x 1 to 0. The
        // second move is a further -2 in x alone, so the layer goes on to -1 and keeps its y.
        background.transform.position = new Vector3(-2f, 1f, 0f);
        host.Step();
        Assert.Equal(new Vector3(0f, 0.5f, 0f), layer.transform.position);

        background.transform.position = new Vector3(-4f, 1f, 0f);
        host.Step();
        Assert.Equal(new Vector3(-1f, 0.5f, 0f), layer.transform.position);
    }

    [Theory]
    [InlineData(3f, 2f, 40f)]
    [InlineData(0.2f, -1.5f, -7f)]
    public void A_sway_keeps_world_x_within_its_range_whatever_its_start(float range, float speed, float startX)
    {
        var go = new GameObject("Sway");
        // Both starting points, 40 and -7, lie outside their ranges of 3 and 0.2, so the first
        // frame already has to bring x inside. The small tolerance below allows for float
        // rounding.
        go.transform.position = new Vector3(startX, 2f, 0f);
        var sway = go.AddComponent<MovingLoop>();
        sway.range = range;
        sway.speed = speed;

        for (var i = 0; i < 120; i++)
        {
            host.Step();
            Assert.InRange(go.transform.position.X, -range - 1e-4f, range + 1e-4f);
            Assert.Equal(2f, go.transform.position.Y);
        }
    }

    private (ImageAnimate Animate, SpriteRenderer Renderer, Sprite?[] List) FlipBook(int sprites, float timeChange, bool loop)
    {
        var go = new GameObject("FlipBook");
        var renderer = go.AddComponent<SpriteRenderer>();
        var animate = go.AddComponent<ImageAnimate>();
        // Separate sprite objects, so that a shown sprite can be traced back to its index in the
        // list.
        var list = Enumerable.Range(0, sprites).Select(i => (Sprite?)Sprite.Create(new Texture2D(4, 4, "s" + i))).ToArray();
        animate.spriteList = list;
        animate.timeChange = timeChange;
        animate.isLoop = loop;
        // Turned off before the host steps, or that frame could start the book and shift the
        // timings the tests count from Play.
        animate.autoPlay = false;
        host.Step();
        return (animate, renderer, list);
    }

    private (ShowAnimation Show, RectTransform Rect) Widget(ShowAnimType kind)
    {
        var canvas = UiKit.Canvas("Canvas", new Vector2(1080f, 1920f));
        var rect = UiKit.Rect(canvas.transform, "Panel");
        // Inactive while the component is added, typed and disabled, so the widget wakes with its
        // final settings and waits in its hidden pose. The show then starts when a test enables
        // the component.
        rect.gameObject.SetActive(false);
        var show = rect.gameObject.AddComponent<ShowAnimation>();
        show.showAnimType = kind;
        show.enabled = false;
        rect.gameObject.SetActive(true);
        host.Step();
        return (show, rect);
    }

    /// <summary>
    /// Takes in what the tested show types hide by: scale for the zooms, anchored x or y for the
    /// moves.
    /// </summary>
    private static (float, float, float) Pose(RectTransform rect) => (rect.localScale.X, rect.anchoredPosition.X, rect.anchoredPosition.Y);
}
