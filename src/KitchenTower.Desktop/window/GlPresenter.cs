using System.Diagnostics;
using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// Skia's GPU backend on SDL's OpenGL context: the frame is drawn by the GPU into a framebuffer of ours that keeps it,
/// so only the parts that changed are painted, then copied into the window's back buffer on the GPU and swapped, with
/// no pixels uploaded. The kept framebuffer is made again when the window's pixel size changes. A kept frame is read
/// back from the GPU after drawing.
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
    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlDrawFramebuffer = 0x8CA9;
    private const uint GlScissorTest = 0x0C11;
    private const uint GlColorBufferBit = 0x4000;
    private const uint GlNearest = 0x2600;

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;
    private readonly GRGlInterface gl;
    private readonly GRContext gpu;
    private GRBackendRenderTarget? renderTarget;
    private readonly GlCalls calls;
    private readonly BackBufferAge age;
    private readonly StaleParts stale = new();
    private readonly SKRectI[] parts = new SKRectI[StaleParts.MaxRects];
    private KeptFramebuffer? kept;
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
            calls = new GlCalls();
            age = new BackBufferAge(window);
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

    /// <summary>How frames reach the window, in words for the log.</summary>
    public string FramesDescription => age.Known
        ? $"frames drawn in parts into a kept offscreen surface, copied to the window where its back buffer is older ({age.Source})"
        : $"frames drawn in parts into a kept offscreen surface, copied whole to the window ({age.Source})";

    // What a swapped-in back buffer holds is up to the driver, so frames are painted in parts into a surface of ours
    // that keeps them, and the back buffer is given what it lacks: all of it, or where the driver tells its age, only
    // what the frames since it was last shown painted.
    public override void Present(FramePainter paint, bool whole)
    {
        var (width, height) = PixelSize;
        if (width <= 0 || height <= 0)
        {
            return;
        }

        var offscreen = Target(width, height, out var fresh);
        var start = Stopwatch.GetTimestamp();
        var painted = paint(offscreen.Canvas, width, height, whole || fresh);
        offscreen.Flush();
        LastPaintTicks = Stopwatch.GetTimestamp() - start;
        if (painted is { IsWhole: false, Count: 0 })
        {
            return;
        }

        stale.Add(painted);
        var count = stale.Collect(age.Read(), parts);
        CopyToWindow(width, height, count);
        if (KeepLastFrame)
        {
            KeepFramebuffer(width, height);
        }

        SDL_GL_SwapWindow(window);
    }

    /// <summary>Copies the kept frame into the back buffer: whole for a count below 0, else the first count parts.</summary>
    private void CopyToWindow(int width, int height, int count)
    {
        calls.BindFramebuffer(GlReadFramebuffer, kept!.Framebuffer);
        calls.BindFramebuffer(GlDrawFramebuffer, 0);
        // A blit is cut by the scissor Skia may have left on.
        calls.Disable(GlScissorTest);
        if (count < 0)
        {
            calls.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, GlColorBufferBit, GlNearest);
        }
        else
        {
            for (var i = 0; i < count; i++)
            {
                // Both buffers count rows from the bottom.
                var r = parts[i];
                int left = Math.Max(r.Left, 0), right = Math.Min(r.Right, width);
                int bottom = height - Math.Min(r.Bottom, height), top = height - Math.Max(r.Top, 0);
                if (right > left && top > bottom)
                {
                    calls.BlitFramebuffer(left, bottom, right, top, left, bottom, right, top, GlColorBufferBit, GlNearest);
                }
            }
        }

        calls.BindFramebuffer(GlFramebuffer, 0);
        // Skia must not trust the GL state it last set.
        gpu.ResetContext();
    }

    public override void Dispose()
    {
        base.Dispose();
        skia?.Dispose();
        renderTarget?.Dispose();
        kept?.Dispose();
        rows?.Dispose();
        gpu.Dispose();
        gl.Dispose();
        SDL_GL_MakeCurrent(window, null);
        SDL_GL_DestroyContext(context);
    }

    /// <summary>
    /// Reads the kept framebuffer with GL itself rather than through Skia, so the kept frame is what the window is
    /// given even if Skia's idea of the framebuffer's origin were wrong. GL's rows run bottom-up.
    /// </summary>
    private void KeepFramebuffer(int width, int height)
    {
        if (rows is null || rows.Width != width || rows.Height != height)
        {
            rows?.Dispose();
            // The window has no alpha to show: every pixel it shows is opaque.
            rows = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        }

        calls.BindFramebuffer(GlFramebuffer, kept!.Framebuffer);
        calls.PixelStore(GlPackAlignment, 4);
        calls.PixelStore(GlPackRowLength, 0);
        calls.ReadPixels(0, 0, width, height, GlRgba, GlUnsignedByte, rows.GetPixels());
        calls.BindFramebuffer(GlFramebuffer, 0);
        // Skia must not trust the GL state it last set.
        gpu.ResetContext();

        using var canvas = new SKCanvas(Kept(width, height));
        canvas.Scale(1, -1, 0, height / 2f);
        canvas.DrawBitmap(rows, 0, 0);
    }

    /// <summary>The Skia surface over the kept framebuffer; <paramref name="fresh"/> when it is new and holds nothing.</summary>
    private SKSurface Target(int width, int height, out bool fresh)
    {
        fresh = false;
        if (skia is not null && kept is { } k && k.Width == width && k.Height == height)
        {
            return skia;
        }

        fresh = true;
        skia?.Dispose();
        skia = null;
        renderTarget?.Dispose();
        kept?.Dispose();
        kept = new KeptFramebuffer(calls, width, height);
        // Skia's own state is stale after the framebuffer was made.
        gpu.ResetContext();
        renderTarget = new GRBackendRenderTarget(width, height, 0, KeptFramebuffer.StencilBits, new GRGlFramebufferInfo(kept.Framebuffer, GlRgba8));
        skia = SKSurface.Create(gpu, renderTarget, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888)
            ?? throw new InvalidOperationException($"Skia cannot draw into a {width}x{height} GL framebuffer");
        // The window's buffers are new too.
        stale.Reset();
        return skia;
    }
}
