using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Layout;

/// <summary>
/// Every screen of three saves in the three languages: no text may cover another, a figure's head or a button's
/// arrow, and no button may cover a text. A failure lists each overlap with its save, screen, language and the two
/// objects.
/// </summary>
public sealed class OverlapTests
{
    public static TheoryData<TourSave> Saves => [TourSave.New, TourSave.Barrier, TourSave.Staffed];

    [Theory]
    [MemberData(nameof(Saves))]
    public void NoTextCoversAnotherTextOrAHeadOnAnyScreenInAnyLanguage(TourSave save)
    {
        var tour = new ScreenTour(save);
        using var probe = new LayoutProbe(Rendering.RenderFixture.Fonts);
        var found = new List<string>();
        var screens = 0;
        var heads = 0;
        foreach (var language in new[] { languageNames.cn, languageNames.en, languageNames.tw })
        {
            tour.Speak(language);
            void Look(string screen)
            {
                screens++;
                probe.Measure(tour.Engine);
                Assert.True(probe.Texts.Count > 0, $"{save}, {screen}, {language}: no text measured");
                heads += probe.Heads.Count;
                foreach (var overlap in probe.Overlaps())
                {
                    found.Add($"{save}, {screen}, {language}: {overlap}");
                }
            }

            tour.TourTower(Look);
            tour.TourPopups(Look);
        }

        // The tower's figures were in sight on its screens.
        Assert.True(heads > screens, $"{heads} heads on {screens} screens");
        Assert.True(found.Count == 0, $"{found.Count} overlaps on {screens} screens:\n" + string.Join("\n", found.Take(60)));
    }

    /// <summary>
    /// Every scrolling list of every popup, with twenty floors and in each language, shows its last row or lets the
    /// wheel bring it wholly into view, where a tap reaches it. A failure names the save, screen, language and list.
    /// </summary>
    [Theory]
    [MemberData(nameof(Saves))]
    public void EveryListShowsOrScrollsToItsLastRowOnEveryScreenInEveryLanguage(TourSave save)
    {
        var tour = new ScreenTour(save);
        var found = new List<string>();
        var lists = new HashSet<string>();
        var scrolled = new HashSet<string>();
        foreach (var language in new[] { languageNames.cn, languageNames.en, languageNames.tw })
        {
            tour.Speak(language);
            tour.TourPopups(screen =>
            {
                foreach (var list in ShownLists(tour.Engine))
                {
                    var name = LayoutProbe.PathOf(list.Owner);
                    lists.Add(name);
                    if (list.MaxOffset > 0)
                    {
                        scrolled.Add(name);
                    }

                    if (LastRowOutOfReach(tour, list) is { } why)
                    {
                        found.Add($"{save}, {screen}, {language}, {name}: {why}");
                    }
                }
            });
        }

        Assert.True(found.Count == 0, $"{found.Count} lists out of reach:\n" + string.Join("\n", found.Take(60)));
        Assert.NotEmpty(lists);
        if (save == TourSave.Staffed)
        {
            // Twenty floors overflow the overview and the waiting managers their list: the check scrolled them.
            Assert.Contains(scrolled, n => n.Contains("Overview", StringComparison.Ordinal));
            Assert.Contains(scrolled, n => n.Contains("Unassigned", StringComparison.Ordinal));
        }
    }

    /// <summary>The scrolling lists (a scroll view over a stacking layout) in the top popup.</summary>
    private static List<ScrollView> ShownLists(Platform.Engine engine)
    {
        var lists = new List<ScrollView>();
        engine.Popups.Top?.Owner.GetComponentsInChildren(lists);
        lists.RemoveAll(l => l.Content?.GetComponent<VerticalLayout>() is null);
        return lists;
    }

