/*
 * Checks how texture atlas XML becomes named sprites with rectangles, pivots and borders, and what
 * is logged when an element or the whole document is bad. Most tests go through Parse, which wraps
 * SubTexture elements in a valid root and hands them to SpriteAtlas.FromXml with one shared
 * in-memory texture. Tests that read the log open an AssetsLogCapture before parsing, because it
 * records only what is written while it is registered. The imagePath test writes real files and
 * loads through Resources under a HeadlessHost instead, since its rule concerns where the picture
 * lies.
 */
namespace Engine.Tests;

public class AssetsAtlasTests
{
    /// <summary>
    /// Compared by reference in the frame test, so sprites must point at this very object and not
    /// at a copy. At 512 by 512 it has room for the largest frame parsed against it, 220 by 340.
    /// </summary>
    private static readonly Texture2D Sheet = new(512, 512, "sheet");

    /// <summary>
    /// The elements are inserted unescaped, so callers pass well-formed XML. The last argument is
    /// the atlas name that error lines repeat as "Atlas sheet".
    /// </summary>
    private static SpriteAtlas Parse(string subTextures) =>
        SpriteAtlas.FromXml("<TextureAtlas imagePath=\"sheet.png\">" + subTextures + "</TextureAtlas>", Sheet, "sheet");

    // attributes, rect x, y, width, height, pivot x, y
    [Theory]
    [InlineData("x=\"0\" y=\"0\" width=\"220\" height=\"340\"", 0f, 0f, 220f, 340f, 0.5f, 0.5f)]
    [InlineData("x=\"10\" y=\"20\" width=\"100\" height=\"50\" pivotX=\"0\" pivotY=\"1\"", 10f, 20f, 100f, 50f, 0f, 1f)]
    [InlineData("x=\"1.5\" y=\"2\" width=\"3\" height=\"4\"", 1.5f, 2f, 3f, 4f, 0.5f, 0.5f)]

    // Trimmed: the picture sits 4 px from the frame's left and 2 px from its top and bottom, so the frame's
    // bottom-centre pivot (114, 0 in the 228x344 frame) is (110, -2) in the 220x340 picture.
    [InlineData("x=\"0\" y=\"0\" width=\"220\" height=\"340\" frameX=\"-4\" frameY=\"-2\" frameWidth=\"228\" frameHeight=\"344\" pivotX=\"0.5\" pivotY=\"0\"",
        0f, 0f, 220f, 340f, 0.5f, -2f / 340f)]

    // Trimmed with the default centre pivot: the frame's centre (50, 50) is (40, 45) in a 60x70 picture cut 10 px
    // from the left and 20 px from the top of a 100x100 frame (so 10 px from its bottom).
    [InlineData("x=\"5\" y=\"6\" width=\"60\" height=\"70\" frameX=\"-10\" frameY=\"-20\" frameWidth=\"100\" frameHeight=\"100\"",
        5f, 6f, 60f, 70f, 40f / 60f, 40f / 70f)]
    public void Frames_are_read_with_their_pivot(string attributes, float x, float y, float width, float height, float pivotX, float pivotY)
    {
        var atlas = Parse("<SubTexture name=\"f\" " + attributes + "/>");
        // Checked before the sprite, so a refused element fails here with its problem listed and
        // not later as a bare null.
        Assert.Empty(atlas.Problems);
        var sprite = atlas.GetSprite("f");
        Assert.NotNull(sprite);
        // The rectangle keeps the numbers of the XML: y="20" stays 20 and is not turned into a
        // distance from the sheet's bottom, although pivots are counted from the bottom.
        Assert.Equal(new Rect(x, y, width, height), sprite.rect);
        // Five decimals, because a trimmed pivot is a quotient: 0.5 * 100 - 10 = 40 of 60 px gives
        // 0.66667. It may leave the 0 to 1 range, as -2 / 340 does, and must not be clamped.
        Assert.Equal(pivotX, sprite.pivot.X, 5);
        Assert.Equal(pivotY, sprite.pivot.Y, 5);
        Assert.Same(Sheet, sprite.texture);
        // No case states a scale, so 100 is the value a frame gets by default.
        Assert.Equal(100f, sprite.pixelsPerUnit);
    }

