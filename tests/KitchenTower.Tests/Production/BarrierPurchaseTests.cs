/*
 * Tests buying floors at the barrier panel, for cash in one call and for diamonds through a
 * dialog. UnlockKitchenWithCoin pays and builds at once, while UnlockKitchenWithDiamond fixes a
 * price and waits for Apply, so cash, idle cash and floors can change in between. Buying the first
 * floor for cash also completes tutorial step 1, and the second purchase sends the rating request
 * to the host. Reaching the barrier's floor replaces the purchase with the locked barrier.
 */
using KitchenTower.Core;
using KitchenTower.Tests.Rewards;

namespace KitchenTower.Tests.Production;

public sealed class BarrierPurchaseTests
{
    [Fact]
    public void TheFirstFloorForCashDoesTutorialStepOneAndAsksNoRatingTheSecondDoes()
    {
        var host = new HostRecorder();
        var f = new BarrierFixture(host: host);
        Assert.True(f.Barrier.tutorial_1!.ActiveSelf);
        Assert.False(GameManager.IsDoneTutorial(1));
        // The fixture starts with exactly the price of the first floor, so the purchase also shows
        // that an equal amount is enough.
        Assert.Equal(f.FloorPrice(0), f.Game.Game.database.cash);

        f.Barrier.UnlockKitchenWithCoin();
        Assert.Equal(1, f.Floors);
        Assert.Equal(0, f.Game.Game.database.cash);
        Assert.True(GameManager.IsDoneTutorial(1));
        Assert.False(f.Barrier.tutorial_1.ActiveSelf);
        Assert.DoesNotContain("showRateUs()", host.Calls);

        // Not enough for the second: nothing happens.
        f.Barrier.UnlockKitchenWithCoin();
        Assert.Equal(1, f.Floors);
        Assert.Equal(f.Barrier.general.buttonDisableSprite, f.Barrier.enable.unlockCashButton!.Picture);

        f.Game.Game.SetCash(f.FloorPrice(1));
        // The change of cash alone must switch the picture, as nothing is called on the barrier in
        // between.
        Assert.Equal(f.Barrier.general.buttonEnableSprite, f.Barrier.enable.unlockCashButton.Picture);
        f.Barrier.UnlockKitchenWithCoin();
        Assert.Equal(2, f.Floors);
        Assert.Equal([1], f.Game.Data.database.tutorialCompleted);
        Assert.Contains("showRateUs()", host.Calls);
    }

    [Fact]
    public void ATutorialDoneBeforeKeepsItsPointerHidden()
    {
        var f = new BarrierFixture(1, tutorialDone: true);
        Assert.False(f.Barrier.tutorial_1!.ActiveSelf);
        f.Game.Game.SetCash(1e6);
        f.Barrier.UnlockKitchenWithCoin();
        // This purchase would complete step 1 as well, and the list must not gain a second entry
        // for it.
        Assert.Equal([1], f.Game.Data.database.tutorialCompleted);
    }

    [Fact]
    public void BuyingTheFloorAtTheBarrierStepBringsTheLockedBarrier()
    {
        var f = new BarrierFixture(4, cash: 1e12);
        f.Barrier.UnlockKitchenWithCoin();
        Assert.Equal(5, f.Floors);
        Assert.Equal("locked", f.Situation);
        // The barrier costs a quarter of the next floor's price. Prices count floors from 0, so
        // index 5 is the sixth floor.
        Assert.Equal(GameUtilities.Currencies.Convert(f.FloorPrice(5) / 4), f.Barrier.locked.barrierPriceText!.Text);
        Assert.Equal(GameUtilities.DateTime.Convert(f.Game.Configuration.barrier[0].unlockDuration), f.Barrier.locked.processTimeText!.Text);

        // The purchase button cannot buy past the barrier.
        f.Barrier.UnlockKitchenWithCoin();
        Assert.Equal(5, f.Floors);
    }

    [Fact]
    public void TooFewDiamondsWarnsAndBuysNothing()
    {
        // A floor's diamond price depends on the idle cash, so the fixture is given some.
        var f = new BarrierFixture(1, diamond: 2, idleCash: 1);
        f.Barrier.UnlockKitchenWithDiamond();
        Assert.True(f.Dialogs.warningPopup!.ActiveSelf);
        Assert.Equal("Not Enough Diamond", f.Dialogs.warning!.Text);
        Assert.False(f.Dialogs.confirmPopup!.ActiveSelf);
        Assert.Equal(1, f.Floors);
    }

    [Fact]
    public void DiamondsBuyAFloorAtThePriceFixedWhenTheDialogOpened()
    {
        var f = new BarrierFixture(1, diamond: 100, idleCash: 1);
        // Worked out at idle cash 1, the rate in force when the dialog opens.
        var price = Singleton<GameProcess>.Instance.GetFloorPrice(1, 1);
        f.Barrier.UnlockKitchenWithDiamond();
        Assert.True(f.Dialogs.confirmPopup!.ActiveSelf);
        Assert.Contains($">{price}<", f.Dialogs.confirm!.Text, StringComparison.Ordinal);

        // A richer idle cash meanwhile does not change what the open dialog charges.
        f.Game.Game.PublishIdleCash(1000);
        f.Dialogs.Apply();
        Assert.Equal(2, f.Floors);
        Assert.Equal(100 - price, f.Game.Game.database.diamond);
    }

    [Fact]
    public void ADiamondAnswerAfterTheFloorWasBoughtForCashAddsNoSecondFloor()
    {
        var f = new BarrierFixture(4, cash: 1e12, diamond: 500, idleCash: 1);
        f.Barrier.UnlockKitchenWithDiamond();
        f.Barrier.UnlockKitchenWithCoin();
        // The cash purchase has meanwhile built the fifth floor and brought up the barrier.
        // Applying the old offer must neither take diamonds nor build a sixth floor past it.
        f.Dialogs.Apply();
        Assert.Equal(5, f.Floors);
        Assert.Equal(500, f.Game.Game.database.diamond);
        Assert.Equal("locked", f.Situation);
    }
}
