/*
 * Paints small vector pictures for managers straight onto a Skia canvas from fixed coordinates.
 * The public painters share no mutable state and can be called in any order; each first calls
 * SquareUnits with the box size, and the numbers after it are in grid units with y running down.
 * Shapes are laid back to front, so the order of calls within a painter decides what stays
 * visible. The skill badge and the overview icon take their colours from one table, which ties
 * them to the order of the skill enum.
 */
using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;
using static KitchenTower.Desktop.Rendering.ShapeKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The managers' pictures on a 100x100 grid: a skill badge per skill (bright when it can be activated, greyed while
/// it runs or cools down), a bust per experience, the glow behind a boosting slot and the overview button's icon.
/// </summary>
internal static class ManagerArt
{
    /// <summary>
    /// The numeric values index SkillColours, so the order here must match that table. A new skill
    /// needs a colour there and a case in SkillBadge.
    /// </summary>
    public enum Skill
    {
        UpgradeCost,
        WalkingSpeed,
        CookingSpeed,
        LoadingSpeed,
        MovementSpeed,
        LoadExpansion,
    }

    /// <summary>
    /// Looked up by position: by skill in SkillBadge, and by row in Overview, which uses the first
    /// three entries. Reordering the table therefore recolours the overview icon too.
    /// </summary>
    private static readonly SKColor[] SkillColours =
    [
        new(0x3C, 0xB8, 0x4A), // cheaper upgrades: green
        new(0x2E, 0x8C, 0xE6), // walking: blue
        new(0xF0, 0x6A, 0x2A), // cooking: orange
        new(0x9B, 0x59, 0xD6), // loading: purple
        new(0xE6, 0x3E, 0x5C), // cabin speed: red
        new(0xE6, 0xA8, 0x1A), // capacity: gold
    ];

