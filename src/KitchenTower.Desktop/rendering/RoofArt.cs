/*
 * Paints a roof in layers from back to front, each piece hiding the unfinished ends of the ones
 * before it. Roof takes a box of w by h with y growing downwards, works out one outline width and
 * hands it to every piece along with the colours. Heights are fixed shares of h, so the pieces
 * meet only because their shares agree: moving one band means checking its neighbours. Nothing is
 * kept between calls, and each canvas clip or transform is undone by the method that set it.
 */
using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;
using static KitchenTower.Desktop.Rendering.ShapeKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The roof over the top floor: a tiled roof with a chimney and a lit sign board, a striped awning and the cornice
/// that sits on the floor below. Laid out on the box as it is; round things are sized by the height so a wider
/// roof keeps them round. Above the tiles it is clear, so the sky shows through.
/// </summary>
internal static class RoofArt
{
    /// <summary>A roof's colours: its tiles, the chimney's bricks, the awning and sign frame, the trim; and what hangs at the sign's ends.</summary>
    internal readonly record struct Colours(SKColor Terracotta, SKColor Brick, SKColor AwningRed, SKColor Gold, Emblem Ends);

    /// <summary>The mark at each end of the sign's face.</summary>
    internal enum Emblem
    {
        /// <summary>
        /// Has no case of its own in DrawEmblem: the default branch draws it, so a member added
        /// without a case shows as a star too.
        /// </summary>
        Star,
        Anchor,
        Flower,
    }

    /// <summary>The first restaurant's roof.</summary>
    internal static readonly Colours Classic = new(new(0xE8, 0x6A, 0x3A), new(0xC2, 0x52, 0x32), new(0xE4, 0x3E, 0x36), new(0xF6, 0xC1, 0x1F), Emblem.Star);

    public static void Roof(SKCanvas canvas, float w, float h) => Roof(canvas, w, h, Classic);

    /// <summary>
    /// The order of calls is the stacking order. Tiles hide the feet of the chimney and vent, and
    /// the awning hides the feet of the sign's posts, so swapping calls would bare those ends.
    /// </summary>
    public static void Roof(SKCanvas canvas, float w, float h, Colours tone)
    {
        // Never thinner than one unit, so outlines stay visible on a small roof; the share of h
        // takes over above a height of about 83.
        var rim = Math.Max(1, h * 0.012f);
        Chimney(canvas, w * 0.84f, h, rim, tone);
        Vent(canvas, w * 0.15f, h, rim);
        Tiles(canvas, w, h, rim, tone);
        Sign(canvas, w, h, rim, tone);
        Awning(canvas, w, h, rim, tone);
        Cornice(canvas, w, h, rim);
    }

    /// <summary>
    /// The stack runs down to 0.45h although the ridge cap starts at 0.27h, so its lower end is
    /// always painted over by the tiles.
    /// </summary>
    private static void Chimney(SKCanvas canvas, float cx, float h, float rim, Colours tone)
    {
        var half = h * 0.11f;
        var stack = new SKRect(cx - half, h * 0.2f, cx + half, h * 0.45f);
        Round(canvas, stack, h * 0.01f, tone.Brick, rim);
        using (var mortar = Stroke(Lighter(tone.Brick, 0.45f), Math.Max(1, h * 0.008f)))
        {
            // Three courses, at 0.25h, 0.3h and 0.35h. The upright joint above each line sits at
            // 1.3 or 0.7 of half the width by turns, which staggers the bricks.
            for (var k = 1; k < 4; k++)
            {
                var y = stack.Top + (k * h * 0.05f);
                canvas.DrawLine(stack.Left + rim, y, stack.Right - rim, y, mortar);
                var x = stack.Left + (half * (k % 2 == 0 ? 0.7f : 1.3f));
                canvas.DrawLine(x, y - (h * 0.05f), x, y, mortar);
            }
        }

        // Drawn after the stack and overlapping its top by 0.02h, so no gap shows between them.
        Round(canvas, new SKRect(stack.Left - (h * 0.025f), h * 0.16f, stack.Right + (h * 0.025f), h * 0.22f), h * 0.015f, Darker(tone.Brick, 0.15f), rim);

        // A friendly puff of smoke drifting off to the right.
        using var smoke = Fill(new SKColor(255, 255, 255, 200));
        // The puffs shrink as they rise: the first rests on the cap at 0.16h and the last tops out
        // at 0.012h, just inside the box.
        canvas.DrawCircle(cx + (h * 0.02f), h * 0.11f, h * 0.05f, smoke);
        canvas.DrawCircle(cx + (h * 0.1f), h * 0.07f, h * 0.04f, smoke);
        canvas.DrawCircle(cx + (h * 0.17f), h * 0.04f, h * 0.028f, smoke);
    }

