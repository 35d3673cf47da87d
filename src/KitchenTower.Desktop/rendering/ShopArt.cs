/*
 * Draws the shop's four pictures from fixed coordinates on a scale of about 0 to 100, which each
 * public method sets up by calling SquareUnits before anything else. Each then lays a shadow, the
 * body, its outlines and details, so later calls cover earlier ones. DrawCoin is the shared piece:
 * it serves as goods on the stall, as the whole coin pack and as the knot of the gift's bow. The
 * only shared state is a set of read-only colours, so the methods can be called in any order.
 */
using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The shop's pictures: the side button's market stall, the coin packs, the boost crate and the welcome gift.</summary>
internal static class ShopArt
{
    private static readonly SKColor GoldLight = new(0xFF, 0xF0, 0x8A);
    private static readonly SKColor Gold = new(0xF5, 0xB8, 0x1E);
    private static readonly SKColor GoldEdge = new(0xB8, 0x72, 0x0C);
    private static readonly SKColor Awning = new(0xE4, 0x47, 0x3A);
    private static readonly SKColor AwningDeep = new(0xA8, 0x26, 0x1E);

    /// <summary>A little market stall with a striped awning on a round green plate.</summary>
    public static void Button(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        ShadowOval(canvas, new SKRect(6, 10, 94, 98), 3.5f, 90);
        using (var disc = Radial(new SKPoint(40, 34), 62, new SKColor(0x9E, 0xE8, 0x7A), new SKColor(0x2E, 0x8B, 0x22)))
        {
            canvas.DrawCircle(50, 50, 46, disc);
        }

        using (var rim = Stroke(new SKColor(0x1C, 0x5E, 0x16), 4))
        {
            canvas.DrawCircle(50, 50, 46, rim);
        }

        // The counter and the goods on it.
        var counter = new SKRect(24, 52, 76, 78);
        using (var wood = Vertical(counter.Top, counter.Bottom, new SKColor(0xE8, 0xA8, 0x62), Caramel))
        {
            canvas.DrawRoundRect(counter, 4, 4, wood);
        }

        using (var edge = Stroke(Ink, 2.5f))
        {
            canvas.DrawRoundRect(counter, 4, 4, edge);
            // The two posts join the counter's top at y = 52 to the awning, which is drawn later
            // and hides their upper ends.
            canvas.DrawLine(28, 40, 28, 52, edge);
            canvas.DrawLine(72, 40, 72, 52, edge);
        }

        // The coins come after the counter, so they overlap its front edge, and before the awning,
        // whose scallops cover their tops.
        DrawCoin(canvas, 40, 50, 7);
        DrawCoin(canvas, 56, 50, 7);

        // The awning: alternating red and white scallops.
        for (var i = 0; i < 5; i++)
        {
            // Five stripes of 12.8 run from 18 to 82 without a gap at the lower edge.
            var left = 18 + (i * 12.8f);
            using var stripe = new SKPath();
            stripe.MoveTo(left + 3, 22);
            stripe.LineTo(left + 9.8f, 22);
            stripe.LineTo(left + 12.8f, 40);
            // The arc starts at angle 0, the right end at y = 40, and sweeps clockwise through the
            // bottom at y = 46 to the left end. Close then draws the slanted left side.
            stripe.ArcTo(new SKRect(left, 34, left + 12.8f, 46), 0, 180, false);
            stripe.Close();
            // An odd number of stripes puts red at both ends.
            using var paint = Fill(i % 2 == 0 ? Awning : SKColors.White);
            canvas.DrawPath(stripe, paint);
        }

        using (var line = Stroke(AwningDeep, 2.5f))
        {
            // Runs from the first stripe's upper left corner (18 + 3 = 21) to the last one's upper
            // right (69.2 + 9.8 = 79); changing the stripe count or width means changing these
            // ends too.
            canvas.DrawLine(21, 22, 79, 22, line);
        }

        Gloss(canvas, new SKRect(16, 8, 84, 36), 16, 110);
    }

    /// <summary>A pile of coins: one, three or six of them from small to large, with a sparkle on the largest.</summary>
    public static void CoinPack(SKCanvas canvas, float w, float h, int size)
    {
        SquareUnits(canvas, w, h);
        ShadowOval(canvas, new SKRect(12, 80, 88, 98), 3, 80);
        (float X, float Y, float R)[] coins = size switch
        {
            1 => [(50, 58, 26)],
            2 => [(34, 66, 20), (66, 66, 20), (50, 44, 22)],
            _ => [(22, 72, 17), (50, 74, 18), (78, 72, 17), (36, 50, 18), (64, 50, 18), (50, 28, 19)],
        };
        // List order is painting order: lower rows come first, so the upper coins rest in front of
        // them.
        foreach (var (x, y, r) in coins)
        {
            DrawCoin(canvas, x, y, r);
        }

        // Sizes 1 and 2 have their own piles and any other value gets the six coins, but the
        // sparkle needs 3 or more, so a size of 0 shows six coins without it.
        if (size >= 3)
        {
            Sparkle(canvas, 82, 30, 8, SKColors.White);
        }
    }

