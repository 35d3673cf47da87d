using SkiaSharp;

namespace KitchenTower.Desktop.Rendering;

/// <summary>How many device pixels a unit of the current drawing space takes, in steps that rasters are cached at.</summary>
internal static class RasterScale
{
    /// <summary>The scale along each axis of the canvas's current transform, stepped (zero when nothing would show).</summary>
    public static (float X, float Y) Of(SKCanvas canvas)
    {
        var m = canvas.TotalMatrix;
        return (Step(MathF.Sqrt((m.ScaleX * m.ScaleX) + (m.SkewY * m.SkewY))), Step(MathF.Sqrt((m.SkewX * m.SkewX) + (m.ScaleY * m.ScaleY))));
    }

    /// <summary>
    /// Rounds a scale up to the next quarter step of a doubling: a raster is never blown up, and a zoom animation
    /// reuses a handful of rasters instead of painting one per frame.
    /// </summary>
    public static float Step(float scale) =>
        scale <= 0 || !float.IsFinite(scale) ? 0 : MathF.Pow(2, MathF.Ceiling(MathF.Log2(scale) * 4) / 4);

    /// <summary>A blank surface in the platform's pixel format, so copying from it needs no conversion.</summary>
    public static SKSurface? Surface(int width, int height, bool opaque = false) =>
        width <= 0 || height <= 0 ? null : SKSurface.Create(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, opaque ? SKAlphaType.Opaque : SKAlphaType.Premul));
}
