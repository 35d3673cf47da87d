/*
 * Plants damaged save texts in a preference store and checks what the game loads from them.
 * PlayedSave supplies a sound save as a JSON tree, which one theory damages in a named way and
 * Mangle damages at random. The text has to be in the MemoryPreferenceStore before the engine
 * starts, because loading happens while the scene comes up. A GameFixture then builds the whole
 * game from it, while LoadWith brings up the data manager alone. Results are judged on the loaded
 * Database and on the untouched text kept under a backup key. The barrier theory calls SaveRepair
 * directly, to show that sound progress is left alone.
 */
using System.Text.Json.Nodes;
using KitchenTower.Core;
using KitchenTower.Core.Model;
using KitchenTower.Platform;
using KitchenTower.Scenes;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Core;

/// <summary>Saves no game could have written: put right before anything is built, or set aside whole, and always told.</summary>
public sealed class SaveRepairTests
{
    private static Configuration Config => GameFixture.Shipped;

    /// <summary>
    /// Scene name plus data name is the key the data manager reads. If the two drifted apart, the
    /// planted text would be ignored and the tests would see a new game.
    /// </summary>
    private static string SaveKey => GameScenes.Game + Config.general.dataName;

    /// <summary>A played save: three floors, the barrier ahead at the first step.</summary>
    private static JsonObject PlayedSave()
    {
        var db = new Database(Config, "2026/6/1 9:00:00") { cash = 5000 };
        // A new Database starts without floors, so these three are the whole kitchen. The later
        // checks rely on that count of 3.
        for (var i = 0; i < 3; i++)
        {
            db.Current.kitchen.Add(new KitchenData { level = 5, floor = i, cash = 10 });
        }

        // A JSON tree rather than a Database is returned because the cases need values the typed
        // model cannot hold, such as a text for a level or a null floor.
        return JsonNode.Parse(JsonText.ToJson(db))!.AsObject();
    }

    public static TheoryData<string> Impossible => new()
    {
        "more floors than the tower has", "an empty floor entry", "an empty object", "a barrier under way below the first step",
        "levels below 1 and above the maximum", "negative cash and diamonds", "cash that is no number", "infinite cash",
        "a lost elevator", "a running boost with no time", "an item stack of no pieces", "a text where a number goes",
        "a fraction where a count goes", "boosts of a multiplier no item has",
    };

