/*
 * Checks wrapping, alignment, best fit, truncation and rich text by comparing layout results with
 * sizes worked out by hand from fixed glyph metrics. Most tests call TextLayout.Layout directly
 * with the shared Measure renderer and then read Runs, LineCount, Width and Height. The tag tests
 * call the static ParseRuns, which needs no measuring. The last two tests go through a Text
 * component instead, and so need a HeadlessHost. Runs are ranges into the source text, so Pieces
 * must be given the same string that was laid out.
 */
using Engine.UI;

namespace Engine.Tests;

/// <summary>
/// Text layout measured with the headless renderer: a glyph is 0.55 of the font size wide (bold 5% wider) and a
/// line is 1.2 font sizes tall. At size 20 a glyph is 11 units and a line 24.
/// </summary>
public class UITextLayoutTests
{
    /// <summary>
    /// Shared by the tests that lay out directly; here it only supplies text measurements, so those
    /// tests need no host.
    /// </summary>
    private static readonly RecordingRenderer Measure = new();

    [Fact]
    public void Words_wrap_at_the_box_width_and_trailing_spaces_do_not_count()
    {
        var layout = new TextLayout();
        var settings = new TextLayoutSettings { fontSize = 20 };

        // "aaaa bbbb cccc": each word 44 wide, a space 11; a box of 100 holds two words (99).
        layout.Layout("aaaa bbbb cccc", settings, new Vector2(100, 200), Measure);

        Assert.Equal(2, layout.LineCount);
        // The space after "bbbb" stays in the first run although it adds nothing to the width:
        // nine glyphs give 99, while ten would give 110 and overflow the box of 100.
        Assert.Equal(new[] { "aaaa bbbb ", "cccc" }, Pieces(layout, "aaaa bbbb cccc"));
        Assert.Equal(99f, layout.Width, 3);
        Assert.Equal(48f, layout.Height, 3);
        Assert.Equal(24f, layout.Runs[1].y, 3);
    }

    [Fact]
    public void A_word_wider_than_the_box_breaks_between_characters_and_new_lines_are_kept()
    {
        var layout = new TextLayout();
        var settings = new TextLayoutSettings { fontSize = 20 };

        layout.Layout("abcdefghij\nxy", settings, new Vector2(50, 200), Measure);

        // Four glyphs take 44 of the 50 units and a fifth would need 55. The line break itself
        // belongs to no run, and "xy" starts a new line although "ij" leaves room.
        Assert.Equal(new[] { "abcd", "efgh", "ij", "xy" }, Pieces(layout, "abcdefghij\nxy"));
        Assert.Equal(new[] { 0, 1, 2, 3 }, layout.Runs.Select(r => r.line).ToArray());
    }

    [Fact]
    public void Without_wrapping_a_line_runs_past_the_box()
    {
        var layout = new TextLayout();
        var settings = new TextLayoutSettings { fontSize = 20, horizontalOverflow = HorizontalWrapMode.Overflow };

        layout.Layout("aaaa bbbb cccc", settings, new Vector2(50, 200), Measure);

        Assert.Equal(1, layout.LineCount);
        // All 14 characters stay on one line, so the width is 14 * 11 = 154, well past the box of
        // 50.
        Assert.Equal(154f, layout.Width, 3);
    }

    // Columns: alignment | expected x and y of the single run "abcd" (44 x 24) in a 100 x 60 box.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.UpperCenter, 28f, 0f)]
    [InlineData(TextAnchor.UpperRight, 56f, 0f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 18f)]
    [InlineData(TextAnchor.MiddleCenter, 28f, 18f)]
    [InlineData(TextAnchor.LowerRight, 56f, 36f)]
    public void Alignment_places_lines_in_the_box(TextAnchor alignment, float x, float y)
    {
        var layout = new TextLayout();
        layout.Layout("abcd", new TextLayoutSettings { fontSize = 20, alignment = alignment }, new Vector2(100, 60), Measure);

        // The free space is 100 - 44 = 56 across and 60 - 24 = 36 down. Centre and middle take
        // half of it (28 and 18), right and lower take all of it.
        Assert.Equal(x, layout.Runs[0].x, 3);
        Assert.Equal(y, layout.Runs[0].y, 3);
    }

