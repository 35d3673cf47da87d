namespace KitchenTower.Platform;

/// <summary>Something drawn in its object's rectangle with a tint; <see cref="RaycastTarget"/> makes it catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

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

    public Image() => RaycastTarget = true;

    /// <summary>The picture; the renderer draws it (<see cref="PictureName.Empty"/> draws a plain rectangle of the colour).</summary>
    public PictureName Picture { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>Fills from the other side (right, top, counter-clockwise) when set.</summary>
    public bool FillReversed { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in design pixels for plain rectangles.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Keeps the picture's own proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Gives the rectangle the picture's natural size.</summary>
    public void SetNativeSize()
    {
        if (Engine.Pictures.TryGetNaturalSize(Picture, out var size))
        {
            Owner.Size = size;
        }
    }
}
