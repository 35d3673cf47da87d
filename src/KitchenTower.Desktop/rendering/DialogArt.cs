/*
 * Paints the pieces that popups are put together from. Dialog, Ribbon and Toggle work out their
 * measures from w and h, while VideoPlay and SoundButton call SquareUnits and use coordinates on a
 * square of about 100 units. LanguageBadge lays a word over a button from UiArt, in a face that is
 * loaded through Face when first needed. Whether a switch or sound is on comes in as an argument,
 * so each state is a picture of its own. The two loaded faces are the only thing that outlives a
 * call.
 */
using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;
using static KitchenTower.Desktop.Rendering.ShapeKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The popups' pieces: the paper dialog and its title ribbon, switches, language badges, the video and sound
/// buttons. The language badges write their word in the game's own shipped faces.
/// </summary>
internal static class DialogArt
{
    /// <summary>
    /// The ribbon's main red; the tails and folds are darkened from it, so a change here recolours
    /// the whole ribbon.
    /// </summary>
    private static readonly SKColor RibbonRed = new(0xE4, 0x47, 0x3A);

    // Loaded on first use; the badges are painted once per size, so the faces live as long as the program.
    private static readonly Lazy<SKTypeface?> Simplified = new(() => Face(FontSet.SimplifiedFile));
    /// <summary>
    /// Lazy keeps a null result as well: if the file is missing at the first use, it is not looked
    /// for again while the program runs.
    /// </summary>
    private static readonly Lazy<SKTypeface?> Traditional = new(() => Face(FontSet.TraditionalFile));

    /// <summary>A language choice: its word, which face writes it, the badge's colours.</summary>
    public readonly record struct Language(string Word, bool TraditionalFace, UiArt.ButtonColours Colours);

    public static readonly Language SimplifiedChinese = new("简", false, UiArt.Red);
    /// <summary>
    /// The Latin letters have no face of their own and are written with the simplified one.
    /// </summary>
    public static readonly Language English = new("EN", false, UiArt.Blue);
    public static readonly Language TraditionalChinese = new("繁", true, UiArt.Purple);

    /// <summary>The paper of a popup: the cream card with a warm header band for the ribbon to sit on.</summary>
    public static void Dialog(SKCanvas canvas, float w, float h)
    {
        // The panel is the ground, and all that follows is drawn over it, so it must come first.
        UiArt.Panel(canvas, w, h);
        var s = Math.Min(w, h);
        var border = Math.Clamp(s * 0.022f, 2, 9);
        // The corner for pieces that sit inside the border, which is why twice the border is taken
        // off. For 500 by 400 that is 36 - 17.6 = 18.4; the two clamps keep it at 2 or more on the
        // smallest dialog.
        var radius = Math.Clamp(s * 0.09f, 6, 44) - (border * 2);
        var header = new SKRect(border * 2.2f, border * 2.2f, w - (border * 2.2f), Math.Min(h * 0.2f, s * 0.2f));
        using (var band = new SKPath())
        {
            band.AddRoundRect(new SKRoundRect(header, radius, radius));
            using var paint = Vertical(header.Top, header.Bottom, new SKColor(0xFF, 0xD0, 0x8A), new SKColor(0xF6, 0xB0, 0x5A));
            canvas.DrawPath(band, paint);
        }

        // A scalloped lower edge on the header, like a bakery's awning.
        var scallop = Math.Max(4, s * 0.035f);
        // Only whole scallops: the count is rounded down and the next line widens them to fill the
        // header. With a header 461 wide and a scallop of 14 there are 16, each about 28.8 wide.
        var count = Math.Max(1, (int)(header.Width / (scallop * 2)));
        var step = header.Width / count;
        using (var lace = Fill(new SKColor(0xF6, 0xB0, 0x5A)))
        {
            for (var i = 0; i < count; i++)
            {
                // Each oval is centred on the header's lower edge. Its upper half melts into the
                // band, whose gradient ends in the same colour, so only the lower half shows as
                // lace.
                canvas.DrawOval(new SKRect(header.Left + (i * step), header.Bottom - (scallop * 0.7f), header.Left + ((i + 1) * step), header.Bottom + (scallop * 0.7f)), lace);
            }
        }

        using (var stitch = Stroke(new SKColor(0xC8, 0x7E, 0x3C, 170), Math.Max(1, border * 0.45f)))
        {
            stitch.PathEffect = SKPathEffect.CreateDash([border * 1.6f, border * 1.2f], 0);
            // The stitched frame starts 1.6 scallops below the header, clear of the lace, which
            // hangs down 0.7.
            var inner = new SKRect(border * 3.5f, header.Bottom + (scallop * 1.6f), w - (border * 3.5f), h - (border * 3.5f));
            canvas.DrawRoundRect(inner, radius * 0.7f, radius * 0.7f, stitch);
        }

        Gloss(canvas, new SKRect(header.Left + border, header.Top + (border * 0.5f), header.Right - border, header.MidY), radius * 0.6f, 120);
    }

