/*
 * Plays the achievements popup on a running game scene and checks each row's bar, number, title,
 * lock and reward against what a claim then pays. Tests set levels, floors, counters or stored
 * tiers through AchievementFixture, which runs the first frames, so rows and badge are already
 * filled when a test looks at them. Claims go in by a tap on the row's button or by a direct
 * getReward call, which needs no visible button. Diamonds, the stored tier and the reward sound
 * are then compared with their values before the claim.
 */
using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Rewards;
using KitchenTower.Shell;
using KitchenTower.Tests.Shell;

namespace KitchenTower.Tests.Rewards;

public sealed class AchievementPanelTests
{
    /// <summary>
    /// The stored tier of a finished item goal. Tiers count from 0, so Last - 1 is the last one
    /// that pays, and claiming it stores Last.
    /// </summary>
    private static readonly int Last = AchievementBuilder.ItemLevels.Count;

    /// <summary>
    /// Formats a threshold as the progress label does, independent of the machine's culture.
    /// Thresholds are whole numbers, so no decimal point appears.
    /// </summary>
    private static string Whole(float value) => value.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void Restaurant_one_level_short_shows_its_bar_locked_and_a_tap_on_the_claim_pays_nothing()
    {
        var f = new AchievementFixture(restaurant: 24);
        f.Open();

        // 24 / 25 = 0.96, compared to four decimals because the fill is a float.
        Assert.Equal(0.96f, f.FillOf(1), 4);
        Assert.Equal("24/25", f.Number(1));
        Assert.Equal(f.Text("achievementrestaurant").Replace("{0}", "25", StringComparison.Ordinal), f.Title(1));
        Assert.Equal("5", f.RewardText(1));
        Assert.True(f.Locked(1));
        Assert.False(f.Badge);

        var diamonds = f.Diamonds;
        // The tap covers the locked button and the direct call covers getReward's own check of the
        // level. With the tap alone, a missing check in getReward could hide behind the lock.
        f.TapClaim(1);
        f.Achievements.getReward(1);

        Assert.Equal((diamonds, 0, 0), (f.Diamonds, f.Tier(1), f.RewardSounds));
    }

    [Fact]
    public void Restaurant_at_the_threshold_is_ready_from_the_first_frame_and_a_tap_pays_tier_0_and_moves_to_tier_1()
    {
        var f = new AchievementFixture(restaurant: 25);
        // Read before Open, so the badge has to come from the scene's first refresh and not from
        // opening the popup.
        Assert.True(f.Badge);
        f.Open();
        Assert.Equal(1f, f.FillOf(1));
        Assert.False(f.Locked(1));

        var diamonds = f.Diamonds;
        f.TapClaim(1);

        Assert.Equal(diamonds + 5, f.Diamonds);
        Assert.Equal((diamonds + 5).ToString(CultureInfo.InvariantCulture), f.Game.LabelAt("TopBar/Diamond/Text").Text);
        Assert.Equal(1, f.Tier(1));
        Assert.Equal(1, f.RewardSounds);
        // The row moves straight on to the second threshold. Level 25 lies below it, as thresholds
        // strictly increase, so the claim locks again and the badge goes out.
        Assert.Equal("25/" + Whole(AchievementBuilder.ItemLevels[1]), f.Number(1));
        Assert.True(f.Locked(1));
        Assert.False(f.Badge);
    }

