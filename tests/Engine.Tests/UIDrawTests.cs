/*
 * Checks what the UI hands to the renderer: the order, tint, size, source rectangle and clip of
 * the quads in a frame. Each test builds canvases and widgets through UITestKit, steps the host
 * and reads host.Renderer.Frame, which lists the draws in order. Screen positions count up from
 * the bottom left, while source rectangles count down from the top of the texture, so the expected
 * y values of the two run in opposite directions.
 */
using Engine.UI;

namespace Engine.Tests;

public class UIDrawTests
{
    /// <summary>
    /// The middle of a 540 x 960 window, in screen pixels.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);

    [Fact]
    public void Canvases_draw_by_sorting_order_and_children_after_their_parents()
    {
        using var host = new HeadlessHost();
        // The upper canvas is made first on purpose, so drawing in order of creation would put
        // blue last and fail.
        var top = UITestKit.MakeCanvas("Top", sortingOrder: 3);
        var bottom = UITestKit.MakeCanvas("Bottom", sortingOrder: -1);
        var panel = UITestKit.MakeImage("Panel", top.transform, Centre, new Vector2(100, 100));
        panel.color = Color.red;
        UITestKit.MakeImage("Icon", panel.transform, new Vector2(50, 50), new Vector2(10, 10)).color = Color.green;
        UITestKit.MakeImage("Back", bottom.transform, Centre, new Vector2(500, 500)).color = Color.blue;
        host.Step();

        var tints = host.Renderer.Frame.Where(r => r.Kind == DrawKind.Quad).Select(r => r.Quad.tint).ToArray();
        Assert.Equal(new[] { Color.blue, Color.red, Color.green }, tints);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_and_zero_hides_the_subtree()
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var panel = UITestKit.MakeImage("Panel", canvas.transform, Centre, new Vector2(100, 100));
        var outer = panel.gameObject.AddComponent<CanvasGroup>();
        outer.alpha = 0.5f;
        var icon = UITestKit.MakeImage("Icon", panel.transform, new Vector2(50, 50), new Vector2(10, 10));
        icon.color = new Color(1, 1, 1, 0.8f);
        icon.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        host.Step();

        // The panel has 1 x 0.5 = 0.5. The icon has its own 0.8 times both groups, 0.8 x 0.5 x 0.5
        // = 0.2. Rounding removes the float noise of the product.
        var alphas = host.Renderer.Frame.Select(r => MathF.Round(r.Quad.tint.a, 3)).ToArray();
        Assert.Equal(new[] { 0.5f, 0.2f }, alphas);

        // The icon's own colour and group are not zero, yet it must vanish as well: a zero higher
        // up produces no quads at all, rather than invisible ones.
        outer.alpha = 0f;
        host.Step();
        Assert.Empty(host.Renderer.Frame);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var texture = new Texture2D(64, 64, "frame");

        // A 30 x 30 region at (10, 20) of the texture with borders left 4, bottom 6, right 8, top 10.
        var sprite = new Sprite(texture, new Rect(10, 20, 30, 30), new Vector2(0.5f, 0.5f), 100f, new Vector4(4, 6, 8, 10));
        // Centred at (100, 50) with size 200 x 100, the image fills the screen area from (0, 0) to
        // (200, 100), which keeps the expected positions easy to read.
        var image = UITestKit.MakeImage("Frame", canvas.transform, new Vector2(100, 50), new Vector2(200, 100));
        image.sprite = sprite;
        image.type = Image.Type.Sliced;
        host.Step();

        var quads = host.Renderer.Frame.Select(r => r.Quad).ToArray();
        // The nine pieces come row by row from the bottom left, so index 0 is the bottom-left
        // corner, 4 the middle and 8 the top-right corner.
        Assert.Equal(9, quads.Length);

        // Bottom-left corner: 4 x 6 on screen at (0, 0), from the bottom-left of the region (y 44..50 in the texture).
        Assert.Equal(new Vector2(4, 6), quads[0].size);
        Assert.Equal(new Vector2(2, 3), quads[0].pivotPosition);
        // The region spans y 20 to 50 and its bottom edge is the larger y, so the 6 pixel border
        // starts at 50 - 6 = 44.
        Assert.Equal(new Rect(10, 44, 4, 6), quads[0].source);

        // Middle: stretched to 188 x 84 from the region's 18 x 14 centre.
        Assert.Equal(new Vector2(188, 84), quads[4].size);
        // The source starts at x 10 + 4 and y 20 + 10, past the left and top borders. Its size is
        // 30 - 4 - 8 = 18 by 30 - 10 - 6 = 14.
        Assert.Equal(new Rect(14, 30, 18, 14), quads[4].source);

        // Top-right corner: 8 x 10 at the top-right, from the top-right of the region.
        Assert.Equal(new Vector2(8, 10), quads[8].size);
        // The centre of the corner piece: 200 - 8 / 2 = 196 and 100 - 10 / 2 = 95.
        Assert.Equal(new Vector2(196, 95), quads[8].pivotPosition);
        Assert.Equal(new Rect(32, 20, 8, 10), quads[8].source);
    }

