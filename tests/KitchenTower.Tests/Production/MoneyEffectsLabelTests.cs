/*
 * Checks that cash labels showing at the same time use separate pooled objects, and that both go
 * back to the pool when their clips end. The labels come from one template and start 20 frames
 * apart, so their returns can be told apart by stepping frames.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Tests.EngineLayer;

namespace KitchenTower.Tests.Production;

public sealed class MoneyEffectsLabelTests
{
    [Fact]
    public void ALabelSpawnedWhileAnotherShowsGetsASecondCopyAndBothAreRecycled()
    {
        var f = MoneyEffectsPoolTests.PoolScene();
        var template = MoneyEffectsBuilder.JumpCash();
        var first = Show(template, 1500);
        f.Frames(20);
        var second = Show(template, 20);
        Assert.NotSame(first.Owner, second.Owner);
        Assert.Equal(GameUtilities.Currencies.Convert(1500), first.cashText!.Text);
        Assert.Equal(GameUtilities.Currencies.Convert(20), second.cashText!.Text);

        // The first goes back after its clip, the second a third of a second later.
        f.Frames(45);
        // The first has run 65 frames and the second 45, so the clip must outlast 45 frames and be
        // over by 65.
        Assert.False(first.Owner.ActiveSelf);
        Assert.True(second.Owner.ActiveSelf);
        f.Frames(25);
        Assert.False(second.Owner.ActiveSelf);

        // Objects are handed out again in the order they went back.
        Assert.Same(first.Owner, ObjectPool.Spawn(template, Vector3.Zero, Vector3.Zero));
        Assert.Same(second.Owner, ObjectPool.Spawn(template, Vector3.Zero, Vector3.Zero));
    }

    private static JumpCash Show(Template template, double cash)
    {
        var jump = ObjectPool.Spawn(template, new Vector3(540, 700, 0), Vector3.Zero).RequireComponent<JumpCash>();
        jump.Init(cash);
        return jump;
    }
}
