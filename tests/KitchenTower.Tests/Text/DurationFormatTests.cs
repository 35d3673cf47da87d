/*
 * Checks that GameUtilities.DateTime.Convert writes a number of seconds as its largest unit
 * followed by the next smaller one, which is left out when it is zero. So 90061 seconds, a day, an
 * hour, a minute and a second, show as 1d1h, and 86400 + 3599 shows as 1d, because the hours are
 * zero and the minutes are not shown in their place.
 */
using KitchenTower.Core;

namespace KitchenTower.Tests.Text;

public sealed class DurationFormatTests
{
    [Theory]
    [InlineData(0, "0s")]
    [InlineData(45, "45s")]
    [InlineData(59, "59s")]
    [InlineData(60, "1m")]
    [InlineData(61, "1m1s")]
    [InlineData(299, "4m59s")]
    [InlineData(3599, "59m59s")]
    [InlineData(3600, "1h")]
    // Hours show minutes only: the seconds are dropped, not rounded.
    [InlineData(3601, "1h")]
    [InlineData(3661, "1h1m")]
    [InlineData(7259, "2h")]
    [InlineData(86399, "23h59m")]
    [InlineData(86400, "1d")]
    [InlineData(86400 + 3599, "1d")]
    [InlineData(90_061, "1d1h")]
    [InlineData(172_800, "2d")]
    [InlineData(int.MaxValue, "24855d3h")]
    public void Shows_at_most_two_units_the_larger_first(int seconds, string expected)
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal(expected, GameUtilities.DateTime.Convert(seconds));
    }
}
