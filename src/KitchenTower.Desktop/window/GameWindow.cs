using System.Diagnostics;
using KitchenTower.Desktop.Rendering;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// The native window: an SDL window with an SDL renderer and one streaming texture the size of the window's pixels.
/// A frame is drawn by Skia straight into the locked texture memory, then the texture is presented. When the last
/// frame must be kept (for a screenshot) Skia draws into a bitmap of ours that is uploaded instead.
/// </summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private static readonly SKColorType TextureColorType = SKColorType.Bgra8888;

    private readonly SDL_Window* window;
    private readonly SDL_Renderer* renderer;
    private SDL_Texture* texture;
    private int textureWidth;
    private int textureHeight;
    private SKBitmap? kept;

    private GameWindow(SDL_Window* window, SDL_Renderer* renderer)
    {
        this.window = window;
        this.renderer = renderer;
    }

    public SDL_WindowID Id => SDL_GetWindowID(window);

    public string RendererName => SDL_GetRendererName(renderer) ?? "?";

    /// <summary>When set, every frame is drawn into a bitmap that outlives it (see <see cref="SaveLastFrame"/>).</summary>
    public bool KeepLastFrame { get; set; }

    /// <summary>Stopwatch ticks the last frame spent in Skia (the rest of <see cref="Present"/> is SDL's upload and present).</summary>
    public long LastPaintTicks { get; private set; }

    public bool IsMinimized => (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    /// <summary>Neither minimized, maximized nor full screen: a size the player chose.</summary>
    public bool IsNormal => (SDL_GetWindowFlags(window) & (SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_MAXIMIZED | SDL_WindowFlags.SDL_WINDOW_FULLSCREEN)) == 0;

    public WindowSize Size
    {
        get
        {
            int w, h;
            SDL_GetWindowSize(window, &w, &h);
            return new WindowSize(w, h);
        }
    }

    public (int Width, int Height) PixelSize
    {
        get
        {
            int w, h;
            SDL_GetRenderOutputSize(renderer, &w, &h);
            return (w, h);
        }
    }

    public PointerMapper Mapper
    {
        get
        {
            var size = Size;
            var (pw, ph) = PixelSize;
            return new PointerMapper(size.Width, size.Height, pw, ph);
        }
    }

    /// <summary>Opens the window; SDL video must be initialised.</summary>
    public static GameWindow Create(string title, WindowSize size)
    {
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        var window = SDL_CreateWindow(title, size.Width, size.Height, flags);
        if (window is null)
        {
            throw new StartupException($"cannot open a window: {SDL_GetError()}");
        }

        SDL_SetWindowMinimumSize(window, 180, 320);
        var renderer = SDL_CreateRenderer(window, (Utf8String)null);
        if (renderer is null)
        {
            var error = SDL_GetError();
            SDL_DestroyWindow(window);
            throw new StartupException($"cannot draw into the window: {error}");
        }

        // Frames are paced by the game loop, not by waiting for the screen.
        SDL_SetRenderVSync(renderer, 0);
        return new GameWindow(window, renderer);
    }

    /// <summary>Draws one frame with the given painter (canvas, pixel width, pixel height) and shows it.</summary>
    public void Present(Action<SKCanvas, int, int> paint)
    {
        var (width, height) = PixelSize;
        if (width <= 0 || height <= 0)
        {
            return;
        }

        EnsureTexture(width, height);
        var info = new SKImageInfo(width, height, TextureColorType, SKAlphaType.Premul);
        if (KeepLastFrame)
        {
            if (kept is null || kept.Width != width || kept.Height != height)
            {
                kept?.Dispose();
                kept = new SKBitmap(info);
            }

            var start = Stopwatch.GetTimestamp();
            using (var canvas = new SKCanvas(kept))
            {
                paint(canvas, width, height);
            }

            LastPaintTicks = Stopwatch.GetTimestamp() - start;

            SDL_UpdateTexture(texture, null, kept.GetPixels(), kept.RowBytes);
        }
        else
        {
            IntPtr pixels;
            int pitch;
            if (!SDL_LockTexture(texture, null, &pixels, &pitch))
            {
                return;
            }

            var start = Stopwatch.GetTimestamp();
            using (var surface = SKSurface.Create(info, pixels, pitch))
            {
                paint(surface.Canvas, width, height);
                surface.Canvas.Flush();
            }

            LastPaintTicks = Stopwatch.GetTimestamp() - start;

            SDL_UnlockTexture(texture);
        }

        SDL_RenderClear(renderer);
        SDL_RenderTexture(renderer, texture, null, null);
        SDL_RenderPresent(renderer);
    }

    /// <summary>Writes the last frame drawn as a PNG; false when no frame was kept.</summary>
    public bool SaveLastFrame(string path)
    {
        if (kept is null)
        {
            return false;
        }

        Screenshot.SavePng(kept, path);
        return true;
    }

    public void Dispose()
    {
        kept?.Dispose();
        if (texture is not null)
        {
            SDL_DestroyTexture(texture);
        }

        SDL_DestroyRenderer(renderer);
        SDL_DestroyWindow(window);
    }

    private void EnsureTexture(int width, int height)
    {
        if (texture is not null && width == textureWidth && height == textureHeight)
        {
            return;
        }

        if (texture is not null)
        {
            SDL_DestroyTexture(texture);
        }

        // ARGB8888 is B, G, R, A in memory on little-endian machines: Skia's BGRA8888.
        texture = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STREAMING, width, height);
        if (texture is null)
        {
            throw new InvalidOperationException($"cannot make a {width}x{height} texture: {SDL_GetError()}");
        }

        textureWidth = width;
        textureHeight = height;
    }
}
