/*
 * Paints interface pieces as vector shapes at whatever size the caller asks, from the origin to
 * (w, h). Most pieces are layered back to front: a rim over the full box, a smaller body inside
 * it, then highlights, with a shadow first on raised ones, so the order of the draw calls makes
 * the picture. Borders and corners are derived from the piece's size, often between limits, so
 * small pieces keep visible edges and large ones do not grow heavy. Nothing is kept between calls;
 * the methods share only the helpers and colours of ArtKit.
 */
using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The stretchable interface pieces: panels, glossy buttons, progress bars, plain discs.</summary>
internal static class UiArt
{
    /// <summary>The colours of one button family: top and bottom of the face, the lip under it, the rim.</summary>
    public readonly record struct ButtonColours(SKColor Top, SKColor Bottom, SKColor Lip, SKColor Rim);

    /// <summary>
    /// In each family the four colours run from light to dark in the order Top, Bottom, Lip, Rim;
    /// the raised look of Button depends on that order.
    /// </summary>
    public static readonly ButtonColours Green = new(new(0x9C, 0xE8, 0x62), new(0x4F, 0xB3, 0x2C), new(0x33, 0x80, 0x1B), new(0x24, 0x5E, 0x12));
    public static readonly ButtonColours Orange = new(new(0xFF, 0xC8, 0x5E), new(0xF3, 0x8B, 0x1D), new(0xBE, 0x5B, 0x0C), new(0x8A, 0x3E, 0x06));
    public static readonly ButtonColours Blue = new(new(0x84, 0xD2, 0xFF), new(0x3A, 0x8E, 0xE3), new(0x23, 0x61, 0xAD), new(0x17, 0x44, 0x80));
    public static readonly ButtonColours Red = new(new(0xFF, 0x93, 0x80), new(0xE4, 0x47, 0x3A), new(0xA6, 0x28, 0x20), new(0x78, 0x18, 0x12));
    public static readonly ButtonColours Grey = new(new(0xE2, 0xDE, 0xD8), new(0xA9, 0xA2, 0x9A), new(0x76, 0x6F, 0x68), new(0x55, 0x4F, 0x49));
    public static readonly ButtonColours Yellow = new(new(0xFF, 0xEE, 0x7A), new(0xF6, 0xC1, 0x1F), new(0xBE, 0x8C, 0x0A), new(0x86, 0x60, 0x05));
    public static readonly ButtonColours Purple = new(new(0xD0, 0xA6, 0xFF), new(0x90, 0x5C, 0xE2), new(0x61, 0x37, 0xAB), new(0x44, 0x24, 0x7D));

    /// <summary>
    /// Paints rim, lip and face over one another, each covering all but an edge of the one before.
    /// At 200 by 80 the radius is 24, the lip 8 and the rim 2.8.
    /// </summary>
    public static void Button(SKCanvas canvas, float w, float h, ButtonColours c)
    {
        var s = Math.Min(w, h);
        // The radius stops growing at 46, reached at a short side of about 153, so big buttons do
        // not turn into pills.
        var radius = Math.Min(s * 0.3f, 46);
        var lip = Math.Max(2, h * 0.1f);
        var rim = Math.Max(1.5f, s * 0.035f);
        var box = new SKRect(0, 0, w, h);
        Shadow(canvas, Inset(box, s * 0.02f), radius, s * 0.045f, s * 0.05f, 110);

        // The lip is the button's side seen below its face, which makes it look raised.
        using (var rimPaint = Fill(c.Rim))
        {
            canvas.DrawRoundRect(box, radius, radius, rimPaint);
        }

        using (var lipPaint = Fill(c.Lip))
        {
            canvas.DrawRoundRect(Inset(box, rim), radius - rim, radius - rim, lipPaint);
        }

        // The face ends a lip's height above the inner edge, which leaves the lip colour showing
        // below it. At 200 by 80 the face runs from 2.8 to 69.2 and the lip shows down to 77.2.
        var face = new SKRect(rim, rim, w - rim, h - rim - lip);
        using (var facePaint = Vertical(face.Top, face.Bottom, c.Top, c.Bottom))
        {
            canvas.DrawRoundRect(face, radius - rim, radius - rim, facePaint);
        }

        var shine = new SKRect(face.Left + (s * 0.06f), face.Top + (s * 0.05f), face.Right - (s * 0.06f), face.Top + (face.Height * 0.5f));
        Gloss(canvas, shine, Math.Max(1, (radius - rim) * 0.8f), 150);
        using (var dot = Fill(new SKColor(255, 255, 255, 190)))
        {
            var r = s * 0.055f;
            // The highlight starts 0.55 of the radius in from the left to clear the rounded
            // corner, and is wider than it is high: 9.68 by 5.72 on a button 80 high.
            canvas.DrawOval(new SKRect(face.Left + (radius * 0.55f), face.Top + (s * 0.09f), face.Left + (radius * 0.55f) + (r * 2.2f), face.Top + (s * 0.09f) + (r * 1.3f)), dot);
        }
    }

