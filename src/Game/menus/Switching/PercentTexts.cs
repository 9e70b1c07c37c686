using System.Globalization;

namespace Game.Menus.Switching;

/// <summary>"0%" to "100%", made once: the loading overlays write their count every frame, also during a song.</summary>
public static class PercentTexts
{
    public const string Suffix = "%";

    private static readonly string[] Texts = Make();

    public static string For(int percent) =>
        percent >= 0 && percent < Texts.Length ? Texts[percent] : percent.ToString(CultureInfo.InvariantCulture) + Suffix;

    private static string[] Make()
    {
        var texts = new string[LoadingProgress.Done + 1];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + Suffix;
        return texts;
    }
}
