/*
 * Pins that the economy formulas, the tower's offers and purchases and the chain meter create no
 * garbage when called over and over. Each test builds its objects first, puts the repeated work in
 * a local function and hands it to AssertAllocatesNothing, which compares the thread's allocation
 * count around the runs. Results are added to a sink that must end above zero, which shows that
 * the calls gave real values.
 */
using KitchenTower.Core;
using KitchenTower.Core.Model;

namespace KitchenTower.Tests.Economy;

[Collection(nameof(MeasuredAlone))]
public sealed class NoAllocationTests
{
    /// <summary>
    /// Held in a static field because an array built inside the measured function would itself be
    /// counted.
    /// </summary>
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
                // Feeds the exact price of ten levels back in as the cash, so the search also runs
                // right on a boundary.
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

        AssertAllocatesNothing(RunAll);
        Assert.True(sink > 0);
    }

    [Fact]
    public void The_tower_models_offers_purchases_and_proposal_allocate_nothing()
    {
        var s = Model.TowerTests.Make(cash: 1e12, floors: 3);
        var sink = 0.0;
        int[] steps = [1, 10, 50, UpgradeOffer.MaxStep];

        void RunAll()
        {
            foreach (var step in steps)
            {
                sink += s.Tower.Offer(Location.Kitchen, 2, step).Price + s.Tower.Offer(Location.Elevator, 0, step).Levels;
            }

            sink += s.Tower.TryBestSingleLevel(out var best) ? best.Price : 0;
            sink += s.Tower.TryBuyOne(Location.Restaurant, 0, out _) ? 1 : 0;
            s.Tower.Wallet.Add(1, CashSource.Deliveries);
        }

        AssertAllocatesNothing(RunAll);
        Assert.True(sink > 0);
    }

    [Fact]
    public void The_chain_meter_allocates_nothing_through_seconds_and_judgements()
    {
        var database = new Database();
        for (var i = 0; i < 20; i++)
        {
            database.Current.kitchen.Add(new KitchenData { floor = i, level = 1 + i });
        }

        var wallet = new Wallet(database);
        var meter = new ChainMeter(database.Current, wallet);
        var sink = 0.0;
        // The handlers are attached before measuring, since creating their delegates allocates;
        // what they run when the events fire is counted.
        meter.Measured += () => sink += meter.Delivered;
        meter.Judged += () => sink += meter.HeldFloor;
        // Carries on from run to run. 7200 is a multiple of both 20 and 600, so each run still
        // starts at the first kitchen and with the elevator's cash at 0.
        var frame = 0;

        // Each run is two minutes of frames: a hundred and twenty seconds closed and two judgements made.
        void RunAll()
        {
            for (var i = 0; i < 7200; i++, frame++)
            {
                database.Current.kitchen[frame % 20].cash += 3;
                database.Current.elevator.cash = frame % 600;
                wallet.Add(2, CashSource.Deliveries);
                meter.Advance(1.0 / 60);
            }
        }

        AssertAllocatesNothing(RunAll);
        Assert.True(sink > 0);
    }

    /// <summary>Runs once to warm up, then a hundred times, counting what the thread allocated.</summary>
    private static void AssertAllocatesNothing(Action run)
    {
        // Compilation and first-use setup may allocate, so this run stays outside the count.
        run();
        // The counter covers this thread only, so the work must run synchronously; anything
        // allocated on another thread would go unseen.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            run();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
