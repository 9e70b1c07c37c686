/*
 * Checks the rules and texts behind the result panel as plain function calls, with no host or
 * scene. ResultRules turns accuracy and perfect percentage into the top percentage and decides
 * whether it is shown; ResultTexts builds the rich-text lines from a ResultInfo. The expected
 * strings include tags, separators and leading line breaks, so a change of wording or colour in
 * ResultTexts has to be matched here.
 */
using Game.Content.Catalogue;
using Game.Gameplay.Result;

namespace Game.Tests.Result;

public sealed class ResultRulesTests
{
    // Columns: accuracy, perfect percentage, top percentage, whether the top line shows.
    [Theory]
    [InlineData(100f, 100f, 1, true)]
    [InlineData(80f, 40f, 80, true)]
    [InlineData(60f, 45.5f, 94, false)]
    [InlineData(70f, 40f, 90, true)]
    [InlineData(70f, 39.99f, 90, true)]
    [InlineData(0f, 0f, 99, false)]
    [InlineData(100f, 0f, 99, false)]
    [InlineData(float.NaN, 0f, 99, false)]
    public void Top_percentage_is_truncated_and_held_to_1_99(float accuracy, float perfect, int expected, bool shows)
    {
        // The rows fit 200 - accuracy - perfect: 80 and 40 give 80, 60 and 45.5 give 94.5, cut to
        // 94. Two hundreds give 0, raised to 1; 100 and 0 give 100, lowered to 99. NaN has to end
        // at 99 too. The line shows at 90 but not at 94.
        int top = ResultRules.TopPercent(accuracy, perfect);

        Assert.Equal((expected, shows), (top, ResultRules.ShowsTopLine(top)));
    }

    [Theory]
    [InlineData(0, "VICTORY")]
    [InlineData(90, "CLEAR WEEK")]
    public void Title_says_whether_the_week_was_cleared(int coins, string expected)
    {
        Assert.Equal(expected, ResultTexts.Title(coins));
    }

    [Fact]
    public void Lines_use_the_shown_words_grouped_numbers_and_the_high_score_never_below_the_score()
    {
        // The stored high score of 900 is below the score, so the score line must print 12,345
        // twice. Note that coolCount is printed under the word "Bad", and badCount under the word
        // after it.
        var info = new ResultInfo
        {
            singer = "Rocker",
            songName = "Amp Up",
            difficulty = DifficultMode.hard,
            score = 12345,
            storedHighScore = 900,
            accuracy = 97.5f,
            perfectCount = 10,
            goodCount = 2,
            coolCount = 1,
            badCount = 3,
            missCount = 4,
        };

        Assert.Equal("Rocker - Amp Up - hard", ResultTexts.Info(info));
        Assert.Equal("\nScore:12,345 - <color=#FBEF73>High score: 12,345</color>", ResultTexts.Score(info));
        Assert.Equal(
            "\n<color=#43FFED>Sick:10</color> - <color=#44FF46>Good:2</color> - Bad:1 - <color=#B3B3B3>Shit:3</color> - <color=#FF5F5F>Misses:4</color> - Accuracy:97.5%",
            ResultTexts.Perform(info));
        Assert.Equal("\n<color=#4BCEFF>Top 7% player</color>", ResultTexts.Top(7));
    }

    [Fact]
    public void Names_cannot_open_or_close_tags()
    {
        var info = new ResultInfo { singer = "</color><b>Bad", songName = "a<b" };

        string line = ResultTexts.Info(info);

        Assert.DoesNotContain("</color>", line);
        Assert.DoesNotContain("<b>", line);
        // Tags are broken up with zero-width spaces, so taking those out must give the name back
        // unchanged: nothing visible was dropped.
        Assert.Equal("</color><b>Bad", line.Split(" - ")[0].Replace("\u200B", string.Empty));
    }

    [Fact]
    public void High_score_id_carries_the_event_prefix()
    {
        // The prefix is joined on with no separator, and a null prefix leaves the song id as it
        // is.
        Assert.Equal(("halloweenamp-up", "amp-up"), (ResultInfo.HighScoreId("halloween", "amp-up"), ResultInfo.HighScoreId(null, "amp-up")));
    }
}
