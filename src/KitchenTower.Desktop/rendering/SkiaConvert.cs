using KitchenTower.Platform;
using SkiaSharp;

namespace KitchenTower.Desktop.Rendering;

/// <summary>Conversions between the engine's colours and matrices and Skia's.</summary>
internal static class SkiaConvert
{
    public static SKColor ToSkia(this Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>The colour with its alpha multiplied by a factor.</summary>
    public static SKColor ToSkia(this Color c, float alpha) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    public static SKColor Lerp(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + ((b.Red - a.Red) * t)),
        (byte)(a.Green + ((b.Green - a.Green) * t)),
        (byte)(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    /// <summary>The colour scaled towards black (factor below 1) or white (above 1).</summary>
    public static SKColor Shade(SKColor c, float factor) => factor <= 1
        ? new SKColor((byte)(c.Red * factor), (byte)(c.Green * factor), (byte)(c.Blue * factor), c.Alpha)
        : Lerp(c, new SKColor(255, 255, 255, c.Alpha), Math.Min(1, factor - 1));

    /// <summary>The engine's row-vector matrix as Skia's column-vector one.</summary>
    public static SKMatrix ToSkia(this System.Numerics.Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    public static SKRect ToSkia(this RectF r) => new(r.X, r.Y, r.X + r.Width, r.Y + r.Height);

    private static byte ToByte(float v) => (byte)Math.Round(Math.Clamp(v, 0, 1) * 255);
}