    /// <summary>A steel vent pipe with a hooded cap, to balance the chimney.</summary>
    private static void Vent(SKCanvas canvas, float cx, float h, float rim)
    {
        var steel = new SKColor(0xB8, 0xC4, 0xD0);
        Round(canvas, new SKRect(cx - (h * 0.045f), h * 0.2f, cx + (h * 0.045f), h * 0.4f), h * 0.02f, steel, rim);
        using var cap = new SKPath();
        // Angles run clockwise from the right, so 180 plus 180 traces the upper half of the oval.
        // Closing it gives a flat base at 0.21h, a little below the pipe's top at 0.2h.
        cap.AddArc(new SKRect(cx - (h * 0.1f), h * 0.12f, cx + (h * 0.1f), h * 0.3f), 180, 180);
        cap.Close();
        Shaded(canvas, cap, steel, rim);
        Line(canvas, cx - (h * 0.06f), h * 0.18f, cx - (h * 0.02f), h * 0.15f, new SKColor(255, 255, 255, 170), Math.Max(1, h * 0.012f));
    }

    /// <summary>The sloping roof, in rows of round tiles, under a ridge cap.</summary>
    private static void Tiles(SKCanvas canvas, float w, float h, float rim, Colours tone)
    {
        var top = h * 0.3f;
        var bottom = h * 0.6f;
        using var roof = Polygon(new(w * 0.06f, top), new(w * 0.94f, top), new(w * 0.99f, bottom), new(w * 0.01f, bottom));
        Drop(canvas, roof, h * 0.02f, h * 0.02f, 60);
        using (var paint = Vertical(top, bottom, Lighter(tone.Terracotta, 0.15f), Darker(tone.Terracotta, 0.1f)))
        {
            canvas.DrawPath(roof, paint);
        }

        canvas.Save();
        // Tiles are laid out on a plain grid that overshoots the slanted sides and the lower edge;
        // this clip trims them to the roof's shape.
        canvas.ClipPath(roof, SKClipOperation.Intersect, true);
        var size = h * 0.1f;
        using var edge = Stroke(Darker(tone.Terracotta, 0.3f), Math.Max(1, h * 0.008f));
        using var shine = Stroke(Lighter(tone.Terracotta, 0.45f), Math.Max(1, h * 0.008f));
        var row = 0;
        // The bottoms of the rows fall at 0.4h, 0.48h, 0.56h and 0.64h. The step is shorter than a
        // tile so rows overlap, and the last one passes the edge at 0.6h so no bare strip is left.
        for (var y = top + size; y < bottom + size; y += size * 0.8f, row++)
        {
            // Odd rows start half a tile further right, so each tile hangs below the joint of two
            // above.
            for (var x = (row % 2) * size * 0.5f; x < w + size; x += size)
            {
                var tile = new SKRect(x - (size * 0.5f), y - size, x + (size * 0.5f), y);
                // The lower half of the oval is the tile's round lip; the short arc after it puts
                // a highlight at the upper left.
                canvas.DrawArc(tile, 0, 180, false, edge);
                canvas.DrawArc(Inset(tile, size * 0.18f), 200, 60, false, shine);
            }
        }

        canvas.Restore();
        // Drawn after the clip is lifted, so the outline is not cut along the roof's edge.
        Rim(canvas, roof, tone.Terracotta, rim);
        Round(canvas, new SKRect(w * 0.05f, top - (h * 0.03f), w * 0.95f, top + (h * 0.03f)), h * 0.03f, Darker(tone.Terracotta, 0.2f), rim);
    }

