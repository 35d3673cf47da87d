/*
 * Paints the dining room and its furniture with Skia, back to front, so that later shapes cover
 * the edges of earlier ones. Room derives its measures from the height and fits the number of
 * windows, wall panels and tiles to the width, calling Window and Lamp for details and Table for
 * the laid tables. Counter and Table instead draw in fixed design units that a canvas scale maps
 * to the requested size, and both also serve as pictures of their own. Room, Window and Lamp take
 * their main colours from a Colours value, while Counter and Table keep the classic ones in any
 * restaurant. Canvas state changed along the way is put back by matching Save and Restore calls.
 */
using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;
using static KitchenTower.Desktop.Rendering.ShapeKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The dining room at the foot of the tower: its room, the cash counter the waiters bring the money to, the tables.</summary>
internal static class RestaurantArt
{
    /// <summary>
    /// Static fields are initialised in the order they are written, and Classic below reads these
    /// four. They must stay above it, or it would be built from zeroed, transparent colours.
    /// </summary>
    private static readonly SKColor Wall = new(0xF6, 0xC8, 0x8A);
    private static readonly SKColor Panel = new(0x9A, 0x3E, 0x2A);
    /// <summary>
    /// Besides feeding Classic, this and Cloth are read directly by the furniture, so a change here
    /// shows on the tables of every look.
    /// </summary>
    private static readonly SKColor Wood = new(0xB8, 0x74, 0x3C);
    private static readonly SKColor Cloth = new(0xE4, 0x47, 0x3A);

    /// <summary>A dining room's colours: paper, wainscot, woodwork, curtains, the two floor tiles and the lamp shades.</summary>
    internal readonly record struct Colours(SKColor Paper, SKColor Wall, SKColor Panel, SKColor Wood, SKColor Cloth, SKColor FloorLight, SKColor FloorDark, SKColor Lamp);

    /// <summary>The first restaurant's room.</summary>
    internal static readonly Colours Classic = new(new(0xFF, 0xE2, 0xB0), Wall, Panel, Wood, Cloth, new(0xF4, 0xE6, 0xCC), new(0x8A, 0x4A, 0x2A), new(0x3E, 0x8A, 0x4A));

    /// <summary>
    /// Has the three parameters of a plain painter, so the picture table can refer to it by name.
    /// </summary>
    public static void Room(SKCanvas canvas, float w, float h) => Room(canvas, w, h, Classic);

