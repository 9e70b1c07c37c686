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
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();

    /// <summary>Writes warnings and errors to standard error when no sink is registered.</summary>
    public static bool EchoWhenNoSink { get; set; } = true;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception as an error line with a short context ("Routine of 'Player'").</summary>
    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, context + ": " + exception.GetType().Name + ": " + exception.Message + "\n" + exception.StackTrace);

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            if (Sinks.Count == 0)
            {
                if (EchoWhenNoSink && level != LogLevel.Info)
                {
                    Console.Error.WriteLine("[" + level + "] " + message);
                }

                return;
            }

            foreach (var sink in Sinks)
            {
                sink.Write(level, message);
            }
        }
    }
}
