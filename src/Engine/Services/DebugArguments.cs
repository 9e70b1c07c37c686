/*
 * Turns console text into values for DebugCommandRegistry: Split cuts the line, whose first word
 * names the command, and TryParse converts each later word to its parameter's type. Registration
 * checks IsSupported, so a type added there also needs a branch in TryParse and a label in
 * TypeName. No state is kept between calls.
 */
using System.Globalization;
using System.Text;

namespace Engine.Services;

/// <summary>Splits a console line into words and turns words into typed arguments, in the invariant culture.</summary>
public static class DebugArguments
{
    /// <summary>Words separated by spaces; "double quotes" keep spaces inside one word.</summary>
    public static List<string> Split(string line)
    {
        var words = new List<string>();
        var current = new StringBuilder();
        var quoted = false;
        // Tracks a started word apart from its text, so empty quotes still count: say "" gives two
        // words, the second empty.
        var inWord = false;
        foreach (var c in line)
        {
            if (c == '"')
            {
                // Quotes only switch the mode and are dropped, even inside a word: a"b c"d becomes
                // ab cd.
                quoted = !quoted;
                inWord = true;
                continue;
            }

            if (char.IsWhiteSpace(c) && !quoted)
            {
                if (inWord)
                {
                    words.Add(current.ToString());
                    current.Clear();
                    inWord = false;
                }

                continue;
            }

            current.Append(c);
            inWord = true;
        }

        // The last word has no space after it to end it; an unclosed quote also ends here.
        if (inWord)
        {
            words.Add(current.ToString());
        }

        return words;
    }

    public static bool IsSupported(Type type) =>
        type == typeof(string) || type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double) || type == typeof(bool) || type.IsEnum;

    /// <summary>Parses one word as a value of the type; false for a word that is not one.</summary>
    public static bool TryParse(string word, Type type, out object? value)
    {
        value = null;
        var invariant = CultureInfo.InvariantCulture;
        if (type == typeof(string))
        {
            value = word;
            return true;
        }

        if (type == typeof(int) && int.TryParse(word, NumberStyles.Integer, invariant, out var i))
        {
            value = i;
            return true;
        }

        if (type == typeof(long) && long.TryParse(word, NumberStyles.Integer, invariant, out var l))
        {
            value = l;
            return true;
        }

        // Parsing accepts NaN and turns an overflow such as 1e99 into infinity, so the finite
        // check refuses both.
        if (type == typeof(float) && float.TryParse(word, NumberStyles.Float, invariant, out var f) && float.IsFinite(f))
        {
            value = f;
            return true;
        }

        if (type == typeof(double) && double.TryParse(word, NumberStyles.Float, invariant, out var d) && double.IsFinite(d))
        {
            value = d;
            return true;
        }

        if (type == typeof(bool))
        {
            switch (word.ToLowerInvariant())
            {
                case "true" or "1" or "on" or "yes":
                    value = true;
                    return true;
                case "false" or "0" or "off" or "no":
                    value = false;
                    return true;
            }

            return false;
        }

        // Enum.TryParse also reads numbers and comma-separated names, so a leading digit or minus
        // is refused first and IsDefined rejects undefined combinations. An empty word counts as
        // '0' and is refused too.
        if (type.IsEnum && !char.IsDigit(word.Length > 0 ? word[0] : '0') && !word.StartsWith('-') && Enum.TryParse(type, word, ignoreCase: true, out var e) && Enum.IsDefined(type, e!))
        {
            value = e;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Labels for usage and error texts; an enum shows its names joined by bars, so the user sees
    /// the choices.
    /// </summary>
    public static string TypeName(Type type) =>
        type == typeof(int) || type == typeof(long) ? "int"
        : type == typeof(float) || type == typeof(double) ? "number"
        : type == typeof(bool) ? "bool"
        : type.IsEnum ? string.Join("|", Enum.GetNames(type))
        : "text";
}
