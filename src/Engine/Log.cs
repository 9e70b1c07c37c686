namespace Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Receives every log line; the console, the rolling log file and tests are sinks.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The engine's log. Lines go to every registered sink; with no sink they go to the standard error stream.
/// Callers must never put a secret or a URL's path or query into a line.
/// </summary>
/// <remarks>
/// Sinks belong to the async flow that adds them and the work it starts (the desktop's start-up and everything it
/// runs; one test), so tests running side by side each hear only their own lines.
/// </remarks>
public static class Log
{
    private static readonly AsyncLocal<ILogSink[]?> FlowSinks = new();
    private static readonly AsyncLocal<bool?> FlowEcho = new();
    private static readonly object Gate = new();

    /// <summary>Writes warnings and errors to standard error when no sink is registered (in this flow).</summary>
    public static bool EchoWhenNoSink
    {
        get => FlowEcho.Value ?? true;
        set => FlowEcho.Value = value;
    }

    /// <summary>Adds a sink for the lines of this flow and of the work it starts from now on.</summary>
    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        var sinks = FlowSinks.Value ?? Array.Empty<ILogSink>();
        FlowSinks.Value = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        var sinks = FlowSinks.Value;
        var at = sinks == null ? -1 : Array.IndexOf(sinks, sink);
        if (at < 0)
        {
            return;
        }

        FlowSinks.Value = sinks!.Length == 1 ? null : [.. sinks[..at], .. sinks[(at + 1)..]];
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception as an error line with a short context ("Routine of 'Player'").</summary>
    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, context + ": " + exception.GetType().Name + ": " + exception.Message + "\n" + exception.StackTrace);

    public static void Write(LogLevel level, string message)
    {
        var sinks = FlowSinks.Value;
        lock (Gate)
        {
            if (sinks == null || sinks.Length == 0)
            {
                if (EchoWhenNoSink && level != LogLevel.Info)
                {
                    Console.Error.WriteLine("[" + level + "] " + message);
                }

                return;
            }

            foreach (var sink in sinks)
            {
                sink.Write(level, message);
            }
        }
    }
}
