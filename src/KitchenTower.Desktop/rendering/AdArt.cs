/*
 * Paints one still video frame into the w by h box, working in the canvas's own units rather than
 * a 100 by 100 square. Video sets the order: bezel, then a rounded clip for the screen, then
 * background, rays, glow, confetti, coins, player strip and gloss, each over the last. The helpers
 * draw within that clip and rely on it to trim what runs past the screen. Nearly all sizes are
 * fractions of h, while w mostly spreads things sideways. The clip and moves are undone before
 * Video returns, so the canvas comes back with the state it had.
 */
using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;
using static KitchenTower.Desktop.Rendering.ShapeKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The picture of the simulated advertisement: a 16:9 video frame with a big shiny coin in a shower of confetti,
/// a play button and a timeline. Laid out on the box as it is; round things are sized by the height.
/// </summary>
internal static class AdArt
{
    /// <summary>
    /// Picked by i % 6 while the shape is picked by i % 3, so each colour stays with one shape: the
    /// first and fourth are rectangles, the second and fifth dots, the third and sixth streamers. A
    /// length that is not a multiple of 3 would mix them.
    /// </summary>
    private static readonly SKColor[] Confetti =
    [
        new(0xFF, 0xE0, 0x5A), new(0x6A, 0xD0, 0xFF), new(0xFF, 0xFF, 0xFF), new(0x8A, 0xE8, 0x5A), new(0xFF, 0x8A, 0x3A), new(0xC8, 0x9C, 0xFF),
    ];

    public static void Video(SKCanvas canvas, float w, float h)
    {
        var box = new SKRect(0, 0, w, h);
        var radius = h * 0.05f;
        // The floor of 2 keeps the bezel visible in small frames: at h = 100 the fraction gives
        // only 1.8.
        var rim = Math.Max(2, h * 0.018f);
        using (var bezel = Fill(new SKColor(0x2A, 0x1A, 0x3A)))
        {
            canvas.DrawRoundRect(box, radius, radius, bezel);
        }

        var screen = Inset(box, rim);
        canvas.Save();
        using (var clip = new SKPath())
        {
            // Taking the rim off the radius keeps the inner corners concentric with the bezel's.
            // At h = 200 that is 10 - 3.6 = 6.4.
            clip.AddRoundRect(screen, radius - rim, radius - rim);
            canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        }

        using (var sky = Fill(SKColors.White))
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, h), [new SKColor(0x6A, 0x4A, 0xE0), new SKColor(0xFF, 0x5E, 0xA8), new SKColor(0xFF, 0xB8, 0x3A)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
            canvas.DrawRect(screen, sky);
        }

        // Shared anchor of the rays, glow, big coin and sparkles; moving it moves them together.
        var centre = new SKPoint(w * 0.5f, h * 0.44f);
        // The longer side always exceeds the distance from this centre to the farthest corner, so
        // the wedges' outer ends fall outside the clip.
        Rays(canvas, centre, Math.Max(w, h));
        using (var glow = Radial(centre, h * 0.42f, new SKColor(0xFF, 0xF2, 0xA0, 220), new SKColor(0xFF, 0xF2, 0xA0, 0)))
        {
            canvas.DrawCircle(centre.X, centre.Y, h * 0.42f, glow);
        }

        ConfettiShower(canvas, w, h);
        CoinStack(canvas, w * 0.2f, h * 0.8f, h * 0.17f, 4);
        CoinStack(canvas, w * 0.8f, h * 0.8f, h * 0.14f, 3);

        var side = h * 0.5f;
        // Coin moves and scales the canvas without undoing it, so this inner save keeps the
        // sparkles and the timeline in frame coordinates.
        canvas.Save();
        canvas.Translate(centre.X - (side / 2), centre.Y - (side / 2));
        BadgeArt.Coin(canvas, side, side);
        canvas.Restore();
        Sparkle(canvas, centre.X - (h * 0.3f), centre.Y - (h * 0.18f), h * 0.04f, SKColors.White);
        Sparkle(canvas, centre.X + (h * 0.32f), centre.Y + (h * 0.1f), h * 0.05f, SKColors.White);
        Sparkle(canvas, centre.X + (h * 0.22f), centre.Y - (h * 0.3f), h * 0.03f, new SKColor(0xFF, 0xF6, 0xC8));

