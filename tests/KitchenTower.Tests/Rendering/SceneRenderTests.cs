/*
 * Draws small scenes into bitmaps and checks the pixels: shapes, clipping, drawing order,
 * transforms, button states, letterbox bars and PNG files. Each test builds an engine through
 * Scene, makes a renderer, renders a frame and samples it. At and WindowArea take canvas
 * coordinates, 1080 by 1920 with y growing upwards, while GetPixel takes bitmap pixels with y
 * growing downwards. Exact colour comparisons go through ToSkiaForTest, the extension at the end.
 */
using System.Numerics;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using KitchenTower.Shell;
using SkiaSharp;
using static KitchenTower.Tests.Rendering.RenderFixture;

namespace KitchenTower.Tests.Rendering;

public sealed class SceneRenderTests
{
    private static readonly Color Blue = Color.FromRgb(0x20, 0x60, 0xE0);
    private static readonly Color Green = Color.FromRgb(0x20, 0xC0, 0x40);
    private static readonly Color Yellow = Color.FromRgb(0xFF, 0xE0, 0x10);

    /// <summary>One of everything: a plain box, a button, rich and Chinese text, a quarter pie and a masked child.</summary>
    private static Platform.Engine Sampler() => Scene(s =>
    {
        var root = s.Root;
        // Covers the whole canvas, so the letterbox colour cannot show inside the viewport;
        // BarsFillWhatTheCanvasDoesNotCover relies on that.
        Box(root, "bg", new Vector2(540, 960), new Vector2(1080, 1920), Color.FromRgb(0x10, 0x10, 0x10));
        Box(root, "box", new Vector2(300, 1500), new Vector2(200, 200), Blue);
        // The pivot moves to the middle so that (800, 1500) is the button's centre, where the test
        // looks for its face and label.
        Ui.Button(root, "button", Pictures.ButtonGreen, Vector2.Zero, new Vector2(800, 1500), new Vector2(300, 120), "OK", 60).Owner.Pivot = new Vector2(0.5f, 0.5f);

        var label = Ui.Label(root, "label", "<color=#FF0000>AB</color>中文", Vector2.Zero, new Vector2(540, 1100), new Vector2(800, 200), 120, Color.White);
        label.Owner.Pivot = new Vector2(0.5f, 0.5f);

        // Covers 200 to 400 across and 500 to 700 up. A quarter fill leaves three quadrants empty,
        // so samples 40 px to either side of the centre tell which one was filled.
        var pie = Box(root, "pie", new Vector2(300, 600), new Vector2(200, 200), Green);
        pie.FillMethod = FillMethod.Radial;
        pie.FillAmount = 0.25f;

        var mask = root.CreateChild("mask");
        mask.SetRect(Vector2.Zero, new Vector2(800, 600), new Vector2(200, 200), new Vector2(0.5f, 0.5f));
        mask.AddComponent<Mask>();
        var inside = mask.CreateChild("inside");
        // The mask spans 700 to 900 across. Anchored to its centre and moved 100 right, the child
        // is centred on 900 and spans 750 to 1050, so it overhangs on the right but starts 50 px
        // inside the mask's left edge.
        inside.SetRect(new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(300, 300), new Vector2(0.5f, 0.5f));
        inside.AddComponent<Image>().Color = Yellow;
    });