    /// <summary>A wooden crate with a lightning bolt: the boost items' pack.</summary>
    public static void BoostPack(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        ShadowOval(canvas, new SKRect(10, 82, 90, 98), 3, 90);
        var box = new SKRect(12, 24, 88, 90);
        using (var wood = Vertical(box.Top, box.Bottom, new SKColor(0xE2, 0x9C, 0x55), new SKColor(0x9C, 0x54, 0x1E)))
        {
            canvas.DrawRoundRect(box, 6, 6, wood);
        }

        using (var plank = Stroke(new SKColor(0x6A, 0x36, 0x10), 3))
        {
            canvas.DrawRoundRect(box, 6, 6, plank);
            // The lines at 46 and 68 split the crate's height, 24 to 90, into three boards of 22
            // each.
            canvas.DrawLine(12, 46, 88, 46, plank);
            canvas.DrawLine(12, 68, 88, 68, plank);
        }

        using (var bolt = new SKPath())
        {
            bolt.MoveTo(56, 18);
            bolt.LineTo(36, 58);
            bolt.LineTo(50, 58);
            bolt.LineTo(42, 92);
            bolt.LineTo(68, 48);
            bolt.LineTo(53, 48);
            bolt.Close();
            // The gradient spans the bolt's own height, 18 to 92, which sticks out past the crate
            // at both ends.
            using var yellow = Vertical(18, 92, new SKColor(0xFF, 0xF3, 0x7A), new SKColor(0xF3, 0x9B, 0x1D));
            canvas.DrawPath(bolt, yellow);
            using var outline = Stroke(Ink, 2.5f);
            canvas.DrawPath(bolt, outline);
        }

        Gloss(canvas, new SKRect(16, 26, 84, 44), 6, 90);
    }

    /// <summary>A present wrapped in blue with a gold ribbon and bow.</summary>
    public static void Gift(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        ShadowOval(canvas, new SKRect(12, 84, 88, 99), 3, 90);
        var box = new SKRect(16, 44, 84, 92);
        var lid = new SKRect(10, 32, 90, 48);
        using (var paper = Vertical(box.Top, box.Bottom, new SKColor(0x7C, 0xCB, 0xFF), new SKColor(0x1F, 0x63, 0xC4)))
        {
            canvas.DrawRoundRect(box, 5, 5, paper);
            canvas.DrawRoundRect(lid, 5, 5, paper);
        }

        using (var ribbon = Vertical(30, 92, GoldLight, Gold))
        {
            // Drawn between the paper and the edges, so it covers box and lid alike while their
            // blue outlines still run across it.
            canvas.DrawRect(new SKRect(44, 32, 56, 92), ribbon);
        }

        using (var edge = Stroke(new SKColor(0x17, 0x44, 0x80), 3))
        {
            canvas.DrawRoundRect(box, 5, 5, edge);
            canvas.DrawRoundRect(lid, 5, 5, edge);
        }

        // The bow: two loops and a knot.
        using (var loops = Fill(Gold))
        {
            using var left = new SKPath();
            left.MoveTo(50, 32);
            // Each loop leaves from and returns to (50, 32). The right one mirrors the left about
            // x = 50, so control points 30 and 18 become 70 and 82; edit them in pairs.
            left.CubicTo(30, 8, 18, 26, 50, 32);
            canvas.DrawPath(left, loops);
            using var right = new SKPath();
            right.MoveTo(50, 32);
            right.CubicTo(70, 8, 82, 26, 50, 32);
            canvas.DrawPath(right, loops);
            using var outline = Stroke(GoldEdge, 2.5f);
            canvas.DrawPath(left, outline);
            canvas.DrawPath(right, outline);
        }

        // Sits on the point where both loops meet and hides the join, so it has to follow them.
        DrawCoin(canvas, 50, 32, 6);
        Gloss(canvas, new SKRect(18, 46, 82, 62), 5, 100);
        Sparkle(canvas, 84, 20, 7, SKColors.White);
    }

    /// <summary>
    /// Draws a coin from three circles, all scaled by r. The dark edge is shifted right and down
    /// and the face is only 0.92r, so the edge shows as a crescent at the lower right, like
    /// thickness.
    /// </summary>
    private static void DrawCoin(SKCanvas canvas, float x, float y, float r)
    {
        using (var edge = Fill(GoldEdge))
        {
            canvas.DrawCircle(x + (r * 0.08f), y + (r * 0.12f), r, edge);
        }

        using (var face = Radial(new SKPoint(x - (r * 0.35f), y - (r * 0.4f)), r * 1.6f, GoldLight, Gold))
        {
            canvas.DrawCircle(x, y, r * 0.92f, face);
        }

        // The ring is 0.12r wide but at least 1, so small coins keep a visible line: r = 6 would
        // give 0.72 and gets 1, while r = 26 gets 3.12.
        using var ring = Stroke(new SKColor(0xD4, 0x8A, 0x10), Math.Max(1, r * 0.12f));
        canvas.DrawCircle(x, y, r * 0.6f, ring);
    }
}
