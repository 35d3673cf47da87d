/*
 * Exercises the popup that hires, assigns, activates and sells managers, against a whole game
 * built by ManagerFixture. A test seeds cash and profiles through Tower, opens the popup by
 * showing a location's manager profile, and drives it by direct calls or by clicks on its cards.
 * Results are checked on both sides: in the saved data (wallet, profiles, recruitment counters)
 * and in what the player sees (labels, sprites, card order). The profile has to be shown before
 * hiring, because the popup works on the location shown last. Video hires and sales finish through
 * a reward, which comes within the call without a host and by a NativeBridge message with a
 * HostRecorder.
 */
using KitchenTower.Core;
using KitchenTower.Managers;
using KitchenTower.Platform;
using KitchenTower.Tests.Rewards;

namespace KitchenTower.Tests.Managers;

public sealed class ManagerPopupTests
{
    /// <summary>
    /// Leaves assign at its default of false, which is what puts the manager in the popup's waiting
    /// list instead of a slot. The price matters only to a sale, which pays out a share of it.
    /// </summary>
    private static ManagerProfile Waiting(Location location, double price = 100, ManagerSkill skill = ManagerSkill.UpgradeCost, Experience experience = Experience.Senior) =>
        new() { location = location, price = price, skill = skill, experience = experience };

    /// <summary>A tower of the given floors at step 6 (step 5 done), with this much cash and these managers.</summary>
    private static ManagerFixture Tower(int floors, double cash, IHostActivity? host = null, params ManagerProfile[] profiles) => new(db =>
    {
        db.cash = cash;
        db.tutorialCompleted = [1, 2, 3, 4, 5];
        // Floors are numbered from 0, so Tower(3, …) has floors 0, 1 and 2, and kitchenFloor in a
        // profile uses the same numbering.
        db.Current.kitchen = [.. Enumerable.Range(0, floors).Select(i => new KitchenData { level = 1, floor = i })];
        db.Current.profile = [.. profiles];
    }, host: host);

    /// <summary>
    /// The count is the number of hires already made at that kind of location, so 0 gives the price
    /// of the first hire and 4 that of the fifth.
    /// </summary>
    private static double Price(ManagerFixture f, Location kind, int count) => f.Economy.GetManagerPrice(count, kind);

    [Fact]
    public void ACashHireFillsTheEmptySlotChargesTheShownPriceAndSetsTheFloorWorking()
    {
        // A throwaway tower supplies the price, so that the real one can start with exactly that
        // much cash. An empty wallet after the hire then proves the full price was taken, and the
        // enabled sprite before it proves that cash equal to the price is enough.
        var probe = Tower(1, 0);
        var price = Price(probe, Location.Kitchen, 0);
        var f = Tower(1, price);
        var popup = f.Popup;
        var floor = f.Floor(0);
        floor.ShowManagerProfile();
        Assert.True(popup.targetPopup!.IsOpen);
        Assert.Equal((GameUtilities.Currencies.Convert(price), popup.enableSprite), (popup.managerPriceText!.Text, popup.hireManagerButton!.Picture));
        Assert.True(popup.tutorial_6!.ActiveSelf);
        Assert.False(popup.hireSpecialButton!.ActiveSelf);

        // False asks for a hire paid in cash, true for one paid by watching a video.
        popup.HireManager(false);
        Assert.Equal(0, f.Wallet);
        Assert.Equal(1, f.Manager.database.Current.kitchenRecruitment);
        var hired = Assert.Single(f.Profiles);
        Assert.Equal((true, 0, price), (hired.assign, hired.kitchenFloor, hired.price));
        Assert.Same(hired, floor.managerController!.managerProfile);
        Assert.Same(hired, Assert.Single(ManagerFixture.Cards(popup.assignContent)).profile);
        Assert.Empty(ManagerFixture.Cards(popup.unassignContent));
        // One hire raises the count to 1, so the label must already show the second price. The
        // wallet is at 0 by now, which turns the button to its disabled sprite.
        Assert.Equal((GameUtilities.Currencies.Convert(Price(f, Location.Kitchen, 1)), popup.disableSprite), (popup.managerPriceText.Text, popup.hireManagerButton.Picture));
        Assert.True(GameManager.IsDoneTutorial(6));
        Assert.True(popup.hireSpecialButton.ActiveSelf);
        Assert.False(popup.tutorial_6.ActiveSelf);

        // Nobody taps: the cook cooks and fills the counter.
        f.Run(20);
        Assert.True(floor.kitchenData.cash > 0);
    }

