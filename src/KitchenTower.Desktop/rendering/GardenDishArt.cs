/*
 * Paints twenty café dishes from hard-coded coordinates, reached through the table that pairs each
 * id with its painter. A painter sets no scale of its own, so the caller must have mapped the
 * canvas to the 100x100 grid, with y growing downwards. Shapes are laid from back to front, so the
 * order of statements is the depth order, and swapping two of them changes what hides what.
 * Painters share only fixed colours and one width, and the transforms and clips they set are
 * undone by matching Save and Restore pairs. Native paths and paints live in using scopes, so
 * repeated drawing doesn't pile them up.
 */
using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;
using static KitchenTower.Desktop.Rendering.ShapeKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The garden café's dishes, each on the 100x100 grid of <see cref="DishArt"/>, in the same strokes.</summary>
internal static class GardenDishArt
{
    /// <summary>
    /// In grid units, passed as the last argument to the shape helpers for a dish's main forms;
    /// inner details pass a smaller value or 0. Changing it alters the main forms of the whole set
    /// together.
    /// </summary>
    private const float R = 3f;
    private static readonly SKColor Plate = new(0xF2, 0xF0, 0xEC);
    /// <summary>
    /// A blue shared by saucers, the omelette plate and painted trim. The teapot has a near-white
    /// local whose name differs only in its first letter's case.
    /// </summary>
    private static readonly SKColor China = new(0x8C, 0xC8, 0xF0);
    private static readonly SKColor Leaf = new(0x6C, 0xC2, 0x3A);
    private static readonly SKColor Dough = new(0xE8, 0xA4, 0x4E);
    private static readonly SKColor Berry = new(0xE8, 0x22, 0x30);
    private static readonly SKColor Butter = new(0xFF, 0xE8, 0x7A);

    /// <summary>
    /// The painters are private, so this table is the way to them from outside the class, and a new
    /// painter can't be reached until it has a row. Building it only creates delegates; nothing is
    /// drawn. Several ids are shorter than their method names, such as "egg" and "tart", so an id
    /// can't be derived from the method.
    /// </summary>
    public static readonly (string Id, Action<SKCanvas> Paint)[] Dishes =
    [
        ("tea", GreenTea), ("toast", Toast), ("egg", FriedEgg), ("croissant", Croissant), ("muffin", Muffin),
        ("bagel", Bagel), ("yogurt", Yogurt), ("pancakes", Pancakes), ("waffle", Waffle), ("salad", Salad),
        ("soup", Soup), ("sandwich", Sandwich), ("omelette", Omelette), ("cinnamon", CinnamonRoll), ("scone", Scone),
        ("eclair", Eclair), ("tart", FruitTart), ("macarons", Macarons), ("teapot", Teapot), ("teastand", TeaStand),
    ];

    /// <summary>
    /// Skia measures angles clockwise from three o'clock, so 90 for 180 degrees is the left half of
    /// its oval and 270 for 180 the right half: the two wisps bow away from each other. With x 46
    /// and y 6 they span 34 to 56 across and 6 to 26 down, which clears the tea's surface at 34.
    /// </summary>
    private static void Steam(SKCanvas c, float x, float y)
    {
        using var steam = Stroke(new SKColor(255, 255, 255, 220), 3);
        c.DrawArc(new SKRect(x - 12, y, x, y + 18), 90, 180, false, steam);
        c.DrawArc(new SKRect(x, y + 4, x + 10, y + 20), 270, 180, false, steam);
    }

    /// <summary>
    /// The inner oval is inset 2 at the back but 4 at the front, so the rim looks nearer to the
    /// viewer there. Call it before drawing the cup or bowl, whose base must cover its middle: with
    /// y 76 the saucer spans 76 to 92 and the teacup's base falls at 84.
    /// </summary>
    private static void Saucer(SKCanvas c, float y)
    {
        Oval(c, new SKRect(8, y, 92, y + 16), China, R);
        Oval(c, new SKRect(18, y + 2, 82, y + 12), Lighter(China, 0.5f), 0);
    }

    private static void GreenTea(SKCanvas c)
    {
        Saucer(c, 76);
        using (var handle = Stroke(Darker(China, 0.25f), 5))
        {
            // Runs clockwise from just right of the top to just right of the bottom, leaving the
            // side towards the cup open.
            c.DrawArc(new SKRect(66, 46, 88, 70), -80, 160, false, handle);
        }

        using var cup = new SKPath();
        cup.MoveTo(18, 40);
        cup.LineTo(78, 40);
        cup.CubicTo(78, 70, 68, 84, 48, 84);
        cup.CubicTo(28, 84, 18, 70, 18, 40);
        cup.Close();
        Shaded(c, cup, new SKColor(0xF6, 0xFA, 0xFF), R);
        // Centred on y 40, the cup's flat top edge, and equally wide at 18 to 78. It has to follow
        // the cup, since it hides that straight edge and turns it into a round opening.
        Oval(c, new SKRect(18, 34, 78, 46), new SKColor(0x9A, 0xC8, 0x4A), R);
        using var leaf = new SKPath();
        leaf.MoveTo(30, 62);
        leaf.QuadTo(42, 50, 54, 60);
        leaf.QuadTo(42, 72, 30, 62);
        Blob(c, leaf, Leaf, 2);
        Line(c, 32, 62, 52, 60, Darker(Leaf, 0.3f), 1.5f);
        Gloss(c, new SKRect(24, 48, 34, 74), 4, 120);
        Steam(c, 46, 6);
    }

