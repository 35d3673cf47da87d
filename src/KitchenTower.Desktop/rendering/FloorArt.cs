/*
 * Paints the scenery of a kitchen floor from simple shapes on a Skia canvas, using the helpers
 * brought in by the two static imports. The wall is built back to front by one method that calls
 * private painters for paper, tiles, hood, poster and shelf; later layers cover the seams of
 * earlier ones, so the order of calls is part of the picture. Stove, counter, cash pile and floor
 * slab are separate entry points. The first three are drawn on a fixed grid and scaled to their
 * box, while the wall and slab take their measures mainly from the height and repeat their
 * patterns across the width. No state is kept between calls.
 */
using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;
using static KitchenTower.Desktop.Rendering.ShapeKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// One kitchen floor: its back wall (coloured after the floor's dish), the stove, the counter the cooks drop cash
/// on, the cash itself and the floor strip under it all. The wall is laid out on the box as it is, wide or narrow:
/// round things are sized by the height so a stretched floor keeps them round.
/// </summary>
internal static class FloorArt
{
    /// <summary>The colours of one floor: the wall, its tiles, and the accent of trims and frames.</summary>
    internal readonly record struct Theme(SKColor Wall, SKColor Tile, SKColor Accent);

    // One per floor, in the order of the dishes, each after the colours of its dish.
    private static readonly Theme[] Themes =
    [
        new(new(0xFF, 0xD9, 0x9A), new(0xF2, 0x8C, 0x3C), new(0x3E, 0x9E, 0x4A)), // burrito
        new(new(0xFF, 0xDD, 0xEA), new(0x9C, 0xE0, 0xCC), new(0xE8, 0x6A, 0x9A)), // ice cream
        new(new(0xE4, 0xF6, 0xC4), new(0xFF, 0xB8, 0x4A), new(0xE0, 0x44, 0x36)), // fruit
        new(new(0xD4, 0xEE, 0xFF), new(0x6C, 0xB8, 0xF0), new(0xF2, 0x8A, 0x1C)), // beverage
        new(new(0xFF, 0xEC, 0xA8), new(0xE8, 0x52, 0x3E), new(0xC8, 0x3A, 0x2A)), // hot dog
        new(new(0xFF, 0xE2, 0xC2), new(0xC8, 0x6A, 0x34), new(0xE8, 0xA0, 0x20)), // hamburger
        new(new(0xF6, 0xDC, 0xC4), new(0x5A, 0x4A, 0x44), new(0xE0, 0x5A, 0x22)), // barbecue
        new(new(0xFF, 0xF0, 0xF4), new(0xF2, 0x8A, 0xB4), new(0x6A, 0xB8, 0xE8)), // donuts
        new(new(0xFF, 0xE4, 0xDA), new(0xE8, 0xB4, 0x1C), new(0xC8, 0x2A, 0x2A)), // hot pot
        new(new(0xFF, 0xEA, 0xB8), new(0x3E, 0xA8, 0xA0), new(0xE8, 0x52, 0x3E)), // baguette
        new(new(0xFF, 0xF0, 0xD8), new(0xD8, 0x3E, 0x32), new(0x3E, 0x9A, 0x4A)), // pizza
        new(new(0xFF, 0xE6, 0xCC), new(0x3A, 0x36, 0x46), new(0xC0, 0x3A, 0x2E)), // noodles
        new(new(0xFF, 0xEC, 0xC4), new(0xE0, 0x9A, 0x22), new(0x8A, 0x3E, 0x1E)), // curry rice
        new(new(0xEE, 0xF6, 0xE6), new(0x5E, 0xA8, 0x7A), new(0xC8, 0x3A, 0x2A)), // dumplings
        new(new(0xF4, 0xF0, 0xE4), new(0x4E, 0x6E, 0x8E), new(0xE0, 0x44, 0x36)), // sushi
        new(new(0xFF, 0xE8, 0xF2), new(0xFF, 0xA8, 0xC8), new(0xA8, 0x6A, 0xD8)), // cake
        new(new(0xDC, 0xF2, 0xF8), new(0x3E, 0x8C, 0xC8), new(0xE8, 0x5A, 0x3A)), // fish
        new(new(0xE8, 0xEE, 0xFA), new(0x2E, 0x44, 0x88), new(0xD8, 0x3A, 0x2A)), // roast duck
        new(new(0xF4, 0xDE, 0xD0), new(0x7A, 0x3A, 0x2E), new(0xC8, 0x8A, 0x2A)), // steak
        new(new(0xF2, 0xE6, 0xF8), new(0x8E, 0x3A, 0x6E), new(0xD8, 0xA8, 0x3A)), // red wine
    ];