    /// <summary>Why the list's last row stays out of reach after the wheel has turned it to its end, or null.</summary>
    private static string? LastRowOutOfReach(ScreenTour tour, ScrollView list)
    {
        var content = list.Content!;
        SceneObject? last = null;
        for (var i = content.ChildCount - 1; i >= 0 && last is null; i--)
        {
            if (content.GetChild(i) is { ActiveSelf: true, IsDestroyed: false } child)
            {
                last = child;
            }
        }

        if (last is null)
        {
            return null;
        }

        var view = list.Owner.WorldBounds;
        var input = tour.Engine.Input;
        if (list.MaxOffset <= 0 && Inside(last.WorldBounds, view))
        {
            // It shows the whole list as it stands.
            return null;
        }

        var at = ReachablePoint(input, list, view);
        if (at is not { } point)
        {
            var probe = list.Content!.ChildCount > 0 ? input.HitTest((list.Content.GetChild(0)).WorldBounds.Center) : null;
            return $"no point of the list takes the wheel (its first row's middle reaches '{(probe is null ? "nothing" : LayoutProbe.PathOf(probe))}')";
        }

        for (var notch = 0; notch < 300; notch++)
        {
            var before = list.Offset;
            input.Wheel(point, -1);
            tour.Game.Frames(1);
            if (list.Offset == before && notch > 0)
            {
                break;
            }
        }

        var row = last.WorldBounds;
        if (!Inside(row, view))
        {
            return $"the last row '{last.Name}' at {Describe(row)} is not wholly inside the list at {Describe(view)} (scrolled {list.Offset} of {list.MaxOffset})";
        }

        var hit = input.HitTest(row.Center);
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (o == last)
            {
                return null;
            }
        }

