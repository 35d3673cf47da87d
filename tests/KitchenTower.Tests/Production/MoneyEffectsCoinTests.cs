/*
 * Checks that a payout split into coins by CoinItemPool reaches the wallet in full. Share fixes
 * each coin's part, the pool sends coins out over several frames, and each one pays when it lands.
 * The scene tests look coins up through the Coins helper and run 600 frames when the whole payout
 * has to land. The last test quits midway instead, where the unpaid rest must be credited before
 * the save.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Production;

public sealed class MoneyEffectsCoinTests
{
    [Theory]
    [InlineData(1000, 10, 100, 100)]
    [InlineData(25, 10, 2, 7)]
    [InlineData(1, 10, 0, 1)]
    [InlineData(0, 3, 0, 0)]
    [InlineData(7, 1, 7, 7)]
    [InlineData(95, 10, 10, 5)]

    // Rounding 1.5 and 3.5 up would leave the last coin below zero.
    [InlineData(15, 10, 1, 6)]
    [InlineData(35, 10, 3, 8)]
    public void TheCoinsOfOnePayoutAddUpToExactlyTheAmount(double cash, int count, double share, double last)
    {
        var shares = Enumerable.Range(0, count).Select(i => CoinItemPool.Share(cash, count, i)).ToArray();
        // All coins but the last carry the same whole share, and the last takes the rest. For 95
        // in 10 coins, 9.5 becomes 10 because nine tens leave 5; for 15, 1.5 becomes 1 because
        // nine twos would already be 18.
        Assert.All(shares[..^1], s => Assert.Equal(share, s));
        Assert.Equal(last, shares[^1]);
        Assert.Equal(cash, shares.Sum());
    }

    [Fact]
    public void APayoutInTheGameSceneRaisesTheWalletCoinByCoinToExactlyTheAmount()
    {
        var f = new GameFixture();
        f.Frames();
        var pool = f.Engine.ActiveScene.FindComponent<CoinItemPool>()!;
        var before = f.Game.database.cash;
        var steps = new List<double>();
        // Records the running gain after every wallet change, so the number of entries is the
        // number of coins that paid.
        f.Game.onCashChange += cash => steps.Add(cash - before);

        pool.Pool(f.Game.mainScreenCash!.Owner, 25);
        f.Frames();
        // Coins leave one after another, so a single frame has produced just one.
        Assert.Single(Coins(f));
        f.Frames(600);

        Assert.Equal(before + 25, f.Game.database.cash);
        Assert.Equal(pool.itemCount, steps.Count);
        Assert.Equal(25, steps[^1]);
        Assert.Equal(KitchenTower.Core.GameUtilities.Currencies.Convert(before + 25), f.Game.mainScreenCash.Text);
        Assert.All(Coins(f), c => Assert.False(c.Owner.ActiveSelf));
        // A landed coin keeps no cash, so reusing it cannot pay its old share again.
        Assert.All(Coins(f), c => Assert.Equal(0, c.cash));

        // A second payout flies the same coins again.
        var made = Coins(f);
        pool.Pool(f.Game.mainScreenCash.Owner, 1000);
        f.Frames(600);
        Assert.Equal(before + 1025, f.Game.database.cash);
        Assert.Equal(made, Coins(f));
    }

    [Fact]
    public void CoinsKeepFlyingToWhereTheTargetWasWhenEachWasCreated()
    {
        var f = new GameFixture();
        f.Frames();
        var pool = f.Engine.ActiveScene.FindComponent<CoinItemPool>()!;
        var target = f.Engine.ActiveScene.CreateObject("Target");
        target.LocalPosition = new Vector3(900, 1700, 0);
        var first = target.Position;
        pool.Pool(target, 100);
        f.Frames();

        // Moved after the first coin left: later coins head for the new place.
        target.LocalPosition = new Vector3(150, 300, 0);
        f.Frames(600);

        var coins = Coins(f);
        Assert.Equal(pool.itemCount, coins.Count);
        // Landed coins stay where they stopped, so their positions tell which target each one flew
        // to.
        Assert.Single(coins, c => Vector3.Distance(c.Owner.Position, first) < CoinItem.ArriveDistance);
        Assert.Equal(pool.itemCount - 1, coins.Count(c => Vector3.Distance(c.Owner.Position, target.Position) < CoinItem.ArriveDistance));
    }

    [Fact]
    public void APayoutUnderWayWhenTheGameClosesIsPaidInFullBeforeTheSave()
    {
        var f = new GameFixture();
        f.Frames();
        var pool = f.Engine.ActiveScene.FindComponent<CoinItemPool>()!;
        var before = f.Game.database.cash;
        pool.Pool(f.Game.mainScreenCash!.Owner, 1000);
        f.Frames(3);
        // Three frames leave most of the payout unsent, so quitting has to credit both the coins
        // in flight and those still to come.
        f.Engine.Quit();
        Assert.Equal(before + 1000, f.Game.database.cash);
        Assert.Equal(before + 1000, JsonText.FromJson<Database>(f.StoredSave).cash);
    }

    private static List<CoinItem> Coins(GameFixture f)
    {
        var coins = new List<CoinItem>();
        // Landed coins are inactive and would be missed without includeInactive.
        f.Engine.ActiveScene.Root.GetComponentsInChildren(coins, includeInactive: true);
        return coins;
    }
}
