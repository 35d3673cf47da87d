using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using KitchenTower.Shell;
using KitchenTower.Tests.Production;
using SkiaSharp;
using static KitchenTower.Tests.Rendering.RenderFixture;

namespace KitchenTower.Tests.Rendering;

/// <summary>
/// Drawing only the changed region over the frame before, against a fresh full redraw: the pixels must be the same
/// over a played tower and after every kind of change, and the region must cover what moved.
/// </summary>
public sealed class DirtyRegionTests
{
    [Theory]
    [InlineData(0, 0, 10, 10, 5, 5, 20, 20, 1, 400)]
    [InlineData(0, 0, 10, 10, 20, 0, 30, 10, 1, 300)]
    [InlineData(0, 0, 10, 10, 100, 100, 110, 110, 2, 200)]
    [InlineData(0, 0, 10, 10, 0, 0, 0, 0, 1, 100)]

    // A strip across the frame and a figure it crosses: the box around both would be mostly neither.
    [InlineData(0, 0, 1000, 40, 500, 20, 700, 300, 2, 96000)]
    [InlineData(0, 0, 1000, 40, 0, 30, 1000, 60, 1, 60000)]
    public void NearOrOverlappingRectanglesJoinAndFarOnesStayApart(int l1, int t1, int r1, int b1, int l2, int t2, int r2, int b2, int count, long area)
    {
        var region = new DirtyRegion();
        region.Add(new SKRectI(l1, t1, r1, b1));
        region.Add(new SKRectI(l2, t2, r2, b2));
        Assert.Equal(count, region.Count);
        Assert.Equal(area, region.Area);
    }

    [Fact]
    public void ManyScatteredRectanglesStayFewAndCoverEveryOne()
    {
        var region = new DirtyRegion();
        var added = new List<SKRectI>();
        for (var i = 0; i < 40; i++)
        {
            var r = SKRectI.Create((i * 97) % 1000, (i * 53 % 20) * 90, 8, 8);
            added.Add(r);
            region.Add(r);
        }

        Assert.InRange(region.Count, 1, DirtyRegion.MaxRects);
        Assert.All(added, r => Assert.Contains(Enumerable.Range(0, region.Count), i => region[i].Contains(r)));
    }

    [Fact]
    public void AMovedAreaIsShownAfterThePartsUntilTheRegionIsClearedOrWhole()
    {
        var region = new DirtyRegion();
        region.Add(new SKRectI(10, 10, 50, 50));
        region.Move(new SKRectI(0, 100, 540, 800), -12);
        Assert.Equal(-12, region.MovedBy);
        Assert.Equal(2, region.ShownCount);
        Assert.Equal(new SKRectI(10, 10, 50, 50), region.Shown(0));
        Assert.Equal(new SKRectI(0, 100, 540, 800), region.Shown(1));

        // A move as tall as the area leaves nothing of it to keep.
        region.Clear();
        region.Move(new SKRectI(0, 100, 540, 112), 12);
        Assert.Equal(0, region.ShownCount);

        region.Move(new SKRectI(0, 100, 540, 800), 5);
        region.SetWhole();
        Assert.Equal(0, region.MovedBy);
        Assert.Equal(0, region.ShownCount);
    }

