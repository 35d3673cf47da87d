/*
 * Paints the parts of the lift with Skia calls, in coordinates where y grows downwards from the
 * top edge. The shaft is worked out from its width and height, so its bricks, braces and rivets
 * repeat to suit the size, while the cabin, machine and dock are laid out on fixed grids that a
 * scale stretches to the size asked for. Later shapes cover earlier ones, so the order of the
 * calls is the layering. Nothing is kept between calls but the shared colours, and paints and
 * paths are disposed in the method that makes them.
 */
using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;
using static KitchenTower.Desktop.Rendering.ShapeKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The lift beside the floors: its shaft, the cabin that carries the cash, the machine on top, the dock below and the glow of cash loading.</summary>
internal static class ElevatorArt
{
    private static readonly SKColor Steel = new(0xB8, 0xC4, 0xD0);
    /// <summary>
    /// The shaft's braces and rails and the machine's roof and pulley hub all take their shades
    /// from this colour, so changing it recolours them together.
    /// </summary>
    private static readonly SKColor Girder = new(0xE8, 0x6A, 0x2A);
    /// <summary>
    /// Used for the stripes, the machine's warning lamp and the caps of the dock's springs.
    /// </summary>
    private static readonly SKColor HazardYellow = new(0xFF, 0xC8, 0x1E);
    private static readonly SKColor HazardDark = new(0x3A, 0x2C, 0x24);

    /// <summary>
    /// The shaft: a dark brick back between two girder rails, with cross braces. The braces repeat a whole number
    /// of times over the height, so shafts stacked end to end join without a seam.
    /// </summary>
    public static void Shaft(SKCanvas canvas, float w, float h)
    {
        // The rail width is also the side margin for bricks and braces, which keeps them in the
        // strip between the two rails.
        var rail = w * 0.13f;
        using (var back = Fill(new SKColor(0x4E, 0x3A, 0x34)))
        {
            canvas.DrawRect(0, 0, w, h, back);
        }

        // The brick height starts as a share of the width and is then adjusted so that whole rows
        // fill the height. With w 100 and h 250 it starts at 16, 250 / 16 rounds to 16 rows, and
        // each row becomes 15.625 high. The minimum of one row keeps a very low shaft from
        // dividing by zero.
        var brick = w * 0.16f;
        var rows = Math.Max(1, (int)MathF.Round(h / brick));
        brick = h / rows;
        using (var brickPaint = Fill(new SKColor(0x62, 0x48, 0x40)))
        {
            for (var row = 0; row < rows; row++)
            {
                // Bricks repeat every 1.8 brick heights, so a shift of 0.9 moves odd rows by half
                // a brick and staggers the upright joints.
                var shift = row % 2 == 0 ? 0 : brick * 0.9f;
                for (var x = rail - shift; x < w - rail; x += brick * 1.8f)
                {
                    // The 0.06 insets leave the dark back showing as mortar, and the Max and Min
                    // cut the end bricks off at the rails.
                    var r = new SKRect(Math.Max(rail, x + (brick * 0.06f)), (row * brick) + (brick * 0.06f), Math.Min(w - rail, x + (brick * 1.74f)), ((row + 1) * brick) - (brick * 0.06f));
                    // A brick that starts within the mortar gap of the right rail has its left
                    // edge at or past the cut-off right edge, so there is nothing to draw.
                    if (r.Width > 0)
                    {
                        canvas.DrawRoundRect(r, brick * 0.08f, brick * 0.08f, brickPaint);
                    }
                }
            }
        }

        // Depth: the middle is darker, as if the light comes from the floors beside it.
        using (var depth = Fill(SKColors.White))
        {
            // The shader supplies the colour, and the paint's opaque white leaves the shader's own
            // alpha as it is. The black goes from alpha 20 at the sides to 90 in the middle.
            depth.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0), [new SKColor(0, 0, 0, 20), new SKColor(0, 0, 0, 90), new SKColor(0, 0, 0, 20)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, w, h, depth);
        }

