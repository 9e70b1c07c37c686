namespace Engine.Services;

/// <summary>Where the values of a finished remote-settings fetch came from.</summary>
public enum RemoteSettingsOrigin
{
    /// <summary>Fresh values, fetched this run.</summary>
    Remote,

    /// <summary>No fetch succeeded; the values kept from an earlier run are in use.</summary>
    Cached,

    /// <summary>No fetch succeeded and nothing was kept: only defaults.</summary>
    Default,
}

/// <summary>
/// The second remote-settings service: a fetch with user and app attributes, a completion event and lookups by
/// key. Everything happens on the main loop.
/// </summary>
public interface IRemoteSettings
{
    /// <summary>The settings environment to fetch from (a deployment setting).</summary>
    string EnvironmentId { get; set; }

    /// <summary>Raised on the main loop when a fetch ends, with where the values came from.</summary>
    event Action<RemoteSettingsOrigin>? FetchCompleted;

    /// <summary>Starts a fetch; <see cref="FetchCompleted"/> follows in a later frame, whatever the outcome.</summary>
    void FetchConfigs(IReadOnlyDictionary<string, object?> userAttributes, IReadOnlyDictionary<string, object?> appAttributes);

    /// <summary>The value of a key, or <paramref name="defaultValue"/> when there is none.</summary>
    string GetString(string key, string defaultValue = "");

    bool HasKey(string key);
}
