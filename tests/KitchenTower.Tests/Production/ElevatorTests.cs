/*
 * Tests the elevator's trips: the cabin climbs from the lowest floor, loads until it is full,
 * returns and unloads into its stock. A tap starts one trip, and a manager lets trips follow one
 * another. Most tests set the capacity and the loading speed by hand, so that amounts and
 * durations can be worked out in the head. The rest check when the properties are renewed and how
 * waiters share the loading effect.
 */
using KitchenTower.Production;

namespace KitchenTower.Tests.Production;

public sealed class ElevatorTests
{
    /// <summary>Two floors, a cabin of the given capacity loading 100 per second.</summary>
    private static ChainFixture TwoFloors(double capacity, double floor0, double floor1)
    {
        var f = new ChainFixture(floors: 2);
        // Set after the floors are unlocked and valid until the next Upgrade, which works the
        // properties out afresh.
        f.Elevator.elevatorProperties.load = capacity;
        f.Elevator.elevatorProperties.loadingSpeed = 100;
        f.Floor(0).SetCash(floor0);
        f.Floor(1).SetCash(floor1);
        return f;
    }

    /// <summary>
    /// In the first row the cabin takes 60 from floor 0 and has room for 40 of the 70 above,
    /// leaving 30. In the second, floor 0 fills it alone and floor 1 keeps its 50.
    /// </summary>
    [Theory]
    [InlineData(100, 60, 70, 100, 0, 30)]
    [InlineData(100, 120, 50, 100, 20, 50)]
    [InlineData(1000, 60, 70, 130, 0, 0)]
    [InlineData(100, 0, 0, 0, 0, 0)]
    [InlineData(100, 0, 40, 40, 0, 0)]
    public void ACabinLoadsFromTheLowestFloorUpUntilItIsFull(double capacity, double floor0, double floor1, double stock, double left0, double left1)
    {
        var f = TwoFloors(capacity, floor0, floor1);
        var durations = new List<float>();
        f.TapElevator();
        f.RunUntil(() =>
        {
            // The condition runs once per frame and serves to sample the durations. Equal
            // durations in a row are noted once, and the last one noted belongs to the unload.
            if (f.Elevator.progress!.ActiveSelf && (durations.Count == 0 || durations[^1] != f.Elevator.transferDuration))
            {
                durations.Add(f.Elevator.transferDuration);
            }

            return !f.Elevator.transporting;
        });

        Assert.Equal(stock, f.Elevator.elevatorData.cash);
        Assert.Equal(left0, f.Floor(0).kitchenData.cash);
        Assert.Equal(left1, f.Floor(1).kitchenData.cash);
        Assert.Equal(f.Elevator.cabinPoint!.LocalPosition, f.Elevator.targetCabin!.LocalPosition);
        Assert.Equal(0, f.Elevator.totalCashTransport);
        Assert.Equal("0", f.Elevator.cabinText!.Text);
        Assert.Equal(0, f.Elevator.productFill!.SizeDelta.Y);

        // Each load and the unload take their amount at 100 per second.
        if (stock > 0)
        {
            // Unloading 130 takes 1.3 seconds, for example. An empty trip is left out because it
            // may have noted no duration.
            Assert.Equal((float)(stock / 100), durations[^1], 4);
        }
    }

    [Fact]
    public void CashCookedDuringLoadingIsTakenUpToTheCapacity()
    {
        var f = TwoFloors(100, 50, 0);
        f.TapElevator();
        f.RunUntil(() => f.Elevator.progress!.ActiveSelf);
        // The duration is fixed from the 50 present when loading starts, yet the 10 arriving
        // meanwhile are taken along at its end.
        Assert.Equal(0.5f, f.Elevator.transferDuration, 4);
        f.Floor(0).SetCash(10);
        f.RunUntil(() => f.Elevator.totalCashTransport > 0);
        Assert.Equal(60, f.Elevator.totalCashTransport);
        Assert.Equal(0, f.Floor(0).kitchenData.cash);
        Assert.Equal(60 / 100f * ElevatorController.FullFillHeight, f.Elevator.productFill!.SizeDelta.Y, 3);

        // With 60 aboard there is room for 40, so 460 of the 500 stay behind.
        f.Floor(1).SetCash(500);
        f.RunUntil(() => !f.Elevator.transporting);
        Assert.Equal(100, f.Elevator.elevatorData.cash);
        Assert.Equal(460, f.Floor(1).kitchenData.cash);
    }