    [Fact]
    public void A_video_count_beyond_its_threshold_fills_the_bar_and_is_claimable_but_raises_no_badge()
    {
        // The double-income videos (goal 28) at tier 1, threshold 5, watched 7 times.
        var f = new AchievementFixture(stored: new Dictionary<string, int> { ["videoCount6"] = 7, [achievement.TierKey(28)] = 1 });
        f.Open();

        Assert.Equal(1f, f.FillOf(28));
        Assert.Equal("5/5", f.Number(28));
        Assert.False(f.Locked(28));
        Assert.Equal("20", f.RewardText(28));
        Assert.False(f.Badge);

        var diamonds = f.Diamonds;
        f.TapClaim(28);
        // Tier 1 pays 20 and tier 2 becomes current. Its threshold is 10, so the same 7 videos,
        // shown as 5/5 before, now read 7/10.
        Assert.Equal((diamonds + 20, 2), (f.Diamonds, f.Tier(28)));
        Assert.Equal("7/10", f.Number(28));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_three_floors_rows_6_to_22_are_hidden_and_a_new_floor_shows_its_row_at_once(bool byDiamonds)
    {
        var f = new AchievementFixture(floors: 3, cash: 1e12, stored: new Dictionary<string, int> { [achievement.TierKey(6)] = 0 });
        // Enough diamonds for the diamond case; the 1e12 cash given to the fixture covers the coin
        // case.
        f.Manager.database.diamond = 100_000;
        f.Open();

        // Goals 1 and 2 belong to the restaurant and the elevator, and the floors follow, so three
        // floors reach up to goal 5. That row's title carries floor number 3.
        for (var goal = achievement.FirstKitchenGoal; goal <= achievement.LastKitchenGoal; goal++)
        {
            Assert.Equal(goal <= 5, f.Shown(goal));
        }

        Assert.Equal(f.Text("achievementkitchen3").Replace("{0}", "25", StringComparison.Ordinal), f.Title(5));

        // The fourth floor bought through the barrier: its row appears with the purchase (for diamonds, once the
        // question is answered).
        if (byDiamonds)
        {
            f.Manager.barrier!.UnlockKitchenWithDiamond();
            // Asking for the diamond purchase only opens the question. The row must stay hidden
            // until Apply confirms it, while the coin purchase goes through at once.
            Assert.False(f.Shown(6));
            Notification.instance!.Apply();
        }
        else
        {
            f.Manager.barrier!.UnlockKitchenWithCoin();
        }

        Assert.Equal(4, f.Manager.kitchenController.Count);
        Assert.True(f.Shown(6));
        // The new floor starts at level 1, so its row opens at 1 of 25, and only one further row
        // has appeared.
        Assert.Equal("1/25", f.Number(6));
        Assert.False(f.Shown(7));
    }

    /// <summary>A preference to store (or none), the restaurant's level, floors, the goal claimed directly, and why it must pay nothing.</summary>
    public static TheoryData<string, int, int, int, int, string> Refused => new()
    {
        { "", 0, 24, 0, 1, "below the threshold" },
        { achievement.TierKey(1), Last, 1200, 0, 1, "finished" },
        { achievement.TierKey(2), -1, 1, 0, 2, "a stored tier below 0" },
        { "", 0, 1, 3, 10, "its floor does not exist" },
        { "kitchenGetCoin", 100_000, 1, 0, 0, "no such goal" },
        { "kitchenGetCoin", 100_000, 1, 0, achievement.GoalCount + 1, "no such goal" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_claim_the_data_does_not_support_pays_nothing_even_called_directly(string key, int value, int restaurant, int floors, int goal, string why)
    {
        // An empty key stands for a case that stores nothing.
        var stored = key.Length == 0 ? [] : new Dictionary<string, int> { [key] = value };
        var f = new AchievementFixture(floors, restaurant, stored: stored);
        // A snapshot of the tiers of all goals, so a refused claim that wrote to a different goal
        // would fail too.
        var tiers = Enumerable.Range(1, achievement.GoalCount).Select(f.Tier).ToArray();
        var diamonds = f.Diamonds;

        f.Achievements.getReward(goal);

        Assert.True(f.Diamonds == diamonds, why);
        Assert.Equal(tiers, Enumerable.Range(1, achievement.GoalCount).Select(f.Tier));
        Assert.Equal(0, f.RewardSounds);
        // The two numbers outside 1 to GoalCount have no row to look up, and a goal merely below
        // its threshold keeps its locked row. In the remaining cases the row must be hidden.
        if (goal is >= 1 and <= achievement.GoalCount && why != "below the threshold")
        {
            Assert.False(f.Shown(goal), why);
        }
    }

    [Fact]
    public void The_last_tier_pays_once_and_its_hidden_row_pays_nothing_again()
    {
        // Level 1000 meets the last threshold, so the one tier left is ready to claim.
        var f = new AchievementFixture(restaurant: 1000, stored: new Dictionary<string, int> { [achievement.TierKey(1)] = Last - 1 });
        f.Open();
        Assert.False(f.Locked(1));
        var diamonds = f.Diamonds;

        f.TapClaim(1);
        Assert.False(f.Shown(1));

        // The hidden row still has its claim open as last shown; the data says the goal is done.
        Assert.False(f.Locked(1));
        // Called directly because a hidden row cannot be tapped. Diamonds stay at one payment of
        // 20 and the tier does not go past Last.
        f.Achievements.getReward(1);
        Assert.Equal((diamonds + 20, Last), (f.Diamonds, f.Tier(1)));
    }

    [Fact]
    public void After_claiming_one_of_two_ready_rewards_the_badge_waits_for_the_next_refresh()
    {
        // Both levels are past the first threshold of 25, so goals 1 and 2 are ready together.
        var f = new AchievementFixture(restaurant: 25, elevator: 30);
        Assert.True(f.Badge);
        f.Open();

        f.TapClaim(1);
        // The claim clears the badge although goal 2 can still be claimed. Only updatePanel looks
        // at the rows again and raises it.
        Assert.False(f.Badge);
        Assert.False(f.Locked(2));

        f.Achievements.updatePanel();
        Assert.True(f.Badge);
    }

    public static TheoryData<string> Upgrades => ["popup", "quick upgrade"];

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void An_upgrade_to_the_threshold_refreshes_the_row_and_the_badge(string how)
    {
        var f = new AchievementFixture(restaurant: 24);
        // Cash is set to exactly the price at level 24, which leaves enough for one upgrade and
        // lands the restaurant on 25.
        var price = f.Game.Engine.ActiveScene.FindComponent<GameProcess>()!.GetUpgradePrice(24, 1, 0, Location.Restaurant, 0);
        f.Manager.SetCash(price);
        Assert.False(f.Badge);

        if (how == "popup")
        {
            // The upgrade button is tapped inside the restaurant's popup, so that popup has to be
            // opened first.
            f.Manager.restaurant!.ShowRestaurantProperties();
            f.Game.Tap("RestaurantPopup/Panel/Upgrade");
        }
        else
        {
            f.Manager.fastUpgrade!.clickFastUpgrade();
        }

        Assert.Equal(25, f.Manager.restaurant!.restaurantData.level);
        Assert.True(f.Badge);
        Assert.False(f.Locked(1));
        // The achievements popup was never opened here, so the upgrade itself must have refreshed
        // the row.
        Assert.Equal("25/25", f.Number(1));
    }

    /// <summary>A goal passed by far shows its target reached ("25/25"), never the level beyond it.</summary>
    [Theory]
    [InlineData(24, "24/25", 0.96f)]
    [InlineData(25, "25/25", 1f)]
    [InlineData(26, "25/25", 1f)]
    [InlineData(1200, "25/25", 1f)]
    public void The_progress_shown_stops_at_the_target(int level, string number, float fill)
    {
        var f = new AchievementFixture(restaurant: level);
        f.Open();
        Assert.Equal(number, f.Number(1));
        // Level 1200 would give 1200 / 25 = 48, so the fill is capped at 1 just as the number is.
        Assert.Equal(fill, f.FillOf(1), 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Titles_follow_a_language_switch(int language)
    {
        var f = new AchievementFixture(restaurant: 24);
        // Switched after the scene has filled its rows, so the titles have to be written anew. The
        // expected texts are read afterwards, in the new language.
        getLanguage.instance!.setLanguageName(language);

        Assert.Equal(f.Text("achievementrestaurant").Replace("{0}", "25", StringComparison.Ordinal), f.Title(1));
        Assert.Equal(f.Text("achievementad1").Replace("{0}", "1", StringComparison.Ordinal), f.Title(23));
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 20)]
    [InlineData(3, 100)]
    [InlineData(4, 200)]
    [InlineData(5, 200)]
    [InlineData(6, 200)]
    public void A_video_row_shows_the_diamonds_its_claim_pays(int tier, int paid)
    {
        // 1000 videos exceed the thresholds set below, so the stored tier alone decides what the
        // claim pays.
        var f = new AchievementFixture(stored: new Dictionary<string, int> { ["videoCount8"] = 1000, [achievement.TierKey(30)] = tier });

        // A longer table than the game's, to reach the tiers beyond the reward table's last step.
        f.Achievements.videoLevels = [1, 5, 10, 25, 50, 100, 200];
        // The rows were filled from the game's own table, so they need a refresh after the swap.
        f.Achievements.updatePanel();
        // Read before the claim, which moves the row on to the next tier and its reward.
        var shown = f.RewardText(30);
        var diamonds = f.Diamonds;

        f.Achievements.getReward(30);

        Assert.Equal(paid.ToString(CultureInfo.InvariantCulture), shown);
        Assert.Equal(diamonds + paid, f.Diamonds);
    }
}