    /// <summary>
    /// Shared by the hood, its utensils, the shelf and the stove, so a change here recolours them
    /// together.
    /// </summary>
    private static readonly SKColor Steel = new(0xC4, 0xCE, 0xD8);
    /// <summary>
    /// Used for the wall's rail, utensils, shelf and counter. The floor slab's boards end in the
    /// same colour but spell it out themselves, so they do not follow a change here.
    /// </summary>
    private static readonly SKColor Wood = new(0xB8, 0x74, 0x3C);

    /// <summary>
    /// Floors count from 1: floor 1 takes theme 0, floor 20 theme 19, and floor 21 wraps to theme 0
    /// again. Floor 0 would give index -1 and throw. The pattern cycles through 0, 1 and 2 only, so
    /// the waves (3) and leaves (4) need the overload below. The dish painter gets the floor number
    /// unwrapped.
    /// </summary>
    public static void KitchenWall(SKCanvas canvas, float w, float h, int floor) =>
        KitchenWall(canvas, w, h, Themes[(floor - 1) % Themes.Length], (floor - 1) % 3, c => DishArt.Draw(c, floor));

    /// <summary>A kitchen wall in given colours and paper, its poster and shelf showing the dish the painter draws.</summary>
    public static void KitchenWall(SKCanvas canvas, float w, float h, Theme t, int pattern, Action<SKCanvas> dish)
    {
        // The wall's bands are fixed shares of the height: at h = 100 the paper runs from 0 to 60,
        // the tiles from 60 to 93 and the skirting from 93 to 100. The fixtures rely on these
        // shares, so moving a band means checking them too.
        var tilesTop = h * 0.6f;
        var baseTop = h * 0.93f;

        // A solid ground first: where two bands meet between pixels, nothing behind the wall shows through, so the
        // wall hides the tower's backdrop at every scale.
        using (var ground = Fill(t.Wall))
        {
            canvas.DrawRect(0, 0, w, h, ground);
        }

        using (var wall = Vertical(0, tilesTop, Lighter(t.Wall, 0.4f), t.Wall))
        {
            canvas.DrawRect(0, 0, w, tilesTop, wall);
        }

        // The paper's pattern steps with the floor, so neighbours never share one.
        Wallpaper(canvas, w, tilesTop, h, t, pattern);
        Tiles(canvas, w, tilesTop, baseTop, h, t);

        // The rail between paper and tiles, the beam above and the skirting below.
        Round(canvas, new SKRect(-h, tilesTop - (h * 0.035f), w + h, tilesTop + (h * 0.02f)), h * 0.01f, Wood, Math.Max(1, h * 0.008f));
        // The beam goes over the top of the wallpaper, which starts at 0, and the translucent
        // shade below it then fades from alpha 70 to nothing between 0.07h and 0.12h, so the beam
        // seems to stand out from the wall.
        using (var beam = Vertical(0, h * 0.07f, new SKColor(0x8A, 0x4E, 0x26), new SKColor(0x5E, 0x32, 0x18)))
        {
            canvas.DrawRect(0, 0, w, h * 0.07f, beam);
        }

        using (var beamShade = Vertical(h * 0.07f, h * 0.12f, new SKColor(0x3A, 0x1C, 0x0A, 70), new SKColor(0x3A, 0x1C, 0x0A, 0)))
        {
            canvas.DrawRect(0, h * 0.07f, w, h * 0.05f, beamShade);
        }

        using (var skirting = Vertical(baseTop, h, Darker(t.Tile, 0.45f), Darker(t.Tile, 0.6f)))
        {
            canvas.DrawRect(0, baseTop, w, h - baseTop, skirting);
        }

        // The fixtures come after the finished wall, because they are painted over it, and before
        // the light, so that the light tints them along with everything else.
        Hood(canvas, w, h, t);
        Poster(canvas, w, h, t, dish);
        Shelf(canvas, w, h, t, dish);

        // Warm light from above, darker towards the floor, joins the strips of the tower together.
        using var light = Vertical(0, h, [new SKColor(0xFF, 0xF4, 0xD0, 40), new SKColor(0xFF, 0xF4, 0xD0, 0), new SKColor(0x40, 0x20, 0x08, 40)], [0, 0.5f, 1]);
        canvas.DrawRect(0, 0, w, h, light);
    }