    /// <summary>The sign board over the middle, framed in red and ringed with bulbs; its face is left for words.</summary>
    private static void Sign(SKCanvas canvas, float w, float h, float rim, Colours tone)
    {
        // The board is 2.4h wide whatever w is, so its proportions hold on any roof; a box
        // narrower than that lets it reach past both sides.
        var board = new SKRect((w * 0.5f) - (h * 1.2f), h * 0.04f, (w * 0.5f) + (h * 1.2f), h * 0.5f);
        var wood = new SKColor(0x8A, 0x4E, 0x26);
        // The posts go in before the board, which covers their tops from 0.48h; the awning later
        // covers their feet.
        foreach (var x in new[] { board.Left + (h * 0.25f), board.Right - (h * 0.25f) })
        {
            Round(canvas, new SKRect(x - (h * 0.025f), board.Bottom - (h * 0.02f), x + (h * 0.025f), h * 0.6f), h * 0.01f, wood, rim);
        }

        Shadow(canvas, board, h * 0.08f, h * 0.02f, h * 0.025f, 110);
        Round(canvas, board, h * 0.08f, tone.AwningRed, rim);
        var face = Inset(board, h * 0.05f);
        using (var paper = Vertical(face.Top, face.Bottom, Cream, CreamDeep))
        {
            canvas.DrawRoundRect(face, h * 0.045f, h * 0.045f, paper);
        }

        using (var line = Stroke(Darker(CreamDeep, 0.15f), Math.Max(1, h * 0.008f)))
        {
            canvas.DrawRoundRect(Inset(face, h * 0.02f), h * 0.03f, h * 0.03f, line);
        }

        // Bulbs round the frame, a gold star at each end of the face.
        var bulbs = 18;
        // There is one gap fewer than there are bulbs, which puts the first and last exactly 0.08h
        // in from the board's ends: 2.24h over 17 gaps is about 0.132h each.
        var span = (board.Width - (h * 0.16f)) / (bulbs - 1);
        for (var i = 0; i < bulbs; i++)
        {
            var x = board.Left + (h * 0.08f) + (i * span);
            // 0.025h is half the frame's width of 0.05h, so the bulbs run along its middle.
            Bulb(canvas, x, board.Top + (h * 0.025f), h);
            Bulb(canvas, x, board.Bottom - (h * 0.025f), h);
        }

        foreach (var x in new[] { face.Left + (h * 0.14f), face.Right - (h * 0.14f) })
        {
            canvas.Save();
            // DrawEmblem paints from its own top left corner, so the origin moves back by half the
            // emblem's side of 0.16h to centre it on x and the face's middle.
            canvas.Translate(x - (h * 0.08f), face.MidY - (h * 0.08f));
            DrawEmblem(canvas, tone.Ends, h * 0.16f);
            canvas.Restore();
        }

        Gloss(canvas, new SKRect(face.Left + (h * 0.04f), face.Top + (h * 0.01f), face.Right - (h * 0.04f), face.MidY), h * 0.03f, 110);
    }

    /// <summary>
    /// The glow goes down first and fades to nothing at its rim, so the small solid bulb stays
    /// crisp on top of it.
    /// </summary>
    private static void Bulb(SKCanvas canvas, float x, float y, float h)
    {
        using (var glow = Radial(new SKPoint(x, y), h * 0.03f, new SKColor(0xFF, 0xF2, 0xA0, 200), new SKColor(0xFF, 0xF2, 0xA0, 0)))
        {
            canvas.DrawCircle(x, y, h * 0.03f, glow);
        }

        using var bulb = Fill(new SKColor(0xFF, 0xF6, 0xC8));
        canvas.DrawCircle(x, y, h * 0.012f, bulb);
    }

    /// <summary>A red and cream striped awning the whole width, its hem scalloped.</summary>
    private static void Awning(SKCanvas canvas, float w, float h, float rim, Colours tone)
    {
        var top = h * 0.56f;
        var hem = h * 0.76f;
        var scallop = h * 0.14f;
        // A whole number of scallops has to fill the width, so the count is rounded and the step
        // stretched to suit: w = 3h gives 21.4, so 21 scallops of about 0.143h. At least two are
        // kept on a very narrow roof.
        var count = Math.Max(2, (int)MathF.Round(w / scallop));
        var step = w / count;
        using var awning = new SKPath();
        awning.MoveTo(-rim, top);
        awning.LineTo(w + rim, top);
        awning.LineTo(w + rim, hem);
        // Goes from right to left because the path arrives at the right end of the hem. Each arc
        // starts at its right end and swings through the bottom to its left end, where the next
        // begins.
        for (var i = count - 1; i >= 0; i--)
        {
            awning.ArcTo(new SKRect(i * step, hem - (step * 0.5f), (i + 1) * step, hem + (step * 0.5f)), 0, 180, false);
        }

        awning.LineTo(-rim, top);
        awning.Close();
        Drop(canvas, awning, h * 0.02f, h * 0.03f, 90);
        canvas.Save();
        canvas.ClipPath(awning, SKClipOperation.Intersect, true);
        using (var cream = Vertical(top, hem + step, Cream, CreamDeep))
        {
            // Fills down to hem + step, past the scallops' lowest point at hem + step / 2; the
            // clip shapes the lower edge.
            canvas.DrawRect(0, top, w, hem + step - top, cream);
        }

        using (var red = Vertical(top, hem + step, Lighter(tone.AwningRed, 0.2f), Darker(tone.AwningRed, 0.1f)))
        {
            // Every second stripe is red over the cream. Stripes share the scallops' step, so each
            // scallop has a single colour, and an odd count ends in red on both sides.
            for (var i = 0; i < count; i += 2)
            {
                canvas.DrawRect(i * step, top, step, hem + step - top, red);
            }
        }

        // Shade under the gold bar, which covers the upper half of it; only the part from 0.03h
        // below the top shows.
        using (var fold = Vertical(top, top + (h * 0.06f), new SKColor(0x3A, 0x1C, 0x0A, 70), new SKColor(0x3A, 0x1C, 0x0A, 0)))
        {
            canvas.DrawRect(0, top, w, h * 0.06f, fold);
        }

        canvas.Restore();
        Rim(canvas, awning, tone.AwningRed, rim);
        // Comes last, over the awning's top edge and its outline.
        Round(canvas, new SKRect(-rim, top - (h * 0.02f), w + rim, top + (h * 0.03f)), h * 0.02f, tone.Gold, rim);
    }

