using System.Diagnostics;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// The older path: an SDL renderer with one streaming texture the size of the window's pixels. Skia draws straight
/// into the locked texture memory, which SDL then uploads and presents. When the last frame must be kept Skia draws
/// into a bitmap of ours that is uploaded instead.
/// </summary>
internal sealed unsafe class TexturePresenter : Presenter
{
    private static readonly SKColorType TextureColorType = SKColorType.Bgra8888;

    private readonly SDL_Renderer* renderer;
    private SDL_Texture* texture;
    private int textureWidth;
    private int textureHeight;

    public TexturePresenter(SDL_Window* window)
    {
        renderer = SDL_CreateRenderer(window, (Utf8String)null);
        if (renderer is null)
        {
            throw new PresentPathException($"cannot draw into the window: {SDL_GetError()}");
        }

        // Frames are paced by the game loop, not by waiting for the screen.
        SDL_SetRenderVSync(renderer, 0);
    }

    public override PresentPath Path => PresentPath.Texture;

    public string RendererName => SDL_GetRendererName(renderer) ?? "?";

    public override (int Width, int Height) PixelSize
    {
        get
        {
            int w, h;
            SDL_GetRenderOutputSize(renderer, &w, &h);
            return (w, h);
        }
    }

    public override void Present(Action<SKCanvas, int, int> paint)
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
            var kept = Kept(width, height);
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

    public override void Dispose()
    {
        base.Dispose();
        if (texture is not null)
        {
            SDL_DestroyTexture(texture);
        }

        SDL_DestroyRenderer(renderer);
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
