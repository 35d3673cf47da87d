/*
 * Paints the square interface icons as layered vector shapes on a canvas the caller supplies. Each
 * public method starts with SquareUnits, because every coordinate after it is in grid units, and
 * then paints from back to front: later shapes cover earlier ones, with highlights near the end.
 * Outlines used more than once are built as one path, so shadow, fill and rim match exactly. Facet
 * and the local Polygon turn corner lists into closed shapes. There are no fields, and the paints
 * and paths are released within each call.
 */
using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The square icons, each drawn on a 100x100 grid centred in its box and never stretched.</summary>
internal static class IconArt
{
    /// <summary>
    /// The coin's thickness comes from two equal circles: the dark edge sits 4 units lower than the
    /// rim, so only a crescent of it shows along the bottom.
    /// </summary>
    public static void Cash(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        ShadowOval(canvas, new SKRect(8, 14, 92, 98), 3.5f, 90);
        using (var edge = Fill(new SKColor(0xB0, 0x6A, 0x0A)))
        {
            canvas.DrawCircle(50, 53, 43, edge);
        }

        using (var rim = Radial(new SKPoint(38, 34), 60, new SKColor(0xFF, 0xE6, 0x7A), new SKColor(0xE9, 0x9A, 0x14)))
        {
            canvas.DrawCircle(50, 49, 43, rim);
        }

        using (var face = Radial(new SKPoint(42, 38), 40, new SKColor(0xFF, 0xEF, 0x9C), new SKColor(0xF6, 0xB8, 0x2A)))
        {
            canvas.DrawCircle(50, 49, 33, face);
        }

        using (var ring = Stroke(new SKColor(0xD4, 0x8A, 0x10), 2.5f))
        {
            canvas.DrawCircle(50, 49, 33, ring);
        }

        // The dollar sign: two half-turns of an S and the bar through them, embossed by a light copy.
        using var sign = new SKPath();
        // Angles run clockwise from the right. This arc goes backwards from -25 to -270 degrees,
        // over the top and down the left, ending at the bottom of the upper oval, (50, 50). The
        // true starts a new contour.
        sign.ArcTo(new SKRect(38, 28, 62, 50), -25, -245, true);
        // Starts at the top of the lower oval, (50, 48), and sweeps clockwise to the lower left.
        // With false the path stays connected, so a 2-unit line closes the step between the two
        // arcs.
        sign.ArcTo(new SKRect(38, 48, 62, 70), -90, 245, false);
        sign.MoveTo(50, 22);
        sign.LineTo(50, 76);
        using (var light = Stroke(new SKColor(0xFF, 0xF4, 0xC4), 7.5f))
        {
            canvas.Save();
            canvas.Translate(0.8f, 1.6f);
            // The light copy is shifted and slightly wider, and must come before the dark sign,
            // which then covers all but a thin edge of it.
            canvas.DrawPath(sign, light);
            canvas.Restore();
        }

        using (var dark = Stroke(new SKColor(0xC2, 0x74, 0x08), 7f))
        {
            canvas.DrawPath(sign, dark);
        }

        Gloss(canvas, new SKRect(26, 12, 66, 34), 12, 120);
        Sparkle(canvas, 74, 24, 7, new SKColor(255, 255, 255, 230));
    }

