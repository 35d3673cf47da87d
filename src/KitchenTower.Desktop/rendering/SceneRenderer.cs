using KitchenTower.Platform;
using SkiaSharp;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Draws an engine's scenes onto any Skia canvas, letterboxed into the window. What is shown, in which order and
/// cut to what is the engine's <see cref="SceneTraversal"/>, the same walk the pointer input hits with; at each
/// object the renderer sets its transform, lets the drawer table draw its enabled components in component order,
/// and cuts the children where the walk says so. Buttons shrink and darken while pressed and turn grey when not
/// interactable. A new kind of drawable component needs only its entry in <see cref="Drawers"/>.
/// <para>
/// Still parts are kept as layers: a subtree that did not change since the frame before is recorded once into a
/// picture at its place on the device and played back from then on, until something in it changes or it moves. A
/// layer knows where it draws, so one that lies wholly outside the canvas or its masks is skipped without a walk.
/// The letterbox and canvas colours are only painted where no solid full-canvas picture covers them.
/// </para>
/// <para>
/// A frame drawn in parts (<see cref="RenderDirty"/>) paints only where the change tracker saw something change: it
/// passes by subtrees that meet none of the parts, copies still layers from rasters of the pixels they show, and
/// leaves out, part by part, what a solid layer drawn later covers (see <see cref="PartOcclusion"/>).
/// </para>
/// </summary>
public sealed class SceneRenderer : ISceneVisitor, IDisposable
{
    // Layers not reached for this many frames belong to objects gone or hidden; their pictures are freed.
    private const int KeepLayerFrames = 120;

    // A part seen changing waits this long at rest before it is recorded, so a countdown that ticks every second
    // is drawn as it is rather than recorded anew each tick.
    private const int SettleFrames = 120;
    private static readonly SKRect RecordingBounds = new(-1 << 20, -1 << 20, 1 << 20, 1 << 20);

    // Smaller layers are not worth looking for a solid core in: no part of a frame would fit inside one.
    private const int MinCorePixels = 64 * 64;

    private readonly bool ownsPictures;
    private readonly bool ownsFigures;
    private readonly TextRenderer text;
    private readonly SKPaint canvasPaint = new() { IsAntialias = false, Style = SKPaintStyle.Fill };
    private readonly SKPaint pressedLayer = new() { ColorFilter = SKColorFilter.CreateColorMatrix(Darken(0.8f)) };
    private readonly SKPaint disabledLayer = new() { ColorFilter = SKColorFilter.CreateColorMatrix(Desaturate(0.92f)) };
    private readonly List<int> saves = [];

    // Statistics: the charts' kept paints.
    private readonly ChartArt charts = new();
    private readonly Dictionary<SceneObject, Layer> layers = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> staleLayers = [];
    private readonly SKPictureRecorder recorder = new();
    private readonly SKRegion clipRegion = new();
    private readonly SKRegion copyRegion = new();
    private DirtyTracker? tracker;

    // While a frame is drawn in parts: the parts, so draws wholly between them are skipped.
    private DirtyRegion? partial;

    // Parts that a still layer drawn later covers whole, foreseen from the frame before; and the parts handed back.
    private readonly PartOcclusion occlusion = new();
    private readonly DirtyRegion missed = new();
    private bool foreseeing;

    // The frame the tracker walked for, so layers it saw shown are kept though the frame passed them by.
    private int trackedFrame = -1;
    private int trackedWidth = -1;
    private int trackedHeight = -1;
    private int trackedFonts = -1;
    private SKCanvas? target;
    private SKCanvas? device;
    private int frame;

    // What the last drawn frame was made from; equal again means the canvas already shows it.
    private long drawnVersion = -1;
    private int drawnWidth = -1;
    private int drawnHeight = -1;
    private int drawnFonts = -1;

    // The canvas colour is owed until the first thing is drawn; a solid full-canvas picture pays it.
    private bool fillOwed;
    private bool fillPaid;
    private SKRect viewport;
    private SKRectI viewportPixels;
    private SceneObject? recording;
    private Layer? recordingLayer;
    private bool recordingFirstDraw;

