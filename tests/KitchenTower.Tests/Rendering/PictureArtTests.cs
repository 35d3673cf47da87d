/*
 * Checks picture drawing by reading single pixels of rendered frames, and checks the size
 * catalogue and the raster cache by calling them directly. The pixel tests go through RenderImage,
 * which puts one white box on black and lets the test change that image before the engine's single
 * step; they then probe the frame by offsets from the canvas centre. The catalogue and cache tests
 * own a PictureArt instead, and the cache test passes its own frame numbers, so the test itself
 * decides how long each raster has been idle.
 */
using System.Numerics;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using KitchenTower.Shell;
using SkiaSharp;
using static KitchenTower.Tests.Rendering.RenderFixture;

namespace KitchenTower.Tests.Rendering;

public sealed class PictureArtTests
{
    private static readonly Color Green = Color.FromRgb(0x20, 0xC0, 0x40);

    /// <summary>One image of 400x400 centred on a black canvas, rendered at scale 1.</summary>
    private static SKBitmap RenderImage(Action<Image> setup, string? name = null)
    {
        var engine = Scene(s =>
        {
            // The black box covers the whole canvas, so a pixel the image leaves out reads as
            // black; Painted and the colour tests rely on that.
            Box(s.Root, "bg", new Vector2(540, 960), new Vector2(1080, 1920), Color.Black);
            // The setup runs after Box has set a white colour and no picture, so a test states
            // only what it changes.
            setup(Box(s.Root, "image", new Vector2(540, 960), new Vector2(400, 400), Color.White));
        });
        using var renderer = Renderer();
        return Render(engine, renderer, 1080, 1920, name);
    }

    // Rows of cases name pictures by their text, so the test list reads well; "" is no picture.
    private static PictureName Picture(string text) => text.Length == 0 ? PictureName.Empty : Pictures.All.Single(n => n.Text == text);

    /// <summary>
    /// Offsets are from the image's centre with y up. The three channels are summed, so a dark but
    /// coloured pixel still counts, while a sum of 40 or less is taken as the black behind.
    /// </summary>
    private static bool Painted(SKBitmap frame, float dx, float dy)
    {
        var c = At(frame, 540 + dx, 960 + dy);
        return c.Red + c.Green + c.Blue > 40;
    }

