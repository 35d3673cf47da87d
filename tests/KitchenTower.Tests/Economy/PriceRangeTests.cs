using KitchenTower.Core;

namespace KitchenTower.Tests.Economy;

/// <summary>
/// Money past the double range stops at the largest amount, as the wallet does: a price never becomes infinite
/// or no number, and its text stays a short amount.
/// </summary>
public sealed class PriceRangeTests
{
    private static GameProcess Shipped(Action<Configuration>? tune = null)
    {
        var configuration = ConfigurationLoader.Load(ConfigurationLoader.DefaultPath);
        tune?.Invoke(configuration);
        return new GameProcess { configuration = configuration };
    }

    [Theory]
    [InlineData(512)] // the kitchen's 250 × 4^512 is past the range; reachable through free video hires
    [InlineData(600)]
    [InlineData(10_000)]
    public void A_hire_price_past_the_range_is_the_largest_amount(int hires)
    {
        var economy = Shipped();
        foreach (var kind in (Location[])[Location.Kitchen, Location.Elevator, Location.Restaurant])
        {
            var price = economy.GetManagerPrice(hires, kind);
            Assert.Equal(double.MaxValue, price);
            var text = GameUtilities.Currencies.Convert(price);
            Assert.Equal("180dt", text);
            Assert.DoesNotContain("Infinity", text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_hire_price_grows_untouched_up_to_the_range()
    {
        // 250 × 4^508 = 250 × 2^1016 still fits; 4^509 does not.
        var economy = Shipped();
        Assert.Equal(250 * Math.Pow(2, 1016), economy.GetManagerPrice(508, Location.Kitchen));
        Assert.Equal(double.MaxValue, economy.GetManagerPrice(509, Location.Kitchen));
    }

    [Fact]
    public void A_free_manager_kind_stays_free_past_the_range()
    {
        // 0 × an overflowed power is no number, which no wallet comparison refuses.
        var economy = Shipped(c => c.kitchen.baseManagerPrice = 0);
        Assert.Equal(0, economy.GetManagerPrice(10_000, Location.Kitchen));
    }

    [Theory]
    [InlineData(Location.Elevator, 1, 100_000, 0)]   // only the upper power overflows: infinite
    [InlineData(Location.Elevator, 10_000, 10, 0)]   // both overflow: infinity less infinity is no number
    [InlineData(Location.Restaurant, 1, 100_000, 20)] // the reduction of an infinite price is no number either
    [InlineData(Location.Kitchen, 1, 10_000, 0)]
    [InlineData(Location.Kitchen, 1, 10_000, 50)]
    public void An_upgrade_price_past_the_range_stays_an_amount(Location kind, int level, int step, int reduce)
    {
        var economy = Shipped();
        var price = economy.GetUpgradePrice(level, step, reduce, kind, 19);
        Assert.InRange(price, double.MaxValue / 100 * (99.5 - reduce), double.MaxValue);
    }

    [Fact]
    public void At_the_top_of_the_range_the_count_agrees_with_the_clamped_price()
    {
        // With 20 000 elevator levels the prices leave the range from about 5 750 levels on.
        var economy = Shipped(c => c.elevator.maxLevel = 20_000);
        Assert.Equal(19_999, economy.GetMaxUpgradeLevel(double.MaxValue, 0, 1, Location.Elevator));

        var n = economy.GetMaxUpgradeLevel(1e307, 0, 1, Location.Elevator);
        Assert.InRange(economy.GetUpgradePrice(1, n, 0, Location.Elevator), 0, 1e307);
        Assert.True(economy.GetUpgradePrice(1, n + 1, 0, Location.Elevator) > 1e307);
    }

    [Fact]
    public void Floor_and_instant_cash_past_the_range_are_the_largest_amount()
    {
        var economy = Shipped();
        Assert.Equal(double.MaxValue, economy.GetFloorPrice(400)); // 10^400 × 100
        Assert.Equal(economy.configuration.kitchen.maxSuperCashUnlock, economy.GetFloorPrice(400, 1));
        Assert.Equal(double.MaxValue, economy.GetInstantCash(double.MaxValue));
    }
}