    /// <param name="fonts">The faces for all text; the caller keeps ownership.</param>
    /// <param name="pictures">The picture art; pass the instance the engine uses as its picture catalog, or none for a private one.</param>
    /// <param name="figures">The figure art, or none for a private one.</param>
    public SceneRenderer(FontSet fonts, PictureArt? pictures = null, FigureArt? figures = null)
    {
        Fonts = fonts;
        ownsPictures = pictures is null;
        ownsFigures = figures is null;
        Pictures = pictures ?? new PictureArt();
        Figures = figures ?? new FigureArt();
        text = new TextRenderer(fonts);
        Drawers = new DrawerTable();
        Drawers.AddLook<Button>(BeginButtonLook);
        Drawers.Add<Image>(DrawImage);
        Drawers.Add<Label>((canvas, label, _) => text.Draw(canvas, label, frame));
        Drawers.Add<SkeletonAnimation>((canvas, figure, _) => Figures.Draw(canvas, figure, frame));

        // Statistics: charts fed with the game's numbers.
        Drawers.Add<Chart>(charts.Draw);
    }

    /// <summary>How each drawable component type is drawn.</summary>
    public DrawerTable Drawers { get; }

    public FontSet Fonts { get; }

    public PictureArt Pictures { get; }

    public FigureArt Figures { get; }

    /// <summary>The colour of the bars beside or above and below the canvas.</summary>
    public SKColor LetterboxColor { get; set; } = new(0x1A, 0x10, 0x0B);

    /// <summary>What shows on the canvas where the scene draws nothing.</summary>
    public SKColor CanvasColor { get; set; } = new(0x3A, 0x26, 0x1A);

    /// <summary>Keeps still parts as recorded layers (on by default); off, every frame walks and draws everything.</summary>
    public bool UseLayers { get; set; } = true;

    /// <summary>Frames rendered so far.</summary>
    public int FrameCount => frame;

    /// <summary>Layers kept now, with a recorded picture or waiting to show they are still.</summary>
    internal int LayerCount => layers.Count;

    /// <summary>Layers recorded so far; stays put over frames in which nothing still changes.</summary>
    internal int LayersRecorded { get; private set; }

    /// <summary>Subtrees skipped in the last frame because they lie outside the canvas or their masks.</summary>
    internal int LastCulled { get; private set; }

    /// <summary>True when the last frame began without clearing or filling the canvas, a solid picture covering it.</summary>
    internal bool LastFillSkipped { get; private set; }

    /// <summary>Objects the last search for changed parts entered (an unchanged subtree counts only its top).</summary>
    internal int LastTracked => tracker?.Visited ?? 0;

    /// <summary>Text layouts made so far; stays put over frames in which no text changes.</summary>
    internal int TextLayoutsMade => text.LayoutsMade;

    internal TextRenderer Text => text;

    /// <summary>
    /// True when the scene would draw differently from the last frame this renderer drew at this size: something
    /// visible changed, the fonts changed or the window was resized.
    /// </summary>
    public bool HasChanges(Engine engine, int width, int height) =>
        engine.VisualVersion != drawnVersion || width != drawnWidth || height != drawnHeight || Fonts.Generation != drawnFonts;

    /// <summary>
    /// Draws a frame only when something changed since the last one; a canvas that still holds that frame then
    /// stays as it is. Returns whether it drew, so the window presents only new frames.
    /// </summary>
    public bool RenderChanges(SKCanvas canvas, Engine engine, int width, int height)
    {
        if (!HasChanges(engine, width, height))
        {
            return false;
        }

        Render(canvas, engine, width, height);
        return true;
    }

    /// <summary>Past this share of the frame a whole redraw costs no more than clipping to the parts.</summary>
    public float WholeShare { get; set; } = 0.6f;