    /// <summary>
    /// One coin is below the first price, so the hire is refused. Step 6 completes all the same: it
    /// depends on the press and not on its success, so a player without the cash does not get stuck
    /// in the tutorial.
    /// </summary>
    [Fact]
    public void ACashHireShortOfCashChangesNothingButStillEndsStepSix()
    {
        var f = Tower(1, 1);
        f.Floor(0).ShowManagerProfile();
        f.Popup.HireManager(false);

        Assert.Empty(f.Profiles);
        Assert.Equal((1d, 0), (f.Wallet, f.Manager.database.Current.kitchenRecruitment));
        Assert.False(f.Floor(0).managerController!.hasManager);
        Assert.True(GameManager.IsDoneTutorial(6));
    }

    [Fact]
    public void AHireIntoAFilledSlotWaitsAtTheTopOfTheList()
    {
        // Three managers are seeded: one in the elevator's slot, one waiting for the elevator and
        // one waiting for a kitchen. The kitchen one is there to show that the list filters by
        // location.
        var f = Tower(1, 1e9, null, new ManagerProfile { assign = true, location = Location.Elevator, skill = ManagerSkill.LoadingSpeed },
            Waiting(Location.Elevator), Waiting(Location.Kitchen));
        var inSlot = f.Profiles[0];
        var popup = f.Popup;
        f.Manager.elevator!.ShowManagerProfile();
        Assert.Single(ManagerFixture.Cards(popup.unassignContent)); // only the elevator's kind is listed

        popup.HireManager(false);
        // A new profile goes to the end of the saved list, while the cards run from newest to
        // oldest. The same hire is therefore last in Profiles and first among the cards.
        var hired = f.Profiles[^1];
        Assert.False(hired.assign);
        Assert.Same(inSlot, f.Slot(Location.Elevator).managerProfile);
        Assert.Equal([hired, f.Profiles[1]], ManagerFixture.Cards(popup.unassignContent).Select(c => c.profile));
        // The price is that of hire number 0 although two elevator managers exist, because it
        // follows the recruitment counter, which the seed left at 0, and not the number of
        // profiles.
        Assert.Equal(1e9 - Price(f, Location.Elevator, 0), f.Wallet);
    }

    [Fact]
    public void AVideoHireIsFreeNeverJuniorAndShowsTheNextPriceAtOnce()
    {
        var f = Tower(1, 1e9);
        var popup = f.Popup;
        f.Manager.restaurant!.ShowManagerProfile();
        // No host was passed, so each reward is granted inside the call and the counter stands at
        // 4 as soon as the loop ends.
        for (var i = 0; i < 4; i++)
        {
            popup.HireManager(true);
        }

        Assert.Equal(1e9, f.Wallet);
        Assert.Equal(4, f.Manager.database.Current.restaurantRecruitment);
        Assert.All(f.Profiles, p => Assert.NotEqual(Experience.Junior, p.experience));
        Assert.All(f.Profiles, p => Assert.Equal(0, p.price));
        Assert.Equal(4, f.Game.Preferences.GetInt("videoCount2"));
        Assert.Equal(GameUtilities.Currencies.Convert(Price(f, Location.Restaurant, 4)), popup.managerPriceText!.Text);

        // The cash hire after it charges what the label shows.
        popup.HireManager(false);
        // Free hires still push the price up: after four of them the cash hire costs the price for
        // count 4, not for count 0.
        Assert.Equal(1e9 - Price(f, Location.Restaurant, 4), f.Wallet);
    }

    /// <summary>
    /// A video takes time, and the player may close the popup or open another location before it
    /// ends. The request must keep the place it was made for: here floor 1 asks, the elevator is on
    /// show when the reward comes, and floor 1 gets the manager.
    /// </summary>
    [Fact]
    public void ALateVideoRewardHiresWhereItWasAskedAndCountsOnlyThat()
    {
        var host = new HostRecorder();
        var f = Tower(2, 1e9, host);
        var popup = f.Popup;
        f.Floor(1).ShowManagerProfile();
        popup.HireManager(true);
        popup.Close();
        f.Manager.elevator!.ShowManagerProfile();

        // This message stands for the platform reporting a finished video. Until it arrives the
        // recorded request has hired nobody.
        f.Game.Engine.SendMessage("NativeBridge", "SDKCallBack", "");
        var hired = Assert.Single(f.Profiles);
        Assert.Equal((Location.Kitchen, true, 1), (hired.location, hired.assign, hired.kitchenFloor));
        Assert.Same(hired, f.Floor(1).managerController!.managerProfile);
        Assert.False(f.Slot(Location.Elevator).hasManager);
        // The popup is showing the elevator at this point, so the kitchen's new manager must not
        // turn up among its cards.
        Assert.Empty(ManagerFixture.Cards(popup.assignContent));
        Assert.Equal((1, 0), (f.Manager.database.Current.kitchenRecruitment, f.Manager.database.Current.elevatorRecruitment));
        Assert.Equal(1, f.Game.Preferences.GetInt("videoCount2"));
    }