    [Fact]
    public void ARegionCoveringMostOfTheFrameTurnsWhole()
    {
        var region = new DirtyRegion();
        region.Add(new SKRectI(-50, 0, 500, 900));
        region.Finish(540, 960, 0.6f);
        Assert.True(region.IsWhole);

        region.Clear();
        region.Add(new SKRectI(10, 10, 50, 50));
        region.Finish(540, 960, 0.6f);
        Assert.False(region.IsWhole);
        Assert.Equal(1600, region.Area);
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.6f, false)]
    [InlineData(0.95f, true)]
    public void ATurningRingMarksOnlyItsOwnBoxAndPaintsAsAFullRedrawDoes(float amount, bool reversed)
    {
        // The tip ring's wedge reaches its box's corners; what it paints and marks must stop at the picture's box.
        var centre = new System.Numerics.Vector2(540, 960);
        var size = new System.Numerics.Vector2(220, 220);
        Image? ring = null;
        var engine = Scene(s =>
        {
            Box(s.Root, "bg", centre, new System.Numerics.Vector2(1080, 1920), Color.FromRgb(0x30, 0x30, 0x60));
            ring = Box(s.Root, "ring", centre, size, Color.White, Pictures.TipRing);
            ring.FillMethod = FillMethod.Radial;
            ring.FillAmount = 0.05f;
            ring.FillReversed = reversed;
        });
        using var dirty = Renderer();
        using var full = Renderer();
        using var kept = new SKBitmap(540, 960);
        using var canvas = new SKCanvas(kept);
        var region = new DirtyRegion();
        Assert.True(dirty.RenderDirty(canvas, engine, 540, 960, region, whole: false));
        Assert.True(region.IsWhole);

        ring!.FillAmount = amount;
        engine.Step();
        Assert.True(dirty.RenderDirty(canvas, engine, 540, 960, region, whole: false));
        Assert.False(region.IsWhole);

        // The box on the device at half scale, with the picture's own margin and a few pixels of smoothing.
        var box = WindowArea(kept, centre, size);
        box.Inflate(box.Width / 4, box.Height / 4);
        Assert.InRange(region.Count, 1, 2);
        for (var i = 0; i < region.Count; i++)
        {
            Assert.True(box.Contains(region[i]), $"part {region[i]} reaches past the ring's box {box}");
        }

        AssertSameAsFresh(kept, engine, full);
    }

    [Fact]
    public void LayersOfAClosedPopupAreFreedThoughEveryFrameIsDrawnInParts()
    {
        // Layers that frames drawn in parts pass by are kept while the tracker still sees them shown; a popup closed
        // is no longer shown, and its layers must go as they do when every frame is drawn whole.
        using var play = new Play();
        play.Frames(300);
        var before = play.Dirty.LayerCount;
        play.Chain.Floor(0).ShowKitchenProperties();
        play.Frames(200);
        var open = play.Dirty.LayerCount;
        play.Engine.Popups.CloseTop();
        var partial = play.PartialFrames;
        play.Frames(400);
        Assert.True(play.PartialFrames - partial > 300, "the frames after closing should be drawn in parts");
        Assert.True(open > before + 5, $"the open popup should have layers of its own ({before} before, {open} open)");
        Assert.InRange(play.Dirty.LayerCount, 0, before + 5);
    }

    [Fact]
    public void WhatTheFloorsCoverOfTheBackdropIsLeftOutAndTheFrameStaysTheSame()
    {
        // At full size the floors' walls cover the tower's backdrop wherever a cook walks: it is left out there.
        using var play = new Play(width: 1080, height: 1920);
        var leftOut = 0;
        for (var i = 0; i < 300; i++)
        {
            play.Frames(1);
            leftOut += play.Dirty.LastLeftOut;
        }

        Assert.True(leftOut > 300, $"only {leftOut} drawings were left out behind solid layers in 300 frames");
        Assert.Equal(0, play.Dirty.MissedParts);
        play.AssertSameAsFullRedraw("covered");
    }

    [Fact]
    public void APartWhoseCoverDidNotComeAsForeseenIsDrawnAgain()
    {
        // A box slides under a solid panel, so what it draws there is left out; then a word on the panel changes, so
        // the panel is drawn anew rather than copied, and the parts it was to cover are drawn again without it.
        var centre = new System.Numerics.Vector2(540, 960);
        Image? box = null;
        Label? word = null;
        var engine = Scene(s =>
        {
            Box(s.Root, "bg", centre, new System.Numerics.Vector2(1080, 1920), Color.FromRgb(0x30, 0x30, 0x60));
            box = Box(s.Root, "box", new System.Numerics.Vector2(400, 1000), new System.Numerics.Vector2(60, 60), Color.FromRgb(0xE0, 0x30, 0x30));
            var panel = s.Root.CreateChild("panel");
            panel.SetRect(System.Numerics.Vector2.Zero, centre, new System.Numerics.Vector2(700, 700), new System.Numerics.Vector2(0.5f, 0.5f));
            Box(panel, "face", new System.Numerics.Vector2(350, 350), new System.Numerics.Vector2(700, 700), Color.FromRgb(0x20, 0x90, 0x40));
            word = Ui.Label(panel, "word", "A", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(120, 620), new System.Numerics.Vector2(200, 100), 60, Color.White);
        });
        using var dirty = Renderer();
        using var full = Renderer();
        full.UseLayers = false;
        using var kept = new SKBitmap(540, 960);
        using var canvas = new SKCanvas(kept);
        var region = new DirtyRegion();
        var leftOut = 0;
        for (var i = 0; i < 12; i++)
        {
            box!.Owner.LocalPosition += new System.Numerics.Vector3(4, 0, 0);
            engine.Step();
            dirty.RenderDirty(canvas, engine, 540, 960, region, whole: false);
            leftOut += dirty.LastLeftOut;
        }

        Assert.True(leftOut > 0, "the box under the panel should have been left out");
        Assert.Equal(0, dirty.MissedParts);

        word!.Text = "B";
        box!.Owner.LocalPosition += new System.Numerics.Vector3(4, 0, 0);
        engine.Step();
        dirty.RenderDirty(canvas, engine, 540, 960, region, whole: false);
        Assert.True(dirty.MissedParts > 0, "the panel was foreseen to cover the box's parts and was drawn anew");

        AssertSameAsFresh(kept, engine, full);
    }

    [Theory]
    [InlineData("colour")]
    [InlineData("move")]
    [InlineData("hide")]
    [InlineData("show again")]
    [InlineData("destroy")]
    [InlineData("add")]
    public void AChangeDeepInAStillTreeIsFoundAndWhatDidNotChangeIsPassedOver(string change)
    {
        // Towers of nested levels, each level with a box of its own; one change at the bottom of one tower.
        const int Towers = 6;
        const int Levels = 6;
        var levels = new SceneObject[Towers, Levels];
        var engine = Scene(s =>
        {
            Box(s.Root, "bg", new System.Numerics.Vector2(540, 960), new System.Numerics.Vector2(1080, 1920), Color.FromRgb(0x30, 0x30, 0x60));
            for (var t = 0; t < Towers; t++)
            {
                var parent = s.Root;
                for (var k = 0; k < Levels; k++)
                {
                    var level = parent.CreateChild($"level{k}");
                    level.Stretch();
                    levels[t, k] = level;
                    Box(level, "box", new System.Numerics.Vector2(100 + (t * 170), 200 + (k * 250)), new System.Numerics.Vector2(120, 120), Color.FromRgb((byte)(40 * k), 0xB0, (byte)(40 * t)));
                    parent = level;
                }
            }
        });
        using var dirty = Renderer();
        using var full = Renderer();
        full.UseLayers = false;
        using var kept = new SKBitmap(540, 960);
        using var canvas = new SKCanvas(kept);
        var region = new DirtyRegion();
        dirty.RenderDirty(canvas, engine, 540, 960, region, whole: true);

        var bottom = levels[2, Levels - 1];
        var middle = levels[2, 3];
        if (change == "show again")
        {
            middle.SetActive(false);
            engine.Step();
            dirty.RenderDirty(canvas, engine, 540, 960, region, whole: false);
        }

        switch (change)
        {
            case "colour":
                bottom.FindChild("box")!.RequireComponent<Image>().Color = Color.FromRgb(0xE0, 0x30, 0x30);
                break;
            case "move":
                bottom.FindChild("box")!.LocalPosition += new System.Numerics.Vector3(30, 40, 0);
                break;
            case "hide":
                middle.SetActive(false);
                break;
            case "show again":
                middle.SetActive(true);
                break;
            case "destroy":
                middle.Destroy();
                break;
            case "add":
                Box(bottom, "new", new System.Numerics.Vector2(500, 1700), new System.Numerics.Vector2(200, 80), Color.FromRgb(0xE0, 0xE0, 0x30));
                break;
        }

        engine.Step();
        Assert.True(dirty.RenderDirty(canvas, engine, 540, 960, region, whole: false), "the change should have been drawn");
        Assert.False(region.IsWhole);
        AssertSameAsFresh(kept, engine, full);

        // The root, the backdrop and every tower's top, then the changed tower's levels down to the change and the
        // children of each (one more for a new box): the other towers are not walked below their tops.
        Assert.InRange(dirty.LastTracked, 1, 2 + Towers + (2 * Levels) + 1);
    }

    /// <summary>Every pixel of a canvas drawn part by part equals a fresh full redraw of the scene.</summary>
    private static void AssertSameAsFresh(SKBitmap kept, Platform.Engine engine, SceneRenderer full)
    {
        using var fresh = Render(engine, full, kept.Width, kept.Height);
        for (var y = 0; y < kept.Height; y++)
        {
            for (var x = 0; x < kept.Width; x++)
            {
                Assert.True(kept.GetPixel(x, y) == fresh.GetPixel(x, y), $"({x}, {y}) differs from a full redraw");
            }
        }
    }

    /// <summary>A tower with every floor staffed, drawn region by region into one lasting canvas.</summary>
    private sealed class Play : IDisposable
    {
        private SKBitmap kept;
        private SKCanvas keptCanvas;
        private SKPixmap keptPixels;

        public Play(int floors = 20, int width = 540, int height = 960)
        {
            Chain = new ChainFixture(floors, autoSaveSeconds: 0);
            foreach (var slot in Chain.Manager.kitchenController.Select(k => k.managerController!).Append(Chain.Elevator.managerController!).Append(Chain.Restaurant.managerController!))
            {
                ChainFixture.Hire(slot);
            }

            Dirty = Renderer();
            Full = Renderer();
            Full.UseLayers = false;
            Width = width;
            Height = height;
            kept = new SKBitmap(width, height);
            keptCanvas = new SKCanvas(kept);
            keptPixels = kept.PeekPixels();
            Frames(5);
        }

        public ChainFixture Chain { get; }

        public Platform.Engine Engine => Chain.Game.Engine;

        public SceneRenderer Dirty { get; }

        public SceneRenderer Full { get; }

        public DirtyRegion Region { get; } = new();

        public int Width { get; private set; }

        public int Height { get; private set; }

        /// <summary>Frames drawn as regions rather than whole.</summary>
        public int PartialFrames { get; private set; }

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Chain.Frames();
                Draw();
            }
        }

        /// <summary>Frames drawn by moving what the canvas held and painting parts over it.</summary>
        public int MovedFrames { get; private set; }

        /// <summary>The shares of the frame the moved frames painted, added up.</summary>
        public double MovedShares { get; private set; }

        public void Draw()
        {
            if (Dirty.RenderDirty(keptCanvas, Engine, Width, Height, Region, whole: false, keptPixels) && !Region.IsWhole)
            {
                PartialFrames++;
                if (Region.MovedBy != 0)
                {
                    MovedFrames++;
                    MovedShares += Region.Area / (double)(Width * Height);
                }
            }
        }

        public void Resize(int width, int height)
        {
            keptPixels.Dispose();
            keptCanvas.Dispose();
            kept.Dispose();
            Width = width;
            Height = height;
            kept = new SKBitmap(width, height);
            keptCanvas = new SKCanvas(kept);
            keptPixels = kept.PeekPixels();
        }

        /// <summary>
        /// Skia sets a clipped span's pixels from the clip's edge, and a layer copied from its raster meets what lies
        /// beneath it once rather than drawing by drawing, so soft edges come out a step or two of 255 away from the
        /// whole frame's drawing, and where two see-through edges overlap a few single pixels may come out further.
        /// A part left stale or drawn wrong shows as more than a few pixels or as a plain difference. Those few grow
        /// with the length of the edges, so a frame twice as wide and high allows twice as many.
        /// </summary>
        public void AssertSameAsFullRedraw(string name)
        {
            const int Rounding = 2;
            const int EdgeStep = 16;
            var edgePixels = 16 * Math.Max(1, Width / 540);
            using var full = Render(Engine, Full, Width, Height);
            var differing = 0;
            var edges = 0;
            var nudged = 0;
            var worst = 0;
            var first = (-1, -1);
            var last = (-1, -1);
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var step = Step(kept.GetPixel(x, y), full.GetPixel(x, y));
                    if (step == 0)
                    {
                        continue;
                    }

                    worst = Math.Max(worst, step);
                    if (step <= Rounding)
                    {
                        nudged++;
                        continue;
                    }

                    if (step <= EdgeStep)
                    {
                        edges++;
                    }
                    else
                    {
                        differing++;
                    }

                    last = (x, y);
                    if (first == (-1, -1))
                    {
                        first = (x, y);
                    }
                }
            }

            var failed = differing > 0 || edges > edgePixels;
            if (failed)
            {
                Screenshot.SavePng(kept, Path.Combine(OutputFolder, $"dirty_{name}_kept.png"));
                Screenshot.SavePng(full, Path.Combine(OutputFolder, $"dirty_{name}_full.png"));
            }

            Assert.False(failed, $"{name}: {differing + edges} pixels differ by up to {worst}/255, from {first} to {last} ({nudged} more by one or two steps)");
        }

        private static int Step(SKColor a, SKColor b) =>
            Math.Max(Math.Max(Math.Abs(a.Red - b.Red), Math.Abs(a.Green - b.Green)), Math.Max(Math.Abs(a.Blue - b.Blue), Math.Abs(a.Alpha - b.Alpha)));

        public void Dispose()
        {
            keptPixels.Dispose();
            keptCanvas.Dispose();
            kept.Dispose();
            Dirty.Dispose();
            Full.Dispose();
        }
    }

    public static TheoryData<string, int, int> Changes => new()
    {
        { "floor bought", 540, 960 },
        { "language", 540, 960 },
        { "scrolled", 540, 960 },
        { "popup opened and closed", 540, 960 },

        // A large screen: a scale of 4/3, where most edges fall between device pixels.
        { "scrolled", 1440, 2560 },
        { "popup opened and closed", 1440, 2560 },
    };

    [Theory]
    [InlineData("played minute")]
    [InlineData("resized")]
    public void LongPlayAndAResizeDrawnRegionByRegionMatchAFullRedraw(string change) => PlayAndCompare(change);

    [Theory]
    [MemberData(nameof(Changes))]
    public void DrawingOnlyTheChangedRegionGivesTheSamePixelsAsAFullRedraw(string change, int width, int height) =>
        PlayAndCompare(change, width, height);

    public static TheoryData<int, int, float> Scrolls => new()
    {
        // Design pixels a frame, down the tower (positive) or back up; fractions land between device rows.
        { 540, 960, 2.3f },
        { 540, 960, -37.7f },
        { 1080, 1920, 1.1f },
        { 1080, 1920, -61.3f },
        { 1440, 2560, 0.9f },
        { 1440, 2560, 45.2f },
        { 1440, 2560, -3.4f },
    };

    [Theory]
    [MemberData(nameof(Scrolls))]
    public void AScrollMovesWhatIsShownAndPaintsOnlyTheNewStripAndWhatMovedBesides(int width, int height, float step)
    {
        // The cooks, the elevator and the waiters walk on while the tower scrolls; the counters count.
        using var play = new Play(20, width, height);
        var tower = play.Engine.ActiveScene.Find("Tower")!.RequireComponent<ScrollView>();
        tower.ScrollTo(step > 0 ? tower.MaxOffset * 0.2f : tower.MaxOffset * 0.8f);
        play.Frames(150);
        var name = $"scroll_{width}x{height}_{step}";
        play.AssertSameAsFullRedraw(name + "_before");
        var moved = play.MovedFrames;
        var shares = play.MovedShares;
        for (var i = 0; i < 40; i++)
        {
            tower.ScrollBy(step);
            play.Frames(1);
            if (i % 10 == 9)
            {
                play.AssertSameAsFullRedraw($"{name}_{i}");
            }
        }

        // Every frame moved by a row or more, away from both ends of the tower.
        Assert.True(play.MovedFrames - moved >= 38, $"only {play.MovedFrames - moved} of 40 scrolled frames moved what was shown");
        var share = (play.MovedShares - shares) / Math.Max(1, play.MovedFrames - moved);
        Assert.True(share < 0.4, $"a moved frame painted {share:P0} of the frame on average");

        // At rest again, the layers are recorded where the content stopped and the frame still matches.
        play.Frames(150);
        play.AssertSameAsFullRedraw(name + "_rest");
    }

    [Fact]
    public void AScrollUnderAnOpenPopupPaintsTheWholeFrame()
    {
        // The popup's shade lies over the whole tower: moved with it, it would be wrong everywhere.
        using var play = new Play(20, 540, 960);
        var tower = play.Engine.ActiveScene.Find("Tower")!.RequireComponent<ScrollView>();
        tower.ScrollTo(tower.MaxOffset * 0.5f);
        play.Chain.Floor(0).ShowKitchenProperties();
        play.Frames(60);
        var moved = play.MovedFrames;
        for (var i = 0; i < 10; i++)
        {
            tower.ScrollBy(20);
            play.Frames(1);
        }

        Assert.Equal(moved, play.MovedFrames);
        play.AssertSameAsFullRedraw("scroll_under_popup");
    }

    private static void PlayAndCompare(string change, int width = 540, int height = 960)
    {
        // The tower holds twenty floors at most: one is left to buy.
        using var play = new Play(change == "floor bought" ? 19 : 20, width, height);
        var name = width == 540 ? change : $"{change}_{width}x{height}";
        play.AssertSameAsFullRedraw("before_" + name);
        var tower = play.Engine.ActiveScene.Find("Tower")!.RequireComponent<ScrollView>();
        switch (change)
        {
            case "played minute":
                // Checked along the way too: a fault that heals a frame later would hide at the end.
                for (var i = 0; i < 6; i++)
                {
                    play.Frames(600);
                    play.AssertSameAsFullRedraw($"{name}_{i}");
                }

                Assert.True(play.PartialFrames > 3000, $"only {play.PartialFrames} frames were drawn as regions");
                return;
            case "floor bought":
                play.Chain.Manager.UnlockKitchen();
                break;
            case "language":
                getLanguage.instance!.setLanguageName((int)languageNames.cn);
                break;
            case "scrolled":
                tower.ScrollTo(tower.MaxOffset * 0.4f);
                break;
            case "popup opened and closed":
                play.Chain.Floor(0).ShowKitchenProperties();
                play.Frames(40);
                play.AssertSameAsFullRedraw(name + "_open");
                play.Engine.Popups.CloseTop();
                break;
            default:
                play.Resize(720, 1000);
                break;
        }

        play.Frames(1);
        play.AssertSameAsFullRedraw(name + "_1");
        play.Frames(30);
        play.AssertSameAsFullRedraw(name + "_30");
        play.Frames(150);
        play.AssertSameAsFullRedraw(name + "_150");
    }
}