    private static void Toast(SKCanvas c)
    {
        Oval(c, new SKRect(6, 74, 94, 92), Plate, R);
        var crust = new SKColor(0xC8, 0x7A, 0x34);
        using var slice = new SKPath();
        slice.MoveTo(18, 84);
        slice.LineTo(18, 36);
        slice.CubicTo(6, 30, 12, 8, 32, 12);
        slice.CubicTo(40, 2, 60, 2, 68, 12);
        slice.CubicTo(88, 8, 94, 30, 82, 36);
        slice.LineTo(82, 84);
        slice.Close();
        Shaded(c, slice, crust, R);
        // Repeats the crust's outline further in, 24 to 76 against 18 to 82, so a band of crust
        // stays visible around it. Reshape both paths together or the band becomes uneven.
        using var face = new SKPath();
        face.MoveTo(24, 80);
        face.LineTo(24, 38);
        face.CubicTo(14, 32, 20, 16, 34, 18);
        face.CubicTo(42, 10, 58, 10, 66, 18);
        face.CubicTo(80, 16, 86, 32, 76, 38);
        face.LineTo(76, 80);
        face.Close();
        Shaded(c, face, new SKColor(0xF4, 0xC0, 0x6A), 0);
        Round(c, new SKRect(38, 38, 62, 54), 3, Butter, 2);
        Gloss(c, new SKRect(40, 40, 60, 45), 2, 200);
        // The butter's own colour at alpha 170, so the toast shows through. It starts at 50, above
        // the pat's lower edge at 54, and so joins up with it.
        using var melt = Fill(new SKColor(0xFF, 0xE8, 0x7A, 170));
        c.DrawOval(new SKRect(34, 50, 66, 62), melt);
    }

    private static void FriedEgg(SKCanvas c)
    {
        // Sunny side up in a little black pan.
        Line(c, 70, 62, 98, 80, new SKColor(0x6A, 0x40, 0x22), 7);
        // Covers the inner end of the handle, which starts at 70, 62, well inside this oval; the
        // smaller, lighter oval after it leaves a dark rim.
        Oval(c, new SKRect(4, 36, 82, 92), new SKColor(0x3A, 0x3E, 0x46), R);
        Oval(c, new SKRect(10, 40, 76, 86), new SKColor(0x5A, 0x60, 0x6C), 0);
        using var white = new SKPath();
        white.MoveTo(18, 62);
        white.CubicTo(14, 40, 40, 40, 48, 44);
        white.CubicTo(66, 40, 74, 58, 66, 70);
        white.CubicTo(58, 84, 34, 84, 26, 76);
        white.CubicTo(18, 74, 20, 68, 18, 62);
        white.Close();
        Shaded(c, white, new SKColor(0xFF, 0xFC, 0xF4), 2);
        Disc(c, 44, 60, 11, new SKColor(0xFF, 0xB8, 0x22), 2);
        Gloss(c, new SKRect(37, 52, 49, 58), 3, 220);
        using var pepper = Fill(Ink);
        c.DrawCircle(30, 66, 1, pepper);
        c.DrawCircle(58, 70, 1, pepper);
        c.DrawCircle(60, 52, 1, pepper);
    }

    private static void Croissant(SKCanvas c)
    {
        var crust = new SKColor(0xE8, 0x9A, 0x3A);
        // Tilts the whole pastry anticlockwise about its middle. The gloss is drawn before the
        // Restore so that it tilts too.
        c.Save();
        c.RotateDegrees(-8, 50, 55);
        (float L, float T, float Rr, float B)[] rolls = [(4, 50, 28, 74), (72, 50, 96, 74), (16, 36, 42, 72), (58, 36, 84, 72), (32, 28, 68, 72)];
        // The array runs from the two tips inwards and ends with the middle roll, so each roll
        // overlaps its outer neighbour: the one from 16 to 42 covers the right part of the one
        // from 4 to 28. Reordering the array would put the tips on top.
        foreach (var (l, t, r, b) in rolls)
        {
            using var roll = new SKPath();
            roll.AddOval(new SKRect(l, t, r, b));
            Shaded(c, roll, crust, R);
            using var layer = Stroke(Lighter(crust, 0.35f), 2);
            // From 200 for 140 degrees passes through 270, the top, so the highlight follows the
            // upper curve of the roll.
            c.DrawArc(new SKRect(l + 4, t + 4, r - 4, b - 6), 200, 140, false, layer);
        }

        Gloss(c, new SKRect(36, 32, 62, 42), 5, 170);
        c.Restore();
    }

