namespace Engine.Services.Desktop;

/// <summary>
/// The second remote-settings service on the desktop: values from an address (when set) or from
/// "remote-settings.json" in the user data folder. Values fetched from an address are kept in
/// "remote-settings.cache.json" so a later run without network reports them as cached.
/// </summary>
public sealed class FileRemoteSettings : IRemoteSettings
{
    public const string ValuesFileName = "remote-settings.json";
    public const string CacheFileName = "remote-settings.cache.json";

    private readonly EngineRuntime runtime;
    private readonly IWebRequests? web;
    private readonly string folder;
    private readonly string? url;
    private Dictionary<string, string> values = new(StringComparer.Ordinal);

    public FileRemoteSettings(EngineRuntime runtime, string userDataFolder, IWebRequests? web = null, string? settingsUrl = null)
    {
        this.runtime = runtime;
        this.web = web;
        folder = userDataFolder;
        url = settingsUrl;
    }

    public event Action<RemoteSettingsOrigin>? FetchCompleted;

    public string EnvironmentId { get; set; } = string.Empty;

    /// <summary>The attributes of the last fetch (kept for the log and tests; a static file server has no use for them).</summary>
    public IReadOnlyDictionary<string, object?>? LastUserAttributes { get; private set; }

    public IReadOnlyDictionary<string, object?>? LastAppAttributes { get; private set; }

    public void FetchConfigs(IReadOnlyDictionary<string, object?> userAttributes, IReadOnlyDictionary<string, object?> appAttributes)
    {
        LastUserAttributes = userAttributes;
        LastAppAttributes = appAttributes;
        var fromUrl = !string.IsNullOrWhiteSpace(url) && web != null;
        RemoteValueFetch.Start(runtime, web, url, Path.Combine(folder, ValuesFileName), "Remote settings", fetched =>
        {
            if (fetched != null)
            {
                values = fetched;
                if (fromUrl)
                {
                    SaveCache(fetched);
                }

                FetchCompleted?.Invoke(RemoteSettingsOrigin.Remote);
                return;
            }

            var cached = fromUrl ? RemoteValueFetch.ReadFile(Path.Combine(folder, CacheFileName), "Remote settings cache") : null;
            if (cached != null)
            {
                values = cached;
                FetchCompleted?.Invoke(RemoteSettingsOrigin.Cached);
                return;
            }

            FetchCompleted?.Invoke(RemoteSettingsOrigin.Default);
        });
    }

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    private void SaveCache(Dictionary<string, string> fetched)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, CacheFileName);
            File.WriteAllText(path + ".tmp", System.Text.Json.JsonSerializer.Serialize(fetched));
            File.Move(path + ".tmp", path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Remote settings: the cache could not be written: " + e.Message);
        }
    }
}
