using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Layout;

/// <summary>
/// The controller's focus over the real screens: on the tower and in every popup, the D-pad reaches every button a
/// tap reaches, each step goes the way it was pressed, and a popup takes the focus to its main button and gives it
/// back when it closes.
/// </summary>
public sealed class ControllerFocusTests
{
    private static readonly PadButton[] Directions = [PadButton.Up, PadButton.Down, PadButton.Left, PadButton.Right];

    public static TheoryData<TourSave> Saves => [TourSave.New, TourSave.Barrier, TourSave.Staffed];

    [Theory]
    [MemberData(nameof(Saves))]
    public void TheDPadReachesEveryTappableButtonOnEveryScreen(TourSave save)
    {
        var tour = new ScreenTour(save);
        var focus = tour.Engine.Focus;
        var found = new List<string>();
        var screens = 0;
        void Look(string screen)
        {
            screens++;
            var start = focus.Resolve();
            var buttons = new ReachableButtons().Collect(tour.Engine).ToList();
            if (buttons.Count == 0)
            {
                return;
            }

            if (start is null)
            {
                found.Add($"{save}, {screen}: nothing focused though {buttons.Count} buttons can be tapped");
                return;
            }

            // A toast that can be tapped away takes the focus above the popup beneath it.
            var owner = tour.Engine.Popups.Top is { MainButton: not null } toast ? toast : tour.Engine.Popups.TopModal;
            if (owner is { } top && !Within(start.Owner, top.Owner) && buttons.Any(b => Within(b.Owner, top.Owner)))
            {
                found.Add($"{save}, {screen}: the focus starts outside the popup, on {start.Owner.Path}");
            }

            // Every button the focus can get to from where it starts, one press at a time.
            var seen = new HashSet<Button> { start };
            var queue = new Queue<Button>([start]);
            while (queue.Count > 0)
            {
                var from = queue.Dequeue();
                foreach (var direction in Directions)
                {
                    Assert.True(focus.FocusOn(from));
                    if (!focus.Move(direction))
                    {
                        Assert.Same(from, focus.Focused);
                        continue;
                    }

                    var to = focus.Focused!;
                    var step = ReachableButtons.Centre(to) - ReachableButtons.Centre(from);
                    if (Vector2.Dot(step, Towards(direction)) <= 0)
                    {
                        found.Add($"{save}, {screen}: {direction} from {from.Owner.Path} went to {to.Owner.Path}, the other way");
                    }

                    if (seen.Add(to))
                    {
                        queue.Enqueue(to);
                    }
                }
            }

            foreach (var missed in buttons.Where(b => !seen.Contains(b)))
            {
                found.Add($"{save}, {screen}: {missed.Owner.Path} cannot be reached from {start.Owner.Path}");
            }

            Assert.True(focus.FocusOn(start));
        }

        tour.TourTower(Look, everyFloor: false);
        tour.TourPopups(Look);
        Assert.True(screens > 20, $"only {screens} screens toured");
        Assert.True(found.Count == 0, $"{found.Count} faults on {screens} screens:\n" + string.Join("\n", found.Take(60)));
    }

    /// <summary>
    /// On the tower of a new save with its first floor bought, each press goes to the button a player sees next that
    /// way, not to a nearer one off to the side.
    /// </summary>
    [Theory]
    [InlineData("Roof/Barrier/Purchase/Cash", PadButton.Down, "Kitchen/Manager")]
    [InlineData("Kitchen/Manager", PadButton.Right, "Kitchen/Tip")]
    [InlineData("Kitchen/Tip", PadButton.Down, "Kitchen/Tap")]
    [InlineData("Kitchen/Tap", PadButton.Right, "Kitchen/Upgrade")]
    [InlineData("Kitchen/Upgrade", PadButton.Left, "Kitchen/Tip")]
    [InlineData("Kitchen/Tap", PadButton.Down, "Lobby/Restaurant/Tap")]
    [InlineData("Lobby/Restaurant/Tap", PadButton.Left, "Lobby/Elevator/Tap")]
    [InlineData("Lobby/Elevator/Tap", PadButton.Right, "Lobby/Restaurant/Tap")]
    [InlineData("Lobby/Restaurant/Tap", PadButton.Right, "Lobby/Restaurant/Upgrade")]
    [InlineData("Lobby/Restaurant/Tap", PadButton.Up, "Kitchen/Tap")]
    public void EachPressOnTheFirstFloorGoesToTheNextButtonThatWay(string from, PadButton direction, string to)
    {
        var tour = new ScreenTour(TourSave.New);
        var content = tour.Engine.ActiveScene.Find("Tower/Content")!;
        content.Find("Roof/Barrier/Purchase/Cash")!.RequireComponent<Button>().Click();
        tour.Game.Frames(30);
        Assert.True(tour.Engine.Focus.FocusOn(content.Find(from)!.RequireComponent<Button>()), $"{from} cannot be tapped");
        Assert.True(tour.Engine.Focus.Move(direction));
        Assert.Equal("Tower/Content/" + to, tour.Engine.Focus.Focused!.Owner.Path);
    }

