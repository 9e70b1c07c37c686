using Game.Gameplay.Controller;
using Game.Gameplay.Health;
using Game.Gameplay.Judgement;

namespace Game.Tests.Judgement;

/// <summary>
/// The judgement across the song's states, on charts of a few notes written here: what is judged while the
/// tutorial holds the song, and that nothing is judged once the song is lost.
/// </summary>
public sealed class JudgementLifecycleTests
{
    private const float Speed = 8f;

    private static float Arrival(float chartTime) => InlineChartRun.ArrivalOf(chartTime);

    [Fact]
    public void A_tap_while_the_tutorial_holds_the_song_is_rated_where_the_note_stands()
    {
        using var run = new InlineChartRun(new InlineChart().Player(3f, 1));
        run.PlayTo(Arrival(3f) - 0.7f / Speed);
        var note = Assert.Single(ActiveNotes(run));
        run.Song.PauseTutorial();
        float standing = note.transform.position.Y - run.Song.TapLineWorldY;

        run.Step(30);
        run.Down(1);
        run.Step();
        run.Up(1);
        run.Step();

        Assert.Equal(GameState.PAUSE_TUTORIAL, run.Song.gameState);
        Assert.Equal(standing, note.transform.position.Y - run.Song.TapLineWorldY, 4);
        var hit = Assert.Single(run.Results, r => r.kind == JudgementKind.Hit);
        Assert.Equal(TouchRating.GOOD, hit.rating);
        Assert.Equal(standing, hit.distance, 4);
        Assert.Equal(1, run.Song.goodCount);
    }

    [Fact]
    public void The_miss_that_loses_the_song_is_the_last_result_even_within_a_chord()
    {
        using var run = new InlineChartRun(new InlineChart().Player(3f, 0).Player(3f, 1).Player(3f, 2).Player(3f, 3));
        var bar = (HealthBar)run.Song.healthBar!;
        // Down to 3: the first miss of the chord leaves 1, the second loses the song.
        bar.Decrease((bar.currentHealth - 3) / 2f);
        Assert.Equal(3, bar.currentHealth);

        run.PlayTo(Arrival(3f) + 1.5f);
        run.Step(120);

        Assert.Equal(GameState.GAME_OVER, run.Song.gameState);
        Assert.Equal(new[] { JudgementKind.Miss, JudgementKind.Miss }, run.Results.Select(r => r.kind));
        Assert.Equal((2, 0), (run.Song.missCount, bar.currentHealth));
    }

    private static IEnumerable<Game.Gameplay.Notes.BoxBase> ActiveNotes(InlineChartRun run) =>
        run.Song.boxSquarePool.activeObjects.Where(o => o.activeSelf).Select(o => o.GetComponent<Game.Gameplay.Notes.BoxBase>()!);
}
