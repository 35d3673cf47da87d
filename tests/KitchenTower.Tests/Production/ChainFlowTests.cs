/*
 * Plays the cash chain on the running scene: cooks fill a floor's counter, the cabin brings the
 * cash down to the elevator's stock, and waiters carry it into the wallet. Tests act through taps,
 * unlocks and hired managers, step frames until a stage has finished, and compare the amounts with
 * the economy's own figures. The tutorial tests follow the same path, since a step is completed by
 * a tap made when its stage has cash to move. Tests that need a prepared start go through
 * FromSave, which writes a changed database into a preference store before the game is built.
 */
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Production;

public sealed class ChainFlowTests
{
    [Fact]
    public void ANewGamePlaysOneFullTripFromCookToWalletWithItsTutorialSteps()
    {
        var f = new ChainFixture();
        var start = f.Wallet;
        Assert.Empty(f.Manager.kitchenController);
        // There is no floor to visit yet, so this tap must not set the cabin moving.
        f.TapElevator();
        Assert.False(f.Elevator.transporting);

        f.Manager.UnlockKitchen();
        var floor = f.Floor(0);
        // UnlockKitchen adds the floor without charging for it, which keeps the starting balance
        // usable as the base of the wallet check at the end of the trip.
        Assert.Equal(start, f.Wallet);
        // The elevator must hold the manager's own list and not a copy, otherwise floors unlocked
        // later would be missing from its trips.
        Assert.Same(f.Manager.kitchenController, f.Elevator.kitchenController);
        Assert.True(floor.tutorial_2!.ActiveSelf);

        // Cook: one cycle deposits the floor's capacity into its counter.
        var kitchen = f.Economy.GetKitchenProperties(floor.distance, 0, 1, 1f);
        f.TapFloor(0);
        Assert.True(GameManager.IsDoneTutorial(2));
        Assert.False(floor.tutorial_2.ActiveSelf);
        f.RunUntil(() => floor.transporterController[0].isIdle);
        Assert.Equal(kitchen.transporterCapacity, floor.kitchenData.cash);
        Assert.True(f.Elevator.tutorial_3!.ActiveSelf);

        // Cabin: climbs to floor 0, loads up to its capacity, returns and unloads into the stock.
        var load = Math.Min(kitchen.transporterCapacity, f.Economy.GetElevatorProperties(Constant.kitchenDistance, 1).load);
        f.TapElevator();
        Assert.True(GameManager.IsDoneTutorial(3));
        f.RunUntil(() => !f.Elevator.transporting);
        Assert.Equal(load, f.Elevator.elevatorData.cash);
        // What the cabin cannot load stays on the counter: a counter of 100 and a load of 60 would
        // leave 40.
        Assert.Equal(kitchen.transporterCapacity - load, floor.kitchenData.cash);
        Assert.Equal(f.Elevator.cabinPoint!.LocalPosition, f.Elevator.targetCabin!.LocalPosition);
        Assert.True(f.Restaurant.tutorial_4!.ActiveSelf);

        // Waiter: takes what it can carry and deposits it, boosted, into the wallet.
        var carried = Math.Min(load, f.Restaurant.restaurantProperties.loadPerWaiter);
        f.TapRestaurant();
        Assert.True(GameManager.IsDoneTutorial(4));
        Assert.False(f.Restaurant.tutorial_4.ActiveSelf);
        f.RunUntil(() => f.Restaurant.waiterController[0].isIdle);
        // The boost is applied at the deposit. With 50 carried and a boost of 2 the wallet would
        // gain 100, while the stock below loses just the 50 that were carried.
        Assert.Equal(start + (carried * f.Game.Configuration.boost.onlineBoostEffective), f.Wallet);
        Assert.Equal(load - carried, f.Elevator.elevatorData.cash);
        Assert.Equal(GameUtilities.Currencies.Convert(f.Wallet), f.Game.LabelAt("TopBar/Cash/Text").Text);

        // The first deposit points at the floor's manager slot; opening it closes step 5.
        Assert.True(floor.tutorial_5!.ActiveSelf);
        floor.ShowManagerProfile();
        Assert.True(GameManager.IsDoneTutorial(5));
        Assert.False(floor.tutorial_5.ActiveSelf);
        // The list keeps the order in which the steps were completed, and step 1 is not part of
        // this trip.
        Assert.Equal([2, 3, 4, 5], f.Manager.database.tutorialCompleted);
    }

