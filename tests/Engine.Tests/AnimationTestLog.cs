namespace Engine.Tests;

/// <summary>Collects log lines while alive, for the animation, tween and physics tests of warnings that must appear once.</summary>
public sealed class AnimationTestLog : ILogSink, IDisposable
{
    public AnimationTestLog() => Log.AddSink(this);

    public List<string> Lines { get; } = new();

    public void Write(LogLevel level, string message) => Lines.Add(level + ": " + message);

    public int Count(string fragment) => Lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveSink(this);
}
