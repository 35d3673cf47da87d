/*
 * Measures where the tower's view, the quick upgrade bar and the restaurant lie while the banner
 * is shown, hidden and shown again. Start builds a game with a given number of floors on the
 * shared simulated host, Corners turns scene objects into world rectangles, and Hidden lists the
 * parts that fall outside the view. Y grows upwards from the bottom of the screen, so the strip
 * takes the lowest BannerHeight units, the bar stands on it and the view begins above the bar.
 * Frames must be stepped after a change before positions are read.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Tests.Core;
using KitchenTower.Upgrades;

namespace KitchenTower.Tests.Rewards;

/// <summary>The simulated host's banner strip and the tower's view, which ends above the strip while it shows.</summary>
public sealed class BannerStripTests
{
    private const string Purchase = "Tower/Content/Roof/Barrier/Purchase/Cash";

    private readonly SimulatedHost host = new();

    /// <summary>
    /// Floors are appended to the save after the fixture exists, and the three frames then let the
    /// scene catch up before a test measures it. Numbering starts at 0 whatever the list holds, so
    /// the floor numbers are unique only if it was empty.
    /// </summary>
    private GameFixture Start(int floors)
    {
        var f = new GameFixture(host: host);
        var database = f.Data.database;
        database.tutorialCompleted.AddRange([1, 2, 3, 4, 5, 6, 7, 8, 9]);
        for (var i = 0; i < floors; i++)
        {
            database.Current.kitchen.Add(new KitchenData { level = 1, floor = i });
        }

        // Keeps the barrier above the floors just added: 12 floors are numbered 0 to 11 and the
        // barrier is set to 17.
        database.Current.barrier.nextBarrierFloor = floors + 5;
        f.Frames(3);
        return f;
    }

    /// <summary>
    /// Only two opposite corners are transformed, so Min stays below Max only for objects that are
    /// neither rotated nor mirrored.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Corners(SceneObject obj) =>
        (Vector2.Transform(obj.LocalRect.Min, obj.WorldMatrix), Vector2.Transform(obj.LocalRect.Max, obj.WorldMatrix));

    private static SceneObject View(GameFixture f) => f.Engine.ActiveScene.Find("Tower")!;

    private static ScrollView Scroll(GameFixture f) => View(f).RequireComponent<ScrollView>();

    /// <summary>The restaurant's waiters, its till and the elevator's stock label: what the strip used to hide.</summary>
    private static IEnumerable<(string Name, SceneObject Part)> Restaurant(GameFixture f)
    {
        // The parts are looked up anew on each enumeration, and a missing one throws instead of
        // dropping out of the check unnoticed.
        foreach (var waiter in f.Game.restaurant!.waiterController)
        {
            yield return ("a waiter", waiter.Owner);
        }

        yield return ("the till", f.Engine.ActiveScene.Find("Tower/Content/Lobby/Restaurant/Stage/Desk")!);
        yield return ("the stock label", f.Game.elevator!.cashText!.Owner);
    }

    /// <summary>Each named part that is not wholly inside the view, or that reaches below <paramref name="floor"/>.</summary>
    private static List<string> Hidden(GameFixture f, IEnumerable<(string Name, SceneObject Part)> parts, float floor)
    {
        var view = Corners(View(f));
        var hidden = new List<string>();
        foreach (var (name, part) in parts)
        {
            var box = Corners(part);
            // Only heights are compared, with half a unit of slack for rounding. Both lower limits
            // matter: the view's own edge, and the floor the caller passes in case the view itself
            // reaches too low.
            if (box.Min.Y < view.Min.Y - 0.5f || box.Max.Y > view.Max.Y + 0.5f || box.Min.Y < floor - 0.5f)
            {
                // Text is collected instead of a flag so that a failing Assert.Empty prints which
                // part is cut off and by how much.
                hidden.Add($"{name} spans {box.Min.Y:0}..{box.Max.Y:0}, the view {view.Min.Y:0}..{view.Max.Y:0}, the strip ends at {floor:0}");
            }
        }

        return hidden;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(12)]
    public void While_the_banner_shows_the_restaurant_and_the_next_purchase_stay_in_view_above_the_strip_at_both_ends(int floors)
    {
        var f = Start(floors);
        Assert.True(host.IsBannerShown);
        var scroll = Scroll(f);
        Assert.True(Corners(View(f)).Min.Y >= NativeBridge.BannerHeight + FastUpgradeBuilder.Height - 0.5f, "the view reaches into the strip or under the bar");

        // The view opened at its bottom end: the restaurant is whole above the strip.
        Assert.Equal(scroll.MaxOffset, scroll.Offset);
        Assert.Empty(Hidden(f, Restaurant(f), NativeBridge.BannerHeight));

        // At the top end the roof's purchase is whole above the strip; a tower no taller than its view shows the restaurant too.
        scroll.ScrollTo(0);
        f.Frames(2);
        Assert.Empty(Hidden(f, [("the next purchase", f.Engine.ActiveScene.Find(Purchase)!)], NativeBridge.BannerHeight));
        // A MaxOffset of 0 means the content fits the view, so the top and bottom ends are the
        // same position and the restaurant must be visible here too.
        if (scroll.MaxOffset == 0)
        {
            Assert.Empty(Hidden(f, Restaurant(f), NativeBridge.BannerHeight));
        }

        scroll.ScrollTo(scroll.MaxOffset);
        f.Frames(2);
        Assert.Empty(Hidden(f, Restaurant(f), NativeBridge.BannerHeight));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    public void When_the_banner_goes_the_view_is_full_again_and_when_it_returns_the_view_ends_above_it_again(int floors)
    {
        var f = Start(floors);
        var scroll = Scroll(f);
        var bar = f.Engine.ActiveScene.Find("QuickUpgrade")!;
        // Taken while the banner shows, these heights serve twice: hiding must lower both by
        // exactly BannerHeight, and showing must bring both back.
        var lifted = (View: Corners(View(f)).Min.Y, Bar: Corners(bar).Min.Y);

        host.HideBanner();
        f.Frames(2);
        Assert.False(host.IsBannerShown);
        Assert.Equal(lifted.View - NativeBridge.BannerHeight, Corners(View(f)).Min.Y, 1);
        Assert.Equal(lifted.Bar - NativeBridge.BannerHeight, Corners(bar).Min.Y, 1);
        Assert.Equal(FastUpgradeBuilder.Height, Corners(View(f)).Min.Y, 1);

        // The view grew at its bottom and still ends on the restaurant, now down to the bar.
        Assert.Equal(scroll.MaxOffset, scroll.Offset, 1);
        // A floor of 0 leaves the view's lower edge, which is now the top of the bar, as the limit
        // that counts.
        Assert.Empty(Hidden(f, Restaurant(f), 0));

        // Goes through the bridge the game uses, not straight to the host, so the call's path to
        // the host is covered as well.
        NativeBridge.instance!.showBanner("X");
        f.Frames(2);
        Assert.True(host.IsBannerShown);
        Assert.Equal(lifted.View, Corners(View(f)).Min.Y, 1);
        Assert.Equal(lifted.Bar, Corners(bar).Min.Y, 1);
        Assert.Equal(scroll.MaxOffset, scroll.Offset, 1);
        Assert.Empty(Hidden(f, Restaurant(f), NativeBridge.BannerHeight));
    }

    [Fact]
    public void The_banner_is_our_own_advert_with_the_restaurants_name_and_slogan_on_its_sign()
    {
        var f = Start(0);
        // The banner is looked up in the persistent scene, apart from the active scene that holds
        // the tower.
        var banner = f.Engine.PersistentScene.Find(SimulatedAdBuilder.BannerName)!;
        Assert.Equal(KitchenTower.Shell.Pictures.Banner, banner.RequireComponent<Image>().Picture);
        Assert.Equal("Kitchen Tower", banner.Find("Sign/Name")!.RequireComponent<Label>().Text);
        Assert.False(string.IsNullOrWhiteSpace(banner.Find("Sign/Slogan")!.RequireComponent<Label>().Text));
    }
}
