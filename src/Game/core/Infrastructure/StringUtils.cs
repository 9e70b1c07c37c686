using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Game.Core.Infrastructure;

/// <summary>Search folding of Vietnamese letters and score formatting.</summary>
public static partial class StringUtils
{
    // Every lower-case Vietnamese letter with a diacritic, paired with its base letter. Upper-case forms are folded
    // the same way (Ấ -> A). Only precomposed letters are in the table; a separate combining mark stays.
    private const string FoldSource =
        "áàảãạâấầẩẫậăắằẳẵặ" + "đ" + "éèẻẽẹêếềểễệ" + "íìỉĩị" + "óòỏõọôốồổỗộơớờởỡợ" + "úùủũụưứừửữự" + "ýỳỷỹỵ";

    private const string FoldTarget =
        "aaaaaaaaaaaaaaaaa" + "d" + "eeeeeeeeeee" + "iiiii" + "ooooooooooooooooo" + "uuuuuuuuuuu" + "yyyyy";

    private static readonly Dictionary<char, char> Fold = BuildFold();

    private static Dictionary<char, char> BuildFold()
    {
        var map = new Dictionary<char, char>(FoldSource.Length * 2);
        for (int i = 0; i < FoldSource.Length; i++)
        {
            map[FoldSource[i]] = FoldTarget[i];
            map[char.ToUpperInvariant(FoldSource[i])] = char.ToUpperInvariant(FoldTarget[i]);
        }

        return map;
    }

    /// <summary>Number of letters in the folding table (lower-case forms).</summary>
    internal static int FoldTableSize => FoldSource.Length;

    /// <summary>
    /// Replaces every accented Vietnamese letter by its base letter, keeping its case ("Đường Ấm" gives "Duong Am").
    /// Other letters pass unchanged; a null text gives "".
    /// </summary>
    public static string ConvertStringToUnUnicode(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return string.Empty;

        int first = -1;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] >= 0x80 && Fold.ContainsKey(text[i]))
            {
                first = i;
                break;
            }
        }

        if (first < 0)
            return text;

        return string.Create(text.Length, (text, first), static (span, state) =>
        {
            state.text.AsSpan().CopyTo(span);
            for (int i = state.first; i < span.Length; i++)
            {
                if (span[i] >= 0x80 && Fold.TryGetValue(span[i], out char plain))
                    span[i] = plain;
            }
        });
    }

    /// <summary>
    /// Removes combining marks and turns đ/Đ into d/D. The game runs without the platform's Unicode tables, so the
    /// precomposed Vietnamese letters are first split through the folding table instead of a canonical decomposition.
    /// </summary>
    public static string convertToUnSign3(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return string.Empty;

        string normalized;
        try
        {
            normalized = text.Normalize(NormalizationForm.FormD);
        }
        catch (ArgumentException)
        {
            // A lone surrogate cannot be normalised; fold the text as it stands.
            normalized = text;
        }

        string decomposed = ConvertStringToUnUnicode(normalized);
        return CombiningMarks().Replace(decomposed, string.Empty).Replace('\u0111', 'd').Replace('\u0110', 'D');
    }

    /// <summary>A whole number grouped by thousands, "{0:#,###0}" with the invariant culture (1234567 gives "1,234,567").</summary>
    public static string getNumberDot(double value) =>
        value.ToString("#,###0", CultureInfo.InvariantCulture);

    [GeneratedRegex(@"\p{IsCombiningDiacriticalMarks}+")]
    private static partial Regex CombiningMarks();
}
