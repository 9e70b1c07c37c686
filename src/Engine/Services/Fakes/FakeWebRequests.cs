using System.Text;

namespace Engine.Services.Fakes;

/// <summary>
/// Web requests answered from a script. Replies are looked up by exact address first, then by the longest
/// scripted prefix ending in "*"; an unscripted address gets <see cref="Unscripted"/> (a connection error, as if
/// offline). Replies arrive on the main loop at the earliest in the next frame, like real ones.
/// </summary>
public sealed class FakeWebRequests : IWebRequests
{
    private readonly EngineRuntime runtime;
    private readonly Dictionary<string, Queue<FakeWebResponse>> queued = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FakeWebResponse> scripted = new(StringComparer.Ordinal);
    private readonly List<(WebRequest Request, FakeWebResponse Response, double StartedAt)> pending = new();

    public FakeWebRequests(EngineRuntime runtime)
    {
        this.runtime = runtime;
        runtime.AddHook(FramePhase.EarlyUpdate, Deliver, -500);
    }

    /// <summary>The reply of an address nobody scripted.</summary>
    public FakeWebResponse Unscripted { get; set; } = FakeWebResponse.ConnectionError("no scripted reply");

    /// <summary>Every request sent, in order.</summary>
    public List<WebRequest> Sent { get; } = new();

    /// <summary>Requests that have not ended yet.</summary>
    public int PendingCount => pending.Count;

    /// <summary>Answers every request to this address (or every address starting with it, when it ends in "*").</summary>
    public FakeWebRequests Respond(string url, FakeWebResponse response)
    {
        scripted[url] = response;
        return this;
    }

    public FakeWebRequests Respond(string url, string text) => Respond(url, FakeWebResponse.Ok(text));

    /// <summary>Answers the next request to this address once with this reply, before the standing script.</summary>
    public FakeWebRequests RespondOnce(string url, FakeWebResponse response)
    {
        if (!queued.TryGetValue(url, out var queue))
        {
            queued[url] = queue = new Queue<FakeWebResponse>();
        }

        queue.Enqueue(response);
        return this;
    }

    /// <summary>The UTF-8 text of a sent request's body.</summary>
    public static string BodyText(WebRequest request) => request.options.body == null ? string.Empty : Encoding.UTF8.GetString(request.options.body);

    public WebRequest Send(WebRequestOptions options)
    {
        var request = new WebRequest(options);
        Sent.Add(request);
        var response = WebRequest.IsWebAddress(options.url, out _) ? Lookup(options.url) : FakeWebResponse.ConnectionError("not an http or https address");
        pending.Add((request, response, runtime.Time.realtimeSinceStartup));
        return request;
    }

    private FakeWebResponse Lookup(string url)
    {
        if (queued.TryGetValue(url, out var queue) && queue.Count > 0)
        {
            return queue.Dequeue();
        }

        if (scripted.TryGetValue(url, out var exact))
        {
            return exact;
        }

        FakeWebResponse? best = null;
        var bestLength = -1;
        foreach (var (key, response) in scripted)
        {
            if (key.EndsWith('*') && url.StartsWith(key[..^1], StringComparison.Ordinal) && key.Length > bestLength)
            {
                best = response;
                bestLength = key.Length;
            }
        }

        return best ?? Unscripted;
    }

    private void Deliver()
    {
        if (pending.Count == 0)
        {
            return;
        }

        var now = runtime.Time.realtimeSinceStartup;
        for (var i = 0; i < pending.Count; i++)
        {
            var (request, response, startedAt) = pending[i];
            if (response.never)
            {
                continue;
            }

            var elapsed = now - startedAt;
            if (elapsed < response.delaySeconds || (elapsed <= 0 && response.delaySeconds <= 0))
            {
                if (response.delaySeconds > 0)
                {
                    var fraction = (float)(elapsed / response.delaySeconds);
                    request.ReportReceived((long)(response.body.Length * fraction), response.body.Length);
                    request.SetProgress(Math.Min(fraction, 0.999f));
                }

                continue;
            }

            pending.RemoveAt(i--);
            Finish(request, response);
        }
    }

    private static void Finish(WebRequest request, FakeWebResponse response)
    {
        var options = request.options;
        request.ReportReceived(response.body.Length, response.body.Length);
        if (response.result != WebResult.Success)
        {
            request.Finish(response.result, response.status, response.body, null, response.error.Length > 0 ? response.error : response.result.ToString());
            return;
        }

        string? file = null;
        var body = response.body;
        try
        {
            switch (options.target)
            {
                case WebTarget.Audio:
                    file = WebContent.WriteTemporaryAudio(body, options.url);
                    break;
                case WebTarget.File when options.destinationPath != null:
                    file = Path.GetFullPath(options.destinationPath);
                    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                    File.WriteAllBytes(file, body);
                    body = Array.Empty<byte>();
                    break;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            request.Finish(WebResult.ConnectionError, 0, null, null, "writing the download failed: " + e.Message);
            return;
        }

        request.Finish(WebResult.Success, response.status, body, file, string.Empty);
    }
}
