using KitchenTower.Core;

namespace KitchenTower.Tests.Economy;

/// <summary>The shipped balance: complete tables, a quick start, and every price inside the money notation.</summary>
public sealed class BalanceTests
{
    // Money notation ends with "az" (10^90); every price the player can meet must stay below it.
    private const double NotationLimit = 1e90;

    // A generous walk for the goals below: the real scene distances are shorter, so real play is faster.
    private const float Walk = 4f;

    private static readonly Configuration Asset = ConfigurationLoader.Load(ConfigurationLoader.DefaultPath);
    private static readonly GameProcess Process = new() { configuration = Asset };

    [Fact]
    public void The_tower_has_twenty_floors_with_a_barrier_every_five()
    {
        Assert.Equal((20, 5, 800), (Asset.kitchen.maxFloor, Asset.kitchen.barrierStep, Asset.kitchen.maxLevel));
        Assert.Equal(3, Asset.barrier.Length); // after floors 5, 10 and 15
    }

    [Fact]
    public void The_tables_are_complete()
    {
        Assert.Equal(Asset.kitchen.maxLevel, Asset.kitchen.bonus[^1].level);
        Assert.Equal(Asset.elevator.maxLevel, Asset.elevator.bonus[^1].level);
        Assert.Equal(Asset.restaurant.maxLevel, Asset.restaurant.bonus[^1].level);

        var pairs = Asset.skillEffective.Select(e => (e.experience, e.skill)).ToList();
        var expected = Enum.GetValues<Experience>().SelectMany(x => Enum.GetValues<ManagerSkill>().Select(s => (x, s)));
        Assert.Equal(expected.Order(), pairs.Order());
        Assert.Equal(Enum.GetValues<ManagerSkill>(), Asset.skillRate.Select(r => r.skill).Order());
        Assert.Equal(Enum.GetValues<Experience>(), Asset.experienceRate.Select(r => r.experience)); // Junior first: the no-junior draw skips it
    }

    [Fact]
    public void The_start_cash_buys_the_first_floor()
    {
        Assert.True(Asset.general.startCash >= Process.GetFloorPrice(0));
    }

    [Fact]
    public void The_first_managers_come_within_minutes()
    {
        // What the fresh chain (one floor, everything at level 1) delivers per second: its slowest link.
        var kitchen = Process.GetKitchenProperties(Walk, 0, 1, 1f);
        var elevator = Process.GetElevatorProperties(2f, 1);
        var restaurant = Process.GetRestaurantProperties(Walk, 1);
        var perSecond = Math.Min(kitchen.transporter * kitchen.totalExtraction, Math.Min(elevator.transportation, restaurant.waiter * restaurant.transportation));
        Assert.True(perSecond > 0);

        // The tutorial's first hire is a kitchen manager; the elevator and the restaurant follow.
        Assert.InRange(Asset.kitchen.baseManagerPrice / perSecond, 0, 3 * 60);
        var allThree = Asset.kitchen.baseManagerPrice + Asset.elevator.baseManagerPrice + Asset.restaurant.baseManagerPrice;
        Assert.InRange(allThree / perSecond, 0, 10 * 60);
    }

    [Fact]
    public void Every_price_stays_inside_the_money_notation()
    {
        var kitchen = Asset.kitchen;
        for (var floor = 0; floor < kitchen.maxFloor; floor++)
        {
            var floorPrice = Process.GetFloorPrice(floor);
            Assert.InRange(floorPrice, 1, NotationLimit);
            Assert.InRange(floorPrice / kitchen.unlockBarrierFactor, 1, NotationLimit);
            AllLevels(Location.Kitchen, kitchen.maxLevel, floor);
        }

        AllLevels(Location.Elevator, Asset.elevator.maxLevel, 0);
        AllLevels(Location.Restaurant, Asset.restaurant.maxLevel, 0);
    }

    private static void AllLevels(Location location, int maxLevel, int floor)
    {
        for (var level = 1; level < maxLevel; level++)
        {
            Assert.InRange(Process.GetUpgradePrice(level, 1, 0, location, floor), 1, NotationLimit);
        }

        // The dearest purchase: every level at once.
        Assert.InRange(Process.GetUpgradePrice(1, maxLevel - 1, 0, location, floor), 1, NotationLimit);
    }
}
