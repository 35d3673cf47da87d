using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using KitchenTower.Shell;
using SkiaSharp;

namespace KitchenTower.Tests.Rendering;

/// <summary>
/// The first restaurant's pictures, pixel for pixel as they were painted before the other restaurants' art came in:
/// its look, and the pictures painted beside it in the same files (the dining room's counter and tables, the banner's
/// dishes). Set KT_WRITE_CLASSIC_PIXELS=1 to write the file anew after a change to that art that is meant.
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

    private static IEnumerable<PictureName> Guarded()
    {
        var classic = RestaurantLooks.Classic;
        PictureName[] beside = [classic.Backdrop, classic.Sign, classic.Hall, Pictures.RestaurantCounter, Pictures.Table, Pictures.Banner];
        return beside.Concat(Enumerable.Range(1, Pictures.FloorCount).SelectMany(f => new[] { classic.KitchenBackground(f), classic.Dish(f) }));
    }

    [Fact]
    public void EveryPictureOfTheFirstRestaurantPaintsAsBefore()
    {
        var guarded = Guarded().ToHashSet();
        var painters = PicturePainters.All().Where(p => guarded.Contains(p.Key)).ToDictionary();
        if (Environment.GetEnvironmentVariable("KT_WRITE_CLASSIC_PIXELS") == "1")
        {
            var lines = painters.Select(p => $"{p.Key.Text} {Fingerprint(p.Value)}").Order(StringComparer.Ordinal);
            System.IO.File.WriteAllLines(File(), lines);
            return;
        }

        var before = System.IO.File.ReadAllLines(File()).Select(l => l.Split(' ')).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal(before.Keys.Order(StringComparer.Ordinal), painters.Keys.Select(k => k.Text).Order(StringComparer.Ordinal));
        var changed = painters.Where(p => Fingerprint(p.Value) != before[p.Key.Text]).Select(p => p.Key.Text).ToList();
        Assert.Empty(changed);
    }
}
