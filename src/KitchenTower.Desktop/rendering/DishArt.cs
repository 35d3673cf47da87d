/*
 * Paints food icons with Skia, choosing a painter by floor number or by string id. Icon sets up
 * the square units and hands over to Draw, which lays down a shadow and then calls one private
 * painter from a table. The painters work in 100x100 grid units, layer their shapes from back to
 * front, and undo any clip or rotation before they return, so the canvas state is the same after
 * them. The two lookup tables are built once when the type is first used, and an id shared by the
 * harbour and garden lists would make that step throw. A caller of Draw must have set the grid
 * units already, while a caller of Icon passes plain box sizes.
 */
using System.Globalization;
using KitchenTower.Shell;
using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;
using static KitchenTower.Desktop.Rendering.ShapeKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The dish of each kitchen floor, floor 1 first, as a square icon on a 100x100 grid. The kitchen walls hang the
/// same drawings on their posters and shelves, so a floor and its dish always match.
/// </summary>
internal static class DishArt
{
    /// <summary>
    /// Must equal the number of entries in Dishes. Draw uses it both as the upper limit for numeric
    /// ids and as the wrap length, so a larger value would index past the table and a smaller one
    /// would leave the last dishes undrawn.
    /// </summary>
    public const int Count = 20;

    /// <summary>
    /// The weight handed to the shape helpers for the main parts of a dish. Small details pass
    /// their own lower value or 0, so changing this shifts the large shapes of the first-restaurant
    /// dishes together.
    /// </summary>
    private const float R = 3f;

    // Named as the game's English text names each floor, so the two can be checked against each other.
    private static readonly (string Name, Action<SKCanvas> Paint)[] Dishes =
    [
        ("Burrito", Burrito), ("Ice Cream", IceCream), ("Fruit", Fruit), ("Beverage", Beverage), ("Hot Dog", HotDog),
        ("Hamburger", Hamburger), ("BBQ", Barbecue), ("Donuts", Donut), ("Chafing Dish", HotPot), ("French Bread", Baguette),
        ("Pizza", Pizza), ("Chinese Noodles", Noodles), ("Curry Rice", Curry), ("Dumplings", Dumplings), ("Sushi", Sushi),
        ("Cake", Cake), ("Fish", Fish), ("Beijing Duck", RoastDuck), ("Steak", Steak), ("Red Wine", RedWine),
    ];

    // The later restaurants' dishes, by id.
    private static readonly Dictionary<string, Action<SKCanvas>> Later =
        HarbourDishArt.Dishes.Concat(GardenDishArt.Dishes).ToDictionary(d => d.Id, d => d.Paint, StringComparer.Ordinal);

    /// <summary>The ids of the later restaurants' dishes that have a painter.</summary>
    public static IEnumerable<string> LaterIds => Later.Keys;

    /// <summary>The dish a floor (1 to 20) shows, in English.</summary>
    public static string NameOf(int floor) => Dishes[floor - 1].Name;

    /// <summary>The dish of a floor (1 to 20) filling the centred square of the box.</summary>
    public static void Icon(SKCanvas canvas, float w, float h, int floor)
    {
        // SquareUnits changes the canvas for good unless it is undone, so Save and Restore bracket
        // it and the caller can go on drawing in its own units.
        canvas.Save();
        SquareUnits(canvas, w, h);
        Draw(canvas, floor);
        canvas.Restore();
    }

    /// <summary>The dish of an id (see <see cref="Pictures.DishIds"/>) filling the centred square of the box.</summary>
    public static void Icon(SKCanvas canvas, float w, float h, string id)
    {
        // Same bracket as the floor overload, but the id may also name a later restaurant's dish.
        // An id that neither table knows ends in an exception from Draw.
        canvas.Save();
        SquareUnits(canvas, w, h);
        Draw(canvas, id);
        canvas.Restore();
    }

    /// <summary>The dish of an id on the current 100x100 grid: a first-restaurant floor number, or a later restaurant's dish.</summary>
    public static void Draw(SKCanvas canvas, string id)
    {
        // NumberStyles.None takes digits only, so a sign or a space makes the parse fail and the
        // id goes to the dictionary. "7" and "07" both give floor 7, while "0" and "21" parse but
        // fall outside the range and are looked up as names instead.
        if (int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var floor) && floor is >= 1 and <= Count)
        {
            // The floor overload paints its own shadow, so this branch has to return before the
            // one below or the shadow would be drawn twice.
            Draw(canvas, floor);
            return;
        }

