using KitchenTower.Platform;

namespace KitchenTower.Production;

/// <summary>
/// Keeps the tower standing on the bottom of its view: while it is shorter than the view it is padded from the top,
/// the view opens at the bottom, and a floor added on top grows the tower upward without moving what the player sees,
/// except that a player at the roof keeps the roof, with the next purchase, in view.
/// </summary>
public sealed class TowerLayout : Component, ILateUpdate
{
    public ScrollView? scroll;

    public VerticalLayout? layout;

    private float lastHeight = -1;

    public void LateUpdate() => Arrange();

    /// <summary>Pads, stacks and keeps the view's distance from the bottom.</summary>
    public void Arrange()
    {
        if (scroll is null || layout is null)
        {
            return;
        }

        var content = Owner;
        float stacked = 0;
        for (var i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i);
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                stacked += child.Size.Y * child.LocalScale.Y;
            }
        }

        layout.PaddingTop = Math.Max(0, scroll.Owner.Size.Y - stacked - layout.PaddingBottom);
        layout.Arrange();
        var height = content.Size.Y;
        if (height == lastHeight)
        {
            return;
        }

        // The first time the view opens at the bottom. Later it keeps its distance from the bottom, unless the roof
        // was in view: then the player was buying floors there, and the roof's next purchase and the new floor
        // under it stay in view.
        var roofInView = content.ChildCount > 0 && scroll.Offset < content.GetChild(0).Size.Y;
        var offset = lastHeight < 0 ? scroll.MaxOffset : roofInView ? scroll.Offset : scroll.Offset + (height - lastHeight);
        lastHeight = height;
        scroll.ScrollTo(offset);
    }
}