        return $"a tap on the last row '{last.Name}' lands on '{(hit is null ? "nothing" : LayoutProbe.PathOf(hit))}'";
    }

    /// <summary>A point inside the list where the pointer reaches the list (over one of its rows).</summary>
    private static Vector2? ReachablePoint(PointerInput input, ScrollView list, RectF view)
    {
        var content = list.Content!;
        for (var i = 0; i < content.ChildCount; i++)
        {
            var box = (content.GetChild(i)).WorldBounds;
            var x0 = Math.Max(box.X, view.X);
            var y0 = Math.Max(box.Y, view.Y);
            var x1 = Math.Min(box.X + box.Width, view.X + view.Width);
            var y1 = Math.Min(box.Y + box.Height, view.Y + view.Height);
            if (x1 - x0 < 2 || y1 - y0 < 2)
            {
                continue;
            }

            var point = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
            for (var o = input.HitTest(point); o is not null; o = o.Parent)
            {
                if (o == list.Owner)
                {
                    return point;
                }
            }
        }

        return null;
    }


    private static string Describe(RectF r) => FormattableString.Invariant($"({r.X:0}, {r.Y:0}) {r.Width:0}x{r.Height:0}");

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 1 && inner.Y >= outer.Y - 1 && inner.X + inner.Width <= outer.X + outer.Width + 1 && inner.Y + inner.Height <= outer.Y + outer.Height + 1;

    /// <summary>
    /// Stopped at any floor or at rest, loading (its bar showing), the cabin with its load and bar covers no floor's
    /// number and no counter's amount: the cabin passing in front of a sign is fine, standing on one is not.
    /// </summary>
    [Fact]
    public void TheCabinStoppedAtAnyFloorLeavesEveryFloorNumberAndCounterAmountInSight()
    {
        var tour = new ScreenTour(TourSave.Staffed);
        tour.Speak(languageNames.en);
        using var probe = new LayoutProbe(Rendering.RenderFixture.Fonts);
        var elevator = tour.Manager.elevator!;
        var cabin = elevator.targetCabin!;
        var rest = elevator.cabinPoint!.LocalPosition;
        elevator.progress!.SetActive(true);
        var scroll = tour.TowerScroll;
        var stops = 0;
        foreach (var at in new[] { 0f, 0.5f, 1f })
        {
            scroll.ScrollTo(scroll.MaxOffset * at);

            // The signs and amounts in view, measured with the cabin out of the way at the bottom of the shaft.
            cabin.LocalPosition = rest;
            probe.Measure(tour.Engine);
            var signs = probe.Texts.Where(t => t.Label.Owner.Parent!.Name is "Floor" or "Cash" && t.Label.Owner.Path.Contains("Kitchen", StringComparison.Ordinal)).ToList();
            Assert.NotEmpty(signs);
            foreach (var (stop, height) in tour.Manager.kitchenController.Select(f => ($"floor {f.kitchenData.floor + 1}", elevator.FloorHeight(f))).Append(("rest", rest.Y)))
            {
                cabin.LocalPosition = rest with { Y = height };
                var parts = Pictures(cabin);
                foreach (var sign in signs)
                {
                    stops++;
                    Assert.False(parts.Exists(p => Meet(p, sign.Box)), $"the cabin at {stop} covers '{LayoutProbe.PathOf(sign.Label.Owner)}'");
                }
            }
        }

        Assert.True(stops > 100, $"{stops} stops looked at");
    }

    /// <summary>The running boost's factor disc stays on the rocket, off the neighbouring buttons and their red dots.</summary>
    [Fact]
    public void TheBoostFactorDiscMeetsNoOtherTopBarButtonOrItsDot()
    {
        var tour = new ScreenTour(TourSave.Staffed);
        var scene = tour.Engine.ActiveScene;
        var disc = Pictures(scene.Find("TopBar/BoostBadge/Disc")!).Single();
        var rocket = Pictures(scene.Find("TopBar/Boost")!).Single();
        Assert.True(Meet(disc, rocket), "the disc left the rocket");
        foreach (var other in new[] { "ShopButton", "Achievements/Button", "TopBar/Inventory" })
        {
            foreach (var box in Pictures(scene.Find(other)!))
            {
                Assert.False(Meet(disc, box), $"the boost disc covers {other} at {box}");
            }
        }
    }

    /// <summary>What a new player may tap before the first hand is followed: a tap of their own must not skip a step.</summary>
    public enum TutorialOpening
    {
        /// <summary>Only where the hands point.</summary>
        FollowsTheHands,

        /// <summary>The restaurant, before the first floor is bought.</summary>
        RestaurantFirst,

        /// <summary>The elevator and then the restaurant, before the first floor is bought.</summary>
        ElevatorAndRestaurantFirst,
    }

    public static TheoryData<TutorialOpening, languageNames> TutorialWalks()
    {
        var walks = new TheoryData<TutorialOpening, languageNames>();
        foreach (var opening in Enum.GetValues<TutorialOpening>())
        {
            foreach (var language in new[] { languageNames.en, languageNames.cn, languageNames.tw })
            {
                walks.Add(opening, language);
            }
        }

        return walks;
    }

    /// <summary>
    /// A new save walked through the tutorial by tapping where each hand's finger touches: at every moment at most
    /// one hand shows, it is the current step's, its finger reaches the one control that completes the step, and
    /// its caption is on screen, in sight, clear of that control and of every other text.
    /// </summary>
    [Theory]
    [MemberData(nameof(TutorialWalks))]
    public void EveryTutorialHandTouchesTheControlItsStepCompletesWithAndShowsAlone(TutorialOpening opening, languageNames language)
    {
        var tour = new ScreenTour(TourSave.New);
        tour.Speak(language);
        var walk = new TutorialWalk(tour);
        using var probe = new LayoutProbe(Rendering.RenderFixture.Fonts);
        var manager = tour.Manager;
        if (opening is TutorialOpening.ElevatorAndRestaurantFirst)
        {
            walk.TapControl(manager.elevator!.Owner.FindChild("Tap")!);
        }

        if (opening is not TutorialOpening.FollowsTheHands)
        {
            walk.TapControl(manager.restaurant!.Owner.FindChild("Tap")!);
            tour.Game.Frames(60 * 5);
        }

        void OneHandAtATime()
        {
            var hands = walk.Hands();
            Assert.True(hands.Count <= 1, $"{opening}, step {walk.Current}: {hands.Count} hands at once: {string.Join(", ", hands.Select(h => h.Name))}");
        }

        while (walk.Current is var step and > 0)
        {
            Assert.True(walk.PlayUntilAHand(OneHandAtATime), $"{opening}: no hand shows for step {step}");
            var hand = Assert.Single(walk.Hands());
            Assert.Equal($"Tutorial{step}", hand.Name);

            var control = walk.Control(step);
            var reached = walk.Reached(hand);
            Assert.True(ReferenceEquals(reached, control), $"step {step}: the finger at {TutorialWalk.Tip(hand)} reaches '{(reached is null ? "nothing" : LayoutProbe.PathOf(reached))}', not '{LayoutProbe.PathOf(control)}'");

            var caption = hand.FindChild("Caption");
            Assert.True(caption is { ActiveSelf: true }, $"step {step}: the hand has no caption");
            var plate = Pictures(caption!).First();
            Assert.True(plate.X >= 0 && plate.Y >= 0 && plate.X + plate.Width <= Engine.DesignCanvas.X && plate.Y + plate.Height <= Engine.DesignCanvas.Y, $"step {step}: the caption at {plate} leaves the screen");
            // The control's own pictures, without the hand where it is built onto the control.
            hand.SetActive(false);
            var controlBoxes = Pictures(control);
            hand.SetActive(true);
            foreach (var box in controlBoxes)
            {
                Assert.False(Meet(plate, box), $"step {step}: the caption at {plate} covers '{LayoutProbe.PathOf(control)}' at {box}");
            }

            var over = walk.DrawnOver(caption, o => Pictures(o).FirstOrDefault());
            Assert.True(over.Count == 0, $"step {step}: the caption is drawn under {string.Join(", ", over)}");

            probe.Measure(tour.Engine);
            var words = caption!.FindChild("Text")!.RequireComponent<Label>();
            Assert.False(string.IsNullOrWhiteSpace(words.Text), $"step {step}: the caption has no words");
            Assert.Contains(probe.Texts, t => ReferenceEquals(t.Label, words));
            var overlaps = probe.Overlaps().Where(o => o.A.Contains("/Tutorial", StringComparison.Ordinal) || o.B.Contains("/Tutorial", StringComparison.Ordinal)).ToList();
            Assert.True(overlaps.Count == 0, $"step {step}, {language}: " + string.Join("; ", overlaps));

            walk.TapTip(hand);
            Assert.True(GameManager.IsDoneTutorial(step), $"step {step}: a tap where its finger touches did not complete it");
            OneHandAtATime();
            if (step == 6)
            {
                // The player closes the manager popup to go on.
                while (tour.Engine.Popups.CloseTop())
                {
                }
            }
        }
    }

    /// <summary>The canvas boxes of the pictures of an object and of everything shown under it.</summary>
    private static List<RectF> Pictures(SceneObject obj)
    {
        var boxes = new List<RectF>();
        void Add(SceneObject o)
        {
            var r = o.LocalRect;
            if (o.GetComponent<Image>() is { Color.A: > 0 } && r.Width > 0 && r.Height > 0)
            {
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                foreach (var corner in new[] { r.Min, r.Max, new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y) })
                {
                    var p = Vector2.Transform(corner, o.WorldMatrix);
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }

                boxes.Add(new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y));
            }

            foreach (var child in o.Children)
            {
                if (child.ActiveSelf)
                {
                    Add(child);
                }
            }
        }

        Add(obj);
        return boxes;
    }

    private static bool Meet(RectF a, RectF b) =>
        Math.Min(a.X + a.Width, b.X + b.Width) - Math.Max(a.X, b.X) > 1 && Math.Min(a.Y + a.Height, b.Y + b.Height) - Math.Max(a.Y, b.Y) > 1;
}
