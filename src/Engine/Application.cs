namespace Engine;

/// <summary>
/// Facts about the running application and the way out of it. The folders are set by the desktop start-up (or
/// by tests to temporary folders).
/// </summary>
/// <remarks>
/// What the start-up sets (the data folder, the version, developer mode) belongs to the async flow that sets it
/// and the work it starts, so tests side by side each keep their own; focus and pause belong to the runtime.
/// </remarks>
public static class Application
{
    private static readonly AsyncLocal<string?> FlowDataPath = new();
    private static readonly AsyncLocal<string?> FlowVersion = new();
    private static readonly AsyncLocal<bool> FlowDeveloperMode = new();

    /// <summary>The application's name for its folders, set by the host before anything reads a folder.</summary>
    public static string productName { get; set; } = "app";

    /// <summary>
    /// The user data folder (preferences, logs, downloaded content). Until the host sets it, a folder in the
    /// temporary folder named after <see cref="productName"/>, so nothing lands among a user's files by mistake.
    /// </summary>
    public static string persistentDataPath
    {
        get => FlowDataPath.Value ?? Path.Combine(Path.GetTempPath(), productName + "-unset");
        set => FlowDataPath.Value = value;
    }

    /// <summary>The resource root (the built-in assets folder).</summary>
    public static string dataPath => EngineRuntime.Current.Assets.Root;

    public static string platform => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";

    public static bool isMobilePlatform => false;

    public static string version
    {
        get => FlowVersion.Value ?? "1.0.0";
        set => FlowVersion.Value = value;
    }

    /// <summary>Developer mode (--dev): debug commands, cheats and the editor overrides are allowed only here.</summary>
    public static bool developerMode
    {
        get => FlowDeveloperMode.Value;
        set => FlowDeveloperMode.Value = value;
    }

    /// <summary>True from the moment the application starts to quit.</summary>
    public static bool isQuitting => EngineRuntime.Current.IsQuitting;

    /// <summary>True while the current runtime's window has the focus.</summary>
    public static bool isFocused => EngineRuntime.Current.IsFocused;

    /// <summary>Raised on the main loop when the current runtime's application goes to the background (true) or comes back.</summary>
    public static event Action<bool>? pauseChanged
    {
        add => EngineRuntime.Current.PauseChanged += value;
        remove => EngineRuntime.Current.PauseChanged -= value;
    }

    /// <summary>Opens a web address in the user's browser; only http and https are allowed.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("OpenURL refused an address that is not http or https.");
            return false;
        }

        var opener = EngineRuntime.Current.Services.Find<IUrlOpener>();
        if (opener == null)
        {
            Log.Info("OpenURL: no browser on this backend (host " + uri.Host + ").");
            return false;
        }

        return opener.Open(uri);
    }

    /// <summary>Asks the loop to stop after this frame; quit hooks run and preferences are saved.</summary>
    public static void Quit() => EngineRuntime.Current.RequestQuit();
}

/// <summary>Opens checked web addresses in the user's browser.</summary>
public interface IUrlOpener
{
    bool Open(Uri address);
}
