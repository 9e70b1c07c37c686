using Schema;

namespace Game.Content.Charts;

/// <summary>
/// The keys of a chart and the two-character short keys that chart files may use in their place. The short keys
/// are expanded in this order (there is no "j1" and no "m1").
/// </summary>
public static class ChartKeys
{
    public static readonly IReadOnlyList<(string Short, string Long)> ShortKeys = ChartHeaderKeys.ShortKeys;

    /// <summary>
    /// Applies every short-key replacement, in table order, to one text. The chart reader calls it only for object
    /// keys that hold a short key; values are never changed.
    /// </summary>
    public static string Expand(string text)
    {
        foreach (var (shortKey, longKey) in ShortKeys)
            text = text.Replace(shortKey, longKey, StringComparison.Ordinal);
        return text;
    }

    /// <summary>True when the key holds one of the short keys somewhere (a letter of the table followed by '1').</summary>
    public static bool HasShortKey(ReadOnlySpan<byte> utf8Key)
    {
        for (int i = 1; i < utf8Key.Length; i++)
        {
            if (utf8Key[i] == (byte)'1' && IsShortKeyLetter(utf8Key[i - 1]))
                return true;
        }

        return false;
    }

    /// <summary>True when the text holds one of the short keys somewhere.</summary>
    public static bool HasShortKey(ReadOnlySpan<char> text)
    {
        for (int i = 1; i < text.Length; i++)
        {
            if (text[i] == '1' && text[i - 1] < 128 && IsShortKeyLetter((byte)text[i - 1]))
                return true;
        }

        return false;
    }

    private static bool IsShortKeyLetter(byte c) => c is >= (byte)'a' and <= (byte)'q' and not (byte)'j' and not (byte)'m';
}
