using System.Globalization;
using System.Text;

namespace Game.Core.Infrastructure;

/// <summary>Search folding of Vietnamese letters and score formatting.</summary>
public static class StringUtils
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

    // Every precomposed Latin letter whose canonical decomposition is a plain letter and marks, with that letter.
    // The game runs without the platform's Unicode tables, where normalising to form D leaves these letters whole,
    // so the mark-removing folding splits them through this table instead.
    private const string MarkedLatinSource =
        "ÀÁÂÃÄÅÇÈÉÊËÌÍÎÏÑÒÓÔÕÖÙÚÛÜÝàáâãäåçèéêëìíîïñòóôõöùúûüýÿĀāĂăĄąĆ" +
        "ćĈĉĊċČčĎďĒēĔĕĖėĘęĚěĜĝĞğĠġĢģĤĥĨĩĪīĬĭĮįİĴĵĶķĹĺĻļĽľŃńŅņŇňŌōŎŏŐő" +
        "ŔŕŖŗŘřŚśŜŝŞşŠšŢţŤťŨũŪūŬŭŮůŰűŲųŴŵŶŷŸŹźŻżŽžƠơƯưǍǎǏǐǑǒǓǔǕǖǗǘǙǚǛ" +
        "ǜǞǟǠǡǦǧǨǩǪǫǬǭǰǴǵǸǹǺǻȀȁȂȃȄȅȆȇȈȉȊȋȌȍȎȏȐȑȒȓȔȕȖȗȘșȚțȞȟȦȧȨȩȪȫȬȭȮȯ" +
        "ȰȱȲȳḀḁḂḃḄḅḆḇḈḉḊḋḌḍḎḏḐḑḒḓḔḕḖḗḘḙḚḛḜḝḞḟḠḡḢḣḤḥḦḧḨḩḪḫḬḭḮḯḰḱḲḳḴḵḶḷ" +
        "ḸḹḺḻḼḽḾḿṀṁṂṃṄṅṆṇṈṉṊṋṌṍṎṏṐṑṒṓṔṕṖṗṘṙṚṛṜṝṞṟṠṡṢṣṤṥṦṧṨṩṪṫṬṭṮṯṰṱṲṳ" +
        "ṴṵṶṷṸṹṺṻṼṽṾṿẀẁẂẃẄẅẆẇẈẉẊẋẌẍẎẏẐẑẒẓẔẕẖẗẘẙẠạẢảẤấẦầẨẩẪẫẬậẮắẰằẲẳẴẵ" +
        "ẶặẸẹẺẻẼẽẾếỀềỂểỄễỆệỈỉỊịỌọỎỏỐốỒồỔổỖỗỘộỚớỜờỞởỠỡỢợỤụỦủỨứỪừỬửỮữỰự" +
        "ỲỳỴỵỶỷỸỹ";

    private const string MarkedLatinTarget =
        "AAAAAACEEEEIIIINOOOOOUUUUYaaaaaaceeeeiiiinooooouuuuyyAaAaAaC" +
        "cCcCcCcDdEeEeEeEeEeGgGgGgGgHhIiIiIiIiIJjKkLlLlLlNnNnNnOoOoOo" +
        "RrRrRrSsSsSsSsTtTtUuUuUuUuUuUuWwYyYZzZzZzOoUuAaIiOoUuUuUuUuU" +
        "uAaAaGgKkOoOojGgNnAaAaAaEeEeIiIiOoOoRrRrUuUuSsTtHhAaEeOoOoOo" +
        "OoYyAaBbBbBbCcDdDdDdDdDdEeEeEeEeEeFfGgHhHhHhHhHhIiIiKkKkKkLl" +
        "LlLlLlMmMmMmNnNnNnNnOoOoOoOoPpPpRrRrRrRrSsSsSsSsSsTtTtTtTtUu" +
        "UuUuUuUuVvVvWwWwWwWwWwXxXxYyZzZzZzhtwyAaAaAaAaAaAaAaAaAaAaAa" +
        "AaEeEeEeEeEeEeEeEeIiIiOoOoOoOoOoOoOoOoOoOoOoOoUuUuUuUuUuUuUu" +
        "YyYyYyYy";

    private static readonly Dictionary<char, char> MarkedLatin = BuildMarkedLatin();

    private static Dictionary<char, char> BuildMarkedLatin()
    {
        var map = new Dictionary<char, char>(MarkedLatinSource.Length);
        for (int i = 0; i < MarkedLatinSource.Length; i++)
            map[MarkedLatinSource[i]] = MarkedLatinTarget[i];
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
    /// Removes every diacritic: precomposed Latin letters become their base letter ("Ça, señor, Đà Nẵng" gives
    /// "Ca, senor, Da Nang"), separate combining marks are deleted and đ/Đ become d/D. Other letters pass unchanged.
    /// </summary>
    public static string convertToUnSign3(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return string.Empty;

        var folded = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (c < 0x80)
                folded.Append(c);
            else if (c == '\u0111')
                folded.Append('d');
            else if (c == '\u0110')
                folded.Append('D');
            else if (MarkedLatin.TryGetValue(c, out char plain))
                folded.Append(plain);
            else if (c < '\u0300' || c > '\u036F')
                folded.Append(c); // a separate mark of the combining diacritics block is dropped
        }

        return folded.ToString();
    }

    /// <summary>A whole number grouped by thousands, "{0:#,###0}" with the invariant culture (1234567 gives "1,234,567").</summary>
    public static string getNumberDot(double value) =>
        value.ToString("#,###0", CultureInfo.InvariantCulture);
}