    /// <summary>
    /// Draws into a canvas that still holds the last frame this method drew, only where something changed since:
    /// the region says where (or whole, on the first frame, a new size or faces, or when <paramref name="whole"/>
    /// asks for it). Given the canvas's own <paramref name="pixels"/>, a scroll by whole rows moves what the canvas
    /// holds and paints only the strip that came into view and what changed besides (the region's moved area says
    /// where). Returns whether anything was drawn.
    /// </summary>
    public bool RenderDirty(SKCanvas canvas, Engine engine, int width, int height, DirtyRegion region, bool whole, SKPixmap? pixels = null)
    {
        region.Clear();
        if (!whole && !HasChanges(engine, width, height))
        {
            return false;
        }

        tracker ??= new DirtyTracker(this);
        if (width != trackedWidth || height != trackedHeight || Fonts.Generation != trackedFonts)
        {
            tracker.Reset();
            trackedWidth = width;
            trackedHeight = height;
            trackedFonts = Fonts.Generation;
            whole = true;
        }

        if (whole)
        {
            region.SetWhole();
        }

        // A scroll by whole rows moves what the canvas holds, where its pixels can be reached.
        tracker.Track(engine, width, height, region, canMove: pixels is not null && pixels.Width == width && pixels.Height == height);
        region.Finish(width, height, WholeShare);
        if (region.IsWhole)
        {
            occlusion.Forget();
            Render(canvas, engine, width, height);
            return true;
        }

        if (region.MovedBy != 0)
        {
            MoveRows(pixels!, region.Moved, region.MovedBy);
        }

        if (region.Count == 0 && region.MovedBy == 0)
        {
            // Changes only where nothing shows (beyond the view, or to look the same): the canvas is up to date.
            drawnVersion = engine.VisualVersion;
            return false;
        }

        // One walk for all the parts: the clip keeps everything else as the last frame left it, and what lies wholly
        // between the parts is not drawn at all.
        var save = canvas.Save();
        ClipTo(canvas, region);
        // Parts a layer copied last frame covered whole are left out until it is reached; every copy is noted for the next.
        occlusion.Foresee(region);
        foreseeing = true;
        partial = region;
        trackedFrame = frame + 1;
        try
        {
            Render(canvas, engine, width, height);
            foreseeing = false;
            if (occlusion.Missed(region, missed) > 0)
            {
                // A layer foreseen to cover a part did not (it changed, moved or went): those parts are drawn again
                // with nothing left out. They are a few of the frame's parts, so nothing new needs showing.
                MissedParts += missed.Count;
                canvas.RestoreToCount(save);
                save = canvas.Save();
                ClipTo(canvas, missed);
                partial = missed;
                trackedFrame = frame + 1;
                Render(canvas, engine, width, height);
            }
        }
        finally
        {
            foreseeing = false;
            partial = null;
            canvas.RestoreToCount(save);
        }

        return true;
    }

    /// <summary>Moves the pixels of an area down by whole rows (up when negative), within the area.</summary>
    private static unsafe void MoveRows(SKPixmap pixmap, SKRectI area, int rows)
    {
        area = SKRectI.Intersect(area, new SKRectI(0, 0, pixmap.Width, pixmap.Height));
        var bytes = area.Width * pixmap.BytesPerPixel;
        if (bytes <= 0 || Math.Abs(rows) >= area.Height)
        {
            return;
        }

        var stride = pixmap.RowBytes;
        var start = (byte*)pixmap.GetPixels() + ((long)area.Left * pixmap.BytesPerPixel);
        // Rows are taken in the order that reads each before it is overwritten.
        var first = rows > 0 ? area.Bottom - 1 : area.Top;
        var last = rows > 0 ? area.Top + rows : area.Bottom + rows - 1;
        var step = rows > 0 ? -1 : 1;
        for (var y = first; y != last + step; y += step)
        {
            Buffer.MemoryCopy(start + ((long)(y - rows) * stride), start + ((long)y * stride), bytes, bytes);
        }
    }

    /// <summary>Cuts the canvas to the region's parts.</summary>
    private void ClipTo(SKCanvas canvas, DirtyRegion region)
    {
        clipRegion.SetEmpty();
        for (var i = 0; i < region.Count; i++)
        {
            clipRegion.Op(region[i], SKRegionOperation.Union);
        }

        canvas.ClipRegion(clipRegion);
    }

    /// <summary>Parts drawn a second time because the layer foreseen to cover them did not.</summary>
    internal long MissedParts { get; private set; }

    /// <summary>Drawings (or a copy's share in one part) left out of the last frame where something drawn later covers them.</summary>
    internal int LastLeftOut { get; private set; }

