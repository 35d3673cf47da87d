using KitchenTower.Platform;
using SkiaSharp;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Finds where a frame differs from the one before: walks what is shown, and for every object whose own look, place
/// in the drawing order, device transform or cut changed, marks where it drew before and where it draws now; an
/// object no longer shown marks where it was. Bounds are those of the object's own drawing (the picture's box, the
/// text's glyphs, the figure's frame with its overhang, a button's pressed or grey layer), rounded out with a little
/// slack for smoothing.
/// <para>
/// When the tower's scroll view moved its content by whole device rows since the last walk (and the canvas can move
/// its pixels), the pixels inside its cut are to be moved by as much instead: then only the strip that came into
/// view is marked, with what changed or moved in the content besides the scroll, what is drawn over the cut (moved
/// along with it, wrongly), and what beneath it shows through where no solid picture of the content covers it.
/// </para>
/// </summary>
internal sealed class DirtyTracker : ISceneVisitor
{
    // Smoothed edges and whole-pixel placement reach this far past the exact bounds.
    private const int Slack = 3;

    // Transforms of content moved by whole rows still differ by rounding in the last places.
    private const float Near = 1e-3f;

    private readonly SceneRenderer renderer;
    private readonly Dictionary<SceneObject, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<SKMatrix> matrices = [];
    private readonly List<SKRectI> clips = [];

    // The objects entered and not yet left, so each learns the bounds of everything below it on its way out.
    private readonly List<Entry> open = [];

    // Stands above the scenes' roots, so they go as any object does.
    private readonly Entry top = new();
    private DirtyRegion? region;
    private int frame;
    private int depth;
    private int placedFrom = int.MaxValue;

    // The first scroll view's content of the walk and the whole pixels it is cut to (empty when another cut lies
    // between it and the canvas); the last walk's, to tell a scroll from them.
    private SceneObject? content;
    private SKRectI contentCut;
    private SceneObject? lastContent;
    private SKRectI lastCut;
    private SceneObject? view;
    private SKRectI viewCut;
    private int contentDepth = int.MaxValue;
    private bool contentDone;

    // Below a pressed button's layer pictures are drawn smaller than their box: no solid cover there.
    private int noCoverFrom = int.MaxValue;

    // This walk's scroll: the rows the content's pixels move, and whether the walk found it as foreseen.
    private int shift;
    private bool shiftBroken;

    // What is drawn beneath the content inside its cut, and the content's solid pictures there; what of the cut
    // they leave uncovered, now and in the walk before.
    private SKRectI under;
    private readonly List<SKRectI> covers = [];
    private List<SKRectI> uncovered = [];
    private List<SKRectI> lastUncovered = [];
    private readonly List<int> rows = [];
    private readonly List<(int Left, int Right)> spans = [];

    public DirtyTracker(SceneRenderer renderer) => this.renderer = renderer;

    /// <summary>Objects whose last bounds are known.</summary>
    public int Count => entries.Count;

    /// <summary>Objects the last walk entered; a subtree with nothing changed is passed over at its top.</summary>
    public int Visited { get; private set; }

    /// <summary>
    /// Adds to the region every place that changed since the last call, and remembers this frame's bounds. With
    /// <paramref name="canMove"/>, a scroll by whole rows is told to the region as an area to move instead.
    /// </summary>
    public void Track(Engine engine, int width, int height, DirtyRegion into, bool canMove = false)
    {
        frame++;
        Visited = 0;

        // Changes after this walk take a newer version than the stamps it keeps.
        _ = engine.VisualVersion;
        region = into;
        var box = Letterbox.Fit(width, height);
        var viewport = box.Viewport;
        matrices.Clear();
        clips.Clear();
        open.Clear();
        open.Add(top);
        top.Subtree = SKRectI.Empty;
        (top.LastKids, top.Kids) = (top.Kids, top.LastKids);
        top.Kids.Clear();
        matrices.Add(box.CanvasToWindowMatrix);
        clips.Add(new SKRectI((int)MathF.Floor(viewport.Left), (int)MathF.Floor(viewport.Top), (int)MathF.Ceiling(viewport.Right), (int)MathF.Ceiling(viewport.Bottom)));
        depth = 0;
        placedFrom = int.MaxValue;
        noCoverFrom = int.MaxValue;
        contentDepth = int.MaxValue;
        contentDone = false;
        content = null;
        contentCut = SKRectI.Empty;
        viewCut = SKRectI.Empty;
        view = null;
        under = SKRectI.Empty;
        covers.Clear();
        shiftBroken = false;
        shift = canMove && !into.IsWhole ? Scrolled(box.CanvasToWindowMatrix) : 0;
        if (shift != 0)
        {
            into.Move(lastCut, shift);
        }

        SceneTraversal.Walk(engine, this);
        Left(top);

        Uncovered(uncovered);
        if (shift != 0)
        {
            Moved(into);
        }

        (lastUncovered, uncovered) = (uncovered, lastUncovered);
        lastContent = content;
        lastCut = contentCut;
        region = null;
    }

