/*
 * Paints the boost icons straight onto a Skia canvas from paths, circles and gradients, so they
 * need no picture file and no font. Each public method calls SquareUnits before its own drawing,
 * and the coordinates after that are written for a square of about 100 units, whatever w and h
 * are. Shapes are laid from back to front, so moving a draw call changes what covers what. Item
 * takes its two colours from FlaskColours and writes its number through Numerals, which joins the
 * strokes that Glyph returns. Nothing is kept between calls: each method makes and disposes its
 * own paints and paths.
 */
using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The boost screens' icons: the rocket, the bag, the glow of a running boost, the tip collector and the item flasks.</summary>
internal static class BoostArt
{
    /// <summary>The colours of an item flask by multiplier: the higher, the warmer and brighter.</summary>
    private static (SKColor Light, SKColor Dark) FlaskColours(int multiplier) => multiplier switch
    {
        2 => (new SKColor(0x8F, 0xE3, 0x5F), new SKColor(0x2E, 0x8B, 0x22)),
        3 => (new SKColor(0x7C, 0xCB, 0xFF), new SKColor(0x1F, 0x63, 0xC4)),
        5 => (new SKColor(0xD6, 0x9C, 0xFF), new SKColor(0x74, 0x34, 0xC8)),
        _ => (new SKColor(0xFF, 0xB0, 0x5A), new SKColor(0xD2, 0x3A, 0x1A)),
    };

    /// <summary>A red-and-white rocket taking off from a blue disc.</summary>
    public static void Rocket(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        ShadowOval(canvas, new SKRect(8, 14, 92, 98), 3.5f, 90);
        // The gradient starts at (40, 36), up and left of the disc's centre (50, 52), so the light
        // seems to come from the upper left. The farthest point of the disc is about 63 units from
        // there, so the dark colour of radius 60 is reached only at the lower right edge.
        using (var disc = Radial(new SKPoint(40, 36), 60, new SKColor(0x84, 0xD2, 0xFF), new SKColor(0x23, 0x61, 0xAD)))
        {
            canvas.DrawCircle(50, 52, 44, disc);
        }

        // A stroke straddles its circle: 4 wide at radius 44 covers radii 42 to 46, which hides
        // the disc's edge and ends at y = 98.
        using (var rim = Stroke(new SKColor(0x17, 0x44, 0x80), 4))
        {
            canvas.DrawCircle(50, 52, 44, rim);
        }

        // The rocket is drawn upright around x = 50 and the canvas leans it 35 degrees clockwise
        // about the disc's centre. All its parts must stay between this Save and the Restore
        // below, or they come loose from the others.
        canvas.Save();
        canvas.RotateDegrees(35, 50, 52);

        // The flame first, so the body covers its root.
        using (var flame = new SKPath())
        {
            flame.MoveTo(42, 70);
            // The control point at y = 98 only pulls the curve: the flame's tip is halfway between
            // 70 and 98, at y = 84.
            flame.QuadTo(50, 98, 58, 70);
            flame.Close();
            using var fire = Vertical(68, 94, new SKColor(0xFF, 0xE6, 0x5A), new SKColor(0xF3, 0x6B, 0x1D));
            canvas.DrawPath(flame, fire);
        }

        // The fins go on before the body. Their inner corners, at x = 40 and 60 for y = 52, lie
        // inside the hull, which is about 61.5 wide to the right there, so no gap shows at the
        // joint.
        using (var fins = Fill(new SKColor(0xE4, 0x47, 0x3A)))
        {
            using var left = new SKPath();
            left.MoveTo(40, 52);
            left.LineTo(28, 72);
            left.LineTo(41, 68);
            left.Close();
            canvas.DrawPath(left, fins);
            using var right = new SKPath();
            right.MoveTo(60, 52);
            right.LineTo(72, 72);
            right.LineTo(59, 68);
            right.Close();
            canvas.DrawPath(right, fins);
        }

        // The second curve mirrors the first about x = 50. A change to one control point needs its
        // twin changed too, as 64 pairs with 36 and 63 with 37.
        using (var body = new SKPath())
        {
            body.MoveTo(50, 14);
            body.CubicTo(64, 26, 63, 52, 59, 70);
            body.LineTo(41, 70);
            body.CubicTo(37, 52, 36, 26, 50, 14);
            body.Close();
            using var paint = Vertical(14, 70, SKColors.White, new SKColor(0xD8, 0xD4, 0xCE));
            canvas.DrawPath(body, paint);
            using var outline = Stroke(Ink, 2.5f);
            canvas.DrawPath(body, outline);
        }

        // The nose retraces the body's tip down to y = 30, where it is 21 wide and reaches just
        // over the hull's edge. If the body's curve changes, these points must follow it, or white
        // shows beside the red.
        using (var nose = new SKPath())
        {
            nose.MoveTo(50, 14);
            nose.CubicTo(57, 20, 60, 27, 60.5f, 30);
            nose.LineTo(39.5f, 30);
            nose.CubicTo(40, 27, 43, 20, 50, 14);
            nose.Close();
            using var red = Fill(new SKColor(0xE4, 0x47, 0x3A));
            canvas.DrawPath(nose, red);
        }

        using (var window = Radial(new SKPoint(48, 40), 8, new SKColor(0xC8, 0xF0, 0xFF), new SKColor(0x3A, 0x8E, 0xE3)))
        {
            canvas.DrawCircle(50, 43, 6.5f, window);
        }

        using (var frame = Stroke(new SKColor(0x17, 0x44, 0x80), 2))
        {
            canvas.DrawCircle(50, 43, 6.5f, frame);
        }

        // The lean ends here, so the gloss and the sparkle belong to the upright disc and do not
        // turn with the rocket.
        canvas.Restore();
        Gloss(canvas, new SKRect(22, 12, 70, 36), 14, 110);
        Sparkle(canvas, 22, 28, 6, SKColors.White);
    }

