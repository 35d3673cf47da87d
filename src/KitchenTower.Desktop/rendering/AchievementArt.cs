/*
 * Paints a trophy straight onto the caller's canvas, in coordinates of a 100 by 100 square that
 * SquareUnits fits into the w by h box. Parts are laid down back to front, so the order of the
 * blocks decides what hides what. The paints and paths are made and disposed during the call, and
 * only the three gold colours are shared. The move and scale set at the start are still on the
 * canvas at the end, so a caller that draws more must save and restore around the call.
 */
using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The achievements' picture: the trophy of the main screen's side button.</summary>
internal static class AchievementArt
{
    private static readonly SKColor GoldLight = new(0xFF, 0xE8, 0x7A);
    private static readonly SKColor Gold = new(0xF2, 0xB1, 0x1E);
    private static readonly SKColor GoldDark = new(0xA8, 0x62, 0x0A);

    /// <summary>A gold cup with a star on a wooden plinth, in front of a purple disc.</summary>
    public static void Trophy(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        ShadowOval(canvas, new SKRect(8, 12, 92, 98), 3.5f, 90);
        // The gradient's centre lies up and left of the disc's own centre (50, 52), so the light
        // seems to come from there. The farthest rim point is about 63 units from it, just past
        // the radius of 60, so the darkest colour is reached at the lower right.
        using (var disc = Radial(new SKPoint(40, 36), 60, new SKColor(0xC9, 0x9B, 0xFF), new SKColor(0x5B, 0x2E, 0xA6)))
        {
            canvas.DrawCircle(50, 52, 44, disc);
        }

        using (var rim = Stroke(new SKColor(0x3A, 0x1A, 0x70), 4))
        {
            canvas.DrawCircle(50, 52, 44, rim);
        }

        // The handles first, so the bowl covers where they join it.
        using (var handles = Stroke(GoldDark, 9))
        {
            // Angles run clockwise from the right because y points down: 90 to 270 passes through
            // the left side, and 270 to 90 through the right side.
            canvas.DrawArc(new SKRect(17, 26, 41, 52), 90, 180, false, handles);
            canvas.DrawArc(new SKRect(59, 26, 83, 52), 270, 180, false, handles);
        }

        // The same arcs at width 5 over width 9 leave 2 units of dark gold on either side as an
        // outline.
        using (var handles = Stroke(Gold, 5))
        {
            canvas.DrawArc(new SKRect(17, 26, 41, 52), 90, 180, false, handles);
            canvas.DrawArc(new SKRect(59, 26, 83, 52), 270, 180, false, handles);
        }

        using (var plinth = new SKPath())
        {
            plinth.AddRoundRect(new SKRect(30, 76, 70, 88), 3, 3);
            using var wood = Vertical(76, 88, new SKColor(0x9A, 0x5A, 0x2C), new SKColor(0x5E, 0x30, 0x12));
            canvas.DrawPath(plinth, wood);
            using var outline = Stroke(Ink, 2.5f);
            canvas.DrawPath(plinth, outline);
        }

        using (var stem = new SKPath())
        {
            // The foot reaches to 77, over the plinth's top at 76, and the stem starts at 58,
            // where the bowl drawn next covers its upper edge.
            stem.MoveTo(44, 58);
            stem.LineTo(56, 58);
            stem.LineTo(58, 70);
            stem.LineTo(64, 72);
            stem.LineTo(64, 77);
            stem.LineTo(36, 77);
            stem.LineTo(36, 72);
            stem.LineTo(42, 70);
            stem.Close();
            using var paint = Vertical(58, 77, Gold, GoldDark);
            canvas.DrawPath(stem, paint);
            using var outline = Stroke(Ink, 2.5f);
            canvas.DrawPath(stem, outline);
        }

        using (var bowl = new SKPath())
        {
            bowl.MoveTo(26, 20);
            bowl.LineTo(74, 20);
            bowl.CubicTo(74, 44, 66, 60, 50, 61);
            bowl.CubicTo(34, 60, 26, 44, 26, 20);
            bowl.Close();
            using var paint = Vertical(20, 61, GoldLight, Gold);
            canvas.DrawPath(bowl, paint);
            using var outline = Stroke(Ink, 3);
            canvas.DrawPath(bowl, outline);
        }

        // The lip: a flat oval showing the cup's mouth.
        using (var lip = Fill(GoldDark))
        {
            // Straddles the bowl's straight top edge at y 20, so it must follow the bowl.
            canvas.DrawOval(new SKRect(27, 17, 73, 24), lip);
        }

        using (var star = new SKPath())
        {
            const float cx = 50, cy = 38, outer = 11, inner = 4.6f;
            for (var i = 0; i < 10; i++)
            {
                var r = i % 2 == 0 ? outer : inner;
                // Points are 36 degrees apart, starting at -90, which is straight up. Point 0 is
                // the tip (50, 27) and point 1 the notch near (52.7, 34.3).
                var a = (-90 + (i * 36)) * MathF.PI / 180;
                var p = new SKPoint(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
                if (i == 0)
                {
                    star.MoveTo(p);
                }
                else
                {
                    star.LineTo(p);
                }
            }

            star.Close();
            using var paint = Fill(SKColors.White);
            canvas.DrawPath(star, paint);
            using var outline = Stroke(GoldDark, 1.5f);
            canvas.DrawPath(star, outline);
        }

        Gloss(canvas, new SKRect(31, 24, 46, 50), 7, 150);
        Sparkle(canvas, 76, 18, 6, SKColors.White);
    }
}
