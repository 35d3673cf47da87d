using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;
using static KitchenTower.Desktop.Rendering.ShapeKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The things the player taps on the tower: the tip coin and its flying coins, the tutorial hand, level and manager badges, the upgrade button.</summary>
internal static class BadgeArt
{
    private static readonly SKColor Gold = new(0xF6, 0xB8, 0x2A);
    private static readonly SKColor GoldLight = new(0xFF, 0xEA, 0x8A);
    private static readonly SKColor GoldEdge = new(0xB0, 0x6A, 0x0A);

    /// <summary>A big coin on a golden burst, so it calls to be tapped.</summary>
    public static void TipCoin(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        using (var glow = Radial(new SKPoint(50, 50), 50, new SKColor(0xFF, 0xF2, 0xA0, 200), new SKColor(0xFF, 0xF2, 0xA0, 0)))
        {
            canvas.DrawCircle(50, 50, 50, glow);
        }

        using (var rays = Fill(new SKColor(0xFF, 0xE0, 0x5A, 150)))
        {
            for (var i = 0; i < 12; i++)
            {
                var a = i * MathF.PI / 6;
                var b = a + 0.16f;
                using var ray = Polygon(new(50, 50), new(50 + (MathF.Cos(a - 0.16f) * 50), 50 + (MathF.Sin(a - 0.16f) * 50)), new(50 + (MathF.Cos(b) * 50), 50 + (MathF.Sin(b) * 50)));
                canvas.DrawPath(ray, rays);
            }
        }

        canvas.Save();
        canvas.Translate(12, 12);
        canvas.Scale(0.76f);
        IconArt.Cash(canvas, 100, 100);
        canvas.Restore();
        Sparkle(canvas, 18, 22, 6, SKColors.White);
        Sparkle(canvas, 86, 74, 5, new SKColor(255, 255, 255, 230));
    }

    /// <summary>
    /// The ring round the tip coin that fills as the tip charges. Every part runs all the way round and is shaded
    /// across the band, not from the top, so a clockwise pie of it looks the same at any amount.
    /// </summary>
    public static void TipRing(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        const float inner = 37;
        const float outer = 46;
        var centre = new SKPoint(50, 50);
        using (var glow = Fill(SKColors.White))
        {
            glow.Shader = SKShader.CreateRadialGradient(centre, 50, [new SKColor(0xFF, 0xE0, 0x4A, 0), new SKColor(0xFF, 0xE0, 0x4A, 0), new SKColor(0xFF, 0xE0, 0x4A, 230), new SKColor(0xFF, 0xE0, 0x4A, 0)], [0, (inner - 6) / 50, (inner + outer) / 100, 1], SKShaderTileMode.Clamp);
            canvas.DrawCircle(50, 50, 50, glow);
        }

        using var band = new SKPath { FillType = SKPathFillType.EvenOdd };
        band.AddCircle(50, 50, outer);
        band.AddCircle(50, 50, inner);
        using (var edge = Fill(GoldEdge))
        {
            canvas.DrawPath(band, edge);
        }

        // A tube of gold: dark at both edges, bright along its middle.
        using var body = new SKPath { FillType = SKPathFillType.EvenOdd };
        body.AddCircle(50, 50, outer - 1.8f);
        body.AddCircle(50, 50, inner + 1.8f);
        using (var gold = Fill(SKColors.White))
        {
            gold.Shader = SKShader.CreateRadialGradient(centre, outer, [Gold, Gold, GoldLight, new SKColor(0xFF, 0xFA, 0xD8), Gold, new SKColor(0xE0, 0x96, 0x14)], [0, (inner + 1.8f) / outer, 0.87f, 0.9f, 0.95f, 1], SKShaderTileMode.Clamp);
            canvas.DrawPath(body, gold);
        }

        // Notches every thirtieth of a turn, so the filling reads as charging step by step.
        using (var notch = Stroke(new SKColor(0xD4, 0x8A, 0x10, 200), 1.4f))
        {
            for (var i = 0; i < 30; i++)
            {
                var a = i * MathF.PI / 15;
                var (sin, cos) = MathF.SinCos(a);
                canvas.DrawLine(50 + (cos * (inner + 2.5f)), 50 + (sin * (inner + 2.5f)), 50 + (cos * (inner + 4.5f)), 50 + (sin * (inner + 4.5f)), notch);
            }
        }

        using (var twinkle = Fill(SKColors.White))
        {
            for (var i = 0; i < 8; i++)
            {
                var a = (i * MathF.PI / 4) + 0.2f;
                canvas.DrawCircle(50 + (MathF.Cos(a) * (outer - 3.5f)), 50 + (MathF.Sin(a) * (outer - 3.5f)), 1.3f, twinkle);
            }
        }
    }

