using KitchenTower.Platform;
using SkiaSharp;

namespace KitchenTower.Desktop.Rendering;

/// <summary>Renders frames off screen and writes them as PNG files (tests and the host's screenshot option).</summary>
public static class Screenshot
{
    /// <summary>Renders one frame into a new bitmap of the given size.</summary>
    public static SKBitmap RenderToBitmap(Engine engine, SceneRenderer renderer, int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        renderer.Render(canvas, engine, width, height);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>Renders one frame off screen and saves it as a PNG.</summary>
    public static void RenderToPng(Engine engine, SceneRenderer renderer, int width, int height, string path)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Cannot make a {width}x{height} drawing surface.");
        renderer.Render(surface.Canvas, engine, width, height);
        using var image = surface.Snapshot();
        SavePng(image, path);
    }

    public static void SavePng(SKImage image, string path)
    {
        using var data = image.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new InvalidOperationException($"Cannot encode the picture for '{path}'.");
        Write(data, path);
    }

    public static void SavePng(SKBitmap bitmap, string path)
    {
        using var image = SKImage.FromBitmap(bitmap);
        SavePng(image, path);
    }

    private static void Write(SKData data, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
