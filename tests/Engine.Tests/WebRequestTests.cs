/*
 * Sends requests through HttpWebRequests to a local test server and checks how each outcome comes
 * back: status, body, texture, file or error. Send returns a request object at once, and
 * ServiceWait.Until then waits with the host until that request is finished, since results are
 * delivered on the main loop. xUnit creates a new instance of the class per test case, so host,
 * server, log and client are not shared between cases. The constructor registers the common
 * replies, and tests that need others add them before sending.
 */
using System.Text;
using Engine.Services;
using Engine.Services.Desktop;

namespace Engine.Tests;

/// <summary>The desktop web requests against a real server on 127.0.0.1 started by each test.</summary>
public sealed class WebRequestTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly WebTestServer server = new();
    private readonly ServiceTestLog log = new();
    private readonly HttpWebRequests web;

    public WebRequestTests()
    {
        // Field initialisers run before this body, so the host's runtime already exists when the
        // client is built on it.
        web = new HttpWebRequests(host.Runtime);
        server.Reply("/ok", 200, "hello");
        server.Reply("/missing", 404, "not here");
        server.Reply("/broken", 500, "server fault");
        server.Reply("/garbage", 200, new byte[] { 0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28 }, "Content-Type: application/json\r\n");
        // These bytes go out as they are, without a status line, so the client cannot read a reply
        // and reports a connection error with status 0.
        server.Raw("/not-http", Encoding.ASCII.GetBytes("this is not an http reply\r\n\r\n"));
        server.Hang("/hang");
    }

    public void Dispose()
    {
        // The client goes first, while the server and the host it works with still exist.
        web.Dispose();
        server.Dispose();
        log.Dispose();
        host.Dispose();
    }

    // Columns: path on the test server, time-out, expected result, expected status, expected body text (null: not checked).
    [Theory]
    [InlineData("/ok", 5f, WebResult.Success, 200, "hello")]
    [InlineData("/missing", 5f, WebResult.HttpError, 404, "not here")]
    [InlineData("/broken", 5f, WebResult.HttpError, 500, "server fault")]
    [InlineData("/garbage", 5f, WebResult.Success, 200, null)]
    [InlineData("/not-http", 5f, WebResult.ConnectionError, 0, "")]
    [InlineData("/hang", 0.5f, WebResult.Timeout, 0, "")]
    public void Outcomes_of_a_request_reach_the_main_loop(string path, float timeout, WebResult expected, int status, string? text)
    {
        var request = web.Send(new WebRequestOptions { url = server.Base + path + "?token=s3cr3t", timeoutSeconds = timeout });
        // No managed thread has the id -1, so the later comparison also fails if the finished
        // event is never raised.
        var finishedOnMainThread = -1;
        var mainThread = Environment.CurrentManagedThreadId;
        request.finished += r => finishedOnMainThread = Environment.CurrentManagedThreadId;

        Assert.True(ServiceWait.Until(host, () => request.isFinished), "the request never finished");

        Assert.Equal(expected, request.result);
        Assert.Equal(status, request.responseCode);
        // The garbage row passes null, as its body is not meant to be read as text; the next test
        // compares its bytes instead.
        if (text != null)
        {
            Assert.Equal(text, request.text);
        }

        Assert.Equal(mainThread, finishedOnMainThread);
        // An ended request is isFinished whatever the outcome, whereas isDone holds only for
        // success and failed only for the other results. A 404 is thus finished and failed, but
        // not done.
        Assert.Equal(expected == WebResult.Success, request.isDone);
        Assert.Equal(expected != WebResult.Success, request.failed);
    }

    [Fact]
    public void A_garbage_body_arrives_byte_for_byte()
    {
        var request = web.Send(new WebRequestOptions { url = server.Base + "/garbage" });
        Assert.True(ServiceWait.Until(host, () => request.isFinished));
        Assert.Equal(new byte[] { 0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28 }, request.bytes);
    }

    [Fact]
    public void A_request_that_cannot_even_be_built_still_ends()
    {
        // Spaces are not allowed in an HTTP method, so no request can be formed. The error must
        // come back as a result, neither thrown out of Send nor left as a request that never ends.
        var request = web.Send(new WebRequestOptions { method = "NOT A METHOD", url = server.Base + "/ok" });
        Assert.True(ServiceWait.Until(host, () => request.isFinished));
        Assert.Equal(WebResult.ConnectionError, request.result);
    }

    [Fact]
    public void A_closed_port_is_a_connection_error()
    {
        var request = web.Send(new WebRequestOptions { url = "http://127.0.0.1:" + WebTestServer.ClosedPort() + "/x?key=s3cr3t", timeoutSeconds = 5f });
        Assert.True(ServiceWait.Until(host, () => request.isFinished));
        Assert.Equal(WebResult.ConnectionError, request.result);
        // The error must say something, yet not repeat the query of the address it failed on.
        Assert.NotEqual(string.Empty, request.errorText);
        Assert.DoesNotContain("s3cr3t", request.errorText);
    }

    [Theory]
    [InlineData("/ok")]
    [InlineData("/missing")]
    [InlineData("/not-http")]
    [InlineData("/hang")]
    public void Log_lines_name_the_host_but_never_the_path_or_query(string path)
    {
        var request = web.Send(new WebRequestOptions { url = server.Base + path + "/private-part?token=s3cr3t&user=me", timeoutSeconds = 0.5f });
        Assert.True(ServiceWait.Until(host, () => request.isFinished));

        var lines = log.Snapshot();
        // This also guards the loop below, which would pass without checking anything if the log
        // were empty.
        Assert.Contains(lines, l => l.Contains("127.0.0.1", StringComparison.Ordinal));
        foreach (var line in lines)
        {
            Assert.DoesNotContain("private-part", line);
            Assert.DoesNotContain("s3cr3t", line);
            Assert.DoesNotContain(path, line);
        }

        Assert.DoesNotContain("s3cr3t", request.errorText);
        Assert.DoesNotContain("private-part", request.errorText);
    }

    [Fact]
    public void A_post_carries_its_body_and_headers_and_a_get_may_carry_a_body()
    {
        server.Reply("/api", 200, "{}");
        var headers = new Dictionary<string, string> { ["Content-Type"] = "application/json;charset=utf-8", ["X-Game"] = "lane" };
        var post = web.Send(new WebRequestOptions { method = "POST", url = server.Base + "/api", body = Encoding.UTF8.GetBytes("{\"a\":1}"), headers = headers });
        var get = web.Send(new WebRequestOptions { method = "GET", url = server.Base + "/api", body = Encoding.UTF8.GetBytes("{\"b\":2}"), headers = headers });
        Assert.True(ServiceWait.Until(host, () => post.isFinished && get.isFinished));

        // Both requests are under way together and may arrive in either order, so they are sorted
        // by method: GET becomes index 0 and POST index 1.
        var received = server.Requests.Where(r => r.Target == "/api").OrderBy(r => r.Method).ToList();
        Assert.Equal(new[] { "GET", "POST" }, received.Select(r => r.Method));
        Assert.Equal("{\"b\":2}", Encoding.UTF8.GetString(received[0].Body));
        Assert.Equal("{\"a\":1}", Encoding.UTF8.GetString(received[1].Body));
        // The header may arrive with or without a space before "charset"; the replacement brings
        // both spellings to the same form.
        Assert.Equal("application/json; charset=utf-8", received[1].Headers["Content-Type"].Replace(";charset", "; charset"));
        Assert.Equal("lane", received[1].Headers["X-Game"]);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("relative/path")]
    [InlineData("")]
    public void An_address_that_is_not_http_fails_without_touching_the_network(string url)
    {
        var request = web.Send(new WebRequestOptions { url = url });
        // One step is enough because nothing has to travel: the address is refused, and the
        // server's empty request list confirms it.
        host.Step();
        Assert.Equal(WebResult.ConnectionError, request.result);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_picture_download_makes_a_texture_of_the_header_size_and_keeps_the_bytes()
    {
        var png = AssetsTestImages.Png(37, 21);
        server.Reply("/pic.png", 200, png);
        server.Reply("/fake.png", 200, "<html>not a picture</html>");
        var picture = web.Send(new WebRequestOptions { url = server.Base + "/pic.png", target = WebTarget.Picture });
        // The reply is a 200 and the address ends in .png, but the body is HTML. The transfer
        // succeeds and the content does not, which gives ContentError and no texture.
        var notPicture = web.Send(new WebRequestOptions { url = server.Base + "/fake.png", target = WebTarget.Picture });
        Assert.True(ServiceWait.Until(host, () => picture.isFinished && notPicture.isFinished));

        Assert.Equal(WebResult.Success, picture.result);
        Assert.Equal((37, 21), (picture.texture!.width, picture.texture.height));
        Assert.Equal(png, picture.texture.encodedBytes);
        Assert.Equal(WebResult.ContentError, notPicture.result);
        Assert.Null(notPicture.texture);
    }

    [Fact]
    public void An_audio_download_hands_back_the_bytes_and_a_file_with_them()
    {
        // The address "/song" has no extension, so the ".ogg" expected below can only come from
        // these first bytes.
        var ogg = Encoding.ASCII.GetBytes("OggS-pretend-sound-data");
        server.Reply("/song", 200, ogg);
        var request = web.Send(new WebRequestOptions { url = server.Base + "/song", target = WebTarget.Audio });
        Assert.True(ServiceWait.Until(host, () => request.isFinished));
        try
        {
            Assert.Equal(WebResult.Success, request.result);
            Assert.Equal(ogg, request.bytes);
            Assert.EndsWith(".ogg", request.filePath);
            Assert.Equal(ogg, File.ReadAllBytes(request.filePath!));
        }
        finally
        {
            // The temporary file stays until it is deleted by this call; the finally block makes
            // sure of that even when an assertion fails.
            request.DeleteTemporaryFile();
        }

        Assert.False(File.Exists(request.filePath));
    }

    // Columns: first bytes of the body, address, expected extension of the temporary file.
    [Theory]
    [InlineData("ID3\u0004rest", "https://cdn.test/song", ".mp3")]
    [InlineData("\u00ff\u00fb\u0090rest", "https://cdn.test/song", ".mp3")]
    [InlineData("OggSrest", "https://cdn.test/song.mp3", ".ogg")]
    [InlineData("RIFF\u0000\u0000\u0000\u0000WAVEfmt ", "https://cdn.test/song", ".wav")]
    [InlineData("unknown", "https://cdn.test/song.WAV?v=2", ".wav")]
    [InlineData("unknown", "https://cdn.test/song", ".mp3")]
    public void A_sound_file_gets_the_extension_of_its_content(string start, string url, string extension)
    {
        var bytes = start.Select(c => (byte)c).ToArray();
        // Recognised content wins over the address, so OggS data at "song.mp3" gives ".ogg".
        // Unknown content takes the address's extension, in lower case and without the query, and
        // ".mp3" is the last resort.
        Assert.Equal(extension, WebContent.AudioExtension(bytes, url));
    }

    [Fact]
    public void A_file_download_appears_whole_and_a_failed_one_leaves_nothing()
    {
        using var temp = new ServiceTempFolder();
        var data = new byte[300_000];
        // The fixed seed produces the same 300,000 bytes in each run, so a failure can be
        // repeated.
        new Random(7).NextBytes(data);
        server.Reply("/big.zip", 200, data);
        var ok = web.Send(new WebRequestOptions { url = server.Base + "/big.zip", target = WebTarget.File, destinationPath = temp.File("a/big.zip") });
        var missing = web.Send(new WebRequestOptions { url = server.Base + "/none.zip", target = WebTarget.File, destinationPath = temp.File("a/none.zip") });
        Assert.True(ServiceWait.Until(host, () => ok.isFinished && missing.isFinished));

        Assert.Equal(WebResult.Success, ok.result);
        Assert.Equal(data, File.ReadAllBytes(temp.File("a/big.zip")));
        Assert.Equal(1f, ok.progress);
        Assert.Equal(WebResult.HttpError, missing.result);
        // The listing must hold this one name only, which rules out both a file for the failed
        // request and a partial file left beside the finished one.
        Assert.Equal(new[] { "big.zip" }, Directory.GetFiles(temp.File("a")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_routine_can_wait_for_a_request()
    {
        var request = web.Send(new WebRequestOptions { url = server.Base + "/missing" });
        // InProgress is not a final result, so it serves as the mark that the routine has not yet
        // gone past its wait.
        var resumedWith = WebResult.InProgress;
        DetachedRoutines.Start(Wait());
        Assert.True(ServiceWait.Until(host, () => resumedWith != WebResult.InProgress));
        Assert.Equal(WebResult.HttpError, resumedWith);

        IEnumerator<object?> Wait()
        {
            // Yielding the request suspends the routine until it has finished. Resuming too early
            // would copy InProgress, and the wait above would then fail.
            yield return request;
            resumedWith = request.result;
        }
    }
}
