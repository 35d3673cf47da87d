using System.Runtime.InteropServices;
using SkiaSharp;

namespace KitchenTower.Tests.Desktop;

/// <summary>Reads what an X server shows, through Xlib, so a test can check what reached the screen rather than what the game kept.</summary>
internal static partial class XScreen
{
    private const string Xlib = "libX11.so.6";
    private const int ZPixmap = 2;
    private const nuint XA_WINDOW = 33;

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

    /// <summary>
    /// Whether a window manager has taken the display's screen (it names its check window on the root window);
    /// true where Xlib is missing, as nothing could be asked then.
    /// </summary>
    public static bool HasWindowManager(string display)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        IntPtr connection;
        try
        {
            connection = XOpenDisplay(display);
        }
        catch (DllNotFoundException)
        {
            return true;
        }

        if (connection == IntPtr.Zero)
        {
            return false;
        }

        try
        {
            var check = XInternAtom(connection, "_NET_SUPPORTING_WM_CHECK", 0);
            var status = XGetWindowProperty(
                connection, XDefaultRootWindow(connection), check, 0, 1, 0, XA_WINDOW, out _, out var format, out var items, out _, out var data);
            if (data != IntPtr.Zero)
            {
                XFree(data);
            }

            return status == 0 && format == 32 && items == 1;
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(Xlib)]
    private static partial int XGetWindowProperty(
        IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport(Xlib)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(Xlib)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Xlib)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(Xlib)]
    private static partial IntPtr XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [LibraryImport(Xlib)]
    private static partial ulong XGetPixel(IntPtr image, int x, int y);

    [LibraryImport(Xlib)]
    private static partial int XDestroyImage(IntPtr image);
}
