using KitchenTower.Core;

namespace KitchenTower.Tests.Economy;

public sealed class FloorPriceTests
{
    // Fixture: base 100, × 2 per floor, × 3 more after every 5 floors.
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 200)]
    [InlineData(4, 1600)]
    [InlineData(5, 9600)]     // the first barrier: 32 × 100 × 3
    [InlineData(9, 153600)]
    [InlineData(10, 921600)]  // 1024 × 100 × 9
    public void Grows_per_floor_and_jumps_at_every_barrier(int floor, double expected) =>
        Assert.Equal(expected, EconomyFixture.Process().GetFloorPrice(floor));

    [Fact]
    public void Floor_zero_costs_the_base_whatever_the_factors()
    {
        var process = EconomyFixture.Process(c =>
        {
            c.kitchen.unlockPriceFactor = 7.3f;
            c.kitchen.unlockBarrierFactor = 11;
            c.kitchen.barrierStep = 1;
        });
        Assert.Equal(100, process.GetFloorPrice(0));
    }

    [Theory]
    [InlineData(3, 1, 4)]   // 4.5 goes to the even 4
    [InlineData(5, 1, 8)]   // 7.5 goes to 8
    [InlineData(3, 2, 7)]   // 6.75
    public void Rounds_half_to_even(int basePrice, int floor, double expected)
    {
        var process = EconomyFixture.Process(c =>
        {
            c.kitchen.baseUnlockPrice = basePrice;
            c.kitchen.unlockPriceFactor = 1.5f;
        });
        Assert.Equal(expected, process.GetFloorPrice(floor));
    }

    [Fact]
    public void Widens_the_float_factor_before_the_power()
    {
        // 1.1f is 1.10000002384…; its tenth power on a base of 10^9 ends 562 above that of the decimal 1.1.
        var process = EconomyFixture.Process(c =>
        {
            c.kitchen.baseUnlockPrice = 1_000_000_000;
            c.kitchen.unlockPriceFactor = 1.1f;
            c.kitchen.barrierStep = 100;
        });
        Assert.Equal(2593743022, process.GetFloorPrice(10));
    }

    [Theory]
    [InlineData(4, 1, 26)]              // 1600 / 60 = 26.67, cut toward zero
    [InlineData(4, 4, 6)]               // 6.67
    [InlineData(4, 10, 5)]              // 2.67, below the minimum of 5
    [InlineData(10, 1, 100)]            // 15360 minutes, above the maximum of 100
    [InlineData(0, 0, 100)]             // no idle cash: an infinite quotient counts as the largest int32
    [InlineData(0, 1e-300, 100)]        // far beyond the int32 range
    [InlineData(0, double.NaN, 5)]      // an undefined quotient counts as 0
    [InlineData(0, -1, 5)]
    public void Diamond_price_is_the_minutes_of_idle_cash_clamped(int floor, double idleCash, int expected) =>
        Assert.Equal(expected, EconomyFixture.Process().GetFloorPrice(floor, idleCash));

    [Theory]
    [InlineData(1800, 0, 10000)]
    [InlineData(1800, 2.5, 4500)]
    [InlineData(1, 2.5, 2)]        // halves go to the even neighbour
    [InlineData(1, 3.5, 4)]
    [InlineData(1800, 0.0002, 10000)] // 0.36 rounds to 0, which is not above 0
    [InlineData(1800, -1, 10000)]
    public void Instant_cash_is_seconds_of_idle_cash_or_ten_thousand(int instantCoinTime, double idleCash, double expected)
    {
        var process = EconomyFixture.Process(c => c.general.instantCoinTime = instantCoinTime);
        Assert.Equal(expected, process.GetInstantCash(idleCash));
    }
}