    private static void Muffin(SKCanvas c)
    {
        // A blueberry muffin in a fluted paper case.
        using var top = new SKPath();
        top.AddCircle(34, 44, 18);
        top.AddCircle(66, 44, 18);
        top.AddCircle(50, 34, 22);
        top.AddRoundRect(new SKRect(14, 44, 86, 58), 6, 6);
        // Merges the overlapping circles and the bar into one outline, so no inner edges are left
        // to be traced across the cap. Simplify gives null when it fails, and the unmerged path is
        // then used.
        using var cap = top.Simplify() ?? top;
        Shaded(c, cap, new SKColor(0xE8, 0xB0, 0x5A), R);
        foreach (var (x, y) in new[] { (36f, 38f), (56f, 28f), (64f, 46f), (44f, 50f), (26f, 50f), (72f, 36f) })
        {
            Disc(c, x, y, 3.5f, new SKColor(0x4A, 0x4E, 0xB8), 1.5f);
        }

        Gloss(c, new SKRect(32, 18, 62, 30), 6, 150);
        // Starts at 56 while the cap reaches down to 58, so the case overlaps the cap and no gap
        // shows between them.
        using var paper = Polygon(new(18, 56), new(82, 56), new(74, 92), new(26, 92));
        Shaded(c, paper, new SKColor(0xFF, 0x9E, 0xC0), R);
        using var pleats = Stroke(Darker(new SKColor(0xFF, 0x9E, 0xC0), 0.25f), 2);
        for (var k = 1; k < 6; k++)
        {
            // Divides the case's top edge, 64 wide from 18, and its bottom edge, 48 wide from 26,
            // into the same sixths, so the pleats lean with the sides. For k = 1 the line goes
            // from 28.7 to 34; for k = 3 it is upright at 50. Starting at 1 and stopping at 5
            // leaves out the slanted sides themselves.
            c.DrawLine(18 + (k * 64 / 6f), 58, 26 + (k * 48 / 6f), 90, pleats);
        }
    }

    private static void Bagel(SKCanvas c)
    {
        // Cut open: cream cheese between the halves, sesame on the top.
        Oval(c, new SKRect(4, 68, 96, 92), Plate, R);
        var crust = new SKColor(0xD8, 0x8A, 0x3A);
        Round(c, new SKRect(10, 52, 90, 84), 16, Darker(crust, 0.08f), R);
        Round(c, new SKRect(12, 46, 88, 62), 8, new SKColor(0xFF, 0xF8, 0xEE), 2);
        // Even-odd filling makes the inner oval a hole, because points in it lie inside both
        // ovals; the default winding rule would fill it. The cream only starts at 46, below the
        // hole's end at 42, so what was on the canvas before shows through.
        using var top = new SKPath { FillType = SKPathFillType.EvenOdd };
        top.AddOval(new SKRect(10, 18, 90, 56));
        top.AddOval(new SKRect(40, 32, 60, 42));
        Shaded(c, top, crust, R);
        using var seeds = Fill(new SKColor(0xFF, 0xF4, 0xD6));
        // No seed lies in the hole, which spans 40 to 60 across and 32 to 42 down; one placed
        // there would float in the air.
        foreach (var (x, y) in new[] { (24f, 30f), (34f, 24f), (50f, 22f), (66f, 24f), (76f, 32f), (22f, 42f), (78f, 44f), (30f, 48f), (68f, 48f), (50f, 50f) })
        {
            c.DrawOval(new SKRect(x - 2.5f, y - 1.4f, x + 2.5f, y + 1.4f), seeds);
        }

        Gloss(c, new SKRect(20, 22, 56, 30), 4, 140);
    }

    private static void Yogurt(SKCanvas c)
    {
        // A glass of layered yogurt, granola and berries.
        using var glass = Polygon(new(24, 24), new(76, 24), new(70, 92), new(30, 92));
        c.Save();
        // The bands are plain rectangles from 20 to 80, wider than the tapering glass, and the
        // clip trims them to its sides. It must be lifted before the berries, which rise above the
        // glass's top at 24.
        c.ClipPath(glass, SKClipOperation.Intersect, true);
        (float Top, SKColor Colour)[] layers = [(30, new(0xFF, 0xFA, 0xF0)), (44, new(0xC8, 0x3A, 0x6A)), (54, new(0xFF, 0xFA, 0xF0)), (70, new(0xD8, 0x9A, 0x4A)), (80, new(0xFF, 0xFA, 0xF0))];
        // Each band is 70 tall and runs past the glass's bottom, and the next one paints over its
        // lower part. The visible depth is therefore the gap between tops: the second layer shows
        // from 44 to 54. Tops must stay in ascending order, or an earlier layer vanishes under a
        // later one.
        for (var i = 0; i < layers.Length; i++)
        {
            using var band = Fill(layers[i].Colour);
            c.DrawRect(20, layers[i].Top, 60, 70, band);
        }

        c.Restore();
        Rim(c, glass, new SKColor(0x7A, 0xB4, 0xE0), R);
        Line(c, 29, 30, 34, 86, new SKColor(255, 255, 255, 170), 3);
        Disc(c, 42, 24, 7, new SKColor(0x4A, 0x4E, 0xB8), 2);
        Disc(c, 58, 22, 7, Berry, 2);
        Disc(c, 50, 16, 6, new SKColor(0xFF, 0x5A, 0x6A), 2);
        using var mint = new SKPath();
        mint.MoveTo(60, 14);
        mint.QuadTo(70, 4, 76, 12);
        mint.QuadTo(68, 18, 60, 14);
        Blob(c, mint, Leaf, 1.5f);
    }

