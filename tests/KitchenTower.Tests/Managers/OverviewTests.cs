/*
 * Exercises the overview popup, which lists a row for the elevator, the restaurant and each floor,
 * shows what the manager there does, and can start the ready skills together or one by one. Tower
 * and Assigned seed the game, Open shows the popup, and the tests compare the rows with the slots,
 * the floors and the language texts. Rows are built by Show, so a change of language needs a new
 * Show to appear in them. Since two rows come before the floors, floor n is found at index n + 2.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Managers;
using KitchenTower.Platform;
using KitchenTower.Tests.Shell;

namespace KitchenTower.Tests.Managers;

public sealed class OverviewTests
{
    /// <summary>
    /// The floor is meant for kitchens, and calls for the elevator and the restaurant leave it at
    /// 0.
    /// </summary>
    private static ManagerProfile Assigned(Location location, int floor = 0, ManagerSkill skill = ManagerSkill.UpgradeCost, Experience experience = Experience.Senior) =>
        new() { assign = true, location = location, kitchenFloor = floor, skill = skill, experience = experience };

    /// <summary>
    /// The five levels 4, 2, 7, 3 and 5 all differ, so a title that took its level from the wrong
    /// location would be caught.
    /// </summary>
    private static ManagerFixture Tower(params ManagerProfile[] profiles) => new(db =>
    {
        db.Current.kitchen = [new KitchenData { level = 4, floor = 0 }, new KitchenData { level = 2, floor = 1 }, new KitchenData { level = 7, floor = 2 }];
        db.Current.elevator.level = 3;
        db.Current.restaurant.level = 5;
        db.Current.profile = [.. profiles];
    });

    private static OverviewPopup Open(ManagerFixture f)
    {
        var overview = f.Game.Engine.ActiveScene.FindComponent<OverviewPopup>()!;
        overview.Show();
        return overview;
    }

    [Fact]
    public void RowsStandElevatorRestaurantThenFloorsWithTitlesAndTheKitchensTotal()
    {
        // Staff stand on floor 1 and in the restaurant only, so the rows alternate between the
        // unassigned and the assigned layout. This checks that a row picks its layout from its own
        // slot.
        var f = Tower(Assigned(Location.Kitchen, 1, ManagerSkill.WalkingSpeed), Assigned(Location.Restaurant, skill: ManagerSkill.LoadExpansion, experience: Experience.Expert));
        var overview = Open(f);
        Assert.True(overview.overviewPopup!.IsOpen);

        // "Kitchen Lv." already carries its "Lv.": a space and the level follow.
        var language = KitchenTower.Shell.getLanguage.instance!;
        string Title(string key, int level) => language.getContent(key) + " " + level;
        Assert.Equal([Title("elevatortitle", 3), Title("restauranttitle", 5)], overview.overviewItem.Take(2).Select(i => i.title!.Text));
        Assert.Equal([false, true, false, true, false], overview.overviewItem.Select(i => i.assignLayout!.ActiveSelf));
        Assert.Equal([true, false, true, false, true], overview.overviewItem.Select(i => i.unassignLayout!.ActiveSelf));
        language.setLanguageName(1);
        overview.Show();
        Assert.Equal(["Elevator Lv. 3", "Restaurant Lv. 5", "Floor 1: Burrito Lv. 4"], overview.overviewItem.Take(3).Select(i => i.title!.Text));

        // The total covers the floors alone. The elevator and the restaurant add nothing to it.
        var sum = f.Manager.kitchenController.Sum(k => k.kitchenProperties.totalExtraction);
        Assert.Equal(GameUtilities.Currencies.Convert(sum) + "/s", overview.totalExtractionText!.Text);
        // Index 3 is floor 1, after the elevator, the restaurant and floor 0.
        Assert.Equal(GameUtilities.Currencies.Convert(f.Floor(1).kitchenProperties.totalExtraction) + "/s", overview.overviewItem[3].performance!.Text);

        // A multiplier reads "x2", a saving "-20": the card's prefixes.
        Assert.Equal("x2" + language.getContent("managerwalkingspeed"), overview.overviewItem[3].effective!.Text);
        Assert.Equal("x2" + language.getContent("managerloadexpansion"), overview.overviewItem[1].effective!.Text);
        Assert.Equal("Expert", overview.overviewItem[1].experience!.Text);
        Assert.Equal(language.getContent("managerduration") + GameUtilities.DateTime.Convert(ManagerFixture.Duration), overview.overviewItem[1].duration!.Text);

        // Closing destroys the rows; opening again builds five fresh ones.
        var first = overview.overviewItem[0];
        overview.Close();
        f.Game.Frames();
        Assert.Empty(overview.overviewItem);
        Assert.True(first.Owner.IsDestroyed);
        overview.Show();
        overview.Show();
        f.Game.Frames();
        // Two Show calls in a row must still leave five children, so a repeated call replaces the
        // rows instead of adding five more.
        Assert.Equal(5, overview.overviewContent!.ChildCount);
    }

    [Fact]
    public void ActivateAllStartsEveryReadySkillAndLeavesTheRestAlone()
    {
        var f = Tower(Assigned(Location.Kitchen, 0, ManagerSkill.CookingSpeed), Assigned(Location.Elevator, skill: ManagerSkill.MovementSpeed),
            Assigned(Location.Restaurant, skill: ManagerSkill.LoadingSpeed));
        // The restaurant's manager is activated early and run 1 s past his boost, which leaves him
        // cooling down while the other two are ready. His remaining seconds are kept to show that
        // the button for all does not touch him.
        var cooling = f.Slot(Location.Restaurant).managerProfile!;
        f.Slot(Location.Restaurant).ManagerActivate();
        f.Run(ManagerFixture.Duration + 1);
        Assert.Equal(ManagerState.Cooldown, cooling.state);
        var left = cooling.remainingTime;

        var overview = Open(f);
        Assert.Equal(overview.enableSprite, overview.activateButton!.Picture);
        // No frame runs between the press and the checks below, so the states, the boost, the
        // icons and the buttons all have to change within the call, and the cooling manager's
        // seconds can be compared exactly.
        overview.ActiveAllManager();

        Assert.Equal(overview.disableSprite, overview.activateButton.Picture);
        Assert.Equal(ManagerState.Boosting, f.Slot(Location.Kitchen).managerProfile!.state);
        Assert.Equal(ManagerState.Boosting, f.Slot(Location.Elevator).managerProfile!.state);
        Assert.Equal((ManagerState.Cooldown, left), (cooling.state, cooling.remainingTime));
        Assert.Equal(2f, f.Floor(0).boostController!.cookingSpeedBoost);
        // Index 2 is floor 0 and index 0 the elevator. Both icons must switch on the open rows,
        // without showing the popup again.
        Assert.Equal(f.Economy.GetManagerSkillSprite(ManagerSkill.CookingSpeed, false), overview.overviewItem[2].skillImage!.Picture);
        Assert.Equal(f.Economy.GetManagerSkillSprite(ManagerSkill.MovementSpeed, false), overview.overviewItem[0].skillImage!.Picture);
        // The third false belongs to the restaurant, whose button was hidden already because its
        // skill is cooling down.
        Assert.Equal([false, false, false], overview.overviewItem.Take(3).Select(i => i.activateButton!.ActiveSelf));

        // Nothing ready any more: the button opens disabled and its press changes nothing.
        overview.Close();
        overview.Show();
        Assert.Equal(overview.disableSprite, overview.activateButton.Picture);
        overview.ActiveAllManager();
        Assert.Equal((ManagerState.Cooldown, left), (cooling.state, cooling.remainingTime));
    }

    /// <summary>Each row's title in each language: the floor's number and dish beside its level, so no two floors read alike.</summary>
    public static TheoryData<int, string[]> RowTitles => new()
    {
        { 0, ["电梯 Lv. 3", "餐厅 Lv. 5", "1楼 墨西哥卷饼 Lv. 4", "2楼 冰淇淋 Lv. 2", "3楼 水果 Lv. 7"] },
        { 1, ["Elevator Lv. 3", "Restaurant Lv. 5", "Floor 1: Burrito Lv. 4", "Floor 2: Ice Cream Lv. 2", "Floor 3: Fruit Lv. 7"] },
        { 2, ["電梯 Lv. 3", "餐廳 Lv. 5", "1樓 墨西哥捲餅 Lv. 4", "2樓 冰淇淋 Lv. 2", "3樓 水果 Lv. 7"] },
    };

    [Theory]
    [MemberData(nameof(RowTitles))]
    public void EveryRowNamesItsLocationAndLevel(int language, string[] titles)
    {
        // One floor is staffed and the other locations are not, so titles are checked in both
        // layouts. The language is set before opening, so that the rows are built in it.
        var f = Tower(Assigned(Location.Kitchen, 1));
        KitchenTower.Shell.getLanguage.instance!.setLanguageName(language);
        var overview = Open(f);

        Assert.Equal(titles, overview.overviewItem.Select(i => i.title!.Text));
    }

    /// <summary>How the player moves the list, and the language it is read in.</summary>
    public static TheoryData<string, int> Scrolls => new()
    {
        { "wheel", 0 },
        { "wheel", 1 },
        { "drag", 1 },
        { "drag", 2 },
    };

    /// <summary>
    /// Six staffed floors make eight rows, more than the list shows: the wheel or a drag brings the last one fully
    /// into view, and its own button starts that floor's manager and no other.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scrolls))]
    public void TheLastOfEightRowsScrollsIntoViewAndActivatesItsFloorAlone(string how, int language)
    {
        var f = new ManagerFixture(db =>
        {
            db.Current.kitchen = [.. Enumerable.Range(0, 6).Select(i => new KitchenData { level = 1 + i, floor = i })];
            // The next barrier is placed at floor 10, above the six floors seeded here.
            db.Current.barrier.nextBarrierFloor = 10;
            db.Current.profile = [.. Enumerable.Range(0, 6).Select(i => Assigned(Location.Kitchen, i, ManagerSkill.CookingSpeed))];
        });
        KitchenTower.Shell.getLanguage.instance!.setLanguageName(language);
        // Opened by a tap on the top bar instead of through Open, so the way a player gets here is
        // covered too.
        f.Game.Tap("TopBar/Overview");
        var overview = f.Game.Engine.ActiveScene.FindComponent<OverviewPopup>()!;
        Assert.Equal(8, overview.overviewItem.Count);
        // The content moves when scrolled, while its parent is the window it moves in, so the
        // parent's bounds are the ones to compare a row with.
        var view = overview.overviewContent!.Parent!;
        var last = overview.overviewItem[^1].Owner;
        // Guards the test itself: if the last row were visible from the start, the scrolling would
        // prove nothing.
        Assert.False(Inside(last.WorldBounds, view.WorldBounds), "the last row is in view before any scrolling");

        var input = f.Game.Engine.Input;
        var at = view.WorldBounds.Center;
        // The strokes go on without checking for the end, so the list also has to stop there and
        // keep its last row in view. The stroke number doubles as the time of the drag's pointer
        // events, which keeps those times rising from one drag to the next.
        for (var stroke = 0; stroke < 20; stroke++)
        {
            if (how == "wheel")
            {
                input.Wheel(at, -1);
            }
            else
            {
                // The finger pushes the list up, as on a phone; y grows upwards on the canvas.
                input.PointerDown(at, stroke);
                // The drag moves in two steps of 150, so the list gets movement between press and
                // release. The release is at the last position and adds no distance of its own.
                input.PointerMove(at + new Vector2(0, 150), stroke + 0.1);
                input.PointerMove(at + new Vector2(0, 300), stroke + 0.2);
                input.PointerUp(at + new Vector2(0, 300), stroke + 0.3);
            }

            f.Game.Frames(10);
        }

        Assert.True(Inside(last.WorldBounds, view.WorldBounds), $"the last row at {last.WorldBounds} is not inside the list at {view.WorldBounds}");
        // The click goes to a point on the canvas and not to the button object, so it works only
        // if the row really lies there and nothing covers it.
        input.Click(last.Find("Assigned/Activate")!.WorldBounds.Center);
        f.Game.Frames();
        // The floors are compared in order: the first five stay ready and only floor 5, shown in
        // the last row, is boosting.
        Assert.Equal([.. Enumerable.Repeat(ManagerState.Ready, 5), ManagerState.Boosting], f.Manager.kitchenController.Select(k => k.managerController!.managerProfile!.state));
    }


    /// <summary>
    /// Allows one unit of slack on each edge for rounding in the layout. A row whose top ends 0.5
    /// above the list's counts as inside, one that ends 2 above it does not.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 1 && inner.Y >= outer.Y - 1 && inner.X + inner.Width <= outer.X + outer.Width + 1 && inner.Y + inner.Height <= outer.Y + outer.Height + 1;
}
