using KitchenTower.Platform;
using SkiaSharp;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Finds where a frame differs from the one before: walks what is shown, and for every object whose own look, place
/// in the drawing order, device transform or cut changed, marks where it drew before and where it draws now; an
/// object no longer shown marks where it was. Bounds are those of the object's own drawing (the picture's box, the
/// text's glyphs, the figure's frame with its overhang, a button's pressed or grey layer), rounded out with a little
/// slack for smoothing.
/// </summary>
internal sealed class DirtyTracker : ISceneVisitor
{
    // Smoothed edges and whole-pixel placement reach this far past the exact bounds.
    private const int Slack = 3;

    private readonly SceneRenderer renderer;
    private readonly Dictionary<SceneObject, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<SKMatrix> matrices = [];
    private readonly List<SKRectI> clips = [];

    // The objects entered and not yet left, so each learns the bounds of everything below it on its way out.
    private readonly List<Entry> open = [];
    private DirtyRegion? region;
    private int frame;
    private int depth;
    private int placedFrom = int.MaxValue;

    public DirtyTracker(SceneRenderer renderer) => this.renderer = renderer;

    /// <summary>Objects whose last bounds are known.</summary>
    public int Count => entries.Count;

    /// <summary>Adds to the region every place that changed since the last call, and remembers this frame's bounds.</summary>
    public void Track(Engine engine, int width, int height, DirtyRegion into)
    {
        frame++;
        region = into;
        var box = Letterbox.Fit(width, height);
        var viewport = box.Viewport;
        matrices.Clear();
        clips.Clear();
        open.Clear();
        matrices.Add(box.CanvasToWindowMatrix);
        clips.Add(new SKRectI((int)MathF.Floor(viewport.Left), (int)MathF.Floor(viewport.Top), (int)MathF.Ceiling(viewport.Right), (int)MathF.Ceiling(viewport.Bottom)));
        depth = 0;
        placedFrom = int.MaxValue;
        SceneTraversal.Walk(engine, this);

        foreach (var (obj, entry) in entries)
        {
            if (entry.Frame != frame)
            {
                // Hidden, destroyed or gone with its scene: where it was shows what is beneath now.
                into.Add(entry.Bounds);
                entries.Remove(obj);
            }
        }

        region = null;
    }

    /// <summary>Whether what the object itself draws this frame (as last tracked) meets one of the parts (not hidden ones unless asked).</summary>
    public bool Touches(SceneObject obj, DirtyRegion parts, bool hiddenToo = false)
    {
        if (!entries.TryGetValue(obj, out var entry))
        {
            // Not seen by the last walk: drawn, to be safe.
            return true;
        }

        var b = entry.Bounds;
        var r = new SKRect(b.Left, b.Top, b.Right, b.Bottom);
        return b.Width > 0 && b.Height > 0 && (hiddenToo ? parts.TouchesAny(r) : parts.Touches(r));
    }

    /// <summary>Whether anything the object or what lies below it draws this frame (as last tracked) meets one of the parts.</summary>
    public bool SubtreeTouches(SceneObject obj, DirtyRegion parts)
    {
        if (!entries.TryGetValue(obj, out var entry) || entry.Frame != frame)
        {
            return true;
        }

        var b = entry.Subtree;
        return b.Width > 0 && b.Height > 0 && parts.TouchesAny(new SKRect(b.Left, b.Top, b.Right, b.Bottom));
    }

    /// <summary>The device rectangle the object's drawing was cut to in the last walk (empty when it was not shown).</summary>
    public SKRectI ClipOf(SceneObject obj) => entries.TryGetValue(obj, out var entry) && entry.Frame == frame ? entry.Clip : SKRectI.Empty;

    /// <summary>Whether the last walk showed the object.</summary>
    public bool Shown(SceneObject obj) => entries.TryGetValue(obj, out var entry) && entry.Frame == frame;

    /// <summary>Forgets every bound, for a new canvas size or new faces.</summary>
    public void Reset() => entries.Clear();

    bool ISceneVisitor.Enter(SceneObject obj, bool clipsChildren)
    {
        depth++;
        var matrix = matrices[^1].PreConcat(obj.LocalMatrix.ToSkia());
        var clip = clips[^1];
        var bounds = OwnBounds(obj, matrix, clip);

        if (!entries.TryGetValue(obj, out var entry))
        {
            entry = new Entry();
            entries.Add(obj, entry);
            region!.Add(bounds);
        }
        else
        {
            if (placedFrom > depth && entry.Place != obj.PlaceStamp)
            {
                // A new place in the drawing order: everything below it now covers or is covered differently.
                placedFrom = depth;
            }

            if (entry.Own != obj.OwnChangeStamp || entry.Matrix != matrix || entry.Bounds != bounds || depth >= placedFrom)
            {
                region!.Add(entry.Bounds);
                region.Add(bounds);
            }
        }

        entry.Own = obj.OwnChangeStamp;
        entry.Place = obj.PlaceStamp;
        entry.Matrix = matrix;
        entry.Bounds = bounds;
        entry.Subtree = bounds;
        entry.Clip = clip;
        entry.Frame = frame;
        open.Add(entry);

        matrices.Add(matrix);
        if (clipsChildren)
        {
            var cut = Device(matrix, obj.LocalRect.ToSkia(), 1);
            clip = SKRectI.Intersect(clip, cut);
        }

        clips.Add(clip);
        return true;
    }