    public static void Diamond(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        // Shared by the shadow and the rim. The facets below repeat these corners, so moving one
        // here means moving it there too.
        SKPoint[] outline = [new(27, 18), new(73, 18), new(94, 40), new(50, 90), new(6, 40)];
        using (var shadowPath = Polygon(outline))
        {
            using var blur = Fill(new SKColor(0x10, 0x20, 0x50, 80));
            blur.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            canvas.Save();
            canvas.Translate(0, 4);
            // The copy is drawn 4 units lower and blurred, so it shows mainly beneath the gem. The
            // Restore brings the grid back before the facets are drawn.
            canvas.DrawPath(shadowPath, blur);
            canvas.Restore();
        }

        // Facets, light from the top left: the crown row, then the pavilion down to the point.
        Facet(canvas, new SKColor(0xB8, 0xF0, 0xFF), new(27, 18), new(42, 18), new(32, 40), new(6, 40));
        Facet(canvas, new SKColor(0xE6, 0xFB, 0xFF), new(42, 18), new(58, 18), new(68, 40), new(32, 40));
        Facet(canvas, new SKColor(0x8F, 0xDC, 0xFF), new(58, 18), new(73, 18), new(94, 40), new(68, 40));
        Facet(canvas, new SKColor(0x5E, 0xB8, 0xF5), new(6, 40), new(32, 40), new(50, 90));
        Facet(canvas, new SKColor(0x9E, 0xE0, 0xFF), new(32, 40), new(68, 40), new(50, 90));
        Facet(canvas, new SKColor(0x35, 0x88, 0xE0), new(68, 40), new(94, 40), new(50, 90));
        using (var path = Polygon(outline))
        {
            using var rim = Stroke(new SKColor(0x1B, 0x4A, 0x9A), 4);
            // Drawn after the facets so that the stroke covers their outer edges.
            canvas.DrawPath(path, rim);
        }

        using (var seams = Stroke(new SKColor(0x2A, 0x6C, 0xC4, 140), 1.5f))
        {
            canvas.DrawLine(6, 40, 94, 40, seams);
        }

        Sparkle(canvas, 36, 28, 8, SKColors.White);
        Sparkle(canvas, 80, 16, 5, new SKColor(255, 255, 255, 220));
    }

    /// <summary>
    /// The bells are painted before the rim, which covers their lower parts so they look attached
    /// behind the case. The hands show four o'clock.
    /// </summary>
    public static void Clock(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        ShadowOval(canvas, new SKRect(9, 14, 91, 96), 3.5f, 90);
        using (var bellPaint = Fill(new SKColor(0xE8, 0x6A, 0x1E)))
        {
            canvas.DrawCircle(24, 20, 11, bellPaint);
            canvas.DrawCircle(76, 20, 11, bellPaint);
        }

        using (var rim = Radial(new SKPoint(38, 38), 60, new SKColor(0xFF, 0xB5, 0x4A), new SKColor(0xE8, 0x6A, 0x1E)))
        {
            canvas.DrawCircle(50, 52, 40, rim);
        }

        using (var face = Radial(new SKPoint(44, 44), 40, SKColors.White, new SKColor(0xFF, 0xEE, 0xD6)))
        {
            canvas.DrawCircle(50, 52, 31, face);
        }

        using (var ticks = Stroke(new SKColor(0xB9, 0x8A, 0x5C), 3))
        {
            for (var i = 0; i < 12; i++)
            {
                var a = i * MathF.PI / 6;
                // Every third tick marks a quarter and is 5 units long instead of 2. With sine for
                // x and minus cosine for y, tick 0 is at the top and the rest follow clockwise:
                // tick 3 runs from (72, 52) to (77, 52).
                var inner = i % 3 == 0 ? 22f : 25f;
                canvas.DrawLine(50 + (MathF.Sin(a) * inner), 52 - (MathF.Cos(a) * inner), 50 + (MathF.Sin(a) * 27), 52 - (MathF.Cos(a) * 27), ticks);
            }
        }

        using (var hands = Stroke(Ink, 5.5f))
        {
            canvas.DrawLine(50, 52, 50, 32, hands);
            canvas.DrawLine(50, 52, 64, 60, hands);
        }

        using (var pin = Fill(new SKColor(0xE8, 0x4A, 0x1E)))
        {
            // Painted last of the moving parts, to cover the joint where the two hands meet.
            canvas.DrawCircle(50, 52, 5, pin);
        }

        Gloss(canvas, new SKRect(28, 22, 70, 40), 12, 110);
    }