    /// <summary>The cream card that dialogs and lists sit on.</summary>
    public static void Panel(SKCanvas canvas, float w, float h)
    {
        var s = Math.Min(w, h);
        // Between the limits, corners and border follow the short side: at 300 they are 27 and
        // 6.6. The limits keep the corners between 6 and 44 and the border between 2 and 9.
        var radius = Math.Clamp(s * 0.09f, 6, 44);
        var border = Math.Clamp(s * 0.022f, 2, 9);
        var box = new SKRect(0, 0, w, h);
        Shadow(canvas, Inset(box, s * 0.01f), radius, s * 0.03f, s * 0.025f, 100);
        using (var rim = Vertical(0, h, new SKColor(0xC8, 0x7E, 0x3C), Caramel))
        {
            canvas.DrawRoundRect(box, radius, radius, rim);
        }

        var body = Inset(box, border);
        using (var fill = Vertical(body.Top, body.Bottom, Cream, CreamDeep))
        {
            // Taking the border off the radius keeps the inner corners concentric with the outer
            // ones, so the rim is equally thick around the bend.
            canvas.DrawRoundRect(body, radius - border, radius - border, fill);
        }

        using var line = Stroke(new SKColor(0xE9, 0xC2, 0x86, 160), Math.Max(1, border * 0.5f));
        canvas.DrawRoundRect(Inset(body, border * 1.2f), radius - (border * 2), radius - (border * 2), line);
        // The sheen is limited by the short side as well as the height: on a panel 300 by 600 it
        // is 75 high, not 176, so tall panels keep it near the top.
        Gloss(canvas, new SKRect(body.Left + border, body.Top + border * 0.6f, body.Right - border, body.Top + Math.Min(body.Height * 0.3f, s * 0.25f)), radius * 0.7f, 140);
    }

    /// <summary>The chocolate panel of bars and headers.</summary>
    public static void PanelDark(SKCanvas canvas, float w, float h)
    {
        var s = Math.Min(w, h);
        var radius = Math.Clamp(s * 0.12f, 6, 40);
        var border = Math.Clamp(s * 0.025f, 2, 8);
        var box = new SKRect(0, 0, w, h);
        Shadow(canvas, Inset(box, s * 0.01f), radius, s * 0.04f, s * 0.03f, 120);
        using (var rim = Fill(new SKColor(0x3A, 0x1B, 0x0C)))
        {
            canvas.DrawRoundRect(box, radius, radius, rim);
        }

        var body = Inset(box, border);
        using (var fill = Vertical(body.Top, body.Bottom, new SKColor(0x93, 0x52, 0x2E), new SKColor(0x63, 0x30, 0x19)))
        {
            canvas.DrawRoundRect(body, radius - border, radius - border, fill);
        }

        using var highlight = Stroke(new SKColor(0xFF, 0xD9, 0xA8, 70), Math.Max(1, border * 0.6f));
        // The stroke is centred half a border inside the body and is 0.6 of a border wide, so it
        // stays within the body and leaves a thin dark line outside it.
        canvas.DrawRoundRect(Inset(body, border * 0.5f), radius - (border * 1.5f), radius - (border * 1.5f), highlight);
        Gloss(canvas, new SKRect(body.Left + border, body.Top + (border * 0.6f), body.Right - border, body.Top + (body.Height * 0.4f)), radius * 0.7f, 45);
    }

    /// <summary>A honey-coloured inset pill for counters and small boxes.</summary>
    public static void PanelLight(SKCanvas canvas, float w, float h)
    {
        var s = Math.Min(w, h);
        // Half the short side gives fully round ends up to a short side of 80; beyond that the
        // radius stays at 40 and straight sides appear.
        var radius = Math.Min(s * 0.5f, 40);
        var border = Math.Clamp(s * 0.05f, 1.5f, 6);
        var box = new SKRect(0, 0, w, h);
        using (var rim = Fill(new SKColor(0x8C, 0x4C, 0x1C)))
        {
            canvas.DrawRoundRect(box, radius, radius, rim);
        }

        var body = Inset(box, border);
        // The gradient runs from darker at the top to lighter at the bottom, the reverse of the
        // raised panels, which supports the pressed-in look.
        using (var fill = Vertical(body.Top, body.Bottom, new SKColor(0xE0, 0x96, 0x45), new SKColor(0xF6, 0xBE, 0x6A)))
        {
            canvas.DrawRoundRect(body, radius - border, radius - border, fill);
        }

        // An inner shadow along the top edge makes the pill look pressed into the panel.
        var top = new SKRect(body.Left, body.Top, body.Right, body.Top + (body.Height * 0.35f));
        // Both stops are the same brown and only the opacity falls, from 90 to 0, so the shade
        // melts into the body without a visible lower edge.
        using (var shade = Vertical(top.Top, top.Bottom, new SKColor(0x6B, 0x33, 0x0E, 90), new SKColor(0x6B, 0x33, 0x0E, 0)))
        {
            canvas.DrawRoundRect(top, radius - border, radius - border, shade);
        }

        using var lower = Stroke(new SKColor(0xFF, 0xE8, 0xB8, 150), Math.Max(1, border * 0.6f));
        // Starts and ends a radius in from the sides, keeping the light line on the straight part
        // of the lower edge.
        canvas.DrawLine(body.Left + radius, body.Bottom - (border * 0.4f), body.Right - radius, body.Bottom - (border * 0.4f), lower);
    }