    [Fact]
    public void A_border_is_read_as_left_bottom_right_top()
    {
        // Four different numbers, so that any two swapped sides would show: x is left 1, y is
        // bottom 2, z is right 3 and w is top 4.
        var atlas = Parse("<SubTexture name=\"panel\" x=\"0\" y=\"0\" width=\"64\" height=\"64\" border=\"1,2,3,4\"/>");
        Assert.Equal(new Vector4(1, 2, 3, 4), atlas.GetSprite("panel")!.border);
    }

    [Fact]
    public void The_frame_as_written_is_kept()
    {
        // The frame is the picture plus its trimmed margins: 1 + 20 + 1 = 22 wide and 2 + 30 + 2 =
        // 34 high, with the offsets negative as in the file.
        var atlas = Parse("<SubTexture name=\"f\" x=\"0\" y=\"0\" width=\"20\" height=\"30\" frameX=\"-1\" frameY=\"-2\" frameWidth=\"22\" frameHeight=\"34\" pivotY=\"0\"/>");
        Assert.True(atlas.TryGetFrame("f", out var frame));
        Assert.Equal(new Rect(-1, -2, 22, 34), frame.frame);
        // This pivot is relative to the untrimmed frame, before any conversion to the picture.
        // pivotX is not written and falls back to 0.5, while pivotY keeps its 0.
        Assert.Equal(new Vector2(0.5f, 0f), frame.framePivot);
    }

    // the bad element, what the log line must mention
    [Theory]
    [InlineData("<SubTexture x=\"0\" y=\"0\" width=\"1\" height=\"1\"/>", "has no name")]
    [InlineData("<SubTexture name=\"bad\" y=\"0\" width=\"1\" height=\"1\"/>", "'bad' has no x")]
    [InlineData("<SubTexture name=\"bad\" x=\"0\" y=\"0\" height=\"1\"/>", "'bad' has no width")]
    [InlineData("<SubTexture name=\"bad\" x=\"zero\" y=\"0\" width=\"1\" height=\"1\"/>", "bad number x=\"zero\"")]
    [InlineData("<SubTexture name=\"bad\" x=\"0\" y=\"0\" width=\"1,5\" height=\"1\"/>", "bad number width=\"1,5\"")]
    [InlineData("<SubTexture name=\"bad\" x=\"0\" y=\"0\" width=\"NaN\" height=\"1\"/>", "bad number width=\"NaN\"")]
    [InlineData("<SubTexture name=\"bad\" x=\"0\" y=\"0\" width=\"0\" height=\"1\"/>", "empty size")]
    [InlineData("<SubTexture name=\"bad\" x=\"-1\" y=\"0\" width=\"1\" height=\"1\"/>", "negative position")]
    [InlineData("<SubTexture name=\"bad\" x=\"0\" y=\"0\" width=\"1\" height=\"1\" frameX=\"a\"/>", "bad number frameX=\"a\"")]
    [InlineData("<SubTexture name=\"bad\" x=\"0\" y=\"0\" width=\"1\" height=\"1\" pivotY=\"\"/>", "bad number pivotY=\"\"")]
    [InlineData("<SubTexture name=\"bad\" x=\"0\" y=\"0\" width=\"1\" height=\"1\" frameWidth=\"0\"/>", "empty frameWidth")]
    [InlineData("<SubTexture name=\"bad\" x=\"0\" y=\"0\" width=\"1\" height=\"1\" border=\"1,2,3\"/>", "bad border '1,2,3'")]
    [InlineData("<SubTexture name=\"bad\" x=\"0\" y=\"0\" width=\"1\" height=\"1\" border=\"1,2,-3,4\"/>", "bad border")]
    public void A_bad_frame_is_left_out_with_a_clear_line_and_the_others_load(string bad, string expected)
    {
        using var log = new AssetsLogCapture();
        // The bad element comes first, so the good one loads only if parsing goes on after a
        // failure.
        var atlas = Parse(bad + "<SubTexture name=\"good\" x=\"0\" y=\"0\" width=\"8\" height=\"8\"/>");
        Assert.Equal(new[] { "good" }, atlas.Names);
        // Looked up before the errors are counted, so the single line below also shows that asking
        // for an unknown frame logs no error of its own.
        Assert.Null(atlas.GetSprite("bad"));
        // One bad element gives exactly one error line.
        var line = Assert.Single(log.Errors);
        // The fragment pins the reason as well as the refusal. For example "1,5" must be reported
        // as a bad number, so a comma is read neither as a decimal point nor as a thousands
        // separator.
        Assert.Contains(expected, line);
        Assert.Contains("Atlas sheet", line);
    }

