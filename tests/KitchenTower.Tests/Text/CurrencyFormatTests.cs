/*
 * Checks the letter notation that Currencies.Convert writes when no notation is passed. A
 * hand-written table fixes rounding, signs and the choice of unit, and a generated sweep ties the
 * first thirty entries of Currencies.format to their powers of a thousand. The remaining tests
 * cover the culture's decimal separator and memory use. These calls rely on letters being the
 * notation in force, and on the CultureScope opened before each conversion.
 */
using KitchenTower.Core;

namespace KitchenTower.Tests.Text;

/// <summary>
/// xUnit runs the classes of one collection one after another, so a class in it that switches the
/// shared notation cannot do so in the middle of these tests.
/// </summary>
[Collection(nameof(MeasuredAlone))]
public sealed class CurrencyFormatTests
{
    /// <summary>
    /// 1250 is 1.25K and rounds to the even 1.2K, while 999,999 is 999.999K and becomes 1000K, not
    /// 1M. The suffix at index i stands for 1000^(i + 1), so 1e93 has index 30, the first after
    /// "az".
    /// </summary>
    [Theory]
    // No suffix below 1000: rounded to the nearest integer, halves to even.
    [InlineData(0, "0")]
    [InlineData(0.5, "0")]
    [InlineData(1.5, "2")]
    [InlineData(12.5, "12")]
    [InlineData(13.5, "14")]
    [InlineData(999.4, "999")]
    [InlineData(999.5, "1000")]
    // Negative amounts never take a suffix; a small one rounds to a plain zero.
    [InlineData(-0.4, "0")]
    [InlineData(-5.5, "-6")]
    [InlineData(-1234, "-1234")]
    [InlineData(-1e20, "-1E+20")]
    // One decimal below 100 of the unit, none from 100 on.
    [InlineData(1000, "1K")]
    [InlineData(1234, "1.2K")]
    [InlineData(1250, "1.2K")]
    [InlineData(1350, "1.4K")]
    [InlineData(1999, "2K")]
    [InlineData(99_940, "99.9K")]
    [InlineData(99_950, "100K")]
    [InlineData(123_456, "123K")]
    [InlineData(150_500, "150K")]
    [InlineData(151_500, "152K")]
    // The unit is chosen before rounding.
    [InlineData(999_999, "1000K")]
    [InlineData(1e6, "1M")]
    [InlineData(1.25e6, "1.2M")]
    [InlineData(2.5e9, "2.5B")]
    [InlineData(1e12, "1T")]
    [InlineData(1e15, "1aa")]
    [InlineData(4.56e16, "45.6aa")]
    [InlineData(1e90, "1az")]
    [InlineData(999e90, "999az")]
    [InlineData(9.995e92, "1000az")]
    // Past "az" the letters go on, so every amount the wallet can hold keeps a unit.
    [InlineData(1e93, "1ba")]
    [InlineData(1.23456e94, "12.3ba")]
    [InlineData(1e100, "10bc")]
    [InlineData(1e200, "100cj")]
    [InlineData(1e308, "100dt")]
    [InlineData(double.MaxValue, "180dt")]
    public void Writes_the_short_notation(double input, string expected)
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal(expected, GameUtilities.Currencies.Convert(input));
    }

    public static TheoryData<int, string> EverySuffix()
    {
        var data = new TheoryData<int, string>();
        string[] names = ["K", "M", "B", "T"];
        // Thirty is the four single letters plus the 26 pairs from "aa" to "az". A higher bound
        // would need another first letter.
        for (var i = 0; i < 30; i++)
        {
            // Index 4 gives 'a' + 0, so "aa", and index 29 gives 'a' + 25, so "az".
            data.Add(i, i < 4 ? names[i] : "a" + (char)('a' + i - 4));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EverySuffix))]
    public void Each_suffix_covers_its_power_of_a_thousand(int index, string suffix)
    {
        using var culture = new CultureScope("en-US");
        var unit = Math.Pow(1000, index + 1);
        Assert.Equal(suffix, GameUtilities.Currencies.format[index]);
        // Not the unit itself: a quotient of two computed powers may fall an ulp short and keep the smaller unit.
        Assert.Equal("1.5" + suffix, GameUtilities.Currencies.Convert(1.5 * unit));
        Assert.Equal("12.5" + suffix, GameUtilities.Currencies.Convert(12.5 * unit));
        Assert.Equal("999" + suffix, GameUtilities.Currencies.Convert(999 * unit));
    }

    /// <summary>
    /// The last row lies past "az", so the suffixes beyond the table must follow the culture too.
    /// </summary>
    [Theory]
    [InlineData("de-DE", 1234, "1,2K")]
    [InlineData("fr-FR", 2.5e9, "2,5B")]
    [InlineData("zh-CN", 1234, "1.2K")]
    [InlineData("de-DE", 1e93 * 12.5, "12,5ba")]
    public void Uses_the_decimal_separator_of_the_current_culture(string cultureName, double input, string expected)
    {
        using var culture = new CultureScope(cultureName);
        Assert.Equal(expected, GameUtilities.Currencies.Convert(input));
    }

    [Fact]
    public void Allocates_nothing_but_its_result()
    {
        using var culture = new CultureScope("en-US");
        // 1e93 and 1e200 matter most here: their suffixes lie past "az" and must be written
        // without a temporary string.
        double[] inputs = [0, 12.5, 999.5, 1234, 99_950, 999_999, 2.5e9, 1e15, 4.56e16, 999e90, 1e93, 1e200, -1234];
        // Converts everything once unmeasured, so that first-use allocations are not charged to
        // the round below.
        foreach (var input in inputs)
        {
            GameUtilities.Currencies.Convert(input);
        }

        foreach (var input in inputs)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var text = GameUtilities.Currencies.Convert(input);
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;

            before = GC.GetAllocatedBytesForCurrentThread();
            var same = new string('x', text.Length);
            var oneString = GC.GetAllocatedBytesForCurrentThread() - before;

            // The result may cost no more than a plain string of its length, so any helper string
            // or boxed value would fail the test.
            Assert.True(spent <= oneString, $"Convert({input}) = \"{text}\" allocated {spent} bytes; its text alone takes {oneString}.");
            GC.KeepAlive(same);
        }
    }
}
