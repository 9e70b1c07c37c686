using System.Numerics;
using Engine.InputSystem;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>
/// Trigger checks and pointer presses over colliders. Each fixed step moves bodies by their velocity, then
/// finds the overlapping pairs that report (a trigger on one side, a simulated body on one side, both 2D or both
/// 3D) and delivers Enter for new pairs, Stay for kept ones and Exit for pairs that parted or lost a collider
/// (disabled, deactivated or destroyed: the side still active hears the Exit). Pointers run after the UI's
/// pointer pass in <see cref="FramePhase.EarlyUpdate"/>, so a finger the UI consumed never presses a collider.
/// </summary>
public sealed class PhysicsSystem : IEngineModule
{
    /// <summary>Order of the pointer pass in EarlyUpdate (the UI's pass runs at 0).</summary>
    public const int PointerOrder = 100;

    private readonly List<IPhysicsShape> colliders = new();
    private readonly List<Behaviour> bodies = new();
    private readonly List<Shape2D> shapes = new();
    private readonly List<Rect> boxes = new();
    private readonly List<bool> live = new();
    private readonly Dictionary<int, IPhysicsShape> pressed = new();
    private readonly List<int> released = new();
    private readonly List<(TriggerPhase Phase, IPhysicsShape A, IPhysicsShape B)> pending = new();
    private Dictionary<long, (IPhysicsShape A, IPhysicsShape B)> touching = new();
    private Dictionary<long, (IPhysicsShape A, IPhysicsShape B)> touchingNext = new();
    private HashSet<long>? warnedStaticPairs;
    private EngineRuntime? runtime;

    /// <summary>Installed after the UI, whose pointer pass runs first.</summary>
    public int Order => 110;

    /// <summary>Colliders registered (enabled on active objects).</summary>
    public int ColliderCount => colliders.Count;

    public void Install(EngineRuntime runtime)
    {
        this.runtime = runtime;
        runtime.AddHook(FramePhase.FixedStep, Step);
        runtime.AddHook(FramePhase.EarlyUpdate, ProcessPointers, PointerOrder);
    }

    /// <summary>The screen point of the centre of an object's first enabled collider, through the main camera.</summary>
    public static Vector2? ColliderScreenCentre(GameObject go)
    {
        var camera = Camera.main;
        if (camera == null || !go.IsAlive())
        {
            return null;
        }

        IPhysicsShape? shape = go.GetComponent<Collider2D>() is { isActiveAndEnabled: true } c2 ? c2 : go.GetComponent<Collider>() is { isActiveAndEnabled: true } c3 ? c3 : null;
        if (shape == null)
        {
            return null;
        }

        var centre = shape.WorldShape().center;
        var screen = camera.WorldToScreenPoint(new Vector3(centre, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    internal static PhysicsSystem? ForCurrent() => EngineRuntime.Current.FindModule<PhysicsSystem>();

    internal void Register(IPhysicsShape shape)
    {
        if (!colliders.Contains(shape))
        {
            colliders.Add(shape);
        }
    }

    internal void Unregister(IPhysicsShape shape) => colliders.Remove(shape);

    internal void RegisterBody(Behaviour body)
    {
        if (!bodies.Contains(body))
        {
            bodies.Add(body);
        }
    }

    internal void UnregisterBody(Behaviour body) => bodies.Remove(body);

    /// <summary>The topmost 2D or 3D collider under a world point (nearest the camera, then the latest enabled), or null.</summary>
    internal IPhysicsShape? HitTest(Vector2 world, bool only2D)
    {
        IPhysicsShape? best = null;
        var bestZ = float.PositiveInfinity;
        foreach (var c in colliders)
        {
            if (only2D && c.is3D)
            {
                continue;
            }

            var go = c.gameObject;
            if (!go.activeInHierarchy || !c.WorldShape().Contains(world))
            {
                continue;
            }

            var z = go.transform.position.Z;
            if (z <= bestZ)
            {
                bestZ = z;
                best = c;
            }
        }

        return best;
    }

    /// <summary>One fixed step: move bodies, then trigger checks. Runs from the frame loop; tests may call it too.</summary>
    internal void Step()
    {
        var dt = runtime!.Time.fixedDeltaTime;
        MoveBodies(dt);
        FindPairs();
        Deliver();
    }

    private void MoveBodies(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            switch (bodies[i])
            {
                case Rigidbody2D b when b.IsSimulatedBody && b.velocity != Vector2.Zero:
                    b.position += b.velocity * dt;
                    break;
                case Rigidbody b when b.IsSimulatedBody && b.velocity != Vector3.Zero:
                    b.transform.position += b.velocity * dt;
                    break;
            }
        }
    }

    private void FindPairs()
    {
        shapes.Clear();
        boxes.Clear();
        live.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var ok = c.gameObject.IsAlive() && c.gameObject.activeInHierarchy;
            var s = ok ? c.WorldShape() : default;
            shapes.Add(s);
            boxes.Add(ok ? s.Bounds() : default);
            live.Add(ok && !s.IsEmpty);
        }

        touchingNext.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            if (!live[i])
            {
                continue;
            }

            var a = colliders[i];
            for (var j = i + 1; j < colliders.Count; j++)
            {
                if (!live[j])
                {
                    continue;
                }

                var b = colliders[j];
                if (a.is3D != b.is3D || !(a.isTrigger || b.isTrigger) || a.gameObject == b.gameObject)
                {
                    continue;
                }

                var bodyA = a.body;
                var bodyB = b.body;
                if (!IsMoving(bodyA) && !IsMoving(bodyB))
                {
                    WarnIfStaticPairOverlaps(i, j);
                    continue;
                }

                if (bodyA != null && bodyA == bodyB)
                {
                    continue;
                }

                var ra = boxes[i];
                var rb = boxes[j];
                if (ra.xMax < rb.xMin || rb.xMax < ra.xMin || ra.yMax < rb.yMin || rb.yMax < ra.yMin)
                {
                    continue;
                }

                if (!Shape2D.Overlap(shapes[i], shapes[j]))
                {
                    continue;
                }

                var key = Key(a, b);
                touchingNext[key] = (a, b);
                pending.Add((touching.ContainsKey(key) ? TriggerPhase.Stay : TriggerPhase.Enter, a, b));
            }
        }

        foreach (var (key, pair) in touching)
        {
            if (!touchingNext.ContainsKey(key))
            {
                pending.Add((TriggerPhase.Exit, pair.A, pair.B));
            }
        }

        (touching, touchingNext) = (touchingNext, touching);
    }