    /// <summary>A small coin turned a little, for coins flying to the counter.</summary>
    public static void Coin(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        using (var edge = Fill(GoldEdge))
        {
            canvas.DrawOval(new SKRect(14, 10, 90, 94), edge);
        }

        using (var face = Radial(new SKPoint(36, 34), 55, GoldLight, Gold))
        {
            canvas.DrawOval(new SKRect(8, 6, 82, 90), face);
        }

        using (var ring = Stroke(new SKColor(0xD4, 0x8A, 0x10), 5))
        {
            canvas.DrawOval(new SKRect(20, 18, 70, 78), ring);
        }

        // An embossed star on the face.
        var points = new SKPoint[10];
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.PI / 5;
            var r = i % 2 == 0 ? 17f : 7.5f;
            points[i] = new SKPoint(45 + (MathF.Sin(a) * r), 49 - (MathF.Cos(a) * r));
        }

        using var star = Polygon(points);
        using (var emboss = Fill(new SKColor(0xC2, 0x74, 0x08)))
        {
            canvas.DrawPath(star, emboss);
        }

        Gloss(canvas, new SKRect(20, 12, 62, 36), 12, 170);
        Sparkle(canvas, 74, 20, 9, SKColors.White);
    }

    /// <summary>A gloved cartoon hand pointing its finger down at what to tap.</summary>
    public static void Pointer(SKCanvas canvas, float w, float h)
    {
        canvas.Save();
        var scale = Math.Min(w / 110f, h / 140f);
        canvas.Translate((w - (110 * scale)) / 2, (h - (140 * scale)) / 2);
        canvas.Scale(scale);
        var line = new SKColor(0x3A, 0x22, 0x14);
        using var outline = Stroke(line, 5);
        using var glove = Vertical(24, 136, SKColors.White, new SKColor(0xEE, 0xE6, 0xDC));

        // The fist and its pointing finger are one shape, so the finger grows out of it without a seam.
        using var hand = new SKPath();
        hand.AddRoundRect(new SKRect(24, 26, 92, 90), 26, 26);
        hand.AddRoundRect(new SKRect(38, 56, 62, 136), 12, 12);
        using var merged = hand.Simplify() ?? hand;
        Drop(canvas, merged, 4, 6, 100);
        canvas.DrawPath(merged, glove);
        canvas.DrawPath(merged, outline);

        // Curled fingers as knuckles along the bottom of the fist.
        foreach (var (x, y) in new[] { (82f, 76f), (68f, 86f) })
        {
            var knuckle = new SKRect(x - 13, y - 11, x + 13, y + 11);
            canvas.DrawOval(knuckle, glove);
            canvas.DrawOval(knuckle, outline);
        }

        // The thumb tucked across the front of the fist.
        canvas.Save();
        canvas.RotateDegrees(28, 30, 56);
        var thumb = new SKRect(14, 46, 58, 66);
        canvas.DrawRoundRect(thumb, 10, 10, glove);
        canvas.DrawRoundRect(thumb, 10, 10, outline);
        canvas.Restore();

        // The cuff, with a warm stripe so the hand reads on white clouds too.
        var cuff = new SKRect(26, 4, 90, 32);
        canvas.DrawRoundRect(cuff, 9, 9, glove);
        using (var stripe = Fill(new SKColor(0xF3, 0x8B, 0x1D)))
        {
            canvas.DrawRect(cuff.Left + 2, 14, cuff.Width - 4, 8, stripe);
        }

        canvas.DrawRoundRect(cuff, 9, 9, outline);
        using (var stitch = Stroke(new SKColor(0xC8, 0xBC, 0xB0), 3))
        {
            canvas.DrawLine(46, 70, 46, 78, stitch);
            canvas.DrawLine(60, 40, 60, 52, stitch);
            canvas.DrawLine(72, 38, 72, 52, stitch);
        }

        Line(canvas, 45, 96, 45, 124, SKColors.White, 4);
        Gloss(canvas, new SKRect(30, 6, 86, 13), 4, 140);
        canvas.Restore();
    }

    public static void LevelUp(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        ShadowOval(canvas, new SKRect(6, 12, 94, 98), 3.5f, 100);
        using (var ring = Fill(SKColors.White))
        {
            canvas.DrawCircle(50, 50, 46, ring);
        }

        using (var disc = Radial(new SKPoint(38, 32), 60, new SKColor(0xB4, 0xF5, 0x6A), new SKColor(0x3F, 0xA8, 0x22)))
        {
            canvas.DrawCircle(50, 50, 39, disc);
        }

        using var arrow = Polygon(new(50, 18), new(78, 48), new(61, 48), new(61, 80), new(39, 80), new(39, 48), new(22, 48));
        using (var shade = Fill(new SKColor(0x1F, 0x62, 0x10, 150)))
        {
            canvas.Save();
            canvas.Translate(0, 3);
            canvas.DrawPath(arrow, shade);
            canvas.Restore();
        }

        using (var white = Fill(SKColors.White))
        {
            canvas.DrawPath(arrow, white);
        }

        Gloss(canvas, new SKRect(24, 14, 76, 44), 16, 110);
    }

    /// <summary>An empty manager's seat: a grey bust in a gold ring with a green plus to hire one.</summary>
    public static void ManagerSlot(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        ShadowOval(canvas, new SKRect(6, 10, 94, 98), 3.5f, 100);
        using (var ring = Radial(new SKPoint(38, 32), 64, GoldLight, new SKColor(0xD8, 0x8A, 0x14)))
        {
            canvas.DrawCircle(50, 50, 44, ring);
        }

        using (var edge = Stroke(GoldEdge, 2.5f))
        {
            canvas.DrawCircle(50, 50, 44, edge);
        }

        using (var seat = Vertical(14, 86, new SKColor(0xFF, 0xF6, 0xE2), new SKColor(0xF2, 0xDA, 0xB0)))
        {
            canvas.DrawCircle(50, 50, 36, seat);
        }

        // The bust is cut by the seat's circle, like a portrait in a frame.
        canvas.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(50, 50, 36);
            canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        }

        var grey = new SKColor(0xB4, 0xAA, 0xA0);
        using (var body = Fill(grey))
        {
            canvas.DrawRoundRect(new SKRect(22, 64, 78, 100), 20, 20, body);
            canvas.DrawCircle(50, 44, 15, body);
        }

        using (var tie = Fill(new SKColor(0x96, 0x8C, 0x82)))
        {
            using var shape = Polygon(new(46, 64), new(54, 64), new(56, 80), new(50, 86), new(44, 80));
            canvas.DrawPath(shape, tie);
        }

        canvas.Restore();
        using (var inner = Stroke(new SKColor(0xC8, 0x84, 0x10), 2))
        {
            canvas.DrawCircle(50, 50, 36, inner);
        }

        Gloss(canvas, new SKRect(26, 12, 74, 36), 12, 110);
        Disc(canvas, 78, 78, 15, new SKColor(0x4F, 0xB3, 0x2C), 3);
        using var plus = Stroke(SKColors.White, 5);
        canvas.DrawLine(78, 70, 78, 86, plus);
        canvas.DrawLine(70, 78, 86, 78, plus);
    }

    /// <summary>Where the upgrade button's arrow disc sits in a w × h button (y down); no word may be written over it.</summary>
    public static SKRect UpgradeArrowDisc(float w, float h)
    {
        var s = Math.Min(w, h);
        var d = s * 0.48f;
        var x = Math.Min(w * 0.22f, (s * 0.2f) + (d / 2));
        var y = h * 0.45f;
        return new SKRect(x - (d / 2), y - (d / 2), x + (d / 2), y + (d / 2));
    }

    /// <summary>The green upgrade button with an up-arrow disc at its left; the level and price are written on it.</summary>
    public static void UpgradeButton(SKCanvas canvas, float w, float h) =>
        UpgradeButton(canvas, w, h, UiArt.Green, new SKColor(0x9C, 0xE8, 0x62), new SKColor(0x3F, 0xA8, 0x22));

    /// <summary>The same button muted, as every disabled button is grey: no level is affordable now.</summary>
    public static void UpgradeButtonMuted(SKCanvas canvas, float w, float h) =>
        UpgradeButton(canvas, w, h, UiArt.Grey, new SKColor(0xD6, 0xD1, 0xCB), new SKColor(0x9A, 0x93, 0x8B));

    private static void UpgradeButton(SKCanvas canvas, float w, float h, UiArt.ButtonColours colours, SKColor arrowTop, SKColor arrowBottom)
    {
        UiArt.Button(canvas, w, h, colours);
        var place = UpgradeArrowDisc(w, h);
        var d = place.Width;
        canvas.Save();
        canvas.Translate(place.Left, place.Top);
        canvas.Scale(d / 100f);
        using (var disc = Fill(colours.Rim.WithAlpha(110)))
        {
            canvas.DrawCircle(50, 54, 48, disc);
        }

        using (var face = Fill(new SKColor(255, 255, 255, 235)))
        {
            canvas.DrawCircle(50, 50, 46, face);
        }

        using var arrow = Polygon(new(50, 14), new(82, 48), new(62, 48), new(62, 84), new(38, 84), new(38, 48), new(18, 48));
        using (var fill = Vertical(14, 84, arrowTop, arrowBottom))
        {
            canvas.DrawPath(arrow, fill);
        }

        using (var rim = Stroke(colours.Rim, 5))
        {
            canvas.DrawPath(arrow, rim);
        }

        canvas.Restore();
    }
}