        // Same fitting as for the brick rows: with w 100 and h 250 the wanted period of 130 gives
        // 1.92, rounded to 2 braces of 125 each.
        var period = w * 1.3f;
        var braces = Math.Max(1, (int)MathF.Round(h / period));
        period = h / braces;
        using var brace = Stroke(Darker(Girder, 0.25f), w * 0.035f);
        for (var i = 0; i < braces; i++)
        {
            var y = i * period;
            // Each cross runs from 10% to 90% of its period, so the gap between two crosses is a
            // fifth of a period, and it stays the same where two equal shafts meet.
            canvas.DrawLine(rail, y + (period * 0.1f), w - rail, y + (period * 0.9f), brace);
            canvas.DrawLine(w - rail, y + (period * 0.1f), rail, y + (period * 0.9f), brace);
        }

        // The cables the cabin hangs from.
        using (var cable = Stroke(new SKColor(0x2A, 0x22, 0x20), Math.Max(1, w * 0.018f)))
        {
            canvas.DrawLine(w * 0.44f, 0, w * 0.44f, h, cable);
            canvas.DrawLine(w * 0.56f, 0, w * 0.56f, h, cable);
        }

        // The glint sits slightly left of each cable's centre and is about a third as wide, so it
        // reads as light on a round cable. The lower limits on both strokes keep them visible on a
        // narrow shaft.
        using (var glint = Stroke(new SKColor(0xA0, 0xA8, 0xB0, 160), Math.Max(0.5f, w * 0.006f)))
        {
            canvas.DrawLine((w * 0.44f) - (w * 0.004f), 0, (w * 0.44f) - (w * 0.004f), h, glint);
            canvas.DrawLine((w * 0.56f) - (w * 0.004f), 0, (w * 0.56f) - (w * 0.004f), h, glint);
        }

