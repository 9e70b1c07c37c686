using System.Globalization;

namespace Game.Gameplay.Judgement;

/// <summary>
/// The streak text of the rating popup, " x" followed by the streak. The song's set-up makes every text its chart
/// can reach (<see cref="Prepare"/>), so a hit in the song never makes a string; a streak beyond that is made once
/// and then reused.
/// </summary>
public static class ComboTexts
{
    // Replaced whole, never resized in place: songs of parallel runtimes may read it while another set-up grows it.
    private static volatile string?[] cache = new string?[64];

    /// <summary>" x" + the streak for a streak of 2 or more; "" otherwise.</summary>
    public static string For(int combo)
    {
        if (combo < 2)
            return string.Empty;

        var texts = cache;
        if (combo < texts.Length && texts[combo] is { } known)
            return known;

        Prepare(combo);
        return cache[combo]!;
    }

    /// <summary>True when the text of a streak is made already (a hit of that streak makes nothing).</summary>
    public static bool IsReady(int combo) => combo < 2 || (combo < cache.Length && cache[combo] != null);

    /// <summary>Makes the texts of every streak up to <paramref name="longestStreak"/> (a chart's note count).</summary>
    public static void Prepare(int longestStreak)
    {
        var texts = cache;
        if (longestStreak < 2 || IsReady(longestStreak))
            return;

        var grown = new string?[Math.Max(longestStreak + 1, texts.Length)];
        Array.Copy(texts, grown, texts.Length);
        for (int i = 2; i <= longestStreak; i++)
            grown[i] ??= " x" + i.ToString(CultureInfo.InvariantCulture);
        cache = grown;
    }
}
