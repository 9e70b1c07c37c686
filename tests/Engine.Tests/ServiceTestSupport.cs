using System.Diagnostics;

namespace Engine.Tests;

/// <summary>Helpers of the service tests: a log collector, a temporary folder and a wait that bounds real time.</summary>
public sealed class ServiceTestLog : ILogSink, IDisposable
{
    private readonly object gate = new();

    public ServiceTestLog() => Log.AddSink(this);

    public List<string> Lines { get; } = new();

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            Lines.Add(level + ": " + message);
        }
    }

    public string[] Snapshot()
    {
        lock (gate)
        {
            return Lines.ToArray();
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}

public sealed class ServiceTempFolder : IDisposable
{
    public ServiceTempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "engine-services-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

public static class ServiceWait
{
    /// <summary>Steps the host until the condition holds, sleeping between frames so background work can land.</summary>
    public static bool Until(HeadlessHost host, Func<bool> condition, double realSeconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > realSeconds)
            {
                return false;
            }

            host.Step();
            Thread.Sleep(2);
        }

        return true;
    }
}