    void ISceneVisitor.Exit(SceneObject obj)
    {
        if (depth == placedFrom)
        {
            placedFrom = int.MaxValue;
        }

        depth--;
        var done = open[^1];
        open.RemoveAt(open.Count - 1);
        if (open.Count > 0 && done.Subtree.Width > 0 && done.Subtree.Height > 0)
        {
            var parent = open[^1];
            parent.Subtree = parent.Subtree.Width > 0 && parent.Subtree.Height > 0 ? DirtyRegion.Union(parent.Subtree, done.Subtree) : done.Subtree;
        }

        matrices.RemoveAt(matrices.Count - 1);
        clips.RemoveAt(clips.Count - 1);
    }

    private SKRectI OwnBounds(SceneObject obj, SKMatrix matrix, SKRectI clip)
    {
        var components = obj.Components;
        var local = SKRect.Empty;
        var drawers = renderer.Drawers;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled || !(drawers.Draws(c) || drawers.HasLook(c)))
            {
                continue;
            }

            Join(ref local, LocalBounds(obj, c));
        }

        if (local.IsEmpty)
        {
            return SKRectI.Empty;
        }

        var bounds = SKRectI.Intersect(Device(matrix, local, Slack), clip);
        return bounds.Width > 0 && bounds.Height > 0 ? bounds : SKRectI.Empty;
    }

    private SKRect LocalBounds(SceneObject obj, Component c)
    {
        var rect = obj.LocalRect.ToSkia();
        switch (c)
        {
            case Label label:
                return TextBounds(label, obj.LocalRect);
            case SkeletonAnimation:
                return FigureArt.DrawnRect(obj);
            case Button:
                // The pressed and grey looks are layers reaching past the rectangle, over the children too.
                var grow = Math.Max(rect.Width, rect.Height) * 0.5f;
                rect.Inflate(grow, grow);
                return rect;
            case Image image:
                var reach = renderer.Pictures.Overreach(image, rect.Width, rect.Height);
                rect.Inflate(reach, reach);
                return rect;
            default:
                // A kind drawn without known bounds: its rectangle and a wide margin.
                var margin = Math.Max(rect.Width, rect.Height) * 0.5f;
                rect.Inflate(margin, margin);
                return rect;
        }
    }

    private SKRect TextBounds(Label label, RectF rect)
    {
        if (renderer.Text.Shown(label, renderer.FrameCount) is not { } layout)
        {
            return SKRect.Empty;
        }

        var centred = label is TextMesh;
        var width = centred ? 0 : rect.Width;
        var glyphs = layout.GlyphBounds;
        if (glyphs.IsEmpty)
        {
            return SKRect.Empty;
        }

        // Under a mirrored parent the words are turned back about the box's middle; either way is covered.
        glyphs = new SKRect(Math.Min(glyphs.Left, width - glyphs.Right), glyphs.Top, Math.Max(glyphs.Right, width - glyphs.Left), glyphs.Bottom);
        if (label.OutlineColor is not null && label.OutlineWidth > 0)
        {
            glyphs.Inflate(label.OutlineWidth, label.OutlineWidth);
        }

        // The glyphs are set in a y-down box from the rectangle's top-left (or the object's place for world text).
        var originX = centred ? 0 : rect.X;
        var originY = centred ? 0 : rect.Y + rect.Height;
        return new SKRect(originX + glyphs.Left, originY - glyphs.Bottom, originX + glyphs.Right, originY - glyphs.Top);
    }

    private static void Join(ref SKRect into, SKRect r)
    {
        if (r.IsEmpty)
        {
            return;
        }

        into = into.IsEmpty ? r : SKRect.Union(into, r);
    }

    private static SKRectI Device(SKMatrix matrix, SKRect local, int slack)
    {
        var r = matrix.MapRect(local);
        return new SKRectI((int)MathF.Floor(r.Left) - slack, (int)MathF.Floor(r.Top) - slack, (int)MathF.Ceiling(r.Right) + slack, (int)MathF.Ceiling(r.Bottom) + slack);
    }

    /// <summary>What an object was last seen as.</summary>
    private sealed class Entry
    {
        public long Own;
        public long Place;
        public SKMatrix Matrix;
        public SKRectI Bounds;

        // The bounds of its own drawing and of everything drawn below it.
        public SKRectI Subtree;

        // What its drawing is cut to, rounded out by a pixel.
        public SKRectI Clip;
        public int Frame;
    }
}
