/*
 * Checks that the chain meter names the stage holding back the cash flow and that a single mark
 * appears on it. The tests unlock floors, buy levels through the model to choose the slow stage,
 * hire managers, and then run minutes of game time, because the meter judges by what it has
 * watched pile up. The expected stage is worked out separately from the economy's rates.
 */
using KitchenTower.Balancing;
using KitchenTower.Core;
using KitchenTower.Core.Model;
using KitchenTower.Platform;

namespace KitchenTower.Tests.Production;

/// <summary>The chain meter on the real chain: cooks, cabin and waiters walking, managers everywhere.</summary>
public sealed class ChainMeterSceneTests
{
    [Theory]
    [InlineData("cooks", new[] { 5, 0, 5 }, 60, 60, ChainLink.Floors)]
    [InlineData("elevator", new[] { 0, 0, 0 }, 0, 40, ChainLink.Elevator)]
    [InlineData("waiters", new[] { 0, 0, 0 }, 40, 0, ChainLink.Waiters)]
    public void The_slowest_link_carries_the_mark_and_the_top_bar_shows_what_was_delivered(
        string slow, int[] floorLevels, int elevatorLevels, int restaurantLevels, ChainLink expected)
    {
        // The levels strengthen the links that should not be slow. In the cooks case floors 0 and
        // 2 gain five levels and floor 1 none, which makes floor 1 the weakest.
        var f = new ChainFixture(floors: floorLevels.Length);
        var model = f.Manager.Model;
        var tower = model.Tower;
        // Enough cash that the purchases below cannot fail for want of it.
        model.Wallet.Add(1e15, CashSource.Other);
        for (var i = 0; i < floorLevels.Length; i++)
        {
            // A zero passes without a purchase; other levels must really be bought, or the case
            // would test the wrong balance.
            Assert.True(floorLevels[i] == 0 || tower.TryBuy(Location.Kitchen, i, floorLevels[i], out _));
        }

        Assert.True(elevatorLevels == 0 || tower.TryBuy(Location.Elevator, 0, elevatorLevels, out _));
        Assert.True(restaurantLevels == 0 || tower.TryBuy(Location.Restaurant, 0, restaurantLevels, out _));
        foreach (var floor in f.Manager.kitchenController)
        {
            ChainFixture.Hire(floor.managerController!);
        }

        ChainFixture.Hire(f.Elevator.managerController!);
        ChainFixture.Hire(f.Restaurant.managerController!);

        // The economy's own figures name the same link: the meter judged by what it saw pile up.
        var rates = new ChainRates(f.Game.Configuration);
        var (kitchen, elevator, restaurant) = (rates.Kitchen(model), rates.Elevator(model), rates.Restaurant(model));
        var slowest = Math.Min(kitchen, Math.Min(elevator, restaurant));
        // Guards the test's own setup: if the configured balance changes and another link becomes
        // slowest, this fails before the meter is blamed.
        Assert.Equal(expected, slowest == kitchen ? ChainLink.Floors : slowest == elevator ? ChainLink.Elevator : ChainLink.Waiters);

        f.Run(180);

        var meter = model.Meter;
        Assert.True(expected == meter.Holdback, $"{slow} slow: the meter named {meter.Holdback}");
        var marks = f.Manager.kitchenController.Select(k => k.slowMark!).Append(f.Elevator.slowMark!).Append(f.Restaurant.slowMark!).ToList();
        var shown = Assert.Single(marks, m => m.ActiveInHierarchy);
        // The floors share one link, but the mark belongs on the floor left without levels, which
        // is index 1.
        var owner = expected switch
        {
            ChainLink.Floors => f.Manager.kitchenController[1].Owner,
            ChainLink.Elevator => f.Elevator.Owner,
            _ => f.Restaurant.Owner,
        };
        Assert.True(IsWithin(shown, owner), $"the mark shown is {shown.Parent!.Path}/{shown.Name}");

        // What the restaurant brought in per second, boosts included, near the slowest link's figure.
        Assert.InRange(meter.Delivered, slowest * f.Boosts.totalEffective * 0.8, slowest * f.Boosts.totalEffective * 1.2);
        var label = f.Game.Engine.ActiveScene.Find("TopBar/Idle/Earning")!.RequireComponent<Label>();
        Assert.Equal(GameUtilities.Currencies.Convert(meter.Delivered) + "/s", label.Text);
    }

    /// <summary>While the player's taps still carry the cash (no manager in the elevator or the restaurant), no link is called slow.</summary>
    [Fact]
    public void No_mark_shows_until_the_elevator_and_the_restaurant_run_by_themselves()
    {
        var f = new ChainFixture(floors: 2);
        foreach (var floor in f.Manager.kitchenController)
        {
            ChainFixture.Hire(floor.managerController!);
        }

        // Cooks working alone, nobody carrying: the counters pile up, which is the player's to tap.
        f.Run(150);
        var marks = f.Manager.kitchenController.Select(k => k.slowMark!).Append(f.Elevator.slowMark!).Append(f.Restaurant.slowMark!).ToList();
        // The meter does name a link here; what is held back is the mark, as the cash still waits
        // for the player's taps.
        Assert.NotEqual(ChainLink.None, f.Manager.Model.Meter.Holdback);
        Assert.DoesNotContain(marks, m => m.ActiveInHierarchy);

        ChainFixture.Hire(f.Elevator.managerController!);
        f.Run(1);
        // One of the two carriers is not enough: with the restaurant still unmanaged the mark
        // stays hidden.
        Assert.DoesNotContain(marks, m => m.ActiveInHierarchy);
        ChainFixture.Hire(f.Restaurant.managerController!);
        f.Run(150);
        Assert.Single(marks, m => m.ActiveInHierarchy);
    }

    [Fact]
    public void Mending_the_slow_link_moves_the_mark_within_two_minutes()
    {
        var f = new ChainFixture(floors: 2);
        var model = f.Manager.Model;
        foreach (var floor in f.Manager.kitchenController)
        {
            ChainFixture.Hire(floor.managerController!);
        }

        ChainFixture.Hire(f.Elevator.managerController!);
        ChainFixture.Hire(f.Restaurant.managerController!);
        f.Run(150);
        // With no levels bought the restaurant is the slowest link, which is the starting point
        // for mending it.
        Assert.True(f.Restaurant.slowMark!.ActiveInHierarchy);

        model.Wallet.Add(1e15, CashSource.Other);
        Assert.True(model.Tower.TryBuy(Location.Restaurant, 0, 40, out _));
        f.Run(120);

        Assert.False(f.Restaurant.slowMark.ActiveInHierarchy);
        // With the restaurant forty levels up, the elevator is the next slowest, so the mark moves
        // there instead of vanishing.
        Assert.True(f.Elevator.slowMark!.ActiveInHierarchy);
    }

    /// <summary>
    /// Climbs from the object's parent to the root, so a mark nested at any depth below its owner
    /// is found. The object itself is not compared, and an object without a parent gives false.
    /// </summary>
    private static bool IsWithin(SceneObject obj, SceneObject owner)
    {
        for (var o = obj.Parent; o is not null; o = o.Parent)
        {
            if (o == owner)
            {
                return true;
            }
        }

        return false;
    }
}
