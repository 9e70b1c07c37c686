using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Game.Content.Backend;

/// <summary>
/// Where the game's backend lives and how it is asked: deployment settings, never compiled in. They come from the
/// settings file "backend.json" in the user data folder, then environment variables ("LANEDUEL_" + the key in
/// capitals with "_" for "-"), then the command line ("--" + the key), each later source winning. With no address
/// or an incomplete credential the backend is off: no request is sent and the game plays offline.
/// </summary>
/// <remarks>
/// The secret is never written to a log line, nor is the request path that carries it; a bad value is reported
/// by its key only.
/// </remarks>
public sealed partial class BackendSettings
{
    public const string FileName = "backend.json";
    public const string EnvironmentPrefix = "LANEDUEL_";
    public const float DefaultRequestTimeoutSeconds = 10f;
    public const float DefaultDownloadTimeoutSeconds = 30f;
    public const int DefaultMaxDownloadMegabytes = 64;

    /// <summary>The largest side of a picture the file cache keeps, in pixels.</summary>
    public const int MaxPictureSide = 4096;

    /// <summary>Every key the settings read (also the command-line option names without "--").</summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        "backend", "backend-domain", "backend-stage", "backend-key", "backend-credential", "backend-secret",
        "backend-backup-url", "backend-timeout", "backend-max-download-mb",
    ];

    /// <summary>The settings of a game that has no backend.</summary>
    public static readonly BackendSettings Offline = new();

    /// <summary>A full address ("http://127.0.0.1:5080") that replaces the host built from the key, stage and domain.</summary>
    public string? BaseUrl { get; init; }

    /// <summary>The domain under which the backend hosts each game.</summary>
    public string? Domain { get; init; }

    public ServerStage Stage { get; init; } = ServerStage.LIVE;

    public string ApiKey { get; init; } = string.Empty;

    public string Credential { get; init; } = string.Empty;

    public string Secret { get; init; } = string.Empty;

    /// <summary>The file server holding copies of the replies (scheme and host, no trailing "/"), or null.</summary>
    public string? BackupServerUrl { get; init; }

    public float RequestTimeoutSeconds { get; init; } = DefaultRequestTimeoutSeconds;

    public float DownloadTimeoutSeconds { get; init; } = DefaultDownloadTimeoutSeconds;

    public long MaxDownloadBytes { get; init; } = DefaultMaxDownloadMegabytes * 1024L * 1024L;

    /// <summary>True when requests may be sent: an address and a complete credential.</summary>
    public bool IsConfigured => (BaseUrl != null || Domain != null) && ApiKey.Length > 0 && Credential.Length > 0 && Secret.Length > 0;

    /// <summary>The host part of the request address ("https://key.LIVE.domain", or the base address); "" when off.</summary>
    public string HostUrl => !IsConfigured ? string.Empty : BaseUrl ?? "https://" + ApiKey + "." + Stage + "." + Domain;

    /// <summary>The request address, path and secret included: hand it to the web service only, never to a log line.</summary>
    public string RequestUrl => !IsConfigured ? string.Empty : HostUrl + "/callback/" + ApiKey + "/" + Credential + "/" + Secret;

    /// <summary>The settings of the current runtime (registered by the start-up), or <see cref="Offline"/>.</summary>
    public static BackendSettings Current => ServiceLocator.Find<BackendSettings>() ?? Offline;

    /// <summary>Reads the three sources in order: the file in <paramref name="userDataFolder"/>, the environment, the command line.</summary>
    public static BackendSettings Load(string? userDataFolder, IReadOnlyDictionary<string, string>? environment, IReadOnlyDictionary<string, string>? commandLine)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (userDataFolder != null)
        {
            ReadFile(Path.Combine(userDataFolder, FileName), values);
        }

        foreach (var key in Keys)
        {
            var name = EnvironmentName(key);
            if (environment != null && environment.TryGetValue(name, out var v) && !string.IsNullOrWhiteSpace(v))
            {
                values[key] = v;
            }

            if (commandLine != null && commandLine.TryGetValue(key, out var c) && !string.IsNullOrWhiteSpace(c))
            {
                values[key] = c;
            }
        }

        return FromValues(values);
    }

    /// <summary>The environment variable of a key: "backend-key" is "LANEDUEL_BACKEND_KEY".</summary>
    public static string EnvironmentName(string key) => EnvironmentPrefix + key.ToUpperInvariant().Replace('-', '_');

    /// <summary>The process's environment variables that name backend settings.</summary>
    public static Dictionary<string, string> ReadEnvironment()
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in Keys)
        {
            var name = EnvironmentName(key);
            if (Environment.GetEnvironmentVariable(name) is { } value)
            {
                found[name] = value;
            }
        }

        return found;
    }

    /// <summary>Checks each value; a bad one is logged by its key and left out, so the backend stays off rather than half set.</summary>
    public static BackendSettings FromValues(IReadOnlyDictionary<string, string> values)
    {
        string? Text(string key) => values.TryGetValue(key, out var v) && !string.IsNullOrWhiteSpace(v) ? v.Trim() : null;

        var baseUrl = Address(Text("backend"), "backend");
        var domain = Text("backend-domain");
        if (domain != null && !DomainPattern().IsMatch(domain))
        {
            Log.Warning("Backend setting backend-domain is not a domain name; it is ignored.");
            domain = null;
        }

        var stage = ServerStage.LIVE;
        if (Text("backend-stage") is { } stageText)
        {
            if (stageText is "LIVE" or "PREVIEW")
            {
                stage = Enum.Parse<ServerStage>(stageText);
            }
            else
            {
                Log.Warning("Backend setting backend-stage is not LIVE or PREVIEW; LIVE is used.");
            }
        }

        var key = Checked(Text("backend-key"), "backend-key", ApiKeyPattern(), "12 letters and digits");
        var credential = Checked(Text("backend-credential"), "backend-credential", CredentialPattern(), "two capital letters");
        var secret = Checked(Text("backend-secret"), "backend-secret", SecretPattern(), "32 letters and digits");
        var settings = new BackendSettings
        {
            BaseUrl = baseUrl?.TrimEnd('/'),
            Domain = domain,
            Stage = stage,
            ApiKey = key,
            Credential = credential,
            Secret = secret,
            BackupServerUrl = Address(Text("backend-backup-url"), "backend-backup-url")?.TrimEnd('/'),
            RequestTimeoutSeconds = Number(Text("backend-timeout"), "backend-timeout", 0.1f, 300f, DefaultRequestTimeoutSeconds),
            MaxDownloadBytes = (long)Number(Text("backend-max-download-mb"), "backend-max-download-mb", 1f, 4096f, DefaultMaxDownloadMegabytes) * 1024L * 1024L,
        };

        var addressed = baseUrl != null || domain != null;
        var credentialed = key.Length > 0 || credential.Length > 0 || secret.Length > 0;
        if (settings.IsConfigured)
        {
            Log.Info("Backend: requests go to " + Engine.Services.WebRequest.HostOf(settings.HostUrl) + ".");
        }
        else if (addressed || credentialed)
        {
            Log.Warning("Backend: " + (addressed ? "the key, credential or secret is missing or bad" : "no address (backend or backend-domain) is set") + "; no request is sent.");
        }

        return settings;
    }

    private static void ReadFile(string path, Dictionary<string, string> values)
    {
        try
        {
            if (!File.Exists(path))
            {
                return;
            }

            using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning("Backend: " + FileName + " is not a JSON object; it is ignored.");
                return;
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (Keys.Contains(member.Name))
                {
                    values[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString() ?? string.Empty : member.Value.GetRawText();
                }
            }
        }
        catch (JsonException)
        {
            Log.Warning("Backend: " + FileName + " is not valid JSON; it is ignored.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Backend: " + FileName + " could not be read: " + e.Message);
        }
    }

    /// <summary>An http or https address without a query; the backend's own address is a host alone (no path).</summary>
    private static string? Address(string? value, string key)
    {
        if (value == null)
        {
            return null;
        }

        var hostOnly = key == "backend";
        if (Engine.Services.WebRequest.IsWebAddress(value, out var uri) && uri.Query.Length == 0 && (!hostOnly || uri.AbsolutePath.Trim('/').Length == 0))
        {
            return value;
        }

        Log.Warning("Backend setting " + key + " is not an http or https address" + (hostOnly ? " of a host alone" : string.Empty) + "; it is ignored.");
        return null;
    }

    private static string Checked(string? value, string key, Regex pattern, string what)
    {
        if (value == null)
        {
            return string.Empty;
        }

        if (pattern.IsMatch(value))
        {
            return value;
        }

        // The value itself may be a secret: only the key is named.
        Log.Warning("Backend setting " + key + " is not " + what + "; it is ignored.");
        return string.Empty;
    }

    private static float Number(string? value, string key, float min, float max, float fallback)
    {
        if (value == null)
        {
            return fallback;
        }

        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && parsed >= min && parsed <= max)
        {
            return parsed;
        }

        Log.Warning("Backend setting " + key + " is not a number from " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture) + "; " + fallback.ToString(CultureInfo.InvariantCulture) + " is used.");
        return fallback;
    }

    [GeneratedRegex("^[A-Za-z0-9]{12}$")]
    private static partial Regex ApiKeyPattern();

    [GeneratedRegex("^[A-Z]{2}$")]
    private static partial Regex CredentialPattern();

    [GeneratedRegex("^[A-Za-z0-9]{32}$")]
    private static partial Regex SecretPattern();

    [GeneratedRegex("^(?=.{1,200}$)[A-Za-z0-9](?:[A-Za-z0-9-]*[A-Za-z0-9])?(?:\\.[A-Za-z0-9](?:[A-Za-z0-9-]*[A-Za-z0-9])?)*$")]
    private static partial Regex DomainPattern();
}
