/*
 * Checks how routines started on a behaviour run, wait, nest, stop and fail as the headless host
 * steps through frames. The helper Yields writes a label into steps before and after a single
 * yield, so a test can tell from that list whether a wait has ended. NewRunner supplies the owning
 * behaviour, and host.Step or host.StepSeconds moves time on. The last two tests cover delayed and
 * detached work, which needs no runner. xUnit makes a new instance for each test, so steps starts
 * empty.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> steps = new();

    public void Dispose() => host.Dispose();

    private sealed class Runner : Behaviour
    {
    }

    private Runner NewRunner(string name = "runner") => new GameObject(name).AddComponent<Runner>();

    /// <summary>
    /// Nothing in an iterator runs until its first MoveNext, so the "before" entry marks the first
    /// step and the "after" entry the resume.
    /// </summary>
    private IEnumerator Yields(object? yielded, string label)
    {
        steps.Add(label + ":before");
        yield return yielded;
        steps.Add(label + ":after");
    }

    [Fact]
    public void The_first_step_runs_synchronously()
    {
        var r = NewRunner();
        r.StartRoutine(Yields(null, "x"));
        Assert.Equal(new[] { "x:before" }, steps);
    }

    // Columns: what the routine yields, frames (at 1/60 s) after which it must still wait, frames after which it has resumed.
    public static TheoryData<string, int, int> WaitCases => new()
    {
        { "null", 0, 1 },
        { "frames3", 2, 3 },
        { "seconds0.1", 5, 7 },
        { "realseconds0.1", 5, 7 },
        { "endofframe", 0, 1 },
        { "fixedstep", 1, 2 },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void Every_yield_kind_resumes_when_its_wait_is_over(string kind, int stillWaitingAfter, int resumedAfter)
    {
        var r = NewRunner();
        object? yielded = kind switch
        {
            "null" => null,
            "frames3" => Wait.Frames(3),
            "seconds0.1" => Wait.Seconds(0.1f),
            "realseconds0.1" => Wait.RealSeconds(0.1f),
            "endofframe" => Wait.EndOfFrame,
            "fixedstep" => Wait.FixedStep,
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        r.StartRoutine(Yields(yielded, kind));

        // The 0.1 s waits last 0.1 * 60 = 6 frames: at 5 they must still hold, and 7 leaves one
        // frame of slack for rounding. A count of 0 checks that starting the routine did not
        // already run past the yield.
        host.Step(stillWaitingAfter);
        Assert.DoesNotContain(kind + ":after", steps);
        host.Step(resumedAfter - stillWaitingAfter);
        Assert.Contains(kind + ":after", steps);
    }

    [Fact]
    public void Until_and_While_test_their_condition_once_per_frame()
    {
        var r = NewRunner();
        var open = false;
        r.StartRoutine(Yields(Wait.Until(() => open), "until"));
        // The mirror image of Until with the condition negated, so both routines must resume in
        // the same frame once open turns true.
        r.StartRoutine(Yields(Wait.While(() => !open), "while"));

        host.Step(3);
        Assert.Equal(new[] { "until:before", "while:before" }, steps);
        open = true;
        host.Step();
        Assert.Contains("until:after", steps);
        Assert.Contains("while:after", steps);
    }

    [Fact]
    public void Scaled_waits_hold_while_time_is_stopped_and_real_waits_do_not()
    {
        var r = NewRunner();
        Time.timeScale = 0f;
        r.StartRoutine(Yields(Wait.Seconds(0.05f), "scaled"));
        r.StartRoutine(Yields(Wait.RealSeconds(0.05f), "real"));

        // These 0.2 s count as real time but add nothing to scaled time, so only the real 0.05 s
        // wait ends.
        host.StepSeconds(0.2);
        Assert.Contains("real:after", steps);
        Assert.DoesNotContain("scaled:after", steps);

        Time.timeScale = 1f;
        host.StepSeconds(0.1);
        Assert.Contains("scaled:after", steps);
    }

    [Fact]
    public void A_routine_waits_for_a_nested_enumerator_and_for_another_routine()
    {
        var r = NewRunner();
        IEnumerator Inner()
        {
            steps.Add("inner:1");
            yield return null;
            steps.Add("inner:2");
        }

        IEnumerator Outer()
        {
            yield return Inner();
            steps.Add("outer:after-nested");
            yield return r.StartRoutine(Yields(Wait.Frames(2), "other"));
            steps.Add("outer:after-routine");
        }

        r.StartRoutine(Outer());
        // The nested enumerator also takes its first step inside StartRoutine, without waiting for
        // a frame.
        Assert.Equal(new[] { "inner:1" }, steps);
        host.Step();
        // A single frame finishes Inner, resumes Outer and runs the first step of the routine it
        // starts next, so no frame is lost between them.
        Assert.Equal(new[] { "inner:1", "inner:2", "outer:after-nested", "other:before" }, steps);
        host.Step(3);
        Assert.Equal("outer:after-routine", steps[^1]);
        Assert.True(steps.IndexOf("other:after") < steps.IndexOf("outer:after-routine"));
    }

    [Fact]
    public void A_routine_waits_for_an_async_operation()
    {
        var r = NewRunner();
        var op = new AsyncOperation();
        r.StartRoutine(Yields(op, "op"));
        host.Step(2);
        Assert.DoesNotContain("op:after", steps);
        op.Complete();
        host.Step();
        Assert.Contains("op:after", steps);
    }

    [Fact]
    public void Stop_by_handle_and_stop_all()
    {
        var r = NewRunner();
        var a = r.StartRoutine(Yields(null, "a"));
        r.StartRoutine(Yields(null, "b"));
        // Stopped before any frame runs, so its "after" entry must not appear, while b on the same
        // behaviour carries on.
        r.StopRoutine(a);
        host.Step();
        Assert.True(a.isDone);
        Assert.Contains("b:after", steps);
        Assert.DoesNotContain("a:after", steps);

        r.StartRoutine(Yields(null, "c"));
        r.StopAllRoutines();
        host.Step();
        Assert.DoesNotContain("c:after", steps);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Routines_die_with_their_owner_mid_wait(string how)
    {
        var r = NewRunner();
        var handle = r.StartRoutine(Yields(Wait.Seconds(0.1f), how));
        // One frame is well short of the 0.1 s wait, so the owner goes away in the middle of it.
        host.Step();
        switch (how)
        {
            case "disable": r.enabled = false; break;
            case "deactivate": r.gameObject.SetActive(false); break;
            default: EngineObject.Destroy(r.gameObject); break;
        }

        // 0.3 s is past the end of the wait, so a surviving routine would have written its "after"
        // entry by now.
        host.StepSeconds(0.3);
        Assert.DoesNotContain(how + ":after", steps);
        Assert.True(handle.isDone);
    }

    [Fact]
    public void A_routine_on_an_inactive_behaviour_does_not_start()
    {
        var r = NewRunner();
        r.gameObject.SetActive(false);
        // The caller still gets a handle, already done, rather than null.
        var handle = r.StartRoutine(Yields(null, "x"));
        Assert.True(handle.isDone);
        Assert.Empty(steps);
    }

    [Fact]
    public void An_exception_ends_only_its_own_routine_and_names_the_owner()
    {
        var sink = new ListSink();
        Log.AddSink(sink);
        try
        {
            var r = NewRunner("Singer");
            IEnumerator Bad()
            {
                // Moves the throw into a later frame, so the error arises while the host steps and
                // not inside StartRoutine.
                yield return null;
                throw new InvalidOperationException("broken step");
            }

            var bad = r.StartRoutine(Bad());
            // Shares its owner with the failing routine and waits beyond the failure, so its
            // "after" entry shows that the owner's other routines go on.
            r.StartRoutine(Yields(Wait.Frames(2), "good"));
            host.Step(3);

            Assert.True(bad.faulted);
            Assert.Contains("good:after", steps);
            Assert.Contains(sink.Lines, l => l.Contains("'Singer'") && l.Contains("broken step"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void Delayed_actions_and_detached_routines_survive_a_scene_load()
    {
        host.Runtime.Scenes.Register("Other", _ => { });
        var called = false;
        DelayedAction.Run(0.2f, () => called = true);
        DetachedRoutines.Start(Yields(Wait.Seconds(0.2f), "detached"));
        // Requested once both 0.2 s waits are pending, so they have to live through the change of
        // scene to finish.
        SceneManager.LoadScene("Other");
        host.StepSeconds(0.3);

        Assert.True(called);
        Assert.Contains("detached:after", steps);
    }

    [Fact]
    public void A_cancelled_delayed_action_never_runs()
    {
        var called = false;
        var action = DelayedAction.Run(0.1f, () => called = true);
        // Cancelled before any frame runs; the 0.3 s that follow go well past the 0.1 s at which
        // it was due.
        action.Cancel();
        host.StepSeconds(0.3);
        Assert.False(called);
    }
}
