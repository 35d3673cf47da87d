using KitchenTower.Shell;
using SkiaSharp;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Shared strokes of the painted art: the warm palette, soft shadows, gloss and outlines. Used while painting
/// a picture into its raster, so the paints it makes live only as long as one painting.
/// </summary>
internal static class ArtKit
{
    /// <summary>The game's ink, so painted outlines match the outlines of its texts.</summary>
    public static readonly SKColor Ink = Theme.Ink.ToSkia();
    public static readonly SKColor Cream = new(0xFF, 0xF6, 0xE2);
    public static readonly SKColor CreamDeep = new(0xF9, 0xDF, 0xB2);
    public static readonly SKColor Caramel = new(0xB0, 0x66, 0x2E);

    public static SKPaint Fill(SKColor colour) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = colour };

    public static SKPaint Stroke(SKColor colour, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = colour,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>A fill running from one colour at the top of the span to another at its bottom.</summary>
    public static SKPaint Vertical(float top, float bottom, SKColor upper, SKColor lower)
    {
        var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), [upper, lower], SKShaderTileMode.Clamp);
        return paint;
    }

    public static SKPaint Vertical(float top, float bottom, SKColor[] colours, float[] stops)
    {
        var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colours, stops, SKShaderTileMode.Clamp);
        return paint;
    }

    /// <summary>A round fill, bright in the middle (offset towards the light) and darker at the rim.</summary>
    public static SKPaint Radial(SKPoint centre, float radius, SKColor inner, SKColor outer)
    {
        var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], SKShaderTileMode.Clamp);
        return paint;
    }

    /// <summary>A blurred dark copy of a rounded rectangle, a little below it.</summary>
    public static void Shadow(SKCanvas canvas, SKRect rect, float radius, float blur, float drop, byte alpha)
    {
        using var paint = Fill(new SKColor(0x2A, 0x12, 0x05, alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.1f, blur));
        rect.Offset(0, drop);
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }

    public static void ShadowOval(SKCanvas canvas, SKRect oval, float blur, byte alpha)
    {
        using var paint = Fill(new SKColor(0x2A, 0x12, 0x05, alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.1f, blur));
        canvas.DrawOval(oval, paint);
    }

    /// <summary>The shine on the upper part of a rounded shape: white fading out towards the middle.</summary>
    public static void Gloss(SKCanvas canvas, SKRect rect, float radius, byte alpha)
    {
        using var paint = Vertical(rect.Top, rect.Bottom, new SKColor(255, 255, 255, alpha), new SKColor(255, 255, 255, 0));
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }

    /// <summary>A small four-pointed twinkle.</summary>
    public static void Sparkle(SKCanvas canvas, float x, float y, float size, SKColor colour)
    {
        using var path = new SKPath();
        var thin = size * 0.22f;
        path.MoveTo(x, y - size);
        path.QuadTo(x + thin, y - thin, x + size, y);
        path.QuadTo(x + thin, y + thin, x, y + size);
        path.QuadTo(x - thin, y + thin, x - size, y);
        path.QuadTo(x - thin, y - thin, x, y - size);
        path.Close();
        using var paint = Fill(colour);
        canvas.DrawPath(path, paint);
    }

    public static SKRect Inset(SKRect rect, float by) => new(rect.Left + by, rect.Top + by, rect.Right - by, rect.Bottom - by);

    /// <summary>Sets the canvas up so a 100x100 drawing fills the centred square of the box.</summary>
    public static void SquareUnits(SKCanvas canvas, float width, float height)
    {
        var side = Math.Min(width, height);
        canvas.Translate((width - side) / 2, (height - side) / 2);
        canvas.Scale(side / 100f);
    }
}
