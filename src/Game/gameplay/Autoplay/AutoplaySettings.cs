using System.Globalization;

namespace Game.Gameplay.Autoplay;

/// <summary>The bot's mode and, for <see cref="AutoplayMode.Random"/>, the seed of its timing errors.</summary>
public readonly record struct AutoplaySettings(AutoplayMode Mode, int Seed = 0)
{
    /// <summary>The largest timing error of the random mode, either way, in seconds.</summary>
    public const float MaxRandomError = 0.15f;

    public const string Usage = "perfect, miss or random:SEED (SEED a whole number)";

    public static AutoplaySettings Perfect => new(AutoplayMode.Perfect);

    public static AutoplaySettings Miss => new(AutoplayMode.Miss);

    /// <summary>Reads "perfect", "miss" or "random:SEED"; anything else is a <see cref="FormatException"/> saying what is accepted.</summary>
    public static AutoplaySettings Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        switch (text)
        {
            case "perfect":
                return Perfect;
            case "miss":
                return Miss;
        }

        const string prefix = "random:";
        if (text.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(text.AsSpan(prefix.Length), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
        {
            return new AutoplaySettings(AutoplayMode.Random, seed);
        }

        throw new FormatException("--autoplay takes " + Usage + ", not '" + text + "'.");
    }

    /// <summary>The mode as the command line writes it.</summary>
    public override string ToString() => Mode switch
    {
        AutoplayMode.Perfect => "perfect",
        AutoplayMode.Miss => "miss",
        _ => "random:" + Seed.ToString(CultureInfo.InvariantCulture),
    };
}
