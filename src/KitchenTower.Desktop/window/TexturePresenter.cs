using System.Diagnostics;
using SDL;
using KitchenTower.Desktop.Rendering;
using SkiaSharp;
using static SDL.SDL3;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// The older path: an SDL renderer with one streaming texture the size of the window's pixels. Skia draws straight
/// into a bitmap of ours that keeps the last frame, so only the parts that changed are painted and uploaded; SDL then
/// presents the whole texture.
/// </summary>
internal sealed unsafe class TexturePresenter : Presenter
{
    private readonly SDL_Renderer* renderer;
    private SDL_Texture* texture;
    private int textureWidth;
    private int textureHeight;
    private SKCanvas? canvas;
    private SKBitmap? canvasBitmap;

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

    public override void Present(FramePainter paint, bool whole)
    {
        var (width, height) = PixelSize;
        if (width <= 0 || height <= 0)
        {
            return;
        }

        var fresh = EnsureTexture(width, height);
        var kept = Kept(width, height);
        var start = Stopwatch.GetTimestamp();
        if (canvas is null || canvasBitmap != kept)
        {
            canvas?.Dispose();
            canvas = new SKCanvas(kept);
            canvasBitmap = kept;
            Pixels?.Dispose();
            Pixels = kept.PeekPixels();
            fresh = true;
        }

        var painted = paint(canvas, width, height, whole || fresh);
        canvas.Flush();
        LastPaintTicks = Stopwatch.GetTimestamp() - start;
        if (painted is { IsWhole: false, ShownCount: 0 })
        {
            return;
        }

        if (painted is null || painted.IsWhole)
        {
            SDL_UpdateTexture(texture, null, kept.GetPixels(), kept.RowBytes);
        }
        else
        {
            for (var i = 0; i < painted.ShownCount; i++)
            {
                var r = painted.Shown(i);
                var rect = new SDL_Rect { x = r.Left, y = r.Top, w = r.Width, h = r.Height };
                SDL_UpdateTexture(texture, &rect, kept.GetPixels() + (r.Top * kept.RowBytes) + (r.Left * 4), kept.RowBytes);
            }
        }

        SDL_RenderClear(renderer);
        SDL_RenderTexture(renderer, texture, null, null);
        SDL_RenderPresent(renderer);
    }

    public override void Dispose()
    {
        canvas?.Dispose();
        Pixels?.Dispose();
        base.Dispose();
        if (texture is not null)
        {
            SDL_DestroyTexture(texture);
        }

        SDL_DestroyRenderer(renderer);
    }

    /// <summary>Makes the texture for this size; true when it is new, so it holds nothing yet.</summary>
    private bool EnsureTexture(int width, int height)
    {
        if (texture is not null && width == textureWidth && height == textureHeight)
        {
            return false;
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
        return true;
    }
}
