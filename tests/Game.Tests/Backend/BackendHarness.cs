using System.Diagnostics;
using DevBackend;
using Engine.Services;
using Engine.Services.Desktop;
using Game.Content.Backend;
using Game.Core.Remote;
using Game.Tests.Core;

namespace Game.Tests.Backend;

/// <summary>
/// A headless game with real web requests, talking to the development backend started in-process on a free
/// port, with a data folder of its own. The remote switch that lets requests out is on unless a test turns it off.
/// </summary>
internal sealed class BackendHarness : IDisposable
{
    private readonly string previousDataPath = Application.persistentDataPath;
    private readonly HttpWebRequests web;

    public BackendHarness(DevServerOptions? options = null, float timeoutSeconds = 5f)
    {
        GameConstants.ResetToDefaults();
        Host = new HeadlessHost();
        Log = new LogRecorder();
        Server = DevServer.StartAsync(options ?? new DevServerOptions { Port = 0 }).GetAwaiter().GetResult();
        web = new HttpWebRequests(Host.Runtime);
        Host.Runtime.Services.Register<IWebRequests>(web);
        Settings = SettingsFor(Server, timeoutSeconds);
        Host.Runtime.Services.Register(Settings);
        DataFolder = Path.Combine(Path.GetTempPath(), "laneduel-backend-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Application.persistentDataPath = DataFolder;
        GameConstants.isCallApi = 1;
    }

    public HeadlessHost Host { get; }

    public HttpWebRequests Web => web;

    public DevServer Server { get; }

    public BackendSettings Settings { get; private set; }

    public LogRecorder Log { get; }

    public string DataFolder { get; }

    /// <summary>The settings of the game started with the server's printed options.</summary>
    public static BackendSettings SettingsFor(DevServer server, float timeoutSeconds)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var options = server.GameOptions;
        for (var i = 0; i + 1 < options.Count; i += 2)
        {
            values[options[i][2..]] = options[i + 1];
        }

        values["backend-timeout"] = timeoutSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return BackendSettings.FromValues(values);
    }

    public void Use(BackendSettings settings)
    {
        Settings = settings;
        Host.Runtime.Services.Register(settings);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="seconds"/> of real time pass; true when it held.</summary>
    public bool RunUntil(Func<bool> done, double seconds = 5)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
                return false;
            Host.Step();
            Thread.Sleep(2);
        }

        return true;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public void RunFor(double seconds) => RunUntil(static () => false, seconds);

    public string CacheFile(string name) => Path.Combine(DataFolder, name);

    public void Dispose()
    {
        Log.Dispose();
        Application.persistentDataPath = previousDataPath;
        GameConstants.ResetToDefaults();
        Host.Dispose();
        web.Dispose();
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        TryDelete(DataFolder);

        // A server folder a test made for itself goes too; the server's own content folder stays.
        if (Path.GetFileName(Server.ContentFolder).StartsWith(TestContentPrefix, StringComparison.Ordinal))
            TryDelete(Server.ContentFolder);
    }

    public const string TestContentPrefix = "laneduel-devcontent-";

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
