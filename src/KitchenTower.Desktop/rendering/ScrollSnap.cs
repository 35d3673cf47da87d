using KitchenTower.Platform;
using SkiaSharp;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// A scroll view's content is drawn on whole device rows: two frames of a scroll then differ by a whole number of
/// rows, so what the window already shows can be moved rather than painted again. The renderer and the change
/// tracker both place it so; the pointer's half a pixel of difference is not felt.
/// </summary>
internal static class ScrollSnap
{
    /// <summary>True when the object is the moving content of an active scroll view.</summary>
    public static bool IsContent(SceneObject obj)
    {
        if (obj.Parent is not { } parent)
        {
            return false;
        }

        var components = parent.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ScrollView { IsActiveAndEnabled: true } scroll && ReferenceEquals(scroll.Content, obj))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The device transform with its vertical place on a whole row, when it is upright.</summary>
    public static SKMatrix Snap(SKMatrix m)
    {
        if (m.SkewX != 0 || m.SkewY != 0 || m.Persp0 != 0 || m.Persp1 != 0)
        {
            return m;
        }

        m.TransY = MathF.Floor(m.TransY + 0.5f);
        return m;
    }
}
