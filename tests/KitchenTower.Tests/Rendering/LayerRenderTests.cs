/*
 * Tests what the scene renderer may leave out: redrawing unchanged frames, walking still parts,
 * drawing floors outside the view and clearing under a solid picture. Pair drives one game and
 * draws it with two renderers, one keeping layers on a lasting canvas and one redrawing
 * everything, and compares the results exactly. Other tests build small scenes and read the
 * renderer's return values and counters. The last theory checks the pictures' solid flag, by
 * painting each flagged picture on a clear raster.
 */
using System.Numerics;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using KitchenTower.Shell;
using KitchenTower.Tests.Upgrades;
using SkiaSharp;
using static KitchenTower.Tests.Rendering.RenderFixture;

namespace KitchenTower.Tests.Rendering;

/// <summary>
/// The renderer with kept layers, drawing only changed frames into one lasting canvas, against a renderer that walks
/// and draws everything every frame: the pixels must be the same after every kind of change the game makes.
/// </summary>
public sealed class LayerRenderTests
{
    /// <summary>A game with a few floors, and a kept-layer renderer that has drawn it long enough to hold its layers.</summary>
    private sealed class Pair : IDisposable
    {
        /// <summary>
        /// This bitmap is never cleared between frames by the test. Whatever the renderer wrongly
        /// leaves alone stays on it as old pixels and shows up in the comparison.
        /// </summary>
        private SKBitmap kept;
        private SKCanvas keptCanvas;

        public Pair(int floors = 3, int width = 540, int height = 960)
        {
            Game = new UpgradeFixture(floors);
            Cached = Renderer();
            Full = Renderer();
            Full.UseLayers = false;
            Width = width;
            Height = height;
            kept = new SKBitmap(width, height);
            keptCanvas = new SKCanvas(kept);
            // Comes last because it draws, and so needs the renderers, the size and the canvas set
            // up above.
            Frames(5);
        }

        public UpgradeFixture Game { get; }

        public Platform.Engine Engine => Game.Game.Engine;

        public SceneRenderer Cached { get; }

        public SceneRenderer Full { get; }

        public int Width { get; private set; }

        public int Height { get; private set; }

