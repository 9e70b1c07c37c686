/*
 * Searches walk the roots of the persistent scene and then of the active one, so LoadedScenes
 * decides which object wins when several match. FindFirst and FindGameObject stop at their first
 * hit, while FindAll gathers everything into one list. No result is kept between calls.
 */
using Engine.Objects;
using Engine.Scenes;

namespace Engine;

/// <summary>Finding objects and components in the loaded scenes, kept-across-loads objects first.</summary>
public sealed partial class EngineRuntime
{
    internal T? FindFirst<T>(bool includeInactive)
        where T : class
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.roots)
            {
                // An inactive root is passed over without searching its children unless inactive
                // objects are wanted.
                var found = includeInactive || root.activeSelf ? root.GetComponentInChildren<T>(includeInactive) : null;
                if (found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    internal T[] FindAll<T>(bool includeInactive)
        where T : class
    {
        var list = new List<T>();
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.roots)
            {
                root.CollectInChildren(list, includeInactive);
            }
        }

        // The array is a snapshot, so a caller such as ForEachBehaviour can run hooks that change
        // the hierarchy while looping over it.
        return list.ToArray();
    }

    internal GameObject? FindGameObject(string name)
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.roots)
            {
                if (!root.activeSelf)
                {
                    continue;
                }

                if (name.Contains('/'))
                {
                    // Only the first slash splits the path: "Stage/Notes/Left" needs a root named
                    // "Stage", which then looks up "Notes/Left" from its transform.
                    var slash = name.IndexOf('/');
                    if (root.name == name[..slash])
                    {
                        var t = root.transform.Find(name[(slash + 1)..]);
                        // A missing or inactive target does not end the search; a later root with
                        // the same name may still match.
                        if (t != null && t.gameObject.activeInHierarchy)
                        {
                            return t.gameObject;
                        }
                    }

                    continue;
                }

                var hit = FindByName(root, name);
                if (hit != null)
                {
                    return hit;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Tests the object before its children, depth first, so a parent beats a descendant of the
    /// same name; an inactive object hides its whole subtree.
    /// </summary>
    private static GameObject? FindByName(GameObject go, string name)
    {
        if (!go.activeSelf)
        {
            return null;
        }

        if (go.name == name)
        {
            return go;
        }

        foreach (var child in go.transform.children)
        {
            var hit = FindByName(child.gameObject, name);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>
    /// Yields lazily, so a hit in the persistent scene returns before ActiveScene is read.
    /// </summary>
    private IEnumerable<Scene> LoadedScenes()
    {
        yield return Scenes.PersistentScene;
        yield return Scenes.ActiveScene;
    }
}
