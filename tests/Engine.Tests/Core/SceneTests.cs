/*
 * Exercises scene loading on a headless host that the tests step by hand. A test registers a
 * builder under a scene name, asks for the scene, and in most cases steps the host before it looks
 * at progress, activation or hooks. Probe components write hook names to a shared static journal;
 * the constructor clears it and Take empties it, so a test can compare just the hooks since its
 * last look.
 */
namespace Engine.Tests.Core;

public class SceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public SceneTests() => Probe.Journal.Clear();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Held_activation_stops_at_point_nine_and_is_not_done_until_activated()
    {
        SceneManager.Register("Next", _ => Probe.On("n"));
        Probe.On("old");
        var op = SceneManager.LoadSceneAsync("Next");
        // Has to be set before the first step, or the load could activate the scene before the
        // hold applies.
        op.allowSceneActivation = false;

        host.Step(5);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Equal("Untitled", SceneManager.activeScene.name);

        // No frame has the number -1, so the final comparison also proves that the callback ran,
        // and in the very frame that activated the scene.
        var completedAt = -1;
        op.completed += _ => completedAt = Time.frameCount;
        op.allowSceneActivation = true;
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Next", SceneManager.activeScene.name);
        Assert.Equal(Time.frameCount, completedAt);
    }

    [Fact]
    public void All_creation_hooks_of_a_new_scene_run_before_any_Start()
    {
        SceneManager.Register("Built", _ =>
        {
            Probe.On("first");
            Probe.On("second");
        });
        SceneManager.LoadScene("Built");
        host.Step();
        var built = Probe.Take();
        // Awake and OnEnable come in pairs, object by object, and Start is still missing: it waits
        // for the following step.
        Assert.Equal(new[] { "first.Awake", "first.OnEnable", "second.Awake", "second.OnEnable" }, built);

        host.Step();
        var next = Probe.Take();
        Assert.Equal(new[] { "first.Start", "second.Start" }, next.Where(e => e.EndsWith("Start")));
    }

    [Fact]
    public void A_builder_wires_fields_before_Awake()
    {
        string? seen = null;
        SceneManager.Register("Wired", _ =>
        {
            var p = Probe.On("wired");
            // Assigned after Probe.On has returned, so seen would stay null if Awake ran as soon
            // as the component was added.
            p.onAwake = self => seen = self.name;
        });
        host.Runtime.StartScene("Wired");
        Assert.Equal("wired", seen);
    }

    [Fact]
    public void An_unknown_scene_is_logged_fails_and_leaves_the_current_scene()
    {
        var sink = new ListSink();
        Log.AddSink(sink);
        try
        {
            var keep = Probe.On("keep");
            var op = SceneManager.LoadSceneAsync("Nowhere");
            host.Step(3);

            Assert.True(op.failed);
            // A failed load never turns isDone true here, so code that waits on isDone alone would
            // not notice the failure.
            Assert.False(op.isDone);
            Assert.True(keep.IsAlive());
            Assert.Contains(sink.Lines, l => l.Contains("Nowhere"));
            Assert.False(SceneManager.Exists("Nowhere"));
        }
        finally
        {
            // Log is static, so a sink left behind by a failed assertion would keep receiving
            // lines from later tests.
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void Old_objects_are_destroyed_with_their_hooks_when_the_new_scene_activates()
    {
        SceneManager.Register("Fresh", _ => { });
        var old = Probe.On("old");
        host.Step();
        // Throws away the creation hooks and those of the first frame, leaving only what the scene
        // change causes.
        Probe.Take();

        SceneManager.LoadScene("Fresh");
        host.Step();
        Assert.Equal(new[] { "old.OnDisable", "old.OnDestroy" }, Probe.Take().Where(e => !e.EndsWith("Update")));
        Assert.False(old.IsAlive());
    }
}
