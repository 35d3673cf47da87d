/*
 * Checks where a scrolling tower stands after a floor is bought, once seen from its roof and once
 * from its lobby. Both tests build a game with TallTower, step a few frames so that a purchase and
 * the new layout take effect, then compare world-space corners of objects. Offset zero shows the
 * roof end and MaxOffset the lobby end, so each test starts from one limit of the scroll.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Production;

/// <summary>Where the tower's view stands after a floor is bought, in a tower taller than the view.</summary>
public sealed class TowerViewTests
{
    private const string Tower = "Tower";
    private const string Purchase = "Tower/Content/Roof/Barrier/Purchase/Cash";

    private static GameFixture TallTower(int floors)
    {
        var f = new GameFixture();
        var database = f.Data.database;
        database.tutorialCompleted.AddRange([1, 2, 3, 4, 5, 6, 7, 8, 9]);
        for (var i = 0; i < floors; i++)
        {
            database.Current.kitchen.Add(new KitchenData { level = 1, floor = i });
        }

        // The barrier sits five floors past those built and the cash is vast, so neither stops a
        // purchase: with 3 floors it is at 8, and the tests buy no further than 6.
        database.Current.barrier.nextBarrierFloor = floors + 5;
        database.cash = 1e15;
        f.Frames(3);
        return f;
    }

    /// <summary>
    /// Only two opposite corners are transformed, so they bound the object only while it is neither
    /// rotated nor mirrored.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Corners(SceneObject obj) =>
        (Vector2.Transform(obj.LocalRect.Min, obj.WorldMatrix), Vector2.Transform(obj.LocalRect.Max, obj.WorldMatrix));

    /// <summary>
    /// Compares heights only, and an object cut off at the top or bottom counts as out of view.
    /// </summary>
    private static bool InView(GameFixture f, SceneObject obj)
    {
        var view = Corners(f.Engine.ActiveScene.Find(Tower)!);
        var box = Corners(obj);
        return box.Min.Y >= view.Min.Y && box.Max.Y <= view.Max.Y;
    }

    [Fact]
    public void Buying_a_floor_at_the_roof_keeps_the_next_purchase_and_the_new_floor_in_view()
    {
        var f = TallTower(floors: 3);
        var scroll = f.Engine.ActiveScene.Find(Tower)!.RequireComponent<ScrollView>();
        Assert.True(scroll.MaxOffset > 0, "the tower must be taller than its view");
        scroll.ScrollTo(0);
        f.Frames(2);

        for (var bought = 4; bought <= 6; bought++)
        {
            var button = f.Engine.ActiveScene.Find(Purchase)!;
            Assert.True(InView(f, button), $"before floor {bought}, the purchase is out of view");
            button.RequireComponent<Button>().onClick.Invoke();
            f.Frames(3);

            Assert.Equal(bought, f.Game.kitchenController.Count);
            Assert.True(InView(f, f.Engine.ActiveScene.Find(Purchase)!), $"after floor {bought}, the next purchase is out of view");
            Assert.True(InView(f, f.Game.kitchenController[^1].Owner), $"floor {bought} is out of view");
        }
    }

    [Fact]
    public void A_floor_bought_while_the_player_looks_at_the_lobby_leaves_the_lobby_where_it_was()
    {
        var f = TallTower(floors: 3);
        var scroll = f.Engine.ActiveScene.Find(Tower)!.RequireComponent<ScrollView>();
        var lobby = f.Engine.ActiveScene.Find("Tower/Content/Lobby")!;
        Assert.Equal(scroll.MaxOffset, scroll.Offset);
        var before = Corners(lobby).Min.Y;

        f.Game.barrier!.UnlockKitchenWithCoin();
        f.Frames(3);

        Assert.Equal(4, f.Game.kitchenController.Count);
        // The lobby's place is compared, not the offset, which has to grow with the taller content
        // to keep the lobby still. One decimal place leaves room for float rounding.
        Assert.Equal(before, Corners(lobby).Min.Y, 1);
    }
}