    /// <summary>
    /// Two colliders without a body never report, as in the physics the content was made for; a content author
    /// who forgot the body would see nothing happen, so the first overlap of such a pair is logged once.
    /// </summary>
    private void WarnIfStaticPairOverlaps(int i, int j)
    {
        var a = colliders[i];
        var b = colliders[j];
        var key = Key(a, b);
        if (warnedStaticPairs != null && warnedStaticPairs.Contains(key))
        {
            return;
        }

        var ra = boxes[i];
        var rb = boxes[j];
        if (ra.xMax < rb.xMin || rb.xMax < ra.xMin || ra.yMax < rb.yMin || rb.yMax < ra.yMin || !Shape2D.Overlap(shapes[i], shapes[j]))
        {
            return;
        }

        (warnedStaticPairs ??= new HashSet<long>()).Add(key);
        Log.Warning("Trigger '" + a.gameObject.name + "' overlaps '" + b.gameObject.name + "' but neither has a " +
            (a.is3D ? "Rigidbody" : "Rigidbody2D") + ", so no trigger callback is sent.");
    }

    private void Deliver()
    {
        // Callbacks may add, remove or destroy colliders; the pairs were settled before the first call.
        for (var i = 0; i < pending.Count; i++)
        {
            var (phase, a, b) = pending[i];
            a.Deliver(phase, b);
            b.Deliver(phase, a);
        }

        pending.Clear();
    }

    private void ProcessPointers()
    {
        var input = runtime!.Input;
        var camera = Camera.main;
        released.Clear();
        for (var i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.fingerId >= InputState.VirtualFingerBase)
            {
                continue;
            }

            switch (touch.phase)
            {
                case TouchPhase.Began:
                    {
                        if (camera == null || input.IsConsumed(touch.fingerId))
                        {
                            break;
                        }

                        var hit = HitTest(World(camera, touch.position), only2D: false);
                        if (hit != null)
                        {
                            pressed[touch.fingerId] = hit;
                            hit.DeliverMouse(MouseEvent.Down);
                        }

                        break;
                    }

                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (pressed.TryGetValue(touch.fingerId, out var held))
                    {
                        held.DeliverMouse(MouseEvent.Drag);
                    }

                    break;
                default:
                    if (pressed.Remove(touch.fingerId, out var was))
                    {
                        // The release goes to the object that was pressed, even if it was deactivated since.
                        was.DeliverMouse(MouseEvent.Up);
                        if (camera != null && HitTest(World(camera, touch.position), only2D: false) == was)
                        {
                            was.DeliverMouse(MouseEvent.UpAsButton);
                        }
                    }

                    break;
            }
        }
    }

    private static Vector2 World(Camera camera, Vector2 screen)
    {
        var w = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(w.X, w.Y);
    }

    private static bool IsMoving(Component? body) => body switch
    {
        Rigidbody2D b => b.IsSimulatedBody,
        Rigidbody b => b.IsSimulatedBody,
        _ => false,
    };

    private static long Key(IPhysicsShape a, IPhysicsShape b)
    {
        var x = a.physicsId;
        var y = b.physicsId;
        if (x > y)
        {
            (x, y) = (y, x);
        }

        return ((long)x << 32) | (uint)y;
    }
}