    /// <summary>
    /// Draws the paper's pattern down to bottom; h only sets the pattern's scale, so a wider wall
    /// gets more repeats and not wider ones. Pattern 2 and each number without a case of its own
    /// fall through to the diamonds.
    /// </summary>
    private static void Wallpaper(SKCanvas canvas, float w, float bottom, float h, Theme t, int pattern)
    {
        using var ink = Fill(Darker(t.Wall, 0.08f).WithAlpha(150));
        // The loops below advance by multiples of this step, so h must be above zero for them to
        // end. With the paper 0.6h tall, it is five steps high.
        var step = h * 0.12f;
        switch (pattern)
        {
            case 0:
                // Soft vertical stripes.
                for (var x = step * 0.25f; x < w; x += step)
                {
                    canvas.DrawRect(x, 0, step * 0.4f, bottom, ink);
                }

                break;
            case 1:
                // Polka dots, every other row shifted.
                var row = 0;
                // At h = 100 the step is 12 and the paper ends at 60, so rows fall at 10.8, 20.4,
                // 30, 39.6 and 49.2. The margin of 0.3 step stops the next one, at 58.8, whose
                // dots would run into the tiles.
                for (var y = step * 0.9f; y < bottom - (step * 0.3f); y += step * 0.8f, row++)
                {
                    // Running one step past w lets a dot centred just beyond the right edge still
                    // show the part that reaches in.
                    for (var x = (row % 2) * step * 0.5f; x < w + step; x += step)
                    {
                        canvas.DrawCircle(x, y, step * 0.11f, ink);
                    }
                }

                break;
            case 3:
                // Rolling waves, for the seaside.
                using (var wave = Stroke(Darker(t.Wall, 0.08f).WithAlpha(170), Math.Max(1, step * 0.1f)))
                {
                    for (var y = step * 0.8f; y < bottom - (step * 0.3f); y += step * 0.7f)
                    {
                        using var line = new SKPath();
                        line.MoveTo(0, y);
                        for (var x = 0f; x < w; x += step)
                        {
                            // Each step is one full wave, a crest and then a trough. The control
                            // points mirror each other about y, so the pieces join without a kink.
                            // A quadratic curve rises half as far as its control point: at step 12
                            // that point is 2.16 above y and the crest 1.08.
                            line.QuadTo(x + (step * 0.25f), y - (step * 0.18f), x + (step * 0.5f), y);
                            line.QuadTo(x + (step * 0.75f), y + (step * 0.18f), x + step, y);
                        }

                        canvas.DrawPath(line, wave);
                    }
                }

                break;
            case 4:
                // Little leaves on a trellis, for the garden.
                canvas.Save();
                // The laths run past both sides of the wall, so they are clipped to the paper. The
                // clip is undone before the leaves are drawn.
                canvas.ClipRect(new SKRect(0, 0, w, bottom));
                using (var lath = Stroke(Darker(t.Wall, 0.06f).WithAlpha(150), Math.Max(1, step * 0.06f)))
                {
                    // Each pass draws two opposite diagonals that shift sideways by the paper's
                    // full height. Starting at -bottom is what fills the left corner, where a lath
                    // enters from outside the wall.
                    for (var x = -bottom; x < w; x += step)
                    {
                        canvas.DrawLine(x, 0, x + bottom, bottom, lath);
                        canvas.DrawLine(x + bottom, 0, x, bottom, lath);
                    }
                }

                canvas.Restore();

                using (var leaf = Fill(t.Accent.WithAlpha(70)))
                {
                    var k = 0;
                    for (var y = step * 0.5f; y < bottom - (step * 0.3f); y += step, k++)
                    {
                        for (var x = (k % 2) * step * 0.5f; x < w + step; x += step)
                        {
                            canvas.DrawOval(new SKRect(x - (step * 0.16f), y - (step * 0.08f), x + (step * 0.16f), y + (step * 0.08f)), leaf);
                        }
                    }
                }

                break;
            default:
                // Small diamonds.
                var r = 0;
                for (var y = step * 0.9f; y < bottom - (step * 0.3f); y += step * 0.7f, r++)
                {
                    for (var x = (r % 2) * step * 0.5f; x < w + step; x += step)
                    {
                        using var d = Polygon(new(x, y - (step * 0.14f)), new(x + (step * 0.1f), y), new(x, y + (step * 0.14f)), new(x - (step * 0.1f), y));
                        canvas.DrawPath(d, ink);
                    }
                }

                break;
        }
    }

    /// <summary>
    /// Lays three rows of square tiles in a checkerboard between top and bottom. The pale ground is
    /// painted first and shows through as grout, since each tile is drawn smaller than its cell.
    /// </summary>
    private static void Tiles(SKCanvas canvas, float w, float top, float bottom, float h, Theme t)
    {
        using (var back = Fill(Lighter(t.Tile, 0.75f)))
        {
            canvas.DrawRect(0, top, w, bottom - top, back);
        }

        // The row height is also the column width, which keeps tiles square on a wall of any
        // width; the last column may be cut by w but is drawn whole. At h = 100 the band is 33
        // high, a cell 11, the gap 1, and so a tile is 9 wide with 2 of grout between neighbours.
        var size = (bottom - top) / 3;
        var gap = Math.Max(1, size * 0.07f);
        // This gradient spans the whole band and not a single tile, so dark tiles deepen from the
        // top row to the bottom one.
        using var dark = Vertical(top, bottom, Lighter(t.Tile, 0.15f), t.Tile);
        using var light = Fill(Lighter(t.Tile, 0.6f));
        using var shine = Fill(new SKColor(255, 255, 255, 70));
        for (var row = 0; row < 3; row++)
        {
            var y = top + (row * size);
            var col = 0;
            for (var x = 0f; x < w; x += size, col++)
            {
                var tile = new SKRect(x + gap, y + gap, x + size - gap, y + size - gap);
                canvas.DrawRoundRect(tile, gap * 1.5f, gap * 1.5f, (row + col) % 2 == 0 ? dark : light);
                canvas.DrawRoundRect(new SKRect(tile.Left + gap, tile.Top + gap, tile.Right - gap, tile.Top + (size * 0.3f)), gap, gap, shine);
            }
        }
    }

