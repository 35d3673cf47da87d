using System.Numerics;

namespace KitchenTower.Platform;

/// <summary>
/// Stacks its active children from the top down in child order, centred horizontally, after every frame's routines.
/// With <see cref="FitHeight"/> the container's own height grows or shrinks to hold them.
/// </summary>
public sealed class VerticalLayout : Component, ILateUpdate
{
    public float Spacing { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public bool FitHeight { get; set; } = true;

    /// <summary>Stretches each child to the container's width when set.</summary>
    public bool ExpandWidth { get; set; }

    public void LateUpdate() => Arrange();

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        var owner = Owner;
        var y = -PaddingTop;
        var any = false;
        for (var i = 0; i < owner.ChildCount; i++)
        {
            var child = owner.GetChild(i);
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }

            if (any)
            {
                y -= Spacing;
            }

            any = true;
            var size = child.Size;
            child.AnchorMin = new Vector2(ExpandWidth ? 0 : 0.5f, 1);
            child.AnchorMax = new Vector2(ExpandWidth ? 1 : 0.5f, 1);
            child.Pivot = new Vector2(0.5f, 1);
            if (ExpandWidth)
            {
                child.SizeDelta = new Vector2(0, size.Y);
            }

            child.AnchoredPosition = new Vector2(0, y);
            y -= size.Y * child.LocalScale.Y;
        }

        if (FitHeight)
        {
            var height = -y + PaddingBottom;
            var current = owner.Size;
            if (current.Y != height)
            {
                owner.Size = new Vector2(current.X, height);
            }
        }
    }
}