    /// <summary>
    /// After an object's children were walked: those shown below it the walk before and not reached by this one
    /// (hidden, destroyed, moved away or gone with their scene) are forgotten with everything below them.
    /// </summary>
    private void Left(Entry parent)
    {
        foreach (var kid in parent.LastKids)
        {
            if (kid.Frame != frame)
            {
                Gone(kid);
            }
        }

        parent.LastKids.Clear();
    }

    /// <summary>Where a gone object and everything below it were shows what is beneath now.</summary>
    private void Gone(Entry entry)
    {
        if (entry.Frame == frame || entry.Obj is not { } obj || !entries.TryGetValue(obj, out var live) || !ReferenceEquals(live, entry))
        {
            // Reached elsewhere by this walk, or already forgotten.
            return;
        }

        Seen(entry.Bounds);
        entries.Remove(obj);
        foreach (var kid in entry.Kids)
        {
            Gone(kid);
        }
    }

    /// <summary>Rows the last walk's content has moved by since, when that is a whole number and all it did; else 0.</summary>
    private int Scrolled(SKMatrix toWindow)
    {
        if (lastContent is not { } last || lastCut.Width <= 0 || last.IsDestroyed || !last.ActiveInHierarchy
            || !entries.TryGetValue(last, out var entry) || entry.Frame != frame - 1)
        {
            return 0;
        }

        var now = ScrollSnap.Snap(toWindow.PreConcat(last.WorldMatrix.ToSkia()));
        var was = entry.Matrix;
        if (!Close(now.ScaleX, was.ScaleX) || !Close(now.ScaleY, was.ScaleY) || now.SkewX != was.SkewX || now.SkewY != was.SkewY
            || now.Persp0 != 0 || now.Persp1 != 0 || !Close(now.TransX, was.TransX))
        {
            return 0;
        }

        var rowsMoved = (int)MathF.Round(now.TransY - was.TransY);
        return Close(now.TransY - was.TransY, rowsMoved) && Math.Abs(rowsMoved) < lastCut.Height ? rowsMoved : 0;
    }

    /// <summary>After a walk with a scroll: the strip that came into view, what beneath shows through, or all of it when the walk did not go as foreseen.</summary>
    private void Moved(DirtyRegion into)
    {
        if (shiftBroken)
        {
            into.SetWhole();
            return;
        }

        var cut = lastCut;
        into.Add(shift > 0 ? new SKRectI(cut.Left, cut.Top, cut.Right, cut.Top + shift) : new SKRectI(cut.Left, cut.Bottom + shift, cut.Right, cut.Bottom));
        if (under.IsEmpty)
        {
            return;
        }

        // Beneath the content it stayed put: where it shows now, and where its moved pixels landed.
        foreach (var r in uncovered)
        {
            into.Add(SKRectI.Intersect(r, under));
        }

        foreach (var r in lastUncovered)
        {
            into.Add(SKRectI.Intersect(Offset(r, shift), cut));
        }
    }

    /// <summary>Marks where an object's last drawing shows on the canvas now: where it was, and where a scroll moved its pixels.</summary>
    private void Seen(SKRectI bounds)
    {
        region!.Add(bounds);
        if (shift != 0)
        {
            region.Add(SKRectI.Intersect(Offset(SKRectI.Intersect(bounds, lastCut), shift), lastCut));
        }
    }

