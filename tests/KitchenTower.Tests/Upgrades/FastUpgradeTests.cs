/*
 * Exercises the quick upgrade bar, which proposes the dearest single level the wallet covers and
 * buys it on a tap. Each test builds a game with UpgradeFixture, sets levels first and cash last,
 * since a change of cash is what makes the bar choose again, and then reads bar.current, its
 * labels or its pictures. Prices come from the fixture's economy through OneLevel, so expectations
 * follow the configuration. Proposed and CashFor are borrowed from UpgradePopupTests. Tests that
 * write database.cash directly do so to change the wallet without telling the bar.
 */
using KitchenTower.Core;
using KitchenTower.Core.Model;
using KitchenTower.Platform;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;
using KitchenTower.Tests.Shell;
using static KitchenTower.Tests.Upgrades.UpgradePopupTests;

namespace KitchenTower.Tests.Upgrades;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not overlap with
/// the others that carry the same name.
/// </summary>
[Collection(nameof(MeasuredAlone))]
public sealed class FastUpgradeTests
{
    private const string BarButton = "QuickUpgrade/Button";

    /// <summary>
    /// Levels of the restaurant, the elevator and floors 0 and 1; the cash: one level of the location named (and
    /// floor), less the amount given; the proposal: the dearest level the cash covers, ties to the later.
    /// </summary>
    public static TheoryData<string, int[], Location, int, double, Location?, int> Choices => new()
    {
        // The restaurant and the elevator are priced alike; at one level each they tie and the elevator wins.
        { "tie of restaurant and elevator", [1, 1, 1, 1], Location.Elevator, 0, 0, Location.Elevator, 0 },
        { "the elevator a level dearer", [1, 2, 1, 1], Location.Restaurant, 0, 0, Location.Restaurant, 0 },
        { "both covered, the dearer taken", [1, 2, 1, 1], Location.Elevator, 0, 0, Location.Elevator, 0 },
        { "floor 1 dearest", [1, 1, 1, 1], Location.Kitchen, 1, 0, Location.Kitchen, 1 },
        { "floor 0 raised above the others", [1, 1, 6, 1], Location.Kitchen, 0, 0, Location.Kitchen, 0 },
        { "one cash short of the cheapest", [1, 1, 1, 1], Location.Kitchen, 0, 1, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_bar_proposes_the_dearest_single_level_the_cash_covers(
        string name, int[] levels, Location priced, int pricedFloor, double less, Location? proposed, int proposedFloor)
    {
        // The name only labels the row in the test results.
        _ = name;
        var f = new UpgradeFixture(floors: 2);
        f.SetLevel(Location.Restaurant, levels[0]);
        f.SetLevel(Location.Elevator, levels[1]);
        f.SetLevel(Location.Kitchen, levels[2], 0);
        f.SetLevel(Location.Kitchen, levels[3], 1);
        // The levels are laid out as restaurant, elevator, floor 0, floor 1, so a floor's level
        // stands two places after its index.
        var level = priced switch
        {
            Location.Restaurant => levels[0],
            Location.Elevator => levels[1],
            _ => levels[2 + pricedFloor],
        };
        // With nothing taken off, the cash equals the price exactly, and that has to be enough.
        // For levels 1, 2, 1, 1 the restaurant's price leaves the elevator out of reach, while the
        // elevator's price covers both and the dearer elevator is taken.
        f.SetCash(OneLevel(f, priced, level, pricedFloor) - less);

        Assert.Equal(proposed, Proposed(f.Bar));
        if (proposed == Location.Kitchen)
        {
            Assert.Same(f.Floor(proposedFloor), f.Bar.current!.kitchenController);
        }
    }

    [Fact]
    public void Floors_priced_alike_go_to_the_later_floor_and_a_floor_beats_an_equal_restaurant()
    {
        // Every floor costs what the first does, and the restaurant's level one costs the same as a floor's.
        var f = new UpgradeFixture(floors: 3, configure: c =>
        {
            c.kitchen.unlockPriceFactor = 1;
            c.restaurant.baseUpgradePrice = c.kitchen.baseUnlockPrice;
            c.restaurant.upgradePriceFactor = c.kitchen.upgradePriceFactor;
        });
        // This one price buys a level of the restaurant or of any of the three floors, so only the
        // tie rule decides: a floor before the restaurant, and among floors the highest index, 2.
        f.SetCash(f.Economy.GetUpgradePrice(1, 1, 0, Location.Kitchen, 0));

        Assert.Equal(Location.Kitchen, Proposed(f.Bar));
        Assert.Same(f.Floor(2), f.Bar.current!.kitchenController);
    }

    [Fact]
    public void The_bar_shows_the_proposal_and_a_tap_buys_it_then_shows_the_next()
    {
        var f = new UpgradeFixture(floors: 2);
        var bar = f.Bar;
        // The coin on top is what remains after the purchase; it shows that a wallet need not be
        // empty for the bar to have no offer.
        f.SetCash(OneLevel(f, Location.Kitchen, 1, 1) + 1);
        var floor = f.Floor(1);

        Assert.Same(floor, bar.current!.kitchenController);
        // Floors are indexed from zero, but names and dish pictures count from one, so floor 1
        // shows kitchenname2 and dish 2.
        Assert.Equal(f.Text("kitchenname2"), bar.nameText!.Text);
        Assert.Equal(f.Text("levelnumber") + "1", bar.levelText!.Text);
        Assert.Equal(floor.getNextTotalText(), bar.upgradeText!.Text);
        Assert.Equal(f.Money(OneLevel(f, Location.Kitchen, 1, 1)), bar.costText!.Text);
        Assert.Equal((bar.canUpgrade, Pictures.Dish(2)), (bar.upgradeImage!.Picture, bar.iconImage!.Picture));
        Assert.Equal((true, false), (bar.upgradePlate!.ActiveSelf, bar.noText!.Owner.ActiveSelf));

        f.Game.Tap(BarButton);

        Assert.Equal((2, 1), (floor.kitchenData.level, f.UpgradeSounds));
        // The tap buys straight from the bar, without opening the kitchen's popup on the way.
        Assert.False(f.Kitchen.IsOpen);

        // One cash left over and nothing else affordable: the bar says so at once.
        Assert.Null(bar.current);
        Assert.Equal((false, bar.canNotUpgrade), (bar.costRow!.ActiveSelf, bar.upgradeImage.Picture));
        Assert.Equal((false, true), (bar.upgradePlate.ActiveSelf, bar.noText.Owner.ActiveSelf));
    }

    [Fact]
    public void The_start_up_shows_the_proposal_of_the_saved_cash_before_any_cash_changes()
    {
        var first = new UpgradeFixture(floors: 1);
        // Written to the database and saved, to be read back by a second game built on the same
        // preferences. No cash is set in that second game, so its proposal can come only from its
        // own start.
        first.Manager.database.cash = OneLevel(first, Location.Kitchen, 1, 0);
        first.Game.Data.Save();

        var second = new GameFixture(first.Game.Preferences);
        second.Frames();
        var bar = second.Engine.ActiveScene.FindComponent<KitchenTower.Upgrades.fastUpgrade>()!;

        Assert.Same(second.Game.kitchenController[0], bar.current!.kitchenController);
        Assert.Equal(GameUtilities.Currencies.Convert(first.Manager.database.cash), bar.costText!.Text);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(50)]
    [InlineData(UpgradeOffer.MaxStep)]
    public void A_tap_buys_the_one_level_it_shows_at_its_price_whatever_step_the_popup_chose(int step)
    {
        // Without floors only the restaurant and the elevator compete, and their tie at level 1
        // goes to the elevator.
        var f = new UpgradeFixture(floors: 0);
        f.Elevator.SelectUpgradeStep(step);
        f.SetCash(CashFor(f, Location.Elevator, 1, 52));
        Assert.Equal(Location.Elevator, Proposed(f.Bar));
        var shown = f.Bar.costText!.Text;
        var cash = f.Cash;
        Assert.Equal(GameUtilities.Currencies.Convert(OneLevel(f, Location.Elevator, 1, 0)), shown);

        f.Game.Tap(BarButton);

        Assert.Equal((2, 1), (f.Level(Location.Elevator), f.UpgradeSounds));
        // The step chosen in the popup would show here as a larger sum gone from the wallet;
        // exactly one level's price may be missing.
        Assert.Equal(cash - OneLevel(f, Location.Elevator, 1, 0), f.Cash);
        Assert.Empty(f.Game.Engine.Popups.Items);
    }

    [Fact]
    public void A_proposal_gone_stale_is_shown_anew_and_not_bought()
    {
        var f = new UpgradeFixture(floors: 0);
        f.SetCash(CashFor(f, Location.Elevator, 1, 3));
        Assert.Equal(Location.Elevator, Proposed(f.Bar));

        // The cash left the wallet without a word to the bar (as a save put in place would): the tap must not buy.
        f.Manager.database.cash = 0;
        f.Game.Tap(BarButton);

        // No level, no sound, and the old proposal cleared: the tap has to check the wallet as it
        // is now, not as it was when the offer was drawn.
        Assert.Equal((1, 0), (f.Level(Location.Elevator), f.UpgradeSounds));
        Assert.Null(f.Bar.current);
        Assert.False(f.Bar.costRow!.ActiveSelf);
    }

    [Fact]
    public void With_nothing_affordable_a_tap_asks_about_the_shop_and_confirming_opens_it()
    {
        var f = new UpgradeFixture(floors: 1);
        f.SetCash(0);
        f.Game.Tap(BarButton);

        var notification = Notification.instance!;
        Assert.True(notification.confirmWindow!.IsOpen);
        Assert.Equal(f.Text("noenoughcoin"), notification.confirm!.Text);

        f.Game.Tap("Notification/ConfirmPopup/Panel/Apply");
        // Assert.Single also demands that nothing else is open, so the shop has to be the only
        // popup left once the question is confirmed.
        Assert.Equal("ShopPopup", Assert.Single(f.Game.Engine.Popups.Items).Owner.Name);
        Assert.Equal(0, f.Cash);
    }

    [Fact]
    public void A_configured_kitchen_maximum_of_30_keeps_floors_there_or_above_off_the_bar()
    {
        var f = new UpgradeFixture(floors: 2, configure: c => c.kitchen.maxLevel = 30);
        f.SetLevel(Location.Kitchen, 29, 0);
        f.SetLevel(Location.Kitchen, 30, 1);
        // Ten times the price of floor 1's next level rules out money as the reason it is passed
        // over. Floor 0 at level 29 is still below the maximum of 30 and is proposed.
        f.SetCash(OneLevel(f, Location.Kitchen, 30, 1) * 10);

        Assert.Same(f.Floor(0), f.Bar.current!.kitchenController);

        f.SetLevel(Location.Kitchen, 31, 0);
        // The extra coin is there only to make the bar choose again after floor 0 was put above
        // the maximum.
        f.SetCash(f.Cash + 1);
        Assert.NotEqual(Location.Kitchen, Proposed(f.Bar));
    }

    [Fact]
    public void A_language_switch_writes_the_bar_in_the_new_language()
    {
        var f = new UpgradeFixture(floors: 1);
        f.SetCash(OneLevel(f, Location.Kitchen, 1, 0));
        var english = f.Bar.nameText!.Text;

        f.Game.Tap("TopBar/Settings");
        var settings = f.Game.Engine.ActiveScene.FindComponent<SettingPopup>()!;
        settings.setLanguage(0);

        // f.Text is read after the switch and so gives the new language. The comparison with the
        // earlier name makes sure that a switch without effect cannot pass.
        Assert.Equal(f.Text("kitchenname1"), f.Bar.nameText.Text);
        Assert.NotEqual(english, f.Bar.nameText.Text);
        Assert.Equal(f.Floor(0).getNextTotalText(), f.Bar.upgradeText!.Text);
    }

    [Fact]
    public void Rebuilding_an_unchanged_proposal_on_every_cash_change_allocates_nothing()
    {
        var f = new UpgradeFixture(floors: 20);
        var bar = f.Bar;
        // At level 1 the last of the twenty floors is the dearest, so its price is enough for
        // every floor and the bar settles on index 19.
        var low = OneLevel(f, Location.Kitchen, 1, 19);
        f.SetCash(low);
        Assert.Same(f.Floor(19), bar.current!.kitchenController);

        // Cash that stays below the next dearer level keeps the proposal; the label versions prove nothing is rewritten.
        var labels = new[] { bar.costText!, bar.nameText!, bar.levelText!, bar.upgradeText! };
        var versions = labels.Sum(l => l.Version);
        // A first call outside the measurement takes the cost of anything that is set up only
        // once.
        bar.init();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            // The cash runs from low to low + 999 and is set in the database directly, so that the
            // bar's own work is all that is measured.
            f.Manager.database.cash = low + i;
            bar.init();
        }

        // Taken before the assertions and the label sum, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(versions, labels.Sum(l => l.Version));
        Assert.Same(f.Floor(19), bar.current!.kitchenController);
    }

    /// <summary>What the bar shows with an offer, and with none: the parts of one state and nothing of the other.</summary>
    private static readonly string[] OfferParts =
        ["Button", "Button/Cost/Icon", "Button/Cost/Text", "Button/Text", "GainPlate", "GainPlate/Gain", "IconPlate", "IconPlate/Icon", "Level", "Name"];

    /// <summary>
    /// Both lists stand in ordinal order, because ShownParts sorts that way. The button and its
    /// text belong to both states; only NoUpgrade is particular to this one.
    /// </summary>
    private static readonly string[] NoOfferParts = ["Button", "Button/Text", "NoUpgrade"];

    /// <summary>How the bar got where it is; whether it ends with an offer.</summary>
    public static TheoryData<string, bool> BarStates => new()
    {
        { "the last affordable level bought", false },
        { "the cash gone", false },
        { "cash again after none", true },
        { "the language switched with nothing to offer", false },
        { "the next offer after a purchase", true },
    };

    [Theory]
    [MemberData(nameof(BarStates))]
    public void The_bar_shows_an_offer_or_the_no_offer_state_whole_with_nothing_left_of_the_other(string how, bool offer)
    {
        var f = new UpgradeFixture(floors: 2);
        var floor = f.Floor(1);
        f.SetCash(OneLevel(f, Location.Kitchen, 1, 1) + 1);
        Assert.Same(floor, f.Bar.current!.kitchenController);
        switch (how)
        {
            case "the last affordable level bought":
                f.Game.Tap(BarButton);
                Assert.Equal(2, floor.kitchenData.level);
                break;
            case "the cash gone":
                f.SetCash(0);
                break;
            case "cash again after none":
                f.SetCash(0);
                f.SetCash(OneLevel(f, Location.Kitchen, 1, 1));
                break;
            case "the language switched with nothing to offer":
                f.Game.Tap(BarButton);
                f.Game.Engine.ActiveScene.FindComponent<SettingPopup>()!.setLanguage(0);
                break;
            default:
                // Twice the first price plus the second: the purchase takes one first price, and
                // what is left still covers floor 1's step from level 2 to 3, so an offer must
                // follow.
                f.SetCash((OneLevel(f, Location.Kitchen, 1, 1) * 2) + OneLevel(f, Location.Kitchen, 2, 1));
                f.Game.Tap(BarButton);
                Assert.Equal(2, floor.kitchenData.level);
                break;
        }

        f.Game.Frames();
        var bar = f.Bar;
        // Joined into one string, a failure prints both full lists, and a part left over from the
        // other state is easy to spot.
        Assert.Equal(string.Join(", ", offer ? OfferParts : NoOfferParts), string.Join(", ", ShownParts(bar.Owner)));
        if (offer)
        {
            var proposed = bar.current!.kitchenController!;
            Assert.Equal(f.Text("levelnumber") + proposed.kitchenData.level, bar.levelText!.Text);
            Assert.Equal(f.Text("kitchenname" + (proposed.kitchenIndex + 1)), bar.nameText!.Text);
        }
        else
        {
            Assert.Null(bar.current);
            Assert.Equal(f.Text("fastupgradeno"), bar.noText!.Text);
        }
    }

    /// <summary>The paths, under the bar, of every text and picture it shows, in order.</summary>
    private static List<string> ShownParts(SceneObject bar)
    {
        var shown = new List<string>();
        void Walk(SceneObject obj, string path)
        {
            // An inactive object hides all that is under it, so its children are not visited even
            // if they are active themselves.
            if (!obj.ActiveSelf)
            {
                return;
            }

            // An empty or fully transparent text does not count as shown, nor does an object
            // without a label. Such an object is still walked through, which is why Button/Cost is
            // absent from the lists while its icon and text are there.
            var text = obj.GetComponent<Label>() is { Text.Length: > 0, Color.A: > 0 };
            var picture = obj.GetComponent<Image>() is { Color.A: > 0 } image && image.Picture != PictureName.Empty;
            if (path.Length > 0 && (text || picture))
            {
                shown.Add(path);
            }

            foreach (var child in obj.Children)
            {
                Walk(child, path.Length == 0 ? child.Name : path + "/" + child.Name);
            }
        }

        Walk(bar, "");
        shown.Sort(StringComparer.Ordinal);
        return shown;
    }

    /// <summary>
    /// The level is the one the location has now: level 1 on floor 1 gives the price of going from
    /// 1 to 2. For the restaurant and the elevator the callers pass floor 0.
    /// </summary>
    private static double OneLevel(UpgradeFixture f, Location location, int level, int floor) =>
        f.Economy.GetUpgradePrice(level, 1, 0, location, floor);
}
