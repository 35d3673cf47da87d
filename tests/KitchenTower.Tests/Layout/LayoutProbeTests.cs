/*
 * Checks the layout probe, which measures the text in a scene and reports things that cover each
 * other. For the overlap cases, Build lays out one small scene by its name, with Word and Cook
 * placing the parts, and the probe's findings are compared with the expected pair. Another test
 * renders text and compares the measured boxes with the lit pixels, and the last checks how an
 * overlap names its objects. In each test Measure has to run before Texts or Overlaps is read.
 * Positions are in canvas units, with y running up.
 */
using System.Numerics;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using KitchenTower.Shell;
using static KitchenTower.Tests.Rendering.RenderFixture;

namespace KitchenTower.Tests.Layout;

/// <summary>What the layout probe counts as two things covering each other, on small scenes built for each rule.</summary>
public sealed class LayoutProbeTests
{
    /// <summary>A case: what the scene holds, and the pair of objects expected to overlap (none when the case is clean).</summary>
    public static TheoryData<string, string?> Cases => new()
    {
        { "two words written over each other", "A over B" },
        { "two words whose boxes overlap but whose letters keep apart", null },
        { "a word over a cook's face", "A over Cook" },
        { "a word at a cook's feet", null },
        { "a word beside a cook's face, inside the figure's box", null },
        { "a word over a mirrored cook's face", "A over Cook" },
        { "a word over a word cut away by a mask", null },
        { "an open popup's word over a cook and a word of the screen below", null },
        { "a left-aligned word on a turned-round parent, over a word at its left", "B over A" },
        { "a tutorial plate stacked over another with its own word", null },
        { "a button drawn over part of another thing's word", "Buy over A" },
        { "a tab over a row of the list scrolling under it", null },
        { "the level beside the arrow disc of its button", null },
        { "the level written over the arrow disc of its button", "Text over Button (icon)" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyWhatAPlayerSeesCoveredCounts(string scene, string? expected)
    {
        var engine = Scene(s => Build(s, scene));
        using var probe = new LayoutProbe(Fonts);
        probe.Measure(engine);
        // Without this, a clean case would also pass if the probe had measured nothing at all.
        Assert.NotEmpty(probe.Texts);

        // Only the last part of each path is kept, so the expected pairs stay short: `Button/Text`
        // becomes `Text`.
        var found = probe.Overlaps().Select(o => $"{Last(o.A)} over {Last(o.B)}").ToList();
        if (expected is null)
        {
            Assert.Empty(found);
        }
        else
        {
            // The whole list is compared, so a second overlap or the two names in the other order
            // fails too.
            Assert.Equal([expected], found);
        }
    }

    /// <summary>The measured ink, drawn at scale 1 over black, is where the glyphs light pixels, to a pixel or two.</summary>
    [Theory]
    [InlineData("Level", 60, TextAlignment.Center)]
    [InlineData("等級 800", 60, TextAlignment.Left)]
    [InlineData("gjpqy", 80, TextAlignment.Right)]
    [InlineData("<size=90>中</size>x", 40, TextAlignment.Center)]
    [InlineData("Idle\nCash", 50, TextAlignment.BottomLeft)]
    public void TheMeasuredInkIsWhereTheGlyphsArePainted(string text, float size, TextAlignment alignment)
    {
        var engine = Scene(s =>
        {
            // The black box fills the 1080 × 1920 canvas, so the pixels that light up come from
            // the glyphs alone.
            Box(s.Root, "bg", new Vector2(540, 960), new Vector2(1080, 1920), Color.Black);
            var label = Word(s.Root, "label", text.Replace("\\n", "\n", StringComparison.Ordinal), new Vector2(540, 960), size, new Vector2(700, 300));
            label.Alignment = alignment;
        });
        using var probe = new LayoutProbe(Fonts);
        probe.Measure(engine);
        // The probe gives a box for each line, so their union is built up here; starting at the
        // extremes lets the first box set all four edges.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var line in probe.Texts)
        {
            min = Vector2.Min(min, line.Box.Min);
            max = Vector2.Max(max, line.Box.Max);
        }

        using var renderer = Renderer();
        using var frame = Render(engine, renderer, 1080, 1920);
        // Right and bottom are kept one past the last lit pixel, to match the far edge of a box.
        // If no pixel is lit, left stays at int.MaxValue and the check below fails.
        int left = int.MaxValue, top = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
        for (var y = 0; y < frame.Height; y++)
        {
            for (var x = 0; x < frame.Width; x++)
            {
                var c = frame.GetPixel(x, y);
                // The three channels sum to at most 765, so faint antialiased edges are left out:
                // a grey of 32 gives 96 and doesn't count, 33 gives 99 and does.
                if (c.Red + c.Green + c.Blue > 96)
                {
                    (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x + 1), Math.Min(top, y), Math.Max(bottom, y + 1));
                }
            }
        }

        // Window rows run down from the top; the canvas's y runs up from the bottom.
        var painted = (Left: left, Right: right, Bottom: 1920 - bottom, Top: 1920 - top);
        var measured = (Left: min.X, Right: max.X, Bottom: min.Y, Top: max.Y);
        Assert.True(
            Math.Abs(painted.Left - measured.Left) <= 2 && Math.Abs(painted.Right - measured.Right) <= 2 && Math.Abs(painted.Bottom - measured.Bottom) <= 2 && Math.Abs(painted.Top - measured.Top) <= 2,
            $"painted {painted}, measured {measured}");
    }

    [Fact]
    public void AnOverlapNamesBothObjectsWithTheirPlaceAmongLikeNamedSiblings()
    {
        var engine = Scene(s =>
        {
            // Both words share a name and a parent and stand 10 apart, so only an index can tell
            // them apart in the report.
            var row = s.CreateObject("Row");
            row.SetRect(Ui.Center, new Vector2(540, 960), new Vector2(1080, 400));
            Word(row, "Text", "888", new Vector2(300, 0), 60);
            Word(row, "Text", "888", new Vector2(310, 0), 60);
        });
        using var probe = new LayoutProbe(Fonts);
        probe.Measure(engine);

        var overlap = Assert.Single(probe.Overlaps());
        // The index counts from 1 and is added for the like-named siblings only; `Row` stands
        // alone and carries none.
        Assert.Equal("Row/Text[1]", overlap.A);
        Assert.Equal("Row/Text[2]", overlap.B);
        // The pattern takes digits only, so size and place must be printed as whole numbers
        // without a minus sign.
        Assert.Matches(@"^'Row/Text\[1\]' over 'Row/Text\[2\]' \(\d+x\d+ px at \d+,\d+\)$", overlap.ToString());
    }

    private static void Build(Scene s, string scene)
    {
        var root = s.Root;
        switch (scene)
        {
            case "two words written over each other":
                Word(root, "A", "Level", new Vector2(500, 900), 50);
                Word(root, "B", "Level", new Vector2(530, 910), 50);
                break;
            case "two words whose boxes overlap but whose letters keep apart":
                // Boxes 300 wide, 200 apart: the short words stay in the middle of theirs.
                Word(root, "A", "ab", new Vector2(400, 900), 50, new Vector2(300, 80));
                // The boxes span x 250 to 550 and 450 to 750, sharing 100 units, while the letters
                // sit around 400 and 600. A probe that compared boxes would report this pair.
                Word(root, "B", "cd", new Vector2(600, 900), 50, new Vector2(300, 80));
                break;
            case "a word over a cook's face":
                Cook(root, new Vector2(540, 800), mirrored: false);
                // At y 930 the word lies inside the head's span of about 916 to 974.
                Word(root, "A", "888", new Vector2(550, 930), 40);
                break;
            case "a word at a cook's feet":
                Cook(root, new Vector2(540, 800), mirrored: false);
                // Still inside the figure's box, which starts at y 800, but about 100 below the
                // head: only the head counts as covered.
                Word(root, "A", "888", new Vector2(540, 815), 40);
                break;
            case "a word beside a cook's face, inside the figure's box":
                Cook(root, new Vector2(540, 800), mirrored: false);
                // The figure's box reaches x 600, so a digit centred at 592 is inside it at head
                // height and yet clear of the face.
                Word(root, "A", "8", new Vector2(592, 930), 30);
                break;
            case "a word over a mirrored cook's face":
                Cook(root, new Vector2(540, 800), mirrored: true);
                // The digit is 20 left of the centre line at x 540, where the unmirrored case has
                // its word 10 to the right, so the two cases try opposite sides.
                Word(root, "A", "8", new Vector2(520, 930), 30);
                break;
            case "a word over a word cut away by a mask":
            {
                var view = root.CreateChild("View");
                view.SetRect(Ui.BottomLeft, new Vector2(0, 0), new Vector2(1080, 900), Ui.BottomLeft);
                view.AddComponent<Mask>();
                // The view ends at y 900 and this word is centred at 940, so the mask hides it.
                // Word A would otherwise cover it, being only 10 higher.
                Word(root, "Hidden", "Level", new Vector2(540, 940), 50).Owner.SetParent(view);
                Word(root, "A", "Level", new Vector2(540, 950), 50);
                break;
            }

            case "an open popup's word over a cook and a word of the screen below":
            {
                Cook(root, new Vector2(540, 800), mirrored: false);
                Word(root, "Below", "Level", new Vector2(540, 930), 50);
                var shade = Box(root, "Popup", new Vector2(540, 960), new Vector2(1080, 1920), Color.FromRgb(0, 0, 0, 128));
                shade.Owner.AddComponent<Popup>();
                // Offset from the centre of the popup, this lands at y 930, right on the cook's
                // head and on the word Below. Neither may be reported while the popup is open.
                Word(shade.Owner, "A", "Shop", new Vector2(0, -30), 50);
                break;
            }

            case "a left-aligned word on a turned-round parent, over a word at its left":
            {
                // Turned round, the parent mirrors; the word is set unmirrored and stays at the left of its box.
                var rider = root.CreateChild("Rider");
                rider.SetRect(Ui.BottomLeft, new Vector2(540, 960), new Vector2(10, 10), Ui.Center);
                rider.LocalEulerAngles = new Vector3(0, 180, 0);
                Word(rider, "B", "ab", Vector2.Zero, 40, new Vector2(400, 80)).Alignment = TextAlignment.Left;
                // B's box is 400 wide around x 540, so its left edge is at 340 and its letters
                // begin there, under this word. Had the letters been taken as mirrored, they would
                // be near 740 and no overlap would be found.
                Word(root, "A", "888", new Vector2(365, 960), 40);
                break;
            }

            case "a tutorial plate stacked over another with its own word":
                // Both words sit at the same centre, but the second plate is drawn over the first
                // one's word, so only one of them is in sight.
                for (var i = 0; i < 2; i++)
                {
                    var plate = Box(root, $"Plate{i}", new Vector2(540, 960), new Vector2(700, 160), Color.White, Pictures.PanelLight);
                    Word(plate.Owner, "Text", i == 0 ? "Tap the gift" : "A bag of coins", Vector2.Zero, 44);
                }

                break;
            case "a button drawn over part of another thing's word":
                Word(root, "A", "Kitchen Tower", new Vector2(540, 960), 50);
                // The button spans y 850 to 950 and so reaches only the lower part of the word
                // centred at 960; partial cover is enough to count.
                Box(root, "Buy", new Vector2(540, 900), new Vector2(300, 100), Color.White, Pictures.ButtonGreen).Owner.AddComponent<Button>();
                break;
            case "a tab over a row of the list scrolling under it":
            {
                var list = Ui.ScrollList(root, "List", Ui.BottomLeft, new Vector2(90, 300), new Vector2(900, 800), 10);
                var row = Ui.Rect(list.Content, "Row", Ui.Top, Vector2.Zero, new Vector2(900, 200));
                Word(row, "A", "Free Coins", new Vector2(0, 80), 50);
                // Spans y 1075 to 1175. The word here belongs to a scrolling list, unlike in the
                // case above, so a button over it is expected to count for nothing.
                var tab = Box(root, "Tab", new Vector2(540, 1125), new Vector2(300, 100), Color.White, Pictures.ButtonBlue);
                tab.Owner.AddComponent<Button>();
                break;
            }

            case "the level beside the arrow disc of its button":
            case "the level written over the arrow disc of its button":
            {
                var button = Box(root, "Button", new Vector2(540, 960), new Vector2(210, 104), Color.White, Pictures.UpgradeButton);
                var text = Word(button.Owner, "Text", "Level\n800", Vector2.Zero, 38);
                // The left inset is the only difference between the two cases. One takes the
                // game's own Theme value, so changing that constant is tested here; an inset of 12
                // lets the text run onto the disc.
                var left = scene.Contains("beside", StringComparison.Ordinal) ? Theme.LevelButtonTextLeft : 12;
                text.Owner.Stretch(left, 8, Theme.LevelButtonTextRight, 8);
                break;
            }

            default:
                // A name in Cases without a scene here fails its test instead of measuring an
                // empty one.
                throw new ArgumentException(scene, nameof(scene));
        }
    }

    /// <summary>
    /// Directly under the root, `centre` is a canvas position from the bottom left; under any other
    /// parent it is an offset from that parent's centre, so Vector2.Zero on a plate at (540, 960)
    /// is the plate's middle. The pivot is then set to the middle so that `centre` means the centre
    /// of the box.
    /// </summary>
    private static Label Word(SceneObject parent, string name, string text, Vector2 centre, float size, Vector2? box = null)
    {
        var label = Ui.Label(parent, name, text, parent.Parent is null ? Ui.BottomLeft : Ui.Center, centre, box ?? new Vector2(400, 140), size);
        label.Owner.Pivot = new Vector2(0.5f, 0.5f);
        return label;
    }

    /// <summary>A cook 120 × 200 standing with its feet at <paramref name="feet"/>: its head spans about y 916 to 974.</summary>
    private static void Cook(SceneObject parent, Vector2 feet, bool mirrored)
    {
        var obj = parent.CreateChild("Cook");
        // The pivot is at the middle of the bottom edge, so feet at (540, 800) give a box of x 480
        // to 600 and y 800 to 1000.
        obj.SetRect(Ui.BottomLeft, feet, new Vector2(120, 200), new Vector2(0.5f, 0));
        var figure = obj.AddComponent<SkeletonAnimation>();
        figure.Skeleton = Figures.Cook;
        if (mirrored)
        {
            // Half a turn about y flips the figure around its pivot, so it stays on the same spot.
            obj.LocalEulerAngles = new Vector3(0, 180, 0);
        }
    }

    /// <summary>
    /// Without a slash LastIndexOf gives -1, so the cut starts at 0 and the whole path is returned.
    /// </summary>
    private static string Last(string path) => path[(path.LastIndexOf('/') + 1)..];
}