    /// <summary>
    /// Needs a height above zero, because dot spacing and tile size come from it and the loops
    /// advance by them. At the natural 1080 by 520 the wall meets the wainscot at 270.4 and the
    /// floor starts at 395.2.
    /// </summary>
    public static void Room(SKCanvas canvas, float w, float h, Colours tone)
    {
        var floorTop = h * 0.76f;
        var panelTop = h * 0.52f;
        using (var wall = Vertical(0, panelTop, tone.Paper, tone.Wall))
        {
            canvas.DrawRect(0, 0, w, panelTop, wall);
        }

        // Damask-like dots on the paper.
        using (var dot = Fill(Darker(tone.Wall, 0.06f)))
        {
            var step = h * 0.08f;
            var row = 0;
            for (var y = step; y < panelTop; y += step, row++)
            {
                // Odd rows start half a step in, which staggers the dots. At height 520 the step
                // is 41.6, so rows start in turn at 0 and 20.8.
                for (var x = (row % 2) * step * 0.5f; x < w; x += step)
                {
                    canvas.DrawCircle(x, y, step * 0.12f, dot);
                }
            }
        }

        // Wood wainscot with raised panels.
        using (var wains = Vertical(panelTop, floorTop, tone.Panel, Darker(tone.Panel, 0.2f)))
        {
            canvas.DrawRect(0, panelTop, w, floorTop - panelTop, wains);
        }

        var panelWidth = h * 0.28f;
        // Rounds down to whole panels, at least one, then stretches them to fill the width
        // exactly. At 1080 by 520 the wanted width is 145.6, giving 7 panels of about 154.3.
        var count = Math.Max(1, (int)(w / panelWidth));
        panelWidth = w / count;
        for (var i = 0; i < count; i++)
        {
            var r = new SKRect((i * panelWidth) + (h * 0.02f), panelTop + (h * 0.04f), ((i + 1) * panelWidth) - (h * 0.02f), floorTop - (h * 0.03f));
            Round(canvas, r, h * 0.015f, Lighter(tone.Panel, 0.1f), Math.Max(1, h * 0.005f));
        }

        // The rail runs a full height past both sides so its rounded ends and outline fall off the
        // canvas. It also hides the seam between paper and wainscot.
        Round(canvas, new SKRect(-h, panelTop - (h * 0.02f), w + h, panelTop + (h * 0.02f)), h * 0.01f, tone.Wood, Math.Max(1, h * 0.005f));

        // Arched windows on the street, their panes lit by the day outside.
        var windows = Math.Max(1, (int)MathF.Round(w / (h * 0.75f)));
        var gap = w / windows;
        for (var i = 0; i < windows; i++)
        {
            Window(canvas, (i + 0.5f) * gap, h * 0.1f, h * 0.3f, panelTop - (h * 0.06f), h, tone);
        }

        // Checkered floor, fading back.
        using (var floor = Fill(tone.FloorLight))
        {
            canvas.DrawRect(0, floorTop, w, h - floorTop, floor);
        }

        var tile = (h - floorTop) / 3;
        using (var dark = Fill(tone.FloorDark))
        {
            for (var row = 0; row < 3; row++)
            {
                // Columns go on until one starts beyond the right edge, so the last may be cut by
                // the canvas. With tiles of 41.6 there are 26 columns, ending at 1081.6.
                for (var col = 0; col * tile < w; col++)
                {
                    // Only the dark half of the board is drawn, over the light fill already laid
                    // down.
                    if ((row + col) % 2 == 0)
                    {
                        canvas.DrawRect(col * tile, floorTop + (row * tile), tile, tile, dark);
                    }
                }
            }
        }

        // Comes after the tiles because it straddles the line where wall and floor meet.
        using (var skirt = Fill(Darker(tone.Panel, 0.4f)))
        {
            canvas.DrawRect(0, floorTop - (h * 0.015f), w, h * 0.025f, skirt);
        }

        using (var shade = Vertical(floorTop, h, new SKColor(0x3A, 0x1A, 0x08, 70), new SKColor(0x3A, 0x1A, 0x08, 0)))
        {
            canvas.DrawRect(0, floorTop, w, h - floorTop, shade);
        }

        // Pendant lamps between the windows pour warm light on laid tables below them.
        for (var i = 1; i < windows; i++)
        {
            Lamp(canvas, i * gap, h, tone);
            var tableWidth = h * 0.36f;
            canvas.Save();
            // Table draws from the origin, so the canvas is moved to centre it under the lamp,
            // with its top a little above the floor line and its foot on the tiles.
            canvas.Translate((i * gap) - (tableWidth / 2), floorTop - (tableWidth * 0.52f));
            // The height keeps the 160 by 110 proportions Table is designed in, so the cloth and
            // plate are not stretched. The product is taken in floats: 187.2 gives 128.7.
            Table(canvas, tableWidth, tableWidth * 110 / 160);
            canvas.Restore();
        }

        // Laid over everything, furniture included, to tie the room together with a warm centre
        // and darker edges. Both colours must stay translucent or they would hide the room.
        using var warm = Radial(new SKPoint(w / 2, h * 0.3f), Math.Max(w, h) * 0.7f, new SKColor(0xFF, 0xE8, 0xA0, 60), new SKColor(0x60, 0x28, 0x08, 50));
        canvas.DrawRect(0, 0, w, h, warm);
    }

