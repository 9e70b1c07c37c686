using System.Text;
using Engine.Rendering;
using Engine.Routines;

namespace Engine.Services;

/// <summary>
/// A web request in flight or finished. A routine can yield it. <see cref="finished"/> is raised on the main loop
/// for every ending; <see cref="result"/> tells which. Only a <see cref="WebResult.Success"/> makes the operation
/// done (<see cref="AsyncOperation.isDone"/>, <see cref="AsyncOperation.completed"/>); every other ending fails it
/// with a short reason in <see cref="AsyncOperation.error"/> that names the host, never the path or query.
/// </summary>
public sealed class WebRequest : AsyncOperation
{
    private Action<WebRequest>? finishedHandlers;
    private string? decodedText;
    private long receivedBytes;
    private long expectedBytes = -1;

    public WebRequest(WebRequestOptions options)
    {
        this.options = options;
        host = HostOf(options.url);
    }

    public WebRequestOptions options { get; }

    /// <summary>The host of the address (what log lines may name), or "" for an address that does not parse.</summary>
    public string host { get; }

    public WebResult result { get; private set; } = WebResult.InProgress;

    /// <summary>The HTTP status of the answer; 0 when no answer arrived.</summary>
    public long responseCode { get; private set; }

    /// <summary>The reply body (empty until finished, and for file downloads).</summary>
    public byte[] bytes { get; private set; } = Array.Empty<byte>();

    /// <summary>The reply body as UTF-8 text ("" when there is none).</summary>
    public string text => decodedText ??= bytes.Length == 0 ? string.Empty : Encoding.UTF8.GetString(bytes);

    /// <summary>For picture requests: the picture (size from its header, pixels in <see cref="Texture2D.encodedBytes"/>).</summary>
    public Texture2D? texture { get; private set; }

    /// <summary>For audio requests and file downloads: the file holding the body.</summary>
    public string? filePath { get; private set; }

    /// <summary>The reason of a failed ending ("" on success), safe to log.</summary>
    public string errorText { get; private set; } = string.Empty;

    public bool isSuccess => result == WebResult.Success;

    /// <summary>Bytes of the body received so far (any thread may read it).</summary>
    public long downloadedBytes => Interlocked.Read(ref receivedBytes);

    /// <summary>The announced body length, or -1 when the server did not announce one.</summary>
    public long totalBytes => Interlocked.Read(ref expectedBytes);

    /// <summary>Raised once on the main loop when the request ends, whatever the ending; added late, it runs at once.</summary>
    public event Action<WebRequest> finished
    {
        add
        {
            if (result != WebResult.InProgress)
            {
                value(this);
                return;
            }

            finishedHandlers += value;
        }
        remove => finishedHandlers -= value;
    }

    /// <summary>A GET through the current runtime's web service.</summary>
    public static WebRequest Get(string url, byte[]? body = null, IReadOnlyDictionary<string, string>? headers = null, float timeoutSeconds = 0f) =>
        Send(new WebRequestOptions { method = "GET", url = url, body = body, headers = headers, timeoutSeconds = timeoutSeconds });

    /// <summary>A POST of UTF-8 text through the current runtime's web service.</summary>
    public static WebRequest Post(string url, string body, IReadOnlyDictionary<string, string>? headers = null, float timeoutSeconds = 0f) =>
        Post(url, Encoding.UTF8.GetBytes(body), headers, timeoutSeconds);

    public static WebRequest Post(string url, byte[] body, IReadOnlyDictionary<string, string>? headers = null, float timeoutSeconds = 0f) =>
        Send(new WebRequestOptions { method = "POST", url = url, body = body, headers = headers, timeoutSeconds = timeoutSeconds });

    /// <summary>Downloads a PNG or JPEG picture into <see cref="texture"/>.</summary>
    public static WebRequest GetPicture(string url, float timeoutSeconds = 0f) =>
        Send(new WebRequestOptions { url = url, timeoutSeconds = timeoutSeconds, target = WebTarget.Picture });

    /// <summary>Downloads a sound file; <see cref="filePath"/> is a temporary copy an audio backend can open.</summary>
    public static WebRequest GetAudio(string url, float timeoutSeconds = 0f) =>
        Send(new WebRequestOptions { url = url, timeoutSeconds = timeoutSeconds, target = WebTarget.Audio });

    /// <summary>Downloads to a file; the file appears only when the whole body arrived.</summary>
    public static WebRequest Download(string url, string destinationPath, float timeoutSeconds = 0f) =>
        Send(new WebRequestOptions { url = url, timeoutSeconds = timeoutSeconds, target = WebTarget.File, destinationPath = destinationPath });

    public static WebRequest Send(WebRequestOptions options) => EngineRuntime.Current.Services.Get<IWebRequests>().Send(options);

    /// <summary>The host of an address, for log lines; "" when it does not parse.</summary>
    public static string HostOf(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && !string.IsNullOrEmpty(uri.Host) ? uri.Host : string.Empty;

    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string url, out Uri uri)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps) && parsed.Host.Length > 0)
        {
            uri = parsed;
            return true;
        }

        uri = null!;
        return false;
    }

    /// <summary>Deletes the temporary file of an audio download (a file download's destination is kept).</summary>
    public void DeleteTemporaryFile()
    {
        if (options.target != WebTarget.Audio || filePath == null)
        {
            return;
        }

        try
        {
            File.Delete(filePath);
        }
        catch (IOException)
        {
            // Still open by the audio backend; the temporary folder is cleaned at the next start.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Background progress of the body (any thread).</summary>
    internal void ReportReceived(long received, long total)
    {
        Interlocked.Exchange(ref receivedBytes, received);
        Interlocked.Exchange(ref expectedBytes, total);
    }

    /// <summary>Ends the request on the main loop: sets the outcome, builds the picture, raises the events.</summary>
    internal void Finish(WebResult outcome, long status, byte[]? body, string? file, string reason)
    {
        if (result != WebResult.InProgress)
        {
            return;
        }

        responseCode = status;
        bytes = body ?? Array.Empty<byte>();
        filePath = file;
        if (outcome == WebResult.Success && options.target == WebTarget.Picture)
        {
            if (Assets.ImageHeader.TryReadSize(bytes, out var width, out var height, out var pictureError))
            {
                texture = new Texture2D(width, height, host) { encodedBytes = bytes };
            }
            else
            {
                outcome = WebResult.ContentError;
                reason = "the reply from " + host + " is not a usable picture (" + pictureError + ")";
            }
        }

        result = outcome;
        errorText = outcome == WebResult.Success ? string.Empty : reason;
        if (outcome == WebResult.Success)
        {
            Complete();
        }
        else
        {
            Fail(errorText);
        }

        var handlers = finishedHandlers;
        finishedHandlers = null;
        handlers?.Invoke(this);
    }

    public override string ToString() => options.method + " " + host + ": " + Describe();

    /// <summary>The outcome in a few words, for log lines ("200, 1234 bytes", "HTTP 404", "timeout").</summary>
    public string Describe() => result switch
    {
        WebResult.InProgress => "in progress",
        WebResult.Success => responseCode + ", " + (filePath != null && bytes.Length == 0 ? "saved to file" : bytes.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes"),
        WebResult.HttpError => "HTTP " + responseCode.ToString(System.Globalization.CultureInfo.InvariantCulture),
        WebResult.Timeout => "timeout",
        _ => result + ": " + errorText,
    };
}
