/*
 * Paints two vector pictures onto a canvas the caller supplies, using fixed coordinates on a small
 * grid that is first fitted to the box. Visitor sets up its own 100x135 grid, while Shortcut uses
 * the shared square one. Both then paint from back to front, so the order of the calls decides
 * what covers what. They share the colours below and Head, which draws the same face in both
 * pictures. Nothing is kept between calls except the transform left on the canvas.
 */
using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;
using static KitchenTower.Desktop.Rendering.ShapeKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The food anchor's pictures: the visiting streamer (filming herself with a bowl of noodles, a red "on air" light
/// beside her) on a 100x135 grid, and the side shortcut down to her on a 100x100 grid.
/// </summary>
internal static class FoodUpArt
{
    private static readonly SKColor Skin = new(0xFF, 0xD9, 0xB8);
    private static readonly SKColor Hair = new(0x4A, 0x2A, 0x1C);
    private static readonly SKColor Hoodie = new(0xF2, 0x6D, 0x9B);
    private static readonly SKColor Jeans = new(0x3B, 0x5B, 0x9A);
    /// <summary>
    /// Also used for the stripe on the bowl, so a change here recolours more than the two lights.
    /// </summary>
    private static readonly SKColor OnAir = new(0xE5, 0x2B, 0x2B);
    private static readonly SKColor Bowl = new(0xF4, 0xF1, 0xEA);
    private static readonly SKColor Noodles = new(0xF6, 0xCF, 0x62);

    /// <summary>
    /// The grid transform is still on the canvas at return, so a caller that goes on drawing in box
    /// coordinates needs its own Save and Restore around the call.
    /// </summary>
    public static void Visitor(SKCanvas canvas, float w, float h)
    {
        // A tall figure: 100 units wide, 135 high, centred in the box.
        var unit = Math.Min(w / 100f, h / 135f);
        // Moves before scaling, so the margins are in box units. A 200x270 box gives unit 2 and no
        // margins; a 300x270 box keeps unit 2 and gets 50 on each side.
        canvas.Translate((w - (100 * unit)) / 2, (h - (135 * unit)) / 2);
        canvas.Scale(unit);

        ShadowOval(canvas, new SKRect(22, 122, 78, 134), 2.5f, 110);

        // Legs and shoes.
        Round(canvas, new SKRect(38, 98, 48, 126), 4, Jeans, 2);
        Round(canvas, new SKRect(52, 98, 62, 126), 4, Jeans, 2);
        Round(canvas, new SKRect(34, 122, 48, 130), 3, Ink, 0);
        Round(canvas, new SKRect(52, 122, 66, 130), 3, Ink, 0);

        // The hoodie, wider at the hem.
        using (var body = Polygon(new(36, 62), new(64, 62), new(70, 104), new(30, 104)))
        {
            // The hem reaches y 104 and the legs start at 98, so painting the hoodie after them
            // hides their tops and leaves no gap.
            Shaded(canvas, body, Hoodie, 2.5f);
        }

        Line(canvas, 46, 64, 44, 76, Lighter(Hoodie, 0.6f), 2);
        Line(canvas, 54, 64, 56, 76, Lighter(Hoodie, 0.6f), 2);

        // The arm up with the selfie stick and the phone.
        Line(canvas, 63, 68, 76, 56, Hoodie, 8);
        Disc(canvas, 77, 55, 4.5f, Skin, 1.5f);
        Line(canvas, 78, 53, 86, 26, new SKColor(0x55, 0x55, 0x5E), 3);
        canvas.Save();
        // The pivot (88, 18) is the centre of the phone's rectangle, so the phone tilts in place.
        // The Restore keeps the tilt off everything drawn later.
        canvas.RotateDegrees(12, 88, 18);
        Round(canvas, new SKRect(80, 6, 96, 30), 3, new SKColor(0x2B, 0x2E, 0x3A), 2);
        Flat(canvas, new SKRect(82.5f, 9, 93.5f, 27), 1.5f, new SKColor(0x8E, 0xD6, 0xFF));
        canvas.Restore();

        // The other arm holds the bowl of noodles out to the camera.
        Line(canvas, 37, 68, 28, 82, Hoodie, 8);
        using (var bowl = new SKPath())
        {
            bowl.MoveTo(12, 80);
            bowl.LineTo(42, 80);
            bowl.QuadTo(40, 96, 27, 96);
            bowl.QuadTo(14, 96, 12, 80);
            bowl.Close();
            using var noodles = new SKPath();
            noodles.AddOval(new SKRect(13, 74, 41, 84));
            // The noodles go first: their oval spans y 74 to 84 and the bowl's rim is at 80, so
            // the bowl hides the lower part and only a heap above the rim shows.
            Blob(canvas, noodles, Noodles, 1.5f);
            Shaded(canvas, bowl, Bowl, 2);
        }

        Line(canvas, 30, 78, 40, 60, new SKColor(0xB0, 0x66, 0x2E), 2);
        Line(canvas, 33, 78, 44, 61, new SKColor(0xB0, 0x66, 0x2E), 2);
        Line(canvas, 18, 85, 36, 85, OnAir, 2);

        Head(canvas, 50, 40, 17);

        // The red "on air" light.
        Disc(canvas, 14, 14, 9, SKColors.White, 2);
        Disc(canvas, 14, 14, 5.5f, OnAir, 0);
        Sparkle(canvas, 28, 8, 5, new SKColor(0xFF, 0xE0, 0x5A));
    }

