namespace Engine;

/// <summary>
/// Facts about the running application and the way out of it. The folders are set by the desktop start-up (or
/// by tests to temporary folders).
/// </summary>
public static class Application
{
    private static readonly object Gate = new();

    private static string? dataFolder;

    /// <summary>The application's name for its folders, set by the host before anything reads a folder.</summary>
    public static string productName { get; set; } = "app";

    /// <summary>
    /// The user data folder (preferences, logs, downloaded content). Until the host sets it, a folder in the
    /// temporary folder named after <see cref="productName"/>, so nothing lands among a user's files by mistake.
    /// </summary>
    public static string persistentDataPath
    {
        get => dataFolder ?? Path.Combine(Path.GetTempPath(), productName + "-unset");
        set => dataFolder = value;
    }

    /// <summary>The resource root (the built-in assets folder).</summary>
    public static string dataPath => EngineRuntime.Current.Assets.Root;

    public static string platform => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";

    public static bool isMobilePlatform => false;

    public static string version { get; set; } = "1.0.0";

    /// <summary>Developer mode (--dev): debug commands, cheats and the editor overrides are allowed only here.</summary>
    public static bool developerMode { get; set; }

    /// <summary>True from the moment the application starts to quit.</summary>
    public static bool isQuitting => EngineRuntime.Current.IsQuitting;

    public static bool isFocused { get; internal set; } = true;

    /// <summary>Raised on the main loop when the application goes to the background (true) or comes back.</summary>
    public static event Action<bool>? pauseChanged;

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

    internal static void RaisePause(bool paused)
    {
        lock (Gate)
        {
            pauseChanged?.Invoke(paused);
        }
    }
}

/// <summary>Opens checked web addresses in the user's browser.</summary>
public interface IUrlOpener
{
    bool Open(Uri address);
}