    /// <summary>
    /// The popup is switched from the kitchen to the elevator without a close in between. Anything
    /// left over from the first location would show up as a stale card, a kitchen price or a
    /// manager on the wrong slot.
    /// </summary>
    [Fact]
    public void ShowingAnotherLocationWhileOpenForgetsTheFirst()
    {
        var f = Tower(1, 1e9, null, Waiting(Location.Kitchen));
        var popup = f.Popup;
        f.Floor(0).ShowManagerProfile();
        f.Manager.elevator!.ShowManagerProfile();
        Assert.Empty(ManagerFixture.Cards(popup.unassignContent));

        popup.HireManager(false);
        // Two profiles: the kitchen manager that was waiting from the start and the new one in the
        // elevator.
        Assert.Equal(2, f.Profiles.Count);
        Assert.Equal(1e9 - Price(f, Location.Elevator, 0), f.Wallet);
        Assert.True(f.Slot(Location.Elevator).hasManager);
        Assert.False(f.Floor(0).managerController!.hasManager);
    }

    [Fact]
    public void AssigningToAFilledSlotMovesTheOldManagerToTheTopAndTakesTheFloorsIndex()
    {
        // The slot on floor 2 is filled by a manager of another skill, and two more wait. Using
        // floor 2 of three makes a wrong floor index visible, since an index left at its default
        // would read 0.
        var f = Tower(3, 0, null, new ManagerProfile { assign = true, location = Location.Kitchen, kitchenFloor = 2, skill = ManagerSkill.CookingSpeed },
            Waiting(Location.Kitchen, skill: ManagerSkill.WalkingSpeed), Waiting(Location.Kitchen));
        var (old, next, other) = (f.Profiles[0], f.Profiles[1], f.Profiles[2]);
        var popup = f.Popup;
        // The old manager is boosting when he is replaced, so the swap also has to end his boost
        // and start his cooldown.
        f.Slot(Location.Kitchen, 2).ManagerActivate();
        f.Floor(2).ShowManagerProfile();
        // Cards run opposite to the saved order, so the later profile comes first and the card at
        // index 1 belongs to next.
        Assert.Equal([other, next], ManagerFixture.Cards(popup.unassignContent).Select(c => c.profile));

        f.Click(ManagerFixture.Cards(popup.unassignContent)[1].Owner, "Unassigned/Assign");
        Assert.Same(next, f.Slot(Location.Kitchen, 2).managerProfile);
        Assert.Equal((true, 2), (next.assign, next.kitchenFloor));
        // Leaving the slot in mid-boost costs a full cooldown, with no credit for the unused boost
        // seconds.
        Assert.Equal((false, ManagerState.Cooldown, ManagerFixture.Full), (old.assign, old.state, old.remainingTime));
        Assert.Equal([old, other], ManagerFixture.Cards(popup.unassignContent).Select(c => c.profile));
        Assert.Same(next, Assert.Single(ManagerFixture.Cards(popup.assignContent)).profile);
        // A multiplier of 1 is neutral: the replaced manager's boost is gone, and the new one has
        // not been activated.
        Assert.Equal(1f, f.Floor(2).boostController!.cookingSpeedBoost);

        // Unassigning through the card empties the slot; the floor then stands still.
        f.Click(ManagerFixture.Cards(popup.assignContent)[0].Owner, "Assigned/Unassign");
        Assert.False(f.Slot(Location.Kitchen, 2).hasManager);
        Assert.Empty(ManagerFixture.Cards(popup.assignContent));
        Assert.Equal([next, old, other], ManagerFixture.Cards(popup.unassignContent).Select(c => c.profile));
    }

