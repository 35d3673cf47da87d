/*
 * Checks how stored saves survive the move to several restaurants, using a configuration of three.
 * Two tests send the text of a one-restaurant save through reading, repair and writing, once by
 * direct calls to SaveReader and SaveRepair and once through a running game. The other two start
 * from damaged data: saves with more records than the game defines, which the game must cut down
 * at loading, and wallets that SaveRepair must put right. One rule runs through them: the wallet
 * of the restaurant in play is the save's own cash, while every other restaurant keeps its cash
 * parked in its record.
 */
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Scenes;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Core;

/// <summary>Saves of several restaurants: today's one-restaurant text unchanged, and records the game does not define set aside and told.</summary>
public sealed class RestaurantSaveTests
{
    private static Configuration Config => ThreeRestaurants.Configuration;

    /// <summary>
    /// Must be the key the game reads at its start, because a text stored under another key would
    /// go unnoticed and the tests would run on a new game.
    /// </summary>
    private static string SaveKey => GameScenes.Game + Config.general.dataName;

    /// <summary>A save as the game of one restaurant writes it: floors, managers, a running boost, items, tutorial steps.</summary>
    private const string OneRestaurant =
        "{\"cash\":12345.5,\"diamond\":37,\"targetRestaurant\":0,\"item\":[{\"duration\":1800,\"effective\":3,\"itemCount\":2}],\"freeCashData\":{\"free\":true,\"watchAds\":0," +
        "\"lastTimeWatchAd\":\"01/03/2027 15:37:18\",\"lastTimeGetFree\":\"01/03/2027 15:37:18\",\"lastTimeWatchAdUtc\":0,\"lastTimeGetFreeUtc\":0,\"serverTimeUtc\":0," +
        "\"serverTimeDeviceUtc\":0},\"soundSetting\":{\"sound\":false,\"music\":false},\"restaurant\":[{\"idleCash\":42,\"dateTime\":\"01/03/2027 17:37:16\"," +
        "\"boost\":{\"boostRemaining\":600,\"boosts\":[{\"duration\":1800,\"effective\":2,\"remaining\":900}]},\"barrier\":{\"state\":0,\"unlockRemaining\":0," +
        "\"nextBarrierFloor\":5},\"elevator\":{\"level\":7,\"cash\":250},\"restaurant\":{\"level\":5},\"kitchen\":[{\"level\":12,\"floor\":0,\"cash\":30},{\"level\":3,\"floor\":1," +
        "\"cash\":0}],\"profile\":[{\"assign\":true,\"price\":250,\"kitchenFloor\":0,\"remainingTime\":0,\"lastActive\":\"01/03/2027 17:30:00\",\"location\":0,\"skill\":2," +
        "\"state\":0,\"experience\":1,\"lastActiveUtc\":1798997400}],\"kitchenRecruitment\":1,\"elevatorRecruitment\":0,\"restaurantRecruitment\":0," +
        "\"dateTimeUtc\":1798997836,\"offlineReward\":null}],\"tutorialCompleted\":[0,1,2,3,4,5]}";

    [Fact]
    public void A_save_of_one_restaurant_reads_into_the_first_and_writes_back_byte_for_byte()
    {
        // One list gathers the notes of both the reader and the repair, so its being empty later
        // proves that neither of them found anything to correct.
        var notes = new List<string>();
        var db = SaveReader.Read(OneRestaurant, notes, Config);
        SaveRepair.Repair(db, Config, notes);

        Assert.Empty(notes);
        Assert.Equal(0, db.targetRestaurant);
        Assert.Equal(12345.5, db.cash);
        // Compares exact text, so a serialized field that is added, renamed, reordered or
        // formatted differently fails here even if its value survives.
        Assert.Equal(OneRestaurant, JsonText.ToJson(db));
    }

    [Fact]
    public void The_game_loads_today_s_save_and_writes_it_back_the_same_but_for_its_time_stamps()
    {
        // Idle: no manager and no running boost, so the first frame changes nothing but the stamps of the save.
        var text = OneRestaurant.Replace("\"boostRemaining\":600,\"boosts\":[{\"duration\":1800,\"effective\":2,\"remaining\":900}]", "\"boostRemaining\":0,\"boosts\":[]", StringComparison.Ordinal)
            .Replace("\"profile\":[{\"assign\":true,\"price\":250,\"kitchenFloor\":0,\"remainingTime\":0,\"lastActive\":\"01/03/2027 17:30:00\",\"location\":0,\"skill\":2,\"state\":0,\"experience\":1,\"lastActiveUtc\":1798997400}]", "\"profile\":[]", StringComparison.Ordinal)
            .Replace("\"idleCash\":42", "\"idleCash\":0", StringComparison.Ordinal);
        var prefs = new MemoryPreferenceStore();
        // The text has to be in the store before the fixture is built, since the game takes its
        // save from there when it starts.
        prefs.SetString(SaveKey, text);
        var f = new GameFixture(prefs, Config);
        f.Frames();
        f.Data.Save();
        f.Frames();

        // Both texts pass through the same parse and rewrite, so the comparison covers values and
        // property order but not spacing.
        Assert.Equal(WithoutStamps(text), WithoutStamps(f.StoredSave));
    }

    /// <summary>The text with the restaurant's time stamp, which every save writes anew, blanked.</summary>
    private static string WithoutStamps(string text)
    {
        // Blanks the stamps of the first restaurant alone, which is enough for a text with one
        // record; a stamp that differs in a second record would still show.
        var node = System.Text.Json.Nodes.JsonNode.Parse(text)!.AsObject();
        var r = node["restaurant"]![0]!.AsObject();
        r["dateTime"] = "";
        r["dateTimeUtc"] = 0;
        return node.ToJsonString();
    }

