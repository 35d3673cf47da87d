/*
 * Checks the two measurements LayerPixels takes of a painted raster: Shown gives the box of
 * covered pixels and whether they are all solid, and SolidCore the largest wholly solid rectangle
 * inside that box. Each theory row names a painting, which the test's switch draws on a clear 40 x
 * 30 raster before measuring it. The row texts and the case labels must therefore stay the same.
 */
using KitchenTower.Desktop.Rendering;
using SkiaSharp;

namespace KitchenTower.Tests.Rendering;

/// <summary>Where a painted layer shows: the box of its covered pixels and whether they are all solid.</summary>
public sealed class LayerPixelsTests
{
    /// <summary>
    /// Right and bottom are exclusive: a block at (5, 7) of 16 x 12 pixels ends at 5 + 16 = 21 and
    /// 7 + 12 = 19.
    /// </summary>
    public static TheoryData<string, int, int, int, int, bool> Cases => new()
    {
        // What is painted on a clear 40 x 30 raster; the expected box (left, top, right, bottom) and solidity.
        { "nothing", 0, 0, 0, 0, false },
        { "everything solid", 0, 0, 40, 30, true },
        { "everything at half alpha", 0, 0, 40, 30, false },
        { "a solid block inside", 5, 7, 21, 19, true },
        { "a block with a see-through hole", 5, 7, 21, 19, false },
        { "one faint pixel in a corner", 39, 29, 40, 30, false },
        { "two blocks far apart", 1, 2, 38, 27, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ShowsTheBoxOfCoveredPixels(string painted, int left, int top, int right, int bottom, bool opaque)
    {
        using var surface = ClearRaster();
        var canvas = surface.Canvas;
        // Without smoothing the block's edge pixels are fully painted, so they cannot spoil the
        // solidity result.
        using var paint = new SKPaint { Color = SKColors.Red, IsAntialias = false };
        using var erase = new SKPaint { BlendMode = SKBlendMode.Clear };
        // An alpha of 1 out of 255 is the faintest paint there is. It must still count as covered,
        // though not as solid.
        using var faint = new SKPaint { Color = SKColors.Red.WithAlpha(1) };
        // The row "nothing" has no case on purpose of the test: the raster stays clear and the
        // expected box is empty.
        switch (painted)
        {
            case "everything solid":
                canvas.Clear(SKColors.Blue);
                break;
            case "everything at half alpha":
                canvas.Clear(SKColors.Blue.WithAlpha(128));
                break;
            case "a solid block inside":
                canvas.DrawRect(SKRect.Create(5, 7, 16, 12), paint);
                break;
            case "a block with a see-through hole":
                canvas.DrawRect(SKRect.Create(5, 7, 16, 12), paint);
                // The 2 x 2 hole lies inside the block, so the box stays the same and only the
                // solidity changes.
                canvas.DrawRect(SKRect.Create(10, 10, 2, 2), erase);
                break;
            case "one faint pixel in a corner":
                canvas.DrawRect(SKRect.Create(39, 29, 1, 1), faint);
                break;
            case "two blocks far apart":
                canvas.DrawRect(SKRect.Create(1, 2, 3, 3), paint);
                // The box must span both blocks, from (1, 2) to 35 + 3 = 38 and 24 + 3 = 27. The
                // clear pixels between them make it not solid.
                canvas.DrawRect(SKRect.Create(35, 24, 3, 3), paint);
                break;
        }

        // The pixmap looks straight into the surface's memory, so the painting must be finished
        // and the surface must outlive it.
        using var pixels = surface.PeekPixels();
        var (shown, solid) = LayerPixels.Shown(pixels);
        Assert.Equal(new SKRectI(left, top, right, bottom), shown);
        Assert.Equal(opaque, solid);
    }

    public static TheoryData<string, int, int, int, int> Cores => new()
    {
        // Solid blocks on a clear 40 x 30 raster; the largest rectangle wholly solid (left, top, right, bottom).
        { "nothing solid", 0, 0, 0, 0 },
        { "one block", 5, 7, 21, 19 },
        { "a block with a see-through column", 12, 7, 21, 19 },
        { "an L: a tall bar and a wide foot", 2, 20, 38, 28 },
        { "two blocks side by side, touching", 4, 4, 30, 14 },
    };

    [Theory]
    [MemberData(nameof(Cores))]
    public void TheSolidCoreIsTheLargestWhollySolidRectangle(string painted, int left, int top, int right, int bottom)
    {
        using var surface = ClearRaster();
        var canvas = surface.Canvas;
        using var solid = new SKPaint { Color = SKColors.Green, IsAntialias = false };
        // An alpha of 200 covers pixels without making them solid. The shown box is then not
        // empty, yet the core must be.
        using var faint = new SKPaint { Color = SKColors.Green.WithAlpha(200), IsAntialias = false };
        using var erase = new SKPaint { BlendMode = SKBlendMode.Clear };
        switch (painted)
        {
            case "nothing solid":
                canvas.DrawRect(SKRect.Create(3, 3, 30, 20), faint);
                break;
            case "one block":
                canvas.DrawRect(SKRect.Create(5, 7, 16, 12), solid);
                break;
            case "a block with a see-through column":
                canvas.DrawRect(SKRect.Create(5, 7, 16, 12), solid);
                // Clearing column 11 leaves 6 columns on the left and 9 on the right. At 12 rows
                // each that is 72 against 108 pixels, so the right part, from x = 12, is the core.
                canvas.DrawRect(SKRect.Create(11, 7, 1, 12), erase);
                break;
            case "an L: a tall bar and a wide foot":
                canvas.DrawRect(SKRect.Create(2, 1, 6, 27), solid);
                // The bar covers 6 x 27 = 162 pixels and the foot 36 x 8 = 288, so the foot wins
                // although the bar is taller.
                canvas.DrawRect(SKRect.Create(2, 20, 36, 8), solid);
                break;
            case "two blocks side by side, touching":
                canvas.DrawRect(SKRect.Create(4, 4, 13, 10), solid);
                // The second block starts at x = 17, just where the first one ends, so the core
                // must run across the seam: 13 + 13 = 26 columns, from 4 to 30.
                canvas.DrawRect(SKRect.Create(17, 4, 13, 10), solid);
                break;
        }

        using var pixels = surface.PeekPixels();
        var (shown, _) = LayerPixels.Shown(pixels);
        Assert.Equal(new SKRectI(left, top, right, bottom), LayerPixels.SolidCore(pixels, shown));
    }

    /// <summary>A clear 40 x 30 raster in the format layers are painted in.</summary>
    private static SKSurface ClearRaster()
    {
        // The caller owns the surface and disposes it.
        var surface = SKSurface.Create(new SKImageInfo(40, 30, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        return surface;
    }
}
