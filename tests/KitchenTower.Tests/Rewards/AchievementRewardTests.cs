/*
 * Checks the achievement tables and the reward lookup as plain data, without playing a scene. One
 * test compares achievement.Reward with expected amounts by goal and tier; the others hold the
 * threshold tables of AchievementBuilder to the rules the rows rely on and to the limits in the
 * shipped configuration. A changed table or maximum level that leaves a tier out of reach fails
 * here.
 */
using KitchenTower.Rewards;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Rewards;

public sealed class AchievementRewardTests
{
    /// <summary>Goal, tier, diamonds: the level goals (1–22), the video goals (23–30) and the tips goal (31) at each step of their tables.</summary>
    public static TheoryData<int, int, int> Amounts => new()
    {
        { 1, 0, 5 }, { 2, 1, 5 }, { 3, 2, 10 }, { 14, 8, 10 }, { 22, 9, 20 }, { 1, 12, 20 },
        { 23, 0, 5 }, { 30, 1, 20 }, { 27, 2, 20 }, { 24, 3, 100 }, { 29, 4, 200 }, { 23, 5, 200 },
        { 31, 0, 1 }, { 31, 2, 1 }, { 31, 3, 5 }, { 31, 6, 5 }, { 31, 7, 10 }, { 31, 10, 10 }, { 31, 11, 20 },
        { 32, 0, 5 }, { 33, 4, 10 }, { 34, 0, 50 }, { 34, 1, 100 }, { 35, 0, 5 }, { 35, 6, 10 },
    };

    /// <summary>
    /// The cases sit on both sides of a step where the amount changes: goal 31 pays 1 up to tier 2,
    /// 5 from tier 3 to 6, 10 from 7 to 10 and 20 at 11.
    /// </summary>
    [Theory]
    [MemberData(nameof(Amounts))]
    public void A_tier_pays_its_goals_amount(int goal, int tier, int diamonds) => Assert.Equal(diamonds, achievement.Reward(goal, tier));

    public static TheoryData<string, float[]> Thresholds => new()
    {
        { "levels", [.. AchievementBuilder.ItemLevels] },
        { "videos", [.. AchievementBuilder.VideoLevels] },
        { "tips", [.. AchievementBuilder.TipLevels] },
        { "floors in all", [.. AchievementBuilder.FloorLevels] },
        { "managers in all", [.. AchievementBuilder.ManagerLevels] },
        { "restaurants opened", [.. AchievementBuilder.OpenedLevels] },
        { "cash earned in all", [.. AchievementBuilder.EarnedLevels] },
    };

    [Theory]
    [MemberData(nameof(Thresholds))]
    public void Thresholds_are_positive_whole_and_strictly_increasing(string table, float[] thresholds)
    {
        // Comes first because the next check reads element 0.
        Assert.NotEmpty(thresholds);
        Assert.True(thresholds[0] > 0, table);
        for (var i = 0; i < thresholds.Length; i++)
        {
            // Whole, so "12/25" and the title never show a fraction.
            Assert.Equal(MathF.Round(thresholds[i]), thresholds[i]);
            // The first entry has no predecessor, so i == 0 skips the comparison. Equal neighbours
            // such as 25, 25 fail as well.
            Assert.True(i == 0 || thresholds[i] > thresholds[i - 1], $"{table}: tier {i} is not above tier {i - 1}");
        }
    }

    [Fact]
    public void Every_level_tier_is_reachable_and_the_video_tiers_fit_their_reward_table()
    {
        var kitchen = GameFixture.Shipped.kitchen;
        // Levels stop at maxLevel, so a threshold above it could never be claimed. The same table
        // serves floors, elevator and restaurant, hence three checks.
        Assert.True(AchievementBuilder.ItemLevels[^1] <= kitchen.maxLevel, "a floor's last tier lies beyond its last level");
        Assert.True(AchievementBuilder.ItemLevels[^1] <= GameFixture.Shipped.elevator.maxLevel);
        Assert.True(AchievementBuilder.ItemLevels[^1] <= GameFixture.Shipped.restaurant.maxLevel);
        // The video rewards change for the last time at tier 4, the fifth entry; a longer table
        // would repeat 200.
        Assert.InRange(AchievementBuilder.VideoLevels.Count, 1, 5);
        var restaurants = GameFixture.Shipped.Restaurants();
        // This goal counts floors across restaurants, so its limit is the sum of their maxFloor
        // values.
        Assert.True(AchievementBuilder.FloorLevels[^1] <= restaurants.Sum(r => r.maxFloor), "the floors' last tier lies beyond every tower full");
        Assert.True(AchievementBuilder.OpenedLevels[^1] <= restaurants.Length, "the last restaurant to open is not in the configuration");
    }
}
