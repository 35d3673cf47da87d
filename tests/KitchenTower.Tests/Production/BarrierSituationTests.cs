/*
 * Tests which panel the barrier shows and what stands on it. The situation follows from the number
 * of floors, the barrier's state and the floor of the next barrier, while prices and buttons also
 * follow changes of cash and idle cash as they are published.
 */
using KitchenTower.Core;

namespace KitchenTower.Tests.Production;

public sealed class BarrierSituationTests
{
    /// <summary>
    /// At 20 floors the tower is complete whatever the state. Below that, fewer floors than the
    /// next barrier's floor give the purchase, and only on reaching it does the state choose: 5
    /// floors with the next barrier at 5 show locked or clearing.
    /// </summary>
    [Theory]
    [InlineData(0, BarrierState.Locked, 5, "purchase")]
    [InlineData(4, BarrierState.Locked, 5, "purchase")]
    [InlineData(5, BarrierState.Locked, 5, "locked")]
    [InlineData(5, BarrierState.Process, 5, "clearing")]
    [InlineData(5, BarrierState.Unlocked, 10, "cleared")]
    [InlineData(6, BarrierState.Locked, 10, "purchase")]
    [InlineData(19, BarrierState.Locked, 20, "purchase")]
    [InlineData(20, BarrierState.Locked, 20, "complete")]
    [InlineData(20, BarrierState.Process, 20, "complete")]
    [InlineData(20, BarrierState.Unlocked, 25, "complete")]
    public void ThePanelShowsTheSituationOfFloorsAndState(int floors, BarrierState state, int next, string situation)
    {
        var f = new BarrierFixture(floors, state, next, remaining: 600);
        Assert.Equal(situation, f.Situation);
    }

    [Fact]
    public void TheLockedBarrierShowsItsPriceDurationAndAffordability()
    {
        var f = new BarrierFixture(5, cash: 0);
        Assert.Equal(GameUtilities.Currencies.Convert(f.BarrierPrice(5)), f.Barrier.locked.barrierPriceText!.Text);
        Assert.Equal(GameUtilities.DateTime.Convert(f.Entry(5).unlockDuration), f.Barrier.locked.processTimeText!.Text);
        Assert.Equal(f.Barrier.general.buttonDisableSprite, f.Barrier.locked.unlockButtonImage!.Picture);

        // Cash equal to the price must already enable the button.
        f.Game.Game.SetCash(f.BarrierPrice(5));
        Assert.Equal(f.Barrier.general.buttonEnableSprite, f.Barrier.locked.unlockButtonImage.Picture);
    }

    [Fact]
    public void ThePurchasePanelOffersDiamondsOnlyWhileIdleCashFlows()
    {
        var f = new BarrierFixture(2);
        var diamond = f.Barrier.enable.unlockButtonDiamond!;
        Assert.False(diamond.ActiveSelf);

        f.Game.Game.PublishIdleCash(3);
        Assert.True(diamond.ActiveSelf);
        // The price shown is the one for floor index 2 at the idle cash of 3 just published.
        var price = KitchenTower.Core.Singleton<GameProcess>.Instance.GetFloorPrice(2, 3);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Barrier.enable.kitchenPriceDiamondText!.Text);

        f.Game.Game.PublishIdleCash(0);
        Assert.False(diamond.ActiveSelf);
    }
}