    /// <summary>
    /// The symbol's shape depends on the skill alone; enabled changes only colours and the strength
    /// of the gloss. The table is read only when enabled, since the grey badge needs no entry from
    /// it.
    /// </summary>
    public static void SkillBadge(SKCanvas canvas, float w, float h, Skill skill, bool enabled)
    {
        SquareUnits(canvas, w, h);
        var colour = enabled ? SkillColours[(int)skill] : new SKColor(0x9A, 0x96, 0x90);
        ShadowOval(canvas, new SKRect(8, 12, 92, 96), 3, 80);
        Disc(canvas, 50, 48, 42, colour, 4);
        using (var inner = Radial(new SKPoint(40, 34), 50, Lighter(colour, 0.35f), colour))
        {
            canvas.DrawCircle(50, 48, 35, inner);
        }

        // Symbols are drawn in ink, and details inside them in the badge's own colour, so those
        // details look cut out of the symbol.
        var ink = enabled ? SKColors.White : new SKColor(0xE4, 0xE1, 0xDC);
        switch (skill)
        {
            case Skill.UpgradeCost:
                // A price tag with a down arrow.
                using (var tag = Polygon(new(30, 30), new(58, 30), new(72, 48), new(58, 66), new(30, 66)))
                {
                    using var paint = Fill(ink);
                    canvas.DrawPath(tag, paint);
                }

                // The hole and arrow use the badge colour, so they must follow the tag or it would
                // cover them.
                Disc(canvas, 60, 48, 4, colour, 0);
                Line(canvas, 42, 36, 42, 58, colour, 5);
                Line(canvas, 35, 52, 42, 60, colour, 5);
                Line(canvas, 49, 52, 42, 60, colour, 5);
                break;
            case Skill.WalkingSpeed:
                // A shoe with speed lines.
                Round(canvas, new SKRect(38, 40, 54, 60), 4, ink, 0);
                Round(canvas, new SKRect(38, 52, 76, 64), 6, ink, 0);
                Line(canvas, 20, 44, 32, 44, ink, 4);
                Line(canvas, 16, 54, 32, 54, ink, 4);
                Line(canvas, 22, 64, 32, 64, ink, 4);
                break;
            case Skill.CookingSpeed:
                // A pan with a flame below.
                Disc(canvas, 46, 48, 16, ink, 0);
                Line(canvas, 60, 44, 80, 36, ink, 6);
                using (var flame = new SKPath())
                {
                    // The base lies at y 78 and the two tips at y 64, level with the bottom of the
                    // pan (48 + 16). Close draws the flat base.
                    flame.MoveTo(36, 78);
                    flame.QuadTo(34, 68, 42, 64);
                    flame.QuadTo(46, 70, 50, 64);
                    flame.QuadTo(58, 70, 56, 78);
                    flame.Close();
                    // The flame is the one part with a colour of its own; it falls back to ink so
                    // that a disabled badge stays grey throughout.
                    using var paint = Fill(enabled ? new SKColor(0xFF, 0xE0, 0x5A) : ink);
                    canvas.DrawPath(flame, paint);
                }

                break;
            case Skill.LoadingSpeed:
                // A box going onto a stack, with an arrow.
                Round(canvas, new SKRect(28, 50, 56, 74), 3, ink, 0);
                Round(canvas, new SKRect(46, 26, 70, 48), 3, ink, 0);
                Line(canvas, 74, 52, 74, 72, ink, 5);
                Line(canvas, 67, 64, 74, 72, ink, 5);
                Line(canvas, 81, 64, 74, 72, ink, 5);
                break;
            case Skill.MovementSpeed:
                // The cabin with double up and down chevrons.
                Round(canvas, new SKRect(36, 34, 64, 66), 4, ink, 0);
                // The chevrons mirror each other about the cabin's middle at y 50: one peaks at
                // 18, the other at 82.
                Line(canvas, 42, 26, 50, 18, ink, 5);
                Line(canvas, 58, 26, 50, 18, ink, 5);
                Line(canvas, 42, 74, 50, 82, ink, 5);
                Line(canvas, 58, 74, 50, 82, ink, 5);
                break;
            case Skill.LoadExpansion:
                // A sack with a plus.
                Disc(canvas, 50, 56, 20, ink, 0);
                Round(canvas, new SKRect(42, 28, 58, 38), 3, ink, 0);
                Line(canvas, 50, 48, 50, 66, colour, 5);
                Line(canvas, 41, 57, 59, 57, colour, 5);
                break;
        }

        // Drawn last so that the shine lies over the symbol as well as the disc.
        Gloss(canvas, new SKRect(26, 12, 70, 30), 10, enabled ? (byte)110 : (byte)50);
    }

    /// <summary>A manager's bust on a round backdrop in the experience's colour; more stars for more experience.</summary>
    public static void Avatar(SKCanvas canvas, float w, float h, int grade)
    {
        SquareUnits(canvas, w, h);
        // Both tables are indexed by grade, which must be 0 to 3; anything else throws at the
        // lookup.
        SKColor[] backs = [new(0x8C, 0xCC, 0x59), new(0x4D, 0xA6, 0xFF), new(0xBF, 0x73, 0xFF), new(0xFF, 0xCC, 0x33)];
        SKColor[] ties = [new(0x3E, 0x8A, 0x2A), new(0x1F, 0x5F, 0xC9), new(0x7A, 0x3A, 0xC0), new(0xD8, 0x8A, 0x10)];
        var back = backs[grade];
        Disc(canvas, 50, 50, 46, back, 4);
        using (var inner = Radial(new SKPoint(40, 30), 60, Lighter(back, 0.4f), back))
        {
            canvas.DrawCircle(50, 50, 40, inner);
        }

        // The suit reaches down to y 120, so the bust is clipped to the inner circle of radius 40.
        // The save is undone before the stars, because the outer ones lie beyond that circle and
        // would be cut.
        canvas.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(50, 50, 40);
            canvas.ClipPath(clip, antialias: true);
        }