    [Theory]
    [InlineData(1440, 2560)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    [InlineData(1000, 1700)]
    [InlineData(301, 999)]
    public void AMaskCutsOnWholeDevicePixelsAtEveryScale(int width, int height)
    {
        // Edges half a canvas pixel off the grid: at no scale but a few do they fall on whole device pixels.
        var background = Color.FromRgb(0x10, 0x10, 0x10);
        var engine = Scene(s =>
        {
            Box(s.Root, "bg", new Vector2(540, 960), new Vector2(1080, 1920), background);
            var mask = s.Root.CreateChild("mask");
            mask.SetRect(Vector2.Zero, new Vector2(540, 960), new Vector2(301, 301), new Vector2(0.5f, 0.5f));
            mask.AddComponent<Mask>();
            var inside = mask.CreateChild("inside");
            // Larger than the mask on every side, so the mask alone decides where the yellow ends.
            inside.SetRect(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 600), new Vector2(0.5f, 0.5f));
            inside.AddComponent<Image>().Color = Yellow;
        });
        using var renderer = Renderer();
        using var frame = Render(engine, renderer, width, height);

        var box = Letterbox.Fit(width, height);
        var scale = box.Viewport.Width / 1080f;
        var across = (int)(box.Viewport.Left + (540 * scale));
        // 960 is half the canvas height, so the row is the same measured from the top or the
        // bottom and needs no flip.
        var down = (int)(box.Viewport.Top + (960 * scale));
        // Rounding the start up and the end down leaves out pixels that the viewport covers only
        // in part; bar colour mixed in there would look like a blend at the cut.
        var left = (int)MathF.Ceiling(box.Viewport.Left);
        var top = (int)MathF.Ceiling(box.Viewport.Top);
        var row = Enumerable.Range(left, (int)box.Viewport.Right - left).Select(x => frame.GetPixel(x, down)).ToList();
        var column = Enumerable.Range(top, (int)box.Viewport.Bottom - top).Select(y => frame.GetPixel(across, y)).ToList();
        foreach (var line in new[] { row, column })
        {
            // Only the two colours, never a blend of them at the cut: each pixel is in or out.
            Assert.All(line, c => Assert.True(c == Yellow.ToSkiaForTest() || c == background.ToSkiaForTest(), $"a blended {c} at the cut"));
            var inside = line.Count(c => c == Yellow.ToSkiaForTest());
            // A cut on whole pixels may round either way. At 1440 by 2560 the scale is 1.333 and
            // 301 becomes 401.3, so 401 or 402 pass; at 1080 by 1920 it has to be exactly 301.
            Assert.InRange(inside, (int)MathF.Floor(301 * scale), (int)MathF.Ceiling(301 * scale));
        }
    }

    [Fact]
    public void ShapesAndTextLandWhereTheSceneSaysAndNowhereElse()
    {
        var engine = Sampler();
        using var renderer = Renderer();
        using var frame = Render(engine, renderer, name: "sampler");
        Assert.True(File.Exists(Path.Combine(OutputFolder, "sampler.png")));

        Assert.Equal(Blue.ToSkiaForTest(), At(frame, 300, 1500));
        Assert.NotEqual(Blue.ToSkiaForTest(), At(frame, 300 + 130, 1500));

        // Rich text: the coloured run is red, the Chinese after it white, and nothing spills out of the label.
        var label = WindowArea(frame, new Vector2(540, 1100), new Vector2(800, 200));
        Assert.True(Count(frame, label, IsReddish) > 200, "the red run shows");
        Assert.True(Count(frame, label, c => c.Red > 230 && c.Green > 230 && c.Blue > 230) > 200, "the Chinese characters show in white");
        // This strip spans 825 to 975 up, just below the label, whose lower edge is at 1000.
        Assert.Equal(0, Count(frame, WindowArea(frame, new Vector2(540, 900), new Vector2(1000, 150)), IsReddish));

        // The quarter pie fills the top-right quarter only.
        Assert.Equal(Green.ToSkiaForTest(), At(frame, 340, 640));
        Assert.NotEqual(Green.ToSkiaForTest(), At(frame, 260, 640));
        Assert.NotEqual(Green.ToSkiaForTest(), At(frame, 260, 560));
        Assert.NotEqual(Green.ToSkiaForTest(), At(frame, 340, 560));

        // The child reaches 150 px past its mask on the right; only the part inside shows.
        Assert.Equal(Yellow.ToSkiaForTest(), At(frame, 860, 600));
        Assert.NotEqual(Yellow.ToSkiaForTest(), At(frame, 940, 600));
        // The strip from 960 to 1000 lies within the child's own area but past the mask's edge at
        // 900, so yellow here would mean it was not clipped. The limits also catch near yellows,
        // which equality would miss.
        Assert.Equal(0, Count(frame, WindowArea(frame, new Vector2(980, 600), new Vector2(40, 300)), c => c.Red > 200 && c.Green > 180 && c.Blue < 60));

        // The button's face is green and its label is drawn over it.
        Assert.True(Count(frame, WindowArea(frame, new Vector2(800, 1500), new Vector2(280, 100)), c => c.Green > 150 && c.Red < 170 && c.Blue < 120) > 1000);
        // Looks for the label's near-white strokes in the middle of the button; were the face
        // drawn last, it would cover them.
        Assert.True(Count(frame, WindowArea(frame, new Vector2(800, 1500), new Vector2(120, 70)), c => c.Red > 235 && c.Green > 235 && c.Blue > 235) > 50);
    }

