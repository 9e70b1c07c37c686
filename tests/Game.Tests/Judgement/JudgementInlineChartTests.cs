using Game.Gameplay.Health;
using Game.Gameplay.Judgement;

namespace Game.Tests.Judgement;

/// <summary>
/// Judgement of a played song on charts of a few notes written here, played on the lane keys at song times. At
/// note speed 8 (k = 1) a note moves 8 units a second, so a press read d / 8 s after the note's arrival at the
/// tap line meets it d units below the line. Frames come every 1/60 s (0.133 units), so each press aims at the
/// low end of its rating's band and lands inside it.
/// </summary>
public sealed class JudgementInlineChartTests
{
    private const float Speed = 8f;

    private static float Arrival(float chartTime) => InlineChartRun.ArrivalOf(chartTime);

    // Columns: where the press meets the note (units below the line; negative: above it, early), the rating, the
    // note's score on normal (rating bonus with a streak of 1 + difficulty 1 + 1).
    [Theory]
    [InlineData(0f, TouchRating.PERFECT, 5)]
    [InlineData(0.55f, TouchRating.GOOD, 4)]
    [InlineData(-0.7f, TouchRating.GOOD, 4)]
    [InlineData(0.76f, TouchRating.COOL, 3)]
    [InlineData(-0.9f, TouchRating.COOL, 3)]
    [InlineData(1.0f, TouchRating.BAD, 2)]
    public void A_tap_is_rated_by_how_far_the_note_stands_from_the_line(float late, TouchRating rating, int score)
    {
        using var run = new InlineChartRun(new InlineChart().Player(3f, 1));
        Assert.Equal(Speed, run.Song.boxSpeed);

        run.TapAt(Arrival(3f) + late / Speed, 1);

        var hit = Assert.Single(run.Results, r => r.kind == JudgementKind.Hit);
        Assert.Equal((1, false, rating), (hit.lane, hit.isOpponent, hit.rating));
        Assert.InRange(hit.distance, MathF.Abs(late) - 0.14f, MathF.Abs(late) + 0.14f);
        var release = Assert.Single(run.Results, r => r.kind == JudgementKind.Release);
        Assert.Equal(score, release.score);
        Assert.Equal((score, 0, rating == TouchRating.PERFECT ? 1 : 0), (run.Song.score, run.Song.missCount, run.Song.combo));
    }

    [Fact]
    public void A_press_far_too_early_is_a_wrong_tap_and_the_note_is_missed_when_it_passes()
    {
        using var run = new InlineChartRun(new InlineChart().Player(3f, 2));

        run.TapAt(Arrival(3f) - 2.2f / Speed, 2);
        run.PlayTo(Arrival(3f) + 1.5f);

        Assert.Equal(new[] { JudgementKind.WrongTap, JudgementKind.Miss }, run.Results.Select(r => r.kind));
        Assert.Equal((2, 2), (run.Results[0].lane, run.Results[1].lane));
        Assert.Equal((2, 0, 0), (run.Song.missCount, run.Song.perfectCount, run.Song.score));
    }

    [Fact]
    public void A_chord_pressed_in_one_frame_hits_both_notes_and_the_streak_counts_each()
    {
        using var run = new InlineChartRun(new InlineChart().Player(3f, 0).Player(3f, 3));

        run.TapAt(Arrival(3f), 0, 3);

        var hits = run.Results.Where(r => r.kind == JudgementKind.Hit).ToList();
        Assert.Equal(new[] { 0, 3 }, hits.Select(h => h.lane).OrderBy(l => l));
        Assert.All(hits, h => Assert.Equal(TouchRating.PERFECT, h.rating));
        // Each hit scores with the streak it made: (1 + 2) + 2, then (2 + 2) + 2.
        Assert.Equal(new[] { 5, 6 }, run.Results.Where(r => r.kind == JudgementKind.Release).Select(r => r.score));
        Assert.Equal((2, 2, 11), (run.Song.perfectCount, run.Song.combo, run.Song.score));
    }

    [Fact]
    public void A_long_note_held_half_a_second_scores_its_hold_ticks_twice_and_gives_health_back()
    {
        // One second of hold at speed 8: a body of 8 units.
        using var run = new InlineChartRun(new InlineChart().Player(3f, 2, length: 1f));
        var bar = (HealthBar)run.Song.healthBar!;
        int start = bar.currentHealth;

        run.PressAt(Arrival(3f), 2);
        run.ReleaseAt(Arrival(3f) + 0.5f, 2);
        run.Step(2);

        Assert.Equal(new[] { JudgementKind.Hit, JudgementKind.HoldTick, JudgementKind.HoldTick, JudgementKind.Release }, run.Results.Select(r => r.kind));
        var release = run.Results[^1];
        Assert.True(release.isLong, "the release is a long note's");
        Assert.InRange(release.distance, 3.8f, 4.1f);
        // ceil(4 / 1.6) = 3 for the hold, (1 + 2) for the PERFECT streak of 1, 1 for normal.
        Assert.Equal((7, 1f), (release.score, release.health));
        Assert.Equal(start + 1 + 1, bar.currentHealth);
    }