    [Fact]
    public void ACardActivatesOnTheFloorItServesAndShowsTheRunningIcon()
    {
        // The manager serves floor 1 and not floor 0, so an activation that ignored his floor
        // would leave this floor's boost unchanged.
        var f = Tower(2, 0, null, new ManagerProfile { assign = true, location = Location.Kitchen, kitchenFloor = 1, skill = ManagerSkill.CookingSpeed });
        var mine = f.Profiles[0];
        f.Floor(1).ShowManagerProfile();
        var card = Assert.Single(ManagerFixture.Cards(f.Popup.assignContent));
        Assert.Equal(f.Economy.GetManagerSkillSprite(ManagerSkill.CookingSpeed, true), card.skillImage!.Picture);

        f.Click(card.Owner, "Assigned/Activate");
        Assert.Equal(ManagerState.Boosting, mine.state);
        Assert.Equal(2f, f.Floor(1).boostController!.cookingSpeedBoost);
        Assert.Equal(f.Economy.GetManagerSkillSprite(ManagerSkill.CookingSpeed, false), card.skillImage.Picture);
        Assert.False(card.activateButton!.ActiveSelf);

        // Reopened while it runs: the disabled icon, and the activate button does nothing.
        f.Popup.Close();
        f.Run(3);
        f.Floor(1).ShowManagerProfile();
        card = Assert.Single(ManagerFixture.Cards(f.Popup.assignContent));
        Assert.Equal(f.Economy.GetManagerSkillSprite(ManagerSkill.CookingSpeed, false), card.skillImage!.Picture);
        Assert.False(card.activateButton!.ActiveSelf);
        var left = mine.remainingTime;
        // Called directly because the button is hidden and cannot be clicked. The remaining
        // seconds must stay as they were, since a restart would set them back to the full
        // duration.
        card.Activate();
        Assert.Equal((ManagerState.Boosting, left), (mine.state, mine.remainingTime));
    }

    [Theory]
    [InlineData(1001, false, 500)] // 500.5 to the even neighbour
    [InlineData(1003, false, 502)] // 501.5
    [InlineData(1003, true, 1003)]
    [InlineData(0, true, 0)]
    [InlineData(0, false, 0)]
    public void ASalePaysTheRoundedShareRemovesTheManagerAndSaysSo(double paid, bool full, double expected)
    {
        // The second manager stays unsold, so the list is not empty after the sale and the sold
        // one must be missing by identity.
        var f = Tower(1, 0, null, Waiting(Location.Kitchen, paid), Waiting(Location.Kitchen));
        var sold = f.Profiles[0];
        var popup = f.Popup;
        // The counter is set to a value unlike the number of profiles, to prove that a sale leaves
        // it alone. If selling lowered it, the next hire would become cheaper.
        f.Manager.database.Current.kitchenRecruitment = 7;
        f.Floor(0).ShowManagerProfile();
        var card = ManagerFixture.Cards(popup.unassignContent).Single(c => c.profile == sold);

        f.Click(card.Owner, "Unassigned/Sell");
        Assert.True(f.Sale.IsOpen);
        Assert.Equal(GameUtilities.Currencies.Convert(paid), f.Sale.price!.Text);
        // True sells for the full price after a video and false for half of it at once, which is
        // why videoCount5 rises only in the full case.
        f.Sale.Sell(full);

        Assert.Equal(expected, f.Wallet);
        Assert.DoesNotContain(sold, f.Profiles);
        Assert.False(card.Owner.ActiveSelf);
        Assert.False(f.Sale.IsOpen);
        Assert.True(popup.targetPopup!.IsOpen);
        Assert.Equal(7, f.Manager.database.Current.kitchenRecruitment);
        Assert.Equal(full ? 1 : 0, f.Game.Preferences.GetInt("videoCount5"));
        Assert.Contains(GameUtilities.Currencies.Convert(expected), Notice(f), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false, double.MaxValue / 2)]
    [InlineData(true, double.MaxValue)]
    public void PastTheRangeTheHirePriceIsTheLargestAmountAndItsSaleStaysOne(bool full, double paid)
    {
        // 600 kitchen hires (free video hires make that reachable) price the next one past the double range.
        var f = Tower(1, double.MaxValue);
        f.Manager.database.Current.kitchenRecruitment = 600;
        var popup = f.Popup;
        f.Floor(0).ShowManagerProfile();
        // The computed price is capped at double.MaxValue instead of becoming infinite, so a
        // wallet holding exactly that amount can still pay it and ends at 0.
        Assert.Equal((GameUtilities.Currencies.Convert(double.MaxValue), popup.enableSprite), (popup.managerPriceText!.Text, popup.hireManagerButton!.Picture));
        Assert.DoesNotContain("Infinity", popup.managerPriceText.Text, StringComparison.Ordinal);

        popup.HireManager(false);
        var hired = Assert.Single(f.Profiles);
        Assert.Equal((double.MaxValue, 0d), (hired.price, f.Wallet));

        f.Click(ManagerFixture.Cards(popup.assignContent)[0].Owner, "Assigned/Unassign");
        f.Click(ManagerFixture.Cards(popup.unassignContent)[0].Owner, "Unassigned/Sell");
        // double.MaxValue is about 179.77 times 1e306, which the label rounds to 180.
        Assert.Equal("180dt", f.Sale.price!.Text);
        f.Sale.Sell(full);
        // The wallet was emptied by the hire, so even the full payout fits without overflowing.
        Assert.Equal(paid, f.Wallet);
        Assert.DoesNotContain("Infinity", Notice(f), StringComparison.Ordinal);
        Assert.Contains(GameUtilities.Currencies.Convert(paid), Notice(f), StringComparison.Ordinal);
    }

