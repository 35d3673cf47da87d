/*
 * Assembles the focus frame out of eight plain bars under one holder in the persistent scene.
 * Build returns the ring found there, or creates it, and Edges and Edge lay the bars around an
 * initially tiny frame. FocusRing later moves and resizes that frame, and the bars follow through
 * their anchors.
 */
using System.Numerics;
using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>Builds the controller's focus frame once per engine, in the layer kept across scenes.</summary>
public static class FocusRingBuilder
{
    public const string Name = "ControllerFocus";

    public static FocusRing Build(Engine engine)
    {
        var root = engine.PersistentScene.Root;
        // The holder outlives a scene change, so a repeated call must find it by name or a second
        // ring would be stacked on the first.
        if (root.FindChild(Name)?.GetComponent<FocusRing>() is { } built)
        {
            return built;
        }

        var holder = root.CreateChild(Name);
        var ring = holder.AddComponent<FocusRing>();
        var frame = Ui.Rect(holder, "Frame", Vector2.Zero, Vector2.Zero, Vector2.One);
        // Both sets start at the frame's border and overlap; the wider one goes first, so its
        // colour shows only outside the band.
        Edges(frame, "Edge", Theme.FocusRingEdge, Theme.FocusRingWidth + Theme.FocusRingEdgeWidth);
        Edges(frame, "Band", Theme.FocusRing, Theme.FocusRingWidth);
        // Only the frame is hidden; the holder stays active, so FocusRing keeps updating and can
        // show it.
        frame.SetActive(false);
        ring.frame = frame;
        return ring;
    }

    /// <summary>Four bars of a width just outside the frame's rectangle, so the focused button stays uncovered.</summary>
    private static void Edges(SceneObject frame, string name, Color color, float width)
    {
        // Top and bottom reach one width past each side to fill the corners: with width 4 around a
        // 200 by 80 button they measure 208 by 4, the left and right bars 4 by 80.
        Edge(frame, name + "Top", color, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 0), new Vector2(2 * width, width));
        Edge(frame, name + "Bottom", color, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 1), new Vector2(2 * width, width));
        Edge(frame, name + "Left", color, new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 0.5f), new Vector2(width, 0));
        Edge(frame, name + "Right", color, new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 0.5f), new Vector2(width, 0));
    }

    private static void Edge(SceneObject frame, string name, Color color, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        var edge = frame.CreateChild(name);
        edge.AnchorMin = anchorMin;
        edge.AnchorMax = anchorMax;
        edge.Pivot = pivot;
        edge.SizeDelta = sizeDelta;
        edge.AnchoredPosition = Vector2.Zero;
        var image = edge.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
    }
}