    /// <summary>
    /// The coordinates are those of the room, with y measured from its top; h is the room's height
    /// and serves for line widths and trims.
    /// </summary>
    private static void Window(SKCanvas canvas, float cx, float top, float width, float bottom, float h, Colours tone)
    {
        var rim = Math.Max(1, h * 0.006f);
        using var arch = new SKPath();
        var r = width / 2;
        arch.MoveTo(cx - r, bottom);
        arch.LineTo(cx - r, top + r);
        // The oval's box is a square as wide as the window, so a half turn from the left gives a
        // round top that meets the straight sides at top + r.
        arch.ArcTo(new SKRect(cx - r, top, cx + r, top + width), 180, 180, false);
        arch.LineTo(cx + r, bottom);
        arch.Close();
        canvas.Save();
        // Draws the same arch slightly larger as the frame; the sky then covers the middle and
        // leaves a border. Scaling about the bottom centre keeps the sill line where it is.
        canvas.Scale(1.08f, 1.04f, cx, bottom);
        Shaded(canvas, arch, tone.Wood, rim);
        canvas.Restore();
        using (var sky = Vertical(top, bottom, new SKColor(0x8E, 0xD6, 0xFA), new SKColor(0xE4, 0xF6, 0xFF)))
        {
            canvas.DrawPath(arch, sky);
        }

        // A tree and a roof across the street.
        canvas.Save();
        // Keeps the scenery inside the panes, since the building reaches below the sill. The clip
        // has to be lifted before the curtains, which hang outside the arch.
        canvas.ClipPath(arch, SKClipOperation.Intersect, true);
        using (var far = Fill(new SKColor(0xB8, 0xD9, 0xEC)))
        {
            canvas.DrawRect(cx - (r * 0.9f), bottom - (width * 0.55f), r * 0.8f, width, far);
        }

        Disc(canvas, cx + (r * 0.45f), bottom - (width * 0.45f), r * 0.45f, new SKColor(0x7C, 0xC8, 0x5A), 0);
        Disc(canvas, cx + (r * 0.15f), bottom - (width * 0.3f), r * 0.35f, new SKColor(0x6C, 0xB8, 0x4A), 0);
        canvas.Restore();
        using (var bars = Stroke(Darker(tone.Wood, 0.1f), Math.Max(1, width * 0.04f)))
        {
            canvas.DrawLine(cx, top, cx, bottom, bars);
            canvas.DrawLine(cx - r, top + (width * 0.8f), cx + r, top + (width * 0.8f), bars);
        }

        // Drawn after the bars so that it covers their ends.
        Rim(canvas, arch, tone.Wood, rim);
        using (var shine = Fill(new SKColor(255, 255, 255, 70)))
        {
            using var streak = Polygon(new(cx - (r * 0.7f), bottom - (width * 0.2f)), new(cx - (r * 0.3f), top + (r * 0.5f)), new(cx - (r * 0.05f), top + (r * 0.5f)), new(cx - (r * 0.45f), bottom - (width * 0.2f)));
            canvas.DrawPath(streak, shine);
        }

        // Red curtains tied back on both sides, and a sill.
        foreach (var side in new[] { -1f, 1f })
        {
            using var curtain = new SKPath();
            var edge = cx + (side * r * 1.15f);
            curtain.MoveTo(edge, top - (h * 0.02f));
            curtain.LineTo(cx + (side * r * 0.55f), top - (h * 0.02f));
            curtain.QuadTo(cx + (side * r * 0.75f), (top + bottom) / 2, cx + (side * r * 0.95f), bottom * 0.93f);
            curtain.LineTo(edge, bottom * 0.95f);
            curtain.Close();
            Shaded(canvas, curtain, tone.Cloth, rim);
        }

        // The rod and the sill come last, to cover the curtain tops and the lower edge of the
        // frame.
        Round(canvas, new SKRect(cx - (r * 1.25f), top - (h * 0.04f), cx + (r * 1.25f), top - (h * 0.01f)), h * 0.01f, new SKColor(0xC8, 0x9A, 0x2A), rim);
        Round(canvas, new SKRect(cx - (r * 1.15f), bottom - (h * 0.01f), cx + (r * 1.15f), bottom + (h * 0.025f)), h * 0.008f, Lighter(tone.Wood, 0.2f), rim);
    }

