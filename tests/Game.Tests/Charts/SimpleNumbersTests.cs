/*
 * Checks the quick number parsers for chart values, which return false for text they do not
 * handle. A random sweep compares accepted floats with float.Parse, and two tables mark where each
 * parser stops accepting.
 */
using System.Globalization;
using System.Text;
using Game.Content.Charts;

namespace Game.Tests.Charts;

public class SimpleNumbersTests
{
    [Fact]
    public void FastDecimalsEqualTheFullParser()
    {
        var rng = new Random(42);
        for (int i = 0; i < 200_000; i++)
        {
            int decimals = rng.Next(0, 8);
            // Whole numbers up to 16,777,216 (2^24) in size are exact in a float; dividing by up
            // to 10^7 places the decimal point.
            double value = rng.Next(-16_777_216, 16_777_217) / Math.Pow(10, decimals);
            string text = value.ToString("0." + new string('#', Math.Max(decimals, 1)), CultureInfo.InvariantCulture);

            // Refusing a text is allowed and skipped here; accepting it with a different value is
            // not.
            if (SimpleNumbers.TryParseFloat(Encoding.ASCII.GetBytes(text), out float fast))
                Assert.Equal(float.Parse(text, CultureInfo.InvariantCulture), fast);
        }
    }

    // Columns: text, parsed by the fast path, value.
    [Theory]
    [InlineData("0", true, 0f)]
    [InlineData("12.345", true, 12.345f)]
    [InlineData("-3.5", true, -3.5f)]
    [InlineData("16777216", true, 16777216f)]
    [InlineData("16777217", false, 0f)]
    [InlineData("0.0000001", true, 1e-7f)]
    [InlineData("0.0000000001", false, 0f)]
    [InlineData("1e1", false, 0f)]
    [InlineData("1.2.3", false, 0f)]
    [InlineData("-", false, 0f)]
    [InlineData("", false, 0f)]
    public void FloatFastPathTakesOnlyPlainDecimals(string text, bool fast, float value)
    {
        // 16777216 is accepted and 16777217, which a float cannot hold exactly, is refused.
        Assert.Equal(fast, SimpleNumbers.TryParseFloat(Encoding.ASCII.GetBytes(text), out float parsed));
        if (fast)
            Assert.Equal(value, parsed);
    }

    // Columns: text, parsed by the fast path, value.
    [Theory]
    [InlineData("0", true, 0)]
    [InlineData("-42", true, -42)]
    [InlineData("999999999", true, 999999999)]
    [InlineData("1000000000", false, 0)]
    [InlineData("1.5", false, 0)]
    [InlineData("-", false, 0)]
    public void IntFastPathTakesOnlyShortWholeNumbers(string text, bool fast, int value)
    {
        // The limit is nine digits, not the int range: 1000000000 would fit an int but is refused.
        Assert.Equal(fast, SimpleNumbers.TryParseInt(Encoding.ASCII.GetBytes(text), out int parsed));
        if (fast)
            Assert.Equal(value, parsed);
    }
}
