using System.Globalization;
using Game.Content.Catalogue;
using Game.Core.Infrastructure;

namespace Game.Gameplay.Result;

/// <summary>The lines the result panel reveals one by one, and its title.</summary>
public static class ResultTexts
{
    public const string Victory = "VICTORY";
    public const string ClearWeek = "CLEAR WEEK";

    public static string Title(int coinBonusClearWeek) => coinBonusClearWeek < 1 ? Victory : ClearWeek;

    public static string Coins(int coinBonusClearWeek) => "+" + coinBonusClearWeek.ToString(CultureInfo.InvariantCulture);

    /// <summary>singer - song - difficulty, names escaped for rich text.</summary>
    public static string Info(ResultInfo info) =>
        RichText.Escape(info.singer) + " - " + RichText.Escape(info.songName) + " - " + DifficultyName(info.difficulty);

    public static string Score(ResultInfo info) =>
        "\nScore:" + StringUtils.getNumberDot(info.score)
        + " - <color=#FBEF73>High score: " + StringUtils.getNumberDot(ResultRules.Best(info.storedHighScore, info.score)) + "</color>";

    /// <summary>The four counts under the words shown for them (COOL as "Bad", BAD as "Shit"), misses and accuracy.</summary>
    public static string Perform(ResultInfo info) => string.Format(
        CultureInfo.InvariantCulture,
        "\n<color=#43FFED>Sick:{0}</color> - <color=#44FF46>Good:{1}</color> - Bad:{2} - <color=#B3B3B3>Shit:{3}</color> - <color=#FF5F5F>Misses:{4}</color> - Accuracy:{5}%",
        info.perfectCount,
        info.goodCount,
        info.coolCount,
        info.badCount,
        info.missCount,
        info.accuracy.ToString(CultureInfo.InvariantCulture));

    public static string Top(int topPercent) =>
        string.Format(CultureInfo.InvariantCulture, "\n<color=#4BCEFF>Top {0}% player</color>", topPercent);

    public static string DifficultyName(DifficultMode mode) => mode switch
    {
        DifficultMode.easy => "easy",
        DifficultMode.hard => "hard",
        _ => "normal",
    };
}
