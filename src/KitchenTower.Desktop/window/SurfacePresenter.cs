using System.Diagnostics;
using SDL;
using KitchenTower.Desktop.Rendering;
using SkiaSharp;
using static SDL.SDL3;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// Skia draws straight into the window's own surface, which SDL shows with no texture and no GL in between: where
/// GL itself runs on the processor this saves a copy and an upload of every frame. The Skia surface over the window's
/// pixels is kept while SDL's surface stays the same and made again when it changes (a resize). A pixel format Skia
/// cannot draw into is drawn into a bitmap of ours and converted by SDL's blit. The surface keeps what was drawn into
/// it, so a frame paints and shows only the parts that changed.
/// </summary>
internal sealed unsafe class SurfacePresenter : Presenter
{
    private readonly SDL_Window* window;
    private SKSurface? skia;
    private IntPtr pixels;
    private int width;
    private int height;
    private int pitch;
    private SDL_PixelFormat format;

    // The surface holds the frame painted last; false for a new one, whose pixels are anything.
    private bool holdsFrame;
    private SDL_Rect[] shown = new SDL_Rect[DirtyRegion.MaxRects + 1];

    // Only for a window format Skia cannot draw into.
    private SKBitmap? staging;
    private SDL_Surface* stagingSurface;

    public SurfacePresenter(SDL_Window* window)
    {
        this.window = window;
        var surface = SDL_GetWindowSurface(window);
        if (surface is null)
        {
            throw new PresentPathException($"the window has no surface to draw into: {SDL_GetError()}");
        }

        FormatName = SDL_GetPixelFormatName(surface->format) ?? "?";
    }

    public override PresentPath Path => PresentPath.Software;

    /// <summary>The window surface's pixel format, as SDL names it.</summary>
    public string FormatName { get; private set; }

    public override (int Width, int Height) PixelSize
    {
        get
        {
            int w, h;
            SDL_GetWindowSizeInPixels(window, &w, &h);
            return (w, h);
        }
    }

    /// <summary>The Skia colour and alpha type that match an SDL format byte for byte, if there is one.</summary>
    public static (SKColorType Color, SKAlphaType Alpha)? SkiaFormat(SDL_PixelFormat format) => !BitConverter.IsLittleEndian ? null : format switch
    {
        SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 => (SKColorType.Bgra8888, SKAlphaType.Opaque),
        SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 => (SKColorType.Bgra8888, SKAlphaType.Premul),
        SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 => (SKColorType.Rgba8888, SKAlphaType.Opaque),
        SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 => (SKColorType.Rgba8888, SKAlphaType.Premul),
        SDL_PixelFormat.SDL_PIXELFORMAT_RGB565 => (SKColorType.Rgb565, SKAlphaType.Opaque),
        _ => null,
    };

    public override void Present(FramePainter paint, bool whole)
    {
        // Cheap while the surface is valid; after a resize SDL makes a new one of the new size.
        var surface = SDL_GetWindowSurface(window);
        if (surface is null || surface->w <= 0 || surface->h <= 0)
        {
            return;
        }

        var locked = SDL_MUSTLOCK(surface);
        if (locked && !SDL_LockSurface(surface))
        {
            return;
        }

        DirtyRegion? painted;
        try
        {
            var target = Target(surface);
            var start = Stopwatch.GetTimestamp();
            painted = paint(target.Canvas, width, height, whole || !holdsFrame);
            target.Canvas.Flush();
            holdsFrame = true;
            LastPaintTicks = Stopwatch.GetTimestamp() - start;
            if (stagingSurface is not null)
            {
                Blit(surface, painted);
            }

            if (KeepLastFrame)
            {
                Keep(target, width, height);
            }
        }
        finally
        {
            if (locked)
            {
                SDL_UnlockSurface(surface);
            }
        }

        if (painted is null || painted.IsWhole)
        {
            SDL_UpdateWindowSurface(window);
        }
        else if (painted.ShownCount > 0)
        {
            var count = Rects(painted);
            fixed (SDL_Rect* rects = shown)
            {
                SDL_UpdateWindowSurfaceRects(window, rects, count);
            }
        }
    }

    private int Rects(DirtyRegion region)
    {
        // The parts painted and the area a scroll moved.
        for (var i = 0; i < region.ShownCount; i++)
        {
            var r = region.Shown(i);
            shown[i] = new SDL_Rect { x = r.Left, y = r.Top, w = r.Width, h = r.Height };
        }

        return region.ShownCount;
    }

    private void Blit(SDL_Surface* surface, DirtyRegion? painted)
    {
        if (painted is null || painted.IsWhole)
        {
            SDL_BlitSurface(stagingSurface, null, surface, null);
            return;
        }

        var count = Rects(painted);
        for (var i = 0; i < count; i++)
        {
            var r = shown[i];
            SDL_BlitSurface(stagingSurface, &r, surface, &r);
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        DropTarget();
    }

    private SKSurface Target(SDL_Surface* surface)
    {
        if (skia is not null && surface->pixels == pixels && surface->w == width && surface->h == height && surface->pitch == pitch && surface->format == format)
        {
            return skia;
        }

        DropTarget();
        holdsFrame = false;
        pixels = surface->pixels;
        width = surface->w;
        height = surface->h;
        pitch = surface->pitch;
        format = surface->format;
        FormatName = SDL_GetPixelFormatName(format) ?? "?";
        if (SkiaFormat(format) is { } direct)
        {
            skia = SKSurface.Create(new SKImageInfo(width, height, direct.Color, direct.Alpha), pixels, pitch);
        }
        else
        {
            // ARGB8888 is B, G, R, A in memory on little-endian machines: Skia's BGRA8888.
            staging = new SKBitmap(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
            stagingSurface = SDL_CreateSurfaceFrom(width, height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, staging.GetPixels(), staging.RowBytes);
            skia = SKSurface.Create(staging.Info, staging.GetPixels(), staging.RowBytes);
        }

        if (skia is null)
        {
            throw new InvalidOperationException($"cannot draw into a {width}x{height} window surface of format {FormatName}");
        }

        Pixels = skia.PeekPixels();
        return skia;
    }

    private void DropTarget()
    {
        Pixels?.Dispose();
        Pixels = null;
        skia?.Dispose();
        skia = null;
        if (stagingSurface is not null)
        {
            SDL_DestroySurface(stagingSurface);
            stagingSurface = null;
        }

        staging?.Dispose();
        staging = null;
    }
}
