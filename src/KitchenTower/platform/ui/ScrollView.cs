using System.Numerics;

namespace KitchenTower.Platform;

/// <summary>
/// A vertical scroll area: its object's rectangle is the viewport (clipped), <see cref="Content"/> is the child that
/// moves. Dragging and the wheel scroll it; the offset stays between 0 (content top at the viewport top) and
/// the content's overhang. A drag glides on with inertia after release.
/// </summary>
public sealed class ScrollView : Component, ILateUpdate
{
    private float velocity;
    private bool dragging;

    /// <summary>The moving child; its pivot and anchors are set to the top edge.</summary>
    public SceneObject? Content { get; set; }

    /// <summary>Design pixels scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 120;

    /// <summary>How fast the glide slows, per second (0 stops at once).</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Distance from the top, in design pixels.</summary>
    public float Offset { get; private set; }

    public float MaxOffset
    {
        get
        {
            if (Content is null)
            {
                return 0;
            }

            return Math.Max(0, (Content.Size.Y * Content.LocalScale.Y) - Owner.Size.Y);
        }
    }

    /// <summary>0 at the top, 1 at the bottom.</summary>
    public float NormalizedPosition
    {
        get => MaxOffset <= 0 ? 0 : Offset / MaxOffset;
        set => ScrollTo(value * MaxOffset);
    }

    public void ScrollTo(float offset)
    {
        Offset = Math.Clamp(offset, 0, MaxOffset);
        velocity = 0;
        Apply();
    }

    public void ScrollBy(float delta) => ScrollTo(Offset + delta);

    public void LateUpdate()
    {
        if (!dragging && velocity != 0)
        {
            var dt = Time.DeltaTime;
            Offset = Math.Clamp(Offset + (velocity * dt), 0, MaxOffset);
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(velocity) < 5 || Offset <= 0 || Offset >= MaxOffset)
            {
                velocity = 0;
            }
        }
        else
        {
            Offset = Math.Clamp(Offset, 0, MaxOffset);
        }

        Apply();
    }

    internal void BeginDrag()
    {
        dragging = true;
        velocity = 0;
    }

    /// <summary>A drag moved the pointer by dy design pixels (y up) over dt seconds.</summary>
    internal void Drag(float dy, float dt)
    {
        Offset = Math.Clamp(Offset + dy, 0, MaxOffset);
        if (dt > 0)
        {
            velocity = (velocity * 0.5f) + (dy / dt * 0.5f);
        }

        Apply();
    }

    internal void EndDrag() => dragging = false;

    private void Apply()
    {
        if (Content is null)
        {
            return;
        }

        Content.AnchorMin = new Vector2(Content.AnchorMin.X, 1);
        Content.AnchorMax = new Vector2(Content.AnchorMax.X, 1);
        Content.Pivot = new Vector2(Content.Pivot.X, 1);
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, Offset);
    }
}
