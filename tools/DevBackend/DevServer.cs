using System.Collections.Concurrent;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace DevBackend;

/// <summary>
/// The game's backend for development and tests, on 127.0.0.1. It speaks the game's request paths and reply
/// formats and serves from a folder of its own:
/// <list type="bullet">
/// <item>POST /callback/{key}/{credential}/{secret}: the banner request; answers the banner list ("No have function" for other requests)</item>
/// <item>GET /backup/ads_master.json: the backup copy of the banner list on the file server</item>
/// <item>GET /pictures/{file}: the banners' pictures</item>
/// <item>GET /remote-values: the remote values; GET /remote-settings: the "banner" key of the remote settings</item>
/// <item>GET /packs/{name}.zip: the week packs (a zip in content/packs, or a pack folder there, zipped at start)</item>
/// <item>POST /dev/mode?slow=SECONDS&amp;garbage=0|1&amp;force-update=0|1: changes the reply modes while it runs</item>
/// </list>
/// In the banner list, "{base}" stands for the server's own address.
/// </summary>
public sealed partial class DevServer : IAsyncDisposable
{
    public const string BannersFile = "banners.json";
    public const string ForceUpdateFile = "force-update.json";
    public const string RemoteValuesFile = "remote-values.json";

    private readonly WebApplication app;
    private readonly ConcurrentQueue<string> requests = new();
    private readonly string packedFolder = Path.Combine(Path.GetTempPath(), "laneduel-devbackend-" + Guid.NewGuid().ToString("N"));

    private DevServer(WebApplication app, DevServerOptions options, string contentFolder, string key, string secret)
    {
        this.app = app;
        Options = options;
        ContentFolder = contentFolder;
        Key = key;
        Secret = secret;
    }

    public DevServerOptions Options { get; }

    public string ContentFolder { get; }

    public string Key { get; }

    public string Credential => Options.Credential;

    public string Secret { get; }

    /// <summary>The server's address, "http://127.0.0.1:PORT" (no trailing "/").</summary>
    public string BaseUrl { get; private set; } = string.Empty;

    /// <summary>What the server was asked, in order: the method and the kind of path (never the secret).</summary>
    public IReadOnlyCollection<string> Requests => requests;

    /// <summary>The number of banner requests that reached the callback path.</summary>
    public int CallbackCount => requests.Count(r => r.StartsWith("POST callback", StringComparison.Ordinal));

    /// <summary>The options to start the game with so it talks to this server.</summary>
    public IReadOnlyList<string> GameOptions =>
    [
        "--backend", BaseUrl,
        "--backend-key", Key,
        "--backend-credential", Credential,
        "--backend-secret", Secret,
        "--backend-backup-url", BaseUrl + "/backup",
        "--remote-config-url", BaseUrl + "/remote-values",
        "--remote-settings-url", BaseUrl + "/remote-settings",
        "--packs-base-url", BaseUrl + "/packs",
    ];

