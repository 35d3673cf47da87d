/*
 * Pins down how GameUtilities.Currencies.Convert writes amounts in the Chinese notations.
 * Hand-written tables fix the rounding and the unit boundaries, and a generated sweep then checks
 * each unit in both scripts through the two name arrays, which are matched by index. Further tests
 * cover the decimal separator, the notation used when none is passed, and memory use. The result
 * depends on the thread's current culture, so every test opens a CultureScope before it converts.
 */
using System.Globalization;
using KitchenTower.Core;

namespace KitchenTower.Tests.Text;

/// <summary>The money notation with the Chinese units (every 10^4) beside the letters (every 10^3).</summary>
[Collection(nameof(MeasuredAlone))]
public sealed class ChineseNotationTests
{
    /// <summary>
    /// The name at index i stands for 10^(4 × (i + 1)): index 0 is 10^4, index 7 is 10^32 and the
    /// last, index 16, is 10^68.
    /// </summary>
    private static readonly string[] Simplified =
        ["万", "亿", "兆", "京", "垓", "秭", "穰", "沟", "涧", "正", "载", "极", "恒河沙", "阿僧祇", "那由他", "不可思议", "无量大数"];

    /// <summary>
    /// Must keep the length and order of the simplified list, because one index picks the name from
    /// both.
    /// </summary>
    private static readonly string[] Traditional =
        ["萬", "億", "兆", "京", "垓", "秭", "穰", "溝", "澗", "正", "載", "極", "恆河沙", "阿僧祇", "那由他", "不可思議", "無量大數"];

    /// <summary>
    /// An amount shows one decimal below 100 of its unit and none from there on, and a zero decimal
    /// is dropped. So 12,500 is 1.25 units and rounds to the even 1.2, 13,500 is 1.35 and gives
    /// 1.4, and 999,950 is 99.995 and gives 100. At 1.5e72 the largest unit would need 15000, so
    /// the letters write it as 1.5 × 1000^24.
    /// </summary>
    [Theory]
    // Below the first unit: the whole amount, rounded half to even, as the letters below 1000.
    [InlineData(0, "0", "0")]
    [InlineData(12.5, "12", "12")]
    [InlineData(999.5, "1000", "1000")]
    [InlineData(1234, "1234", "1234")]
    [InlineData(9999, "9999", "9999")]
    [InlineData(9999.4, "9999", "9999")]
    // The unit is chosen before rounding, so just below a unit the smaller one keeps the amount.
    [InlineData(9999.5, "10000", "10000")]
    [InlineData(10_000, "1万", "1萬")]
    [InlineData(12_345, "1.2万", "1.2萬")]
    [InlineData(12_500, "1.2万", "1.2萬")]
    [InlineData(13_500, "1.4万", "1.4萬")]
    [InlineData(999_400, "99.9万", "99.9萬")]
    [InlineData(999_950, "100万", "100萬")]
    [InlineData(1_234_567, "123万", "123萬")]
    [InlineData(12_345_678, "1235万", "1235萬")]
    [InlineData(99_999_999, "10000万", "10000萬")]
    [InlineData(100_000_000, "1亿", "1億")]
    [InlineData(120_000_000, "1.2亿", "1.2億")]
    [InlineData(999_999_999_999, "10000亿", "10000億")]
    [InlineData(1e12, "1兆", "1兆")]
    [InlineData(3.45e15, "3450兆", "3450兆")]
    [InlineData(1e16, "1京", "1京")]
    [InlineData(1e32, "1沟", "1溝")]
    [InlineData(1e68, "1无量大数", "1無量大數")]
    [InlineData(9.999e71, "9999无量大数", "9999無量大數")]
    // Past the largest unit the letters take over, so every amount keeps a unit.
    [InlineData(1.5e72, "1.5at", "1.5at")]
    [InlineData(1e200, "100cj", "100cj")]
    [InlineData(double.MaxValue, "180dt", "180dt")]
    // Negative amounts never take a unit; a small one rounds to a plain zero.
    [InlineData(-0.4, "0", "0")]
    [InlineData(-12_345, "-12345", "-12345")]
    [InlineData(-1e20, "-1E+20", "-1E+20")]
    public void Writes_the_Chinese_units_in_either_script(double input, string simplified, string traditional)
    {
        // Fixes the decimal point, which would otherwise follow the machine's settings.
        using var culture = new CultureScope("en-US");
        Assert.Equal(simplified, GameUtilities.Currencies.Convert(input, MoneyNotation.ChineseSimplified));
        Assert.Equal(traditional, GameUtilities.Currencies.Convert(input, MoneyNotation.ChineseTraditional));
    }