    /// <summary>A brown satchel with a gold clasp: the inventory.</summary>
    public static void Bag(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);

        // On a light disc, so the brown leather stands out on the brown top bar.
        ShadowOval(canvas, new SKRect(8, 14, 92, 98), 3.5f, 90);
        using (var disc = Radial(new SKPoint(40, 36), 60, new SKColor(0xFF, 0xF3, 0xC0), new SKColor(0xF0, 0xB8, 0x48)))
        {
            canvas.DrawCircle(50, 52, 44, disc);
        }

        using (var discRim = Stroke(new SKColor(0xA8, 0x6A, 0x12), 4))
        {
            canvas.DrawCircle(50, 52, 44, discRim);
        }

        // Read from the last call to the first: the bag's point (50, 52) moves to the origin,
        // shrinks to 0.72 and lands on (50, 54). The body's sides at x = 12 and 88 thus come out
        // at about 22.6 and 77.4, inside the disc. The method does not undo this, so a caller that
        // draws more on the same canvas needs its own Save and Restore around the call.
        canvas.Translate(50, 54);
        canvas.Scale(0.72f);
        canvas.Translate(-50, -52);
        // The strap comes before the body: its ends at y = 36 lie below the body's top at 32 and
        // are covered by the leather.
        using (var strap = Stroke(new SKColor(0x7A, 0x42, 0x18), 7))
        {
            using var arc = new SKPath();
            arc.MoveTo(32, 36);
            arc.CubicTo(32, 8, 68, 8, 68, 36);
            canvas.DrawPath(arc, strap);
        }

        var body = new SKRect(12, 32, 88, 90);
        using (var leather = Vertical(body.Top, body.Bottom, new SKColor(0xD9, 0x8B, 0x45), new SKColor(0x9C, 0x54, 0x1E)))
        {
            canvas.DrawRoundRect(body, 14, 14, leather);
        }

        using (var edge = Stroke(new SKColor(0x6A, 0x36, 0x10), 3))
        {
            canvas.DrawRoundRect(body, 14, 14, edge);
        }

        using (var flap = new SKPath())
        {
            flap.MoveTo(12, 44);
            flap.LineTo(88, 44);
            flap.LineTo(88, 56);
            // The flap's lowest point is halfway between 56 and the control point's 74, at y = 65,
            // so the clasp from 56 to 70 sits across the edge it closes.
            flap.QuadTo(50, 74, 12, 56);
            flap.Close();
            using var paint = Fill(new SKColor(0xB8, 0x68, 0x2A));
            canvas.DrawPath(flap, paint);
            using var line = Stroke(new SKColor(0x6A, 0x36, 0x10), 2.5f);
            canvas.DrawPath(flap, line);
        }

        using (var clasp = Radial(new SKPoint(48, 60), 10, new SKColor(0xFF, 0xEE, 0x7A), new SKColor(0xD4, 0x8A, 0x10)))
        {
            canvas.DrawRoundRect(new SKRect(42, 56, 58, 70), 4, 4, clasp);
        }

