/*
 * Paints backdrops and a round logo from vector shapes, straight onto the caller's canvas, layered
 * back to front so that the order of the draw calls decides what hides what. The first backdrop
 * has its colours built in; the sea and hill ones take a colour record, so the same scene can be
 * drawn for another hour by passing another set. Those two begin with a shared sky helper, and all
 * three use the cloud helper. Backdrop positions and sizes are fractions of w and h, and scattered
 * details come from a Random with a fixed seed, so their layout repeats on each redraw.
 */
using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;
using static KitchenTower.Desktop.Rendering.ShapeKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The big pictures: the sky behind the tower, the game's logo, and the placeholder for unknown names.</summary>
internal static class SceneryArt
{
    /// <summary>
    /// Radii are taken from w alone, which keeps the sun round whatever the shape of the canvas.
    /// The sky is opaque and fills the whole w by h area, so it has to come first.
    /// </summary>
    public static void TowerBackground(SKCanvas canvas, float w, float h)
    {
        using (var sky = Vertical(0, h, [new SKColor(0x4F, 0xB4, 0xF0), new SKColor(0x8E, 0xD6, 0xFA), new SKColor(0xD6, 0xF1, 0xFF), new SKColor(0xFF, 0xE9, 0xC4)], [0, 0.35f, 0.72f, 1]))
        {
            canvas.DrawRect(0, 0, w, h, sky);
        }

        // A warm sun glow in the upper right.
        using (var glow = Radial(new SKPoint(w * 0.82f, h * 0.08f), w * 0.5f, new SKColor(0xFF, 0xF8, 0xD8, 200), new SKColor(0xFF, 0xF8, 0xD8, 0)))
        {
            canvas.DrawRect(0, 0, w, h, glow);
        }

        using (var sun = Fill(new SKColor(0xFF, 0xF6, 0xC8, 230)))
        {
            canvas.DrawCircle(w * 0.82f, h * 0.08f, w * 0.07f, sun);
        }

        Cloud(canvas, w * 0.18f, h * 0.12f, w * 0.2f, 235);
        Cloud(canvas, w * 0.62f, h * 0.24f, w * 0.15f, 210);
        Cloud(canvas, w * 0.1f, h * 0.42f, w * 0.12f, 180);
        Cloud(canvas, w * 0.86f, h * 0.5f, w * 0.17f, 190);
        Cloud(canvas, w * 0.4f, h * 0.62f, w * 0.1f, 150);

        // Far-off rooftops along the bottom give the tower a town to stand in.
        var rng = new Random(7);
        // Both paints are translucent, so the near row tints the far row and the sky behind it
        // instead of blotting them out.
        using var far = Fill(new SKColor(0xB8, 0xD9, 0xEC, 170));
        using var near = Fill(new SKColor(0xA0, 0xC6, 0xDE, 190));
        // One generator serves both rows, so adding or removing a draw in the far row also
        // reshuffles the near one. Far roofs top out between 0.80h and 0.84h and near ones between
        // 0.855h and 0.88h, so the far row always shows above the near.
        for (var layer = 0; layer < 2; layer++)
        {
            var paint = layer == 0 ? far : near;
            var baseY = h * (layer == 0 ? 0.86f : 0.9f);
            var x = -w * 0.02f;
            while (x < w)
            {
                var bw = w * (0.06f + ((float)rng.NextDouble() * 0.08f));
                var bh = h * (0.02f + ((float)rng.NextDouble() * (layer == 0 ? 0.04f : 0.025f)));
                // The 0.008w taken off the right edge is the gap between neighbours, while x still
                // moves on by the full bw. The rectangle runs down to h, so its lower rounded
                // corners end up under the ground strip.
                canvas.DrawRoundRect(new SKRect(x, baseY - bh, x + bw - (w * 0.008f), h), w * 0.008f, w * 0.008f, paint);
                x += bw;
            }
        }

        using var ground = Vertical(h * 0.94f, h, new SKColor(0xE9, 0xC8, 0x92), new SKColor(0xC9, 0x9A, 0x60));
        canvas.DrawRect(0, h * 0.94f, w, h * 0.06f, ground);
    }

