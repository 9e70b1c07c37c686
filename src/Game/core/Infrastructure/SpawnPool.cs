namespace Game.Core.Infrastructure;

/// <summary>
/// Reuses scene objects (notes, touch effects, toasts) instead of creating and destroying one each time: a free
/// list of inactive objects and an active list of handed-out ones. Callers create objects and give them to
/// <see cref="Register"/> when <see cref="Spawn"/> has none left.
/// </summary>
public sealed class SpawnPool
{
    /// <summary>A template reference for callers; the pool never reads it.</summary>
    public GameObject? templateObject;

    public readonly List<GameObject> freeObjects = new();

    public readonly List<GameObject> activeObjects = new();

    /// <summary>Hands out the first live free object, activated; null when none is left.</summary>
    public GameObject? Spawn()
    {
        while (freeObjects.Count > 0)
        {
            GameObject candidate = freeObjects[0];
            freeObjects.RemoveAt(0);
            if (!candidate.IsAlive())
                continue;

            activeObjects.Add(candidate);
            candidate.SetActive(true);
            return candidate;
        }

        return null;
    }

    /// <summary>Adds a caller-made object to the handed-out list (its active state is not touched).</summary>
    public void Register(GameObject target)
    {
        // Listing an object twice would let it be handed out twice at once.
        if (activeObjects.Contains(target))
        {
            Log.Warning("SpawnPool: '" + target.name + "' is already handed out; register ignored");
            return;
        }

        freeObjects.Remove(target);
        activeObjects.Add(target);
    }

    /// <summary>Returns a handed-out object to the free list; its active state is not touched.</summary>
    public void Despawn(GameObject target)
    {
        if (!activeObjects.Remove(target))
        {
            LogNotHandedOut(target);
            return;
        }

        freeObjects.Add(target);
    }

    /// <summary>Sets the object's active state, then returns it to the free list.</summary>
    public void Despawn(GameObject target, bool active)
    {
        int index = activeObjects.IndexOf(target);
        if (index < 0)
        {
            LogNotHandedOut(target);
            return;
        }

        target.SetActive(active);
        activeObjects.RemoveAt(index);
        freeObjects.Add(target);
    }

    /// <summary>Deactivates every handed-out object and returns them all, in order, to the free list.</summary>
    public void DespawnAll()
    {
        foreach (GameObject target in activeObjects)
        {
            if (target.IsAlive())
                target.SetActive(false);
            freeObjects.Add(target);
        }

        activeObjects.Clear();
    }

    /// <summary>Destroys every object of both lists and empties them.</summary>
    public void DestroyAll()
    {
        foreach (GameObject target in activeObjects)
            EngineObject.Destroy(target);
        foreach (GameObject target in freeObjects)
            EngineObject.Destroy(target);
        activeObjects.Clear();
        freeObjects.Clear();
    }

    // A second despawn of the same object would put it twice on the free list and hand it out twice.
    private static void LogNotHandedOut(GameObject target) =>
        Log.Warning("SpawnPool: '" + (target.IsAlive() ? target.name : "(destroyed)") + "' is not handed out; despawn ignored");
}
