using KitchenTower.Core;

namespace KitchenTower.Tests.Economy;

public sealed class BonusLevelTests
{
    // Fixture kitchen bonus table: level 10 → 2 diamonds, 25 → 5, 50 → 10.
    [Theory]
    [InlineData(0, 10)]
    [InlineData(9, 10)]
    [InlineData(10, 25)]
    [InlineData(49, 50)]
    [InlineData(50, int.MaxValue)]   // the last bonus level reached: none further
    [InlineData(800, int.MaxValue)]
    public void Next_bonus_level(int level, int expected) =>
        Assert.Equal(expected, EconomyFixture.Process().GetNextBonusAtLevel(level, Location.Kitchen));

    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 10)]
    [InlineData(24, 10)]
    [InlineData(25, 25)]
    [InlineData(49, 25)]
    [InlineData(50, 0)]     // at or past the last entry there is no "last passed" level
    [InlineData(800, 0)]
    public void Last_bonus_level(int level, int expected) =>
        Assert.Equal(expected, EconomyFixture.Process().GetLastBonusAtLevel(level, Location.Kitchen));

    [Theory]
    [InlineData(10, 10, 0)]   // an entry at exactly the current level is not earned again
    [InlineData(10, 9, 2)]    // one at exactly the next level counts
    [InlineData(9, 1, 0)]
    [InlineData(11, 9, 2)]
    [InlineData(25, 10, 5)]
    [InlineData(50, 1, 17)]
    [InlineData(800, 50, 0)]
    public void Diamonds_of_the_bonus_levels_crossed(int nextLevel, int currentLevel, int expected) =>
        Assert.Equal(expected, EconomyFixture.Process().GetDiamondBonus(nextLevel, currentLevel, Location.Kitchen));

    [Fact]
    public void Each_location_reads_its_own_table()
    {
        // Elevator: 5 → 1 diamond, 20 → 3. Restaurant: a single entry, 15 → 4.
        var process = EconomyFixture.Process();
        Assert.Equal(5, process.GetNextBonusAtLevel(1, Location.Elevator));
        Assert.Equal(5, process.GetLastBonusAtLevel(6, Location.Elevator));
        Assert.Equal(4, process.GetDiamondBonus(20, 1, Location.Elevator));

        Assert.Equal(15, process.GetNextBonusAtLevel(1, Location.Restaurant));
        Assert.Equal(0, process.GetLastBonusAtLevel(14, Location.Restaurant));
        Assert.Equal(int.MaxValue, process.GetNextBonusAtLevel(15, Location.Restaurant));
        Assert.Equal(4, process.GetDiamondBonus(15, 14, Location.Restaurant));
    }
}
