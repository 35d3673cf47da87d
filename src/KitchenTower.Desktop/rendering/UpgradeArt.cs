using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;
using static KitchenTower.Desktop.Rendering.ShapeKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The icons of the restaurant and the elevator in the upgrade popups and the quick-upgrade bar, and the step marker.</summary>
internal static class UpgradeArt
{
    private static readonly SKColor Awning = new(0xE2, 0x3B, 0x3B);
    private static readonly SKColor Wall = new(0xFF, 0xE9, 0xC2);
    private static readonly SKColor Wood = new(0x9A, 0x5A, 0x2A);
    private static readonly SKColor Glass = new(0x9E, 0xDB, 0xF5);
    private static readonly SKColor Steel = new(0x8E, 0x9A, 0xA8);
    private static readonly SKColor Gold = new(0xFF, 0xC8, 0x2E);

    /// <summary>A little shop front: a striped awning over a door and a window.</summary>
    public static void Restaurant(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        ShadowOval(canvas, new SKRect(10, 86, 90, 98), 3, 90);
        Round(canvas, new SKRect(14, 40, 86, 92), 6, Wall, 3);
        Round(canvas, new SKRect(22, 56, 50, 84), 4, Glass, 2.5f);
        Round(canvas, new SKRect(58, 52, 78, 92), 3, Wood, 2.5f);
        Disc(canvas, 73, 73, 2.2f, Gold, 1);

        // The awning: alternating red and white scallops.
        for (var i = 0; i < 5; i++)
        {
            var x = 8 + (i * 16.8f);
            using var stripe = new SKPath();
            stripe.MoveTo(x, 22);
            stripe.LineTo(x + 16.8f, 22);
            stripe.LineTo(x + 16.8f, 40);
            stripe.ArcTo(new SKRect(x, 32, x + 16.8f, 48), 0, 180, false);
            stripe.Close();
            Blob(canvas, stripe, i % 2 == 0 ? Awning : SKColors.White, 2);
        }

        Round(canvas, new SKRect(4, 14, 96, 24), 4, Darker(Awning, 0.1f), 2.5f);
        Gloss(canvas, new SKRect(24, 58, 40, 66), 3, 110);
    }

    /// <summary>A cabin in its shaft with an up arrow above it.</summary>
    public static void Elevator(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        ShadowOval(canvas, new SKRect(14, 88, 86, 98), 3, 90);
        Round(canvas, new SKRect(16, 6, 84, 94), 6, Darker(Steel, 0.25f), 3);
        Round(canvas, new SKRect(24, 34, 76, 88), 5, Gold, 3);
        Round(canvas, new SKRect(30, 42, 48, 82), 2, Glass, 2);
        Round(canvas, new SKRect(52, 42, 70, 82), 2, Glass, 2);
        using (var arrow = Polygon(new(50, 10), new(64, 26), new(56, 26), new(56, 30), new(44, 30), new(44, 26), new(36, 26)))
        {
            Blob(canvas, arrow, new SKColor(0x6C, 0xD8, 0x4A), 2);
        }

        Gloss(canvas, new SKRect(28, 36, 72, 44), 3, 100);
    }

    /// <summary>A glowing golden frame laid over the selected step button.</summary>
    public static void StepMarker(SKCanvas canvas, float w, float h)
    {
        var outer = new SKRect(3, 3, w - 3, h - 3);
        var radius = Math.Min(w, h) * 0.22f;

        // A light golden wash, so the chosen button reads brighter than the others.
        using (var wash = Fill(new SKColor(0xFF, 0xE8, 0x6A, 100)))
        {
            canvas.DrawRoundRect(Inset(outer, 6), radius, radius, wash);
        }

        using (var glow = Stroke(new SKColor(0xFF, 0xF1, 0x9A, 150), 12))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            canvas.DrawRoundRect(Inset(outer, 4), radius, radius, glow);
        }

        using (var edge = Stroke(Darker(Gold, 0.4f), 10))
        {
            canvas.DrawRoundRect(Inset(outer, 5), radius, radius, edge);
        }

        using (var ring = Stroke(Gold, 6))
        {
            canvas.DrawRoundRect(Inset(outer, 5), radius, radius, ring);
        }
    }
}
