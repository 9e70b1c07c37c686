/*
 * Checks that log sinks, the data folder and developer mode follow the flow that set them, and
 * that focus and pause follow the runtime they are set on. The first test runs two flows in step
 * with a barrier and compares what each one heard and kept. The second follows a sink into work
 * started from its flow, and the third changes focus and pause on a second runtime, then on the
 * host's own.
 */
namespace Engine.Tests.Core;

/// <summary>What a start-up or a test sets for itself (log sinks, the data folder, developer mode) stays in its own flow.</summary>
public class FlowStateTests
{
    private sealed class Lines : ILogSink
    {
        public List<string> Heard { get; } = new();

        public void Write(LogLevel level, string message)
        {
            lock (Heard)
            {
                Heard.Add(message);
            }
        }
    }

    [Fact]
    public async Task Two_flows_side_by_side_each_keep_their_own_sink_folder_and_mode()
    {
        using var bothSet = new Barrier(2);

        (List<string> Heard, string Folder, bool Developer) RunOne(string who, bool developer)
        {
            var sink = new Lines();
            Log.AddSink(sink);
            Application.persistentDataPath = "/data/" + who;
            Application.developerMode = developer;
            // Both flows have set their values before either logs, so a shared sink list or folder
            // would show up as an extra line or the other flow's path.
            bothSet.SignalAndWait();
            Log.Info("line of " + who);
            // Keeps each sink in place until both lines are written; otherwise one flow could
            // remove its sink before the other logs, and a leak would go unseen.
            bothSet.SignalAndWait();
            Log.RemoveSink(sink);
            return (sink.Heard, Application.persistentDataPath, Application.developerMode);
        }

        // LongRunning asks for a dedicated thread, so the blocking barrier waits do not depend on
        // free pool threads.
        var a = Task.Factory.StartNew(() => RunOne("a", true), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => RunOne("b", false), TaskCreationOptions.LongRunning);
        var first = await a;
        var second = await b;

        Assert.Equal(new[] { "line of a" }, first.Heard);
        Assert.Equal(new[] { "line of b" }, second.Heard);
        Assert.Equal("/data/a", first.Folder);
        Assert.Equal("/data/b", second.Folder);
        Assert.True(first.Developer, "developer mode of the flow that set it");
        Assert.False(second.Developer, "developer mode of the other flow");
    }

    [Fact]
    public async Task A_sink_hears_the_work_its_flow_starts_and_stops_hearing_once_removed()
    {
        var sink = new Lines();
        Log.AddSink(sink);
        await Task.Run(() => Log.Warning("from started work"));
        Log.RemoveSink(sink);
        Log.Warning("after removal");

        Assert.Equal(new[] { "from started work" }, sink.Heard);
    }

    [Fact]
    public void Focus_and_pause_belong_to_the_runtime_they_happen_to()
    {
        using var host = new HeadlessHost();
        var heard = new List<bool>();
        Application.pauseChanged += heard.Add;
        var other = new EngineRuntime(new EngineBackends());

        other.SetApplicationFocus(false);
        other.SetApplicationPaused(true);
        Assert.True(Application.isFocused, "focus lost by another runtime");
        Assert.Empty(heard);

        host.Runtime.SetApplicationFocus(false);
        host.Runtime.SetApplicationPaused(true);
        Assert.False(Application.isFocused, "focus lost by this runtime");
        Assert.Equal(new[] { true }, heard);
    }
}
