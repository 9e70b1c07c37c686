namespace Engine.Services.Fakes;

/// <summary>
/// Remote settings from a script: each fetch is recorded and completes in the next frame with
/// <see cref="NextOrigin"/> (values from <see cref="SetValue"/> are served for Remote and Cached; none for Default).
/// Set <see cref="AutoComplete"/> to false and call <see cref="CompleteFetch"/> to end a fetch by hand.
/// </summary>
public sealed class FakeRemoteSettings : IRemoteSettings
{
    private readonly EngineRuntime runtime;
    private readonly Dictionary<string, string> scripted = new(StringComparer.Ordinal);
    private Dictionary<string, string> values = new(StringComparer.Ordinal);

    public FakeRemoteSettings(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    public event Action<RemoteSettingsOrigin>? FetchCompleted;

    public string EnvironmentId { get; set; } = string.Empty;

    public RemoteSettingsOrigin NextOrigin { get; set; } = RemoteSettingsOrigin.Remote;

    public bool AutoComplete { get; set; } = true;

    /// <summary>The attributes of every fetch, in order.</summary>
    public List<(IReadOnlyDictionary<string, object?> User, IReadOnlyDictionary<string, object?> App)> Fetches { get; } = new();

    public FakeRemoteSettings SetValue(string key, string value)
    {
        scripted[key] = value;
        return this;
    }

    public void FetchConfigs(IReadOnlyDictionary<string, object?> userAttributes, IReadOnlyDictionary<string, object?> appAttributes)
    {
        Fetches.Add((userAttributes, appAttributes));
        if (AutoComplete)
        {
            var origin = NextOrigin;
            runtime.Post(() => CompleteFetch(origin));
        }
    }

    /// <summary>Ends a fetch now with the given origin.</summary>
    public void CompleteFetch(RemoteSettingsOrigin origin)
    {
        values = origin == RemoteSettingsOrigin.Default ? new Dictionary<string, string>(StringComparer.Ordinal) : new Dictionary<string, string>(scripted, StringComparer.Ordinal);
        FetchCompleted?.Invoke(origin);
    }

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);
}
