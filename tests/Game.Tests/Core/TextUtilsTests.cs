/*
 * Pins down the exact output of the string helpers in StringUtils and CommonUtils, mostly as
 * tables of input and expected text. Two letter foldings are contrasted: ConvertStringToUnUnicode
 * looks letters up in a fixed Vietnamese table, while convertToUnSign3 strips marks from letters
 * in general. The rest covers number grouping, durations and a case-blind list search. The helpers
 * are static and the tests share no state.
 */
using Game.Core.Infrastructure;

namespace Game.Tests.Core;

public class TextUtilsTests
{
    // Columns: text, folded text.
    [Theory]
    [InlineData("Đường Ấm", "Duong Am")]
    [InlineData("Ơn", "On")]
    [InlineData("ỵ Ỵ ự Ự", "y Y u U")]
    [InlineData("Plain text 123", "Plain text 123")]
    [InlineData("Crème brûlée ñ", "Creme brûlee ñ")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void SearchFoldingReplacesVietnameseLetters(string? text, string expected)
    {
        // Letters outside the Vietnamese table stay as they are: in "Crème brûlée ñ" the è and é
        // fold, but û and ñ remain. Null gives an empty string.
        Assert.Equal(expected, StringUtils.ConvertStringToUnUnicode(text));
    }

    [Fact]
    public void EveryLetterOfTheFoldingTableFoldsToAnAsciiLetterInBothCases()
    {
        const string all = "áàảãạâấầẩẫậăắằẳẵặđéèẻẽẹêếềểễệíìỉĩịóòỏõọôốồổỗộơớờởỡợúùủũụưứừửữựýỳỷỹỵ";
        // The constant holds 67 letters: 17 for a, 1 for d, 11 for e, 5 for i, 17 for o, 11 for u
        // and 5 for y. Comparing with the table size makes this test fail when a letter is added
        // to the table but not here.
        Assert.Equal(67, StringUtils.FoldTableSize);

        string lower = StringUtils.ConvertStringToUnUnicode(all);
        string upper = StringUtils.ConvertStringToUnUnicode(all.ToUpperInvariant());

        Assert.Equal("aaaaaaaaaaaaaaaaadeeeeeeeeeeeiiiiiooooooooooooooooouuuuuuuuuuuyyyyy", lower);
        Assert.Equal(lower.ToUpperInvariant(), upper);
    }

    [Fact]
    public void ACombiningMarkIsKeptBySearchFoldingAndRemovedByTheOtherFolding()
    {
        // Each mark is a character of its own here: a with an acute, o with a horn and a grave.
        // The table lookup matches none of them.
        const string decomposed = "a\u0301 o\u031B\u0300";

        Assert.Equal(decomposed, StringUtils.ConvertStringToUnUnicode(decomposed));
        Assert.Equal("a o", StringUtils.convertToUnSign3(decomposed));
        // The stroke of đ is no combining mark and Unicode does not decompose the letter, so
        // removing marks alone would leave it; it needs its own replacement.
        Assert.Equal("d D", StringUtils.convertToUnSign3("\u0111 \u0110"));
        Assert.Equal("Duong Am", StringUtils.convertToUnSign3("Đường Ấm"));
    }

    // Columns: text, text without its marks. Precomposed letters of other languages lose their marks too; letters
    // with no mark to lose (ß, ø, ł, Cyrillic) pass unchanged.
    [Theory]
    [InlineData("Ça, señor, über", "Ca, senor, uber")]
    [InlineData("Ångström Łódź Ørsted", "Angstrom Łodz Ørsted")]
    [InlineData("Straße Москва", "Straße Москва")]
    [InlineData("Ǎ ȟ ẞ ḉ", "A h ẞ c")]
    public void TheMarkRemovingFoldingTakesTheMarksOffEveryLatinLetter(string text, string folded)
    {
        Assert.Equal(folded, StringUtils.convertToUnSign3(text));
    }

    // Columns: value, grouped text.
    [Theory]
    [InlineData(1234567, "1,234,567")]
    [InlineData(999, "999")]
    [InlineData(0, "0")]
    [InlineData(1000, "1,000")]
    [InlineData(2.5, "3")]
    [InlineData(-1234.4, "-1,234")]
    public void NumbersAreGroupedByThousands(double value, string expected)
    {
        // A half rounds away from zero: 2.5 gives 3, where rounding to even would give 2.
        Assert.Equal(expected, StringUtils.getNumberDot(value));
        Assert.Equal(expected, CommonUtils.FormatThousands(value));
    }

    // Columns: seconds, words, clock.
    [Theory]
    [InlineData(0, "0sec", "00")]
    [InlineData(5, "5sec", "05")]
    [InlineData(9, "9sec", "09")]
    [InlineData(59, "59sec", "59")]
    [InlineData(65, "1m 5sec", "01:05")]
    [InlineData(600, "10m 0sec", "10:00")]
    [InlineData(3599, "59m 59sec", "59:59")]
    [InlineData(3605, "1h 5sec", "1:00:05")]
    [InlineData(3665, "1h 1m 5sec", "1:01:05")]
    [InlineData(3725, "1h 2m 5sec", "1:02:05")]
    [InlineData(86400, "1d 0sec", "24:00:00")]
    [InlineData(86465, "1d 1m 5sec", "24:01:05")]
    [InlineData(93784, "1d 2h 3m 4sec", "26:03:04")]
    [InlineData(-5, "0sec", "00")]
    public void DurationsInWordsAndAsAClock(int seconds, string words, string clock)
    {
        // Words leave out zero units except seconds, so 3605 is "1h 5sec". The clock adds days to
        // the hours: 93784 is 86400 + 7200 + 180 + 4, hence 26:03:04. Negative input counts as
        // zero.
        Assert.Equal(words, CommonUtils.FormatDurationWords(seconds));
        Assert.Equal(clock, CommonUtils.FormatDurationClock(seconds));
    }

    // Columns: list entries (| separated, "" = empty list), text, found.
    [Theory]
    [InlineData("", "abc", false)]
    [InlineData("AbC", "abc", true)]
    [InlineData("x|ABC", "abc", true)]
    [InlineData("abd", "abc", false)]
    [InlineData("FILE", "file", true)]
    [InlineData("I", "ı", false)]
    public void ContainsIgnoreCaseComparesOrdinally(string entries, string text, bool expected)
    {
        // Splitting an empty string yields one empty entry, not none, so the empty list needs its
        // own branch.
        var list = entries.Length == 0 ? new List<string?>() : entries.Split('|').Cast<string?>().ToList();

        Assert.Equal(expected, CommonUtils.ContainsIgnoreCase(list, text));
    }

    [Fact]
    public void ContainsIgnoreCaseSkipsNullsAndANullList()
    {
        Assert.False(CommonUtils.ContainsIgnoreCase(null, "a"));
        Assert.True(CommonUtils.ContainsIgnoreCase(new List<string?> { null, "A" }, "a"));
        Assert.False(CommonUtils.ContainsIgnoreCase(new List<string?> { "a" }, null));
        Assert.True(CommonUtils.ContainsIgnoreCase(new List<string> { "Tutorial" }, "TUTORIAL"));
    }
}
