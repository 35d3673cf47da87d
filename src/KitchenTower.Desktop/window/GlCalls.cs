/*
 * Looks up OpenGL functions by name through SDL and keeps their addresses as typed unmanaged
 * function pointers, so that calling one goes straight to the driver without a delegate or a
 * P/Invoke declaration. The constructor fills the whole table through Find, and the properties
 * have no setter, so an instance either holds an address for each name or is never handed out. A
 * GL context must be current on the thread before construction, and the pointers are to be used
 * with that context.
 */
using static SDL.SDL3;

namespace KitchenTower.Desktop.Window;

/// <summary>The few GL entry points the presenter calls itself, looked up once with the context current.</summary>
internal sealed unsafe class GlCalls
{
    /// <summary>
    /// Each cast is unchecked: nothing compares the signature with the driver's function, so a
    /// wrong parameter type or order still compiles and goes wrong only when called. A new entry
    /// needs the exact GL name, and the same signature here and on its property.
    /// </summary>
    public GlCalls()
    {
        BindFramebuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindFramebuffer");
        BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Find("glBlitFramebuffer");
        Disable = (delegate* unmanaged<uint, void>)Find("glDisable");
        PixelStore = (delegate* unmanaged<uint, int, void>)Find("glPixelStorei");
        ReadPixels = (delegate* unmanaged<int, int, int, int, uint, uint, IntPtr, void>)Find("glReadPixels");
        GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenFramebuffers");
        DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteFramebuffers");
        GenTextures = (delegate* unmanaged<int, uint*, void>)Find("glGenTextures");
        DeleteTextures = (delegate* unmanaged<int, uint*, void>)Find("glDeleteTextures");
        BindTexture = (delegate* unmanaged<uint, uint, void>)Find("glBindTexture");
        TexParameter = (delegate* unmanaged<uint, uint, int, void>)Find("glTexParameteri");
        TexImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, IntPtr, void>)Find("glTexImage2D");
        FramebufferTexture2D = (delegate* unmanaged<uint, uint, uint, uint, int, void>)Find("glFramebufferTexture2D");
        GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers");
        DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers");
        BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindRenderbuffer");
        RenderbufferStorage = (delegate* unmanaged<uint, uint, int, int, void>)Find("glRenderbufferStorage");
        FramebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Find("glFramebufferRenderbuffer");
        CheckFramebufferStatus = (delegate* unmanaged<uint, uint>)Find("glCheckFramebufferStatus");
    }

    public delegate* unmanaged<uint, uint, void> BindFramebuffer { get; }

    /// <summary>
    /// The eight ints are two opposite corners of the source, then two of the destination, not
    /// widths and heights: a 100 × 50 area at (10, 20) is 10, 20, 110, 70. The buffer mask and the
    /// filter follow.
    /// </summary>
    public delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer { get; }

    public delegate* unmanaged<uint, void> Disable { get; }

    public delegate* unmanaged<uint, int, void> PixelStore { get; }

    public delegate* unmanaged<int, int, int, int, uint, uint, IntPtr, void> ReadPixels { get; }

    /// <summary>
    /// Writes as many names as the count says, so the caller's memory must have room for them all.
    /// </summary>
    public delegate* unmanaged<int, uint*, void> GenFramebuffers { get; }

    public delegate* unmanaged<int, uint*, void> DeleteFramebuffers { get; }

    public delegate* unmanaged<int, uint*, void> GenTextures { get; }

    public delegate* unmanaged<int, uint*, void> DeleteTextures { get; }

    public delegate* unmanaged<uint, uint, void> BindTexture { get; }

    public delegate* unmanaged<uint, uint, int, void> TexParameter { get; }

    /// <summary>
    /// A zero data pointer, with no pixel unpack buffer bound, allocates the texture's storage and
    /// leaves its contents undefined.
    /// </summary>
    public delegate* unmanaged<uint, int, int, int, int, int, uint, uint, IntPtr, void> TexImage2D { get; }

    public delegate* unmanaged<uint, uint, uint, uint, int, void> FramebufferTexture2D { get; }

    public delegate* unmanaged<int, uint*, void> GenRenderbuffers { get; }

    public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers { get; }

    public delegate* unmanaged<uint, uint, void> BindRenderbuffer { get; }

    public delegate* unmanaged<uint, uint, int, int, void> RenderbufferStorage { get; }

    public delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer { get; }

    public delegate* unmanaged<uint, uint> CheckFramebufferStatus { get; }

    private static IntPtr Find(string name)
    {
        var address = SDL_GL_GetProcAddress(name);
        // Failing here names the missing function, where a zero pointer would crash at its first
        // call. GameWindow.Create turns this exception type into the software path when the GPU
        // was chosen automatically, and otherwise into a StartupException.
        return address != IntPtr.Zero ? address : throw new PresentPathException($"this GL has no {name}");
    }
}
