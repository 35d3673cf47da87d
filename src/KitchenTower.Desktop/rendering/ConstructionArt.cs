/*
 * Paints the three pictures of a floor that is not built yet. Barrier measures in shares of the
 * real width and height, so a wider floor gets more boards and not stretched ones, and calls Cone
 * for each end. Padlock and Hourglass use fixed units scaled to the box, and put the canvas back
 * as they found it. All work from back to front, and where a clip trims a filling, it is lifted
 * before the outline is drawn.
 */
using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;
using static KitchenTower.Desktop.Rendering.ShapeKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The floor still to be built: the plank wall across it, the padlock on it and the hourglass of its building time.</summary>
internal static class ConstructionArt
{
    /// <summary>
    /// The middle shade of the wood; Barrier varies it from board to board.
    /// </summary>
    private static readonly SKColor Plank = new(0xD8, 0xA0, 0x5C);

    /// <summary>Boards across the whole floor, two striped beams and cones at the ends; laid out on the box as it is.</summary>
    public static void Barrier(SKCanvas canvas, float w, float h)
    {
        var rim = Math.Max(1, h * 0.008f);
        using (var dark = Fill(new SKColor(0x4A, 0x30, 0x1C)))
        {
            canvas.DrawRect(0, 0, w, h, dark);
        }

        // Upright boards of slightly different shades, with nails and knots.
        var board = h * 0.2f;
        // Boards aim at a fifth of the height in width, and the count is rounded, at least one.
        // The next line then divides the width evenly so that no part of a board is left over: 950
        // by 300 gives 15.8, so 16 boards of about 59.4.
        var count = Math.Max(1, (int)MathF.Round(w / board));
        board = w / count;
        // The fixed seed paints the same wall each time. The numbers are drawn in order, so one
        // more call to rng inside the loop changes the shades and knots that come after it.
        var rng = new Random(11);
        using var nail = Fill(new SKColor(0x6A, 0x5A, 0x50));
        using var knot = Stroke(new SKColor(0x9A, 0x62, 0x30, 170), Math.Max(1, h * 0.008f));
        using var grain = Stroke(new SKColor(0xB0, 0x74, 0x3A, 120), Math.Max(1, h * 0.005f));
        for (var i = 0; i < count; i++)
        {
            // Two draws: first up to 15 per cent darker, then up to 15 per cent lighter.
            var shade = Lighter(Darker(Plank, (float)rng.NextDouble() * 0.15f), (float)rng.NextDouble() * 0.15f);
            var r = new SKRect((i * board) + (board * 0.04f), h * 0.02f, ((i + 1) * board) - (board * 0.04f), h * 0.98f);
            Round(canvas, r, board * 0.12f, shade, rim);
            canvas.DrawLine(r.Left + (board * 0.3f), r.Top + (h * 0.05f), r.Left + (board * 0.3f), r.Bottom - (h * 0.08f), grain);
            canvas.DrawLine(r.Left + (board * 0.65f), r.Top + (h * 0.15f), r.Left + (board * 0.65f), r.Bottom - (h * 0.05f), grain);
            // About one board in three gets a knot, with its centre between 0.3 and 0.7 of the
            // height.
            if (rng.Next(3) == 0)
            {
                var ky = h * (0.3f + ((float)rng.NextDouble() * 0.4f));
                canvas.DrawOval(new SKRect(r.MidX - (board * 0.12f), ky - (board * 0.08f), r.MidX + (board * 0.12f), ky + (board * 0.08f)), knot);
            }

            canvas.DrawCircle(r.MidX, h * 0.28f, h * 0.012f, nail);
            canvas.DrawCircle(r.MidX, h * 0.72f, h * 0.012f, nail);
        }

        // Two hazard beams, bolted across.
        foreach (var y in new[] { h * 0.2f, h * 0.66f })
        {
            // The beam runs past the box by a tenth of the height on both sides, so its end lines
            // fall outside and it seems to go on beyond the floor.
            var beam = new SKRect(-h * 0.1f, y, w + (h * 0.1f), y + (h * 0.14f));
            Shadow(canvas, beam, h * 0.02f, h * 0.015f, h * 0.02f, 110);
            ElevatorArt.Stripes(canvas, beam, h * 0.07f);
            using var line = Stroke(new SKColor(0x3A, 0x2C, 0x24), rim * 1.5f);
            canvas.DrawRect(beam, line);
            Gloss(canvas, new SKRect(beam.Left, beam.Top + (rim * 2), beam.Right, beam.MidY), 0, 90);
        }

        // The cone stands a fifth of the height from the side, or 6 per cent of the width where
        // that is more. At 1200 by 300 that is 72 and not 60.
        Cone(canvas, Math.Max(h * 0.2f, w * 0.06f), h);
        Cone(canvas, w - Math.Max(h * 0.2f, w * 0.06f), h);

        // The dark gap at the top and a shadow at the bottom sit the wall into the floor.
        using var shade2 = Vertical(0, h, [new SKColor(0x2A, 0x12, 0x05, 70), new SKColor(0x2A, 0x12, 0x05, 0), new SKColor(0x2A, 0x12, 0x05, 80)], [0, 0.25f, 1]);
        // Drawn last, so it darkens the beams and cones as well. It is clear from a quarter of the
        // height and grows again towards the bottom.
        canvas.DrawRect(0, 0, w, h, shade2);
    }

