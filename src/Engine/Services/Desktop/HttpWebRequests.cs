/*
 * Carries out HTTP requests off the main loop and reports each one back on it. Send checks the
 * options and returns the request at once, while RunAsync makes the exchange on the thread pool
 * and streams the body to memory or to a file through CopyWithProgress. Each outcome, including an
 * early refusal, goes through Deliver, which posts the finishing step to the runtime. All requests
 * share one client, while each has its own deadline.
 */
using System.Net;

namespace Engine.Services.Desktop;

/// <summary>
/// Web requests on <see cref="HttpClient"/>. Work runs on the thread pool; the outcome is handed to the main loop
/// with <see cref="EngineRuntime.Post"/>, where the request finishes and one log line names the host and the
/// outcome (never the path or query).
/// </summary>
public sealed class HttpWebRequests : IWebRequests, IDisposable
{
    private const int BufferSize = 81920;

    private readonly EngineRuntime runtime;
    private readonly HttpClient client;

    /// <summary>
    /// A supplied handler replaces the default one along with its decompression, connect time-out
    /// and pooling settings. The client owns it either way, so Dispose disposes it too.
    /// </summary>
    public HttpWebRequests(EngineRuntime runtime, HttpMessageHandler? handler = null)
    {
        this.runtime = runtime;
        client = new HttpClient(handler ?? new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = TimeSpan.FromSeconds(30),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        })
        {
            // Each request has its own time-out (see RunAsync); the client's would cut long pack downloads.
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    /// <summary>Bodies kept in memory larger than this end as <see cref="WebResult.ContentError"/> (file downloads have no limit).</summary>
    public long MaxMemoryBodyBytes { get; set; } = 256L * 1024 * 1024;

    /// <summary>
    /// Refusals are posted like any other outcome, so a caller on the main loop can attach its
    /// handlers to the returned request before it finishes.
    /// </summary>
    public WebRequest Send(WebRequestOptions options)
    {
        var request = new WebRequest(options);
        if (!WebRequest.IsWebAddress(options.url, out var uri))
        {
            Deliver(request, WebResult.ConnectionError, 0, null, null, "not an http or https address");
            return request;
        }

        if (options.target == WebTarget.File && string.IsNullOrEmpty(options.destinationPath))
        {
            Deliver(request, WebResult.ConnectionError, 0, null, null, "a file download needs a destination path");
            return request;
        }

        // The task is discarded, so nobody would see an exception from it; RunAsync therefore
        // turns failures into results itself.
        _ = Task.Run(() => RunAsync(request, uri));
        return request;
    }

    public void Dispose() => client.Dispose();

    private async Task RunAsync(WebRequest request, Uri uri)
    {
        var options = request.options;
        // The clock starts before connecting and also covers reading the body and writing the
        // file, not just the wait for headers.
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(options.EffectiveTimeout));
        string? partialFile = null;
        try
        {
            using var message = BuildMessage(options, uri);
            // Returning once the headers are in lets the size be checked first and the body be
            // streamed instead of buffered by the client.
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            var answered = status is >= 200 and < 300;
            // -1 means the length is unknown, as with chunked or automatically decompressed
            // replies. It passes the check below, so the limit is then enforced while copying.
            var total = response.Content.Headers.ContentLength ?? -1;
            // A positive maxBodyBytes wins; otherwise files are unlimited and other targets get
            // MaxMemoryBodyBytes, 268435456 by default.
            var limit = options.maxBodyBytes > 0 ? options.maxBodyBytes : options.target == WebTarget.File ? long.MaxValue : MaxMemoryBodyBytes;
            if (total > limit)
            {
                // Announced too large: refused before a byte of it is read.
                Deliver(request, WebResult.ContentError, status, null, null, TooLarge(request, limit));
                return;
            }

            await using var body = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            // An error reply to a file download skips this branch and is read into memory, so an
            // existing destination file is left alone.
            if (answered && options.target == WebTarget.File)
            {
                // The full path gives even a bare file name a parent folder to create.
                var destination = Path.GetFullPath(options.destinationPath!);
                Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
                // The body is written beside the destination, so the final name only appears once
                // the download is complete. From here until the move, the finally block deletes
                // this file on any failure.
                partialFile = destination + ".part";
                await using (var file = new FileStream(partialFile, FileMode.Create, FileAccess.Write, FileShare.None, BufferSize, useAsync: true))
                {
                    if (!await CopyWithProgress(request, body, file, total, limit, deadline.Token).ConfigureAwait(false))
                    {
                        file.Close();
                        Deliver(request, WebResult.ContentError, status, null, null, TooLarge(request, limit));
                        return;
                    }

                    await file.FlushAsync(deadline.Token).ConfigureAwait(false);
                    // Asks the system to put the data on disk before the rename makes it visible
                    // under its final name.
                    file.Flush(true);
                }

                // Runs after the block above has closed the stream, which was opened without
                // sharing.
                File.Move(partialFile, destination, overwrite: true);
                partialFile = null;
                Deliver(request, WebResult.Success, status, null, destination, string.Empty);
                return;
            }

            // Memory bodies stay under MaxMemoryBodyBytes even if the request allows more: with
            // maxBodyBytes at 500000000 and the default cap, copying stops past 268435456.
            var memoryLimit = Math.Min(limit, MaxMemoryBodyBytes);
            using var memory = total > 0 && total <= memoryLimit ? new MemoryStream((int)total) : new MemoryStream();
            if (!await CopyWithProgress(request, body, memory, total, memoryLimit, deadline.Token).ConfigureAwait(false))
            {
                Deliver(request, WebResult.ContentError, status, null, null, TooLarge(request, memoryLimit));
                return;
            }

            var bytes = memory.ToArray();
            // The body is read before this check so the caller also receives the bytes of an error
            // reply.
            if (!answered)
            {
                Deliver(request, WebResult.HttpError, status, bytes, null, "HTTP " + status + " from " + request.host);
                return;
            }

            var audioFile = options.target == WebTarget.Audio ? WebContent.WriteTemporaryAudio(bytes, options.url) : null;
            Deliver(request, WebResult.Success, status, bytes, audioFile, string.Empty);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            Deliver(request, WebResult.Timeout, 0, null, null, "no answer from " + request.host + " within " + options.EffectiveTimeout + " s");
        }
        catch (Exception e)
        {
            // Whatever went wrong (refused, reset, a broken reply, a bad method name, a full disk), the request
            // must end, or a caller waiting on it would wait forever.
            Deliver(request, WebResult.ConnectionError, 0, null, null, Scrub(e.Message, uri));
        }
        finally
        {
            if (partialFile != null)
            {
                TryDelete(partialFile);
            }
        }
    }

