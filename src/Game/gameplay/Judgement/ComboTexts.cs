using System.Globalization;

namespace Game.Gameplay.Judgement;

/// <summary>
/// The streak text of the rating popup, " x" followed by the streak, made once per streak length and then reused,
/// so a hit allocates nothing once a streak has been seen.
/// </summary>
public static class ComboTexts
{
    private static string[] cache = new string[64];

    /// <summary>" x" + the streak for a streak of 2 or more; "" otherwise.</summary>
    public static string For(int combo)
    {
        if (combo < 2)
            return string.Empty;

        if (combo >= cache.Length)
            Array.Resize(ref cache, Math.Max(combo + 1, cache.Length * 2));

        return cache[combo] ??= " x" + combo.ToString(CultureInfo.InvariantCulture);
    }
}