    /// <summary>The red title ribbon with folded tails at both ends.</summary>
    public static void Ribbon(SKCanvas canvas, float w, float h)
    {
        // On a short, wide ribbon the height limits the tail, on a narrow one the width. At 400 by
        // 80 it is 64, the smaller of 64 and 72.
        var tail = Math.Min(w * 0.16f, h * 0.9f);
        var band = new SKRect(tail * 0.55f, h * 0.06f, w - (tail * 0.55f), h * 0.76f);
        var rim = Math.Max(1.5f, h * 0.03f);
        var dark = Darker(RibbonRed, 0.3f);

        // Tails behind the band, notched, with the fold's dark triangle.
        foreach (var side in new[] { -1f, 1f })
        {
            // The side is also a sign: -1 for the left tail and 1 for the right. Subtracting side
            // times 0.3 of the tail moves the notch inwards on both; at 400 wide with a tail of 64
            // it lies at 19.2 and 380.8.
            var outer = side < 0 ? 0 : w;
            var inner = side < 0 ? band.Left + (tail * 0.5f) : band.Right - (tail * 0.5f);
            // The tail reaches half its length under the band, which hides the inner end, and
            // hangs down to 0.96 of the height where the band stops at 0.76.
            using var end = Polygon(new(inner, h * 0.24f), new(outer, h * 0.24f), new(outer - (side * tail * 0.3f), h * 0.6f), new(outer, h * 0.96f), new(inner, h * 0.96f));
            Drop(canvas, end, h * 0.03f, h * 0.04f, 90);
            Shaded(canvas, end, dark, rim);
            // The triangle fills the space below the band between its lower corner and the tail's
            // inner end, so the tail seems to be folded back behind it.
            using var fold = Polygon(new(side < 0 ? band.Left : band.Right, h * 0.76f), new(side < 0 ? band.Left + (tail * 0.5f) : band.Right - (tail * 0.5f), h * 0.96f), new(side < 0 ? band.Left + (tail * 0.5f) : band.Right - (tail * 0.5f), h * 0.76f));
            Blob(canvas, fold, Darker(RibbonRed, 0.55f), 0);
        }

        using var face = new SKPath();
        face.AddRoundRect(band, h * 0.08f, h * 0.08f);
        // The shadow must come before the face, since it lies underneath; it falls on the tails
        // drawn above.
        Drop(canvas, face, h * 0.04f, h * 0.05f, 100);
        using (var paint = Vertical(band.Top, band.Bottom, new SKColor(0xFF, 0x88, 0x70), RibbonRed))
        {
            canvas.DrawPath(face, paint);
        }

        Rim(canvas, face, RibbonRed, rim);
        using (var stitch = Stroke(new SKColor(0xFF, 0xE0, 0xC8, 200), Math.Max(1, h * 0.02f)))
        {
            stitch.PathEffect = SKPathEffect.CreateDash([h * 0.06f, h * 0.04f], 0);
            canvas.DrawLine(band.Left + (h * 0.08f), band.Top + (h * 0.1f), band.Right - (h * 0.08f), band.Top + (h * 0.1f), stitch);
            canvas.DrawLine(band.Left + (h * 0.08f), band.Bottom - (h * 0.1f), band.Right - (h * 0.08f), band.Bottom - (h * 0.1f), stitch);
        }

        Gloss(canvas, new SKRect(band.Left + (h * 0.1f), band.Top + (h * 0.13f), band.Right - (h * 0.1f), band.MidY), h * 0.06f, 110);
    }

