using System.Numerics;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using KitchenTower.Shell;
using SkiaSharp;
using static KitchenTower.Tests.Rendering.RenderFixture;

namespace KitchenTower.Tests.Rendering;

[Collection(nameof(MeasuredAlone))]
public sealed class AllocationTests
{
    /// <summary>A busy frame: painted and tinted pictures, fills, rich text with outlines, masks, buttons in every look, walking figures.</summary>
    private static Platform.Engine BusyScene() => Scene(s =>
    {
        var root = s.Root;
        Ui.Image(root, "bg", Pictures.TowerBackground, Ui.Center, Vector2.Zero, Platform.Engine.DesignCanvas);
        var bar = Ui.Image(root, "bar", Pictures.PanelDark, Ui.Top, new Vector2(0, -100), new Vector2(1080, 200));
        Ui.Image(bar.Owner, "cash", Pictures.IconCash, Ui.Left, new Vector2(60, 0), new Vector2(90, 90));
        var cash = Ui.Label(bar.Owner, "cashText", "<color=#FFE040>1.25</color><size=30>K</size> 现金", Ui.Left, new Vector2(320, 0), new Vector2(400, 90), 56);
        cash.OutlineColor = Color.FromRgb(60, 30, 10);
        var tinted = Ui.Image(root, "tinted", Pictures.IconDiamond, Ui.Center, new Vector2(-300, 300), new Vector2(120, 120), Color.FromRgb(255, 128, 128, 200));
        tinted.PreserveAspect = true;
        var faded = Ui.Image(root, "faded", Pictures.Panel, Ui.Center, new Vector2(200, 300), new Vector2(400, 300), Color.White.WithAlpha(0.5f));
        var pie = Ui.Image(faded.Owner, "pie", Pictures.IconIdle, Ui.Center, Vector2.Zero, new Vector2(150, 150));
        pie.FillMethod = FillMethod.Radial;
        pie.FillAmount = 0.6f;
        var fill = Ui.Image(root, "fill", Pictures.BarFill, Ui.Center, new Vector2(0, 0), new Vector2(600, 40));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.4f;
        Ui.Image(root, "plain", PictureName.Empty, Ui.Center, new Vector2(0, -100), new Vector2(300, 60), Color.FromRgb(200, 80, 40)).CornerRadius = 20;
        Ui.Image(root, "missing", new PictureName("no_such_picture"), Ui.Center, new Vector2(300, -100), new Vector2(80, 80));

        var view = Ui.Rect(root, "view", Ui.Center, new Vector2(0, -400), new Vector2(800, 300));
        view.AddComponent<Mask>();
        Ui.Button(view, "up", Pictures.ButtonGreen, Ui.Center, new Vector2(-200, 0), new Vector2(300, 110), "升级 Upgrade");
        Ui.Button(view, "down", Pictures.ButtonOrange, Ui.Center, new Vector2(200, 0), new Vector2(300, 110), "按下").IsPressed = true;
        Ui.Button(root, "off", Pictures.ButtonBlue, Ui.Center, new Vector2(0, -650), new Vector2(300, 110), "不可用").Interactable = false;

        // A scrolling list of walls and panels over the backdrop, moved by whole rows when it scrolls.
        var list = Ui.ScrollList(root, "list", Ui.Center, new Vector2(0, 650), new Vector2(900, 400), 10);
        for (var i = 0; i < 8; i++)
        {
            Ui.Image(list.Content, $"row{i}", i % 2 == 0 ? Pictures.KitchenBackground(1 + i) : Pictures.Panel, Ui.Top, Vector2.Zero, new Vector2(900, 180));
        }

        var mesh = root.CreateChild("amount").AddComponent<TextMesh>();
        mesh.Text = "+120";
        mesh.OutlineColor = Color.Black;

        FigureName[] skeletons = [Figures.Cook, Figures.Waiter, Figures.Manager];
        for (var i = 0; i < skeletons.Length; i++)
        {
            var figure = Ui.Rect(root, skeletons[i].Text, Ui.Bottom, new Vector2(-300 + (i * 300), 100), new Vector2(150, 250)).AddComponent<SkeletonAnimation>();
            figure.Skeleton = skeletons[i];
            figure.PlayLoop(i == 2 ? Clips.Idle01 : Clips.Run01);
            figure.Owner.LocalEulerAngles = new Vector3(0, i == 1 ? 180 : 0, 0);
        }
    });

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ASteadyFrameAllocatesNothing(bool inParts, bool scrolling)
    {
        var engine = BusyScene();
        using var renderer = Renderer();
        using var bitmap = new SKBitmap(540, 960);
        using var canvas = new SKCanvas(bitmap);
        using var pixels = bitmap.PeekPixels();
        var list = engine.ActiveScene.Find("list")!.RequireComponent<ScrollView>();
        var region = new DirtyRegion();
        void Draw()
        {
            if (scrolling)
            {
                // Down the list a few rows a frame, and back near its end.
                list.ScrollTo(list.Offset + 3 >= list.MaxOffset ? 0 : list.Offset + 3);
                renderer.RenderDirty(canvas, engine, 540, 960, region, whole: false, pixels);
            }
            else if (inParts)
            {
                renderer.RenderDirty(canvas, engine, 540, 960, region, whole: false);
            }
            else
            {
                renderer.Render(canvas, engine, 540, 960);
            }
        }

        Draw();
        Screenshot.SavePng(bitmap, Path.Combine(OutputFolder, "busy.png"));

        // A steady frame is one drawn by optimized code: the runtime promotes hot methods a moment after they get hot,
        // and until then boxes and closures it later optimizes away still allocate. Without this warm-up the result
        // depends on how busy the test process happens to be.
        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < 40; i++)
            {
                engine.StepFrames(1, 1 / 60.0);
                Draw();
            }