    /// <summary>
    /// Draws one cone centred on x, 0.42 of the floor's height tall and standing at 0.97 of it.
    /// Every other measure except the rim is a share of the cone's own height s.
    /// </summary>
    private static void Cone(SKCanvas canvas, float x, float h)
    {
        var s = h * 0.42f;
        var bottom = h * 0.97f;
        var rim = Math.Max(1, h * 0.008f);
        ShadowOval(canvas, new SKRect(x - (s * 0.55f), bottom - (s * 0.08f), x + (s * 0.55f), bottom + (s * 0.06f)), s * 0.05f, 110);
        Round(canvas, new SKRect(x - (s * 0.5f), bottom - (s * 0.1f), x + (s * 0.5f), bottom), s * 0.04f, new SKColor(0xE8, 0x5A, 0x1E), rim);
        using var body = Polygon(new(x - (s * 0.08f), bottom - s), new(x + (s * 0.08f), bottom - s), new(x + (s * 0.36f), bottom - (s * 0.09f)), new(x - (s * 0.36f), bottom - (s * 0.09f)));
        Shaded(canvas, body, new SKColor(0xFF, 0x7A, 0x22), rim);
        canvas.Save();
        // The bands are plain rectangles wider than the cone; the clip cuts them to its slanting
        // sides. Without the Restore that follows, the outline would lose its outer half and later
        // drawing would be cut too.
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using (var band = Fill(new SKColor(0xFF, 0xF6, 0xEA)))
        {
            canvas.DrawRect(x - s, bottom - (s * 0.68f), s * 2, s * 0.14f, band);
            canvas.DrawRect(x - s, bottom - (s * 0.4f), s * 2, s * 0.14f, band);
        }

        canvas.Restore();
        Rim(canvas, body, new SKColor(0xFF, 0x7A, 0x22), rim);
    }

    /// <summary>
    /// Works in a space 100 wide and 120 tall. Width and height are scaled apart, so a box of other
    /// proportions stretches the lock.
    /// </summary>
    public static void Padlock(SKCanvas canvas, float w, float h)
    {
        canvas.Save();
        canvas.Scale(w / 100f, h / 120f);
        // The shackle is drawn twice on the same lines: dark at 17, then steel at 10, which leaves
        // a border of 3.5 on each side. The arc is the upper half of its oval, and the straight
        // legs run to y = 54, behind the body that begins at 48.
        using (var dark = Stroke(new SKColor(0x4A, 0x50, 0x5C), 17))
        {
            canvas.DrawArc(new SKRect(24, 8, 76, 64), 180, 180, false, dark);
            canvas.DrawLine(24, 36, 24, 54, dark);
            canvas.DrawLine(76, 36, 76, 54, dark);
        }

        using (var steel = Stroke(new SKColor(0xD4, 0xDC, 0xE6), 10))
        {
            canvas.DrawArc(new SKRect(24, 8, 76, 64), 180, 180, false, steel);
            canvas.DrawLine(24, 36, 24, 54, steel);
            canvas.DrawLine(76, 36, 76, 54, steel);
        }

        Line(canvas, 28, 22, 34, 14, new SKColor(255, 255, 255, 220), 3);
        var body = new SKRect(8, 48, 92, 116);
        Shadow(canvas, body, 14, 3, 4, 110);
        // The darker gold fills the whole body; the bright face, moved in by 5, leaves it visible
        // as an edge.
        Round(canvas, body, 14, new SKColor(0xB0, 0x6A, 0x0A), 0);
        using (var face = Vertical(52, 110, new SKColor(0xFF, 0xE2, 0x6A), new SKColor(0xE9, 0x9A, 0x14)))
        {
            canvas.DrawRoundRect(Inset(body, 5), 10, 10, face);
        }

        using (var rivets = Fill(new SKColor(0xC8, 0x84, 0x10)))
        {
            foreach (var (x, y) in new[] { (20f, 60f), (80f, 60f), (20f, 104f), (80f, 104f) })
            {
                canvas.DrawCircle(x, y, 3.5f, rivets);
            }
        }

        using (var hole = Fill(new SKColor(0x5A, 0x30, 0x06)))
        {
            canvas.DrawCircle(50, 76, 9, hole);
            // The slot begins at y = 78, inside the circle that ends at 85, so the two join into
            // one keyhole.
            using var slot = Polygon(new(45, 78), new(55, 78), new(58, 100), new(42, 100));
            canvas.DrawPath(slot, hole);
        }

        Gloss(canvas, new SKRect(15, 53, 85, 74), 8, 130);
        Sparkle(canvas, 80, 58, 6, SKColors.White);
        canvas.Restore();
    }