    public static void Gear(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        // Even-odd filling is what makes the circle added later a hole. Under the default winding
        // rule it would be filled in, as it runs the same way round as the teeth.
        using var gear = new SKPath { FillType = SKPathFillType.EvenOdd };
        const int teeth = 8;
        for (var i = 0; i < teeth * 4; i++)
        {
            // Each tooth is four corners: up the flank, across the top, down, across the gap.
            var a = ((i / 4) + ((i % 4) switch { 0 => -0.28f, 1 => -0.17f, 2 => 0.17f, _ => 0.28f })) * (2 * MathF.PI / teeth);
            // The two middle corners lie on the outer radius, the other two at the root. One tooth
            // takes 45 degrees, so the first has its root corners at about -12.6 and 12.6 degrees
            // and its top corners at -7.65 and 7.65. The next starts at 32.4, and the line between
            // them is the gap.
            var r = i % 4 is 1 or 2 ? 45f : 35f;
            var p = new SKPoint(50 + (MathF.Sin(a) * r), 50 - (MathF.Cos(a) * r));
            if (i == 0)
            {
                gear.MoveTo(p);
            }
            else
            {
                gear.LineTo(p);
            }
        }

        gear.Close();
        // Added after the outline is closed, as a contour of its own, so the shadow shows the hole
        // and the rim stroke goes round it as well.
        gear.AddCircle(50, 50, 13);
        using (var blur = Fill(new SKColor(0x10, 0x18, 0x30, 90)))
        {
            blur.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            canvas.Save();
            canvas.Translate(0, 4);
            canvas.DrawPath(gear, blur);
            canvas.Restore();
        }

        using (var steel = Radial(new SKPoint(36, 30), 75, new SKColor(0xE8, 0xF0, 0xF8), new SKColor(0x7A, 0x8C, 0xA4)))
        {
            canvas.DrawPath(gear, steel);
        }

        using (var rim = Stroke(new SKColor(0x34, 0x40, 0x52), 4))
        {
            canvas.DrawPath(gear, rim);
        }

        using (var groove = Stroke(new SKColor(0x5A, 0x6A, 0x80, 150), 2.5f))
        {
            canvas.DrawCircle(50, 50, 24, groove);
        }

        Sparkle(canvas, 32, 26, 6, new SKColor(255, 255, 255, 220));
    }

    /// <summary>
    /// The rim's radius of 43 against the face's 38 leaves a 5-unit dark border. The gloss goes on
    /// before the cross, so it does not tint the white strokes.
    /// </summary>
    public static void Close(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        ShadowOval(canvas, new SKRect(8, 13, 92, 97), 3.5f, 100);
        using (var rim = Fill(new SKColor(0x8A, 0x1C, 0x14)))
        {
            canvas.DrawCircle(50, 50, 43, rim);
        }

        using (var face = Radial(new SKPoint(38, 32), 62, new SKColor(0xFF, 0x8C, 0x78), new SKColor(0xD8, 0x34, 0x28)))
        {
            canvas.DrawCircle(50, 50, 38, face);
        }

        Gloss(canvas, new SKRect(24, 16, 76, 46), 16, 140);
        using (var shade = Stroke(new SKColor(0x8A, 0x1C, 0x14, 150), 15))
        {
            // The same cross, 2 units lower and 3 units wider, leaves a soft dark edge around the
            // white one painted over it.
            canvas.DrawLine(35, 37, 65, 67, shade);
            canvas.DrawLine(65, 37, 35, 67, shade);
        }

        using var cross = Stroke(SKColors.White, 12);
        canvas.DrawLine(35, 35, 65, 65, cross);
        canvas.DrawLine(65, 35, 35, 65, cross);
    }

    public static void ArrowUp(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        // One path serves shadow, body and rim, so it has to live until the rim is drawn. The
        // corners run clockwise from the tip.
        using var arrow = Polygon([new(50, 6), new(92, 50), new(67, 50), new(67, 92), new(33, 92), new(33, 50), new(8, 50)]);
        using (var blur = Fill(new SKColor(0x10, 0x30, 0x08, 90)))
        {
            blur.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            canvas.Save();
            canvas.Translate(0, 4);
            canvas.DrawPath(arrow, blur);
            canvas.Restore();
        }

        using (var body = Vertical(6, 92, new SKColor(0xB4, 0xF5, 0x6A), new SKColor(0x3F, 0xA8, 0x22)))
        {
            canvas.DrawPath(arrow, body);
        }

        using (var rim = Stroke(new SKColor(0x1F, 0x62, 0x10), 5))
        {
            canvas.DrawPath(arrow, rim);
        }

        // A chevron just inside the arrowhead, its lower edge notched up to y 38 so that the light
        // follows both slopes.
        using var shine = Polygon([new(50, 16), new(78, 45), new(50, 38), new(22, 45)]);
        using var glow = Fill(new SKColor(255, 255, 255, 120));
        canvas.DrawPath(shine, glow);
    }

