using System.Numerics;
using KitchenTower.Platform;
using SkiaSharp;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The game's pictures, painted by code. Each name has a painter that draws it into a box of any size (corners,
/// rims and gloss keep their proportions to the shorter side, so panels and buttons stretch cleanly); the result is
/// rasterised once per size and scale and then copied. The image's colour tints the picture. The host checks at
/// start-up that the table has art for every picture the game declares. Also the catalog of the pictures' natural sizes.
/// </summary>
public sealed class PictureArt : IPictureCatalog, IDisposable
{
    // Frames a rasterised picture survives without being drawn, once the rasters are over their budget. A still layer
    // shows its pictures without drawing them, so a picture idle for a while is often one the next recording wants.
    private const int KeepFrames = 300;
    private const long KeepBytes = 160L << 20;
    private const int MaxTints = 64;
    private const int MaxRasterSide = 4096;

    // How far past its raster a wedge's smoothed edge may reach, in the picture's own units.
    private const float WedgeSlack = 1;
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);
    private static readonly SKSamplingOptions PixelForPixel = new(SKFilterMode.Nearest, SKMipmapMode.None);

    private readonly IReadOnlyDictionary<PictureName, PictureStyle> styles;
    private readonly Dictionary<RasterKey, Raster> rasters = [];
    private readonly Dictionary<SKColor, SKColorFilter> tints = [];
    private readonly List<RasterKey> stale = [];
    private readonly Comparison<RasterKey> oldestFirst;
    private readonly long keepBytes;
    private long bytes;
    private readonly SKPaint plain = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint imagePaint = new() { IsAntialias = true };
    private readonly SKPaint wedgePaint = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPath pie = new();

    /// <summary>Art for every picture of the host's table.</summary>
    public PictureArt()
        : this(PicturePainters.All())
    {
    }

    /// <summary>Art for the pictures of this table only (the start-up check has compared it with the game's pictures).</summary>
    /// <param name="keepBytes">The rasters' pixels kept however long their pictures go undrawn.</param>
    internal PictureArt(IReadOnlyDictionary<PictureName, PictureStyle> styles, long keepBytes = KeepBytes)
    {
        this.styles = styles;
        this.keepBytes = keepBytes;
        oldestFirst = (a, b) => rasters[a].LastUsedFrame.CompareTo(rasters[b].LastUsedFrame);
    }

    public bool TryGetNaturalSize(PictureName picture, out Vector2 size)
    {
        if (styles.TryGetValue(picture, out var style))
        {
            size = style.NaturalSize;
            return true;
        }

        size = default;
        return false;
    }

    /// <summary>True when the picture paints its whole box solid, with no shadow or glow past it.</summary>
    internal bool IsOpaque(PictureName picture) => styles.TryGetValue(picture, out var style) && style.Opaque && style.Overflow == 0;

    /// <summary>
    /// The device pixels an image paints solid where it is copied pixel for pixel from a raster already painted, as
    /// <see cref="Draw"/> would place it under the transform <paramref name="m"/> (the picture's y-down box); empty
    /// for anything else. Paints nothing.
    /// </summary>
    internal SKRectI SolidPixels(Image image, SKMatrix m, float width, float height)
    {
        if (image.Color.A < 1 || width <= 0 || height <= 0 || image.PreserveAspect || image.Picture.IsEmpty
            || (image.FillMethod != FillMethod.None && image.FillAmount < 1) || !styles.TryGetValue(image.Picture, out var style) || style.Overflow != 0
            || m.SkewX != 0 || m.SkewY != 0 || m.Persp0 != 0 || m.Persp1 != 0)
        {
            return SKRectI.Empty;
        }

        var scaleX = RasterScale.Step(MathF.Abs(m.ScaleX));
        var scaleY = RasterScale.Step(MathF.Abs(m.ScaleY));
        if (m.ScaleX != scaleX || m.ScaleY != scaleY || !rasters.TryGetValue(new RasterKey(image.Picture, width, height, scaleX, scaleY), out var entry) || !entry.Solid || entry.Image is not { } raster
            || MathF.Abs(raster.Width - (width * scaleX)) >= 1 || MathF.Abs(raster.Height - (height * scaleY)) >= 1)
        {
            return SKRectI.Empty;
        }

        var x = (int)MathF.Floor(m.TransX + 0.5f);
        var y = (int)MathF.Floor(m.TransY + 0.5f);
        return new SKRectI(x, y, x + raster.Width, y + raster.Height);
    }

    /// <summary>How many rasterised pictures are kept now.</summary>
    internal int RasterCount => rasters.Count;

    /// <summary>
    /// Draws an image into the box (0, 0, width, height) of a canvas whose y axis points down: the picture (or a
    /// plain rectangle for no picture), tinted, cut by the image's fill.
    /// </summary>
    /// <summary>How far past its box an image can paint: a picture's overflow, or the pie a partly filled ring is cut as.</summary>
    internal float Overreach(Image image, float width, float height)
    {
        if (image.Picture.IsEmpty || !styles.TryGetValue(image.Picture, out var style))
        {
            return 0;
        }

        // A partly filled ring's wedge is cut to the picture's box, with a unit for its smoothed edge.
        var margin = Margin(style, width, height);
        return image.FillMethod == FillMethod.Radial && image.FillAmount is > 0 and < 1 ? margin + WedgeSlack : margin;
    }

    internal void Draw(SKCanvas canvas, Image image, float width, float height, int frame)
    {
        var colour = image.Color;
        if (colour.A <= 0 || width <= 0 || height <= 0)
        {
            return;
        }

        var box = new SKRect(0, 0, width, height);
        styles.TryGetValue(image.Picture, out var style);
        if (image.PreserveAspect && style is not null)
        {
            box = FitAspect(box, style.NaturalSize);
        }

        // A partly filled ring is painted as a wedge of the picture, cheaper than cutting it with a smooth clip.
        if (image.FillMethod == FillMethod.Radial && image.FillAmount is > 0 and < 1 && style is not null && !image.Picture.IsEmpty)
        {
            DrawPicture(canvas, style, image.Picture, box, colour, frame, image);
            return;
        }

        var save = canvas.Save();
        if (!ClipFill(canvas, image, box))
        {
            canvas.RestoreToCount(save);
            return;
        }

        if (image.Picture.IsEmpty)
        {
            plain.Color = colour.ToSkia();
            if (image.CornerRadius > 0)
            {
                var r = Math.Min(image.CornerRadius, Math.Min(box.Width, box.Height) / 2);
                canvas.DrawRoundRect(box, r, r, plain);
            }
            else
            {
                canvas.DrawRect(box, plain);
            }
        }
        else if (style is not null)
        {
            DrawPicture(canvas, style, image.Picture, box, colour, frame, null);
        }

        canvas.RestoreToCount(save);
    }

    /// <summary>While the rasters are over their budget, drops those not drawn for a while, the longest idle first.</summary>
    internal void Sweep(int frame)
    {
        if (bytes <= keepBytes)
        {
            return;
        }

        stale.Clear();
        foreach (var (key, value) in rasters)
        {
            if (frame - value.LastUsedFrame > KeepFrames)
            {
                stale.Add(key);
            }
        }

        stale.Sort(oldestFirst);
        foreach (var key in stale)
        {
            if (bytes <= keepBytes)
            {
                break;
            }

            rasters.Remove(key, out var gone);
            bytes -= Bytes(gone.Image);
            gone.Wedge?.Dispose();
            gone.Image?.Dispose();
        }

        stale.Clear();
    }

    private static long Bytes(SKImage? image) => image is null ? 0 : (long)image.Width * image.Height * 4;

    public void Dispose()
    {
        foreach (var value in rasters.Values)
        {
            value.Wedge?.Dispose();
            value.Image?.Dispose();
        }

        rasters.Clear();
        ClearTints();
        plain.Dispose();
        imagePaint.Dispose();
        wedgePaint.Dispose();
        pie.Dispose();
    }

    /// <summary>Copies the picture's raster into the box; with a wedge image, only its radial fill, as a pie of the raster.</summary>
    private void DrawPicture(SKCanvas canvas, PictureStyle style, PictureName name, SKRect box, Color colour, int frame, Image? wedge)
    {
        // Painted at the device scale, so the copy is pixel for pixel.
        var (scaleX, scaleY) = RasterScale.Of(canvas);
        if (scaleX <= 0 || scaleY <= 0)
        {
            return;
        }

        var key = new RasterKey(name, box.Width, box.Height, scaleX, scaleY);
        if (!rasters.TryGetValue(key, out var entry))
        {
            var (painted, solid) = Rasterise(style, box.Width, box.Height, scaleX, scaleY);
            entry = new Raster(painted, frame, null, solid);
            bytes += Bytes(painted);
        }

        entry = entry with { LastUsedFrame = frame };
        var margin = Margin(style, box.Width, box.Height);
        var dest = new SKRect(box.Left - margin, box.Top - margin, box.Right + margin, box.Bottom + margin);
        if (entry.Image is { } raster && wedge is not null && entry.Wedge is null)
        {
            var place = SKMatrix.CreateScale(dest.Width / raster.Width, dest.Height / raster.Height).PostConcat(SKMatrix.CreateTranslation(dest.Left, dest.Top));
            entry = entry with { Wedge = raster.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Sampling, place) };
        }

        rasters[key] = entry;
        if (entry.Image is not { } image)
        {
            return;
        }

        var paint = wedge is null ? imagePaint : wedgePaint;
        paint.Color = new SKColor(255, 255, 255, colour.ToSkia().Alpha);
        paint.ColorFilter = colour.R >= 1 && colour.G >= 1 && colour.B >= 1 ? null : TintFilter(colour);
        if (wedge is not null)
        {
            // The pie reaches the box's corners; cut to the raster's place, it paints no pixel the picture leaves clear.
            wedgePaint.Shader = entry.Wedge;
            var cut = dest;
            cut.Inflate(WedgeSlack, WedgeSlack);
            var radius = MathF.Sqrt((cut.Width * cut.Width) + (cut.Height * cut.Height)) / 2;
            var oval = new SKRect(cut.MidX - radius, cut.MidY - radius, cut.MidX + radius, cut.MidY + radius);
            var kept = canvas.Save();
            canvas.ClipRect(cut, SKClipOperation.Intersect, false);
            canvas.DrawArc(oval, -90, (wedge.FillReversed ? -360 : 360) * wedge.FillAmount, true, wedgePaint);
            canvas.RestoreToCount(kept);
            wedgePaint.Shader = null;
            return;
        }

        // Straight and unscaled on the device: copied onto whole pixels, crisp and without filtering.
        var m = canvas.TotalMatrix;
        if (m.SkewX == 0 && m.SkewY == 0 && m.Persp0 == 0 && m.Persp1 == 0 && m.ScaleX == scaleX && m.ScaleY == scaleY
            && MathF.Abs(image.Width - (dest.Width * scaleX)) < 1 && MathF.Abs(image.Height - (dest.Height * scaleY)) < 1)
        {
            // Halves go the same way wherever they lie, so a picture moved by whole pixels lands on the same ones moved.
            var x = MathF.Floor(m.TransX + (m.ScaleX * dest.Left) + 0.5f);
            var y = MathF.Floor(m.TransY + (m.ScaleY * dest.Top) + 0.5f);
            var save = canvas.Save();
            canvas.ResetMatrix();
            canvas.DrawImage(image, x, y, PixelForPixel, imagePaint);
            canvas.RestoreToCount(save);
            return;
        }

        canvas.DrawImage(image, dest, Sampling, imagePaint);
    }

    /// <summary>The tint as a colour filter that multiplies every pixel; kept per colour, since tints come from a small set.</summary>
    private SKColorFilter TintFilter(Color colour)
    {
        var rgb = colour.WithAlpha(1).ToSkia();
        if (!tints.TryGetValue(rgb, out var filter))
        {
            if (tints.Count >= MaxTints)
            {
                ClearTints();
            }

            filter = SKColorFilter.CreateBlendMode(rgb, SKBlendMode.Modulate);
            tints.Add(rgb, filter);
        }

        return filter;
    }

    private void ClearTints()
    {
        // A filter still set on the paint must not be freed under it.
        imagePaint.ColorFilter = null;
        foreach (var filter in tints.Values)
        {
            filter.Dispose();
        }

        tints.Clear();
    }

    private static float Margin(PictureStyle style, float width, float height) => style.Overflow * Math.Min(width, height);

    /// <summary>The picture painted at the scale, and whether every pixel of it came out solid.</summary>
    private static (SKImage? Image, bool Solid) Rasterise(PictureStyle style, float width, float height, float scaleX, float scaleY)
    {
        var margin = Margin(style, width, height);
        var pixelsX = (int)MathF.Ceiling((width + (margin * 2)) * scaleX);
        var pixelsY = (int)MathF.Ceiling((height + (margin * 2)) * scaleY);
        if (pixelsX <= 0 || pixelsY <= 0)
        {
            return (null, false);
        }

        // Past this the picture is far bigger than any window; it is drawn softer instead of eating memory.
        var shrink = Math.Min(1f, MaxRasterSide / (float)Math.Max(pixelsX, pixelsY));
        pixelsX = Math.Max(1, (int)(pixelsX * shrink));
        pixelsY = Math.Max(1, (int)(pixelsY * shrink));
        // An opaque picture covers its whole box, so its raster needs no alpha and copies faster.
        var opaque = style.Opaque && margin == 0;
        using var surface = RasterScale.Surface(pixelsX, pixelsY, opaque);
        if (surface is null)
        {
            return (null, false);
        }

        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(pixelsX / (width + (margin * 2)), pixelsY / (height + (margin * 2)));
        canvas.Translate(margin, margin);
        style.Paint(canvas, width, height);
        canvas.Flush();

        // Painted once per size: a picture that came out solid all over hides what lies beneath it.
        var solid = opaque;
        if (!solid && margin == 0)
        {
            using var pixels = surface.PeekPixels();
            var (shown, all) = LayerPixels.Shown(pixels);
            solid = all && shown == new SKRectI(0, 0, pixelsX, pixelsY);
        }

        return (surface.Snapshot(), solid);
    }

    /// <summary>Clips to the filled part of the box; false when nothing of it is left.</summary>
    private bool ClipFill(SKCanvas canvas, Image image, SKRect box)
    {
        var amount = image.FillAmount;
        if (image.FillMethod == FillMethod.None || amount >= 1)
        {
            return true;
        }

        if (amount <= 0)
        {
            return false;
        }

        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                var w = box.Width * amount;
                canvas.ClipRect(image.FillReversed ? new SKRect(box.Right - w, box.Top, box.Right, box.Bottom) : new SKRect(box.Left, box.Top, box.Left + w, box.Bottom), SKClipOperation.Intersect, true);
                break;
            case FillMethod.Vertical:
                // The box runs y down here, so "from the bottom" keeps the lower part.
                var h = box.Height * amount;
                canvas.ClipRect(image.FillReversed ? new SKRect(box.Left, box.Top, box.Right, box.Top + h) : new SKRect(box.Left, box.Bottom - h, box.Right, box.Bottom), SKClipOperation.Intersect, true);
                break;
            case FillMethod.Radial:
                var cx = box.MidX;
                var cy = box.MidY;
                var radius = MathF.Sqrt((box.Width * box.Width) + (box.Height * box.Height));
                pie.Rewind();
                pie.MoveTo(cx, cy);
                pie.ArcTo(new SKRect(cx - radius, cy - radius, cx + radius, cy + radius), -90, (image.FillReversed ? -360 : 360) * amount, false);
                pie.Close();
                canvas.ClipPath(pie, SKClipOperation.Intersect, true);
                break;
        }

        return true;
    }

    private static SKRect FitAspect(SKRect box, Vector2 natural)
    {
        if (natural.X <= 0 || natural.Y <= 0)
        {
            return box;
        }

        var scale = Math.Min(box.Width / natural.X, box.Height / natural.Y);
        var w = natural.X * scale;
        var h = natural.Y * scale;
        return new SKRect(box.MidX - (w / 2), box.MidY - (h / 2), box.MidX + (w / 2), box.MidY + (h / 2));
    }

    private readonly record struct RasterKey(PictureName Name, float Width, float Height, float ScaleX, float ScaleY);

    // Solid: every pixel of the raster is fully opaque, as painted.
    private readonly record struct Raster(SKImage? Image, int LastUsedFrame, SKShader? Wedge, bool Solid = false);
}

/// <summary>
/// One picture's art: its natural size, how far its shadow or glow reaches past the box, its painter, and whether it
/// paints every pixel of its box solid (then it hides whatever lies under it).
/// </summary>
internal sealed record PictureStyle(Vector2 NaturalSize, float Overflow, Action<SKCanvas, float, float> Paint, bool Opaque = false);
