/*
 * Checks the mapping between the 1080x1920 design canvas, whose y runs up, and a window of another
 * size, whose y runs down. The expected values take the smaller of the two size ratios as the
 * scale and split the leftover space into two equal bars. The offsets, the point mapping in both
 * directions and the drawing matrix are then held against one another, down to a window of no
 * size.
 */
using KitchenTower.Desktop.Rendering;

namespace KitchenTower.Tests.Rendering;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(1080, 1920, 1.0, 0, 0)]
    [InlineData(540, 960, 0.5, 0, 0)]
    [InlineData(1920, 1080, 0.5625, 656.25, 0)]
    [InlineData(1080, 2400, 1.0, 0, 240)]
    [InlineData(800, 800, 0.41666666, 175, 0)]
    [InlineData(450, 1920, 0.41666666, 0, 560)]
    public void FitsTheCanvasCentredAtNineBySixteen(int width, int height, double scale, double offsetX, double offsetY)
    {
        // For 800x800 the ratios are 800/1080 = 0.74 and 800/1920 = 0.4167. The smaller one wins,
        // the canvas becomes 450 px wide, and (800 - 450) / 2 leaves 175 on each side.
        var box = Letterbox.Fit(width, height);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.OffsetX, 2);
        Assert.Equal(offsetY, box.OffsetY, 2);
        Assert.Equal(offsetX > 0, box.HasSideBars);
        Assert.Equal(offsetY > 0, box.HasTopBottomBars);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    [InlineData(1366, 768)]
    [InlineData(333, 1001)]
    [InlineData(1, 1)]
    public void WindowAndCanvasPointsMapBackAndForth(int width, int height)
    {
        var box = Letterbox.Fit(width, height);

        // The canvas's corners sit on the viewport's corners, with y flipped.
        var topLeft = box.CanvasToWindow(0, 1920);
        var bottomRight = box.CanvasToWindow(1080, 0);
        Assert.Equal(box.Viewport.Left, topLeft.X, 3);
        Assert.Equal(box.Viewport.Top, topLeft.Y, 3);
        Assert.Equal(box.Viewport.Right, bottomRight.X, 3);
        Assert.Equal(box.Viewport.Bottom, bottomRight.Y, 3);

        // The last point lies off the canvas, so the round trip fails if either mapping clamps.
        foreach (var (x, y) in new[] { (0f, 0f), (540f, 960f), (1080f, 1920f), (17.5f, 1800.25f), (-100f, 2000f) })
        {
            var window = box.CanvasToWindow(x, y);
            var back = box.WindowToCanvas(window.X, window.Y);
            Assert.Equal(x, back.X, 2);
            Assert.Equal(y, back.Y, 2);
        }

        // The matrix the renderer draws through agrees with the point mapping.
        var mapped = box.CanvasToWindowMatrix.MapPoint(200, 300);
        var expected = box.CanvasToWindow(200, 300);
        Assert.Equal(expected.X, mapped.X, 3);
        Assert.Equal(expected.Y, mapped.Y, 3);
    }

    [Fact]
    public void PointsOnTheBarsAreOffTheCanvas()
    {
        var box = Letterbox.Fit(1920, 1080);
        // The viewport starts at x = 656.25 here, so x = 10 is on the left bar.
        Assert.False(box.ContainsWindowPoint(10, 540));
        Assert.True(box.ContainsWindowPoint(960, 540));
        Assert.True(box.WindowToCanvas(10, 540).X < 0);
    }

    [Fact]
    public void AnEmptyWindowHasNoScaleAndMapsToTheOrigin()
    {
        var box = Letterbox.Fit(0, 0);
        Assert.Equal(0, box.Scale);
        // Dividing by a zero scale would give no finite point, so the origin is expected instead.
        Assert.Equal(System.Numerics.Vector2.Zero, box.WindowToCanvas(5, 5));
    }
}
