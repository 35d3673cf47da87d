using KitchenTower.Desktop.Rendering;
using SkiaSharp;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// Paints a frame into a canvas of the given pixel size. <paramref name="whole"/> says the canvas does not hold the
/// frame painted last (new, resized, or its content gone), so everything must be painted. Returns the part painted:
/// null for all of it, an empty region for nothing, else the rectangles that changed.
/// </summary>
internal delegate DirtyRegion? FramePainter(SKCanvas canvas, int width, int height, bool whole);

/// <summary>
/// One way of getting a frame drawn by Skia onto the window. When the last frame must be kept (for a screenshot) it is
/// copied into a bitmap of ours after drawing, since what the screen shows cannot be read back later.
/// </summary>
internal abstract class Presenter : IDisposable
{
    private SKBitmap? kept;

    public abstract PresentPath Path { get; }

    /// <summary>The frame size in pixels.</summary>
    public abstract (int Width, int Height) PixelSize { get; }

    /// <summary>Stopwatch ticks the last frame spent drawing (the rest of <see cref="Present"/> is handing it over).</summary>
    public long LastPaintTicks { get; protected set; }

    public bool KeepLastFrame { get; set; }

    /// <summary>The pixels of the canvas frames are painted into, where they can be reached (not on the GPU).</summary>
    public SKPixmap? Pixels { get; protected set; }

    /// <summary>
    /// Draws one frame with the given painter and shows what it painted; <paramref name="whole"/> asks for all of it
    /// whatever the canvas still holds.
    /// </summary>
    public abstract void Present(FramePainter paint, bool whole);

    public bool SaveLastFrame(string path)
    {
        if (kept is null)
        {
            return false;
        }

        Screenshot.SavePng(kept, path);
        return true;
    }

    public virtual void Dispose() => kept?.Dispose();

    /// <summary>The bitmap the kept frame goes into, of the given size.</summary>
    protected SKBitmap Kept(int width, int height)
    {
        if (kept is null || kept.Width != width || kept.Height != height)
        {
            kept?.Dispose();
            kept = new SKBitmap(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        }

        return kept;
    }

    /// <summary>Copies a drawn surface into the kept frame.</summary>
    protected void Keep(SKSurface surface, int width, int height)
    {
        var bitmap = Kept(width, height);
        surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
    }
}