    /// <summary>Renders one whole frame into a canvas of the window's size in pixels.</summary>
    public void Render(SKCanvas canvas, Engine engine, int width, int height)
    {
        frame++;
        if (width != drawnWidth || height != drawnHeight || Fonts.Generation != drawnFonts)
        {
            // Every layer was recorded for the old device scale or faces.
            ClearLayers();
        }

        drawnVersion = engine.VisualVersion;
        drawnWidth = width;
        drawnHeight = height;
        drawnFonts = Fonts.Generation;
        LastCulled = 0;
        LastLeftOut = 0;

        var box = Letterbox.Fit(width, height);
        var save = canvas.Save();
        viewport = box.Viewport;
        // Every pixel the canvas clip lets through, partly covered ones at the edges too.
        viewportPixels = new SKRectI((int)MathF.Floor(viewport.Left), (int)MathF.Floor(viewport.Top), (int)MathF.Ceiling(viewport.Right), (int)MathF.Ceiling(viewport.Bottom));
        var bars = viewport.Left > 0 || viewport.Top > 0 || viewport.Right < width || viewport.Bottom < height;
        if (bars)
        {
            canvas.Clear(LetterboxColor);
        }

        canvas.ClipRect(viewport, SKClipOperation.Intersect, false);
        fillOwed = true;
        var toWindow = box.CanvasToWindowMatrix;
        canvas.Concat(in toWindow);
        target = canvas;
        device = canvas;
        SceneTraversal.Walk(engine, this);
        PayFill();
        LastFillSkipped = !bars && !fillPaid;
        fillPaid = false;
        target = null;
        device = null;
        saves.Clear();
        canvas.RestoreToCount(save);

        if (frame % 60 == 0)
        {
            text.Sweep(frame);
            Pictures.Sweep(frame);
            Figures.Sweep(frame);
            SweepLayers();
        }
    }

    public void Dispose()
    {
        text.Dispose();
        if (ownsPictures)
        {
            Pictures.Dispose();
        }

        if (ownsFigures)
        {
            Figures.Dispose();
        }

        ClearLayers();
        recorder.Dispose();
        clipRegion.Dispose();
        copyRegion.Dispose();
        canvasPaint.Dispose();
        pressedLayer.Dispose();
        disabledLayer.Dispose();
        charts.Dispose();
    }