    /// <summary>The cooking corner on the left: a steel hood with its chimney, and pans hanging off a rail.</summary>
    private static void Hood(SKCanvas canvas, float w, float h, Theme t)
    {
        // The hood keeps 0.05h from the left edge until the wall is wider than about 1.67h, then
        // 0.03w: a wall of 300 by 100 gives 9. Its width follows the height alone.
        var left = Math.Max(h * 0.05f, w * 0.03f);
        var width = h * 0.62f;
        // Outlines keep a width of at least 1 so they do not thin away on a small wall; here the
        // floor applies below h = 125. The other painters of the wall use the same guard.
        var rim = Math.Max(1, h * 0.008f);
        Round(canvas, new SKRect(left + (width * 0.36f), 0, left + (width * 0.64f), h * 0.2f), h * 0.01f, Steel, rim);
        // The hood's top edge at 0.18h overlaps the chimney, which ends at 0.2h, and the lip drawn
        // after it starts at 0.35h, just above the hood's lower edge. Both joints are hidden by
        // this order.
        using var hood = Polygon(new(left + (width * 0.22f), h * 0.18f), new(left + (width * 0.78f), h * 0.18f), new(left + width, h * 0.36f), new(left, h * 0.36f));
        Drop(canvas, hood, h * 0.015f, h * 0.015f, 70);
        Shaded(canvas, hood, Steel, rim);
        Round(canvas, new SKRect(left - (h * 0.01f), h * 0.35f, left + width + (h * 0.01f), h * 0.4f), h * 0.012f, Darker(Steel, 0.1f), rim);
        Line(canvas, left + (width * 0.3f), h * 0.23f, left + (width * 0.16f), h * 0.33f, new SKColor(255, 255, 255, 160), h * 0.012f);

        // A backsplash panel of the accent colour under the hood.
        Round(canvas, new SKRect(left, h * 0.42f, left + width, BacksplashBottom(h)), h * 0.02f, Lighter(t.Accent, 0.55f), rim);
        using (var grid = Stroke(Lighter(t.Accent, 0.3f), Math.Max(1, h * 0.006f)))
        {
            for (var k = 1; k < 4; k++)
            {
                canvas.DrawLine(left + (width * k / 4), h * 0.43f, left + (width * k / 4), BacksplashBottom(h) - (h * 0.01f), grid);
            }
        }

        // The utensil rail right of the hood.
        var railX = left + width + (h * 0.08f);
        Line(canvas, railX, h * 0.16f, railX + (h * 0.42f), h * 0.16f, Darker(Steel, 0.3f), h * 0.016f);
        using var hook = Stroke(Darker(Steel, 0.35f), Math.Max(1, h * 0.008f));
        var pan = railX + (h * 0.1f);
        canvas.DrawLine(pan, h * 0.16f, pan, h * 0.2f, hook);
        // At h = 100 the pan's disc tops out at 21.5 while its hook ends at 20. The wooden handle,
        // drawn afterwards from 17 to 22, bridges the gap and overlaps the pan's edge.
        Disc(canvas, pan, h * 0.3f, h * 0.085f, new SKColor(0x4A, 0x4E, 0x58), rim);
        Disc(canvas, pan, h * 0.3f, h * 0.06f, new SKColor(0x6A, 0x70, 0x7C), 0);
        Round(canvas, new SKRect(pan - (h * 0.012f), h * 0.17f, pan + (h * 0.012f), h * 0.22f), h * 0.01f, Wood, rim);
        var ladle = railX + (h * 0.24f);
        canvas.DrawLine(ladle, h * 0.16f, ladle, h * 0.34f, hook);
        Disc(canvas, ladle, h * 0.36f, h * 0.035f, Steel, rim);
        var spoon = railX + (h * 0.34f);
        Round(canvas, new SKRect(spoon - (h * 0.01f), h * 0.16f, spoon + (h * 0.01f), h * 0.3f), h * 0.01f, Wood, rim);
        Oval(canvas, new SKRect(spoon - (h * 0.028f), h * 0.28f, spoon + (h * 0.028f), h * 0.36f), Wood, rim);
    }

