/*
 * Checks achievements over several restaurants, first the measuring alone and then the whole game.
 * Tower builds one restaurant; ThreeRestaurants puts three in a database for TryMeasure, and
 * TwoRestaurants stores a save that a real game fixture then loads. AchievementFixtureOfTwo reads
 * the panel and switches restaurants for the latter tests. Claimed tiers are kept in the
 * preferences and earned cash in the save, so both have to outlast the rebuilding of the scene.
 */
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Rewards;

/// <summary>
/// Achievements in a game of several restaurants: what each goal measures over the restaurants, and that switching
/// restaurants (which loads the game scene anew) neither pays a tier again nor loses a tier or its progress.
/// </summary>
public sealed class AchievementAcrossRestaurantsTests
{
    private static Configuration Config => GameFixture.Shipped;

    private static readonly string Stamp = GameUtilities.DateTime.Stamp(GameFixture.StartTime);

    /// <summary>
    /// The kitchen levels are listed from floor 0 upwards. Each tower also gets one elevator hire,
    /// which counts as a manager on top of the number passed in.
    /// </summary>
    private static Restaurant Tower(int restaurantLevel, int elevatorLevel, int[] kitchenLevels, int hired)
    {
        var r = new Restaurant(Config, Stamp)
        {
            restaurant = new RestaurantData { level = restaurantLevel },
            elevator = new ElevatorData { level = elevatorLevel },
            kitchen = [.. kitchenLevels.Select((level, floor) => new KitchenData { level = level, floor = floor })],
            kitchenRecruitment = hired,
            elevatorRecruitment = 1,
        };
        return r;
    }

    /// <summary>Three restaurants, the third in play: its own tower is the smallest, the second's levels are the best.</summary>
    private static Database ThreeRestaurants()
    {
        var db = new Database(Config, Stamp) { targetRestaurant = 2, earned = 2_500_000 };
        // A new database already holds its first restaurant, so that one is replaced and the
        // others are added.
        db.restaurant[0] = Tower(20, 40, [30, 12, 7], hired: 4);
        db.restaurant.Add(Tower(55, 10, [90, 60, 50, 40, 30], hired: 2));
        db.restaurant.Add(Tower(3, 1, [1], hired: 0));
        return db;
    }

    /// <summary>
    /// The numbers are chosen so that a wrong source shows. The best restaurant level, 55, is in
    /// the second tower but the best elevator, 40, in the first, and the first kitchen goal gives
    /// 30 although the second tower has a 90. Managers are kitchen and elevator hires together: (4
    /// + 1) + (2 + 1) + (0 + 1) = 9.
    /// </summary>
    public static TheoryData<string, int, bool, int> Measures => new()
    {
        { "restaurant level: the best of any restaurant", achievement.RestaurantGoal, true, 55 },
        { "elevator level: the best of any restaurant", achievement.ElevatorGoal, true, 40 },
        { "a kitchen goal: the first restaurant's floor it names", achievement.FirstKitchenGoal, true, 30 },
        { "a kitchen goal on the first restaurant's top floor", achievement.FirstKitchenGoal + 2, true, 7 },
        { "a kitchen goal above the first tower: no row, though another tower has the floor", achievement.FirstKitchenGoal + 3, false, 0 },
        { "floors: every tower's together", achievement.FloorsGoal, true, 3 + 5 + 1 },
        { "managers: every hire of every restaurant", achievement.ManagersGoal, true, 5 + 3 + 1 },
        { "restaurants opened", achievement.OpenedGoal, true, 3 },
        { "cash earned: the save's count over every restaurant", achievement.EarnedGoal, true, 2_500_000 },
    };

    [Theory]
    [MemberData(nameof(Measures))]
    public void Each_goal_measures_its_restaurants(string name, int goal, bool shown, int expected)
    {
        var prefs = new MemoryPreferenceStore();
        Assert.True(shown == achievement.TryMeasure(goal, ThreeRestaurants(), prefs, out var value), name);
        // The value is checked even when the goal has no row; it must then be 0.
        Assert.True(expected == value, $"{name}: {value}");
    }

    /// <summary>Two restaurants in a real game scene, the first far ahead, with tiers already claimed there.</summary>
    private static AchievementFixtureOfTwo TwoRestaurants()
    {
        var db = new Database(Config, Stamp) { tutorialCompleted = [.. Enumerable.Range(0, 12)], diamond = 100 };
        db.restaurant[0] = Tower(60, 30, [40, 20, 10], hired: 3);
        db.restaurant.Add(Tower(1, 1, [1, 1], hired: 0));
        var prefs = new MemoryPreferenceStore();
        // The save and the claimed tier have to be in the preferences before the game fixture is
        // made from them.
        OfflineSave.Put(prefs, Config, JsonText.ToJson(db));

        // The restaurant level's 25 and 50 are claimed; its next tier, 75, is not reached yet.
        prefs.SetInt(achievement.TierKey(achievement.RestaurantGoal), 2);
        var f = new AchievementFixtureOfTwo(new GameFixture(prefs));
        f.Game.Frames();
        return f;
    }

