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
            }
        }
    }

    /// <summary>Counts changes of the text, so a renderer can cache its layout.</summary>
    public int Version { get; private set; }

    public float FontSize { get; set; } = 40;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>The outline colour; null draws none.</summary>
    public Color? OutlineColor { get; set; }

    public float OutlineWidth { get; set; } = 3;

    public bool RichText { get; set; } = true;

    public bool Wrap { get; set; } = true;

    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 16;

    /// <summary>Extra space between lines as a factor of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;
}

/// <summary>
/// Text placed in the world of the scene rather than in a rectangle (a "3-D text mesh"): it is drawn around its
/// object's position, sized in the object's own units, and never wraps.
/// </summary>
public sealed class TextMesh : Label
{
    public TextMesh() => Wrap = false;
}