    private static void Lamp(SKCanvas canvas, float x, float h, Colours tone)
    {
        var rim = Math.Max(1, h * 0.005f);
        using (var glow = Radial(new SKPoint(x, h * 0.2f), h * 0.3f, new SKColor(0xFF, 0xF0, 0xB0, 150), new SKColor(0xFF, 0xF0, 0xB0, 0)))
        {
            canvas.DrawCircle(x, h * 0.2f, h * 0.3f, glow);
        }

        Line(canvas, x, 0, x, h * 0.13f, new SKColor(0x3A, 0x22, 0x14), Math.Max(1, h * 0.006f));
        using var shade = new SKPath();
        // The shade starts at 0.12 of the height, just above the end of the cord at 0.13, so the
        // two overlap without a gap.
        shade.MoveTo(x - (h * 0.02f), h * 0.12f);
        shade.LineTo(x + (h * 0.02f), h * 0.12f);
        shade.LineTo(x + (h * 0.07f), h * 0.19f);
        shade.LineTo(x - (h * 0.07f), h * 0.19f);
        shade.Close();
        Shaded(canvas, shade, tone.Lamp, rim);
        Disc(canvas, x, h * 0.195f, h * 0.025f, new SKColor(0xFF, 0xF6, 0xC8), 0);
    }

    public static void Counter(SKCanvas canvas, float w, float h)
    {
        canvas.Save();
        // From here on the units are those of a 220 by 140 drawing, the picture's natural size, so
        // the numbers below must stay within that box. Another aspect ratio stretches it.
        canvas.Scale(w / 220f, h / 140f);
        ShadowOval(canvas, new SKRect(4, 126, 216, 142), 4, 90);

        // The cash register on the counter top.
        Round(canvas, new SKRect(126, 14, 196, 52), 6, new SKColor(0x6C, 0x8C, 0xA8), 3);
        Round(canvas, new SKRect(138, 0, 184, 18), 4, new SKColor(0x3A, 0x32, 0x30), 2.5f);
        using (var digits = Fill(new SKColor(0x7C, 0xFF, 0x8A)))
        {
            for (var k = 0; k < 4; k++)
            {
                canvas.DrawRoundRect(new SKRect(144 + (k * 9), 5, 150 + (k * 9), 13), 1, 1, digits);
            }
        }

        using (var keys = Fill(new SKColor(0xFF, 0xF6, 0xE2)))
        {
            for (var row = 0; row < 2; row++)
            {
                for (var col = 0; col < 4; col++)
                {
                    canvas.DrawRoundRect(new SKRect(134 + (col * 14), 24 + (row * 11), 144 + (col * 14), 32 + (row * 11)), 2, 2, keys);
                }
            }
        }

        Round(canvas, new SKRect(120, 48, 202, 58), 3, Darker(new SKColor(0x6C, 0x8C, 0xA8), 0.15f), 2.5f);
        Disc(canvas, 40, 46, 12, new SKColor(0xF6, 0xB8, 0x2A), 2.5f);
        Disc(canvas, 40, 46, 7, new SKColor(0xFF, 0xE0, 0x7A), 0);

        // The counter: a cream top over a red front with a gold band.
        Round(canvas, new SKRect(10, 60, 210, 136), 8, Cloth, 3);
        Round(canvas, new SKRect(10, 78, 210, 88), 2, new SKColor(0xF6, 0xC1, 0x1F), 2);
        foreach (var x in new[] { 22f, 82f, 142f })
        {
            Round(canvas, new SKRect(x, 96, x + 56, 128), 6, Darker(Cloth, 0.15f), 2);
        }

        // The top slab goes on after the front and the register, hiding the front's upper edge and
        // the foot of the register.
        Round(canvas, new SKRect(0, 52, 220, 66), 6, new SKColor(0xF2, 0xE4, 0xCE), 3);
        Gloss(canvas, new SKRect(8, 54, 212, 60), 3, 200);
        Gloss(canvas, new SKRect(16, 90, 204, 96), 3, 90);
        canvas.Restore();
    }