    // Columns: fill method | origin | expected screen rect x, y, w, h | expected source x, y, w, h (texture 100 x 50 region at 0,0).
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0f, 0f, 50f, 50f, 0f, 0f, 25f, 50f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 150f, 0f, 50f, 50f, 75f, 0f, 25f, 50f)]
    [InlineData(Image.FillMethod.Vertical, 0, 0f, 0f, 200f, 12.5f, 0f, 37.5f, 100f, 12.5f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0f, 37.5f, 200f, 12.5f, 0f, 0f, 100f, 12.5f)]
    public void A_filled_image_crops_its_area_and_its_source_from_the_origin_side(
        Image.FillMethod method, int origin, float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var sprite = new Sprite(new Texture2D(100, 50), new Rect(0, 0, 100, 50), new Vector2(0.5f, 0.5f));
        var image = UITestKit.MakeImage("Bar", canvas.transform, new Vector2(100, 25), new Vector2(200, 50));
        image.sprite = sprite;
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        // A quarter of 200 x 50 is 50 pixels wide or 12.5 high, and the source is cut by the same
        // share so that the picture is not squeezed. Vertical origin 0 fills from the bottom,
        // which is y 0 on screen but y 37.5 to 50 in the texture.
        image.fillAmount = 0.25f;
        host.Step();

        var quad = host.Renderer.Frame.Single().Quad;
        // Turns the quad's centre and size into a rectangle given by its lower-left corner, the
        // form the expected values use.
        var screen = new Rect(quad.pivotPosition.X - quad.size.X / 2, quad.pivotPosition.Y - quad.size.Y / 2, quad.size.X, quad.size.Y);
        UIRectTransformTests.AssertRect(new Rect(x, y, w, h), screen);
        UIRectTransformTests.AssertRect(new Rect(sx, sy, sw, sh), quad.source);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_its_rectangle()
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var image = UITestKit.MakeImage("Cover", canvas.transform, new Vector2(100, 100), new Vector2(200, 100));
        image.sprite = new Sprite(new Texture2D(50, 50), new Rect(0, 0, 50, 50), new Vector2(0.5f, 0.5f));
        image.preserveAspect = true;
        host.Step();

        var quad = host.Renderer.Frame.Single().Quad;
        // A square sprite in a 200 x 100 area is limited by the height, so it becomes 100 x 100
        // and stays centred, with 50 pixels free on either side.
        Assert.Equal(new Vector2(100, 100), quad.size);
        Assert.Equal(new Vector2(100, 100), quad.pivotPosition);
    }

    [Fact]
    public void A_rect_mask_clips_its_children_and_skips_those_wholly_outside()
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var view = UITestKit.MakeImage("View", canvas.transform, Centre, new Vector2(200, 200));
        view.gameObject.AddComponent<RectMask>();
        UITestKit.MakeImage("Inside", view.transform, new Vector2(100, 100), new Vector2(50, 50)).color = Color.green;
        // The view's lower-left corner is at (170, 380), so this child sits around y 880, far
        // above the view's top edge at 580.
        UITestKit.MakeImage("Outside", view.transform, new Vector2(100, 500), new Vector2(50, 50)).color = Color.red;
        UITestKit.MakeImage("After", canvas.transform, new Vector2(20, 20), new Vector2(10, 10)).color = Color.blue;
        host.Step();

        var frame = host.Renderer.Frame;
        // View, Inside and After are drawn; the red child produces no quad.
        Assert.Equal(3, frame.Count);
        // The mask clips its children but not the image on its own object. After has no clip
        // either, so clipping ends with the subtree.
        Assert.Null(frame[0].Clip);
        Assert.Equal(Color.green, frame[1].Quad.tint);
        Assert.Equal(new Rect(170, 380, 200, 200), frame[1].Clip);
        Assert.Equal(Color.blue, frame[2].Quad.tint);
        Assert.Null(frame[2].Clip);
    }

    [Fact]
    public void A_raw_image_draws_the_part_of_its_texture_that_uv_rect_selects()
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var raw = UITestKit.Rect("Photo", canvas.transform, Centre, new Vector2(100, 100)).gameObject.AddComponent<RawImage>();
        raw.texture = new Texture2D(200, 100);
        raw.uvRect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        host.Step();

        // The uv rectangle counts v from the bottom, so its lower half is y 50 to 100 in the
        // texture, and u from 0.5 gives x 100 to 200.
        Assert.Equal(new Rect(100, 50, 100, 50), host.Renderer.Frame.Single().Quad.source);
    }
}