    /// <summary>
    /// For example, 2.5e9 is 2.5 × 10^9 in letters but 25 × 10^8 in Chinese units, and 9999 rounds
    /// to 10K while it is still written out in full on the Chinese side.
    /// </summary>
    [Theory]
    // The same amounts at the letters' boundaries and at the Chinese ones: the two groupings never agree by accident.
    [InlineData(999, "999", "999")]
    [InlineData(1000, "1K", "1000")]
    [InlineData(9999, "10K", "9999")]
    [InlineData(10_000, "10K", "1万")]
    [InlineData(999_999, "1000K", "100万")]
    [InlineData(1e6, "1M", "100万")]
    [InlineData(99_999_999, "100M", "10000万")]
    [InlineData(1e8, "100M", "1亿")]
    [InlineData(1e9, "1B", "10亿")]
    [InlineData(2.5e9, "2.5B", "25亿")]
    [InlineData(1e12, "1T", "1兆")]
    [InlineData(1e15, "1aa", "1000兆")]
    [InlineData(1e16, "10aa", "1京")]
    public void Both_notations_at_every_boundary(double input, string letters, string chinese)
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal(letters, GameUtilities.Currencies.Convert(input, MoneyNotation.Letters));
        Assert.Equal(chinese, GameUtilities.Currencies.Convert(input, MoneyNotation.ChineseSimplified));
    }

    public static TheoryData<int> EveryUnit()
    {
        var data = new TheoryData<int>();
        // Only the simplified list sets the range. A traditional list that was shorter would make
        // the sweep fail with an index error.
        for (var i = 0; i < Simplified.Length; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryUnit))]
    public void Each_unit_covers_its_power_of_ten_thousand(int index)
    {
        using var culture = new CultureScope("en-US");
        // Parsing text such as "1e12" for index 2 gives the double nearest to the power. A
        // computed power could land slightly below it and pick the smaller unit, which would break
        // the exact "1" check.
        var unit = double.Parse("1e" + (4 * (index + 1)).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        foreach (var (notation, names) in new[] { (MoneyNotation.ChineseSimplified, Simplified), (MoneyNotation.ChineseTraditional, Traditional) })
        {
            var name = names[index];
            Assert.Equal("1" + name, GameUtilities.Currencies.Convert(unit, notation));
            Assert.Equal("1.5" + name, GameUtilities.Currencies.Convert(1.5 * unit, notation));
            Assert.Equal("12.5" + name, GameUtilities.Currencies.Convert(12.5 * unit, notation));
            // 9999 is the largest whole count a unit carries before the next one takes over.
            Assert.Equal("9999" + name, GameUtilities.Currencies.Convert(9999 * unit, notation));

            // Just below the unit, the one before it (or none) keeps the amount.
            var below = GameUtilities.Currencies.Convert(unit * (1 - 1e-9), notation);
            // At index 1 the amount is about 99,999,999.9, or 9999.99999 of the first unit, which
            // rounds to 10000 without moving up. At index 0 there is no smaller unit, so the bare
            // number remains.
            Assert.Equal(index == 0 ? "10000" : "10000" + names[index - 1], below);
        }
    }

    /// <summary>
    /// The zh-TW row still expects the simplified character: the culture decides only the
    /// separator, and the notation argument decides the script.
    /// </summary>
    [Theory]
    [InlineData("de-DE", 12_345, "1,2万")]
    [InlineData("zh-CN", 120_000_000, "1.2亿")]
    [InlineData("zh-TW", 120_000_000, "1.2亿")]
    public void Uses_the_decimal_separator_of_the_current_culture(string cultureName, double input, string expected)
    {
        using var culture = new CultureScope(cultureName);
        Assert.Equal(expected, GameUtilities.Currencies.Convert(input, MoneyNotation.ChineseSimplified));
    }

    [Fact]
    public void The_notation_in_force_is_the_current_engines_and_convert_writes_in_it()
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal("120M", GameUtilities.Currencies.Convert(1.2e8));

        // Constructing an engine is enough to make it the current one, so the result is discarded.
        // Its notation starts as letters.
        _ = new Platform.Engine();
        Assert.Equal(MoneyNotation.Letters, GameUtilities.Currencies.notation);
        GameUtilities.Currencies.notation = MoneyNotation.ChineseTraditional;
        Assert.Equal("1.2億", GameUtilities.Currencies.Convert(1.2e8));
        // Checks that the change back takes effect at once, and leaves this engine in the notation
        // it started with.
        GameUtilities.Currencies.notation = MoneyNotation.Letters;
        Assert.Equal("120M", GameUtilities.Currencies.Convert(1.2e8));
    }

    [Theory]
    [InlineData(MoneyNotation.ChineseSimplified)]
    [InlineData(MoneyNotation.ChineseTraditional)]
    public void Allocates_nothing_but_its_result(MoneyNotation notation)
    {
        using var culture = new CultureScope("en-US");
        // The inputs take the different routes: no unit, several units, the letters past the
        // largest unit, and a negative amount.
        double[] inputs = [0, 9999, 10_000, 12_345, 99_999_999, 1.2e8, 3.45e15, 1e68, 1.5e72, -12_345];
        // A first round gets one-time costs, such as compilation and cached culture data, out of
        // the way before anything is measured.
        foreach (var input in inputs)
        {
            GameUtilities.Currencies.Convert(input, notation);
        }

        foreach (var input in inputs)
        {
            // The counter covers this thread alone, so work on other threads does not disturb the
            // figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var text = GameUtilities.Currencies.Convert(input, notation);
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;

            before = GC.GetAllocatedBytesForCurrentThread();
            // A string's size depends on its length, so a fresh one of equal length is the
            // yardstick for what the result may cost.
            var same = new string('x', text.Length);
            var oneString = GC.GetAllocatedBytesForCurrentThread() - before;

            // Less is allowed as well, since a text may come back without a new string being made.
            Assert.True(spent <= oneString, $"Convert({input}) = \"{text}\" allocated {spent} bytes; its text alone takes {oneString}.");
            // Keeps the yardstick string in use, so its allocation cannot be optimised away and
            // measured as zero.
            GC.KeepAlive(same);
        }
    }
}