        // Suit, shirt and tie.
        Oval(canvas, new SKRect(18, 66, 82, 120), new SKColor(0x3A, 0x3F, 0x4C), 2);
        using (var shirt = Polygon(new(42, 66), new(58, 66), new(50, 84)))
        {
            using var paint = Fill(SKColors.White);
            canvas.DrawPath(shirt, paint);
        }

        using (var tie = Polygon(new(47, 68), new(53, 68), new(55, 86), new(50, 92), new(45, 86)))
        {
            using var paint = Fill(ties[grade]);
            canvas.DrawPath(tie, paint);
        }

        // Head, hair and a friendly face.
        Disc(canvas, 50, 46, 18, new SKColor(0xF7, 0xCB, 0xA2), 2);
        using (var hair = new SKPath())
        {
            // Starting at 180 degrees and sweeping 180 clockwise gives the upper half of the oval;
            // Close adds a straight hairline at its middle, y 41.
            hair.AddArc(new SKRect(31, 26, 69, 56), 180, 180);
            hair.Close();
            // Only the top grade gets grey hair.
            using var paint = Fill(grade == 3 ? new SKColor(0xC8, 0xC8, 0xD0) : new SKColor(0x5A, 0x3A, 0x22));
            canvas.DrawPath(hair, paint);
        }

        Disc(canvas, 43, 47, 2.2f, Ink, 0);
        Disc(canvas, 57, 47, 2.2f, Ink, 0);
        using (var smile = Stroke(Ink, 2))
        {
            // With y down, the sweep from 20 to 160 degrees passes through the bottom of the oval,
            // so the mouth curves upwards at its ends.
            canvas.DrawArc(new SKRect(43, 48, 57, 58), 20, 140, false, smile);
        }

        canvas.Restore();
        for (var i = 0; i <= grade; i++)
        {
            // Draws grade + 1 stars, 13 units apart and centred on x 50: grade 0 gives 50, grade 3
            // gives 30.5, 43.5, 56.5 and 69.5.
            var x = 50 + ((i - (grade / 2f)) * 13);
            Sparkle(canvas, x, 11, 6, new SKColor(0xFF, 0xF0, 0x80));
        }
    }

    /// <summary>A soft golden ring of light behind a boosting slot.</summary>
    public static void BoostGlow(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        // The outer colour has zero alpha and the gradient's radius equals the circle's, so the
        // glow fades out without a hard edge.
        using (var glow = Radial(new SKPoint(50, 50), 50, new SKColor(0xFF, 0xE0, 0x60, 200), new SKColor(0xFF, 0xB0, 0x20, 0)))
        {
            canvas.DrawCircle(50, 50, 50, glow);
        }

        for (var i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees place the sparkles evenly on a circle of radius 40, inside
            // the glow.
            var angle = i * MathF.PI / 4;
            Sparkle(canvas, 50 + (40 * MathF.Cos(angle)), 50 + (40 * MathF.Sin(angle)), 5, new SKColor(255, 255, 255, 220));
        }
    }

    /// <summary>The overview button: a clipboard with three rows.</summary>
    public static void Overview(SKCanvas canvas, float w, float h)
    {
        SquareUnits(canvas, w, h);
        ShadowOval(canvas, new SKRect(14, 14, 86, 98), 3, 80);
        Round(canvas, new SKRect(20, 14, 80, 92), 8, new SKColor(0xB0, 0x66, 0x2E), 3);
        Round(canvas, new SKRect(27, 22, 73, 86), 4, Cream, 0);
        // Drawn after the board so that the clip overlaps its top edge at y 14.
        Round(canvas, new SKRect(38, 8, 62, 22), 4, new SKColor(0x8A, 0x90, 0x9C), 2);
        for (var i = 0; i < 3; i++)
        {
            // Rows fall at y 38, 54 and 70, within the sheet's 22 to 86.
            var y = 38 + (i * 16);
            Disc(canvas, 36, y, 4, SkillColours[i], 0);
            Line(canvas, 45, y, 66, y, new SKColor(0x7A, 0x5A, 0x40), 4);
        }
    }
}