    public static void Table(SKCanvas canvas, float w, float h)
    {
        canvas.Save();
        canvas.Scale(w / 160f, h / 110f);
        ShadowOval(canvas, new SKRect(14, 96, 146, 112), 4, 90);
        Round(canvas, new SKRect(72, 60, 88, 102), 3, Darker(Wood, 0.2f), 2.5f);
        Oval(canvas, new SKRect(50, 96, 110, 106), Darker(Wood, 0.2f), 2.5f);

        // A checked cloth hanging over a round top.
        using var cloth = new SKPath();
        cloth.MoveTo(6, 50);
        cloth.LineTo(154, 50);
        cloth.LineTo(148, 82);
        cloth.QuadTo(140, 88, 128, 82);
        cloth.QuadTo(116, 90, 104, 84);
        cloth.QuadTo(92, 90, 80, 84);
        cloth.QuadTo(68, 90, 56, 84);
        cloth.QuadTo(44, 90, 32, 82);
        cloth.QuadTo(20, 88, 12, 82);
        cloth.Close();
        using (var white = Fill(new SKColor(0xFF, 0xF8, 0xEE)))
        {
            canvas.DrawPath(cloth, white);
        }

        canvas.Save();
        // The stripes are plain rectangles larger than the cloth, and the clip cuts them to its
        // scalloped hem.
        canvas.ClipPath(cloth, SKClipOperation.Intersect, true);
        using (var check = Fill(new SKColor(0xE4, 0x47, 0x3A, 200)))
        {
            for (var x = 0; x < 160; x += 16)
            {
                canvas.DrawRect(x, 40, 8, 60, check);
            }

            // These cross the upright stripes. As the colour is translucent, the crossings come
            // out deeper, like woven check.
            for (var y = 54; y < 100; y += 14)
            {
                canvas.DrawRect(0, y, 160, 7, check);
            }
        }

        // Ends the clip but keeps the 160 by 110 scale, which belongs to the outer Save, so the
        // rim is drawn whole.
        canvas.Restore();
        Rim(canvas, cloth, Cloth, 3);
        // The oval top covers the straight upper edge of the cloth at y 50 and makes the table
        // look round.
        Oval(canvas, new SKRect(4, 36, 156, 60), new SKColor(0xFF, 0xF8, 0xEE), 3);

        // A plate, a glass and a little vase with a flower.
        Oval(canvas, new SKRect(30, 40, 72, 52), SKColors.White, 2);
        Oval(canvas, new SKRect(38, 42, 64, 50), new SKColor(0xF2, 0xEE, 0xE8), 0);
        Round(canvas, new SKRect(108, 28, 120, 48), 3, new SKColor(0xD8, 0xF0, 0xFF), 2);
        Round(canvas, new SKRect(110, 36, 118, 46), 2, new SKColor(0xFF, 0x9A, 0x3A), 0);
        Line(canvas, 88, 36, 88, 14, new SKColor(0x4A, 0x9A, 0x2A), 2.5f);
        // Five petals, 72 degrees apart, on a circle of radius 5 around (88, 12); the first sits
        // at (93, 12).
        foreach (var a in new[] { 0f, 72f, 144f, 216f, 288f })
        {
            var rad = a * MathF.PI / 180;
            Disc(canvas, 88 + (MathF.Cos(rad) * 5), 12 + (MathF.Sin(rad) * 5), 4, new SKColor(0xFF, 0x8E, 0xB8), 1.5f);
        }

        Disc(canvas, 88, 12, 3, new SKColor(0xFF, 0xE0, 0x3A), 0);
        // The vase follows the stem so that it hides the stem's lower end at y 36.
        Round(canvas, new SKRect(82, 30, 94, 48), 5, new SKColor(0x4C, 0x9C, 0xE6), 2);
        canvas.Restore();
    }
}
