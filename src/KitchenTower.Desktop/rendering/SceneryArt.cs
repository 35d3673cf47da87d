/*
 * Paints two vector pictures straight onto a caller's canvas, with no state kept between calls.
 * The background is sized in fractions of w and h and built back to front: sky, sun, clouds, two
 * rows of rooftops, then a ground strip. The logo calls SquareUnits first and then uses fixed
 * coordinates on a scale of about 0 to 100. In both, later shapes cover earlier ones, so the order
 * of the draw calls is part of the picture.
 */
using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The big pictures: the sky behind the tower, the game's logo, and the placeholder for unknown names.</summary>
internal static class SceneryArt
{
    public static void TowerBackground(SKCanvas canvas, float w, float h)
    {
        // The four colours pair by index with the four stops, so a colour added to one list needs
        // a stop in the other. The colours are opaque and fill the whole area, so this has to be
        // drawn first.
        using (var sky = Vertical(0, h, [new SKColor(0x4F, 0xB4, 0xF0), new SKColor(0x8E, 0xD6, 0xFA), new SKColor(0xD6, 0xF1, 0xFF), new SKColor(0xFF, 0xE9, 0xC4)], [0, 0.35f, 0.72f, 1]))
        {
            canvas.DrawRect(0, 0, w, h, sky);
        }

        // A warm sun glow in the upper right.
        using (var glow = Radial(new SKPoint(w * 0.82f, h * 0.08f), w * 0.5f, new SKColor(0xFF, 0xF8, 0xD8, 200), new SKColor(0xFF, 0xF8, 0xD8, 0)))
        {
            canvas.DrawRect(0, 0, w, h, glow);
        }

        // Shares its centre, 0.82w by 0.08h, with the glow above; move both together or the disc
        // leaves its halo.
        using (var sun = Fill(new SKColor(0xFF, 0xF6, 0xC8, 230)))
        {
            canvas.DrawCircle(w * 0.82f, h * 0.08f, w * 0.07f, sun);
        }

        // Sizes are fractions of w alone, so clouds keep their proportions when the canvas gets
        // taller; only their height on the sky follows h.
        Cloud(canvas, w * 0.18f, h * 0.12f, w * 0.2f, 235);
        Cloud(canvas, w * 0.62f, h * 0.24f, w * 0.15f, 210);
        Cloud(canvas, w * 0.1f, h * 0.42f, w * 0.12f, 180);
        Cloud(canvas, w * 0.86f, h * 0.5f, w * 0.17f, 190);
        Cloud(canvas, w * 0.4f, h * 0.62f, w * 0.1f, 150);

        // Far-off rooftops along the bottom give the tower a town to stand in.
        var rng = new Random(7);
        // Both paints are translucent, so the sky tints the roofs and the far row shows faintly
        // through the near one.
        using var far = Fill(new SKColor(0xB8, 0xD9, 0xEC, 170));
        using var near = Fill(new SKColor(0xA0, 0xC6, 0xDE, 190));
        for (var layer = 0; layer < 2; layer++)
        {
            var paint = layer == 0 ? far : near;
            var baseY = h * (layer == 0 ? 0.86f : 0.9f);
            // Starts a little off the left edge so the row doesn't begin with a full house exactly
            // at the border.
            var x = -w * 0.02f;
            while (x < w)
            {
                // The fixed seed gives the same skyline on each call, as long as width is drawn
                // before height. At w = 1000 a house takes 60 to 140 units, so x always advances;
                // a w of zero skips the loop.
                var bw = w * (0.06f + ((float)rng.NextDouble() * 0.08f));
                var bh = h * (0.02f + ((float)rng.NextDouble() * (layer == 0 ? 0.04f : 0.025f)));
                // The right side stops 0.008w short of the next house, which leaves a thin gap of
                // sky. Houses run down to h, and the ground drawn later hides their feet.
                canvas.DrawRoundRect(new SKRect(x, baseY - bh, x + bw - (w * 0.008f), h), w * 0.008f, w * 0.008f, paint);
                x += bw;
            }
        }

        using var ground = Vertical(h * 0.94f, h, new SKColor(0xE9, 0xC8, 0x92), new SKColor(0xC9, 0x9A, 0x60));
        canvas.DrawRect(0, h * 0.94f, w, h * 0.06f, ground);
    }