    /// <summary>
    /// Paints the empty groove of a progress bar, dark at the top and lighter below so that it
    /// looks hollow. At a height of 30 the border is 3.
    /// </summary>
    public static void BarBack(SKCanvas canvas, float w, float h)
    {
        var radius = Math.Min(w, h) / 2;
        var box = new SKRect(0, 0, w, h);
        var border = Math.Max(1.5f, h * 0.1f);
        using (var rim = Fill(new SKColor(0x3A, 0x1E, 0x0F)))
        {
            canvas.DrawRoundRect(box, radius, radius, rim);
        }

        var inner = Inset(box, border);
        using (var groove = Vertical(inner.Top, inner.Bottom, new SKColor(0x2A, 0x15, 0x0A), new SKColor(0x5A, 0x33, 0x1D)))
        {
            canvas.DrawRoundRect(inner, radius - border, radius - border, groove);
        }

        using var glint = Stroke(new SKColor(0xFF, 0xE0, 0xB0, 60), Math.Max(1, border * 0.5f));
        // Runs along the middle of the lower rim, at 28.5 for a height of 30, and stops short of
        // the round ends.
        canvas.DrawLine(radius, h - (border * 0.5f), w - radius, h - (border * 0.5f), glint);
    }

    /// <summary>
    /// Paints the filled part as a pill of its own. The radius follows the shorter side, so a fill
    /// narrower than it is high still has round ends.
    /// </summary>
    public static void BarFill(SKCanvas canvas, float w, float h)
    {
        var radius = Math.Min(w, h) / 2;
        var box = new SKRect(0, 0, w, h);
        var border = Math.Max(1, h * 0.07f);
        using (var rim = Fill(new SKColor(0x3B, 0x85, 0x16)))
        {
            canvas.DrawRoundRect(box, radius, radius, rim);
        }

        var inner = Inset(box, border);
        // Each colour pairs with the stop at the same index, so both lists must stay equally long;
        // the middle green sits just below half height.
        using (var body = Vertical(inner.Top, inner.Bottom, [new SKColor(0xD8, 0xFA, 0x7A), new SKColor(0x8C, 0xDB, 0x3A), new SKColor(0x5C, 0xB8, 0x22)], [0, 0.55f, 1]))
        {
            canvas.DrawRoundRect(inner, radius - border, radius - border, body);
        }

        Gloss(canvas, new SKRect(inner.Left + radius * 0.5f, inner.Top + (h * 0.06f), inner.Right - radius * 0.5f, inner.Top + (inner.Height * 0.45f)), inner.Height * 0.2f, 170);
    }

    /// <summary>A plain white disc, meant to be tinted.</summary>
    public static void Circle(SKCanvas canvas, float w, float h)
    {
        using var paint = Fill(SKColors.White);
        canvas.DrawOval(new SKRect(0, 0, w, h), paint);
    }

    /// <summary>A soft dark ellipse to set things on the ground.</summary>
    public static void GroundShadow(SKCanvas canvas, float w, float h)
    {
        // The shader replaces the white; only the paint's opacity still counts, and full opacity
        // leaves the stops as given.
        using var paint = Fill(SKColors.White);
        // The gradient is a circle of radius w / 2, squeezed by h / w about the centre to match
        // the oval. At 200 by 50, 100 becomes 25. The opacity reaches 0 at the rim, so no edge
        // shows. The width must not be zero.
        paint.Shader = SKShader.CreateRadialGradient(
            new SKPoint(w / 2, h / 2),
            w / 2,
            [new SKColor(0x2A, 0x12, 0x05, 120), new SKColor(0x2A, 0x12, 0x05, 70), new SKColor(0x2A, 0x12, 0x05, 0)],
            [0, 0.55f, 1],
            SKShaderTileMode.Clamp,
            SKMatrix.CreateScale(1, h / w, w / 2, h / 2));
        canvas.DrawOval(new SKRect(0, 0, w, h), paint);
    }

    /// <summary>The red notification dot with a white ring.</summary>
    public static void Badge(SKCanvas canvas, float w, float h)
    {
        // The numbers that follow are fixed coordinates around the centre (50, 50), so this must
        // come before any drawing.
        SquareUnits(canvas, w, h);
        ShadowOval(canvas, new SKRect(8, 12, 92, 96), 4, 90);
        using (var ring = Fill(SKColors.White))
        {
            // Radius 44 under a dot of radius 35 leaves a white ring 9 units wide.
            canvas.DrawCircle(50, 50, 44, ring);
        }

        // The gradient's centre lies up and to the left of the dot's own, so the dot looks like a
        // ball lit from there.
        using (var dot = Radial(new SKPoint(40, 36), 46, new SKColor(0xFF, 0x78, 0x68), new SKColor(0xE0, 0x2A, 0x1E)))
        {
            canvas.DrawCircle(50, 50, 35, dot);
        }

        Gloss(canvas, new SKRect(28, 19, 72, 46), 14, 170);
    }
}
