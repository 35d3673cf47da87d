using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace KitchenTower.Desktop.Rendering;

/// <summary>Where a painted layer actually shows: the box of its pixels that are not wholly clear, and whether all of them are solid.</summary>
internal static class LayerPixels
{
    private const uint AlphaMask = 0xFF000000;

    // Two rows of ints this wide stay well inside a thread's stack.
    private const int MaxStackWidth = 2048;

    /// <summary>
    /// The smallest rectangle holding every pixel with any coverage (empty when none has), and whether every pixel
    /// in it is fully opaque. Reads 32-bit pixels, whose alpha is the top byte of each little-endian word.
    /// </summary>
    public static (SKRectI Shown, bool Opaque) Shown(SKPixmap pixels)
    {
        if (pixels.BytesPerPixel != 4 || !BitConverter.IsLittleEndian || pixels.Width <= 0 || pixels.Height <= 0)
        {
            // Not a format read here: all of it counts as shown, and none of it as solid.
            return (new SKRectI(0, 0, Math.Max(0, pixels.Width), Math.Max(0, pixels.Height)), false);
        }

        var top = -1;
        var bottom = -1;
        var left = pixels.Width;
        var right = -1;
        for (var y = 0; y < pixels.Height; y++)
        {
            var row = Row(pixels, y);
            var first = FirstCovered(row);
            if (first < 0)
            {
                continue;
            }

            if (top < 0)
            {
                top = y;
            }

            bottom = y;
            left = Math.Min(left, first);
            right = Math.Max(right, LastCovered(row));
        }

        if (top < 0)
        {
            return (SKRectI.Empty, false);
        }

        var shown = new SKRectI(left, top, right + 1, bottom + 1);
        var opaque = true;
        for (var y = shown.Top; y < shown.Bottom && opaque; y++)
        {
            opaque = AllSolid(Row(pixels, y)[shown.Left..shown.Right]);
        }

        return (shown, opaque);
    }

    /// <summary>
    /// The largest rectangle of fully opaque pixels inside <paramref name="within"/> (empty when there is none): what
    /// the layer hides completely of whatever was drawn before it. Found row by row over the heights of solid columns.
    /// </summary>
    public static SKRectI SolidCore(SKPixmap pixels, SKRectI within)
    {
        if (pixels.BytesPerPixel != 4 || !BitConverter.IsLittleEndian || within.Width <= 0 || within.Height <= 0)
        {
            return SKRectI.Empty;
        }

        // Kept on the stack for any canvas width a window has; a wider raster borrows from the pool.
        var width = within.Width;
        int[]? rented = width <= MaxStackWidth ? null : ArrayPool<int>.Shared.Rent((2 * width) + 1);
        var scratch = rented is null ? stackalloc int[(2 * width) + 1] : rented.AsSpan(0, (2 * width) + 1);
        scratch.Clear();
        var heights = scratch[..width];
        var stack = scratch[width..];
        var best = SKRectI.Empty;
        long bestArea = 0;
        for (var y = within.Top; y < within.Bottom; y++)
        {
            var row = Row(pixels, y)[within.Left..within.Right];
            for (var x = 0; x < width; x++)
            {
                heights[x] = (row[x] & AlphaMask) == AlphaMask ? heights[x] + 1 : 0;
            }

            // The largest rectangle under this row's histogram: each bar stretched as far as its neighbours allow.
            var depth = 0;
            for (var x = 0; x <= width; x++)
            {
                var h = x < width ? heights[x] : 0;
                while (depth > 0 && heights[stack[depth - 1]] >= h)
                {
                    var bar = heights[stack[--depth]];
                    var left = depth > 0 ? stack[depth - 1] + 1 : 0;
                    var area = (long)bar * (x - left);
                    if (area > bestArea)
                    {
                        bestArea = area;
                        best = new SKRectI(within.Left + left, y + 1 - bar, within.Left + x, y + 1);
                    }
                }

                stack[depth++] = x;
            }
        }

        if (rented is not null)
        {
            ArrayPool<int>.Shared.Return(rented);
        }

        return best;
    }

    private static ReadOnlySpan<uint> Row(SKPixmap pixels, int y) =>
        MemoryMarshal.Cast<byte, uint>(pixels.GetPixelSpan().Slice(y * pixels.RowBytes, pixels.Width * 4));

    private static int FirstCovered(ReadOnlySpan<uint> row)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var mask = new Vector<uint>(AlphaMask);
            for (; i + Vector<uint>.Count <= row.Length; i += Vector<uint>.Count)
            {
                if (!Vector.EqualsAll(new Vector<uint>(row[i..]) & mask, Vector<uint>.Zero))
                {
                    break;
                }
            }
        }

        for (; i < row.Length; i++)
        {
            if ((row[i] & AlphaMask) != 0)
            {
                return i;
            }
        }

        return -1;
    }

    private static int LastCovered(ReadOnlySpan<uint> row)
    {
        for (var i = row.Length - 1; i >= 0; i--)
        {
            if ((row[i] & AlphaMask) != 0)
            {
                return i;
            }
        }

        return -1;
    }

    private static bool AllSolid(ReadOnlySpan<uint> row)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var mask = new Vector<uint>(AlphaMask);
            for (; i + Vector<uint>.Count <= row.Length; i += Vector<uint>.Count)
            {
                if (!Vector.EqualsAll(new Vector<uint>(row[i..]) & mask, mask))
                {
                    return false;
                }
            }
        }

        for (; i < row.Length; i++)
        {
            if ((row[i] & AlphaMask) != AlphaMask)
            {
                return false;
            }
        }

        return true;
    }
}
