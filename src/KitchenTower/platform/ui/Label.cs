namespace KitchenTower.Platform;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>
/// A text label in its object's rectangle: colour, size (design pixels), alignment and an optional outline.
/// Rich text is on by default: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;, &lt;color=name&gt;, &lt;size=N&gt;, &lt;b&gt; and
/// line breaks (see <see cref="RichText"/>). Long lines wrap at the rectangle's width unless <see cref="Wrap"/> is off;
/// with <see cref="BestFit"/> the text shrinks (down to <see cref="MinFontSize"/>) until it fits.
/// </summary>
public class Label : Graphic
{
    private string text = "";
    private float fontSize = 40;
    private TextAlignment alignment = TextAlignment.Center;
    private Color? outlineColor;
    private float outlineWidth = 3;
    private bool richText = true;
    private bool wrap = true;
    private bool bestFit;
    private float minFontSize = 16;
    private float lineSpacing = 1.15f;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (!ReferenceEquals(text, value) && text != value)
            {
                text = value;
                Version++;
                VisualChanged();
            }
        }
    }

    /// <summary>Counts changes of the text, so a renderer can cache its layout.</summary>
    public int Version { get; private set; }

        public float FontSize
    {
        get => fontSize;
        set => SetVisual(ref fontSize, value);
    }

        public TextAlignment Alignment
    {
        get => alignment;
        set => SetVisual(ref alignment, value);
    }

    /// <summary>The outline colour; null draws none.</summary>
        public Color? OutlineColor
    {
        get => outlineColor;
        set => SetVisual(ref outlineColor, value);
    }

        public float OutlineWidth
    {
        get => outlineWidth;
        set => SetVisual(ref outlineWidth, value);
    }

        public bool RichText
    {
        get => richText;
        set => SetVisual(ref richText, value);
    }

        public bool Wrap
    {
        get => wrap;
        set => SetVisual(ref wrap, value);
    }

        public bool BestFit
    {
        get => bestFit;
        set => SetVisual(ref bestFit, value);
    }

        public float MinFontSize
    {
        get => minFontSize;
        set => SetVisual(ref minFontSize, value);
    }

    /// <summary>Extra space between lines as a factor of the font size.</summary>
        public float LineSpacing
    {
        get => lineSpacing;
        set => SetVisual(ref lineSpacing, value);
    }
}

/// <summary>
/// Text placed in the world of the scene rather than in a rectangle (a "3-D text mesh"): it is drawn around its
/// object's position, sized in the object's own units, and never wraps.
/// </summary>
public sealed class TextMesh : Label
{
    public TextMesh() => Wrap = false;
}
