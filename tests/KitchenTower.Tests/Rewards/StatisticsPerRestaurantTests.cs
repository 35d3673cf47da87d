/*
 * Checks that income is counted for each restaurant and for the whole game, and that the live
 * figures, the event log and the statistics screen agree. The first test loads log lines into
 * Statistics and passes the result through a snapshot. The others start a game with two
 * restaurants, earn with SetCash and change over with SwitchRestaurant; the order matters, because
 * cash is credited to the restaurant being played. Restaurants count from 0, and the log leaves
 * the number out for the first.
 */
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Tests.Core;
using KitchenTower.Tests.Shell;

namespace KitchenTower.Tests.Rewards;

/// <summary>
/// The statistics of a game of several restaurants: each restaurant's cash counted apart from the whole game's, kept
/// in the event log across a switch and a new start, and the screen's tab of each restaurant.
/// </summary>
public sealed class StatisticsPerRestaurantTests
{
    private static Configuration Config => GameFixture.Shipped;

    /// <summary>A snapshot's amounts by source: <paramref name="deliveries"/> from the deliveries, nothing from the rest.</summary>
    private static string Amounts(char separator, double deliveries) =>
        string.Join(separator, Enumerable.Range(0, CashSources.Count).Select(i => i == (int)CashSource.Deliveries ? deliveries.ToString(System.Globalization.CultureInfo.InvariantCulture) : "0"));

    /// <summary>
    /// Each row gives a name, the log lines and the income expected for the whole game, the first
    /// and the second restaurant. In the last one the snapshot holds 90, split 30 and 60, and a tip
    /// of 10 for the second makes 100, 30 and 70. Amounts are told apart by their place; within a
    /// restaurant they are joined by semicolons, since commas part the restaurants.
    /// </summary>
    public static TheoryData<string, string, double, double, double> Logs => new()
    {
        { "lines from before there were several restaurants are the first's", "cash Deliveries 100\ncash Tips 20\n", 120, 120, 0 },
        { "a line naming a restaurant counts for it and for the whole game", "cash Deliveries 100\ncash Deliveries 40 1\ncash Tips 5 1\n", 145, 100, 45 },
        { "spending is no income of either", "cash Deliveries 100 1\ncash Upgrades -70 1\n", 100, 0, 100 },
        { "an old snapshot holds the first restaurant's alone", $"stats played=1 taps=1 floors=1 managers=0 sessions=1 cash={Amounts(',', 90)} minute= hour=\n", 90, 90, 0 },
        {
            "a snapshot with every restaurant's, then more lines",
            $"stats played=1 taps=1 floors=1 managers=0 sessions=1 cash={Amounts(',', 90)} minute= hour= restaurants={Amounts(';', 30)},{Amounts(';', 60)}\ncash Tips 10 1\n",
            100, 30, 70
        },
    };

    [Theory]
    [MemberData(nameof(Logs))]
    public void Each_restaurant_and_the_whole_game_count_their_own_income(string name, string lines, double whole, double first, double second)
    {
        var events = new MemoryEventLogStore();
        // The rows leave out the time to stay readable; every line gets the same one here, and its
        // line end back.
        events.Set("", string.Concat(lines.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => "2026-06-01T09:30:00 " + l + "\n")));
        var stats = new Statistics();
        var loaded = EventLog.Load(events, stats);
        // Checked before the sums, so a line that could not be read is reported as such and not as
        // a wrong amount.
        Assert.True(loaded.Damaged == 0, $"{name}: {loaded.FirstDamaged}");
        Assert.True((whole, first, second) == (stats.TotalEarned, stats.Earned(0), stats.Earned(1)), $"{name}: {stats.TotalEarned}, {stats.Earned(0)}, {stats.Earned(1)}");

