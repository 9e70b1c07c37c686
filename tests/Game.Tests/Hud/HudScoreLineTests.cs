/*
 * Checks that ScoreLineText builds the exact two-line score text and hands back the same string
 * object while the values stay equal. Format and Line share one instance in the last test, because
 * a call to either must leave the other giving the right text.
 */
using Game.Gameplay.Hud;

namespace Game.Tests.Hud;

public sealed class HudScoreLineTests
{
    // Columns: speed rate, score, misses, accuracy, expected text.
    [Theory]
    [InlineData(1.25f, 12345, 3, 97.5f, "Rocker | Amp Up | Speed:x1.3\n Score:12,345 | Misses:3 | Accuracy:97.5%")]
    [InlineData(1f, 0, 0, 100f, "Rocker | Amp Up | Speed:x1\n Score:0 | Misses:0 | Accuracy:100%")]
    [InlineData(0.8f, 1234567, 12, 83.33f, "Rocker | Amp Up | Speed:x0.8\n Score:1,234,567 | Misses:12 | Accuracy:83.33%")]
    public void Score_line_in_invariant_form(float speed, int score, int misses, float accuracy, string expected)
    {
        var line = new ScoreLineText();

        // 1.25 is expected as x1.3 and 1 as x1, so speed shows at most one decimal, while accuracy
        // keeps two, as in 83.33.
        Assert.Equal(expected, line.Format("Rocker", "Amp Up", speed, score, misses, accuracy));
    }

    [Fact]
    public void The_same_values_give_the_same_text_object()
    {
        var line = new ScoreLineText();
        string first = line.Format("a", "b", 1f, 10, 0, 100f);

        Assert.Same(first, line.Format("a", "b", 1f, 10, 0, 100f));
        // Only the score differs, 10 against 11, so one changed value must be enough to give a new
        // string.
        Assert.NotSame(first, line.Format("a", "b", 1f, 11, 0, 100f));
    }

    [Fact]
    public void The_builder_line_and_the_string_agree_whichever_is_asked_first()
    {
        var line = new ScoreLineText();
        string first = line.Format("Rocker", "Amp Up", 1f, 10, 0, 100f);

        // Line takes the instance to new values first, so the Format call after it must not return
        // the string made for score 10.
        Assert.Equal("Rocker | Amp Up | Speed:x1\n Score:1,234,567 | Misses:2 | Accuracy:83.33%", line.Line("Rocker", "Amp Up", 1f, 1234567, 2, 83.33f).ToString());
        string second = line.Format("Rocker", "Amp Up", 1f, 1234567, 2, 83.33f);
        Assert.Equal("Rocker | Amp Up | Speed:x1\n Score:1,234,567 | Misses:2 | Accuracy:83.33%", second);
        Assert.NotSame(first, second);
        Assert.Same(second, line.Format("Rocker", "Amp Up", 1f, 1234567, 2, 83.33f));
    }
}
