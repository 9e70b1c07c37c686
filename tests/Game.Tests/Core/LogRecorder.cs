/*
 * Adds itself to the log as a sink on construction and must be disposed to be taken out again;
 * tests read everything through Lines or one level through At.
 */
namespace Game.Tests.Core;

/// <summary>Collects the log lines written while it is alive.</summary>
internal sealed class LogRecorder : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public LogRecorder() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public IEnumerable<string> At(LogLevel level) => lines.Where(l => l.Level == level).Select(l => l.Message);

    public void Write(LogLevel level, string message) => lines.Add((level, message));

    public void Dispose() => Log.RemoveSink(this);
}
