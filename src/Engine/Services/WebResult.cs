namespace Engine.Services;

/// <summary>How a web request ended.</summary>
public enum WebResult
{
    /// <summary>Not finished yet.</summary>
    InProgress,

    /// <summary>The server answered with a 2xx status.</summary>
    Success,

    /// <summary>No answer: no network, refused connection, failed name lookup or secure channel, a broken reply.</summary>
    ConnectionError,

    /// <summary>The server answered with a status outside 2xx; <see cref="WebRequest.responseCode"/> holds it.</summary>
    HttpError,

    /// <summary>No complete answer within the request's time-out.</summary>
    Timeout,

    /// <summary>The server answered 2xx but the body is not what was asked for (a picture that is not PNG/JPEG).</summary>
    ContentError,
}

/// <summary>What a request does with the reply body.</summary>
public enum WebTarget
{
    /// <summary>Keeps the body in memory (<see cref="WebRequest.bytes"/>, <see cref="WebRequest.text"/>).</summary>
    Memory,

    /// <summary>Keeps the body and makes a <see cref="Rendering.Texture2D"/> from its PNG or JPEG header.</summary>
    Picture,

    /// <summary>Keeps the body and writes it to a temporary file that an audio backend can open.</summary>
    Audio,

    /// <summary>Streams the body to <see cref="WebRequestOptions.destinationPath"/> (a partial file, renamed when complete).</summary>
    File,
}
