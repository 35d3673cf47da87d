using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Production;

namespace KitchenTower.Tests.Production;

/// <summary>Money on its way when the game pauses or quits: the saved game holds every coin of it.</summary>
public sealed class MoneyInFlightTests
{
    [Theory]
    [InlineData("quit")]
    [InlineData("pause")]
    public void Cargo_loads_and_coins_in_the_air_are_all_in_the_save(string how)
    {
        var f = new ChainFixture(floors: 3, autoSaveSeconds: 0);
        for (var i = 0; i < 3; i++)
        {
            ChainFixture.Hire(f.Floor(i).managerController!);
        }

        ChainFixture.Hire(f.Elevator.managerController!);
        ChainFixture.Hire(f.Restaurant.managerController!);
        var waiters = new List<WaiterController>();
        f.Game.Engine.ActiveScene.Root.GetComponentsInChildren(waiters);

        // A moment when the cabin carries cargo and a waiter a load, with a coin payout half out.
        f.RunUntil(() => f.Elevator.totalCashTransport > 0 && waiters.Exists(w => w.totalCashTransfer > 0), maxSeconds: 120);
        var pool = f.Game.Engine.ActiveScene.FindComponent<CoinItemPool>()!;
        pool.Pool(f.Game.Engine.ActiveScene.Find("TopBar/Cash")!, 1000);
        f.Frames(10);
        Assert.NotEmpty(f.CoinsInTheAir());
        Assert.True(f.Elevator.totalCashTransport > 0 && waiters.Exists(w => w.totalCashTransfer > 0), "still carrying");

        var coins = f.CoinsInTheAir().Sum(c => c.cash);
        var held = Total(f.Manager.database) + f.Elevator.totalCashTransport + waiters.Sum(w => w.totalCashTransfer) + coins;
        Assert.True(coins < 1000, "some coins are still to come");

        if (how == "quit")
        {
            f.Game.Engine.Quit();
        }
        else
        {
            f.Game.Engine.Pause();
        }

        // What was in the cabin, in the waiters' hands and on its way to the wallet is in the file: 1000 more in all, bar what is still to come.
        var saved = JsonText.FromJson<Database>(f.Game.StoredSave);
        Assert.Equal(held + (1000 - coins), Total(saved), 6);
        Assert.Equal(0, f.Elevator.totalCashTransport);
        Assert.All(waiters, w => Assert.Equal(0, w.totalCashTransfer));
        Assert.All(f.CoinsInTheAir(), c => Assert.Equal(0, c.cash));

        if (how == "pause")
        {
            // Playing on pays nothing twice: the payout sends no more coins, those in the air land empty, the chain goes on.
            f.Game.Engine.Resume();
            var landing = f.CoinsInTheAir().Count;
            f.LandCoins();
            Assert.True(landing > 0);
            Assert.Empty(f.CoinsInTheAir());
            f.Run(5);
            Assert.True(f.Elevator.transporting);
        }
    }

    private static double Total(Database db) => db.cash + db.Current.elevator.cash + db.Current.kitchen.Sum(k => k.cash);
}
