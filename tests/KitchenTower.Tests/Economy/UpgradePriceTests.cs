using KitchenTower.Core;

namespace KitchenTower.Tests.Economy;

public sealed class UpgradePriceTests
{
    // The elevator of the fixture: base 100, 10 % per level, so r = 1.1f and one level from L costs 100 × r^L.
    [Theory]
    [InlineData(1, 1, 0, 110)]
    [InlineData(1, 10, 0, 1753)]
    [InlineData(1, 1, 20, 88)]
    [InlineData(0, 1, 0, 100)]      // (r − 1) / (r − 1): the first level costs the base exactly
    [InlineData(1, 2, 0, 231)]      // 110 + 121
    [InlineData(1, 0, 0, 0)]
    [InlineData(1, 1, 15, 93.5)]    // 110 − 16.5: the reduction is not rounded
    public void Prices_the_geometric_series_of_the_levels(int level, int step, int reduce, double expected) =>
        Assert.Equal(expected, EconomyFixture.Process().GetUpgradePrice(level, step, reduce, Location.Elevator));

    [Fact]
    public void Rounds_the_series_half_to_even_before_the_reduction()
    {
        // 50 % keeps every step exact: 3 × (1.5² − 1.5) / 0.5 = 4.5, which goes to 4; 5 × 0.75 / 0.5 = 7.5 goes to 8.
        var process = EconomyFixture.Process(c =>
        {
            c.restaurant.baseUpgradePrice = 3;
            c.restaurant.upgradePriceFactor = 50;
        });
        Assert.Equal(4, process.GetUpgradePrice(1, 1, 0, Location.Restaurant));
        Assert.Equal(2, process.GetUpgradePrice(1, 1, 50, Location.Restaurant)); // 4 − 2, not half of 4.5

        process.configuration.restaurant.baseUpgradePrice = 5;
        Assert.Equal(8, process.GetUpgradePrice(1, 1, 0, Location.Restaurant));
    }

    [Fact]
    public void Takes_the_growth_rate_in_float()
    {
        // r = (15 + 100) / 100 in float is 1.14999997615814…, and r − 1 is 0.1499999761581421; with 1.15 in
        // double the same price would be 1083657442.
        var process = EconomyFixture.Process(c =>
        {
            c.elevator.baseUpgradePrice = 1_000_000;
            c.elevator.upgradePriceFactor = 15;
        });
        Assert.Equal(1083656318, process.GetUpgradePrice(50, 1, 0, Location.Elevator));
    }

    [Theory]
    [InlineData(0, 110)]
    [InlineData(1, 220)]    // floor 1 costs 200, the base of its upgrades
    [InlineData(5, 10560)]  // 2^5 × 100 × 3 (one barrier passed) = 9600, × 1.1
    public void Kitchen_upgrades_start_from_the_floor_price(int floor, double expected) =>
        Assert.Equal(expected, EconomyFixture.Process().GetUpgradePrice(1, 1, 0, Location.Kitchen, floor));

    [Fact]
    public void Each_location_uses_its_own_group()
    {
        var process = EconomyFixture.Process(c =>
        {
            c.kitchen.upgradePriceFactor = 50;
            c.elevator.baseUpgradePrice = 10;
            c.restaurant.upgradePriceFactor = 100;
        });

        Assert.Equal(150, process.GetUpgradePrice(1, 1, 0, Location.Kitchen));
        Assert.Equal(11, process.GetUpgradePrice(1, 1, 0, Location.Elevator));
        Assert.Equal(200, process.GetUpgradePrice(1, 1, 0, Location.Restaurant));
    }

    [Theory]
    [InlineData(1000, 0, 1, 6)]    // 6 levels cost 849, 7 would cost 1044
    [InlineData(849, 0, 1, 6)]     // exactly the price of six
    [InlineData(1043, 0, 1, 6)]
    [InlineData(1044, 0, 1, 7)]
    [InlineData(110, 0, 1, 1)]     // exactly one level
    [InlineData(109, 0, 1, 0)]     // a coin short of one level
    [InlineData(0, 0, 1, 0)]
    [InlineData(231, 0, 1, 2)]     // two levels cost 231 after rounding, though the log sees the unrounded 231.0000052
    [InlineData(880, 20, 1, 7)]    // 20 % off every level: seven cost 835, eight 1006
    [InlineData(1e300, 0, 1, 799)] // never past the maximum level
    [InlineData(1e300, 0, 800, 0)] // at the maximum level
    public void Counts_the_levels_the_cash_buys(double cash, int reduce, int level, int expected) =>
        Assert.Equal(expected, EconomyFixture.Process().GetMaxUpgradeLevel(cash, reduce, level, Location.Elevator));

    [Fact]
    public void Stops_at_the_maximum_level()
    {
        var process = EconomyFixture.Process(c => c.elevator.maxLevel = 5);
        Assert.Equal(4, process.GetMaxUpgradeLevel(1000, 0, 1, Location.Elevator));
    }

    [Fact]
    public void A_free_level_counts_up_to_the_maximum_without_wrapping()
    {
        // At 100 % per level the level-10 price is 102400, and reduce 100 takes exactly all of it. The count is
        // then the largest int32, which must not wrap when the level is added (that would report 2147483647 levels).
        var process = EconomyFixture.Process(c => c.restaurant.upgradePriceFactor = 100);
        Assert.Equal(0, process.GetUpgradePrice(10, 1, 100, Location.Restaurant));
        Assert.Equal(790, process.GetMaxUpgradeLevel(1000, 100, 10, Location.Restaurant));
    }

    [Fact]
    public void Kitchen_counts_on_the_floor_prices()
    {
        var process = EconomyFixture.Process();
        Assert.Equal(6, process.GetMaxUpgradeLevel(1000, 0, 1, Location.Kitchen, 0));
        Assert.Equal(3, process.GetMaxUpgradeLevel(1000, 0, 1, Location.Kitchen, 1)); // 220 + 242 + 266 = 728, a fourth level 1021
    }

    [Fact]
    public void Maximum_level_comes_from_the_location_group()
    {
        var process = EconomyFixture.Process(c =>
        {
            c.kitchen.maxLevel = 10;
            c.elevator.maxLevel = 20;
            c.restaurant.maxLevel = 30;
        });

        Assert.Equal([10, 20, 30, 10], new[] { Location.Kitchen, Location.Elevator, Location.Restaurant, (Location)7 }.Select(process.GetMaxLevel));
    }
}
