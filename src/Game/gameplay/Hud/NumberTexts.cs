using System.Globalization;

namespace Game.Gameplay.Hud;

/// <summary>Whole numbers as invariant decimal text, made once per value for the small values a HUD shows every hit.</summary>
public static class NumberTexts
{
    private const int Cached = 1024;
    private static readonly string?[] Cache = new string?[Cached];

    public static string Of(int value)
    {
        if (value >= 0 && value < Cached)
            return Cache[value] ??= value.ToString(CultureInfo.InvariantCulture);
        return value.ToString(CultureInfo.InvariantCulture);
    }
}
