/*
 * Checks that Tower quotes and sells upgrades at the prices GameProcess computes. Make wires a
 * Database, a GameProcess and a settable discount into a GameModel and hands them all out in a
 * Setup, so a test can set cash or levels directly and compute the expected price by itself. Most
 * tests then ask for an Offer or call TryBuy and compare the result with that price. Offer only
 * quotes, while TryBuy changes cash, level and diamonds in the shared Database.
 */
using KitchenTower.Core;
using KitchenTower.Core.Model;
using KitchenTower.Tests.Economy;

namespace KitchenTower.Tests.Model;

/// <summary>The tower's upgrades without a scene: offers, purchases and the quick bar's proposal, against the formulas.</summary>
public sealed class TowerTests
{
    /// <summary>
    /// The tower keeps this same instance, so changing Percent or Only in the middle of a test
    /// affects its next offer. With Only left null the cut applies to every location; otherwise
    /// other locations get 0.
    /// </summary>
    internal sealed class Cuts : IUpgradeDiscounts
    {
        public int Percent { get; set; }

        public Location? Only { get; set; }

        public int PercentOff(Location location, int floor) => Only is null || Only == location ? Percent : 0;
    }

    internal sealed record Setup(Tower Tower, Database Database, GameProcess Economy, Cuts Cuts);

    /// <summary>
    /// Every kitchen, the elevator and the restaurant start at the same level. Floors count from 0,
    /// so two floors are 0 and 1.
    /// </summary>
    internal static Setup Make(double cash, int floors = 2, int level = 1)
    {
        var configuration = EconomyFixture.Configuration();
        // The tower and the tests use this one GameProcess with one configuration, so expected and
        // offered prices come from the same formulas and can be compared exactly.
        var economy = new GameProcess { configuration = configuration };
        var database = new Database(configuration, "2026-01-01 00:00:00") { cash = cash };
        for (var i = 0; i < floors; i++)
        {
            database.Current.kitchen.Add(new KitchenData { level = level, floor = i });
        }

        database.Current.elevator.level = level;
        database.Current.restaurant.level = level;
        var cuts = new Cuts();
        var tower = new GameModel(database, configuration, economy).Tower;
        tower.Discounts = cuts;
        return new Setup(tower, database, economy, cuts);
    }

