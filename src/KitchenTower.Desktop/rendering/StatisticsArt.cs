/*
 * Draws the statistics button as a fixed picture, with bar heights and line points written in
 * rather than taken from game figures. After SquareUnits the coordinates run on a scale of about 0
 * to 100, and the parts are stacked from disc to card, bars, line and sparkle.
 */
using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The statistics' picture: the top bar's button.</summary>
internal static class StatisticsArt
{
    private static readonly SKColor Gold = new(0xF2, 0xB1, 0x1E);
    private static readonly SKColor GoldLight = new(0xFF, 0xE8, 0x7A);
    private static readonly SKColor Green = new(0x4C, 0xB8, 0x4A);

    /// <summary>Three gold bars rising on a cream card, a green line climbing over them, on a teal disc.</summary>
    public static void Icon(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        ShadowOval(canvas, new SKRect(8, 12, 92, 98), 3.5f, 90);
        using (var disc = Radial(new SKPoint(38, 34), 62, new SKColor(0x8F, 0xE3, 0xE0), new SKColor(0x1E, 0x7F, 0x8C)))
        {
            canvas.DrawCircle(50, 52, 44, disc);
        }

        using (var rim = Stroke(new SKColor(0x0E, 0x4A, 0x55), 4))
        {
            canvas.DrawCircle(50, 52, 44, rim);
        }

        var card = new SKRect(24, 26, 76, 78);
        using (var paper = Fill(Cream))
        {
            canvas.DrawRoundRect(card, 6, 6, paper);
        }

        using (var edge = Stroke(Ink, 2.5f))
        {
            canvas.DrawRoundRect(card, 6, 6, edge);
        }

        // Tops are y values, so smaller means taller: with the base at 71 the bars are 15, 25 and
        // 35 high.
        ReadOnlySpan<float> tops = [56, 46, 36];
        for (var i = 0; i < tops.Length; i++)
        {
            // Bars are 10 wide on a step of 14, filling x from 31 to 69 and leaving 7 on either
            // side of the card.
            var bar = new SKRect(31 + (i * 14), tops[i], 41 + (i * 14), 71);
            // The gradient is made per bar, so each one runs through the full range from light to
            // deep gold whatever its height.
            using (var fill = Vertical(bar.Top, bar.Bottom, GoldLight, Gold))
            {
                canvas.DrawRoundRect(bar, 2, 2, fill);
            }

            using var outline = Stroke(Ink, 2);
            canvas.DrawRoundRect(bar, 2, 2, outline);
        }

        using (var line = Stroke(Green, 4))
        using (var path = new SKPath())
        {
            path.MoveTo(30, 50);
            path.LineTo(44, 40);
            path.LineTo(54, 44);
            path.LineTo(70, 30);
            // Drawn after the bars because it crosses the top of the tallest one.
            canvas.DrawPath(path, line);
        }

        using (var head = Fill(Green))
        {
            // The dot is centred on the line's last point, (70, 30), and must move with it.
            canvas.DrawCircle(70, 30, 4, head);
        }

        Sparkle(canvas, 78, 22, 6, GoldLight);
    }
}