    /// <summary>
    /// Three things tell the state: the colour, the side of the knob and the mark in the half the
    /// knob leaves free. The radius is half the shorter side, so a wide box gets fully round ends.
    /// </summary>
    public static void Toggle(SKCanvas canvas, float w, float h, bool on)
    {
        var radius = Math.Min(w, h) / 2;
        var box = new SKRect(0, 0, w, h);
        var s = Math.Min(w, h);
        var c = on ? UiArt.Green : UiArt.Grey;
        Shadow(canvas, Inset(box, s * 0.02f), radius, s * 0.05f, s * 0.05f, 100);
        using (var rim = Fill(c.Rim))
        {
            canvas.DrawRoundRect(box, radius, radius, rim);
        }

        // The track is sunk: dark at the top, its colour below.
        var track = Inset(box, s * 0.06f);
        using (var groove = Vertical(track.Top, track.Bottom, c.Lip, c.Bottom))
        {
            canvas.DrawRoundRect(track, track.Height / 2, track.Height / 2, groove);
        }

        var mark = Math.Max(1.5f, s * 0.08f);
        using (var sign = Stroke(new SKColor(255, 255, 255, 220), mark))
        {
            // The tick lies between 0.22 and 0.42 of the width, on the left, as the knob is on the
            // right when on. The ring for off is at 0.7, on the other side.
            if (on)
            {
                canvas.DrawLine(w * 0.22f, h * 0.5f, w * 0.3f, h * 0.62f, sign);
                canvas.DrawLine(w * 0.3f, h * 0.62f, w * 0.42f, h * 0.36f, sign);
            }
            else
            {
                canvas.DrawCircle(w * 0.7f, h * 0.5f, s * 0.15f, sign);
            }
        }

        // The knob is a little smaller than the track's end, so a thin line of track shows around
        // it. At 100 by 50 the track is 44 high, the radius 20.5, and the centre lies at x = 75
        // for on and 25 for off.
        var knobR = (track.Height / 2) - (s * 0.03f);
        var cx = on ? track.Right - (track.Height / 2) : track.Left + (track.Height / 2);
        ShadowOval(canvas, new SKRect(cx - knobR, h / 2 - knobR + (s * 0.06f), cx + knobR, h / 2 + knobR + (s * 0.06f)), s * 0.04f, 110);
        using (var knob = Radial(new SKPoint(cx - (knobR * 0.3f), (h / 2) - (knobR * 0.4f)), knobR * 1.6f, SKColors.White, new SKColor(0xE4, 0xDE, 0xD6)))
        {
            canvas.DrawCircle(cx, h / 2, knobR, knob);
        }

        using (var edge = Stroke(new SKColor(0x9A, 0x92, 0x8A), Math.Max(1, s * 0.025f)))
        {
            canvas.DrawCircle(cx, h / 2, knobR, edge);
        }

        Gloss(canvas, new SKRect(track.Left + radius * 0.5f, track.Top + (s * 0.04f), track.Right - radius * 0.5f, track.MidY - (s * 0.05f)), s * 0.1f, 80);
    }

    /// <summary>A rounded badge naming a language in its own script; no flags, so no country stands for a language.</summary>
    public static void LanguageBadge(SKCanvas canvas, float w, float h, Language language)
    {
        UiArt.Button(canvas, w, h, language.Colours);
        var s = Math.Min(w, h);
        var face = language.TraditionalFace ? Traditional.Value : Simplified.Value;
        // A single character fills more of the badge than a word of two: 0.58 against 0.5 of the
        // shorter side.
        var size = language.Word.Length > 1 ? s * 0.5f : s * 0.58f;
        // Text is placed by its foot line, not its middle. Going down 0.36 of the size from 0.45
        // of the height puts the characters a little above the centre: on a 100 square, size 58
        // gives a baseline of about 65.9.
        var baseline = (h * 0.45f) + (size * 0.36f);
        // The face is null when its font file was not found, and it is passed on like that. The
        // button's rim colour outlines the white word.
        Text(canvas, language.Word, face, w / 2, baseline, size, SKColors.White, language.Colours.Rim, Math.Max(1.5f, s * 0.08f));
    }

