/*
 * Feeds the same characters to labels as a string, a StringBuilder and a span, then compares their
 * layout runs, recorded draws and text property. The tests create a HeadlessHost first, and
 * MakeLabel then builds a label on a canvas of its own. Runs flattens a layout into value tuples,
 * so two lists compare by content and not by reference.
 */
using System.Text;
using Engine.UI;

namespace Engine.Tests;

/// <summary>A label set from a builder or a span shows, lays out and copies exactly as one set from a string.</summary>
public sealed class UITextBufferTests
{
    private static Text MakeLabel(string name, float x) =>
        UITestKit.Rect(name, UITestKit.MakeCanvas(name + "Canvas").transform, new Vector2(x, 300f), new Vector2(120f, 200f)).gameObject.AddComponent<Text>();

    // Columns: the text (wrapping, a rich-text tag, a line break, a character outside the basic plane).
    [Theory]
    [InlineData("Score:12,345 | Misses:3 | Accuracy:97.5%")]
    [InlineData("singer | song\n <b>Score</b>:0")]
    [InlineData("x \U0001F3B5 y")]
    public void A_buffer_set_label_draws_the_runs_of_a_string_set_one(string shown)
    {
        using var host = new HeadlessHost();
        var fromString = MakeLabel("FromString", 100f);
        var fromBuilder = MakeLabel("FromBuilder", 400f);
        var fromSpan = MakeLabel("FromSpan", 700f);
        fromString.text = shown;
        // The longer text goes in first, so characters or runs left over from it would show up in
        // the comparisons below.
        fromBuilder.SetText(new StringBuilder("a much longer text than the one shown next, to be replaced").Append('!'));
        fromBuilder.SetText(new StringBuilder(shown));
        fromSpan.SetText(shown.AsSpan());
        host.Step();

        var runs = Runs(fromString);
        // The labels stand at different x positions but have equally sized boxes, so equal runs
        // also mean that run positions are relative to the box.
        Assert.Equal(runs, Runs(fromBuilder));
        Assert.Equal(runs, Runs(fromSpan));
        var drawn = host.Renderer.Texts().ToList();
        Assert.Equal(3 * runs.Count, drawn.Count);
        Assert.Equal(drawn.Take(runs.Count), drawn.Skip(runs.Count).Take(runs.Count));
        Assert.Equal(shown, fromBuilder.text);
        Assert.Equal(shown, fromSpan.text);
    }

    [Fact]
    public void The_string_is_made_once_per_change_and_the_same_characters_change_nothing()
    {
        using var host = new HeadlessHost();
        var label = MakeLabel("Label", 100f);
        var line = new StringBuilder("Misses:1");
        label.SetText(line);
        var first = label.text;
        Assert.Same(first, label.text);

        var layout = label.Layout;
        var runsBefore = layout.Runs.Count;
        // The same characters arrive by all three routes; the string read earlier must survive
        // them as the same object.
        label.SetText(line);
        label.SetText("Misses:1".AsSpan());
        label.text = "Misses:1";
        Assert.Same(first, label.text);

        // The builder is the same object as before with new contents, so a change has to be
        // noticed from the characters, not from the reference.
        line.Clear().Append("Misses:22");
        label.SetText(line);
        Assert.Equal("Misses:22", label.text);
        Assert.NotSame(first, label.text);
        Assert.Equal(runsBefore, label.Layout.Runs.Count);
        Assert.Equal(9, label.Layout.Runs[0].length);

        label.text = "plain";
        Assert.Equal("plain", label.text);
        Assert.Equal(5, label.Layout.Runs[0].length);
    }

    [Fact]
    public void A_copy_of_a_buffer_set_label_shows_its_own_copy_of_the_text()
    {
        using var host = new HeadlessHost();
        var label = MakeLabel("Label", 100f);
        label.SetText(new StringBuilder("combo 12"));

        var copy = EngineObject.Instantiate(label.gameObject).GetComponent<Text>()!;
        // Both texts have eight characters, so a buffer shared with the copy would be overwritten
        // in place and the copy would read "combo 13".
        label.SetText(new StringBuilder("combo 13"));

        Assert.Equal("combo 12", copy.text);
        Assert.Equal("combo 13", label.text);
    }

    private static List<(int Start, int Length, float X, float Y)> Runs(Text label) =>
        label.Layout.Runs.Select(r => (r.start, r.length, r.x, r.y)).ToList();
}
