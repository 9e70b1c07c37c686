using System.Collections;
using System.Text;
using Engine.Services;

namespace Game.Content.Backend;

/// <summary>
/// The backend client: one long-lived instance that sends a JSON body to the backend's callback path (or, with
/// the backup switch on, reads a copy of the reply from the backup file server) and hands back the reply text.
/// The address comes from the deployment's <see cref="BackendSettings"/>; with none, nothing is sent and every
/// request fails at once, so the game plays offline. Only a 2xx reply is an answer: an HTTP error status, a
/// connection error and a time-out all fail. Log lines name the host and the outcome, never the path.
/// </summary>
public sealed class GSRestAPI : Behaviour
{
    public const string ContentType = "application/json;charset=utf-8";

    private static readonly RuntimeScoped<GSRestAPI> Live = new();
    private static readonly RuntimeScoped<OfflineNote> Noted = new();

    /// <summary>When set, requests that name a backup object read it from the backup server instead.</summary>
    public bool isUseBackupServer;

    /// <summary>The live client of the runtime, or null.</summary>
    public static GSRestAPI? Instance => Live.Value is { } live && live.IsAlive() ? live : null;

    /// <summary>The settings this client sends with: the runtime's, unless a test or tool set its own.</summary>
    [NonSerializedState]
    public BackendSettings? settings;

    private BackendSettings Settings => settings ?? BackendSettings.Current;

    /// <summary>Makes the client on an object of its own that survives scene loads.</summary>
    public static GSRestAPI Create() => new GameObject("GSRestAPI").AddComponent<GSRestAPI>();

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        Live.Set(this);
    }

    protected override void OnDestroy() => Live.Release(this);

    /// <summary>
    /// Sends <paramref name="json"/>; <paramref name="success"/> gets the reply text of a 2xx answer,
    /// <paramref name="fail"/> is called for every other ending. <paramref name="backupObject"/> names the
    /// reply's copy on the backup server ("" for none).
    /// </summary>
    /// <returns>True when the request went out; false when nothing could be sent (no backend set up), after <paramref name="fail"/>.</returns>
    public bool GetRequest(string json, Action<string>? success, Action? fail, string backupObject)
    {
        var sent = false;
        StartRoutine(RequestRoutine(json ?? string.Empty, success, fail, backupObject ?? string.Empty, () => sent = true));
        return sent;
    }

    private IEnumerator RequestRoutine(string json, Action<string>? success, Action? fail, string backupObject, Action onSent)
    {
        var config = Settings;
        var request = Send(config, json, backupObject);
        if (request == null)
        {
            fail?.Invoke();
            yield break;
        }

        // The routine runs up to here at once, so the caller learns before GetRequest returns that it went out.
        onSent();

        while (request.result == WebResult.InProgress)
            yield return null;

        if (request.isSuccess)
        {
            success?.Invoke(request.text);
            yield break;
        }

        // errorText names the host only ("HTTP 500 from host", "no answer from host within 10 s").
        Log.Warning("Error While Sending: " + request.errorText);
        fail?.Invoke();
    }

    private WebRequest? Send(BackendSettings config, string json, string backupObject)
    {
        var body = Encoding.UTF8.GetBytes(json);
        var headers = new Dictionary<string, string>(StringComparer.Ordinal) { ["Content-Type"] = ContentType };
        if (isUseBackupServer && backupObject.Length > 0)
        {
            if (config.BackupServerUrl == null || !CachePath.IsPlainName(backupObject))
            {
                Log.Warning("Backend: the backup server is switched on but " + (config.BackupServerUrl == null ? "no backup address is set" : "the backup file name is not plain") + "; nothing is sent.");
                return null;
            }

            return WebRequest.Send(new WebRequestOptions
            {
                method = "GET",
                url = config.BackupServerUrl + "/" + backupObject,
                body = body,
                headers = headers,
                timeoutSeconds = config.RequestTimeoutSeconds,
                maxBodyBytes = config.MaxDownloadBytes,
            });
        }

        if (!config.IsConfigured)
        {
            // Said once per run: an offline game asks again on every screen.
            if (Noted.Value == null)
            {
                Noted.Set(new OfflineNote());
                Log.Info("Backend: no backend is set up; the game stays offline.");
            }

            return null;
        }

        return WebRequest.Send(new WebRequestOptions
        {
            method = "POST",
            url = config.RequestUrl,
            body = body,
            headers = headers,
            timeoutSeconds = config.RequestTimeoutSeconds,
            maxBodyBytes = config.MaxDownloadBytes,
        });
    }

    private sealed class OfflineNote
    {
    }
}