    private static void Pancakes(SKCanvas c)
    {
        Oval(c, new SKRect(4, 72, 96, 94), Plate, R);
        var cake = new SKColor(0xE8, 0xA0, 0x4A);
        // Stacks from the bottom up. Each cake is 14 tall but only 11 above the last, so
        // neighbours overlap by 3: the first spans 64 to 78, the fourth 31 to 45.
        for (var k = 0; k < 4; k++)
        {
            var y = 70 - (k * 11);
            Round(c, new SKRect(12, y - 6, 88, y + 8), 7, cake, R);
            Line(c, 18, y + 4, 82, y + 4, Lighter(cake, 0.4f), 2);
        }

        // Syrup running over the top, a pat of butter and berries.
        using var syrup = new SKPath();
        // The drips are quadratic curves, which stop short of their control points: the one aimed
        // at 62 ends near 56.5. To lengthen a drip, move its control point about twice as far as
        // the tip should go.
        syrup.MoveTo(16, 36);
        syrup.CubicTo(20, 26, 80, 26, 84, 36);
        syrup.LineTo(84, 48);
        syrup.QuadTo(80, 54, 78, 44);
        syrup.QuadTo(60, 44, 54, 52);
        syrup.QuadTo(50, 62, 46, 50);
        syrup.QuadTo(30, 42, 24, 50);
        syrup.QuadTo(20, 56, 18, 44);
        syrup.Close();
        Blob(c, syrup, new SKColor(0xB8, 0x5A, 0x1E), 2);
        Round(c, new SKRect(40, 24, 58, 34), 3, Butter, 2);
        Disc(c, 24, 82, 4, Berry, 1.5f);
        Disc(c, 76, 82, 4, new SKColor(0x4A, 0x4E, 0xB8), 1.5f);
        Gloss(c, new SKRect(26, 32, 72, 38), 3, 150);
    }

    private static void Waffle(SKCanvas c)
    {
        // The tilt covers only the waffle and its holes; the Restore comes before the toppings so
        // that they stay upright.
        c.Save();
        c.RotateDegrees(-10, 50, 50);
        var gold = new SKColor(0xF0, 0xB0, 0x4A);
        Round(c, new SKRect(14, 22, 86, 86), 10, gold, R);
        using (var holes = Fill(Darker(gold, 0.2f)))
        {
            for (var row = 0; row < 4; row++)
            {
                for (var col = 0; col < 4; col++)
                {
                    // Holes are 11 by 10 at a pitch of 16 by 14.5. The last column ends at 79 and
                    // the last row at 81.5, inside the body's 86 on both axes, so a fifth of
                    // either would run over the edge.
                    c.DrawRoundRect(new SKRect(20 + (col * 16), 28 + (row * 14.5f), 31 + (col * 16), 38 + (row * 14.5f)), 2, 2, holes);
                }
            }
        }

        c.Restore();

        // Whipped cream, strawberries and a dusting of sugar.
        using var cream = new SKPath();
        cream.AddCircle(44, 44, 11);
        cream.AddCircle(56, 40, 9);
        cream.AddCircle(52, 32, 7);
        // Joins the three circles into one outline, or keeps them as they are if Simplify returns
        // null.
        using var whip = cream.Simplify() ?? cream;
        Shaded(c, whip, new SKColor(0xFF, 0xFC, 0xF4), 2);
        foreach (var (x, y) in new[] { (32f, 60f), (66f, 58f), (48f, 72f) })
        {
            using var berry = Polygon(new(x - 7, y - 4), new(x + 7, y - 4), new(x, y + 8));
            Blob(c, berry, Berry, 2);
            Line(c, x - 4, y - 5, x + 4, y - 5, Leaf, 2.5f);
        }

        Sparkle(c, 74, 24, 4, SKColors.White);
    }

