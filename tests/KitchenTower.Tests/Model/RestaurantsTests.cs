/*
 * Checks the rules for several restaurants in one save: CanOpen and Open for the next one,
 * SwitchTo for changing the one in play, CarriedFactor for the bonus taken along, and EarnedAway
 * for those left behind. They share the Database, where targetRestaurant names the restaurant in
 * play and db.cash is its live wallet, while the others keep their cash in their own record.
 * SwitchTo also stamps the restaurant it leaves, and EarnedAway counts from that stamp. Save
 * builds the starting state for the tests.
 */
using KitchenTower.Core;
using KitchenTower.Core.Model;
using KitchenTower.Platform;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Model;

/// <summary>The restaurants of one save without a scene: when the next one opens, what switching moves, the carried factor.</summary>
public sealed class RestaurantsTests
{
    private static readonly DateTime Now = GameFixture.StartTime;

    private static Configuration Config => ThreeRestaurants.Configuration;

    /// <summary>A save whose first restaurant holds <paramref name="floors"/> floors, with <paramref name="open"/> restaurants open.</summary>
    private static (Database Db, Restaurants Restaurants) Save(int floors, int open = 1)
    {
        // The new database already holds the first restaurant as the current one, which is why the
        // loop for further restaurants starts at 1.
        var db = new Database(Config, GameUtilities.DateTime.Stamp(Now));
        for (var i = 0; i < floors; i++)
        {
            db.Current.kitchen.Add(new KitchenData { floor = i });
        }

        for (var i = 1; i < open; i++)
        {
            db.restaurant.Add(new Restaurant(Config, GameUtilities.DateTime.Stamp(Now)));
            // Each further restaurant gets exactly the floors its own opensAt asks for, so it just
            // meets the condition for opening the one after it.
            for (var f = 0; f < Config.Restaurants()[i].opensAt; f++)
            {
                db.restaurant[i].kitchen.Add(new KitchenData { floor = f });
            }
        }

        return (db, new Restaurants(db, Config));
    }

