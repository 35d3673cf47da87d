/*
 * Paints the seaside dishes with vector shapes. The Dishes table pairs a string id with a painter
 * method, so a caller picks an entry and invokes its delegate with a canvas. The painters use
 * absolute grid coordinates and set no overall scale, so the canvas must be scaled and positioned
 * beforehand. Statement order is layer order: later shapes cover earlier ones, and many joins are
 * hidden that way. Shared state is limited to fixed colours and a width, and rotations, scales and
 * clips are undone by a matching Restore before a painter returns. ShrimpShape, Clam and Claw are
 * the motifs that painters reuse.
 */
using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;
using static KitchenTower.Desktop.Rendering.ShapeKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The seaside grill's dishes, each on the 100x100 grid of <see cref="DishArt"/>, in the same strokes.</summary>
internal static class HarbourDishArt
{
    /// <summary>
    /// Common outline weight in grid units, passed as the last argument of the shape helpers.
    /// ShrimpShape divides it by its own scale, so the drawn weight stays at 3 there too.
    /// </summary>
    private const float R = 3f;
    private static readonly SKColor Plate = new(0xF2, 0xF0, 0xEC);
    private static readonly SKColor Shrimp = new(0xFF, 0x8A, 0x5A);
    private static readonly SKColor Lemon = new(0xFF, 0xE0, 0x3A);
    private static readonly SKColor Herb = new(0x4A, 0xB0, 0x2A);
    /// <summary>
    /// Dark blue of the mussels, used by both Mussels and Paella. Clams, Scallop and Oysters pick
    /// their own shell colours, so a change here does not reach them.
    /// </summary>
    private static readonly SKColor Shell = new(0x3A, 0x3E, 0x5E);
    private static readonly SKColor Stick = new(0xC8, 0x9A, 0x62);

    /// <summary>
    /// The ids are plain strings and need not match the method names: "shrimp" maps to
    /// GrilledShrimp, because Shrimp is already the name of a colour field in this class. A new
    /// dish needs both a painter taking an SKCanvas and an entry here.
    /// </summary>
    public static readonly (string Id, Action<SKCanvas> Paint)[] Dishes =
    [
        ("fries", Fries), ("corn", Corn), ("squid", Squid), ("shrimp", GrilledShrimp), ("clams", Clams),
        ("calamari", Calamari), ("mussels", Mussels), ("crabcake", CrabCake), ("chowder", Chowder), ("taco", Taco),
        ("cocktail", Cocktail), ("scallop", Scallop), ("octopus", Octopus), ("oysters", Oysters), ("salmon", Salmon),
        ("paella", Paella), ("crab", Crab), ("lobster", Lobster), ("caviar", Caviar), ("platter", Platter),
    ];

    private static void Fries(SKCanvas c)
    {
        SKColor[] fry = [new(0xFF, 0xD2, 0x4A), new(0xF4, 0xBE, 0x3A)];
        // Counts the fries so that height and colour can vary without being listed in the tuples.
        var k = 0;
        foreach (var (x, a) in new[] { (30f, -14f), (40f, -6f), (50f, 2f), (60f, -4f), (70f, 10f), (36f, 8f), (56f, 14f), (64f, -12f) })
        {
            c.Save();
            // Turns about a point near the lower end of the fry, so the tops fan out while the
            // bottoms stay close together where the cone will cover them.
            c.RotateDegrees(a, x, 60);
            // Arguments are evaluated left to right, so the top edge reads k before the colour
            // index increments it, and both use the same value. For k = 4 the top is 10 + 1 * 5 =
            // 15 and the colour is fry[0]. Moving the increment earlier would shift one against
            // the other.
            Round(c, new SKRect(x - 4.5f, 10 + (k % 3 * 5), x + 4.5f, 64), 2, fry[k++ % 2], 2);
            c.Restore();
        }

        // A red and white striped paper cone.
        using var cone = Polygon(new(18, 44), new(82, 44), new(68, 94), new(32, 94));
        Shaded(c, cone, new SKColor(0xF6, 0xF2, 0xEA), R);
        c.Save();
        // The stripes start left of the cone (x 16 against 18) and run below it (y 96 against 94).
        // This antialiased clip trims them to the paper, and the matching Restore lifts it again.
        c.ClipPath(cone, SKClipOperation.Intersect, true);
        using (var red = Fill(new SKColor(0xE2, 0x3A, 0x30)))
        {
            for (var i = 0; i < 4; i++)
            {
                // Stripes are spaced 18 apart at the top and 10 at the bottom, so they converge
                // with the taper. For i = 2 the top runs from 52 to 61 and the bottom from 48 to
                // 53.
                using var stripe = Polygon(new(16 + (i * 18), 44), new(25 + (i * 18), 44), new(33 + (i * 10), 96), new(28 + (i * 10), 96));
                c.DrawPath(stripe, red);
            }
        }

        c.Restore();
        // Drawn after the Restore so that the clip does not cut into the outline, and after the
        // stripes so that they do not paint over it.
        Rim(c, cone, new SKColor(0xC8, 0x2A, 0x22), R);
        Disc(c, 78, 78, 8, new SKColor(0xE8, 0x2E, 0x26), 2);
        Gloss(c, new SKRect(24, 46, 76, 54), 3, 140);
    }

    private static void Corn(SKCanvas c)
    {
        c.Save();
        // The cob, husk, kernels and char marks are laid out horizontally and tilted together by
        // this one rotation. The negative angle lifts the right end, where the husk sits.
        c.RotateDegrees(-35, 50, 52);
        using var husk = new SKPath();
        husk.MoveTo(70, 50);
        husk.QuadTo(88, 30, 98, 40);
        husk.QuadTo(86, 50, 98, 62);
        husk.QuadTo(86, 70, 70, 54);
        husk.Close();
        Shaded(c, husk, new SKColor(0x8A, 0xC8, 0x4A), R);
        Round(c, new SKRect(10, 36, 78, 66), 15, new SKColor(0xFF, 0xC8, 0x2A), R);
        using (var kernels = Fill(new SKColor(0xFF, 0xE6, 0x7A)))
        {
            for (var row = 0; row < 3; row++)
            {
                // The middle row starts 4 units further right, half the step of 8, which staggers
                // the kernels. Rows 0 and 2 get seven, from x = 20 to 68; row 1 gets six, from 24
                // to 64, because 72 fails the test.
                for (var x = 20f + (row % 2 * 4); x < 72; x += 8)
                {
                    c.DrawOval(new SKRect(x - 3, 41 + (row * 8), x + 3, 46 + (row * 8)), kernels);
                }
            }
        }

        // Char marks from the grill.
        using (var marks = Stroke(new SKColor(0x7A, 0x3A, 0x12, 200), 3.5f))
        {
            for (var i = 0; i < 4; i++)
            {
                c.DrawLine(24 + (i * 14), 38, 18 + (i * 14), 64, marks);
            }
        }

        Gloss(c, new SKRect(16, 38, 72, 46), 4, 150);
        c.Restore();
        // Comes after the Restore, so this pale block stays upright while the cob leans.
        Round(c, new SKRect(54, 16, 66, 30), 3, new SKColor(0xFF, 0xF0, 0x9A), 1.5f);
    }