    [Fact]
    public void A_switch_pays_no_tier_again_and_loses_none_nor_its_progress()
    {
        var f = TwoRestaurants();
        f.Achievements.getReward(achievement.OpenedGoal);
        f.Achievements.getReward(achievement.FloorsGoal);
        var diamonds = f.Diamonds;
        // The 100 diamonds from the save plus the two rewards just claimed.
        Assert.Equal(100 + 50 + 5, diamonds);
        var tiers = Tiers(f);

        // Play starts in the first restaurant, so this goes away, back and away again.
        foreach (var target in new[] { 1, 0, 1 })
        {
            f.Switch(target);
            Assert.True(tiers.SequenceEqual(Tiers(f)), $"tiers changed on switching to restaurant {target}");
            Assert.Equal(diamonds, f.Diamonds);

            // The restaurant level's progress is the first tower's even in the second, and nothing claimed is ready again.
            Assert.Equal("60/75", f.Number(achievement.RestaurantGoal));
            // The kitchen's level is 40, but the shown progress stops at the tier's own 25. This
            // tier is still unclaimed and could pay, so the loop below leaves the goal out.
            Assert.Equal("25/25", f.Number(achievement.FirstKitchenGoal));
            Assert.Equal("5/10", f.Number(achievement.FloorsGoal));
            Assert.Equal("2/3", f.Number(achievement.OpenedGoal));
            // None of these has reached its next tier, so asking for the reward again must change
            // nothing.
            foreach (var goal in new[] { achievement.RestaurantGoal, achievement.FloorsGoal, achievement.OpenedGoal })
            {
                f.Achievements.getReward(goal);
            }

            Assert.Equal(diamonds, f.Diamonds);
        }
    }

    [Fact]
    public void A_floor_bought_in_the_second_restaurant_counts_towards_the_floors_of_all()
    {
        var f = TwoRestaurants();
        f.Achievements.getReward(achievement.FloorsGoal);
        f.Switch(1);
        // Adds floors 2 to 6 to the two the second tower has, making seven; with the first tower's
        // three that is the 10 of the next tier.
        for (var floor = 2; floor < 7; floor++)
        {
            f.Game.Game.database.Current.kitchen.Add(new KitchenData { level = 1, floor = floor });
        }

        f.Achievements.updatePanel();
        Assert.Equal("10/10", f.Number(achievement.FloorsGoal));
        Assert.True(f.Achievements.IsClaimable(achievement.FloorsGoal));
        var before = f.Diamonds;
        f.Achievements.getReward(achievement.FloorsGoal);
        // Tiers count from 0, so after the first claim the next reward is that of tier 1.
        Assert.Equal(before + achievement.Reward(achievement.FloorsGoal, 1), f.Diamonds);
    }

    [Fact]
    public void Cash_earned_in_either_restaurant_adds_up_across_switches_and_goes_with_the_save()
    {
        var f = TwoRestaurants();
        f.Game.Game.SetCash(6000, CashSource.Deliveries);
        f.Switch(1);
        f.Game.Game.SetCash(3000, CashSource.Tips);
        // SetCash adds its amount. Spending does not lower the earned count, so it stays at 6000 +
        // 3000 = 9000, and the last 1000 brings it to 10,000.
        f.Game.Game.SetCash(-2000, CashSource.Upgrades);
        Assert.Equal("9K/10K", f.Number(achievement.EarnedGoal));
        Assert.False(f.Achievements.IsClaimable(achievement.EarnedGoal));
        f.Switch(0);
        f.Game.Game.SetCash(1000, CashSource.Rewards);

        Assert.Equal("10K/10K", f.Number(achievement.EarnedGoal));
        Assert.Equal("Earn 10K cash in all restaurants", f.Game.Engine.ActiveScene.Find(AchievementFixture.Rows + "Goal35/title")!.RequireComponent<Label>().Text);
        Assert.True(f.Achievements.IsClaimable(achievement.EarnedGoal));
        f.Game.Data.Save();
        Assert.Equal(10_000, JsonText.FromJson<Database>(f.Game.StoredSave).earned);
    }

    /// <summary>
    /// Reads the stored tier of each goal, numbered from 1, straight from the preferences rather
    /// than from the panel.
    /// </summary>
    private static int[] Tiers(AchievementFixtureOfTwo f) =>
        [.. Enumerable.Range(1, achievement.GoalCount).Select(g => f.Game.Preferences.GetInt(achievement.TierKey(g)))];

    private sealed class AchievementFixtureOfTwo(GameFixture game)
    {
        public GameFixture Game { get; } = game;

        /// <summary>
        /// Looked up on each use because a switch builds the scene anew; a stored reference would
        /// still point into the old one.
        /// </summary>
        public achievement Achievements => Game.Engine.ActiveScene.FindComponent<achievement>()!;

        public int Diamonds => Game.Game.database.diamond;

        public string Number(int goal)
        {
            // Refreshes the rows first, since the test may have changed the data without the panel
            // being told.
            Achievements.updatePanel();
            return Game.Engine.ActiveScene.Find(AchievementFixture.Rows + "Goal" + goal + "/progress/number")!.RequireComponent<Label>().Text;
        }

        /// <summary>Switches and steps until the game scene has been built anew.</summary>
        public void Switch(int index) => Game.SwitchRestaurant(index);
    }
}