    [Fact]
    public void Each_line_is_centred_on_its_own_width()
    {
        var layout = new TextLayout();
        layout.Layout("aaaa bbbb cc", new TextLayoutSettings { fontSize = 20, alignment = TextAnchor.UpperCenter }, new Vector2(100, 200), Measure);

        // Line one "aaaa bbbb" is 99 wide (the trailing space is not counted), line two "cc" 22.
        Assert.Equal(0.5f, layout.Runs[0].x, 3);
        // Each offset is half of the line's own free space: (100 - 99) / 2 = 0.5 and (100 - 22) /
        // 2 = 39.
        Assert.Equal(39f, layout.Runs[1].x, 3);
    }

    [Fact]
    public void Line_spacing_spreads_the_line_tops()
    {
        var layout = new TextLayout();
        layout.Layout("a\nb\nc", new TextLayoutSettings { fontSize = 20, lineSpacing = 1.5f }, new Vector2(100, 200), Measure);

        Assert.Equal(new[] { 0f, 36f, 72f }, layout.Runs.Select(r => r.y).ToArray());
        // The spacing of 1.5 applies between line tops (24 * 1.5 = 36) but not below the last
        // line, so the height is 72 + 24 = 96 and not 108.
        Assert.Equal(24f + 72f, layout.Height, 3);
    }

    // Columns: text | box width, height | expected best-fit size (min 10, max 40).
    [Theory]
    [InlineData("abcd", 1000f, 1000f, 40)]
    [InlineData("abcd", 66f, 1000f, 30)]
    [InlineData("aaaa bbbb", 100f, 30f, 20)]
    [InlineData("aaaa bbbb", 100f, 20f, 16)]
    [InlineData("aaaa bbbb", 50f, 30f, 12)]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", 50f, 30f, 10)]
    public void Best_fit_picks_the_largest_size_that_fits(string text, float w, float h, int expected)
    {
        var layout = new TextLayout();
        var settings = new TextLayoutSettings { fontSize = 30, bestFit = true, minSize = 10, maxSize = 40 };

        layout.Layout(text, settings, new Vector2(w, h), Measure);

        Assert.Equal(expected, (int)layout.FontSize);
    }

    [Fact]
    public void Truncation_drops_the_lines_that_do_not_fit()
    {
        var layout = new TextLayout();
        var settings = new TextLayoutSettings { fontSize = 20, verticalOverflow = VerticalWrapMode.Truncate };

        // Three lines need 72 units; the box of 50 holds two (48), and the third is dropped whole
        // rather than cut.
        layout.Layout("a\nb\nc", settings, new Vector2(100, 50), Measure);

        Assert.Equal(2, layout.LineCount);
        Assert.Equal(new[] { "a", "b" }, Pieces(layout, "a\nb\nc"));
    }

