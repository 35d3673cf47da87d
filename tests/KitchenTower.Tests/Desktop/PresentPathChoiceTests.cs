/*
 * Checks two pure decisions without opening a window: which present path PresentPathChoice.Choose
 * picks, together with the reason it reports, and which Skia format SurfacePresenter.SkiaFormat
 * gives for a window surface. GL is passed to Choose as a callback, so the tests can feed it
 * invented drivers, or a callback that throws where GL must not be touched.
 */
using KitchenTower.Desktop.Window;
using SDL;
using SkiaSharp;

namespace KitchenTower.Tests.Desktop;

/// <summary>Which present path runs on which machine, and why the log says it does.</summary>
public sealed class PresentPathChoiceTests
{
    /// <summary>
    /// Columns are GL vendor, GL renderer, SDL's render driver hint, expected path and expected
    /// reason. A word alone does not settle it: the AMD renderer mentions LLVM and the Intel one
    /// Mesa, yet both are GPUs. The reason joins vendor and renderer, but leaves the vendor out
    /// where the renderer already starts with it: "AMD Radeon", not "AMD AMD Radeon".
    /// </summary>
    public static TheoryData<string?, string?, string?, PresentPath, string> AutoCases => new()
    {
        { "Mesa", "llvmpipe (LLVM 15.0.6, 256 bits)", null, PresentPath.Software, "GL is Mesa llvmpipe (LLVM 15.0.6, 256 bits)" },
        { "Mesa/X.org", "softpipe", null, PresentPath.Software, "GL is Mesa/X.org softpipe" },
        { "Google Inc.", "Google SwiftShader", null, PresentPath.Software, "GL is Google Inc. Google SwiftShader" },
        { "Microsoft Corporation", "GDI Generic", null, PresentPath.Software, "GL is Microsoft Corporation GDI Generic" },
        { "NVIDIA Corporation", "NVIDIA GeForce RTX 3060/PCIe/SSE2", null, PresentPath.Gpu, "GL is NVIDIA Corporation NVIDIA GeForce RTX 3060/PCIe/SSE2" },
        { "AMD", "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", null, PresentPath.Gpu, "GL is AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)" },
        { "Intel", "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", null, PresentPath.Gpu, "GL is Intel Mesa Intel(R) UHD Graphics 620 (KBL GT2)" },
        { null, null, null, PresentPath.Software, "no GL: Could not create GL context" },
        // A render driver set to software by the environment wins over any GPU.
        { "NVIDIA Corporation", "NVIDIA GeForce RTX 3060/PCIe/SSE2", "software", PresentPath.Software, "SDL's render driver is set to software" },
        { "NVIDIA Corporation", "NVIDIA GeForce RTX 3060/PCIe/SSE2", "opengl", PresentPath.Gpu, "GL is NVIDIA Corporation NVIDIA GeForce RTX 3060/PCIe/SSE2" },
    };

    [Theory]
    [MemberData(nameof(AutoCases))]
    public void Auto_takes_the_window_surface_where_gl_draws_on_the_processor_and_the_gpu_otherwise(
        string? vendor, string? renderer, string? hint, PresentPath path, string reason)
    {
        // A null renderer stands for a context that could not be made; its message must turn up in
        // the reason.
        var gl = renderer is null ? GlInfo.Missing("Could not create GL context") : new GlInfo(vendor, renderer);

        Assert.Equal((path, reason), PresentPathChoice.Choose(RendererChoice.Auto, () => gl, hint));
    }

    [Fact]
    public void Auto_on_a_machine_without_a_gpu_takes_the_window_surface_without_loading_gl()
    {
        // The probe throws, so the test fails if Choose calls it. The last argument is the finding
        // that there is no GPU, and it comes back word for word as the reason.
        var result = PresentPathChoice.Choose(RendererChoice.Auto, () => throw new InvalidOperationException("probed"), null, "no GPU render node in /dev/dri");

        Assert.Equal((PresentPath.Software, "no GPU render node in /dev/dri"), result);
    }

    [Theory]
    [InlineData(RendererChoice.Gpu, PresentPath.Gpu, "asked for with --renderer gpu")]
    [InlineData(RendererChoice.Software, PresentPath.Software, "asked for with --renderer software")]
    [InlineData(RendererChoice.Texture, PresentPath.Texture, "asked for with --renderer texture")]
    public void An_asked_for_path_runs_without_probing_gl(RendererChoice choice, PresentPath path, string reason)
    {
        // The probe makes a GL context, which costs start-up time; a forced path does not need one.
        var result = PresentPathChoice.Choose(choice, () => throw new InvalidOperationException("probed"), "software");

        // The hint passed above is "software", yet the GPU and texture cases keep their path: an
        // explicit choice outranks the environment.
        Assert.Equal((path, reason), result);
    }

    /// <summary>
    /// SDL names these formats from the highest bits of a packed value, Skia from the first byte in
    /// memory. On a little-endian machine XRGB8888 therefore lies as B, G, R, X and matches
    /// Bgra8888. An X in the name means unused bits, hence opaque; an A means premultiplied alpha.
    /// </summary>
    [Theory]
    [InlineData(SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888, SKColorType.Bgra8888, SKAlphaType.Opaque)]
    [InlineData(SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, SKColorType.Bgra8888, SKAlphaType.Premul)]
    [InlineData(SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888, SKColorType.Rgba8888, SKAlphaType.Opaque)]
    [InlineData(SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SKColorType.Rgba8888, SKAlphaType.Premul)]
    [InlineData(SDL_PixelFormat.SDL_PIXELFORMAT_RGB565, SKColorType.Rgb565, SKAlphaType.Opaque)]
    public void Window_surface_formats_map_to_the_skia_format_of_the_same_bytes(SDL_PixelFormat format, SKColorType color, SKAlphaType alpha)
    {
        Assert.Equal((color, alpha), SurfacePresenter.SkiaFormat(format));
    }

    /// <summary>
    /// Null tells the caller that Skia cannot draw straight into the surface. RGB24 has three bytes
    /// to a pixel, and INDEX8 holds palette indexes instead of colours.
    /// </summary>
    [Theory]
    [InlineData(SDL_PixelFormat.SDL_PIXELFORMAT_RGB24)]
    [InlineData(SDL_PixelFormat.SDL_PIXELFORMAT_BGRA8888)]
    [InlineData(SDL_PixelFormat.SDL_PIXELFORMAT_INDEX8)]
    public void Other_window_surface_formats_are_converted_by_sdl(SDL_PixelFormat format)
    {
        // SDL's BGRA8888 is A, R, G, B in memory: no Skia type has those bytes, so drawing must go through a blit.
        Assert.Null(SurfacePresenter.SkiaFormat(format));
    }
}