    bool ISceneVisitor.Enter(SceneObject obj, bool clipsChildren)
    {
        if (partial is not null && recording is null && !tracker!.SubtreeTouches(obj, partial))
        {
            // Nothing below here draws in the parts: the whole subtree is left as the last frame drew it.
            return false;
        }

        var canvas = target!;
        saves.Add(canvas.Save());
        var local = obj.LocalMatrix.ToSkia();
        canvas.Concat(in local);
        if (ScrollSnap.IsContent(obj))
        {
            var snapped = ScrollSnap.Snap(canvas.TotalMatrix);
            canvas.SetMatrix(in snapped);
        }

        if (UseLayers && recording is null && !PlayLayer(obj, canvas))
        {
            // Played back or skipped: the children were in the layer.
            canvas.RestoreToCount(saves[^1]);
            saves.RemoveAt(saves.Count - 1);
            return false;
        }

        canvas = target!;
        var rect = obj.LocalRect;
        var components = obj.Components;
        var first = true;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsActiveAndEnabled && Drawers.HasLook(components[i]))
            {
                if (first)
                {
                    BeforeFirstDraw(obj, canvas);
                    first = false;
                }

                Drawers.BeginLook(canvas, components[i], rect);
            }
        }

        var skipOwn = partial is not null && recording is null && !tracker!.Touches(obj, partial);
        if (skipOwn && partial!.IsAnyHidden && tracker!.Touches(obj, partial, hiddenToo: true))
        {
            LastLeftOut++;
        }
        for (var i = 0; i < components.Count && !skipOwn; i++)
        {
            if (components[i].IsActiveAndEnabled && Drawers.Draws(components[i]))
            {
                if (first)
                {
                    BeforeFirstDraw(obj, canvas);
                    first = false;
                }

                Drawers.Draw(canvas, components[i], rect);
            }
        }

        if (clipsChildren)
        {
            if (recording is null)
            {
                // The canvas colour goes under everything, so it is paid before the first cut.
                PayFill();
            }

            ClipSnapped(canvas, rect.ToSkia());
        }

        return true;
    }

    /// <summary>
    /// Cuts to a rectangle with its edges moved to the nearest whole device pixels, at any scale: a hard edge costs
    /// nothing at the pixels' size, and a cut on whole pixels keeps every copy and fill beneath it on Skia's plain
    /// path instead of its anti-aliased clip mask. A turned or slanted cut keeps its smooth edge.
    /// </summary>
    private static void ClipSnapped(SKCanvas canvas, SKRect local)
    {
        var matrix = canvas.TotalMatrix;
        if (matrix.SkewX != 0 || matrix.SkewY != 0 || matrix.Persp0 != 0 || matrix.Persp1 != 0 || !matrix.TryInvert(out var inverse))
        {
            canvas.ClipRect(local, SKClipOperation.Intersect, true);
            return;
        }

        // Halves go the same way on both sides, so a cut keeps its width wherever it lies. Mapped back, the whole
        // pixels land within a hair of themselves, and a hard cut takes the pixels whose centres it holds.
        var r = matrix.MapRect(local);
        var snapped = new SKRect(Snap(r.Left), Snap(r.Top), Snap(r.Right), Snap(r.Bottom));
        canvas.ClipRect(inverse.MapRect(snapped), SKClipOperation.Intersect, false);
    }

    private static float Snap(float v) => MathF.Floor(v + 0.5f);

    void ISceneVisitor.Exit(SceneObject obj)
    {
        if (ReferenceEquals(obj, recording))
        {
            // The object's own save was made on the device before the recording began.
            FinishRecording();
        }

        var last = saves.Count - 1;
        target!.RestoreToCount(saves[last]);
        saves.RemoveAt(last);
    }

    /// <summary>
    /// At an object reached on the device: plays its layer back (or skips it when it lies outside), or starts recording
    /// it when it stayed the same since the last frame. False when the subtree is done.
    /// </summary>
    private bool PlayLayer(SceneObject obj, SKCanvas canvas)
    {
        var stamp = obj.ChangeStamp;
        var matrix = canvas.TotalMatrix;
        if (!layers.TryGetValue(obj, out var layer))
        {
            layers.Add(obj, new Layer { Stamp = stamp, Matrix = matrix, LastFrame = frame });
            return true;
        }

        layer.LastFrame = frame;
        if (foreseeing)
        {
            // What this layer was foreseen to cover shows from here on, whatever it turns out to draw.
            occlusion.Reached(layer, partial!);
        }

        if (layer.Stamp != stamp)
        {
            // Changed: drawn as it is now, and watched for stillness from here on.
            layer.Drop();
            layer.Stamp = stamp;
            layer.Matrix = matrix;
            layer.Changed = true;
            layer.StillFrames = 0;
            return true;
        }

        if (layer.Picture is { } picture)
        {
            if (Outside(layer, matrix, canvas, partial))
            {
                LastCulled++;
                return false;
            }

            if (layer.Matrix == matrix)
            {
                Replay(canvas, layer, obj);
                return false;
            }

            // Moved (a scroll, a moving parent): drawn as it is until it rests, then recorded where it rests, so
            // it lands on the same pixels a fresh draw would.
            layer.Drop();
        }

        if (layer.Matrix != matrix)
        {
            layer.Matrix = matrix;
            layer.StillFrames = 0;
            return true;
        }

        if (++layer.StillFrames < (layer.Changed ? SettleFrames : 1))
        {
            return true;
        }

        // Still since the last frame: record it.
        if (fillOwed)
        {
            recordingFirstDraw = true;
        }

        // Bounds far past the canvas: what lies outside it now is measured whole, for when it scrolls in.
        var rc = recorder.BeginRecording(RecordingBounds, true);
        rc.SetMatrix(in matrix);
        layer.Covers = false;
        recording = obj;
        recordingLayer = layer;
        target = rc;
        return true;
    }

    private void FinishRecording()
    {
        var layer = recordingLayer!;
        var obj = recording!;
        layer.Picture = recorder.EndRecording();
        layer.Bounds = layer.Picture.CullRect;
        LayersRecorded++;
        recording = null;
        recordingLayer = null;
        recordingFirstDraw = false;
        target = device;
        var canvas = device!;
        if (Outside(layer, layer.Matrix, canvas, partial))
        {
            LastCulled++;
            return;
        }

        Replay(canvas, layer, obj);
    }

    /// <summary>
    /// Plays a recorded layer back where it was recorded; one that covers the canvas makes the fill unneeded. A frame
    /// drawn in parts copies the layer's pixels instead, painted once into a raster of the part on the canvas: a
    /// copy costs far less than playing every drawing of the layer again under a clip of many parts.
    /// </summary>
    private void Replay(SKCanvas canvas, Layer layer, SceneObject obj)
    {
        if (fillOwed)
        {
            if (layer.Covers)
            {
                fillOwed = false;
            }
            else
            {
                PayFill();
            }
        }

        var raster = partial is null ? null : Raster(layer);
        if (raster is null && layer.Blank)
        {
            // Nothing of the layer shows on the canvas (a holder of closed popups, say): nothing to copy.
            return;
        }

        var save = canvas.Save();
        canvas.ResetMatrix();
        if (partial is not null && raster is not null)
        {
            LastLeftOut += Copy(canvas, layer, raster, partial);
            if (foreseeing)
            {
                // What the layer hides for sure: its solid core, as far as its cut lets it show (less a pixel of
                // smoothed cut edge).
                var cut = tracker!.ClipOf(obj);
                cut.Inflate(-2, -2);
                occlusion.Copied(layer, raster, SKRectI.Intersect(layer.Core, cut), partial);
            }
        }
        else
        {
            canvas.DrawPicture(layer.Picture);
        }

        canvas.RestoreToCount(save);
    }

    /// <summary>
    /// Copies the layer's raster onto the canvas, pixel for pixel, under the parts' clip; where some part it meets is
    /// hidden, once into the parts that show instead (parts may overlap), so the hidden ones are left alone. Returns
    /// how many were.
    /// </summary>
    private int Copy(SKCanvas canvas, Layer layer, SKImage raster, DirtyRegion parts)
    {
        var left = layer.RasterLeft;
        var top = layer.RasterTop;
        var whole = new SKRectI(left, top, left + raster.Width, top + raster.Height);
        var hidden = false;
        for (var i = 0; i < parts.Count && !hidden; i++)
        {
            hidden = parts.IsHidden(i) && DirtyRegion.Overlap(parts[i], whole);
        }

        if (!hidden)
        {
            canvas.DrawImage(raster, left, top);
            return 0;
        }

        var leftAlone = 0;
        copyRegion.SetEmpty();
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (!DirtyRegion.Overlap(part, whole))
            {
                continue;
            }

            if (parts.IsHidden(i))
            {
                leftAlone++;
                continue;
            }

            copyRegion.Op(part, SKRegionOperation.Union);
        }

        if (!copyRegion.IsEmpty)
        {
            var save = canvas.Save();
            canvas.ClipRegion(copyRegion);
            canvas.DrawImage(raster, left, top);
            canvas.RestoreToCount(save);
        }

        return leftAlone;
    }

    /// <summary>The layer's pixels on the canvas, painted the first time they are asked for; null where none show.</summary>
    private SKImage? Raster(Layer layer)
    {
        if (layer.RasterMade)
        {
            return layer.Raster;
        }

        layer.RasterMade = true;
        // The same slack the culling allows: smoothed edges reach a little past the recorded bounds.
        var c = layer.Bounds;
        c.Inflate(2, 2);
        var r = SKRectI.Intersect(
            new SKRectI((int)MathF.Floor(c.Left), (int)MathF.Floor(c.Top), (int)MathF.Ceiling(c.Right), (int)MathF.Ceiling(c.Bottom)),
            new SKRectI(0, 0, drawnWidth, drawnHeight));
        using var surface = RasterScale.Surface(r.Width, r.Height);
        if (surface is null)
        {
            return null;
        }

        // A whole-pixel shift, so every drawing lands on the pixels it would land on in the frame itself.
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Translate(-r.Left, -r.Top);
        surface.Canvas.DrawPicture(layer.Picture);

        // Kept only where it shows: recorded bounds are loose (and a layer of closed popups shows nothing at all),
        // and every copied pixel costs a blend. A raster with no see-through pixel is kept opaque, copied as is.
        using var pixels = surface.PeekPixels();
        var (shown, opaque) = LayerPixels.Shown(pixels);
        if (shown.IsEmpty)
        {
            layer.Blank = true;
            return null;
        }

        using var part = new SKPixmap();
        if (!pixels.ExtractSubset(part, shown))
        {
            return null;
        }

        using var kept = opaque ? part.WithAlphaType(SKAlphaType.Opaque) : null;
        layer.Raster = SKImage.FromPixelCopy(kept ?? part);
        layer.RasterLeft = r.Left + shown.Left;
        layer.RasterTop = r.Top + shown.Top;

        // What of it is solid, so a part inside hides all drawn before it.
        var core = opaque ? shown : shown.Width * shown.Height >= MinCorePixels ? LayerPixels.SolidCore(pixels, shown) : SKRectI.Empty;
        layer.Core = core.Width > 0 && core.Height > 0 ? new SKRectI(core.Left + r.Left, core.Top + r.Top, core.Right + r.Left, core.Bottom + r.Top) : SKRectI.Empty;
        return layer.Raster;
    }

    /// <summary>True when the layer, recorded under one device transform and shown under another, misses the canvas's current clip.</summary>
    private bool Outside(Layer layer, SKMatrix now, SKCanvas canvas, DirtyRegion? parts)
    {
        var bounds = layer.Bounds;
        if (bounds.IsEmpty)
        {
            return true;
        }

        if (now != layer.Matrix && layer.Matrix.TryInvert(out var inverse))
        {
            bounds = now.PreConcat(inverse).MapRect(bounds);
        }

        // A little slack for whole-pixel placement and smoothing at the edges.
        bounds.Inflate(2, 2);
        var clip = canvas.DeviceClipBounds;
        if (!bounds.IntersectsWith(new SKRect(clip.Left, clip.Top, clip.Right, clip.Bottom)))
        {
            return true;
        }

        if (parts is null || parts.Touches(bounds))
        {
            return false;
        }

        if (parts.IsAnyHidden && parts.TouchesAny(bounds))
        {
            LastLeftOut++;
        }

        return true;
    }

    /// <summary>Before an object's first look or drawer: a solid full-canvas picture settles the owed canvas colour, anything else pays it.</summary>
    private void BeforeFirstDraw(SceneObject obj, SKCanvas canvas)
    {
        if (recording is not null)
        {
            if (recordingFirstDraw)
            {
                recordingFirstDraw = false;
                recordingLayer!.Covers = Covers(obj, canvas);
            }

            return;
        }

        if (!fillOwed)
        {
            return;
        }

        if (Covers(obj, canvas))
        {
            fillOwed = false;
            return;
        }

        PayFill();
    }

    /// <summary>True when the object's first drawing is a solid picture that hides every pixel of the canvas.</summary>
    private bool Covers(SceneObject obj, SKCanvas canvas)
    {
        var components = obj.Components;
        Image? image = null;
        for (var i = 0; i < components.Count && image is null; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled || !Drawers.Draws(c))
            {
                continue;
            }

            if (c is not Image first || Drawers.HasLook(c))
            {
                return false;
            }

            image = first;
        }

        if (image is null || image.Color.A < 1 || image.PreserveAspect || (image.FillMethod != FillMethod.None && image.FillAmount < 1) || !Pictures.IsOpaque(image.Picture))
        {
            return false;
        }

        var r = obj.LocalRect;
        var m = canvas.TotalMatrix;
        if (m.SkewX != 0 || m.SkewY != 0 || m.Persp0 != 0 || m.Persp1 != 0)
        {
            return false;
        }

        var onDevice = m.MapRect(new SKRect(r.X, r.Y, r.X + r.Width, r.Y + r.Height));
        return onDevice.Left <= viewportPixels.Left && onDevice.Top <= viewportPixels.Top && onDevice.Right >= viewportPixels.Right && onDevice.Bottom >= viewportPixels.Bottom;
    }

    private void PayFill()
    {
        if (!fillOwed)
        {
            return;
        }

        fillOwed = false;
        fillPaid = true;
        var canvas = device!;
        var save = canvas.Save();
        canvas.ResetMatrix();
        canvasPaint.Color = CanvasColor;
        canvas.DrawRect(viewport, canvasPaint);
        canvas.RestoreToCount(save);
    }

    private void SweepLayers()
    {
        staleLayers.Clear();
        // A frame drawn in parts passes by what lies between them; the change tracker still saw it shown.
        var seen = trackedFrame == frame ? tracker : null;
        foreach (var (obj, layer) in layers)
        {
            if (frame - layer.LastFrame > KeepLayerFrames && seen?.Shown(obj) != true)
            {
                staleLayers.Add(obj);
            }
        }

        foreach (var obj in staleLayers)
        {
            layers.Remove(obj, out var layer);
            layer?.Drop();
        }

        staleLayers.Clear();
    }

    private void ClearLayers()
    {
        foreach (var layer in layers.Values)
        {
            layer.Drop();
        }

        layers.Clear();
    }

    private void BeginButtonLook(SKCanvas canvas, Button button, RectF rect)
    {
        // The layer reaches past the rectangle so badges and glows on the button are caught too.
        var bounds = rect.ToSkia();
        var grow = Math.Max(bounds.Width, bounds.Height) * 0.5f;
        bounds.Inflate(grow, grow);
        if (!button.Interactable)
        {
            canvas.SaveLayer(bounds, disabledLayer);
            return;
        }

        if (button.IsPressed)
        {
            var cx = rect.X + (rect.Width / 2);
            var cy = rect.Y + (rect.Height / 2);
            canvas.Scale(button.PressedScale, button.PressedScale, cx, cy);
            canvas.SaveLayer(bounds, pressedLayer);
        }
    }

    private void DrawImage(SKCanvas canvas, Image image, RectF rect)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        // Pictures are painted in a y-down box with its origin at the rectangle's top-left.
        var save = canvas.Save();
        canvas.Translate(rect.X, rect.Y + rect.Height);
        canvas.Scale(1, -1);
        Pictures.Draw(canvas, image, rect.Width, rect.Height, frame);
        canvas.RestoreToCount(save);
    }

    private static float[] Darken(float factor) =>
    [
        factor, 0, 0, 0, 0,
        0, factor, 0, 0, 0,
        0, 0, factor, 0, 0,
        0, 0, 0, 1, 0,
    ];

    private static float[] Desaturate(float brightness)
    {
        // Luminance weights, slightly lifted towards grey so disabled controls read as faded.
        const float r = 0.3f;
        const float g = 0.59f;
        const float b = 0.11f;
        return
        [
            r * brightness, g * brightness, b * brightness, 0, 0.06f,
            r * brightness, g * brightness, b * brightness, 0, 0.06f,
            r * brightness, g * brightness, b * brightness, 0, 0.06f,
            0, 0, 0, 1, 0,
        ];
    }

    /// <summary>A kept subtree: the change stamp it was seen with and, once still, its recorded picture and where it was recorded.</summary>
    private sealed class Layer
    {
        public long Stamp;
        public int LastFrame;
        public SKMatrix Matrix;
        public SKPicture? Picture;

        // The picture's bounds on the device, asked of it once: they are read at every visit.
        public SKRect Bounds;

        // Frames at rest in the same place, and whether it was ever seen changing.
        public int StillFrames;
        public bool Changed;

        // The picture begins with a solid picture over the whole canvas.
        public bool Covers;

        // The picture's pixels on the canvas, for frames drawn in parts.
        public SKImage? Raster;
        public int RasterLeft;
        public int RasterTop;
        public bool RasterMade;

        // Painted, the layer showed no pixel on the canvas.
        public bool Blank;

        // The largest rectangle of its raster's solid pixels, on the device.
        public SKRectI Core;

        public void Drop()
        {
            Picture?.Dispose();
            Picture = null;
            Covers = false;
            Raster?.Dispose();
            Raster = null;
            RasterMade = false;
            Blank = false;
            Core = SKRectI.Empty;
        }
    }
}
