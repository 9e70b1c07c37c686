/*
 * Checks the arithmetic of SongStats, which holds a song's counts and derives accuracy, perfect
 * share, streak text and score bonuses from them. Most tests fill a fresh instance with counts and
 * compare one derived value; others feed it hits or a miss and check the streak. The speed bonuses
 * are static functions of their arguments, and ComboTexts supplies the shared streak strings.
 */
using Game.Core.Remote;
using Game.Gameplay.Judgement;

namespace Game.Tests.Judgement;

public sealed class JudgementStatsTests
{
    // Columns: PERFECT, GOOD, COOL, BAD, misses, accuracy.
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 100f)]
    [InlineData(3, 0, 0, 0, 1, 75f)]
    [InlineData(0, 1, 0, 0, 0, 75f)]
    [InlineData(2, 0, 1, 0, 0, 83.33f)]
    [InlineData(0, 0, 0, 1, 0, 25f)]
    [InlineData(0, 0, 0, 0, 4, 0f)]
    [InlineData(1, 1, 1, 1, 1, 50f)]
    [InlineData(1, 0, 0, 0, 2, 33.33f)]
    public void Accuracy_is_weighted_and_truncated_to_two_decimals(int perfect, int good, int cool, int bad, int miss, float expected)
    {
        // The rows fix the weights: PERFECT 1, GOOD 0.75, COOL 0.5, BAD 0.25 and a miss 0, divided
        // by the number of judged notes. Two PERFECT and one COOL give 2.5 / 3 = 83.33. With
        // nothing judged the result is 100, not a division by zero.
        var stats = new SongStats { perfectCount = perfect, goodCount = good, coolCount = cool, badCount = bad, missCount = miss };

        Assert.Equal(expected, stats.GetAccuracy());
    }

    // Columns: PERFECT count, player notes passed, perfect percentage.
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(5, 0, 0f)]
    [InlineData(1, 3, 33.33f)]
    [InlineData(2, 3, 66.66f)]
    [InlineData(4, 4, 100f)]
    [InlineData(6, 4, 100f)]
    public void Perfect_percentage_is_truncated_and_never_above_100(int perfect, int passed, float expected)
    {
        // 2 of 3 is 66.666..., which must come out as 66.66; rounding would give 66.67. No passed
        // notes gives 0 even with 5 PERFECT hits, and 6 of 4 is held at 100.
        var stats = new SongStats { perfectCount = perfect, playerNotesPassedCount = passed };

        Assert.Equal(expected, stats.GetPerfectPercent());
    }

    /// <summary>
    /// CountHit returns the text for the streak after that hit. A streak of 1 has no text, so the
    /// PERFECT after the GOOD gives an empty string again and leaves combo at 1.
    /// </summary>
    [Fact]
    public void Streak_text_grows_on_perfect_hits_and_a_good_hit_ends_it()
    {
        var stats = new SongStats();
        var texts = new List<string>
        {
            stats.CountHit(TouchRating.PERFECT),
            stats.CountHit(TouchRating.PERFECT),
            stats.CountHit(TouchRating.PERFECT),
            stats.CountHit(TouchRating.GOOD),
            stats.CountHit(TouchRating.PERFECT),
        };

        Assert.Equal(new[] { "", " x2", " x3", "", "" }, texts);
        Assert.Equal(1, stats.combo);
        Assert.Equal(4, stats.perfectCount);
        Assert.Equal(1, stats.goodCount);
    }

    [Fact]
    public void Streak_texts_are_made_once()
    {
        // Assert.Same compares references: asking twice for one streak must return the same string
        // object, so showing it again allocates nothing.
        Assert.Same(ComboTexts.For(7), ComboTexts.For(7));
        Assert.Equal(" x1000", ComboTexts.For(1000));
    }

    /// <summary>
    /// Starts from a streak of 5 so that the drop to 0 can be seen; a fresh instance would already
    /// hold 0.
    /// </summary>
    [Fact]
    public void A_miss_counts_and_ends_the_streak()
    {
        var stats = new SongStats { combo = 5 };

        stats.CountMiss();

        Assert.Equal(1, stats.missCount);
        Assert.Equal(0, stats.combo);
    }

    // Columns: rating, streak, bonus.
    [Theory]
    [InlineData(TouchRating.PERFECT, 5, 7)]
    [InlineData(TouchRating.PERFECT, 0, 2)]
    [InlineData(TouchRating.GOOD, 5, 2)]
    [InlineData(TouchRating.COOL, 5, 1)]
    [InlineData(TouchRating.BAD, 5, 0)]
    public void Score_bonus_per_rating(TouchRating rating, int combo, int expected)
    {
        // Only PERFECT adds the streak: 5 + 2 = 7, or 2 with no streak. The other ratings give a
        // fixed 2, 1 or 0 whatever combo holds.
        var stats = new SongStats { combo = combo };

        Assert.Equal(expected, stats.GetScoreTouchedBonus(rating));
    }

    [Theory]
    [InlineData(8f, 0)]
    [InlineData(5f, 0)]
    [InlineData(10.7f, 2)]
    public void Speed_bonus_counts_whole_units_above_the_default(float boxSpeed, int expected)
    {
        // defaultBoxSpeed is a changeable static and is passed in below, so it is reset first.
        // From a default of 8, speed 10.7 is 2.7 above and counts 2; speed 5 is below and gives 0,
        // not a negative bonus.
        GameConstants.ResetToDefaults();

        Assert.Equal(expected, SongStats.GetScoreBonusBySpeed(boxSpeed, GameConstants.defaultBoxSpeed));
    }

    [Theory]
    [InlineData(1f, 0)]
    [InlineData(1.55f, 5)]
    [InlineData(0.95f, 0)]
    [InlineData(0.5f, -5)]
    public void Game_speed_bonus_truncates_toward_zero(float gameSpeed, int expected)
    {
        // Each tenth away from speed 1 is worth one point: 1.55 gives 5.5, cut to 5. At 0.95 the
        // value is -0.5, which becomes 0 where rounding down would give -1. Unlike the note speed
        // bonus, this one can be negative, as 0.5 gives -5.
        Assert.Equal(expected, SongStats.GetScoreBonusByGameSpeed(gameSpeed));
    }

    [Fact]
    public void Reset_clears_every_count()
    {
        // Every field gets a different non-zero value, so a count that Reset skipped shows up in
        // the comparison with its own number.
        var stats = new SongStats { score = 9, missCount = 1, perfectCount = 2, goodCount = 3, coolCount = 4, badCount = 5, combo = 6, playerNotesPassedCount = 7 };

        stats.Reset();

        Assert.Equal(
            (0, 0, 0, 0, 0, 0, 0, 0),
            (stats.score, stats.missCount, stats.perfectCount, stats.goodCount, stats.coolCount, stats.badCount, stats.combo, stats.playerNotesPassedCount));
    }
}
