using KitchenTower.Platform;
using SkiaSharp;

namespace KitchenTower.Desktop.Rendering;

/// <summary>What a label's text settles into for one set of inputs: the glyph blobs, one per colour, placed in the label's box.</summary>
internal sealed class TextLayout : IDisposable
{
    private readonly List<TextPiece> pieces = [];
    private readonly List<string> lineTexts = [];
    private readonly List<SKRect> ink = [];
    private SKRect? glyphBounds;

    public TextLayout(in TextLayoutKey key) => Key = key;

    public TextLayoutKey Key { get; private set; }

    /// <summary>The pieces in drawing order; a null colour means the label's own colour.</summary>
    public IReadOnlyList<TextPiece> Pieces => pieces;

    /// <summary>The font size the text was set at (smaller than asked when best fit shrank it).</summary>
    public float AppliedFontSize { get; set; }

    /// <summary>The space the lines take, in the box's y-down coordinates.</summary>
    public SKRect Extent { get; set; }

    public int LineCount => lineTexts.Count;

    /// <summary>The characters of each line as laid out, without trailing spaces.</summary>
    public IReadOnlyList<string> LineTexts => lineTexts;

    /// <summary>
    /// Where each line's glyphs put ink, in the box's y-down coordinates, outline not included: tighter than the
    /// line boxes, so a layout check can tell touching words from boxes that merely overlap.
    /// </summary>
    public IReadOnlyList<SKRect> Ink => ink;

    /// <summary>The frame this layout was last drawn in; stale ones are dropped.</summary>
    public int LastUsedFrame { get; set; }

    /// <summary>The union of every piece's glyph bounds, in the box's y-down coordinates; asked of the blobs once.</summary>
    public SKRect GlyphBounds
    {
        get
        {
            if (glyphBounds is { } known)
            {
                return known;
            }

            var all = SKRect.Empty;
            foreach (var piece in pieces)
            {
                var b = piece.Blob.Bounds;
                if (!b.IsEmpty)
                {
                    all = all.IsEmpty ? b : SKRect.Union(all, b);
                }
            }

            glyphBounds = all;
            return all;
        }
    }

    public void Add(SKTextBlob blob, Color? color)
    {
        pieces.Add(new TextPiece(blob, color));
        glyphBounds = null;
    }

    public void AddLineText(string text) => lineTexts.Add(text);

    public void AddInk(SKRect rect) => ink.Add(rect);

    /// <summary>Drops the glyphs for a relayout under a new key.</summary>
    public void Reset(in TextLayoutKey key)
    {
        Clear();
        Key = key;
    }

    public void Dispose() => Clear();

    private void Clear()
    {
        foreach (var piece in pieces)
        {
            piece.Blob.Dispose();
        }

        pieces.Clear();
        glyphBounds = null;
        lineTexts.Clear();
        ink.Clear();
    }
}

/// <summary>A blob of glyphs sharing one colour.</summary>
internal readonly record struct TextPiece(SKTextBlob Blob, Color? Color);

/// <summary>Everything a layout depends on; when any of it changes the text is laid out again.</summary>
internal readonly record struct TextLayoutKey(
    int Version,
    float Width,
    float Height,
    float FontSize,
    TextAlignment Alignment,
    bool RichText,
    bool Wrap,
    bool BestFit,
    float MinFontSize,
    float LineSpacing,
    bool Centred,
    int FontGeneration)
{
    public static TextLayoutKey Of(Label label, float width, float height, int fontGeneration) => new(
        label.Version,
        width,
        height,
        label.FontSize,
        label.Alignment,
        label.RichText,
        label.Wrap,
        label.BestFit,
        label.MinFontSize,
        label.LineSpacing,
        label is TextMesh,
        fontGeneration);
}