        /// <summary>Steps and draws the kept-layer side only where something changed.</summary>
        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Game.Game.Frames();
                Cached.RenderChanges(keptCanvas, Engine, Width, Height);
            }
        }

        /// <summary>
        /// The canvas goes before the bitmap it draws on. The new bitmap holds nothing of the
        /// earlier frames, so the next RenderChanges has to notice the new size and draw the whole
        /// picture.
        /// </summary>
        public void Resize(int width, int height)
        {
            keptCanvas.Dispose();
            kept.Dispose();
            Width = width;
            Height = height;
            kept = new SKBitmap(width, height);
            keptCanvas = new SKCanvas(kept);
        }

        /// <summary>The kept canvas after drawing whatever changed, compared pixel for pixel with a full redraw.</summary>
        public void AssertSameAsFullRedraw(string name)
        {
            // The game is not stepped between this call and the full redraw, so both pictures show
            // the same moment.
            Cached.RenderChanges(keptCanvas, Engine, Width, Height);
            using var full = Render(Engine, Full, Width, Height);
            var differing = 0;
            var first = (-1, -1);
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    if (kept.GetPixel(x, y) != full.GetPixel(x, y))
                    {
                        // The count is compared before it is raised, so only the first differing
                        // pixel, going row by row from the top, is remembered.
                        if (differing++ == 0)
                        {
                            first = (x, y);
                        }
                    }
                }
            }

            // The two pictures are written only on failure, and before the assert, which would
            // otherwise throw first.
            if (differing > 0)
            {
                Screenshot.SavePng(kept, Path.Combine(OutputFolder, $"layers_{name}_kept.png"));
                Screenshot.SavePng(full, Path.Combine(OutputFolder, $"layers_{name}_full.png"));
            }

            Assert.True(differing == 0, $"{name}: {differing} pixels differ, the first at {first}");
        }

        public void Dispose()
        {
            keptCanvas.Dispose();
            kept.Dispose();
            Cached.Dispose();
            Full.Dispose();
        }
    }

    /// <summary>
    /// These texts select the case in the switch below. "popup opened" has no label of its own and
    /// is served by the default branch, as any unknown text would be.
    /// </summary>
    public static TheoryData<string> Changes => ["floor bought", "upgraded", "language", "scrolled", "resized", "popup opened"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void KeptLayersDrawTheSamePixelsAsAFullRedraw(string change)
    {
        using var pair = new Pair();
        // Comparing before the change as well shows that a later difference comes from the change
        // and not from the starting state.
        pair.AssertSameAsFullRedraw("before_" + change);
        Assert.True(pair.Cached.LayersRecorded > 0, "still parts should be kept as layers");

        var tower = pair.Engine.ActiveScene.Find("Tower")!.RequireComponent<ScrollView>();
        switch (change)
        {
            case "floor bought":
                pair.Game.Manager.UnlockKitchen();
                break;
            case "upgraded":
                // The cash is raised first so that the upgrade can be paid for.
                pair.Game.SetCash(1e9);
                pair.Game.Open(KitchenTower.Core.Location.Kitchen).Upgrade();
                break;
            case "language":
                getLanguage.instance!.setLanguageName((int)languageNames.cn);
                break;
            case "scrolled":
                tower.ScrollTo(tower.MaxOffset * 0.6f);
                break;
            case "resized":
                // The new size has other proportions than 540 x 960 (0.72 against 0.5625), so the
                // layout on the window changes and not just the scale.
                pair.Resize(720, 1000);
                break;
            default:
                pair.Game.Manager.kitchenController[0].ShowKitchenProperties();
                break;
        }

        // Right after the change, while the changed parts settle, and once they are kept as layers again.
        var recorded = pair.Cached.LayersRecorded;
        pair.Frames(1);
        pair.AssertSameAsFullRedraw(change + "_1");
        pair.Frames(3);
        pair.AssertSameAsFullRedraw(change + "_3");
        pair.Frames(130);
        pair.AssertSameAsFullRedraw(change + "_130");
        Assert.True(pair.Cached.LayersRecorded > recorded, "the changed parts should be kept again once they rest");
    }

    [Fact]
    public void AFrameWithNothingChangedDrawsNothing()
    {
        var engine = Scene(s =>
        {
            Ui.Image(s.Root, "bg", Pictures.TowerBackground, Ui.Center, Vector2.Zero, Platform.Engine.DesignCanvas);
            Ui.Label(s.Root, "text", "1.25K", Ui.Center, Vector2.Zero, new Vector2(400, 90), 56);
        });
        using var renderer = Renderer();
        using var bitmap = new SKBitmap(270, 480);
        using var canvas = new SKCanvas(bitmap);
        // Nothing has been drawn yet, so the first call must report a frame.
        Assert.True(renderer.RenderChanges(canvas, engine, 270, 480));

        // Steps that change nothing, and writes of the values already there (layout does that every frame).
        var label = engine.ActiveScene.Find("text")!.RequireComponent<Label>();
        engine.StepFrames(3, 1 / 60.0);
        label.Text = "1.25K";
        label.Owner.LocalPosition = label.Owner.LocalPosition;
        var frames = renderer.FrameCount;
        // The canvas is painted over behind the renderer's back. If the magenta is still at the
        // centre pixel (135, 240) afterwards, the renderer drew nothing there.
        canvas.Clear(SKColors.Magenta);
        Assert.False(renderer.HasChanges(engine, 270, 480));
        Assert.False(renderer.RenderChanges(canvas, engine, 270, 480));
        Assert.Equal(frames, renderer.FrameCount);
        Assert.Equal(SKColors.Magenta, bitmap.GetPixel(135, 240));

        // Each kind of change asks for a frame again.
        Action[] changes =
        [
            () => label.Text = "1.26K",
            () => label.Color = Color.Black,
            () => label.FontSize = 40,
            () => label.Owner.LocalPosition += new Vector3(1, 0, 0),
            () => label.Owner.SetActive(false),
            () => label.Owner.SetActive(true),
            () => label.Owner.SetAsFirstSibling(),
            () => label.Enabled = false,
            () => engine.ActiveScene.Find("bg")!.RequireComponent<Image>().FillAmount = 0.5f,
        ];
        foreach (var change in changes)
        {
            change();
            Assert.True(renderer.RenderChanges(canvas, engine, 270, 480));
            // The second call follows without any change, so it must report nothing: drawing a
            // frame uses up the change that asked for it.
            Assert.False(renderer.RenderChanges(canvas, engine, 270, 480));
        }

        // A new output size alone asks for a frame, even though the scene is the same.
        Assert.True(renderer.RenderChanges(canvas, engine, 540, 960));
    }

    [Fact]
    public void AFigureAtRestIsRedrawnOnlyWhenItsPoseChanges()
    {
        // The engine and the layer renderer share this one object, while the full renderer is made
        // without it.
        using var figures = new FigureArt();
        using var renderer = new SceneRenderer(Fonts, figures: figures);
        using var full = new SceneRenderer(Fonts) { UseLayers = false };
        var engine = new Platform.Engine(new EngineServices { ThrowOnError = true, Figures = figures });
        engine.RegisterScene("T", s =>
        {
            var cook = Ui.Rect(s.Root, "cook", Ui.Center, Vector2.Zero, new Vector2(150, 250)).AddComponent<SkeletonAnimation>();
            cook.Skeleton = Figures.Cook;
            cook.PlayLoop(Clips.Idle01);
        });
        engine.LoadScene("T");
        engine.Step();
        using var bitmap = new SKBitmap(270, 480);
        using var canvas = new SKCanvas(bitmap);
        // The first frame is drawn outside the count, so the loop below counts only frames that a
        // change of pose brings.
        renderer.Render(canvas, engine, 270, 480);

        // The idle loop shows twenty poses over 2.6 s: about one frame in eight brings a new one.
        var drawn = 0;
        // 156 steps of 1/60 s make 2.6 s, one whole idle loop. Twenty poses in that time mean a
        // new one every 7.8 frames, and the check at the end allows two more or fewer.
        for (var i = 0; i < 156; i++)
        {
            engine.StepFrames(1, 1 / 60.0);
            if (renderer.RenderChanges(canvas, engine, 270, 480))
            {
                drawn++;
            }

            // Every 13th step, twelve times in all, the lasting bitmap must equal a full redraw
            // byte for byte. This also covers frames where RenderChanges drew nothing, so a missed
            // pose would show.
            if (i % 13 == 0)
            {
                using var whole = Render(engine, full, 270, 480);
                Assert.Equal(whole.Bytes, bitmap.Bytes);
            }
        }

        Assert.InRange(drawn, 18, 22);
    }

    [Fact]
    public void TheTowerBeyondTheViewIsSkippedAndItsEdgeIsStillDrawn()
    {
        using var pair = new Pair(floors: 12);
        pair.Frames(3);
        Assert.True(pair.Cached.LastCulled > 0, "floors far above the view should be skipped");

        // Scrolled so a floor straddles the view's edge by a few pixels, and then to where one just leaves it.
        var tower = pair.Engine.ActiveScene.Find("Tower")!.RequireComponent<ScrollView>();
        var view = tower.Owner.Size.Y;
        // The offsets cover a spot near the start, the middle of a view and both sides of the far
        // end. One pair is used for all of them, so the kept canvas still holds the previous
        // position when the next is drawn.
        foreach (var offset in new[] { 3f, view * 0.5f + 1, tower.MaxOffset - 2, tower.MaxOffset })
        {
            tower.ScrollTo(offset);
            pair.Frames(3);
            pair.AssertSameAsFullRedraw($"edge_{offset:0}");
        }
    }

    [Fact]
    public void ASolidFullCanvasPictureSavesTheClearAndTheFill()
    {
        var engine = Scene(s => Ui.Image(s.Root, "bg", Pictures.TowerBackground, Ui.Center, Vector2.Zero, Platform.Engine.DesignCanvas));
        using var renderer = Renderer();
        // 540 x 960 has the proportions of the design canvas, so the picture reaches every edge
        // and no bars are needed.
        using var full = Render(engine, renderer, 540, 960);
        Assert.True(renderer.LastFillSkipped);

        // Letterbox bars still need their colour; a see-through background the canvas colour under it.
        using var wide = Render(engine, renderer, 800, 960);
        Assert.False(renderer.LastFillSkipped);
        Assert.Equal(renderer.LetterboxColor, wide.GetPixel(5, 480));
        engine.ActiveScene.Find("bg")!.RequireComponent<Image>().Color = Color.White.WithAlpha(0.5f);
        // The window has the size of the first render again, so only the picture's transparency
        // can bring the fill back.
        using var faded = Render(engine, renderer, 540, 960);
        Assert.False(renderer.LastFillSkipped);
    }

    [Theory]
    [MemberData(nameof(OpaquePictures))]
    public void PicturesMarkedSolidPaintEveryPixelOfTheirBox(string picture)
    {
        var name = new PictureName(picture);
        using var art = new PictureArt();
        Assert.True(art.IsOpaque(name));
        Assert.True(art.TryGetNaturalSize(name, out var size));
        var style = PicturePainters.All()[name];
        // About half the natural size is enough to find gaps, and adding 1 keeps both sides above
        // zero: 300 x 120 becomes 151 x 61.
        var (w, h) = ((int)(size.X / 2) + 1, (int)(size.Y / 2) + 1);
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul))!;
        surface.Canvas.Clear(SKColors.Transparent);
        // The scale is taken from the rounded raster size, so the picture's box ends exactly at
        // the raster's edges. A plain half would leave the last row and column partly uncovered,
        // and they would count as see-through.
        surface.Canvas.Scale(w / size.X, h / size.Y);
        style.Paint(surface.Canvas, size.X, size.Y);
        using var pixels = new SKBitmap(w, h);
        surface.ReadPixels(pixels.Info, pixels.GetPixels(), pixels.RowBytes, 0, 0);
        Assert.Equal(0, Count(pixels, new SKRectI(0, 0, w, h), c => c.Alpha < 255));
    }

    /// <summary>
    /// The cases come from the art itself, so a picture newly marked as opaque is tested without
    /// adding it here. Names are passed as text and turned back into a PictureName by the test.
    /// </summary>
    public static TheoryData<string> OpaquePictures()
    {
        var data = new TheoryData<string>();
        using var art = new PictureArt();
        foreach (var name in PicturePainters.All().Keys)
        {
            if (art.IsOpaque(name))
            {
                data.Add(name.Text);
            }
        }

        return data;
    }
}