    /// <summary>
    /// 540 by 960 has the canvas's own 9:16 shape, so neither bar branch applies and the last two
    /// checks do the work. 1000 by 960 is too wide and gets side bars; the other two are too tall
    /// and get bars above and below.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1000, 960)]
    [InlineData(540, 1300)]
    [InlineData(301, 999)]
    public void BarsFillWhatTheCanvasDoesNotCover(int width, int height)
    {
        var engine = Sampler();
        using var renderer = Renderer();
        using var frame = Render(engine, renderer, width, height);
        var box = Letterbox.Fit(width, height);
        var view = box.Viewport;
        var bar = renderer.LetterboxColor;
        if (box.HasSideBars)
        {
            Assert.Equal(bar, frame.GetPixel(0, height / 2));
            Assert.Equal(bar, frame.GetPixel(width - 1, height / 2));
            Assert.Equal(bar, frame.GetPixel((int)view.Left - 2, height / 3));
        }

        if (box.HasTopBottomBars)
        {
            Assert.Equal(bar, frame.GetPixel(width / 2, 0));
            Assert.Equal(bar, frame.GetPixel(width / 2, height - 1));
        }

        // Inside the viewport the scene's dark background covers everything, bars included nowhere.
        Assert.NotEqual(bar, frame.GetPixel((int)view.Left + 2, (int)view.Top + 2));
        // Right and Bottom are exclusive, so on whole edges minus 3 is the third pixel in,
        // matching Left plus 2 on the other side.
        Assert.NotEqual(bar, frame.GetPixel((int)view.Right - 3, (int)view.Bottom - 3));
    }

    [Fact]
    public void HiddenObjectsAndDisabledComponentsAreNotDrawn()
    {
        var engine = Scene(s =>
        {
            Box(s.Root, "hidden", new Vector2(300, 960), new Vector2(200, 200), Blue).Owner.SetActive(false);
            var parent = s.CreateObject("hiddenParent");
            parent.SetActive(false);
            // The child itself stays active; its inactive parent alone has to hide it.
            Box(parent, "child", new Vector2(540, 960), new Vector2(200, 200), Blue);
            Box(s.Root, "off", new Vector2(780, 960), new Vector2(200, 200), Blue).Enabled = false;
            Box(s.Root, "shown", new Vector2(540, 400), new Vector2(200, 200), Blue);
        });
        using var renderer = Renderer();
        using var frame = Render(engine, renderer);
        // The area spans 140 to 940 across and takes in all three hidden places. The box at height
        // 400 lies outside it and proves that blue does get drawn.
        Assert.Equal(0, Count(frame, WindowArea(frame, new Vector2(540, 960), new Vector2(800, 300)), c => c == Blue.ToSkiaForTest()));
        Assert.Equal(Blue.ToSkiaForTest(), At(frame, 540, 400));
    }