    /// <summary>
    /// Shared by the panel and its grid lines so they end together. The wall's wooden rail begins
    /// at 0.565h and is already painted by then, so a larger share here would cover it.
    /// </summary>
    private static float BacksplashBottom(float h) => h * 0.56f;

    /// <summary>The framed sign in the middle of the wall showing the floor's dish.</summary>
    private static void Poster(SKCanvas canvas, float w, float h, Theme t, Action<SKCanvas> dish)
    {
        var side = h * 0.4f;
        // The poster is centred unless that would bring it too near the utensils; then its centre
        // stays at 1.52h. At h = 100 its left edge is never below 127.2, whereas the utensil rail
        // ends at about 121 at the furthest while this minimum holds.
        var cx = Math.Max(w * 0.5f, (h * 0.62f) + (h * 0.7f) + (side * 0.5f));
        var frame = new SKRect(cx - (side * 0.62f), h * 0.11f, cx + (side * 0.62f), h * 0.11f + (side * 1.08f));
        Shadow(canvas, frame, side * 0.1f, h * 0.012f, h * 0.015f, 90);
        Round(canvas, frame, side * 0.12f, t.Accent, Math.Max(1, h * 0.01f));
        var inner = Inset(frame, side * 0.07f);
        using (var paper = Vertical(inner.Top, inner.Bottom, Cream, CreamDeep))
        {
            canvas.DrawRoundRect(inner, side * 0.07f, side * 0.07f, paper);
        }

        // Rays behind the dish make it the star of the wall.
        using (var rays = Fill(Lighter(t.Accent, 0.7f)))
        {
            canvas.Save();
            canvas.ClipRect(inner);
            // Stepping by two fills every other slice of 30 degrees, giving six rays with equal
            // gaps. Their radius of one side reaches beyond the frame's corners, about 0.82 of a
            // side from its centre, so the clip and not the ray's end forms the edge.
            for (var i = 0; i < 12; i += 2)
            {
                var a0 = i * MathF.PI / 6;
                var a1 = (i + 1) * MathF.PI / 6;
                var rr = side;
                using var ray = Polygon(new(inner.MidX, inner.MidY), new(inner.MidX + (MathF.Cos(a0) * rr), inner.MidY + (MathF.Sin(a0) * rr)), new(inner.MidX + (MathF.Cos(a1) * rr), inner.MidY + (MathF.Sin(a1) * rr)));
                canvas.DrawPath(ray, rays);
            }

            canvas.Restore();
        }

        canvas.Save();
        // The dish painter is expected to draw in a box of 100 by 100 units from the origin. At h
        // = 100 the side is 40, so the dish comes out 36 wide, centred across and raised by 0.8.
        // The painter must balance its own Save and Restore calls, or the Restore here would undo
        // the wrong state.
        canvas.Translate(inner.MidX - (side * 0.45f), inner.MidY - (side * 0.47f));
        canvas.Scale(side * 0.9f / 100f);
        dish(canvas);
        canvas.Restore();

        // Two pins holding it up.
        Disc(canvas, frame.Left + (side * 0.16f), frame.Top + (side * 0.035f), side * 0.04f, new SKColor(0xE8, 0x3E, 0x2A), Math.Max(1, h * 0.005f));
        Disc(canvas, frame.Right - (side * 0.16f), frame.Top + (side * 0.035f), side * 0.04f, new SKColor(0xE8, 0x3E, 0x2A), Math.Max(1, h * 0.005f));
        Sparkle(canvas, inner.Right - (side * 0.12f), inner.Top + (side * 0.14f), side * 0.06f, SKColors.White);
    }

