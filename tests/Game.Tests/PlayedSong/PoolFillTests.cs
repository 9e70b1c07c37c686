/*
 * Checks that a song can be played on the objects its set-up made. MostAtOnce, which finds the
 * deepest overlap of a set of time intervals, is tested alone first. The song test then records
 * what each pool holds after the first frame, plays to the end with automatic hits, and compares
 * the pools and the objects handed out with that record.
 */
using Game.Gameplay.Controller;

namespace Game.Tests.PlayedSong;

/// <summary>The set-up fills the note and hit-effect pools, and play hands out only what was filled.</summary>
public sealed class PoolFillTests
{
    // Columns: interval starts, interval ends, most at once.
    [Theory]
    [InlineData(new float[0], new float[0], 0)]
    [InlineData(new[] { 0f }, new[] { 1f }, 1)]
    [InlineData(new[] { 0f, 2f, 4f }, new[] { 1f, 3f, 5f }, 1)]
    [InlineData(new[] { 0f, 0.5f, 0.9f, 3f }, new[] { 1f, 1.5f, 2f, 4f }, 3)]
    [InlineData(new[] { 2f, 0f, 1f }, new[] { 3f, 1f, 2f }, 2)]
    public void Most_notes_at_once_counts_the_deepest_overlap(float[] starts, float[] ends, int expected)
    {
        // Starts need not be sorted, and an interval ending at 1 still overlaps one starting at 1,
        // which is why the last row gives 2.
        Assert.Equal(expected, GameController.MostAtOnce(starts.ToList(), ends.ToList()));
    }

    public static TheoryData<string> Songs => new() { "amp-up", "skyline-rush" };

    [Theory]
    [MemberData(nameof(Songs))]
    public void A_song_plays_to_its_end_on_the_notes_and_effects_filled_before_the_count_in(string songId)
    {
        using var run = new PlayedSongRun(songId, withHud: true) { AutoHit = true };
        var c = run.Controller;
        Assert.Equal(GameState.PREPARING, c.gameState);
        var pools = new[] { c.boxSquarePool, c.boxSquareLongPool, c.touchEffectPool }.Concat(c.specialBoxPoolHash.Values).ToArray();
        // Copied into sets now, since objects move between the free and active lists during play.
        var filled = pools.ToDictionary(p => p, p => p.freeObjects.Concat(p.activeObjects).ToHashSet());
        Assert.True(filled[c.boxSquarePool].Count > GameController.SpareNotesPerPool, "the short-note pool was filled: " + filled[c.boxSquarePool].Count);
        Assert.True(filled[c.touchEffectPool].Count > GameController.SpareTouchEffects, "the hit-effect pool was filled: " + filled[c.touchEffectPool].Count);
        Assert.All(filled[c.boxSquarePool], note => Assert.False(note.activeSelf, note.name + " waits unseen"));

        var handedOut = new HashSet<GameObject>();
        var ended = run.StepUntil(() =>
        {
            // Gathered before each frame, because an object may be back among the free ones by the
            // end.
            foreach (var pool in pools)
                handedOut.UnionWith(pool.activeObjects);
            return c.gameState == GameState.PRE_GAME_OVER;
        }, 400);

        Assert.True(ended, "the song reached its end (state " + c.gameState + ")");
        Assert.Equal(c.musicController!.levelData!.numNote, c.spawnedNoteCount);
        Assert.Equal(0, c.missCount);
        // An unchanged total means the pool did not grow to meet demand.
        foreach (var pool in pools)
            Assert.Equal(filled[pool].Count, pool.freeObjects.Concat(pool.activeObjects).Distinct().Count());
        Assert.DoesNotContain(handedOut, o => !filled.Values.Any(set => set.Contains(o)));
        // Keeps the check above from passing merely because nothing was seen handed out.
        Assert.Contains(handedOut, o => filled[c.boxSquarePool].Contains(o));
    }
}
