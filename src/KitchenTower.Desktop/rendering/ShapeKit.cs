using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Outlined cartoon shapes shared by the tower's pictures: every part is a fill with a darker rim of its own hue,
/// which keeps small pictures readable on the sky.
/// </summary>
internal static class ShapeKit
{
    public static SKPath Polygon(params ReadOnlySpan<SKPoint> corners)
    {
        var path = new SKPath();
        path.MoveTo(corners[0]);
        for (var i = 1; i < corners.Length; i++)
        {
            path.LineTo(corners[i]);
        }

        path.Close();
        return path;
    }

    /// <summary>A colour darkened towards ink, for the rim of a part.</summary>
    public static SKColor Darker(SKColor c, float by = 0.35f) => new(
        (byte)(c.Red * (1 - by) + (Ink.Red * by * 0.5f)),
        (byte)(c.Green * (1 - by) + (Ink.Green * by * 0.5f)),
        (byte)(c.Blue * (1 - by) + (Ink.Blue * by * 0.5f)),
        c.Alpha);

    public static SKColor Lighter(SKColor c, float by = 0.35f) => new(
        (byte)(c.Red + ((255 - c.Red) * by)),
        (byte)(c.Green + ((255 - c.Green) * by)),
        (byte)(c.Blue + ((255 - c.Blue) * by)),
        c.Alpha);

    public static void Blob(SKCanvas canvas, SKPath path, SKColor fill, float rim)
    {
        using var paint = Fill(fill);
        canvas.DrawPath(path, paint);
        Rim(canvas, path, fill, rim);
    }

    /// <summary>A part shaded from a light top to its own colour at the bottom.</summary>
    public static void Shaded(SKCanvas canvas, SKPath path, SKColor fill, float rim)
    {
        var b = path.Bounds;
        using var paint = Vertical(b.Top, b.Bottom, Lighter(fill, 0.3f), fill);
        canvas.DrawPath(path, paint);
        Rim(canvas, path, fill, rim);
    }

    public static void Rim(SKCanvas canvas, SKPath path, SKColor fill, float rim)
    {
        if (rim <= 0)
        {
            return;
        }

        using var line = Stroke(Darker(fill, 0.5f), rim);
        canvas.DrawPath(path, line);
    }

    public static void Oval(SKCanvas canvas, SKRect oval, SKColor fill, float rim)
    {
        using var path = new SKPath();
        path.AddOval(oval);
        Shaded(canvas, path, fill, rim);
    }

    public static void Disc(SKCanvas canvas, float x, float y, float r, SKColor fill, float rim)
    {
        Oval(canvas, new SKRect(x - r, y - r, x + r, y + r), fill, rim);
    }

    public static void Round(SKCanvas canvas, SKRect rect, float radius, SKColor fill, float rim)
    {
        using var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        Shaded(canvas, path, fill, rim);
    }

    /// <summary>A flat rounded rectangle with no rim, for details.</summary>
    public static void Flat(SKCanvas canvas, SKRect rect, float radius, SKColor fill)
    {
        using var paint = Fill(fill);
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }

    /// <summary>The drop shadow of a whole shape: the path blurred, a little below.</summary>
    public static void Drop(SKCanvas canvas, SKPath path, float blur, float drop, byte alpha)
    {
        using var paint = Fill(new SKColor(0x2A, 0x12, 0x05, alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.1f, blur));
        canvas.Save();
        canvas.Translate(0, drop);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    public static void Line(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor colour, float width)
    {
        using var paint = Stroke(colour, width);
        canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    /// <summary>Draws centred text in a face, sized to the given cap height; nothing when there is no face.</summary>
    public static void Text(SKCanvas canvas, string text, SKTypeface? face, float x, float baseline, float size, SKColor fill, SKColor outline, float outlineWidth)
    {
        if (face is null)
        {
            return;
        }

        using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var width = font.MeasureText(text);
        if (outlineWidth > 0)
        {
            using var rim = Stroke(outline, outlineWidth);
            canvas.DrawText(text, x - (width / 2), baseline, font, rim);
        }

        using var paint = Fill(fill);
        canvas.DrawText(text, x - (width / 2), baseline, font, paint);
    }
}
