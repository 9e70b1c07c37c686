/*
 * Checks when overlapping colliders report enter, stay and exit, which objects hear them and how
 * the callback methods are found. Tests place objects, advance one fixed step at a time and
 * compare the lines the listeners wrote to a shared static list. Host clears that list and sets
 * the step length, and Take sorts and empties it between steps. The last test needs no step,
 * because it asks for the overlap directly.
 */
using Engine.Physics;

namespace Engine.Tests;

/// <summary>Writes the trigger callbacks it gets through the interface as "owner:Phase(other)".</summary>
public sealed class PhysicsTriggerJournal : Behaviour, ITriggerHandler2D
{
    /// <summary>
    /// Every listener here writes to this list. The spelling of the phase shows the route: Enter
    /// through the interface, enter by name, base-enter through the base class and enter3D for the
    /// 3D callbacks.
    /// </summary>
    public static readonly List<string> Lines = new();

    public void OnTriggerEnter2D(Collider2D other) => Lines.Add(name + ":Enter(" + other.name + ")");

    public void OnTriggerStay2D(Collider2D other) => Lines.Add(name + ":Stay(" + other.name + ")");

    public void OnTriggerExit2D(Collider2D other) => Lines.Add(name + ":Exit(" + other.name + ")");
}

/// <summary>The same journal through methods found by name, as most game components write them.</summary>
public sealed class PhysicsTriggerByName : Behaviour
{
    public void OnTriggerEnter2D(Collider2D other) => PhysicsTriggerJournal.Lines.Add(name + ":enter(" + other.name + ")");

    public void OnTriggerExit2D(Collider2D other) => PhysicsTriggerJournal.Lines.Add(name + ":exit(" + other.name + ")");

    public void OnTriggerEnter(Collider other) => PhysicsTriggerJournal.Lines.Add(name + ":enter3D(" + other.name + ")");

    public void OnTriggerExit(Collider other) => PhysicsTriggerJournal.Lines.Add(name + ":exit3D(" + other.name + ")");
}

/// <summary>A base class declaring the callback, with a wider parameter type, and a zero-argument exit.</summary>
public abstract class PhysicsTriggerBase : Behaviour
{
    protected void OnTriggerEnter2D(Component other) => PhysicsTriggerJournal.Lines.Add(name + ":base-enter(" + other.name + ")");

    /// <summary>
    /// Private on the base class, so .NET reflection on the derived type alone does not return it.
    /// The lookup has to visit each base type.
    /// </summary>
    private void OnTriggerExit2D() => PhysicsTriggerJournal.Lines.Add(name + ":base-exit");
}

/// <summary>
/// Empty on purpose for the lookup test: whatever it hears must come from methods declared on its
/// base.
/// </summary>
public sealed class PhysicsTriggerDerived : PhysicsTriggerBase
{
}

public class PhysicsTriggerTests
{
    /// <summary>A host stepping exactly one fixed step per frame.</summary>
    private static HeadlessHost Host()
    {
        PhysicsTriggerJournal.Lines.Clear();
        return new HeadlessHost { FrameStep = 0.02 };
    }

    private static List<string> Take()
    {
        // Both sides of a pair hear in the same step; which one first is not part of the contract.
        var lines = PhysicsTriggerJournal.Lines.OrderBy(l => l, StringComparer.Ordinal).ToList();
        // ToList has already run the sort, so clearing the source does not empty the result.
        PhysicsTriggerJournal.Lines.Clear();
        return lines;
    }

    /// <summary>A note: a moving circle trigger with a body; the line: a static box that hears by name.</summary>
    private static (GameObject Note, GameObject Line) NoteAndLine()
    {
        // The line covers x from -2 to 2 and y from -0.25 to 0.25. With its radius of 0.25 the
        // note overlaps it only while its centre is within 0.5 of y 0, so the start at y 5 is
        // clear. The trigger and the body are both on the note.
        var line = new GameObject("line");
        line.AddComponent<BoxCollider2D>().size = new Vector2(4f, 0.5f);
        line.AddComponent<PhysicsTriggerByName>();
        var note = new GameObject("note");
        note.transform.position = new Vector3(0, 5, 0);
        var c = note.AddComponent<CircleCollider2D>();
        c.isTrigger = true;
        c.radius = 0.25f;
        note.AddComponent<Rigidbody2D>();
        note.AddComponent<PhysicsTriggerJournal>();
        return (note, line);
    }

