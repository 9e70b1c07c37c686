using Game.Core.Infrastructure;
using Game.Gameplay.Notes;

namespace Game.Gameplay.Judgement;

/// <summary>
/// The note pools of a played song as a search source: the short-note pool, then the tag pools in the order they
/// were added, then the long-note pool. Only handed-out, live objects are listed.
/// </summary>
public sealed class PoolNoteSource : INoteSearchSource<BoxBase>
{
    private readonly List<SpawnPool> shortPools = new();

    // The note of each pooled object, found once: a search then never looks a component up.
    private readonly Dictionary<GameObject, BoxBase> notes = new();
    private SpawnPool? longPool;

    /// <summary>Sets the pools to search. The tag pools keep the order given.</summary>
    public void SetPools(SpawnPool? shortNotes, IEnumerable<SpawnPool>? tagPools, SpawnPool? longNotes)
    {
        shortPools.Clear();
        if (shortNotes != null)
            shortPools.Add(shortNotes);
        if (tagPools != null)
        {
            foreach (var pool in tagPools)
            {
                if (pool != null)
                    shortPools.Add(pool);
            }
        }

        longPool = longNotes;
    }

    /// <summary>
    /// Finds the note of every object of a pool now (a pool filled before play), so the first search that meets
    /// a note in the middle of a song finds it ready.
    /// </summary>
    public void MakeViews(SpawnPool pool)
    {
        if (pool == null)
            return;

        notes.EnsureCapacity(notes.Count + pool.freeObjects.Count + pool.activeObjects.Count);
        foreach (var go in pool.freeObjects)
            Find(go);
        foreach (var go in pool.activeObjects)
            Find(go);
    }

    public int ShortGroupCount => shortPools.Count;

    public int ShortCount(int group) => shortPools[group].activeObjects.Count;

    public BoxBase? ShortNote(int group, int index) => NoteOf(shortPools[group].activeObjects[index]);

    public int LongCount => longPool?.activeObjects.Count ?? 0;

    public BoxBase? LongNote(int index) => longPool == null ? null : NoteOf(longPool.activeObjects[index]);

    private BoxBase? Find(GameObject go)
    {
        if (!go.IsAlive())
            return null;
        if (notes.TryGetValue(go, out var note))
            return note;

        note = go.GetComponent<BoxBase>();
        if (note != null)
            notes[go] = note;
        return note;
    }

    private BoxBase? NoteOf(GameObject go)
    {
        if (!go.IsAlive() || !go.activeSelf)
            return null;

        var note = Find(go);
        return note.IsAlive() ? note : null;
    }
}
