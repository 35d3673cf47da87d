// Stand-in for the Skia renderer that is being written on its own branch: the same shape, crude drawing.
// This file goes when the real rendering/ folder is merged.
using System.Numerics;
using KitchenTower.Platform;
using SkiaSharp;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Paints the engine's scenes as flat rectangles and centred text, scaled evenly to the window with
/// black bars around them. SceneRenderer.Render takes scale and offsets from Letterbox.Fit, puts
/// them on the canvas, then walks the active scene and after it the persistent one, which therefore
/// lands on top. Scene coordinates have y pointing up while Skia's point down, so both Letterbox
/// and the renderer flip y against the design height. The renderer borrows the FontSet without
/// disposing it, so its owner must keep it alive while rendering.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    /// <summary>
    /// The smaller ratio wins so that both axes fit, and the spare room is halved. With a 100 x 200
    /// design, a 300 x 400 window gives scale 2 and offsets 50 and 0.
    /// </summary>
    public static Letterbox Fit(int width, int height)
    {
        var scale = Math.Min(width / Engine.DesignCanvas.X, height / Engine.DesignCanvas.Y);
        return new Letterbox(scale, (width - (Engine.DesignCanvas.X * scale)) / 2, (height - (Engine.DesignCanvas.Y * scale)) / 2);
    }

    /// <summary>
    /// Undoes CanvasToWindow: offset first, then scale, then the flip. Points over the bars come
    /// out outside the design area, since nothing is clamped.
    /// </summary>
    public Vector2 WindowToCanvas(float x, float y) => new((x - OffsetX) / Scale, Engine.DesignCanvas.Y - ((y - OffsetY) / Scale));

    public Vector2 CanvasToWindow(float x, float y) => new(OffsetX + (x * Scale), OffsetY + ((Engine.DesignCanvas.Y - y) * Scale));
}

public sealed class FontSet : IDisposable
{
    private FontSet(SKTypeface typeface) => Typeface = typeface;

    public SKTypeface Typeface { get; }

    public static FontSet Load(string folder)
    {
        var path = Path.Combine(folder, "NotoSansSC-Bold.otf");
        return new FontSet(File.Exists(path) ? SKTypeface.FromFile(path) : SKTypeface.Default);
    }

    public void Dispose() => Typeface.Dispose();
}

public sealed class PictureArt : IPictureCatalog, IDisposable
{
    public void Dispose()
    {
    }

    public bool TryGetNaturalSize(string picture, out Vector2 size)
    {
        size = default;
        return false;
    }
}

public static class Screenshot
{
    public static void SavePng(SKBitmap bitmap, string path)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // The full path is taken first because a bare file name has an empty folder part.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        using var file = File.Create(path);
        data.SaveTo(file);
    }
}

public sealed class SceneRenderer(FontSet fonts, PictureArt? art = null) : IDisposable
{
    private readonly PictureArt? art = art;

    public void Dispose()
    {
    }

    public void Render(SKCanvas canvas, Engine engine, int width, int height)
    {
        _ = art;
        canvas.Clear(SKColors.Black);
        var box = Letterbox.Fit(width, height);
        canvas.Save();
        canvas.Translate(box.OffsetX, box.OffsetY);
        canvas.Scale(box.Scale);
        // Set after the transform, so it is in design units and keeps overhanging objects out of
        // the bars.
        canvas.ClipRect(new SKRect(0, 0, Engine.DesignCanvas.X, Engine.DesignCanvas.Y));
        using var paint = new SKPaint { IsAntialias = true };
        using var font = new SKFont(fonts.Typeface);
        Draw(canvas, engine.ActiveScene.Root, paint, font);
        Draw(canvas, engine.PersistentScene.Root, paint, font);
        canvas.Restore();
    }

    private static void Draw(SKCanvas canvas, SceneObject obj, SKPaint paint, SKFont font)
    {
        // Returning here skips the children as well.
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var m = obj.WorldMatrix;
        var r = obj.LocalRect;
        foreach (var c in obj.Components)
        {
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            var min = ToCanvas(Vector2.Transform(r.Min, m));
            var max = ToCanvas(Vector2.Transform(r.Max, m));
            // The flip turns the lower corner into the larger y, so the edges are sorted again.
            var rect = new SKRect(Math.Min(min.X, max.X), Math.Min(min.Y, max.Y), Math.Max(min.X, max.X), Math.Max(min.Y, max.Y));
            if (c is Image image)
            {
                if (image.FillMethod == FillMethod.Horizontal)
                {
                    rect.Right = rect.Left + (rect.Width * image.FillAmount);
                }

                // .NET seeds string hashes per process, so a picture keeps its colour only within
                // one run. OR with 0x40 keeps each channel at 64 or more before tinting.
                var hash = (uint)StringComparer.Ordinal.GetHashCode(image.Picture);
                var tint = image.Color;
                paint.Color = new SKColor((byte)(((hash & 0xFF) | 0x40) * tint.R), (byte)((((hash >> 8) & 0xFF) | 0x40) * tint.G), (byte)((((hash >> 16) & 0xFF) | 0x40) * tint.B), (byte)(255 * tint.A));
                canvas.DrawRect(rect, paint);
            }
            else if (c is Label label && label.Text.Length > 0)
            {
                font.Size = label.FontSize;
                paint.Color = new SKColor(label.Color.ToArgb());
                // The y given is the text baseline, so a third of the size is added: 10 units
                // below the middle for size 30.
                canvas.DrawText(label.Text, rect.MidX, rect.MidY + (label.FontSize / 3), SKTextAlign.Center, font, paint);
            }
        }

        // Children come after the object's own components and so cover them.
        foreach (var child in obj.Children)
        {
            Draw(canvas, child, paint, font);
        }
    }

    private static Vector2 ToCanvas(Vector2 p) => new(p.X, Engine.DesignCanvas.Y - p.Y);
}
