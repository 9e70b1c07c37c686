namespace Engine.Services;

/// <summary>
/// HTTP for the game. Requests run in the background; every ending (success, HTTP error, connection error,
/// time-out) completes the returned <see cref="WebRequest"/> on the main loop. Implementations log the host and
/// the outcome of a request, never its path or query (they may carry credentials).
/// </summary>
public interface IWebRequests
{
    /// <summary>Starts a request. A malformed or non-http(s) address ends as a connection error without network.</summary>
    WebRequest Send(WebRequestOptions options);
}
