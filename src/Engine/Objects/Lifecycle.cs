namespace Engine.Objects;

/// <summary>
/// The rules that turn structural changes (adding components, activating, enabling, destroying) into the
/// Awake / OnEnable / OnDisable / OnDestroy calls. Written once here so every path follows the same order.
/// </summary>
internal static class Lifecycle
{
    public static void ComponentAdded(Component component)
    {
        if (component is not Behaviour behaviour)
        {
            return;
        }

        var runtime = EngineRuntime.Current;
        if (runtime.IsBatchingAwake)
        {
            runtime.QueueAwake(behaviour);
            return;
        }

        if (behaviour.gameObject.activeInHierarchy)
        {
            Wake(behaviour);
        }
    }

    /// <summary>Awake (once) and then OnEnable when enabled; the behaviour's object must be active.</summary>
    public static void Wake(Behaviour behaviour)
    {
        if (behaviour.destroyed)
        {
            return;
        }

        if (!behaviour.awoken)
        {
            behaviour.awoken = true;
            Call(behaviour, static b => b.InvokeAwake(), "Awake");
        }

        if (behaviour.enabled && !behaviour.isActiveAndEnabled && !behaviour.destroyed && behaviour.gameObject.activeInHierarchy)
        {
            Enable(behaviour);
        }
    }

    public static void EnabledChanged(Behaviour behaviour)
    {
        if (!behaviour.awoken || !behaviour.gameObject.activeInHierarchy)
        {
            return;
        }

        if (behaviour.enabled && !behaviour.isActiveAndEnabled)
        {
            Enable(behaviour);
        }
        else if (!behaviour.enabled && behaviour.isActiveAndEnabled)
        {
            Disable(behaviour);
        }
    }

    /// <summary>An object's active-in-hierarchy state changed: walk its subtree, parents before children.</summary>
    public static void PropagateActivation(GameObject root, bool active)
    {
        // Index loops, not copies: pooled notes are activated every frame of a song. A hook may add components
        // or children; those added are visited too, and destruction is deferred so nothing is removed here.
        var runtime = EngineRuntime.Current;
        var components = root.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.destroyed)
            {
                continue;
            }

            if (active)
            {
                if (runtime.IsBatchingAwake && !b.awoken)
                {
                    runtime.QueueAwake(b);
                }
                else
                {
                    Wake(b);
                }
            }
            else if (b.isActiveAndEnabled)
            {
                Disable(b);
            }
        }

        var children = root.transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeSelf && !child.destroyed && child.activeInHierarchy == active)
            {
                PropagateActivation(child, active);
            }
        }
    }

    public static void Enable(Behaviour behaviour)
    {
        behaviour.isActiveAndEnabled = true;
        Call(behaviour, static b => b.InvokeOnEnable(), "OnEnable");
        if (!behaviour.started && !behaviour.startQueued && behaviour.isActiveAndEnabled)
        {
            behaviour.startQueued = true;
            EngineRuntime.Current.QueueStart(behaviour);
        }
    }

    public static void Disable(Behaviour behaviour)
    {
        behaviour.isActiveAndEnabled = false;
        EngineRuntime.Current.Routines.StopAll(behaviour);
        Call(behaviour, static b => b.InvokeOnDisable(), "OnDisable");
    }

    /// <summary>Runs one hook, logging an exception with the owner's name instead of letting it end the frame.</summary>
    public static void Call(Behaviour behaviour, Action<Behaviour> hook, string hookName)
    {
        try
        {
            hook(behaviour);
        }
        catch (Exception e)
        {
            Log.Exception(e, hookName + " of " + behaviour.GetType().Name + " on '" + behaviour.name + "'");
        }
    }
}