    /// <summary>The colours of a sky over the sea: the time of day, the water, the point with its lighthouse, the boat and the quay.</summary>
    internal sealed record SeaColours(
        SKColor[] Sky, SKColor Glow, SKColor Sun, float Clouds, int Stars, SKColor SeaTop, SKColor SeaBottom, SKColor Rocks, SKColor Stripe, SKColor Lamp, bool Beam,
        SKColor Hull, SKColor Sail, SKColor QuayTop, SKColor QuayBottom, SKColor Seams);

    /// <summary>The colours of a sky over the hills: the time of day, the hills, the trees and the flowers of the lawn.</summary>
    internal sealed record HillColours(
        SKColor[] Sky, SKColor Glow, SKColor Sun, float Clouds, SKColor FarHill, SKColor NearHill, SKColor Trunk, SKColor Crown, SKColor CrownLight,
        SKColor LawnTop, SKColor LawnBottom, SKColor[] Petals);

    /// <summary>The seaside grill's day over a blue bay.</summary>
    internal static readonly SeaColours Harbour = new(
        [new(0x3E, 0xA8, 0xF0), new(0x8E, 0xD6, 0xFA), new(0xE0, 0xF6, 0xFF)], new(0xFF, 0xF8, 0xD8), new(0xFF, 0xF6, 0xC8), 1, 0,
        new(0x4A, 0xB8, 0xE8), new(0x1E, 0x78, 0xC0), new(0x8A, 0x8E, 0x9A), new(0xE4, 0x3E, 0x36), new(0xFF, 0xE8, 0x7A), false,
        new(0xB8, 0x5A, 0x2A), new(0xFF, 0xFC, 0xF4), new(0xD8, 0xB0, 0x7A), new(0xA8, 0x7A, 0x4A), new(0x7A, 0x52, 0x2A));

    /// <summary>The garden café's softer day over green hills.</summary>
    internal static readonly HillColours Garden = new(
        [new(0x6C, 0xC4, 0xF0), new(0xB0, 0xE4, 0xFA), new(0xF0, 0xFA, 0xE8)], new(0xFF, 0xF8, 0xD8), new(0xFF, 0xF6, 0xC8), 1,
        new(0xA8, 0xDC, 0x8A), new(0x7C, 0xC4, 0x5A), new(0x8A, 0x5A, 0x2A), new(0x4E, 0xA8, 0x3A), new(0x7C, 0xCC, 0x5A),
        new(0x8A, 0xCC, 0x5A), new(0x5A, 0xA0, 0x3A), [new(0xFF, 0x8A, 0xB0), new(0xFF, 0xE0, 0x4A), new(0xFF, 0xFF, 0xFF), new(0xC8, 0x8A, 0xF0)]);

