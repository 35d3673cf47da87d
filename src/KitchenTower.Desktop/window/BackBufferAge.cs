using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// Asks the driver how old the window's back buffer is: EGL's preserved swap (asked for where the config offers it)
/// keeps the last frame, always 1; else EGL_EXT_buffer_age or GLX_EXT_buffer_age. Where it cannot say, the age is 0:
/// the buffer holds nothing known. Made and read with the window's context current.
/// </summary>
internal sealed unsafe class BackBufferAge
{
    private const int EglExtensions = 0x3055;
    private const int EglBufferAge = 0x313D;
    private const int EglSwapBehavior = 0x3093;
    private const int EglBufferPreserved = 0x3094;
    private const int EglSurfaceType = 0x3033;
    private const int EglSwapBehaviorPreservedBit = 0x0400;
    private const int GlxBackBufferAge = 0x20F4;

    private readonly delegate* unmanaged<IntPtr, IntPtr, int, int*, uint> eglQuerySurface;
    private readonly IntPtr eglDisplay;
    private readonly IntPtr eglSurface;
    private readonly delegate* unmanaged<IntPtr, nuint, int, uint*, void> glxQueryDrawable;
    private readonly IntPtr glxDisplay;
    private readonly nuint glxDrawable;
    private readonly bool preserved;

    public BackBufferAge(SDL_Window* window)
    {
        Source = "the driver does not say what its back buffer keeps";
        var display = SDL_EGL_GetCurrentDisplay();
        if (display != IntPtr.Zero)
        {
            var queryString = (delegate* unmanaged<IntPtr, int, byte*>)SDL_EGL_GetProcAddress("eglQueryString");
            eglQuerySurface = (delegate* unmanaged<IntPtr, IntPtr, int, int*, uint>)SDL_EGL_GetProcAddress("eglQuerySurface");
            eglDisplay = display;
            eglSurface = SDL_EGL_GetWindowSurface(window);
            if (queryString is null || eglQuerySurface is null || eglSurface == IntPtr.Zero)
            {
                eglQuerySurface = null;
                return;
            }

            AskToPreserve(display);
            int behaviour;
            if (eglQuerySurface(eglDisplay, eglSurface, EglSwapBehavior, &behaviour) != 0 && behaviour == EglBufferPreserved)
            {
                preserved = true;
                Source = "EGL keeps the back buffer across swaps";
            }
            else if (HasExtension(queryString(eglDisplay, EglExtensions), "EGL_EXT_buffer_age"))
            {
                Source = "EGL_EXT_buffer_age";
            }
            else
            {
                eglQuerySurface = null;
            }

            return;
        }

        if (SDL_GetCurrentVideoDriver() != "x11")
        {
            return;
        }

        var currentDisplay = (delegate* unmanaged<IntPtr>)SDL_GL_GetProcAddress("glXGetCurrentDisplay");
        var currentDrawable = (delegate* unmanaged<nuint>)SDL_GL_GetProcAddress("glXGetCurrentDrawable");
        var extensions = (delegate* unmanaged<IntPtr, int, byte*>)SDL_GL_GetProcAddress("glXQueryExtensionsString");
        var query = (delegate* unmanaged<IntPtr, nuint, int, uint*, void>)SDL_GL_GetProcAddress("glXQueryDrawable");
        if (currentDisplay is null || currentDrawable is null || extensions is null || query is null)
        {
            return;
        }

        glxDisplay = currentDisplay();
        glxDrawable = currentDrawable();
        var screen = (int)SDL_GetNumberProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_SCREEN_NUMBER, 0);
        // Asking for an attribute the server does not know is an X error, which ends the process: ask only when offered.
        if (glxDisplay != IntPtr.Zero && glxDrawable != 0 && HasExtension(extensions(glxDisplay, screen), "GLX_EXT_buffer_age"))
        {
            glxQueryDrawable = query;
            Source = "GLX_EXT_buffer_age";
        }
    }

    /// <summary>How the age is known, in words for the log.</summary>
    public string Source { get; }

    /// <summary>Whether the driver says anything at all.</summary>
    public bool Known => preserved || eglQuerySurface is not null || glxQueryDrawable is not null;

    /// <summary>Swaps since the back buffer was last shown; 0 when it holds nothing known.</summary>
    public int Read()
    {
        if (preserved)
        {
            return 1;
        }

        if (eglQuerySurface is not null)
        {
            int age;
            return eglQuerySurface(eglDisplay, eglSurface, EglBufferAge, &age) != 0 ? age : 0;
        }

        if (glxQueryDrawable is not null)
        {
            uint age = 0;
            glxQueryDrawable(glxDisplay, glxDrawable, GlxBackBufferAge, &age);
            return (int)age;
        }

        return 0;
    }

    /// <summary>Asks EGL to keep the back buffer across swaps, where the window's config allows it.</summary>
    private void AskToPreserve(IntPtr display)
    {
        var configAttribute = (delegate* unmanaged<IntPtr, IntPtr, int, int*, uint>)SDL_EGL_GetProcAddress("eglGetConfigAttrib");
        var surfaceAttribute = (delegate* unmanaged<IntPtr, IntPtr, int, int, uint>)SDL_EGL_GetProcAddress("eglSurfaceAttrib");
        var config = SDL_EGL_GetCurrentConfig();
        int types;
        if (configAttribute is not null && surfaceAttribute is not null && config != IntPtr.Zero &&
            configAttribute(display, config, EglSurfaceType, &types) != 0 && (types & EglSwapBehaviorPreservedBit) != 0)
        {
            // Refused or not, the swap behaviour is read back after.
            surfaceAttribute(display, eglSurface, EglSwapBehavior, EglBufferPreserved);
        }
    }

    private static bool HasExtension(byte* list, string name)
    {
        var text = Marshal.PtrToStringUTF8((IntPtr)list);
        return text is not null && text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains(name, StringComparer.Ordinal);
    }
}
