using System.Numerics;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using SkiaSharp;

namespace KitchenTower.Tests.Rendering;

/// <summary>Builds one-scene engines and renders them headless; PNGs land in a temp folder for a look.</summary>
internal static class RenderFixture
{
    private static readonly Lazy<FontSet> SharedFonts = new(() => FontSet.Load());

    /// <summary>
    /// The fonts most renderers of the tests share. A test that changes their face order loads a set of its own:
    /// every change, even one set back at once, makes the renderers drawing on other threads lay out anew.
    /// </summary>
    public static FontSet Fonts => SharedFonts.Value;

    public static string OutputFolder { get; } = Path.Combine(Path.GetTempPath(), "KitchenTower.Tests", "Rendering");

    /// <summary>An engine whose active scene is built by the given action, stepped once.</summary>
    public static Platform.Engine Scene(Action<Scene> build)
    {
        var engine = new Platform.Engine(new EngineServices { ThrowOnError = true });
        engine.RegisterScene("T", build);
        engine.LoadScene("T");
        engine.Step();
        return engine;
    }

    public static SceneRenderer Renderer() => new(Fonts);

    /// <summary>Renders a frame; when a name is given the frame is also written as a PNG.</summary>
    public static SKBitmap Render(Platform.Engine engine, SceneRenderer renderer, int width = 540, int height = 960, string? name = null)
    {
        var bitmap = Screenshot.RenderToBitmap(engine, renderer, width, height);
        if (name is not null)
        {
            Screenshot.SavePng(bitmap, Path.Combine(OutputFolder, name + ".png"));
        }

        return bitmap;
    }

    /// <summary>The pixel under a canvas point (design coordinates, y up).</summary>
    public static SKColor At(SKBitmap bitmap, float x, float y)
    {
        var p = Letterbox.Fit(bitmap.Width, bitmap.Height).CanvasToWindow(x, y);
        return bitmap.GetPixel((int)p.X, (int)p.Y);
    }

    /// <summary>A coloured plain rectangle at a canvas position, pivot at its centre.</summary>
    public static Image Box(SceneObject parent, string name, Vector2 centre, Vector2 size, Color colour, PictureName picture = default)
    {
        var obj = parent.CreateChild(name);
        obj.SetRect(Vector2.Zero, centre, size, new Vector2(0.5f, 0.5f));
        var image = obj.AddComponent<Image>();
        image.Color = colour;
        image.Picture = picture;
        return image;
    }

    /// <summary>Counts pixels in a window-pixel rectangle that satisfy a test.</summary>
    public static int Count(SKBitmap bitmap, SKRectI area, Func<SKColor, bool> test)
    {
        var n = 0;
        for (var y = Math.Max(0, area.Top); y < Math.Min(bitmap.Height, area.Bottom); y++)
        {
            for (var x = Math.Max(0, area.Left); x < Math.Min(bitmap.Width, area.Right); x++)
            {
                if (test(bitmap.GetPixel(x, y)))
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>The window-pixel rectangle covering a canvas rectangle given by its centre and size.</summary>
    public static SKRectI WindowArea(SKBitmap bitmap, Vector2 centre, Vector2 size)
    {
        var box = Letterbox.Fit(bitmap.Width, bitmap.Height);
        var a = box.CanvasToWindow(centre.X - (size.X / 2), centre.Y + (size.Y / 2));
        var b = box.CanvasToWindow(centre.X + (size.X / 2), centre.Y - (size.Y / 2));
        return new SKRectI((int)MathF.Floor(a.X), (int)MathF.Floor(a.Y), (int)MathF.Ceiling(b.X), (int)MathF.Ceiling(b.Y));
    }

    public static bool IsReddish(SKColor c) => c.Red > 180 && c.Green < 90 && c.Blue < 90;

    public static float Saturation(SKColor c)
    {
        var max = Math.Max(c.Red, Math.Max(c.Green, c.Blue));
        var min = Math.Min(c.Red, Math.Min(c.Green, c.Blue));
        return max == 0 ? 0 : (max - min) / (float)max;
    }
}
