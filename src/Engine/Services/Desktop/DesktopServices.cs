/*
 * Builds the desktop services in dependency order inside one private constructor. The log sinks
 * come first, then the web requests that analytics, remote settings and asset delivery share, then
 * the one video that both ad networks play. Each service is registered with the runtime under its
 * interface, while the properties here expose the concrete types. Dispose detaches the sinks, then
 * closes the log file and the web requests.
 */
namespace Engine.Services.Desktop;

/// <summary>
/// The desktop's platform services, made and registered in one call by the start-up:
/// <c>DesktopServices.RegisterAll(runtime, userDataFolder, settings)</c>. It also starts the rolling log file
/// ("logs/game.log" in the user data folder) and, when asked, the terminal log, and adds the console command
/// "house-video" to try the ad paths by hand. Dispose it when the loop stops.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    /// <summary>
    /// The sinks this object added to the shared Log, remembered so that Dispose removes exactly
    /// these.
    /// </summary>
    private readonly List<ILogSink> sinks = new();

    private DesktopServices(EngineRuntime runtime, string userDataFolder, ServiceSettings settings)
    {
        UserDataFolder = userDataFolder;
        Settings = settings;
        Directory.CreateDirectory(userDataFolder);
        LogFile = new RollingLogFile(Path.Combine(userDataFolder, "logs"));
        // Attached before the services are built, so that what they log while being constructed
        // already reaches the file.
        AddSink(LogFile);
        if (settings.ConsoleLog)
        {
            AddSink(new ConsoleLogSink());
        }

        WebContent.CleanTemporaryFolder();
        Web = new HttpWebRequests(runtime);
        Analytics = new FileAnalytics(runtime, userDataFolder, Web, settings.RemoteConfigUrl);
        RemoteSettings = new FileRemoteSettings(runtime, userDataFolder, Web, settings.RemoteSettingsUrl);
        // One video serves both networks. Since Play refuses while a video runs, an ad of one
        // network blocks the other's.
        HouseVideo = new HouseVideo(runtime) { DurationSeconds = settings.HouseVideoSeconds };
        PrimaryAds = new HouseRewardedAdNetwork(runtime, HouseVideo) { Mode = settings.PrimaryVideo };
        SecondaryAds = new HouseSecondaryAdNetwork(runtime, HouseVideo) { Mode = settings.SecondaryVideo };
        Haptics = new SilentHaptics();
        // The long factors keep the byte limit from overflowing an int: 3000 megabytes give
        // 3,145,728,000 bytes, above the int maximum of 2,147,483,647.
        AssetDelivery = new FolderAssetDelivery(runtime, Path.Combine(userDataFolder, "packs"), Web, settings.PacksBaseUrl)
        {
            MaxPackBytes = settings.PackMaxMegabytes * 1024L * 1024L,
        };
        UrlOpener = new ProcessUrlOpener();

        var services = runtime.Services;
        services.Register<IWebRequests>(Web);
        services.Register<IAnalytics>(Analytics);
        services.Register<IRemoteSettings>(RemoteSettings);
        services.Register<IRewardedAdNetwork>(PrimaryAds);
        services.Register<ISecondaryAdNetwork>(SecondaryAds);
        services.Register<IHaptics>(Haptics);
        services.Register<IAssetDelivery>(AssetDelivery);
        services.Register<IUrlOpener>(UrlOpener);
        // Without a debug console module in the runtime the command is simply not added.
        runtime.FindModule<DebugConsoleOverlay>()?.Commands.Register(
            "house-video", "Sets the house video of both ad networks: available, fail or unavailable", (Func<HouseVideoMode, string>)SetHouseVideo);
    }

    public string UserDataFolder { get; }

    public ServiceSettings Settings { get; }

    public RollingLogFile LogFile { get; }

    public HttpWebRequests Web { get; }

    public FileAnalytics Analytics { get; }

    public FileRemoteSettings RemoteSettings { get; }

    public HouseVideo HouseVideo { get; }

    public HouseRewardedAdNetwork PrimaryAds { get; }

    public HouseSecondaryAdNetwork SecondaryAds { get; }

    public SilentHaptics Haptics { get; }

    public FolderAssetDelivery AssetDelivery { get; }

    public ProcessUrlOpener UrlOpener { get; }

    /// <summary>Makes and registers every desktop service of a runtime.</summary>
    public static DesktopServices RegisterAll(EngineRuntime runtime, string userDataFolder, ServiceSettings settings) =>
        new(runtime, userDataFolder, settings);

    /// <summary>Same, with "key=value" settings (see <see cref="ServiceSettings"/>).</summary>
    public static DesktopServices RegisterAll(EngineRuntime runtime, string userDataFolder, IReadOnlyDictionary<string, string>? settings) =>
        new(runtime, userDataFolder, ServiceSettings.FromValues(settings));

    public void Dispose()
    {
        // Sinks leave the Log before the file is closed, so no later log line is sent to a
        // disposed file.
        foreach (var sink in sinks)
        {
            Log.RemoveSink(sink);
        }

        sinks.Clear();
        LogFile.Dispose();
        Web.Dispose();
    }

    /// <summary>
    /// Both networks read their mode at the time of a load or show, so a change also reaches ads
    /// that already exist: one loaded under Available fails to show after a switch to Fail.
    /// </summary>
    private string SetHouseVideo(HouseVideoMode mode)
    {
        PrimaryAds.Mode = mode;
        SecondaryAds.Mode = mode;
        return "House video: " + mode;
    }

    private void AddSink(ILogSink sink)
    {
        Log.AddSink(sink);
        sinks.Add(sink);
    }
}