    /// <summary>Every popup with a main button opens with the focus on it, whatever was focused before.</summary>
    [Theory]
    [MemberData(nameof(Saves))]
    public void APopupOpensWithTheFocusOnItsMainButton(TourSave save)
    {
        var tour = new ScreenTour(save);
        var focus = tour.Engine.Focus;
        var checkedMain = 0;
        var found = new List<string>();
        tour.TourPopups(screen =>
        {
            if (tour.Engine.Popups.TopModal is { MainButton: { } main } && new ReachableButtons().Collect(tour.Engine).Contains(main))
            {
                checkedMain++;
                if (focus.Resolve() != main)
                {
                    found.Add($"{screen}: focus on {focus.Focused?.Owner.Path ?? "nothing"}, not on {main.Owner.Path}");
                }
            }
        });

        Assert.True(checkedMain >= 3, $"only {checkedMain} popups with a main button toured");
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>Popups opened with the controller, from the tower: A opens, B closes, and the focus is back on the opener.</summary>
    [Theory]
    [InlineData("TopBar/Settings")]
    [InlineData("TopBar/Boost")]
    [InlineData("TopBar/Inventory")]
    [InlineData("TopBar/Overview")]
    [InlineData("ShopButton")]
    [InlineData("Achievements/Button")]
    public void ClosingAPopupReturnsTheFocusToTheButtonThatOpenedIt(string opener)
    {
        var tour = new ScreenTour(TourSave.Barrier);
        var engine = tour.Engine;
        var button = engine.ActiveScene.Find(opener)!.RequireComponent<Button>();
        Pad(tour, PadButton.Down);
        Assert.True(engine.Focus.FocusOn(button));
        Pad(tour, PadButton.A);
        var popup = Assert.Single(engine.Popups.Items);
        Assert.True(Within(engine.Focus.Resolve()!.Owner, popup.Owner), $"the focus stayed on {engine.Focus.Focused?.Owner.Path}");

        // Moving about inside the popup changes nothing of where it returns.
        Pad(tour, PadButton.Down);
        Pad(tour, PadButton.Right);
        Pad(tour, PadButton.B);
        Assert.Empty(engine.Popups.Items);
        Assert.Same(button, engine.Focus.Resolve());
    }

    /// <summary>Start opens the settings over the tower and a row opens a popup above them: each close returns the focus one step, Start closes the settings.</summary>
    [Fact]
    public void StackedPopupsReturnTheFocusStepByStep()
    {
        var tour = new ScreenTour(TourSave.Barrier);
        var engine = tour.Engine;
        Pad(tour, PadButton.Down);
        var before = engine.Focus.Resolve()!;
        Pad(tour, PadButton.Start);
        Assert.Equal("Settings/Popup", Assert.Single(engine.Popups.Items).Owner.Path);
        var row = engine.ActiveScene.FindComponent<SettingPopup>()!.rowList!.FindChild("Statistics")!.RequireComponent<Button>();
        engine.ActiveScene.FindComponent<SettingPopup>()!.rowScroll!.ScrollTo(float.MaxValue);
        tour.Game.Frames(1);
        Assert.True(engine.Focus.FocusOn(row));
        Pad(tour, PadButton.A);
        Assert.Equal(2, engine.Popups.Count);
        Pad(tour, PadButton.B);
        Assert.Equal(row.Owner.Path, engine.Focus.Resolve()!.Owner.Path);
        Pad(tour, PadButton.Start);
        Assert.Empty(engine.Popups.Items);
        Assert.Equal(before.Owner.Path, engine.Focus.Resolve()!.Owner.Path);
    }

    /// <summary>The shoulders scroll the tower a screen each way; the focus stays on a button still in reach.</summary>
    [Fact]
    public void TheShouldersScrollTheTowerAScreen()
    {
        var tour = new ScreenTour(TourSave.Staffed);
        var scroll = tour.TowerScroll;
        var page = scroll.Owner.Size.Y;
        scroll.ScrollTo(scroll.MaxOffset);
        Pad(tour, PadButton.Up);
        Pad(tour, PadButton.LeftShoulder);
        Assert.Equal(scroll.MaxOffset - page, scroll.Offset, 1);
        Assert.Contains(tour.Engine.Focus.Resolve()!, new ReachableButtons().Collect(tour.Engine));
        Pad(tour, PadButton.RightShoulder);
        Assert.Equal(scroll.MaxOffset, scroll.Offset, 1);
    }

    /// <summary>The help shows the controller's buttons while one is plugged in, and follows a plug or an unplug while open.</summary>
    [Fact]
    public void TheHelpShowsTheControllersButtonsWhileOneIsPluggedIn()
    {
        var tour = new ScreenTour(TourSave.Barrier);
        var engine = tour.Engine;
        var help = engine.ActiveScene.Find("HelpPopup")!;
        var rows = help.RequireComponent<HelpRows>();
        string Shown() => string.Join(",", new[] { "Row1", "PadRow1" }.Where(r => help.Find("Panel/" + r)!.ActiveInHierarchy));

        engine.Focus.SetConnected(1);
        Pad(tour, PadButton.Back);
        Assert.True(rows.ShowsController);
        Assert.Equal("PadRow1", Shown());
        engine.Focus.SetConnected(0);
        tour.Game.Frames(1);
        Assert.Equal("Row1", Shown());
        engine.Focus.SetConnected(2);
        tour.Game.Frames(1);
        Assert.Equal("PadRow1", Shown());
        Pad(tour, PadButton.Back);
        Assert.Empty(engine.Popups.Items);
    }

    private static void Pad(ScreenTour tour, PadButton button)
    {
        tour.Engine.Input.Pad(button);
        tour.Game.Frames(2);
    }

    private static Vector2 Towards(PadButton direction) => direction switch
    {
        PadButton.Up => Vector2.UnitY,
        PadButton.Down => -Vector2.UnitY,
        PadButton.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    private static bool Within(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