    /// <summary>A wooden shelf on the right with jars and a small copy of the dish.</summary>
    private static void Shelf(SKCanvas canvas, float w, float h, Theme t, Action<SKCanvas> dish)
    {
        var right = w - Math.Max(h * 0.08f, w * 0.04f);
        // The shelf is at most 0.95h long and starts no nearer than 0.3h right of the wall's
        // middle. At h = 100, a wall 300 wide gives 193 to 288, and one 200 wide gives 130 to 192.
        // At 150 only 37 is left, under the minimum of 40, so no shelf is drawn.
        var left = Math.Max(right - (h * 0.95f), w * 0.5f + (h * 0.3f));
        if (right - left < h * 0.4f)
        {
            return;
        }

        var y = h * 0.4f;
        var rim = Math.Max(1, h * 0.008f);
        using (var bracket = Fill(Darker(Wood, 0.3f)))
        {
            using var a = Polygon(new(left + (h * 0.06f), y), new(left + (h * 0.12f), y), new(left + (h * 0.06f), y + (h * 0.08f)));
            using var b = Polygon(new(right - (h * 0.06f), y), new(right - (h * 0.12f), y), new(right - (h * 0.06f), y + (h * 0.08f)));
            canvas.DrawPath(a, bracket);
            canvas.DrawPath(b, bracket);
        }

        // Jars of the accent colour, a pot and the dish, standing on the plank.
        var span = right - left;
        Jar(canvas, left + (span * 0.14f), y, h * 0.12f, h * 0.17f, t.Accent, rim);
        Jar(canvas, left + (span * 0.3f), y, h * 0.09f, h * 0.12f, t.Tile, rim);
        canvas.Save();
        var side = h * 0.22f;
        // The dish's box is centred on its place and sunk 0.012h below the plank's top, where the
        // plank will cover its lower edge.
        canvas.Translate(left + (span * 0.55f) - (side / 2), y - side + (h * 0.012f));
        canvas.Scale(side / 100f);
        dish(canvas);
        canvas.Restore();
        var pot = left + (span * 0.82f);
        Round(canvas, new SKRect(pot - (h * 0.09f), y - (h * 0.12f), pot + (h * 0.09f), y), h * 0.03f, new SKColor(0xE8, 0x5A, 0x36), rim);
        Round(canvas, new SKRect(pot - (h * 0.1f), y - (h * 0.14f), pot + (h * 0.1f), y - (h * 0.11f)), h * 0.015f, Darker(new SKColor(0xE8, 0x5A, 0x36), 0.1f), rim);
        Disc(canvas, pot, y - (h * 0.155f), h * 0.02f, Steel, rim);
        // The plank is painted last so that it hides the feet of the things standing on it and the
        // tops of the brackets.
        Round(canvas, new SKRect(left, y, right, y + (h * 0.035f)), h * 0.01f, Wood, rim);
    }

    /// <summary>
    /// Draws a jar standing on bottom and centred on cx. The height is that of the glass; the lid
    /// rises another tenth above it, so a jar of height 17 takes up 18.7. The contents fill the
    /// glass from 35 percent down and share the lid's colour.
    /// </summary>
    private static void Jar(SKCanvas canvas, float cx, float bottom, float width, float height, SKColor colour, float rim)
    {
        var body = new SKRect(cx - (width / 2), bottom - height, cx + (width / 2), bottom);
        Round(canvas, body, width * 0.25f, new SKColor(0xE6, 0xF4, 0xFA), rim);
        Round(canvas, new SKRect(body.Left + (width * 0.1f), body.Top + (height * 0.35f), body.Right - (width * 0.1f), body.Bottom - (height * 0.06f)), width * 0.18f, colour, 0);
        Round(canvas, new SKRect(body.Left - (width * 0.04f), body.Top - (height * 0.1f), body.Right + (width * 0.04f), body.Top + (height * 0.08f)), width * 0.08f, colour, rim);
        Line(canvas, body.Left + (width * 0.22f), body.Top + (height * 0.2f), body.Left + (width * 0.22f), body.Bottom - (height * 0.2f), new SKColor(255, 255, 255, 170), Math.Max(1, width * 0.08f));
    }

