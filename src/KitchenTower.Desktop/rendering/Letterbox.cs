using System.Numerics;
using KitchenTower.Platform;
using SkiaSharp;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Where the 1080x1920 design canvas sits in a window: scaled uniformly to fit, centred, with bars filling the
/// rest. Window pixels run y down from the top-left; canvas coordinates run y up from the bottom-left.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, float Scale, float OffsetX, float OffsetY)
{
    public static float CanvasWidth => Engine.DesignCanvas.X;

    public static float CanvasHeight => Engine.DesignCanvas.Y;

    /// <summary>The largest 9:16 fit of the canvas into a window of the given size (a zero-sized window gets scale 0).</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var w = Math.Max(0, windowWidth);
        var h = Math.Max(0, windowHeight);
        var scale = Math.Min(w / CanvasWidth, h / CanvasHeight);
        return new Letterbox(w, h, scale, (w - (CanvasWidth * scale)) / 2, (h - (CanvasHeight * scale)) / 2);
    }

    /// <summary>The canvas area in window pixels.</summary>
    public SKRect Viewport => new(OffsetX, OffsetY, OffsetX + (CanvasWidth * Scale), OffsetY + (CanvasHeight * Scale));

    /// <summary>True when bars are on the left and right (the window is wider than 9:16).</summary>
    public bool HasSideBars => OffsetX >= 0.5f;

    /// <summary>True when bars are above and below (the window is taller than 9:16).</summary>
    public bool HasTopBottomBars => OffsetY >= 0.5f;

    /// <summary>Canvas (y up) to window (y down): the matrix the renderer draws the scene through.</summary>
    public SKMatrix CanvasToWindowMatrix => new(Scale, 0, OffsetX, 0, -Scale, OffsetY + (CanvasHeight * Scale), 0, 0, 1);

    public Vector2 WindowToCanvas(float x, float y)
    {
        if (Scale <= 0)
        {
            return Vector2.Zero;
        }

        return new Vector2((x - OffsetX) / Scale, CanvasHeight - ((y - OffsetY) / Scale));
    }

    public Vector2 CanvasToWindow(float x, float y) => new(OffsetX + (x * Scale), OffsetY + ((CanvasHeight - y) * Scale));

    /// <summary>True when a window pixel lies on the canvas rather than on a bar.</summary>
    public bool ContainsWindowPoint(float x, float y) => Viewport.Contains(x, y);
}
