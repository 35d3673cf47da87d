using KitchenTower.Core;

namespace KitchenTower.Tests.Economy;

/// <summary>A restaurant's price factor scales every cash price and its income factor what the cooks make, and nothing else.</summary>
public sealed class RestaurantFactorTests
{
    private static GameProcess Process(double price, double income) =>
        new() { configuration = EconomyFixture.Configuration(), priceFactor = price, incomeFactor = income };

    public static TheoryData<string, Func<GameProcess, double>> Prices => new()
    {
        { "a floor", p => p.GetFloorPrice(7) },
        { "a floor past a barrier", p => p.GetFloorPrice(12) },
        { "ten kitchen levels", p => p.GetUpgradePrice(30, 10, 0, Location.Kitchen, 3) },
        { "an elevator level", p => p.GetUpgradePrice(5, 1, 0, Location.Elevator) },
        { "fifty restaurant levels", p => p.GetUpgradePrice(40, 50, 0, Location.Restaurant) },
        { "a cook's manager", p => p.GetManagerPrice(3, Location.Kitchen) },
        { "the elevator's manager", p => p.GetManagerPrice(0, Location.Elevator) },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void The_price_factor_scales_every_cash_price_and_leaves_the_cooks_alone(string name, Func<GameProcess, double> price)
    {
        var plain = Process(1, 1);
        var dear = Process(4, 1);

        // Each is rounded to whole cash after the factor, so four times the plain price is off by at most two.
        var expected = 4 * price(plain);
        Assert.True(Math.Abs(price(dear) - expected) <= 2 && price(plain) > 10, name);
        Assert.Equal(plain.GetKitchenProperties(4, 5, 30, 1f).transporterCapacity, dear.GetKitchenProperties(4, 5, 30, 1f).transporterCapacity);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(3.5f)]
    public void A_restaurant_of_its_own_floor_growth_grows_its_floor_prices_and_its_cooks_by_it(float growth)
    {
        var plain = Process(1, 1);
        var own = Process(1, 1);
        own.unlockPriceFactor = growth;

        // Floors 6 to 8 stand between two barriers: from one to the next only the growth counts.
        for (var floor = 6; floor < 8; floor++)
        {
            Assert.Equal(growth, own.GetFloorPrice(floor + 1) / own.GetFloorPrice(floor), 3);
            var capacity = own.GetKitchenProperties(4, floor + 1, 30, 1f).transporterCapacity / own.GetKitchenProperties(4, floor, 30, 1f).transporterCapacity;
            Assert.Equal(growth / plain.configuration.kitchen.transporterCapacityFactor, capacity, 3);
        }

        // The bottom floor, and every other price, do not move.
        Assert.Equal(plain.GetFloorPrice(0), own.GetFloorPrice(0));
        Assert.Equal(plain.GetUpgradePrice(5, 1, 0, Location.Elevator), own.GetUpgradePrice(5, 1, 0, Location.Elevator));

        // The kitchen's own growth, given as the restaurant's, is the first restaurant to the last digit.
        own.unlockPriceFactor = plain.configuration.kitchen.unlockPriceFactor;
        Assert.Equal(plain.GetFloorPrice(17), own.GetFloorPrice(17));
        Assert.Equal(plain.GetKitchenProperties(4, 17, 30, 1f).totalExtraction, own.GetKitchenProperties(4, 17, 30, 1f).totalExtraction);
    }

    [Fact]
    public void The_income_factor_scales_the_cooks_and_no_price()
    {
        var plain = Process(1, 1);
        var rich = Process(1, 2);

        Assert.Equal(2 * plain.GetKitchenProperties(4, 5, 30, 1f).transporterCapacity, rich.GetKitchenProperties(4, 5, 30, 1f).transporterCapacity);
        Assert.Equal(plain.GetFloorPrice(5), rich.GetFloorPrice(5));
        Assert.Equal(plain.GetElevatorProperties(10, 8).load, rich.GetElevatorProperties(10, 8).load);
    }
}
