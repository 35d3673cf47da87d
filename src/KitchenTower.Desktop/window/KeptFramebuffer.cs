/*
 * Allocates an offscreen GL framebuffer at one fixed size and frees it again. The constructor
 * makes the colour texture and the stencil renderbuffer first, then attaches both to the
 * framebuffer and checks the result. GlPresenter draws into it through Skia, blits from it to the
 * window, and replaces it when the pixel size changes. The GL context must be current both when it
 * is made and when it is disposed.
 */
namespace KitchenTower.Desktop.Window;

/// <summary>
/// A GL framebuffer of ours, a colour texture with a stencil beside it, that keeps what was drawn into it from one
/// frame to the next, unlike the window's back buffer.
/// </summary>
internal sealed unsafe class KeptFramebuffer : IDisposable
{
    /// <summary>
    /// Has to agree with the GlStencilIndex8 storage below, since GlPresenter passes this count to
    /// Skia as the render target's stencil depth.
    /// </summary>
    public const int StencilBits = 8;

    private const uint GlFramebuffer = 0x8D40;
    private const uint GlRenderbuffer = 0x8D41;
    private const uint GlTexture2D = 0x0DE1;
    private const uint GlRgba8 = 0x8058;
    private const uint GlRgba = 0x1908;
    private const uint GlUnsignedByte = 0x1401;
    private const uint GlStencilIndex8 = 0x8D48;
    private const uint GlColorAttachment0 = 0x8CE0;
    private const uint GlStencilAttachment = 0x8D20;
    private const uint GlFramebufferComplete = 0x8CD5;
    private const uint GlTextureMinFilter = 0x2801;
    private const uint GlTextureMagFilter = 0x2800;
    private const int GlNearest = 0x2600;

    private readonly GlCalls gl;
    private uint framebuffer;
    private uint texture;
    private uint stencil;

    public KeptFramebuffer(GlCalls gl, int width, int height)
    {
        this.gl = gl;
        Width = width;
        Height = height;
        uint id;
        gl.GenTextures(1, &id);
        texture = id;
        gl.BindTexture(GlTexture2D, texture);
        // The texture has a single level, and GL's default minifying filter expects mipmaps,
        // without which it would count as incomplete.
        gl.TexParameter(GlTexture2D, GlTextureMinFilter, GlNearest);
        gl.TexParameter(GlTexture2D, GlTextureMagFilter, GlNearest);
        // A null pointer reserves storage without filling it, so the pixels are undefined until
        // the first whole paint.
        gl.TexImage2D(GlTexture2D, 0, (int)GlRgba8, width, height, 0, GlRgba, GlUnsignedByte, IntPtr.Zero);
        gl.BindTexture(GlTexture2D, 0);
        gl.GenRenderbuffers(1, &id);
        stencil = id;
        gl.BindRenderbuffer(GlRenderbuffer, stencil);
        gl.RenderbufferStorage(GlRenderbuffer, GlStencilIndex8, width, height);
        gl.BindRenderbuffer(GlRenderbuffer, 0);
        gl.GenFramebuffers(1, &id);
        framebuffer = id;
        gl.BindFramebuffer(GlFramebuffer, framebuffer);
        gl.FramebufferTexture2D(GlFramebuffer, GlColorAttachment0, GlTexture2D, texture, 0);
        gl.FramebufferRenderbuffer(GlFramebuffer, GlStencilAttachment, GlRenderbuffer, stencil);
        // Asks about the framebuffer bound at this moment, so it must come before the unbind.
        var status = gl.CheckFramebufferStatus(GlFramebuffer);
        gl.BindFramebuffer(GlFramebuffer, 0);
        if (status != GlFramebufferComplete)
        {
            // A throwing constructor leaves the caller nothing to dispose, so the GL objects are
            // freed here.
            Dispose();
            throw new PresentPathException($"GL cannot make a {width}x{height} framebuffer to keep frames in (status 0x{status:X})");
        }
    }

    public uint Framebuffer => framebuffer;

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Zeroed names make a second call do nothing, which happens when GlPresenter fails to make a
    /// replacement and is then disposed.
    /// </summary>
    public void Dispose()
    {
        uint id;
        if (framebuffer != 0)
        {
            id = framebuffer;
            gl.DeleteFramebuffers(1, &id);
            framebuffer = 0;
        }

        if (stencil != 0)
        {
            id = stencil;
            gl.DeleteRenderbuffers(1, &id);
            stencil = 0;
        }

        if (texture != 0)
        {
            id = texture;
            gl.DeleteTextures(1, &id);
            texture = 0;
        }
    }
}