    private static void Salad(SKCanvas c)
    {
        // A bowl of greens with tomatoes, cucumber and a fork.
        Line(c, 70, 44, 92, 6, new SKColor(0xB8, 0xC4, 0xD0), 4);
        // Covers the lower end of the fork at 70, 44, which lies within the third circle.
        using (var leaves = new SKPath())
        {
            foreach (var (x, y, r) in new[] { (26f, 46f, 14f), (44f, 38f, 15f), (64f, 40f, 14f), (76f, 50f, 11f), (20f, 56f, 9f) })
            {
                leaves.AddCircle(x, y, r);
            }

            using var heap = leaves.Simplify() ?? leaves;
            Shaded(c, heap, new SKColor(0x7A, 0xCC, 0x3A), R);
        }

        using (var veins = Stroke(new SKColor(0xC8, 0xF0, 0x8A), 2))
        {
            c.DrawLine(30, 40, 38, 50, veins);
            c.DrawLine(56, 30, 60, 44, veins);
        }

        Disc(c, 36, 44, 6, new SKColor(0xE8, 0x3E, 0x2A), 2);
        Disc(c, 64, 46, 6, new SKColor(0xE8, 0x3E, 0x2A), 2);
        Disc(c, 50, 48, 5, new SKColor(0xC8, 0xEA, 0x9A), 2);
        Disc(c, 50, 48, 2.5f, new SKColor(0x9A, 0xC8, 0x6A), 0);
        Disc(c, 74, 40, 3, new SKColor(0xFF, 0xE8, 0x7A), 1);
        // Comes after the vegetables so that its front, from 52 down, hides the lower part of the
        // leaves and the heap seems to sit inside.
        using var bowl = new SKPath();
        bowl.MoveTo(8, 52);
        bowl.LineTo(92, 52);
        bowl.QuadTo(88, 88, 50, 90);
        bowl.QuadTo(12, 88, 8, 52);
        bowl.Close();
        Shaded(c, bowl, new SKColor(0xF6, 0xF2, 0xEA), R);
        using var band = Stroke(Leaf, 3);
        c.DrawArc(new SKRect(18, 44, 82, 80), 30, 120, false, band);
    }

    private static void Soup(SKCanvas c)
    {
        Saucer(c, 74);

        // A slice of bread dipped in the side.
        c.Save();
        // Turns the slice clockwise about a point near its lower end. It is drawn before the bowl,
        // whose rim then hides that end as if it were dipped.
        c.RotateDegrees(30, 80, 40);
        Round(c, new SKRect(70, 16, 92, 48), 5, new SKColor(0xC8, 0x7A, 0x34), R);
        Round(c, new SKRect(73, 19, 89, 45), 4, new SKColor(0xF8, 0xDE, 0xA4), 0);
        c.Restore();
        using var bowl = new SKPath();
        bowl.MoveTo(8, 46);
        bowl.LineTo(92, 46);
        bowl.QuadTo(88, 84, 50, 84);
        bowl.QuadTo(12, 84, 8, 46);
        bowl.Close();
        Shaded(c, bowl, new SKColor(0xF6, 0xF2, 0xEA), R);
        using (var dots = Fill(China))
        {
            for (var k = 0; k < 5; k++)
            {
                // The remainder term drops every other dot by 4, giving heights 64, 68, 64, 68, 64
                // in steps of 13 from 24 to 76.
                c.DrawCircle(24 + (k * 13), 64 + (k % 2 * 4), 2.5f, dots);
            }
        }

        // Looking into it: the red soup with a swirl of cream.
        Oval(c, new SKRect(6, 34, 94, 58), new SKColor(0xF6, 0xF2, 0xEA), R);
        // Set inside the rim oval just drawn, which is centred on the bowl's flat top edge at 46
        // and hides it. The surface leaves 6 of rim at the sides and 3 at front and back.
        Oval(c, new SKRect(12, 37, 88, 55), new SKColor(0xE8, 0x4A, 0x2A), 0);
        using (var cream = Stroke(new SKColor(0xFF, 0xF8, 0xEE), 2.5f))
        {
            c.DrawArc(new SKRect(36, 41, 58, 51), 0, 300, false, cream);
        }

        Disc(c, 66, 45, 2.5f, Leaf, 0);
        Disc(c, 26, 47, 2, Leaf, 0);
        Steam(c, 40, 6);
    }

    private static void Sandwich(SKCanvas c)
    {
        // Two halves cut corner to corner, standing point up, one behind the other, layers showing.
        Oval(c, new SKRect(4, 72, 96, 94), Plate, R);
        // The first entry is the half at the back, the second leans the other way and overlaps it.
        foreach (var (x, a) in new[] { (64f, 10f), (38f, -6f) })
        {
            c.Save();
            // The pivot is the middle of the base, so each half leans without lifting off the
            // plate.
            c.RotateDegrees(a, x, 84);
            using var bread = Polygon(new(x - 26, 84), new(x + 26, 84), new(x, 20));
            Shaded(c, bread, new SKColor(0xD8, 0x9A, 0x4A), R);
            using var face = Polygon(new(x - 20, 80), new(x + 20, 80), new(x, 30));
            using (var paint = Fill(new SKColor(0xFF, 0xF0, 0xD0)))
            {
                c.DrawPath(face, paint);
            }

            c.Save();
            // The filling lines reach 26 to either side, while the cut face is only 16 to either
            // side at height 70 and 9.6 at 54, so the clip gives them their slanted ends. Two
            // Restores follow: the inner drops the clip, the outer the lean.
            c.ClipPath(face, SKClipOperation.Intersect, true);
            using var layers = Stroke(Leaf, 4);
            c.DrawLine(x - 26, 70, x + 26, 70, layers);
            layers.Color = new SKColor(0xE8, 0x3E, 0x2A);
            c.DrawLine(x - 26, 62, x + 26, 62, layers);
            layers.Color = new SKColor(0xFF, 0xC8, 0x2A);
            c.DrawLine(x - 26, 54, x + 26, 54, layers);
            c.Restore();
            c.Restore();
        }

        // Drawn after both Restores, so the pick stands upright although the sandwich under it
        // leans.
        Line(c, 38, 12, 38, 32, new SKColor(0xC8, 0x9A, 0x62), 2.5f);
        Disc(c, 38, 12, 3.5f, new SKColor(0xE8, 0x3E, 0x2A), 1);
    }