    /// <summary>Starts the server; it runs until disposed.</summary>
    public static async Task<DevServer> StartAsync(DevServerOptions options)
    {
        var folder = Path.GetFullPath(options.ContentFolder ?? Path.Combine(AppContext.BaseDirectory, "content"));
        if (!Directory.Exists(folder))
        {
            throw new DirectoryNotFoundException("The development backend's content folder " + folder + " does not exist.");
        }

        var key = options.Key ?? MakeUp(12);
        var secret = options.Secret ?? MakeUp(32);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = folder });
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:" + options.Port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var app = builder.Build();
        var server = new DevServer(app, options, folder, key, secret);
        server.ZipPackFolders();
        server.MapEndpoints();
        await app.StartAsync().ConfigureAwait(false);
        server.BaseUrl = app.Urls.First().TrimEnd('/');
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync(TimeSpan.FromSeconds(2)).ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        try
        {
            Directory.Delete(packedFolder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The week packs served, by file name ("harbor.zip"): zips in content/packs and the zipped pack folders.</summary>
    public IReadOnlyList<string> Packs =>
        Directory.GetFiles(Path.Combine(ContentFolder, "packs"), "*.zip").Concat(Directory.Exists(packedFolder) ? Directory.GetFiles(packedFolder, "*.zip") : [])
            .Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Each folder under content/packs is a week pack as the tools leave it; it is served as a zip of what the game
    /// reads (the manifest, stages and music), made when the server starts.
    /// </summary>
    private void ZipPackFolders()
    {
        var packs = Path.Combine(ContentFolder, "packs");
        if (!Directory.Exists(packs))
        {
            Directory.CreateDirectory(packs);
            return;
        }

        foreach (var source in Directory.GetDirectories(packs))
        {
            Directory.CreateDirectory(packedFolder);
            var zipPath = Path.Combine(packedFolder, Path.GetFileName(source) + ".zip");
            using var zip = ZipFile.Open(zipPath, ZipArchiveMode.Create);
            foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var entry = Path.GetRelativePath(source, file).Replace('\\', '/');

                // The stage cast and the chart files are the tools' inputs; the stages carry the charts.
                if (entry.StartsWith("Data/", StringComparison.Ordinal) || entry.StartsWith("Level/", StringComparison.Ordinal))
                {
                    continue;
                }

                zip.CreateEntryFromFile(file, entry, entry.EndsWith(".ogg", StringComparison.Ordinal) ? CompressionLevel.NoCompression : CompressionLevel.Optimal);
            }
        }
    }

    /// <summary>The banner list as the server would answer it now.</summary>
    public string BannerListJson()
    {
        var list = ReadList(BannersFile);
        if (Options.ForceUpdate)
        {
            foreach (var entry in ReadList(ForceUpdateFile))
            {
                list.Add(entry?.DeepClone());
            }
        }

        return new JsonObject { ["list"] = list }.ToJsonString().Replace("{base}", BaseUrl, StringComparison.Ordinal);
    }

    private void MapEndpoints()
    {
        app.Use(async (context, next) =>
        {
            requests.Enqueue(context.Request.Method + " " + KindOf(context.Request.Path));

            // The modes can always be changed at once, whatever they are.
            var isDev = context.Request.Path.StartsWithSegments("/dev", StringComparison.Ordinal);
            if (Options.ReplyDelay > TimeSpan.Zero && !isDev)
            {
                try
                {
                    await Task.Delay(Options.ReplyDelay, context.RequestAborted).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }

            if (Options.Garbage && !isDev)
            {
                context.Response.ContentType = "text/html";
                await context.Response.WriteAsync("<html><body>502 gateway \u0001\u0002 garbage ]}{", context.RequestAborted).ConfigureAwait(false);
                return;
            }

            await next(context).ConfigureAwait(false);
        });

        app.MapPost("/callback/{key}/{credential}/{secret}", Callback);
        app.MapGet("/backup/ads_master.json", () => Results.Text(BannerListJson(), "application/json"));
        app.MapGet("/pictures/{file}", (string file) => ServeFile("pictures", file, "image/png"));
        app.MapGet("/packs/{file}", async (HttpContext context, string file) =>
        {
            var path = !PlainFileName().IsMatch(file) ? null
                : File.Exists(Path.Combine(packedFolder, file)) ? Path.Combine(packedFolder, file)
                : File.Exists(Path.Combine(ContentFolder, "packs", file)) ? Path.Combine(ContentFolder, "packs", file)
                : null;
            if (path == null)
            {
                context.Response.StatusCode = StatusCodes.Status404NotFound;
                return;
            }

            await SendPack(context, path).ConfigureAwait(false);
        });
        app.MapGet("/remote-values", () => ServeFile(string.Empty, RemoteValuesFile, "application/json"));
        app.MapGet("/remote-settings", () => Results.Text(new JsonObject { ["banner"] = BannerListJson() }.ToJsonString(), "application/json"));
        app.MapPost("/dev/mode", (HttpRequest request) =>
        {
            var query = request.Query;
            if (double.TryParse(query["slow"], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var seconds))
            {
                Options.ReplyDelay = TimeSpan.FromSeconds(Math.Clamp(seconds, 0, 600));
            }

            if (int.TryParse(query["pack-rate"], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var kilobytes))
            {
                Options.PackBytesPerSecond = Math.Clamp(kilobytes, 0, 1_000_000) * 1024;
            }

            if (query.ContainsKey("garbage"))
            {
                Options.Garbage = query["garbage"] == "1";
            }

            if (query.ContainsKey("force-update"))
            {
                Options.ForceUpdate = query["force-update"] == "1";
            }

            return Results.Text(Describe() + "\n");
        });
    }

    /// <summary>The reply modes in one line.</summary>
    public string Describe() =>
        "packs at " + (Options.PackBytesPerSecond > 0 ? (Options.PackBytesPerSecond / 1024).ToString(System.Globalization.CultureInfo.InvariantCulture) + " KB/s" : "full speed") + ", slow " + Options.ReplyDelay.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s, garbage " + (Options.Garbage ? "on" : "off") + ", forced update " + (Options.ForceUpdate ? "on" : "off");

    private async Task<IResult> Callback(HttpContext context, string key, string credential, string secret)
    {
        if (Options.ScriptedReply is { } scripted)
        {
            return Results.Text(scripted.Body, "application/json", Encoding.UTF8, scripted.Status);
        }

        if (!FixedTimeEquals(key, Key) || !FixedTimeEquals(credential, Credential) || !FixedTimeEquals(secret, Secret))
        {
            return Results.Text(string.Empty, "text/plain", Encoding.UTF8, StatusCodes.Status403Forbidden);
        }

        JsonNode? body;
        try
        {
            body = await JsonNode.ParseAsync(context.Request.Body, cancellationToken: context.RequestAborted).ConfigureAwait(false);
        }
        catch (JsonException)
        {
            body = null;
        }

        if (body is JsonObject request && request["get_banner_ads"]?.GetValueKind() == JsonValueKind.True)
        {
            return Results.Text(BannerListJson(), "application/json");
        }

        return Results.Text("No have function", "text/plain");
    }

    /// <summary>Sends a pack with its length, at <see cref="DevServerOptions.PackBytesPerSecond"/> when that is set.</summary>
    private async Task SendPack(HttpContext context, string path)
    {
        var bytes = await File.ReadAllBytesAsync(path, context.RequestAborted).ConfigureAwait(false);
        context.Response.ContentType = "application/zip";
        context.Response.ContentLength = bytes.Length;
        var rate = Options.PackBytesPerSecond;
        if (rate <= 0)
        {
            await context.Response.Body.WriteAsync(bytes, context.RequestAborted).ConfigureAwait(false);
            return;
        }

        // Ten pieces a second.
        var piece = Math.Max(1, rate / 10);
        try
        {
            for (var sent = 0; sent < bytes.Length; sent += piece)
            {
                await context.Response.Body.WriteAsync(bytes.AsMemory(sent, Math.Min(piece, bytes.Length - sent)), context.RequestAborted).ConfigureAwait(false);
                await context.Response.Body.FlushAsync(context.RequestAborted).ConfigureAwait(false);
                await Task.Delay(100, context.RequestAborted).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            // The game gave up (its time-out, or it quit): nothing more to send.
        }
    }

    private IResult ServeFile(string subfolder, string file, string contentType)
    {
        if (!PlainFileName().IsMatch(file))
        {
            return Results.NotFound();
        }

        var path = Path.Combine(ContentFolder, subfolder, file);
        return File.Exists(path) ? Results.File(path, contentType) : Results.NotFound();
    }

    private JsonArray ReadList(string file)
    {
        var path = Path.Combine(ContentFolder, file);
        if (!File.Exists(path))
        {
            return new JsonArray();
        }

        var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return node?["list"] is JsonArray list ? (JsonArray)list.DeepClone() : new JsonArray();
    }

    /// <summary>The first path segment, so the request record never holds a key or a secret.</summary>
    private static string KindOf(PathString path)
    {
        var value = path.Value ?? string.Empty;
        var parts = value.Split('/', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length == 0 ? "/" : parts[0] == "callback" ? "callback" : string.Join('/', parts);
    }

    private static bool FixedTimeEquals(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(a), Encoding.UTF8.GetBytes(b));

    private static string MakeUp(int length)
    {
        const string letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
        return RandomNumberGenerator.GetString(letters, length);
    }

    [GeneratedRegex("^[A-Za-z0-9_-]+(\\.[A-Za-z0-9]+)?$")]
    private static partial Regex PlainFileName();
}
