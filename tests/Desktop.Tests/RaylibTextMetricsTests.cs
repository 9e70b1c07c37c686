using System.Numerics;
using Engine.Headless;
using Engine.Raylib;
using Engine.Raylib.Text;

namespace Desktop.Tests;

/// <summary>The parts of the desktop backend that need no window: font metrics, size buckets, the y flip.</summary>
public class RaylibTextMetricsTests
{
    private static TrueTypeMetrics Font(string file = "DejaVuSans.ttf")
    {
        var assets = HeadlessHost.FindAssetsFolder();
        Assert.NotNull(assets);
        return new TrueTypeMetrics(File.ReadAllBytes(Path.Combine(assets, "fonts", file)));
    }

    [Fact]
    public void The_line_box_comes_from_the_font_tables()
    {
        var font = Font();
        // DejaVu Sans: ascender 1901, descender -483 in 2048 units per em, no line gap.
        Assert.Equal(1901 / 2048f, font.Ascent, 4);
        Assert.Equal(483 / 2048f, font.Descent, 4);
        Assert.Equal((1901 + 483) / 2048f, font.LineHeight, 4);
    }

    // code point, whether DejaVu Sans has it
    [Theory]
    [InlineData('A', true)]
    [InlineData('á', true)]
    [InlineData('ỏ', true)]
    [InlineData('Đ', true)]
    [InlineData('ặ', true)]
    [InlineData(0x4E2D, false)]
    [InlineData(0x1F4A9 + 0x1000, false)]
    [InlineData(0xE000, false)]
    public void Latin_and_vietnamese_letters_are_in_the_face(int codepoint, bool present)
    {
        Assert.Equal(present, Font().HasGlyph(codepoint));
    }

    [Fact]
    public void Advances_are_real_glyph_widths()
    {
        var font = Font();
        var bold = Font("DejaVuSans-Bold.ttf");
        Assert.Equal(651 / 2048f, font.Advance(' '), 4); // DejaVu's space
        Assert.True(font.Advance('W') > font.Advance('i'), "W should be wider than i");
        Assert.True(bold.Advance('a') > font.Advance('a'), "bold letters should be wider");
        Assert.Equal(font.Advance('o'), font.Advance('ỏ'), 4); // a tone mark takes no extra room
    }

    // font size, bucket rasterised
    [Theory]
    [InlineData(1f, 4)]
    [InlineData(13.2f, 14)]
    [InlineData(24f, 24)]
    [InlineData(25f, 26)]
    [InlineData(47f, 48)]
    [InlineData(49f, 52)]
    [InlineData(97f, 104)]
    [InlineData(900f, 128)]
    public void Font_sizes_share_atlases_by_bucket(float size, int bucket)
    {
        Assert.Equal(bucket, FontFace.BucketFor(size));
    }

    // raylib point, screen height, engine point
    [Theory]
    [InlineData(0f, 0f, 960, 0f, 960f)]
    [InlineData(10f, 960f, 960, 10f, 0f)]
    [InlineData(270f, 100f, 960, 270f, 860f)]
    public void Raylib_points_turn_into_engine_points(float x, float y, int height, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), RaylibInput.ToEngine(new Vector2(x, y), height));
    }
}
