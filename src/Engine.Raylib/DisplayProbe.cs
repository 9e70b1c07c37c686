using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Checks that a window can be opened before raylib tries: raylib goes on after a failed platform start and
/// crashes in its first GL call, so on Linux the X display named by DISPLAY is opened and closed here first.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>False, with the reason, when no window can be opened.</summary>
    public static bool CanOpenWindow(out string reason)
    {
        reason = string.Empty;
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "no X display (DISPLAY is not set)";
            return false;
        }

        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                reason = "the X display " + display + " cannot be opened";
                return false;
            }

            XCloseDisplay(connection);
            return true;
        }
        catch (DllNotFoundException)
        {
            reason = "the X library (libX11) is not installed";
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
