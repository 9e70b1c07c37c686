using System.Globalization;

namespace Game.Menus.Home;

/// <summary>The story week a house banner's week text points to, when it points to one the player can open.</summary>
public static class BannerWeek
{
    /// <summary>
    /// Reads <paramref name="text"/> as a whole week number; true only for a week from 0 to
    /// <paramref name="maxWeek"/> that the week panel can show (<paramref name="shows"/>: a week with songs, or a
    /// promoted week with its banner). Anything else (not a number, out of range, an empty week) is false.
    /// </summary>
    public static bool TryRead(string? text, int maxWeek, Func<int, bool> shows, out int week)
    {
        ArgumentNullException.ThrowIfNull(shows);
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out week) || week < 0 || week > maxWeek || !shows(week))
        {
            week = 0;
            return false;
        }

        return true;
    }
}
