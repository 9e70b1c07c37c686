/*
 * Exercises SpawnPool against real engine objects made inside a HeadlessHost. Each test drives
 * objects between the pool's two lists: Register and Spawn put them in activeObjects, Despawn and
 * DespawnAll move them to freeObjects, and Spawn takes from there again. The tests read both lists
 * directly, so a wrong move shows even when the returned object is right. Warnings about ignored
 * calls are caught by a LogRecorder.
 */
using Game.Core.Infrastructure;

namespace Game.Tests.Core;

public sealed class SpawnPoolTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogRecorder log = new();
    private readonly SpawnPool pool = new();

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    private static GameObject Note(string name, bool active = true)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go;
    }

    [Fact]
    public void SpawnSkipsDestroyedFreeObjectsAndDropsThem()
    {
        GameObject dead1 = Note("dead1", false), dead2 = Note("dead2", false), live = Note("live", false);
        pool.freeObjects.AddRange([dead1, dead2, live]);
        // The destroyed objects stay referenced by the free list, ahead of the live one, so Spawn
        // has to pass over two dead entries before it reaches a usable object.
        EngineObject.DestroyImmediate(dead1);
        EngineObject.DestroyImmediate(dead2);

        GameObject? spawned = pool.Spawn();

        Assert.Same(live, spawned);
        Assert.True(live.activeSelf);
        Assert.Empty(pool.freeObjects);
        Assert.Equal([live], pool.activeObjects);
    }

    [Fact]
    public void SpawnOnAnEmptyPoolGivesNothingAndRegisterHandsOutTheCallersObject()
    {
        Assert.Null(pool.Spawn());

        GameObject made = Note("made");
        pool.Register(made);

        Assert.Equal([made], pool.activeObjects);
        Assert.True(made.activeSelf);
    }

    [Fact]
    public void DespawnAllThenSpawnReturnsTheObjectsInTheirFormerOrder()
    {
        GameObject a = Note("a"), b = Note("b"), c = Note("c");
        pool.Register(a);
        pool.Register(b);
        pool.Register(c);

        pool.DespawnAll();
        Assert.Equal((false, false, false), (a.activeSelf, b.activeSelf, c.activeSelf));

        // Array elements are evaluated left to right, so the three calls must hand out a, then b,
        // then c.
        Assert.Equal([a, b, c], new[] { pool.Spawn(), pool.Spawn(), pool.Spawn() });
        Assert.Empty(pool.freeObjects);
    }

    [Fact]
    public void DespawningAnObjectThatIsNotHandedOutIsIgnoredSoItIsNeverHandedOutTwice()
    {
        GameObject note = Note("note");
        pool.Register(note);
        pool.Despawn(note, false);

        // Three calls name an object that is not handed out: two repeats for note and one for a
        // stranger. Each logs one warning, and the call passing true must not reactivate note.
        pool.Despawn(note);
        pool.Despawn(note, true);
        pool.Despawn(Note("stranger"));

        Assert.Equal([note], pool.freeObjects);
        Assert.False(note.activeSelf);
        Assert.Same(note, pool.Spawn());
        Assert.Null(pool.Spawn());
        Assert.Equal(3, log.At(LogLevel.Warning).Count(l => l.Contains("despawn ignored")));
    }

    [Fact]
    public void RegisteringAHandedOutObjectAgainIsIgnored()
    {
        GameObject note = Note("note");
        pool.Register(note);

        pool.Register(note);

        Assert.Equal([note], pool.activeObjects);
    }

    [Fact]
    public void DespawnKeepsOrSetsTheActiveState()
    {
        GameObject a = Note("a"), b = Note("b");
        pool.Register(a);
        pool.Register(b);

        // Without a second argument the object keeps its state, here active; passing false
        // switches it off.
        pool.Despawn(a);
        pool.Despawn(b, false);

        Assert.Equal((true, false), (a.activeSelf, b.activeSelf));
        Assert.Equal([a, b], pool.freeObjects);
    }

    [Fact]
    public void DestroyAllDestroysEveryObjectAndEmptiesBothLists()
    {
        GameObject a = Note("a"), b = Note("b");
        pool.Register(a);
        pool.Register(b);
        pool.Despawn(b);

        pool.DestroyAll();
        // One step runs before the aliveness check, so destruction may finish with the frame.
        host.Step(1);

        Assert.Equal((false, false), (a.IsAlive(), b.IsAlive()));
        Assert.Empty(pool.activeObjects);
        Assert.Empty(pool.freeObjects);
    }
}