        Gloss(canvas, new SKRect(18, 34, 82, 48), 10, 90);
    }

    /// <summary>Soft golden rays around a bright centre, drawn behind the rocket while a boost runs.</summary>
    public static void Glow(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        // The outer colour has alpha 0 at radius 50, the same radius as the circle, so the halo
        // fades out without a visible edge.
        using (var halo = Radial(new SKPoint(50, 50), 50, new SKColor(0xFF, 0xF0, 0x8A, 230), new SKColor(0xFF, 0xC8, 0x3C, 0)))
        {
            canvas.DrawCircle(50, 50, 50, halo);
        }

        using var ray = Fill(new SKColor(0xFF, 0xE0, 0x5A, 150));
        for (var i = 0; i < 12; i++)
        {
            using var path = new SKPath();
            // Twelve rays, 30 degrees apart, counted clockwise from the top: x takes the sine and
            // y subtracts the cosine because y grows downwards. For i = 3 the angle is a quarter
            // turn and the ray points right, to about x = 99.6. The 0.12 radians on either side
            // make a ray nearly 14 degrees wide, which leaves about 16 degrees free before the
            // next.
            var a = i * MathF.PI / 6;
            var b = a + 0.12f;
            var c = a - 0.12f;
            path.MoveTo(50, 50);
            path.LineTo(50 + (MathF.Sin(b) * 50), 50 - (MathF.Cos(b) * 50));
            path.LineTo(50 + (MathF.Sin(c) * 50), 50 - (MathF.Cos(c) * 50));
            path.Close();
            canvas.DrawPath(path, ray);
        }

        Sparkle(canvas, 18, 22, 6, SKColors.White);
        Sparkle(canvas, 82, 70, 5, SKColors.White);
    }

    /// <summary>A gold tip coin with a green circling arrow: tips collect themselves.</summary>
    public static void AutoTips(SKCanvas canvas, float w, float h)
    {
        // Cash gets the canvas with the full w and h and may change its matrix. Going back to the
        // saved state first keeps the units set below from being applied on top of that.
        var save = canvas.Save();
        IconArt.Cash(canvas, w, h);
        canvas.RestoreToCount(save);
        SquareUnits(canvas, w, h);
        using var arrow = Stroke(new SKColor(0x2E, 0x8B, 0x22), 7);
        using var arc = new SKPath();
        // Skia counts angles clockwise from three o'clock. The arc starts at 200 degrees, on the
        // left near (8.7, 37), runs over the top and the right side, and ends 250 degrees later at
        // the bottom, (50, 96).
        arc.AddArc(new SKRect(6, 8, 94, 96), 200, 250);
        // The white stroke is 12 wide under a green one of 7, so 2.5 units of white part the arrow
        // from the coin on each side. It must be drawn first.
        using var under = Stroke(SKColors.White, 12);
        canvas.DrawPath(arc, under);
        canvas.DrawPath(arc, arrow);
        using var head = new SKPath();
        // The head sits on the arc's starting end at the left, so the arrow reads as running
        // anticlockwise. If the start angle changes, these three points must move with it.
        head.MoveTo(4, 30);
        head.LineTo(22, 20);
        head.LineTo(24, 40);
        head.Close();
        using var fill = Fill(new SKColor(0x2E, 0x8B, 0x22));
        canvas.DrawPath(head, fill);
    }

    /// <summary>A round flask of boost, its colour and number telling the multiplier.</summary>
    public static void Item(SKCanvas canvas, float w, float h, int multiplier)
    {
        SquareUnits(canvas, w, h);
        // Only 2, 3 and 5 have colours of their own; every other multiplier gets the orange and
        // red pair.
        var (light, dark) = FlaskColours(multiplier);
        ShadowOval(canvas, new SKRect(14, 80, 86, 98), 3, 90);
        // The neck reaches down to y = 34 while the flask's circle begins at 24. The glass drawn
        // later covers the overlap, just as the cork covers the neck's top.
        using (var neck = Vertical(6, 30, new SKColor(0xF2, 0xF8, 0xFF), new SKColor(0xB8, 0xC8, 0xD8)))
        {
            canvas.DrawRoundRect(new SKRect(38, 8, 62, 34), 4, 4, neck);
        }

        using (var cork = Fill(new SKColor(0xB0, 0x66, 0x2E)))
        {
            canvas.DrawRoundRect(new SKRect(36, 4, 64, 14), 4, 4, cork);
        }

        using (var glass = Radial(new SKPoint(42, 52), 44, light, dark))
        {
            canvas.DrawCircle(50, 60, 36, glass);
        }

        using (var rim = Stroke(Ink, 3))
        {
            canvas.DrawCircle(50, 60, 36, rim);
        }

        Gloss(canvas, new SKRect(24, 28, 64, 52), 14, 150);
        var text = "x" + multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Three or more characters are written smaller to stay on the glass. "x5" at 26 is about
        // 37 units wide and "x10" at 22 about 48, on a flask 72 across.
        Numerals(canvas, text, 50, 61, text.Length > 2 ? 22f : 26f);
    }

    /// <summary>
    /// Writes "x" and digits as round strokes, white on an ink rim, centred on (x, y) and <paramref name="height"/>
    /// tall: painted like the rest of the icon, so it needs no font.
    /// </summary>
    private static void Numerals(SKCanvas canvas, string text, float x, float y, float height)
    {
        // Glyphs sit in a box 10 wide and 16 tall with 2.5 between them.
        var unit = height / 16f;
        // There is one gap fewer than there are characters. For "x2" at height 26 the unit is
        // 1.625 and the width (20 + 2.5) * 1.625, about 36.6.
        var width = ((text.Length * 10f) + ((text.Length - 1) * 2.5f)) * unit;
        using var path = new SKPath();
        for (var i = 0; i < text.Length; i++)
        {
            using var glyph = Glyph(text[i]);
            // The glyph is scaled first and moved afterwards, so the translation is in canvas
            // units. Each box starts 12.5 units after the last, its width of 10 plus the gap; for
            // "x2" centred on 50 the boxes begin at about 31.7 and 52.
            var matrix = SKMatrix.CreateScale(unit, unit).PostConcat(SKMatrix.CreateTranslation(x - (width / 2) + (i * 12.5f * unit), y - (height / 2)));
            // AddPath copies the outline, so the glyph can be disposed at the end of the round.
            // Gathering all characters in one path lets the whole rim be drawn before any white,
            // so no character's rim cuts into its neighbour's face.
            path.AddPath(glyph, in matrix);
        }

        // Rim and face follow the same centre line, 5.5 and 2.6 units wide, so 1.45 units of ink
        // show on each side. The ink reaches past the height asked for, since the strokes have
        // width of their own.
        using var rim = Stroke(Ink, unit * 5.5f);
        canvas.DrawPath(path, rim);
        using var face = Stroke(SKColors.White, unit * 2.6f);
        canvas.DrawPath(path, face);
    }

    /// <summary>
    /// Returns the centre lines of one character in a box 10 wide and 16 tall, y downwards. Most
    /// are open lines, meant to be stroked and not filled. The caller owns the new path and must
    /// dispose it.
    /// </summary>
    private static SKPath Glyph(char c)
    {
        var p = new SKPath();
        switch (c)
        {
            // The x starts at y = 6 while the digits start near 1, so it reads as a small letter
            // standing on the same foot line.
            case 'x':
                p.MoveTo(1.5f, 6);
                p.LineTo(8.5f, 15);
                p.MoveTo(8.5f, 6);
                p.LineTo(1.5f, 15);
                break;
            case '0':
                p.AddOval(new SKRect(1, 1, 9, 15));
                break;
            case '1':
                p.MoveTo(2.5f, 4);
                p.LineTo(6, 1);
                p.LineTo(6, 15);
                break;
            case '2':
                p.MoveTo(1, 4.5f);
                p.CubicTo(1, 0, 9, 0, 9, 4.5f);
                p.CubicTo(9, 8, 1, 11, 1, 15);
                p.LineTo(9, 15);
                break;
            // The upper and lower bows meet at (4, 8), where the pen turns back.
            case '3':
                p.MoveTo(1.5f, 2.5f);
                p.CubicTo(4, 0, 9, 0.5f, 9, 4);
                p.CubicTo(9, 7, 6, 8, 4, 8);
                p.CubicTo(7, 8, 9.5f, 9, 9.5f, 11.5f);
                p.CubicTo(9.5f, 16, 3, 16, 1, 13.5f);
                break;
            case '5':
                p.MoveTo(9, 1);
                p.LineTo(2.5f, 1);
                p.LineTo(1.5f, 7.5f);
                p.CubicTo(4.5f, 5.5f, 9.5f, 6.5f, 9.5f, 11);
                p.CubicTo(9.5f, 16, 3, 16, 1, 13.5f);
                break;
            // 4, 6, 7, 8 and 9 come here, as does a minus sign. A flask for one of those
            // multipliers needs a case of its own above before its number can be read.
            default:
                // Any other digit: a plain bar, never a wrong number.
                p.MoveTo(2, 8);
                p.LineTo(8, 8);
                break;
        }

        return p;
    }
}
