namespace Engine.Services;

/// <summary>
/// The per-user data folder of an application: "$XDG_DATA_HOME/&lt;app&gt;" (or "~/.local/share/&lt;app&gt;") on
/// Linux, "%APPDATA%\&lt;app&gt;" on Windows, "~/Library/Application Support/&lt;app&gt;" on macOS.
/// </summary>
public static class UserDataFolder
{
    public enum Platform
    {
        Linux,
        Windows,
        MacOS,
    }

    public static Platform Current => OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;

    /// <summary>The folder for this machine (not created).</summary>
    public static string Resolve(string appName) =>
        Resolve(appName, Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The folder for a platform, an environment and a home folder (tests pass their own).</summary>
    public static string Resolve(string appName, Platform platform, Func<string, string?> environment, string home)
    {
        if (string.IsNullOrWhiteSpace(appName) || appName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || appName is "." or "..")
        {
            throw new ArgumentException("The application name must be a plain folder name.", nameof(appName));
        }

        switch (platform)
        {
            case Platform.Windows:
                var appData = environment("APPDATA");
                return Path.Combine(IsUsable(appData) ? appData! : Path.Combine(home, "AppData", "Roaming"), appName);
            case Platform.MacOS:
                return Path.Combine(home, "Library", "Application Support", appName);
            default:
                // The XDG rules ignore a relative XDG_DATA_HOME.
                var dataHome = environment("XDG_DATA_HOME");
                return Path.Combine(IsUsable(dataHome) ? dataHome! : Path.Combine(home, ".local", "share"), appName);
        }
    }

    private static bool IsUsable(string? folder) => !string.IsNullOrWhiteSpace(folder) && Path.IsPathFullyQualified(folder);
}