    private static string TooLarge(WebRequest request, long limit) =>
        "the reply from " + request.host + " is larger than " + limit.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes";

    /// <summary>
    /// Called inside RunAsync's try, so an exception for an invalid method name still ends the
    /// request.
    /// </summary>
    private static HttpRequestMessage BuildMessage(WebRequestOptions options, Uri uri)
    {
        var message = new HttpRequestMessage(new HttpMethod(options.method), uri);
        if (options.body != null)
        {
            message.Content = new ByteArrayContent(options.body);
        }

        if (options.headers == null)
        {
            return message;
        }

        foreach (var (name, value) in options.headers)
        {
            if (name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase))
            {
                // Content headers describe the body; without one there is nothing to describe.
                message.Content?.Headers.TryAddWithoutValidation(name, value);
            }
            else
            {
                message.Headers.TryAddWithoutValidation(name, value);
            }
        }

        return message;
    }

    /// <summary>Copies the body, reporting progress; false when it grew past the limit.</summary>
    private async Task<bool> CopyWithProgress(WebRequest request, Stream from, Stream to, long total, long limit, CancellationToken token)
    {
        var buffer = new byte[BufferSize];
        long received = 0;
        var lastPosted = 0f;
        int read;
        while ((read = await from.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            received += read;
            // Checked before writing, so the target never holds more than the limit; a body of
            // exactly the limit passes.
            if (received > limit)
            {
                return false;
            }

            await to.WriteAsync(buffer.AsMemory(0, read), token).ConfigureAwait(false);
            request.ReportReceived(received, total);
            if (total > 0)
            {
                var fraction = (float)((double)received / total);
                // Posts only after a gain of at least one percent, which keeps small reads from
                // flooding the main loop. With a total of 1000000, 5000 bytes received post
                // nothing and 20000 post 0.02.
                if (fraction - lastPosted >= 0.01f)
                {
                    lastPosted = fraction;
                    // Capped below 1 because flushing, moving or converting the body may still
                    // follow the last read.
                    runtime.Post(() => request.SetProgress(Math.Min(fraction, 0.999f)));
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The log line is chosen after Finish, because isSuccess and the request's text depend on the
    /// outcome it sets.
    /// </summary>
    private void Deliver(WebRequest request, WebResult result, long status, byte[]? bytes, string? file, string reason) =>
        runtime.Post(() =>
        {
            request.Finish(result, status, bytes, file, reason);
            if (request.isSuccess)
            {
                Log.Info("Web " + request);
            }
            else
            {
                Log.Warning("Web " + request);
            }
        });

    /// <summary>Removes the address from a platform error message so no path or query reaches a log line.</summary>
    internal static string Scrub(string message, Uri uri)
    {
        // Both spellings are replaced because escaping can make them differ, such as a space
        // against %20. Whole addresses go before the bare path, which is part of them.
        var text = message.Replace(uri.OriginalString, uri.Host, StringComparison.Ordinal)
            .Replace(uri.AbsoluteUri, uri.Host, StringComparison.Ordinal);
        // A lone "/" is skipped, since removing it would strip every slash from the message.
        if (uri.PathAndQuery.Length > 1)
        {
            text = text.Replace(uri.PathAndQuery, string.Empty, StringComparison.Ordinal);
        }

        return text.Length == 0 ? "connection failed" : text;
    }

    /// <summary>
    /// Best effort: the outcome is already decided, so a file that is locked or protected is left
    /// behind.
    /// </summary>
    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
