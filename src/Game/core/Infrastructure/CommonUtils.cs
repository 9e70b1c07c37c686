using System.Globalization;
using Engine.Animations;

namespace Game.Core.Infrastructure;

/// <summary>List lookup, number and duration formatting shared by the screens.</summary>
public static class CommonUtils
{
    /// <summary>Same text as <see cref="StringUtils.getNumberDot"/>.</summary>
    public static string FormatThousands(double value) => StringUtils.getNumberDot(value);

    /// <summary>True when some entry equals the text ignoring case (ordinal comparison; null entries never match).</summary>
    public static bool ContainsIgnoreCase(IReadOnlyList<string?>? list, string? text)
    {
        if (list == null || text == null)
            return false;

        for (int i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i], text, StringComparison.OrdinalIgnoreCase))
                return true;
        }

        return false;
    }

    /// <summary>
    /// True when the animator declares a parameter of exactly this name (case-sensitive); false for a missing or
    /// destroyed animator. Callers skip setting triggers and floats that a character's controller lacks.
    /// </summary>
    public static bool HasAnimatorParameter(string? parameterName, Animator? animator)
    {
        if (parameterName == null || !animator.IsAlive())
            return false;

        IReadOnlyList<AnimatorControllerParameter> parameters = animator.parameters;
        for (int i = 0; i < parameters.Count; i++)
        {
            if (string.Equals(parameters[i].name, parameterName, StringComparison.Ordinal))
                return true;
        }

        return false;
    }

    /// <summary>A duration in words: "1d 2h 3m 4sec", leaving out zero days, hours and minutes. Negative seconds count as 0.</summary>
    public static string FormatDurationWords(int seconds)
    {
        int s = Math.Max(0, seconds);
        int d = s / 86400;
        int h = s % 86400 / 3600;
        int m = s % 3600 / 60;
        int sec = s % 60;

        var inv = CultureInfo.InvariantCulture;
        string text = string.Empty;
        if (d > 0)
            text += d.ToString(inv) + "d ";
        if (h > 0)
            text += h.ToString(inv) + "h ";
        if (m > 0)
            text += m.ToString(inv) + "m ";
        return text + sec.ToString(inv) + "sec";
    }

    /// <summary>
    /// A duration as a clock. From one hour on: total hours, then two-digit minutes and seconds ("1:00:05",
    /// "24:00:00"). Below an hour: "mm:ss" when there are minutes ("01:05", "10:00"), else two-digit seconds ("05").
    /// Negative seconds count as 0.
    /// </summary>
    public static string FormatDurationClock(int seconds)
    {
        int s = Math.Max(0, seconds);
        int h = s / 3600;
        int m = s % 3600 / 60;
        int sec = s % 60;

        var inv = CultureInfo.InvariantCulture;
        if (h > 0)
            return h.ToString(inv) + ":" + m.ToString("00", inv) + ":" + sec.ToString("00", inv);
        if (m > 0)
            return m.ToString("00", inv) + ":" + sec.ToString("00", inv);
        return sec.ToString("00", inv);
    }
}
