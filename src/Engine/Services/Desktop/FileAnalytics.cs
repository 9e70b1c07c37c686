using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Services.Desktop;

/// <summary>
/// Analytics on the desktop: every event is appended as one JSON line to "analytics.jsonl" in the user data
/// folder, rolled over like the log when it grows past <see cref="MaxEventsBytes"/>; remote values come from
/// "remote-config.json" there, or from an address when one is set, and are ready once read.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    public const string EventsFileName = "analytics.jsonl";
    public const string RemoteValuesFileName = "remote-config.json";

    private readonly EngineRuntime runtime;
    private readonly IWebRequests? web;
    private readonly string folder;
    private readonly string? remoteUrl;
    private readonly object gate = new();
    private Dictionary<string, string> values = new(StringComparer.Ordinal);
    private bool initialized;
    private bool writeFailed;

    public FileAnalytics(EngineRuntime runtime, string userDataFolder, IWebRequests? web = null, string? remoteValuesUrl = null)
    {
        this.runtime = runtime;
        this.web = web;
        folder = userDataFolder;
        remoteUrl = remoteValuesUrl;
    }

    public event Action? RemoteValuesUpdated;

    public bool IsReady { get; private set; }

    public string EventsPath => Path.Combine(folder, EventsFileName);

    /// <summary>Size past which the events file is rolled over, like the log: "analytics.1.jsonl" is the previous one.</summary>
    public long MaxEventsBytes { get; init; } = 1024 * 1024;

    /// <summary>Event files kept in all, the current one included.</summary>
    public const int KeptEventFiles = 3;

    public void Initialize()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        Append(w => w.WriteString("event", "initialize"));
        RemoteValueFetch.Start(runtime, web, remoteUrl, Path.Combine(folder, RemoteValuesFileName), "Remote values", fetched =>
        {
            if (fetched == null)
            {
                return;
            }

            values = fetched;
            IsReady = true;
            RemoteValuesUpdated?.Invoke();
        });
    }

    public string Get(string key) => values.TryGetValue(key, out var v) ? v : string.Empty;

    public void ProgressionEvent(ProgressionStatus status, string name, int? score = null) =>
        Append(w =>
        {
            w.WriteString("event", "progression");
            w.WriteString("status", status.ToString());
            w.WriteString("name", name);
            if (score is { } s)
            {
                w.WriteNumber("score", s);
            }
        });

    public void DesignEvent(string name, float? value = null) =>
        Append(w =>
        {
            w.WriteString("event", "design");
            w.WriteString("name", name);
            if (value is { } v && float.IsFinite(v))
            {
                w.WriteNumber("value", v);
            }
        });

    public void AdEvent(AdAction action, AdType type, string network, string placement) =>
        Append(w =>
        {
            w.WriteString("event", "ad");
            w.WriteString("action", action.ToString());
            w.WriteString("type", type.ToString());
            w.WriteString("network", network);
            w.WriteString("placement", placement);
        });

    public void ErrorEvent(ErrorSeverity severity, string message) =>
        Append(w =>
        {
            w.WriteString("event", "error");
            w.WriteString("severity", severity.ToString());
            w.WriteString("message", message);
        });

    private void Append(Action<Utf8JsonWriter> members)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            members(writer);
            writer.WriteEndObject();
        }

        var line = Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
        lock (gate)
        {
            if (writeFailed)
            {
                return;
            }

            try
            {
                Directory.CreateDirectory(folder);
                RollIfFull(Encoding.UTF8.GetByteCount(line));
                File.AppendAllText(EventsPath, line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // One line is enough; the game goes on without analytics.
                writeFailed = true;
                Log.Warning("Analytics: " + EventsFileName + " cannot be written, events are dropped: " + e.Message);
            }
        }
    }

    private string RolledPath(int index) => Path.Combine(folder, "analytics." + index.ToString(CultureInfo.InvariantCulture) + ".jsonl");

    /// <summary>Starts a new events file when the line would take the current one past its size; the oldest goes.</summary>
    private void RollIfFull(int lineBytes)
    {
        var current = new FileInfo(EventsPath);
        if (!current.Exists || current.Length == 0 || current.Length + lineBytes <= MaxEventsBytes)
        {
            return;
        }

        File.Delete(RolledPath(KeptEventFiles - 1));
        for (var i = KeptEventFiles - 2; i >= 1; i--)
        {
            if (File.Exists(RolledPath(i)))
            {
                File.Move(RolledPath(i), RolledPath(i + 1), overwrite: true);
            }
        }

        File.Move(EventsPath, RolledPath(1), overwrite: true);
    }
}
