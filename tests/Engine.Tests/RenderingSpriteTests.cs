
/*
 * Checks sprite rendering without a window: each test builds objects under a HeadlessHost, steps
 * one frame and reads the recorded draw list back as quads. Host supplies the camera, Add places a
 * sprite in the scene, and Plain and Panel cut test sprites from one shared sheet. A step has to
 * come between changing a scene and calling Quads, because the quads are taken from the host's
 * recorded frame. The bounds test is the exception, reading world units straight from the
 * renderer.
 */
namespace Engine.Tests;

public class RenderingSpriteTests
{
    // The test camera shows 10 units of height on a 540x960 screen: 96 pixels per unit, world origin at (270, 480).
    private const float Ppu = 96f;

    /// <summary>
    /// Shared by the sprites here, so a test can check by reference that a quad carries this very
    /// texture.
    /// </summary>
    private static readonly Texture2D Sheet = new(256, 256, "sheet");

    /// <summary>
    /// An orthographicSize of 5 is half the view height, so 10 units fill 960 pixels and one unit
    /// is 96. The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        new GameObject("Camera").AddComponent<Camera>().orthographicSize = 5f;
        return host;
    }

    /// <summary>
    /// The parent is attached before the position is set, so position is read as local to that
    /// parent. A null sprite is accepted, which the hidden-sprite test uses.
    /// </summary>
    private static SpriteRenderer Add(string name, Sprite sprite, Vector3 position = default, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            go.transform.SetParent(parent, false);
        }

        go.transform.localPosition = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        return sr;
    }

    /// <summary>A 100x50 pixel sprite at (10, 20) of the sheet, pivot as given.</summary>
    private static Sprite Plain(float pivotX = 0.5f, float pivotY = 0.5f) =>
        new(Sheet, new Rect(10, 20, 100, 50), new Vector2(pivotX, pivotY));

    /// <summary>A 60x60 panel at the sheet's origin with 10-pixel borders (20 on top).</summary>
    private static Sprite Panel() => new(Sheet, new Rect(0, 0, 60, 60), new Vector2(0.5f, 0.5f), 100f, new Vector4(10, 10, 10, 20));

    /// <summary>
    /// Keeps the frame's draw order, which several tests rely on: a later quad lies on top of an
    /// earlier one. Draws of other kinds are dropped.
    /// </summary>
    private static List<QuadDraw> Quads(HeadlessHost host) =>
        host.Renderer.Frame.Where(r => r.Kind == DrawKind.Quad).Select(r => r.Quad).ToList();

    [Fact]
    public void A_simple_sprite_lands_at_its_world_position()
    {
        using var host = Host();
        var sr = Add("Note", Plain(), new Vector3(1, -2, 0));
        sr.color = new Color(1, 0, 0, 0.5f);
        sr.transform.localEulerAngles = new Vector3(0, 0, 30);
        host.Step();
        var q = Assert.Single(Quads(host));
        // World (1, -2) becomes pixel (366, 288): y grows upwards in quad space, so a negative
        // world y falls below 480.
        Assert.Equal(new Vector2(270 + Ppu, 480 - 2 * Ppu), q.pivotPosition);
        // The sprite is 100x50 texture pixels at 100 per unit, so 1 x 0.5 units, or 96x48 screen
        // pixels.
        Assert.Equal(new Vector2(Ppu, Ppu * 0.5f), q.size);
        Assert.Equal(new Vector2(0.5f, 0.5f), q.pivot);
        Assert.Equal(new Rect(10, 20, 100, 50), q.source);
        Assert.Equal(30f, q.rotation);
        Assert.Equal(sr.color, q.tint);
        Assert.Same(Sheet, q.texture);
    }

    // flipX, flipY, scale x, scale y, expected quad flipX, flipY, pivot x, pivot y (sprite pivot 0.25, 0)
    [Theory]
    [InlineData(false, false, 1f, 1f, false, false, 0.25f, 0f)]
    [InlineData(true, false, 1f, 1f, true, false, 0.75f, 0f)]
    [InlineData(false, true, 1f, 1f, false, true, 0.25f, 1f)]
    [InlineData(false, false, -2f, 1f, true, false, 0.75f, 0f)]
    [InlineData(true, false, -1f, 1f, false, false, 0.25f, 0f)]
    public void Flips_and_negative_scales_mirror_about_the_pivot(bool flipX, bool flipY, float sx, float sy, bool qx, bool qy, float px, float py)
    {
        // A mirrored axis turns pivot p into 1 - p, so 0.25 becomes 0.75 and the pivot stays on
        // the same world point. A negative scale counts as one more flip: flipX with scale -1
        // cancels out and leaves the pivot at 0.25. The size takes the absolute scale, so it never
        // goes negative.
        using var host = Host();
        var sr = Add("Hero", Plain(0.25f, 0f));
        sr.flipX = flipX;
        sr.flipY = flipY;
        sr.transform.localScale = new Vector3(sx, sy, 1);
        host.Step();
        var q = Assert.Single(Quads(host));
        Assert.Equal((qx, qy), (q.flipX, q.flipY));
        Assert.Equal(new Vector2(px, py), q.pivot);
        Assert.Equal(new Vector2(Ppu * MathF.Abs(sx), Ppu * 0.5f * MathF.Abs(sy)), q.size);
    }

    [Fact]
    public void Sorting_order_then_hierarchy_order_decides_what_is_on_top()
    {
        // The red channel serves as a name tag for each sprite. Under (-1) comes first and Front
        // (5) last; the three at order 0 follow the hierarchy: Back, Parent, then Child after its
        // parent.
        using var host = Host();
        var back = Add("Back", Plain());
        var parent = Add("Parent", Plain());
        var child = Add("Child", Plain(), parent: parent.transform);
        var front = Add("Front", Plain());
        var under = Add("Under", Plain());
        front.sortingOrder = 5;
        under.sortingOrder = -1;
        back.color = new Color(0.1f, 0, 0);
        parent.color = new Color(0.2f, 0, 0);
        child.color = new Color(0.3f, 0, 0);
        front.color = new Color(0.4f, 0, 0);
        under.color = new Color(0.5f, 0, 0);
        host.Step();
        Assert.Equal(new[] { 0.5f, 0.1f, 0.2f, 0.3f, 0.4f }, Quads(host).Select(q => q.tint.r).ToArray());
    }

    [Fact]
    public void Hidden_sprites_draw_nothing()
    {
        // Each added sprite but the first is hidden for a different reason, so one surviving quad
        // proves all of them. At 100 units the far one sits 9600 pixels from the centre of a
        // 540-pixel-wide screen.
        using var host = Host();
        Add("Shown", Plain());
        Add("Disabled", Plain()).enabled = false;
        Add("Inactive", Plain()).gameObject.SetActive(false);
        Add("Zero scale", Plain()).transform.localScale = new Vector3(0, 1, 1);
        Add("Transparent", Plain()).color = Color.clear;
        Add("Far away", Plain(), new Vector3(100, 0, 0));
        Add("Empty", null!);
        var parent = Add("Hidden parent", Plain());
        Add("Hidden child", Plain(), parent: parent.transform);
        // Only the parent is switched off; the child stays active itself and must vanish through
        // its parent.
        parent.gameObject.SetActive(false);
        host.Step();
        Assert.Single(Quads(host));
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_the_middle()
    {
        using var host = Host();
        var sr = Add("Panel", Panel());
        sr.drawMode = SpriteDrawMode.Sliced;
        sr.size = new Vector2(3f, 2f);
        host.Step();
        var quads = Quads(host);
        // Pieces run row by row from the bottom left, so index 0 is the bottom-left corner, 4 the
        // middle and 8 the top right.
        Assert.Equal(9, quads.Count);
        var border = Ppu / 10f; // 10 texture pixels at 100 pixels per unit
        Near(new Vector2(border, border), quads[0].size); // bottom-left corner
        Assert.Equal(new Rect(0, 50, 10, 10), quads[0].source);  // the bottom rows of the texture region
        // The panel is 288x192 pixels and a 10-pixel border draws as 9.6. The middle is 288 - 19.2
        // = 268.8 wide and 192 - 28.8 = 163.2 high, since the top border counts double.
        Near(new Vector2(3 * Ppu - 2 * border, 2 * Ppu - 3 * border), quads[4].size); // the middle
        Assert.Equal(new Rect(10, 20, 40, 30), quads[4].source);
        Near(new Vector2(border, 2 * border), quads[8].size); // top-right corner, 20 pixels high
        // Every piece turns about the panel's centre.
        Assert.All(quads, q => Assert.Equal(new Vector2(270, 480), q.pivotPosition));
        // A pivot is a fraction of its own piece, so one lying outside the piece exceeds 1. The
        // centre is 144 pixels right of and 96 above the corner's origin; divided by 9.6 that
        // gives (15, 10).
        Near(new Vector2(0.5f * 3 * Ppu / border, 0.5f * 2 * Ppu / border), quads[0].pivot);
    }

    [Fact]
    public void A_sliced_sprite_smaller_than_its_borders_shrinks_them()
    {
        using var host = Host();
        var sr = Add("Panel", Panel());
        sr.drawMode = SpriteDrawMode.Sliced;
        sr.size = new Vector2(0.1f, 0.5f);
        host.Step();
        var quads = Quads(host);
        // The side borders need 19.2 pixels but the panel is only 9.6 wide, so they share that
        // width and nothing is left between them. The height of 48 still exceeds the 28.8 of top
        // and bottom borders, so three rows of two remain.
        Assert.Equal(6, quads.Count); // no middle column
        Assert.Equal(0.1f * Ppu, quads[0].size.X + quads[1].size.X, 3);
    }

    [Fact]
    public void A_tiled_sprite_repeats_its_middle_and_crops_the_last_tile()
    {
        using var host = Host();
        var tile = new Sprite(Sheet, new Rect(0, 0, 50, 50), new Vector2(0, 0));
        var sr = Add("Floor", tile);
        sr.drawMode = SpriteDrawMode.Tiled;
        sr.size = new Vector2(1.25f, 0.5f);
        host.Step();
        var quads = Quads(host);
        Assert.Equal(3, quads.Count);
        // One tile is 48 pixels wide and the floor 120, so two whole tiles fit and half of one is
        // left. The last quad's source is cut to 25 texture pixels to match, which keeps the
        // picture from being squeezed.
        Assert.Equal(new[] { 48f, 48f, 24f }, quads.Select(q => MathF.Round(q.size.X, 3)).ToArray());
        var last = quads[2].source;
        Assert.Equal((0f, 0f, 25f, 50f), (last.x, last.y, MathF.Round(last.width, 3), last.height));
    }

    [Fact]
    public void Bounds_cover_the_drawn_sprite_in_world_units()
    {
        using var host = Host();
        var sr = Add("Note", Plain(0f, 0f), new Vector3(2, 1, 0));
        sr.transform.localScale = new Vector3(2, 2, 1);
        // No step is needed, as bounds follow the transform directly. The pivot is the bottom-left
        // corner, so the 1 x 0.5 sprite doubled covers 2x1 units from (2, 1).
        Assert.Equal(new Rect(2, 1, 2, 1), sr.bounds);
        sr.transform.localEulerAngles = new Vector3(0, 0, 90);
        var b = sr.bounds;
        // A quarter turn anticlockwise about (2, 1) sends the width upwards and the height to the
        // left, so x spans 1 to 2 and y spans 1 to 3. Rounding absorbs the error of the rotation.
        Assert.Equal((1f, 1f, 1f, 2f), (MathF.Round(b.x, 4), MathF.Round(b.y, 4), MathF.Round(b.width, 4), MathF.Round(b.height, 4)));
    }

    /// <summary>
    /// Rounds to three decimals because sizes such as 9.6 have no exact float form.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.Equal((MathF.Round(expected.X, 3), MathF.Round(expected.Y, 3)), (MathF.Round(actual.X, 3), MathF.Round(actual.Y, 3)));

    [Fact]
    public void A_copy_draws_like_its_original()
    {
        using var host = Host();
        var original = Add("Panel", Panel(), new Vector3(1, 1, 0));
        original.drawMode = SpriteDrawMode.Sliced;
        original.size = new Vector2(2, 1);
        original.color = new Color(0.2f, 0.4f, 0.6f);
        original.flipX = true;
        original.sortingOrder = 7;
        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<SpriteRenderer>()!;
        Assert.Equal(
            (original.sprite, original.drawMode, original.size, original.color, original.flipX, original.sortingOrder),
            (copy.sprite, copy.drawMode, copy.size, copy.color, copy.flipX, copy.sortingOrder));
        host.Step();
        var quads = Quads(host);
        Assert.Equal(18, quads.Count);
        // Both panels share a sorting order, yet each one's nine pieces stay together, so the
        // first nine can be compared with the next nine.
        Assert.Equal(quads.Take(9).Select(q => (q.size, q.source, q.tint)), quads.Skip(9).Select(q => (q.size, q.source, q.tint)));
    }

    [Fact]
    public void Without_a_camera_no_world_sprite_draws()
    {
        // Builds the host directly instead of through Host, which would add a camera.
        using var host = new HeadlessHost();
        Add("Note", Plain());
        host.Step();
        Assert.Empty(Quads(host));
    }
}
