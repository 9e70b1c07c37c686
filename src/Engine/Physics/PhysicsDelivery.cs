/*
 * Delivers one trigger phase or one pointer event to the components of a GameObject. Both entry
 * points follow the same path: check the receiver, take a snapshot list of its components, call
 * each live Behaviour through its handler interface or else through NamedCallbacks, then give the
 * list back. Take and Give must be paired, because they share a per-thread buffer and a nesting
 * count that tells whether that buffer is in use. Exceptions from callbacks are logged per
 * component and do not reach the caller.
 */
using Engine.Objects;

namespace Engine.Physics;

/// <summary>Calls trigger and pointer callbacks on an object's components: the interface when implemented, else by name.</summary>
internal static class PhysicsDelivery
{
    /// <summary>
    /// Indexed by the numeric value of TriggerPhase, so the order must match that enum; the same
    /// holds for the 3D names and, with MouseEvent, for the mouse names.
    /// </summary>
    private static readonly string[] Trigger2DNames = { "OnTriggerEnter2D", "OnTriggerStay2D", "OnTriggerExit2D" };
    private static readonly string[] Trigger3DNames = { "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit" };
    private static readonly string[] MouseNames = { "OnMouseDown", "OnMouseUp", "OnMouseUpAsButton", "OnMouseDrag" };

    // Per thread: runtimes on different threads (tests side by side) deliver at the same time.
    [ThreadStatic]
    private static List<Component>? buffer;

    /// <summary>
    /// Counts the deliveries now nested on this thread; 0 means the shared buffer is free.
    /// </summary>
    [ThreadStatic]
    private static int depth;

    /// <summary>Trigger callbacks go to live objects that are active (a deactivated object hears nothing more).</summary>
    public static void Trigger(GameObject receiver, Component? body, TriggerPhase phase, Collider2D? other2D, Collider? other3D)
    {
        Trigger(receiver, phase, other2D, other3D);
        // Tested after the first delivery, since a callback there may have destroyed the body.
        // When the body sits on the receiver itself, a second pass would call the same components
        // twice.
        if (body != null && body.IsAlive() && body.gameObject != receiver)
        {
            Trigger(body.gameObject, phase, other2D, other3D);
        }
    }

    /// <summary>Pointer callbacks; a release reaches an object deactivated since its press.</summary>
    public static void Mouse(GameObject receiver, MouseEvent e)
    {
        // Only Up skips the active check; UpAsButton and Drag still need an active object.
        if (!receiver.IsAlive() || (e != MouseEvent.Up && !receiver.activeInHierarchy))
        {
            return;
        }

        var list = Take(receiver);
        try
        {
            foreach (var c in list)
            {
                // The list was filled before the loop, so it may still hold a component that an
                // earlier callback destroyed.
                if (!c.IsAlive() || c is not Behaviour)
                {
                    continue;
                }

                try
                {
                    // A component with the interface is not called by name as well, so it hears
                    // each event once.
                    if (c is IMouseHandler h)
                    {
                        switch (e)
                        {
                            case MouseEvent.Down:
                                h.OnMouseDown();
                                break;
                            case MouseEvent.Up:
                                h.OnMouseUp();
                                break;
                            case MouseEvent.UpAsButton:
                                h.OnMouseUpAsButton();
                                break;
                            default:
                                h.OnMouseDrag();
                                break;
                        }
                    }
                    else
                    {
                        NamedCallbacks.Invoke(c, MouseNames[(int)e], null, null);
                    }
                }
                catch (Exception ex)
                {
                    // Caught inside the loop, so one failing component does not keep the event
                    // from the rest.
                    Log.Exception(ex, MouseNames[(int)e] + " of '" + receiver.name + "'");
                }
            }
        }
        finally
        {
            Give(list);
        }
    }

    private static void Trigger(GameObject receiver, TriggerPhase phase, Collider2D? other2D, Collider? other3D)
    {
        if (!receiver.IsAlive() || !receiver.activeInHierarchy)
        {
            return;
        }

        var list = Take(receiver);
        try
        {
            foreach (var c in list)
            {
                if (!c.IsAlive() || c is not Behaviour)
                {
                    continue;
                }

                try
                {
                    // The 2D collider wins if both are given; with neither, nothing is called.
                    if (other2D != null)
                    {
                        if (c is ITriggerHandler2D h)
                        {
                            switch (phase)
                            {
                                case TriggerPhase.Enter:
                                    h.OnTriggerEnter2D(other2D);
                                    break;
                                case TriggerPhase.Stay:
                                    h.OnTriggerStay2D(other2D);
                                    break;
                                default:
                                    h.OnTriggerExit2D(other2D);
                                    break;
                            }
                        }
                        else
                        {
                            NamedCallbacks.Invoke(c, Trigger2DNames[(int)phase], other2D, typeof(Collider2D));
                        }
                    }
                    else if (other3D != null)
                    {
                        if (c is ITriggerHandler h)
                        {
                            switch (phase)
                            {
                                case TriggerPhase.Enter:
                                    h.OnTriggerEnter(other3D);
                                    break;
                                case TriggerPhase.Stay:
                                    h.OnTriggerStay(other3D);
                                    break;
                                default:
                                    h.OnTriggerExit(other3D);
                                    break;
                            }
                        }
                        else
                        {
                            NamedCallbacks.Invoke(c, Trigger3DNames[(int)phase], other3D, typeof(Collider));
                        }
                    }
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, "Trigger callback of '" + receiver.name + "'");
                }
            }
        }
        finally
        {
            Give(list);
        }
    }

    // A callback may itself cause deliveries (it moves or destroys things); only the outermost uses the shared buffer.
    private static List<Component> Take(GameObject receiver)
    {
        // The outermost call sees 0 and takes the buffer; a delivery started by one of its
        // callbacks sees 1 and gets a new list. Refilling the shared list there would break the
        // outer foreach, which is still enumerating it.
        var list = depth++ == 0 ? buffer ??= new List<Component>() : new List<Component>();
        receiver.GetComponents(list);
        return list;
    }

    private static void Give(List<Component> list)
    {
        // Emptied so that the buffer, which lives as long as its thread, does not keep destroyed
        // components reachable.
        list.Clear();
        // Without this step the count would stay above 0 and later deliveries on the thread would
        // allocate a list each time.
        depth--;
    }
}
