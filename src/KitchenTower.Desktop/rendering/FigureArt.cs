using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Shell;
using SkiaSharp;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Draws the animated figures by code: the cook (tall hat, apron), the waiter (waistcoat, bow tie, a tray held
/// high) and the manager as a plain townsperson. A figure faces +x on a 120x200 grid with its feet at the bottom,
/// stretched over its object's rectangle; the transform does the mirroring. The skin picks the colours.
/// Each loop of a clip is painted once into a strip of frames at the device scale, the first time it shows, and
/// played from there like a sprite sheet, so a frame full of walking figures costs a few copies and no allocations.
/// </summary>
public sealed class FigureArt : IFigurePoses, IDisposable
{
    /// <summary>The size a figure takes when its object has no rectangle, around the pivot.</summary>
    public static readonly Vector2 DefaultSize = new(120, 200);

    private const float GridWidth = 120;
    private const float GridHeight = 200;
    private const float HipX = 60;
    private const float HipY = 134;
    private const float Thigh = 29;
    private const float Shin = 27;
    private const float UpperArm = 23;
    private const float Forearm = 21;

    // The head's outlined circle on the grid (y down), as the enlarged head is painted.
    private const float HeadLeft = 36;
    private const float HeadRight = 92;
    private const float HeadTop = 27;
    private const float HeadBottom = 83;

    // How far a figure reaches past its grid (hat, tray, shadow), in grid units.
    private const float Overhang = 24;

    // Frames a strip survives without being drawn.
    private const int KeepFrames = 300;

    private static readonly SKColor Outline = new(0x3A, 0x22, 0x14);
    private static readonly SKColor Shoe = new(0x33, 0x24, 0x1C);
    private static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    private static readonly SKColor Cloth = new(0xF2, 0xEE, 0xE8);
    private static readonly SKColor Blush = new(0xFF, 0x7A, 0x6A, 110);
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    private readonly SKPaint fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint line = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
    private readonly SKPaint copy = new() { IsAntialias = true };
    private readonly SKPath path = new();
    private readonly Dictionary<StripKey, Strip> strips = [];
    private readonly List<StripKey> stale = [];

    private enum Kind
    {
        Person,
        Cook,
        Waiter,
    }

    private static readonly Dictionary<FigureName, Kind> Kinds = new()
    {
        [Figures.Cook] = Kind.Cook,
        [Figures.Waiter] = Kind.Waiter,
        [Figures.Manager] = Kind.Person,
    };

    /// <summary>Every figure this art draws.</summary>
    internal static IReadOnlyCollection<FigureName> FigureNames => Kinds.Keys;

    /// <summary>Every skin this art has a look for.</summary>
    internal static IReadOnlyCollection<SkinName> SkinNames => FigureLook.Names;

    /// <summary>How many strips of frames are kept now.</summary>
    internal int StripCount => strips.Count;

    /// <summary>True when both clip times show the same frame of the clip's loop.</summary>
    public bool SamePose(ClipName clip, float time, float laterTime)
    {
        var cycle = FigureCycle.Of(clip);
        return cycle.FrameAt(time) == cycle.FrameAt(laterTime);
    }

    /// <summary>Where a figure's frames land in its object's local space (y up), the overhang for swinging limbs included.</summary>
    internal static SKRect DrawnRect(SceneObject owner)
    {
        var rect = FigureRect(owner);
        var mx = Overhang * rect.Width / GridWidth;
        var my = Overhang * rect.Height / GridHeight;
        return new SKRect(rect.X - mx, rect.Y - my, rect.X + rect.Width + mx, rect.Y + rect.Height + my);
    }

    /// <summary>
    /// The box round the figure's head (the hat left out) in its object's local space (y up), for checking that no
    /// text is written over a face. The head sits a little forward of the middle, so the box mirrors with the figure.
    /// </summary>
    public static RectF HeadOf(SkeletonAnimation figure)
    {
        var rect = FigureRect(figure.Owner);
        var sx = rect.Width / GridWidth;
        var sy = rect.Height / GridHeight;
        return new RectF(rect.X + (HeadLeft * sx), rect.Y + ((GridHeight - HeadBottom) * sy), (HeadRight - HeadLeft) * sx, (HeadBottom - HeadTop) * sy);
    }

    /// <summary>Draws a figure in its object's local space (y up).</summary>
    internal void Draw(SKCanvas canvas, SkeletonAnimation figure, int frame)
    {
        var rect = FigureRect(figure.Owner);
        var save = canvas.Save();
        canvas.Translate(rect.X, rect.Y + rect.Height);
        canvas.Scale(1, -1);
        // Figures are baked at the scale they show at, mirrored as they face, so each frame is a copy at whole
        // pixels; a figure turned or sheared on screen is baked at a stepped scale and resampled instead.
        var m = canvas.TotalMatrix;
        var upright = m.SkewX == 0 && m.SkewY == 0 && m.Persp0 == 0 && m.Persp1 == 0 && m.ScaleX != 0 && m.ScaleY > 0;
        var (scaleX, scaleY) = upright ? (MathF.Abs(m.ScaleX), m.ScaleY) : RasterScale.Of(canvas);
        if (scaleX > 0 && scaleY > 0 && float.IsFinite(scaleX) && float.IsFinite(scaleY))
        {
            var kind = Kinds.GetValueOrDefault(figure.Skeleton, Kind.Person);
            var cycle = FigureCycle.Of(figure.Clip);
            var key = new StripKey(kind, FigureLook.IndexOf(figure.Skin), cycle.Motion, rect.Width, rect.Height, scaleX, scaleY, upright && m.ScaleX < 0);
            if (!strips.TryGetValue(key, out var strip))
            {
                strip = new Strip(Bake(key, cycle), frame);
            }

            strips[key] = strip with { LastUsedFrame = frame };
            var image = strip.Frames[cycle.FrameAt(figure.ClipTime)];
            if (image is not null)
            {
                var mx = Overhang * rect.Width / GridWidth;
                var my = Overhang * rect.Height / GridHeight;
                var dest = new SKRect(-mx, -my, rect.Width + mx, rect.Height + my);
                if (upright)
                {
                    var device = m.MapRect(dest);
                    canvas.ResetMatrix();
                    canvas.DrawImage(image, MathF.Floor(device.Left + 0.5f), MathF.Floor(device.Top + 0.5f));
                }
                else
                {
                    canvas.DrawImage(image, dest, Sampling, copy);
                }
            }
        }

        canvas.RestoreToCount(save);
    }

    private static RectF FigureRect(SceneObject owner)
    {
        var rect = owner.LocalRect;
        return rect.Width > 0 && rect.Height > 0 ? rect : new RectF(-owner.Pivot.X * DefaultSize.X, -owner.Pivot.Y * DefaultSize.Y, DefaultSize.X, DefaultSize.Y);
    }

    /// <summary>Drops strips that were not drawn for a while.</summary>
    internal void Sweep(int frame)
    {
        stale.Clear();
        foreach (var (key, strip) in strips)
        {
            if (frame - strip.LastUsedFrame > KeepFrames)
            {
                stale.Add(key);
            }
        }

        foreach (var key in stale)
        {
            strips.Remove(key, out var gone);
            Release(gone);
        }

        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var strip in strips.Values)
        {
            Release(strip);
        }

        strips.Clear();
        fill.Dispose();
        line.Dispose();
        copy.Dispose();
        path.Dispose();
    }

    private static void Release(Strip strip)
    {
        foreach (var image in strip.Frames)
        {
            image?.Dispose();
        }
    }

    /// <summary>Paints every frame of one loop at one size and scale.</summary>
    private SKImage?[] Bake(StripKey key, FigureCycle cycle)
    {
        var look = FigureLook.Of(key.Look, key.Kind == Kind.Waiter ? 1 : key.Kind == Kind.Cook ? 0 : 2);
        var width = key.Width + (2 * Overhang * key.Width / GridWidth);
        var height = key.Height + (2 * Overhang * key.Height / GridHeight);
        var pixelsX = (int)MathF.Ceiling(width * key.ScaleX);
        var pixelsY = (int)MathF.Ceiling(height * key.ScaleY);
        var frames = new SKImage?[cycle.Frames];
        for (var i = 0; i < frames.Length; i++)
        {
            using var surface = RasterScale.Surface(pixelsX, pixelsY);
            if (surface is null)
            {
                continue;
            }

            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            if (key.Mirrored)
            {
                canvas.Translate(pixelsX, 0);
                canvas.Scale(-1, 1);
            }

            canvas.Scale(pixelsX / (GridWidth + (2 * Overhang)), pixelsY / (GridHeight + (2 * Overhang)));
            canvas.Translate(Overhang, Overhang);
            Paint(canvas, key.Kind, look, cycle.PoseOf(i));
            canvas.Flush();
            frames[i] = surface.Snapshot();
        }

        return frames;
    }

    /// <summary>Paints the figure on its grid (y down, feet at the bottom).</summary>
    private void Paint(SKCanvas canvas, Kind kind, FigureLook look, FigurePose pose)
    {
        // The shadow stays on the ground while the body bobs above it.
        fill.Color = new SKColor(0x2A, 0x12, 0x05, 60);
        canvas.DrawOval(new SKRect(HipX - 34, 188, HipX + 38, 198), fill);

        canvas.Save();
        canvas.Translate(0, pose.Bob);
        var legColour = kind switch { Kind.Cook => new SKColor(0x45, 0x45, 0x52), Kind.Waiter => new SKColor(0x26, 0x26, 0x30), _ => new SKColor(0x3D, 0x5A, 0x8C) };
        var sleeve = kind switch { Kind.Cook => White, Kind.Waiter => Cloth, _ => look.Accent };
        var holdsTray = kind == Kind.Waiter;

        canvas.Save();
        canvas.RotateDegrees(pose.Lean, HipX, HipY);
        Arm(canvas, pose.BackArm, pose.BackElbow, SkiaConvert.Shade(sleeve, 0.82f), SkiaConvert.Shade(look.Skin, 0.88f));

        canvas.Restore();

        Leg(canvas, pose.BackLeg, pose.BackKnee, SkiaConvert.Shade(legColour, 0.8f));
        Leg(canvas, pose.FrontLeg, pose.FrontKnee, legColour);

        canvas.Save();
        canvas.RotateDegrees(pose.Lean, HipX, HipY);
        Torso(canvas, kind, look);

        // A big head reads better at the small sizes figures are shown at.
        canvas.Save();
        canvas.Scale(1.12f, 1.12f, 63, 84);
        Head(canvas, kind, look);
        canvas.Restore();
        if (holdsTray)
        {
            TrayArm(canvas, look, pose);
        }
        else
        {
            Arm(canvas, pose.FrontArm, pose.FrontElbow, sleeve, look.Skin);
        }

        canvas.Restore();
        canvas.Restore();
    }

    private void Leg(SKCanvas canvas, float angle, float knee, SKColor colour)
    {
        var kx = HipX + (MathF.Sin(angle) * Thigh);
        var ky = HipY + (MathF.Cos(angle) * Thigh);
        var shinAngle = angle - knee;
        var fx = kx + (MathF.Sin(shinAngle) * Shin);
        var fy = ky + (MathF.Cos(shinAngle) * Shin);
        Limb(canvas, HipX, HipY, kx, ky, fx, fy, 15, colour);

        // The shoe points forward and tilts with the shin.
        canvas.Save();
        canvas.RotateDegrees(-shinAngle * 180 / MathF.PI * 0.6f, fx, fy);
        var sole = new SKRect(fx - 8, fy - 5, fx + 14, fy + 6);
        fill.Color = Outline;
        canvas.DrawRoundRect(Grow(sole, 2.5f), 7, 7, fill);
        fill.Color = Shoe;
        canvas.DrawRoundRect(sole, 5.5f, 5.5f, fill);
        fill.Color = new SKColor(255, 255, 255, 60);
        canvas.DrawOval(new SKRect(fx - 2, fy - 4, fx + 9, fy - 1), fill);
        canvas.Restore();
    }

    private void Arm(SKCanvas canvas, float angle, float elbow, SKColor sleeve, SKColor skin)
    {
        const float sx = 61;
        const float sy = 95;
        var ex = sx + (MathF.Sin(angle) * UpperArm);
        var ey = sy + (MathF.Cos(angle) * UpperArm);
        var foreAngle = angle + elbow;
        var hx = ex + (MathF.Sin(foreAngle) * Forearm);
        var hy = ey + (MathF.Cos(foreAngle) * Forearm);
        Limb(canvas, sx, sy, ex, ey, hx, hy, 12, sleeve);
        Hand(canvas, hx, hy, skin);
    }

    /// <summary>The waiter's serving arm: elbow low, hand up at shoulder height under a tray with a covered dish.</summary>
    private void TrayArm(SKCanvas canvas, FigureLook look, FigurePose pose)
    {
        const float sx = 63;
        const float sy = 95;
        var wobble = pose.Bob * 0.4f;
        var ex = sx + 17;
        var ey = sy + 17;
        var hx = ex + 20;
        var hy = ey - 14 + wobble;
        Limb(canvas, sx, sy, ex, ey, hx, hy, 12, Cloth);
        Hand(canvas, hx, hy, look.Skin);

        var trayY = hy - 6;
        fill.Color = Outline;
        canvas.DrawRoundRect(new SKRect(hx - 26, trayY - 3.5f, hx + 24, trayY + 4.5f), 4, 4, fill);
        fill.Color = new SKColor(0xD8, 0xDE, 0xE6);
        canvas.DrawRoundRect(new SKRect(hx - 24, trayY - 1.8f, hx + 22, trayY + 2.6f), 2.5f, 2.5f, fill);

        // The cloche: a silver dome with a knob and a shine.
        path.Rewind();
        path.MoveTo(hx - 14, trayY - 2);
        path.CubicTo(hx - 14, trayY - 22, hx + 14, trayY - 22, hx + 14, trayY - 2);
        path.Close();
        line.Color = Outline;
        line.StrokeWidth = 3;
        fill.Color = new SKColor(0xE6, 0xEA, 0xF0);
        canvas.DrawPath(path, fill);
        canvas.DrawPath(path, line);
        fill.Color = new SKColor(255, 255, 255, 200);
        canvas.DrawOval(new SKRect(hx - 9, trayY - 15, hx - 3, trayY - 8), fill);
        fill.Color = Outline;
        canvas.DrawCircle(hx, trayY - 18, 3.6f, fill);
        fill.Color = new SKColor(0xE6, 0xEA, 0xF0);
        canvas.DrawCircle(hx, trayY - 18, 2.1f, fill);
    }

    private void Torso(SKCanvas canvas, Kind kind, FigureLook look)
    {
        var body = new SKRect(39, 82, 83, 140);
        fill.Color = Outline;
        canvas.DrawRoundRect(Grow(body, 3), 18, 18, fill);
        switch (kind)
        {
            case Kind.Cook:
                fill.Color = White;
                canvas.DrawRoundRect(body, 14, 14, fill);

                // Double row of buttons on the jacket, the apron tied over it.
                fill.Color = new SKColor(0xC9, 0xC4, 0xBC);
                canvas.DrawCircle(66, 92, 2.2f, fill);
                canvas.DrawCircle(74, 92, 2.2f, fill);
                canvas.DrawCircle(66, 101, 2.2f, fill);
                canvas.DrawCircle(74, 101, 2.2f, fill);
                path.Rewind();
                path.MoveTo(47, 108);
                path.LineTo(83, 108);
                path.LineTo(85, 146);
                path.QuadTo(65, 150, 45, 146);
                path.Close();
                fill.Color = look.Accent;
                canvas.DrawPath(path, fill);
                line.Color = Outline;
                line.StrokeWidth = 2.5f;
                canvas.DrawPath(path, line);
                fill.Color = SkiaConvert.Shade(look.Accent, 1.35f);
                canvas.DrawRoundRect(new SKRect(59, 118, 73, 128), 2.5f, 2.5f, fill);
                line.StrokeWidth = 3;
                line.Color = SkiaConvert.Shade(look.Accent, 0.7f);
                canvas.DrawLine(46, 110, 83, 110, line);

                // The neckerchief.
                path.Rewind();
                path.MoveTo(56, 82);
                path.LineTo(74, 82);
                path.LineTo(66, 93);
                path.Close();
                fill.Color = look.Accent;
                canvas.DrawPath(path, fill);
                line.Color = Outline;
                line.StrokeWidth = 2;
                canvas.DrawPath(path, line);
                break;

            case Kind.Waiter:
                fill.Color = Cloth;
                canvas.DrawRoundRect(body, 14, 14, fill);

                // The waistcoat opens in a V over the shirt; a bow tie sits at the collar.
                path.Rewind();
                path.MoveTo(44, 88);
                path.LineTo(60, 88);
                path.LineTo(67, 112);
                path.LineTo(74, 88);
                path.LineTo(79, 88);
                path.LineTo(81, 134);
                path.QuadTo(61, 142, 41, 134);
                path.Close();
                fill.Color = look.Accent;
                canvas.DrawPath(path, fill);
                line.Color = Outline;
                line.StrokeWidth = 2.2f;
                canvas.DrawPath(path, line);
                fill.Color = SkiaConvert.Shade(look.Accent, 1.5f);
                canvas.DrawCircle(69, 118, 1.8f, fill);
                canvas.DrawCircle(70, 127, 1.8f, fill);
                path.Rewind();
                path.MoveTo(66, 86);
                path.LineTo(57, 81);
                path.LineTo(57, 91);
                path.Close();
                path.MoveTo(66, 86);
                path.LineTo(75, 81);
                path.LineTo(75, 91);
                path.Close();
                fill.Color = new SKColor(0x1E, 0x1A, 0x1E);
                canvas.DrawPath(path, fill);
                canvas.DrawCircle(66, 86, 2.6f, fill);
                break;

            default:
                fill.Color = look.Accent;
                canvas.DrawRoundRect(body, 14, 14, fill);
                fill.Color = SkiaConvert.Shade(look.Accent, 1.3f);
                canvas.DrawRoundRect(new SKRect(45, 86, 77, 96), 5, 5, fill);
                fill.Color = new SKColor(0x3D, 0x5A, 0x8C);
                canvas.DrawRoundRect(new SKRect(41, 126, 81, 140), 8, 8, fill);
                break;
        }
    }

    private void Head(SKCanvas canvas, Kind kind, FigureLook look)
    {
        const float cx = 64;
        const float cy = 58;
        const float r = 22;

        fill.Color = Outline;
        canvas.DrawRoundRect(new SKRect(58, 72, 70, 86), 4, 4, fill);
        fill.Color = SkiaConvert.Shade(look.Skin, 0.88f);
        canvas.DrawRoundRect(new SKRect(60, 72, 68, 85), 3, 3, fill);

        fill.Color = Outline;
        canvas.DrawCircle(cx, cy, r + 3, fill);
        canvas.DrawCircle(51, 62, 7.5f, fill);
        fill.Color = look.Skin;
        canvas.DrawCircle(cx, cy, r, fill);
        canvas.DrawCircle(51, 62, 5, fill);
        fill.Color = SkiaConvert.Shade(look.Skin, 0.85f);
        canvas.DrawCircle(51, 62, 2.2f, fill);

        // Hair over the back and the top of the head.
        path.Rewind();
        path.MoveTo(cx - r - 1, cy + 4);
        path.CubicTo(cx - r - 4, cy - r - 8, cx + r + 4, cy - r - 10, cx + r + 1, cy - 6);
        path.QuadTo(cx + 6, cy - 13, cx - 6, cy - 9);
        path.QuadTo(cx - 12, cy - 4, cx - 13, cy + 4);
        path.Close();
        fill.Color = look.Hair;
        if (kind != Kind.Cook)
        {
            canvas.DrawPath(path, fill);
        }
        else
        {
            canvas.DrawRoundRect(new SKRect(cx - r, cy - 10, cx - 12, cy + 6), 4, 4, fill);
        }

        // Face, turned towards +x.
        fill.Color = new SKColor(0x22, 0x16, 0x10);
        canvas.DrawOval(new SKRect(66.5f, 53, 72, 61), fill);
        canvas.DrawOval(new SKRect(77, 53, 82, 61), fill);
        fill.Color = White;
        canvas.DrawCircle(69.8f, 55.2f, 1.4f, fill);
        canvas.DrawCircle(80.3f, 55.2f, 1.3f, fill);
        fill.Color = Blush;
        canvas.DrawOval(new SKRect(64, 63, 72, 68), fill);
        canvas.DrawOval(new SKRect(81, 63, 86.5f, 68), fill);
        fill.Color = SkiaConvert.Shade(look.Skin, 0.82f);
        canvas.DrawCircle(84, 62, 3.6f, fill);
        line.Color = new SKColor(0x5A, 0x2A, 0x1A);
        line.StrokeWidth = 2.2f;
        path.Rewind();
        path.MoveTo(72, 70);
        path.QuadTo(77, 74.5f, 82, 70);
        canvas.DrawPath(path, line);

        if (kind == Kind.Cook)
        {
            // A curled moustache, then the tall hat.
            fill.Color = look.Hair;
            canvas.DrawOval(new SKRect(74, 65, 84, 69.5f), fill);
            Hat(canvas);
        }
    }

    private void Hat(SKCanvas canvas)
    {
        path.Rewind();
        path.AddCircle(50, 28, 11.5f);
        path.AddCircle(64, 20, 14);
        path.AddCircle(78, 28, 11.5f);
        path.AddRect(new SKRect(46, 28, 82, 44));
        line.Color = Outline;
        line.StrokeWidth = 6;
        canvas.DrawPath(path, line);
        fill.Color = White;
        canvas.DrawPath(path, fill);
        fill.Color = new SKColor(0xE4, 0xE0, 0xDA);
        canvas.DrawOval(new SKRect(56, 30, 72, 36), fill);
        var band = new SKRect(45, 36, 83, 46);
        fill.Color = Outline;
        canvas.DrawRoundRect(Grow(band, 2.5f), 4, 4, fill);
        fill.Color = Cloth;
        canvas.DrawRoundRect(band, 3, 3, fill);
    }

    private void Hand(SKCanvas canvas, float x, float y, SKColor skin)
    {
        fill.Color = Outline;
        canvas.DrawCircle(x, y, 7.5f, fill);
        fill.Color = skin;
        canvas.DrawCircle(x, y, 5.2f, fill);
    }

    /// <summary>A two-part limb with a dark rim, joint to joint to end.</summary>
    private void Limb(SKCanvas canvas, float x0, float y0, float x1, float y1, float x2, float y2, float width, SKColor colour)
    {
        path.Rewind();
        path.MoveTo(x0, y0);
        path.LineTo(x1, y1);
        path.LineTo(x2, y2);
        line.Color = Outline;
        line.StrokeWidth = width + 5;
        canvas.DrawPath(path, line);
        line.Color = colour;
        line.StrokeWidth = width;
        canvas.DrawPath(path, line);
    }

    private static SKRect Grow(SKRect r, float by) => new(r.Left - by, r.Top - by, r.Right + by, r.Bottom + by);

    private readonly record struct StripKey(Kind Kind, int Look, FigureMotion Motion, float Width, float Height, float ScaleX, float ScaleY, bool Mirrored);

    private readonly record struct Strip(SKImage?[] Frames, int LastUsedFrame);

    /// <summary>The colours of one skin: face and hands, hair, and the accent of the clothes.</summary>
    private readonly record struct FigureLook(SKColor Skin, SKColor Hair, SKColor Accent)
    {
        private static readonly SKColor[] Skins = [new(0xF7, 0xCB, 0xA2), new(0xE8, 0xB0, 0x86), new(0xC4, 0x87, 0x5A), new(0xFF, 0xDD, 0xBE), new(0x8D, 0x5A, 0x3B)];
        private static readonly SKColor[] Hairs = [new(0x5B, 0x3A, 0x22), new(0x2B, 0x1B, 0x12), new(0x1E, 0x14, 0x10), new(0xD9, 0x86, 0x32), new(0x14, 0x12, 0x12)];

        // Accents per figure kind (cook apron, waiter waistcoat, townsperson shirt), one row per skin.
        private static readonly SKColor[,] Accents =
        {
            { new(0xE4, 0x47, 0x3A), new(0x7A, 0x2E, 0x3A), new(0xF3, 0x8B, 0x1D) },
            { new(0x3A, 0x8E, 0xE3), new(0x23, 0x3A, 0x6A), new(0x4F, 0xB3, 0x2C) },
            { new(0x4F, 0xB3, 0x2C), new(0x2E, 0x5A, 0x3A), new(0x90, 0x5C, 0xE2) },
            { new(0xF3, 0x8B, 0x1D), new(0x5A, 0x3A, 0x22), new(0x3A, 0x8E, 0xE3) },
            { new(0x90, 0x5C, 0xE2), new(0x3A, 0x2A, 0x4A), new(0xE4, 0x47, 0x3A) },
        };

        public static FigureLook Of(int index, int kind) => new(Skins[index], Hairs[index], Accents[index, kind]);

        // The looks in a fixed order, so a skin keeps its colours from run to run.
        private static readonly Dictionary<SkinName, int> Indices = new()
        {
            [Shell.Skins.Default] = 0,
            [Shell.Skins.Skin1] = 1,
            [Shell.Skins.Skin2] = 2,
            [Shell.Skins.Skin3] = 3,
            [Shell.Skins.Skin4] = 4,
        };

        public static IReadOnlyCollection<SkinName> Names => Indices.Keys;

        /// <summary>The look a skin picks; no skin is the figure's own look, the first.</summary>
        public static int IndexOf(SkinName skin) => Indices.GetValueOrDefault(skin);
    }
}
