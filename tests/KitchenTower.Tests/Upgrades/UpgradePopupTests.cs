/*
 * Drives the kitchen, elevator and restaurant upgrade popups in the real game scene and checks
 * what they display against what a purchase does to level, cash, diamonds and sounds. A typical
 * test builds an UpgradeFixture, sets level and cash, opens the popup, chooses a step and then
 * buys. Expected prices come from the game's own economy through Price and CashFor, so these tests
 * check that popups and economy agree, not the price formula itself. Quick upgrades, which need no
 * open popup, are covered towards the end.
 */
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;
using KitchenTower.Tests.Shell;
using KitchenTower.Upgrades;

namespace KitchenTower.Tests.Upgrades;

public sealed class UpgradePopupTests
{
    /// <summary>
    /// Negative so that it cannot be mistaken for a real number of affordable levels.
    /// </summary>
    private const int Below = -1;

    /// <summary>
    /// Location, its level, the chosen step, how many levels the cash covers (or <see cref="Below"/> one), then the
    /// levels the popup offers and whether its button allows them.
    /// </summary>
    public static TheoryData<Location, int, int, int, int, bool> Steps => new()
    {
        { Location.Kitchen, 1, 1, 1, 1, true },
        { Location.Kitchen, 1, 10, 5, 10, false },
        { Location.Kitchen, 1, 50, 60, 50, true },
        { Location.Kitchen, 1, 0, 7, 7, true },
        { Location.Kitchen, 1, 0, Below, 1, false },
        { Location.Elevator, 1, 10, 10, 10, true },
        { Location.Elevator, 40, 0, 3, 3, true },
        { Location.Restaurant, 1, 0, 23, 23, true },
        { Location.Restaurant, 1, 50, 49, 50, false },

        // Too many levels for the maximum: offered, refused.
        { Location.Kitchen, 795, 10, 12, 10, false },

        // The maximum step stops at the last level.
        { Location.Restaurant, 1199, 0, 5, 1, true },
    };