    /// <summary>
    /// The numbers are the floors of the first restaurant, the restaurants open, and the index to
    /// open. Only the index right after the last open one can succeed: with 20 floors but one
    /// restaurant open, index 2 is refused, because the restaurant before it does not exist yet.
    /// </summary>
    public static TheoryData<string, int, int, int, bool> Openings => new()
    {
        { "one floor short of the condition", 14, 1, 1, false },
        { "the condition held", 15, 1, 1, true },
        { "more than the condition", 20, 1, 1, true },
        { "the third before the second", 20, 1, 2, false },
        { "the third once the second holds its floors", 20, 2, 2, true },
        { "one already open", 20, 2, 1, false },
        { "the first, which is always open", 20, 1, 0, false },
        { "past the restaurants the game has", 20, 3, 3, false },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void A_restaurant_opens_only_when_the_one_before_holds_its_floors(string name, int floors, int open, int index, bool opens)
    {
        var (db, restaurants) = Save(floors, open);
        var before = db.restaurant.Count;

        // CanOpen is asked first because a successful Open changes the state it judges; afterwards
        // the same index would count as already open.
        Assert.True(opens == restaurants.CanOpen(index), name);
        Assert.True(opens == restaurants.Open(index, Now), name);
        Assert.Equal(before + (opens ? 1 : 0), db.restaurant.Count);
        if (opens)
        {
            // An empty roof with the section's start cash, waiting beside the one in play.
            var opened = db.restaurant[index];
            Assert.Empty(opened.kitchen);
            Assert.Equal(Config.Restaurants()[index].startCash, opened.cash);
            Assert.Equal(Config.kitchen.barrierStep, opened.barrier.nextBarrierFloor);
            // Opening does not switch: the player stays in the first restaurant until SwitchTo is
            // called.
            Assert.Equal(0, db.targetRestaurant);
        }
    }

    [Fact]
    public void The_condition_reads_as_the_floors_of_the_restaurant_before()
    {
        var (_, restaurants) = Save(0);

        // The pair names the restaurant that must hold the floors, so index 1 gives the name of
        // the first restaurant, not of the one to be opened.
        Assert.Equal((15, "restaurantname1"), restaurants.OpenCondition(1));
        Assert.Equal((15, "restaurantname2"), restaurants.OpenCondition(2));
    }

    [Fact]
    public void Switching_parks_the_wallet_stamps_the_leaving_restaurant_and_brings_the_target_s_wallet()
    {
        var (db, restaurants) = Save(15, open: 2);
        db.cash = 5000;
        db.restaurant[1].cash = 77;
        var later = Now.AddHours(3);

        Assert.True(restaurants.SwitchTo(1, later));

        Assert.Equal(1, db.targetRestaurant);
        Assert.Equal(77, db.cash);
        // The parked amount moves into the live wallet and leaves 0 behind; otherwise the 77 would
        // exist twice in the save.
        Assert.Equal(0, db.restaurant[1].cash);
        Assert.Equal(5000, db.restaurant[0].cash);
        Assert.Equal(GameUtilities.DateTime.Instant(later), db.restaurant[0].dateTimeUtc);
        // Cash hides where the money lies: for the restaurant left behind it gives the parked
        // amount, for the one in play the live wallet.
        Assert.Equal(5000, restaurants.Cash(0));
        Assert.Equal(77, restaurants.Cash(1));
    }

    public static TheoryData<string, int> RefusedSwitches => new()
    {
        { "the one in play", 0 },
        { "one not open", 2 },
        { "one the game does not have", 7 },
        { "no restaurant", -1 },
    };

    [Theory]
    [MemberData(nameof(RefusedSwitches))]
    public void A_switch_that_cannot_happen_changes_nothing(string name, int index)
    {
        var (db, restaurants) = Save(15, open: 2);
        db.cash = 5000;
        // Comparing the whole save as text also catches a wallet parked or a time stamped before
        // the refusal.
        var before = JsonText.ToJson(db);

        Assert.False(restaurants.SwitchTo(index, Now.AddHours(1)), name);
        Assert.Equal(before, JsonText.ToJson(db));
    }

    /// <summary>
    /// The columns are the restaurants open, the index in play and the factor. The first two carry
    /// factors of 2 and 2.5, so the third restaurant gets 5. A restaurant's own factor does not
    /// count while it is in play, even with its successor open.
    /// </summary>
    public static TheoryData<string, int, int, double> Carried => new()
    {
        { "the first restaurant, with none after it", 1, 0, 1 },
        { "the first restaurant, with the second open", 2, 0, 1 },
        { "the second", 2, 1, 2 },
        { "the second, with the third open", 3, 1, 2 },
        { "the third", 3, 2, 2 * 2.5 },
    };

    [Theory]
    [MemberData(nameof(Carried))]
    public void The_carried_factor_is_the_product_of_the_restaurants_before_with_a_successor_open(string name, int open, int inPlay, double factor)
    {
        var (db, restaurants) = Save(20, open);
        db.targetRestaurant = inPlay;

        Assert.True(factor == restaurants.CarriedFactor, name);
    }

    [Fact]
    public void Switching_back_and_forth_does_not_compound_the_carried_factor()
    {
        var (_, restaurants) = Save(20, open: 2);
        // The factor is worked out from the restaurants before the one in play, so every round
        // gives the first one's carryFactor again instead of its square or cube.
        for (var round = 0; round < 3; round++)
        {
            Assert.True(restaurants.SwitchTo(1, Now));
            Assert.Equal(Config.Restaurants()[0].carryFactor, restaurants.CarriedFactor);
            Assert.True(restaurants.SwitchTo(0, Now));
            Assert.Equal(1, restaurants.CarriedFactor);
        }
    }

    public static TheoryData<string, int> Absences => new()
    {
        { "no time", 0 },
        { "below the least that counts", 30 },
        { "an hour", 3600 },
        { "eight hours", 8 * 3600 },
        { "thirty hours, past the most that counts", 30 * 3600 },
    };

    [Theory]
    [MemberData(nameof(Absences))]
    public void A_restaurant_not_in_play_earns_as_a_closed_game(string name, int away)
    {
        var (db, restaurants) = Save(15, open: 2);
        // Before the switch the current restaurant is the first one. The two idle rates differ, so
        // earnings taken from the wrong restaurant would not match the 90 per second expected
        // below.
        db.Current.idleCash = 90;
        db.restaurant[1].idleCash = 40;
        Assert.True(restaurants.SwitchTo(1, Now));

        // Null means nothing was earned and is read as 0, which the rows below the minimum time
        // expect.
        var earned = restaurants.EarnedAway(0, Now.AddSeconds(away))?.Gain ?? 0;

        var general = Config.general;
        // Time below the minimum counts as nothing at all, the minimum itself counts in full, and
        // anything longer is cut to the maximum, as with thirty hours.
        var counted = away == 0 || away < general.minOfflineTime ? 0 : Math.Min(away, general.maxOfflineTime);
        Assert.True(90.0 * counted * Config.boost.offlineBoostEffective == earned, name);
        // The restaurant in play earns through the running game, so it has no away earnings
        // however much time has passed.
        Assert.Null(restaurants.EarnedAway(1, Now.AddSeconds(away)));
    }
}
