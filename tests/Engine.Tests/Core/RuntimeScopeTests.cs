/*
 * Checks that the current engine runtime belongs to a flow of execution, not to the process, and
 * that values held per runtime stay apart. The first class builds headless hosts on the test's own
 * flow, on tasks or on threads cut off from that flow, and compares EngineRuntime.Current with the
 * runtime the host made. The second class shares one static RuntimeScoped field, so a test builds
 * a host before it touches the field, and what it sets belongs to that host's runtime. Nested
 * hosts and scopes end in reverse order, which brings the earlier runtime back.
 */
namespace Engine.Tests.Core;

public class RuntimeScopeTests
{
    [Fact]
    public async Task Two_hosts_on_two_threads_each_see_only_their_own_runtime()
    {
        // Used twice by both threads. The first wait makes sure both hosts exist before either
        // steps, and the second keeps both alive until both have stepped, so a shared runtime
        // could not go unnoticed.
        using var bothBuilt = new Barrier(2);

        // Each thread builds a host, waits for the other to build its own, then steps and reads the facades.
        (EngineRuntime Own, EngineRuntime Seen, int Frames, string Scene) RunOne(string sceneName, int frames)
        {
            using var host = new HeadlessHost();
            host.LoadScene(sceneName, _ => new GameObject("Root"));
            bothBuilt.SignalAndWait();
            host.Step(frames);
            bothBuilt.SignalAndWait();
            // The tuple is filled before the using disposes the host, so the facades are still
            // read against a live runtime.
            return (host.Runtime, EngineRuntime.Current, Time.frameCount, SceneManager.activeScene.name);
        }

        // LongRunning asks for a dedicated thread, since both bodies block on the barrier and
        // neither can finish unless the two run at the same time.
        var a = Task.Factory.StartNew(() => RunOne("A", 3), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => RunOne("B", 7), TaskCreationOptions.LongRunning);
        var first = await a;
        var second = await b;

        Assert.NotSame(first.Own, second.Own);
        Assert.Same(first.Own, first.Seen);
        Assert.Same(second.Own, second.Seen);
        // The step counts differ so that a shared frame counter could not satisfy both checks.
        Assert.Equal(3, first.Frames);
        Assert.Equal(7, second.Frames);
        Assert.Equal("A", first.Scene);
        Assert.Equal("B", second.Scene);
    }

    [Fact]
    public async Task The_current_runtime_follows_the_flow_across_awaits_and_into_started_work()
    {
        using var host = new HeadlessHost();
        // Yield pushes the rest of the method into a continuation that may resume on another
        // thread, where a value tied to the thread would be lost.
        await Task.Yield();
        Assert.Same(host.Runtime, EngineRuntime.Current);
        var seenByWork = await Task.Run(() => EngineRuntime.Current);
        Assert.Same(host.Runtime, seenByWork);
    }

    [Fact]
    public void Scopes_nest_and_each_gives_back_the_runtime_before_it()
    {
        using var host = new HeadlessHost();
        // Building a runtime does not make it current; only Enter does, as the next check shows.
        var other = new EngineRuntime(new EngineBackends());
        Assert.Same(host.Runtime, EngineRuntime.Current);

        using (EngineRuntime.Enter(other))
        {
            Assert.Same(other, EngineRuntime.Current);
            // Enters a runtime that is already current further out, so leaving must restore the
            // one just before it, not clear the value.
            using (EngineRuntime.Enter(host.Runtime))
            {
                Assert.Same(host.Runtime, EngineRuntime.Current);
            }

            Assert.Same(other, EngineRuntime.Current);
        }

        Assert.Same(host.Runtime, EngineRuntime.Current);
    }

    [Fact]
    public void A_frame_of_another_runtime_runs_against_it_and_leaves_the_current_one_in_place()
    {
        using var host = new HeadlessHost();
        var other = new EngineRuntime(new EngineBackends());
        var seenInFrame = default(EngineRuntime);
        // The posted action runs inside RunFrame, so what it reads shows which runtime is current
        // during the frame.
        other.Post(() => seenInFrame = EngineRuntime.Current);

        other.RunFrame();

        Assert.Same(other, seenInFrame);
        Assert.Same(host.Runtime, EngineRuntime.Current);
    }