    public static void Logo(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        ShadowOval(canvas, new SKRect(6, 12, 94, 100), 3, 90);
        // The gradient centre sits up and left of the disc's own centre (50, 52), so the ring
        // looks lit from the upper left; the plate does the same.
        using (var ring = Radial(new SKPoint(40, 36), 62, new SKColor(0xFF, 0xC2, 0x5E), new SKColor(0xE5, 0x6E, 0x18)))
        {
            canvas.DrawCircle(50, 52, 45, ring);
        }

        using (var plate = Radial(new SKPoint(46, 46), 40, Cream, CreamDeep))
        {
            canvas.DrawCircle(50, 52, 37, plate);
        }

        using (var outline = Stroke(new SKColor(0xB8, 0x5A, 0x12), 2.5f))
        {
            canvas.DrawCircle(50, 52, 37, outline);
        }

        // A little three-storey tower wearing a chef's hat.
        SKColor[] floors = [new(0xE4, 0x47, 0x3A), new(0xF3, 0x8B, 0x1D), new(0xF6, 0xC1, 0x1F)];
        using var windowPaint = Fill(new SKColor(0xFF, 0xF4, 0xC8));
        using var rim = Stroke(Ink, 2.2f);
        for (var i = 0; i < 3; i++)
        {
            // Storeys are built upwards: i = 0, 1, 2 gives tops of 68, 58 and 48. Each is 10.5
            // high on a step of 10, so neighbours overlap by 0.5 and leave no seam.
            var top = 58 + (i * -10) + 10;
            var rect = new SKRect(34, top, 66, top + 10.5f);
            // The index is reversed so the colour list reads from the roof down: the bottom storey
            // takes the yellow, the top one the red.
            using var paint = Fill(floors[2 - i]);
            canvas.DrawRoundRect(rect, 2.5f, 2.5f, paint);
            canvas.DrawRoundRect(rect, 2.5f, 2.5f, rim);
            canvas.DrawRoundRect(new SKRect(38, top + 3, 44, top + 7.5f), 1.2f, 1.2f, windowPaint);
            canvas.DrawRoundRect(new SKRect(47, top + 3, 53, top + 7.5f), 1.2f, 1.2f, windowPaint);
            canvas.DrawRoundRect(new SKRect(56, top + 3, 62, top + 7.5f), 1.2f, 1.2f, windowPaint);
        }

        using (var door = Fill(new SKColor(0x7A, 0x3E, 0x1A)))
        {
            // Drawn after the storeys because it covers most of the bottom middle window; its
            // lower edge, 78.5, matches that of the bottom storey.
            canvas.DrawRoundRect(new SKRect(46, 72, 54, 78.5f), 2, 2, door);
        }

        using var hat = Fill(SKColors.White);
        using var hatRim = Stroke(new SKColor(0x9A, 0x8A, 0x7A), 2.2f);
        using var puff = new SKPath();
        puff.AddCircle(40, 33, 9);
        puff.AddCircle(50, 28, 11);
        puff.AddCircle(60, 33, 9);
        puff.AddRoundRect(new SKRect(38, 34, 62, 48), 2, 2);
        // Merging the puffs and the band into one outline keeps the rim stroke from tracing the
        // circles' inner arcs. Simplify gives null when it fails, and the unmerged path is used
        // then.
        using var merged = puff.Simplify() ?? puff;
        canvas.DrawPath(merged, hat);
        canvas.DrawPath(merged, hatRim);
        canvas.DrawLine(39, 43, 61, 43, hatRim);
        Sparkle(canvas, 80, 22, 6, SKColors.White);
        Sparkle(canvas, 20, 76, 4, new SKColor(255, 255, 255, 220));
    }

    /// <summary>
    /// Builds one cloud around (x, y), reaching from 0.75 size on the left to 0.78 on the right.
    /// The puffs go into a single path so that translucent white doesn't build up where they
    /// overlap.
    /// </summary>
    private static void Cloud(SKCanvas canvas, float x, float y, float size, byte alpha)
    {
        using var shade = Fill(new SKColor(0xC8, 0xE4, 0xF5, (byte)(alpha * 0.8f)));
        using var white = Fill(new SKColor(255, 255, 255, alpha));
        using var path = new SKPath();
        path.AddCircle(x - (size * 0.45f), y + (size * 0.08f), size * 0.3f);
        path.AddCircle(x, y - (size * 0.1f), size * 0.42f);
        path.AddCircle(x + (size * 0.45f), y + (size * 0.05f), size * 0.32f);
        path.AddRoundRect(new SKRect(x - (size * 0.75f), y, x + (size * 0.78f), y + (size * 0.34f)), size * 0.17f, size * 0.17f);
        using var merged = path.Simplify() ?? path;
        canvas.Save();
        // Only the bluish copy is shifted down; Restore undoes the shift before the white one is
        // drawn on top, leaving a shaded lower edge. With alpha 150 the shade gets 120.
        canvas.Translate(0, size * 0.08f);
        canvas.DrawPath(merged, shade);
        canvas.Restore();
        canvas.DrawPath(merged, white);
    }
}
