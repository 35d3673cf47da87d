/*
 * Copies a rectangle of an X display's root window into a Skia bitmap, pixel by pixel. Capture
 * opens its own connection, fetches an image and converts it; nested finally blocks then free the
 * image before closing the connection. Failing to load the library, open the display or get an
 * image gives null, and the caller owns a returned bitmap.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace KitchenTower.Tests.Desktop;

/// <summary>Reads what an X server shows, through Xlib, so a test can check what reached the screen rather than what the game kept.</summary>
internal static partial class XScreen
{
    private const string Xlib = "libX11.so.6";
    private const int ZPixmap = 2;

    /// <summary>The pixels of a rectangle of the display's root window, or null where Xlib or the display is missing.</summary>
    public static SKBitmap? Capture(string display, int x, int y, int width, int height)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        IntPtr connection;
        try
        {
            // The runtime loads the library at the first imported call, so a missing libX11 shows
            // up here.
            connection = XOpenDisplay(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }

        if (connection == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            // The all-ones mask asks for every colour plane. The rectangle must lie inside the
            // root window, or the server answers with a BadMatch error.
            var image = XGetImage(connection, XDefaultRootWindow(connection), x, y, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
            if (image == IntPtr.Zero)
            {
                return null;
            }

            try
            {
                var bitmap = new SKBitmap(width, height, SKColorType.Bgra8888, SKAlphaType.Opaque);
                for (var row = 0; row < height; row++)
                {
                    for (var column = 0; column < width; column++)
                    {
                        // A 24-bit TrueColor visual: 0xRRGGBB.
                        var pixel = XGetPixel(image, column, row);
                        // Each cast keeps the low eight bits: 0x336699 gives red 0x33, green 0x66
                        // and blue 0x99.
                        bitmap.SetPixel(column, row, new SKColor((byte)(pixel >> 16), (byte)(pixel >> 8), (byte)pixel));
                    }
                }

                return bitmap;
            }
            finally
            {
                XDestroyImage(image);
            }
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Xlib)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Xlib)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    /// <summary>
    /// C's unsigned long is 64 bits wide on 64-bit Linux, which ulong matches for the plane mask.
    /// </summary>
    [LibraryImport(Xlib)]
    private static partial IntPtr XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [LibraryImport(Xlib)]
    private static partial ulong XGetPixel(IntPtr image, int x, int y);

    [LibraryImport(Xlib)]
    private static partial int XDestroyImage(IntPtr image);
}
