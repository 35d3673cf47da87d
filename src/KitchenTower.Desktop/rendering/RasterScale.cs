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

    // Scales that are a whole number of twelfths (a half, two thirds, four thirds...) are kept as they are.
    private const float Twelfths = 12;

    /// <summary>
    /// Rounds a scale up to the next quarter step of a doubling: a raster is never blown up, and a zoom animation
    /// reuses a handful of rasters instead of painting one per frame. A window's own scale is mostly a whole number
    /// of twelfths and is kept exact, so pictures at rest are copied pixel for pixel rather than resampled (at 4/3 a
    /// quarter step would paint them at 1.41 and filter every one down on every frame).
    /// </summary>
    public static float Step(float scale)
    {
        if (scale <= 0 || !float.IsFinite(scale))
        {
            return 0;
        }

        var twelfths = MathF.Round(scale * Twelfths);
        if (twelfths >= 1 && MathF.Abs((scale * Twelfths) - twelfths) < 1e-3f)
        {
            return twelfths / Twelfths;
        }

        return MathF.Pow(2, MathF.Ceiling(MathF.Log2(scale) * 4) / 4);
    }

    /// <summary>A blank surface in the platform's pixel format, so copying from it needs no conversion.</summary>
    public static SKSurface? Surface(int width, int height, bool opaque = false) =>
        width <= 0 || height <= 0 ? null : SKSurface.Create(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, opaque ? SKAlphaType.Opaque : SKAlphaType.Premul));
}
