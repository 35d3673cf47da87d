using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace KitchenTower.Desktop.Storage;

/// <summary>
/// Opens a file the game writes in its folder, trusting nothing about what lies at its path: only a regular file is
/// written, never through a symbolic link, and opening never waits (a FIFO with no reader would hang the caller).
/// Whatever else stands under the name is renamed aside and a new file takes its place.
/// </summary>
internal static partial class RegularFile
{
    // Linux's open(2) flags (the same on x86-64 and 64-bit Arm).
    private const int WriteOnly = 0x1;
    private const int ReadWrite = 0x2;
    private const int Create = 0x40;
    private const int Exclusive = 0x80;
    private const int AppendFlag = 0x400;
    private const int NonBlocking = 0x800;
    private const int NoFollow = 0x20000;
    private const int CloseOnExec = 0x80000;

    private const int ENXIO = 6;
    private const int EISDIR = 21;
    private const int ELOOP = 40;

    // statx(2): the fields' places are the same on every architecture, unlike struct stat's.
    private const int EmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int RegularType = 0x8000;

    /// <summary>
    /// Opens (creating it if need be) the regular file at <paramref name="path"/> for appending, or for reading and
    /// writing; what stands there otherwise is moved aside first, and <paramref name="movedAside"/> names where.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when no file can be had.
    /// </summary>
    public static FileStream Open(string path, bool append, out string? movedAside)
    {
        movedAside = null;
        if (!OperatingSystem.IsLinux())
        {
            return append
                ? new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)
                : new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        }

        var flags = (append ? WriteOnly | AppendFlag : ReadWrite) | Create | NonBlocking | NoFollow | CloseOnExec;
        if (TryOpen(path, flags) is { } stream)
        {
            return stream;
        }

        movedAside = MoveAside(path);
        // Exclusive: a name taken again in between is not followed either.
        return TryOpen(path, flags | Exclusive) ?? throw new IOException($"{path} is not a regular file, even after moving it aside");
    }

    /// <summary>The regular file opened, or null when something else (a link, a folder, a FIFO, a device) is there.</summary>
    internal static FileStream? TryOpen(string path, int flags)
    {
        var fd = OpenFile(path, flags, Convert.ToInt32("644", 8));
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (IsNotAFile(errno))
            {
                return null;
            }

            throw ErrorFor(errno, path);
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (!IsRegular(fd))
        {
            handle.Dispose();
            return null;
        }

        return new FileStream(handle, (flags & ReadWrite) != 0 ? FileAccess.ReadWrite : FileAccess.Write);
    }

    /// <summary>The errors open(2) gives for a link, a folder or a FIFO with no reader under the name.</summary>
    internal static bool IsNotAFile(int errno) => errno is ELOOP or EISDIR or ENXIO;

    /// <summary>Renames whatever is at the path (the link itself, not what it points to) to a free name beside it.</summary>
    internal static string MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.not-a-file-{stamp}";
        for (var n = 2; Path.Exists(aside) || new FileInfo(aside).LinkTarget is not null; n++)
        {
            aside = $"{path}.not-a-file-{stamp}-{n}";
        }

        if (Rename(path, aside) != 0)
        {
            throw ErrorFor(Marshal.GetLastPInvokeError(), path);
        }

        return aside;
    }

    /// <summary>True for a regular file; a failed look counts as not regular.</summary>
    internal static unsafe bool IsRegular(int fd)
    {
        var buffer = stackalloc byte[256];
        if (Statx(fd, "", EmptyPath, StatxType, buffer) != 0)
        {
            return false;
        }

        var mode = *(ushort*)(buffer + StatxModeOffset);
        return (mode & FileTypeMask) == RegularType;
    }

    internal static Exception ErrorFor(int errno, string path)
    {
        var message = $"cannot open {path}: {Marshal.GetPInvokeErrorMessage(errno)}";
        // EACCES and EPERM: the folder or file is not ours to write; everything else is a plain I/O failure.
        return errno is 13 or 1 ? new UnauthorizedAccessException(message) : new IOException(message);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int OpenFile(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "rename", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Rename(string from, string to);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);
}
