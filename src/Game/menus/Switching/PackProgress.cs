using System.Globalization;

namespace Game.Menus.Switching;

/// <summary>The loading overlay's line while a week pack downloads.</summary>
public static class PackProgress
{
    public const string Format = "Downloading data...{0}%";

    /// <summary>
    /// The whole percent of a 0..1 fraction, cut rather than rounded (0.999 shows 99, so 100 means done); a
    /// fraction outside 0..1 or not a number shows the nearest end.
    /// </summary>
    public static string Text(float fraction) => string.Format(CultureInfo.InvariantCulture, Format, Percent(fraction));

    /// <summary>The whole percent shown for a fraction (see <see cref="Text"/>).</summary>
    public static int Percent(float fraction)
    {
        var clamped = float.IsNaN(fraction) ? 0f : Math.Clamp(fraction, 0f, 1f);
        return (int)(clamped * 10000f) / 100;
    }
}
