using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The free-diamond panel's own picture: the daily gift, a wrapped box with a bow, on a 100x100 grid.</summary>
internal static class FreeCashArt
{
    public static void Gift(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        Shadow(canvas, new SKRect(14, 40, 86, 94), 8, 3, 3, 90);

        // The box and its lid, lit from the top.
        using (var box = Vertical(44, 92, new SKColor(0xF2, 0x4B, 0x5E), new SKColor(0xB8, 0x1E, 0x38)))
        {
            canvas.DrawRoundRect(new SKRect(18, 46, 82, 92), 6, 6, box);
        }

        using (var lid = Vertical(34, 50, new SKColor(0xFF, 0x74, 0x82), new SKColor(0xD8, 0x31, 0x4A)))
        {
            canvas.DrawRoundRect(new SKRect(12, 34, 88, 50), 5, 5, lid);
        }

        // The ribbon down the middle and the bow's two loops on top.
        using (var ribbon = Vertical(20, 92, new SKColor(0xFF, 0xE0, 0x6A), new SKColor(0xE8, 0xA8, 0x1A)))
        {
            canvas.DrawRect(new SKRect(44, 34, 56, 92), ribbon);
            using var bow = new SKPath();
            bow.MoveTo(50, 34);
            bow.CubicTo(30, 10, 14, 26, 48, 34);
            bow.MoveTo(50, 34);
            bow.CubicTo(70, 10, 86, 26, 52, 34);
            canvas.DrawPath(bow, ribbon);
        }

        using (var rim = Stroke(new SKColor(0x7A, 0x10, 0x24), 3))
        {
            canvas.DrawRoundRect(new SKRect(18, 46, 82, 92), 6, 6, rim);
            canvas.DrawRoundRect(new SKRect(12, 34, 88, 50), 5, 5, rim);
        }

        using (var knot = Fill(new SKColor(0xD9, 0x90, 0x10)))
        {
            canvas.DrawCircle(50, 34, 6, knot);
        }

        Gloss(canvas, new SKRect(16, 36, 60, 44), 4, 110);
        Sparkle(canvas, 80, 22, 7, new SKColor(255, 255, 255, 230));
    }
}
