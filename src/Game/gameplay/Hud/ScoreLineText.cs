using System.Globalization;
using System.Text;

namespace Game.Gameplay.Hud;

/// <summary>
/// The HUD's score line: "singer | song | Speed:x1.3" and, on the next line, " Score:12,345 | Misses:3 |
/// Accuracy:97.5%". The line is written again only when one of its values changed, into one reused builder and
/// with the numbers formatted straight into it, so a hit in the middle of a song makes no string.
/// </summary>
public sealed class ScoreLineText
{
    // Room for the longest line the HUD shows, so formatting a number never has to leave the builder's space.
    private readonly StringBuilder builder = new(256);
    private string? text;
    private bool hasLine;
    private string? singer;
    private string? songName;
    private float speedRate;
    private int totalScore;
    private int misses;
    private float accuracy;

    /// <summary>The line as a string, made once per change of its values (the same object while they stay).</summary>
    /// <param name="totalScore">The score carried from earlier songs plus this song's score.</param>
    /// <param name="accuracy">Percentage kept to two decimals; shown in its shortest form (100, 97.5).</param>
    /// <param name="speedRate">Note speed ÷ default note speed; shown with at most one decimal.</param>
    public string Format(string? singer, string? songName, float speedRate, int totalScore, int misses, float accuracy)
    {
        Line(singer, songName, speedRate, totalScore, misses, accuracy);
        return text ??= builder.ToString();
    }

    /// <summary>
    /// The line in the reused builder (read it before the next call), written again only when a value changed;
    /// for <c>Text.SetText</c>, which copies it without making a string.
    /// </summary>
    public StringBuilder Line(string? singer, string? songName, float speedRate, int totalScore, int misses, float accuracy)
    {
        if (hasLine && ReferenceEquals(singer, this.singer) && ReferenceEquals(songName, this.songName)
            && speedRate.Equals(this.speedRate) && totalScore == this.totalScore && misses == this.misses
            && accuracy.Equals(this.accuracy))
            return builder;

        this.singer = singer;
        this.songName = songName;
        this.speedRate = speedRate;
        this.totalScore = totalScore;
        this.misses = misses;
        this.accuracy = accuracy;

        builder.Clear();
        builder.Append(singer).Append(" | ").Append(songName).Append(" | Speed:x");
        Append(speedRate, "0.#");
        builder.Append("\n Score:");
        Append((double)totalScore, "#,###0");
        builder.Append(" | Misses:");
        Append(misses, default);
        builder.Append(" | Accuracy:");
        Append(accuracy, default);
        builder.Append('%');
        text = null;
        hasLine = true;
        return builder;
    }

    // The invariant forms of ToString(format, inv) (the score as the score helpers' getNumberDot writes it), formatted
    // on the stack and copied in: formatting through the builder's own number appends can box a value per call.
    private void Append<T>(T value, ReadOnlySpan<char> format)
        where T : struct, ISpanFormattable
    {
        Span<char> digits = stackalloc char[48];
        if (value.TryFormat(digits, out var written, format, CultureInfo.InvariantCulture))
            builder.Append(digits[..written]);
        else
            builder.Append(value.ToString(format.ToString(), CultureInfo.InvariantCulture));
    }
}
