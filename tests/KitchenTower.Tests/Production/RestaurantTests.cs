/*
 * Checks the restaurant end of the chain: waiters take cash from the elevator's stock, carry it
 * back and credit the wallet. Tests put stock in with Elevator.SetCash, send waiters by a tap or a
 * hired manager, and wait on state such as processCount or isIdle rather than on fixed times where
 * the order of events matters. Other tests call Restaurant.SetCash directly to look at the deposit
 * and its pooled label. The last one compares scene rectangles to keep the decorative cooks clear
 * of the waiters.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Production;

public sealed class RestaurantTests
{
    /// <summary>
    /// With 50 in stock and room for 30 each, the first to finish takes 30 and the other the
    /// remaining 20. With 30 the second goes away empty, and with 100 both fill up and 40 stays
    /// behind.
    /// </summary>
    [Theory]
    [InlineData(50, 30, 30, 20)]
    [InlineData(30, 30, 30, 0)]
    [InlineData(100, 30, 30, 30)]
    public void WaitersSharingTheStockEachTakeWhatIsLeftWhenTheirTakingEnds(double stock, double capacity, double first, double second)
    {
        var f = new ChainFixture(floors: 1);
        var restaurant = f.Restaurant;
        restaurant.restaurantData.level = f.Game.Configuration.restaurant.bonusWaiterLevel[0];
        restaurant.Upgrade();
        Assert.Equal(2, restaurant.waiterController.Count);
        Assert.Equal(restaurant.gatheringPoint!.LocalPosition - new Vector3(0.3f, 0, 0), restaurant.waiterController[1].restingPosition);
        restaurant.restaurantProperties.loadPerWaiter = capacity;
        restaurant.restaurantProperties.loadingSpeed = 10;
        f.Elevator.SetCash(stock);
        var before = f.Wallet;

        f.TapRestaurant();
        // Waits until both waiters are taking at once, the only situation in which they compete
        // for the same stock.
        f.RunUntil(() => f.Elevator.processCount == 2);
        Assert.True(f.Elevator.productFX!.ActiveSelf);
        f.RunUntil(() => restaurant.waiterController[1].cashAfterTransfer > 0 || f.Elevator.processCount == 0);
        f.RunUntil(() => f.Elevator.processCount == 0);
        Assert.False(f.Elevator.productFX.ActiveSelf);
        // The added waiter rests nearer the stock, so it arrives and finishes taking first.
        Assert.Equal([second, first], restaurant.waiterController.Select(w => w.totalCashTransfer));
        // Index 1 is the added waiter, which finishes first and so holds the larger or equal load.
        var carrier = restaurant.waiterController[1];
        Assert.True(carrier.cashText!.Owner.ActiveSelf);
        Assert.Equal(GameUtilities.Currencies.Convert(first), carrier.cashText.Text);

        f.RunUntil(() => restaurant.waiterController.All(w => w.isIdle));
        // What left the stock is exactly what the wallet gains, so nothing is lost or paid twice
        // when the takings overlap.
        Assert.Equal(stock - first - second, f.Elevator.elevatorData.cash);
        Assert.Equal(before + first + second, f.Wallet);
        Assert.False(carrier.cashText.Owner.ActiveSelf);
        Assert.All(restaurant.waiterController, w => Assert.Equal(w.restingPosition, w.Owner.LocalPosition));
    }

    [Fact]
    public void ADepositIsCreditedWithTheIncomeMultiplierAndShownByAPooledAmountLabel()
    {
        var f = new ChainFixture(floors: 1);
        // The multiplier applies to each deposit below: 100 shows 300, 7 shows 21 and 5 shows 15.
        f.Boosts.totalEffective = 3;
        var place = f.Restaurant.jumpCashPosition!;
        var before = f.Wallet;

        // Nothing delivered, nothing shown.
        f.Restaurant.SetCash(0);
        Assert.Empty(Labels(place));

        // Despite its name, SetCash here adds to the wallet, by the amount times the multiplier.
        f.Restaurant.SetCash(100);
        Assert.Equal(before + 300, f.Wallet);
        Assert.True(f.Floor(0).tutorial_5!.ActiveSelf);
        var first = Assert.Single(Labels(place));
        Assert.Equal(GameUtilities.Currencies.Convert(300), first.cashText!.Text);
        Assert.Equal(MoneyEffectsBuilder.JumpCashName, first.Owner.Name);
        Assert.Equal(Vector3.One, first.Owner.LocalScale);
        // Only X and Y are compared, so the label's depth may differ from its place.
        Assert.Equal(new Vector2(place.Position.X, place.Position.Y), new Vector2(first.Owner.Position.X, first.Owner.Position.Y));

        // A deposit while the first label still shows gets a second copy.
        f.Run(0.5);
        f.Restaurant.SetCash(7);
        var labels = Labels(place);
        Assert.Equal(2, labels.Count);
        Assert.Equal("21", labels.Single(l => l != first).cashText!.Text);

        // Both go back to the pool after their clip; the next deposit reuses the older one.
        f.Run(1.2);
        // The labels are now 1.7 s and 1.2 s old, both past the end of their clip.
        Assert.All(labels, l => Assert.False(l.Owner.ActiveSelf));
        f.Restaurant.SetCash(5);
        // The count includes hidden labels, so staying at 2 proves that no third copy was built.
        Assert.Equal(2, Labels(place).Count);
        Assert.True(first.Owner.ActiveSelf);
        Assert.Equal("15", first.cashText.Text);
    }

    [Fact]
    public void AWaiterFindingTheStockEmptyStillWalksAndRestsAtItsLastPlaybackRate()
    {
        var f = new ChainFixture(floors: 1);
        f.Restaurant.boostController!.walkingSpeedBoost = 1.5f;
        var waiter = f.Restaurant.waiterController[0];
        var before = f.Wallet;
        f.TapRestaurant();
        // The exact comparison works because the waiter ends its walk precisely on the pick-up
        // point, even with nothing to fetch.
        f.RunUntil(() => waiter.Owner.LocalPosition == waiter.exploitedPoint);
        f.RunUntil(() => waiter.isIdle);
        Assert.Equal(before, f.Wallet);
        Assert.Equal(Clips.Idle01, waiter.figure!.Clip);
        // Going idle changes the clip but leaves the walking boost's rate on the figure.
        Assert.Equal(1.5f, waiter.figure.TimeScale);
    }

    [Fact]
    public void WithAManagerWaitersLoopAndNewOnesStartAtOnce()
    {
        var f = new ChainFixture(floors: 1);
        ChainFixture.Hire(f.Restaurant.managerController!);
        Assert.False(f.Restaurant.waiterController[0].isIdle);
        f.Elevator.SetCash(500);
        var before = f.Wallet;
        f.Run(20);
        // A lower bound is enough: a second load can only come from a waiter that set off again
        // without a tap. The stock of 500 has to cover those loads.
        Assert.True(f.Wallet - before >= 2 * f.Restaurant.restaurantProperties.loadPerWaiter);

        f.Restaurant.restaurantData.level = f.Game.Configuration.restaurant.bonusWaiterLevel[0];
        f.Restaurant.Upgrade();
        Assert.False(f.Restaurant.waiterController[1].isIdle);
    }

    [Fact]
    public void CooksAtTheBackOfTheDiningRoomKeepCookingBehindTheWaitersWithoutTakingTheirSpotsOrTheirTaps()
    {
        var f = new ChainFixture(floors: 1);
        var restaurant = f.Restaurant;
        f.Run(1);
        var chefs = new List<RandomChef>();
        restaurant.Owner.GetComponentsInChildren(chefs);
        Assert.InRange(chefs.Count, 2, 3);

        var waiter = restaurant.waiterController[0];
        var stage = restaurant.restaurantGroup!;
        var waiterWidth = SceneRect(waiter.Owner).Width;
        var feet = stage.Position.Y;

        // Where waiters stand still: the pick-up spot and the counter they rest at.
        var spots = new[] { restaurant.exploitedPoint!.Position.X, restaurant.gatheringPoint!.Position.X };
        foreach (var chef in chefs)
        {
            var figure = chef.Owner.RequireComponent<SkeletonAnimation>();
            Assert.Contains(figure.Clip, chef.animations);

            var rect = SceneRect(chef.Owner);
            Assert.True(rect.Y > feet, $"{chef.Owner.Path} stands on the waiters' line");
            // A cook must lie wholly to one side of the waiter's width. For a waiter 40 wide
            // standing at 100, it has to end before 80 or begin after 120.
            Assert.All(spots, x => Assert.True(rect.Max.X < x - (waiterWidth / 2) || rect.X > x + (waiterWidth / 2), $"{chef.Owner.Path} covers a waiter's spot at {x}"));
            Assert.True(SiblingBefore(chef.Owner, stage), $"{chef.Owner.Path} is drawn over the waiters");

            // A tap on a cook still sends the waiters.
            var tapped = f.Game.Engine.Input.HitTest(rect.Center);
            // The hit must land on the restaurant's own Tap child, which means the cook drawn
            // there does not catch the input.
            Assert.Equal("Tap", tapped?.Name);
            Assert.Same(restaurant.Owner, tapped!.Parent);
        }
    }

    private static RectF SceneRect(SceneObject obj)
    {
        // Maps two opposite corners to scene space and sorts them, so a mirrored object still gets
        // a positive width and height. Two corners describe the box only while nothing above it is
        // rotated at an angle.
        var local = obj.LocalRect;
        var m = obj.WorldMatrix;
        var a = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var b = Vector2.Transform(new Vector2(local.X + local.Width, local.Y + local.Height), m);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    // Whether a comes before b in drawing order below their common parent.
    private static bool SiblingBefore(SceneObject a, SceneObject b)
    {
        // Climbs from a, and for each step from b, until two ancestors share a parent; their
        // sibling order decides the drawing order. If one object contains the other, the climb
        // meets at the same object and the result is false, as it is for separate trees.
        for (var x = a; x.Parent is not null; x = x.Parent)
        {
            for (var y = b; y.Parent is not null; y = y.Parent)
            {
                if (x.Parent == y.Parent)
                {
                    return x.SiblingIndex < y.SiblingIndex;
                }
            }
        }

        return false;
    }

    private static List<JumpCash> Labels(SceneObject place)
    {
        var labels = new List<JumpCash>();
        // Labels back in the pool stay under their place but inactive, so they are included for
        // the reuse checks.
        place.GetComponentsInChildren(labels, includeInactive: true);
        return labels;
    }
}
