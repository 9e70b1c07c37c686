using Engine.Objects;
using Engine.Scenes;

namespace Engine;

/// <summary>
/// Structural changes of the runtime: held-back Awakes, queued Starts, deferred destroys and objects kept across
/// loads. They are applied at the fixed points of the frame that <see cref="RunFrame"/> documents.
/// </summary>
public sealed partial class EngineRuntime
{
    internal void HierarchyChanged() => hierarchyVersion++;

    internal void BeginAwakeBatch() => awakeBatchDepth++;

    internal void EndAwakeBatch()
    {
        if (--awakeBatchDepth > 0)
        {
            return;
        }

        // Components added while waking others join the same pass, in creation order.
        for (var i = 0; i < awakeQueue.Count; i++)
        {
            var b = awakeQueue[i];
            if (!b.destroyed && b.gameObject.activeInHierarchy)
            {
                Lifecycle.Wake(b);
            }
        }

        awakeQueue.Clear();
    }

    internal void QueueAwake(Behaviour behaviour) => awakeQueue.Add(behaviour);

    internal void QueueStart(Behaviour behaviour) => pendingStarts.Add(behaviour);

    internal void QueueDestroy(EngineObject target, float delay)
    {
        if (target.destroyQueued && delay <= 0f)
        {
            return;
        }

        target.destroyQueued = true;
        destroyQueue.Add((target, Time.time + Math.Max(0f, delay)));
    }

    internal void DestroyNow(EngineObject target)
    {
        if (target.destroyed)
        {
            return;
        }

        switch (target)
        {
            case GameObject go:
                DisableTree(go);
                DestroyTree(go);
                go.transform.DetachForDestroy();
                break;
            case Transform t:
                Log.Error("A transform cannot be destroyed on its own; destroy '" + t.name + "' instead.");
                target.destroyQueued = false;
                return;
            case Component c:
                if (c is Behaviour b)
                {
                    if (b.isActiveAndEnabled)
                    {
                        Lifecycle.Disable(b);
                    }

                    if (b.awoken)
                    {
                        Lifecycle.Call(b, static x => x.InvokeOnDestroy(), "OnDestroy");
                    }
                }

                c.destroyed = true;
                c.gameObject.RemoveComponent(c);
                break;
        }

        HierarchyChanged();
    }

    internal void MakePersistent(GameObject root)
    {
        if (root.scene == Scenes.PersistentScene)
        {
            return;
        }

        root.scene.RemoveRoot(root);
        Scenes.PersistentScene.AddRoot(root);
        HierarchyChanged();
    }

    internal void OnSceneActivated()
    {
        Time.MarkLevelLoaded();
        HierarchyChanged();
    }

    private void RunDestroys()
    {
        if (destroyQueue.Count == 0)
        {
            return;
        }

        destroyDue.Clear();
        var now = Time.time;
        for (var i = destroyQueue.Count - 1; i >= 0; i--)
        {
            if (destroyQueue[i].Due <= now)
            {
                destroyDue.Add(destroyQueue[i]);
                destroyQueue.RemoveAt(i);
            }
        }

        for (var i = destroyDue.Count - 1; i >= 0; i--)
        {
            DestroyNow(destroyDue[i].Target);
        }
    }

    private void DisableTree(GameObject go)
    {
        if (!go.activeInHierarchy)
        {
            return;
        }

        var components = LendComponents(go);
        foreach (var c in components)
        {
            if (c is Behaviour b && b.isActiveAndEnabled)
            {
                Lifecycle.Disable(b);
            }
        }

        ReturnComponents(components);
        var children = LendChildren(go);
        foreach (var child in children)
        {
            DisableTree(child.gameObject);
        }

        ReturnChildren(children);
    }

    private void DestroyTree(GameObject go)
    {
        var components = LendComponents(go);
        foreach (var c in components)
        {
            if (c is Behaviour b && b.awoken && !b.destroyed)
            {
                Lifecycle.Call(b, static x => x.InvokeOnDestroy(), "OnDestroy");
            }

            c.destroyed = true;
        }

        ReturnComponents(components);
        var children = LendChildren(go);
        foreach (var child in children)
        {
            DestroyTree(child.gameObject);
        }

        ReturnChildren(children);
        go.destroyed = true;
    }

    // The walks over a tree being disabled or destroyed visit each object's components and children as they were
    // when it was reached (a hook may add or move some), in lists lent for the visit and given back, one per level
    // of the tree: an object destroyed in the middle of a song (a stage switched away) allocates nothing.
    private List<Component> LendComponents(GameObject go)
    {
        var list = componentLists.Count > 0 ? componentLists.Pop() : new List<Component>(16);
        list.AddRange(go.components);
        return list;
    }

    private void ReturnComponents(List<Component> list)
    {
        list.Clear();
        componentLists.Push(list);
    }

    private List<Transform> LendChildren(GameObject go)
    {
        var list = childLists.Count > 0 ? childLists.Pop() : new List<Transform>(16);
        list.AddRange(go.transform.children);
        return list;
    }

    private void ReturnChildren(List<Transform> list)
    {
        list.Clear();
        childLists.Push(list);
    }
}