        // The shadow goes down first so that the dish covers its upper part. It repeats the values
        // of the floor overload, and the two should change together to keep all dishes standing
        // alike.
        ShadowOval(canvas, new SKRect(14, 80, 86, 96), 3, 80);
        // The lookup is ordinal, so case matters, and an id missing from the table throws
        // KeyNotFoundException rather than leaving the icon blank.
        Later[id](canvas);
    }

    /// <summary>The dish on the current 100x100 grid.</summary>
    public static void Draw(SKCanvas canvas, int floor)
    {
        ShadowOval(canvas, new SKRect(14, 80, 86, 96), 3, 80);
        // Floors above 20 start the list again: 21 gives (21 - 1) % 20 = 0, the burrito. The floor
        // must be at least 1, because 0 gives -1, which C# keeps negative, and the index throws.
        // NameOf does not wrap, so it throws for 21.
        Dishes[(floor - 1) % Count].Paint(canvas);
    }
    private static void Burrito(SKCanvas c)
    {
        // The burrito is laid out flat, then turned 35 degrees counter-clockwise about its middle,
        // which puts the open left end at the lower left. Coordinates up to the Restore are those
        // of the flat drawing.
        c.Save();
        c.RotateDegrees(-35, 50, 52);
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(22, 34, 80, 70), 18, 18);
        Shaded(c, body, new SKColor(0xF4, 0xCF, 0x86), R);

        // The open end shows the filling.
        Oval(c, new SKRect(14, 34, 36, 70), new SKColor(0xF8, 0xDE, 0xA4), R);
        Oval(c, new SKRect(18, 39, 32, 65), new SKColor(0xA8, 0x5A, 0x2A), 0);
        Disc(c, 24, 45, 4, new SKColor(0x6C, 0xC2, 0x3A), 0);
        Disc(c, 27, 56, 3.5f, new SKColor(0xE8, 0x3E, 0x2A), 0);
        Disc(c, 22, 58, 3, new SKColor(0xFF, 0xF4, 0xD8), 0);

        // Foil round the far half, crinkled where it was torn open.
        using var foil = new SKPath();
        foil.MoveTo(70, 32);
        // Angles run clockwise from the right, so this goes from the top of the oval round its
        // right side to the bottom, ending at (72, 72). Passing false joins the arc to the current
        // point instead of starting a new contour.
        foil.ArcTo(new SKRect(58, 32, 86, 72), -90, 180, false);
        foil.LineTo(58, 72);
        for (var k = 0; k < 8; k++)
        {
            // Climbs the torn edge in eight steps of 5, swinging between x 53 and 59. It starts at
            // (53, 67) and ends at (59, 32), level with the top of the foil.
            foil.LineTo(k % 2 == 0 ? 53 : 59, 67 - (k * 5));
        }

        foil.LineTo(58, 32);
        foil.Close();
        Shaded(c, foil, new SKColor(0xC9, 0xD3, 0xDE), R);
        Line(c, 62, 38, 64, 66, new SKColor(255, 255, 255, 170), 2.5f);
        Line(c, 70, 36, 72, 68, new SKColor(0x90, 0x9C, 0xAA, 160), 2);
        c.Restore();
        // Drawn after the Restore, so these points are on the upright grid and the slant is
        // written into them. Changing the rotation above will not move this crease along.
        Line(c, 40, 44, 58, 34, new SKColor(0xD8, 0xA2, 0x52), 2.5f);
    }

    private static void IceCream(SKCanvas c)
    {
        using var cone = Polygon(new(30, 50), new(70, 50), new(50, 94));
        Shaded(c, cone, new SKColor(0xE8, 0xA4, 0x4E), R);
        using (var hatch = Stroke(new SKColor(0xB8, 0x70, 0x28), 2))
        {
            // The hatch lines run far past the cone, the last one reaching x 95, and the clip
            // trims them to its triangle. The clip must be lifted again before the scoops, which
            // are wider than the cone.
            c.Save();
            c.ClipPath(cone);
            for (var i = 0; i < 6; i++)
            {
                c.DrawLine(24 + (i * 9), 50, 50 + (i * 9), 96, hatch);
                c.DrawLine(76 - (i * 9), 50, 50 - (i * 9), 96, hatch);
            }

            c.Restore();
        }

        // The scoops follow the cone so that the lower one hides the cone's flat top, and the
        // upper one then overlaps the lower.
        Disc(c, 50, 46, 20, new SKColor(0x9C, 0xE6, 0xC4), R);
        Disc(c, 50, 28, 17, new SKColor(0xFF, 0x9E, 0xC0), R);
        using var drip = new SKPath();
        drip.MoveTo(31, 52);
        drip.QuadTo(35, 62, 39, 53);
        drip.QuadTo(46, 64, 52, 56);
        drip.QuadTo(60, 64, 69, 52);
        // Uses the lower scoop's colour and no edge weight, so the drips read as part of that
        // scoop running over the cone.
        Blob(c, drip, new SKColor(0x9C, 0xE6, 0xC4), 0);
        Disc(c, 56, 11, 6, new SKColor(0xE8, 0x22, 0x30), R);
        Line(c, 57, 5, 62, -1, new SKColor(0x5A, 0x8A, 0x2A), 2);
        Gloss(c, new SKRect(38, 16, 58, 26), 5, 170);
        Sparkle(c, 66, 36, 5, SKColors.White);
    }

    private static void Fruit(SKCanvas c)
    {
        Disc(c, 64, 48, 17, new SKColor(0xFF, 0x9A, 0x1C), R);
        for (var i = 0; i < 6; i++)
        {
            // Two rows of three grapes. The integer division i / 3 gives the row and must stay an
            // integer: grape 4 is column 1, row 1, at x 26 + 7 + 3.5 = 36.5 and y 43, so the
            // second row sits half a step to the right.
            Disc(c, 26 + ((i % 3) * 7) + (i / 3 * 3.5f), 36 + (i / 3 * 7), 5, new SKColor(0x9A, 0x4C, 0xC8), 2);
        }

        Disc(c, 40, 52, 18, new SKColor(0xE8, 0x2E, 0x26), R);
        Line(c, 40, 36, 43, 27, new SKColor(0x6A, 0x3A, 0x18), 3);
        using var leaf = new SKPath();
        leaf.MoveTo(43, 30);
        leaf.QuadTo(52, 20, 58, 28);
        leaf.QuadTo(50, 34, 43, 30);
        Blob(c, leaf, new SKColor(0x6C, 0xC2, 0x3A), 2);
        Gloss(c, new SKRect(29, 39, 45, 49), 5, 200);

        // The bowl in front hides the bottom of the fruit.
        using var bowl = new SKPath();
        bowl.MoveTo(12, 60);
        bowl.LineTo(88, 60);
        bowl.QuadTo(84, 90, 50, 90);
        bowl.QuadTo(16, 90, 12, 60);
        bowl.Close();
        Shaded(c, bowl, new SKColor(0x4C, 0x9C, 0xE6), R);
        Line(c, 20, 68, 80, 68, new SKColor(255, 255, 255, 150), 3);
    }

    private static void Beverage(SKCanvas c)
    {
        // The straw comes first so that it shows through the see-through glass and disappears
        // behind the drink.
        Line(c, 58, 30, 72, 4, new SKColor(0xE8, 0x3E, 0x5A), 5);
        using var glass = Polygon(new(26, 22), new(74, 22), new(66, 92), new(34, 92));
        using (var paint = Fill(new SKColor(0xE8, 0xF6, 0xFF, 200)))
        {
            c.DrawPath(glass, paint);
        }

        using var drink = Polygon(new(28.5f, 34), new(71.5f, 34), new(65, 88), new(35, 88));
        Shaded(c, drink, new SKColor(0xFF, 0x8C, 0x1C), 0);
        Round(c, new SKRect(36, 40, 48, 52), 3, new SKColor(0xF2, 0xFA, 0xFF), 1.5f);
        Round(c, new SKRect(50, 48, 62, 60), 3, new SKColor(0xF2, 0xFA, 0xFF), 1.5f);
        // The outline of the glass waits until the drink and the ice are in place, since they
        // would otherwise paint over its edge.
        Rim(c, glass, new SKColor(0x7A, 0xB4, 0xE0), R);
        Line(c, 32, 30, 38, 84, new SKColor(255, 255, 255, 190), 3);

        // A lemon wheel on the rim.
        Disc(c, 27, 24, 11, new SKColor(0xFF, 0xE0, 0x3A), R);
        Disc(c, 27, 24, 7, new SKColor(0xFF, 0xF4, 0xA0), 0);
        Line(c, 27, 17, 27, 31, new SKColor(0xF4, 0xC4, 0x22), 1.5f);
        Line(c, 20, 24, 34, 24, new SKColor(0xF4, 0xC4, 0x22), 1.5f);
    }

    private static void HotDog(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-15, 50, 55);
        // The layers give the depth here: the back of the bun, the sausage with its mustard, then
        // the front of the bun, whose top at y 56 overlaps the sausage's lower edge at 58. All are
        // drawn level and tilted together.
        Round(c, new SKRect(12, 50, 88, 76), 13, new SKColor(0xE2, 0x9A, 0x48), R);
        Round(c, new SKRect(6, 40, 94, 58), 9, new SKColor(0xC2, 0x48, 0x2A), R);
        Gloss(c, new SKRect(12, 42, 88, 49), 4, 150);
        using var mustard = new SKPath();
        mustard.MoveTo(16, 49);
        for (var i = 0; i < 8; i++)
        {
            // Each step moves 9 to the right and flips between y 44 and 53, so the zigzag runs
            // from (22, 44) to (85, 53) and stays on the sausage.
            mustard.LineTo(22 + (i * 9), i % 2 == 0 ? 44 : 53);
        }

        using (var line = Stroke(new SKColor(0xFF, 0xD2, 0x1C), 4))
        {
            c.DrawPath(mustard, line);
        }

        Round(c, new SKRect(12, 56, 88, 80), 12, new SKColor(0xF2, 0xB0, 0x5C), R);
        Gloss(c, new SKRect(20, 58, 80, 66), 4, 120);
        c.Restore();
    }

    private static void Hamburger(SKCanvas c)
    {
        // Built from the bottom bun upwards, so each layer laps over the one below it.
        Round(c, new SKRect(14, 72, 86, 88), 7, new SKColor(0xE6, 0x9A, 0x42), R);
        Round(c, new SKRect(10, 58, 90, 74), 8, new SKColor(0x7A, 0x3E, 0x20), R);
        // The points at y 66, 70 and 68 are corners of the slice hanging over the patty, and the
        // ones at 58 between them lie on the patty's top edge.
        using (var cheese = Polygon(new(12, 58), new(88, 58), new(80, 66), new(70, 58), new(54, 70), new(40, 58), new(24, 68)))
        {
            Blob(c, cheese, new SKColor(0xFF, 0xC8, 0x2A), 2);
        }

        using (var lettuce = new SKPath())
        {
            lettuce.MoveTo(10, 52);
            for (var i = 0; i < 8; i++)
            {
                // Eight scallops, each 10 wide, take the edge from x 10 to 90. The last one, i =
                // 7, has its control point at (85, 64) and ends at (90, 54).
                lettuce.QuadTo(15 + (i * 10), 64, 20 + (i * 10), 54);
            }

            lettuce.LineTo(90, 50);
            lettuce.LineTo(10, 50);
            lettuce.Close();
            Blob(c, lettuce, new SKColor(0x78, 0xCC, 0x3A), 2);
        }

        using var bun = new SKPath();
        bun.MoveTo(10, 52);
        // The control points at y 12 only pull the curve. Its top lies at a quarter of 52 plus
        // three quarters of 12, which is y 22, and the seeds and the gloss must stay below that.
        bun.CubicTo(10, 12, 90, 12, 90, 52);
        bun.Close();
        Shaded(c, bun, new SKColor(0xF0, 0xA4, 0x48), R);
        using var seed = Fill(new SKColor(0xFF, 0xF4, 0xD6));
        foreach (var (x, y) in new[] { (32f, 32f), (48f, 26f), (64f, 32f), (40f, 42f), (58f, 42f), (72f, 42f), (26f, 44f) })
        {
            c.DrawOval(new SKRect(x - 3, y - 1.8f, x + 3, y + 1.8f), seed);
        }

        Gloss(c, new SKRect(24, 22, 62, 34), 8, 140);
    }

    private static void Barbecue(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-35, 50, 50);
        Line(c, 2, 50, 98, 50, new SKColor(0xC8, 0x9A, 0x62), 4);
        Disc(c, 4, 50, 3, new SKColor(0xA8, 0x7A, 0x42), 0);
        // Shape and grill lines follow the position, not the colour: even places are drawn as
        // meat. A piece inserted in the middle would turn the later vegetables into meat shapes
        // and the other way round.
        SKColor[] pieces = [new(0x9A, 0x42, 0x22), new(0x6C, 0xC2, 0x3A), new(0x9A, 0x42, 0x22), new(0xE8, 0x3E, 0x2A), new(0x9A, 0x42, 0x22)];
        for (var i = 0; i < pieces.Length; i++)
        {
            // Centres fall at 18, 33, 48, 63 and 78. Pieces are 14 wide, so a gap of 1 shows the
            // stick between neighbours.
            var x = 18 + (i * 15);
            var meat = i % 2 == 0;
            Round(c, new SKRect(x - 7, meat ? 38 : 40, x + 7, meat ? 62 : 60), meat ? 5 : 3, pieces[i], 2.5f);
            if (meat)
            {
                Line(c, x - 4, 44, x + 4, 48, new SKColor(0x4A, 0x1A, 0x0A), 2);
                Line(c, x - 4, 52, x + 4, 56, new SKColor(0x4A, 0x1A, 0x0A), 2);
            }
        }

        c.Restore();
        // The smoke is drawn after the Restore so that it rises straight while the skewer stays
        // tilted. The first arc is the left half of its oval and the second is the right half.
        using var smoke = Stroke(new SKColor(255, 255, 255, 200), 3.5f);
        c.DrawArc(new SKRect(60, 10, 72, 26), 90, 180, false, smoke);
        c.DrawArc(new SKRect(72, 16, 82, 30), 270, 180, false, smoke);
    }

    private static void Donut(SKCanvas c)
    {
        // With the even-odd rule, a point inside both ovals counts as outside, and that leaves the
        // hole open. The default winding rule would fill it, as both ovals run the same way.
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddOval(new SKRect(8, 20, 92, 88));
        ring.AddOval(new SKRect(38, 44, 62, 62));
        Shaded(c, ring, new SKColor(0xE2, 0x9A, 0x4A), R);
        using var icing = new SKPath { FillType = SKPathFillType.EvenOdd };
        icing.MoveTo(12, 50);
        icing.CubicTo(10, 18, 90, 18, 88, 50);
        icing.QuadTo(86, 64, 80, 60);
        icing.QuadTo(74, 72, 66, 66);
        icing.QuadTo(56, 78, 46, 70);
        icing.QuadTo(34, 76, 28, 66);
        icing.QuadTo(14, 70, 12, 50);
        icing.Close();
        // The icing's hole is 28 by 20 against 24 by 18 in the dough, with the same bottom edge at
        // y 62, so a strip of dough shows round the top and sides of the hole.
        icing.AddOval(new SKRect(36, 42, 64, 62));
        Shaded(c, icing, new SKColor(0xFF, 0x7E, 0xB4), R);
        SKColor[] sprinkles = [new(0xFF, 0xF0, 0x5A), new(0x6A, 0xD0, 0xFF), new(0xFF, 0xFF, 0xFF), new(0x8A, 0xE8, 0x5A)];
        var k = 0;
        foreach (var (x, y, a) in new[] { (24f, 44f, 0.4f), (34f, 32f, -0.6f), (52f, 28f, 0.2f), (68f, 34f, 0.9f), (76f, 48f, -0.3f), (28f, 58f, 1.1f), (70f, 60f, 0.5f), (50f, 68f, -0.8f) })
        {
            // The third number of each entry is an angle in radians. The line reaches 3 units to
            // either side of (x, y), making a sprinkle 6 long, and k steps through the four
            // colours twice for the eight sprinkles.
            Line(c, x - (MathF.Cos(a) * 3), y - (MathF.Sin(a) * 3), x + (MathF.Cos(a) * 3), y + (MathF.Sin(a) * 3), sprinkles[k++ % sprinkles.Length], 3);
        }

        Gloss(c, new SKRect(22, 26, 56, 36), 6, 140);
    }

    private static void HotPot(SKCanvas c)
    {
        // A brass pot on its burner, split into a red chilli broth and a pale one, as on a Chinese hot pot table.
        var brass = new SKColor(0xF0, 0xB0, 0x3A);
        using (var flame = Fill(new SKColor(0x4A, 0xA8, 0xFF, 220)))
        {
            for (var k = -2; k <= 2; k++)
            {
                // Five tongues, 8 wide and touching, with centres from x 34 to 66. The middle one
                // is 3 taller, its tip at y 73. Their bases at 86 are covered by the stand, which
                // starts at 85, and the pot drawn later covers the tips.
                using var tongue = Polygon(new(50 + (k * 8) - 4, 86), new(50 + (k * 8) + 4, 86), new(50 + (k * 8), 76 - (k == 0 ? 3 : 0)));
                c.DrawPath(tongue, flame);
            }
        }

        using (var stand = Polygon(new(30, 85), new(70, 85), new(76, 93), new(24, 93)))
        {
            Shaded(c, stand, new SKColor(0x5A, 0x50, 0x5C), R);
        }

        using (var handles = Stroke(Darker(brass, 0.3f), 4))
        {
            // The left and right halves of two circles. The pot body is painted afterwards and
            // hides their inner ends, so the handles look joined to it.
            c.DrawArc(new SKRect(1, 48, 17, 64), 90, 180, false, handles);
            c.DrawArc(new SKRect(83, 48, 99, 64), -90, 180, false, handles);
        }

        using var body = new SKPath();
        body.MoveTo(9, 46);
        body.LineTo(91, 46);
        body.CubicTo(91, 70, 76, 80, 50, 80);
        body.CubicTo(24, 80, 9, 70, 9, 46);
        body.Close();
        Shaded(c, body, brass, R);
        using (var band = Stroke(new SKColor(0xC8, 0x2A, 0x22), 3))
        {
            c.DrawArc(new SKRect(12, 32, 88, 68), 25, 130, false, band);
        }

        Line(c, 18, 56, 24, 68, new SKColor(255, 255, 255, 170), 3);
        Oval(c, new SKRect(5, 36, 95, 56), Lighter(brass, 0.25f), R);

        // The broth, halved by a curving wall.
        var broth = new SKRect(12, 39.5f, 88, 52.5f);
        using var bowl = new SKPath();
        bowl.AddOval(broth);
        c.Save();
        // Everything up to the Restore is cut to the oval of the broth, which lets the fills below
        // be plain shapes that overshoot it.
        c.ClipPath(bowl, SKClipOperation.Intersect, true);
        // The pale broth fills the whole oval and the red half is then laid on top, so no gap can
        // open along the curved wall between them.
        using (var pale = Fill(new SKColor(0xFF, 0xF0, 0xD2)))
        {
            c.DrawRect(broth, pale);
        }

        // This curve serves twice, as the edge of the red half and as the line of the divider, so
        // the two cannot drift apart.
        using var wall = new SKPath();
        wall.MoveTo(50, 38);
        wall.CubicTo(62, 43, 38, 49, 50, 54);
        using (var chilli = new SKPath())
        {
            // Adding the wall leaves the path at its lower end, (50, 54). The lines then go round
            // the left side and Close returns to (50, 38), enclosing everything left of the wall.
            chilli.AddPath(wall);
            chilli.LineTo(0, 54);
            chilli.LineTo(0, 38);
            chilli.Close();
            using var red = Vertical(broth.Top, broth.Bottom, new SKColor(0xF0, 0x4A, 0x22), new SKColor(0xC8, 0x22, 0x18));
            c.DrawPath(chilli, red);
        }

        using (var oil = Fill(new SKColor(0xFF, 0xA8, 0x3A, 200)))
        {
            c.DrawOval(new SKRect(20, 42, 26, 45), oil);
            c.DrawOval(new SKRect(34, 48, 39, 50.5f), oil);
        }

        Disc(c, 29, 44, 2.5f, new SKColor(0x8A, 0x12, 0x0A), 0);
        Disc(c, 22, 49, 2, new SKColor(0x8A, 0x12, 0x0A), 0);
        Disc(c, 40, 43, 2, new SKColor(0x6C, 0xC2, 0x3A), 0);
        Round(c, new SKRect(60, 42, 67, 48), 1.5f, SKColors.White, 1);
        Oval(c, new SKRect(70, 44, 80, 49), new SKColor(0x9A, 0x5A, 0x2E), 1);
        Disc(c, 64, 50, 1.8f, new SKColor(0x6C, 0xC2, 0x3A), 0);
        Disc(c, 78, 42.5f, 1.8f, new SKColor(0x6C, 0xC2, 0x3A), 0);
        c.Restore();
        // Stroked after the clip is gone, because the wall runs from y 38 to 54 while the broth
        // only spans 39.5 to 52.5. Its ends therefore reach over the rim of the pot.
        using (var divider = Stroke(Darker(brass, 0.15f), 2.5f))
        {
            c.DrawPath(wall, divider);
        }

        using var steam = Stroke(new SKColor(255, 255, 255, 220), 3);
        c.DrawArc(new SKRect(26, 12, 38, 30), 90, 180, false, steam);
        c.DrawArc(new SKRect(38, 16, 48, 32), 270, 180, false, steam);
        c.DrawArc(new SKRect(60, 10, 72, 28), 90, 180, false, steam);
        c.DrawArc(new SKRect(72, 14, 82, 30), 270, 180, false, steam);
    }

    private static void Baguette(SKCanvas c)
    {
        // Two long loaves standing in a paper bag.
        Loaf(c, -62, 44, 48);
        Loaf(c, -38, 58, 52);
        var paper = new SKColor(0xDC, 0xB0, 0x74);
        using var bag = new SKPath();
        bag.MoveTo(12, 92);
        bag.LineTo(14, 56);
        for (var k = 1; k <= 8; k++)
        {
            // Eight steps of 6 form the torn top of the bag, with odd points 5 higher than even
            // ones and a slow rise of half a unit per step. It starts at (20, 50.5) and ends at
            // (62, 52).
            bag.LineTo(14 + (k * 6), (k % 2 == 0 ? 56 : 51) - (k * 0.5f));
        }

        bag.LineTo(66, 92);
        bag.Close();
        Shaded(c, bag, paper, R);
        Line(c, 58, 58, 60, 88, Darker(paper, 0.15f), 2);
        Line(c, 19, 60, 18, 88, new SKColor(255, 255, 255, 120), 3);

        // A round label with an ear of wheat.
        Disc(c, 38, 74, 10, Cream, 2);
        var wheat = new SKColor(0xC8, 0x86, 0x30);
        Line(c, 38, 82, 38, 66, wheat, 1.8f);
        using var grain = Fill(wheat);
        for (var k = 0; k < 3; k++)
        {
            // Three pairs of grains at y 69, 72.5 and 76, each pair leaving a gap of 1 for the
            // stem at x 38.
            var y = 69 + (k * 3.5f);
            c.DrawOval(new SKRect(33.5f, y - 1.5f, 37.5f, y + 1.5f), grain);
            c.DrawOval(new SKRect(38.5f, y - 1.5f, 42.5f, y + 1.5f), grain);
        }
    }

    /// <summary>One baguette, turned about its middle, with the slashes of its scored crust.</summary>
    private static void Loaf(SKCanvas c, float angle, float x, float y)
    {
        // The loaf is drawn level around (x, y) and turned about that same point, so the position
        // and angle can be changed separately. Without the Restore, the second loaf would add its
        // turn to the first.
        c.Save();
        c.RotateDegrees(angle, x, y);
        Round(c, new SKRect(x - 46, y - 9, x + 46, y + 9), 9, new SKColor(0xD8, 0x86, 0x34), R);
        using (var score = Stroke(new SKColor(0xFF, 0xE4, 0xA6), 3))
        {
            for (var i = 0; i < 5; i++)
            {
                // Five slashes 17 apart, centred from x - 34 to x + 34, which keeps them within
                // the loaf's half-length of 46.
                var cx = x - 34 + (i * 17);
                c.DrawLine(cx - 6, y + 2, cx + 6, y - 4, score);
            }
        }

        Gloss(c, new SKRect(x - 40, y - 8, x + 40, y - 2), 3, 80);
        c.Restore();
    }

    private static void Pizza(SKCanvas c)
    {
        using var slice = new SKPath();
        slice.MoveTo(50, 92);
        slice.LineTo(12, 24);
        slice.QuadTo(50, 6, 88, 24);
        slice.Close();
        Shaded(c, slice, new SKColor(0xFF, 0xCE, 0x4A), R);
        // Painted over the slice and 2 units wider on each side, so the crust hides the slice's
        // curved top edge.
        using var crust = new SKPath();
        crust.MoveTo(10, 24);
        crust.QuadTo(50, 4, 90, 24);
        crust.LineTo(86, 32);
        crust.QuadTo(50, 14, 14, 32);
        crust.Close();
        Shaded(c, crust, new SKColor(0xD8, 0x88, 0x38), R);
        foreach (var (x, y, r) in new[] { (38f, 38f, 8f), (60f, 40f, 7f), (48f, 60f, 7f), (52f, 80f, 4f) })
        {
            Disc(c, x, y, r, new SKColor(0xD8, 0x3A, 0x2A), 2);
            // The highlight scales with the slice of sausage: for radius 8 it is 2.4 in size and
            // sits 2.4 up and to the left of the centre, at (35.6, 35.6) for the first.
            Disc(c, x - (r * 0.3f), y - (r * 0.3f), r * 0.3f, new SKColor(0xF2, 0x7A, 0x5A), 0);
        }

        Disc(c, 64, 58, 3, new SKColor(0x4A, 0x9A, 0x2A), 0);
        Disc(c, 36, 54, 2.5f, new SKColor(0x4A, 0x9A, 0x2A), 0);
    }

    private static void Noodles(SKCanvas c)
    {
        Line(c, 60, 44, 88, 4, new SKColor(0xB0, 0x70, 0x38), 4);
        Line(c, 68, 46, 96, 10, new SKColor(0xC8, 0x86, 0x48), 4);
        Oval(c, new SKRect(10, 38, 90, 58), new SKColor(0xE8, 0xA8, 0x4A), R);
        using (var noodles = Stroke(new SKColor(0xFF, 0xE6, 0x8A), 3))
        {
            for (var i = 0; i < 4; i++)
            {
                using var wave = new SKPath();
                wave.MoveTo(20, 44 + (i * 3));
                for (var k = 0; k < 6; k++)
                {
                    // Six humps of 10 carry each noodle from x 20 to 80. The control point is 4
                    // above the ends, which lifts the curve by only half of that, so the first
                    // noodle peaks at y 42.
                    wave.QuadTo(25 + (k * 10), 40 + (i * 3), 30 + (k * 10), 44 + (i * 3));
                }

                c.DrawPath(wave, noodles);
            }
        }

        Disc(c, 34, 44, 8, new SKColor(0xFF, 0xFC, 0xF0), 2);
        Disc(c, 34, 44, 4, new SKColor(0xFF, 0xB8, 0x22), 0);
        Disc(c, 56, 44, 4, new SKColor(0x6C, 0xC2, 0x3A), 0);
        // The front of the bowl starts at y 48, halfway down the oval of the soup, and covers
        // whatever lies below. That cuts off the lower part of the egg and toppings and makes them
        // sit inside the bowl.
        using var bowl = new SKPath();
        bowl.MoveTo(8, 48);
        bowl.LineTo(92, 48);
        bowl.QuadTo(88, 86, 50, 88);
        bowl.QuadTo(12, 86, 8, 48);
        bowl.Close();
        Shaded(c, bowl, new SKColor(0xE2, 0x3E, 0x32), R);
        using var band = Stroke(new SKColor(0xFF, 0xF0, 0xD8), 3);
        c.DrawArc(new SKRect(18, 40, 82, 76), 30, 120, false, band);
    }

    private static void Curry(SKCanvas c)
    {
        Oval(c, new SKRect(4, 44, 96, 92), new SKColor(0xF2, 0xF0, 0xEC), R);
        using var sauce = new SKPath();
        sauce.MoveTo(48, 52);
        sauce.CubicTo(70, 44, 92, 56, 86, 70);
        sauce.CubicTo(80, 86, 50, 86, 44, 76);
        // Closes with a straight edge from (44, 76) back to (48, 52). The rice drawn later covers
        // that cut, so moving the rice circles can expose it.
        sauce.Close();
        Shaded(c, sauce, new SKColor(0xE8, 0x94, 0x22), R);
        Round(c, new SKRect(60, 58, 70, 68), 3, new SKColor(0xFF, 0xC8, 0x5A), 1.5f);
        Round(c, new SKRect(72, 66, 80, 74), 3, new SKColor(0xFF, 0x8A, 0x3A), 1.5f);
        Disc(c, 64, 74, 3.5f, new SKColor(0x5A, 0xB0, 0x3A), 0);
        using var rice = new SKPath();
        rice.AddCircle(28, 58, 14);
        rice.AddCircle(42, 50, 14);
        rice.AddCircle(34, 70, 12);
        rice.AddCircle(50, 66, 10);
        // Simplify merges the four overlapping circles into one outline, so the edge follows the
        // mound and not each circle inside it. It gives null when it fails, and the unmerged path
        // is then used as it is.
        using var mound = rice.Simplify() ?? rice;
        Shaded(c, mound, new SKColor(0xFA, 0xF8, 0xF0), 2.5f);
        using var grains = Fill(new SKColor(0xE2, 0xDC, 0xCC));
        foreach (var (x, y) in new[] { (26f, 52f), (38f, 46f), (46f, 56f), (32f, 64f), (44f, 70f) })
        {
            c.DrawOval(new SKRect(x - 2.5f, y - 1.2f, x + 2.5f, y + 1.2f), grains);
        }
    }

    private static void Dumplings(SKCanvas c)
    {
        Round(c, new SKRect(8, 56, 92, 88), 10, new SKColor(0xD8, 0xA8, 0x5A), R);
        using (var slats = Stroke(new SKColor(0xB0, 0x7E, 0x3A), 2))
        {
            c.DrawLine(12, 66, 88, 66, slats);
            c.DrawLine(12, 76, 88, 76, slats);
        }

        // The middle dumpling comes last so that it overlaps its neighbours, and the next line
        // sets it 4 lower, which brings it to the front. Comparing with 50 is exact because x
        // comes straight from these constants.
        foreach (var x in new[] { 28f, 72f, 50f })
        {
            var y = x == 50 ? 56f : 52f;
            using var d = new SKPath();
            d.MoveTo(x - 19, y + 8);
            d.CubicTo(x - 18, y - 22, x + 18, y - 22, x + 19, y + 8);
            d.Close();
            Shaded(c, d, new SKColor(0xFF, 0xF4, 0xE0), R);
            using var pleat = Stroke(new SKColor(0xD8, 0xC4, 0xA6), 2);
            for (var k = -1; k <= 1; k++)
            {
                // The pleats fan out downwards: the outer ones start 6 from the middle and end 8
                // from it, and the middle one is vertical.
                c.DrawLine(x + (k * 6), y - 12, x + (k * 8), y - 3, pleat);
            }
        }

        using var steam = Stroke(new SKColor(255, 255, 255, 220), 3);
        c.DrawArc(new SKRect(40, 4, 52, 22), 90, 180, false, steam);
        c.DrawArc(new SKRect(52, 8, 62, 24), 270, 180, false, steam);
    }

    private static void Sushi(SKCanvas c)
    {
        // A maki roll behind, a salmon nigiri in front.
        Disc(c, 70, 40, 20, new SKColor(0x2A, 0x3A, 0x2A), R);
        Disc(c, 70, 40, 15, new SKColor(0xFA, 0xFA, 0xF2), 0);
        Disc(c, 70, 40, 7, new SKColor(0xFF, 0x7A, 0x4A), 0);
        Disc(c, 66, 44, 3, new SKColor(0x6C, 0xC2, 0x3A), 0);
        Round(c, new SKRect(10, 58, 70, 86), 13, new SKColor(0xFA, 0xF6, 0xEA), R);
        using var fish = new SKPath();
        fish.MoveTo(6, 62);
        fish.CubicTo(10, 40, 66, 38, 76, 56);
        fish.CubicTo(70, 66, 20, 70, 6, 62);
        fish.Close();
        Shaded(c, fish, new SKColor(0xFF, 0x82, 0x52), R);
        using var stripes = Stroke(new SKColor(0xFF, 0xD8, 0xC4), 2.5f);
        for (var i = 0; i < 4; i++)
        {
            c.DrawLine(20 + (i * 13), 50, 28 + (i * 13), 62, stripes);
        }

        // The dark band comes last so that it wraps over both the fish and the rice, and it ends
        // at y 86 with the rice.
        Flat(c, new SKRect(34, 52, 46, 86), 2, new SKColor(0x24, 0x34, 0x26));
    }

    private static void Cake(SKCanvas c)
    {
        Oval(c, new SKRect(8, 76, 92, 92), new SKColor(0xE8, 0xF0, 0xF8), R);
        Round(c, new SKRect(16, 40, 84, 84), 8, new SKColor(0xFF, 0xB0, 0xC8), R);
        Flat(c, new SKRect(18, 62, 82, 66), 2, new SKColor(0xFF, 0xF6, 0xF2));
        using var cream = new SKPath();
        cream.MoveTo(16, 40);
        cream.LineTo(84, 40);
        cream.LineTo(84, 50);
        for (var i = 0; i < 4; i++)
        {
            // Each pass moves 17 to the left with one drip down and one small arch up. Four passes
            // cover 68, exactly the width from x 84 to 16, so a change in the count or step needs
            // the other to match.
            cream.QuadTo(79.5f - (i * 17), 60, 75 - (i * 17), 50);
            cream.QuadTo(71 - (i * 17), 46, 67 - (i * 17), 50);
        }

        cream.LineTo(16, 50);
        cream.Close();
        Blob(c, cream, new SKColor(0xFF, 0xFC, 0xF4), 2);
        // The oval hides the straight upper edge of the cream at y 40 and gives the cake a round
        // top.
        Oval(c, new SKRect(16, 34, 84, 46), new SKColor(0xFF, 0xFC, 0xF4), 2);
        foreach (var x in new[] { 30f, 50f, 70f })
        {
            Disc(c, x, 34, 6, new SKColor(0xE8, 0x22, 0x30), 2);
        }

        Round(c, new SKRect(47, 10, 53, 30), 2, new SKColor(0x6C, 0xB8, 0xF0), 1.5f);
        using var flame = new SKPath();
        // Two mirrored curves about x 50 that meet at y 10, where the candle begins.
        flame.MoveTo(50, 0);
        flame.QuadTo(56, 7, 50, 10);
        flame.QuadTo(44, 7, 50, 0);
        Blob(c, flame, new SKColor(0xFF, 0xC0, 0x2A), 1.5f);
    }

    private static void Fish(SKCanvas c)
    {
        // A whole grilled fish on a long blue plate, with a wedge of lemon.
        Oval(c, new SKRect(2, 54, 98, 92), new SKColor(0x8C, 0xC8, 0xF0), R);
        Oval(c, new SKRect(10, 58, 90, 88), new SKColor(0xE6, 0xF4, 0xFC), 0);
        var skin = new SKColor(0xF2, 0xA0, 0x3A);
        // The fin and the tail are painted before the body, which covers the fin's base at y 46
        // and the tail's root at x 70.
        using (var fin = new SKPath())
        {
            fin.MoveTo(30, 46);
            fin.QuadTo(34, 28, 46, 26);
            fin.QuadTo(58, 30, 64, 46);
            fin.Close();
            Shaded(c, fin, Darker(skin, 0.1f), R);
            using var spines = Stroke(Darker(skin, 0.35f), 1.5f);
            c.DrawLine(40, 44, 42, 31, spines);
            c.DrawLine(50, 44, 52, 31, spines);
        }

        using (var tail = new SKPath())
        {
            tail.MoveTo(70, 58);
            tail.LineTo(94, 38);
            tail.QuadTo(86, 58, 94, 78);
            tail.Close();
            Shaded(c, tail, Darker(skin, 0.1f), R);
        }

        using var body = new SKPath();
        body.MoveTo(8, 58);
        body.CubicTo(18, 34, 60, 32, 78, 58);
        body.CubicTo(60, 80, 18, 80, 8, 58);
        body.Close();
        Shaded(c, body, skin, R);
        c.Save();
        // The belly, the grill marks and the gloss are cut to the body, so their shapes may run
        // past its edge.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var belly = Fill(new SKColor(0xFF, 0xDC, 0x9A)))
        {
            c.DrawOval(new SKRect(14, 60, 76, 84), belly);
        }

        using (var marks = Stroke(new SKColor(0x7A, 0x3A, 0x12, 200), 3.5f))
        {
            for (var i = 0; i < 3; i++)
            {
                c.DrawLine(38 + (i * 11), 42, 32 + (i * 11), 70, marks);
            }
        }

        Gloss(c, new SKRect(24, 40, 62, 50), 4, 150);
        c.Restore();
        // The outline follows once the clip is lifted, because the belly and marks would otherwise
        // lie over its inner part.
        Rim(c, body, skin, R);
        using (var gill = Stroke(Darker(skin, 0.35f), 2.5f))
        {
            c.DrawArc(new SKRect(18, 46, 30, 70), -55, 110, false, gill);
        }

        Disc(c, 18, 54, 4.5f, SKColors.White, 1.5f);
        Disc(c, 18.5f, 54.5f, 2, Ink, 0);

        using (var lemon = new SKPath())
        {
            // The upper half of the circle, from the left over the top to the right. Close adds
            // the flat cut side at y 78.
            lemon.AddArc(new SKRect(62, 66, 86, 90), 180, 180);
            lemon.Close();
            Shaded(c, lemon, new SKColor(0xFF, 0xE0, 0x3A), 2.5f);
        }

        Line(c, 74, 70, 74, 77, new SKColor(0xF4, 0xC4, 0x22), 1.5f);
        using var parsley = new SKPath();
        parsley.AddCircle(18, 78, 5);
        parsley.AddCircle(25, 82, 4);
        Blob(c, parsley, new SKColor(0x4A, 0xB0, 0x2A), 1.5f);
    }

    private static void RoastDuck(SKCanvas c)
    {
        // A whole glazed duck on a platter, with scallions and a dish of sweet sauce.
        Oval(c, new SKRect(2, 60, 98, 94), new SKColor(0xF2, 0xF0, 0xEC), R);
        Oval(c, new SKRect(10, 64, 90, 90), SKColors.White, 0);
        var skin = new SKColor(0xB0, 0x3C, 0x16);
        using var body = new SKPath();
        body.MoveTo(12, 70);
        body.CubicTo(6, 42, 36, 26, 60, 30);
        body.CubicTo(84, 34, 94, 56, 86, 72);
        body.CubicTo(70, 84, 28, 84, 12, 70);
        body.Close();
        // Drop, fill and outline are separate calls here because the glaze is a radial gradient,
        // light at (40, 42) and darkening to the skin colour 50 units out. The drop goes under the
        // fill and the rim over it.
        Drop(c, body, 2, 2, 70);
        using (var glaze = Radial(new SKPoint(40, 42), 50, new SKColor(0xE8, 0x7A, 0x2C), skin))
        {
            c.DrawPath(body, glaze);
        }

        Rim(c, body, skin, R);
        using (var wing = Stroke(Darker(skin, 0.3f), 2.5f))
        {
            using var w = new SKPath();
            w.MoveTo(26, 52);
            w.QuadTo(40, 64, 60, 60);
            c.DrawPath(w, wing);
        }

        // The drumstick, its bone end wrapped in a paper frill.
        c.Save();
        // Only the oval of the meat is turned. Its right end moves from (84, 56) to about (81,
        // 47), where the bone below begins in upright coordinates, so a new angle needs new points
        // for the bone and frill as well.
        c.RotateDegrees(-40, 70, 56);
        Oval(c, new SKRect(54, 48, 84, 64), Darker(skin, 0.08f), R);
        c.Restore();
        Line(c, 78, 46, 86, 38, new SKColor(0xFF, 0xF6, 0xE8), 5);
        Disc(c, 87, 36, 4, new SKColor(0xFF, 0xF6, 0xE8), 1.5f);
        Disc(c, 84, 34, 3.5f, new SKColor(0xFF, 0xF6, 0xE8), 1.5f);
        using (var shine = Stroke(new SKColor(255, 255, 255, 190), 4))
        {
            c.DrawArc(new SKRect(18, 34, 58, 70), 200, 55, false, shine);
        }

        Sparkle(c, 62, 40, 4, SKColors.White);
        Sparkle(c, 30, 62, 3, new SKColor(255, 255, 255, 220));

        foreach (var (x, y) in new[] { (12f, 82f), (16f, 86f) })
        {
            Line(c, x, y, x + 22, y - 4, new SKColor(0x6C, 0xC2, 0x3A), 3);
            // Lays a pale tip over the last 6 units of the green stalk: for the first one, from x
            // 28 to 34.
            Line(c, x + 16, y - 3, x + 22, y - 4, new SKColor(0xF4, 0xFA, 0xE8), 3);
        }

        Disc(c, 78, 82, 7, new SKColor(0xFF, 0xFF, 0xFF), 2);
        Disc(c, 78, 82, 4.5f, new SKColor(0x5A, 0x22, 0x14), 0);
    }

    private static void Steak(SKCanvas c)
    {
        Oval(c, new SKRect(4, 44, 96, 94), new SKColor(0xF2, 0xF0, 0xEC), R);
        Oval(c, new SKRect(12, 50, 88, 88), new SKColor(0xFF, 0xFF, 0xFF), 0);
        using var meat = new SKPath();
        meat.MoveTo(18, 58);
        meat.CubicTo(16, 28, 74, 22, 82, 46);
        meat.CubicTo(90, 68, 66, 84, 46, 80);
        meat.CubicTo(28, 78, 20, 70, 18, 58);
        meat.Close();
        Shaded(c, meat, new SKColor(0xA8, 0x4A, 0x28), R);
        using (var fat = Stroke(new SKColor(0xFF, 0xE6, 0xCC), 4))
        {
            c.Save();
            // The fat is a stroke of 4 centred on the meat's own edge. The clip keeps the inner
            // half, a rim about 2 wide, and stops it from spreading onto the plate.
            c.ClipPath(meat);
            c.DrawPath(meat, fat);
            c.Restore();
        }

        using (var marks = Stroke(new SKColor(0x5A, 0x22, 0x10), 4))
        {
            for (var i = 0; i < 3; i++)
            {
                c.DrawLine(32 + (i * 14), 42, 44 + (i * 14), 70, marks);
            }
        }

        Disc(c, 76, 74, 7, new SKColor(0xFF, 0xA0, 0x2A), 2);
        using var parsley = new SKPath();
        parsley.AddCircle(24, 76, 5);
        parsley.AddCircle(30, 80, 4);
        Blob(c, parsley, new SKColor(0x4A, 0xB0, 0x2A), 1.5f);
    }

    private static void RedWine(SKCanvas c)
    {
        // The bottle behind, a poured glass beside it.
        using var bottle = new SKPath();
        bottle.MoveTo(25, 8);
        bottle.LineTo(35, 8);
        bottle.LineTo(35, 26);
        bottle.CubicTo(35, 34, 44, 34, 44, 44);
        bottle.LineTo(44, 86);
        bottle.QuadTo(44, 90, 40, 90);
        bottle.LineTo(20, 90);
        bottle.QuadTo(16, 90, 16, 86);
        bottle.LineTo(16, 44);
        bottle.CubicTo(16, 34, 25, 34, 25, 26);
        bottle.Close();
        Shaded(c, bottle, new SKColor(0x2E, 0x5E, 0x3E), R);
        Round(c, new SKRect(23.5f, 4, 36.5f, 20), 2.5f, new SKColor(0x9A, 0x1E, 0x34), 2);
        Round(c, new SKRect(18, 50, 42, 74), 3, Cream, 2);
        Disc(c, 30, 58, 4, new SKColor(0x9A, 0x1E, 0x34), 0);
        Line(c, 23, 67, 37, 67, Caramel, 2);
        Line(c, 20, 40, 20, 84, new SKColor(255, 255, 255, 110), 2.5f);

        using var glass = new SKPath();
        glass.MoveTo(50, 26);
        glass.LineTo(88, 26);
        glass.CubicTo(90, 52, 82, 64, 69, 64);
        glass.CubicTo(56, 64, 48, 52, 50, 26);
        glass.Close();
        var clear = new SKColor(0x8A, 0xC0, 0xE4);
        // The foot and stem come before the bowl of the glass, which covers the stem's upper end
        // at y 62. All three are centred on x 69.
        Oval(c, new SKRect(55, 82, 83, 91), new SKColor(0xE8, 0xF6, 0xFF), 2.5f);
        Line(c, 69, 62, 69, 86, new SKColor(0xC8, 0xE4, 0xF6), 4);
        using (var pane = Fill(new SKColor(0xE8, 0xF6, 0xFF, 170)))
        {
            c.DrawPath(glass, pane);
        }

        c.Save();
        c.ClipPath(glass, SKClipOperation.Intersect, true);
        using (var wine = Vertical(40, 64, new SKColor(0xC8, 0x1E, 0x3E), new SKColor(0x7A, 0x0A, 0x24)))
        {
            // The rectangle is wider than the glass and gets its shape from the clip. Its top at y
            // 42 is the middle of the surface oval, so the oval hides the straight edge.
            c.DrawRect(44, 42, 50, 26, wine);
        }

        using (var surface = Fill(new SKColor(0xE0, 0x4A, 0x62)))
        {
            c.DrawOval(new SKRect(50, 39, 89, 45), surface);
        }

        c.Restore();
        // Drawn after the clip is lifted, so the whole width of the outline shows and the wine
        // does not cover its inner part.
        Rim(c, glass, clear, R);
        Line(c, 55, 32, 57, 52, new SKColor(255, 255, 255, 200), 3);
        Sparkle(c, 82, 32, 4, SKColors.White);
    }
}