    [Fact]
    public void A_flow_without_a_host_does_not_see_a_host_of_another_flow()
    {
        using var host = new HeadlessHost();
        var seenElsewhere = ExecutionContextFreeRead();
        // Null passes too: it means the other flow has no runtime at all.
        Assert.NotSame(host.Runtime, seenElsewhere);
    }

    [Fact]
    public void A_disposed_host_gives_its_flow_back_the_runtime_it_found()
    {
        // The last check needs a flow that starts without a runtime, because disposing a host
        // restores whatever it found.
        var (during, after) = OnFreshThread(() =>
        {
            var host = new HeadlessHost();
            var during = EngineRuntime.HasCurrent ? EngineRuntime.Current : null;
            host.Dispose();
            return (during == host.Runtime, EngineRuntime.HasCurrent);
        });

        Assert.True(during, "the host is current while it lives");
        Assert.False(after, "no runtime is left current after the only host is gone");
    }

    /// <summary>
    /// Runs the work on a thread started while flow is suppressed, so it inherits no ambient values
    /// from the caller. Join blocks until the result is written, and it also keeps the caller on
    /// the thread where the suppression has to be undone.
    /// </summary>
    private static T OnFreshThread<T>(Func<T> work)
    {
        T result = default!;
        using (ExecutionContext.SuppressFlow())
        {
            var thread = new Thread(() => result = work());
            thread.Start();
            thread.Join();
        }

        return result;
    }

    // Reads the current runtime on a thread that does not inherit this flow's context.
    private static EngineRuntime? ExecutionContextFreeRead()
    {
        EngineRuntime? seen = null;
        using (ExecutionContext.SuppressFlow())
        {
            var thread = new Thread(() => seen = EngineRuntime.HasCurrent ? EngineRuntime.Current : null);
            thread.Start();
            thread.Join();
        }

        return seen;
    }
}

public class RuntimeScopedTests
{
    /// <summary>
    /// No test clears this field: a new host brings a new runtime, and with it an empty value.
    /// </summary>
    private static readonly RuntimeScoped<GameObject> Held = new();

    [Fact]
    public void Each_runtime_holds_its_own_value()
    {
        using var first = new HeadlessHost();
        var mine = new GameObject("Mine");
        Held.Set(mine);

        using (var second = new HeadlessHost())
        {
            // Building the second host made it current, so Value now reads its empty slot; In
            // reaches the slot of a runtime that is not current.
            Assert.Null(Held.Value);
            var theirs = new GameObject("Theirs");
            Held.Set(theirs);
            Assert.Same(theirs, Held.Value);
            Assert.Same(mine, Held.In(first.Runtime));
        }

        Assert.Same(mine, Held.Value);
    }

    [Fact]
    public void A_destroyed_object_reads_as_none()
    {
        using var host = new HeadlessHost();
        var held = new GameObject("Held");
        Held.Set(held);

        EngineObject.Destroy(held);
        host.Step();

        // Nothing released the field, so the null comes from the object having been destroyed.
        Assert.Null(Held.Value);
    }

    [Fact]
    public void Release_lets_go_only_of_the_object_that_is_held()
    {
        using var host = new HeadlessHost();
        var older = new GameObject("Older");
        var newer = new GameObject("Newer");
        Held.Set(newer);

        // Releasing an object that has already been replaced must change nothing, or the late
        // cleanup of an old one would drop its successor.
        Held.Release(older);
        Assert.Same(newer, Held.Value);

        Held.Release(newer);
        Assert.Null(Held.Value);
    }

    [Fact]
    public void GetOrCreate_makes_once_per_runtime()
    {
        using var host = new HeadlessHost();
        var made = 0;
        // Counts its calls, so a second GetOrCreate that ran the factory again would leave made at
        // 2.
        GameObject Make()
        {
            made++;
            return new GameObject("Made");
        }

        var a = Held.GetOrCreate(Make);
        var b = Held.GetOrCreate(Make);

        Assert.Same(a, b);
        Assert.Equal(1, made);
    }
}
