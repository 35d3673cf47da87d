using System.Runtime.InteropServices;
using System.Text.Unicode;
using Microsoft.Win32.SafeHandles;

namespace KitchenTower.Desktop.Storage;

/// <summary>
/// Reads a file the game keeps, trusting nothing about what lies at its path: only a regular file of bounded size is
/// read (a FIFO would hang the start, a device would fill the memory), and only as UTF-8, a byte-order mark allowed.
/// Anything else is an <see cref="InvalidDataException"/>, which callers treat as an unreadable file.
/// </summary>
internal static partial class BoundedFile
{
    /// <summary>Far above any real save (a full tower is a few kilobytes), far below what could hurt.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    // Linux's open(2) flags (the same on x86-64 and 64-bit Arm): read only, do not wait for a writer, close on exec.
    private const int ReadOnlyNonBlocking = 0x800 | 0x80000;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>The file's bytes without a byte-order mark; throws <see cref="InvalidDataException"/> for anything but a regular UTF-8 file.</summary>
    public static byte[] ReadUtf8(string path, int maxBytes = MaxBytes)
    {
        using var stream = OpenRegular(path);
        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(stream.Length, 0) + 1)];
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > maxBytes)
                {
                    throw new InvalidDataException($"the file is larger than {maxBytes} bytes");
                }

                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }

            var read = stream.Read(buffer, length, buffer.Length - length);
            if (read == 0)
            {
                break;
            }

            length += read;
        }

        if (length > maxBytes)
        {
            throw new InvalidDataException($"the file is larger than {maxBytes} bytes");
        }

        var bytes = buffer.AsSpan(0, length);
        if (bytes.StartsWith(ByteOrderMark))
        {
            bytes = bytes[ByteOrderMark.Length..];
        }

        if (!Utf8.IsValid(bytes))
        {
            throw new InvalidDataException("the file is not UTF-8 text");
        }

        return bytes.ToArray();
    }

    private static FileStream OpenRegular(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        var fd = Open(path, ReadOnlyNonBlocking);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw errno == 2 ? new FileNotFoundException("no such file", path) : new IOException($"cannot open the file: {Marshal.GetPInvokeErrorMessage(errno)}");
        }

        var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read);

        // Pipes and sockets cannot seek; only a regular file (or a device, which the size cap stops) can.
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new InvalidDataException("it is not a regular file");
        }

        return stream;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);
}
