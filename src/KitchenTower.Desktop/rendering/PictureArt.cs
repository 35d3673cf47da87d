using System.Numerics;
using KitchenTower.Platform;
using SkiaSharp;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The game's pictures, painted by code. Each name has a painter that draws it into a box of any size (corners,
/// rims and gloss keep their proportions to the shorter side, so panels and buttons stretch cleanly); the result is
/// recorded once per size and replayed. The image's colour tints the picture; an unknown name draws a loud
/// placeholder so a typo shows at once. Also the catalog of the pictures' natural sizes.
/// </summary>
public sealed class PictureArt : IPictureCatalog, IDisposable
{
    // Frames a recorded picture survives without being drawn.
    private const int KeepFrames = 300;

    private static readonly Dictionary<string, PictureStyle> Styles = PicturePainters.All();

    private readonly Dictionary<RecordKey, Recorded> recorded = [];
    private readonly List<RecordKey> stale = [];
    private readonly SKPaint plain = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint tint = new() { IsAntialias = false, BlendMode = SKBlendMode.Modulate };
    private readonly SKPaint fade = new() { IsAntialias = true };
    private readonly SKPath pie = new();

    /// <summary>Every picture name that has its own art.</summary>
    public static IReadOnlyCollection<string> Names => Styles.Keys;

    public static bool Knows(string picture) => Styles.ContainsKey(picture);

    public bool TryGetNaturalSize(string picture, out Vector2 size)
    {
        if (Styles.TryGetValue(picture, out var style))
        {
            size = style.NaturalSize;
            return true;
        }

        size = default;
        return false;
    }

    /// <summary>How many recorded pictures are kept now.</summary>
    internal int RecordedCount => recorded.Count;

    /// <summary>
    /// Draws an image into the box (0, 0, width, height) of a canvas whose y axis points down: the picture (or a
    /// plain rectangle for an empty name), tinted, cut by the image's fill.
    /// </summary>
    internal void Draw(SKCanvas canvas, Image image, float width, float height, int frame)
    {
        var colour = image.Color;
        if (colour.A <= 0 || width <= 0 || height <= 0)
        {
            return;
        }

        var box = new SKRect(0, 0, width, height);
        Styles.TryGetValue(image.Picture, out var style);
        if (image.PreserveAspect && style is not null)
        {
            box = FitAspect(box, style.NaturalSize);
        }

        var save = canvas.Save();
        if (!ClipFill(canvas, image, box))
        {
            canvas.RestoreToCount(save);
            return;
        }

        if (image.Picture.Length == 0)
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
        else
        {
            DrawPicture(canvas, style ?? PicturePainters.Placeholder, image.Picture, box, colour, frame);
        }

        canvas.RestoreToCount(save);
    }

    /// <summary>Drops recordings that were not drawn for a while.</summary>
    internal void Sweep(int frame)
    {
        stale.Clear();
        foreach (var (key, value) in recorded)
        {
            if (frame - value.LastUsedFrame > KeepFrames)
            {
                stale.Add(key);
            }
        }

        foreach (var key in stale)
        {
            recorded.Remove(key, out var gone);
            gone.Picture.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var value in recorded.Values)
        {
            value.Picture.Dispose();
        }

        recorded.Clear();
        plain.Dispose();
        tint.Dispose();
        fade.Dispose();
        pie.Dispose();
    }

    private void DrawPicture(SKCanvas canvas, PictureStyle style, string name, SKRect box, Color colour, int frame)
    {
        var key = new RecordKey(name, box.Width, box.Height);
        if (!recorded.TryGetValue(key, out var entry))
        {
            entry = new Recorded(Record(style, box.Width, box.Height), frame);
        }

        recorded[key] = entry with { LastUsedFrame = frame };
        var picture = entry.Picture;
        canvas.Translate(box.Left, box.Top);
        var white = colour.R >= 1 && colour.G >= 1 && colour.B >= 1;
        if (white && colour.A >= 1)
        {
            canvas.DrawPicture(picture);
        }
        else if (white)
        {
            fade.Color = new SKColor(255, 255, 255, colour.ToSkia().Alpha);
            canvas.DrawPicture(picture, fade);
        }
        else
        {
            // Multiply every painted pixel by the tint, alpha included, the way a tinted sprite looks.
            var bounds = picture.CullRect;
            canvas.SaveLayer(bounds, null);
            canvas.DrawPicture(picture);
            tint.Color = colour.ToSkia();
            canvas.DrawRect(bounds, tint);
            canvas.Restore();
        }
    }

    private static SKPicture Record(PictureStyle style, float width, float height)
    {
        var margin = style.Overflow * Math.Min(width, height);
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(-margin, -margin, width + margin, height + margin));
        style.Paint(canvas, width, height);
        return recorder.EndRecording();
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

    private readonly record struct RecordKey(string Name, float Width, float Height);

    private readonly record struct Recorded(SKPicture Picture, int LastUsedFrame);
}

/// <summary>One picture's art: its natural size, how far its shadow or glow reaches past the box, and its painter.</summary>
internal sealed record PictureStyle(Vector2 NaturalSize, float Overflow, Action<SKCanvas, float, float> Paint);
