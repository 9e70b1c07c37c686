/*
 * Checks how touches become mouse callbacks on objects with colliders, from the press through
 * drags to the release and click. Host sets up a camera with a known scale, so a pixel offset
 * converts directly to world units, and Button places a collider that listens. The listeners write
 * to one static list, which Take reads and empties between steps. Host clears that list first,
 * because it outlives a single test.
 */
using Engine.Physics;

namespace Engine.Tests;

/// <summary>Writes pointer callbacks as "owner:Callback", one by interface, one by name.</summary>
public sealed class PhysicsMouseJournal : Behaviour, IMouseHandler
{
    /// <summary>
    /// Shared by both listener classes, so the order of the lines is the order of the calls across
    /// objects.
    /// </summary>
    public static readonly List<string> Lines = new();

    public void OnMouseDown() => Lines.Add(name + ":Down");

    public void OnMouseUp() => Lines.Add(name + ":Up");

    public void OnMouseUpAsButton() => Lines.Add(name + ":Click");

    public void OnMouseDrag() => Lines.Add(name + ":Drag");
}

/// <summary>
/// Has no handler interface and private methods, so its callbacks can be reached only by name. The
/// lower case lines tell this route from the interface one.
/// </summary>
public sealed class PhysicsMouseByName : Behaviour
{
    private void OnMouseDown() => PhysicsMouseJournal.Lines.Add(name + ":down");

    private void OnMouseUpAsButton() => PhysicsMouseJournal.Lines.Add(name + ":click");
}

public class PhysicsPointerTests
{
    // Window 540 x 960, camera at the origin with half height 5: 96 pixels per unit, the centre (270, 480) is (0, 0).
    private static readonly Vector2 Centre = new(270, 480);

    private static HeadlessHost Host()
    {
        PhysicsMouseJournal.Lines.Clear();
        var host = new HeadlessHost();
        var cam = new GameObject("Main Camera");
        cam.tag = "MainCamera";
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().orthographicSize = 5f;
        return host;
    }

    private static GameObject Button(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>();
        go.AddComponent<PhysicsMouseJournal>();
        return go;
    }

    /// <summary>
    /// Copies before clearing, since clearing empties the same list. Each call therefore returns
    /// only what was written since the previous one.
    /// </summary>
    private static List<string> Take()
    {
        var lines = new List<string>(PhysicsMouseJournal.Lines);
        PhysicsMouseJournal.Lines.Clear();
        return lines;
    }

    [Fact]
    public void Press_drag_and_release_over_a_collider_make_a_click()
    {
        using var host = Host();
        Button("gift", Vector3.Zero);
        host.Touch(Centre);
        host.Step();
        Assert.Equal(new[] { "gift:Down" }, Take());
        // The press frame gave only Down; each later frame with the finger held gives one Drag,
        // even without movement.
        host.Step(2);
        Assert.Equal(new[] { "gift:Drag", "gift:Drag" }, Take());
        host.Release();
        host.Step();
        Assert.Equal(new[] { "gift:Up", "gift:Click" }, Take());
    }

    [Fact]
    public void Release_away_from_the_collider_is_an_up_without_a_click()
    {
        using var host = Host();
        Button("gift", Vector3.Zero);
        host.Touch(Centre);
        host.Step();
        // 200 pixels are about 2.08 units, well off the gift. The Drag and Up still go to it
        // because it took the press, but the click needs the release to be over it.
        host.Drag(Centre + new Vector2(200, 0));
        host.Step();
        host.Release();
        host.Step();
        Assert.Equal(new[] { "gift:Down", "gift:Drag", "gift:Up" }, Take());
    }

    [Fact]
    public void Release_reaches_the_pressed_object_after_it_was_deactivated()
    {
        using var host = Host();
        var gift = Button("gift", Vector3.Zero);
        host.Touch(Centre);
        host.Step();
        // While inactive the object hears no Drag, yet it still gets the Up that closes its Down.
        gift.SetActive(false);
        host.Step();
        host.Release();
        host.Step();
        Assert.Equal(new[] { "gift:Down", "gift:Up" }, Take());
    }

    [Fact]
    public void Pointer_taken_by_the_UI_presses_nothing()
    {
        using var host = Host();
        Button("gift", Vector3.Zero);
        // Consumes the touches early in the frame, standing in for a UI that claims the pointer
        // before colliders are asked.
        host.Runtime.AddHook(FramePhase.EarlyUpdate, () =>
        {
            for (var i = 0; i < Input.touchCount; i++)
            {
                Input.ConsumePointer(Input.GetTouch(i).fingerId);
            }
        });
        host.Tap(Centre);
        Assert.Empty(Take());
    }

    [Fact]
    public void The_collider_nearest_the_camera_gets_the_press_and_methods_by_name_work()
    {
        using var host = Host();
        Button("back", new Vector3(0, 0, 1));
        var front = new GameObject("front");
        // The camera sits at z -10, so front at -1 is nearer than back at 1. The object aside is
        // nearer still, but three units to the right and not under the pointer.
        front.transform.position = new Vector3(0.3f, 0, -1);
        front.AddComponent<CircleCollider2D>();
        front.AddComponent<PhysicsMouseByName>();
        Button("aside", new Vector3(3, 0, -5));
        host.Tap(Centre);
        Assert.Equal(new[] { "front:down", "front:click" }, Take());
        Assert.Same(front.GetComponent<CircleCollider2D>(), Physics2D.OverlapPoint(new Vector2(0.1f, 0)));
        // This point is 1.2 units from the centre of front and 1.5 from those of back and aside,
        // outside all three.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.5f, 0)));
    }

    [Fact]
    public void Trigger_volumes_answer_presses_too()
    {
        using var host = Host();
        var zone = new GameObject("zone");
        zone.transform.position = new Vector3(1, 1, 0);
        zone.AddComponent<SphereCollider>().radius = 0.5f;
        zone.AddComponent<PhysicsMouseJournal>();
        // 96 pixels are one unit, so the tap lands on the centre of the zone at (1, 1).
        host.Tap(Centre + new Vector2(96, 96));
        Assert.Equal(new[] { "zone:Down", "zone:Up", "zone:Click" }, Take());
    }

    [Fact]
    public void Headless_click_aims_at_a_world_collider()
    {
        using var host = Host();
        var stage = new GameObject("Stage");
        var letter = Button("Letter", new Vector3(1.5f, -2f, 0));
        // Passing true keeps the world position. The click finds the letter by its hierarchy path
        // and must work out the screen point itself, here 144 pixels right of and 192 below the
        // centre.
        letter.transform.SetParent(stage.transform, true);
        Assert.True(host.Click("Stage/Letter"));
        Assert.Equal(new[] { "Letter:Down", "Letter:Up", "Letter:Click" }, Take());
    }
}