    // Columns: text | expected pieces as "text|b(old)|#colour or -", tags removed where they are well formed.
    [Theory]
    [InlineData("plain", "plain||-")]
    [InlineData("a <b>bold</b> c", "a ||-", "bold|b|-", " c||-")]
    [InlineData("<color=#ff0000>red</color>!", "red||ff0000", "!||-")]
    [InlineData("<color=#00ff0080>half</color>", "half||00ff00")]
    [InlineData("<b><color=#0000ff>x</color></b>", "x|b|0000ff")]
    [InlineData("VIBRATION : <color=#FBAF5E>ON</color>", "VIBRATION : ||-", "ON||fbaf5e")]
    [InlineData("<i>lean</i>", "lean||-")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0||-")]
    [InlineData("<b>never closed", "<b>never closed||-")]
    [InlineData("stray</b>", "stray</b>||-")]
    [InlineData("<color=#12345>bad</color>", "<color=#12345>bad</color>||-")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>||-")]
    [InlineData("<u>unknown</u>", "<u>unknown</u>||-")]
    [InlineData("<b><color=#ff0000>crossed</b></color>", "<b>||-", "crossed</b>||ff0000")]
    public void Rich_text_becomes_styled_pieces_and_malformed_tags_stay_literal(string text, params string[] expected)
    {
        var runs = new List<TextRun>();
        // The text is not rewritten: a well-formed tag is simply left out of the run ranges, while
        // a malformed one stays inside a run. In the crossed row the colour pair matches, so both
        // bold tags remain as literal text.
        TextLayout.ParseRuns(text, richText: true, runs);

        // Only bold and the colour's red, green and blue are compared. The alpha digits in
        // "#00ff0080" and the effect of the italic tag therefore do not show in the expected
        // pieces.
        var pieces = runs.Select(r => text.Substring(r.start, r.length) + "|" + (r.bold ? "b" : "") + "|" + (r.hasColor ? r.color.ToHtmlRgb() : "-")).ToArray();
        Assert.Equal(expected, pieces);
    }

    [Fact]
    public void Plain_text_mode_shows_tags_as_written()
    {
        var runs = new List<TextRun>();
        TextLayout.ParseRuns("<b>x</b>", richText: false, runs);

        Assert.Single(runs);
        // Three characters for the opening tag, one for "x" and four for the closing tag make one
        // run of 8.
        Assert.Equal(8, runs[0].length);
    }

    [Fact]
    public void Bold_pieces_are_measured_bold_inside_one_wrapped_word()
    {
        var layout = new TextLayout();

        // "ab<b>cd</b>" is one word: 22 + 23.1 = 45.1 wide, so it moves to a new line after "xx " (33).
        const string text = "xx ab<b>cd</b>";
        layout.Layout(text, new TextLayoutSettings { fontSize = 20 }, new Vector2(70, 200), Measure);

        Assert.Equal(new[] { "xx ", "ab", "cd" }, Pieces(layout, text));
        Assert.Equal(new[] { 0, 1, 1 }, layout.Runs.Select(r => r.line).ToArray());
        Assert.Equal(22f, layout.Runs[2].x, 3);
        Assert.True(layout.Runs[2].bold, "the tagged part is bold");
    }

    [Fact]
    public void A_text_component_draws_its_runs_from_the_top_left_of_its_rectangle()
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        // UITestKit.Rect anchors to the parent's lower left corner, so this box spans x 220 to 320
        // and y 450 to 510, with y growing upwards.
        var label = UITestKit.Rect("Label", canvas.transform, new Vector2(270, 480), new Vector2(100, 60)).gameObject.AddComponent<Text>();
        label.fontSize = 20;
        label.alignment = TextAnchor.MiddleCenter;
        label.text = "Hi <color=#ff0000>there</color>";
        host.Step();

        var texts = host.Renderer.Frame.Where(r => r.Kind == DrawKind.Text).Select(r => r.Text).ToArray();
        // A recorded draw carries the full text with a start and a length, so the visible part has
        // to be cut out here.
        Assert.Equal(new[] { "Hi ", "there" }, texts.Select(t => t.text.Substring(t.start, t.length)).ToArray());

        // "Hi there" is 88 wide: the line starts 6 in; the box top is at 510 and the line 18 below it.
        Assert.Equal(new Vector2(226, 492), texts[0].topLeft);
        // "Hi " is three glyphs, 33 units, so the second run starts at 226 + 33 = 259 on the same
        // line.
        Assert.Equal(new Vector2(259, 492), texts[1].topLeft);
        Assert.Equal(Color.red, texts[1].color);
        Assert.Equal(20f, texts[0].fontSize);
    }

    [Fact]
    public void Preferred_sizes_measure_one_line_and_the_wrapped_height()
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var label = UITestKit.Rect("Label", canvas.transform, new Vector2(270, 480), new Vector2(100, 20)).gameObject.AddComponent<Text>();
        label.fontSize = 20;
        label.text = "aaaa bbbb cccc";

        // No frame is stepped before these reads. The preferred width ignores the box width of 100
        // (14 * 11 = 154), while the preferred height wraps at that width and gives two lines, 48,
        // although the box is only 20 tall.
        Assert.Equal(154f, label.preferredWidth, 3);
        Assert.Equal(48f, label.preferredHeight, 3);
    }

    private static string[] Pieces(TextLayout layout, string text) =>
        layout.Runs.Select(r => text.Substring(r.start, r.length)).ToArray();
}
