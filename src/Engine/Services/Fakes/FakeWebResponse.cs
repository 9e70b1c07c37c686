using System.Text;

namespace Engine.Services.Fakes;

/// <summary>A scripted reply of <see cref="FakeWebRequests"/>: an outcome, a status, a body and a delay.</summary>
public sealed class FakeWebResponse
{
    public WebResult result { get; init; } = WebResult.Success;

    public long status { get; init; } = 200;

    public byte[] body { get; init; } = Array.Empty<byte>();

    public string error { get; init; } = string.Empty;

    /// <summary>Seconds of real time (the runtime's clock) before the reply arrives; 0 = the next frame.</summary>
    public double delaySeconds { get; init; }

    /// <summary>True: the request never ends (a server that never answers and no time-out).</summary>
    public bool never { get; init; }

    public static FakeWebResponse Ok(string text) => Ok(Encoding.UTF8.GetBytes(text));

    public static FakeWebResponse Ok(byte[] body) => new() { body = body };

    /// <summary>An answer with a status; 2xx is a success, anything else an HTTP error.</summary>
    public static FakeWebResponse Status(long status, string body = "") =>
        new() { result = status is >= 200 and < 300 ? WebResult.Success : WebResult.HttpError, status = status, body = Encoding.UTF8.GetBytes(body), error = "HTTP " + status };

    public static FakeWebResponse ConnectionError(string error = "connection refused") =>
        new() { result = WebResult.ConnectionError, status = 0, error = error };

    public static FakeWebResponse Timeout() => new() { result = WebResult.Timeout, status = 0, error = "timeout" };

    public static FakeWebResponse Never() => new() { never = true };

    /// <summary>The same reply arriving after some seconds (progress rises evenly meanwhile).</summary>
    public FakeWebResponse After(double seconds) =>
        new() { result = result, status = status, body = body, error = error, never = never, delaySeconds = seconds };
}
