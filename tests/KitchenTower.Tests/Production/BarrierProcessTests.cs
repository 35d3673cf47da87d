/*
 * Tests the clearing of a barrier from payment to opening, run in game time through
 * BarrierFixture. StartProcess charges the cash and moves Locked to Process; ticks, time away, a
 * video or diamonds then lower unlockRemaining until the state is Unlocked, and UnlockBarrierFinal
 * returns it to Locked. The next barrier's floor moves from 5 to 10 on the step into Unlocked, so
 * several tests go on afterwards to catch a second advance. A fixture started in Process has
 * already spent one tick, which is why some begin one second above the value they need.
 */
using KitchenTower.Core;
using KitchenTower.Tests.Rewards;

namespace KitchenTower.Tests.Production;

public sealed class BarrierProcessTests
{
    [Fact]
    public void PayingTheBarrierStartsACountdownTickingOncePerSecond()
    {
        var f = new BarrierFixture(5, cash: 0);
        f.Barrier.StartProcess();
        Assert.Equal(BarrierState.Locked, f.Data.state);

        var price = f.BarrierPrice(5);
        // The 7 on top must be what is left, which shows that exactly the price was charged.
        f.Game.Game.SetCash(price + 7);
        f.Barrier.StartProcess();
        Assert.Equal(7, f.Game.Game.database.cash);
        Assert.Equal(BarrierState.Process, f.Data.state);
        Assert.Equal("clearing", f.Situation);
        Assert.Equal("-" + GameUtilities.DateTime.Convert(f.Entry(5).reduceProcessTime), f.Barrier.process.reduceTimeText!.Text);

        f.Game.Frames();
        // The first tick comes with the first frame, not after a full second. It fills the panel
        // from the old value and then counts down, so 1799 is stored while the panel still shows
        // 1800 seconds as 30m with a full bar.
        Assert.Equal(1799, f.Data.unlockRemaining);
        Assert.Equal("30m", f.Barrier.process.remainingText!.Text);
        Assert.Equal("30", f.Barrier.process.diamondText!.Text);
        Assert.Equal(1f, f.Barrier.process.processFillBar!.FillAmount);

        f.Seconds(1);
        Assert.Equal(1798, f.Data.unlockRemaining);
        Assert.Equal("29m59s", f.Barrier.process.remainingText.Text);
        f.Seconds(10);
        Assert.Equal(1788, f.Data.unlockRemaining);
        // Twelve ticks have run, so 1788 is stored and the bar still shows the 1789 from before
        // the last one.
        Assert.Equal(1789f / 1800, f.Barrier.process.processFillBar.FillAmount, 5);
    }

    [Fact]
    public void TheCountdownEndsInTheClearedStateAndOpeningBringsThePurchaseBack()
    {
        // Start-up takes 2 to 1 and the tick at one second takes it to 0, which still counts as
        // Process. The tick at two seconds clears the barrier, so the checks at 1.5 and 2.5
        // seconds lie on either side of it.
        var f = new BarrierFixture(5, BarrierState.Process, remaining: 2);
        f.Seconds(1.5);
        Assert.Equal(BarrierState.Process, f.Data.state);
        f.Seconds(1);
        Assert.Equal(BarrierState.Unlocked, f.Data.state);
        Assert.Equal(10, f.Data.nextBarrierFloor);
        Assert.False(f.Barrier.processRunning);
        Assert.Equal("cleared", f.Situation);

        f.Seconds(5);
        Assert.Equal(10, f.Data.nextBarrierFloor);
        f.Barrier.UnlockBarrierFinal();
        // Locked with 5 floors and the next barrier at 10 means that floors can be bought again,
        // so the panel returns to the purchase.
        Assert.Equal(BarrierState.Locked, f.Data.state);
        Assert.Equal("purchase", f.Situation);
        Assert.False(f.Barrier.unlocked!.ActiveSelf);
    }