    private static void Omelette(SKCanvas c)
    {
        Oval(c, new SKRect(4, 52, 96, 92), China, R);
        Oval(c, new SKRect(12, 56, 88, 88), Lighter(China, 0.7f), 0);
        // The curves stop short of their control points: the top rises to 43.5, not 36, and the
        // lower edge sags from 66 at the ends to 72 in the middle. The filling discs at 68 to 71
        // follow that lower edge and need moving with it.
        using var fold = new SKPath();
        fold.MoveTo(16, 66);
        fold.CubicTo(16, 36, 84, 36, 84, 66);
        fold.QuadTo(50, 78, 16, 66);
        fold.Close();
        Shaded(c, fold, new SKColor(0xFF, 0xD0, 0x4A), R);
        using (var edge = Stroke(new SKColor(0xF0, 0xA8, 0x2A), 2))
        {
            c.DrawArc(new SKRect(24, 44, 76, 84), 200, 140, false, edge);
        }

        // The filling peeps from the fold.
        Disc(c, 30, 68, 3, new SKColor(0xE8, 0x3E, 0x2A), 1);
        Disc(c, 44, 71, 3, Leaf, 1);
        Disc(c, 58, 71, 3, new SKColor(0xE8, 0x3E, 0x2A), 1);
        Disc(c, 70, 68, 2.5f, Leaf, 1);
        Gloss(c, new SKRect(30, 44, 68, 52), 4, 170);
        using var chives = Stroke(new SKColor(0x3A, 0x9A, 0x2A), 2);
        c.DrawLine(40, 50, 46, 46, chives);
        c.DrawLine(54, 48, 60, 50, chives);
    }

    private static void CinnamonRoll(SKCanvas c)
    {
        // A spiral bun glazed with white icing.
        Oval(c, new SKRect(4, 66, 96, 92), Plate, R);
        var dough = new SKColor(0xE0, 0x98, 0x48);
        Round(c, new SKRect(12, 44, 88, 82), 18, Darker(dough, 0.08f), R);
        Oval(c, new SKRect(12, 24, 88, 66), dough, R);
        using (var swirl = Stroke(new SKColor(0x9A, 0x4E, 0x1E), 4))
        {
            using var spiral = new SKPath();
            spiral.MoveTo(50, 45);
            // Two and a half turns in steps of 0.25 radians, about 25 points a turn. The radius
            // grows by 2.1 per radian, so the last point, at t = 15.5, has r = 34.55. Scaled by
            // 1.05 and 0.55, that is about 36 across and 19 down, just within the bun's half-axes
            // of 38 and 21; more turns or faster growth would spill over the edge.
            for (var t = 0f; t < MathF.PI * 5; t += 0.25f)
            {
                var r = 2 + (t * 2.1f);
                spiral.LineTo(50 + (MathF.Cos(t) * r * 1.05f), 45 + (MathF.Sin(t) * r * 0.55f));
            }

            c.DrawPath(spiral, swirl);
        }

        using (var icing = Stroke(new SKColor(0xFF, 0xFC, 0xF4), 3))
        {
            using var drizzle = new SKPath();
            drizzle.MoveTo(20, 40);
            for (var k = 0; k < 6; k++)
            {
                // Each piece ends at height 44 while its control point alternates between 30 and
                // 56. A curve goes only halfway to it, so the icing swings between about 37 and
                // 50, ending at x 85.
                drizzle.QuadTo(26 + (k * 11), k % 2 == 0 ? 30 : 56, 30 + (k * 11), 44);
            }

            c.DrawPath(drizzle, icing);
        }

        Gloss(c, new SKRect(24, 28, 62, 36), 5, 140);
    }

    private static void Scone(SKCanvas c)
    {
        // A round scone split open, topped with clotted cream and jam, a pot of jam beside it.
        Oval(c, new SKRect(4, 70, 96, 92), Plate, R);
        Disc(c, 80, 62, 12, new SKColor(0xF6, 0xF2, 0xEA), R);
        Disc(c, 80, 62, 8.5f, Berry, 0);
        Disc(c, 77, 59, 2.5f, new SKColor(0xFF, 0x7A, 0x8A), 0);
        var crust = new SKColor(0xE8, 0xB0, 0x5A);
        Round(c, new SKRect(8, 56, 68, 84), 12, crust, R);
        Line(c, 14, 66, 62, 66, Darker(crust, 0.25f), 2.5f);
        Oval(c, new SKRect(8, 44, 68, 64), Darker(crust, 0.1f), R);
        // Cream, then jam, each heaped higher than the last and covering part of what lies
        // beneath. Both are merged into single outlines before painting.
        using var cream = new SKPath();
        cream.AddCircle(28, 46, 11);
        cream.AddCircle(42, 42, 12);
        cream.AddCircle(52, 48, 9);
        using var dollop = cream.Simplify() ?? cream;
        Shaded(c, dollop, new SKColor(0xFF, 0xF4, 0xD8), 2);
        using var jam = new SKPath();
        jam.AddCircle(40, 34, 8);
        jam.AddCircle(46, 30, 5);
        using var blob = jam.Simplify() ?? jam;
        Shaded(c, blob, Berry, 2);
        Gloss(c, new SKRect(36, 28, 46, 33), 2, 200);
    }