    [Fact]
    public void Enter_stay_and_exit_reach_both_sides_each_fixed_step()
    {
        using var host = Host();
        var (note, _) = NoteAndLine();
        host.Step();
        Assert.Empty(Take());

        // The bottom of the circle is at 0.3 - 0.25 = 0.05, below the top of the line at 0.25, and
        // x 1.5 is within its width.
        note.transform.position = new Vector3(1.5f, 0.3f, 0);
        host.Step();
        Assert.Equal(new[] { "line:enter(note)", "note:Enter(line)" }, Take());

        // Both sides are still in contact, but only the note has a stay method to hear it.
        host.Step();
        Assert.Equal(new[] { "note:Stay(line)" }, Take());

        note.transform.position = new Vector3(0, -3f, 0);
        host.Step();
        Assert.Equal(new[] { "line:exit(note)", "note:Exit(line)" }, Take());
        // A further step apart stays silent, so the exit is sent once and the pair is forgotten.
        host.Step();
        Assert.Empty(Take());
    }

    [Fact]
    public void Velocity_moves_a_body_through_the_line_and_the_pair_reports_once_each()
    {
        using var host = Host();
        var (note, _) = NoteAndLine();
        // Ten units per second are 0.2 per step, and the overlap zone is about one unit tall, so
        // the note spends several steps inside and cannot jump over it. Its velocity alone takes
        // it from y 5 to about -5 in a second.
        note.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0, -10f);
        host.StepSeconds(1.0);
        var lines = Take();
        Assert.Equal(1, lines.Count(l => l == "line:enter(note)"));
        Assert.Equal(1, lines.Count(l => l == "line:exit(note)"));
        Assert.True(note.transform.position.Y < -4f, "the body should have fallen by its velocity, at " + note.transform.position.Y);
    }

    [Fact]
    public void Callbacks_by_name_are_found_on_base_classes_with_wider_or_no_parameters()
    {
        using var host = Host();
        var (note, line) = NoteAndLine();
        // The line now has two listeners that hear the same events, so the checks look for one
        // line among several instead of comparing the whole list.
        line.AddComponent<PhysicsTriggerDerived>();
        note.transform.position = Vector3.Zero;
        host.Step();
        Assert.Contains("line:base-enter(note)", Take());
        note.transform.position = new Vector3(0, 9, 0);
        host.Step();
        Assert.Contains("line:base-exit", Take());
    }

    // a is trigger, a has a body, b is trigger, b has a body, the pair reports
    [Theory]
    [InlineData(true, true, false, false, true)]
    [InlineData(false, false, true, true, true)]
    [InlineData(false, true, false, false, false)]
    [InlineData(true, false, true, false, false)]
    [InlineData(true, true, true, true, true)]
    public void A_pair_reports_with_a_trigger_on_one_side_and_a_body_on_one_side(bool triggerA, bool bodyA, bool triggerB, bool bodyB, bool reports)
    {
        // The rows show that neither a body without a trigger nor two triggers without a body is
        // enough. Once both conditions are met, both objects hear the enter, whichever side
        // brought the trigger and the body.
        using var host = Host();
        GameObject Make(string n, bool trigger, bool body)
        {
            var go = new GameObject(n);
            go.AddComponent<BoxCollider2D>().isTrigger = trigger;
            if (body)
            {
                go.AddComponent<Rigidbody2D>();
            }

            go.AddComponent<PhysicsTriggerJournal>();
            return go;
        }

        Make("a", triggerA, bodyA);
        // Shifted by half a unit on both axes, so the boxes overlap partly and only the flags
        // decide the result.
        Make("b", triggerB, bodyB).transform.position = new Vector3(0.5f, 0.5f, 0);
        host.Step();
        Assert.Equal(reports ? new[] { "a:Enter(b)", "b:Enter(a)" } : Array.Empty<string>(), Take());
    }

    [Fact]
    public void Overlapping_triggers_without_a_body_are_reported_once_in_the_log()
    {
        using var host = Host();
        using var log = new AnimationTestLog();
        var zone = new GameObject("zone");
        zone.AddComponent<BoxCollider2D>().isTrigger = true;
        var other = new GameObject("prop");
        other.AddComponent<BoxCollider2D>();
        // Five steps with the overlap unchanged must leave one message, not one per step.
        host.Step(5);
        Assert.Equal(1, log.Count("neither has a Rigidbody2D"));
        Assert.Empty(Take());
    }

    [Fact]
    public void Colliders_of_one_body_never_report_each_other()
    {
        using var host = Host();
        var root = new GameObject("root");
        root.AddComponent<Rigidbody2D>();
        root.AddComponent<BoxCollider2D>().isTrigger = true;
        root.AddComponent<PhysicsTriggerJournal>();
        var child = new GameObject("child");
        // Passing false keeps the local position at zero, so the circle sits inside the root's
        // box. The root has a trigger and a body, which would normally be enough to report; the
        // child has no body of its own and counts as part of the root's.
        child.transform.SetParent(root.transform, false);
        child.AddComponent<CircleCollider2D>();
        host.Step();
        Assert.Empty(Take());
    }

    // how the note leaves while inside: "deactivate", "destroy", "disable collider"; what the line hears
    [Theory]
    [InlineData("deactivate", new[] { "line:exit(note)" })]
    [InlineData("destroy", new[] { "line:exit(note)" })]
    [InlineData("disable collider", new[] { "line:exit(note)", "note:Exit(line)" })]
    public void A_collider_that_goes_away_inside_a_trigger_ends_the_pair(string how, string[] heard)
    {
        using var host = Host();
        var (note, _) = NoteAndLine();
        note.transform.position = Vector3.Zero;
        host.Step();
        // Throws away the enter lines, so the check below sees only what the removal causes.
        Take();
        switch (how)
        {
            case "deactivate":
                note.SetActive(false);
                break;
            case "destroy":
                // Removes the note at once, so it is already gone when the next step looks at the
                // pair.
                EngineObject.DestroyImmediate(note);
                break;
            default:
                // The note itself stays active here, so it still hears its own exit. Deactivated
                // or destroyed it hears nothing, and only the line is told.
                note.GetComponent<CircleCollider2D>()!.enabled = false;
                break;
        }

        host.Step();
        Assert.Equal(heard, Take());
        host.Step();
        Assert.Empty(Take());
    }

    [Fact]
    public void Trigger_volumes_meet_on_their_x_y_projection_and_never_meet_2D_colliders()
    {
        using var host = Host();
        var zone = new GameObject("zone");
        zone.transform.position = new Vector3(0, 0, 50f);
        zone.AddComponent<BoxCollider>().isTrigger = true;
        zone.AddComponent<PhysicsTriggerByName>();
        var ball = new GameObject("ball");
        // The depths are 100 units apart and must not matter. In the plane the ball's centre is
        // about 0.14 from the zone's corner at (0.5, 0.5), within its radius of 0.2.
        ball.transform.position = new Vector3(0.6f, 0.6f, -50f);
        ball.AddComponent<SphereCollider>().radius = 0.2f;
        ball.AddComponent<Rigidbody>();
        // Lies on the zone and has a body, and the zone also listens for the 2D callbacks, so a
        // meeting of the two kinds would add a line.
        var flat = new GameObject("flat");
        flat.AddComponent<CircleCollider2D>();
        flat.AddComponent<Rigidbody2D>();
        host.Step();
        Assert.Equal(new[] { "zone:enter3D(ball)" }, Take());
        ball.transform.position = new Vector3(2f, 0, 0);
        host.Step();
        Assert.Equal(new[] { "zone:exit3D(ball)" }, Take());
    }

    // box rotation in degrees, circle position, overlapping
    [Theory]
    [InlineData(0f, 1.2f, 1.2f, false)]
    [InlineData(45f, 0f, 1.3f, true)]
    [InlineData(45f, 1.2f, 1.2f, false)]
    [InlineData(0f, 0.6f, 0f, true)]
    public void Rotated_and_scaled_boxes_overlap_by_their_true_shape(float angle, float x, float y, bool overlaps)
    {
        using var host = Host();
        var box = new GameObject("box");
        box.transform.localEulerAngles = new Vector3(0, 0, angle);
        box.transform.localScale = new Vector3(2f, 2f, 1f);
        box.AddComponent<BoxCollider2D>().isTrigger = true;
        var dot = new GameObject("dot");
        dot.transform.position = new Vector3(x, y, 0);
        var circle = dot.AddComponent<CircleCollider2D>();
        circle.radius = 0.1f;
        // Taking the default box as one unit wide, scaling makes it reach 1 from its centre.
        // Turned by 45 degrees its corner is at about 1.41 on the y axis, so the dot at 1.3 is
        // inside. The dot at (1.2, 1.2) would fall within the turned box's upright bounding
        // rectangle but is outside the box, so a test of bounds alone would fail.
        Assert.Equal(overlaps, box.GetComponent<BoxCollider2D>()!.IsTouching(circle));
    }
}