        Timeline(canvas, screen, h);
        Gloss(canvas, new SKRect(screen.Left, screen.Top, screen.Right, screen.Top + (h * 0.3f)), radius, 70);
        // Ends the screen's clip, matching the save made before it was set.
        canvas.Restore();
    }

    private static void Rays(SKCanvas canvas, SKPoint centre, float reach)
    {
        using var ray = Fill(new SKColor(255, 255, 255, 45));
        // The circle is cut into 24 slices of 15 degrees and every other one is painted, giving 12
        // rays. For i = 2 the wedge runs from 30 to 45 degrees.
        for (var i = 0; i < 24; i += 2)
        {
            var a0 = i * MathF.PI / 12;
            var a1 = (i + 1) * MathF.PI / 12;
            using var wedge = Polygon(centre, new(centre.X + (MathF.Cos(a0) * reach), centre.Y + (MathF.Sin(a0) * reach)), new(centre.X + (MathF.Cos(a1) * reach), centre.Y + (MathF.Sin(a1) * reach)));
            canvas.DrawPath(wedge, ray);
        }
    }

    /// <summary>Paper bits and streamers, from a fixed seed so the picture is the same every time.</summary>
    private static void ConfettiShower(SKCanvas canvas, float w, float h)
    {
        // Each bit takes four numbers in a fixed order: x, y, size, turn. Adding, dropping or
        // swapping a call changes the picture from that bit on.
        var rng = new Random(11);
        for (var i = 0; i < 80; i++)
        {
            var x = (float)rng.NextDouble() * w;
            // Centres stay in the top 86% of the height, which leaves the player's strip mostly
            // free.
            var y = (float)rng.NextDouble() * h * 0.86f;
            var size = h * (0.015f + ((float)rng.NextDouble() * 0.02f));
            using var paint = Fill(Confetti[i % Confetti.Length]);
            canvas.Save();
            // Turns about the bit's own centre, so it spins in place. A dot looks the same, but
            // its number is still drawn from the sequence.
            canvas.RotateDegrees((float)rng.NextDouble() * 180, x, y);
            switch (i % 3)
            {
                case 0:
                    canvas.DrawRect(x - size, y - (size * 0.45f), size * 2, size * 0.9f, paint);
                    break;
                case 1:
                    canvas.DrawCircle(x, y, size * 0.6f, paint);
                    break;
                default:
                    using (var streamer = Stroke(paint.Color, size * 0.5f))
                    {
                        using var curl = new SKPath();
                        curl.MoveTo(x - (size * 1.5f), y);
                        // The first curve bends up and the second down by the same amount, so they
                        // meet at the centre without a kink and form a wave.
                        curl.QuadTo(x - (size * 0.75f), y - size, x, y);
                        curl.QuadTo(x + (size * 0.75f), y + size, x + (size * 1.5f), y);
                        canvas.DrawPath(curl, streamer);
                    }

                    break;
            }

            canvas.Restore();
        }
    }

    /// <summary>
    /// Stacks coins upwards from bottom, the lower edge of the lowest one. Each coin is 1.4 thick
    /// high but rises by only 1 thick, so it overlaps the one below and must be drawn after it.
    /// With width 100 and count 4, thick is 22 and the stack's top is 66 + 30.8 = 96.8 above
    /// bottom.
    /// </summary>
    private static void CoinStack(SKCanvas canvas, float cx, float bottom, float width, int count)
    {
        var gold = new SKColor(0xF6, 0xB8, 0x2A);
        var rim = Math.Max(1, width * 0.04f);
        var thick = width * 0.22f;
        ShadowOval(canvas, new SKRect(cx - (width * 0.6f), bottom - (thick * 0.2f), cx + (width * 0.6f), bottom + (thick * 0.6f)), width * 0.05f, 90);
        for (var i = 0; i < count; i++)
        {
            var y = bottom - (i * thick);
            // Odd coins shift right by 6% of the width, so the pile looks uneven.
            var skew = i % 2 == 0 ? 0 : width * 0.06f;
            Oval(canvas, new SKRect(cx - (width / 2) + skew, y - (thick * 1.4f), cx + (width / 2) + skew, y), gold, rim);
        }

        // Repeats the last coin's top and shift, so the paler face lands exactly on it; change
        // both places together. The face is 1.1 thick high against 1.4, which leaves a band of the
        // coin's edge showing below.
        var top = bottom - ((count - 1) * thick) - (thick * 1.4f);
        var skewTop = (count - 1) % 2 == 0 ? 0 : width * 0.06f;
        Oval(canvas, new SKRect(cx - (width / 2) + skewTop, top, cx + (width / 2) + skewTop, top + (thick * 1.1f)), new SKColor(0xFF, 0xDA, 0x5A), rim);
    }

    /// <summary>The player's strip along the bottom: a play button and a timeline a third played.</summary>
    private static void Timeline(SKCanvas canvas, SKRect screen, float h)
    {
        var strip = new SKRect(screen.Left, screen.Bottom - (h * 0.14f), screen.Right, screen.Bottom);
        using (var shade = Vertical(strip.Top, strip.Bottom, new SKColor(0x1A, 0x0A, 0x2A, 0), new SKColor(0x1A, 0x0A, 0x2A, 150)))
        {
            canvas.DrawRect(strip, shade);
        }

        var y = strip.MidY + (h * 0.02f);
        var r = h * 0.045f;
        var px = strip.Left + (h * 0.09f);
        using (var play = Polygon(new(px - (r * 0.5f), y - (r * 0.8f)), new(px + (r * 0.85f), y), new(px - (r * 0.5f), y + (r * 0.8f))))
        {
            using var white = Fill(SKColors.White);
            canvas.DrawPath(play, white);
            // Stroking the filled triangle in the same white rounds its corners and grows it by
            // 0.15 r.
            using var round = Stroke(SKColors.White, r * 0.3f);
            canvas.DrawPath(play, round);
        }

        // Measured from the play button's anchor, whose tip reaches r = 0.045 h to the right, so a
        // gap remains. Both ends are set by h, so a wider frame only lengthens the bar.
        var left = px + (h * 0.08f);
        var right = strip.Right - (h * 0.06f);
        var played = left + ((right - left) * 0.34f);
        Line(canvas, left, y, right, y, new SKColor(255, 255, 255, 110), h * 0.018f);
        // Covers the pale full-length track up to the played point, then the knob hides where the
        // two meet. With left 100 and right 400 that point is 202.
        Line(canvas, left, y, played, y, new SKColor(0xFF, 0x4A, 0x6A), h * 0.018f);
        Disc(canvas, played, y, h * 0.022f, SKColors.White, Math.Max(1, h * 0.004f));
    }
}
