namespace Game.Content.Charts;

/// <summary>
/// Fast parsing of the plain numbers that fill charts ("12", "-3", "12.345"). Anything else (exponents, long
/// mantissas) is left to the full parser, so the result always equals the correctly rounded value.
/// </summary>
internal static class SimpleNumbers
{
    private static readonly float[] PowersOfTen = [1f, 1e1f, 1e2f, 1e3f, 1e4f, 1e5f, 1e6f, 1e7f, 1e8f, 1e9f, 1e10f];

    /// <summary>Up to nine digits with an optional minus sign.</summary>
    public static bool TryParseInt(ReadOnlySpan<byte> text, out int value)
    {
        value = 0;
        int i = 0;
        bool negative = text.Length > 0 && text[0] == (byte)'-';
        if (negative)
            i = 1;
        int digits = text.Length - i;
        if (digits is < 1 or > 9)
            return false;

        int result = 0;
        for (; i < text.Length; i++)
        {
            uint d = (uint)(text[i] - '0');
            if (d > 9)
                return false;
            result = result * 10 + (int)d;
        }

        value = negative ? -result : result;
        return true;
    }

    /// <summary>
    /// A decimal without exponent whose digits form a whole number of at most 2^24 with at most ten decimals.
    /// Both that number and the power of ten are exact floats, so one float division rounds correctly.
    /// </summary>
    public static bool TryParseFloat(ReadOnlySpan<byte> text, out float value)
    {
        value = 0f;
        int i = 0;
        bool negative = text.Length > 0 && text[0] == (byte)'-';
        if (negative)
            i = 1;

        uint mantissa = 0;
        int digits = 0;
        int decimals = 0;
        bool dot = false;
        for (; i < text.Length; i++)
        {
            byte c = text[i];
            uint d = (uint)(c - '0');
            if (d <= 9)
            {
                if (++digits > 9)
                    return false;
                mantissa = mantissa * 10 + d;
                if (dot)
                    decimals++;
            }
            else if (c == (byte)'.' && !dot)
            {
                dot = true;
            }
            else
            {
                return false;
            }
        }

        if (digits == 0 || mantissa > 1u << 24 || decimals >= PowersOfTen.Length)
            return false;

        float magnitude = decimals == 0 ? mantissa : mantissa / PowersOfTen[decimals];
        value = negative ? -magnitude : magnitude;
        return true;
    }
}