    public static void Stove(SKCanvas canvas, float w, float h)
    {
        canvas.Save();
        // Everything below is in units of a box 160 by 140, so positions are edited in those
        // units. The two axes scale separately: circles stay round only when w to h is 8 to 7.
        canvas.Scale(w / 160f, h / 140f);

        // A stock pot on the back burner and a pan in front, on a steel range with an oven.
        ShadowOval(canvas, new SKRect(6, 128, 154, 142), 3, 80);
        Round(canvas, new SKRect(8, 56, 152, 136), 10, Steel, 3);
        Round(canvas, new SKRect(4, 48, 156, 62), 6, new SKColor(0x5A, 0x60, 0x6C), 3);
        var door = new SKRect(24, 80, 136, 126);
        Round(canvas, door, 8, Darker(Steel, 0.15f), 3);
        using (var glow = Vertical(door.Top + 8, door.Bottom - 6, new SKColor(0xFF, 0xC8, 0x5A), new SKColor(0xE8, 0x5A, 0x1E)))
        {
            canvas.DrawRoundRect(new SKRect(door.Left + 10, door.Top + 10, door.Right - 10, door.Bottom - 8), 6, 6, glow);
        }

        Gloss(canvas, new SKRect(door.Left + 12, door.Top + 11, door.Right - 12, door.Top + 22), 5, 150);
        Round(canvas, new SKRect(40, 70, 120, 76), 3, new SKColor(0x5A, 0x60, 0x6C), 2);
        foreach (var x in new[] { 26f, 46f, 114f, 134f })
        {
            Disc(canvas, x, 66, 4.5f, new SKColor(0xE8, 0x3E, 0x2A), 2);
        }

        using var flame = Fill(new SKColor(0x4A, 0xA8, 0xFF, 220));
        foreach (var x in new[] { 48f, 112f })
        {
            // Each burner has five tongues 7 units apart, at 34 to 62 for the left one, with the
            // middle tip at 39 and the others at 42. They are drawn before the pots, whose bases
            // at 46 then hide the tips and leave a strip of flame showing above the range.
            for (var k = -2; k <= 2; k++)
            {
                using var tongue = Polygon(new(x + (k * 7) - 3, 49), new(x + (k * 7) + 3, 49), new(x + (k * 7), 42 - (k == 0 ? 3 : 0)));
                canvas.DrawPath(tongue, flame);
            }
        }

        // Stock pot.
        Round(canvas, new SKRect(24, 12, 72, 46), 6, new SKColor(0xE8, 0x5A, 0x36), 3);
        Round(canvas, new SKRect(20, 6, 76, 14), 4, Darker(new SKColor(0xE8, 0x5A, 0x36), 0.1f), 3);
        Round(canvas, new SKRect(42, 0, 54, 7), 3, new SKColor(0x5A, 0x60, 0x6C), 2);
        Round(canvas, new SKRect(14, 20, 24, 26), 2, Darker(new SKColor(0xE8, 0x5A, 0x36), 0.2f), 2);
        Round(canvas, new SKRect(72, 20, 82, 26), 2, Darker(new SKColor(0xE8, 0x5A, 0x36), 0.2f), 2);
        Gloss(canvas, new SKRect(28, 16, 44, 42), 5, 130);

        // Frying pan with its handle out to the right.
        Round(canvas, new SKRect(118, 34, 158, 41), 3, new SKColor(0x3A, 0x2A, 0x20), 2);
        using var panBody = new SKPath();
        panBody.MoveTo(86, 34);
        panBody.LineTo(122, 34);
        // The two curves mirror each other about x = 104, and the second ends at the starting
        // point, so the outline closes without a Close call.
        panBody.QuadTo(120, 46, 104, 46);
        panBody.QuadTo(88, 46, 86, 34);
        Shaded(canvas, panBody, new SKColor(0x4A, 0x4E, 0x58), 3);
        Oval(canvas, new SKRect(92, 28, 116, 36), new SKColor(0xFF, 0xF6, 0xE8), 2);
        Disc(canvas, 104, 31, 4, new SKColor(0xFF, 0xB8, 0x22), 0);
        // Comes last because this band, from 58 to 70, crosses both the lower edge of the range's
        // top and the row of knobs.
        Gloss(canvas, new SKRect(14, 58, 146, 70), 6, 120);
        canvas.Restore();
    }

    public static void Counter(SKCanvas canvas, float w, float h)
    {
        canvas.Save();
        // The counter's own grid is 170 by 110 units. The bell's knob, centred at y = 0, and the
        // shadow, down to 112, reach slightly outside it, so a caller clipping tightly to w and h
        // would cut them.
        canvas.Scale(w / 170f, h / 110f);
        ShadowOval(canvas, new SKRect(4, 98, 166, 112), 3, 80);
        var body = new SKRect(10, 30, 160, 106);
        Round(canvas, body, 6, Wood, 3);
        // Two doors 62 wide, at 18 to 80 and 90 to 152, leave 8 units at each side of the cabinet
        // and 10 between them.
        foreach (var x in new[] { 18f, 90f })
        {
            var panel = new SKRect(x, 40, x + 62, 98);
            Round(canvas, panel, 6, Darker(Wood, 0.15f), 2.5f);
            Round(canvas, Inset(panel, 5), 4, Lighter(Wood, 0.15f), 0);
            Gloss(canvas, new SKRect(panel.Left + 6, panel.Top + 6, panel.Right - 6, panel.Top + 18), 4, 90);
        }

        // The stone top overhangs the cabinet, with a lip of wood under it.
        Round(canvas, new SKRect(2, 24, 168, 34), 4, Darker(Wood, 0.2f), 3);
        Round(canvas, new SKRect(0, 12, 170, 28), 7, new SKColor(0xF2, 0xEC, 0xE2), 3);
        Gloss(canvas, new SKRect(8, 14, 162, 21), 4, 200);
        using var vein = Stroke(new SKColor(0xC8, 0xBE, 0xB0, 150), 1.5f);
        canvas.DrawLine(30, 22, 52, 18, vein);
        canvas.DrawLine(112, 24, 140, 19, vein);

        // A service bell at one end, where the cooks ring for the lift.
        Oval(canvas, new SKRect(138, 10, 160, 16), new SKColor(0x5A, 0x60, 0x6C), 2);
        using var bell = new SKPath();
        // Skia measures angles clockwise from the right, so 180 plus a sweep of 180 traces the
        // upper half of the oval. Close then draws the flat base at y = 11, which rests on the
        // plate below.
        bell.AddArc(new SKRect(140, 0, 158, 22), 180, 180);
        bell.Close();
        Shaded(canvas, bell, new SKColor(0xF6, 0xC1, 0x1F), 2);
        Disc(canvas, 149, 0, 2.5f, new SKColor(0xF6, 0xC1, 0x1F), 1.5f);
        canvas.Restore();
    }