    [Fact]
    public void StartUpBuildsTheSavedFloorsInOrderAndFillsTheSavedSlots()
    {
        var f = FromSave(db =>
        {
            var current = db.Current;
            current.kitchen = [new KitchenData { level = 3, floor = 0, cash = 7 }, new KitchenData { level = 1, floor = 1 }, new KitchenData { level = 2, floor = 2 }];
            current.elevator = new ElevatorData { level = 4, cash = 55 };
            // Two of these profiles must fill no slot: the one for floor 2 is not assigned, and
            // the one for floor 9 names a floor the save does not have. Start-up has to pass over
            // both without failing.
            current.profile =
            [
                new ManagerProfile { assign = true, location = Location.Kitchen, kitchenFloor = 1 },
                new ManagerProfile { assign = false, location = Location.Kitchen, kitchenFloor = 2 },
                new ManagerProfile { assign = true, location = Location.Elevator },
                new ManagerProfile { assign = true, location = Location.Kitchen, kitchenFloor = 9 },
            ];
            db.tutorialCompleted = [2, 3, 4];
        });

        var floors = f.Manager.kitchenController;
        Assert.Equal(3, floors.Count);
        Assert.Same(floors, f.Elevator.kitchenController);
        // The floor works on the saved record itself, so what it earns is in the database without
        // being copied back.
        Assert.Same(f.Manager.database.Current.kitchen[0], floors[0].kitchenData);
        Assert.Equal(["1", "2", "3"], floors.Select(k => k.floorText!.Text));
        Assert.Equal(KitchenTemplate.Backgrounds.Take(3), floors.Select(k => k.kitchenBg!.Picture));
        Assert.Equal("7", floors[0].cashText!.Text);
        Assert.Equal("55", f.Elevator.cashText!.Text);
        Assert.EndsWith("3", floors[0].levelText!.Text, StringComparison.Ordinal);

        // Newer floors stand above older ones: floor 0 is the last floor before the lobby.
        var content = f.Manager.kitchenContent!;
        // One sibling comes after floor 0 and one before floor 2, so the three floors fill the
        // places between them in descending order.
        Assert.Equal(content.ChildCount - 2, floors[0].Owner.SiblingIndex);
        Assert.Equal(1, floors[2].Owner.SiblingIndex);
        // Neighbouring floors stand 2 units apart, as do floor 0 and the cabin's resting point;
        // the margin of 0.01 absorbs float rounding.
        Assert.True(f.Elevator.FloorHeight(floors[1]) - f.Elevator.FloorHeight(floors[0]) is > 1.99f and < 2.01f);
        Assert.True(f.Elevator.FloorHeight(floors[0]) - f.Elevator.cabinPoint!.LocalPosition.Y is > 1.99f and < 2.01f);

        Assert.Equal([false, true, false], floors.Select(k => k.managerController!.hasManager));
        // A manager restored from the save sets its stage working without a tap, while floor 0,
        // which has none, stays idle.
        Assert.False(floors[1].transporterController[0].isIdle);
        Assert.True(floors[0].transporterController[0].isIdle);
        Assert.True(f.Elevator.transporting);

        // Step 5 is open and step 4 done: every floor shows the pointer at its manager slot.
        Assert.All(floors, k => Assert.True(k.tutorial_5!.ActiveSelf));
    }

    [Fact]
    public void TheFifthFloorGetsTheFifthBackgroundAndEveryPossibleFloorHasOne()
    {
        var f = new ChainFixture(floors: 5);
        // Indexes start at zero, so the fifth floor has index 4 and takes the background at that
        // same index.
        Assert.Equal(4, f.Floor(4).kitchenIndex);
        Assert.Equal(KitchenTemplate.Backgrounds[4], f.Floor(4).kitchenBg!.Picture);
        Assert.True(KitchenTemplate.Backgrounds.Count >= f.Game.Configuration.kitchen.maxFloor);
        // Equal counts with and without duplicates mean that no picture is listed twice.
        Assert.Equal(KitchenTemplate.Backgrounds.Count, KitchenTemplate.Backgrounds.Distinct().Count());
    }

