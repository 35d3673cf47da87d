using System.Numerics;
using KitchenTower.Desktop.Rendering;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// Turns SDL pointer positions into design-canvas points with the same letterbox the renderer draws with. SDL gives
/// mouse positions in window units and finger positions as fractions of the window; the frame is drawn in pixels,
/// which differ from window units on high-density screens.
/// </summary>
internal readonly record struct PointerMapper(int WindowWidth, int WindowHeight, int PixelWidth, int PixelHeight)
{
    private Letterbox Box => Letterbox.Fit(PixelWidth, PixelHeight);

    private float PixelsPerUnitX => WindowWidth > 0 ? PixelWidth / (float)WindowWidth : 1;

    private float PixelsPerUnitY => WindowHeight > 0 ? PixelHeight / (float)WindowHeight : 1;

    public Vector2 WindowToCanvas(float x, float y) => Box.WindowToCanvas(x * PixelsPerUnitX, y * PixelsPerUnitY);

    public Vector2 FingerToCanvas(float fractionX, float fractionY) => Box.WindowToCanvas(fractionX * PixelWidth, fractionY * PixelHeight);

    /// <summary>Where a canvas point lies in window units (for tests and tools that click the window).</summary>
    public Vector2 CanvasToWindow(Vector2 canvas)
    {
        var pixel = Box.CanvasToWindow(canvas.X, canvas.Y);
        return new Vector2(pixel.X / PixelsPerUnitX, pixel.Y / PixelsPerUnitY);
    }
}
