/*
 * Ties a component to the GameObject that owns it and forwards lookups, tag, transform and
 * messages there, so a search started from a component also covers its siblings. GameObject sets
 * the owner after the component's constructor has returned, so the forwarding members throw when
 * used inside that constructor.
 */
namespace Engine.Objects;

/// <summary>A part of a scene object. Components are made by <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    public GameObject gameObject
    {
        get => owner ?? throw new InvalidOperationException(GetType().Name + " is not attached to an object.");
        internal set => owner = value;
    }

    public Transform transform => gameObject.transform;

    public override string name
    {
        // Falls back to the type name while there is no owner; the setter renames the whole object
        // and needs one.
        get => owner?.name ?? GetType().Name;
        set => gameObject.name = value;
    }

    public string tag => gameObject.tag;

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public T[] GetComponents<T>()
        where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => gameObject.GetComponentInParent<T>();

    public void SendMessage(string methodName, object? argument = null) => gameObject.SendMessage(methodName, argument);
}