    [Fact]
    public void UnlockingTheFirstFloorStartsTheElevatorOnlyWhenItHasAManager()
    {
        var without = new ChainFixture(floors: 1);
        Assert.False(without.Elevator.transporting);

        var with = new ChainFixture();
        ChainFixture.Hire(with.Elevator.managerController!);
        // Hiring alone cannot start the cabin while there are no floors; the first unlock has to
        // do it.
        Assert.False(with.Elevator.transporting);
        with.Manager.UnlockKitchen();
        Assert.True(with.Elevator.transporting);
        // A further unlock during a trip must still append its record, with the next floor number.
        with.Manager.UnlockKitchen();
        Assert.Equal(2, with.Manager.database.Current.kitchen.Count);
        Assert.Equal(1, with.Manager.database.Current.kitchen[1].floor);
    }

    /// <summary>
    /// Which stages get a manager. Both middle cases leave out one stage, so each shows that a
    /// single gap stops idle income; even Everyone leaves floor 1 without a manager.
    /// </summary>
    public enum Staff
    {
        Nobody,
        ElevatorAndRestaurant,
        ElevatorAndFloors,
        Everyone,
    }

    [Theory]
    [InlineData(Staff.Nobody)]
    [InlineData(Staff.ElevatorAndRestaurant)]
    [InlineData(Staff.ElevatorAndFloors)]
    [InlineData(Staff.Everyone)]
    public void IdleCashIsTheSlowestManagedStageOnlyWhenTheWholeChainHasManagers(Staff staff)
    {
        var f = new ChainFixture(floors: 3);
        // Floor 2 is set to a high level before its upgrade so that the two managed floors are not
        // alike, and counting one of them twice would not give the right sum.
        f.Floor(2).kitchenData.level = 40;
        f.Floor(2).Upgrade();
        var published = new List<double>();
        // Listening starts before the hires, so the later check for a single value also fails if a
        // hire publishes one of its own.
        f.Manager.onIdleCashChange += published.Add;
        if (staff != Staff.Nobody)
        {
            ChainFixture.Hire(f.Elevator.managerController!);
        }

        if (staff is Staff.ElevatorAndRestaurant or Staff.Everyone)
        {
            ChainFixture.Hire(f.Restaurant.managerController!);
        }

        if (staff is Staff.ElevatorAndFloors or Staff.Everyone)
        {
            ChainFixture.Hire(f.Floor(0).managerController!);
            ChainFixture.Hire(f.Floor(2).managerController!);
        }

        f.Manager.IdleCashCompute();

        double expected = 0;
        if (staff == Staff.Everyone)
        {
            // Floor 1 has no manager and is left out: the kitchen stage is the sum of the managed
            // floors, not of the whole tower.
            var sum = f.Floor(0).kitchenProperties.totalExtraction + f.Floor(2).kitchenProperties.totalExtraction;
            var slowest = Math.Min(sum, Math.Min(f.Elevator.elevatorProperties.transportation, f.Restaurant.restaurantProperties.transportation));
            // The rate is a percentage: a slowest stage of 250 at a rate of 50 gives 125. Halves
            // round to the even number, so 2.5 becomes 2, and the expectation must round the same
            // way to match exactly.
            expected = Math.Round(slowest / 100 * f.Game.Configuration.general.idleCashRate, MidpointRounding.ToEven);
            Assert.True(expected > 0);
        }

        // A broken chain publishes a zero as well, so that listeners drop an earlier figure.
        Assert.Equal([expected], published);
        Assert.Equal(expected, f.Manager.database.Current.idleCash);
        Assert.Equal(GameUtilities.Currencies.Convert(expected) + "/s", f.Game.LabelAt("TopBar/Idle/Text").Text);
    }

    /// <summary>When a new player taps the restaurant before the elevator has brought any cash down.</summary>
    public enum EarlyRestaurantTap
    {
        BeforeTheFirstFloor,
        WhileTheCooksWork,
        WhileTheCabinTravels,
    }