    /// <summary>
    /// A pending sale reward counts only while the sale that asked for it is still open. The two
    /// prices differ, 400 and 600, so the wallet shows which manager was sold.
    /// </summary>
    [Fact]
    public void AVideoRewardSellsOnlyTheSaleStillOpenThatAskedForIt()
    {
        var host = new HostRecorder();
        var f = Tower(1, 0, host, Waiting(Location.Kitchen, 400), Waiting(Location.Kitchen, 600));
        var (first, second) = (f.Profiles[0], f.Profiles[1]);
        f.Floor(0).ShowManagerProfile();
        var cards = ManagerFixture.Cards(f.Popup.unassignContent);

        // Asked, then cancelled: the late reward sells nothing and counts nothing.
        f.Click(cards.Single(c => c.profile == first).Owner, "Unassigned/Sell");
        f.Sale.Sell(true);
        f.Sale.popup!.Close();
        f.Game.Engine.SendMessage("NativeBridge", "SDKCallBack", "");
        Assert.Equal(2, f.Profiles.Count);

        // Asked for the first, the second opened since: still nothing.
        f.Click(cards.Single(c => c.profile == first).Owner, "Unassigned/Sell");
        f.Sale.Sell(true);
        f.Sale.Cancel();
        f.Click(cards.Single(c => c.profile == second).Owner, "Unassigned/Sell");
        f.Game.Engine.SendMessage("NativeBridge", "SDKCallBack", "");
        Assert.Equal((2, 0d, 0), (f.Profiles.Count, f.Wallet, f.Game.Preferences.GetInt("videoCount5")));

        // Now the open sale itself asks, so the reward goes through: the second manager is sold
        // for his full 600 and the first remains.
        f.Sale.Sell(true);
        f.Game.Engine.SendMessage("NativeBridge", "SDKCallBack", "");
        Assert.Equal([first], f.Profiles);
        Assert.Equal((600d, 1), (f.Wallet, f.Game.Preferences.GetInt("videoCount5")));
    }

    /// <summary>
    /// Version tells whether the label was written to, even if the text came out the same. Deposits
    /// that do not change the price must leave it alone, both while the popup is open and after it
    /// is closed.
    /// </summary>
    [Fact]
    public void DepositsThatLeaveThePriceAloneRewriteNothing()
    {
        var f = Tower(1, 10);
        var popup = f.Popup;
        f.Floor(0).ShowManagerProfile();
        var label = popup.managerPriceText!;
        var version = label.Version;
        f.Manager.SetCash(5);
        f.Manager.SetCash(7);
        Assert.Equal(version, label.Version);

        popup.Close();
        // Closing resets the label to "0", which is a write of its own, so the version has to be
        // read again before the last deposit.
        Assert.Equal("0", label.Text);
        version = label.Version;
        f.Manager.SetCash(1e12);
        Assert.Equal(version, label.Version);
    }

    /// <summary>
    /// Reads the text of the shared notification, which holds the latest message, so call it right
    /// after the action that is expected to announce something.
    /// </summary>
    private static string Notice(ManagerFixture f) => KitchenTower.Shell.Notification.instance!.warning!.Text;
}
