/*
 * Checks that GameUtilities.Factor writes a multiplier with one decimal below 100, none from there
 * on and the short form of money in the thousands.
 */
using KitchenTower.Core;

namespace KitchenTower.Tests.Text;

[Collection(nameof(MeasuredAlone))]
public sealed class FactorFormatTests
{
    [Theory]
    [InlineData(2, "2")]
    [InlineData(3.2, "3.2")]
    // Products of carry factors are not exact in floating point: the badge must not print the error.
    [InlineData(3.2 * 2.7 * 3.6, "31.1")]
    [InlineData(2.5 * 2, "5")]
    [InlineData(99.94, "99.9")]
    [InlineData(99.96, "100")]
    [InlineData(124.4, "124")]
    [InlineData(1244.16, "1.2K")]
    public void A_multiplier_reads_with_one_decimal_at_most(double factor, string text)
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal(text, GameUtilities.Factor(factor));
    }

    [Fact]
    public void A_multiplier_takes_the_decimal_separator_money_takes()
    {
        using var culture = new CultureScope("de-DE");
        Assert.Equal("31,1", GameUtilities.Factor(31.104));
        // Comparing with the money text itself keeps the two formats together, whatever separator
        // and suffix that text has.
        Assert.Equal(GameUtilities.Currencies.Convert(1244.16), GameUtilities.Factor(1244.16));
    }
}