    /// <summary>
    /// A tap on the restaurant before its turn leaves step 4 open: no step-5 hand beside the floor's, and the
    /// restaurant's own hand comes when the cash reaches the stock and goes with the tap that follows it.
    /// </summary>
    [Theory]
    [InlineData(EarlyRestaurantTap.BeforeTheFirstFloor)]
    [InlineData(EarlyRestaurantTap.WhileTheCooksWork)]
    [InlineData(EarlyRestaurantTap.WhileTheCabinTravels)]
    public void ARestaurantTapBeforeItsTurnLeavesStepFourOpen(EarlyRestaurantTap when)
    {
        var f = new ChainFixture();
        if (when == EarlyRestaurantTap.BeforeTheFirstFloor)
        {
            // This tap comes before any floor exists, and the seconds after it let its effects
            // play out before the tower gets its first floor.
            f.TapRestaurant();
            f.Run(5);
        }

        f.Manager.UnlockKitchen();
        var floor = f.Floor(0);
        Assert.False(floor.tutorial_5!.ActiveSelf);
        f.TapFloor(0);
        if (when == EarlyRestaurantTap.WhileTheCooksWork)
        {
            f.TapRestaurant();
        }

        // The elevator is tapped once the counter holds cash, so that step 3 is done properly and
        // step 4 is the one under test.
        f.RunUntil(() => floor.kitchenData.cash > 0);
        f.TapElevator();
        if (when == EarlyRestaurantTap.WhileTheCabinTravels)
        {
            f.TapRestaurant();
        }

        // No cash has reached the stock yet, so an earlier restaurant tap must not have counted.
        Assert.False(GameManager.IsDoneTutorial(4));
        f.RunUntil(() => f.Elevator.elevatorData.cash > 0);
        Assert.True(f.Restaurant.tutorial_4!.ActiveSelf);
        Assert.False(floor.tutorial_5.ActiveSelf);
        // An early tap may have sent waiters off; the last tap has to find them all idle again to
        // count as the one that follows the hand.
        f.RunUntil(() => f.Restaurant.waiterController.TrueForAll(w => w.isIdle));
        f.TapRestaurant();
        Assert.True(GameManager.IsDoneTutorial(4));
        Assert.False(f.Restaurant.tutorial_4.ActiveSelf);
    }

    /// <summary>
    /// An elevator tap while the cooks are still on their way leaves step 3 open: its hand comes when the counter
    /// holds cash, and the tap that follows it completes the step and brings the restaurant's hand.
    /// </summary>
    [Fact]
    public void AnElevatorTapBeforeTheCounterHoldsCashLeavesStepThreeOpen()
    {
        var f = new ChainFixture();
        f.Manager.UnlockKitchen();
        var floor = f.Floor(0);
        f.TapFloor(0);
        f.TapElevator();
        Assert.False(GameManager.IsDoneTutorial(3));
        // Both conditions matter: the counter needs cash for the step to count, and the cabin must
        // be back from its early trip to accept another tap.
        f.RunUntil(() => floor.kitchenData.cash > 0 && !f.Elevator.transporting);
        Assert.True(f.Elevator.tutorial_3!.ActiveSelf);
        f.TapElevator();
        Assert.True(GameManager.IsDoneTutorial(3));
        Assert.False(f.Elevator.tutorial_3.ActiveSelf);
        f.RunUntil(() => f.Elevator.elevatorData.cash > 0);
        Assert.True(f.Restaurant.tutorial_4!.ActiveSelf);
    }

    /// <summary>A game left with cash waiting in the stock and step 4 open points at the restaurant again when it starts.</summary>
    [Theory]
    [InlineData(500.0, true)]
    [InlineData(0.0, false)]
    public void AStartWithStepFourOpenShowsItsHandWhenTheStockHoldsCash(double stock, bool shown)
    {
        var f = FromSave(db =>
        {
            db.tutorialCompleted.AddRange([1, 2, 3]);
            db.Current.kitchen.Add(new KitchenData { level = 1, floor = 0 });
            db.Current.elevator.cash = stock;
        });
        f.Frames(2);
        Assert.Equal(shown, f.Restaurant.tutorial_4!.ActiveSelf);
        // The hand of step 5 has to wait for step 4, whether or not the stock holds cash.
        Assert.False(f.Floor(0).tutorial_5!.ActiveSelf);
    }

    /// <summary>
    /// Starts a game from a changed save. A first game runs one frame to supply a database and its
    /// save key; the changed database is then stored as JSON under that key for a second game to
    /// load. The second game has its own database, so tests must check that one and not the object
    /// handed to the callback.
    /// </summary>
    private static ChainFixture FromSave(Action<Database> change)
    {
        var probe = new GameFixture();
        probe.Frames();
        var db = probe.Data.database;
        change(db);
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(probe.SaveKey, JsonText.ToJson(db));
        return new ChainFixture(preferences: prefs);
    }
}