    public static void CashPile(SKCanvas canvas, float w, float h)
    {
        canvas.Save();
        // The pile's grid is 90 by 60 units, stretched to the box like the stove's.
        canvas.Scale(w / 90f, h / 60f);
        ShadowOval(canvas, new SKRect(4, 48, 86, 62), 3, 90);

        // Bills stacked a little askew, with a paper band round the top bundle.
        var bill = new SKColor(0x6C, 0xC8, 0x5A);
        // Stacks from the bottom up, with tops at 44, 36, 28 and 20. Each bundle is 11 high and so
        // overlaps the one before it by 3, and odd ones shift right by 3. Only the last is
        // lighter, as the top of the pile.
        for (var i = 0; i < 4; i++)
        {
            var y = 44 - (i * 8);
            var skew = i % 2 == 0 ? 0 : 3;
            Round(canvas, new SKRect(4 + skew, y, 58 + skew, y + 11), 3, i == 3 ? Lighter(bill, 0.2f) : bill, 2);
        }

        Round(canvas, new SKRect(8, 22, 54, 31), 2, Lighter(bill, 0.5f), 0);
        Disc(canvas, 31, 26.5f, 3.5f, Darker(bill, 0.2f), 0);
        Round(canvas, new SKRect(26, 19.5f, 36, 33.5f), 1.5f, new SKColor(0xFF, 0xF0, 0xC8), 1.5f);

        // A short stack of coins beside them.
        var gold = new SKColor(0xF6, 0xB8, 0x2A);
        // The coins, too, go from the bottom up, 7 apart and 10 high, with the last at 27. The
        // brighter face drawn after the loop sits one unit higher, which leaves a sliver of that
        // coin visible as its edge.
        for (var i = 0; i < 4; i++)
        {
            var y = 48 - (i * 7);
            Oval(canvas, new SKRect(58, y, 86, y + 10), gold, 2);
        }

        Oval(canvas, new SKRect(58, 26, 86, 36), new SKColor(0xFF, 0xDA, 0x5A), 2);
        Disc(canvas, 72, 31, 3, new SKColor(0xFF, 0xF2, 0xB0), 0);
        Sparkle(canvas, 80, 22, 4, SKColors.White);
        canvas.Restore();
    }

    /// <summary>
    /// Draws the strip as boards over the upper 0.4h and concrete below. Planks and bolts are
    /// spaced by the height, so a wider strip gets more of them without stretching; h must be above
    /// zero, as it drives both loops.
    /// </summary>
    public static void FloorSlab(SKCanvas canvas, float w, float h)
    {
        var top = h * 0.4f;
        using (var lip = Vertical(0, top, new SKColor(0xD8, 0x96, 0x54), new SKColor(0xB8, 0x74, 0x3C)))
        {
            canvas.DrawRect(0, 0, w, top, lip);
        }

        Line(canvas, 0, h * 0.04f, w, h * 0.04f, new SKColor(0xFF, 0xE0, 0xB0, 200), Math.Max(1, h * 0.06f));

        // Plank joints, staggered like a laid floor.
        var plank = h * 3.2f;
        using var joint = Stroke(new SKColor(0x7A, 0x44, 0x1E, 160), Math.Max(1, h * 0.04f));
        // At h = 50 a plank is 160 long and the joints fall at 96, 256 and so on. They stop short
        // of the highlight's line and of the boards' lower edge.
        for (var x = plank * 0.6f; x < w; x += plank)
        {
            canvas.DrawLine(x, h * 0.06f, x, top - (h * 0.04f), joint);
        }

        // The slab under it: concrete with a dark edge and bolt dots.
        using (var slab = Vertical(top, h, new SKColor(0x8C, 0x7E, 0x74), new SKColor(0x5A, 0x4E, 0x46)))
        {
            canvas.DrawRect(0, top, w, h - top, slab);
        }

        // Drawn once both bands are down, since the line straddles their seam at top.
        Line(canvas, 0, top, w, top, new SKColor(0x4A, 0x2A, 0x14), Math.Max(1, h * 0.06f));
        using var bolt = Fill(new SKColor(0x3E, 0x34, 0x2E, 180));
        // At h = 50 the bolts sit at x = 50, 250, 450 and so on, at y = 35, halfway down the
        // concrete.
        for (var x = h; x < w; x += h * 4)
        {
            canvas.DrawCircle(x, (top + h) / 2, h * 0.07f, bolt);
        }
    }
}
