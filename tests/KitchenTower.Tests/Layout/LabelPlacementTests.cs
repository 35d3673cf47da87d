using System.Numerics;
using KitchenTower.Production;
using KitchenTower.Shell;
using KitchenTower.Tests.Production;

namespace KitchenTower.Tests.Layout;

/// <summary>Labels that move with the play keep out of each other's way: waiters' loads and the deposits' amounts.</summary>
public sealed class LabelPlacementTests
{
    [Theory]
    [InlineData(0.0, 2, false)]
    [InlineData(1.0, 2, true)]
    [InlineData(0.0, 1, true)]
    public void AWaitersLoadWaitsWhileAnEarlierWaitersLoadOnTheSameHeightWouldCoverIt(double unitsApart, int second, bool bothShown)
    {
        var f = new ChainFixture(floors: 1);
        f.Restaurant.restaurantData.level = 30;
        f.Restaurant.Upgrade();
        var waiters = f.Restaurant.waiterController;
        Assert.Equal(3, waiters.Count);

        // Waiters 0 and 2 carry at one height, waiter 1 at the other.
        Assert.Equal(waiters[0].cashText!.Owner.AnchoredPosition.Y, waiters[2].cashText!.Owner.AnchoredPosition.Y);
        Assert.Equal(waiters[0].cashText!.Owner.AnchoredPosition.Y + Theme.WaiterLoadRowStep, waiters[1].cashText!.Owner.AnchoredPosition.Y);

        var first = waiters[0];
        var other = waiters[second];
        other.Owner.LocalPosition = first.Owner.LocalPosition + new Vector3((float)unitsApart, 0, 0);
        foreach (var waiter in new[] { first, other })
        {
            waiter.cashText!.Text = "888.88K";
            waiter.cashText.Owner.SetActive(true);
        }

        f.Frames();
        Assert.Equal(1f, first.cashText!.Color.A);
        Assert.Equal(bothShown ? 1f : 0f, other.cashText!.Color.A);

        // Once the first has delivered, the one behind shows its load again.
        first.cashText.Owner.SetActive(false);
        f.Frames();
        Assert.Equal(1f, other.cashText.Color.A);
    }

    [Fact]
    public void DepositsInQuickSuccessionRiseInLanesSideBySideAndALaterOneStartsOverAtTheCounter()
    {
        var f = new ChainFixture(floors: 1);
        var place = f.Restaurant.jumpCashPosition!;
        var lanes = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            f.Restaurant.SetCash(100);
            lanes.Add(Newest(place).Position.X);
            f.Frames(6);
        }

        var x = place.Position.X;
        Assert.Equal([x, x - Theme.DepositAmountLaneStep, x - (2 * Theme.DepositAmountLaneStep), x], lanes);

        // One that comes after the last has risen clear goes back to the counter.
        f.Run(0.8);
        f.Restaurant.SetCash(100);
        Assert.Equal(x, Newest(place).Position.X);
    }

    private static KitchenTower.Platform.SceneObject Newest(KitchenTower.Platform.SceneObject place)
    {
        var labels = new List<JumpCash>();
        place.GetComponentsInChildren(labels);
        return labels.Select(l => l.Owner).OrderBy(o => o.RequireComponent<CashJumpAnimation>().Risen).First();
    }
}