    public static TheoryData<string, FillMethod, float, bool, bool[]> Fills()
    {
        // Probe points: top-left, top-right, bottom-left, bottom-right quarter centres.
        var data = new TheoryData<string, FillMethod, float, bool, bool[]>();
        // The same eleven rows run for a plain rectangle and for two pictures, 33 cases in all,
        // since a fill has to cut each of them alike.
        foreach (var picture in new[] { "", "circle", "panel" })
        {
            // Horizontal fills grow from the left and vertical ones from the bottom; reversing
            // starts them at the opposite side.
            data.Add(picture, FillMethod.Horizontal, 0.5f, false, [true, false, true, false]);
            data.Add(picture, FillMethod.Horizontal, 0.5f, true, [false, true, false, true]);
            data.Add(picture, FillMethod.Vertical, 0.5f, false, [false, false, true, true]);
            data.Add(picture, FillMethod.Vertical, 0.5f, true, [true, true, false, false]);
            // Radial fills start at the top and turn clockwise: a quarter shows only the top
            // right, a half adds the bottom right, three quarters the bottom left. Reversed, the
            // first quarter is the top left.
            data.Add(picture, FillMethod.Radial, 0.25f, false, [false, true, false, false]);
            data.Add(picture, FillMethod.Radial, 0.25f, true, [true, false, false, false]);
            data.Add(picture, FillMethod.Radial, 0.5f, false, [false, true, false, true]);
            data.Add(picture, FillMethod.Radial, 0.75f, false, [false, true, true, true]);
            data.Add(picture, FillMethod.Radial, 0f, false, [false, false, false, false]);
            data.Add(picture, FillMethod.Radial, 1f, false, [true, true, true, true]);
            // Without a fill method the amount is ignored, so even 0 shows the whole picture.
            data.Add(picture, FillMethod.None, 0f, false, [true, true, true, true]);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Fills))]
    public void FillsCutThePictureFromTheirSide(string picture, FillMethod method, float amount, bool reversed, bool[] expected)
    {
        using var frame = RenderImage(image =>
        {
            image.Picture = Picture(picture);
            image.FillMethod = method;
            image.FillAmount = amount;
            image.FillReversed = reversed;
        });
        // The order must match the arrays in Fills. A probe 70 units out each way lies about 99
        // from the centre, well inside a disc of radius 200, and clear of the half and quarter
        // cuts that run through the centre.
        bool[] seen = [Painted(frame, -70, 70), Painted(frame, 70, 70), Painted(frame, -70, -70), Painted(frame, 70, -70)];
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void TheColourTintsThePicture()
    {
        using var white = RenderImage(image => image.Picture = Pictures.Circle);
        using var red = RenderImage(image =>
        {
            image.Picture = Pictures.Circle;
            image.Color = Color.FromRgb(255, 0, 0);
        });
        using var half = RenderImage(image =>
        {
            image.Picture = Pictures.Circle;
            image.Color = Color.White.WithAlpha(0.5f);
        });
        using var gone = RenderImage(image =>
        {
            image.Picture = Pictures.Circle;
            image.Color = Color.White.WithAlpha(0);
        });
        Assert.Equal(SKColors.White, At(white, 540, 960));
        Assert.Equal(new SKColor(255, 0, 0), At(red, 540, 960));
        // White at half opacity over black comes to about 127; the range leaves room for rounding.
        Assert.InRange(At(half, 540, 960).Red, 120, 135);
        Assert.Equal(SKColors.Black, At(gone, 540, 960));

        // A tinted picture keeps its shape: outside the disc stays unpainted.
        Assert.Equal(SKColors.Black, At(red, 540 + 190, 960 + 190));
    }

    [Fact]
    public void AnEmptyPictureIsAPlainRectangleWithOptionalRoundCorners()
    {
        using var square = RenderImage(image => image.Color = Green);
        using var round = RenderImage(image =>
        {
            image.Color = Green;
            image.CornerRadius = 80;
        });
        // The probe sits 2 units inside the top left corner. With a radius of 80 the arc's centre
        // is 78 units away on both axes, about 110 in a straight line, so the rounded corner
        // leaves this point black while the middle of the top edge stays green.
        Assert.Equal(Green.ToSkiaForTest(), At(square, 540 - 198, 960 + 198));
        Assert.Equal(SKColors.Black, At(round, 540 - 198, 960 + 198));
        Assert.Equal(Green.ToSkiaForTest(), At(round, 540, 960 + 198));
        Assert.Equal(Green.ToSkiaForTest(), At(round, 540, 960));
    }

    [Fact]
    public void PreservingTheAspectKeepsAWidePictureWide()
    {
        using var stretched = RenderImage(image => image.Picture = Pictures.BarBack);
        using var kept = RenderImage(image =>
        {
            image.Picture = Pictures.BarBack;
            image.PreserveAspect = true;
        });
        // Stretched, the bar fills the 400 by 400 box and reaches 150 above the centre. With its
        // aspect kept it is too flat for that, yet still spans nearly the full width, as the probe
        // at 190 shows.
        Assert.True(Painted(stretched, 0, 150));
        Assert.False(Painted(kept, 0, 150));
        Assert.True(Painted(kept, 0, 0));
        Assert.True(Painted(kept, 190, 0));
    }

    [Theory]
    [InlineData("button_green", 300, 110)]
    [InlineData("icon_cash", 96, 96)]
    [InlineData("tower_bg", 1080, 1920)]
    [InlineData("panel", 600, 400)]
    [InlineData("kitchen_bg_1", 760, 300)]
    [InlineData("kitchen_bg_20", 760, 300)]
    [InlineData("dish_20", 96, 96)]
    [InlineData("elevator_shaft", 220, 600)]
    [InlineData("restaurant_bg", 1080, 520)]
    [InlineData("dialog", 900, 700)]
    [InlineData("flag_tw", 120, 80)]
    [InlineData("roof", 1080, 220)]
    [InlineData("tip_ring", 110, 110)]
    [InlineData("loading_fx", 120, 120)]
    [InlineData("ad_video", 960, 540)]
    public void TheCatalogKnowsNaturalSizes(string name, float width, float height)
    {
        using var art = new PictureArt();
        // Picture throws unless exactly one listed picture has this text, so a misspelt or dropped
        // name fails before the size is looked up.
        Assert.True(art.TryGetNaturalSize(Picture(name), out var size));
        Assert.Equal(new Vector2(width, height), size);
    }

    [Fact]
    public void SetNativeSizeUsesTheArtAsTheEnginesCatalog()
    {
        using var art = new PictureArt();
        // The engine is built here because Scene passes no picture catalogue, and SetNativeSize is
        // expected to take its size from one.
        var engine = new Platform.Engine(new EngineServices { ThrowOnError = true, Pictures = art });
        Image? image = null;
        engine.RegisterScene("T", s => image = Ui.Image(s.Root, "i", Pictures.IconDiamond, Ui.Center, Vector2.Zero, new Vector2(10, 10)));
        engine.LoadScene("T");
        image!.SetNativeSize();
        Assert.Equal(new Vector2(96, 96), image.Owner.Size);

        // An unknown picture has no natural size, so the image must keep the 96 by 96 it already
        // had.
        image.Picture = new PictureName("no_such_picture");
        Assert.False(art.TryGetNaturalSize(image.Picture, out _));
        image.SetNativeSize();
        Assert.Equal(new Vector2(96, 96), image.Owner.Size);
    }
    [Theory]
    [InlineData("under the budget, pictures idle for long are kept for the next recording", 1L << 30, new[] { true, true })]
    [InlineData("over it, the longest idle go first until under", 100L * 100 * 4, new[] { false, true })]
    [InlineData("with no budget, every idle picture goes", 0L, new[] { false, false })]
    public void Idle_pictures_are_dropped_only_past_the_budget(string what, long keepBytes, bool[] kept)
    {
        PictureName[] names = [Picture("panel"), Picture("circle")];
        // Both pictures get a plain 100 by 100 painter, so each raster should take 100 * 100 * 4 =
        // 40,000 bytes, the budget of the second case.
        var styles = names.ToDictionary(n => n, _ => new PictureStyle(new Vector2(100, 100), 0, (c, w, h) => c.DrawRect(0, 0, w, h, new SKPaint { Color = SKColors.Red })));
        using var art = new PictureArt(styles, keepBytes);
        Image? first = null;
        Image? second = null;
        _ = Scene(s =>
        {
            first = Box(s.Root, "first", new Vector2(50, 50), new Vector2(100, 100), Color.White, names[0]);
            second = Box(s.Root, "second", new Vector2(50, 50), new Vector2(100, 100), Color.White, names[1]);
        });
        using var surface = SKSurface.Create(new SKImageInfo(100, 100));
        // The frame numbers make the first picture the longer idle: at the sweep it has rested
        // 1000 frames, the second 900. Together they take 80,000 bytes, so under a budget of
        // 40,000 dropping the first is enough and the second stays.
        art.Draw(surface.Canvas, first!, 100, 100, frame: 0);
        art.Draw(surface.Canvas, second!, 100, 100, frame: 100);
        art.Sweep(1000);
        Assert.True(art.RasterCount == kept.Count(k => k), $"{what}: {art.RasterCount} kept");

        // A picture still kept is drawn again without painting a new raster.
        var before = art.RasterCount;
        art.Draw(surface.Canvas, first!, 100, 100, frame: 1001);
        art.Draw(surface.Canvas, second!, 100, 100, frame: 1001);
        // Drawing both again adds a raster only for each one dropped: in the second case the count
        // goes from 1 to 2, matching the single false.
        Assert.True(art.RasterCount - before == kept.Count(k => !k), $"{what}: {art.RasterCount - before} painted again");
    }
}
