namespace KitchenTower.Platform;

/// <summary>Something drawn in its object's rectangle with a tint; <see cref="RaycastTarget"/> makes it catch the pointer.</summary>
public abstract class Graphic : Component
{
    private Color color = Color.White;

    public Color Color
    {
        get => color;
        set => SetVisual(ref color, value);
    }

    /// <summary>When true the graphic takes clicks and blocks what lies beneath it.</summary>
    public bool RaycastTarget { get; set; }
}

/// <summary>How an image's fill amount cuts it.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}

/// <summary>
/// A picture by name, tinted, filling its rectangle. With a fill method other than None only the part given by
/// <see cref="FillAmount"/> (0..1) is drawn: from the left, from the bottom, or clockwise from the top.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;
    private PictureName picture;
    private FillMethod fillMethod;
    private bool fillReversed;
    private float cornerRadius;
    private bool preserveAspect;

    public Image() => RaycastTarget = true;

    /// <summary>The picture; the renderer draws it (<see cref="PictureName.Empty"/> draws a plain rectangle of the colour).</summary>
    public PictureName Picture
    {
        get => picture;
        set => SetVisual(ref picture, value);
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => SetVisual(ref fillMethod, value);
    }

    /// <summary>Fills from the other side (right, top, counter-clockwise) when set.</summary>
    public bool FillReversed
    {
        get => fillReversed;
        set => SetVisual(ref fillReversed, value);
    }

    public float FillAmount
    {
        get => fillAmount;
        set => SetVisual(ref fillAmount, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Corner radius in design pixels for plain rectangles.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => SetVisual(ref cornerRadius, value);
    }

    /// <summary>Keeps the picture's own proportions inside the rectangle.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => SetVisual(ref preserveAspect, value);
    }

    /// <summary>Gives the rectangle the picture's natural size.</summary>
    public void SetNativeSize()
    {
        if (Engine.Pictures.TryGetNaturalSize(Picture, out var size))
        {
            Owner.Size = size;
        }
    }
}