    /// <summary>
    /// Step 0 means as many levels as the cash covers, but at least one is offered: with cash for 7
    /// it shows 7, and with too little for one it shows 1 with the button disabled. A fixed step
    /// keeps its number even when unaffordable, as with step 10 and cash for 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void The_step_sets_the_levels_and_price_shown_and_the_button_buys_exactly_what_it_shows(
        Location location, int level, int step, int covered, int levels, bool possible)
    {
        var f = new UpgradeFixture(floors: 1);
        f.SetLevel(location, level);
        // Below leaves the wallet 1 short of a single level; other rows get enough for exactly the
        // covered count.
        f.SetCash(covered == Below ? Price(f, location, level, 1) - 1 : CashFor(f, location, level, covered));
        var popup = f.Open(location);
        popup.SelectUpgradeStep(step);

        var price = Price(f, location, level, levels);
        Assert.Equal(f.Text("kitchenlevelup") + levels, popup.levelNumber!.Text);
        Assert.Equal(f.Money(price), popup.upgradePrice!.Text);
        Assert.Equal(possible ? popup.enableSprite : popup.disableSprite, popup.upgradeButton!.Picture);

        // Balances are taken before the tap, because both outcomes below are judged against them.
        var cash = f.Cash;
        var diamonds = f.Diamonds;
        // Tapping by scene path tests the button's wiring as well as the purchase behind it.
        f.Game.Tap(popup.Owner.Name + "/Panel/Upgrade");

        if (possible)
        {
            Assert.Equal(level + levels, f.Level(location));
            Assert.Equal(cash - price, f.Cash);
            Assert.Equal(diamonds + f.Economy.GetDiamondBonus(level + levels, level, location), f.Diamonds);
            // One purchase makes one sound, even when it buys 50 levels.
            Assert.Equal(1, f.UpgradeSounds);
            Assert.Equal(f.Text("kitchencurrentlevel") + (level + levels), popup.currentLevel!.Text);
        }
        else
        {
            Assert.Equal((level, cash, diamonds, 0), (f.Level(location), f.Cash, f.Diamonds, f.UpgradeSounds));
        }
    }

    [Theory]
    [InlineData("Tower/Content/Kitchen/Upgrade", Location.Kitchen)]
    [InlineData("Tower/Content/Lobby/Elevator/Upgrade", Location.Elevator)]
    [InlineData("Tower/Content/Lobby/Restaurant/Upgrade", Location.Restaurant)]
    public void A_level_button_opens_its_popup_modally_and_escape_closes_it(string button, Location location)
    {
        var f = new UpgradeFixture(floors: 1);
        // Looked up before the tap, so the button must open this very instance.
        var popup = f.Popup(location);

        f.Game.Tap(button);
        Assert.Same(popup, f.Game.Engine.Popups.TopModal);
        // The fixture clears its recorder after setup, so the single sound counted here belongs to
        // this tap.
        Assert.Equal(1, f.Audio.OneShots.Count(s => s.Clip == Sounds.Popup));

        // The tower beneath takes no tap while the popup is open.
        var started = f.Manager.elevator!.transporting;
        f.Game.Tap("Tower/Content/Lobby/Elevator/Tap");
        Assert.Equal(started, f.Manager.elevator.transporting);

        f.Game.Engine.Input.Key("Escape");
        f.Game.Frames();
        Assert.False(popup.IsOpen);
        Assert.Empty(f.Game.Engine.Popups.Items);
    }

    [Theory]
    [InlineData(Location.Kitchen, 0)]
    [InlineData(Location.Kitchen, 7)]
    [InlineData(Location.Elevator, 0)]
    [InlineData(Location.Restaurant, 3)]
    public void At_or_above_the_maximum_level_nothing_is_offered_or_sold(Location location, int above)
    {
        var f = new UpgradeFixture(floors: 1);
        var max = f.Economy.GetMaxLevel(location);
        // The level is written straight into the data, so a value beyond the maximum, such as 7
        // above it, is kept and has to be coped with.
        f.SetLevel(location, max + above);
        // Cash is practically unlimited, so only the level can be the reason for refusal.
        f.SetCash(1e300);
        var popup = f.Open(location);
        popup.SelectUpgradeStep(1);

        var text = f.Text("kitchenmax");
        Assert.Equal((text, "0", popup.disableSprite), (popup.levelNumber!.Text, popup.upgradePrice!.Text, popup.upgradeButton!.Picture));
        // Called directly instead of through the disabled button, so the method itself has to
        // refuse.
        popup.Upgrade();
        Assert.Equal((max + above, 1e300, 0), (f.Level(location), f.Cash, f.UpgradeSounds));
        // The bar may still propose one of the other locations, which are below their maximum; it
        // just must not propose this one.
        Assert.NotEqual(location, Proposed(f.Bar));
    }

    /// <summary>Kitchen bonus levels of the shipped balance: 10 grants 1 diamond, 25 grants 2.</summary>
    [Theory]
    [InlineData(9, 2, 1)]
    [InlineData(9, 1, 1)]
    [InlineData(10, 2, 0)]
    [InlineData(8, 17, 3)]
    public void Bonus_levels_passed_or_reached_pay_their_diamonds_once(int from, int levels, int diamonds)
    {
        // From 8, buying 17 levels passes 10 and lands on 25, paying 1 + 2 = 3 diamonds. Starting
        // at 10 pays nothing for 10 again.
        var f = new UpgradeFixture(floors: 1);
        f.SetLevel(Location.Kitchen, from);
        f.SetCash(CashFor(f, Location.Kitchen, from, levels));
        var popup = f.Open(Location.Kitchen);
        popup.SelectUpgradeStep(0);

        Assert.Equal(diamonds > 0, popup.bonusPlate!.ActiveSelf);
        // The text is expected to read "+0" even when the plate holding it is hidden.
        Assert.Equal("+" + diamonds, popup.bonusDiamond!.Text);

        var before = f.Diamonds;
        popup.Upgrade();
        Assert.Equal((from + levels, before + diamonds), (f.Level(Location.Kitchen), f.Diamonds));
    }

    [Fact]
    public void A_purchase_lets_the_floor_add_its_cooks_and_the_open_popup_show_the_new_figures()
    {
        var f = new UpgradeFixture(floors: 1);
        var floor = f.Floor(0);
        // Going from 9 to 19 crosses the bonus at level 10, after which the next one to announce
        // is 25.
        f.SetLevel(Location.Kitchen, 9);
        f.SetCash(CashFor(f, Location.Kitchen, 9, 10));
        var popup = f.Kitchen;
        f.Open(Location.Kitchen);
        popup.SelectUpgradeStep(10);

        popup.Upgrade();

        Assert.Equal(2, floor.kitchenProperties.transporter);
        // The figure and the actual list of cooks are checked separately, since a purchase has to
        // update both.
        Assert.Equal(2, floor.transporterController.Count);
        Assert.Equal("2", popup.currentTransporter!.Text);
        Assert.Equal(f.Money(floor.kitchenProperties.totalExtraction) + "/s", popup.currentTotal!.Text);
        Assert.Equal(f.Text("kitchennextboost").Replace("{0}", "25", StringComparison.Ordinal), popup.nextLevel!.Text);
        Assert.True(popup.IsOpen);
    }

    [Fact]
    public void The_step_is_shared_by_all_floors_and_kept_while_closed()
    {
        var f = new UpgradeFixture(floors: 2);
        f.SetCash(1e12);
        var popup = f.Kitchen;
        (int Step, int Marker)[] markers = [(10, 1), (50, 2), (0, 3), (7, 0), (1, 0)];
        // Marker 0 stands for step 1 and also for a step without a marker of its own, such as 7.
        // Steps are chosen here while the popup is closed.
        foreach (var (step, marker) in markers)
        {
            popup.SelectUpgradeStep(step);
            Assert.Equal(popup.selection[marker].LocalPosition, popup.handle!.LocalPosition);
        }

        f.Open(Location.Kitchen, 0);
        popup.SelectUpgradeStep(10);
        popup.Close();
        // Closing lets go of the floor, yet the step of 10 must survive for the next floor opened.
        Assert.Null(popup.kitchenController);

        f.Open(Location.Kitchen, 1);
        Assert.Equal(f.Text("kitchenlevelup") + "10", popup.levelNumber!.Text);
        Assert.Equal(popup.selection[1].LocalPosition, popup.handle!.LocalPosition);
    }

    [Fact]
    public void The_kitchen_popup_names_and_pictures_the_floor_it_shows()
    {
        var f = new UpgradeFixture(floors: 3);
        // Index 2 is the third floor, and its name key and dish picture are numbered from 1, hence
        // the 3 in both checks.
        var popup = (KitchenPopup)f.Open(Location.Kitchen, 2);

        Assert.Contains(f.Text("kitchenname3"), popup.title!.Text, StringComparison.Ordinal);
        Assert.Equal(Pictures.Dish(3), popup.iconImage!.Picture);
    }

    [Fact]
    public void An_open_popup_follows_the_cash_and_a_closed_one_stays_silent()
    {
        var f = new UpgradeFixture(floors: 1);
        var price = Price(f, Location.Restaurant, 1, 1);
        f.SetCash(price - 1);
        var popup = f.Open(Location.Restaurant);
        Assert.Equal(popup.disableSprite, popup.upgradeButton!.Picture);
        Assert.Equal(1, f.Audio.OneShots.Count(s => s.Clip == Sounds.Popup));

        f.SetCash(price);
        Assert.Equal(popup.enableSprite, popup.upgradeButton.Picture);
        // Still one sound: refreshing on a cash change must not replay the opening sound.
        Assert.Equal(1, f.Audio.OneShots.Count(s => s.Clip == Sounds.Popup));

        popup.Close();
        f.SetCash(price - 1);
        // The cash no longer covers the price, but the enabled picture stays because a closed
        // popup does not refresh.
        Assert.Equal(popup.enableSprite, popup.upgradeButton.Picture);
    }

    [Fact]
    public void Past_the_last_bonus_level_the_bars_are_full_and_say_so()
    {
        // The bonus table is cut to one entry at level 10, so level 12 lies past the last bonus.
        // The fixture changes a parsed copy, which leaves the shipped configuration intact for
        // other tests.
        var f = new UpgradeFixture(floors: 1, configure: c => c.kitchen.bonus = [new Configuration.NextBonusLevel { level = 10, superCash = 1 }]);
        f.SetLevel(Location.Kitchen, 12);
        var popup = f.Open(Location.Kitchen);

        Assert.Equal(f.Text("kitchenmaxboost"), popup.nextLevel!.Text);
        Assert.Equal((1f, 1f), (popup.currentLevelFill!.FillAmount, popup.nextLevelFill!.FillAmount));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_elevator_shows_both_sides_of_its_gains_for_the_floors_there_are_now(int floorsBoughtLater)
    {
        // The elevator computed its own figures with no floor; the floors came after.
        var f = new UpgradeFixture(floors: 0);
        for (var i = 0; i < floorsBoughtLater; i++)
        {
            f.Manager.UnlockKitchen();
        }

        f.SetCash(CashFor(f, Location.Elevator, 1, 10));
        var popup = (ElevatorPopup)f.Open(Location.Elevator);
        popup.SelectUpgradeStep(10);

        // Distance is 2 per floor and counts at least one floor: no floors gives 2, three floors
        // give 6.
        var distance = 2f * Math.Max(1, floorsBoughtLater);
        var now = f.Economy.GetElevatorProperties(distance, 1);
        // Level 11 is level 1 plus the chosen step of 10, while the level 2 figures below serve
        // the text that describes a single level's gain whatever the step.
        var after = f.Economy.GetElevatorProperties(distance, 11);
        var next = f.Economy.GetElevatorProperties(distance, 2);
        Assert.Equal(f.Money(now.transportation) + "/s", popup.currentTotal!.Text);
        Assert.Equal("+" + f.Money(after.transportation - now.transportation) + "/s", popup.nextTotal!.Text);
        Assert.Equal(f.Text("alltotal").Replace("{0}", "+" + f.Money(next.transportation - now.transportation) + "/s", StringComparison.Ordinal), popup.getNextTotalText());
    }

    [Fact]
    public void A_quick_upgrade_of_another_floor_leaves_the_open_popup_on_its_own_floor()
    {
        var f = new UpgradeFixture(floors: 2);
        f.SetCash(1e9);
        var popup = (KitchenPopup)f.Open(Location.Kitchen, 0);

        // Buys for the second floor while the popup shows the first, which must stay its target.
        popup.upgrade2(f.Floor(1));
        Assert.Equal((1, 2), (f.Level(Location.Kitchen, 0), f.Level(Location.Kitchen, 1)));
        Assert.Same(f.Floor(0), popup.kitchenController);
        Assert.Contains(f.Text("kitchenname1"), popup.title!.Text, StringComparison.Ordinal);

        // No step was chosen, so this buys one level, and it must go to the first floor.
        popup.Upgrade();
        Assert.Equal((2, 2), (f.Level(Location.Kitchen, 0), f.Level(Location.Kitchen, 1)));
    }

    [Theory]
    [InlineData(Location.Kitchen)]
    [InlineData(Location.Elevator)]
    [InlineData(Location.Restaurant)]
    public void A_quick_upgrade_buys_one_level_whatever_the_step_and_a_refused_one_is_silent(Location location)
    {
        var f = new UpgradeFixture(floors: 1);
        // A step of 10 is set so that a quick upgrade following it would show up as level 11
        // instead of 2.
        f.Popup(location).SelectUpgradeStep(10);
        f.SetCash(Price(f, location, 1, 1) / 2);

        QuickUpgrade(f, location);
        Assert.Equal((1, 0), (f.Level(location), f.UpgradeSounds));

        // There is cash for ten levels, so stopping after one is not for lack of money.
        f.SetCash(CashFor(f, location, 1, 10));
        QuickUpgrade(f, location);
        // The count of 1 covers both attempts, which proves the refused one made no sound.
        Assert.Equal((2, 1), (f.Level(location), f.UpgradeSounds));
        Assert.Equal(CashFor(f, location, 1, 10) - Price(f, location, 1, 1), f.Cash);
        Assert.False(f.Popup(location).IsOpen);
    }

    /// <summary>
    /// The two zeros are no discount and floor 0, so the result holds only while no price-cutting
    /// skill is running.
    /// </summary>
    internal static double Price(UpgradeFixture f, Location location, int level, int levels) =>
        f.Economy.GetUpgradePrice(level, levels, 0, location, 0);

    /// <summary>Cash for exactly <paramref name="levels"/> levels: half-way to the next one, clear of rounding.</summary>
    internal static double CashFor(UpgradeFixture f, Location location, int level, int levels)
    {
        var price = Price(f, location, level, levels);
        // If 3 levels cost 100 and 4 cost 140, this gives 120: enough for 3 with 20 to spare, and
        // 20 short of 4.
        return price + ((Price(f, location, level, levels + 1) - price) / 2);
    }

    /// <summary>
    /// The location is told by which popup the bar's current offer carries. Restaurant is the
    /// fallback, so an offer with neither of the other two counts as restaurant.
    /// </summary>
    internal static Location? Proposed(fastUpgrade bar) => bar.current switch
    {
        null => null,
        { kitchenPopup: not null } => Location.Kitchen,
        { elevatorPopup: not null } => Location.Elevator,
        _ => Location.Restaurant,
    };

    /// <summary>
    /// The kitchen popup is shared by the floors and has to be told which one to upgrade; the other
    /// two take no argument.
    /// </summary>
    private static void QuickUpgrade(UpgradeFixture f, Location location)
    {
        switch (location)
        {
            case Location.Kitchen:
                f.Kitchen.upgrade2(f.Floor(0));
                break;
            case Location.Elevator:
                f.Elevator.upgrade2();
                break;
            default:
                f.Restaurant.upgrade2();
                break;
        }
    }
}