    private static void Squid(SKCanvas c)
    {
        // The stick goes first and runs nearly the full height, so the body covers its middle and
        // leaves the ends showing.
        Line(c, 50, 2, 50, 96, Stick, 4);
        var body = new SKColor(0xF6, 0xB8, 0x8A);
        using var mantle = new SKPath();
        mantle.MoveTo(50, 8);
        mantle.CubicTo(66, 20, 68, 44, 64, 58);
        mantle.LineTo(36, 58);
        mantle.CubicTo(32, 44, 34, 20, 50, 8);
        mantle.Close();
        Shaded(c, mantle, body, R);
        // The two fins are mirrored about x = 50 (36 and 64, 26 and 74, 35 and 65). Change them as
        // a pair to keep the squid symmetrical.
        using (var fin = Polygon(new(36, 22), new(26, 34), new(35, 38)))
        {
            Blob(c, fin, body, 2);
        }

        using (var fin = Polygon(new(64, 22), new(74, 34), new(65, 38)))
        {
            Blob(c, fin, body, 2);
        }

        using (var tentacles = Stroke(Darker(body, 0.1f), 5))
        {
            // Offsets from the centre line. The factors 1.5 and 0.9 make a tentacle bow outwards
            // and come back in: for dx = -11 it starts at x = 39, bends towards 33.5 and ends at
            // 40.1. The start at y = 58 is the lower edge of the mantle.
            foreach (var dx in new[] { -11f, -4f, 4f, 11f })
            {
                using var t = new SKPath();
                t.MoveTo(50 + dx, 58);
                t.QuadTo(50 + (dx * 1.5f), 70, 50 + (dx * 0.9f), 84);
                c.DrawPath(t, tentacles);
            }
        }

        using (var marks = Stroke(new SKColor(0x7A, 0x3A, 0x12, 200), 3))
        {
            c.DrawLine(40, 30, 60, 24, marks);
            c.DrawLine(38, 42, 62, 36, marks);
            c.DrawLine(38, 53, 62, 47, marks);
        }

        Disc(c, 44, 60, 3, SKColors.White, 1);
        Disc(c, 56, 60, 3, SKColors.White, 1);
        Gloss(c, new SKRect(40, 14, 52, 40), 4, 150);
    }

    /// <summary>
    /// Draws one curled shrimp in local coordinates around (0, 0), then moved to (x, y) and scaled
    /// by size. Because the canvas itself is scaled, line widths would scale too, so they are
    /// divided by size. That division needs a size other than zero; the callers pass 0.7 to 1.2.
    /// </summary>
    private static void ShrimpShape(SKCanvas c, float x, float y, float size)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(size);
        using var body = new SKPath();
        body.MoveTo(-16, -4);
        // The first two curves trace the outer back down to the head end; the line and the last
        // two curves return along the inside, which leaves the body as a thick hook rather than a
        // filled disc.
        body.CubicTo(-14, -20, 16, -20, 16, 0);
        body.CubicTo(16, 12, 4, 16, -2, 12);
        body.LineTo(0, 4);
        body.CubicTo(6, 4, 8, -2, 6, -5);
        body.CubicTo(2, -10, -8, -10, -8, -2);
        body.Close();
        // At size 0.7 this passes about 4.29, which the canvas scale brings back to 3, so small
        // and large shrimp match the outlines around them.
        Shaded(c, body, Shrimp, R / size);
        // The tail starts at (-8, -2), the point where the inner curve of the body ends, so the
        // two must move together.
        using (var tail = Polygon(new(-8, -2), new(-22, 4), new(-18, -10)))
        {
            Blob(c, tail, Darker(Shrimp, 0.1f), 2 / size);
        }

