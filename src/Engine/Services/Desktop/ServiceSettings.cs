using System.Globalization;

namespace Engine.Services.Desktop;

/// <summary>
/// Deployment settings of the desktop services, read from "key=value" settings (command line or a settings
/// file, as the start-up chooses). Keys: "remote-config-url", "remote-settings-url", "packs-base-url",
/// "house-video" (available | fail | unavailable, both networks), "house-video-primary",
/// "house-video-secondary", "house-video-seconds", "store-url" (the application's store page), "packs-max-mb". Unknown keys are ignored; a bad value is logged and the
/// default kept.
/// </summary>
public sealed class ServiceSettings
{
    /// <summary>Every key this class reads, so a command line can tell a setting from a mistyped option.</summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        "remote-config-url", "remote-settings-url", "packs-base-url", "house-video", "house-video-primary",
        "house-video-secondary", "house-video-seconds", "console-log", "store-url", "packs-max-mb",
    ];

    /// <summary>The default cap of one pack download: generous, a week's stage with its music is far smaller.</summary>
    public const int DefaultPackMaxMegabytes = 1024;

    public string? RemoteConfigUrl { get; init; }

    public string? RemoteSettingsUrl { get; init; }

    public string? PacksBaseUrl { get; init; }

    /// <summary>The application's page in its store (http or https; none when not set).</summary>
    public string? StoreUrl { get; init; }

    /// <summary>The largest pack download, in megabytes ("packs-max-mb").</summary>
    public int PackMaxMegabytes { get; init; } = DefaultPackMaxMegabytes;

    public HouseVideoMode PrimaryVideo { get; init; } = HouseVideoMode.Available;

    public HouseVideoMode SecondaryVideo { get; init; } = HouseVideoMode.Available;

    public float HouseVideoSeconds { get; init; } = 5f;

    /// <summary>Also echo log lines to the terminal.</summary>
    public bool ConsoleLog { get; init; } = true;

    public static ServiceSettings FromValues(IReadOnlyDictionary<string, string>? values)
    {
        if (values == null)
        {
            return new ServiceSettings();
        }

        string? Text(string key) => values.TryGetValue(key, out var v) && !string.IsNullOrWhiteSpace(v) ? v.Trim() : null;

        var both = Mode(Text("house-video"), "house-video", HouseVideoMode.Available);
        var seconds = 5f;
        if (Text("house-video-seconds") is { } s)
        {
            if (float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && parsed is > 0f and <= 120f)
            {
                seconds = parsed;
            }
            else
            {
                Log.Warning("Setting house-video-seconds: '" + s + "' is not a number of seconds from 0 to 120; 5 is used.");
            }
        }

        var packMax = DefaultPackMaxMegabytes;
        if (Text("packs-max-mb") is { } mb)
        {
            if (int.TryParse(mb, NumberStyles.None, CultureInfo.InvariantCulture, out var parsedMb) && parsedMb is > 0 and <= 65536)
            {
                packMax = parsedMb;
            }
            else
            {
                Log.Warning("Setting packs-max-mb: '" + mb + "' is not a whole number of megabytes from 1 to 65536; " + DefaultPackMaxMegabytes + " is used.");
            }
        }

        return new ServiceSettings
        {
            PackMaxMegabytes = packMax,
            RemoteConfigUrl = Url(Text("remote-config-url"), "remote-config-url"),
            RemoteSettingsUrl = Url(Text("remote-settings-url"), "remote-settings-url"),
            PacksBaseUrl = Url(Text("packs-base-url"), "packs-base-url"),
            StoreUrl = Url(Text("store-url"), "store-url"),
            PrimaryVideo = Mode(Text("house-video-primary"), "house-video-primary", both),
            SecondaryVideo = Mode(Text("house-video-secondary"), "house-video-secondary", both),
            HouseVideoSeconds = seconds,
            ConsoleLog = Text("console-log") is not ("0" or "false" or "off"),
        };
    }

    private static string? Url(string? value, string key)
    {
        if (value == null)
        {
            return null;
        }

        if (WebRequest.IsWebAddress(value, out _))
        {
            return value;
        }

        Log.Warning("Setting " + key + " is not an http or https address and is ignored.");
        return null;
    }

    private static HouseVideoMode Mode(string? value, string key, HouseVideoMode fallback)
    {
        if (value == null)
        {
            return fallback;
        }

        if (Enum.TryParse<HouseVideoMode>(value, ignoreCase: true, out var mode) && Enum.IsDefined(mode) && !char.IsDigit(value[0]))
        {
            return mode;
        }

        Log.Warning("Setting " + key + ": '" + value + "' is not available, fail or unavailable.");
        return fallback;
    }
}
