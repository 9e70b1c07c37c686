/*
 * Keeps a scene's root objects in order; SceneRegistry walks a copy of them to destroy the old
 * scene on a load, while AddRoot points each object and its transform tree here.
 */
using Engine.Objects;

namespace Engine.Scenes;

/// <summary>A loaded scene: its name and its root objects in hierarchy order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name)
    {
        this.name = name;
    }

    public string name { get; }

    public bool isLoaded { get; internal set; } = true;

    public int rootCount => roots.Count;

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    internal void AddRoot(GameObject go)
    {
        go.scene = this;
        go.transform.SetSceneRecursive(this);
        roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        // Removing first makes the index a position among the remaining roots: with three roots,
        // index 9 clamps to 2, the end.
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public override string ToString() => name;
}
