/*
 * Checks the order and timing of behaviour hooks, from Awake through the frame loop to OnDestroy,
 * along with delayed destruction, object lookup and survival across scene loads. Many tests build
 * Probe objects, which write their hooks into a per-runtime journal, then step the headless host
 * and compare what Probe.Take returns. Take also empties the journal, so a call to it before the
 * step under test throws away set-up events. xUnit creates a new instance for each test, so each
 * has its own host, which Dispose ends.
 */
namespace Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by now and the
    /// journal being cleared is the one of its runtime.
    /// </summary>
    public LifecycleTests() => Probe.Journal.Clear();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Awake_and_OnEnable_run_at_once_Start_just_before_the_first_Update()
    {
        Probe.On("a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Probe.Take());

        // Fixed steps run before Starts, so a component's first frame has no FixedUpdate.
        host.Step();
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate" }, Probe.Take());
    }

    [Fact]
    public void Frame_order_is_fixed_step_then_update_then_late_update()
    {
        Probe.On("a");
        host.Step();
        Probe.Take();

        // At this frame length one fixed step falls due in the frame, as the single FixedUpdate
        // expected below requires.
        host.FrameStep = 0.02;
        host.Step();
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate" }, Probe.Take());
    }

    [Fact]
    public void An_object_created_in_another_Awake_wakes_at_once_inside_it()
    {
        new GameObject("spawner").AddComponent<Spawner>();

        Assert.Equal(new[] { "made.Awake", "made.OnEnable" }, Probe.Take());
    }

    [Fact]
    public void An_object_created_mid_Update_starts_in_the_next_frame_before_its_first_Update()
    {
        var a = Probe.On("a");
        host.Step();
        Probe.Take();
        Probe? made = null;
        a.onUpdate = _ =>
        {
            // Only the first Update spawns; a second probe of the same name would mix its events
            // into the next frame's journal.
            made ??= Probe.On("late");
        };

        host.Step();
        var frame1 = Probe.Take();
        Assert.Contains("late.Awake", frame1);
        Assert.DoesNotContain("late.Start", frame1);
        Assert.DoesNotContain("late.Update", frame1);

        host.Step();
        var frame2 = Probe.Take();
        Assert.True(frame2.IndexOf("late.Start") >= 0, "late.Start missing: " + string.Join(",", frame2));
        Assert.True(frame2.IndexOf("late.Start") < frame2.IndexOf("late.Update"), string.Join(",", frame2));
        Assert.Single(frame2, e => e == "late.Start");
    }

    [Fact]
    public void Disable_and_enable_call_the_hooks_and_Awake_waits_for_the_first_activation()
    {
        var go = new GameObject("holder");
        // Deactivated before the probe is added, so AddComponent does not wake it; the first
        // SetActive(true) does.
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        Assert.Empty(Probe.Take());

        go.SetActive(true);
        Assert.Equal(new[] { "holder.Awake", "holder.OnEnable" }, Probe.Take());

        go.SetActive(false);
        Assert.Equal(new[] { "holder.OnDisable" }, Probe.Take());

        // Disabled while the object is inactive, so no second OnDisable follows. Reactivating then
        // calls nothing, because OnEnable needs both an active object and an enabled component.
        p.enabled = false;
        go.SetActive(true);
        Assert.Empty(Probe.Take());

        p.enabled = true;
        Assert.Equal(new[] { "holder.OnEnable" }, Probe.Take());
    }

    [Fact]
    public void A_disabled_object_gets_no_update_and_no_start()
    {
        var p = Probe.On("a");
        // Switched off before its first frame, so Start is still owed and comes in the first frame
        // after reactivation.
        p.gameObject.SetActive(false);
        Probe.Take();

        host.Step(3);
        Assert.Empty(Probe.Take());

        p.gameObject.SetActive(true);
        host.Step();
        Assert.Contains("a.Start", Probe.Take());
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_at_the_end_of_the_frame()
    {
        var parent = Probe.On("parent");
        var child = Probe.On("child", parent.transform);
        host.Step();
        Probe.Take();

        // Destroy is deferred: no hook runs and the object still counts as alive until the next
        // step has finished.
        EngineObject.Destroy(parent.gameObject);
        Assert.True(parent.IsAlive(), "still alive until the end of the frame");
        Assert.Empty(Probe.Take());

        host.Step();
        var events = Probe.Take();
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(child.gameObject.IsAlive());
        // The whole tree is disabled before anything in it is destroyed, with the parent first in
        // both passes.
        Assert.Equal(
            new[] { "parent.OnDisable", "child.OnDisable", "parent.OnDestroy", "child.OnDestroy" },
            events.Where(e => e.EndsWith("OnDisable") || e.EndsWith("OnDestroy")));
        Assert.Empty(host.ActiveScene.GetRootGameObjects());
    }

    /// <summary>Destroys another tree at once while its own tree is being disabled.</summary>
    private sealed class DestroysOther : Behaviour
    {
        public GameObject? other;

        protected override void OnDisable()
        {
            // IsAlive accepts null, so an unset or already destroyed target is skipped.
            if (other.IsAlive())
                EngineObject.DestroyImmediate(other);
        }
    }

    [Fact]
    public void A_tree_destroyed_while_a_hook_destroys_another_tree_visits_each_of_both_trees_once_in_order()
    {
        // The second round repeats the nested destruction on the same host, so state left over
        // from the first walk would show as a wrong order or a surviving root.
        for (var round = 0; round < 2; round++)
        {
            var root = Probe.On("root");
            var a = Probe.On("a", root.transform);
            Probe.On("a1", a.transform);
            Probe.On("b", root.transform);
            var other = Probe.On("other");
            Probe.On("o1", other.transform);
            // Added after the Probe on the same object, so a.OnDisable is journalled before this
            // hook destroys the other tree. That tree then runs its disable and destroy passes in
            // full before a1 is disabled.
            a.gameObject.AddComponent<DestroysOther>().other = other.gameObject;
            host.Step();
            Probe.Take();

            EngineObject.Destroy(root.gameObject);
            host.Step();

            Assert.Equal(
                new[]
                {
                    "root.OnDisable", "a.OnDisable", "other.OnDisable", "o1.OnDisable", "other.OnDestroy", "o1.OnDestroy",
                    "a1.OnDisable", "b.OnDisable", "root.OnDestroy", "a.OnDestroy", "a1.OnDestroy", "b.OnDestroy",
                },
                Probe.Take().Where(e => e.EndsWith("OnDisable") || e.EndsWith("OnDestroy")));
            Assert.Empty(host.ActiveScene.GetRootGameObjects());
        }
    }

    [Fact]
    public void A_delayed_destroy_waits_for_scaled_time()
    {
        var p = Probe.On("a");
        EngineObject.Destroy(p.gameObject, 0.5f);
        // 0.4 s is short of the 0.5 s delay; the next 0.2 s brings the total to 0.6 s and past it.
        host.StepSeconds(0.4);
        Assert.True(p.IsAlive());
        host.StepSeconds(0.2);
        Assert.False(p.IsAlive());
    }

    [Fact]
    public void Null_and_destroyed_objects_are_not_alive()
    {
        GameObject? none = null;
        var go = new GameObject("x");
        EngineObject.DestroyImmediate(go);

        Assert.False(none.IsAlive());
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void An_exception_in_Update_is_logged_and_the_frame_goes_on()
    {
        var sink = new ListSink();
        Log.AddSink(sink);
        try
        {
            var bad = Probe.On("bad");
            Probe.On("good");
            // The throwing probe is created first, so good.Update in the journal shows that the
            // frame carried on past the failure.
            bad.onUpdate = _ => throw new InvalidOperationException("boom");
            host.Step();

            Assert.Contains("good.Update", Probe.Take());
            Assert.Contains(sink.Lines, l => l.Contains("'bad'") && l.Contains("boom"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void Find_by_type_and_by_interface_sees_active_objects_and_optionally_inactive_ones()
    {
        var active = new GameObject("active").AddComponent<Marked>();
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Marked>();
        hidden.SetActive(false);

        Assert.Same(active, EngineObject.FindObjectOfType<IMarker>());
        // The hidden object is skipped by default and counted only when includeInactive is set.
        Assert.Single(EngineObject.FindObjectsOfType<Marked>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<IMarker>(includeInactive: true).Length);
        Assert.Same(active, active.gameObject.GetComponent<IMarker>());
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_update_first()
    {
        host.Runtime.Scenes.Register("Next", _ => Probe.On("scene"));
        var keeper = Probe.On("keeper");
        EngineObject.DontDestroyOnLoad(keeper.gameObject);
        var doomed = Probe.On("doomed");
        host.Step();

        SceneManager.LoadScene("Next");
        host.Step();
        Assert.True(keeper.IsAlive());
        Assert.False(doomed.IsAlive());

        // One more frame gets the new scene past its loading, and Take drops those events, so the
        // next step leaves a single ordinary frame in the journal.
        host.Step();
        Probe.Take();
        host.Step();
        var updates = Probe.Take().Where(e => e.EndsWith(".Update")).ToList();
        Assert.Equal(new[] { "keeper.Update", "scene.Update" }, updates);
    }

    private interface IMarker
    {
    }

    private sealed class Marked : Behaviour, IMarker
    {
    }

    private sealed class Spawner : Behaviour
    {
        protected override void Awake() => Probe.On("made");
    }
}

/// <summary>Collects log lines for assertions.</summary>
public sealed class ListSink : ILogSink
{
    public List<string> Lines { get; } = new();

    public void Write(LogLevel level, string message) => Lines.Add(level + ": " + message);
}
