using KitchenTower.Core;
using KitchenTower.Tests.Managers;

namespace KitchenTower.Tests.Upgrades;

/// <summary>A price-cutting skill changes what the quick-upgrade bar can offer, though the cash stays the same.</summary>
public sealed class SkillPriceTests
{
    [Theory]
    [InlineData(Location.Kitchen)]
    [InlineData(Location.Elevator)]
    [InlineData(Location.Restaurant)]
    public void The_bar_offers_the_cut_price_while_the_skill_runs_and_withdraws_it_when_it_ends(Location location)
    {
        // The skilled location at level 1, the others far dearer at level 60.
        int Level(Location l) => l == location ? 1 : 60;
        var f = new ManagerFixture(db =>
        {
            db.Current.kitchen = [new KitchenData { level = Level(Location.Kitchen), floor = 0 }];
            db.Current.elevator.level = Level(Location.Elevator);
            db.Current.restaurant.level = Level(Location.Restaurant);
            db.Current.profile = [new ManagerProfile { assign = true, location = location, kitchenFloor = 0, skill = ManagerSkill.UpgradeCost }];
        });

        // Nine tenths of the location's price: affordable only with the skill's 20 % off.
        var full = f.Economy.GetUpgradePrice(1, 1, 0, location, 0);
        f.Manager.SetCash((full * 0.9) - f.Wallet);
        var bar = f.Game.Engine.ActiveScene.FindComponent<KitchenTower.Upgrades.fastUpgrade>()!;
        Assert.Null(bar.current);

        f.Slot(location).ManagerActivate();
        var cut = f.Economy.GetUpgradePrice(1, 1, 20, location, 0);
        Assert.NotNull(bar.current);
        Assert.Equal(cut, bar.current.number);
        Assert.Equal(GameUtilities.Currencies.Convert(cut), bar.costText!.Text);

        f.Run(ManagerFixture.Duration + 1);
        Assert.Null(bar.current);
        Assert.False(bar.costRow!.ActiveSelf);
    }
}
