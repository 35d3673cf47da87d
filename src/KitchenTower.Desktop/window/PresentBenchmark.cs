using System.Diagnostics;
using KitchenTower.Desktop.Rendering;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// The cost of showing frames with no game at all (<c>--present-benchmark</c>): every frame draws one ready picture
/// covering the whole window and presents it, paced as the game is. What a game frame costs beyond this is the
/// game's; this much is the machine's. The picture has four quadrants of known colours, so a frame that arrives
/// flipped or in the wrong channel order shows it.
/// </summary>
internal sealed unsafe class PresentBenchmark : IDisposable
{
    public static readonly SKColor TopLeft = new(0xD0, 0x30, 0x30);
    public static readonly SKColor TopRight = new(0x30, 0xB0, 0x40);
    public static readonly SKColor BottomLeft = new(0x30, 0x50, 0xD0);
    public static readonly SKColor BottomRight = new(0xE0, 0xC0, 0x20);

    private readonly SKPaint fill = new() { IsAntialias = false };
    private SKImage? picture;

    public FrameStats Stats { get; } = new();

    /// <summary>Shows the picture for the given number of frames, or until the window is closed.</summary>
    public void Run(GameWindow window, int frames)
    {
        var pacer = new FramePacer(SDL_GetTicksNS, SDL_DelayNS);
        FramePainter paint = Paint;
        SDL_Event e;
        while (Stats.Frames < frames)
        {
            while (SDL_PollEvent(&e))
            {
                if (e.Type is SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED)
                {
                    return;
                }
            }

            var start = Stopwatch.GetTimestamp();
            window.Present(paint, whole: true);
            Stats.Add(start, 0, window.LastPaintTicks, Stopwatch.GetTimestamp() - start - window.LastPaintTicks);
            pacer.EndFrame(60);
        }
    }

    public void Dispose()
    {
        picture?.Dispose();
        fill.Dispose();
    }

    private DirtyRegion? Paint(SKCanvas canvas, int width, int height, bool whole)
    {
        if (picture is null || picture.Width != width || picture.Height != height)
        {
            picture?.Dispose();
            picture = Make(width, height);
        }

        canvas.DrawImage(picture, 0, 0);
        return null;
    }

    private SKImage Make(int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Opaque));
        using (var canvas = new SKCanvas(bitmap))
        {
            var halfW = width / 2f;
            var halfH = height / 2f;
            Quadrant(canvas, TopLeft, 0, 0, halfW, halfH);
            Quadrant(canvas, TopRight, halfW, 0, width, halfH);
            Quadrant(canvas, BottomLeft, 0, halfH, halfW, height);
            Quadrant(canvas, BottomRight, halfW, halfH, width, height);
        }

        return SKImage.FromPixelCopy(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
    }

    private void Quadrant(SKCanvas canvas, SKColor color, float left, float top, float right, float bottom)
    {
        fill.Color = color;
        canvas.DrawRect(new SKRect(left, top, right, bottom), fill);
    }
}
