using KitchenTower.Desktop.Rendering;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// The game's icon: its logo, painted at start for the window and by <c>--write-icon</c> for the Linux menu
/// entry and the Windows program file, so all of them always show the same art.
/// </summary>
internal static unsafe class WindowIcon
{
    /// <summary>The size the window gets first; the larger ones serve scaled displays and big task bars.</summary>
    public const int WindowSize = 64;

    /// <summary>The size of the icon file shipped for desktop menus.</summary>
    public const int FileSize = 256;

    private static readonly int[] Larger = [128, 256];

    private static Task<SKBitmap[]>? painting;

    /// <summary>Starts painting the window's icons on a worker, so the window need not wait for them at start.</summary>
    public static void PaintBeside() => painting ??= Task.Run(PaintWindowSizes);

    /// <summary>The logo on a transparent square, with straight (not premultiplied) alpha as icon formats want.</summary>
    public static SKBitmap Paint(int size)
    {
        var premultiplied = new SKImageInfo(size, size, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var drawn = new SKBitmap(premultiplied);
        using (var canvas = new SKCanvas(drawn))
        {
            canvas.Clear(SKColors.Transparent);
            SceneryArt.Logo(canvas, size, size);
        }

        var straight = new SKBitmap(premultiplied.WithAlphaType(SKAlphaType.Unpremul));
        if (!drawn.PeekPixels().ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes))
        {
            straight.Dispose();
            throw new InvalidOperationException($"the {size} px icon could not be converted to straight alpha");
        }

        return straight;
    }

    /// <summary>The sizes a Windows icon file holds, for every view of Explorer and the task bar.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>
    /// The images a macOS icon file holds: each type's pixel size, the Retina ones (ic11–ic14) twice the point size
    /// they stand for, up to the 1024 px the Finder shows at its largest.
    /// </summary>
    public static readonly (string Type, int Size)[] IcnsImages =
        [("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("icp6", 64), ("ic07", 128), ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024)];

    /// <summary>Writes the icon file: a Windows icon for .ico, a macOS icon for .icns, a PNG otherwise.</summary>
    public static void Write(string path)
    {
        using var file = File.Create(path);
        if (Path.GetExtension(path).Equals(".ico", StringComparison.OrdinalIgnoreCase))
        {
            WriteIco(file);
        }
        else if (Path.GetExtension(path).Equals(".icns", StringComparison.OrdinalIgnoreCase))
        {
            WriteIcns(file);
        }
        else
        {
            using var png = EncodePng(FileSize);
            png.SaveTo(file);
        }
    }

    private static SKData EncodePng(int size)
    {
        using var bitmap = Paint(size);
        return bitmap.Encode(SKEncodedImageFormat.Png, 100);
    }

    private static void WriteIcns(Stream stream)
    {
        // Big-endian: "icns" and the file's length, then per image its type, its length with this header, a PNG.
        var images = new List<(string Type, byte[] Png)>();
        foreach (var (type, size) in IcnsImages)
        {
            using var png = EncodePng(size);
            images.Add((type, png.ToArray()));
        }

        Span<byte> length = stackalloc byte[4];
        stream.Write("icns"u8);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(length, 8 + images.Sum(i => 8 + i.Png.Length));
        stream.Write(length);
        foreach (var (type, png) in images)
        {
            stream.Write(System.Text.Encoding.ASCII.GetBytes(type));
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(length, 8 + png.Length);
            stream.Write(length);
            stream.Write(png);
        }
    }

    private static void WriteIco(Stream stream)
    {
        // An icon directory whose images are PNG files, as Windows reads them since Vista.
        var images = new SKData[IcoSizes.Length];
        try
        {
            for (var i = 0; i < images.Length; i++)
            {
                images[i] = EncodePng(IcoSizes[i]);
            }

            using var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
            writer.Write((ushort)0);
            writer.Write((ushort)1);
            writer.Write((ushort)images.Length);
            var offset = 6 + (16 * images.Length);
            for (var i = 0; i < images.Length; i++)
            {
                // A width or height of 256 is written as 0.
                writer.Write((byte)(IcoSizes[i] % 256));
                writer.Write((byte)(IcoSizes[i] % 256));
                writer.Write((byte)0);
                writer.Write((byte)0);
                writer.Write((ushort)1);
                writer.Write((ushort)32);
                writer.Write((uint)images[i].Size);
                writer.Write((uint)offset);
                offset += (int)images[i].Size;
            }

            foreach (var image in images)
            {
                writer.Write(image.AsSpan());
            }
        }
        finally
        {
            foreach (var image in images)
            {
                image?.Dispose();
            }
        }
    }

    /// <summary>An SDL surface holding a copy of the bitmap; the caller destroys it.</summary>
    public static SDL_Surface* ToSurface(SKBitmap bitmap)
    {
        // Skia's BGRA bytes are SDL's ARGB8888 read as a little-endian word, as on the window's own surface.
        var surface = SDL_CreateSurface(bitmap.Width, bitmap.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888);
        if (surface is null)
        {
            return null;
        }

        var rowBytes = bitmap.Width * 4;
        var source = (byte*)bitmap.GetPixels();
        for (var y = 0; y < bitmap.Height; y++)
        {
            Buffer.MemoryCopy(source + (y * bitmap.RowBytes), (byte*)surface->pixels + (y * surface->pitch), rowBytes, rowBytes);
        }

        return surface;
    }

    /// <summary>Gives the window its icon; false where the video driver keeps none (the window works all the same).</summary>
    public static bool Apply(SDL_Window* window)
    {
        var bitmaps = painting is { } started ? started.GetAwaiter().GetResult() : PaintWindowSizes();
        painting = null;
        var surfaces = new SDL_Surface*[bitmaps.Length];
        try
        {
            for (var i = 0; i < bitmaps.Length; i++)
            {
                surfaces[i] = ToSurface(bitmaps[i]);
                if (surfaces[i] is null)
                {
                    return false;
                }
            }

            // The icon keeps its own references to the larger ones.
            for (var i = 1; i < surfaces.Length; i++)
            {
                SDL_AddSurfaceAlternateImage(surfaces[0], surfaces[i]);
            }

            return SDL_SetWindowIcon(window, surfaces[0]);
        }
        finally
        {
            foreach (var surface in surfaces)
            {
                SDL_DestroySurface(surface);
            }

            foreach (var bitmap in bitmaps)
            {
                bitmap.Dispose();
            }
        }
    }

    private static SKBitmap[] PaintWindowSizes()
    {
        var bitmaps = new SKBitmap[1 + Larger.Length];
        bitmaps[0] = Paint(WindowSize);
        for (var i = 0; i < Larger.Length; i++)
        {
            bitmaps[i + 1] = Paint(Larger[i]);
        }

        return bitmaps;
    }
}
