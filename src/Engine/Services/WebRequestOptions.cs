namespace Engine.Services;

/// <summary>Everything a web request needs: method, address, raw body, headers, time-out and what to do with the reply.</summary>
public sealed class WebRequestOptions
{
    /// <summary>Used when <see cref="timeoutSeconds"/> is 0 or less.</summary>
    public const float DefaultTimeoutSeconds = 100f;

    public string method { get; init; } = "GET";

    /// <summary>An absolute http or https address. Its path and query are never logged.</summary>
    public string url { get; init; } = string.Empty;

    /// <summary>Raw request body (also allowed on a GET), or null.</summary>
    public byte[]? body { get; init; }

    /// <summary>Request headers; "Content-Type" applies to the body.</summary>
    public IReadOnlyDictionary<string, string>? headers { get; init; }

    /// <summary>Seconds until the request ends as <see cref="WebResult.Timeout"/>; 0 or less = the default.</summary>
    public float timeoutSeconds { get; init; }

    public WebTarget target { get; init; } = WebTarget.Memory;

    /// <summary>
    /// The largest body accepted, in bytes; a longer one ends as <see cref="WebResult.ContentError"/> and nothing of
    /// it is kept (a file download leaves no file). 0 or less = the service's own limit (none for file downloads).
    /// </summary>
    public long maxBodyBytes { get; init; }

    /// <summary>The file a <see cref="WebTarget.File"/> download ends up in.</summary>
    public string? destinationPath { get; init; }

    internal float EffectiveTimeout => timeoutSeconds > 0f ? timeoutSeconds : DefaultTimeoutSeconds;
}
