using KitchenTower.Platform;

namespace KitchenTower.Production;

/// <summary>
/// Keeps the tower standing on the bottom of its view: while it is shorter than the view it is padded from the top,
/// the view opens at the bottom, and a floor added on top grows the tower upward without moving what the player sees,
/// except that a player at the roof keeps the roof, with the next purchase, in view. A view whose bottom edge moves
/// (a banner strip taken or given back) keeps the same rule.
/// </summary>
public sealed class TowerLayout : Component, ILateUpdate
{
    public ScrollView? scroll;

    public VerticalLayout? layout;

    private float lastHeight = -1;
    private float lastView = -1;
    private float fromBottom;
    private bool roofInView;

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

        var view = scroll.Owner.Size.Y;
        layout.PaddingTop = Math.Max(0, view - stacked - layout.PaddingBottom);
        layout.Arrange();
        var height = content.Size.Y;
        if (height != lastHeight || view != lastView)
        {
            // The first time the view opens at the bottom. Later it keeps its distance from the bottom, unless the
            // roof was in view: then the player was buying floors there, and the roof's next purchase and the new
            // floor under it stay in view. A view that grows or shrinks at its bottom edge (a banner coming or going)
            // keeps the bottom in the same way.
            var offset = lastHeight < 0 ? scroll.MaxOffset : roofInView ? scroll.Offset : scroll.MaxOffset - fromBottom;
            lastHeight = height;
            lastView = view;
            scroll.ScrollTo(offset);
        }

        // Taken at the end of every frame, before the next change can clamp the offset.
        fromBottom = scroll.MaxOffset - scroll.Offset;
        roofInView = content.ChildCount > 0 && scroll.Offset < content.GetChild(0).Size.Y;
    }
}
