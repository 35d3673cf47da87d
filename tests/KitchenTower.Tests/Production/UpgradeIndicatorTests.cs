/*
 * Checks that the upgrade hints on a floor, the elevator and the restaurant follow what the wallet
 * can pay for. Expected prices are asked of the fixture's Economy rather than written in as
 * numbers. Two tests move the wallet through Manager.SetCash, which takes the change and not the
 * new total, and read the indicators or the button picture straight after, without stepping a
 * frame. The third buys a level through UpgradeFixture and checks the button afterwards.
 */
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Shell;
using KitchenTower.Tests.Upgrades;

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
        // The price of that many levels from level 1, with 0.5 on top so that rounding cannot cost
        // the last one. The assertion that follows proves the margin does not reach one level
        // more.
        var cash = levels == 0 ? 0 : f.Economy.GetUpgradePrice(1, levels, 0, location, 0) + 0.5;
        Assert.Equal(levels, f.Economy.GetMaxUpgradeLevel(cash, 0, 1, location, 0));

        f.Manager.SetCash(cash - f.Wallet);
        SceneObject[] indicators = location switch
        {
            Location.Kitchen => f.Floor(0).levelUp,
            Location.Elevator => f.Elevator.levelUp,
            _ => f.Restaurant.levelUp,
        };
        // The array order matters: one, ten, then fifty levels. The thresholds are inclusive, so 9
        // lights one indicator and 10 two, 49 still two and 50 all three.
        Assert.Equal([first, second, third], indicators.Select(i => i.ActiveSelf));
    }

    [Theory]
    [InlineData(Location.Kitchen)]
    [InlineData(Location.Elevator)]
    [InlineData(Location.Restaurant)]
    public void TheLevelButtonIsMutedWhileNoLevelIsAffordableAndFollowsTheWallet(Location location)
    {
        var f = new ChainFixture(floors: 1);
        var button = location switch
        {
            Location.Kitchen => f.Floor(0).levelButton,
            Location.Elevator => f.Elevator.levelButton,
            _ => f.Restaurant.levelButton,
        };
        var price = f.Economy.GetUpgradePrice(1, 1, 0, location, 0);
        Assert.Equal(Pictures.UpgradeButton, Theme.LevelButtonPicture);
        // If the two pictures were the same, the comparisons below could not tell a muted button
        // from a live one.
        Assert.NotEqual(Theme.LevelButtonPicture, Theme.LevelButtonMutedPicture);

        // The button is the one the location's level is written on.
        var levelText = location switch
        {
            Location.Kitchen => f.Floor(0).levelText,
            Location.Elevator => f.Elevator.levelText,
            _ => f.Restaurant.levelText,
        };
        Assert.Same(button!.Owner, levelText!.Owner.Parent);

        (double Cash, PictureName Look)[] steps =
        [
            (0, Theme.LevelButtonMutedPicture),
            (price - 0.5, Theme.LevelButtonMutedPicture),
            (price, Theme.LevelButtonPicture),
            (price * 40, Theme.LevelButtonPicture),
            (price / 3, Theme.LevelButtonMutedPicture),
        ];
        foreach (var (cash, look) in steps)
        {
            // The last step goes from 40 times the price down to a third of it, so the change
            // passed here is negative.
            f.Manager.SetCash(cash - f.Wallet);
            Assert.Equal(look, button.Picture);
        }
    }

    [Theory]
    [InlineData(Location.Kitchen)]
    [InlineData(Location.Elevator)]
    [InlineData(Location.Restaurant)]
    public void ABuyThatSpendsTheLastAffordableLevelMutesTheButton(Location location)
    {
        var f = new UpgradeFixture(floors: 1);
        // Exactly one level's price: the button starts lit, and the purchase leaves nothing for a
        // second level.
        f.SetCash(f.Economy.GetUpgradePrice(1, 1, 0, location, 0));
        var button = location switch
        {
            Location.Kitchen => f.Floor(0).levelButton,
            Location.Elevator => f.Manager.elevator!.levelButton,
            _ => f.Manager.restaurant!.levelButton,
        };
        Assert.Equal(Theme.LevelButtonPicture, button!.Picture);

        f.Open(location).Upgrade();
        Assert.Equal(2, f.Level(location));
        Assert.Equal(Theme.LevelButtonMutedPicture, button.Picture);
    }
}
