/*
 * Checks that the three level-up indicators of a floor, the elevator and the restaurant light one
 * after another as the wallet comes to cover 1, 10 and 50 upgrades.
 */
using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Tests.Production;

public sealed class UpgradeIndicatorTests
{
    [Theory]
    [InlineData(Location.Kitchen, 0, false, false, false)]
    [InlineData(Location.Kitchen, 1, true, false, false)]
    [InlineData(Location.Kitchen, 9, true, false, false)]
    [InlineData(Location.Kitchen, 10, true, true, false)]
    [InlineData(Location.Kitchen, 49, true, true, false)]
    [InlineData(Location.Kitchen, 50, true, true, true)]
    [InlineData(Location.Elevator, 10, true, true, false)]
    [InlineData(Location.Elevator, 50, true, true, true)]
    [InlineData(Location.Restaurant, 1, true, false, false)]
    [InlineData(Location.Restaurant, 50, true, true, true)]
    public void TheThreeIndicatorsLightAtOneTenAndFiftyAffordableLevels(Location location, int levels, bool first, bool second, bool third)
    {
        var f = new ChainFixture(floors: 1);
        // The price of all the levels together, with half a coin on top so that rounding can't
        // leave it just short; the next assert confirms it buys exactly that many.
        var cash = levels == 0 ? 0 : f.Economy.GetUpgradePrice(1, levels, 0, location, 0) + 0.5;
        Assert.Equal(levels, f.Economy.GetMaxUpgradeLevel(cash, 0, 1, location, 0));

        // SetCash is given the change, not the balance. No frame runs before the check, so the
        // indicators must be up to date when it returns.
        f.Manager.SetCash(cash - f.Wallet);
        SceneObject[] indicators = location switch
        {
            Location.Kitchen => f.Floor(0).levelUp,
            Location.Elevator => f.Elevator.levelUp,
            _ => f.Restaurant.levelUp,
        };
        Assert.Equal([first, second, third], indicators.Select(i => i.ActiveSelf));
    }
}
