using System.Globalization;
using System.Text;
using Game.Core;

namespace Game.Gameplay.Hud;

/// <summary>
/// The HUD's score line: "singer | song | Speed:x1.3" and, on the next line, " Score:12,345 | Misses:3 |
/// Accuracy:97.5%". The text is made again only when one of its values changed, through one reused builder.
/// </summary>
public sealed class ScoreLineText
{
    private readonly StringBuilder builder = new(96);
    private string text = string.Empty;
    private bool hasText;
    private string? singer;
    private string? songName;
    private float speedRate;
    private int totalScore;
    private int misses;
    private float accuracy;

    /// <param name="totalScore">The score carried from earlier songs plus this song's score.</param>
    /// <param name="accuracy">Percentage kept to two decimals; shown in its shortest form (100, 97.5).</param>
    /// <param name="speedRate">Note speed ÷ default note speed; shown with at most one decimal.</param>
    public string Format(string? singer, string? songName, float speedRate, int totalScore, int misses, float accuracy)
    {
        if (hasText && ReferenceEquals(singer, this.singer) && ReferenceEquals(songName, this.songName)
            && speedRate.Equals(this.speedRate) && totalScore == this.totalScore && misses == this.misses
            && accuracy.Equals(this.accuracy))
            return text;

        this.singer = singer;
        this.songName = songName;
        this.speedRate = speedRate;
        this.totalScore = totalScore;
        this.misses = misses;
        this.accuracy = accuracy;

        var inv = CultureInfo.InvariantCulture;
        builder.Clear();
        builder.Append(singer).Append(" | ").Append(songName).Append(" | Speed:x").Append(speedRate.ToString("0.#", inv));
        builder.Append("\n Score:").Append(StringUtils.getNumberDot(totalScore));
        builder.Append(" | Misses:").Append(misses.ToString(inv));
        builder.Append(" | Accuracy:").Append(accuracy.ToString(inv)).Append('%');
        text = builder.ToString();
        hasText = true;
        return text;
    }
}