    /// <summary>
    /// What remains is 1800 less the seconds away and the start-up tick, so 600 away gives 1199.
    /// After 1799 away, the one second left is ticked to 0 and the state stays Process; 3600 is
    /// more than was left and clears the barrier during start-up.
    /// </summary>
    [Theory]
    [InlineData(0, BarrierState.Process, 1799)]
    [InlineData(600, BarrierState.Process, 1199)]
    [InlineData(1799, BarrierState.Process, 0)]
    [InlineData(3600, BarrierState.Unlocked, 0)]

    // A clock set back gives no extra time.
    [InlineData(-600, BarrierState.Process, 1799)]
    public void TimeAwayBeforeTheStartIsTakenFromTheClearing(int awaySeconds, BarrierState state, int remaining)
    {
        var f = new BarrierFixture(5, BarrierState.Process, remaining: 1800, away: TimeSpan.FromSeconds(awaySeconds));
        Assert.Equal(state, f.Data.state);
        Assert.Equal(remaining, f.Data.unlockRemaining);
        Assert.Equal(state == BarrierState.Unlocked ? 10 : 5, f.Data.nextBarrierFloor);
    }

    [Theory]
    [InlineData(600, BarrierState.Process, 1200 - 1)]
    [InlineData(3600, BarrierState.Unlocked, 0)]
    public void TimeInTheBackgroundIsTakenFromTheClearingOnResume(int awaySeconds, BarrierState state, int remaining)
    {
        // Start-up leaves 1800. The 0.2 and 0.9 seconds around the pause contain one tick, so 600
        // seconds away give 1800 - 600 - 1 = 1199.
        var f = new BarrierFixture(5, BarrierState.Process, remaining: 1801);
        // Stamps keep whole seconds: pausing early in a second keeps the time away exact.
        f.Seconds(0.2);
        Assert.Equal(1800, f.Data.unlockRemaining);

        f.Game.Engine.Pause();
        f.Game.Clock.AdvanceWallClock(TimeSpan.FromSeconds(awaySeconds));
        f.Game.Engine.Resume();
        f.Seconds(0.9);
        Assert.Equal(state, f.Data.state);
        Assert.Equal(remaining, f.Data.unlockRemaining);
    }

    /// <summary>
    /// The full 1800 seconds cost 30 diamonds, so 1350 cost 22.5, rounded up to 23, and a single
    /// second still costs 1.
    /// </summary>
    [Theory]
    [InlineData(1800, 30)]
    [InlineData(1350, 23)]
    [InlineData(60, 1)]
    [InlineData(1, 1)]
    public void FinishingCostsTheRemainingShareOfTheDiamondsRoundedUp(int remaining, int diamonds)
    {
        var f = new BarrierFixture(5, BarrierState.Process, remaining: remaining);
        // Set again because the start-up tick has already taken a second off the value given to
        // the fixture.
        f.Data.unlockRemaining = remaining;
        Assert.Equal(diamonds, f.Barrier.DiamondsToFinish());
    }

    [Fact]
    public void DiamondsFinishTheClearingOnConfirmation()
    {
        var f = new BarrierFixture(5, BarrierState.Process, remaining: 1351, diamond: 40);
        Assert.Equal(1350, f.Data.unlockRemaining);
        f.Barrier.UnlockBarrierWithDiamond();
        Assert.True(f.Dialogs.confirmPopup!.ActiveSelf);
        // Matching the markup brackets too makes sure that 23 is the whole number and not part of
        // a longer one.
        Assert.Contains(">23<", f.Dialogs.confirm!.Text, StringComparison.Ordinal);
        Assert.Equal(BarrierState.Process, f.Data.state);

        f.Dialogs.Apply();
        Assert.Equal(17, f.Game.Game.database.diamond);
        Assert.Equal(BarrierState.Unlocked, f.Data.state);
        Assert.Equal(10, f.Data.nextBarrierFloor);
        Assert.Equal("cleared", f.Situation);
        f.Seconds(3);
        Assert.Equal(10, f.Data.nextBarrierFloor);
    }