    /// <summary>The top of the building's wall: a wooden cornice with dentils, resting on the floor below.</summary>
    private static void Cornice(SKCanvas canvas, float w, float h, float rim)
    {
        var top = h * 0.84f;
        using (var beam = Vertical(top, h, new SKColor(0xB8, 0x74, 0x3C), new SKColor(0x5E, 0x32, 0x18)))
        {
            canvas.DrawRect(0, top, w, h - top, beam);
        }

        Line(canvas, 0, top + (h * 0.01f), w, top + (h * 0.01f), new SKColor(0xFF, 0xE0, 0xB0, 200), Math.Max(1, h * 0.012f));
        using var dentil = Fill(new SKColor(0x4A, 0x26, 0x10, 140));
        var gap = h * 0.07f;
        // Each dentil is half a gap wide, so teeth and spaces are equal; a wider roof gets more of
        // them, not wider ones.
        for (var x = gap * 0.5f; x < w; x += gap)
        {
            canvas.DrawRect(x, h * 0.9f, gap * 0.5f, h * 0.06f, dentil);
        }

        // Raised by half its own thickness so the whole line stays inside the box instead of
        // straddling its lower edge.
        Line(canvas, 0, h - (rim * 0.5f), w, h - (rim * 0.5f), new SKColor(0x4A, 0x2A, 0x14), rim);
    }

    /// <summary>
    /// Draws into a square of the given side from the current origin. Anchor and flower are laid
    /// out on a 100 unit grid and scaled to fit, stroke widths included, with the scale undone
    /// before returning.
    /// </summary>
    private static void DrawEmblem(SKCanvas canvas, Emblem emblem, float side)
    {
        switch (emblem)
        {
            case Emblem.Anchor:
                canvas.Save();
                canvas.Scale(side / 100f);
                var navy = new SKColor(0x1E, 0x4E, 0x8A);
                using (var iron = Stroke(navy, 9))
                {
                    canvas.DrawCircle(50, 16, 9, iron);
                    canvas.DrawLine(50, 25, 50, 88, iron);
                    canvas.DrawLine(30, 38, 70, 38, iron);
                    canvas.DrawArc(new SKRect(16, 40, 84, 90), 20, 140, false, iron);
                }

                canvas.Restore();
                break;
            case Emblem.Flower:
                canvas.Save();
                canvas.Scale(side / 100f);
                for (var i = 0; i < 5; i++)
                {
                    // Petals stand 72 degrees apart, and the quarter turn taken off puts the first
                    // straight up, at (50, 26).
                    var a = (i * MathF.PI * 2 / 5) - (MathF.PI / 2);
                    Disc(canvas, 50 + (MathF.Cos(a) * 24), 50 + (MathF.Sin(a) * 24), 18, new SKColor(0xFF, 0x8A, 0xB0), 4);
                }

                // Drawn after the petals to cover their inner ends, which reach to within 6 units
                // of the middle.
                Disc(canvas, 50, 50, 15, new SKColor(0xFF, 0xD8, 0x3A), 4);
                canvas.Restore();
                break;
            default:
                IconArt.Star(canvas, side, side);
                break;
        }
    }
}