    /// <summary>
    /// Three locations times three steps give nine rows. The kitchen rows use floor 1, so the floor
    /// has to be carried through to the price and the level; the other locations use 0.
    /// </summary>
    public static TheoryData<Location, int, int> Steps()
    {
        var data = new TheoryData<Location, int, int>();
        foreach (var location in new[] { Location.Kitchen, Location.Elevator, Location.Restaurant })
        {
            foreach (var step in new[] { 1, 10, 50 })
            {
                data.Add(location, location == Location.Kitchen ? 1 : 0, step);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_offers_and_buys_its_levels_at_the_formulas_price_with_their_diamonds(Location location, int floor, int step)
    {
        var s = Make(cash: 0, level: 5);
        var price = s.Economy.GetUpgradePrice(5, step, 0, location, floor);
        var diamonds = s.Economy.GetDiamondBonus(5 + step, 5, location);

        // An empty wallet still gets the full offer, with price and diamonds, only marked as not
        // affordable. The refused purchase must leave cash and level untouched.
        var refused = s.Tower.Offer(location, floor, step);
        Assert.Equal(new UpgradeOffer(location, floor, 5, step, price, diamonds, AtMax: false, Affordable: false), refused);
        Assert.False(s.Tower.TryBuy(location, floor, step, out _));
        Assert.Equal((0.0, 5), (s.Database.cash, s.Tower.LevelOf(location, floor)));

        // Three above the price, so the 3 left afterwards shows that exactly the price was taken.
        s.Database.cash = price + 3;
        var startDiamonds = s.Database.diamond;
        Assert.True(s.Tower.TryBuy(location, floor, step, out var bought));
        Assert.Equal(refused with { Affordable = true }, bought);
        Assert.Equal((3.0, 5 + step, startDiamonds + diamonds), (s.Database.cash, s.Tower.LevelOf(location, floor), s.Database.diamond));
    }

    [Theory]
    [InlineData(Location.Kitchen, 0)]
    [InlineData(Location.Kitchen, 1)]
    [InlineData(Location.Elevator, 0)]
    [InlineData(Location.Restaurant, 0)]
    public void Max_offers_exactly_what_the_cash_covers_at_its_edge(Location location, int floor)
    {
        var s = Make(cash: 0, level: 3);
        // Offer buys nothing, so the level stays 3 and each count is tested from the same start.
        foreach (var n in new[] { 1, 2, 7, 38, 39, 120 })
        {
            var price = s.Economy.GetUpgradePrice(3, n, 0, location, floor);
            s.Database.cash = price;
            var exact = s.Tower.Offer(location, floor, UpgradeOffer.MaxStep);
            Assert.True((exact.Levels, exact.Price, exact.Affordable) == (n, price, true), $"cash = price of {n}: offered {exact.Levels} for {exact.Price}");

            // The next smaller double is the least the cash can fall short. For 7 levels the offer
            // drops to 6 and stays affordable; for 1 level it still shows one level, but not
            // affordable.
            s.Database.cash = Math.BitDecrement(price);
            var short1 = s.Tower.Offer(location, floor, UpgradeOffer.MaxStep);
            Assert.True(short1.Levels == Math.Max(1, n - 1) && short1.Affordable == (n > 1), $"a hair short of {n}: offered {short1.Levels}");
        }
    }

    [Fact]
    public void Max_never_offers_what_the_wallet_cannot_pay_nor_less_than_it_can()
    {
        var s = Make(cash: 0, floors: 3);
        // The fixed seed repeats the same 4000 cases on every run, so a failure can be reproduced.
        var random = new Random(20270103);
        for (var i = 0; i < 4000; i++)
        {
            var location = (Location)random.Next(3);
            var floor = location == Location.Kitchen ? random.Next(3) : 0;
            var level = random.Next(1, 700);
            SetLevel(s, location, floor, level);
            s.Cuts.Percent = random.Next(0, 3) * 10;
            // Cash is the price of one level times a factor from 1 to just under a million. At
            // least one level is therefore within reach, which the affordability check below
            // relies on.
            s.Database.cash = s.Economy.GetUpgradePrice(level, 1, s.Cuts.Percent, location, floor) * Math.Pow(10, random.NextDouble() * 6);

            var offer = s.Tower.Offer(location, floor, UpgradeOffer.MaxStep);
            Assert.True(offer.Affordable, $"{location} {floor} lv {level}: {offer.Levels} levels cost {offer.Price} with {s.Database.cash}");
            // The other side of the edge: one level more must cost more than the cash, unless the
            // offer already reaches the maximum level.
            var more = s.Economy.GetUpgradePrice(level, offer.Levels + 1, s.Cuts.Percent, location, floor);
            var room = level + offer.Levels < s.Tower.MaxLevel(location);
            Assert.True(!room || more > s.Database.cash, $"{location} {floor} lv {level}: {offer.Levels + 1} levels cost {more}, affordable with {s.Database.cash}");
        }
    }

    [Fact]
    public void At_the_maximum_level_nothing_is_offered_or_bought()
    {
        // Make puts every place at level 800, so the single-level proposal finds no candidate
        // either, even though cash is the largest double.
        var s = Make(cash: double.MaxValue, level: 800);
        var offer = s.Tower.Offer(Location.Elevator, 0, 1);
        Assert.True(offer.AtMax);
        Assert.False(offer.Affordable);
        Assert.False(s.Tower.TryBuy(Location.Elevator, 0, 1, out _));
        Assert.False(s.Tower.TryBestSingleLevel(out _));
    }

    [Fact]
    public void Ten_levels_that_would_pass_the_maximum_are_refused()
    {
        var s = Make(cash: double.MaxValue, level: 795);
        // 795 + 10 would be 805. The step is refused whole rather than cut down to the levels that
        // remain, so the level stays 795.
        var offer = s.Tower.Offer(Location.Restaurant, 0, 10);
        Assert.False(offer.Affordable);
        Assert.False(s.Tower.TryBuy(Location.Restaurant, 0, 10, out _));
        Assert.Equal(795, s.Tower.LevelOf(Location.Restaurant, 0));
    }

    [Fact]
    public void A_running_cut_lowers_the_offer_and_the_purchase_alike()
    {
        var s = Make(cash: 0);
        s.Cuts.Percent = 20;
        s.Cuts.Only = Location.Elevator;
        // The cash equals the reduced price exactly, so the purchase goes through and ends at 0
        // only if the charge carries the same cut as the offer.
        var cut = s.Economy.GetUpgradePrice(1, 10, 20, Location.Elevator);
        s.Database.cash = cut;

        Assert.Equal(cut, s.Tower.Offer(Location.Elevator, 0, 10).Price);
        Assert.True(s.Tower.TryBuy(Location.Elevator, 0, 10, out _));
        Assert.Equal(0, s.Database.cash);
    }

    /// <summary>
    /// Both kitchens get the same level in each row, and floor 1 is expected whenever a kitchen
    /// wins. The last row puts every place at level 4.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, Location.Kitchen, 1)]
    [InlineData(9, 1, 1, Location.Restaurant, 0)]
    [InlineData(1, 9, 1, Location.Elevator, 0)]
    [InlineData(4, 4, 4, Location.Kitchen, 1)]
    public void The_best_single_level_is_the_dearest_the_cash_covers_and_a_tie_goes_to_the_later(int restaurant, int elevator, int kitchen, Location expected, int expectedFloor)
    {
        var s = Make(cash: 0, floors: 2);
        SetLevel(s, Location.Restaurant, 0, restaurant);
        SetLevel(s, Location.Elevator, 0, elevator);
        SetLevel(s, Location.Kitchen, 0, kitchen);
        SetLevel(s, Location.Kitchen, 1, kitchen);
        // The cash just covers the expected place, so the proposal must accept a price equal to
        // the cash. With the cash at 0 there is nothing to propose.
        var dearest = s.Tower.OneLevelPrice(expected, expectedFloor);
        s.Database.cash = dearest;

        Assert.True(s.Tower.TryBestSingleLevel(out var best));
        Assert.Equal((expected, expectedFloor, 1, dearest), (best.Location, best.Floor, best.Levels, best.Price));

        s.Database.cash = 0;
        Assert.False(s.Tower.TryBestSingleLevel(out _));
    }

    [Fact]
    public void A_purchase_tells_the_location_first_and_the_wallet_once_after()
    {
        var s = Make(cash: 1e12);
        var heard = new List<string>();
        // The handler reads the level back from the tower, so "51" shows that the level was
        // already raised from 1 by 50 when the event fired.
        s.Tower.Upgraded += offer => heard.Add($"upgraded {offer.Location} to {s.Tower.LevelOf(offer.Location, offer.Floor)}");
        s.Tower.Wallet.Changed += cash => heard.Add("cash");
        s.Tower.Wallet.DiamondsChanged += d => heard.Add("diamonds");

        Assert.True(s.Tower.TryBuy(Location.Kitchen, 0, 50, out _));

        Assert.Equal(["upgraded Kitchen to 51", "diamonds", "cash"], heard);
    }

    /// <summary>
    /// Writes the level straight into the data, with no cash spent and no event raised. The floor
    /// matters only for kitchens, which the default branch handles.
    /// </summary>
    private static void SetLevel(Setup s, Location location, int floor, int level)
    {
        switch (location)
        {
            case Location.Elevator:
                s.Database.Current.elevator.level = level;
                break;
            case Location.Restaurant:
                s.Database.Current.restaurant.level = level;
                break;
            default:
                s.Database.Current.kitchen[floor].level = level;
                break;
        }
    }
}