    public static void Star(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        var points = new SKPoint[10];
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.PI / 5;
            // Even corners are the points and odd ones the notches, 36 degrees apart, beginning
            // straight up at (50, 8).
            var r = i % 2 == 0 ? 46f : 20f;
            // The centre is at 54 because a five-pointed star reaches further up than down: 46
            // above it but only about 37 below. The star then spans roughly y 8 to 91, which is
            // centred in the grid.
            points[i] = new SKPoint(50 + (MathF.Sin(a) * r), 54 - (MathF.Cos(a) * r));
        }

        using var star = Polygon(points);
        using (var blur = Fill(new SKColor(0x40, 0x20, 0x00, 90)))
        {
            blur.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            canvas.Save();
            canvas.Translate(0, 4);
            canvas.DrawPath(star, blur);
            canvas.Restore();
        }

        using (var gold = Radial(new SKPoint(42, 40), 55, new SKColor(0xFF, 0xF2, 0x8A), new SKColor(0xF5, 0xA8, 0x14)))
        {
            canvas.DrawPath(star, gold);
        }

        using (var rim = Stroke(new SKColor(0xB0, 0x62, 0x06), 4))
        {
            canvas.DrawPath(star, rim);
        }

        Sparkle(canvas, 40, 40, 6, new SKColor(255, 255, 255, 230));
    }

    /// <summary>
    /// The shackle is painted first because the body must cover the ends of its legs, which reach y
    /// 46 while the body starts at 42.
    /// </summary>
    public static void Lock(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        using (var shackleDark = Stroke(new SKColor(0x4A, 0x50, 0x5C), 14))
        {
            // Sweeps from the left of the oval over the top to the right, ending at y 34, where
            // the two straight legs take over.
            canvas.DrawArc(new SKRect(28, 10, 72, 58), 180, 180, false, shackleDark);
            canvas.DrawLine(28, 34, 28, 46, shackleDark);
            canvas.DrawLine(72, 34, 72, 46, shackleDark);
        }

        using (var shackle = Stroke(new SKColor(0xC8, 0xD0, 0xDC), 8))
        {
            // The same shape at width 8 over width 14 leaves 3 units of dark outline on each side,
            // so both passes need the same coordinates.
            canvas.DrawArc(new SKRect(28, 10, 72, 58), 180, 180, false, shackle);
            canvas.DrawLine(28, 34, 28, 46, shackle);
            canvas.DrawLine(72, 34, 72, 46, shackle);
        }

        var body = new SKRect(14, 42, 86, 94);
        Shadow(canvas, body, 12, 3, 3, 90);
        using (var rim = Fill(new SKColor(0x9A, 0x5A, 0x06)))
        {
            canvas.DrawRoundRect(body, 12, 12, rim);
        }

        using (var face = Vertical(46, 90, new SKColor(0xFF, 0xDE, 0x6A), new SKColor(0xE9, 0x9E, 0x14)))
        {
            canvas.DrawRoundRect(Inset(body, 4), 9, 9, face);
        }

        using (var hole = Fill(new SKColor(0x5A, 0x30, 0x06)))
        {
            canvas.DrawCircle(50, 63, 7, hole);
            // The slot starts inside the circle, at 64 where the circle ends at 70, so the two
            // merge into one keyhole.
            canvas.DrawRoundRect(new SKRect(46.5f, 64, 53.5f, 80), 3, 3, hole);
        }

        Gloss(canvas, new SKRect(20, 47, 80, 64), 8, 120);
    }

    /// <summary>
    /// Fills without an outline, so neighbouring facets need identical shared corners to meet.
    /// Takes three corners or four, as Diamond passes both.
    /// </summary>
    private static void Facet(SKCanvas canvas, SKColor colour, params ReadOnlySpan<SKPoint> corners)
    {
        using var path = Polygon(corners);
        using var paint = Fill(colour);
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// The caller owns the returned path and must dispose it. At least one corner is needed, since
    /// an empty span throws at the first index. Close joins the last corner to the first, so the
    /// first is not repeated in the list.
    /// </summary>
    private static SKPath Polygon(ReadOnlySpan<SKPoint> corners)
    {
        var path = new SKPath();
        path.MoveTo(corners[0]);
        for (var i = 1; i < corners.Length; i++)
        {
            path.LineTo(corners[i]);
        }

        path.Close();
        return path;
    }
}