    private static void Eclair(SKCanvas c)
    {
        Oval(c, new SKRect(4, 66, 96, 90), Plate, R);
        // The lower éclair comes first and the upper one slightly overlaps it. Each turns about
        // its own centre by the same angle, so they stay parallel.
        foreach (var y in new[] { 62f, 42f })
        {
            c.Save();
            c.RotateDegrees(-12, 50, y);
            Round(c, new SKRect(10, y - 8, 90, y + 10), 9, new SKColor(0xE8, 0xB0, 0x5A), R);
            // Tells the two apart by height: 62 gets brown icing, 42 pink. If the heights change,
            // 50 must still lie between them.
            Round(c, new SKRect(10, y - 12, 90, y + 1), 7, y > 50 ? new SKColor(0x6A, 0x36, 0x1A) : new SKColor(0xFF, 0x9E, 0xC0), R);
            Gloss(c, new SKRect(16, y - 11, 84, y - 6), 3, 180);
            using var drizzle = Stroke(new SKColor(0xFF, 0xF8, 0xEE), 1.8f);
            using var zig = new SKPath();
            zig.MoveTo(22, y - 4);
            for (var k = 0; k < 8; k++)
            {
                // Even steps go up to y - 9 and odd ones down to y - 3, both inside the icing's y
                // - 12 to y + 1.
                zig.LineTo(28 + (k * 7), k % 2 == 0 ? y - 9 : y - 3);
            }

            c.DrawPath(zig, drizzle);
            c.Restore();
        }
    }

    private static void FruitTart(SKCanvas c)
    {
        var crust = new SKColor(0xD8, 0x8A, 0x3A);
        Round(c, new SKRect(8, 54, 92, 86), 12, crust, R);
        using (var flutes = Stroke(Darker(crust, 0.25f), 2))
        {
            // Gives nine lines, from 16 to 80; the strict test leaves out 88. The steps are whole
            // numbers, so the float counter picks up no rounding error.
            for (var x = 16f; x < 88; x += 8)
            {
                c.DrawLine(x, 66, x, 82, flutes);
            }
        }

        // Painted over the crust and flutes, it forms the tart's open top and covers the upper
        // ends of the middle flutes.
        Oval(c, new SKRect(8, 40, 92, 68), Lighter(crust, 0.2f), R);
        Oval(c, new SKRect(14, 43, 86, 65), new SKColor(0xFF, 0xF0, 0xC8), 0);

        // A ring of fruit: strawberries, kiwi, blueberries, a mint leaf.
        foreach (var (x, y) in new[] { (24f, 52f), (76f, 52f), (50f, 60f) })
        {
            Disc(c, x, y, 7, new SKColor(0x8A, 0xC8, 0x3A), 1.5f);
            Disc(c, x, y, 2.5f, new SKColor(0xF4, 0xFA, 0xE8), 0);
        }

        foreach (var (x, y) in new[] { (36f, 48f), (64f, 48f), (50f, 46f) })
        {
            using var berry = Polygon(new(x - 6, y - 4), new(x + 6, y - 4), new(x, y + 7));
            Blob(c, berry, Berry, 2);
        }

        foreach (var (x, y) in new[] { (36f, 60f), (64f, 60f), (18f, 60f), (82f, 60f) })
        {
            Disc(c, x, y, 3, new SKColor(0x4A, 0x4E, 0xB8), 1);
        }

        using var mint = new SKPath();
        mint.MoveTo(50, 44);
        mint.QuadTo(58, 32, 66, 38);
        mint.QuadTo(58, 46, 50, 44);
        Blob(c, mint, Leaf, 1.5f);
        Gloss(c, new SKRect(20, 42, 80, 48), 4, 120);
    }

    private static void Macarons(SKCanvas c)
    {
        // A little stack of pastel sandwiches, one leaning in front.
        SKColor[] shells = [new(0xB8, 0xE8, 0x9A), new(0xFF, 0xB0, 0xC8), new(0xC8, 0xB0, 0xF0), new(0xFF, 0xE0, 0x8A)];
        for (var k = 0; k < 3; k++)
        {
            // Cakes are 30 tall and 20 apart, stacked from the bottom: 60 to 90, 40 to 70, then 20
            // to 50. The filling goes between the two shells because the upper shell must cover
            // its top, leaving a strip about 4 high at the middle.
            var y = 76 - (k * 20);
            var s = shells[k];
            Oval(c, new SKRect(22, y - 2, 78, y + 14), s, R);
            Round(c, new SKRect(24, y - 6, 76, y + 2), 3, new SKColor(0xFF, 0xF8, 0xEE), 1.5f);
            Oval(c, new SKRect(22, y - 16, 78, y - 2), s, R);
            Gloss(c, new SKRect(30, y - 14, 60, y - 9), 3, 170);
        }

        c.Save();
        c.RotateDegrees(-25, 80, 80);
        // Uses the fourth colour, which the loop leaves free, and is drawn last to stand in front
        // of the stack.
        Oval(c, new SKRect(62, 72, 98, 84), shells[3], R);
        Round(c, new SKRect(64, 68, 96, 74), 3, new SKColor(0xFF, 0xF8, 0xEE), 1.5f);
        Oval(c, new SKRect(62, 60, 98, 72), shells[3], R);
        c.Restore();
        Sparkle(c, 84, 30, 5, SKColors.White);
    }

