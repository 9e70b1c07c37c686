using System.Reflection;
using Engine.Scenes;

namespace Engine.Objects;

/// <summary>
/// An object of a scene: a name, an active flag, a transform and a list of components. A new object joins the
/// scene that is being built, or else the active scene, as a root.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();

    // Lists lent to SendMessage deliveries on this thread.
    [ThreadStatic]
    private static Stack<List<Component>>? messageBuffers;
    private string objectName;

    public GameObject(string name = "GameObject")
        : this(name, typeof(Transform))
    {
    }

    /// <summary>Creates an object whose transform is of the given type (a UI object uses a rect transform).</summary>
    public GameObject(string name, Type transformType)
    {
        objectName = name;
        activeSelf = true;
        var runtime = EngineRuntime.Current;
        var t = (Transform)CreateComponent(transformType);
        t.gameObject = this;
        transform = t;
        components.Add(t);
        scene = runtime.SceneForNewObjects;
        scene.AddRoot(this);
        runtime.HierarchyChanged();
    }

    public override string name
    {
        get => objectName;
        set => objectName = value ?? string.Empty;
    }

    public Transform transform { get; internal set; }

    /// <summary>The scene whose root list holds this object's root.</summary>
    public Scene scene { get; internal set; }

    public bool activeSelf { get; private set; }

    public string tag { get; set; } = "Untagged";

    public int layer { get; set; }

    /// <summary>True when this object and all its parents are active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
            {
                if (!t.gameObject.activeSelf)
                {
                    return false;
                }
            }

            return !destroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed)
        {
            return;
        }

        var wasActive = activeInHierarchy;
        activeSelf = value;
        var isActive = activeInHierarchy;
        EngineRuntime.Current.HierarchyChanged();
        if (wasActive != isActive)
        {
            Lifecycle.PropagateActivation(this, isActive);
        }
    }

    public T AddComponent<T>()
        where T : Component => (T)AddComponent(typeof(T));

    /// <summary>Adds a component. Adding a transform type replaces the plain transform (keeping the hierarchy).</summary>
    public Component AddComponent(Type type)
    {
        if (destroyed)
        {
            throw new InvalidOperationException("Cannot add a component to the destroyed object '" + name + "'.");
        }

        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type.IsInstanceOfType(transform))
            {
                return transform;
            }

            var replacement = (Transform)CreateComponent(type);
            replacement.gameObject = this;
            transform.MoveHierarchyTo(replacement);
            components[components.IndexOf(transform)] = replacement;
            transform.destroyed = true;
            transform = replacement;
            return replacement;
        }

        var component = CreateComponent(type);
        component.gameObject = this;
        components.Add(component);
        EngineRuntime.Current.HierarchyChanged();
        Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.destroyed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.destroyed)
            {
                return c;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        CollectOwn(list);
        return list.ToArray();
    }

    /// <summary>Adds this object's own components of type T to a caller's list (no allocation).</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        CollectOwn(results);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in transform.children)
        {
            if (!includeInactive && !child.gameObject.activeSelf)
            {
                continue;
            }

            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Calls the method of that name on every live component of this object, with the argument when the method
    /// takes one. A missing receiver is silent unless <paramref name="requireReceiver"/> is set.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = false)
    {
        var received = false;

        // The receivers as they are when the message is sent (a receiver may add or remove components), in a list
        // lent for the delivery: a message inside a message takes another one.
        var receivers = MessageBuffers.Count > 0 ? MessageBuffers.Pop() : new List<Component>();
        receivers.AddRange(components);
        try
        {
            foreach (var c in receivers)
            {
                if (c.destroyed)
                {
                    continue;
                }

                received |= MessageDispatcher.Deliver(c, methodName, argument);
            }
        }
        finally
        {
            receivers.Clear();
            MessageBuffers.Push(receivers);
        }

        if (!received && requireReceiver)
        {
            Engine.Log.Warning("SendMessage '" + methodName + "' on '" + name + "' has no receiver.");
        }
    }

    private static Stack<List<Component>> MessageBuffers => messageBuffers ??= new Stack<List<Component>>();

    /// <summary>Finds a live active object by name in the loaded scenes; a "/" path walks from a root.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.FindGameObject(name);

    internal void CollectOwn<T>(List<T> results)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.destroyed)
            {
                results.Add(match);
            }
        }
    }

    internal void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !activeSelf)
        {
            return;
        }

        CollectOwn(results);
        foreach (var child in transform.children)
        {
            child.gameObject.CollectInChildren(results, includeInactive);
        }
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        EngineRuntime.Current.HierarchyChanged();
    }

    private static Component CreateComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException("'" + type.Name + "' is not a concrete component type.", nameof(type));
        }

        try
        {
            return (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw e.InnerException;
        }
    }
}
