using System.Diagnostics;

namespace Engine.Services.Desktop;

/// <summary>
/// Opens checked http(s) addresses in the user's browser with the system's opener ("xdg-open" on Linux, "open"
/// on macOS), the address passed as one argument and no shell in between. On Windows the address is handed to
/// the shell's URL association, which only ever sees an http or https address.
/// </summary>
public sealed class ProcessUrlOpener : IUrlOpener
{
    public bool Open(Uri address)
    {
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning("OpenURL refused an address that is not http or https.");
            return false;
        }

        try
        {
            var start = BuildStartInfo(address, UserDataFolder.Current);
            using var process = Process.Start(start);
            Log.Info("Opened a page on " + address.Host + " in the browser.");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("No browser could be started for a page on " + address.Host + ": " + e.Message);
            return false;
        }
    }

    /// <summary>How the opener is started on a platform (tests check it never goes through a shell).</summary>
    public static ProcessStartInfo BuildStartInfo(Uri address, UserDataFolder.Platform platform)
    {
        if (platform == UserDataFolder.Platform.Windows)
        {
            return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        }

        var start = new ProcessStartInfo(platform == UserDataFolder.Platform.MacOS ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }
}
