namespace Engine.Services.Fakes;

/// <summary>
/// Analytics that records every event and serves scripted remote values. Remote values become ready when a
/// test calls <see cref="DeliverRemoteValues"/>, or on the frame after <see cref="IAnalytics.Initialize"/> when
/// <see cref="ReadyOnInitialize"/> is set.
/// </summary>
public sealed class FakeAnalytics : IAnalytics
{
    private readonly EngineRuntime runtime;
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> scripted = new(StringComparer.Ordinal);

    public FakeAnalytics(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    public event Action? RemoteValuesUpdated;

    public bool IsReady { get; private set; }

    public bool Initialized { get; private set; }

    public int InitializeCount { get; private set; }

    /// <summary>True: the scripted remote values arrive in the frame after Initialize.</summary>
    public bool ReadyOnInitialize { get; set; }

    public List<AnalyticsRecord> Events { get; } = new();

    /// <summary>Scripts a remote value (served once values are delivered).</summary>
    public FakeAnalytics SetRemoteValue(string key, string value)
    {
        scripted[key] = value;
        return this;
    }

    /// <summary>Makes the scripted values current, sets <see cref="IsReady"/> and raises the update event now.</summary>
    public void DeliverRemoteValues()
    {
        values.Clear();
        foreach (var (k, v) in scripted)
        {
            values[k] = v;
        }

        IsReady = true;
        RemoteValuesUpdated?.Invoke();
    }

    public void Initialize()
    {
        InitializeCount++;
        if (Initialized)
        {
            return;
        }

        Initialized = true;
        if (ReadyOnInitialize)
        {
            runtime.Post(DeliverRemoteValues);
        }
    }

    public string Get(string key) => values.TryGetValue(key, out var v) ? v : string.Empty;

    public void ProgressionEvent(ProgressionStatus status, string name, int? score = null) =>
        Events.Add(new AnalyticsRecord("progression", name, Status: status, Score: score));

    public void DesignEvent(string name, float? value = null) => Events.Add(new AnalyticsRecord("design", name, Value: value));

    public void AdEvent(AdAction action, AdType type, string network, string placement) =>
        Events.Add(new AnalyticsRecord("ad", placement, Action: action, Type: type, Network: network));

    public void ErrorEvent(ErrorSeverity severity, string message) => Events.Add(new AnalyticsRecord("error", message, Severity: severity));

    /// <summary>The names of the design events, in order.</summary>
    public List<string> DesignEventNames() => Events.Where(static e => e.Kind == "design").Select(static e => e.Name).ToList();

    public List<AnalyticsRecord> OfKind(string kind) => Events.Where(e => e.Kind == kind).ToList();
}
