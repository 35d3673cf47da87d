using KitchenTower.Platform;
using SkiaSharp;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Draws labels and world-space text from cached layouts: a label is laid out again only when its text, its box,
/// its size or its settings change, so steady frames reuse the same glyph blobs and paints.
/// </summary>
internal sealed class TextRenderer : IDisposable
{
    // Frames a layout survives without being drawn (hidden popups come back without a relayout for a while).
    private const int KeepFrames = 600;

    private readonly FontSet fonts;
    private readonly TextLayouter layouter;
    private readonly Dictionary<Label, TextLayout> cache = new(ReferenceEqualityComparer.Instance);
    private readonly List<Label> stale = [];
    private readonly SKPaint fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint outline = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

    public TextRenderer(FontSet fonts)
    {
        this.fonts = fonts;
        layouter = new TextLayouter(fonts);
    }

    /// <summary>How many layouts were made so far; a steady frame adds none.</summary>
    public int LayoutsMade { get; private set; }

    public int CachedCount => cache.Count;

    /// <summary>Draws a label in its object's local space (y up), inside its rectangle.</summary>
    public void Draw(SKCanvas canvas, Label label, int frame)
    {
        if (Shown(label, frame) is not { } layout)
        {
            return;
        }

        var centred = label is TextMesh;
        var rect = label.Owner.LocalRect;
        var width = centred ? 0 : rect.Width;

        var save = canvas.Save();

        // Text is set in a y-down box whose origin is the rectangle's top-left (or the object's place for world text).
        if (centred)
        {
            canvas.Scale(1, -1);
        }
        else
        {
            canvas.Translate(rect.X, rect.Y + rect.Height);
            canvas.Scale(1, -1);
        }

        // A mirrored parent (a figure walking the other way) must not mirror the words.
        var m = canvas.TotalMatrix;
        if ((m.ScaleX * m.ScaleY) - (m.SkewX * m.SkewY) < 0)
        {
            canvas.Translate(width / 2, 0);
            canvas.Scale(-1, 1);
            canvas.Translate(-width / 2, 0);
        }

        var alpha = label.Color.A;
        if (label.OutlineColor is { } outlineColour && label.OutlineWidth > 0 && outlineColour.A > 0)
        {
            // The stroke is centred on the glyph edge; the fill drawn over it hides the inner half.
            outline.StrokeWidth = label.OutlineWidth * 2;
            outline.Color = outlineColour.ToSkia(alpha);
            for (var i = 0; i < layout.Pieces.Count; i++)
            {
                canvas.DrawText(layout.Pieces[i].Blob, 0, 0, outline);
            }
        }

        for (var i = 0; i < layout.Pieces.Count; i++)
        {
            var piece = layout.Pieces[i];
            fill.Color = piece.Color is { } own ? own.ToSkia(alpha) : label.Color.ToSkia();
            canvas.DrawText(piece.Blob, 0, 0, fill);
        }

        canvas.RestoreToCount(save);
    }

    /// <summary>
    /// Adds where the label's glyphs put ink, line by line, in its object's local space (y up), as <see cref="Draw"/>
    /// places them; <paramref name="mirrored"/> says the label's world transform mirrors, which the words undo.
    /// </summary>
    public void AddInk(Label label, bool mirrored, int frame, List<RectF> into)
    {
        if (Shown(label, frame) is not { } layout)
        {
            return;
        }

        var centred = label is TextMesh;
        var rect = label.Owner.LocalRect;
        var width = centred ? 0 : rect.Width;

        var left = centred ? 0 : rect.X;
        var top = centred ? 0 : rect.Y + rect.Height;
        foreach (var ink in layout.Ink)
        {
            var x0 = mirrored ? width - ink.Right : ink.Left;
            var x1 = mirrored ? width - ink.Left : ink.Right;
            into.Add(new RectF(left + x0, top - ink.Bottom, x1 - x0, ink.Height));
        }
    }

    /// <summary>
    /// The layout of a label as drawn (world text unboxed, a label in its rectangle), or null when it shows nothing:
    /// see-through, empty, or laid out to no glyphs.
    /// </summary>
    public TextLayout? Shown(Label label, int frame)
    {
        if (label.Color.A <= 0 || label.Text.Length == 0)
        {
            return null;
        }

        var centred = label is TextMesh;
        var rect = label.Owner.LocalRect;
        var layout = LayoutFor(label, centred ? 0 : rect.Width, centred ? 0 : rect.Height, frame);
        return layout.Pieces.Count == 0 ? null : layout;
    }

    /// <summary>The label's layout for a box size, made again only when something it depends on changed.</summary>
    public TextLayout LayoutFor(Label label, float width, float height, int frame)
    {
        var key = TextLayoutKey.Of(label, width, height, fonts.Generation);
        if (!cache.TryGetValue(label, out var layout))
        {
            layout = new TextLayout(key);
            cache.Add(label, layout);
            Make(label, layout);
        }
        else if (layout.Key != key)
        {
            layout.Reset(key);
            Make(label, layout);
        }

        layout.LastUsedFrame = frame;
        return layout;
    }

    /// <summary>Drops the layouts of labels that were not drawn for a while (gone or hidden).</summary>
    public void Sweep(int frame)
    {
        stale.Clear();
        foreach (var (label, layout) in cache)
        {
            if (frame - layout.LastUsedFrame > KeepFrames)
            {
                stale.Add(label);
            }
        }

        foreach (var label in stale)
        {
            cache.Remove(label, out var layout);
            layout?.Dispose();
        }

        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var layout in cache.Values)
        {
            layout.Dispose();
        }

        cache.Clear();
        layouter.Dispose();
        fill.Dispose();
        outline.Dispose();
    }

    private void Make(Label label, TextLayout layout)
    {
        layouter.Layout(label.Text, layout);
        LayoutsMade++;
    }
}
