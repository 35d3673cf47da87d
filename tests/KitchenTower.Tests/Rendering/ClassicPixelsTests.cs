using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using KitchenTower.Desktop.Rendering;
using SkiaSharp;

namespace KitchenTower.Tests.Rendering;

/// <summary>
/// The first restaurant's pictures, pixel for pixel as they were painted before the other restaurants' art came in.
/// Set KT_WRITE_CLASSIC_PIXELS=1 to write the file anew after a change to the first restaurant's art that is meant.
/// </summary>
public sealed class ClassicPixelsTests
{
    private static string File([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "classic_pixels.txt");

    /// <summary>The fingerprint of a picture painted into its natural size.</summary>
    private static string Fingerprint(PictureStyle style)
    {
        var (w, h) = ((int)style.NaturalSize.X, (int)style.NaturalSize.Y);
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            style.Paint(canvas, w, h);
        }

        return Convert.ToHexString(SHA256.HashData(bitmap.GetPixelSpan()));
    }

    [Fact]
    public void EveryPictureOfTheFirstRestaurantPaintsAsBefore()
    {
        var painters = PicturePainters.All();
        if (Environment.GetEnvironmentVariable("KT_WRITE_CLASSIC_PIXELS") == "1")
        {
            var lines = painters.Select(p => $"{p.Key.Text} {Fingerprint(p.Value)}").Order(StringComparer.Ordinal);
            System.IO.File.WriteAllLines(File(), lines);
            return;
        }

        var before = System.IO.File.ReadAllLines(File()).Select(l => l.Split(' ')).ToDictionary(p => p[0], p => p[1]);
        var changed = before.Where(p => painters.Keys.All(k => k.Text != p.Key) || Fingerprint(painters.Single(k => k.Key.Text == p.Key).Value) != p.Value).Select(p => p.Key).ToList();
        Assert.Empty(changed);
    }
}
