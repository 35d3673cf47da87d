namespace KitchenTower.Desktop.Window;

/// <summary>What <c>--renderer</c> asks for.</summary>
public enum RendererChoice
{
    /// <summary>The window surface where GL draws in software or is missing, Skia's GPU backend on a real GPU.</summary>
    Auto,
    Gpu,
    Software,

    /// <summary>The streaming texture through SDL's renderer: the older path, kept to measure against.</summary>
    Texture,
}

/// <summary>How frames reach the screen.</summary>
public enum PresentPath
{
    /// <summary>Skia draws straight into the window's own surface, which SDL then shows.</summary>
    Software,

    /// <summary>Skia's GPU backend draws on an OpenGL context into the window's framebuffer.</summary>
    Gpu,

    /// <summary>Skia draws into a streaming texture that SDL's renderer uploads and shows.</summary>
    Texture,
}

/// <summary>What an OpenGL context on this machine says about itself; <see cref="Error"/> when none could be made.</summary>
public readonly record struct GlInfo(string? Vendor, string? Renderer, string? Error = null)
{
    public static GlInfo Missing(string error) => new(null, null, error);

    public bool Exists => Renderer is not null;

    public override string ToString() => Vendor is { Length: > 0 } v && Renderer is { } r && !r.StartsWith(v, StringComparison.OrdinalIgnoreCase) ? $"{v} {r}" : Renderer ?? "";
}

/// <summary>Picks the present path for the machine, and says why in words for the log.</summary>
public static class PresentPathChoice
{
    // Renderer strings of GL implementations that draw on the processor.
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "lavapipe", "gdi generic", "microsoft basic render"];

    public static bool IsSoftwareGl(string renderer)
    {
        foreach (var name in SoftwareRenderers)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <param name="choice">What the command line asked for.</param>
    /// <param name="gl">What a probe context said; only read for <see cref="RendererChoice.Auto"/>.</param>
    /// <param name="renderDriverHint">SDL's render driver hint as the environment set it, if at all.</param>
    /// <param name="noGpu">Why the machine has no GPU to draw with, when that is known without a probe; null when it may have one.</param>
    public static (PresentPath Path, string Reason) Choose(RendererChoice choice, Func<GlInfo> gl, string? renderDriverHint, string? noGpu = null)
    {
        switch (choice)
        {
            case RendererChoice.Gpu:
                return (PresentPath.Gpu, "asked for with --renderer gpu");
            case RendererChoice.Software:
                return (PresentPath.Software, "asked for with --renderer software");
            case RendererChoice.Texture:
                return (PresentPath.Texture, "asked for with --renderer texture");
        }

        if (string.Equals(renderDriverHint, "software", StringComparison.OrdinalIgnoreCase))
        {
            return (PresentPath.Software, "SDL's render driver is set to software");
        }

        // A probe loads the GL driver for good (tens of megabytes with Mesa), so it is skipped where no GPU can be.
        if (noGpu is not null)
        {
            return (PresentPath.Software, noGpu);
        }

        var info = gl();
        if (!info.Exists)
        {
            return (PresentPath.Software, $"no GL: {info.Error}");
        }

        return IsSoftwareGl(info.Renderer!) ? (PresentPath.Software, $"GL is {info}") : (PresentPath.Gpu, $"GL is {info}");
    }

    /// <summary>Why this machine cannot have a GPU to draw with, when the system says so without loading GL; else null.</summary>
    public static string? NoGpu()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } forced && forced != "0")
        {
            return "LIBGL_ALWAYS_SOFTWARE is set";
        }

        // On Linux every GPU driver offers a render node; without one, GL can only draw on the processor.
        if (OperatingSystem.IsLinux() && !(Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any()))
        {
            return "no GPU render node in /dev/dri";
        }

        return null;
    }

    public static string Describe(PresentPath path) => path switch
    {
        PresentPath.Software => "software window surface",
        PresentPath.Gpu => "Skia GPU on OpenGL",
        _ => "texture upload through SDL's renderer",
    };
}