    /// <summary>The content's cut less its solid pictures, as rectangles, into the list.</summary>
    private void Uncovered(List<SKRectI> into)
    {
        into.Clear();
        var cut = contentCut;
        if (cut.Width <= 0 || cut.Height <= 0)
        {
            return;
        }

        // Band by band between the covers' edges: the stretches of each band no cover spans.
        rows.Clear();
        rows.Add(cut.Top);
        rows.Add(cut.Bottom);
        foreach (var c in covers)
        {
            rows.Add(c.Top);
            rows.Add(c.Bottom);
        }

        rows.Sort();
        for (var i = 0; i + 1 < rows.Count; i++)
        {
            var top = rows[i];
            var bottom = rows[i + 1];
            if (bottom <= top)
            {
                continue;
            }

            spans.Clear();
            foreach (var c in covers)
            {
                if (c.Top <= top && c.Bottom >= bottom)
                {
                    spans.Add((c.Left, c.Right));
                }
            }

            spans.Sort();
            var x = cut.Left;
            foreach (var (left, right) in spans)
            {
                if (left > x)
                {
                    Join(into, new SKRectI(x, top, left, bottom));
                }

                x = Math.Max(x, right);
            }

            if (x < cut.Right)
            {
                Join(into, new SKRectI(x, top, cut.Right, bottom));
            }
        }
    }

    /// <summary>Adds a band's stretch, as one with the stretch above it when they line up.</summary>
    private static void Join(List<SKRectI> into, SKRectI r)
    {
        for (var i = into.Count - 1; i >= 0; i--)
        {
            var a = into[i];
            if (a.Left == r.Left && a.Right == r.Right && a.Bottom == r.Top)
            {
                into[i] = new SKRectI(a.Left, a.Top, a.Right, r.Bottom);
                return;
            }
        }

        into.Add(r);
    }

    private static SKRectI Offset(SKRectI r, int rowsDown) => r.IsEmpty ? r : new SKRectI(r.Left, r.Top + rowsDown, r.Right, r.Bottom + rowsDown);

    private static bool Close(float a, float b) => MathF.Abs(a - b) <= Near;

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
        if (!entries.TryGetValue(obj, out var entry))
        {
            return true;
        }

