/*
 * Listens on a loopback port from a background task and gives each connection its own task, which
 * reads one request, records it and answers with the bytes registered for its path. The
 * constructor starts listening at once, so a test registers its replies and then sends requests to
 * Base. The reply table, the held connections and the recording of requests share one lock,
 * because the test and the connection tasks run at the same time. A path nobody registered gets an
 * empty 404. Dispose cancels the pending accept and reads, then closes the connections left
 * hanging.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for web request tests: each path answers with raw bytes written by the
/// test (a normal reply, a broken one, or none at all), and every request received is recorded.
/// </summary>
public sealed class WebTestServer : IDisposable
{
    private readonly TcpListener listener;
    /// <summary>
    /// A null value means the path hangs, while a missing key means 404. Keys are case-sensitive
    /// and carry no query string.
    /// </summary>
    private readonly Dictionary<string, byte[]?> replies = new(StringComparer.Ordinal);
    /// <summary>
    /// Connections of hanging paths, kept open so that the client meets silence and not a closed
    /// socket. Dispose closes them.
    /// </summary>
    private readonly List<TcpClient> held = new();
    private readonly CancellationTokenSource stop = new();
    private readonly object gate = new();

    public WebTestServer()
    {
        // Port 0 lets the system pick a free port, so the real number can be read only after
        // Start.
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Base => "http://127.0.0.1:" + Port;

    /// <summary>
    /// A request is added before its reply is written, so a test that has its answer finds the
    /// request here.
    /// </summary>
    public List<Received> Requests { get; } = new();

    /// <summary>A whole reply with a status, a body and optional extra header lines.</summary>
    public void Reply(string path, int status, byte[] body, string extraHeaders = "")
    {
        // The blank line that ends the head comes right after extraHeaders, so each extra line
        // must bring its own line end, as in "X-Test: 1\r\n".
        var head = "HTTP/1.1 " + status + " " + (status == 200 ? "OK" : "Status") + "\r\nContent-Length: " + body.Length + "\r\nConnection: close\r\n" + extraHeaders + "\r\n";
        Raw(path, Encoding.ASCII.GetBytes(head).Concat(body).ToArray());
    }

    public void Reply(string path, int status, string body) => Reply(path, status, Encoding.UTF8.GetBytes(body));

    /// <summary>Bytes written back as they are (they need not be HTTP at all).</summary>
    public void Raw(string path, byte[] bytes)
    {
        lock (gate)
        {
            replies[path] = bytes;
        }
    }

    /// <summary>The path is accepted and read but never answered.</summary>
    public void Hang(string path)
    {
        lock (gate)
        {
            replies[path] = null;
        }
    }

    /// <summary>A port on which nothing listens.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (gate)
        {
            foreach (var c in held)
            {
                c.Dispose();
            }
        }
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                // Cancelling the token or stopping the listener makes the accept throw, which is
                // the normal way out of the loop.
                return;
            }

            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var head = new List<byte>();
            var one = new byte[1];
            // Reading byte by byte stops exactly at the blank line, so no body byte is swallowed
            // with the head.
            while (!EndsWithBlankLine(head) && head.Count < 65536)
            {
                if (await stream.ReadAsync(one, stop.Token) == 0)
                {
                    client.Dispose();
                    return;
                }

                head.Add(one[0]);
            }

            var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n");
            var parts = lines[0].Split(' ');
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var line in lines.Skip(1))
            {
                var colon = line.IndexOf(':');
                if (colon > 0)
                {
                    headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
                }
            }

            var body = Array.Empty<byte>();
            if (headers.TryGetValue("Content-Length", out var lengthText) && int.TryParse(lengthText, out var length) && length > 0)
            {
                body = new byte[length];
                var read = 0;
                while (read < length)
                {
                    // One read may return only part of the body, so the loop goes on from the
                    // bytes already stored. If the client closes early, the rest of the array
                    // stays zero.
                    var n = await stream.ReadAsync(body.AsMemory(read), stop.Token);
                    if (n == 0)
                    {
                        break;
                    }

                    read += n;
                }
            }

            var target = parts.Length > 1 ? parts[1] : "/";
            // "/a?x=1" is looked up as "/a", while the recorded target keeps its query.
            var path = target.Split('?')[0];
            byte[]? reply;
            bool known;
            lock (gate)
            {
                Requests.Add(new Received(parts[0], target, headers, body));
                known = replies.TryGetValue(path, out reply);
                if (known && reply == null)
                {
                    held.Add(client);
                }
            }

            if (known && reply == null)
            {
                return;
            }

            reply ??= Encoding.ASCII.GetBytes("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(reply, stop.Token);
            await stream.FlushAsync(stop.Token);
            // Ending the sending side first tells the client that the reply is complete. The
            // socket itself closes after a short pause.
            client.Client.Shutdown(SocketShutdown.Send);
            await Task.Delay(50);
            client.Dispose();
        }
        catch (Exception)
        {
            client.Dispose();
        }
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    public sealed record Received(string Method, string Target, Dictionary<string, string> Headers, byte[] Body);
}
