using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// The native window and the path its frames take to the screen (<see cref="PresentPath"/>): the window's own
/// surface where GL would only draw on the processor, Skia's GPU backend where there is a GPU, or the older texture
/// upload through SDL's renderer.
/// </summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private readonly SDL_Window* window;
    private readonly Presenter presenter;

    private GameWindow(SDL_Window* window, Presenter presenter, string description)
    {
        this.window = window;
        this.presenter = presenter;
        Description = description;
    }

    public SDL_WindowID Id => SDL_GetWindowID(window);

    public PresentPath Path => presenter.Path;

    /// <summary>Which path runs and why, in words for the log.</summary>
    public string Description { get; }

    /// <summary>When set, every frame is kept after drawing (see <see cref="SaveLastFrame"/>).</summary>
    public bool KeepLastFrame
    {
        get => presenter.KeepLastFrame;
        set => presenter.KeepLastFrame = value;
    }

    /// <summary>Stopwatch ticks the last frame spent in Skia (the rest of <see cref="Present"/> is handing it to the screen).</summary>
    public long LastPaintTicks => presenter.LastPaintTicks;

    /// <summary>The refresh rate of the display the window is on, in whole frames a second; 0 when SDL does not say.</summary>
    public int DisplayFrameRate
    {
        get
        {
            var display = SDL_GetDisplayForWindow(window);
            var mode = display == 0 ? null : SDL_GetCurrentDisplayMode(display);
            return mode == null ? 0 : (int)MathF.Round(mode->refresh_rate);
        }
    }

    public bool IsMinimized => (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    /// <summary>Neither minimized, maximized nor full screen: a size the player chose.</summary>
    public bool IsNormal => (SDL_GetWindowFlags(window) & (SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_MAXIMIZED | SDL_WindowFlags.SDL_WINDOW_FULLSCREEN)) == 0;

    /// <summary>
    /// Asks for full screen (the desktop's own size) or the window back; false when the system refused. The window
    /// manager may carry it out a little later; the resize then arrives as an event.
    /// </summary>
    public bool SetFullScreen(bool value) => SDL_SetWindowFullscreen(window, value);

    public WindowSize Size
    {
        get
        {
            int w, h;
            SDL_GetWindowSize(window, &w, &h);
            return new WindowSize(w, h);
        }
    }

    public (int Width, int Height) PixelSize => presenter.PixelSize;

    public PointerMapper Mapper
    {
        get
        {
            var size = Size;
            var (pw, ph) = PixelSize;
            return new PointerMapper(size.Width, size.Height, pw, ph);
        }
    }

    /// <summary>Opens the window on the path chosen for the machine; SDL video must be initialised.</summary>
    public static GameWindow Create(string title, WindowSize size, RendererChoice choice = RendererChoice.Auto)
    {
        var (path, reason) = PresentPathChoice.Choose(choice, GlPresenter.Probe, SDL_GetHint(SDL_HINT_RENDER_DRIVER), PresentPathChoice.NoGpu());
        try
        {
            return Create(title, size, path, reason);
        }
        catch (PresentPathException ex) when (choice == RendererChoice.Auto && path == PresentPath.Gpu)
        {
            // A GPU that names itself but will not draw for Skia still has a window surface.
            return Create(title, size, PresentPath.Software, $"the GPU path could not start: {ex.Message}");
        }
        catch (PresentPathException ex)
        {
            throw new StartupException($"cannot draw with the {PresentPathChoice.Describe(path)}: {ex.Message}");
        }
    }

    private static GameWindow Create(string title, WindowSize size, PresentPath path, string reason)
    {
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        if (path == PresentPath.Gpu)
        {
            GlPresenter.Prepare();
            flags |= SDL_WindowFlags.SDL_WINDOW_OPENGL;
        }
        else if (path == PresentPath.Software)
        {
            // Left alone, SDL would put the window surface on a texture of its own renderer: the very upload this path avoids.
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        }

        var window = SDL_CreateWindow(title, size.Width, size.Height, flags);
        if (window is null)
        {
            throw new StartupException($"cannot open a window: {SDL_GetError()}");
        }

        SDL_SetWindowMinimumSize(window, 180, 320);
        try
        {
            // Release: the window shows the game's own icon (a driver that keeps none simply shows no icon).
            WindowIcon.Apply(window);
            Presenter presenter = path switch
            {
                PresentPath.Gpu => new GlPresenter(window),
                PresentPath.Software => new SurfacePresenter(window),
                _ => new TexturePresenter(window),
            };
            var detail = presenter switch
            {
                SurfacePresenter s => $", {s.FormatName}",
                TexturePresenter t => $", SDL's {t.RendererName} renderer",
                GlPresenter g when !reason.StartsWith("GL is", StringComparison.Ordinal) => $", GL is {g.Info}; {g.FramesDescription}",
                GlPresenter g => $"; {g.FramesDescription}",
                _ => "",
            };
            return new GameWindow(window, presenter, $"{PresentPathChoice.Describe(path)} ({reason}{detail})");
        }
        catch
        {
            SDL_DestroyWindow(window);
            throw;
        }
    }

    /// <summary>Draws one frame with the given painter and shows what it painted; <paramref name="whole"/> asks for all of it.</summary>
    public void Present(FramePainter paint, bool whole) => presenter.Present(paint, whole);

    /// <summary>The pixels frames are painted into, while one is painted; null where they cannot be reached.</summary>
    public SKPixmap? CanvasPixels => presenter.Pixels;

    /// <summary>Writes the last frame drawn as a PNG; false when no frame was kept.</summary>
    public bool SaveLastFrame(string path) => presenter.SaveLastFrame(path);

    public void Dispose()
    {
        presenter.Dispose();
        SDL_DestroyWindow(window);
    }
}