    [Fact]
    public void LaterDrawsCoverEarlierOnesAndTheKeptSceneIsOnTop()
    {
        var engine = Scene(s =>
        {
            var parent = Box(s.Root, "parent", new Vector2(300, 960), new Vector2(300, 300), Blue);
            // Measured from the parent's lower left corner, (150, 150) is the middle of a 300 px
            // parent, so the child lands at (300, 960).
            Box(parent.Owner, "child", new Vector2(150, 150), new Vector2(100, 100), Green);
            Box(s.Root, "first", new Vector2(700, 960), new Vector2(200, 200), Blue);
            // Overlaps the first box from 660 to 800, so 700 must show this one and 620 the one
            // beneath.
            Box(s.Root, "second", new Vector2(760, 960), new Vector2(200, 200), Green);
            var kept = Box(s.Root, "kept", new Vector2(540, 400), new Vector2(200, 200), Yellow);
            s.Engine.KeepAcrossScenes(kept.Owner);
            // Created after the kept box and larger, so in plain creation order it would hide it.
            // Yellow at the centre therefore shows that the kept scene is drawn last.
            Box(s.Root, "under", new Vector2(540, 400), new Vector2(300, 300), Blue);
        });
        using var renderer = Renderer();
        using var frame = Render(engine, renderer, name: "order");
        Assert.Equal(Green.ToSkiaForTest(), At(frame, 300, 960));
        Assert.Equal(Green.ToSkiaForTest(), At(frame, 700, 960));
        Assert.Equal(Blue.ToSkiaForTest(), At(frame, 620, 960));
        Assert.Equal(Yellow.ToSkiaForTest(), At(frame, 540, 400));
        Assert.Equal(Blue.ToSkiaForTest(), At(frame, 540 + 130, 400));
    }

    [Fact]
    public void ObjectsFollowTheirTransforms()
    {
        var engine = Scene(s =>
        {
            // A tall bar turned a quarter turn lies flat; a parent scaled by two doubles its child.
            var turned = Box(s.Root, "turned", new Vector2(300, 1400), new Vector2(40, 300), Blue);
            // Turned about its centre, the bar spans 150 to 450 across and 1380 to 1420 up.
            // Without the turn it would span 1250 to 1550 up, and both samples would come out the
            // other way round.
            turned.Owner.LocalEulerAngles = new Vector3(0, 0, 90);
            var parent = s.CreateObject("parent");
            parent.SetRect(Vector2.Zero, new Vector2(700, 700), new Vector2(100, 100), new Vector2(0.5f, 0.5f));
            parent.LocalScale = new Vector3(2, 2, 1);
            // The child sits on the parent's centre and doubles from 100 to 200 px, so it reaches
            // 100 px from (700, 700): 90 is inside and 110 outside. Unscaled it would end at 50.
            Box(parent, "child", new Vector2(50, 50), new Vector2(100, 100), Green);
        });
        using var renderer = Renderer();
        using var frame = Render(engine, renderer);
        Assert.Equal(Blue.ToSkiaForTest(), At(frame, 300 + 120, 1400));
        Assert.NotEqual(Blue.ToSkiaForTest(), At(frame, 300, 1400 + 120));
        Assert.Equal(Green.ToSkiaForTest(), At(frame, 700 + 90, 700 + 90));
        Assert.NotEqual(Green.ToSkiaForTest(), At(frame, 700 + 110, 700));
    }

    [Fact]
    public void AScrollViewClipsLikeAMask()
    {
        var engine = Scene(s =>
        {
            var view = s.CreateObject("view");
            view.SetRect(Vector2.Zero, new Vector2(540, 960), new Vector2(400, 300), new Vector2(0.5f, 0.5f));
            var scroll = view.AddComponent<ScrollView>();
            var content = view.CreateChild("content");
            // Hangs from the view's top edge at 1110 down to 110, while the view ends at 810. The
            // sample at 760 is thus inside the content but outside the view.
            content.SetRect(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(400, 1000), new Vector2(0.5f, 1));
            content.AddComponent<Image>().Color = Green;
            scroll.Content = content;
        });
        using var renderer = Renderer();
        using var frame = Render(engine, renderer);
        Assert.Equal(Green.ToSkiaForTest(), At(frame, 540, 960));
        Assert.NotEqual(Green.ToSkiaForTest(), At(frame, 540, 960 - 200));
    }