    [Fact]
    public void After_a_known_run_of_hits_a_miss_and_a_wrong_tap_the_song_counts_what_each_result_said()
    {
        //  time  3.0   3.5   4.0     5.0          6.5        7.5      8.5
        //  lane  0     1     2+3     0 (long 1 s) 1 (opp.)   2        3
        //  play  tap   tap   chord   hold 0.5 s   itself     missed   (empty) wrong tap
        var chart = new InlineChart().Player(3f, 0).Player(3.5f, 1).Player(4f, 2).Player(4f, 3)
            .Player(5f, 0, length: 1f).Opponent(6.5f, 1).Player(7.5f, 2);
        using var run = new InlineChartRun(chart);
        var bar = (HealthBar)run.Song.healthBar!;
        int start = bar.currentHealth;
        float enemyDamage = run.Song.EnemyDamage;

        run.TapAt(Arrival(3f), 0);
        run.TapAt(Arrival(3.5f), 1);
        run.TapAt(Arrival(4f), 2, 3);
        run.PressAt(Arrival(5f), 0);
        run.ReleaseAt(Arrival(5f) + 0.5f, 0);
        run.PlayTo(Arrival(7.5f) + 0.8f);
        run.TapAt(Arrival(8.5f), 3);

        var kinds = run.Results.Where(r => r.kind != JudgementKind.HoldTick).Select(r => (r.kind, r.isOpponent)).ToList();
        Assert.Equal(new[]
        {
            (JudgementKind.Hit, false), (JudgementKind.Release, false),
            (JudgementKind.Hit, false), (JudgementKind.Release, false),
            (JudgementKind.Hit, false), (JudgementKind.Release, false), (JudgementKind.Hit, false), (JudgementKind.Release, false),
            (JudgementKind.Hit, false), (JudgementKind.Release, false),
            (JudgementKind.Hit, true), (JudgementKind.Release, true),
            (JudgementKind.Miss, false),
            (JudgementKind.WrongTap, false),
        }, kinds);

        // Scores: 3+1+1, 4+1+1, 5+1+1, 6+1+1 and the long note 3 + (5 + 2) + 1.
        Assert.Equal(new[] { 5, 6, 7, 8, 11 }, run.Results.Where(r => r.kind == JudgementKind.Release && !r.isOpponent).Select(r => r.score));
        Assert.Equal((37, 5, 2, 0), (run.Song.score, run.Song.perfectCount, run.Song.missCount, run.Song.combo));

        // Health: +1 per player hit, +1 for the hold, the opponent's damage, 2 per miss.
        int opponentLoss = enemyDamage > 0f ? (int)(2f * enemyDamage) : 0;
        Assert.Equal(Math.Min(bar.maxHealth, start + 5 + 1) - opponentLoss - 2 - 2, bar.currentHealth);
    }

    [Fact]
    public void The_tap_event_comes_once_the_tap_is_scored_and_a_lift_forgets_the_last_tapped_note()
    {
        using var run = new InlineChartRun(new InlineChart().Player(3f, 1).Player(4f, 2, length: 1f));
        var scoresAtTap = new List<int>();
        run.Song.onTouchBox += _ => scoresAtTap.Add(run.Song.score);

        run.TapAt(Arrival(3f), 1);
        run.PressAt(Arrival(4f), 2);
        var heldNote = run.Song.lastTappedBox;
        run.ReleaseAt(Arrival(4f) + 0.3f, 2);

        Assert.Equal(new[] { 5, 5 }, scoresAtTap);
        Assert.NotNull(heldNote);
        Assert.Null(run.Song.lastTappedBox);
    }

    // Columns: seconds after the long note's head met the line when the lane is tapped (its body still crosses the
    // line then: 2 s of length are 16 units at speed 8).
    [Theory]
    [InlineData(0.6f)]
    [InlineData(1.0f)]
    [InlineData(1.5f)]
    public void A_long_note_counted_as_missed_is_never_hit_afterwards(float after)
    {
        using var run = new InlineChartRun(new InlineChart().Player(3f, 1, length: 2f));
        run.PlayTo(Arrival(3f) + 0.5f);
        Assert.Single(run.Results, r => r.kind == JudgementKind.Miss);

        run.TapAt(Arrival(3f) + after, 1);
        run.PlayTo(Arrival(3f) + 3f);

        Assert.Equal(new[] { JudgementKind.Miss }, run.Results.Where(r => r.lane == 1 && r.kind != JudgementKind.WrongTap).Select(r => r.kind));
        Assert.Equal((0, 0), (run.Song.score, run.Song.combo));
    }
}
