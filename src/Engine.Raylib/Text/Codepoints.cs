namespace Engine.Raylib.Text;

/// <summary>Walks text (a string or a label's buffer) by Unicode code points, so a character outside the basic plane is one glyph, not two halves.</summary>
internal static class Codepoints
{
    /// <summary>
    /// The code point at <paramref name="i"/>. A surrogate pair that ends before <paramref name="end"/> counts as
    /// one and leaves <paramref name="i"/> on its second half, so the caller's <c>i++</c> steps past it; a lone
    /// half is returned as it is.
    /// </summary>
    public static int At(ReadOnlySpan<char> text, ref int i, int end)
    {
        int cp = text[i];
        if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
        {
            cp = char.ConvertToUtf32(text[i], text[i + 1]);
            i++;
        }

        return cp;
    }
}
