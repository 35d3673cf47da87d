using System.Numerics;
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
