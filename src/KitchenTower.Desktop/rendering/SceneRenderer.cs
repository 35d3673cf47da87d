using KitchenTower.Platform;
using SkiaSharp;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Draws an engine's scenes onto any Skia canvas, letterboxed into the window. What is shown, in which order and
/// cut to what is the engine's <see cref="SceneTraversal"/>, the same walk the pointer input hits with; at each
/// object the renderer sets its transform, lets the drawer table draw its enabled components in component order,
/// and cuts the children where the walk says so. Buttons shrink and darken while pressed and turn grey when not
/// interactable. A new kind of drawable component needs only its entry in <see cref="Drawers"/>.
/// </summary>
public sealed class SceneRenderer : ISceneVisitor, IDisposable
{
    private readonly bool ownsPictures;
    private readonly bool ownsFigures;
    private readonly TextRenderer text;
    private readonly SKPaint canvasPaint = new() { IsAntialias = false, Style = SKPaintStyle.Fill };
    private readonly SKPaint pressedLayer = new() { ColorFilter = SKColorFilter.CreateColorMatrix(Darken(0.8f)) };
    private readonly SKPaint disabledLayer = new() { ColorFilter = SKColorFilter.CreateColorMatrix(Desaturate(0.92f)) };
    private readonly List<int> saves = [];
    private SKCanvas? target;
    private int frame;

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

    /// <summary>Frames rendered so far.</summary>
    public int FrameCount => frame;

    /// <summary>Text layouts made so far; stays put over frames in which no text changes.</summary>
    internal int TextLayoutsMade => text.LayoutsMade;

    internal TextRenderer Text => text;

    /// <summary>Renders one frame into a canvas of the window's size in pixels.</summary>
    public void Render(SKCanvas canvas, Engine engine, int width, int height)
    {
        frame++;
        var box = Letterbox.Fit(width, height);
        var save = canvas.Save();
        canvas.Clear(LetterboxColor);
        var viewport = box.Viewport;
        canvas.ClipRect(viewport, SKClipOperation.Intersect, false);
        canvasPaint.Color = CanvasColor;
        canvas.DrawRect(viewport, canvasPaint);
        var toWindow = box.CanvasToWindowMatrix;
        canvas.Concat(in toWindow);
        target = canvas;
        SceneTraversal.Walk(engine, this);
        target = null;
        saves.Clear();
        canvas.RestoreToCount(save);

        if (frame % 60 == 0)
        {
            text.Sweep(frame);
            Pictures.Sweep(frame);
            Figures.Sweep(frame);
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

        canvasPaint.Dispose();
        pressedLayer.Dispose();
        disabledLayer.Dispose();
    }

    bool ISceneVisitor.Enter(SceneObject obj, bool clipsChildren)
    {
        var canvas = target!;
        saves.Add(canvas.Save());
        var local = obj.LocalMatrix.ToSkia();
        canvas.Concat(in local);

        var rect = obj.LocalRect;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsActiveAndEnabled)
            {
                Drawers.BeginLook(canvas, components[i], rect);
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsActiveAndEnabled)
            {
                Drawers.Draw(canvas, components[i], rect);
            }
        }

        if (clipsChildren)
        {
            canvas.ClipRect(rect.ToSkia(), SKClipOperation.Intersect, true);
        }

        return true;
    }

    void ISceneVisitor.Exit(SceneObject obj)
    {
        var last = saves.Count - 1;
        target!.RestoreToCount(saves[last]);
        saves.RemoveAt(last);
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
}