    /// <summary>
    /// The game has three restaurants. In the second row record 4 is in play with 400.5, so that
    /// cash goes aside with its record, and play falls back to restaurant 0, whose parked 111
    /// becomes the cash. In the third row restaurant 1 is defined and stays in play, so its 200 is
    /// untouched.
    /// </summary>
    public static TheoryData<string, int, int, int, double> Undefined => new()
    {
        // name, records, in play, played after, cash after
        { "one restaurant more than the game has, the first in play", 4, 0, 0, 500 },
        { "the one in play past the restaurants the game has", 5, 4, 0, 111 },
        { "the one in play defined, two records past", 5, 1, 1, 200 },
    };

    [Theory]
    [MemberData(nameof(Undefined))]
    public void Restaurants_the_game_does_not_define_are_set_aside_and_the_player_is_told(string name, int records, int inPlay, int playedAfter, double cashAfter)
    {
        var db = new Database(Config, GameUtilities.DateTime.Stamp(GameFixture.StartTime)) { cash = 500 };
        // The new Database already holds record 0, so counting starts at 1: four records mean
        // three additions, with 100, 200 and 300 parked in them.
        for (var i = 1; i < records; i++)
        {
            db.restaurant.Add(new Restaurant(Config, GameUtilities.DateTime.Stamp(GameFixture.StartTime)) { cash = 100 * i });
        }

        // With restaurant 0 in play, the fresh Database already has the right shape: 500 in the
        // save and nothing to move.
        if (inPlay != 0)
        {
            // The wallet in play is the save's cash; the first restaurant's is parked in its record.
            (db.cash, db.restaurant[0].cash, db.restaurant[inPlay].cash) = (inPlay * 100 + 0.5, 111, 0);
            db.targetRestaurant = inPlay;
            if (inPlay == 1)
            {
                // Replaces the 100.5 set above with the round 200 that the third row expects to
                // find unchanged.
                db.cash = 200;
            }
        }

        var prefs = new MemoryPreferenceStore();
        prefs.SetString(SaveKey, JsonText.ToJson(db));
        var f = new GameFixture(prefs, Config);
        f.Frames(3);

        var played = f.Game.database;
        // The count comes from the configuration, so records past its end must be gone from the
        // game in memory as well as from play.
        Assert.True(played.restaurant.Count == Config.Restaurants().Length, name);
        Assert.Equal(playedAfter, played.targetRestaurant);
        Assert.Equal(cashAfter, played.cash);

        // The save as it was, every record in it, is kept beside the game's, and the notice names where.
        var kept = prefs.GetString(Assert.Single(prefs.Keys, k => k.StartsWith(SaveKey + ".repaired.", StringComparison.Ordinal)));
        // Single also fails when the save was set aside twice. The kept text must still hold the
        // full count, for example 5 records where the game now plays with 3.
        Assert.Equal(records, JsonText.FromJson<Database>(kept).restaurant.Count);
        Assert.Contains(f.Log.Lines, line => line.Contains($"{records - Config.Restaurants().Length} restaurants beyond the 3 the game has set aside", StringComparison.Ordinal));
        Assert.True(f.Engine.ActiveScene.FindComponent<Notification>()!.warningWindow!.IsOpen, name);
    }

    /// <summary>
    /// Each row damages a save that starts with 500 in play for restaurant 0 and 40 parked in
    /// restaurant 1. The parked 300 must be added once, giving 800, and its record set to 0, or the
    /// next switch could pay it again. Inserting null at 1 pushes the 40 to index 2; the hole is
    /// filled with a new restaurant instead of being removed, so later records keep their index.
    /// </summary>
    public static TheoryData<string, Action<Database>, Func<Database, bool>, string> Wallets => new()
    {
        { "a parked wallet in the restaurant in play", db => db.Current.cash = 300, db => db.cash == 800 && db.Current.cash == 0,
            "restaurant 0's parked cash 300 joined the cash in play" },
        { "a parked wallet of no number", db => db.restaurant[1].cash = double.NaN, db => db.restaurant[1].cash == 0 && db.cash == 500,
            "restaurant 1's cash NaN set to 0" },
        { "a hole before a restaurant", db => db.restaurant.Insert(1, null!), db => db.restaurant.Count == 3 && db.restaurant[1] is { kitchen.Count: 0 } && db.restaurant[2].cash == 40,
            "no restaurant 1: a new one" },
    };

    [Theory]
    [MemberData(nameof(Wallets))]
    public void Each_restaurant_s_wallet_is_put_right_and_none_is_paid_twice(string name, Action<Database> breakIt, Func<Database, bool> repaired, string note)
    {
        var db = new Database(Config, GameUtilities.DateTime.Stamp(GameFixture.StartTime)) { cash = 500 };
        db.restaurant.Add(new Restaurant(Config, GameUtilities.DateTime.Stamp(GameFixture.StartTime)) { cash = 40 });
        breakIt(db);
        var notes = new List<string>();

        // Runs on the object itself and not on stored text, so the NaN and the null record reach
        // the repair exactly as the row made them.
        SaveRepair.Repair(db, Config, notes);

        Assert.True(repaired(db), name);
        // The note is matched as a whole entry of the list, so a change to the wording in
        // SaveRepair has to be repeated in the rows above.
        Assert.Contains(note, notes);
    }
}