    [Theory]
    [MemberData(nameof(Impossible))]
    public void An_impossible_save_is_put_right_before_the_game_is_built_and_the_player_is_told(string kind)
    {
        var save = PlayedSave();
        // This node and the kitchen array below are live parts of the save tree, so changing them
        // changes the text written later. The empty-object case swaps the tree for a new one and
        // leaves them detached.
        var r = save["restaurant"]![0]!.AsObject();
        var kitchen = r["kitchen"]!.AsArray();
        switch (kind)
        {
            case "more floors than the tower has":
                // Adds maxFloor + 1 floors to the 3 already there, maxFloor + 4 in all, so four
                // have to go. The expected count below is exactly maxFloor.
                for (var i = 3; i < Config.kitchen.maxFloor + 4; i++)
                {
                    kitchen.Add(new JsonObject { ["level"] = 1, ["floor"] = i, ["cash"] = 0 });
                }

                break;
            case "an empty floor entry":
                // The list becomes four entries with a null in second place. Three must remain, so
                // the null goes and the real floors on both sides of it stay.
                kitchen.Insert(1, null);
                break;
            case "an empty object":
                save = [];
                break;
            case "a barrier under way below the first step":
                r["barrier"] = new JsonObject { ["state"] = (int)BarrierState.Process, ["unlockRemaining"] = 600, ["nextBarrierFloor"] = 2 };
                break;
            case "levels below 1 and above the maximum":
                // One level lies just under the lower bound, one well over the upper and one is
                // negative. The elevator is checked against its own maximum, not the kitchen's.
                kitchen[0]!["level"] = 0;
                kitchen[1]!["level"] = Config.kitchen.maxLevel + 50;
                r["elevator"]!["level"] = -3;
                break;
            case "negative cash and diamonds":
                save["cash"] = -100;
                save["diamond"] = -5;
                kitchen[2]!["cash"] = -1;
                break;
            case "cash that is no number":
                // JSON has no number literal for NaN or infinity, so a string has to carry them.
                save["cash"] = "NaN";
                break;
            case "infinite cash":
                save["cash"] = "Infinity";
                break;
            case "a lost elevator":
                r["elevator"] = null;
                break;
            case "a running boost with no time":
                // Dropping the boost or giving it time would both pass, since the check only asks
                // that a boost still in the list has at least 1 remaining.
                r["boost"]!["boosts"] = new JsonArray(new JsonObject { ["duration"] = 600, ["effective"] = 2, ["remaining"] = -30 });
                break;
            case "a text where a number goes":
                // Two wrong types at once, at the top and inside a floor. Three floors are still
                // expected afterwards, so the floor with the unreadable level must be kept, not
                // thrown away.
                save["cash"] = "lots";
                kitchen[0]!["level"] = "high";
                break;
            case "a fraction where a count goes":
                save["diamond"] = 2.5;
                break;
            case "boosts of a multiplier no item has":
                r["boost"]!["boostRemaining"] = 600;
                // The running boost is as far over the limit as an int can go, while the item
                // below is over by exactly one, which tests the edge of the range.
                r["boost"]!["boosts"] = new JsonArray(new JsonObject { ["duration"] = 600, ["effective"] = int.MaxValue, ["remaining"] = 600 });
                save["item"] = new JsonArray(new JsonObject { ["duration"] = 600, ["effective"] = BoostTimers.MaxItemEffective + 1, ["itemCount"] = 3 });
                break;
            case "an item stack of no pieces":
                save["item"] = new JsonArray(new JsonObject { ["duration"] = 600, ["effective"] = 2, ["itemCount"] = 0 });
                break;
        }

        // Taken once and reused at the end: the backup is compared with this very string, so
        // writing the tree out again later would prove less.
        var text = save.ToJsonString();
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(SaveKey, text);

        // The fixture throws on any error in game code: the whole scene must build and run from the repaired save.
        var f = new GameFixture(prefs);
        f.Frames(5);

        var db = f.Game.database;
        var current = db.Current;
        Assert.True(double.IsFinite(db.cash) && db.cash >= 0, $"cash {db.cash}");
        Assert.True(db.diamond >= 0);
        Assert.InRange(current.kitchen.Count, 0, Config.kitchen.maxFloor);
        // Compares the scene with the data: a floor controller has to exist for each floor that
        // survived, so a repair the scene did not pick up fails here.
        Assert.Equal(current.kitchen.Count, f.Game.kitchenController.Count);
        Assert.All(current.kitchen, k => Assert.InRange(k.level, 1, Config.kitchen.maxLevel));
        Assert.All(current.kitchen, k => Assert.True(double.IsFinite(k.cash) && k.cash >= 0));
        Assert.InRange(current.elevator.level, 1, Config.elevator.maxLevel);
        Assert.True(current.barrier.nextBarrierFloor >= Config.kitchen.barrierStep);
        // Assert.All passes on an empty list, so this holds whether a bad boost was corrected or
        // removed. The same goes for the item checks.
        Assert.All(current.boost.boosts, b => Assert.True(b.remaining >= 1));
        Assert.All(db.item, i => Assert.True(i.itemCount >= 1));
        Assert.All(current.boost.boosts, b => Assert.InRange(b.effective, 1, BoostTimers.MaxItemEffective));
        Assert.All(db.item, i => Assert.InRange(i.effective, 1, BoostTimers.MaxItemEffective));

        // Only what was wrong went: the rest of the progress is still there.
        var floors = kind switch { "an empty object" => 0, "more floors than the tower has" => Config.kitchen.maxFloor, _ => 3 };
        Assert.Equal(floors, current.kitchen.Count);

        // The save as it was is kept, byte for byte, and the player reads where.
        var kept = Assert.Single(prefs.Keys, k => k.StartsWith(SaveKey + ".repaired.", StringComparison.Ordinal));
        Assert.Equal(text, prefs.GetString(kept));
        Assert.True(Notification.instance!.warningPopup!.ActiveSelf);
        Assert.Contains(kept, Notification.instance.warning!.Text, StringComparison.Ordinal);
    }