        using var bands = Stroke(new SKColor(0xFF, 0xD8, 0xC4), 1.6f / size);
        c.DrawLine(0, -14, 0, -8, bands);
        c.DrawLine(8, -12, 5, -6, bands);
        c.DrawLine(13, -4, 8, -2, bands);
        c.Restore();
    }

    private static void GrilledShrimp(SKCanvas c)
    {
        Oval(c, new SKRect(6, 56, 94, 90), new SKColor(0x8C, 0xC8, 0xF0), R);
        Oval(c, new SKRect(14, 60, 86, 86), new SKColor(0xE6, 0xF4, 0xFC), 0);
        ShrimpShape(c, 32, 60, 1.1f);
        ShrimpShape(c, 66, 56, 1.2f);
        // Drawn last of the three so that the upper shrimp lies on top of the two beneath it.
        ShrimpShape(c, 50, 40, 1.2f);
        using (var lemon = new SKPath())
        {
            // Skia angles start at the right and grow clockwise on screen, so 180 with a sweep of
            // 180 gives the upper half of the circle. Close adds the straight cut edge, here at y
            // = 78. The other half-round shapes in this class are built the same way.
            lemon.AddArc(new SKRect(66, 66, 90, 90), 180, 180);
            lemon.Close();
            Shaded(c, lemon, Lemon, 2.5f);
        }

        Disc(c, 22, 78, 5, Herb, 1.5f);
    }

    /// <summary>
    /// Draws a half shell whose flat edge is centred on (x, y) and which rises above it. The factor
    /// s multiplies the coordinates, not the canvas, so outline and rib widths stay the same at any
    /// s, with no division as in ShrimpShape.
    /// </summary>
    private static void Clam(SKCanvas c, float x, float y, float s, SKColor shell)
    {
        using var half = new SKPath();
        half.MoveTo(x - (14 * s), y);
        half.CubicTo(x - (14 * s), y - (18 * s), x + (14 * s), y - (18 * s), x + (14 * s), y);
        half.Close();
        Shaded(c, half, shell, R);
        using var ribs = Stroke(Darker(shell, 0.25f), 1.5f);
        for (var k = -2; k <= 2; k++)
        {
            // The five ribs fan out from the middle of the flat edge. With s = 1.5 their ends lie
            // at x - 15, x - 7.5, x, x + 7.5 and x + 15, all 16.5 units up.
            c.DrawLine(x, y, x + (k * 5 * s), y - (11 * s), ribs);
        }
    }

    private static void Clams(SKCanvas c)
    {
        // A bowl of open clams in broth, with herbs.
        Oval(c, new SKRect(8, 40, 92, 58), new SKColor(0xF6, 0xE8, 0xC0), R);
        Clam(c, 27, 48, 1.5f, new SKColor(0xC8, 0x9A, 0x7A));
        Clam(c, 73, 48, 1.5f, new SKColor(0xB8, 0x8E, 0x76));
        // The larger middle clam comes after its neighbours so that it overlaps both.
        Clam(c, 50, 44, 1.9f, new SKColor(0xE0, 0xB4, 0x8A));
        Disc(c, 50, 40, 4, new SKColor(0xFF, 0xB0, 0x7A), 1);
        Disc(c, 40, 52, 2, Herb, 0);
        Disc(c, 62, 52, 2, Herb, 0);
        // The bowl is painted over the broth oval, hiding its front half below y = 50, so that the
        // visible back half reads as the far rim.
        using var bowl = new SKPath();
        bowl.MoveTo(8, 50);
        bowl.LineTo(92, 50);
        bowl.QuadTo(88, 88, 50, 90);
        bowl.QuadTo(12, 88, 8, 50);
        bowl.Close();
        Shaded(c, bowl, new SKColor(0x3E, 0x8C, 0xC8), R);
        using var waves = Stroke(new SKColor(0xFF, 0xFF, 0xFF, 200), 3);
        using var wave = new SKPath();
        wave.MoveTo(20, 66);
        for (var k = 0; k < 6; k++)
        {
            // A curve begins where the previous one ended, so the six humps form one unbroken line
            // from x = 20 to 80. The end point returns to y = 66; the control point at 60 lifts
            // the middle of a hump to 63.
            wave.QuadTo(25 + (k * 10), 60, 30 + (k * 10), 66);
        }

        c.DrawPath(wave, waves);
    }

    private static void Calamari(SKCanvas c)
    {
        Oval(c, new SKRect(4, 50, 96, 92), Plate, R);
        Oval(c, new SKRect(12, 54, 88, 88), SKColors.White, 0);
        var batter = new SKColor(0xF0, 0xB0, 0x4A);
        using var ring = Stroke(batter, 8);
        // Follows the same circle as the batter stroke but is 3 units wider, so 1.5 units of dark
        // border show on the inside and the outside of the ring.
        using var edge = Stroke(Darker(batter, 0.5f), 11);
        foreach (var (x, y, r) in new[] { (32f, 56f, 11f), (62f, 52f, 12f), (46f, 70f, 11f), (72f, 72f, 9f), (24f, 74f, 8f) })
        {
            // The dark stroke must precede the batter stroke or it would hide it. Finishing one
            // ring before starting the next keeps the borders visible where rings overlap.
            c.DrawCircle(x, y, r, edge);
            c.DrawCircle(x, y, r, ring);
            using var crumbs = Stroke(Lighter(batter, 0.4f), 2.5f);
            // A pale highlight from just above the left side (200 degrees) to the top (270
            // degrees), running along the middle of the ring.
            c.DrawArc(new SKRect(x - r, y - r, x + r, y + r), 200, 70, false, crumbs);
        }

        // A dip of red sauce and a lemon wedge.
        Disc(c, 78, 36, 10, SKColors.White, 2);
        Disc(c, 78, 36, 7, new SKColor(0xD8, 0x3A, 0x2A), 0);
        using var lemon = Polygon(new(18, 30), new(40, 26), new(30, 44));
        Blob(c, lemon, Lemon, 2.5f);
    }

    private static void Mussels(SKCanvas c)
    {
        // A black pot heaped with blue-black shells, lid tilted behind.
        Disc(c, 72, 32, 20, new SKColor(0x5A, 0x60, 0x6C), R);
        Disc(c, 72, 32, 4, new SKColor(0x9A, 0xA4, 0xB0), 2);
        foreach (var (x, y, a) in new[] { (28f, 46f, -30f), (44f, 40f, 10f), (60f, 46f, 40f), (36f, 52f, 70f), (54f, 54f, -60f) })
        {
            c.Save();
            // Turns the shell about its own position, so the path below can be written as if it
            // lay flat and one outline serves all five angles.
            c.RotateDegrees(a, x, y);
            using var shell = new SKPath();
            shell.MoveTo(x - 12, y);
            shell.CubicTo(x - 10, y - 10, x + 10, y - 8, x + 13, y);
            shell.CubicTo(x + 10, y + 6, x - 8, y + 6, x - 12, y);
            shell.Close();
            Shaded(c, shell, Shell, 2.5f);
            using var inside = Fill(new SKColor(0xFF, 0x9A, 0x5A));
            c.DrawOval(new SKRect(x - 6, y - 3, x + 6, y + 2), inside);
            c.Restore();
        }

        // The pot front follows the shells so that it hides whatever hangs below y = 54. The wider
        // band after it, from y = 52 to 60, covers the seam.
        using var pot = new SKPath();
        pot.MoveTo(10, 54);
        pot.LineTo(90, 54);
        pot.LineTo(84, 90);
        pot.LineTo(16, 90);
        pot.Close();
        Shaded(c, pot, new SKColor(0x4A, 0x4E, 0x58), R);
        Round(c, new SKRect(6, 52, 94, 60), 3, new SKColor(0x6A, 0x70, 0x7C), 2.5f);
        Line(c, 20, 64, 24, 84, new SKColor(255, 255, 255, 120), 3);
        Disc(c, 30, 40, 2.5f, Herb, 0);
        Disc(c, 52, 44, 2.5f, Herb, 0);
    }

    private static void CrabCake(SKCanvas c)
    {
        Oval(c, new SKRect(4, 52, 96, 92), Plate, R);
        Oval(c, new SKRect(12, 56, 88, 88), SKColors.White, 0);
        var crust = new SKColor(0xE0, 0x92, 0x3A);
        foreach (var (x, y) in new[] { (34f, 56f), (62f, 62f) })
        {
            // The side wall comes first and its top edge, y - 4, is also the middle line of the
            // oval above. The sides therefore meet the oval at its widest, which makes a thick
            // disc seen at an angle.
            Round(c, new SKRect(x - 20, y - 4, x + 20, y + 14), 9, Darker(crust, 0.1f), R);
            Oval(c, new SKRect(x - 20, y - 12, x + 20, y + 4), crust, R);
            using var crumbs = Fill(new SKColor(0xFF, 0xD0, 0x7A));
            for (var k = 0; k < 5; k++)
            {
                // Five crumbs spaced 6 apart, alternating between y - 5 and y - 1 so that they do
                // not line up in a row.
                c.DrawCircle(x - 12 + (k * 6), y - 5 + (k % 2 * 4), 1.6f, crumbs);
            }

            Disc(c, x + 6, y - 6, 2, new SKColor(0xE8, 0x3E, 0x2A), 0);
        }

        // Tartare sauce and a sprig.
        Disc(c, 78, 38, 9, new SKColor(0xFF, 0xF8, 0xE4), 2);
        Disc(c, 76, 36, 1.5f, Herb, 0);
        using var sprig = new SKPath();
        sprig.AddCircle(22, 38, 5);
        sprig.AddCircle(28, 34, 4);
        Blob(c, sprig, Herb, 1.5f);
    }

    private static void Chowder(SKCanvas c)
    {
        // Creamy soup in a hollowed round loaf.
        var bread = new SKColor(0xD8, 0x8A, 0x3A);
        using var loaf = new SKPath();
        loaf.MoveTo(8, 50);
        // The control points lie at y = 94, but a cubic like this reaches only three quarters of
        // the way, so the loaf bottoms out at y = 83.
        loaf.CubicTo(8, 94, 92, 94, 92, 50);
        loaf.Close();
        Shaded(c, loaf, bread, R);
        using var lid = new SKPath();
        lid.AddArc(new SKRect(54, 4, 94, 44), 180, 180);
        lid.Close();
        c.Save();
        // The pivot (74, 24) is the centre of the box that the lid arc was built in, so the lid
        // tilts in place without drifting.
        c.RotateDegrees(20, 74, 24);
        Shaded(c, lid, bread, R);
        c.Restore();
        // The crust oval hides the flat top edge of the loaf at y = 50. The soup oval after it is
        // inset by 8 at the sides, and that gap is the visible bread rim.
        Oval(c, new SKRect(6, 38, 94, 60), Lighter(bread, 0.2f), R);
        Oval(c, new SKRect(14, 42, 86, 56), new SKColor(0xFF, 0xF4, 0xDC), 0);
        Disc(c, 34, 48, 3, new SKColor(0xFF, 0xC8, 0x5A), 1);
        Disc(c, 56, 46, 3, new SKColor(0xE8, 0xD2, 0xB4), 1);
        Disc(c, 66, 51, 2.5f, new SKColor(0xF2, 0x8A, 0x3A), 1);
        Disc(c, 46, 52, 2, Herb, 0);
        Disc(c, 28, 52, 1.8f, Herb, 0);
        Gloss(c, new SKRect(16, 62, 50, 70), 4, 100);
        using var steam = Stroke(new SKColor(255, 255, 255, 220), 3);
        // The first arc sweeps from bottom to top through the left, the second from top to bottom
        // through the right, so the two wisps curve in opposite directions.
        c.DrawArc(new SKRect(30, 14, 42, 32), 90, 180, false, steam);
        c.DrawArc(new SKRect(42, 18, 52, 34), 270, 180, false, steam);
    }

    private static void Taco(SKCanvas c)
    {
        // A folded shell seen from the side, open at the top: fried fish, cabbage, red onion and a drizzle of sauce.
        var shell = new SKColor(0xF6, 0xC8, 0x5A);
        using var back = new SKPath();
        back.AddArc(new SKRect(14, 18, 86, 90), 180, 180);
        back.Close();
        c.Save();
        c.Translate(0, 24);
        c.Scale(1, 0.5f, 50, 54);
        Shaded(c, back, Darker(shell, 0.12f), R);
        c.Restore();
        using var greens = new SKPath();
        greens.MoveTo(10, 54);
        for (var k = 0; k < 8; k++)
        {
            // Makes the ruffled top of the cabbage: the curves end at y = 48 but are pulled up
            // towards 34. The last one ends at x = 90, directly above the corner that the next
            // line closes to.
            greens.QuadTo(14 + (k * 10), 34, 20 + (k * 10), 48);
        }

        greens.LineTo(90, 54);
        greens.Close();
        Blob(c, greens, new SKColor(0x9A, 0xD8, 0x5A), 2);
        Round(c, new SKRect(20, 30, 48, 46), 7, new SKColor(0xF0, 0xB0, 0x4A), 2);
        Round(c, new SKRect(50, 28, 80, 44), 7, new SKColor(0xE8, 0xA0, 0x3A), 2);
        Disc(c, 34, 30, 3, new SKColor(0xB0, 0x3A, 0x8A), 0);
        Disc(c, 64, 28, 3, new SKColor(0xB0, 0x3A, 0x8A), 0);
        Disc(c, 48, 40, 3.5f, new SKColor(0xE8, 0x3E, 0x2A), 1);
        using (var sauce = Stroke(new SKColor(0xFF, 0xF8, 0xE4), 2.5f))
        {
            using var zig = new SKPath();
            zig.MoveTo(22, 36);
            for (var k = 0; k < 6; k++)
            {
                // Even steps go up to y = 28 and odd ones down to 38, with x moving 9 at a time
                // from 28 to 73.
                zig.LineTo(28 + (k * 9), k % 2 == 0 ? 28 : 38);
            }

            c.DrawPath(zig, sauce);
        }

        using var front = new SKPath();
        // Angle 0 with a sweep of 180 gives the lower half of the circle, its straight edge at y =
        // 52. It is painted after the fillings so that it covers the base of the greens at y = 54
        // and they seem tucked inside.
        front.AddArc(new SKRect(8, 10, 92, 94), 0, 180);
        front.Close();
        Shaded(c, front, shell, R);
        using var dots = Fill(Darker(shell, 0.2f));
        foreach (var (x, y) in new[] { (28f, 64f), (48f, 74f), (68f, 64f), (38f, 84f), (60f, 84f) })
        {
            c.DrawCircle(x, y, 1.8f, dots);
        }

        Gloss(c, new SKRect(16, 54, 84, 62), 4, 140);
        Disc(c, 84, 28, 7, new SKColor(0x8A, 0xC8, 0x3A), 2);
        Disc(c, 84, 28, 4, new SKColor(0xC8, 0xEA, 0x9A), 0);
    }

    private static void Cocktail(SKCanvas c)
    {
        // A tall blue drink with a paper umbrella and a slice of pineapple.
        using var glass = Polygon(new(30, 24), new(70, 24), new(64, 92), new(36, 92));
        using (var pane = Fill(new SKColor(0xE8, 0xF6, 0xFF, 200)))
        {
            c.DrawPath(glass, pane);
        }

        using var drink = Polygon(new(32, 36), new(68, 36), new(63, 88), new(37, 88));
        // The gradient range 36 to 88 repeats the top and bottom of the drink polygon. If the
        // drink level changes, change both, or the colours will not span the liquid.
        using (var fill = Vertical(36, 88, new SKColor(0x5A, 0xD8, 0xF0), new SKColor(0x1E, 0x6E, 0xD8)))
        {
            c.DrawPath(drink, fill);
        }

        // The outline waits until the drink is in, so that the liquid does not paint over the edge
        // of the glass.
        Rim(c, glass, new SKColor(0x7A, 0xB4, 0xE0), R);
        Line(c, 36, 30, 41, 84, new SKColor(255, 255, 255, 190), 3);
        // The umbrella stick precedes the canopy, which then covers its upper end.
        Line(c, 56, 40, 62, 8, new SKColor(0x6A, 0x4A, 0x2A), 2);
        using var umbrella = new SKPath();
        umbrella.MoveTo(40, 18);
        umbrella.QuadTo(62, -6, 84, 18);
        // Four shallow curves return from x = 84 to 40 in steps of 11. Their control points lie
        // above y = 18, so the lower edge is notched upwards like stretched paper.
        umbrella.QuadTo(78, 14, 73, 18);
        umbrella.QuadTo(67, 13, 62, 18);
        umbrella.QuadTo(56, 13, 51, 18);
        umbrella.QuadTo(45, 14, 40, 18);
        umbrella.Close();
        Shaded(c, umbrella, new SKColor(0xFF, 0x5A, 0x8A), 2.5f);
        using (var ribs = Stroke(new SKColor(0xFF, 0xD8, 0xE4), 1.5f))
        {
            c.DrawLine(62, 4, 51, 18, ribs);
            c.DrawLine(62, 4, 73, 18, ribs);
        }

        using var pineapple = new SKPath();
        // Starting at the bottom and sweeping 180 degrees gives the left half of the circle, with
        // the straight cut at x = 27 facing the glass.
        pineapple.AddArc(new SKRect(14, 16, 40, 42), 90, 180);
        pineapple.Close();
        Shaded(c, pineapple, new SKColor(0xFF, 0xD0, 0x3A), 2.5f);
        Round(c, new SKRect(40, 50, 50, 60), 3, new SKColor(0xF2, 0xFA, 0xFF), 1.5f);
        Round(c, new SKRect(50, 62, 60, 72), 3, new SKColor(0xF2, 0xFA, 0xFF), 1.5f);
    }

    private static void Scallop(SKCanvas c)
    {
        // A fan shell, a seared scallop on it, butter and herbs.
        var shell = new SKColor(0xFF, 0xB8, 0x8A);
        using var fan = new SKPath();
        fan.MoveTo(50, 90);
        fan.LineTo(8, 46);
        for (var k = 0; k < 7; k++)
        {
            // Angles run from pi to 2 pi in sevenths; y grows downwards, so this is the upper
            // half. The divisor must stay a float, since k / 7 in integers would be 0 for every
            // lobe.
            var a0 = MathF.PI * (1 + (k / 7f));
            var a1 = MathF.PI * (1 + ((k + 1) / 7f));
            var am = (a0 + a1) / 2;
            // The control point sits at radius 50 halfway through the lobe and the end point at
            // radius 44, so the edge bulges between seams. For k = 0 the lobe ends near (10.4,
            // 36.9).
            fan.QuadTo(50 + (MathF.Cos(am) * 50), 56 + (MathF.Sin(am) * 50), 50 + (MathF.Cos(a1) * 44), 56 + (MathF.Sin(a1) * 44));
        }

        fan.Close();
        Shaded(c, fan, shell, R);
        using (var ribs = Stroke(Darker(shell, 0.2f), 2))
        {
            // Runs from 1 to 6 with the same angle formula as the fan, so the ribs point at the
            // seams between lobes. Their radius of 40 stops them short of the edge at 44. Changing
            // the lobe count means changing both loops.
            for (var k = 1; k < 7; k++)
            {
                var a = MathF.PI * (1 + (k / 7f));
                c.DrawLine(50, 88, 50 + (MathF.Cos(a) * 40), 56 + (MathF.Sin(a) * 40), ribs);
            }
        }

        // Covers the point (50, 88) where the ribs converge, so it has to follow them.
        Round(c, new SKRect(38, 80, 62, 94), 4, Darker(shell, 0.1f), R);
        Round(c, new SKRect(30, 48, 70, 66), 8, new SKColor(0xFA, 0xF2, 0xE2), R);
        Oval(c, new SKRect(30, 40, 70, 56), new SKColor(0xE8, 0xA0, 0x4A), R);
        Gloss(c, new SKRect(36, 42, 60, 48), 3, 160);
        Disc(c, 42, 46, 2, Herb, 0);
        Disc(c, 58, 48, 2, Herb, 0);
        Round(c, new SKRect(50, 36, 58, 42), 2, new SKColor(0xFF, 0xE8, 0x7A), 1);
    }

    private static void Octopus(SKCanvas c)
    {
        // A grilled tentacle curled on a slate, with potatoes and paprika.
        Round(c, new SKRect(4, 60, 96, 90), 6, new SKColor(0x4A, 0x4E, 0x58), R);
        var skin = new SKColor(0xC8, 0x4A, 0x5A);
        using var tentacle = new SKPath();
        tentacle.MoveTo(14, 70);
        // The first three curves run along the outside of the arm into the curl, and the next
        // three come back along the inside, ending at (28, 72). The arm is thus a closed shape
        // about 14 units wide at its base.
        tentacle.CubicTo(10, 30, 70, 14, 82, 40);
        tentacle.CubicTo(90, 60, 62, 72, 56, 58);
        tentacle.CubicTo(52, 48, 66, 44, 68, 52);
        tentacle.CubicTo(64, 50, 60, 54, 64, 58);
        tentacle.CubicTo(72, 64, 82, 52, 74, 42);
        tentacle.CubicTo(62, 28, 24, 40, 28, 72);
        tentacle.Close();
        Shaded(c, tentacle, skin, R);
        using (var suckers = Fill(new SKColor(0xFF, 0xD8, 0xD0)))
        {
            // Placed by hand to follow the arm, so these points need moving whenever the tentacle
            // path changes.
            foreach (var (x, y) in new[] { (26f, 60f), (30f, 48f), (38f, 40f), (50f, 36f), (62f, 36f), (72f, 42f) })
            {
                c.DrawCircle(x, y, 2.2f, suckers);
            }
        }

        using (var marks = Stroke(new SKColor(0x4A, 0x1A, 0x0A, 200), 3))
        {
            c.DrawLine(20, 42, 28, 56, marks);
            c.DrawLine(44, 24, 48, 36, marks);
        }

        Disc(c, 40, 76, 7, new SKColor(0xF2, 0xCC, 0x6A), 2);
        Disc(c, 78, 76, 6, new SKColor(0xF2, 0xCC, 0x6A), 2);
        Disc(c, 60, 80, 3, Herb, 0);
        using var paprika = Fill(new SKColor(0xE8, 0x3A, 0x1A));
        c.DrawCircle(36, 74, 1.2f, paprika);
        c.DrawCircle(44, 78, 1.2f, paprika);
    }

    private static void Oysters(SKCanvas c)
    {
        // Three open oysters on crushed ice, a lemon in the middle.
        Oval(c, new SKRect(2, 44, 98, 94), new SKColor(0xC8, 0xD4, 0xDE), R);
        Oval(c, new SKRect(8, 48, 92, 90), new SKColor(0xEE, 0xF8, 0xFF), 0);
        using (var ice = Fill(new SKColor(0xFF, 0xFF, 0xFF, 220)))
        {
            foreach (var (x, y) in new[] { (20f, 60f), (30f, 80f), (70f, 82f), (82f, 62f), (50f, 86f) })
            {
                // DrawRect takes left, top, width and height here, unlike the SKRect values
                // elsewhere, which are left, top, right and bottom. The chips are 6 wide and 5
                // high.
                c.DrawRect(x - 3, y - 3, 6, 5, ice);
            }
        }

        // Position and tilt of the oysters. The outer two lean in mirrored directions, and the
        // front one comes last so that it overlaps them.
        foreach (var (x, y, a) in new[] { (28f, 58f, -20f), (72f, 58f, 20f), (50f, 76f, 0f) })
        {
            c.Save();
            c.RotateDegrees(a, x, y);
            using var shell = new SKPath();
            shell.MoveTo(x - 18, y);
            shell.CubicTo(x - 18, y - 16, x + 14, y - 16, x + 18, y - 2);
            shell.CubicTo(x + 12, y + 12, x - 14, y + 12, x - 18, y);
            shell.Close();
            Shaded(c, shell, new SKColor(0x8A, 0x86, 0x7A), R);
            using var pearl = new SKPath();
            pearl.AddOval(new SKRect(x - 12, y - 8, x + 12, y + 6));
            Shaded(c, pearl, new SKColor(0xF0, 0xE6, 0xD4), 1.5f);
            using var frill = Stroke(new SKColor(0xA8, 0x9A, 0x88), 1.5f);
            c.DrawArc(new SKRect(x - 9, y - 5, x + 9, y + 4), 200, 140, false, frill);
            c.Restore();
        }

        // Follows the oysters because it overlaps the inner ends of the outer two.
        using var lemon = new SKPath();
        lemon.AddOval(new SKRect(40, 40, 60, 56));
        Shaded(c, lemon, Lemon, 2.5f);
        Gloss(c, new SKRect(44, 42, 56, 47), 2, 170);
    }

    private static void Salmon(SKCanvas c)
    {
        // A fillet grilled on a cedar plank, with lemon and dill.
        c.Save();
        // Plank, fillet, fat lines and grill marks share this tilt, so they stay aligned with one
        // another. Anything added to the fish must go before the Restore.
        c.RotateDegrees(-12, 50, 60);
        Round(c, new SKRect(2, 52, 98, 82), 4, new SKColor(0xC8, 0x86, 0x4A), R);
        using (var grain = Stroke(new SKColor(0xA0, 0x62, 0x30), 1.5f))
        {
            c.DrawLine(8, 60, 92, 60, grain);
            c.DrawLine(8, 74, 92, 74, grain);
        }

        var flesh = new SKColor(0xFF, 0x8E, 0x5A);
        using var fillet = new SKPath();
        fillet.MoveTo(14, 58);
        fillet.CubicTo(20, 30, 70, 28, 86, 48);
        fillet.CubicTo(80, 66, 30, 72, 14, 58);
        fillet.Close();
        Shaded(c, fillet, flesh, R);
        using (var fat = Stroke(new SKColor(0xFF, 0xD8, 0xC4), 2.5f))
        {
            for (var i = 0; i < 5; i++)
            {
                using var line = new SKPath();
                line.MoveTo(26 + (i * 12), 40);
                // The streaks are copies shifted 12 units each, bowed to the left. For i = 4 the
                // line goes from (74, 40) by way of (70, 52) to (76, 62).
                line.QuadTo(22 + (i * 12), 52, 28 + (i * 12), 62);
                c.DrawPath(line, fat);
            }
        }

        using (var marks = Stroke(new SKColor(0x7A, 0x3A, 0x12, 180), 3))
        {
            c.DrawLine(34, 38, 52, 62, marks);
            c.DrawLine(54, 36, 70, 58, marks);
        }

        c.Restore();
        // Lemon and dill follow the Restore and so use untilted coordinates.
        Disc(c, 76, 28, 8, Lemon, 2.5f);
        Disc(c, 76, 28, 5, new SKColor(0xFF, 0xF4, 0xA0), 0);
        using var dill = Stroke(Herb, 2);
        c.DrawLine(20, 30, 30, 22, dill);
        c.DrawLine(24, 27, 22, 20, dill);
        c.DrawLine(27, 24, 32, 18, dill);
    }

    private static void Paella(SKCanvas c)
    {
        // A wide pan of saffron rice with prawns, mussels, peas and lemon.
        Line(c, 2, 60, 14, 60, new SKColor(0x3A, 0x3E, 0x46), 6);
        Line(c, 86, 60, 98, 60, new SKColor(0x3A, 0x3E, 0x46), 6);
        Oval(c, new SKRect(8, 34, 92, 90), new SKColor(0x4A, 0x4E, 0x58), R);
        // Inset by 6 units on all sides from the dark oval before it, which leaves that much pan
        // rim showing. The handles come even earlier, so the pan covers their inner ends.
        Oval(c, new SKRect(14, 38, 86, 84), new SKColor(0xF6, 0xC0, 0x2A), 0);
        using (var grains = Fill(new SKColor(0xFF, 0xE0, 0x6A)))
        {
            foreach (var (x, y) in new[] { (26f, 56f), (36f, 48f), (60f, 46f), (72f, 58f), (44f, 72f), (64f, 74f), (30f, 68f) })
            {
                c.DrawOval(new SKRect(x - 2.5f, y - 1.2f, x + 2.5f, y + 1.2f), grains);
            }
        }

        ShrimpShape(c, 34, 56, 0.7f);
        ShrimpShape(c, 64, 66, 0.7f);
        foreach (var (x, y) in new[] { (56f, 50f), (40f, 72f) })
        {
            Oval(c, new SKRect(x - 7, y - 4, x + 7, y + 4), Shell, 1.5f);
            Oval(c, new SKRect(x - 4, y - 2, x + 4, y + 2), new SKColor(0xFF, 0x9A, 0x5A), 0);
        }

        foreach (var (x, y) in new[] { (50f, 62f), (72f, 50f), (26f, 64f), (58f, 78f) })
        {
            Disc(c, x, y, 2.5f, new SKColor(0x6C, 0xC2, 0x3A), 1);
        }

        using var lemon = new SKPath();
        // This slice is the lower half of its circle, with the cut edge on top at y = 42, unlike
        // the upper halves in GrilledShrimp and Lobster.
        lemon.AddArc(new SKRect(64, 30, 88, 54), 0, 180);
        lemon.Close();
        Shaded(c, lemon, Lemon, 2.5f);
    }

    /// <summary>
    /// Draws one open claw around (x, y), with its base 8 units below that point. A flip of 1 keeps
    /// the shape and -1 mirrors it left to right; any other size would stretch it sideways, outline
    /// included.
    /// </summary>
    private static void Claw(SKCanvas c, float x, float y, float flip, SKColor colour)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(flip, 1);
        using var pincer = new SKPath();
        pincer.MoveTo(0, 8);
        pincer.CubicTo(-14, 4, -16, -16, -4, -18);
        // These two lines cut the notch that separates the two fingers of the pincer.
        pincer.LineTo(-2, -8);
        pincer.LineTo(4, -16);
        pincer.CubicTo(10, -10, 8, 4, 0, 8);
        pincer.Close();
        Shaded(c, pincer, colour, R);
        c.Restore();
    }

    private static void Crab(SKCanvas c)
    {
        var red = new SKColor(0xE8, 0x4A, 0x2A);
        using (var legs = Stroke(Darker(red, 0.1f), 4))
        {
            foreach (var side in new[] { -1f, 1f })
            {
                for (var k = 0; k < 3; k++)
                {
                    using var leg = new SKPath();
                    // Multiplying the offsets by side mirrors the legs about x = 50. For side = -1
                    // and k = 0 the leg runs (30, 62), (14, 58), (8, 72). Its first point lies
                    // inside the body oval, which is drawn later and hides the joint.
                    leg.MoveTo(50 + (side * 20), 62 + (k * 6));
                    leg.LineTo(50 + (side * 36), 58 + (k * 8));
                    leg.LineTo(50 + (side * 42), 72 + (k * 7));
                    c.DrawPath(leg, legs);
                }
            }
        }

        Line(c, 30, 56, 22, 38, Darker(red, 0.1f), 5);
        Line(c, 70, 56, 78, 38, Darker(red, 0.1f), 5);
        // Placed so that the base of the claw, at y = 38, meets the end of the arm line. The claw
        // covers that end, so it has to follow it.
        Claw(c, 20, 30, 1, red);
        Claw(c, 80, 30, -1, red);
        Oval(c, new SKRect(18, 46, 82, 84), red, R);
        Gloss(c, new SKRect(28, 50, 70, 60), 5, 150);
        using (var spots = Fill(Lighter(red, 0.35f)))
        {
            c.DrawCircle(36, 70, 3, spots);
            c.DrawCircle(64, 70, 3, spots);
            c.DrawCircle(50, 76, 2.5f, spots);
        }

        Line(c, 42, 48, 40, 38, Darker(red, 0.2f), 2.5f);
        Line(c, 58, 48, 60, 38, Darker(red, 0.2f), 2.5f);
        Disc(c, 40, 36, 4, SKColors.White, 1.5f);
        Disc(c, 60, 36, 4, SKColors.White, 1.5f);
        Disc(c, 40.5f, 36.5f, 1.8f, Ink, 0);
        Disc(c, 60.5f, 36.5f, 1.8f, Ink, 0);
    }

    private static void Lobster(SKCanvas c)
    {
        // A whole red lobster on a long platter, claws forward.
        Oval(c, new SKRect(2, 62, 98, 94), Plate, R);
        Oval(c, new SKRect(10, 66, 90, 90), SKColors.White, 0);
        var red = new SKColor(0xD8, 0x36, 0x22);
        using (var feelers = Stroke(Darker(red, 0.1f), 2))
        {
            using var f = new SKPath();
            f.MoveTo(44, 30);
            f.QuadTo(30, 4, 8, 8);
            // A second MoveTo starts a separate line in the same path, so both feelers are stroked
            // in one call without being joined.
            f.MoveTo(56, 30);
            f.QuadTo(70, 4, 92, 8);
            c.DrawPath(f, feelers);
        }

        Line(c, 40, 38, 26, 30, red, 5);
        Line(c, 60, 38, 74, 30, red, 5);
        Claw(c, 22, 28, 1, red);
        Claw(c, 78, 28, -1, red);

        // Tail segments fanning down to the plate.
        for (var k = 3; k >= 0; k--)
        {
            Round(c, new SKRect(38 - k, 52 + (k * 7), 62 + k, 62 + (k * 7)), 5, Darker(red, k * 0.03f), 2.5f);
        }

        using (var fan = Polygon(new(36, 86), new(64, 86), new(70, 94), new(30, 94)))
        {
            Blob(c, fan, Darker(red, 0.1f), 2.5f);
        }

        // The body follows the feelers, arms and tail because it covers the places where they all
        // attach.
        Oval(c, new SKRect(34, 28, 66, 58), red, R);
        Gloss(c, new SKRect(40, 32, 60, 40), 4, 160);
        Disc(c, 44, 34, 2.5f, Ink, 0);
        Disc(c, 56, 34, 2.5f, Ink, 0);
        using (var lemon = new SKPath())
        {
            lemon.AddArc(new SKRect(72, 66, 94, 88), 180, 180);
            lemon.Close();
            Shaded(c, lemon, Lemon, 2.5f);
        }

        Disc(c, 18, 80, 5, Herb, 1.5f);
    }

    private static void Caviar(SKCanvas c)
    {
        // An open tin of black pearls on ice, the lid tilted behind, a mother-of-pearl spoon across.
        var gold = new SKColor(0xF0, 0xB0, 0x3A);
        c.Save();
        c.RotateDegrees(-14, 64, 22);
        Oval(c, new SKRect(34, 12, 94, 34), Darker(gold, 0.1f), R);
        Oval(c, new SKRect(40, 15, 88, 29), Lighter(gold, 0.25f), 2);
        c.Restore();
        Oval(c, new SKRect(4, 66, 96, 94), new SKColor(0xEE, 0xF8, 0xFF), R);
        // The block is the side of the tin. The gold oval after it hides the block's upper edge,
        // and the dark oval, inset by 6 at the sides, leaves the metal lip.
        Round(c, new SKRect(14, 48, 86, 80), 12, Darker(gold, 0.05f), R);
        Oval(c, new SKRect(14, 38, 86, 60), gold, R);
        Oval(c, new SKRect(20, 42, 80, 57), new SKColor(0x1E, 0x20, 0x2A), 0);
        using (var pearls = Fill(new SKColor(0x5A, 0x60, 0x78)))
        {
            for (var k = 0; k < 12; k++)
            {
                // Lays out two rows of six. The integer division must happen before the
                // multiplication: k / 6 * 6 is 0 for the first row and 6 for the second, not k.
                // For k = 7 the pearl lands at (35.5, 52).
                c.DrawCircle(26 + (k % 6 * 9.5f), 46 + (k / 6 * 6), 1.6f, pearls);
            }
        }

        Line(c, 22, 66, 30, 74, new SKColor(255, 255, 255, 150), 3);
        using var spoon = new SKPath();
        spoon.AddOval(new SKRect(58, 52, 76, 64));
        // The handle is drawn before the bowl of the spoon, although the bowl's path already
        // exists, so that the bowl covers the joint.
        Line(c, 74, 60, 96, 76, new SKColor(0xFA, 0xF2, 0xE6), 4);
        Shaded(c, spoon, new SKColor(0xFA, 0xF2, 0xE6), 2);
        Disc(c, 67, 58, 3, new SKColor(0x1E, 0x20, 0x2A), 0);
        Sparkle(c, 84, 18, 5, SKColors.White);
        Sparkle(c, 24, 30, 4, SKColors.White);
    }

    private static void Platter(SKCanvas c)
    {
        // The grand tower: two tiers on a stand, piled with the catch of the day.
        var steel = new SKColor(0xC4, 0xCE, 0xD8);
        // The pole comes first so that both tiers cross in front of it. The lower tier is then
        // filled completely before the upper one is drawn, which keeps the upper tier in front.
        Line(c, 50, 10, 50, 86, Darker(steel, 0.2f), 5);
        Disc(c, 50, 8, 4, steel, 2);
        Oval(c, new SKRect(2, 72, 98, 94), steel, R);
        Oval(c, new SKRect(8, 75, 92, 90), new SKColor(0xEE, 0xF8, 0xFF), 0);
        Claw(c, 20, 80, 1, new SKColor(0xD8, 0x36, 0x22));
        ShrimpShape(c, 44, 82, 0.7f);
        ShrimpShape(c, 64, 84, 0.7f);
        Disc(c, 84, 80, 6, Lemon, 2);
        Oval(c, new SKRect(16, 36, 84, 54), steel, R);
        Oval(c, new SKRect(22, 39, 78, 51), new SKColor(0xEE, 0xF8, 0xFF), 0);
        // Simplified oysters made of two ovals, spaced 18 apart to match their width, so that
        // neighbours just touch. They follow the upper tier, since they stand on it.
        foreach (var x in new[] { 32f, 50f, 68f })
        {
            Oval(c, new SKRect(x - 9, 34, x + 9, 46), new SKColor(0x8A, 0x86, 0x7A), 2);
            Oval(c, new SKRect(x - 6, 36, x + 6, 44), new SKColor(0xF0, 0xE6, 0xD4), 0);
        }

        Disc(c, 50, 26, 7, Lemon, 2);
        Line(c, 50, 20, 50, 32, new SKColor(0xF4, 0xC4, 0x22), 1.5f);
        Sparkle(c, 80, 24, 5, SKColors.White);
    }
}