        // The rails come last so that they cover the ends of the braces. They take the fitted
        // brace count to keep their rivets in step with the crosses.
        Rail(canvas, 0, rail, h, braces);
        Rail(canvas, w - rail, rail, h, braces);
    }

    /// <summary>
    /// Draws one girder from x over the full height; the caller picks the side through x alone, so
    /// both rails are lit from the left.
    /// </summary>
    private static void Rail(SKCanvas canvas, float x, float width, float h, int braces)
    {
        using (var body = Fill(SKColors.White))
        {
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(x, 0), new SKPoint(x + width, 0), [Lighter(Girder, 0.3f), Girder, Darker(Girder, 0.25f)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
            canvas.DrawRect(x, 0, width, h, body);
        }

        using (var edge = Stroke(Darker(Girder, 0.5f), Math.Max(1, width * 0.08f)))
        {
            canvas.DrawLine(x + (width * 0.04f), 0, x + (width * 0.04f), h, edge);
            canvas.DrawLine(x + width - (width * 0.04f), 0, x + width - (width * 0.04f), h, edge);
        }

        using var rivet = Fill(Lighter(Girder, 0.5f));
        using var rivetShade = Fill(Darker(Girder, 0.4f));
        // Four rivets go to each brace period, starting half a step in. With h 250 and 2 braces
        // the step is 31.25 and the rivets run from 15.6 to 234.4, so the spacing carries on
        // unbroken into a shaft stacked below.
        var step = h / (braces * 4);
        for (var y = step / 2; y < h; y += step)
        {
            // The shade is a little larger and lower than the rivet drawn over it, so only a dark
            // rim shows, mostly underneath.
            canvas.DrawCircle(x + (width / 2), y + (width * 0.04f), width * 0.13f, rivetShade);
            canvas.DrawCircle(x + (width / 2), y, width * 0.12f, rivet);
        }
    }

    /// <summary>
    /// Laid out on a grid of 180 by 200 units; a size with other proportions stretches the picture.
    /// The Save and Restore pair keeps that scale from reaching whatever the caller draws next.
    /// </summary>
    public static void Cabin(SKCanvas canvas, float w, float h)
    {
        canvas.Save();
        canvas.Scale(w / 180f, h / 200f);
        var body = new SKColor(0xE8, 0x4A, 0x36);

        // The hanger the cables hook into.
        Line(canvas, 80, 0, 80, 20, new SKColor(0x2A, 0x22, 0x20), 3);
        // The hanger lines at 80 and 100 of 180 lie at about 0.44 and 0.56 of the width, the same
        // shares the shaft uses for its cables. Move both together, or the cables no longer meet
        // the hanger on a cabin as wide as the shaft.
        Line(canvas, 100, 0, 100, 20, new SKColor(0x2A, 0x22, 0x20), 3);
        Round(canvas, new SKRect(62, 14, 118, 26), 5, Steel, 3);
        Shadow(canvas, new SKRect(8, 24, 172, 196), 14, 4, 4, 110);

        // Roof, walls, and the open front showing the lit inside.
        Round(canvas, new SKRect(4, 22, 176, 46), 10, Darker(body, 0.1f), 3);
        Round(canvas, new SKRect(10, 36, 170, 188), 10, body, 3);
        var inside = new SKRect(28, 54, 152, 168);
        using (var light = Vertical(inside.Top, inside.Bottom, new SKColor(0xFF, 0xF2, 0xC8), new SKColor(0xF6, 0xCE, 0x86)))
        {
            canvas.DrawRoundRect(inside, 8, 8, light);
        }

        using (var back = Fill(new SKColor(0xE8, 0xB4, 0x6A, 120)))
        {
            canvas.DrawRect(inside.Left + 14, inside.Top + 10, inside.Width - 28, inside.Height - 30, back);
        }

        // The outline follows the fill and the back panel so that neither paints over its inner
        // half.
        using (var rimLine = Stroke(Darker(body, 0.5f), 3))
        {
            canvas.DrawRoundRect(inside, 8, 8, rimLine);
        }

        // A ceiling lamp and the handrail.
        Round(canvas, new SKRect(72, 54, 108, 62), 4, new SKColor(0xFF, 0xFC, 0xE8), 2);
        // The glow has faded to zero alpha 50 units from the lamp, before the sides of the opening
        // 62 units away, so filling a plain rectangle leaves no visible edge there.
        using (var glow = Radial(new SKPoint(90, 62), 50, new SKColor(0xFF, 0xFF, 0xE8, 130), new SKColor(0xFF, 0xFF, 0xE8, 0)))
        {
            canvas.DrawRect(inside, glow);
        }

        Line(canvas, inside.Left + 6, 122, inside.Right - 6, 122, Darker(Steel, 0.2f), 4);
        // The sill overlaps the bottom of the opening, which ends at 168, and carries the stripes;
        // the pillars drawn next cover its upper corners.
        Round(canvas, new SKRect(20, 160, 160, 190), 6, new SKColor(0x5A, 0x60, 0x6C), 3);
        Stripes(canvas, new SKRect(24, 172, 156, 186), 10);

        // Side pillars frame the door opening.
        Round(canvas, new SKRect(10, 40, 30, 172), 6, Lighter(body, 0.1f), 3);
        Round(canvas, new SKRect(150, 40, 170, 172), 6, Lighter(body, 0.1f), 3);
        Gloss(canvas, new SKRect(13, 44, 27, 110), 5, 130);
        Gloss(canvas, new SKRect(153, 44, 167, 110), 5, 110);
        Gloss(canvas, new SKRect(12, 24, 168, 34), 6, 150);
        Disc(canvas, 160, 30, 5, new SKColor(0x7C, 0xE8, 0x4A), 2);
        canvas.Restore();
    }

    /// <summary>Yellow and black hazard stripes clipped to a rounded strip.</summary>
    public static void Stripes(SKCanvas canvas, SKRect strip, float band)
    {
        // The clip set below would otherwise stay on the canvas and cut off everything the caller
        // draws after the stripes.
        canvas.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(strip, strip.Height * 0.2f, strip.Height * 0.2f);
            canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        }

        using (var yellow = Fill(HazardYellow))
        {
            canvas.DrawRect(strip, yellow);
        }

        using var dark = Fill(HazardDark);
        // Stripes lean right by the strip's height, a 45 degree slant, so the loop starts one
        // height early to fill the left corner. For the cabin's strip, 24 to 156 wide, 14 high and
        // with band 10, the first stripe has its foot at 10 and its top at 24. The band must be
        // above zero or x would not advance.
        for (var x = strip.Left - strip.Height; x < strip.Right + strip.Height; x += band * 2)
        {
            using var stripe = Polygon(new(x, strip.Bottom), new(x + band, strip.Bottom), new(x + band + strip.Height, strip.Top), new(x + strip.Height, strip.Top));
            canvas.DrawPath(stripe, dark);
        }

        canvas.Restore();
    }

    /// <summary>
    /// Laid out on a grid of 240 by 120 units, with the pulley centred across it at x 120.
    /// </summary>
    public static void Top(SKCanvas canvas, float w, float h)
    {
        canvas.Save();
        canvas.Scale(w / 240f, h / 120f);
        var housing = new SKColor(0x6C, 0x8C, 0xA8);
        Shadow(canvas, new SKRect(6, 24, 234, 118), 12, 4, 4, 100);

        // A housing with a window onto the big pulley that winds the cables.
        Round(canvas, new SKRect(8, 26, 232, 116), 12, housing, 3);
        using (var roof = Polygon(new(0, 30), new(24, 8), new(216, 8), new(240, 30)))
        {
            Shaded(canvas, roof, Girder, 3);
        }

        Gloss(canvas, new SKRect(26, 10, 214, 20), 4, 140);
        var window = new SKRect(64, 38, 176, 106);
        Round(canvas, window, 10, new SKColor(0x3A, 0x32, 0x30), 3);
        // This inner Save limits the clip to the pulley and its cables. The pulley reaches down to
        // 108 and the cables to 120, both past the window's lower edge at 106, so without the clip
        // they would run over the housing.
        canvas.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(Inset(window, 4), 8, 8);
            canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        }

        Disc(canvas, 120, 78, 30, new SKColor(0xC8, 0xD0, 0xDA), 3);
        Disc(canvas, 120, 78, 20, new SKColor(0x8A, 0x96, 0xA4), 2);
        using (var spokes = Stroke(new SKColor(0x5A, 0x64, 0x70), 4))
        {
            for (var i = 0; i < 3; i++)
            {
                var a = i * MathF.PI / 3;
                canvas.DrawLine(120 - (MathF.Cos(a) * 18), 78 - (MathF.Sin(a) * 18), 120 + (MathF.Cos(a) * 18), 78 + (MathF.Sin(a) * 18), spokes);
            }
        }

        Disc(canvas, 120, 78, 6, Girder, 2);
        // The cables drop at 29 units either side of the centre, just inside the wheel's radius of
        // 30, so they seem to leave its rim.
        Line(canvas, 91, 78, 91, 120, new SKColor(0x2A, 0x22, 0x20), 3);
        Line(canvas, 149, 78, 149, 120, new SKColor(0x2A, 0x22, 0x20), 3);
        canvas.Restore();
        using (var glass = Fill(new SKColor(255, 255, 255, 50)))
        {
            using var shine = Polygon(new(72, 42), new(100, 42), new(76, 100), new(68, 100));
            canvas.DrawPath(shine, glass);
        }

        // Vents on the side panels and a warning lamp on the roof.
        foreach (var x in new[] { 20f, 184f })
        {
            for (var k = 0; k < 4; k++)
            {
                Round(canvas, new SKRect(x, 44 + (k * 14), x + 36, 50 + (k * 14)), 3, Darker(housing, 0.3f), 0);
            }
        }

        Round(canvas, new SKRect(106, 0, 134, 10), 4, new SKColor(0x5A, 0x60, 0x6C), 2);
        using (var lamp = new SKPath())
        {
            // Starting at 180 degrees and sweeping 180 more traces the upper half of the oval, and
            // Close adds the flat underside. After the shift of 2 the dome spans y -4 to 6, with
            // its foot over the mount.
            lamp.AddArc(new SKRect(110, -6, 130, 14), 180, 180);
            lamp.Close();
            canvas.Save();
            canvas.Translate(0, 2);
            Shaded(canvas, lamp, HazardYellow, 2);
            canvas.Restore();
        }

        Gloss(canvas, new SKRect(12, 30, 228, 44), 8, 90);
        canvas.Restore();
    }

    /// <summary>
    /// Laid out on a grid of 260 by 150 units. The springs stand above y 60, where the concrete
    /// block begins, and everything below is painted onto the block's face.
    /// </summary>
    public static void Base(SKCanvas canvas, float w, float h)
    {
        canvas.Save();
        canvas.Scale(w / 260f, h / 150f);
        var concrete = new SKColor(0xB4, 0xA8, 0x9C);
        ShadowOval(canvas, new SKRect(4, 132, 256, 152), 4, 90);

        // The pit: a concrete block with buffer springs the cabin lands on.
        Round(canvas, new SKRect(6, 60, 254, 146), 10, concrete, 3);
        Stripes(canvas, new SKRect(10, 60, 250, 76), 12);
        using (var rim = Stroke(Darker(concrete, 0.5f), 3))
        {
            // Uses the same rectangle as the stripes above, with a radius close to their clip's
            // 3.2, a fifth of the height of 16; change the two rectangles together.
            canvas.DrawRoundRect(new SKRect(10, 60, 250, 76), 3, 3, rim);
        }

        foreach (var x in new[] { 70f, 190f })
        {
            Round(canvas, new SKRect(x - 18, 48, x + 18, 58), 3, new SKColor(0x5A, 0x60, 0x6C), 2.5f);
            using var coil = Stroke(new SKColor(0x3A, 0x40, 0x4C), 6);
            using var shine = Stroke(new SKColor(0xE4, 0xEA, 0xF0), 2.5f);
            for (var k = 0; k < 4; k++)
            {
                // Four parallel slanted strokes, at y 20, 28, 36 and 44, pass for the turns of one
                // coil, and the thin light stroke one unit higher makes them look round. The cap
                // is drawn after the loop so that it hides the top turn's upper edge.
                var y = 20 + (k * 8);
                canvas.DrawLine(x - 14, y + 6, x + 14, y, coil);
                canvas.DrawLine(x - 14, y + 5, x + 14, y - 1, shine);
            }

            Round(canvas, new SKRect(x - 20, 10, x + 20, 20), 4, HazardYellow, 2.5f);
        }

        // A cash crate waiting for the waiters, with a coin painted on it.
        var crate = new SKRect(98, 86, 162, 136);
        Round(canvas, crate, 5, new SKColor(0xC8, 0x84, 0x44), 3);
        using (var planks = Stroke(new SKColor(0x8A, 0x52, 0x24), 2.5f))
        {
            canvas.DrawLine(crate.Left + 4, crate.MidY, crate.Right - 4, crate.MidY, planks);
            canvas.DrawLine(crate.Left + 6, crate.Top + 6, crate.Right - 6, crate.Bottom - 6, planks);
        }

        // The coin is centred on the crate at (130, 111) by fixed numbers and covers the point
        // where the planks cross, so moving the crate means moving both discs.
        Disc(canvas, 130, 111, 12, new SKColor(0xF6, 0xB8, 0x2A), 2.5f);
        Disc(canvas, 130, 111, 7, new SKColor(0xFF, 0xE0, 0x7A), 0);
        using (var bolt = Fill(Darker(concrete, 0.35f)))
        {
            foreach (var x in new[] { 24f, 236f })
            {
                canvas.DrawCircle(x, 92, 4, bolt);
                canvas.DrawCircle(x, 128, 4, bolt);
            }
        }

        Gloss(canvas, new SKRect(14, 80, 246, 92), 5, 90);
        canvas.Restore();
    }

    /// <summary>
    /// The burst over the stock while cash is loaded: a soft golden glow with rays, twinkles and a few coins. Mostly
    /// see-through, so the cash pile under it stays in sight.
    /// </summary>
    public static void LoadingGlow(SKCanvas canvas, float w, float h)
    {
        // The shapes that follow are laid out around (50, 50), with the glow reaching 50 units
        // out.
        SquareUnits(canvas, w, h);
        using (var glow = Radial(new SKPoint(50, 50), 50, new SKColor(0xFF, 0xF0, 0x9A, 200), new SKColor(0xFF, 0xD0, 0x3A, 0)))
        {
            canvas.DrawCircle(50, 50, 50, glow);
        }

        using (var rays = Fill(SKColors.White))
        {
            // One gradient centred on the burst serves all the rays, so each fades with distance
            // whatever its direction. Long rays vanish at their tips at 48, while short ones stop
            // at 34 with an alpha of about 64.
            rays.Shader = SKShader.CreateRadialGradient(new SKPoint(50, 50), 48, [new SKColor(0xFF, 0xFA, 0xD8, 220), new SKColor(0xFF, 0xE0, 0x5A, 0)], SKShaderTileMode.Clamp);
            for (var i = 0; i < 16; i++)
            {
                // Sixteen steps of 22.5 degrees go once round, with even rays long and wide and
                // odd ones short and thin. Ray 4, for example, points straight down to (50, 98).
                var a = i * MathF.PI / 8;
                var reach = i % 2 == 0 ? 48f : 34f;
                var spread = i % 2 == 0 ? 0.12f : 0.08f;
                using var ray = Polygon(
                    new(50 + (MathF.Cos(a - spread) * 8), 50 + (MathF.Sin(a - spread) * 8)),
                    new(50 + (MathF.Cos(a) * reach), 50 + (MathF.Sin(a) * reach)),
                    new(50 + (MathF.Cos(a + spread) * 8), 50 + (MathF.Sin(a + spread) * 8)));
                canvas.DrawPath(ray, rays);
            }
        }

        // Drawn after the rays so that its bright centre covers their blunt inner ends, which
        // start 8 units out.
        using (var core = Radial(new SKPoint(50, 50), 16, new SKColor(255, 255, 255, 230), new SKColor(0xFF, 0xF2, 0xA0, 0)))
        {
            canvas.DrawCircle(50, 50, 16, core);
        }

        // Coins tossed up by the loading, and twinkles between them.
        foreach (var (x, y, size) in new[] { (22f, 30f, 18f), (72f, 20f, 16f), (80f, 64f, 13f) })
        {
            canvas.Save();
            // The listed points are centres, so half the size is taken off to reach the corner:
            // the first coin, at (22, 30) with size 18, starts at (13, 21). Saving and restoring
            // for each coin keeps the offsets from adding up.
            canvas.Translate(x - (size / 2), y - (size / 2));
            BadgeArt.Coin(canvas, size, size);
            canvas.Restore();
        }

        Sparkle(canvas, 50, 48, 10, SKColors.White);
        Sparkle(canvas, 30, 68, 6, new SKColor(255, 255, 255, 240));
        Sparkle(canvas, 62, 36, 5, new SKColor(255, 255, 255, 230));
        Sparkle(canvas, 86, 40, 4, new SKColor(0xFF, 0xF6, 0xC8));
        Sparkle(canvas, 14, 52, 4, new SKColor(0xFF, 0xF6, 0xC8));
    }
}
