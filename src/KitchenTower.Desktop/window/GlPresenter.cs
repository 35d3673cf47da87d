using System.Diagnostics;
using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// Skia's GPU backend on SDL's OpenGL context: the frame is drawn by the GPU into the window's framebuffer and
/// swapped, with no pixels copied or uploaded. The render target over framebuffer 0 is made again when the window's
/// pixel size changes. A kept frame is read back from the GPU after drawing.
/// </summary>
internal sealed unsafe class GlPresenter : Presenter
{
    private const uint GlRgba8 = 0x8058;
    private const uint GlVendor = 0x1F00;
    private const uint GlRenderer = 0x1F01;
    private const uint GlFramebuffer = 0x8D40;
    private const uint GlPackAlignment = 0x0D05;
    private const uint GlPackRowLength = 0x0D02;
    private const uint GlRgba = 0x1908;
    private const uint GlUnsignedByte = 0x1401;

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;
    private readonly GRGlInterface gl;
    private readonly GRContext gpu;
    private readonly int stencilBits;
    private readonly int samples;
    private GRBackendRenderTarget? renderTarget;
    private SKSurface? skia;
    private SKBitmap? rows;

    public GlPresenter(SDL_Window* window)
    {
        this.window = window;
        context = SDL_GL_CreateContext(window);
        if (context is null)
        {
            throw new PresentPathException($"cannot make a GL context: {SDL_GetError()}");
        }

        try
        {
            SDL_GL_MakeCurrent(window, context);
            // Frames are paced by the game loop, not by waiting for the screen.
            SDL_GL_SetSwapInterval(0);
            Info = ReadInfo();
            gl = GRGlInterface.CreateOpenGl(ProcAddress)
                ?? throw new PresentPathException($"Skia cannot use this GL ({Info})");
            gpu = GRContext.CreateGl(gl)
                ?? throw new PresentPathException($"Skia cannot draw with this GL ({Info})");
            int stencil, multisample;
            SDL_GL_GetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, &stencil);
            SDL_GL_GetAttribute(SDL_GLAttr.SDL_GL_MULTISAMPLESAMPLES, &multisample);
            stencilBits = stencil;
            samples = multisample;
        }
        catch
        {
            gl?.Dispose();
            SDL_GL_DestroyContext(context);
            throw;
        }
    }

    public override PresentPath Path => PresentPath.Gpu;

    private static IntPtr ProcAddress(string name)
    {
        // Skia asks for EGL's extension queries too; under GLX the loader hands out a stub for any name, and calling
        // one of those crashes. Nothing drawn here needs EGL.
        if (name.StartsWith("egl", StringComparison.Ordinal))
        {
            return IntPtr.Zero;
        }

        return SDL_GL_GetProcAddress(name);
    }

    /// <summary>What the context says it runs on.</summary>
    public GlInfo Info { get; }

    public override (int Width, int Height) PixelSize
    {
        get
        {
            int w, h;
            SDL_GetWindowSizeInPixels(window, &w, &h);
            return (w, h);
        }
    }

    /// <summary>Sets the attributes the window's GL visual is chosen by; call before the window is made.</summary>
    public static void Prepare()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
    }

    /// <summary>What the current context's GL says it is.</summary>
    public static GlInfo ReadInfo()
    {
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        if (getString is null)
        {
            return GlInfo.Missing("glGetString is missing");
        }

        var renderer = Marshal.PtrToStringUTF8((IntPtr)getString(GlRenderer));
        var vendor = Marshal.PtrToStringUTF8((IntPtr)getString(GlVendor));
        return renderer is null ? GlInfo.Missing("GL names no renderer") : new GlInfo(vendor, renderer);
    }

    /// <summary>
    /// Makes a GL context on a hidden window of its own and asks what it runs on, so the real window can be made for
    /// the path that suits the machine.
    /// </summary>
    public static GlInfo Probe()
    {
        Prepare();
        var probe = SDL_CreateWindow("", 16, 16, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        if (probe is null)
        {
            return GlInfo.Missing(SDL_GetError() ?? "no GL window");
        }

        try
        {
            var context = SDL_GL_CreateContext(probe);
            if (context is null)
            {
                return GlInfo.Missing(SDL_GetError() ?? "no GL context");
            }

            SDL_GL_MakeCurrent(probe, context);
            var info = ReadInfo();
            SDL_GL_MakeCurrent(probe, null);
            SDL_GL_DestroyContext(context);
            return info;
        }
        finally
        {
            SDL_DestroyWindow(probe);
        }
    }

    // What a swapped back buffer holds is undefined, so every frame is painted whole.
    public override void Present(FramePainter paint, bool whole)
    {
        var (width, height) = PixelSize;
        if (width <= 0 || height <= 0)
        {
            return;
        }

        var target = Target(width, height);
        var start = Stopwatch.GetTimestamp();
        paint(target.Canvas, width, height, whole: true);
        gpu.Flush(submit: true, synchronous: false);
        LastPaintTicks = Stopwatch.GetTimestamp() - start;
        if (KeepLastFrame)
        {
            KeepFramebuffer(width, height);
        }

        SDL_GL_SwapWindow(window);
    }

    public override void Dispose()
    {
        base.Dispose();
        skia?.Dispose();
        renderTarget?.Dispose();
        rows?.Dispose();
        gpu.Dispose();
        gl.Dispose();
        SDL_GL_MakeCurrent(window, null);
        SDL_GL_DestroyContext(context);
    }

    /// <summary>
    /// Reads the framebuffer with GL itself rather than through Skia, so the kept frame is what the window shows even
    /// if Skia's idea of the framebuffer's origin were wrong. GL's rows run bottom-up.
    /// </summary>
    private void KeepFramebuffer(int width, int height)
    {
        if (rows is null || rows.Width != width || rows.Height != height)
        {
            rows?.Dispose();
            // The window has no alpha to show: every pixel it shows is opaque.
            rows = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        }

        var bindFramebuffer = (delegate* unmanaged<uint, uint, void>)SDL_GL_GetProcAddress("glBindFramebuffer");
        var pixelStore = (delegate* unmanaged<uint, int, void>)SDL_GL_GetProcAddress("glPixelStorei");
        var readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, IntPtr, void>)SDL_GL_GetProcAddress("glReadPixels");
        bindFramebuffer(GlFramebuffer, 0);
        pixelStore(GlPackAlignment, 4);
        pixelStore(GlPackRowLength, 0);
        readPixels(0, 0, width, height, GlRgba, GlUnsignedByte, rows.GetPixels());
        // Skia must not trust the GL state it last set.
        gpu.ResetContext();

        var kept = Kept(width, height);
        using var canvas = new SKCanvas(kept);
        canvas.Scale(1, -1, 0, height / 2f);
        canvas.DrawBitmap(rows, 0, 0);
    }

    private SKSurface Target(int width, int height)
    {
        if (skia is not null && renderTarget is { } t && t.Width == width && t.Height == height)
        {
            return skia;
        }

        skia?.Dispose();
        renderTarget?.Dispose();
        renderTarget = new GRBackendRenderTarget(width, height, samples, stencilBits, new GRGlFramebufferInfo(0, GlRgba8));
        skia = SKSurface.Create(gpu, renderTarget, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888)
            ?? throw new InvalidOperationException($"Skia cannot draw into the {width}x{height} GL framebuffer");
        return skia;
    }
}
