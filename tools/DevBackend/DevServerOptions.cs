namespace DevBackend;

/// <summary>
/// How the development backend runs. The reply modes (<see cref="ReplyDelay"/>, <see cref="Garbage"/>,
/// <see cref="ForceUpdate"/>, <see cref="ScriptedReply"/>) may change while it runs: from the command line, the
/// "/dev/mode" endpoint or a test that holds the server.
/// </summary>
public sealed class DevServerOptions
{
    /// <summary>The port on 127.0.0.1; 0 takes a free one (the tests do).</summary>
    public int Port { get; init; } = 5080;

    /// <summary>The folder the server serves from; its own "content" folder when null.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>The API key the callback path must carry: 12 letters and digits, made up at start when null.</summary>
    public string? Key { get; init; }

    /// <summary>The credential name the callback path must carry: two capital letters.</summary>
    public string Credential { get; init; } = "DV";

    /// <summary>The credential secret the callback path must carry: 32 letters and digits, made up at start when null.</summary>
    public string? Secret { get; init; }

    /// <summary>How long every reply waits before it is written (the "slow server" of the tests).</summary>
    public TimeSpan ReplyDelay { get; set; }

    /// <summary>Pack downloads are sent at this many bytes a second (0: as fast as they go), so their progress shows.</summary>
    public int PackBytesPerSecond { get; set; }

    /// <summary>Every reply is a broken body with status 200: not JSON, not a picture, not a zip.</summary>
    public bool Garbage { get; set; }

    /// <summary>The banner list carries this game's forced-update entry.</summary>
    public bool ForceUpdate { get; set; }

    /// <summary>When set, the callback path answers exactly this status and body (the reply table of the tests).</summary>
    public (int Status, string Body)? ScriptedReply { get; set; }
}