    public static void Shortcut(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        ShadowOval(canvas, new SKRect(8, 12, 92, 98), 3, 90);
        Disc(canvas, 50, 50, 44, new SKColor(0xC8, 0x4B, 0xB8), 4);
        using (var inner = Radial(new SKPoint(40, 34), 52, new SKColor(0xF5, 0x8F, 0xD0), new SKColor(0xC8, 0x4B, 0xB8)))
        {
            // Radius 37 inside the disc's 44 leaves a plain ring. The gradient ends in the disc's
            // own colour, so its dark side blends into that ring.
            canvas.DrawCircle(50, 50, 37, inner);
        }

        Head(canvas, 50, 40, 17);

        // Down to the lobby.
        using (var arrow = Polygon(new(36, 66), new(64, 66), new(50, 84)))
        {
            Blob(canvas, arrow, SKColors.White, 2.5f);
        }

        Disc(canvas, 78, 22, 7, SKColors.White, 2);
        Disc(canvas, 78, 22, 4.2f, OnAir, 0);
    }

    /// <summary>The streamer's head: a ponytail, a fringe, a wink-free smile and rosy cheeks.</summary>
    private static void Head(SKCanvas canvas, float x, float y, float r)
    {
        // The tail is painted before the face, which hides its root. With the head at (50, 40) and
        // r 17, it leaves from (60.2, 31.5) and its tip hangs at (70.4, 58.7).
        using (var tail = new SKPath())
        {
            tail.MoveTo(x + (r * 0.6f), y - (r * 0.5f));
            tail.QuadTo(x + (r * 1.7f), y - (r * 0.2f), x + (r * 1.2f), y + (r * 1.1f));
            tail.QuadTo(x + (r * 1.0f), y + (r * 0.2f), x + (r * 0.5f), y);
            tail.Close();
            Blob(canvas, tail, Hair, 1.5f);
        }

        Disc(canvas, x, y, r, Skin, 2);
        using (var fringe = new SKPath())
        {
            // The fringe starts one unit outside the face so no skin shows beside it, runs over
            // the crown and returns along the hairline. These small offsets are fixed, not
            // multiples of r, so they suit a radius near the 17 both callers pass.
            fringe.MoveTo(x - r - 1, y + 2);
            fringe.QuadTo(x - r, y - r - 3, x, y - r - 2);
            fringe.QuadTo(x + r, y - r - 3, x + r + 1, y + 2);
            fringe.QuadTo(x + (r * 0.4f), y - (r * 0.45f), x - (r * 0.2f), y - (r * 0.5f));
            fringe.QuadTo(x - (r * 0.7f), y - (r * 0.3f), x - r - 1, y + 2);
            fringe.Close();
            Blob(canvas, fringe, Hair, 1.5f);
        }

        Disc(canvas, x - (r * 0.38f), y + (r * 0.1f), r * 0.12f, Ink, 0);
        Disc(canvas, x + (r * 0.38f), y + (r * 0.1f), r * 0.12f, Ink, 0);
        using (var cheeks = Fill(new SKColor(0xFF, 0x8A, 0x8A, 0x90)))
        {
            canvas.DrawCircle(x - (r * 0.6f), y + (r * 0.4f), r * 0.16f, cheeks);
            canvas.DrawCircle(x + (r * 0.6f), y + (r * 0.4f), r * 0.16f, cheeks);
        }

        using var smile = new SKPath();
        smile.MoveTo(x - (r * 0.3f), y + (r * 0.45f));
        // A quadratic curve goes only halfway to its control point, so the smile's lowest point is
        // 0.6 r below the centre, not 0.75 r.
        smile.QuadTo(x, y + (r * 0.75f), x + (r * 0.3f), y + (r * 0.45f));
        using var pen = Stroke(Ink, 1.8f);
        canvas.DrawPath(smile, pen);
    }
}