            Thread.Sleep(400);
        }

        // The figures walk on between frames: a new pose must not cost a new allocation either.
        engine.StepFrames(1, 1 / 60.0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Draw();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.False(inParts && region.IsWhole, "the steady frame was drawn whole, not in parts");
        Assert.True(!scrolling || region.MovedBy != 0, "the scrolled frame did not move what was shown");
    }

    [Fact]
    public void ArtIsPaintedOncePerSizeAndLayoutsMadeOncePerText()
    {
        var engine = BusyScene();
        using var renderer = Renderer();
        using var bitmap = new SKBitmap(1080, 1920);
        using var canvas = new SKCanvas(bitmap);
        renderer.Render(canvas, engine, 1080, 1920);
        // Baselines taken after one frame; the 90 frames that follow change poses but no text or
        // size, so the counts must stay exactly equal.
        var pictures = renderer.Pictures.RasterCount;
        var strips = renderer.Figures.StripCount;
        var layouts = renderer.TextLayoutsMade;

        // A second and a half: every walk and idle frame shows at least once.
        for (var i = 0; i < 90; i++)
        {
            engine.StepFrames(1, 1 / 60.0);
            renderer.Render(canvas, engine, 1080, 1920);
        }

        Assert.Equal(pictures, renderer.Pictures.RasterCount);
        Assert.Equal(strips, renderer.Figures.StripCount);
        Assert.Equal(layouts, renderer.TextLayoutsMade);

        // A small zoom (a popping button) reuses the raster of its scale step; a big one paints a sharper one.
        var button = engine.ActiveScene.Find("view/up")!;
        button.LocalScale = new Vector3(1.02f, 1.02f, 1);
        renderer.Render(canvas, engine, 1080, 1920);
        // Counted after the zoom to 1.02, so a raster painted for that scale is already included.
        // Going on to 1.1 must then add none, and doubling the button must add exactly one, for
        // its own picture.
        var stepped = renderer.Pictures.RasterCount;
        button.LocalScale = new Vector3(1.1f, 1.1f, 1);
        renderer.Render(canvas, engine, 1080, 1920);
        Assert.Equal(stepped, renderer.Pictures.RasterCount);
        button.LocalScale = new Vector3(2, 2, 1);
        renderer.Render(canvas, engine, 1080, 1920);
        Assert.Equal(stepped + 1, renderer.Pictures.RasterCount);
    }
}