    public static TheoryData<string, double?, int?> Sparse => new()
    {
        // progress text, then the cash and diamonds it must load with (null: the new game's)
        { "{}", null, null },
        { """{"cash":5}""", 5, null },
        { """{"diamond":3}""", null, 3 },
        { """{"cash":0,"diamond":0}""", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Sparse))]
    public void Amounts_missing_from_the_progress_take_the_new_games_values(string text, double? cash, int? diamonds)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(SaveKey, text);
        var f = new GameFixture(prefs);
        f.Frames();

        var db = f.Game.database;
        // Only null falls back to the configured start amounts. The row with zeros therefore
        // expects 0 and 0: a player who spent everything must not be handed the starting money
        // again.
        Assert.Equal((cash ?? Config.general.startCash, diamonds ?? Config.general.startDiamond), (db.cash, db.diamond));
        if (cash is null)
        {
            // The new game's cash pays the first floor, so the game goes on.
            Assert.True(db.cash >= new GameProcess { configuration = Config }.GetFloorPrice(0));
        }
    }

    [Fact]
    public void A_save_no_game_could_write_is_never_written_with_what_is_no_number()
    {
        var f = new GameFixture();
        f.Frames();
        f.Game.SetCash(double.MaxValue);
        // Added together, two of these amounts would overflow to infinity. The balance has to stop
        // at the largest finite double instead.
        f.Game.SetCash(double.MaxValue);
        Assert.Equal(double.MaxValue, f.Game.database.cash);
        // NaN fails every ordered comparison, so a plain range check can let it through. The
        // balance must stay as it was.
        f.Game.SetCash(double.NaN);
        Assert.Equal(double.MaxValue, f.Game.database.cash);

        f.Data.Save();
        // Reads the stored text back, which shows that the largest double survives the trip
        // through JSON without rounding up to infinity.
        Assert.Equal(double.MaxValue, JsonText.FromJson<Database>(f.StoredSave).cash);
    }

    [Fact]
    public void Ten_thousand_mangled_saves_load_or_are_set_aside_whole_and_nothing_impossible_gets_in()
    {
        // A fixed seed repeats the same mutations on each run, and the asserts carry the mangled
        // text as their message, so a failure can be reproduced.
        var random = new Random(20261224);
        var waiting = new Database(Config, "2026/6/1 9:00:00");
        // Without a waiting reward in a seed, the mutations would hardly reach its fields. The
        // amounts agree with each other: 100 idle cash × 3600 seconds × factor 2 = 720,000.
        waiting.Current.offlineReward = new OfflineReward { cash = 720_000, away = 3600, seconds = 3600, idleCash = 100, offlineFactor = 2 };
        var seeds = new[] { PlayedSave().ToJsonString(), JsonText.ToJson(new Database(Config, "2026/6/1 9:00:00")), JsonText.ToJson(waiting) };
        var (loaded, setAside, repaired) = (0, 0, 0);
        for (var i = 0; i < 10_000; i++)
        {
            // The seeds take turns by index, so each of the three is mangled about 3,333 times.
            var text = Mangle(seeds[i % seeds.Length], random);
            var prefs = new MemoryPreferenceStore();
            prefs.SetString(SaveKey, text);
            var data = LoadWith(prefs);

            var db = data.database;
            var r = db.Current;
            Assert.True(double.IsFinite(db.cash) && db.cash >= 0, text);
            Assert.True(double.IsFinite(r.idleCash) && r.idleCash >= 0, text);
            Assert.True(double.IsFinite(r.elevator.cash) && r.elevator.cash >= 0, text);
            Assert.All(r.kitchen, k => Assert.True(k is not null && double.IsFinite(k.cash) && k.cash >= 0 && k.level >= 1, text));
            Assert.True(r.kitchen.Count <= Config.kitchen.maxFloor, text);
            // A damaged reward may be dropped, hence null is accepted. One that is kept must be
            // worth something and have a factor of at least 1.
            Assert.True(r.offlineReward is null || (double.IsFinite(r.offlineReward.cash) && r.offlineReward.cash > 0 && r.offlineReward.offlineFactor >= 1), text);
            // No problem does not mean no damage: a mutation can leave a valid save, for example
            // cash replaced by 0, and that counts as loaded.
            if (data.loadProblem is { } problem)
            {
                // Whatever was set aside or put right is kept exactly as it came.
                Assert.Equal(text, prefs.GetString(problem.BackupKey));
                if (problem.Repaired)
                {
                    repaired++;
                }
                else
                {
                    setAside++;
                }
            }
            else
            {
                loaded++;
            }
        }

        // Each of the three outcomes is reached many times, so the run exercised all of them.
        Assert.True(loaded > 500 && setAside > 500 && repaired > 500, $"{loaded} loaded, {setAside} set aside, {repaired} repaired");

        // Registers a scene holding nothing but the data manager, and runs no frames, which keeps
        // ten thousand loads affordable. ThrowOnError turns an error in game code into a failed
        // test.
        DataManager LoadWith(MemoryPreferenceStore store)
        {
            var e = new Platform.Engine(new EngineServices { ThrowOnError = true, Preferences = store });
            e.RegisterScene(GameScenes.Game, scene => scene.CreateObject("DataManager").AddComponent<DataManager>().configuration = Config);
            e.LoadScene(GameScenes.Game);
            return e.ActiveScene.FindComponent<DataManager>()!;
        }
    }

    /// <summary>
    /// Values at and past the edges: 2147483648 and -2147483649 lie one outside the int range, and
    /// 1e308 is finite but overflows when multiplied by ten. The nodes are shared by all mutations,
    /// so they are cloned before use.
    /// </summary>
    private static readonly JsonNode?[] Oddities =
    [
        -1, 0, 1.5, 2147483648, -2147483649, 1e308, -1e308, "NaN", "Infinity", "-Infinity", "text", "", null, true,
        new JsonArray(), new JsonObject(), new JsonArray(1, 2), new JsonObject { ["x"] = 1 },
    ];

    /// <summary>One mutation of a real save: a value of another type or range, a property gone, nesting, bad text, a cut.</summary>
    private static string Mangle(string seed, Random random)
    {
        // Six equal chances: 0 cuts, 1 inserts bad text, 2 and 3 both replace a value, 4 removes
        // and 5 wraps. Replacing is thus twice as likely as the others.
        var choice = random.Next(6);
        if (choice == 0)
        {
            // Cut anywhere.
            return seed[..random.Next(seed.Length)];
        }

        if (choice == 1)
        {
            // Bytes no JSON writer makes: a lone surrogate, a nul, a byte-order mark, a stray quote.
            string[] bad = ["\uD800", "\u0000", "\uFEFF", "\"", "\\", "\u001F"];
            var at = random.Next(seed.Length);
            return seed[..at] + bad[random.Next(bad.Length)] + seed[at..];
        }

        var root = JsonNode.Parse(seed)!;
        // The key is a string when the parent is an object and an int when it is an array. The
        // casts in this method, Get and Set depend on that pairing.
        var nodes = new List<(JsonNode Parent, object Key)>();
        Collect(root, nodes);
        var (parent, key) = nodes[random.Next(nodes.Count)];
        // A JsonNode can have only one parent, and attaching it a second time throws, so the
        // shared node is copied.
        var odd = Oddities[random.Next(Oddities.Length)]?.DeepClone();
        switch (choice)
        {
            case 2 or 3:
                Set(parent, key, odd);
                break;
            case 4:
                if (parent is JsonObject o)
                {
                    o.Remove((string)key);
                }
                else
                {
                    ((JsonArray)parent).RemoveAt((int)key);
                }

                break;
            default:
                // The value wrapped one level deeper.
                var value = Get(parent, key)?.DeepClone();
                // A level of 5 becomes [5] or {"value":5}. The value is a clone because the old
                // node still belongs to its parent at this point.
                Set(parent, key, random.Next(2) == 0 ? new JsonArray(value) : new JsonObject { ["value"] = value });
                break;
        }

        return root.ToJsonString();
    }

    private static void Collect(JsonNode node, List<(JsonNode, object)> into)
    {
        // Plain values match neither case and end the recursion. The root itself is never
        // recorded, so a mutation always lands inside it.
        switch (node)
        {
            case JsonObject o:
                foreach (var (k, v) in o.ToList())
                {
                    // Recorded before the null check, so a property that is null can be picked
                    // too; only the descent needs a node.
                    into.Add((o, k));
                    if (v is not null)
                    {
                        Collect(v, into);
                    }
                }

                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    into.Add((a, i));
                    if (a[i] is { } v)
                    {
                        Collect(v, into);
                    }
                }

                break;
        }
    }

    private static JsonNode? Get(JsonNode parent, object key) => parent is JsonObject o ? o[(string)key] : ((JsonArray)parent)[(int)key];

    private static void Set(JsonNode parent, object key, JsonNode? value)
    {
        if (parent is JsonObject o)
        {
            o[(string)key] = value;
        }
        else
        {
            ((JsonArray)parent)[(int)key] = value;
        }
    }

    /// <summary>Every barrier a game plays through is no fault: in particular the one just opened, locked a step above a full tower.</summary>
    [Theory]
    [InlineData(0, BarrierState.Locked, 5)]
    [InlineData(4, BarrierState.Locked, 5)]
    [InlineData(5, BarrierState.Locked, 5)]
    [InlineData(5, BarrierState.Process, 5)]
    [InlineData(5, BarrierState.Unlocked, 10)]
    [InlineData(5, BarrierState.Locked, 10)]
    [InlineData(7, BarrierState.Locked, 10)]
    [InlineData(10, BarrierState.Locked, 15)]
    public void A_barrier_any_game_reaches_is_left_as_it_is(int floors, BarrierState state, int next)
    {
        var database = new Database(Config, "2026/6/1 9:00:00");
        var r = database.Current;
        for (var i = 0; i < floors; i++)
        {
            r.kitchen.Add(new KitchenData { floor = i, level = 1 });
        }

        // Only a barrier in progress has time left, so the other states get 0. Time left on a
        // locked barrier would be a state these rows do not mean to test.
        r.barrier = new BarrierData { state = state, nextBarrierFloor = next, unlockRemaining = state == BarrierState.Process ? 600 : 0 };
        var notes = new List<string>();
        SaveRepair.Repair(database, Config, notes);

        Assert.True(notes.Count == 0, string.Join("; ", notes));
        // An empty list of notes alone would miss a change made without a word, so the state and
        // floor are compared as well.
        Assert.Equal((state, next), (r.barrier.state, r.barrier.nextBarrierFloor));
    }
}
