using System.Numerics;
using KitchenTower.Platform;

namespace KitchenTower.Production;

/// <summary>The amount label's clip: it rises and fades out over <see cref="length"/> seconds, then holds still.</summary>
public sealed class CashJumpAnimation : Component
{
    /// <summary>Seconds of the clip; also the label's lifetime.</summary>
    public float length = 1f;

    /// <summary>How far the label climbs over the clip, in design pixels.</summary>
    public float rise = 120f;

    public Label? label;

    private float elapsed;
    private Vector2 start;
    private Color color = Color.White;

    /// <summary>How far the label has climbed so far, in design pixels.</summary>
    public float Risen => length > 0 ? rise * Math.Min(1f, elapsed / length) : rise;

    /// <summary>Plays the clip from its beginning at the object's present place.</summary>
    public void Play()
    {
        elapsed = 0;
        start = Owner.AnchoredPosition;
        if (label is not null)
        {
            color = label.Color.WithAlpha(1f);
            label.Color = color;
        }
    }

    protected override void Update()
    {
        if (elapsed >= length)
        {
            return;
        }

        elapsed = Math.Min(elapsed + Time.DeltaTime, length);
        var progress = length > 0 ? elapsed / length : 1f;
        Owner.AnchoredPosition = start + new Vector2(0, rise * progress);

        // Fully visible for the first half, then fading.
        if (label is not null)
        {
            label.Color = color.WithAlpha(progress < 0.5f ? 1f : 2f * (1f - progress));
        }
    }
}
