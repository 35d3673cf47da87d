/*
 * Scrolls towers of several heights from one end to the other and looks for side buttons lying
 * over the play. Tower prepares the game, Play yields the visible parts as named rectangles, and
 * Box brings parts and buttons into the same world coordinates for Area.Overlaps to compare. At
 * each stop a button must also be the one that input finds at its centre. A blocked button fails
 * at once, while overlaps are gathered and reported together after the sweep.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Rewards;

/// <summary>
/// The side buttons (shop, trophy, the food anchor's shortcut) never cover the play: the floors' number plates,
/// the barrier's panels and buttons, the elevator cabin, at any scroll position and tower height; and they stay reachable.
/// </summary>
public sealed class SideButtonTests
{
    /// <summary>
    /// Scene paths for Find; a new side button is swept only once its path stands here.
    /// </summary>
    private static readonly string[] SideButtons = ["ShopButton", "Achievements/Button", "FoodUpShortcut"];

    /// <summary>
    /// The save is changed in a game that already runs, so frames must pass before the floors and
    /// the barrier can be measured.
    /// </summary>
    private static GameFixture Tower(int floors, int nextBarrier, BarrierState state)
    {
        var f = new GameFixture(host: new SimulatedHost());
        var database = f.Data.database;
        database.tutorialCompleted.AddRange([1, 2, 3, 4, 5, 6, 7, 8, 9]);
        for (var i = 0; i < floors; i++)
        {
            database.Current.kitchen.Add(new KitchenData { level = 1, floor = i });
        }

        database.Current.barrier.nextBarrierFloor = nextBarrier;
        database.Current.barrier.state = state;
        database.Current.barrier.unlockRemaining = state == BarrierState.Process ? 600 : 0;
        database.cash = 1e15;
        f.Frames(3);

        // The shortcut shows only while the food anchor visits; its slot must be clear all the same.
        f.Engine.ActiveScene.Find("FoodUpShortcut")!.SetActive(true);
        f.Frames();
        return f;
    }

    /// <summary>
    /// Transforms two opposite corners and sorts them again, in case a scale flips them. That is
    /// exact for moves and scales; a slanted object would need all four corners.
    /// </summary>
    private static Area Box(SceneObject obj)
    {
        var a = Vector2.Transform(obj.LocalRect.Min, obj.WorldMatrix);
        var b = Vector2.Transform(obj.LocalRect.Max, obj.WorldMatrix);
        return new Area(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>The parts of the play that must stay uncovered, each cut to the part the tower's view shows.</summary>
    private static IEnumerable<(string Name, Area Box)> Play(GameFixture f)
    {
        var view = Box(f.Engine.ActiveScene.Find("Tower")!);
        var parts = new List<(string, SceneObject)>();
        foreach (var kitchen in f.Game.kitchenController)
        {
            // Floors are stored from 0 and named from 1. The plate is the parent of the text's
            // object, so its whole face counts and not just the digits.
            parts.Add(($"the plate of floor {kitchen.kitchenData!.floor + 1}", kitchen.floorText!.Owner.Parent!));
        }

        var barrier = f.Engine.ActiveScene.Find("Tower/Content/Roof/Barrier")!;
        var graphics = new List<Image>();
        barrier.GetComponentsInChildren(graphics);
        foreach (var graphic in graphics)
        {
            // The barrier's own object is left out and its active images count one by one, so the
            // gaps between them are not taken for covered play.
            if (graphic.Owner.ActiveInHierarchy && graphic.Owner != barrier)
            {
                parts.Add(($"the barrier's {graphic.Owner.Path}", graphic.Owner));
            }
        }

        parts.Add(("the elevator cabin", f.Game.elevator!.targetCabin!));
        foreach (var (name, part) in parts)
        {
            var box = Box(part);
            // The larger minimum and the smaller maximum give the intersection. A part from -50 to
            // 30 in a view from 0 to 1000 is cut to 0 to 30; one from -80 to -10 becomes 0 to -10,
            // and the check below drops it.
            var shown = new Area(Vector2.Max(box.Min, view.Min), Vector2.Min(box.Max, view.Max));
            if (shown.Max.X > shown.Min.X && shown.Max.Y > shown.Min.Y)
            {
                yield return (name, shown);
            }
        }
    }

    [Theory]
    [InlineData(0, 5, BarrierState.Locked)]
    [InlineData(3, 5, BarrierState.Locked)]
    [InlineData(5, 5, BarrierState.Locked)]
    [InlineData(10, 10, BarrierState.Process)]
    [InlineData(12, 17, BarrierState.Locked)]
    [InlineData(19, 20, BarrierState.Locked)]
    public void Over_a_sweep_of_the_scroll_no_side_button_covers_a_plate_the_barrier_or_the_cabin_and_each_stays_reachable(int floors, int nextBarrier, BarrierState state)
    {
        var f = Tower(floors, nextBarrier, state);
        var scroll = f.Engine.ActiveScene.Find("Tower")!.RequireComponent<ScrollView>();
        var covered = new List<string>();
        var offsets = 0;
        // The step is capped at MaxOffset, so the end itself is visited: a maximum of 100 gives
        // stops at 0, 45, 90 and 100. The loop ends only after that last stop has been checked.
        for (var offset = 0f; ; offset = Math.Min(offset + 45, scroll.MaxOffset))
        {
            scroll.ScrollTo(offset);
            f.Frames();
            offsets++;
            // Play is lazy, so the list fixes the rectangles once for this offset before each
            // button is compared with them.
            var play = Play(f).ToList();
            // With no parts to compare, the overlap check would pass without testing anything.
            Assert.NotEmpty(play);
            foreach (var path in SideButtons)
            {
                var button = f.Engine.ActiveScene.Find(path)!;
                var box = Box(button);
                Assert.Same(button.RequireComponent<Button>(), f.Engine.Input.ButtonAt(box.Center));
                foreach (var (name, part) in play)
                {
                    if (box.Overlaps(part))
                    {
                        covered.Add($"at offset {scroll.Offset:0} {path} covers {name}");
                    }
                }
            }

            if (scroll.Offset >= scroll.MaxOffset)
            {
                break;
            }
        }

        Assert.True(covered.Count == 0, string.Join("\n", covered));
        // A tower that fits its view has a single stop; a taller one must have made at least
        // three.
        Assert.True(scroll.MaxOffset == 0 || offsets > 2, "the sweep must pass through the tower");
    }

    /// <summary>A screen rectangle by its corners.</summary>
    private readonly record struct Area(Vector2 Min, Vector2 Max)
    {
        public Vector2 Center => (Min + Max) / 2;

        /// <summary>
        /// The comparisons are strict, so rectangles that merely share an edge, such as 0 to 10 and
        /// 10 to 20, do not overlap.
        /// </summary>
        public bool Overlaps(Area o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
    }
}
