/*
 * Checks the mapping from window points and finger fractions to a 1080 by 1920 canvas whose origin
 * is at the bottom left, so y flips on the way. Window points are also mapped back, which must
 * return the starting point.
 */
using System.Numerics;
using KitchenTower.Desktop.Window;

namespace KitchenTower.Tests.Desktop;

public sealed class PointerMapperTests
{
    /// <summary>
    /// In the wide case the scale is 960 / 1920 = 0.5, so the canvas is drawn 540 wide and (1000 −
    /// 540) / 2 = 230 is left on each side.
    /// </summary>
    [Theory]
    [InlineData("portrait, exact fit: top left", 540, 960, 540, 960, 0, 0, 0, 1920)]
    [InlineData("portrait, exact fit: bottom right", 540, 960, 540, 960, 540, 960, 1080, 0)]
    [InlineData("portrait, exact fit: centre", 540, 960, 540, 960, 270, 480, 540, 960)]
    [InlineData("wide window: bars left and right", 1000, 960, 1000, 960, 230, 0, 0, 1920)]
    [InlineData("tall window: bars above and below", 540, 1160, 540, 1160, 0, 100, 0, 1920)]
    [InlineData("high density: window units are half pixels", 540, 960, 1080, 1920, 270, 480, 540, 960)]
    [InlineData("high density corner", 540, 960, 1080, 1920, 540, 0, 1080, 1920)]
    public void Window_points_land_on_the_canvas_as_drawn(string name, int ww, int wh, int pw, int ph, float x, float y, float cx, float cy)
    {
        _ = name;
        var mapper = new PointerMapper(ww, wh, pw, ph);
        var canvas = mapper.WindowToCanvas(x, y);
        Assert.Equal(cx, canvas.X, 2);
        Assert.Equal(cy, canvas.Y, 2);
        var back = mapper.CanvasToWindow(canvas);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
    }

    [Fact]
    public void A_click_on_a_letterbox_bar_lies_outside_the_canvas()
    {
        // With the 230-wide bar, x = 10 maps to (10 − 230) × 2 = −440: points on a bar are not
        // clamped to the edge.
        var canvas = new PointerMapper(1000, 960, 1000, 960).WindowToCanvas(10, 480);
        Assert.True(canvas.X < 0);
    }

    [Fact]
    public void Fingers_are_fractions_of_the_window()
    {
        var mapper = new PointerMapper(540, 960, 1080, 1920);
        Assert.Equal(new Vector2(540, 960), mapper.FingerToCanvas(0.5f, 0.5f));
        Assert.Equal(new Vector2(1080, 1920), mapper.FingerToCanvas(1, 0));
    }
}