    [Fact]
    public void TooFewDiamondsToFinishWarns()
    {
        // Start-up leaves 1799 seconds, whose share of 29.98 rounds up to 30, so 29 diamonds are
        // one short.
        var f = new BarrierFixture(5, BarrierState.Process, remaining: 1800, diamond: 29);
        f.Barrier.UnlockBarrierWithDiamond();
        Assert.True(f.Dialogs.warningPopup!.ActiveSelf);
        Assert.False(f.Dialogs.confirmPopup!.ActiveSelf);
        Assert.Equal(BarrierState.Process, f.Data.state);
    }

    [Fact]
    public void ADiamondAnswerAfterTheCountdownEndedChargesNothingAndClearsOnce()
    {
        var f = new BarrierFixture(5, BarrierState.Process, remaining: 2, diamond: 40);
        f.Barrier.UnlockBarrierWithDiamond();
        // The countdown runs out while the dialog is open, so the answer must go by the state at
        // that moment and not by the one that opened the dialog.
        f.Seconds(3);
        Assert.Equal(BarrierState.Unlocked, f.Data.state);
        f.Dialogs.Apply();
        Assert.Equal(40, f.Game.Game.database.diamond);
        Assert.Equal(10, f.Data.nextBarrierFloor);
    }

    [Fact]
    public void AVideoTakesItsTimeOffTheRunningClearing()
    {
        var f = new BarrierFixture(5, BarrierState.Process, remaining: 1801);
        f.Barrier.ReduceProcess();
        // Without a recording host the reward is already applied when ReduceProcess returns, and
        // the text shows the reduced value without waiting for a tick.
        Assert.Equal(1800 - 300, f.Data.unlockRemaining);
        Assert.Equal("25m", f.Barrier.process.remainingText!.Text);
        Assert.Equal(BarrierState.Process, f.Data.state);
    }

    [Fact]
    public void AVideoRemovingMoreThanRemainsClearsAtOnceAdvancingTheNextBarrierOnce()
    {
        var f = new BarrierFixture(5, BarrierState.Process, remaining: 201);
        f.Barrier.ReduceProcess();
        // 200 - 300 is held at 0. A countdown that reaches 0 waits for another tick, but here the
        // barrier clears within the call.
        Assert.Equal(0, f.Data.unlockRemaining);
        Assert.Equal(BarrierState.Unlocked, f.Data.state);
        Assert.Equal(10, f.Data.nextBarrierFloor);
        f.Seconds(3);
        Assert.Equal(10, f.Data.nextBarrierFloor);
        Assert.Equal("cleared", f.Situation);
    }

    [Fact]
    public void AVideoRewardArrivingAfterTheCountdownEndedChangesNothing()
    {
        // The recorder only notes the request for a video, so the reward stays outstanding until
        // the test calls SDKCallBack.
        var host = new HostRecorder();
        var f = new BarrierFixture(5, BarrierState.Process, remaining: 3, host: host);
        f.Barrier.ReduceProcess();
        Assert.Contains(host.Calls, c => c.StartsWith("showVideo(", StringComparison.Ordinal) && c.EndsWith(", E)", StringComparison.Ordinal));
        f.Seconds(4);
        Assert.Equal(BarrierState.Unlocked, f.Data.state);

        f.Bridge.SDKCallBack();
        Assert.Equal(BarrierState.Unlocked, f.Data.state);
        Assert.Equal(10, f.Data.nextBarrierFloor);

        // Nor after the barrier was opened and the next floors bought.
        f.Barrier.UnlockBarrierFinal();
        f.Bridge.SDKCallBack();
        Assert.Equal(BarrierState.Locked, f.Data.state);
        Assert.Equal(10, f.Data.nextBarrierFloor);
    }

    [Fact]
    public void TheClearingSurvivesARestartThroughTheSave()
    {
        var f = new BarrierFixture(5, BarrierState.Process, remaining: 1801);
        // Ten ticks fall within 10.5 seconds, and the spare half second keeps the quit away from a
        // tick.
        f.Seconds(10.5);
        f.Game.Engine.Quit();
        var saved = KitchenTower.Platform.JsonText.FromJson<Database>(f.Game.StoredSave).Current.barrier;
        Assert.Equal(BarrierState.Process, saved.state);
        Assert.Equal(1790, saved.unlockRemaining);
    }
}