    [Fact]
    public void AFloorBoughtDuringTheClimbIsVisitedOnTheSameTrip()
    {
        var f = TwoFloors(1000, 0, 0);
        f.TapElevator();
        f.Frames(10);
        // The cabin is already on its way, so it must look at the current list of floors and not
        // at one taken at the start.
        f.Manager.UnlockKitchen();
        f.Floor(2).SetCash(80);
        f.RunUntil(() => !f.Elevator.transporting);
        Assert.Equal(80, f.Elevator.elevatorData.cash);
    }

    [Fact]
    public void TappingDuringATripOrWithoutFloorsDoesNothing()
    {
        var empty = new ChainFixture();
        empty.TapElevator();
        Assert.False(empty.Elevator.transporting);

        var f = TwoFloors(100, 40, 0);
        f.TapElevator();
        f.Frames(20);
        f.TapElevator();
        f.RunUntil(() => !f.Elevator.transporting);
        f.Floor(0).SetCash(40);
        // Ten seconds of rest show that the second tap was dropped and not kept for a later trip.
        f.Run(10);
        Assert.False(f.Elevator.transporting);
        Assert.Equal(40, f.Elevator.elevatorData.cash);
        Assert.Equal(40, f.Floor(0).kitchenData.cash);
    }

    [Fact]
    public void WithAManagerTripsFollowOneAnotherAndTheFillBarShowsAtLeastItsFloor()
    {
        var f = TwoFloors(1000, 5, 0);
        ChainFixture.Hire(f.Elevator.managerController!);
        Assert.True(f.Elevator.transporting);
        f.RunUntil(() => f.Elevator.totalCashTransport > 0);
        // 5 of 1000 would fill the bar by only half a percent, so the minimum height applies.
        Assert.Equal(ElevatorController.MinFillHeight, f.Elevator.productFill!.SizeDelta.Y);
        f.RunUntil(() => f.Elevator.elevatorData.cash == 5);
        f.Floor(1).SetCash(7);
        // No tap is made for the 7, so a later trip of the manager has to bring them.
        f.RunUntil(() => f.Elevator.elevatorData.cash == 12, maxSeconds: 30);
        Assert.True(f.Elevator.transporting);
    }

    [Fact]
    public void ThePropertiesKeepTheFloorCountOfTheLastStartOrUpgrade()
    {
        var f = new ChainFixture(floors: 3);
        var atStart = f.Elevator.elevatorProperties;
        // The three floors came after the start and leave the properties at a distance of 2. Only
        // Upgrade counts them, giving 3 floors of 2 units, or 6.
        Assert.Equal(f.Economy.GetElevatorProperties(2f, 1), atStart);
        f.Elevator.elevatorData.level = 2;
        f.Elevator.Upgrade();
        Assert.Equal(f.Economy.GetElevatorProperties(6f, 2), f.Elevator.elevatorProperties);
    }

    [Fact]
    public void TheLoadingEffectShowsWhileAnyWaiterLoadsAndNeverCountsBelowZero()
    {
        var f = new ChainFixture();
        // If the count fell to -1 here, the calls below would reach 0 one step early and hide the
        // effect while a waiter is still loading.
        f.Elevator.Process(-1);
        Assert.Equal(0, f.Elevator.processCount);
        f.Elevator.Process(+1);
        f.Elevator.Process(+1);
        f.Elevator.Process(-1);
        Assert.True(f.Elevator.productFX!.ActiveSelf);
        f.Elevator.Process(-1);
        Assert.False(f.Elevator.productFX.ActiveSelf);
    }
}
