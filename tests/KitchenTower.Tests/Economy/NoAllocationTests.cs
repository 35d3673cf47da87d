using KitchenTower.Core;

namespace KitchenTower.Tests.Economy;

[Collection(nameof(MeasuredAlone))]
public sealed class NoAllocationTests
{
    private static readonly Location[] Locations = [Location.Kitchen, Location.Elevator, Location.Restaurant];

    [Fact]
    public void The_formulas_allocate_nothing()
    {
        var process = EconomyFixture.Process();
        var sink = 0.0;

        void RunAll()
        {
            foreach (var location in Locations)
            {
                sink += process.GetMaxLevel(location);
                sink += process.GetUpgradePrice(5, 10, 20, location, 3);
                sink += process.GetMaxUpgradeLevel(1e9, 20, 5, location, 3);
                sink += process.GetMaxUpgradeLevel(process.GetUpgradePrice(5, 10, 20, location, 3), 20, 5, location, 3);
                sink += process.GetManagerPrice(600, location);
                sink += process.GetNextBonusAtLevel(12, location);
                sink += process.GetLastBonusAtLevel(12, location);
                sink += process.GetDiamondBonus(60, 1, location);
            }

            sink += process.GetFloorPrice(7) + process.GetFloorPrice(7, 12.5) + process.GetInstantCash(3);
            sink += process.GetTotalPerformance(2, 3f, 2f, 40, 40);
            sink += process.GetKitchenProperties(3f, 4, 30, 1f).totalExtraction;
            sink += process.GetElevatorProperties(8f, 30).transportation;
            sink += process.GetRestaurantProperties(3f, 30).transportation;
        }

        RunAll();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            RunAll();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sink > 0);
    }
}
