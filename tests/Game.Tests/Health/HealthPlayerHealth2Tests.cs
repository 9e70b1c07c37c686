/*
 * Exercises the stage health component with two overlapping ranges, 0–5 and 0–20, each wired to a
 * reaction that counts its triggers. Health starts at 20, and Change has an effect only while the
 * song's state is PLAYING, so tests set that state first. The constructor's frame step starts the
 * component, which fires the wide range once, and later counts include that firing.
 */
using Game.Core.Remote;
using Game.Gameplay.Controller;
using Game.Gameplay.Health;

namespace Game.Tests.Health;

public sealed class HealthPlayerHealth2Tests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GameController song;
    private readonly PlayerHealth2 health;
    private readonly Reaction low;
    private readonly Reaction any;

    public HealthPlayerHealth2Tests()
    {
        GameConstants.ResetToDefaults();
        song = new GameObject("Song").AddComponent<GameController>();
        // Keeps the controller itself out of the frame steps; the tests set its gameState by hand.
        song.enabled = false;
        var stage = new GameObject("Stage");
        health = stage.AddComponent<PlayerHealth2>();
        low = new GameObject("Low").AddComponent<Reaction>();
        any = new GameObject("Any").AddComponent<Reaction>();
        health.listHealthChangeTrigger.Add(new PlayerHealthChange { minHealth = 0, maxHealth = 5, animationTrigger = low });
        health.listHealthChangeTrigger.Add(new PlayerHealthChange { minHealth = 0, maxHealth = 20, animationTrigger = any });
        // The ranges must be listed before this step, because starting fires those that contain
        // the starting health.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void It_is_live_and_fires_its_ranges_when_it_starts()
    {
        Assert.Same(health, PlayerHealth2.ins);
        Assert.Equal((0, 1), (low.Fired, any.Fired));
    }

    [Fact]
    public void Changes_count_only_while_the_song_plays()
    {
        song.gameState = GameState.PAUSE;
        health.Change(-10);

        Assert.Equal(20, health.currentHealth);
    }

    [Fact]
    public void A_change_clamps_and_fires_every_range_it_lands_in()
    {
        song.gameState = GameState.PLAYING;

        // Health goes 20, 4, 3, then 53 held at 20. Both ranges fire at 4 and 3, the wide one
        // alone at 20: 2 for low, 1 + 3 for any.
        health.Change(-16);
        health.Change(-1);
        health.Change(50);

        Assert.Equal(20, health.currentHealth);
        Assert.Equal((2, 4), (low.Fired, any.Fired));
    }

    [Fact]
    public void Recover_full_refills_and_fires()
    {
        song.gameState = GameState.PLAYING;
        // Lands on 2 and fires both ranges; the refill to 20 fires only the wide one.
        health.Change(-18);

        health.RecoverFull();

        Assert.Equal(20, health.currentHealth);
        Assert.Equal((1, 3), (low.Fired, any.Fired));
    }

    [Fact]
    public void A_destroyed_one_counts_as_absent()
    {
        EngineObject.DestroyImmediate(health.gameObject);

        Assert.Null(PlayerHealth2.ins);
    }

    /// <summary>A stage reaction that counts its triggers.</summary>
    private sealed class Reaction : Behaviour
    {
        public int Fired;

        public void Trigger() => Fired++;
    }
}