        // A snapshot reads back as the same figures.
        var again = new Statistics();
        // Restore takes the snapshot as separate words, so it is split at the blanks. A fresh
        // Statistics makes sure that the figures come from the snapshot alone.
        Assert.True(again.Restore(stats.Snapshot().Split(' ')), name);
        Assert.Equal((whole, first, second), (again.TotalEarned, again.Earned(0), again.Earned(1)));
    }

    /// <summary>
    /// The two restaurants differ in floors, idle cash, managers and wallet, so a figure taken from
    /// the wrong one shows. The caller keeps the event store and can read the log afterwards.
    /// </summary>
    private static GameFixture TwoRestaurants(MemoryEventLogStore events)
    {
        var stamp = GameUtilities.DateTime.Stamp(GameFixture.StartTime);
        var db = new Database(Config, stamp) { cash = 500, tutorialCompleted = [.. Enumerable.Range(0, 12)] };
        db.Current.kitchen = [new KitchenData { level = 30, floor = 0 }, new KitchenData { level = 10, floor = 1 }, new KitchenData { level = 5, floor = 2 }];
        db.Current.idleCash = 120;
        db.Current.profile = [new ManagerProfile { assign = true, location = Location.Elevator }];
        var second = new Restaurant(Config, stamp) { cash = 777, idleCash = 25 };
        second.kitchen = [new KitchenData { level = 4, floor = 0 }, new KitchenData { level = 2, floor = 1 }];
        second.profile = [new ManagerProfile { location = Location.Kitchen }, new ManagerProfile { location = Location.Restaurant }];
        // Comes after the restaurant the Database already holds, which gives it index 1, the
        // number used in SwitchRestaurant and in the log.
        db.restaurant.Add(second);
        var prefs = new MemoryPreferenceStore();
        OfflineSave.Put(prefs, Config, JsonText.ToJson(db));
        var f = new GameFixture(prefs, events: events);
        f.Frames();
        return f;
    }

    [Fact]
    public void Cash_earned_before_and_after_a_switch_stays_with_its_restaurant_through_the_log()
    {
        var events = new MemoryEventLogStore();
        var f = TwoRestaurants(events);
        f.Game.SetCash(1000, CashSource.Deliveries);
        f.SwitchRestaurant(1);
        f.Game.SetCash(300, CashSource.Tips);
        // Spending must stay out of the income: the second restaurant still has 300 earned, not
        // 200, while its Upgrades figure shows the -100.
        f.Game.SetCash(-100, CashSource.Upgrades);
        f.SwitchRestaurant(0);

        var stats = Tracking.instance!.statistics;
        Assert.Equal((1300.0, 1000.0, 300.0), (stats.TotalEarned, stats.Earned(0), stats.Earned(1)));
        Assert.Equal(-100, stats.Cash(1, CashSource.Upgrades));
        // The second restaurant's line ends with its number and the first one's has none, the same
        // form as lines from a game with a single restaurant.
        Assert.Contains("cash Tips 300 1\n", events.Read().Current, StringComparison.Ordinal);
        Assert.Contains("cash Deliveries 1000\n", events.Read().Current, StringComparison.Ordinal);

        // Rebuilt from the log at a new start.
        f.Engine.Pause();
        // Starts empty, so all it knows afterwards was read from the store.
        var rebuilt = new Statistics();
        EventLog.Load(events, rebuilt);
        Assert.Equal((1300.0, 1000.0, 300.0), (rebuilt.TotalEarned, rebuilt.Earned(0), rebuilt.Earned(1)));
    }

    private static string Value(GameFixture f, string plate, string row) =>
        f.Engine.ActiveScene.Find("Statistics/Popup/Panel/" + plate + "/" + row + "Value")!.RequireComponent<Label>().Text;

    /// <summary>
    /// Looks at the whole chain of parents, so a row inside a hidden plate counts as hidden.
    /// </summary>
    private static bool Shown(GameFixture f, string path) => f.Engine.ActiveScene.Find("Statistics/Popup/Panel/" + path)!.ActiveInHierarchy;

    [Fact]
    public void A_restaurants_tab_shows_its_floors_idle_cash_managers_wallet_and_income_and_All_the_whole_game()
    {
        var f = TwoRestaurants(new MemoryEventLogStore());
        f.Game.SetCash(1000, CashSource.Deliveries);
        f.SwitchRestaurant(1);
        f.Game.SetCash(300, CashSource.Tips);
        f.Tap("TopBar/Settings");
        f.Tap("Settings/Popup/Panel/Rows/Content/Statistics");

        Assert.True(Shown(f, "Figures") && Shown(f, "LastHour") && !Shown(f, "Restaurant"));
        Assert.Equal("1.3K", Value(f, "Figures", "Earned"));
        Assert.True(Shown(f, "Tabs/Restaurant1") && Shown(f, "Tabs/Restaurant2"));
        Assert.False(Shown(f, "Tabs/Restaurant3"), "a restaurant not open has a tab");

        // Rows: floors, idle cash, managers, wallet, earned, and the sources.
        var expected = new Dictionary<string, (string First, string Second)>
        {
            // The managers count whether assigned or not: only the first restaurant's is set as
            // assigned, yet the second shows 2. The wallet is left out here because it is compared
            // with the save further down.
            ["Floors"] = ("3", "2"),
            ["Idle"] = ("120", "25"),
            ["Managers"] = ("1", "2"),
            ["Earned"] = ("1K", "300"),
            ["Deliveries"] = ("1K", "0"),
            ["Tips"] = ("0", "300"),
        };
        foreach (var (tab, pick) in new[] { ("Tabs/Restaurant1", 0), ("Tabs/Restaurant2", 1) })
        {
            f.Tap("Statistics/Popup/Panel/" + tab);
            Assert.True(Shown(f, "Restaurant") && !Shown(f, "Figures") && !Shown(f, "LastHour"), tab);
            foreach (var (row, values) in expected)
            {
                Assert.True((pick == 0 ? values.First : values.Second) == Value(f, "Restaurant", row), $"{tab} {row}: {Value(f, "Restaurant", row)}");
            }
        }

        // The loop ended on the second restaurant's tab, which is also the one being played, so
        // database.cash is its wallet. The first one's has to be read from the list.
        Assert.Equal(GameUtilities.Currencies.Convert(f.Game.database.cash), Value(f, "Restaurant", "Cash"));
        f.Tap("Statistics/Popup/Panel/Tabs/Restaurant1");
        Assert.Equal(GameUtilities.Currencies.Convert(f.Game.database.restaurant[0].cash), Value(f, "Restaurant", "Cash"));
        // Going back to All must bring the plates of the whole game up again and hide the
        // restaurant's.
        f.Tap("Statistics/Popup/Panel/Tabs/All");
        Assert.True(Shown(f, "Figures") && Shown(f, "LastWeek") && !Shown(f, "Restaurant"));
    }
}
