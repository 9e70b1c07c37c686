using Game.Core.Infrastructure;
using Game.Gameplay.Notes;

namespace Game.Gameplay.Judgement;

/// <summary>
/// The note pools of a played song as a search source: the short-note pool, then the tag pools in the order they
/// were added, then the long-note pool. Only handed-out, live objects are listed.
/// </summary>
public sealed class PoolNoteSource : INoteSearchSource
{
    private readonly List<SpawnPool> shortPools = new();
    private readonly Dictionary<GameObject, BoxNoteView> views = new();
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

    /// <summary>Adds a tag pool made during play (a mapped template seen for the first time).</summary>
    public void AddTagPool(SpawnPool pool)
    {
        if (pool != null && !shortPools.Contains(pool))
            shortPools.Add(pool);
    }

    /// <summary>
    /// Makes the views of every object of a pool now (a pool filled before play), so the first search that meets
    /// a note in the middle of a song finds its view ready.
    /// </summary>
    public void MakeViews(SpawnPool pool)
    {
        if (pool == null)
            return;

        views.EnsureCapacity(views.Count + pool.freeObjects.Count + pool.activeObjects.Count);
        foreach (var go in pool.freeObjects)
            MakeView(go);
        foreach (var go in pool.activeObjects)
            MakeView(go);
    }

    public int ShortGroupCount => shortPools.Count;

    public int ShortCount(int group) => shortPools[group].activeObjects.Count;

    public IJudgedNote? ShortNote(int group, int index) => ViewOf(shortPools[group].activeObjects[index]);

    public int LongCount => longPool?.activeObjects.Count ?? 0;

    public IJudgedNote? LongNote(int index) => longPool == null ? null : ViewOf(longPool.activeObjects[index]);

    private void MakeView(GameObject go)
    {
        if (!go.IsAlive() || views.ContainsKey(go) || go.GetComponent<IJudgedNote>() != null)
            return;

        if (go.GetComponent<BoxBase>() is { } box)
            views[go] = new BoxNoteView(box);
    }

    private IJudgedNote? ViewOf(GameObject go)
    {
        if (!go.IsAlive() || !go.activeSelf)
            return null;

        if (views.TryGetValue(go, out var view))
            return view.box.IsAlive() ? view : null;

        var own = go.GetComponent<IJudgedNote>();
        if (own != null)
            return own;

        var box = go.GetComponent<BoxBase>();
        if (box == null)
            return null;

        view = new BoxNoteView(box);
        views[go] = view;
        return view;
    }
}
