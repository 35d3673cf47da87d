using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Rewards;

namespace KitchenTower.Tests.Production;

/// <summary>Coins of a payout land beside the wallet's number, never on it: the digits stay readable while they land.</summary>
public sealed class CoinLandingTests
{
    public static TheoryData<string> Payers => ["tip", "offline", "food anchor", "shop"];

    [Theory]
    [MemberData(nameof(Payers))]
    public void While_the_coins_land_the_wallet_number_stays_uncovered(string payer)
    {
        var f = new ChainFixture(floors: 1);
        var scene = f.Game.Engine.ActiveScene;
        var pool = scene.FindComponent<CoinItemPool>()!;
        var wallet = f.Manager.mainScreenCash!;
        f.Manager.Model.Wallet.Add(213_000, CashSource.Other);
        switch (payer)
        {
            case "tip":
                f.Floor(0).isGetCoin = true;
                f.Floor(0).getCoin025();
                break;
            case "offline":
                pool.Pool(scene.FindComponent<OfflinePopup>()!.targetCoinLabel!, 5000, CashSource.Offline);
                break;
            case "food anchor":
                pool.Pool(scene.FindComponent<foodUp>()!.coinTargetLabel!, 5000, CashSource.Rewards);
                break;
            default:
                var shop = scene.FindComponent<ShopManager>()!;
                shop.ShowPopup(true);
                f.Frames();
                wallet = f.Manager.shopScreenCash!;
                pool.Pool(shop.coinTargetLabel!, 5000, CashSource.Rewards);
                break;
        }

        // For each coin, how many frames in a row it has covered the number.
        using var probe = new LayoutProbe(Rendering.RenderFixture.Fonts);
        var runs = new Dictionary<CoinItem, int>();
        var longest = 0;
        var frames = 0;
        var coins = new List<CoinItem>();
        do
        {
            f.Frames();
            frames++;
            probe.Measure(f.Game.Engine);
            var digits = probe.Texts.Where(t => t.Label == wallet).Select(t => t.Box).ToList();
            Assert.NotEmpty(digits);
            coins.Clear();
            scene.Root.GetComponentsInChildren(coins);
            foreach (var coin in coins)
            {
                var covers = coin.movement && coin.Owner.ActiveInHierarchy && digits.Any(d => Overlaps(coin.Owner.WorldBounds, d));
                runs[coin] = covers ? runs.GetValueOrDefault(coin) + 1 : 0;
                longest = Math.Max(longest, runs[coin]);
            }
        }
        while (f.CoinsInTheAir().Count > 0 && frames < 600);

        Assert.True(frames < 600, "the coins landed within ten seconds");

        // A coin may cross the number on its way (a fifth of a second at most); sitting on it while it slows down to
        // land hid the digits for most of two seconds.
        Assert.True(longest <= 12, $"{payer}: a coin covered the wallet's number for {longest} frames in a row");
    }


    private static bool Overlaps(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