    [Fact]
    public void PressedButtonsShrinkAndDarkenAndDisabledOnesTurnGrey()
    {
        // Filled in by the scene's builder, which has to have run when Scene returns. The compiler
        // cannot follow assignments made inside a lambda, hence the null starts and the ! marks
        // below.
        Button? normal = null;
        Button? pressed = null;
        Button? disabled = null;
        var engine = Scene(s =>
        {
            Box(s.Root, "bg", new Vector2(540, 960), new Vector2(1080, 1920), Color.Black);
            normal = Ui.Button(s.Root, "normal", PictureName.Empty, Vector2.Zero, new Vector2(540, 1400), new Vector2(400, 200));
            pressed = Ui.Button(s.Root, "pressed", PictureName.Empty, Vector2.Zero, new Vector2(540, 960), new Vector2(400, 200));
            disabled = Ui.Button(s.Root, "disabled", PictureName.Empty, Vector2.Zero, new Vector2(540, 520), new Vector2(400, 200));
            foreach (var b in new[] { normal, pressed, disabled })
            {
                b.Owner.Pivot = new Vector2(0.5f, 0.5f);
                b.GetComponent<Image>()!.Color = Color.FromRgb(0xF0, 0x80, 0x20);
            }
        });
        pressed!.IsPressed = true;
        pressed.PressedScale = 0.8f;
        disabled!.Interactable = false;

        using var renderer = Renderer();
        using var frame = Render(engine, renderer, name: "buttons");
        var up = At(frame, 540, 1400);
        var down = At(frame, 540, 960);
        var grey = At(frame, 540, 520);
        Assert.True(down.Red < up.Red && down.Green < up.Green, $"pressed {down} is darker than {up}");
        Assert.True(Saturation(grey) < 0.1f, $"disabled {grey} is grey");
        Assert.True(Saturation(up) > 0.7f);

        // 0.8 of 400 wide: the edge moves in by 40 px on each side.
        Assert.NotEqual(SKColors.Black, At(frame, 540 + 190, 1400));
        // At 320 px wide the pressed button ends 160 px from its centre, so 180 is background and
        // 150 still button. The unpressed one reaches 200, so 190 is inside it.
        Assert.Equal(SKColors.Black, At(frame, 540 + 180, 960));
        Assert.NotEqual(SKColors.Black, At(frame, 540 + 150, 960));
    }

    [Fact]
    public void ScreenshotsAreWrittenAsPngFilesIntoNewFolders()
    {
        var engine = Sampler();
        using var renderer = Renderer();
        // A fresh name gives a folder that does not exist yet, so RenderToPng has to create it.
        var path = Path.Combine(OutputFolder, "nested", Guid.NewGuid().ToString("N"), "shot.png");
        Screenshot.RenderToPng(engine, renderer, 270, 480, path);
        using var decoded = SKBitmap.Decode(path);
        Assert.Equal(270, decoded.Width);
        Assert.Equal(480, decoded.Height);
        // At scales canvas coordinates to the bitmap's size; taken as pixels, (300, 1500) would
        // lie outside 270 by 480.
        Assert.Equal(Blue.ToSkiaForTest(), At(decoded, 300, 1500));
        // Going up twice from the file reaches "nested", which is deleted with everything in it. A
        // failed check above skips this and leaves the picture on disk.
        Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(path))!, true);
    }
}

internal static class ColorForTests
{
    /// <summary>
    /// Turns components from 0 to 1 into bytes. Rounding matters because a plain cast truncates:
    /// 0x20 held as a fraction and multiplied back could give 31 instead of 32 and break the exact
    /// comparisons. Nothing is clamped, so components must stay within 0 to 1.
    /// </summary>
    public static SKColor ToSkiaForTest(this Color c) => new(
        (byte)Math.Round(c.R * 255), (byte)Math.Round(c.G * 255), (byte)Math.Round(c.B * 255), (byte)Math.Round(c.A * 255));
}