    /// <summary>A sky over a bay, a lighthouse on the point and a sail out at sea, in the colours of its hour.</summary>
    public static void SeaBackground(SKCanvas canvas, float w, float h, SeaColours tone)
    {
        // The sky's last colour stop is at 0.8h, the same height as the horizon below, so the two
        // need to move together.
        Sky(canvas, w, h, tone.Sky, tone.Glow, tone.Sun);
        // Stars are kept to the top 60 percent, well clear of the horizon, and are drawn before
        // the clouds so that clouds pass in front of them.
        Starfield(canvas, w, h * 0.6f, tone.Stars);
        // Clouds is a factor on the alpha: 1 gives 235 and 0.5 gives 117. It should stay between 0
        // and about 1.08, because a product above 255 does not fit in the byte.
        Cloud(canvas, w * 0.22f, h * 0.1f, w * 0.18f, (byte)(235 * tone.Clouds));
        Cloud(canvas, w * 0.7f, h * 0.28f, w * 0.14f, (byte)(200 * tone.Clouds));
        Cloud(canvas, w * 0.12f, h * 0.5f, w * 0.11f, (byte)(170 * tone.Clouds));

        // The sea from the horizon down, its ripples closer together far off.
        var horizon = h * 0.8f;
        using (var sea = Vertical(horizon, h, tone.SeaTop, tone.SeaBottom))
        {
            canvas.DrawRect(0, horizon, w, h - horizon, sea);
        }

        using (var ripple = Stroke(new SKColor(255, 255, 255, 150), Math.Max(1, w * 0.004f)))
        {
            var rng = new Random(11);
            // Rows are a constant 0.014h apart, from 0.812h to 0.924h. That makes nine rows of
            // four ripples, all ending above the quay at 0.94h.
            for (var y = horizon + (h * 0.012f); y < h * 0.93f; y += h * 0.014f)
            {
                for (var k = 0; k < 4; k++)
                {
                    var x = (float)rng.NextDouble() * w;
                    canvas.DrawLine(x, y, x + (w * 0.04f), y, ripple);
                }
            }
        }

        // A lighthouse on a rocky point at the left, a sailing boat at the right.
        using (var rocks = Fill(tone.Rocks))
        {
            // The oval reaches from 0.78h to 0.85h, so the tower's foot at 0.8h rests inside the
            // rock and not on its edge.
            canvas.DrawOval(new SKRect(-w * 0.08f, horizon - (h * 0.02f), w * 0.3f, horizon + (h * 0.05f)), rocks);
        }

        var lx = w * 0.12f;
        using (var tower = Polygon(new(lx - (w * 0.03f), horizon), new(lx + (w * 0.03f), horizon), new(lx + (w * 0.02f), horizon - (h * 0.1f)), new(lx - (w * 0.02f), horizon - (h * 0.1f))))
        {
            using var white = Fill(new SKColor(0xFF, 0xFC, 0xF4));
            canvas.DrawPath(tower, white);
            canvas.Save();
            // The stripes are drawn across the full width and cut to the tapering tower by this
            // clip, so their ends follow its slanted sides. The Restore below must come before the
            // beam, which reaches far outside the tower.
            canvas.ClipPath(tower, SKClipOperation.Intersect, true);
            using var red = Fill(tone.Stripe);
            canvas.DrawRect(0, horizon - (h * 0.08f), w, h * 0.025f, red);
            canvas.DrawRect(0, horizon - (h * 0.03f), w, h * 0.025f, red);
            canvas.Restore();
        }

        // After dark the lamp throws its beam out over the water.
        if (tone.Beam)
        {
            // The beam starts at the middle of the lamp and widens to between 0.6h and 0.75h at
            // 0.75w. Its gradient reaches zero alpha at that same x, so the far edge of the
            // triangle fades out with no hard line. The lamp is drawn afterwards and covers the
            // tip.
            using var beam = Polygon(new(lx, horizon - (h * 0.11f)), new(w * 0.75f, horizon - (h * 0.2f)), new(w * 0.75f, horizon - (h * 0.05f)));
            using var light = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new(lx, 0), new(w * 0.75f, 0), [tone.Lamp.WithAlpha(150), tone.Lamp.WithAlpha(0)], SKShaderTileMode.Clamp) };
            canvas.DrawPath(beam, light);
        }

        using (var lamp = Fill(tone.Lamp))
        {
            canvas.DrawRect(lx - (w * 0.018f), horizon - (h * 0.12f), w * 0.036f, h * 0.02f, lamp);
        }

        using (var cap = Fill(tone.Stripe))
        {
            using var roof = Polygon(new(lx - (w * 0.026f), horizon - (h * 0.12f)), new(lx + (w * 0.026f), horizon - (h * 0.12f)), new(lx, horizon - (h * 0.135f)));
            canvas.DrawPath(roof, cap);
        }

        var bx = w * 0.8f;
        using (var hull = Fill(tone.Hull))
        {
            using var boat = Polygon(new(bx - (w * 0.06f), horizon - (h * 0.004f)), new(bx + (w * 0.06f), horizon - (h * 0.004f)), new(bx + (w * 0.045f), horizon + (h * 0.01f)), new(bx - (w * 0.045f), horizon + (h * 0.01f)));
            canvas.DrawPath(boat, hull);
        }

        using (var sail = Fill(tone.Sail))
        {
            using var cloth = Polygon(new(bx, horizon - (h * 0.06f)), new(bx, horizon - (h * 0.008f)), new(bx + (w * 0.05f), horizon - (h * 0.008f)));
            canvas.DrawPath(cloth, sail);
        }

        // The quay the tower stands on: planks.
        using var quay = Vertical(h * 0.94f, h, tone.QuayTop, tone.QuayBottom);
        canvas.DrawRect(0, h * 0.94f, w, h * 0.06f, quay);
        using var seams = Stroke(tone.Seams.WithAlpha(160), Math.Max(1, w * 0.003f));
        // Ten seams, from 0.05w to 0.95w, leaving a half-width plank at each side.
        for (var x = w * 0.05f; x < w; x += w * 0.1f)
        {
            canvas.DrawLine(x, h * 0.94f, x, h, seams);
        }
    }

    /// <summary>A sky over rolling hills, trees and a row of flowers, in the colours of its hour.</summary>
    public static void HillBackground(SKCanvas canvas, float w, float h, HillColours tone)
    {
        Sky(canvas, w, h, tone.Sky, tone.Glow, tone.Sun);
        Cloud(canvas, w * 0.2f, h * 0.14f, w * 0.17f, (byte)(235 * tone.Clouds));
        Cloud(canvas, w * 0.66f, h * 0.22f, w * 0.15f, (byte)(210 * tone.Clouds));
        Cloud(canvas, w * 0.9f, h * 0.46f, w * 0.13f, (byte)(180 * tone.Clouds));

        // Two ranges of hills, the far one paler.
        SKColor[] hills = [tone.FarHill, tone.NearHill];
        // The far range is painted first, and each shape is closed along the bottom edge, so the
        // near range covers its lower part.
        for (var layer = 0; layer < 2; layer++)
        {
            var top = h * (layer == 0 ? 0.78f : 0.85f);
            using var hill = new SKPath();
            hill.MoveTo(0, h);
            hill.LineTo(0, top);
            for (var k = 0; k < 4; k++)
            {
                var x0 = k * w / 4;
                // Each of the four humps is a quadratic curve, which rises only half as high as
                // its control point: a far offset of 0.05h lifts the crest 0.025h. The test on k
                // gives the far range its tall humps at k 0 and 2 and the near range at 1 and 3,
                // so tall crests do not line up.
                hill.QuadTo(x0 + (w / 8), top - (h * (layer == 0 ? 0.05f : 0.03f) * (k % 2 == layer ? 1 : 0.5f)), x0 + (w / 4), top);
            }

            hill.LineTo(w, h);
            hill.Close();
            using var paint = Fill(hills[layer]);
            canvas.DrawPath(hill, paint);
        }

        // Round trees along the near hill.
        var rng = new Random(5);
        // The step is drawn after the body has drawn the radius, so the two alternate in one
        // random sequence. Trees stand 0.12w to 0.22w apart.
        for (var x = w * 0.06f; x < w; x += w * (0.12f + ((float)rng.NextDouble() * 0.1f)))
        {
            var r = w * (0.03f + ((float)rng.NextDouble() * 0.02f));
            var y = h * 0.84f;
            using var trunk = Fill(tone.Trunk);
            // The trunk runs from r above y to 0.4r below it. The crown reaches down to 0.2r above
            // y, so it must be drawn later to hide the trunk's top.
            canvas.DrawRect(x - (r * 0.15f), y - r, r * 0.3f, r * 1.4f, trunk);
            using var crown = Fill(tone.Crown);
            canvas.DrawCircle(x, y - (r * 1.2f), r, crown);
            using var light = Fill(tone.CrownLight);
            canvas.DrawCircle(x - (r * 0.3f), y - (r * 1.5f), r * 0.45f, light);
        }

        // A flower border on the lawn the tower stands on.
        using var lawn = Vertical(h * 0.94f, h, tone.LawnTop, tone.LawnBottom);
        canvas.DrawRect(0, h * 0.94f, w, h * 0.06f, lawn);
        var i = 0;
        for (var x = w * 0.02f; x < w; x += w * 0.035f, i++)
        {
            // Colours repeat in palette order, so Petals needs at least one entry or the remainder
            // divides by zero. Even flowers sit at 0.95h and odd ones at 0.962h, so with four
            // colours each row shows just two of them.
            using var petal = Fill(tone.Petals[i % tone.Petals.Length]);
            canvas.DrawCircle(x, h * (0.95f + (i % 2 * 0.012f)), w * 0.008f, petal);
        }
    }

    /// <summary>
    /// Takes exactly three colours, one for each stop. The alpha of the glow and sun colours is
    /// replaced here, so a palette cannot change their strength through it.
    /// </summary>
    private static void Sky(SKCanvas canvas, float w, float h, SKColor[] colours, SKColor glowColour, SKColor sun)
    {
        using (var sky = Vertical(0, h, colours, [0, 0.4f, 0.8f]))
        {
            canvas.DrawRect(0, 0, w, h, sky);
        }

        using (var glow = Radial(new SKPoint(w * 0.82f, h * 0.08f), w * 0.5f, glowColour.WithAlpha(200), glowColour.WithAlpha(0)))
        {
            canvas.DrawRect(0, 0, w, h, glow);
        }

        using var disc = Fill(sun.WithAlpha(230));
        canvas.DrawCircle(w * 0.82f, h * 0.08f, w * 0.07f, disc);
    }

    // Fixed points, so the night sky is the same every time it is drawn.
    private static void Starfield(SKCanvas canvas, float w, float bottom, int count)
    {
        // Each star takes three numbers in turn: x, y and radius. Raising the count therefore
        // keeps the existing stars in place and adds new ones, and a count of 0 draws none.
        var rng = new Random(3);
        using var star = Fill(new SKColor(255, 255, 240, 210));
        for (var k = 0; k < count; k++)
        {
            canvas.DrawCircle((float)rng.NextDouble() * w, (float)rng.NextDouble() * bottom, w * (0.002f + ((float)rng.NextDouble() * 0.002f)), star);
        }
    }

    /// <summary>
    /// Unlike the backdrops, the logo uses plain coordinates within 0 to 100, so the SquareUnits
    /// call has to come before any drawing.
    /// </summary>
    public static void Logo(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        ShadowOval(canvas, new SKRect(6, 12, 94, 100), 3, 90);
        using (var ring = Radial(new SKPoint(40, 36), 62, new SKColor(0xFF, 0xC2, 0x5E), new SKColor(0xE5, 0x6E, 0x18)))
        {
            canvas.DrawCircle(50, 52, 45, ring);
        }

        using (var plate = Radial(new SKPoint(46, 46), 40, Cream, CreamDeep))
        {
            // Shares its centre with the ring of radius 45, leaving an 8-unit band of the ring
            // visible.
            canvas.DrawCircle(50, 52, 37, plate);
        }

        using (var outline = Stroke(new SKColor(0xB8, 0x5A, 0x12), 2.5f))
        {
            canvas.DrawCircle(50, 52, 37, outline);
        }

        // A little three-storey tower wearing a chef's hat.
        SKColor[] floors = [new(0xE4, 0x47, 0x3A), new(0xF3, 0x8B, 0x1D), new(0xF6, 0xC1, 0x1F)];
        using var windowPaint = Fill(new SKColor(0xFF, 0xF4, 0xC8));
        using var rim = Stroke(Ink, 2.2f);
        for (var i = 0; i < 3; i++)
        {
            // Floors are built from the ground up, with tops at 68, 58 and 48. Each is 10.5 high
            // on a step of 10, so neighbours overlap by half a unit and leave no gap.
            var top = 58 + (i * -10) + 10;
            var rect = new SKRect(34, top, 66, top + 10.5f);
            // The index is reversed because the colours are listed from the top floor down: the
            // ground floor takes the last one.
            using var paint = Fill(floors[2 - i]);
            canvas.DrawRoundRect(rect, 2.5f, 2.5f, paint);
            canvas.DrawRoundRect(rect, 2.5f, 2.5f, rim);
            canvas.DrawRoundRect(new SKRect(38, top + 3, 44, top + 7.5f), 1.2f, 1.2f, windowPaint);
            canvas.DrawRoundRect(new SKRect(47, top + 3, 53, top + 7.5f), 1.2f, 1.2f, windowPaint);
            canvas.DrawRoundRect(new SKRect(56, top + 3, 62, top + 7.5f), 1.2f, 1.2f, windowPaint);
        }

        using (var door = Fill(new SKColor(0x7A, 0x3E, 0x1A)))
        {
            // Drawn after the floors so that it covers nearly all of the ground floor's middle
            // window; its foot at 78.5 matches the floor's.
            canvas.DrawRoundRect(new SKRect(46, 72, 54, 78.5f), 2, 2, door);
        }

        using var hat = Fill(SKColors.White);
        using var hatRim = Stroke(new SKColor(0x9A, 0x8A, 0x7A), 2.2f);
        using var puff = new SKPath();
        puff.AddCircle(40, 33, 9);
        puff.AddCircle(50, 28, 11);
        puff.AddCircle(60, 33, 9);
        puff.AddRoundRect(new SKRect(38, 34, 62, 48), 2, 2);
        // Merging the circles and the band into one outline keeps the rim stroke on the outer
        // edge, without lines where the shapes cross. Simplify returns null when it fails, and the
        // unmerged path is then used.
        using var merged = puff.Simplify() ?? puff;
        canvas.DrawPath(merged, hat);
        canvas.DrawPath(merged, hatRim);
        canvas.DrawLine(39, 43, 61, 43, hatRim);
        Sparkle(canvas, 80, 22, 6, SKColors.White);
        Sparkle(canvas, 20, 76, 4, new SKColor(255, 255, 255, 220));
    }

    /// <summary>
    /// The point (x, y) is the cloud's anchor and size a scale, not a width: the shape spans about
    /// 1.53 times size across, from 0.52 size above y to 0.38 below it.
    /// </summary>
    private static void Cloud(SKCanvas canvas, float x, float y, float size, byte alpha)
    {
        using var shade = Fill(new SKColor(0xC8, 0xE4, 0xF5, (byte)(alpha * 0.8f)));
        using var white = Fill(new SKColor(255, 255, 255, alpha));
        using var path = new SKPath();
        path.AddCircle(x - (size * 0.45f), y + (size * 0.08f), size * 0.3f);
        path.AddCircle(x, y - (size * 0.1f), size * 0.42f);
        path.AddCircle(x + (size * 0.45f), y + (size * 0.05f), size * 0.32f);
        path.AddRoundRect(new SKRect(x - (size * 0.75f), y, x + (size * 0.78f), y + (size * 0.34f)), size * 0.17f, size * 0.17f);
        // Filling the puffs as one path lays the translucent colour down once; separate fills
        // would show denser patches where they overlap.
        using var merged = path.Simplify() ?? path;
        canvas.Save();
        // Only the shade is shifted down, so it shows as a rim under the cloud. Restore undoes the
        // shift before the white shape goes on top.
        canvas.Translate(0, size * 0.08f);
        canvas.DrawPath(merged, shade);
        canvas.Restore();
        canvas.DrawPath(merged, white);
    }
}
