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
    public const int Count = 20;

    private const float R = 3f;

    private static readonly Action<SKCanvas>[] Dishes =
    [
        Burrito, IceCream, Fruit, Beverage, HotDog, Hamburger, Pizza, Sushi, Noodles, Dumplings,
        Cake, Coffee, Steak, Salad, Taco, Donut, Curry, Seafood, Barbecue, Pudding,
    ];

    /// <summary>The dish of a floor (1 to 20) filling the centred square of the box.</summary>
    public static void Icon(SKCanvas canvas, float w, float h, int floor)
    {
        canvas.Save();
        SquareUnits(canvas, w, h);
        Draw(canvas, floor);
        canvas.Restore();
    }

    /// <summary>The dish on the current 100x100 grid.</summary>
    public static void Draw(SKCanvas canvas, int floor)
    {
        ShadowOval(canvas, new SKRect(14, 80, 86, 96), 3, 80);
        Dishes[(floor - 1) % Count](canvas);
    }

    private static void Burrito(SKCanvas c)
    {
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
        foil.ArcTo(new SKRect(58, 32, 86, 72), -90, 180, false);
        foil.LineTo(58, 72);
        for (var k = 0; k < 8; k++)
        {
            foil.LineTo(k % 2 == 0 ? 53 : 59, 67 - (k * 5));
        }

        foil.LineTo(58, 32);
        foil.Close();
        Shaded(c, foil, new SKColor(0xC9, 0xD3, 0xDE), R);
        Line(c, 62, 38, 64, 66, new SKColor(255, 255, 255, 170), 2.5f);
        Line(c, 70, 36, 72, 68, new SKColor(0x90, 0x9C, 0xAA, 160), 2);
        c.Restore();
        Line(c, 40, 44, 58, 34, new SKColor(0xD8, 0xA2, 0x52), 2.5f);
    }

    private static void IceCream(SKCanvas c)
    {
        using var cone = Polygon(new(30, 50), new(70, 50), new(50, 94));
        Shaded(c, cone, new SKColor(0xE8, 0xA4, 0x4E), R);
        using (var hatch = Stroke(new SKColor(0xB8, 0x70, 0x28), 2))
        {
            c.Save();
            c.ClipPath(cone);
            for (var i = 0; i < 6; i++)
            {
                c.DrawLine(24 + (i * 9), 50, 50 + (i * 9), 96, hatch);
                c.DrawLine(76 - (i * 9), 50, 50 - (i * 9), 96, hatch);
            }

            c.Restore();
        }

        Disc(c, 50, 46, 20, new SKColor(0x9C, 0xE6, 0xC4), R);
        Disc(c, 50, 28, 17, new SKColor(0xFF, 0x9E, 0xC0), R);
        using var drip = new SKPath();
        drip.MoveTo(31, 52);
        drip.QuadTo(35, 62, 39, 53);
        drip.QuadTo(46, 64, 52, 56);
        drip.QuadTo(60, 64, 69, 52);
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
        Round(c, new SKRect(12, 50, 88, 76), 13, new SKColor(0xE2, 0x9A, 0x48), R);
        Round(c, new SKRect(6, 40, 94, 58), 9, new SKColor(0xC2, 0x48, 0x2A), R);
        Gloss(c, new SKRect(12, 42, 88, 49), 4, 150);
        using var mustard = new SKPath();
        mustard.MoveTo(16, 49);
        for (var i = 0; i < 8; i++)
        {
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
        Round(c, new SKRect(14, 72, 86, 88), 7, new SKColor(0xE6, 0x9A, 0x42), R);
        Round(c, new SKRect(10, 58, 90, 74), 8, new SKColor(0x7A, 0x3E, 0x20), R);
        using (var cheese = Polygon(new(12, 58), new(88, 58), new(80, 66), new(70, 58), new(54, 70), new(40, 58), new(24, 68)))
        {
            Blob(c, cheese, new SKColor(0xFF, 0xC8, 0x2A), 2);
        }

        using (var lettuce = new SKPath())
        {
            lettuce.MoveTo(10, 52);
            for (var i = 0; i < 8; i++)
            {
                lettuce.QuadTo(15 + (i * 10), 64, 20 + (i * 10), 54);
            }

            lettuce.LineTo(90, 50);
            lettuce.LineTo(10, 50);
            lettuce.Close();
            Blob(c, lettuce, new SKColor(0x78, 0xCC, 0x3A), 2);
        }

        using var bun = new SKPath();
        bun.MoveTo(10, 52);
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

    private static void Pizza(SKCanvas c)
    {
        using var slice = new SKPath();
        slice.MoveTo(50, 92);
        slice.LineTo(12, 24);
        slice.QuadTo(50, 6, 88, 24);
        slice.Close();
        Shaded(c, slice, new SKColor(0xFF, 0xCE, 0x4A), R);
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
            Disc(c, x - (r * 0.3f), y - (r * 0.3f), r * 0.3f, new SKColor(0xF2, 0x7A, 0x5A), 0);
        }

        Disc(c, 64, 58, 3, new SKColor(0x4A, 0x9A, 0x2A), 0);
        Disc(c, 36, 54, 2.5f, new SKColor(0x4A, 0x9A, 0x2A), 0);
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

        Flat(c, new SKRect(34, 52, 46, 86), 2, new SKColor(0x24, 0x34, 0x26));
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
                    wave.QuadTo(25 + (k * 10), 40 + (i * 3), 30 + (k * 10), 44 + (i * 3));
                }

                c.DrawPath(wave, noodles);
            }
        }

        Disc(c, 34, 44, 8, new SKColor(0xFF, 0xFC, 0xF0), 2);
        Disc(c, 34, 44, 4, new SKColor(0xFF, 0xB8, 0x22), 0);
        Disc(c, 56, 44, 4, new SKColor(0x6C, 0xC2, 0x3A), 0);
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

    private static void Dumplings(SKCanvas c)
    {
        Round(c, new SKRect(8, 56, 92, 88), 10, new SKColor(0xD8, 0xA8, 0x5A), R);
        using (var slats = Stroke(new SKColor(0xB0, 0x7E, 0x3A), 2))
        {
            c.DrawLine(12, 66, 88, 66, slats);
            c.DrawLine(12, 76, 88, 76, slats);
        }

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
                c.DrawLine(x + (k * 6), y - 12, x + (k * 8), y - 3, pleat);
            }
        }

        using var steam = Stroke(new SKColor(255, 255, 255, 220), 3);
        c.DrawArc(new SKRect(40, 4, 52, 22), 90, 180, false, steam);
        c.DrawArc(new SKRect(52, 8, 62, 24), 270, 180, false, steam);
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
            cream.QuadTo(79.5f - (i * 17), 60, 75 - (i * 17), 50);
            cream.QuadTo(71 - (i * 17), 46, 67 - (i * 17), 50);
        }

        cream.LineTo(16, 50);
        cream.Close();
        Blob(c, cream, new SKColor(0xFF, 0xFC, 0xF4), 2);
        Oval(c, new SKRect(16, 34, 84, 46), new SKColor(0xFF, 0xFC, 0xF4), 2);
        foreach (var x in new[] { 30f, 50f, 70f })
        {
            Disc(c, x, 34, 6, new SKColor(0xE8, 0x22, 0x30), 2);
        }

        Round(c, new SKRect(47, 10, 53, 30), 2, new SKColor(0x6C, 0xB8, 0xF0), 1.5f);
        using var flame = new SKPath();
        flame.MoveTo(50, 0);
        flame.QuadTo(56, 7, 50, 10);
        flame.QuadTo(44, 7, 50, 0);
        Blob(c, flame, new SKColor(0xFF, 0xC0, 0x2A), 1.5f);
    }

    private static void Coffee(SKCanvas c)
    {
        using var steam = Stroke(new SKColor(255, 255, 255, 230), 4);
        using (var s = new SKPath())
        {
            s.MoveTo(40, 26);
            s.QuadTo(34, 18, 40, 10);
            s.QuadTo(46, 2, 40, -4);
            s.MoveTo(56, 26);
            s.QuadTo(50, 18, 56, 10);
            s.QuadTo(62, 2, 56, -4);
            c.DrawPath(s, steam);
        }

        Oval(c, new SKRect(6, 76, 94, 94), new SKColor(0xF2, 0xF0, 0xEC), R);
        using (var handle = Stroke(new SKColor(0xC8, 0x4A, 0x2A), 8))
        {
            c.DrawArc(new SKRect(62, 42, 90, 70), -90, 180, false, handle);
        }

        using var mug = new SKPath();
        mug.MoveTo(16, 32);
        mug.LineTo(78, 32);
        mug.LineTo(74, 76);
        mug.QuadTo(74, 86, 62, 86);
        mug.LineTo(32, 86);
        mug.QuadTo(20, 86, 20, 76);
        mug.Close();
        Shaded(c, mug, new SKColor(0xE8, 0x5A, 0x36), R);
        Oval(c, new SKRect(17, 27, 77, 39), new SKColor(0x8A, 0x52, 0x2A), R);
        using (var heart = new SKPath())
        {
            heart.MoveTo(47, 37);
            heart.CubicTo(38, 32, 42, 27, 47, 31);
            heart.CubicTo(52, 27, 56, 32, 47, 37);
            Blob(c, heart, new SKColor(0xFF, 0xEE, 0xD8), 0);
        }

        Line(c, 26, 44, 28, 76, new SKColor(255, 255, 255, 130), 4);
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

    private static void Salad(SKCanvas c)
    {
        foreach (var (x, y, a) in new[] { (28f, 42f, -30f), (50f, 34f, 0f), (72f, 42f, 30f), (40f, 44f, -10f), (62f, 44f, 15f) })
        {
            c.Save();
            c.RotateDegrees(a, x, y + 10);
            using var leaf = new SKPath();
            leaf.MoveTo(x, y + 14);
            leaf.CubicTo(x - 16, y + 4, x - 8, y - 16, x, y - 14);
            leaf.CubicTo(x + 8, y - 16, x + 16, y + 4, x, y + 14);
            Shaded(c, leaf, new SKColor(0x6C, 0xC8, 0x3A), 2.5f);
            Line(c, x, y + 12, x, y - 8, new SKColor(0xC8, 0xF0, 0x8A), 2);
            c.Restore();
        }

        Disc(c, 36, 48, 8, new SKColor(0xE8, 0x2E, 0x26), 2);
        Disc(c, 66, 50, 7, new SKColor(0xE8, 0x2E, 0x26), 2);
        Disc(c, 52, 50, 7, new SKColor(0xB8, 0xE0, 0x7A), 2);
        Disc(c, 52, 50, 3.5f, new SKColor(0xE8, 0xF6, 0xC8), 0);
        using var bowl = new SKPath();
        bowl.MoveTo(8, 52);
        bowl.LineTo(92, 52);
        bowl.QuadTo(88, 88, 50, 90);
        bowl.QuadTo(12, 88, 8, 52);
        bowl.Close();
        Shaded(c, bowl, new SKColor(0xFF, 0xF6, 0xE6), R);
        using var band = Stroke(new SKColor(0x5A, 0xB4, 0x4A), 3);
        c.DrawArc(new SKRect(16, 40, 84, 80), 30, 120, false, band);
    }

    private static void Taco(SKCanvas c)
    {
        // The inside of the folded shell, then the filling, then the shell's front edge over it.
        var fold = new SKRect(8, 18, 92, 102);
        using var inside = new SKPath();
        inside.AddArc(fold, 0, 180);
        inside.Close();
        Blob(c, inside, new SKColor(0xD8, 0x90, 0x28), 0);
        using var lettuce = new SKPath();
        lettuce.MoveTo(12, 62);
        for (var i = 0; i < 7; i++)
        {
            var lift = i is > 0 and < 6 ? 10 : 0;
            lettuce.QuadTo(16 + (i * 11.4f), 38 - lift, 22 + (i * 11.4f), 52 - lift);
        }

        lettuce.LineTo(88, 62);
        lettuce.Close();
        Blob(c, lettuce, new SKColor(0x78, 0xCC, 0x3A), 2);
        foreach (var (x, y) in new[] { (28f, 50f), (44f, 40f), (60f, 40f), (74f, 50f) })
        {
            Disc(c, x, y, 5.5f, new SKColor(0xE8, 0x3E, 0x2A), 1.5f);
        }

        Disc(c, 36, 50, 5, new SKColor(0x8A, 0x42, 0x20), 0);
        Disc(c, 52, 46, 5, new SKColor(0x8A, 0x42, 0x20), 0);
        Disc(c, 66, 50, 4, new SKColor(0xFF, 0xE0, 0x6A), 0);
        using var front = new SKPath();
        front.MoveTo(8, 60);
        front.ArcTo(fold, 180, -180, false);
        front.LineTo(80, 60);
        front.ArcTo(new SKRect(20, 30, 80, 90), 0, 180, false);
        front.Close();
        Shaded(c, front, new SKColor(0xF6, 0xC4, 0x4E), R);
        using var dots = Fill(new SKColor(0xD8, 0x8E, 0x22));
        c.DrawCircle(16, 72, 2, dots);
        c.DrawCircle(50, 96, 2, dots);
        c.DrawCircle(84, 74, 2, dots);
    }

    private static void Donut(SKCanvas c)
    {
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
        icing.AddOval(new SKRect(36, 42, 64, 62));
        Shaded(c, icing, new SKColor(0xFF, 0x7E, 0xB4), R);
        SKColor[] sprinkles = [new(0xFF, 0xF0, 0x5A), new(0x6A, 0xD0, 0xFF), new(0xFF, 0xFF, 0xFF), new(0x8A, 0xE8, 0x5A)];
        var k = 0;
        foreach (var (x, y, a) in new[] { (24f, 44f, 0.4f), (34f, 32f, -0.6f), (52f, 28f, 0.2f), (68f, 34f, 0.9f), (76f, 48f, -0.3f), (28f, 58f, 1.1f), (70f, 60f, 0.5f), (50f, 68f, -0.8f) })
        {
            Line(c, x - (MathF.Cos(a) * 3), y - (MathF.Sin(a) * 3), x + (MathF.Cos(a) * 3), y + (MathF.Sin(a) * 3), sprinkles[k++ % sprinkles.Length], 3);
        }

        Gloss(c, new SKRect(22, 26, 56, 36), 6, 140);
    }

    private static void Curry(SKCanvas c)
    {
        Oval(c, new SKRect(4, 44, 96, 92), new SKColor(0xF2, 0xF0, 0xEC), R);
        using var sauce = new SKPath();
        sauce.MoveTo(48, 52);
        sauce.CubicTo(70, 44, 92, 56, 86, 70);
        sauce.CubicTo(80, 86, 50, 86, 44, 76);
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
        using var mound = rice.Simplify() ?? rice;
        Shaded(c, mound, new SKColor(0xFA, 0xF8, 0xF0), 2.5f);
        using var grains = Fill(new SKColor(0xE2, 0xDC, 0xCC));
        foreach (var (x, y) in new[] { (26f, 52f), (38f, 46f), (46f, 56f), (32f, 64f), (44f, 70f) })
        {
            c.DrawOval(new SKRect(x - 2.5f, y - 1.2f, x + 2.5f, y + 1.2f), grains);
        }
    }

    private static void Seafood(SKCanvas c)
    {
        var shell = new SKColor(0xEE, 0x4A, 0x2E);
        using (var legs = Stroke(Darker(shell, 0.2f), 5))
        {
            for (var i = 0; i < 3; i++)
            {
                c.DrawLine(30, 64 + (i * 6), 14, 70 + (i * 9), legs);
                c.DrawLine(70, 64 + (i * 6), 86, 70 + (i * 9), legs);
            }
        }

        using (var arms = Stroke(Darker(shell, 0.2f), 6))
        {
            c.DrawLine(34, 54, 22, 34, arms);
            c.DrawLine(66, 54, 78, 34, arms);
        }

        foreach (var x in new[] { 20f, 80f })
        {
            var side = x < 50 ? -1 : 1;
            using var claw = new SKPath();
            claw.AddCircle(x, 28, 12);
            using var notch = Polygon(new(x, 28), new(x + (side * 4), 12), new(x + (side * 16), 18));
            using var cut = claw.Op(notch, SKPathOp.Difference) ?? claw;
            Shaded(c, cut, shell, R);
        }

        Oval(c, new SKRect(22, 44, 78, 84), shell, R);
        Gloss(c, new SKRect(32, 48, 64, 60), 6, 150);
        Line(c, 42, 46, 40, 36, Darker(shell, 0.3f), 3);
        Line(c, 58, 46, 60, 36, Darker(shell, 0.3f), 3);
        Disc(c, 40, 34, 5, SKColors.White, 2);
        Disc(c, 60, 34, 5, SKColors.White, 2);
        Disc(c, 41, 35, 2.2f, Ink, 0);
        Disc(c, 61, 35, 2.2f, Ink, 0);
        using var smile = Stroke(Darker(shell, 0.5f), 2.5f);
        c.DrawArc(new SKRect(43, 60, 57, 70), 20, 140, false, smile);
    }

    private static void Barbecue(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-35, 50, 50);
        Line(c, 2, 50, 98, 50, new SKColor(0xC8, 0x9A, 0x62), 4);
        Disc(c, 4, 50, 3, new SKColor(0xA8, 0x7A, 0x42), 0);
        SKColor[] pieces = [new(0x9A, 0x42, 0x22), new(0x6C, 0xC2, 0x3A), new(0x9A, 0x42, 0x22), new(0xE8, 0x3E, 0x2A), new(0x9A, 0x42, 0x22)];
        for (var i = 0; i < pieces.Length; i++)
        {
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
        using var smoke = Stroke(new SKColor(255, 255, 255, 200), 3.5f);
        c.DrawArc(new SKRect(60, 10, 72, 26), 90, 180, false, smoke);
        c.DrawArc(new SKRect(72, 16, 82, 30), 270, 180, false, smoke);
    }

    private static void Pudding(SKCanvas c)
    {
        Oval(c, new SKRect(6, 74, 94, 94), new SKColor(0xF2, 0xF0, 0xEC), R);
        using var body = new SKPath();
        body.MoveTo(30, 34);
        body.LineTo(70, 34);
        body.LineTo(82, 80);
        body.QuadTo(50, 90, 18, 80);
        body.Close();
        Shaded(c, body, new SKColor(0xFF, 0xD8, 0x6A), R);
        using var caramel = new SKPath();
        caramel.MoveTo(30, 34);
        caramel.LineTo(70, 34);
        caramel.LineTo(73, 46);
        caramel.QuadTo(69, 56, 66, 46);
        caramel.QuadTo(58, 54, 52, 46);
        caramel.QuadTo(44, 58, 38, 46);
        caramel.QuadTo(32, 54, 27, 46);
        caramel.Close();
        Shaded(c, caramel, new SKColor(0xB0, 0x5A, 0x1A), 2.5f);
        Oval(c, new SKRect(30, 28, 70, 40), new SKColor(0xC8, 0x6E, 0x22), 2.5f);
        Disc(c, 50, 24, 7, new SKColor(0xE8, 0x22, 0x30), 2);
        Line(c, 51, 17, 56, 8, new SKColor(0x5A, 0x8A, 0x2A), 2);
        Line(c, 28, 58, 24, 76, new SKColor(255, 255, 255, 150), 4);
        Sparkle(c, 40, 30, 3.5f, SKColors.White);
    }
}