        var b = entry.Subtree;
        return b.Width > 0 && b.Height > 0 && parts.TouchesAny(new SKRect(b.Left, b.Top, b.Right, b.Bottom));
    }

    /// <summary>The device rectangle the object's drawing was cut to in the last walk (empty when it was not shown).</summary>
    public SKRectI ClipOf(SceneObject obj) => entries.TryGetValue(obj, out var entry) ? entry.Clip : SKRectI.Empty;

    /// <summary>Whether the last walk showed the object.</summary>
    public bool Shown(SceneObject obj) => entries.ContainsKey(obj);

    /// <summary>Forgets every bound, for a new canvas size or new faces.</summary>
    public void Reset()
    {
        entries.Clear();
        top.Kids.Clear();
        top.LastKids.Clear();
        lastContent = null;
        lastCut = SKRectI.Empty;
        lastUncovered.Clear();
        uncovered.Clear();
    }

    bool ISceneVisitor.Enter(SceneObject obj, bool clipsChildren)
    {
        depth++;
        Visited++;
        var matrix = matrices[^1].PreConcat(obj.LocalMatrix.ToSkia());
        var clip = clips[^1];
        var seeking = content is null;
        var viewBefore = view;
        if (content is null && ScrollSnap.IsContent(obj))
        {
            matrix = ScrollSnap.Snap(matrix);
            content = obj;
            contentDepth = depth;
            contentCut = ReferenceEquals(obj.Parent, view) ? viewCut : SKRectI.Empty;
            if (shift != 0 && (!ReferenceEquals(obj, lastContent) || contentCut != lastCut))
            {
                shiftBroken = true;
            }
        }
        else if (ScrollSnap.IsContent(obj))
        {
            matrix = ScrollSnap.Snap(matrix);
        }

        var inContent = depth >= contentDepth;
        var quiet = noCoverFrom < depth;
        var parent = open[^1];
        var known = entries.TryGetValue(obj, out var entry);
        if (known && Unchanged(entry!, obj, matrix, clip, inContent, quiet))
        {
            // Nothing in it changed, nor where it is drawn: its bounds, cut and covers stand as the last walk left them.
            Skip(entry!, parent, inContent);
            return false;
        }

        var local = OwnLocal(obj);
        var bounds = OwnBounds(local, matrix, clip);
        var moving = shift != 0 && inContent;

        if (!known || entry is null)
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

            var same = entry.Own == obj.OwnChangeStamp && depth < placedFrom && (moving
                ? entry.Local == local && Moved(entry.Matrix, matrix)
                : entry.Matrix == matrix && entry.Bounds == bounds);
            if (moving && depth == contentDepth && !Moved(entry.Matrix, matrix))
            {
                shiftBroken = true;
            }

            if (!same)
            {
                Seen(entry.Bounds);
                region!.Add(bounds);
            }
            else if (shift != 0 && !inContent && DirtyRegion.Overlap(bounds, lastCut))
            {
                var inCut = SKRectI.Intersect(bounds, lastCut);
                if (contentDone)
                {
                    // Drawn over the content: its pixels moved with the scroll, and where they were it is missing.
                    region!.Add(inCut);
                    region.Add(SKRectI.Intersect(Offset(inCut, shift), lastCut));
                }
                else
                {
                    under = under.IsEmpty ? inCut : DirtyRegion.Union(under, inCut);
                }
            }
        }

        if (inContent)
        {
            Cover(obj, matrix);
        }

        entry.Obj = obj;
        entry.Stamp = obj.ChangeStamp;
        entry.Rect = obj.LocalRect;
        entry.InContent = inContent;
        entry.Quiet = quiet;
        entry.Seeking = seeking;
        entry.ViewBefore = viewBefore;
        entry.CoverFrom = covers.Count;
        (entry.LastKids, entry.Kids) = (entry.Kids, entry.LastKids);
        entry.Kids.Clear();
        parent.Kids.Add(entry);
        entry.Own = obj.OwnChangeStamp;
        entry.Place = obj.PlaceStamp;
        entry.Matrix = matrix;
        entry.Local = local;
        entry.Bounds = bounds;
        entry.Subtree = bounds;
        entry.Clip = clip;
        entry.Frame = frame;
        open.Add(entry);

        matrices.Add(matrix);
        if (clipsChildren)
        {
            var cut = Device(matrix, obj.LocalRect.ToSkia(), 1);
            if (content is null && clip == clips[0] && obj.GetComponent<ScrollView>() is { Content: not null })
            {
                // The pixels a scroll view cuts to are those whose centres it holds, as the renderer cuts.
                var r = matrix.MapRect(obj.LocalRect.ToSkia());
                viewCut = SKRectI.Intersect(new SKRectI(Snap(r.Left), Snap(r.Top), Snap(r.Right), Snap(r.Bottom)), clip);
                view = obj;
            }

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

        if (depth == noCoverFrom)
        {
            noCoverFrom = int.MaxValue;
        }

        if (depth == contentDepth)
        {
            contentDepth = int.MaxValue;
            contentDone = true;
        }

        depth--;
        var done = open[^1];
        open.RemoveAt(open.Count - 1);
        Left(done);
        done.Holds = done.Seeking && (content is not null || !ReferenceEquals(view, done.ViewBefore));
        KeepCovers(done);
        AddSubtree(open[^1], done);
        matrices.RemoveAt(matrices.Count - 1);
        clips.RemoveAt(clips.Count - 1);
    }

    /// <summary>
    /// Whether the object and everything below it would be tracked as the walk before left them: nothing below
    /// stamped since, drawn with the same transform, size and cut, in the same place in the drawing order and under
    /// the same conditions for its covers, and no scroll to follow.
    /// </summary>
    private bool Unchanged(Entry entry, SceneObject obj, SKMatrix matrix, SKRectI clip, bool inContent, bool quiet) =>
        shift == 0 && entry.Stamp == obj.ChangeStamp && entry.Place == obj.PlaceStamp && depth < placedFrom
        && !(content is null && entry.Holds) && entry.InContent == inContent && entry.Quiet == quiet
        && (!inContent || contentCut == lastCut) && entry.Matrix == matrix && entry.Clip == clip && entry.Rect == obj.LocalRect;

    /// <summary>Takes an unchanged subtree as the last walk found it, without entering what lies below.</summary>
    private void Skip(Entry entry, Entry parent, bool inContent)
    {
        entry.Frame = frame;
        parent.Kids.Add(entry);
        if (inContent && entry.Covers is { } kept)
        {
            covers.AddRange(kept);
        }

        if (depth == contentDepth)
        {
            contentDepth = int.MaxValue;
            contentDone = true;
        }

        AddSubtree(parent, entry);
        depth--;
    }

    /// <summary>Notes the covers this object and what is below it added, for a walk that passes over them.</summary>
    private void KeepCovers(Entry entry)
    {
        if (entry.Covers is null && entry.CoverFrom == covers.Count)
        {
            return;
        }

        entry.Covers ??= [];
        entry.Covers.Clear();
        for (var i = entry.CoverFrom; i < covers.Count; i++)
        {
            entry.Covers.Add(covers[i]);
        }
    }

    private static void AddSubtree(Entry parent, Entry done)
    {
        if (done.Subtree.Width > 0 && done.Subtree.Height > 0)
        {
            parent.Subtree = parent.Subtree.Width > 0 && parent.Subtree.Height > 0 ? DirtyRegion.Union(parent.Subtree, done.Subtree) : done.Subtree;
        }
    }

    /// <summary>True when the transform is the old one moved down by this walk's scroll.</summary>
    private bool Moved(SKMatrix was, SKMatrix now) =>
        now.ScaleX == was.ScaleX && now.ScaleY == was.ScaleY && now.SkewX == was.SkewX && now.SkewY == was.SkewY
        && Close(now.TransX, was.TransX) && Close(now.TransY, was.TransY + shift);

    /// <summary>Notes the whole pixels an object of the content paints solid, for what beneath it cannot show through.</summary>
    private void Cover(SceneObject obj, SKMatrix matrix)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Button { IsActiveAndEnabled: true, IsPressed: true } && noCoverFrom > depth)
            {
                noCoverFrom = depth;
            }
        }

        if (noCoverFrom <= depth || contentCut.Width <= 0)
        {
            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Image { IsActiveAndEnabled: true } image)
            {
                continue;
            }

            // Pictures are painted in a y-down box from the rectangle's top-left, as the renderer places them.
            var rect = obj.LocalRect;
            var m = matrix.PreConcat(SKMatrix.CreateTranslation(rect.X, rect.Y + rect.Height)).PreConcat(SKMatrix.CreateScale(1, -1));
            var solid = SKRectI.Intersect(renderer.Pictures.SolidPixels(image, m, rect.Width, rect.Height), contentCut);
            if (solid.Width > 0 && solid.Height > 0)
            {
                covers.Add(solid);
            }
        }
    }

    private SKRect OwnLocal(SceneObject obj)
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

        return local;
    }

    private static SKRectI OwnBounds(SKRect local, SKMatrix matrix, SKRectI clip)
    {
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

    private static int Snap(float v) => (int)MathF.Floor(v + 0.5f);

    private static SKRectI Device(SKMatrix matrix, SKRect local, int slack)
    {
        var r = matrix.MapRect(local);
        return new SKRectI((int)MathF.Floor(r.Left) - slack, (int)MathF.Floor(r.Top) - slack, (int)MathF.Ceiling(r.Right) + slack, (int)MathF.Ceiling(r.Bottom) + slack);
    }

    /// <summary>What an object was last seen as.</summary>
    private sealed class Entry
    {
        public SceneObject? Obj;

        // The object's stamp for itself and all below it, and its size, when last entered.
        public long Stamp;
        public RectF Rect;

        // Inside the scroll content, and below a pressed button (no covers), when last entered.
        public bool InContent;
        public bool Quiet;

        // Whether the scroll view or its content was found at or below it while the walk still looked for them.
        public bool Holds;
        public bool Seeking;
        public SceneObject? ViewBefore;

        // The solid pictures of the content it and what is below it added, from this index of the walk's list.
        public List<SKRectI>? Covers;
        public int CoverFrom;

        // The entries shown directly below it, in this walk and the one before.
        public List<Entry> Kids = [];
        public List<Entry> LastKids = [];
        public long Own;
        public long Place;
        public SKMatrix Matrix;

        // What its drawing covers in its own space, to tell a look that changed from one only moved.
        public SKRect Local;
        public SKRectI Bounds;

        // The bounds of its own drawing and of everything drawn below it.
        public SKRectI Subtree;

        // What its drawing is cut to, rounded out by a pixel.
        public SKRectI Clip;
        public int Frame;
    }
}