    [Fact]
    public void A_frame_listed_twice_keeps_the_first()
    {
        using var log = new AssetsLogCapture();
        var atlas = Parse("<SubTexture name=\"a\" x=\"0\" y=\"0\" width=\"8\" height=\"8\"/><SubTexture name=\"a\" x=\"8\" y=\"0\" width=\"8\" height=\"8\"/>");
        // The two entries differ only in x, 0 and 8, so 0 proves that the later one did not
        // replace the earlier.
        Assert.Equal(0f, atlas.GetSprite("a")!.rect.x);
        Assert.Contains(log.Errors, m => m.Contains("listed twice", StringComparison.Ordinal));
    }

    // xml, what the log line must mention
    [Theory]
    [InlineData("<TextureAtlas><SubTexture", "not valid XML")]
    [InlineData("<Atlas/>", "not TextureAtlas")]
    [InlineData("", "not valid XML")]
    [InlineData("<!DOCTYPE x [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><TextureAtlas>&e;</TextureAtlas>", "not valid XML")]
    public void Malformed_xml_gives_an_empty_atlas_and_a_line(string xml, string expected)
    {
        using var log = new AssetsLogCapture();
        // Called directly because the root element itself is under test, and Parse would wrap the
        // text in a valid one.
        var atlas = SpriteAtlas.FromXml(xml, Sheet, "sheet");
        // Unusable XML still yields an atlas object, with no names in it, so a caller gets neither
        // null nor an exception.
        Assert.Empty(atlas.Names);
        Assert.Contains(expected, Assert.Single(log.Errors));
    }

    [Fact]
    public void The_same_frame_gives_the_same_sprite()
    {
        var atlas = Parse("<SubTexture name=\"a\" x=\"0\" y=\"0\" width=\"8\" height=\"8\"/>");
        // Sprites are compared by identity, so a second lookup must not build a new one.
        Assert.Same(atlas.GetSprite("a"), atlas.GetSprite("a"));
    }

    // imagePath, loads
    [Theory]
    [InlineData("sheet.png", true)]
    [InlineData(null, true)]
    [InlineData("../sheet.png", false)]
    [InlineData("/abs/sheet.png", false)]
    [InlineData("sheet.gif", false)]
    public void The_atlas_picture_must_lie_beside_the_atlas(string? imagePath, bool loads)
    {
        using var temp = new AssetsTempFolder();
        temp.Write("Art/sheet.png", AssetsTestImages.Png(32, 32));
        // A second picture lies one folder up, so "../sheet.png" points at a file that exists. Its
        // refusal therefore comes from the path rule and not from a missing file.
        temp.Write("sheet.png", AssetsTestImages.Png(32, 32));
        // Null leaves the attribute out altogether, which must still load: the picture beside the
        // atlas shares its name, sheet.
        var attribute = imagePath == null ? string.Empty : " imagePath=\"" + imagePath + "\"";
        temp.Write("Art/sheet.xml", "<TextureAtlas" + attribute + "><SubTexture name=\"a\" x=\"0\" y=\"0\" width=\"8\" height=\"8\"/></TextureAtlas>");
        using var host = new HeadlessHost(temp.Root);
        using var log = new AssetsLogCapture();
        var atlas = Resources.Load<SpriteAtlas>("Art/sheet");
        Assert.Equal(loads, atlas != null);
        if (!loads)
        {
            Assert.Contains(log.Errors, m => m.Contains("imagePath", StringComparison.Ordinal));
        }
    }
}
