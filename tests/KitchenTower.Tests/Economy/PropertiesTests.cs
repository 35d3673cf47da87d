using KitchenTower.Core;

namespace KitchenTower.Tests.Economy;

public sealed class PropertiesTests
{
    [Theory]
    [InlineData(1, 3f, 1.5f, 50, 150, 21)]     // 150 / (3 s cooking + 4 s walking) = 21.4
    [InlineData(2, 3f, 2f, 40, 40, 8)]         // twice 1 s of loading + 3 s walking
    [InlineData(1, 1f, 2f, 5, 5, 2)]           // 2.5 goes to 2
    [InlineData(1, 1f, 2f, 7, 7, 4)]           // 3.5 goes to 4
    [InlineData(1, 0.1f, 0.3f, 1e12, 1e12, 600000014305)] // the walk 0.2f / 0.3f is 0.66666663f, not 2/3
    [InlineData(2, 0.1f, 0.3f, 1e12, 1e12, 375000005588)]
    public void Total_performance_is_capacity_per_cycle(int loop, float distance, float speed, double workingSpeed, double capacity, double expected) =>
        Assert.Equal(expected, EconomyFixture.Process().GetTotalPerformance(loop, distance, speed, workingSpeed, capacity));

    // Fixture kitchen: floor prices 100 × 2^floor (× 3 per barrier), capacity factor 2, +10 % per level,
    // cooking time 4 s, walking speed 1.5, one more cook at levels 10 and 25.
    [Theory]
    [InlineData(0, 1, 1f, 1, 200, 50, 25)]       // 100 × 2 / 1; the walk 6 / 1.5 = 4 s, so 200 / (4 + 4)
    [InlineData(2, 1, 1f, 1, 200, 50, 25)]       // 400 × 2 / 4
    [InlineData(0, 1, 2f, 1, 400, 100, 50)]
    [InlineData(0, 10, 1f, 2, 472, 118, 59)]     // 200 × 1.1f^9 = 471.59
    [InlineData(0, 25, 1f, 3, 1970, 492, 246)]
    [InlineData(3, 200, 1f, 3, 34528381012, 8632095253, 4316047626)] // 1.1f^199 in 64 bits; the decimal 1.1 would give 34528232084
    public void Kitchen_floor(int floor, int level, float multiplier, int cooks, double capacity, double workingSpeed, double totalExtraction)
    {
        var properties = EconomyFixture.Process().GetKitchenProperties(3f, floor, level, multiplier);

        Assert.Equal(cooks, properties.transporter);
        Assert.Equal(1.5f, properties.walkingSpeed);
        Assert.Equal(capacity, properties.transporterCapacity);
        Assert.Equal(workingSpeed, properties.workingSpeed);
        Assert.Equal(totalExtraction, properties.totalExtraction);
    }

    [Fact]
    public void Kitchen_working_speed_rounds_half_to_even()
    {
        var process = EconomyFixture.Process(c => c.kitchen.baseUnlockPrice = 5);
        var properties = process.GetKitchenProperties(3f, 0, 1, 1f);

        Assert.Equal(10, properties.transporterCapacity);
        Assert.Equal(2, properties.workingSpeed); // 10 / 4 = 2.5
        Assert.Equal(1, properties.totalExtraction); // 10 / (5 + 4)
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(800)]
    public void Without_bonus_cook_levels_every_floor_has_one_cook(int level)
    {
        var process = EconomyFixture.Process(c => c.kitchen.bonusTransporterLevel = []);
        Assert.Equal(1, process.GetKitchenProperties(3f, 0, level, 1f).transporter);
    }

    // Fixture elevator: base 100, load +50 %, +10 % per level, loading time 2 s, speed 1 + 12.5 % per level.
    [Theory]
    [InlineData(1, 2f, 150, 75, 1.12f, 27)]      // speed 1.125 rounds to the even 1.12; 150 / (2 + 4 / 1.12f)
    [InlineData(2, 2f, 165, 82, 1.25f, 32)]      // 82.5 goes to 82
    [InlineData(3, 2f, 182, 91, 1.38f, 37)]      // speed 1.375 rounds to 1.38
    [InlineData(1, 40f, 150, 75, 1.12f, 2)]      // a tall tower: 80 / 1.12f s of travel
    public void Elevator(int level, float distance, double load, double loadingSpeed, float movementSpeed, double transportation)
    {
        var properties = EconomyFixture.Process().GetElevatorProperties(distance, level);

        Assert.Equal(load, properties.load);
        Assert.Equal(loadingSpeed, properties.loadingSpeed);
        Assert.Equal(movementSpeed, properties.movementSpeed);
        Assert.Equal(transportation, properties.transportation);
    }

    [Fact]
    public void Elevator_first_load_is_a_float_product()
    {
        // 1.3f × 987654321 taken in float is 1283950592; with 1.3f widened it would be 1283950570, in 64 bits 1283950617.
        var process = EconomyFixture.Process(c =>
        {
            c.elevator.baseUpgradePrice = 987_654_321;
            c.elevator.loadFactor = 30;
        });
        Assert.Equal(1283950592, process.GetElevatorProperties(2f, 1).load);
    }

    // Fixture restaurant: base 100, a waiter carries 40 %, +10 % per level, loading time 1 s, walking speed 2.
    [Theory]
    [InlineData(1, 1, 40, 40, 8)]     // twice 1 s of loading + 6 / 2 s walking
    [InlineData(2, 1, 44, 44, 9)]     // 44 / 5 = 8.8
    [InlineData(30, 3, 635, 635, 127)] // one more waiter at 10 and at 30; the figure is one waiter's
    public void Restaurant(int level, int waiters, double loadPerWaiter, double loadingSpeed, double transportation)
    {
        var process = EconomyFixture.Process(c => c.restaurant.bonusWaiterLevel = [10, 30]);
        var properties = process.GetRestaurantProperties(3f, level);

        Assert.Equal(waiters, properties.waiter);
        Assert.Equal(loadPerWaiter, properties.loadPerWaiter);
        Assert.Equal(loadingSpeed, properties.loadingSpeed);
        Assert.Equal(2f, properties.walkingSpeed);
        Assert.Equal(transportation, properties.transportation);
    }

    [Fact]
    public void Restaurant_first_load_is_a_float_product()
    {
        // 0.3f × 987654321 taken in float is 296296320; with 0.3f widened it would be 296296308, in 64 bits 296296296.
        var process = EconomyFixture.Process(c =>
        {
            c.restaurant.baseUpgradePrice = 987_654_321;
            c.restaurant.loadFactor = 30;
        });
        Assert.Equal(296296320, process.GetRestaurantProperties(3f, 1).loadPerWaiter);
    }
}
