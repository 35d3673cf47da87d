using System.Numerics;
using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>
/// Draws the controller's focus: a frame around the focused button while the controller was used last, nothing
/// otherwise. It sits in the kept-across-scenes layer, so it draws above every popup, and it catches no pointer.
/// </summary>
public sealed class FocusRing : Component, ILateUpdate
{
    /// <summary>The frame's object: moved and sized over the focused button.</summary>
    public SceneObject? frame;

    private RectF placed;

    public void LateUpdate()
    {
        if (frame is null)
        {
            return;
        }

        var focus = Engine.Focus;
        var target = focus.Shown ? focus.Focused : null;
        if (target is not { IsActiveAndEnabled: true })
        {
            if (frame.ActiveSelf)
            {
                frame.SetActive(false);
            }

            return;
        }

        var rect = target.Owner.WorldBounds;
        if (rect != placed || !frame.ActiveSelf)
        {
            placed = rect;
            var parent = frame.Parent!;
            var min = Vector2.Transform(new Vector2(rect.X, rect.Y), parent.WorldInverse);
            var local = parent.LocalRect;
            frame.SetRect(Vector2.Zero, min - new Vector2(local.X, local.Y), new Vector2(rect.Width, rect.Height), Vector2.Zero);
            frame.SetActive(true);
        }
    }

}