    /// <summary>Watch a video: a screen with a big play triangle.</summary>
    public static void VideoPlay(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        ShadowOval(canvas, new SKRect(6, 14, 94, 98), 3.5f, 100);
        using (var rim = Fill(new SKColor(0x44, 0x24, 0x7D)))
        {
            canvas.DrawRoundRect(new SKRect(4, 10, 96, 90), 20, 20, rim);
        }

        using (var face = Vertical(14, 86, new SKColor(0xD0, 0xA6, 0xFF), new SKColor(0x90, 0x5C, 0xE2)))
        {
            canvas.DrawRoundRect(new SKRect(9, 15, 91, 85), 16, 16, face);
        }

        // Film holes along the top and bottom edges.
        using (var holes = Fill(new SKColor(0x61, 0x37, 0xAB)))
        {
            // Five holes 7 wide, 13 apart: the first runs from x = 20 to 27 and the last from 72
            // to 79.
            for (var i = 0; i < 5; i++)
            {
                canvas.DrawRoundRect(new SKRect(20 + (i * 13), 19, 27 + (i * 13), 24), 1.5f, 1.5f, holes);
                canvas.DrawRoundRect(new SKRect(20 + (i * 13), 76, 27 + (i * 13), 81), 1.5f, 1.5f, holes);
            }
        }

        using var play = new SKPath();
        play.MoveTo(40, 33);
        play.LineTo(66, 50);
        play.LineTo(40, 67);
        play.Close();
        using (var shade = Stroke(new SKColor(0x44, 0x24, 0x7D, 160), 10))
        {
            // Only the shadow is moved down by 2.5; without the Restore the white triangle would
            // go with it and cover it as before.
            canvas.Save();
            canvas.Translate(0, 2.5f);
            canvas.DrawPath(play, shade);
            canvas.Restore();
        }

        using (var white = Fill(SKColors.White))
        {
            canvas.DrawPath(play, white);
            // The stroke over the filled triangle makes it 3.5 units bigger all round. The shade's
            // stroke of 10 reaches 5, so a darker edge stays visible, widest at the bottom.
            using var round = Stroke(SKColors.White, 7);
            canvas.DrawPath(play, round);
        }

        Gloss(canvas, new SKRect(14, 17, 86, 44), 12, 120);
        Sparkle(canvas, 82, 12, 6, SKColors.White);
    }

    /// <summary>A round sound button: blue with a white glyph when on, grey with a red slash when off.</summary>
    public static void SoundButton(SKCanvas canvas, float w, float h, bool music, bool on)
    {
        SquareUnits(canvas, w, h);
        var c = on ? UiArt.Blue : UiArt.Grey;
        ShadowOval(canvas, new SKRect(6, 12, 94, 98), 3.5f, 100);
        using (var rim = Fill(c.Rim))
        {
            canvas.DrawCircle(50, 50, 45, rim);
        }

        // The lip is centred 4 units lower than the face and is 1 larger. It ends at y = 92 and
        // the face at 87, which leaves a thick lower edge like that of a raised button.
        using (var lip = Fill(c.Lip))
        {
            canvas.DrawCircle(50, 52, 40, lip);
        }

        using (var face = Vertical(10, 86, c.Top, c.Bottom))
        {
            canvas.DrawCircle(50, 48, 39, face);
        }

        Gloss(canvas, new SKRect(22, 14, 78, 42), 14, 130);
        using var glyph = Fill(SKColors.White);
        using var line = Stroke(SKColors.White, 6);
        if (music)
        {
            // Two beamed quavers.
            canvas.DrawOval(new SKRect(26, 58, 44, 72), glyph);
            canvas.DrawOval(new SKRect(54, 52, 72, 66), glyph);
            // The stems start inside the note heads and end under the slanting beam, which hides
            // their tops.
            canvas.DrawLine(41, 64, 41, 30, line);
            canvas.DrawLine(69, 58, 69, 24, line);
            using var beam = Polygon(new(38, 26), new(72, 18), new(72, 30), new(38, 38));
            canvas.DrawPath(beam, glyph);
        }
        else
        {
            using var speaker = Polygon(new(22, 40), new(34, 40), new(50, 26), new(50, 72), new(34, 58), new(22, 58));
            canvas.DrawPath(speaker, glyph);
            using var round = Stroke(SKColors.White, 4);
            canvas.DrawPath(speaker, round);
            // The waves are drawn only with the sound on. Both arcs run from 50 degrees above
            // three o'clock to 50 below it, so they open to the right of the speaker.
            if (on)
            {
                using var wave = Stroke(SKColors.White, 5.5f);
                canvas.DrawArc(new SKRect(46, 36, 64, 62), -50, 100, false, wave);
                canvas.DrawArc(new SKRect(44, 26, 76, 72), -50, 100, false, wave);
            }
        }

        if (!on)
        {
            // The wider stroke in the rim's colour leaves 2.5 units on each side of the red slash
            // and parts it from the white glyph. It comes after the glyph, so it crosses notes and
            // speaker alike.
            using var under = Stroke(c.Rim, 13);
            using var slash = Stroke(new SKColor(0xE4, 0x47, 0x3A), 8);
            canvas.DrawLine(24, 24, 76, 74, under);
            canvas.DrawLine(24, 24, 76, 74, slash);
        }
    }

    /// <summary>
    /// Loads a face from the game's font folder. A file that is not there gives null and no
    /// exception, so callers must allow for a missing face.
    /// </summary>
    private static SKTypeface? Face(string file)
    {
        var path = Path.Combine(FontSet.DefaultFolder, file);
        return File.Exists(path) ? SKTypeface.FromFile(path) : null;
    }
}