    /// <summary>
    /// Works in a space 80 wide and 100 tall, stretched to the box in each direction.
    /// </summary>
    public static void Hourglass(SKCanvas canvas, float w, float h)
    {
        canvas.Save();
        canvas.Scale(w / 80f, h / 100f);
        ShadowOval(canvas, new SKRect(8, 90, 72, 100), 3, 90);

        // Glass bulbs with sand running from the top into a heap below.
        using var glass = new SKPath();
        // One closed outline for both bulbs, drawn clockwise from the top left. It narrows to x =
        // 37 to 43 at y = 50; the same path serves as filling, clip and rim.
        glass.MoveTo(16, 14);
        glass.LineTo(64, 14);
        glass.CubicTo(64, 36, 44, 44, 43, 50);
        glass.CubicTo(44, 56, 64, 64, 64, 86);
        glass.LineTo(16, 86);
        glass.CubicTo(16, 64, 36, 56, 37, 50);
        glass.CubicTo(36, 44, 16, 36, 16, 14);
        glass.Close();
        using (var inside = Fill(new SKColor(0xE6, 0xF6, 0xFF, 220)))
        {
            canvas.DrawPath(glass, inside);
        }

        canvas.Save();
        // Inside this clip the upper sand can be a plain rectangle and still take the bulb's
        // shape.
        canvas.ClipPath(glass, SKClipOperation.Intersect, true);
        using (var sand = Vertical(28, 86, new SKColor(0xFF, 0xD8, 0x6A), new SKColor(0xE8, 0x9A, 0x2A)))
        {
            canvas.DrawRect(10, 30, 60, 22, sand);
            using var heap = new SKPath();
            heap.MoveTo(14, 88);
            // The heap's top is halfway between 88 and 58, at y = 73.
            heap.QuadTo(40, 58, 66, 88);
            heap.Close();
            canvas.DrawPath(heap, sand);
            // The stream starts inside the upper sand, which ends at 52, and runs to 80, below the
            // heap's top, so no gap shows at either end.
            canvas.DrawRect(39, 48, 2.5f, 32, sand);
        }

        canvas.Restore();
        Rim(canvas, glass, new SKColor(0x7A, 0xB4, 0xE0), 3);
        Line(canvas, 22, 20, 30, 36, new SKColor(255, 255, 255, 200), 3);
        Line(canvas, 22, 80, 26, 70, new SKColor(255, 255, 255, 170), 3);

        // Wooden caps and posts.
        var wood = new SKColor(0xB8, 0x6A, 0x30);
        Round(canvas, new SKRect(10, 16, 16, 84), 2, Darker(wood, 0.1f), 2);
        Round(canvas, new SKRect(64, 16, 70, 84), 2, Darker(wood, 0.1f), 2);
        // The posts end at y = 16 and 84, just where the caps begin; drawing the caps afterwards
        // covers the posts' outlines there.
        Round(canvas, new SKRect(4, 4, 76, 16), 5, wood, 3);
        Round(canvas, new SKRect(4, 84, 76, 96), 5, wood, 3);
        Gloss(canvas, new SKRect(8, 5, 72, 10), 3, 150);
        Gloss(canvas, new SKRect(8, 85, 72, 90), 3, 150);
        canvas.Restore();
    }
}