    private static void Teapot(SKCanvas c)
    {
        // A round china pot of flower tea, a cup beside it.
        var china = new SKColor(0xF6, 0xFA, 0xFF);
        // Drawn before the body, whose disc reaches to 70 and hides the spout's root at 64 to 66.
        using (var spout = new SKPath())
        {
            spout.MoveTo(64, 60);
            spout.QuadTo(82, 56, 90, 36);
            spout.LineTo(96, 38);
            spout.QuadTo(88, 66, 66, 74);
            spout.Close();
            Shaded(c, spout, china, R);
        }

        using (var handle = Stroke(Darker(China, 0.2f), 6))
        {
            c.DrawArc(new SKRect(2, 40, 26, 70), 90, 180, false, handle);
        }

        Disc(c, 42, 62, 28, china, R);
        using (var band = Stroke(China, 4))
        {
            c.DrawArc(new SKRect(16, 40, 68, 84), 20, 140, false, band);
        }

        // Painted flowers on the belly.
        foreach (var (x, y) in new[] { (34f, 60f), (52f, 64f) })
        {
            for (var k = 0; k < 5; k++)
            {
                // Spaces five petals 72 degrees apart on a circle of radius 4. For the flower at
                // 34, 60 the first petal is at 38, 60 and the second near 35.2, 63.8. The yellow
                // centre follows the loop so that it covers their inner edges.
                var a = k * MathF.PI * 2 / 5;
                Disc(c, x + (MathF.Cos(a) * 4), y + (MathF.Sin(a) * 4), 3, new SKColor(0xFF, 0x8A, 0xB0), 0);
            }

            Disc(c, x, y, 2, new SKColor(0xFF, 0xD8, 0x3A), 0);
        }

        Oval(c, new SKRect(24, 30, 60, 40), Darker(china, 0.05f), R);
        Disc(c, 42, 28, 5, China, 2);
        Gloss(c, new SKRect(22, 40, 40, 52), 5, 170);
        Steam(c, 92, 12);
    }

    private static void TeaStand(SKCanvas c)
    {
        // Afternoon tea: three tiers on a gold stand, sandwiches, scones and little cakes.
        var gold = new SKColor(0xF0, 0xB0, 0x3A);
        // The pole comes first so that the tiers cross in front of it.
        Line(c, 50, 6, 50, 90, Darker(gold, 0.1f), 4);
        Disc(c, 50, 6, 4, gold, 2);
        (float Y, float Half)[] tiers = [(86, 44), (60, 34), (34, 24)];
        foreach (var (y, half) in tiers)
        {
            Oval(c, new SKRect(50 - half, y - 4, 50 + half, y + 6), SKColors.White, R);
            using var lace = Stroke(gold, 2);
            // Uses the tier's own rectangle, and 10 for 160 degrees passes through the bottom, so
            // the gold follows just the front edge.
            c.DrawArc(new SKRect(50 - half, y - 4, 50 + half, y + 6), 10, 160, false, lace);
        }

        // Bottom: little sandwiches; middle: scones with jam; top: cakes and a strawberry.
        foreach (var x in new[] { 22f, 40f, 60f, 78f })
        {
            // The food's heights are literals set 1 or 2 above the tier values: sandwiches end at
            // 84 on the tier at 86, scones at 59 on 60, cakes at 33 on 34. Moving a tier means
            // moving its food by hand.
            using var s = Polygon(new(x - 7, 84), new(x + 7, 84), new(x, 74));
            Shaded(c, s, new SKColor(0xF8, 0xDE, 0xA4), 2);
            Line(c, x - 4, 81, x + 4, 81, Leaf, 2);
        }

        foreach (var x in new[] { 32f, 50f, 68f })
        {
            Round(c, new SKRect(x - 7, 48, x + 7, 59), 4, new SKColor(0xE8, 0xB0, 0x5A), 2);
            Disc(c, x, 48, 3, Berry, 1);
        }

        Round(c, new SKRect(32, 24, 44, 33), 3, new SKColor(0xFF, 0xB0, 0xC8), 2);
        Round(c, new SKRect(56, 24, 68, 33), 3, new SKColor(0xB8, 0xE8, 0x9A), 2);
        // Fills exactly the gap between the cakes, which end at 44 and begin again at 56.
        using var berry = Polygon(new(44, 20), new(56, 20), new(50, 32));
        Blob(c, berry, Berry, 2);
        Sparkle(c, 82, 24, 5, SKColors.White);
    }
}
